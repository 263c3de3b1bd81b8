using Mossgrove.Engine.Diagnostics;

public partial class SharedData
{
    /// Fills the fields that come from the tables; run only by <see cref="Instance"/>. A key that
    /// a table must keep unique and holds twice stops it with an error naming table, key and row.
    private void Init()
    {
        Log.Info("SharedData Init()");
        if (!CommonResourcesData.isInitAllResources)
        {
            CommonResourcesData.LoadAllResource();
        }
        CommonResourcesData.UpdateResourcesByLanguage();
        // Faction memberships change in play; a new game starts from the loaded ones.
        CommonResourcesData.RestoreGroupMembers();

        m_A01NameRowDirec = new(StringComparer.Ordinal);
        var a01 = CommonResourcesData.a01.GetRowList();
        for (var i = 0; i < a01.Count; i++)
        {
            AddUnique(m_A01NameRowDirec, a01[i].Name, a01[i], "Datas/gang_a01", "Name", i);
        }

        Log.Info("Load b08 ShopGoods...");
        var b08 = CommonResourcesData.b08.GetRowList();
        for (var i = 0; i < b08.Count; i++)
        {
            AddUnique(m_ShopGoods, b08[i].ID, 0, "Datas/gang_b08", "ID", i);
        }

        Log.Info("Load b07 LoanedItems...");
        var b07 = CommonResourcesData.b07.GetRowList();
        for (var i = 0; i < b07.Count; i++)
        {
            if (b07[i].Value != "0")
            {
                AddUnique(m_LoanedItems, b07[i].ID, 0, "Datas/gang_b07", "ID", i);
            }
        }

        Log.Info("Load e01 FlagList and EventTable...");
        FlagList = new(StringComparer.Ordinal);
        FlagListOrigin = new(StringComparer.Ordinal);
        EventTable = new(StringComparer.Ordinal);
        var e01 = CommonResourcesData.e01.GetRowList();
        for (var i = 0; i < e01.Count; i++)
        {
            var row = e01[i];
            if (row.online == "0")
            {
                continue;
            }
            AddUnique(FlagList, row.flag, 0, "Datas/gang_e01", "flag", i);
            FlagListOrigin.Add(row.flag, 0);
            if (!EventTable.TryGetValue(row.eventid, out var steps))
            {
                steps = [];
                EventTable.Add(row.eventid, steps);
            }
            steps.Add(row);
        }

        Log.Info("Load e03 HoriMono...");
        var e03 = CommonResourcesData.e03.GetRowList();
        for (var i = 0; i < e03.Count; i++)
        {
            AddUnique(m_HoriMonos, e03[i].id, 0, "Datas/gang_e03", "id", i);
        }

        Log.Info("Load c03 Wanted...");
        var c03 = CommonResourcesData.c03.GetRowList();
        for (var i = 0; i < c03.Count; i++)
        {
            AddUnique(m_WantedInfos, c03[i].ID, 0, "Datas/gang_c03", "ID", i);
        }

        lastSelectBattleIdList = [];
        isChooseBattle = false;
        // The hosts step the engine at 60 frames a second; there is no rate to set here.
        Log.Info("SharedData Init()... Done");
    }

    private static void AddUnique<T>(Dictionary<string, T> map, string key, T value, string table, string column, int index)
    {
        if (!map.TryAdd(key, value))
        {
            throw new TableDataException(table, 0,
                $"{column} \"{key}\" of data row {(index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)} is already used by an earlier row");
        }
    }
}
