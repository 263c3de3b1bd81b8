using Mossgrove.Engine.Diagnostics;

/// What choosing a unit's action needs of the unit.
public interface IUnitArtChoiceHost
{
    CharaData? charadata { get; }

    string tileName { get; }

    IBattleField? m_BattleController { get; }

    BattleObjectAudioManager m_BattleObjectAudioManager { get; }

    /// The character whose art a formless answer copies: the answered unit's.
    CharaData? AnsweredChara { get; }

    KongFuData? m_SkillRow { get; set; }

    /// The attack animation chosen for the current action.
    string aniname_attack { get; set; }

    /// The combo chance of the current action.
    float m_ComboRate { set; }

    float Value(string name);

    BuffData? GetBuffByName(string _name);

    bool CheckBuffEffectOn(string _name);

    /// Shows the attack range of an action code around the unit.
    void ShowAttackRange(string code);

    void PlayAnimation(string name, bool loop, bool compensate, bool forcerepeat);

    void PlayAudioClip(AudioClipEnum clipname, bool _force_refresh);
}

/// What a unit can do and what it chose: its action codes, what the AI may pick from them (and its
/// type, and whether it healed last round), the chosen code with its art, stance, sounds and style
/// damage, and the arts banned for it.
public sealed class UnitArtChoice(IUnitArtChoiceHost unit)
{
    /// The AI type of a row that names none ("0").
    public const string DefaultAiType = "2|0|10005";

    /// The unit's action codes, one per in-battle art: id|kind|pattern|filter|level|MP-GOOD.
    public List<string> SkillList { get; set; } = [];

    /// No art of the unit can be paid for.
    public bool MpBroken { get; set; }

    public bool CouldAttack { get; set; }

    public bool CouldHealHp { get; set; }

    public bool CouldHealNegativeBuff { get; set; }

    public bool CouldAddBuff { get; set; }

    public bool CouldEscape { get; set; }

    public bool CouldSwapPos { get; set; }

    /// AI type, "2|0|10005" unless the row names one.
    public string AiType { get; set; } = DefaultAiType;

    public bool PrevRoundIsHeal { get; set; }

    /// The name of the attack button last chosen in the action menu.
    public string LastSelectedAtkBtnName { get; set; } = "";

    /// The chosen action code split at "|".
    public string[] AttackType { get; set; } = [];

    /// The attack stance of the chosen action; empty for an art of a style without one.
    public string AttackStand { get; set; } = "";

    /// Chooses an action by its code ("NORMALATK", "ITEM" or an art's id, then its shape fields):
    /// its attack range shows, its stance plays. During a formless answer the unit copies the art
    /// of the unit it answers. By hand the HUD shows the art's information.
    public void SelectWuGong(string _type, bool _byhand)
    {
        ArgumentNullException.ThrowIfNull(_type);
        AttackType = _type.Split('|');
        unit.ShowAttackRange(_type);
        var audio = unit.m_BattleObjectAudioManager;
        var id = AttackType[0];
        if (id is "NORMALATK" or "ITEM")
        {
            unit.m_SkillRow = id == "NORMALATK" && CommonResourcesData.b03.Find_ID("NORMALATK") is { } plain ? new KongFuData { kf = plain, lv = 1 } : null;
            unit.aniname_attack = Aniname.aniname_attack_hand;
            AttackStand = Aniname.aniname_attackstand_hand;
            audio.attackStandClipPath = BattleObjectAudioManager.ArtSoundFolder + "baquan";
            audio.missClipPath = BattleObjectAudioManager.ArtSoundFolder + "punch0";
            audio.hitClipPath = BattleObjectAudioManager.ArtSoundFolder + "punch1";
        }
        else
        {
            var kind = unit.m_BattleController?.GetCurrentObjActionType() ?? ActionType.None;
            var owner = kind is ActionType.Formless or ActionType.FormlessSuper && unit.AnsweredChara is { } answered ? answered : unit.charadata;
            unit.m_SkillRow = owner?.GetKongFuByID(id);
            if (unit.m_SkillRow is not { } art)
            {
                Log.Warning($"Battle unit \"{unit.tileName}\" chose the art {id}, which its character does not know");
            }
            else
            {
                unit.m_ComboRate = 0f;
                art.runtime_style_damage = 0f;
                audio.attackStandClipPath = BattleObjectAudioManager.ArtSoundFolder + "" + art.kf.Sound + "/stand";
                audio.missClipPath = BattleObjectAudioManager.ArtSoundFolder + "" + art.kf.Sound + "/atk-off";
                audio.hitClipPath = BattleObjectAudioManager.ArtSoundFolder + "" + art.kf.Sound + "/atk-on";
                ChooseStyle(art);
            }
            if (_byhand)
            {
                unit.m_BattleController?.m_MenuController?.DisplayWuGongInfo(unit.m_SkillRow);
            }
        }
        if (AttackStand.Length != 0)
        {
            unit.PlayAnimation(AttackStand, true, true, false);
        }
        unit.PlayAudioClip(AudioClipEnum.attackStandClip, true);
    }

