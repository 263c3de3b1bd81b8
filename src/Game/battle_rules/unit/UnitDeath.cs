using System.Collections;
using System.Numerics;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tweens;

/// What a unit's fall and escape need of the unit, and of the other units of the battle.
public interface IUnitDeathHost
{
    CharaData? charadata { get; }

    IBattleField? m_BattleController { get; }

    /// Side: "player" or "enemy".
    string race { get; }

    string tileName { get; }

    int m_DefeatExp { get; }

    BattleObjectState m_State { get; }

    List<BuffData> m_Buffs { get; }

    /// Every view under the unit: 0 front, 1 side, 2 back.
    UnitView[] m_Animations { get; }

    /// The order badge over the unit, when it has been made.
    GameObject? m_orderInfo { get; }

    /// Every unit of the battle, this one included.
    IReadOnlyList<IUnitDeathHost> BattleUnits { get; }

    /// The unit acting now, when one acts.
    IUnitDeathHost? ActingUnit { get; }

    /// Whether the unit is the one acting now.
    bool IsActing { get; }

    BuffData? GetBuffByName(string _name);

    BuffData AddBuff(string _name, string _source, float _value, int _turn, string _text, bool _drunk);

    void SetBattleObjState(BattleObjectState state);

    void PlayAnimation(string name, bool loop, bool compensate, bool forcerepeat);

    void AdjustAnimationSpeed(float speed, Color colour);

    void PlayAudioClip(AudioClipEnum clipname, bool _force_refresh);

    Coroutine StartCoroutine(IEnumerator routine);

    void HandOutOperation();

    void HideHpGuageImmediate();

    void RemoveEffectOn();

    /// Forgets the unit the last hit answers.
    void ForgetRevengeTarget();

    /// Puts the unit among those the acting unit struck, once.
    void JoinActingUnitsStruck();
}

/// A unit leaving the fight, and what it owns of it: whether it fell or escaped and whether a fall
/// is being carried out. It falls (with the kill bonuses and the chance to hold its breath), escapes
/// by an exit, stands up again, and may earn a bonus action for a kill.
public sealed class UnitDeath(IUnitDeathHost unit)
{
    private static readonly string[] FightStatuses = ["Mad", "Seal", "Hurt", "Poison", "Bleed", "Burn", "Drunk"];

    /// Set while a fall is carried out, so the hand-over inside it cannot start the fall again.
    public bool IsFalling { get; set; }

    /// Fallen, whatever a held breath says.
    public bool Fallen { get; set; }

    /// Left the battle by an exit.
    public bool Escaped { get; set; }

    /// True once fallen or escaped, unless the unit holds its breath ("TurtleBreath" with a turn left).
    public bool IsDead
    {
        get
        {
            if (!Fallen && !Escaped)
            {
                return false;
            }
            return !(unit.GetBuffByName("TurtleBreath") is { } breath && breath.turn >= 1);
        }
        set
        {
            var isNewFall = value && !Fallen;
            Fallen = value;
            if (!value)
            {
                return;
            }
            var order = (unit.m_BattleController?.m_DynamicLayer_SortingOrder ?? 0) - 1;
            foreach (var view in unit.m_Animations)
            {
                view.SortingOrder = order;
            }
            unit.AdjustAnimationSpeed(1f, new Color(0.5f, 0.5f, 0.5f, 1f));
            // Only a new fall ends the turn: the fall's last animation frame marks the unit again,
            // and a second end would age its buffs and hurt it once more after it fell.
            if (isNewFall && unit.m_BattleController is { } battle && (unit.IsActing || unit.m_State == BattleObjectState.Action))
            {
                battle.SetFlowState(BattleControllerFlow.RoundOff);
                unit.ActingUnit?.SetBattleObjState(BattleObjectState.RoundOff);
            }
        }
    }

    /// The unit falls; _isActive when it is its own doing (it then rolls no held breath).
    public void BattleObjectDead(bool _isActive)
    {
        if (IsDead || IsFalling)
        {
            return;
        }
        IsFalling = true;
        IsDead = true;
        var battle = unit.m_BattleController;
        if (battle is not null && unit.IsActing)
        {
            unit.HandOutOperation();
        }
        var chara = unit.charadata!;
        if (battle is not null)
        {
            KillBonuses(chara);
            if (chara.originRace == "enemy")
            {
                battle.SeparateExp(unit.tileName, unit.m_DefeatExp);
            }
        }
        unit.AdjustAnimationSpeed(1f, Color.White);
        unit.PlayAnimation(Aniname.aniname_die, false, true, false);
        unit.PlayAudioClip(AudioClipEnum.deathClip, false);
        unit.JoinActingUnitsStruck();
        LeaveTheFight(chara);
        if (!_isActive && Random() < Value("TurtleBreath"))
        {
            unit.AddBuff("TurtleBreath", "Traits", 0f, 1, CommonFunc.I18nGetLocalizedValue("I18N_TurtleBreath"), false);
        }
        IsFalling = false;
    }

