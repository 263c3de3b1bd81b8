/*
 * Cross-checks the journey and sect tables by collecting the values of the tables they refer to
 * into ordinal string sets, then testing each name against them. Run builds the rumour and flag
 * sets, walks the journey rows, and ends by calling CheckSects, which indexes the item table once
 * before it walks the sect rows. Nothing is thrown for a bad name: each finding is added to the
 * caller's problem list with its table and source line, and the walk goes on.
 */
using System.Globalization;

namespace Mossgrove.Tools.DataCheck;

/// The journey table and the sect table against what they name: a journey row's open condition
/// names rumours the dialogue carries, its close condition story flags the event table sets (with
/// numbers that read); heading and sub-heading ids hold no "_"; a sect's arts have their book, its
/// traits and its equipment exist.
public static class JourneySectCheck
{
    private const string F01 = "Datas/gang_f01";
    private const string E01 = "Datas/gang_e01";
    private const string E02 = "Datas/gang_e02";
    private const string B16 = "Datas/gang_b16";
    private const string B03 = "Datas/gang_b03";
    private const string B06 = "Datas/gang_b06";
    private const string B07 = "Datas/gang_b07";
    private const string B02 = "Datas/gang_b02";

    /// <summary>
    /// Run and CheckSects index content.Tables without asking whether a table is there, so a table
    /// newly read below belongs in this list too.
    /// </summary>
    public static readonly IReadOnlyList<string> Resources = [F01, E01, E02, B16, B03, B06, B07, B02];

    public static void Run(ContentSet content, List<Problem> problems)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(problems);
        var rumours = Column(content, E02, "rumourid");
        var flags = Column(content, E01, "flag");
        // A flag counts as set when a step has it as its own or names it as a next flag; a cell
        // "a|b" adds both "a" and "b".
        foreach (var next in Column(content, E01, "nextflag"))
        {
            flags.UnionWith(next.Split('|'));
        }
        var f01 = content.Tables[F01];
        for (var i = 0; i < f01.RowCount; i++)
        {
            var id = f01.Get(i, "id") ?? "";
            var line = f01.Lines[i];
            var level = f01.Get(i, "level");
            if (level is "1" or "2" && id.Contains('_', StringComparison.Ordinal))
            {
                problems.Add(new Problem(F01, line, $"journey {(level == "1" ? "heading" : "sub-heading")} \"{id}\" holds \"_\", which its button names are split at"));
            }
            var open = f01.Get(i, "openflag") ?? "";
            // Only "1" skips the lookup here; a "0" is looked up as a rumour name, unlike in the
            // close condition below.
            if (open != "1")
            {
                foreach (var part in Parts(open).Where(p => !rumours.Contains(p)))
                {
                    problems.Add(new Problem(F01, line, $"journey row {id}: open condition names \"{part}\", which no dialogue line of {E02} carries"));
                }
            }
            var close = f01.Get(i, "closeflag") ?? "";
            if (close is "0" or "1")
            {
                continue;
            }
            foreach (var part in Parts(close))
            {
                // Cuts at the first comparison sign: "quest>3" gives the name "quest" and the
                // number "3". A part without a sign is a bare flag name and needs no number.
                var cut = part.IndexOfAny(['>', '<', '=']);
                var name = cut < 0 ? part : part[..cut];
                // Takes a sign but no spaces, so "-3" reads and " 3" does not. Only one comparison
                // character is cut off, so "quest>=3" leaves "=3" and is reported.
                if (cut >= 0 && !int.TryParse(part[(cut + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                {
                    problems.Add(new Problem(F01, line, $"journey row {id}: close condition \"{part}\" has no whole number after its comparison"));
                }
                if (!flags.Contains(name))
                {
                    problems.Add(new Problem(F01, line, $"journey row {id}: close condition names flag \"{name}\", which no step of {E01} sets"));
                }
            }
        }
        CheckSects(content, problems);
    }

    private static void CheckSects(ContentSet content, List<Problem> problems)
    {
        var arts = Column(content, B03, "ID");
        var traits = Column(content, B06, "id");
        var equipment = Column(content, B02, "ID");
        var b07 = content.Tables[B07];
        // Filled from the item table before the sect rows are read, because an art or a piece of
        // equipment needs both its own row and an item that relates to it.
        var books = new HashSet<string>(StringComparer.Ordinal);
        var pieces = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < b07.RowCount; i++)
        {
            var use = b07.Get(i, "Use");
            var related = b07.Get(i, "Relateid") ?? "";
            if (GameDataManager.IsArtBook(use))
            {
                books.Add(related);
            }
            if (GameDataManager.IsEquipment(use))
            {
                pieces.Add(related);
            }
        }
        var b16 = content.Tables[B16];
        for (var i = 0; i < b16.RowCount; i++)
        {
            var sect = b16.Get(i, "ID");
            var line = b16.Lines[i];
            // Either lack gives the same message; an id listed twice is reported twice.
            foreach (var id in Ids(b16.Get(i, "Kungfus")).Where(id => !arts.Contains(id) || !books.Contains(id)))
            {
                problems.Add(new Problem(B16, line, $"sect {sect}: art {id} has no row of {B03} or no book in {B07}"));
            }
            foreach (var id in Ids(b16.Get(i, "Traits")).Where(id => !traits.Contains(id)))
            {
                problems.Add(new Problem(B16, line, $"sect {sect}: trait {id} has no row of {B06}"));
            }
            foreach (var id in Ids(b16.Get(i, "Items")).Where(id => !equipment.Contains(id) || !pieces.Contains(id)))
            {
                problems.Add(new Problem(B16, line, $"sect {sect}: equipment {id} has no row of {B02} or no item in {B07}"));
            }
        }
    }

    /// <summary>
    /// A missing cell is kept as "", so a blank name passes the lookups once some row leaves that
    /// field blank.
    /// </summary>
    private static HashSet<string> Column(ContentSet content, string resource, string field)
    {
        var table = content.Tables[resource];
        var values = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < table.RowCount; i++)
        {
            values.Add(table.Get(i, field) ?? "");
        }
        return values;
    }

    // As the journey reads them: "&" first, else "|".
    private static string[] Parts(string condition)
        => condition.Contains('&', StringComparison.Ordinal) ? condition.Split('&') : condition.Split('|');

    /// <summary>
    /// Drops blanks and "0", so a null, empty or "0" list yields no ids and no problem.
    /// </summary>
    private static IEnumerable<string> Ids(string? list) => (list ?? "").Split('|').Where(id => id.Length > 0 && id != "0");
}
