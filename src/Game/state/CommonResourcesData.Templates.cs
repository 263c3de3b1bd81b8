using Mossgrove.Engine.Objects;

/// The shared templates, each loaded on first use and kept for the rest of the process. A missing
/// template answers none and is looked for again on the next use.
public static partial class CommonResourcesData
{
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

    private static Template? _StartPosPrefab;
    private static Template? _PathPrefab;
    private static Template? _RangePrefab;
    private static Template? _RangeCPrefab;
    private static Template? _RangeEPrefab;
    private static Template? _AtkRangePrefab;
    private static Template? _AtkSelRangePrefab;
    private static Template? _HealSelRangePrefab;
    private static Template? _m_CurcorPrefab;
    private static Template? _Mesg_NewsPrefab;
    private static Template? _Mesg_TecsPrefab;
    private static Template? _Note_HeadPrefab;
    private static Template? _Note_NotePrefab;
    private static Template? _FieldCanvasPrefab;
    private static Template? _m_DamagePrefab;
    private static Template? _m_InfoPrefab;
    private static Template? _m_CriticalPrefab;
    private static Template? _m_HealPrefab;
    private static Template? _m_MpPrefab;
    private static Template? _m_PoisonPrefab;
    private static Template? _m_BleedPrefab;
    private static Template? _m_BurnPrefab;
    private static Template? _m_SkillNamePrefab;
    private static Template? _m_BuffsPrefab;
    private static Template? _m_ExpPrefab;
    private static Template? _Buff_bleed_Prefab;
    private static Template? _Buff_buffATK_Prefab;
    private static Template? _Buff_buffDEF_Prefab;
    private static Template? _Buff_buffSP_Prefab;
    private static Template? _Buff_burn_Prefab;
    private static Template? _Buff_counter_Prefab;
    private static Template? _Buff_crit_Prefab;
    private static Template? _Buff_debuffATK_Prefab;
    private static Template? _Buff_debuffDEF_Prefab;
    private static Template? _Buff_debuffSP_Prefab;
    private static Template? _Buff_drunk_Prefab;
    private static Template? _Buff_fendicon_Prefab;
    private static Template? _Buff_hpsteal_Prefab;
    private static Template? _Buff_hpstealicon_Prefab;
    private static Template? _Buff_hurt_Prefab;
    private static Template? _Buff_mad_Prefab;
    private static Template? _Buff_mpburnicon_Prefab;
    private static Template? _Buff_mpstealicon_Prefab;
    private static Template? _Buff_poison_Prefab;
    private static Template? _Buff_reboundicon_Prefab;
    private static Template? _Buff_seal_Prefab;
    private static Template? _Buff_EffectOnBleed_Prefab;
    private static Template? _Buff_EffectOnDrunk_Prefab;
    private static Template? _Buff_EffectOnFire_Prefab;
    private static Template? _Buff_EffectOnHurt_Prefab;
    private static Template? _Buff_EffectOnMad_Prefab;
    private static Template? _Buff_EffectOnPoison_Prefab;
    private static Template? _Buff_EffectOnBleed2_Prefab;
    private static Template? _Buff_EffectOnFire2_Prefab;
    private static Template? _Buff_EffectOnPoison2_Prefab;
    private static Template? _Buff_EffectOnSpitPrefab;
    private static Template? _Buff_EffectOnBlindPrefab;
    private static Template? _Buff_EffectOnFearPrefab;
    private static Template? _Buff_EffectOnDizzyPrefab;
    private static Template? _m_DustPrefab;
    private static Template? _EnemyMarkerPrefab;
    private static Template? _PlayerMarkerPrefab;
    private static Template? _Terrain_Fall_Prefab;
    private static Template? _Terrain_WaterFall_Prefab;
    private static Template? _Terrain_FireLv1_Prefab;
    private static Template? _Terrain_FireLv2_Prefab;
    private static Template? _Terrain_FirePersistent_Prefab;
    private static Template? _Terrain_PoisonLv1_Prefab;
    private static Template? _Terrain_PoisonLv2_Prefab;
    private static Template? _Terrain_PoisonPersistent_Prefab;
    private static Template? _Terrain_TrapSeal_Prefab;
    private static Template? _Terrain_TrapBlast_Prefab;
    private static Template? _m_Mine300001;
    private static Template? _m_Mine300002;
    private static Template? _m_Mine300003;
    private static Template? _m_Mine300004;
    private static Template? _m_Mine300005;
    private static Template? _m_InteractiveGrassPrefab;
    private static Template? _m_NextOrderInfoPrefab;
    private static Template? _TraitIconPrefab;
    private static Template? _TraitpackageCanvasPrefab;
    private static Template? _PackageCanvasPrefab;
    private static Template? _AtlasCanvasPrefab;
    private static Template? _StatusMainPrefab;
    private static Template? _StatusSub1Prefab;
    private static Template? _StatusSub2Prefab;
    private static Template? _StatusSub3Prefab;
    private static Template? _StatusSub4Prefab;
    private static Template? _StatusSub5Prefab;
    private static Template? _StatusSub6Prefab;
    private static Template? _DataRecordCanvasPrefab;
    private static Template? _LoadControllerPrefab;
    private static Template? _HoverCanvasPrefab;
    private static Template? _m_SkinItemsPrefab;
    private static Template? _BattleFieldCanvasPrefab;
    private static Template? _BattleFieldCurcorPrefab;

