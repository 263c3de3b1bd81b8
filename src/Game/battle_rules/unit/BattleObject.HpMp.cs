using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Coroutines;

/// HP and MP of a unit, changed only as their floating texts show, with the last-stand traits, the
/// cap that inner injury puts on MP, and the HP gauge.
public partial class BattleObject
{
    // Written into an attribute's fight value so that a once-per-battle rule never fires again.
    private const float UsedUp = -3.4028235e38f;

    private const float GaugeSeconds = 2f;

    /// Changes HP by a signed amount; with die-hard a fall to 0 leaves 1. True when the golden bell
    /// ignored a loss, or when a die-hard change found the unit at exactly 1 HP.
    public bool SetHp(float modifier, bool diehard)
    {
        if (modifier < 0f && CheckIsGoldenbellEffect())
        {
            return true;
        }
        var chara = Chara;
        var old = chara.m_Hp;
        chara.m_Hp += modifier;
        var maxHp = Value("HP");
        if (modifier < 0f && Value("BeHitTeamHealHp") is var teamHeal and > 0f && m_BattleController is { } battle)
        {
            foreach (var ally in battle.allBattleObjs)
            {
                if (!ReferenceEquals(ally, this) && !ally.isDead && ally.race == race)
                {
                    ally.AddDamageInfo((teamHeal * ally.Value("HP")).ToString(CultureInfo.InvariantCulture), "HEAL", false);
                }
            }
        }
        // Once per battle: the bonus lasts the whole battle, so granting it at every HP change
        // below 30% would grow the unit's damage without bound.
        if (maxHp * 0.3 > chara.m_Hp && Value("MingXinJianXing") > 0f)
        {
            BattleRules.Current.ClearDebuffFunction(this, this, 0f);
            AddBuff("FinalInjuryPlus", "", 2f, int.MaxValue, "", false);
            UseUp("MingXinJianXing");
        }
        if (modifier < 0f && Math.Abs(modifier) > maxHp * 0.25 && Value("YunDuoGuiXu") > 0f)
        {
            chara.m_Hp -= modifier;
            SetMp(9999f);
        }
        if (maxHp * 0.2 > chara.m_Hp && Value("XuanBiZhiLi") > 0f)
        {
            chara.m_Hp = maxHp;
            UseUp("XuanBiZhiLi");
        }
        var result = false;
        if (chara.m_Hp <= 0f)
        {
            chara.m_Hp = diehard ? 1f : 0f;
            result = diehard && old == 1f;
        }
        else if (modifier > 0f && chara.m_Hp > maxHp)
        {
            chara.m_Hp = maxHp;
        }
        ShowHpGauge();
        if (m_State != BattleObjectState.HandOut)
        {
            m_MenuController?.RefreshBattleInfo();
        }
        HideHpGuage();
        return result;
    }

    /// Changes MP by a signed amount: losses stop at 0, gains at the cap inner injury leaves, and
    /// none while MP is above that cap.
    public void SetMp(float modifier)
    {
        if (modifier < 0f && CheckIsGoldenbellEffect())
        {
            return;
        }
        var chara = Chara;
        var cap = MpCap();
        if (modifier > 0f && cap < chara.m_Mp)
        {
            return;
        }
        chara.m_Mp += modifier;
        var maxMp = Value("MP");
        if (maxMp * 0.2 > chara.m_Mp && Value("DangQiDiChen") > 0f)
        {
            chara.m_Mp = maxMp;
            UseUp("DangQiDiChen");
        }
        if (chara.m_Mp < 0f)
        {
            chara.m_Mp = 0f;
        }
        else if (modifier > 0f && chara.m_Mp > cap)
        {
            chara.m_Mp = cap;
        }
        if (m_State != BattleObjectState.HandOut)
        {
            m_MenuController?.RefreshBattleInfo();
        }
    }

    /// Lowers MP to the cap inner injury leaves.
    public void UpdateMpByHurt()
    {
        var cap = MpCap();
        if (Chara.m_Mp > cap)
        {
            Chara.m_Mp = cap;
        }
    }

    /// Shows the HP gauge filled to the current share of the maximum.
    public void ShowHpGauge()
    {
        if (hp_gauge is not { } gauge)
        {
            return;
        }
        gauge.GameObject.SetActive(true);
        gauge.fill = Chara.m_Hp / Value("HP");
    }

    /// Hides the HP gauge two seconds from now (each call waits on its own).
    public void HideHpGuage() => StartCoroutine(HideGaugeLater());

    public void HideHpGuageImmediate() => hp_gauge?.GameObject.SetActive(false);

    private IEnumerator HideGaugeLater()
    {
        yield return new WaitForSeconds(GaugeSeconds);
        hp_gauge?.GameObject.SetActive(false);
    }

    private void UseUp(string rule)
    {
        if (Atom(rule) is { } atom)
        {
            atom.fightValue = UsedUp;
        }
    }
}
