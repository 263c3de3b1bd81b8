/// Table rows built at run time for forged equipment and created martial arts and items: deep
/// copies of a base row under a new id "MB02_" / "MB03_" / "MB07_" + base id + "_" + a GUID, added
/// to the table (so the ordinary look-ups find them) and to the registry's append list.
public partial class SharedData
{
    public gang_b02Table.Row BuildB02AppendRow(string _baseid)
    {
        var source = CommonResourcesData.b02.Find_ID(_baseid) ?? throw NoBaseRow("b02", _baseid);
        var row = Copy(source, gang_b02Table.RowFields);
        row.ID = NewRowId("MB02_", source.ID);
        row.isAtlas = "0";
        CommonResourcesData.b02.GetRowList().Add(row);
        CommonResourcesData.b02append.Add(row);
        return row;
    }

    /// As the equipment rows, but the copy keeps the base row's codex flag.
    public gang_b03Table.Row BuildB03AppendRow(string _baseid)
    {
        var source = CommonResourcesData.b03.Find_ID(_baseid) ?? throw NoBaseRow("b03", _baseid);
        var row = Copy(source, gang_b03Table.RowFields);
        row.ID = NewRowId("MB03_", source.ID);
        CommonResourcesData.b03.GetRowList().Add(row);
        CommonResourcesData.b03append.Add(row);
        return row;
    }

    public gang_b07Table.Row BuildB07AppendRow(string _baseid)
    {
        var source = CommonResourcesData.b07.Find_ID(_baseid) ?? throw NoBaseRow("b07", _baseid);
        var row = Copy(source, gang_b07Table.RowFields);
        row.ID = NewRowId("MB07_", source.ID);
        row.isAtlas = "0";
        CommonResourcesData.b07.GetRowList().Add(row);
        CommonResourcesData.b07append.Add(row);
        return row;
    }

    /// The appended martial-art row with this id; with <paramref name="_create"/>, else a copy of the
    /// table's row of that id under the same id, added to the append list only.
    public gang_b03Table.Row? GetB03AppendRow(string _baseid, bool _create)
    {
        var found = CommonResourcesData.b03append.Find(r => r.ID == _baseid);
        if (found is not null || !_create)
        {
            return found;
        }
        if (CommonResourcesData.b03.Find_ID(_baseid) is not { } source)
        {
            return null;
        }
        var row = Copy(source, gang_b03Table.RowFields);
        CommonResourcesData.b03append.Add(row);
        return row;
    }

    /// As <see cref="GetB03AppendRow"/>, for items.
    public gang_b07Table.Row? GetB07AppendRow(string _baseid, bool _create)
    {
        var found = CommonResourcesData.b07append.Find(r => r.ID == _baseid);
        if (found is not null || !_create)
        {
            return found;
        }
        if (CommonResourcesData.b07.Find_ID(_baseid) is not { } source)
        {
            return null;
        }
        var row = Copy(source, gang_b07Table.RowFields);
        CommonResourcesData.b07append.Add(row);
        return row;
    }

    /// The id of a new run-time row; raises the settings' creation counter.
    private static string NewRowId(string prefix, string baseId)
    {
        SettingsRecord.Current.m_create_serial_id++;
        return PlayRowIds.New(prefix, baseId);
    }

    /// A copy of every field of the row, translated copies included.
    private static TRow Copy<TRow>(TRow source, TableFields<TRow> fields) where TRow : new()
    {
        var copy = new TRow();
        foreach (var field in fields)
        {
            field.Set(copy, field.Get(source));
        }
        return copy;
    }

    private static ArgumentException NoBaseRow(string table, string id)
        => new($"No {table} row has the id \"{id}\" to build a new row from");
}