    public static Template? StartPosPrefab => LoadTemplateOnce(ref _StartPosPrefab, "Prefabs/StartPos");

    public static Template? PathPrefab => LoadTemplateOnce(ref _PathPrefab, "Prefabs/Path");

    public static Template? RangePrefab => LoadTemplateOnce(ref _RangePrefab, "Prefabs/Range");

    public static Template? RangeCPrefab => LoadTemplateOnce(ref _RangeCPrefab, "Prefabs/RangeC");

    public static Template? RangeEPrefab => LoadTemplateOnce(ref _RangeEPrefab, "Prefabs/RangeE");

    public static Template? AtkRangePrefab => LoadTemplateOnce(ref _AtkRangePrefab, "Prefabs/AtkRange");

    public static Template? AtkSelRangePrefab => LoadTemplateOnce(ref _AtkSelRangePrefab, "Prefabs/AtkSelRange");

    public static Template? HealSelRangePrefab => LoadTemplateOnce(ref _HealSelRangePrefab, "Prefabs/HealSelRange");

    public static Template? m_CurcorPrefab => LoadTemplateOnce(ref _m_CurcorPrefab, "Prefabs/Field/Curcor");

    public static Template? Mesg_NewsPrefab => LoadTemplateOnce(ref _Mesg_NewsPrefab, "Prefabs/Field/NewsBlock");

    public static Template? Mesg_TecsPrefab => LoadTemplateOnce(ref _Mesg_TecsPrefab, "Prefabs/Field/TecsBlock");

    public static Template? Note_HeadPrefab => LoadTemplateOnce(ref _Note_HeadPrefab, "Prefabs/Field/HeadBlock");

    public static Template? Note_NotePrefab => LoadTemplateOnce(ref _Note_NotePrefab, "Prefabs/Field/NoteBlock");

    public static Template? FieldCanvasPrefab => LoadTemplateOnce(ref _FieldCanvasPrefab, "Prefabs/Field/Canvas");

    public static Template? m_DamagePrefab => LoadTemplateOnce(ref _m_DamagePrefab, "Prefabs/Damage/Damage");

    public static Template? m_InfoPrefab => LoadTemplateOnce(ref _m_InfoPrefab, "Prefabs/Damage/Info");

    public static Template? m_CriticalPrefab => LoadTemplateOnce(ref _m_CriticalPrefab, "Prefabs/Damage/Critical");

    public static Template? m_HealPrefab => LoadTemplateOnce(ref _m_HealPrefab, "Prefabs/Damage/Heal");

    public static Template? m_MpPrefab => LoadTemplateOnce(ref _m_MpPrefab, "Prefabs/Damage/Mp");

    public static Template? m_PoisonPrefab => LoadTemplateOnce(ref _m_PoisonPrefab, "Prefabs/Damage/Poison");

    public static Template? m_BleedPrefab => LoadTemplateOnce(ref _m_BleedPrefab, "Prefabs/Damage/Bleed");

    public static Template? m_BurnPrefab => LoadTemplateOnce(ref _m_BurnPrefab, "Prefabs/Damage/Burn");

