using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Tools.DataCheck;

/// Every martial art reaches some cell: its shape (the b03 "Attckstyle") with its "Area" and
/// "Space" gives a unit at least one cell to aim at, at level 1 on an open field. An art with an
/// empty reach shows in the battle's art list and can never be used. The shapes that depend on
/// who stands where (landing and free-cell rays, cells of teammates or free cells) are left out,
/// and so are the templates of the art creation ("Create" + style).
public static class ArtReachCheck
{
    private const string B03 = "Datas/gang_b03";

    public static readonly IReadOnlyList<string> Resources = [B03];

    private static readonly HashSet<string> NeedFighters = new(StringComparer.Ordinal) { "A|07", "A|08", "C|05", "C|06" };

    public static void Run(ContentSet content, List<Problem> problems)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(problems);
        var b03 = content.Tables[B03];
        for (var i = 0; i < b03.RowCount; i++)
        {
            var id = b03.Get(i, "ID") ?? "";
            var style = (b03.Get(i, "Attckstyle") ?? "").Split('|');
            if (id.StartsWith("Create", StringComparison.Ordinal) || style.Length < 3 || NeedFighters.Contains(style[0] + "|" + style[1]))
            {
                continue;
            }
            var row = new gang_b03Table.Row { ID = id, Attckstyle = string.Join('|', style), Area = b03.Get(i, "Area") ?? "0", Range = b03.Get(i, "Range") ?? "0", Space = b03.Get(i, "Space") ?? "0" };
            if (AttackData.GetRange1ByAttackType([id, style[0], style[1], style[2], "1"], new GridCell(10, 10), null, row).Count == 0)
            {
                problems.Add(new Problem(B03, b03.Lines[i], $"art {id}: its shape \"{row.Attckstyle}\" with Area {row.Area} and Space {row.Space} reaches no cell, so it can never be used in battle"));
            }
        }
    }
}
