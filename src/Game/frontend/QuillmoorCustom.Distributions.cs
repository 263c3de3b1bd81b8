/// The distributions that switch behaviour by name; membership is an exact, case-sensitive match.
public static partial class QuillmoorCustom
{
    /// The distributions that show the health-advice scene during start-up.
    public static readonly IReadOnlyList<string> EnableHealthyAdvice =
        ["corvale", "haoyoukuaibao", "hezi4399", "ios-cn", "TapTap", "xiaomi", "game7723_1", "game7723_2", "game7723_3", "game7723_4", "game7723_5"];

    /// The mainland-China builds: the first list without "ios-cn".
    public static readonly IReadOnlyList<string> ChinaMainlandDistro =
        ["corvale", "haoyoukuaibao", "hezi4399", "TapTap", "xiaomi", "game7723_1", "game7723_2", "game7723_3", "game7723_4", "game7723_5"];
}
