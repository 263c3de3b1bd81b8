/*
 * Serves shared templates on demand: a property passes its own name to LoadTemplateOnce, which
 * answers from the session's dictionary or else has TemplatePath find the resource path in
 * TemplatePaths and asks the runtime's resources for it. The property name is the one key joining
 * the three places, so a property, its table row and its cache entry must agree on it exactly.
 * What comes back is the template itself, not an object in a scene; Instantiate, Persistent and
 * Screen make instances from it. The dictionary lives in the current game session, so a new
 * session loads each template again on first use.
 */
using Mossgrove.Engine.Objects;

/// The shared templates, each loaded on first use and kept for the rest of the process. A missing
/// template answers none and is looked for again on the next use.
public static partial class CommonResourcesData
{
    /// The folder of ground-effect templates, placed by map objects on the field and in battle.
    public const string GroundEffectFolder = "Prefabs/Effect/Ground/";

    /// Where the art effects' templates and animations lie; the rest of a path is the effect's name in the art tables.
    public const string ArtEffectFolder = "Prefabs/Effect/Skills/";

    /// Every template property with its resource path, in declaration order.
    internal static readonly IReadOnlyList<(string Property, string Resource)> TemplatePaths =
    [
        ("StartPosPrefab", "Prefabs/StartPos"),
        ("PathPrefab", "Prefabs/Path"),
        ("RangePrefab", "Prefabs/Range"),
        ("RangeCPrefab", "Prefabs/RangeC"),
        ("RangeEPrefab", "Prefabs/RangeE"),
        ("AtkRangePrefab", "Prefabs/AtkRange"),
        ("AtkSelRangePrefab", "Prefabs/AtkSelRange"),
        ("HealSelRangePrefab", "Prefabs/HealSelRange"),
        ("m_CurcorPrefab", "Prefabs/Field/Curcor"),
        ("Mesg_NewsPrefab", "Prefabs/Field/NewsBlock"),
        ("Mesg_TecsPrefab", "Prefabs/Field/TecsBlock"),
        ("Note_HeadPrefab", "Prefabs/Field/HeadBlock"),
        ("Note_NotePrefab", "Prefabs/Field/NoteBlock"),
        ("FieldCanvasPrefab", "Prefabs/Field/Canvas"),
        ("m_DamagePrefab", "Prefabs/Damage/Damage"),
        ("m_InfoPrefab", "Prefabs/Damage/Info"),
        ("m_CriticalPrefab", "Prefabs/Damage/Critical"),
        ("m_HealPrefab", "Prefabs/Damage/Heal"),
        ("m_MpPrefab", "Prefabs/Damage/Mp"),
        ("m_PoisonPrefab", "Prefabs/Damage/Poison"),
        ("m_BleedPrefab", "Prefabs/Damage/Bleed"),
        ("m_BurnPrefab", "Prefabs/Damage/Burn"),
        ("m_SkillNamePrefab", "Prefabs/Damage/SkillName"),
        ("m_BuffsPrefab", "Prefabs/Damage/Buffs"),
        ("m_ExpPrefab", "Prefabs/Damage/Exp"),
        ("Buff_bleed_Prefab", "Prefabs/Buff/bleed"),
        ("Buff_buffATK_Prefab", "Prefabs/Buff/buffATK"),
        ("Buff_buffDEF_Prefab", "Prefabs/Buff/buffDEF"),
        ("Buff_buffSP_Prefab", "Prefabs/Buff/buffSP"),
        ("Buff_burn_Prefab", "Prefabs/Buff/burn"),
        ("Buff_counter_Prefab", "Prefabs/Buff/counterold"),
        ("Buff_crit_Prefab", "Prefabs/Buff/crit"),
        ("Buff_debuffATK_Prefab", "Prefabs/Buff/debuffATK"),
        ("Buff_debuffDEF_Prefab", "Prefabs/Buff/debuffDEF"),
        ("Buff_debuffSP_Prefab", "Prefabs/Buff/debuffSP"),
        ("Buff_drunk_Prefab", "Prefabs/Buff/drunk"),
        ("Buff_fendicon_Prefab", "Prefabs/Buff/fendicon"),
        ("Buff_hpsteal_Prefab", "Prefabs/Buff/hpsteal"),
        ("Buff_hpstealicon_Prefab", "Prefabs/Buff/hpstealicon"),
        ("Buff_hurt_Prefab", "Prefabs/Buff/hurt"),
        ("Buff_mad_Prefab", "Prefabs/Buff/mad"),
        ("Buff_mpburnicon_Prefab", "Prefabs/Buff/mpburnicon"),
        ("Buff_mpstealicon_Prefab", "Prefabs/Buff/mpstealicon"),
        ("Buff_poison_Prefab", "Prefabs/Buff/poison"),
        ("Buff_reboundicon_Prefab", "Prefabs/Buff/reboundicon"),
        ("Buff_seal_Prefab", "Prefabs/Buff/seal"),
        ("Buff_EffectOnBleed_Prefab", "Prefabs/Buff/effecton_bleed"),
        ("Buff_EffectOnDrunk_Prefab", "Prefabs/Buff/effecton_drunk"),
        ("Buff_EffectOnFire_Prefab", "Prefabs/Buff/effecton_fire"),
        ("Buff_EffectOnHurt_Prefab", "Prefabs/Buff/effecton_hurt"),
        ("Buff_EffectOnMad_Prefab", "Prefabs/Buff/effecton_mad"),
        ("Buff_EffectOnPoison_Prefab", "Prefabs/Buff/effecton_poison"),
        ("Buff_EffectOnBleed2_Prefab", "Prefabs/Buff/effecton_bleed2"),
        ("Buff_EffectOnFire2_Prefab", "Prefabs/Buff/effecton_fire2"),
        ("Buff_EffectOnPoison2_Prefab", "Prefabs/Buff/effecton_poison2"),
        ("Buff_EffectOnSpitPrefab", "Prefabs/Buff/effecton_spit"),
        ("Buff_EffectOnBlindPrefab", "Prefabs/BattleNew/blind"),
        ("Buff_EffectOnFearPrefab", "Prefabs/BattleNew/fear"),
        ("Buff_EffectOnDizzyPrefab", "Prefabs/BattleNew/dizzy"),
        ("m_DustPrefab", "Prefabs/BattleNew/Dust"),
        ("EnemyMarkerPrefab", "Prefabs/Character/EnemyMarker"),
        ("PlayerMarkerPrefab", "Prefabs/Character/PlayerMarker"),
        ("Terrain_Fall_Prefab", "Prefabs/Effect/Terrain/Fall"),
        ("Terrain_WaterFall_Prefab", "Prefabs/Effect/Terrain/WaterFall"),
        ("Terrain_FireLv1_Prefab", "Prefabs/Effect/Terrain/FireLv1"),
        ("Terrain_FireLv2_Prefab", "Prefabs/Effect/Terrain/FireLv2"),
        ("Terrain_FirePersistent_Prefab", "Prefabs/Effect/Terrain/FirePersistent"),
        ("Terrain_PoisonLv1_Prefab", "Prefabs/Effect/Terrain/PoisonLv1"),
        ("Terrain_PoisonLv2_Prefab", "Prefabs/Effect/Terrain/PoisonLv2"),
        ("Terrain_PoisonPersistent_Prefab", "Prefabs/Effect/Terrain/PoisonPersistent"),
        ("Terrain_TrapSeal_Prefab", "Prefabs/Effect/Terrain/TrapSeal"),
        ("Terrain_TrapBlast_Prefab", "Prefabs/Effect/Terrain/TrapBlast"),
        ("m_Mine300001", "Prefabs/Effect/Terrain/Mine300001"),
        ("m_Mine300002", "Prefabs/Effect/Terrain/Mine300002"),
        ("m_Mine300003", "Prefabs/Effect/Terrain/Mine300003"),
        ("m_Mine300004", "Prefabs/Effect/Terrain/Mine300004"),
        ("m_Mine300005", "Prefabs/Effect/Terrain/Mine300005"),
        ("m_InteractiveGrassPrefab", "Prefabs/Effect/InteractiveGrass/InteractiveGrass"),
        ("m_NextOrderInfoPrefab", "Prefabs/NewUI/BattleOrderInfo"),
        ("TraitIconPrefab", "Prefabs/NewUI/TraitIcon"),
        ("TraitpackageCanvasPrefab", "Prefabs/NewUI/TraitPackageCanvas"),
        ("PackageCanvasPrefab", "Prefabs/NewUI/PackageCanvas"),
        ("AtlasCanvasPrefab", "Prefabs/NewUI/AtlasCanvas"),
        ("StatusMainPrefab", "Prefabs/NewUI/StatusMain"),
        ("StatusSub1Prefab", "Prefabs/NewUI/StatusSub1"),
        ("StatusSub2Prefab", "Prefabs/NewUI/StatusSub2"),
        ("StatusSub3Prefab", "Prefabs/NewUI/StatusSub3"),
        ("StatusSub4Prefab", "Prefabs/NewUI/StatusSub4"),
        ("StatusSub5Prefab", "Prefabs/NewUI/StatusSub5"),
        ("StatusSub6Prefab", "Prefabs/NewUI/StatusSub6"),
        ("DataRecordCanvasPrefab", "Prefabs/NewUI/DataRecordCanvas"),
        ("LoadControllerPrefab", "Prefabs/NewUI/DataLoadCanvas"),
        ("HoverCanvasPrefab", "Prefabs/NewUI/HoverCanvas"),
        ("m_SkinItemsPrefab", "Prefabs/Debug/SkinItem"),
        ("BattleFieldCanvasPrefab", "Prefabs/BattleMenu/BattleCanvas"),
        ("BattleFieldCurcorPrefab", "Prefabs/BattleMenu/Curcor"),
    ];

