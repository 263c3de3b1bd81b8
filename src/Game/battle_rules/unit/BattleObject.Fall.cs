using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Tweens;

/// Leaving the fight: falling (with the kill bonuses and the chance to hold one's breath),
/// escaping by an exit, standing up again, and the bonus action a kill may earn.
public partial class BattleObject
{
    private static readonly string[] FightStatuses = ["Mad", "Seal", "Hurt", "Poison", "Bleed", "Burn", "Drunk"];

    // Set while a fall is carried out, so the hand-over inside it cannot start the fall again.
    private bool _isFalling;

    /// The unit falls; _isActive when it is its own doing (it then rolls no held breath).
    public void BattleObjectDead(bool _isActive)
    {
        if (isDead || _isFalling)
        {
            return;
        }
        _isFalling = true;
        isDead = true;
        var battle = m_BattleController;
        if (battle is not null && ReferenceEquals(battle.m_current, this))
        {
            HandOutOperation();
        }
        var chara = charadata!;
        if (battle is not null)
        {
            KillBonuses(battle, chara);
            if (chara.originRace == "enemy")
            {
                battle.SeparateExp(tileName, m_DefeatExp);
            }
        }
        AdjustAnimationSpeed(1f, Color.White);
        PlayAnimation(Aniname.aniname_die, false, true, false);
        PlayAudioClip(AudioClipEnum.deathClip, false);
        if (battle?.m_current is { } acting && !acting.attackObjs.Contains(this))
        {
            acting.attackObjs.Add(this);
        }
        LeaveTheFight(chara);
        if (!_isActive && GameRuntimeRandom() < Value("TurtleBreath"))
        {
            AddBuff("TurtleBreath", "Traits", 0f, 1, CommonFunc.I18nGetLocalizedValue("I18N_TurtleBreath"), false);
        }
        _isFalling = false;
    }

    // The sect head's disciples grow stronger when one of the sect falls; the killer's frenzy grows
    // with each kill of the other side, up to 5.
    private void KillBonuses(IBattleField battle, CharaData chara)
    {
        if (CommonResourcesData.b10?.Find_ID("1004") is { } sect && sect.HasMember(chara.m_Id))
        {
            foreach (var unit in battle.allBattleObjs)
            {
                if (ReferenceEquals(unit, this) || unit.charadata?.GetBattleValueByName("ZhangMenZhiZhi", false, false) is not (> 0f and var bonus))
                {
                    continue;
                }
                if (unit.m_Buffs.Find(b => b.source == "ZhangMenZhiZhi") is not { } buff)
                {
                    continue;
                }
                if (buff.value < 5f * bonus)
                {
                    buff.value += bonus;
                }
                else
                {
                    unit.AddBuff("FinalInjuryPlus", "ZhangMenZhiZhi", bonus, int.MaxValue, "", false);
                }
            }
        }
        if (battle.m_current is { } killer && !ReferenceEquals(killer, this) && killer.race != race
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
        HideHpGuageImmediate();
        m_orderInfo?.SetActive(false);
        foreach (var name in FightStatuses)
        {
            if (chara.Indexs_Name.GetValueOrDefault(name) is { } atom)
            {
                atom.fightValue = 0f;
            }
        }
        m_Revenge_Target = null;
        RemoveEffectOn();
    }

    /// The bonus action a kill earns: 1 another action, 2 a run-away move, -1 none.
    public int CheckIsMultiKillOrRunaway()
    {
        if (GameRuntimeRandom() < Value("Multikill"))
        {
            return 1;
        }
        return GameRuntimeRandom() < Value("Runaway") ? 2 : -1;
    }

    /// A fallen unit stands up again with a tenth of its HP and MP, at least 1 each.
    public void BattleObjectBackAlive()
    {
        isDead = false;
        AdjustAnimationSpeed(1f, Color.White);
        HideHpGuageImmediate();
        PlayAnimation(Aniname.aniname_stand, true, true, false);
        var chara = charadata!;
        chara.m_Hp = Math.Max((int)(0.1f * chara.GetBattleValueByName("HP", false, false)), 1);
        chara.m_Mp = Math.Max((int)(0.1f * chara.GetBattleValueByName("MP", false, false)), 1);
    }

    // Leaving alive by an exit: the unit walks off shrinking, and the next turn begins.
    partial void BattleObjectEscape()
    {
        AdjustAnimationSpeed(1f, Color.White);
        PlayAnimation(Aniname.aniname_walk, false, true, false);
        foreach (var view in m_Animations)
        {
            Tweening.Scale(view.GameObject, Vector2.Zero, 0.25f);
        }
        isEscape = true;
        LeaveTheFight(charadata!);
        SetBattleObjState(BattleObjectState.HandOut);
        m_BattleController?.SetFlowState(BattleControllerFlow.Interlude);
    }

    partial void BattleObjectDeadAtHandOut()
    {
        BattleObjectDead(false);
        m_BattleController?.m_MenuController?.m_menuState = BattleMenuState.None;
    }
}
