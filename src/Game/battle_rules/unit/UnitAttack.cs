using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;

/// What a unit's attack and the end of its action need of the unit, and of the other units of its
/// battle (of the same kind).
public interface IUnitCombatHost<TUnit>
    where TUnit : class, IUnitCombatHost<TUnit>
{
    CharaData? charadata { get; }

    /// Side: "player" or "enemy".
    string race { get; }

    bool isDead { get; }

    bool isSealFreeze { get; }

    RebellionType rebellionType { get; }

    Direction m_Direction { get; }

    IBattleField? m_BattleController { get; }

    BattleObjectState m_State { get; }

    /// The art used this turn.
    KongFuData? m_SkillRow { get; }

    /// The chosen action code split at "|".
    string[] m_AttackType { get; set; }

    /// The attack animation chosen for the current action.
    string aniname_attack { get; }

    /// The cells the chosen action covers.
    List<GridCell> attackSelectRange { get; }

    /// The unit this one answers; none in a regular turn.
    TUnit? m_Revenge_Target { get; }

    /// The action the unit is about to take.
    Forecast? currentForecast { get; }

    int m_DefeatExp { get; }

    List<int> m_StealableItemsNum { get; }

    /// The units hit by the current action, and the items it broke.
    List<TUnit> attackObjs { get; }

    List<ItemController> breakItems { get; }

    /// The queued assist's action code and the cell it aims at.
    string m_Assist_Skill { set; }

    GridCell m_Assist_Pos { set; }

    /// The unit itself, as the other units see it.
    TUnit Self { get; }

    /// The units of the battle the unit fights in; none outside one.
    IEnumerable<TUnit> BattleUnits { get; }

    GridCell GetGridPosition();

    bool CheckBuffEffectOn(string _name);

    void AdjustFace(GridCell target);

    float Value(string name);

    /// The unit's shown name.
    string UnitName();

    /// A named character, a follower or a party character's roster copy.
    bool IsPartyUnit();

    /// The reach of an action code for the unit standing on a cell.
    OrderedDictionary<GridCell, int> AttackReach(string[] fields, GridCell origin, gang_b03Table.Row art);

    /// A turn-order entry of the given kind for the unit.
    ActionOrderItem OrderItem(ActionType kind);

    /// Moves the camera to a unit, and the cursor with it when asked.
    void CameraOn(TUnit target, bool isSetCurcor);

    void SelectWuGong(string _type, bool _byhand);

    /// Strikes again by the combo chance; true when another hit started.
    bool ComboCheck();

    void AddDamageInfo(string _damageinfo, string _type, bool _critical);

    void AddBuffInfo(string _type, string _dmg);

    void PlayAudioClip(AudioClipEnum clipname, bool _force_refresh);

    void PlayAnimation(string name, bool loop, bool compensate, bool forcerepeat);

    void AdjustAnimationSpeed(float speed, Color colour);

    void SetBattleObjState(BattleObjectState state);

    void InteruptIn(BattleObjectState next, BattleControllerFlow flow);
}

