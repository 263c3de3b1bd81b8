using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The carry-over list of the settings record (its inheritItems): item id, "|" and a count, entries
/// joined by "&amp;", money as "999". Ids carry "&amp;" themselves in two kinds, so the reader joins
/// pieces again: an ore (its id contains "Mine") takes the next two pieces, a trait scroll (its id
/// contains "Traitscroll") the next one. The writer leaves out, with a log line, an id the reader
/// would not give back whole.
public static class InheritanceCodec
{
    /// The list text of the chosen items, in order.
    public static string Encode(IEnumerable<KeyValuePair<string, int>> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var entries = new List<string>();
        foreach (var (id, count) in items)
        {
            if (!CanRestore(id))
            {
                Log.Warning("Carry-over: item id \"" + id + "\" would not read back whole; left out");
                continue;
            }
            entries.Add(id + "|" + count.ToString(CultureInfo.InvariantCulture));
        }
        return string.Join('&', entries);
    }

    /// The entries of a list text, each as its whole text, item id and count. A malformed entry is
    /// logged and skipped; the others are read.
    public static List<(string Entry, string Id, int Count)> Decode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new List<(string, string, int)>();
        if (text.Length == 0)
        {
            return result;
        }
        foreach (var entry in Entries(text))
        {
            var parts = entry.Split('|');
            if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                Log.Warning("Inherited item \"" + entry + "\" is not an item id, \"|\" and a whole count; skipped");
                continue;
            }
            result.Add((entry, parts[0], count));
        }
        return result;
    }

    /// Whether the reader gives the id back as it is: no "|" in it, and exactly as many "&amp;"-pieces
    /// as its kind takes.
    public static bool CanRestore(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Contains('|', StringComparison.Ordinal))
        {
            return false;
        }
        var pieces = id.Split('&');
        return pieces.Length == 1 + ExtraPieces(pieces[0]).Extra && Array.TrueForAll(pieces, p => p.Length != 0);
    }

    /// The entries of a list: its "&amp;"-pieces, an ore's and a trait scroll's joined again.
    private static IEnumerable<string> Entries(string text)
    {
        var pieces = text.Split('&');
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            var (extra, kind) = ExtraPieces(piece);
            if (i + extra >= pieces.Length)
            {
                Log.Warning("Inherited item \"" + piece + "\" lacks the parts of its id at the end of the list; skipped");
                yield break;
            }
            var entry = string.Join('&', pieces, i, extra + 1);
            i += extra;
            var line = "Repack [" + kind + "]: " + entry;
            if (extra == 2)
            {
                Log.Warning(line);
            }
            else
            {
                Log.Info(line);
            }
            yield return entry;
        }
    }

    private static (int Extra, string Kind) ExtraPieces(string piece)
        => piece.Contains("Mine", StringComparison.Ordinal) ? (2, "Mine")
            : piece.Contains("Traitscroll", StringComparison.Ordinal) ? (1, "Traitscroll")
            : (0, "NORMAL");
}
