/*
 * Turns the text of a processor or interaction list into named entries with float parameters.
 * ParseList walks the text once from left to right, cutting out each entry and handing its name to
 * CheckName and its bracket contents to ParseValues; the private constructor makes parsing the way
 * to get an instance. Parsing checks form only, so a consumer calls CheckAllowed to reject
 * parameters it does not know, then reads values through Get.
 */
using System.Globalization;

namespace Mossgrove.Engine.Input;

/// One entry of a processor or interaction list: "Hold(duration=5)" is the name "Hold" with the
/// parameter duration = 5. Values are numbers (invariant culture) or true/false (1/0).
public sealed class NamedParameters
{
    private readonly Dictionary<string, float> _values;

    private NamedParameters(string name, Dictionary<string, float> values)
    {
        Name = name;
        _values = values;
    }

    public string Name { get; }

    public IReadOnlyDictionary<string, float> Values => _values;

    /// Parses "A(x=1,y=2),B" (entries separated by "," outside brackets, or by ";"); empty text gives no
    /// entries. Throws FormatException saying what is wrong.
    public static IReadOnlyList<NamedParameters> ParseList(string text)
    {
        var list = new List<NamedParameters>();
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf('(', i);
            // Whichever comes first decides the entry's form. In "A(x=1,y=2),B" the bracket at 1
            // precedes the comma at 5, so that comma is left to ParseValues; the scan resumes at
            // 11, where B has no bracket.
            var sep = IndexOfSeparator(text, i);
            if (open >= 0 && (sep < 0 || open < sep))
            {
                var close = text.IndexOf(')', open);
                if (close < 0)
                {
                    throw new FormatException($"\"{text}\": missing ')'");
                }
                list.Add(new NamedParameters(CheckName(text, text[i..open]), ParseValues(text, text[(open + 1)..close])));
                i = close + 1;
                // The separator must follow the bracket directly: "A(x=1) ,B" throws because of
                // the space.
                if (i < text.Length && text[i] is not (',' or ';'))
                {
                    throw new FormatException($"\"{text}\": expected ',' after ')'");
                }
                i++;
            }
            else
            {
                var end = sep < 0 ? text.Length : sep;
                list.Add(new NamedParameters(CheckName(text, text[i..end]), []));
                // Stepping past the separator can end the loop, so "A," gives one entry, while
                // ",A" fails in CheckName.
                i = end + 1;
            }
        }
        return list;
    }

    /// The parameter's value, or the default when it is not given.
    public float Get(string parameter, float defaultValue) => _values.GetValueOrDefault(parameter, defaultValue);

    /// Throws FormatException naming any parameter not in the allowed list.
    public void CheckAllowed(params ReadOnlySpan<string> allowed)
    {
        // With an empty allowed list, any parameter throws. Matching is case-sensitive, as in the
        // lookup.
        foreach (var key in _values.Keys)
        {
            var ok = false;
            foreach (var a in allowed)
            {
                ok |= string.Equals(a, key, StringComparison.Ordinal);
            }
            if (!ok)
            {
                throw new FormatException($"{Name} has no parameter \"{key}\"");
            }
        }
    }

    /// <summary>
    /// Booleans come back as numbers: "A(x=true)" prints as "A(x=1)".
    /// </summary>
    public override string ToString()
        => _values.Count == 0 ? Name : Name + "(" + string.Join(",", _values.Select(kv => kv.Key + "=" + kv.Value.ToString(CultureInfo.InvariantCulture))) + ")";

    private static int IndexOfSeparator(string text, int from)
    {
        var comma = text.IndexOf(',', from);
        var semi = text.IndexOf(';', from);
        // A missing separator is -1, which Math.Min would wrongly prefer, so both cases are ruled
        // out first; -1 results only when neither occurs.
        return comma < 0 ? semi : semi < 0 ? comma : Math.Min(comma, semi);
    }

    private static string CheckName(string text, string name)
    {
        name = name.Trim();
        if (name.Length == 0)
        {
            throw new FormatException($"\"{text}\": empty entry");
        }
        return name;
    }

    private static Dictionary<string, float> ParseValues(string text, string inner)
    {
        var values = new Dictionary<string, float>(StringComparer.Ordinal);
        if (inner.Trim().Length == 0)
        {
            return values;
        }
        // Only commas split here, so "x=1;y=2" fails as the non-number "1;y=2".
        foreach (var pair in inner.Split(','))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0)
            {
                throw new FormatException($"\"{text}\": parameter \"{pair}\" is not name=value");
            }
            var key = pair[..eq].Trim();
            var raw = pair[(eq + 1)..].Trim();
            float value;
            if (string.Equals(raw, "true", StringComparison.OrdinalIgnoreCase))
            {
                value = 1f;
            }
            else if (string.Equals(raw, "false", StringComparison.OrdinalIgnoreCase))
            {
                value = 0f;
            }
            else if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out value))
            {
                throw new FormatException($"\"{text}\": parameter {key}: \"{raw}\" is not a number");
            }
            // Keys are compared after trimming, so "x=1, x=2" is a duplicate, but "x" and "X" are
            // separate parameters.
            if (!values.TryAdd(key, value))
            {
                throw new FormatException($"\"{text}\": parameter {key} is given twice");
            }
        }
        return values;
    }
}