    public static Template? m_SkillNamePrefab => LoadTemplateOnce(ref _m_SkillNamePrefab, "Prefabs/Damage/SkillName");

    public static Template? m_BuffsPrefab => LoadTemplateOnce(ref _m_BuffsPrefab, "Prefabs/Damage/Buffs");

    public static Template? m_ExpPrefab => LoadTemplateOnce(ref _m_ExpPrefab, "Prefabs/Damage/Exp");

    public static Template? Buff_bleed_Prefab => LoadTemplateOnce(ref _Buff_bleed_Prefab, "Prefabs/Buff/bleed");

    public static Template? Buff_buffATK_Prefab => LoadTemplateOnce(ref _Buff_buffATK_Prefab, "Prefabs/Buff/buffATK");

    public static Template? Buff_buffDEF_Prefab => LoadTemplateOnce(ref _Buff_buffDEF_Prefab, "Prefabs/Buff/buffDEF");

    public static Template? Buff_buffSP_Prefab => LoadTemplateOnce(ref _Buff_buffSP_Prefab, "Prefabs/Buff/buffSP");

    public static Template? Buff_burn_Prefab => LoadTemplateOnce(ref _Buff_burn_Prefab, "Prefabs/Buff/burn");

    public static Template? Buff_counter_Prefab => LoadTemplateOnce(ref _Buff_counter_Prefab, "Prefabs/Buff/counterold");

    public static Template? Buff_crit_Prefab => LoadTemplateOnce(ref _Buff_crit_Prefab, "Prefabs/Buff/crit");

    public static Template? Buff_debuffATK_Prefab => LoadTemplateOnce(ref _Buff_debuffATK_Prefab, "Prefabs/Buff/debuffATK");

    public static Template? Buff_debuffDEF_Prefab => LoadTemplateOnce(ref _Buff_debuffDEF_Prefab, "Prefabs/Buff/debuffDEF");

    public static Template? Buff_debuffSP_Prefab => LoadTemplateOnce(ref _Buff_debuffSP_Prefab, "Prefabs/Buff/debuffSP");

    public static Template? Buff_drunk_Prefab => LoadTemplateOnce(ref _Buff_drunk_Prefab, "Prefabs/Buff/drunk");

    public static Template? Buff_fendicon_Prefab => LoadTemplateOnce(ref _Buff_fendicon_Prefab, "Prefabs/Buff/fendicon");

    public static Template? Buff_hpsteal_Prefab => LoadTemplateOnce(ref _Buff_hpsteal_Prefab, "Prefabs/Buff/hpsteal");

    public static Template? Buff_hpstealicon_Prefab => LoadTemplateOnce(ref _Buff_hpstealicon_Prefab, "Prefabs/Buff/hpstealicon");

    public static Template? Buff_hurt_Prefab => LoadTemplateOnce(ref _Buff_hurt_Prefab, "Prefabs/Buff/hurt");

    public static Template? Buff_mad_Prefab => LoadTemplateOnce(ref _Buff_mad_Prefab, "Prefabs/Buff/mad");

    public static Template? Buff_mpburnicon_Prefab => LoadTemplateOnce(ref _Buff_mpburnicon_Prefab, "Prefabs/Buff/mpburnicon");

    public static Template? Buff_mpstealicon_Prefab => LoadTemplateOnce(ref _Buff_mpstealicon_Prefab, "Prefabs/Buff/mpstealicon");

    public static Template? Buff_poison_Prefab => LoadTemplateOnce(ref _Buff_poison_Prefab, "Prefabs/Buff/poison");

    public static Template? Buff_reboundicon_Prefab => LoadTemplateOnce(ref _Buff_reboundicon_Prefab, "Prefabs/Buff/reboundicon");

    public static Template? Buff_seal_Prefab => LoadTemplateOnce(ref _Buff_seal_Prefab, "Prefabs/Buff/seal");

    public static Template? Buff_EffectOnBleed_Prefab => LoadTemplateOnce(ref _Buff_EffectOnBleed_Prefab, "Prefabs/Buff/effecton_bleed");

    public static Template? Buff_EffectOnDrunk_Prefab => LoadTemplateOnce(ref _Buff_EffectOnDrunk_Prefab, "Prefabs/Buff/effecton_drunk");

