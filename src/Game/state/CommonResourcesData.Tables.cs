using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Resources;

/// How the registry loads its data tables. The table members and their load order are written from
/// the schemas (the registry lines) into the generated part beside this file; what is built from
/// the loaded rows lives here.
public static partial class CommonResourcesData
{
    /// Per set piece, the ids of the sets naming it, in table order.
    public static Dictionary<string, List<string>> b02SetDict = new(StringComparer.Ordinal);

    /// Equipment rows built at run time; the save system keeps them with the settings.
    public static List<gang_b02Table.Row> b02append = [];

    /// Martial-art rows built at run time.
    public static List<gang_b03Table.Row> b03append = [];

    /// Item rows built at run time.
    public static List<gang_b07Table.Row> b07append = [];

    /// Forgets every loaded table and the rows built at run time.
    internal static void ResetTables()
    {
        ResetTableMembers();
        b02SetDict = new(StringComparer.Ordinal);
        b02append = [];
        b03append = [];
        b07append = [];
    }

    /// One step of the table load.
    internal sealed record TableLoad(string Member, string Resource, Action<TextAsset> Load);

    /// Loads every table in order. A missing text resource stops the load with an error naming it;
    /// the tables loaded before it stay in their members.
    private static void LoadTables()
    {
        var resources = GameRuntime.Current.Resources;
        foreach (var step in TableLoadOrder)
        {
            var csv = resources.LoadText(step.Resource)
                ?? throw new TableDataException(step.Resource, 0, "the table resource is missing");
            step.Load(csv);
            AfterTableLoad(step.Member);
        }
    }

    // The steps woven into the load: b01Skin holds the "zhongyuan" skins followed by the rows of
    // b01ChangeSkin, and the set index is built as soon as the sets are in.
    private static void AfterTableLoad(string member)
    {
        switch (member)
        {
            case nameof(b01ChangeSkin):
                b01Skin.GetRowList().AddRange(b01ChangeSkin.GetRowList());
                break;
            case nameof(b02Set):
                FillSetDictionary();
                break;
        }
    }

    /// Files every set under each piece its Set column names ("|"-separated), in table order.
    private static void FillSetDictionary()
    {
        b02SetDict.Clear();
        foreach (var row in b02Set.GetRowList())
        {
            foreach (var piece in row.Set.Split('|'))
            {
                if (!b02SetDict.TryGetValue(piece, out var ids))
                {
                    ids = [];
                    b02SetDict.Add(piece, ids);
                }
                ids.Add(row.ID);
            }
        }
    }
}