    /// <summary>
    /// On a first read nameof gives "StartPosPrefab", the cache has no such key, TemplatePath
    /// returns "Prefabs/StartPos", and the loaded template is stored under "StartPosPrefab". A
    /// second read in the same session returns that same object without touching the resources. The
    /// properties below work the same way, so any of them can answer null and callers must allow
    /// for it.
    /// </summary>
    public static Template? StartPosPrefab => LoadTemplateOnce(nameof(StartPosPrefab));

    /// <summary>
    /// Because nameof follows a rename of the property but the string in TemplatePaths does not,
    /// renaming one without the other still compiles and then throws ArgumentException at the first
    /// read.
    /// </summary>
    public static Template? PathPrefab => LoadTemplateOnce(nameof(PathPrefab));

    /// <summary>
    /// RangePrefab, RangeCPrefab and RangeEPrefab are three keys with three resources; reading one
    /// neither loads the others nor falls back to them when its own template is missing.
    /// </summary>
    public static Template? RangePrefab => LoadTemplateOnce(nameof(RangePrefab));

    public static Template? RangeCPrefab => LoadTemplateOnce(nameof(RangeCPrefab));

    public static Template? RangeEPrefab => LoadTemplateOnce(nameof(RangeEPrefab));

    public static Template? AtkRangePrefab => LoadTemplateOnce(nameof(AtkRangePrefab));