    public static Template? Buff_EffectOnFire_Prefab => LoadTemplateOnce(ref _Buff_EffectOnFire_Prefab, "Prefabs/Buff/effecton_fire");

    public static Template? Buff_EffectOnHurt_Prefab => LoadTemplateOnce(ref _Buff_EffectOnHurt_Prefab, "Prefabs/Buff/effecton_hurt");

    public static Template? Buff_EffectOnMad_Prefab => LoadTemplateOnce(ref _Buff_EffectOnMad_Prefab, "Prefabs/Buff/effecton_mad");

    public static Template? Buff_EffectOnPoison_Prefab => LoadTemplateOnce(ref _Buff_EffectOnPoison_Prefab, "Prefabs/Buff/effecton_poison");

    public static Template? Buff_EffectOnBleed2_Prefab => LoadTemplateOnce(ref _Buff_EffectOnBleed2_Prefab, "Prefabs/Buff/effecton_bleed2");

    public static Template? Buff_EffectOnFire2_Prefab => LoadTemplateOnce(ref _Buff_EffectOnFire2_Prefab, "Prefabs/Buff/effecton_fire2");

    public static Template? Buff_EffectOnPoison2_Prefab => LoadTemplateOnce(ref _Buff_EffectOnPoison2_Prefab, "Prefabs/Buff/effecton_poison2");

    public static Template? Buff_EffectOnSpitPrefab => LoadTemplateOnce(ref _Buff_EffectOnSpitPrefab, "Prefabs/Buff/effecton_spit");

    public static Template? Buff_EffectOnBlindPrefab => LoadTemplateOnce(ref _Buff_EffectOnBlindPrefab, "Prefabs/BattleNew/blind");

    public static Template? Buff_EffectOnFearPrefab => LoadTemplateOnce(ref _Buff_EffectOnFearPrefab, "Prefabs/BattleNew/fear");

    public static Template? Buff_EffectOnDizzyPrefab => LoadTemplateOnce(ref _Buff_EffectOnDizzyPrefab, "Prefabs/BattleNew/dizzy");

    public static Template? m_DustPrefab => LoadTemplateOnce(ref _m_DustPrefab, "Prefabs/BattleNew/Dust");

    public static Template? EnemyMarkerPrefab => LoadTemplateOnce(ref _EnemyMarkerPrefab, "Prefabs/Character/EnemyMarker");

    public static Template? PlayerMarkerPrefab => LoadTemplateOnce(ref _PlayerMarkerPrefab, "Prefabs/Character/PlayerMarker");

    public static Template? Terrain_Fall_Prefab => LoadTemplateOnce(ref _Terrain_Fall_Prefab, "Prefabs/Effect/Terrain/Fall");

    public static Template? Terrain_WaterFall_Prefab => LoadTemplateOnce(ref _Terrain_WaterFall_Prefab, "Prefabs/Effect/Terrain/WaterFall");

    public static Template? Terrain_FireLv1_Prefab => LoadTemplateOnce(ref _Terrain_FireLv1_Prefab, "Prefabs/Effect/Terrain/FireLv1");

    public static Template? Terrain_FireLv2_Prefab => LoadTemplateOnce(ref _Terrain_FireLv2_Prefab, "Prefabs/Effect/Terrain/FireLv2");

    public static Template? Terrain_FirePersistent_Prefab => LoadTemplateOnce(ref _Terrain_FirePersistent_Prefab, "Prefabs/Effect/Terrain/FirePersistent");

    public static Template? Terrain_PoisonLv1_Prefab => LoadTemplateOnce(ref _Terrain_PoisonLv1_Prefab, "Prefabs/Effect/Terrain/PoisonLv1");

    public static Template? Terrain_PoisonLv2_Prefab => LoadTemplateOnce(ref _Terrain_PoisonLv2_Prefab, "Prefabs/Effect/Terrain/PoisonLv2");

    public static Template? Terrain_PoisonPersistent_Prefab => LoadTemplateOnce(ref _Terrain_PoisonPersistent_Prefab, "Prefabs/Effect/Terrain/PoisonPersistent");

    public static Template? Terrain_TrapSeal_Prefab => LoadTemplateOnce(ref _Terrain_TrapSeal_Prefab, "Prefabs/Effect/Terrain/TrapSeal");

