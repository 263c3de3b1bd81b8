/// The martial-art look-up by several ids at once, and the translation that leaves created arts
/// with the names their players typed.
public sealed partial class gang_b03Table
{
    public const string i18nString_Name = "gang_b03_{0}_Name";

    /// What the id of a created or evolved art contains ("MB03_" + base id + "_" + a unique text).
    public const string CreatedIdMark = "MB03_";

    /// The first row, in list order, whose ID is one of the ids joined by "|" in the argument: with
    /// several ids the row that comes first in the table wins, whatever their order in the argument.
    /// FindAll_ID compares the whole argument.
    public Row? Find_ID(string find)
    {
        ArgumentNullException.ThrowIfNull(find);
        if (!find.Contains('|', StringComparison.Ordinal))
        {
            return TableRows.First(rowList, find, static r => r.ID);
        }
        var ids = find.Split('|');
        foreach (var row in rowList)
        {
            if (Array.IndexOf(ids, row.ID) >= 0)
            {
                return row;
            }
        }
        return null;
    }

    /// Fills Name_Trans for "zh-CN", "zh-TW", "en-US" or "ja-JP" from the "gang_b03" dictionary;
    /// a created art takes its own Name in every language, without a look-up. Any other code
    /// changes nothing.
    public void InitLanguage(string language)
    {
        var lang = TableLanguage.IndexOf(language);
        if (lang < 0)
        {
            return;
        }
        var store = I18nData.Instance(false).tableI18N;
        foreach (var row in rowList)
        {
            row.Name_Trans = IsCreated(row)
                ? row.Name
                : TableTranslation.FromDictionary(store, "gang_b03", i18nString_Name, row.ID, lang, row.Name)!;
        }
    }

    /// Whether the row is a created or evolved art, whose name is the player's own.
    public static bool IsCreated(Row row) => row.ID.Contains(CreatedIdMark, StringComparison.Ordinal);
}