    public static Template? AtkSelRangePrefab => LoadTemplateOnce(nameof(AtkSelRangePrefab));

    public static Template? HealSelRangePrefab => LoadTemplateOnce(nameof(HealSelRangePrefab));

    /// <summary>
    /// The resource is "Prefabs/Field/Curcor". BattleFieldCurcorPrefab ends in the same "Curcor"
    /// but lies under "Prefabs/BattleMenu/", so the folder is what tells the two apart.
    /// </summary>
    public static Template? m_CurcorPrefab => LoadTemplateOnce(nameof(m_CurcorPrefab));

    /// <summary>
    /// The path cannot be worked out from the property name: this one maps to
    /// "Prefabs/Field/NewsBlock", with neither "Mesg" nor "Prefab" in it. That is why the table
    /// spells out each pair.
    /// </summary>
    public static Template? Mesg_NewsPrefab => LoadTemplateOnce(nameof(Mesg_NewsPrefab));

    public static Template? Mesg_TecsPrefab => LoadTemplateOnce(nameof(Mesg_TecsPrefab));

    public static Template? Note_HeadPrefab => LoadTemplateOnce(nameof(Note_HeadPrefab));

    public static Template? Note_NotePrefab => LoadTemplateOnce(nameof(Note_NotePrefab));

