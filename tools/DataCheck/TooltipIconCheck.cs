namespace Mossgrove.Tools.DataCheck;

/// The images the tooltip panels name for the demo's rows: the frames of the equipment tooltip and
/// the art panel, the art origins' icons, and for every art its style icon and its attack-range
/// icon (images/07-icon/ + the shape code the art panel computes), the star plates an art book's
/// inventory cell shows for its art's stars (images/07-icon-equipInfo/ + stars + "-star-item", and
/// "-EN" in English), the panels' stars and the common and critical/combo keyword icons of the
/// description lines (a keyword without an icon of its own falls back to the common one).
public static class TooltipIconCheck
{
    private const string B03 = "Datas/gang_b03";

    public static readonly IReadOnlyList<string> Resources = [B03];

    private static readonly string[] Fixed =
    [
        "images/01-border/boder-20231228-06", "images/01-border/boder-20231228-equipplus-01",
        "images/01-border/kongfu-20231229-05", "images/01-border/kongfu-20231229-07",
        "images/07-icon/wugong-20231229-createwugong", "images/07-icon/wugong-20231229-fo", "images/07-icon/wugong-20231229-dao",
        "images/07-icon/wugong-20231229-ru", "images/07-icon/wugong-20231229-xie", "images/07-icon/wugong-20231229-za",
        "images/07-icon-equipInfo/star", "images/07-icon-equipInfo/star-highlight",
        "images/07-icon/300-Common", "images/07-icon/300-Crit1", "images/07-icon/300-Crit", "images/07-icon/300-Combo",
    ];

    public static void Run(string contentRoot, ContentSet content, List<Problem> problems)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var path in Fixed)
        {
            if (!File.Exists(Path.Combine(contentRoot, path + ".png")))
            {
                problems.Add(new Problem(path, 0, "the tooltip panels name this image and there is no " + path + ".png"));
            }
        }
        var b03 = content.Tables[B03];
        for (var i = 0; i < b03.RowCount; i++)
        {
            var id = b03.Get(i, "ID") ?? "";
            var parts = (b03.Get(i, "Attckstyle") ?? "").Split('|');
            var shape = parts.Length >= 2 ? parts[0] + parts[1] : parts[0];
            if (shape == "C01" && int.TryParse(b03.Get(i, "Range"), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var range) && range > 1)
            {
                shape += "-1";
            }
            var star = b03.Get(i, "Star") ?? "";
            foreach (var plate in (ReadOnlySpan<string>)[star + "-star-item", star + "-star-item-EN"])
            {
                if (star.Length > 0 && !File.Exists(Path.Combine(contentRoot, "images/07-icon-equipInfo/" + plate + ".png")))
                {
                    problems.Add(new Problem(B03, b03.Lines[i], $"art {id}: its book's star plate \"{plate}\" has no file images/07-icon-equipInfo/{plate}.png"));
                }
            }
            foreach (var (what, name) in (ReadOnlySpan<(string, string)>)[("style icon", b03.Get(i, "Icon") ?? ""), ("attack-range icon", shape)])
            {
                if (name.Length > 0 && name != "0" && !File.Exists(Path.Combine(contentRoot, "images/07-icon/" + name + ".png")))
                {
                    problems.Add(new Problem(B03, b03.Lines[i], $"art {id}: its tooltip's {what} \"{name}\" has no file images/07-icon/{name}.png"));
                }
            }
        }
    }
}