    public static Template? Terrain_TrapBlast_Prefab => LoadTemplateOnce(ref _Terrain_TrapBlast_Prefab, "Prefabs/Effect/Terrain/TrapBlast");

    public static Template? m_Mine300001 => LoadTemplateOnce(ref _m_Mine300001, "Prefabs/Effect/Terrain/Mine300001");

    public static Template? m_Mine300002 => LoadTemplateOnce(ref _m_Mine300002, "Prefabs/Effect/Terrain/Mine300002");

    public static Template? m_Mine300003 => LoadTemplateOnce(ref _m_Mine300003, "Prefabs/Effect/Terrain/Mine300003");

    public static Template? m_Mine300004 => LoadTemplateOnce(ref _m_Mine300004, "Prefabs/Effect/Terrain/Mine300004");

    public static Template? m_Mine300005 => LoadTemplateOnce(ref _m_Mine300005, "Prefabs/Effect/Terrain/Mine300005");

    public static Template? m_InteractiveGrassPrefab => LoadTemplateOnce(ref _m_InteractiveGrassPrefab, "Prefabs/Effect/InteractiveGrass/InteractiveGrass");

    public static Template? m_NextOrderInfoPrefab => LoadTemplateOnce(ref _m_NextOrderInfoPrefab, "Prefabs/NewUI/BattleOrderInfo");

    public static Template? TraitIconPrefab => LoadTemplateOnce(ref _TraitIconPrefab, "Prefabs/NewUI/TraitIcon");

    public static Template? TraitpackageCanvasPrefab => LoadTemplateOnce(ref _TraitpackageCanvasPrefab, "Prefabs/NewUI/TraitPackageCanvas");

    public static Template? PackageCanvasPrefab => LoadTemplateOnce(ref _PackageCanvasPrefab, "Prefabs/NewUI/PackageCanvas");

    public static Template? AtlasCanvasPrefab => LoadTemplateOnce(ref _AtlasCanvasPrefab, "Prefabs/NewUI/AtlasCanvas");

    public static Template? StatusMainPrefab => LoadTemplateOnce(ref _StatusMainPrefab, "Prefabs/NewUI/StatusMain");

    public static Template? StatusSub1Prefab => LoadTemplateOnce(ref _StatusSub1Prefab, "Prefabs/NewUI/StatusSub1");

    public static Template? StatusSub2Prefab => LoadTemplateOnce(ref _StatusSub2Prefab, "Prefabs/NewUI/StatusSub2");

    public static Template? StatusSub3Prefab => LoadTemplateOnce(ref _StatusSub3Prefab, "Prefabs/NewUI/StatusSub3");

    public static Template? StatusSub4Prefab => LoadTemplateOnce(ref _StatusSub4Prefab, "Prefabs/NewUI/StatusSub4");

    public static Template? StatusSub5Prefab => LoadTemplateOnce(ref _StatusSub5Prefab, "Prefabs/NewUI/StatusSub5");

    public static Template? StatusSub6Prefab => LoadTemplateOnce(ref _StatusSub6Prefab, "Prefabs/NewUI/StatusSub6");

    public static Template? DataRecordCanvasPrefab => LoadTemplateOnce(ref _DataRecordCanvasPrefab, "Prefabs/NewUI/DataRecordCanvas");

    public static Template? LoadControllerPrefab => LoadTemplateOnce(ref _LoadControllerPrefab, "Prefabs/NewUI/DataLoadCanvas");

    public static Template? HoverCanvasPrefab => LoadTemplateOnce(ref _HoverCanvasPrefab, "Prefabs/NewUI/HoverCanvas");

    public static Template? m_SkinItemsPrefab => LoadTemplateOnce(ref _m_SkinItemsPrefab, "Prefabs/Debug/SkinItem");

    public static Template? BattleFieldCanvasPrefab => LoadTemplateOnce(ref _BattleFieldCanvasPrefab, "Prefabs/BattleMenu/BattleCanvas");

    public static Template? BattleFieldCurcorPrefab => LoadTemplateOnce(ref _BattleFieldCurcorPrefab, "Prefabs/BattleMenu/Curcor");

    private static Template? LoadTemplateOnce(ref Template? member, string path)
        => member ??= Mossgrove.Engine.Hosting.GameRuntime.Current.Resources.LoadTemplate(path);
}