    public static Template? FieldCanvasPrefab => LoadTemplateOnce(nameof(FieldCanvasPrefab));

    /// <summary>
    /// This property and those down to m_ExpPrefab read from "Prefabs/Damage/". Several effects
    /// have a second template elsewhere: m_PoisonPrefab is "Prefabs/Damage/Poison", while
    /// Buff_poison_Prefab is "Prefabs/Buff/poison", and the two are cached apart.
    /// </summary>
    public static Template? m_DamagePrefab => LoadTemplateOnce(nameof(m_DamagePrefab));

    public static Template? m_InfoPrefab => LoadTemplateOnce(nameof(m_InfoPrefab));

    public static Template? m_CriticalPrefab => LoadTemplateOnce(nameof(m_CriticalPrefab));

    public static Template? m_HealPrefab => LoadTemplateOnce(nameof(m_HealPrefab));

    public static Template? m_MpPrefab => LoadTemplateOnce(nameof(m_MpPrefab));

    public static Template? m_PoisonPrefab => LoadTemplateOnce(nameof(m_PoisonPrefab));

    public static Template? m_BleedPrefab => LoadTemplateOnce(nameof(m_BleedPrefab));

    public static Template? m_BurnPrefab => LoadTemplateOnce(nameof(m_BurnPrefab));

    public static Template? m_SkillNamePrefab => LoadTemplateOnce(nameof(m_SkillNamePrefab));

    public static Template? m_BuffsPrefab => LoadTemplateOnce(nameof(m_BuffsPrefab));

    public static Template? m_ExpPrefab => LoadTemplateOnce(nameof(m_ExpPrefab));

    public static Template? Buff_bleed_Prefab => LoadTemplateOnce(nameof(Buff_bleed_Prefab));

    public static Template? Buff_buffATK_Prefab => LoadTemplateOnce(nameof(Buff_buffATK_Prefab));

    public static Template? Buff_buffDEF_Prefab => LoadTemplateOnce(nameof(Buff_buffDEF_Prefab));

    public static Template? Buff_buffSP_Prefab => LoadTemplateOnce(nameof(Buff_buffSP_Prefab));

    public static Template? Buff_burn_Prefab => LoadTemplateOnce(nameof(Buff_burn_Prefab));

    /// <summary>
    /// The resource name differs from the property here: the table maps this to
    /// "Prefabs/Buff/counterold", so a search for a "counter" resource will not lead to it.
    /// </summary>
    public static Template? Buff_counter_Prefab => LoadTemplateOnce(nameof(Buff_counter_Prefab));

    public static Template? Buff_crit_Prefab => LoadTemplateOnce(nameof(Buff_crit_Prefab));

    public static Template? Buff_debuffATK_Prefab => LoadTemplateOnce(nameof(Buff_debuffATK_Prefab));

    public static Template? Buff_debuffDEF_Prefab => LoadTemplateOnce(nameof(Buff_debuffDEF_Prefab));

    public static Template? Buff_debuffSP_Prefab => LoadTemplateOnce(nameof(Buff_debuffSP_Prefab));

    public static Template? Buff_drunk_Prefab => LoadTemplateOnce(nameof(Buff_drunk_Prefab));

    public static Template? Buff_fendicon_Prefab => LoadTemplateOnce(nameof(Buff_fendicon_Prefab));

