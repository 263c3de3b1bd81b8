/// The language codes the tables are translated for, and their positions in translation rows.
public static class TableLanguage
{
    public const string ChineseSimplified = "zh-CN";
    public const string ChineseTraditional = "zh-TW";
    public const string English = "en-US";
    public const string Japanese = "ja-JP";

    /// 0 to 3 for "zh-CN", "zh-TW", "en-US" and "ja-JP" (exact, case-sensitive); -1 for anything else.
    public static int IndexOf(string? code) => code switch
    {
        ChineseSimplified => 0,
        ChineseTraditional => 1,
        English => 2,
        Japanese => 3,
        _ => -1,
    };

    /// One of four texts by language index.
    public static string? Pick(int language, string? zhCN, string? zhTW, string? enUS, string? jaJP) => language switch
    {
        0 => zhCN,
        1 => zhTW,
        2 => enUS,
        3 => jaJP,
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, "language index must be 0 to 3"),
    };
}
