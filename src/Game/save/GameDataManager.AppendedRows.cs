using Mossgrove.Engine.Diagnostics;

/// Table rows created in play, kept in the settings as texts so that they exist before any slot is
/// loaded; slots keep their own in the same form.
public partial class GameDataManager
{
    public static string PackB02Table(gang_b02Table.Row row) => AppendedRowText.Pack(row, gang_b02Table.RowFields, AppendedRowText.B02Fields);

    public static string PackB03Table(gang_b03Table.Row row) => AppendedRowText.Pack(row, gang_b03Table.RowFields, AppendedRowText.B03Fields);

    public static string PackB07Table(gang_b07Table.Row row) => AppendedRowText.Pack(row, gang_b07Table.RowFields, AppendedRowText.B07Fields);

    /// A new equipment row from the text, added to its table and to the appended rows unless the table
    /// already has that id (the returned row is then not the table's). Null for a text too short.
    public static gang_b02Table.Row? RestoreB02Table(string text)
        => Restore(AppendedRowText.Unpack(text, gang_b02Table.RowFields, AppendedRowText.B02Fields, 21, "b02"),
            CommonResourcesData.b02.GetRowList(), CommonResourcesData.b02append, static r => r.ID);

    public static gang_b03Table.Row? RestoreB03Table(string text)
        => Restore(AppendedRowText.Unpack(text, gang_b03Table.RowFields, AppendedRowText.B03Fields, 52, "b03"),
            CommonResourcesData.b03.GetRowList(), CommonResourcesData.b03append, static r => r.ID);

    public static gang_b07Table.Row? RestoreB07Table(string text)
        => Restore(AppendedRowText.Unpack(text, gang_b07Table.RowFields, AppendedRowText.B07Fields, 23, "b07"),
            CommonResourcesData.b07.GetRowList(), CommonResourcesData.b07append, static r => r.ID);

    /// Rebuilds the settings' three row lists from the items carried into the next play-through.
    public void PackaConfigTable()
    {
        var settings = configdata;
        settings.b02append.Clear();
        settings.b03append.Clear();
        settings.b07append.Clear();
        foreach (var entry in settings.inheritItems.Split('&'))
        {
            var id = entry.Split('|')[0];
            if (CommonResourcesData.b07.Find_ID(id) is not { } item)
            {
                Log.Warning("Inheritance can not find b07 id = " + id);
                continue;
            }
            settings.b07append.Add(PackB07Table(item));
            if (IsEquipment(item.Use))
            {
                if (CommonResourcesData.b02.Find_ID(item.Relateid) is { } equipment)
                {
                    settings.b02append.Add(PackB02Table(equipment));
                }
                else
                {
                    Log.Warning("Inheritance can not find b02 id = " + item.Relateid);
                }
            }
            else if (IsArtBook(item.Use))
            {
                if (CommonResourcesData.b03.Find_ID(item.Relateid) is { } art)
                {
                    settings.b03append.Add(PackB03Table(art));
                }
                else
                {
                    Log.Warning("Inheritance can not find b03 id = " + item.Relateid);
                }
            }
        }
    }

    /// Puts the rows of the settings' three lists back into their tables: equipment, arts, then items.
    public void LoadConfigTable()
    {
        var settings = configdata;
        foreach (var text in settings.b02append)
        {
            RestoreB02Table(text);
        }
        foreach (var text in settings.b03append)
        {
            RestoreB03Table(text);
        }
        foreach (var text in settings.b07append)
        {
            RestoreB07Table(text);
        }
    }

    /// A "1" at position 2, 3 or 4 of an item's use flags marks equipment.
    public static bool IsEquipment(string? use) => FlagAt(use, 2) || FlagAt(use, 3) || FlagAt(use, 4);

    /// A "1" at position 8 of an item's use flags marks a martial-art book.
    public static bool IsArtBook(string? use) => FlagAt(use, 8);

    private static bool FlagAt(string? use, int position) => use is not null && use.Length > position && use[position] == '1';

    private static TRow? Restore<TRow>(TRow? row, List<TRow> table, List<TRow> appended, Func<TRow, string> id)
        where TRow : class
    {
        if (row is null)
        {
            return null;
        }
        var key = id(row);
        if (!table.Exists(r => id(r) == key))
        {
            table.Add(row);
            appended.Add(row);
        }
        return row;
    }
}