    public static Template? Buff_hpsteal_Prefab => LoadTemplateOnce(nameof(Buff_hpsteal_Prefab));

    public static Template? Buff_hpstealicon_Prefab => LoadTemplateOnce(nameof(Buff_hpstealicon_Prefab));

    public static Template? Buff_hurt_Prefab => LoadTemplateOnce(nameof(Buff_hurt_Prefab));

    public static Template? Buff_mad_Prefab => LoadTemplateOnce(nameof(Buff_mad_Prefab));

    public static Template? Buff_mpburnicon_Prefab => LoadTemplateOnce(nameof(Buff_mpburnicon_Prefab));

    public static Template? Buff_mpstealicon_Prefab => LoadTemplateOnce(nameof(Buff_mpstealicon_Prefab));

    public static Template? Buff_poison_Prefab => LoadTemplateOnce(nameof(Buff_poison_Prefab));

    public static Template? Buff_reboundicon_Prefab => LoadTemplateOnce(nameof(Buff_reboundicon_Prefab));

    public static Template? Buff_seal_Prefab => LoadTemplateOnce(nameof(Buff_seal_Prefab));

    /// <summary>
    /// The properties with a 2 in their name, such as Buff_EffectOnBleed2_Prefab, are separate
    /// templates ("effecton_bleed" and "effecton_bleed2"). Nothing here chooses between them; the
    /// caller does so by the property it reads.
    /// </summary>
    public static Template? Buff_EffectOnBleed_Prefab => LoadTemplateOnce(nameof(Buff_EffectOnBleed_Prefab));

    public static Template? Buff_EffectOnDrunk_Prefab => LoadTemplateOnce(nameof(Buff_EffectOnDrunk_Prefab));

    public static Template? Buff_EffectOnFire_Prefab => LoadTemplateOnce(nameof(Buff_EffectOnFire_Prefab));

    public static Template? Buff_EffectOnHurt_Prefab => LoadTemplateOnce(nameof(Buff_EffectOnHurt_Prefab));

    public static Template? Buff_EffectOnMad_Prefab => LoadTemplateOnce(nameof(Buff_EffectOnMad_Prefab));

    public static Template? Buff_EffectOnPoison_Prefab => LoadTemplateOnce(nameof(Buff_EffectOnPoison_Prefab));

    public static Template? Buff_EffectOnBleed2_Prefab => LoadTemplateOnce(nameof(Buff_EffectOnBleed2_Prefab));

    public static Template? Buff_EffectOnFire2_Prefab => LoadTemplateOnce(nameof(Buff_EffectOnFire2_Prefab));

    public static Template? Buff_EffectOnPoison2_Prefab => LoadTemplateOnce(nameof(Buff_EffectOnPoison2_Prefab));

    /// <summary>
    /// From here the effect names have no underscore before "Prefab". The key comparison is exact,
    /// so the table row must carry the same spelling as the property.
    /// </summary>
    public static Template? Buff_EffectOnSpitPrefab => LoadTemplateOnce(nameof(Buff_EffectOnSpitPrefab));

    /// <summary>
    /// This one and the fear, dizzy and dust templates come from "Prefabs/BattleNew/", not from the
    /// "Prefabs/Buff/" folder that the other Buff_ properties use.
    /// </summary>
    public static Template? Buff_EffectOnBlindPrefab => LoadTemplateOnce(nameof(Buff_EffectOnBlindPrefab));

    public static Template? Buff_EffectOnFearPrefab => LoadTemplateOnce(nameof(Buff_EffectOnFearPrefab));

    public static Template? Buff_EffectOnDizzyPrefab => LoadTemplateOnce(nameof(Buff_EffectOnDizzyPrefab));

    public static Template? m_DustPrefab => LoadTemplateOnce(nameof(m_DustPrefab));

    public static Template? EnemyMarkerPrefab => LoadTemplateOnce(nameof(EnemyMarkerPrefab));

    public static Template? PlayerMarkerPrefab => LoadTemplateOnce(nameof(PlayerMarkerPrefab));