    // The sect head's disciples grow stronger when one of the sect falls; the killer's frenzy grows
    // with each kill of the other side, up to 5.
    private void KillBonuses(CharaData chara)
    {
        if (CommonResourcesData.b10?.Find_ID("1004") is { } sect && sect.HasMember(chara.m_Id))
        {
            foreach (var other in unit.BattleUnits)
            {
                if (ReferenceEquals(other, unit) || other.charadata?.GetBattleValueByName("ZhangMenZhiZhi", false, false) is not (> 0f and var bonus))
                {
                    continue;
                }
                if (other.m_Buffs.Find(b => b.source == "ZhangMenZhiZhi") is not { } buff)
                {
                    continue;
                }
                if (buff.value < 5f * bonus)
                {
                    buff.value += bonus;
                }
                else
                {
                    other.AddBuff("FinalInjuryPlus", "ZhangMenZhiZhi", bonus, int.MaxValue, "", false);
                }
            }
        }
        if (unit.ActingUnit is { } killer && !ReferenceEquals(killer, unit) && killer.race != unit.race
            && killer.charadata?.GetBattleValueByName("KillAddCrazyBuff", false, false) > 0f)
        {
            if (killer.GetBuffByName("KillAddCrazyBuff") is { } frenzy)
            {
                if (frenzy.value < 5f)
                {
                    frenzy.value += 1f;
                }
            }
            else
            {
                killer.AddBuff("KillAddCrazyBuff", "", 1f, int.MaxValue, "", false);
            }
        }
    }

    // What falling and escaping share: the gauge and order badge hide, the statuses' battle parts
    // are cleared, the answered unit is forgotten and the status effects refreshed.
    private void LeaveTheFight(CharaData chara)
    {
        unit.HideHpGuageImmediate();
        unit.m_orderInfo?.SetActive(false);
        foreach (var name in FightStatuses)
        {
            if (chara.Indexs_Name.GetValueOrDefault(name) is { } atom)
            {
                atom.fightValue = 0f;
            }
        }
        unit.ForgetRevengeTarget();
        unit.RemoveEffectOn();
    }

    /// The bonus action a kill earns: 1 another action, 2 a run-away move, -1 none.
    public int CheckIsMultiKillOrRunaway()
    {
        if (Random() < Value("Multikill"))
        {
            return 1;
        }
        return Random() < Value("Runaway") ? 2 : -1;
    }

    /// A fallen unit stands up again with a tenth of its HP and MP, at least 1 each.
    public void BattleObjectBackAlive()
    {
        IsDead = false;
        unit.AdjustAnimationSpeed(1f, Color.White);
        unit.HideHpGuageImmediate();
        unit.PlayAnimation(Aniname.aniname_stand, true, true, false);
        var chara = unit.charadata!;
        chara.m_Hp = Math.Max((int)(0.1f * chara.GetBattleValueByName("HP", false, false)), 1);
        chara.m_Mp = Math.Max((int)(0.1f * chara.GetBattleValueByName("MP", false, false)), 1);
    }

    /// Leaving alive by an exit: the unit walks off shrinking, and the next turn begins.
    public void BattleObjectEscape()
    {
        unit.AdjustAnimationSpeed(1f, Color.White);
        unit.PlayAnimation(Aniname.aniname_walk, false, true, false);
        foreach (var view in unit.m_Animations)
        {
            Tweening.Scale(view.GameObject, Vector2.Zero, 0.25f);
        }
        Escaped = true;
        LeaveTheFight(unit.charadata!);
        unit.SetBattleObjState(BattleObjectState.HandOut);
        unit.m_BattleController?.SetFlowState(BattleControllerFlow.Interlude);
    }

    /// A unit out of HP or of summoned turns falls as its turn ends.
    public void BattleObjectDeadAtHandOut()
    {
        BattleObjectDead(false);
        unit.m_BattleController?.m_MenuController?.m_menuState = BattleMenuState.None;
    }

    /// Finishes a be-hit: the fall check runs half a second after a shown text.
    public void StartBehitFinal() => unit.StartCoroutine(BehitFinal());

    /// Half a second after a shown text: a unit out of HP falls (not a player unit while the
    /// console's invincibility is on).
    public IEnumerator BehitFinal()
    {
        yield return new WaitForSeconds(0.5f);
        if ((unit.charadata?.m_Hp ?? 1f) <= 0f && !(unit.race == "player" && SharedData.Instance(false).m_Inevitable))
        {
            BattleObjectDead(false);
        }
    }

    private static float Random() => Mossgrove.Engine.Hosting.GameRuntime.Current.Random.Value;

    private float Value(string name)
        => (unit.charadata ?? throw new InvalidOperationException($"Battle unit \"{unit.tileName}\" has no character")).GetBattleValueByName(name, false, false);
}
