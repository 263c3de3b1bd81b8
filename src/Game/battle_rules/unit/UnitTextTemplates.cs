using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// Plain templates of the head marker, floating texts, buff icons and status effects over battle
/// units, for each one the content has not registered.
public static class UnitTextTemplates
{
    /// The marker over the acting unit's head; a unit without the template shows none.
    public const string HeadMarker = "Prefabs/Character/HeadMarker";

    private static readonly string[] Texts = ["Damage", "Info", "Heal", "Mp", "Poison", "Bleed", "Burn", "Buffs", "Exp"];

    // These show a "text/crit" sprite that the text's animation fades.
    private static readonly string[] TextsWithCrit = ["Critical", "SkillName"];

    private static readonly string[] Icons =
    [
        "bleed", "buffATK", "buffDEF", "buffSP", "burn", "combo", "counterold", "crit", "debuffATK", "debuffDEF", "debuffSP", "drunk",
        "fendicon", "hpstealicon", "hurt", "mad", "mpburnicon", "mpstealicon", "poison", "reboundicon", "seal",
    ];

    private static readonly string[] Effects =
    [
        "Buff/effecton_bleed", "Buff/effecton_bleed2", "Buff/effecton_drunk", "Buff/effecton_fire", "Buff/effecton_fire2",
        "Buff/effecton_hurt", "Buff/effecton_mad", "Buff/effecton_poison", "Buff/effecton_poison2", "Buff/effecton_spit",
        "BattleNew/blind", "BattleNew/fear", "BattleNew/dizzy",
    ];

    public static void RegisterMissing(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Register(resources, HeadMarker, static _ => { });
        foreach (var name in Texts)
        {
            Register(resources, "Prefabs/Damage/" + name, static root => root.AddComponent<TextRenderer>());
        }
        foreach (var name in TextsWithCrit)
        {
            Register(resources, "Prefabs/Damage/" + name, static root =>
            {
                root.AddComponent<TextRenderer>();
                new GameObject("crit", new GameObject("text", root)).AddComponent<SpriteRenderer>().Color = new(1f, 1f, 1f, 0f);
            });
        }
        foreach (var name in Icons)
        {
            Register(resources, "Prefabs/Buff/" + name, static root =>
            {
                root.AddComponent<SpriteRenderer>();
                new GameObject("text", root).AddComponent<TextRenderer>();
                root.AddComponent<BuffController>();
            });
        }
        foreach (var name in Effects)
        {
            Register(resources, "Prefabs/" + name, static root =>
            {
                root.AddComponent<SpriteRenderer>();
                root.AddComponent<BuffController>().loopRun = true;
            });
        }
    }

    private static void Register(ResourceStore resources, string path, Action<GameObject> build)
    {
        if (!resources.HasTemplate(path))
        {
            resources.RegisterTemplate(path, new Template(path[(path.LastIndexOf('/') + 1)..], build));
        }
    }
}