    public static Template? Terrain_Fall_Prefab => LoadTemplateOnce(nameof(Terrain_Fall_Prefab));

    public static Template? Terrain_WaterFall_Prefab => LoadTemplateOnce(nameof(Terrain_WaterFall_Prefab));

    /// <summary>
    /// Lv1, Lv2 and Persistent are independent entries for fire, and likewise for poison. Each is
    /// loaded only when its own property is read, so the first use of a higher level can still cost
    /// a resource load after the lower one is cached.
    /// </summary>
    public static Template? Terrain_FireLv1_Prefab => LoadTemplateOnce(nameof(Terrain_FireLv1_Prefab));

    public static Template? Terrain_FireLv2_Prefab => LoadTemplateOnce(nameof(Terrain_FireLv2_Prefab));

    public static Template? Terrain_FirePersistent_Prefab => LoadTemplateOnce(nameof(Terrain_FirePersistent_Prefab));

    public static Template? Terrain_PoisonLv1_Prefab => LoadTemplateOnce(nameof(Terrain_PoisonLv1_Prefab));

    public static Template? Terrain_PoisonLv2_Prefab => LoadTemplateOnce(nameof(Terrain_PoisonLv2_Prefab));

    public static Template? Terrain_PoisonPersistent_Prefab => LoadTemplateOnce(nameof(Terrain_PoisonPersistent_Prefab));

    public static Template? Terrain_TrapSeal_Prefab => LoadTemplateOnce(nameof(Terrain_TrapSeal_Prefab));

    public static Template? Terrain_TrapBlast_Prefab => LoadTemplateOnce(nameof(Terrain_TrapBlast_Prefab));

    /// <summary>
    /// The number is part of both the key and the resource name. Adding another template of this
    /// kind takes a property and a row in TemplatePaths; with the property alone the first read
    /// throws.
    /// </summary>
    public static Template? m_Mine300001 => LoadTemplateOnce(nameof(m_Mine300001));

    public static Template? m_Mine300002 => LoadTemplateOnce(nameof(m_Mine300002));

    public static Template? m_Mine300003 => LoadTemplateOnce(nameof(m_Mine300003));

    public static Template? m_Mine300004 => LoadTemplateOnce(nameof(m_Mine300004));

    public static Template? m_Mine300005 => LoadTemplateOnce(nameof(m_Mine300005));

    public static Template? m_InteractiveGrassPrefab => LoadTemplateOnce(nameof(m_InteractiveGrassPrefab));

    public static Template? m_NextOrderInfoPrefab => LoadTemplateOnce(nameof(m_NextOrderInfoPrefab));

    public static Template? TraitIconPrefab => LoadTemplateOnce(nameof(TraitIconPrefab));

    /// <summary>
    /// Mind the lower-case p in "package": the key is "TraitpackageCanvasPrefab" while the resource
    /// is "Prefabs/NewUI/TraitPackageCanvas". With an ordinal comparison, a caller passing the name
    /// as text with a capital P gets an exception, not this template.
    /// </summary>
    public static Template? TraitpackageCanvasPrefab => LoadTemplateOnce(nameof(TraitpackageCanvasPrefab));

    public static Template? PackageCanvasPrefab => LoadTemplateOnce(nameof(PackageCanvasPrefab));

    public static Template? AtlasCanvasPrefab => LoadTemplateOnce(nameof(AtlasCanvasPrefab));

    /// <summary>
    /// Reading this loads "Prefabs/NewUI/StatusMain" alone; StatusSub1 to StatusSub6 are entries of
    /// their own and load when their properties are read.
    /// </summary>
    public static Template? StatusMainPrefab => LoadTemplateOnce(nameof(StatusMainPrefab));

    public static Template? StatusSub1Prefab => LoadTemplateOnce(nameof(StatusSub1Prefab));

    public static Template? StatusSub2Prefab => LoadTemplateOnce(nameof(StatusSub2Prefab));

    public static Template? StatusSub3Prefab => LoadTemplateOnce(nameof(StatusSub3Prefab));

