using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// Plain templates of the head marker, a slide's dust, floating texts, buff icons and status effects over battle
/// units, for each one the content has not registered.
public static class UnitTextTemplates
{
    /// The marker over the acting unit's head; a unit without the template shows none.
    public const string HeadMarker = "Prefabs/Character/HeadMarker";

    // Each text's colour and size at its shown scale (world units); the paths are the shared
    // templates' own, named by their properties.
    private static readonly (string Name, Color Color, float Size)[] Texts =
    [
        (nameof(CommonResourcesData.m_DamagePrefab), new(1f, 0.93f, 0.86f), 26f),
        (nameof(CommonResourcesData.m_InfoPrefab), new(0.92f, 0.92f, 0.92f), 17f),
        (nameof(CommonResourcesData.m_HealPrefab), new(0.45f, 0.95f, 0.5f), 22f),
        (nameof(CommonResourcesData.m_MpPrefab), new(0.45f, 0.68f, 1f), 20f),
        (nameof(CommonResourcesData.m_PoisonPrefab), new(0.76f, 0.45f, 0.95f), 20f),
        (nameof(CommonResourcesData.m_BleedPrefab), new(0.92f, 0.25f, 0.25f), 20f),
        (nameof(CommonResourcesData.m_BurnPrefab), new(1f, 0.56f, 0.2f), 20f),
        (nameof(CommonResourcesData.m_BuffsPrefab), new(1f, 0.9f, 0.55f), 15f),
        (nameof(CommonResourcesData.m_ExpPrefab), new(0.67f, 0.9f, 1f), 17f),
    ];

    // These show a "text/crit" sprite behind the words, which the text's animation fades.
    private static readonly (string Name, Color Color, float Size)[] TextsWithCrit =
    [
        (nameof(CommonResourcesData.m_CriticalPrefab), new(1f, 0.82f, 0.25f), 32f),
        (nameof(CommonResourcesData.m_SkillNamePrefab), new(1f, 1f, 1f), 18f),
    ];

    /// The combo icon: the simplified-Chinese battle-text template of a combo, drawn as an icon.
    private static readonly string ComboIcon = CommonResourcesData.BattleTextTemplates[0];

    // The words of the battle texts a language's templates show, in the order of the templates and
    // of their suffixes.
    private static readonly string[][] BattleTextWords =
    [
        ["连击", "連擊", "Combo"], ["连斩", "連斬", "Multi-kill"], ["脱身", "脫身", "Break away"], ["援护", "援護", "Assist"],
        ["反击", "反擊", "Counter"], ["闪避", "閃避", "Dodge"], ["回马", "回馬", "Return"],
    ];

    private static readonly string[] Icons =
    [
        nameof(CommonResourcesData.Buff_bleed_Prefab), nameof(CommonResourcesData.Buff_buffATK_Prefab), nameof(CommonResourcesData.Buff_buffDEF_Prefab),
        nameof(CommonResourcesData.Buff_buffSP_Prefab), nameof(CommonResourcesData.Buff_burn_Prefab), nameof(CommonResourcesData.Buff_counter_Prefab),
        nameof(CommonResourcesData.Buff_crit_Prefab), nameof(CommonResourcesData.Buff_debuffATK_Prefab), nameof(CommonResourcesData.Buff_debuffDEF_Prefab),
        nameof(CommonResourcesData.Buff_debuffSP_Prefab), nameof(CommonResourcesData.Buff_drunk_Prefab), nameof(CommonResourcesData.Buff_fendicon_Prefab),
        nameof(CommonResourcesData.Buff_hpstealicon_Prefab), nameof(CommonResourcesData.Buff_hurt_Prefab), nameof(CommonResourcesData.Buff_mad_Prefab),
        nameof(CommonResourcesData.Buff_mpburnicon_Prefab), nameof(CommonResourcesData.Buff_mpstealicon_Prefab), nameof(CommonResourcesData.Buff_poison_Prefab),
        nameof(CommonResourcesData.Buff_reboundicon_Prefab), nameof(CommonResourcesData.Buff_seal_Prefab),
    ];

    private static readonly string[] Effects =
    [
        nameof(CommonResourcesData.Buff_EffectOnBleed_Prefab), nameof(CommonResourcesData.Buff_EffectOnBleed2_Prefab), nameof(CommonResourcesData.Buff_EffectOnDrunk_Prefab),
        nameof(CommonResourcesData.Buff_EffectOnFire_Prefab), nameof(CommonResourcesData.Buff_EffectOnFire2_Prefab), nameof(CommonResourcesData.Buff_EffectOnHurt_Prefab),
        nameof(CommonResourcesData.Buff_EffectOnMad_Prefab), nameof(CommonResourcesData.Buff_EffectOnPoison_Prefab), nameof(CommonResourcesData.Buff_EffectOnPoison2_Prefab),
        nameof(CommonResourcesData.Buff_EffectOnSpitPrefab), nameof(CommonResourcesData.Buff_EffectOnBlindPrefab), nameof(CommonResourcesData.Buff_EffectOnFearPrefab),
        nameof(CommonResourcesData.Buff_EffectOnDizzyPrefab),
    ];

