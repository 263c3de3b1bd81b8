namespace Mossgrove.Tools.DataCheck;

/// The buff icons of the battle's unit panel: it takes "300-" + a buff's name from the icon atlas
/// images/07-icon.atlas, and "300-Common" for a buff without one. The atlas must hold the common
/// icon and one for every effect keyword of the demo's arts (the first part of a Skill1 to Skill5
/// value "keyword&amp;..."), which are the buffs those arts lay on a unit.
public static class BuffIconCheck
{
    private const string B03 = "Datas/gang_b03";

    /// The atlas and its text file under the content folder.
    public const string Atlas = "images/07-icon.atlas";

    /// The icon a buff without its own is shown with.
    public const string CommonIcon = "300-Common";

    public static readonly IReadOnlyList<string> Resources = [B03];

    public static void Run(string contentRoot, ContentSet content, List<Problem> problems)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(problems);
        var path = Path.Combine(contentRoot, Atlas);
        if (!File.Exists(path))
        {
            problems.Add(new Problem(Atlas, 0, "the battle's buff icons come from this atlas, and there is no such file"));
            return;
        }
        var regions = File.ReadLines(path)
            .Select(static l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(static f => f.Length > 1 && f[0] == "region")
            .Select(static f => f[1])
            .ToHashSet(StringComparer.Ordinal);
        if (!regions.Contains(CommonIcon))
        {
            problems.Add(new Problem(Atlas, 0, $"no region \"{CommonIcon}\", the icon of a buff without one of its own"));
        }
        var b03 = content.Tables[B03];
        var reported = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < b03.RowCount; i++)
        {
            foreach (var slot in (ReadOnlySpan<string>)["Skill1", "Skill2", "Skill3", "Skill4", "Skill5"])
            {
                var value = b03.Get(i, slot) ?? "";
                var amp = value.IndexOf('&', StringComparison.Ordinal);
                if (amp <= 0)
                {
                    continue;
                }
                var icon = "300-" + value[..amp];
                if (!regions.Contains(icon) && reported.Add(icon))
                {
                    problems.Add(new Problem(B03, b03.Lines[i], $"art {b03.Get(i, "ID")}: its effect \"{value[..amp]}\" has no buff icon \"{icon}\" in {Atlas}"));
                }
            }
        }
    }
}
