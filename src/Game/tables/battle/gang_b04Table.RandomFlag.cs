using System.Globalization;
using Mossgrove.Engine.Resources;

/// The random flag of the battle-unit table. Both objects load alike; the flag only decides which
/// dictionary and which keys translate the rows.
public sealed partial class gang_b04Table
{
    /// What the keys of the random pools carry after "gang_b04".
    public const string randomTitle = "_Random";

    public const string i18nString_Name = "gang_b04{0}_{1}_{2}_Name";
    public const string i18nString_Guild = "gang_b04{0}_{1}_{2}_Guild";
    public const string i18nString_Duty = "gang_b04{0}_{1}_{2}_Duty";
    public const string i18nString_Birthplace = "gang_b04{0}_{1}_{2}_Birthplace";

    /// Loads the rows exactly as <see cref="Load(TextAsset?)"/>: the flag is taken and not used.
    public void Load(TextAsset? csv, bool isRandom)
    {
        _ = isRandom;
        Load(csv);
    }

    /// Fills Name_Trans, Guild_Trans, Duty_Trans and Birthplace_Trans from the dictionary
    /// "gang_b04" (or "gang_b04_Random" for the random pools) under keys made of the row's GID and
    /// ID; a missing entry gives the column's own text. Any code other than the four changes nothing.
    public void InitLanguage(string language, bool isRandom)
    {
        var lang = TableLanguage.IndexOf(language);
        if (lang < 0)
        {
            return;
        }
        var store = I18nData.Instance(false).tableI18N;
        var title = isRandom ? randomTitle : "";
        var dictionary = "gang_b04" + title;
        foreach (var row in rowList)
        {
            row.Name_Trans = Translate(store, dictionary, i18nString_Name, title, row, lang, row.Name);
            row.Guild_Trans = Translate(store, dictionary, i18nString_Guild, title, row, lang, row.Guild);
            row.Duty_Trans = Translate(store, dictionary, i18nString_Duty, title, row, lang, row.Duty);
            row.Birthplace_Trans = Translate(store, dictionary, i18nString_Birthplace, title, row, lang, row.Birthplace);
        }
    }

    private static string Translate(gang_tableI18n store, string dictionary, string keyFormat, string title, Row row, int language, string source)
        => TableTranslation.FromDictionaryKey(store, dictionary, string.Format(CultureInfo.InvariantCulture, keyFormat, title, row.GID, row.ID), language, source)!;
}