    /// The size a slide gives its dust (the dust's template is made for it).
    private const float DustScale = 30f;

    /// Where a buff icon stands over its unit's origin, and a status wisp.
    private static readonly System.Numerics.Vector2 IconOffset = new(0f, 125f), WispOffset = new(0f, 40f);

    /// Every picture these templates draw.
    public static IEnumerable<string> PicturesAskedFor()
        => new[] { BattleSprites.HeadMarker, BattleSprites.Crit, BattleSprites.Dust }
            .Concat(Icons.Select(CommonResourcesData.TemplatePath).Append(ComboIcon).Select(static p => BattleSprites.BuffIcon(LastPart(p))))
            .Concat(Effects.Select(CommonResourcesData.TemplatePath).Select(static p => BattleSprites.Wisp(WispOf(LastPart(p)))));

    private static string LastPart(string path) => path[(path.LastIndexOf('/') + 1)..];

    // A status wisp's picture: "effecton_fire" draws "fire", "blind" draws itself.
    private static string WispOf(string kind) => kind.StartsWith("effecton_", StringComparison.Ordinal) ? kind["effecton_".Length..] : kind;

    public static void RegisterMissing(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var headMarker = BattleSprites.Lazy(resources, BattleSprites.HeadMarker);
        BattleSprites.Register(resources, HeadMarker, root => BattleSprites.Draw(new GameObject("arrow", root) { LocalPosition = new(0f, 132f) }, headMarker));
        // A slide's dust: a puff on a child scaled back from the size the slide gives the dust, unless
        // the content draws one.
        var dust = BattleSprites.Lazy(resources, BattleSprites.Dust);
        BattleSprites.Register(resources, CommonResourcesData.TemplatePath(nameof(CommonResourcesData.m_DustPrefab)), root =>
            BattleSprites.Draw(new GameObject("puff", root) { LocalScale = new(1f / DustScale, 1f / DustScale) }, dust).Color = new(1f, 1f, 1f, 0.8f));
        foreach (var (name, color, size) in Texts)
        {
            BattleSprites.Register(resources, CommonResourcesData.TemplatePath(name), root => Label(root, color, size));
        }
        var crit = BattleSprites.Lazy(resources, BattleSprites.Crit);
        foreach (var (name, color, size) in TextsWithCrit)
        {
            BattleSprites.Register(resources, CommonResourcesData.TemplatePath(name), root =>
            {
                var glow = new GameObject("crit", new GameObject("text", root)) { LocalScale = new(0.55f, 0.55f) };
                BattleSprites.Draw(glow, crit).Color = new(1f, 1f, 1f, 0f);
                Label(root, color, size);
            });
        }
        foreach (var path in Icons.Select(CommonResourcesData.TemplatePath).Append(ComboIcon))
        {
            var picture = BattleSprites.Lazy(resources, BattleSprites.BuffIcon(LastPart(path)));
            BattleSprites.Register(resources, path, root =>
            {
                root.LocalPosition = IconOffset;
                OnTop(BattleSprites.Draw(root, picture));
                var words = new GameObject("text", root) { LocalPosition = new(14f, 8f) }.AddComponent<TextRenderer>();
                words.FontSize = 12f;
                OnTop(words);
                root.AddComponent<BuffController>();
            });
        }
        // The other battle texts: the word over the unit for a moment, above the figures and effects.
        for (var t = 0; t < CommonResourcesData.BattleTextTemplates.Count; t++)
        {
            for (var l = 0; l < CommonResourcesData.BattleTextSuffixes.Count; l++)
            {
                var word = BattleTextWords[t][l];
                BattleSprites.Register(resources, CommonResourcesData.BattleTextTemplates[t] + CommonResourcesData.BattleTextSuffixes[l], root =>
                {
                    root.LocalPosition = IconOffset;
                    var label = new GameObject("text", root).AddComponent<TextRenderer>();
                    label.Text = word;
                    label.FontSize = 22f;
                    label.Align = TextAlign.Center;
                    label.Color = new(1f, 0.86f, 0.42f, 1f);
                    OnTop(label);
                    root.AddComponent<BuffController>();
                });
            }
        }
        foreach (var path in Effects.Select(CommonResourcesData.TemplatePath))
        {
            var picture = BattleSprites.Lazy(resources, BattleSprites.Wisp(WispOf(LastPart(path))));
            BattleSprites.Register(resources, path, root =>
            {
                root.LocalPosition = WispOffset;
                BattleSprites.Draw(root, picture);
                root.AddComponent<BuffController>().loopRun = true;
            });
        }
    }

    // The words of a text, on a child so that they can be centred over the text object.
    private static void Label(GameObject root, Color color, float size)
    {
        var label = new GameObject("label", root).AddComponent<TextRenderer>();
        label.Color = color;
        label.Align = TextAlign.Center;
        label.FontSize = size;
        root.AddComponent<FloatingTextLook>().BaseSize = size;
    }

    // Icons draw above the figures and their effects.
    private static void OnTop(Renderer renderer)
    {
        if (IBattleField.Current is { } battle)
        {
            renderer.Order = battle.m_Effect_SortingOrder + 1;
        }
    }
}