/// Carrying out the chosen action: an art or a plain attack on a cell, an item, and the next hit of
/// a combo; it owns the units and items the action hit, the cell aimed at, and the combo's chance
/// and count (the turn's knock-back counts are the knock-back part's). The hit frame of the attack animation then plays
/// the art's effects.
public sealed class UnitAttack<TUnit>(IUnitCombatHost<TUnit> unit)
    where TUnit : class, IUnitCombatHost<TUnit>
{
    /// The units hit by the current action.
    public List<TUnit> AttackObjs { get; set; } = [];

    /// The map items the current action broke.
    public List<ItemController> BreakItems { get; set; } = [];

    /// The cell the current hit aims at; default for a combo hit.
    public GridCell AttackPos { get; set; }

    /// Units the current effect has reached so far.
    public int AlreadyAttackObjCount { get; set; }

    public float ComboRate { get; set; }

    public int ComboCount { get; set; }

    /// One hit of the chosen art aimed at a cell (the first of the action, or a combo hit): the MP
    /// check, the art's name, the units hit, the facing, the sound and the attack animation.
    public void Attack(GridCell pointer, bool firstHit)
    {
        AttackPos = pointer;
        unit.SetBattleObjState(BattleObjectState.Action);
        var battle = unit.m_BattleController!;
        var art = unit.m_SkillRow;
        if (firstHit)
        {
            ComboCount = 0;
            ComboRate = unit.Value("Combo") + (art is null ? 0f : Number(art.kf.Combo) + (Number(art.kf.Comboadd) * (art.lv - 1)));
            unit.CameraOn(unit.Self, true);
        }
        var kind = battle.GetCurrentObjActionType();
        var paysNothing = unit.m_Revenge_Target is not null && kind is ActionType.Formless or ActionType.FormlessSuper or ActionType.Ambush or ActionType.Fantan;
        if (!paysNothing && art is not null && unit.charadata!.m_Mp < MathF.Floor(Number(art.kf.Expend) + (Number(art.kf.Expendadd) * (art.lv - 1))))
        {
            unit.SetBattleObjState(BattleObjectState.ActionOver);
            return;
        }
        if (!firstHit)
        {
            unit.AddBuffInfo("combo", "");
        }
        var level = unit.m_AttackType.Length > 4 ? unit.m_AttackType[4] : "";
        unit.AddDamageInfo(CommonFunc.Bracketed(art?.kf.Name_Trans ?? "") + CommonFunc.I18nGetLocalizedValue("I18N_Lv") + level, unit.race == "player" ? "SKILL-PLAYER" : "SKILL-ENEMY", false);
        AttackObjs.Clear();
        foreach (var target in Candidates())
        {
            if (!target.isDead && !target.CheckBuffEffectOn("TurtleBreath") && unit.attackSelectRange.Contains(target.GetGridPosition()))
            {
                AttackObjs.Add(target);
            }
        }
        if (pointer == default)
        {
            if (AttackObjs.Count > 0)
            {
                unit.AdjustFace(AttackObjs[0].GetGridPosition());
            }
        }
        else
        {
            unit.AdjustFace(pointer);
        }
        var filter = Field(3);
        if (filter == "2")
        {
            foreach (var item in battle.items)
            {
                if (unit.attackSelectRange.Contains(item.GetGridPosition()))
                {
                    BreakItems.Add(item);
                }
            }
        }
        unit.PlayAudioClip(filter != "2" && Field(1) == "B" ? AudioClipEnum.attack2Clip : AudioClipEnum.attack1Clip, false);
        unit.PlayAnimation(unit.aniname_attack, false, true, false);
        if (AttackObjs.Count > 0 && Field(1) != "B")
        {
            unit.CameraOn(AttackObjs[0], false);
        }
    }

    /// Uses the chosen item on every live unit of its area, whatever its side; the item acts at
    /// the hit frame of the animation.
    public void UseItem()
    {
        unit.SetBattleObjState(BattleObjectState.Action);
        unit.CameraOn(unit.Self, true);
        AttackObjs.Clear();
        foreach (var target in unit.BattleUnits)
        {
            if (!target.isDead && !target.CheckBuffEffectOn("TurtleBreath") && unit.attackSelectRange.Contains(target.GetGridPosition()))
            {
                AttackObjs.Add(target);
            }
        }
        unit.PlayAudioClip(AudioClipEnum.attack1Clip, false);
        unit.PlayAnimation(unit.aniname_attack, false, true, false);
        if (AttackObjs.Count > 0 && Field(1) != "B")
        {
            unit.CameraOn(AttackObjs[0], false);
        }
    }

    /// After a resolved hit: strikes again by the combo chance while an enemy stands in the area,
    /// the chance shrinking with each combo hit; true when another hit started.
    public bool ComboCheck()
    {
        if (unit.m_Revenge_Target is not null || unit.isDead || unit.m_BattleController is not { } battle || battle.m_Flow == BattleControllerFlow.GameSet
            || unit.m_SkillRow is null || ComboRate <= 0f)
        {
            return false;
        }
        var enemyInArea = unit.BattleUnits.Any(u => !u.isDead && u.race != unit.race && unit.attackSelectRange.Contains(u.GetGridPosition()));
        var r = GameRuntime.Current.Random.Value;
        if (ComboRate >= r && enemyInArea)
        {
            Attack(default, false);
            ComboCount++;
            ComboRate *= CommonVariable.ComboReduce[ComboCount - 1];
            if (ComboCount > 1 && unit.race == "player")
            {
                CharacterUnlocks.UnlockAchievement("1023");
            }
            return true;
        }
        ComboRate = 0f;
        return false;
    }

    // A mad unit may strike anyone; otherwise by the action's target filter. Units of its own side
    // that were tempted, bribed or driven mad count as enemies.
    private IEnumerable<TUnit> Candidates()
    {
        var all = unit.BattleUnits;
        if (unit.Value("Mad") > 25f)
        {
            return all;
        }
        return Field(3) switch
        {
            "0" => all.Where(u => !u.isDead),
            "1" => all.Where(u => !u.isDead && (u.race != unit.race
                || (unit.rebellionType == RebellionType.None && u.rebellionType is RebellionType.Temptation or RebellionType.Bribe or RebellionType.ControlMad))),
            "2" => all.Where(u => !u.isDead && u.race == unit.race),
            _ => [],
        };
    }

    private string Field(int index) => index < unit.m_AttackType.Length ? unit.m_AttackType[index] : "";

    private static float Number(string? cell)
        => float.TryParse(cell, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0f;
}
