using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Coroutines;

/// What a unit's values need of the unit (and of the other units of its battle).
public interface IUnitValuesHost
{
    CharaData? charadata { get; }

    string tileName { get; }

    /// Side: "player" or "enemy".
    string race { get; }

    bool isDead { get; }

    BattleObjectState m_State { get; }

    IBattleHud? m_MenuController { get; }

    HpGauge? hp_gauge { get; }

    /// The units of the battle the unit fights in; none outside one.
    IEnumerable<IUnitValuesHost> BattleUnits { get; }

    bool CheckIsGoldenbellEffect();

    void AddDamageInfo(string _damageinfo, string _type, bool _critical);

    BuffData AddBuff(string _name, string _source, float _value, int _turn, string _text, bool _drunk);

    /// Clears the unit's own bad buffs, as its "clear debuff" rule does.
    void ClearOwnDebuffs(float injury);

    Coroutine StartCoroutine(IEnumerator routine);
}

/// HP and MP of a unit, changed only as their floating texts show, with the last-stand traits, the
/// cap that inner injury puts on MP and the HP gauge; and the values the unit is set up with: its
/// sex, its defeat experience and the side it was last hit from (its path flags are the range flags
/// part's, its loot the set-up part's).
public sealed class UnitValues(IUnitValuesHost unit)
{
    // Written into an attribute's fight value so that a once-per-battle rule never fires again.
    private const float UsedUp = -3.4028235e38f;

    private const float GaugeSeconds = 2f;

    public string Sex { get; set; } = "0";

    /// Experience a unit that defeats this one is given.
    public int DefeatExp { get; set; }









    /// Side from which the unit was last hit: 0 front, 1 flank, 2 back.
    public int BeAttackSide { get; set; }





    /// The unit's character; a unit without one is a fault of its set-up.
    public CharaData Chara => unit.charadata ?? throw new InvalidOperationException($"Battle unit \"{unit.tileName}\" has no character");

    /// A battle value with substitutions and immunities, fight changes and buffs.
    public float Value(string name) => Chara.GetBattleValueByName(name, false, false);

    /// An attribute of the character by name, or none.
    public AtomData? Atom(string name) => Chara.Indexs_Name.GetValueOrDefault(name);

    /// The MP that injuries leave reachable: floor((1 - saturate(Hurt / 255)) * floor(max MP)).
    public float MpCap() => MathF.Floor((1f - CommonFunc.saturate(Value("Hurt") / 255f)) * MathF.Floor(Value("MP")));

    /// Changes HP by a signed amount; with die-hard a fall to 0 leaves 1. True when the golden bell
    /// ignored a loss, or when a die-hard change found the unit at exactly 1 HP.
    public bool SetHp(float modifier, bool diehard)
    {
        if (modifier < 0f && unit.CheckIsGoldenbellEffect())
        {
            return true;
        }
        var chara = Chara;
        var old = chara.m_Hp;
        chara.m_Hp += modifier;
        var maxHp = Value("HP");
        if (modifier < 0f && Value("BeHitTeamHealHp") is var teamHeal and > 0f)
        {
            foreach (var ally in unit.BattleUnits)
            {
                if (!ReferenceEquals(ally, unit) && !ally.isDead && ally.race == unit.race)
                {
                    var allyHp = (ally.charadata ?? throw new InvalidOperationException($"Battle unit \"{ally.tileName}\" has no character")).GetBattleValueByName("HP", false, false);
                    ally.AddDamageInfo((teamHeal * allyHp).ToString(CultureInfo.InvariantCulture), "HEAL", false);
                }
            }
        }
        // Once per battle: the bonus lasts the whole battle, so granting it at every HP change
        // below 30% would grow the unit's damage without bound.
        if (maxHp * 0.3 > chara.m_Hp && Value("MingXinJianXing") > 0f)
        {
            unit.ClearOwnDebuffs(0f);
            unit.AddBuff("FinalInjuryPlus", "", 2f, int.MaxValue, "", false);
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
        if (unit.m_State != BattleObjectState.HandOut)
        {
            unit.m_MenuController?.RefreshBattleInfo();
        }
        HideHpGuage();
        return result;
    }

    /// Changes MP by a signed amount: losses stop at 0, gains at the cap inner injury leaves, and
    /// none while MP is above that cap.
    public void SetMp(float modifier)
    {
        if (modifier < 0f && unit.CheckIsGoldenbellEffect())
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
        if (unit.m_State != BattleObjectState.HandOut)
        {
            unit.m_MenuController?.RefreshBattleInfo();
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
        if (unit.hp_gauge is not { } gauge)
        {
            return;
        }
        gauge.GameObject.SetActive(true);
        gauge.fill = Chara.m_Hp / Value("HP");
    }

    /// Hides the HP gauge two seconds from now (each call waits on its own).
    public void HideHpGuage() => unit.StartCoroutine(HideGaugeLater());

    public void HideHpGuageImmediate() => unit.hp_gauge?.GameObject.SetActive(false);

    private IEnumerator HideGaugeLater()
    {
        yield return new WaitForSeconds(GaugeSeconds);
        unit.hp_gauge?.GameObject.SetActive(false);
    }

    private void UseUp(string rule)
    {
        if (Atom(rule) is { } atom)
        {
            atom.fightValue = UsedUp;
        }
    }
}
