using System.Collections.Frozen;
using Mossgrove.Engine.Diagnostics;

/// The t01 texts the description builders of arts, equipment, items and attributes show, declared
/// once: the builders look them up through <see cref="Get"/>, and the data check asks that every one
/// of <see cref="Keys"/> has its wording in every language.
public static class DescriptionTexts
{
    public const string CritRate = "I18N_CritRate";
    public const string CritDamage = "I18N_CritDamage";
    public const string ComboRate = "I18N_ComboRate";
    public const string Last = "I18N_Last";
    public const string Round = "I18N_Round";
    public const string UntilShutdown = "I18N_UntilShutdown";
    public const string Chance = "I18N_Chance";
    public const string Times = "I18N_Times";
    public const string KnockBackChance = "I18N_KnockBackChance";
    public const string PullChance = "I18N_PullChance";
    public const string Have = "I18N_Have";
    public const string KongFuCharacter = "I18N_KongFuCharacter";
    public const string Resist = "I18N_Resist_2";
    public const string Lv = "I18N_Lv";
    public const string Trait = "I18N_Trait_2";
    public const string Chara = "I18N_Chara";
    public const string Greater = "I18N_Greater";
    public const string NoGreater = "I18N_NoGreater";
    public const string Equal = "I18N_Equal";
    public const string UnitAttack = "I18N_UnitAttack";
    public const string AreaOfEffect = "I18N_AreaOfEffect";
    public const string True = "I18N_True";
    public const string False = "I18N_False";
    public const string EquipedWeapon = "I18N_EquipedWeapon";
    public const string EquipmentWeapon = "I18N_EquipmentWeapon";
    public const string EquipedArmor = "I18N_EquipedArmor";
    public const string EquipmentArmor = "I18N_EquipmentArmor";
    public const string EquipedAccessory = "I18N_EquipedAccessory";
    public const string EquipmentAccessory = "I18N_EquipmentAccessory";
    public const string BasicAttr1 = "I18N_Basic_Attr_1";
    public const string BasicAttr2 = "I18N_Basic_Attr_2";
    public const string ItemStoryAttr = "I18N_Item_Story_Attr";
    public const string EquipTraitAttr = "I18N_Equip_Trait_Attr";
    public const string WugongAttr = "I18N_Wugong_Attr";
    public const string OverflowAttr = "I18N_Overflow_Attr";

    /// The origin texts of an art, by its Origin code.
    public static readonly FrozenDictionary<string, string> Origins = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["0"] = "I18N_CreatWugong",
        ["1"] = "I18N_BuddhismWugong",
        ["2"] = "I18N_TaoistWugong",
        ["3"] = "I18N_ConfucianistWugong",
        ["4"] = "I18N_HeresyWugong",
        ["5"] = "I18N_JiangHuWugong",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// Every key the builders show.
    public static readonly IReadOnlyList<string> Keys =
    [
        CritRate, CritDamage, ComboRate, Last, Round, UntilShutdown, Chance, Times, KnockBackChance, PullChance, Have, KongFuCharacter,
        Resist, Lv, Trait, Chara, Greater, NoGreater, Equal, UnitAttack, AreaOfEffect, True, False,
        EquipedWeapon, EquipmentWeapon, EquipedArmor, EquipmentArmor, EquipedAccessory, EquipmentAccessory,
        BasicAttr1, BasicAttr2, ItemStoryAttr, EquipTraitAttr, WugongAttr, OverflowAttr,
        .. Origins.Values,
    ];

    /// The wording of <paramref name="key"/> in the current language; a key without a t01 row shows
    /// as itself and is logged once.
    public static string Get(string key)
    {
        if (CommonResourcesData.t01?.Find_id(key) is null)
        {
            WarnOnce("Text " + key + " has no t01 row; shown as its key");
            return key;
        }
        return CommonFunc.I18nGetLocalizedValue(key);
    }

    /// Logs <paramref name="message"/> as a warning the first time this game session meets it.
    public static void WarnOnce(string message)
    {
        var seen = GameSession.Current.Part<SessionPart>().Warned;
        lock (seen)
        {
            if (!seen.Add(message))
            {
                return;
            }
        }
        Log.Warning(message);
    }

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public readonly HashSet<string> Warned = new(StringComparer.Ordinal);
    }
}