    /// True when the art is forbidden to the unit: a ban of its style or school with turns left, or a
    /// weapon ban on sword, knife and stick arts.
    public bool CheckIsWugongWasBan(gang_b03Table.Row _kf)
    {
        ArgumentNullException.ThrowIfNull(_kf);
        var style = _kf.Style switch
        {
            "101" => "Sword",
            "201" => "Knife",
            "301" => "Stick",
            "401" => "Hand",
            "501" => "Finger",
            "601" => "Darts",
            "701" => "Melody",
            "801" => "Wineart",
            "1001" => "Special",
            _ => "",
        };
        if (unit.GetBuffByName("Ban" + style + "Wugong") is { turn: > 0 })
        {
            return true;
        }
        if (_kf.Style is "101" or "201" or "301" && unit.CheckBuffEffectOn("BanWeaponWugong"))
        {
            return true;
        }
        var school = _kf.Origin switch
        {
            "1" => "BuddhismWugong",
            "2" => "TaoistWugong",
            "3" => "ConfucianistWugong",
            "4" => "HeresyWugong",
            "5" => "ZaxueWugong",
            _ => null,
        };
        return school is not null && unit.GetBuffByName("Ban" + school) is { turn: >= 1 };
    }

    private void ChooseStyle(KongFuData art)
    {
        var (attack, stand, damage) = art.kf.Style switch
        {
            "101" => (Aniname.aniname_attack_sword, Aniname.aniname_attackstand_sword, "SwordATK"),
            "201" => (Aniname.aniname_attack_knife, Aniname.aniname_attackstand_knife, "KnifeATK"),
            "301" => (Aniname.aniname_attack_stick, Aniname.aniname_attackstand_stick, "StickATK"),
            "401" => (Aniname.aniname_attack_hand, Aniname.aniname_attackstand_hand, "HandATK"),
            "501" => (Aniname.aniname_attack_finger, Aniname.aniname_attackstand_finger, "FingerATK"),
            "601" => (Aniname.aniname_attack_hand, Aniname.aniname_attackstand_hand, "DartsATK"),
            "701" => (Aniname.aniname_attack_hand, Aniname.aniname_attackstand_hand, "MelodyATK"),
            "801" => (Aniname.aniname_attack_hand, Aniname.aniname_attackstand_hand, "WineartATK"),
            "1001" => (Aniname.aniname_attack_hand, Aniname.aniname_attackstand_hand, "SpecialATK"),
            "901" or "9001" or "9101" or "9301" or "9401" or "9501" or "9601" => (Aniname.aniname_attack_hand, Aniname.aniname_attackstand_hand, null),
            // An unknown style keeps the last attack animation and names no stance.
            _ => (unit.aniname_attack, "", null),
        };
        unit.aniname_attack = attack;
        AttackStand = stand;
        if (damage is not null)
        {
            art.runtime_style_damage = unit.Value(damage);
        }
    }
}
