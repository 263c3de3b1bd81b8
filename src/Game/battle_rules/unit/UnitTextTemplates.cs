using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// Plain templates of the head marker, a slide's dust, floating texts, buff icons and status effects over battle
/// units, for each one the content has not registered.
public static class UnitTextTemplates
{
    /// The marker over the acting unit's head; a unit without the template shows none.
    public const string HeadMarker = "Prefabs/Character/HeadMarker";

    // The paths are the shared templates' own, named by their properties.
    private static readonly string[] Texts =
    [
        nameof(CommonResourcesData.m_DamagePrefab), nameof(CommonResourcesData.m_InfoPrefab), nameof(CommonResourcesData.m_HealPrefab),
        nameof(CommonResourcesData.m_MpPrefab), nameof(CommonResourcesData.m_PoisonPrefab), nameof(CommonResourcesData.m_BleedPrefab),
        nameof(CommonResourcesData.m_BurnPrefab), nameof(CommonResourcesData.m_BuffsPrefab), nameof(CommonResourcesData.m_ExpPrefab),
    ];

    // These show a "text/crit" sprite that the text's animation fades.
    private static readonly string[] TextsWithCrit = [nameof(CommonResourcesData.m_CriticalPrefab), nameof(CommonResourcesData.m_SkillNamePrefab)];

    /// The combo icon, which no shared template names.
    private const string ComboIcon = "Prefabs/Buff/combo";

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

    public static void RegisterMissing(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Register(resources, HeadMarker, static _ => { });
        // A slide's dust: plain unless the content draws one.
        Register(resources, CommonResourcesData.TemplatePath(nameof(CommonResourcesData.m_DustPrefab)), static _ => { });
        foreach (var name in Texts)
        {
            Register(resources, CommonResourcesData.TemplatePath(name), static root => root.AddComponent<TextRenderer>());
        }
        foreach (var name in TextsWithCrit)
        {
            Register(resources, CommonResourcesData.TemplatePath(name), static root =>
            {
                root.AddComponent<TextRenderer>();
                new GameObject("crit", new GameObject("text", root)).AddComponent<SpriteRenderer>().Color = new(1f, 1f, 1f, 0f);
            });
        }
        foreach (var path in Icons.Select(CommonResourcesData.TemplatePath).Append(ComboIcon))
        {
            Register(resources, path, static root =>
            {
                root.AddComponent<SpriteRenderer>();
                new GameObject("text", root).AddComponent<TextRenderer>();
                root.AddComponent<BuffController>();
            });
        }
        foreach (var name in Effects)
        {
            Register(resources, CommonResourcesData.TemplatePath(name), static root =>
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