    public static Template? StatusSub4Prefab => LoadTemplateOnce(nameof(StatusSub4Prefab));

    public static Template? StatusSub5Prefab => LoadTemplateOnce(nameof(StatusSub5Prefab));

    public static Template? StatusSub6Prefab => LoadTemplateOnce(nameof(StatusSub6Prefab));

    public static Template? DataRecordCanvasPrefab => LoadTemplateOnce(nameof(DataRecordCanvasPrefab));

    /// <summary>
    /// Maps to "Prefabs/NewUI/DataLoadCanvas", so the property name and the resource name share
    /// only the word "Load".
    /// </summary>
    public static Template? LoadControllerPrefab => LoadTemplateOnce(nameof(LoadControllerPrefab));

    public static Template? HoverCanvasPrefab => LoadTemplateOnce(nameof(HoverCanvasPrefab));

    public static Template? m_SkinItemsPrefab => LoadTemplateOnce(nameof(m_SkinItemsPrefab));

    public static Template? BattleFieldCanvasPrefab => LoadTemplateOnce(nameof(BattleFieldCanvasPrefab));

    /// <summary>
    /// Its row is the last in TemplatePaths, so a first read compares every earlier name before it
    /// matches. Later reads skip the scan, because the cache is asked before the path is looked up.
    /// </summary>
    public static Template? BattleFieldCurcorPrefab => LoadTemplateOnce(nameof(BattleFieldCurcorPrefab));

    /// The templates found so far, by property name.
    private static Dictionary<string, Template> LoadedTemplates => LiveTemplates.LoadedTemplates;

    /// The template of a property of this file, loaded from its path on first use; a missing one
    /// is not kept, so the next use looks for it again.
    internal static Template? LoadTemplateOnce(string property)
    {
        // The cache is asked first, so a property that has been loaded needs neither the path scan
        // nor the resource call.
        if (LoadedTemplates.TryGetValue(property, out var template))
        {
            return template;
        }
        // TemplatePath runs before the load, so a name without a table row throws here and never
        // reaches the resources. A listed name whose template is missing takes the other route and
        // ends as null.
        template = Mossgrove.Engine.Hosting.GameRuntime.Current.Resources.LoadTemplate(TemplatePath(property));
        if (template is not null)
        {
            // Add throws on a key that is already present. The failed lookup above rules that out
            // as long as nothing files the same property while the load is running.
            LoadedTemplates.Add(property, template);
        }
        // Null at this point means that the path is known but no template was found there. Since
        // nothing was stored, each further read repeats both the path scan and the load attempt.
        return template;
    }

    /// The resource path of a property of the shared templates.
    public static string TemplatePath(string property)
    {
        // A plain scan in table order, where the first match wins. For "PathPrefab" the first row,
        // "StartPosPrefab", fails and the second returns "Prefabs/Path". A repeated name would
        // leave the later row unreachable without any error.
        foreach (var (name, resource) in TemplatePaths)
        {
            if (string.Equals(name, property, StringComparison.Ordinal))
            {
                return resource;
            }
        }
        // An unlisted name is treated as a programming error and stops the caller, unlike a
        // missing resource, which gives null. Screen relies on this too, as it resolves the path
        // before it loads anything.
        throw new ArgumentException("No template path for " + property, nameof(property));
    }

    /// <summary>
    /// Looked up through the current session at every access, so the static properties hold no
    /// template themselves. Keeping this result in a static field would carry one session's
    /// templates into the next.
    /// </summary>
    private static TemplatesPart LiveTemplates => GameSession.Current.Part<TemplatesPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class TemplatesPart
    {
        /// <summary>
        /// Keyed by property name, not by path, and compared ordinally just as TemplatePath
        /// compares, so both steps agree on what counts as the same property. Only templates that
        /// were found are stored, so a hit is never null.
        /// </summary>
        public Dictionary<string, Template> LoadedTemplates = new(StringComparer.Ordinal);
    }
}
