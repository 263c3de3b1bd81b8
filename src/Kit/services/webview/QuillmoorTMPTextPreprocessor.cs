using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.Engine.Diagnostics;

namespace Quillmoor.Utils.TMPExtension;

/// Turns anchor links and the kit's link markup into the rich text's numbered link tags in the
/// link colour, and remembers each link's address by its id. Main thread only.
public sealed partial class QuillmoorTMPTextPreprocessor
{
    /// Prefix of the generated link ids.
    public const string PreFix = "qmlink_";

    /// Groups: 1 anchor address, 2 anchor text, 3 the kit form's optional "=", 4 its address, 5 its text.
    public const string LinkPattern = @"<a href\s*=\s*(.*?)\s*>(.*?)(?=<a|</a|$)|<qmlink\s*(=\s*)?(.*?)\s*>(.*?)(?=<qmlink|</qmlink|$)";

    /// Logged when a text already uses a kit link id.
    public const string PrefixInUseError = "[中台] TMP拓展，linkid不可以qmlink_开头，如<link=qmlink_xx>！可能会造成超链接异常！";

    private readonly Dictionary<string, string> _linkDict = new(StringComparer.Ordinal);
    private int _count;

    /// Link colour as six hexadecimal digits RRGGBB, without "#".
    public string LinkColorHtml { get; set; } = "4376E2";

    /// Which groups of the kit's own form carry address and text.
    public bool isIgnoreEqualSign { get; set; } = true;

    /// Link id → address of the last text preprocessed.
    public IReadOnlyDictionary<string, string> LinkDict => _linkDict;

    public string PreprocessText(string text)
    {
        if (IsStartWithPex(text))
        {
            Log.Error(PrefixInUseError);
        }
        return RemoveTagsAndReturnContent(text);
    }

    /// True when the text already has a link tag whose id starts with "qmlink_".
    public static bool IsStartWithPex(string? text) => text is not null && UsedPrefix().IsMatch(text);

    public string RemoveTagsAndReturnContent(string text)
    {
        _linkDict.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }
        _count = 0;
        var working = text;
        foreach (Match m in Links().Matches(text))
        {
            var url = m.Groups[1].Value.Length > 0 ? m.Groups[1].Value : isIgnoreEqualSign ? m.Groups[4].Value : m.Groups[3].Value;
            if (url.Length > 0)
            {
                url = RemoveQuotationmarks(url);
                Log.Info("移除双引号的:" + url);
            }
            var linkText = m.Groups[2].Value.Length > 0 ? m.Groups[2].Value : isIgnoreEqualSign ? m.Groups[5].Value : m.Groups[4].Value;
            var id = PreFix + _count.ToString(CultureInfo.InvariantCulture);
            _linkDict[id] = url;
            working = working.Replace(m.Value, "<link=\"" + id + "\"><color=#" + LinkColorHtml + ">" + linkText + "</color></link>", StringComparison.Ordinal);
            _count++;
        }
        return RemoveCloseTag(working);
    }

    /// The address recorded for the id: empty text for an empty id, null for one not recorded.
    public string? GetLinkInfoByLinkId(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return "";
        }
        return _linkDict.TryGetValue(id, out var url) ? url : null;
    }

    /// Removes one leading and one trailing quote character (straight or curly).
    public static string RemoveQuotationmarks(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }
        if (text[0] is '"' or '\'' or '\u201C' or '\u2018')
        {
            text = text[1..];
        }
        if (text.Length > 0 && text[^1] is '"' or '\'' or '\u201D' or '\u2019')
        {
            text = text[..^1];
        }
        return text;
    }

    public static string RemoveCloseTag(string text) => CloseTags().Replace(text, "");

    [GeneratedRegex(LinkPattern, RegexOptions.Multiline)]
    private static partial Regex Links();

    [GeneratedRegex("</a[^>]*>|</qmlink[^>]*>", RegexOptions.Multiline)]
    private static partial Regex CloseTags();

    [GeneratedRegex("<link\\s*=\\s*[\"']?qmlink_")]
    private static partial Regex UsedPrefix();
}
