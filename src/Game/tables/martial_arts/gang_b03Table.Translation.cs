/// Translation of the art names, which leaves created arts with the names their players typed.
public sealed partial class gang_b03Table
{
    public const string i18nString_Name = "gang_b03_{0}_Name";

    /// What the id of a created or evolved art contains ("MB03_" + base id + "_" + a unique text).
    public const string CreatedIdMark = "MB03_";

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
