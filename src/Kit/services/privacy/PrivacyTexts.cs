using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Quillmoor.Privacy;

/// The privacy document's texts as the consent windows show them: agreement names become links, the
/// summary page names the consent agreements in one line, and link addresses lose their quotes.
public static partial class PrivacyTexts
{
    public const string LinkFormat = "<a href=\"{0}\">{1}</a>";

    /// The document's "agreements" elements that are objects, in order.
    public static IEnumerable<JsonObject> Agreements(JsonObject? document)
        => document?["agreements"] is JsonArray list ? list.OfType<JsonObject>() : [];

    /// "isAuthorized" true, as a boolean or its text.
    public static bool IsAuthorized(JsonObject agreement)
    {
        ArgumentNullException.ThrowIfNull(agreement);
        if (agreement["isAuthorized"] is not JsonValue value)
        {
            return false;
        }
        return value.TryGetValue<bool>(out var flag) ? flag : value.TryGetValue<string>(out var text) && bool.TryParse(text.Trim(), out var parsed) && parsed;
    }

    public static string Name(JsonObject agreement) => agreement["name"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";

    public static string Url(JsonObject agreement) => agreement["url"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";

    /// Every occurrence of each agreement's name, in document order, becomes a link to its address.
    public static string ParseTextToHyperLinkText(string? text, JsonObject? document)
    {
        var result = text ?? "";
        foreach (var agreement in Agreements(document))
        {
            var name = Name(agreement);
            if (name.Length > 0)
            {
                result = result.Replace(name, string.Format(System.Globalization.CultureInfo.InvariantCulture, LinkFormat, Url(agreement), name), StringComparison.Ordinal);
            }
        }
        return result;
    }

    /// The older form: every title in 《》 (brackets included) that names a consent agreement becomes a
    /// link to its address; a title whose agreement is not for consent is logged as an error, one that
    /// names no agreement as a warning, and both stay plain text. A title met twice is looked at once.
    public static string ParseTextToHyperLinkTextOld(string? text, JsonObject? document, Mossgrove.Engine.Diagnostics.Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var result = text ?? "";
        // Each title once: a title met again would be wrapped in a second link inside the first.
        foreach (var title in BracketedTitle().Matches(result).Select(m => m.Value).Distinct(StringComparer.Ordinal).ToList())
        {
            var agreement = Agreements(document).FirstOrDefault(a => string.Equals(Name(a), title, StringComparison.Ordinal));
            if (agreement is null)
            {
                log.Warning("在jsonAsset中，未找到" + title + "的相关配置，jsonAsset为" + (document?["agreements"]?.ToJsonString() ?? ""));
            }
            else if (!IsAuthorized(agreement))
            {
                log.Error("出现在授权展示弹窗中的" + title + "的isAuthorized属性被设置为了false,请检查");
            }
            else
            {
                result = result.Replace(title, string.Format(CultureInfo.InvariantCulture, LinkFormat, Url(agreement), title), StringComparison.Ordinal);
            }
        }
        return result;
    }

    [GeneratedRegex("《[^》]+》")]
    private static partial Regex BracketedTitle();

    /// The consent agreements' names run together, the last after "和" when there are two and
    /// after "以及" when there are more.
    public static string JoinConsentNames(IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var text = new StringBuilder();
        for (var i = 0; i < names.Count; i++)
        {
            if (i == names.Count - 1 && names.Count >= 2)
            {
                text.Append(names.Count == 2 ? "和" : "以及");
            }
            text.Append(names[i]);
        }
        return text.ToString();
    }

    /// The address without its double quotes; an empty one is logged and given back unchanged.
    public static string ProcessLink(string? text, Mossgrove.Engine.Diagnostics.Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrEmpty(text))
        {
            log.Error("错误，链接为空");
            return text ?? "";
        }
        return text.Replace("\"", "", StringComparison.Ordinal);
    }

    /// Only http and https addresses open.
    public static bool IsWebAddress(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
