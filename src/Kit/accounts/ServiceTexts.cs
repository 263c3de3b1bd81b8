using System.Globalization;
using Quillmoor.Services.Accounts.Localize;

namespace Quillmoor.Services.Accounts;

/// What the account service's own texts for the player become in the windows: a service text
/// ("localizedDetail") is shown only when it is written in the player's language; otherwise the
/// game's text of the error code stands in, so a reply worded in another language never reaches
/// the player as it is.
public static class ServiceTexts
{
    public const string LockedKey = "cloudsave/login_locked_retry_after";
    public const string LockedText = "密码错误次数过多，请在{0}后再试";
    public const string MinutesKey = "cloudsave/duration_minutes";
    public const string MinutesText = "{0}分钟";
    public const string SecondsKey = "cloudsave/duration_seconds";
    public const string SecondsText = "{0}秒";

    /// The service's text when it is there and reads as the current display language; null otherwise.
    public static string? InPlayerLanguage(IReadOnlyDictionary<string, string>? details)
        => details is not null && details.TryGetValue("localizedDetail", out var detail) && detail.Length > 0 && ReadsAs(detail, Localization.Instance.CurrentLanguage) ? detail : null;

    /// Whether a text is written in a language by its script: Chinese with Chinese characters and
    /// no kana, Japanese with kana, any other language with no CJK character at all. A text for a
    /// language the rule cannot tell (none given) is taken as it is.
    public static bool ReadsAs(string text, string language)
    {
        ArgumentNullException.ThrowIfNull(text);
        var han = false;
        var kana = false;
        var cjk = false;
        foreach (var c in text)
        {
            han |= c is >= '\u3400' and <= '\u9FFF';
            kana |= c is >= '\u3040' and <= '\u30FF';
            cjk |= c is >= '\u3000' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uFF00' and <= '\uFFEF';
        }
        return language switch
        {
            "" => true,
            "Chinese" or "ChineseSimplified" or "ChineseTraditional" => han && !kana,
            "Japanese" => kana,
            "Korean" => !han && !kana,
            _ => !cjk,
        };
    }

    /// The lock-out's text: how long it lasts, from the service's "retryAfter" seconds, in whole
    /// minutes (rounded up) from a minute on, else in seconds; null without a readable count.
    public static string? LockedFor(IReadOnlyDictionary<string, string>? details)
    {
        if (details is null || !details.TryGetValue("retryAfter", out var text)
            || !long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0)
        {
            return null;
        }
        var texts = Localization.Instance;
        var span = seconds >= 60
            ? string.Format(CultureInfo.InvariantCulture, texts.GetNetLocalization(MinutesKey, MinutesText), (seconds + 59) / 60)
            : string.Format(CultureInfo.InvariantCulture, texts.GetNetLocalization(SecondsKey, SecondsText), seconds);
        return string.Format(CultureInfo.InvariantCulture, texts.GetNetLocalization(LockedKey, LockedText), span);
    }
}
