namespace Mossgrove.Tools.DataCheck;

/// The battle's pictures: every picture its code-built templates draw (markers, side rings, the
/// order badge, texts' glow, buff icons, status wisps, terrain tiles, the backdrop, the dust) and the
/// flash of every art effect the art tables name has its image, so no story battle asks for one in vain.
public static class BattlePictureCheck
{
    private const string B03 = "Datas/gang_b03";
    private const string Effects = "Datas/gang_b03SkillEffect";

    public static readonly IReadOnlyList<string> Resources = [B03, Effects];

    public static void Run(string contentRoot, ContentSet content, List<Problem> problems)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(problems);
        // Where each art effect is first named, for the problem's place.
        var named = new Dictionary<string, (string Resource, int Line)>(StringComparer.Ordinal);
        foreach (var (resource, column) in new[] { (B03, "Effect"), (Effects, "EffectName") })
        {
            var table = content.Tables[resource];
            for (var i = 0; i < table.RowCount; i++)
            {
                if (table.Get(i, column) is { Length: > 0 } effect)
                {
                    named.TryAdd(effect, (resource, table.Lines[i]));
                }
            }
        }
        foreach (var picture in BattleTemplates.PicturesAskedFor([]).Distinct(StringComparer.Ordinal))
        {
            if (!File.Exists(Path.Combine(contentRoot, picture + ".png")))
            {
                problems.Add(new Problem(picture, 0, "missing: the battle draws the picture " + picture + ".png (tools/demo-content/make_battle_images.py makes it)"));
            }
        }
        foreach (var (effect, (resource, line)) in named)
        {
            var picture = BattleSprites.Effect(effect);
            if (!File.Exists(Path.Combine(contentRoot, picture + ".png")))
            {
                problems.Add(new Problem(resource, line, $"art effect \"{effect}\" has no picture {picture}.png (tools/demo-content/make_battle_images.py makes it)"));
            }
        }
    }
}
