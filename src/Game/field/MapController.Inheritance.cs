using System.Globalization;
using Mossgrove.Engine.Diagnostics;

public partial class MapController
{
    /// Grants the items handed down from an earlier play-through (the settings record's
    /// inheritance list: "id|count" entries joined by "&amp;", money as "999") and queues a notice
    /// for each. The list stays as it is; the inheritance screens write and clear it.
    public void getInheritItems() => GrantInheritItems(GameDataManager.instance?.configdata?.inheritItems ?? "");

    /// The grant of <see cref="getInheritItems"/> for a given list. A malformed entry is logged and
    /// skipped; the others are granted.
    public void GrantInheritItems(string inheritItems)
    {
        ArgumentNullException.ThrowIfNull(inheritItems);
        if (inheritItems.Length == 0)
        {
            return;
        }
        var state = State;
        foreach (var entry in InheritEntries(inheritItems))
        {
            var parts = entry.Split('|');
            if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                Log.Warning("Inherited item \"" + entry + "\" is not an item id, \"|\" and a whole count; skipped");
                continue;
            }
            if (parts[0] == SharedData.MoneyItemId)
            {
                state.m_Money = Math.Max(0, state.m_Money + count);
            }
            else
            {
                state.PackageAdd(parts[0], count);
            }
            AddExploreList("GET|ITEM|" + entry);
        }
    }

    /// The entries of an inheritance list: its "&amp;"-pieces, with a mining find joined to the two
    /// pieces after it and a trait scroll to the one after it, since their ids carry "&amp;" themselves.
    public static IEnumerable<string> InheritEntries(string inheritItems)
    {
        ArgumentNullException.ThrowIfNull(inheritItems);
        var pieces = inheritItems.Split('&');
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            var (extra, kind) = piece.Contains("Mine", StringComparison.Ordinal) ? (2, "Mine")
                : piece.Contains("Traitscroll", StringComparison.Ordinal) ? (1, "Traitscroll")
                : (0, "NORMAL");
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
}
