using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Storage;
using Quillmoor.Services.Accounts;

/// The game's answer to the account kit's texts: the rows of the interface texts whose id is a kit
/// key ("cloudsave/login", "realname/verify_title") give that key's text in each of the game's four
/// languages, and the kit's windows speak the game's language. The kit's own Chinese wording stays
/// its default for a key the tables lack.
public static class AccountTexts
{
    /// Whether a row's id is a kit key: one with a "/", or one of the kit's few without (the reset
    /// choice's title).
    private static bool IsKitKey(string id) => id.Contains('/', StringComparison.Ordinal) || id is "forget_password";

    /// The kit's name of each of the game's languages.
    public static string KitLanguage(SystemLanguage language) => language switch
    {
        SystemLanguage.ChineseSimplified => "Chinese",
        SystemLanguage.ChineseTraditional => nameof(SystemLanguage.ChineseTraditional),
        SystemLanguage.Japanese => nameof(SystemLanguage.Japanese),
        _ => nameof(SystemLanguage.English),
    };

    /// Gives the kit's language pack the kit keys of the interface texts, read from the shipped table
    /// (the account kit starts before the game's tables load). A table that cannot be read leaves
    /// the kit's defaults and says so in the log.
    public static int Install(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var table = new gang_t01Table();
        try
        {
            table.Load(resources.LoadText(gang_t01Table.Resources[0]));
        }
        catch (Exception e) when (e is TableDataException or IOException or InvalidDataException)
        {
            Log.Error($"The account windows keep their built-in texts: {gang_t01Table.Resources[0]} cannot be read ({e.Message})");
            return 0;
        }
        var pack = AccountLanguagePack.Instance;
        var count = 0;
        foreach (var row in table.GetRowList().Where(r => IsKitKey(r.id)))
        {
            foreach (var (language, text) in (ReadOnlySpan<(SystemLanguage, string)>)[(SystemLanguage.ChineseSimplified, row.CHN), (SystemLanguage.ChineseTraditional, row.zh_TW), (SystemLanguage.English, row.ENG), (SystemLanguage.Japanese, row.JPN)])
            {
                if (text.Length > 0)
                {
                    pack.Add(KitLanguage(language), row.id, text.Replace("|", "\n", StringComparison.Ordinal));
                }
            }
            count++;
        }
        return count;
    }
}
