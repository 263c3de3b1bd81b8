using System.Collections;
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// What the playback of a unit's attack needs of the unit, and of the units it strikes.
public interface IUnitEffectPlaybackHost
{
    /// The runtime the unit lives in, whose resources hold the effects.
    GameRuntime Runtime { get; }

    CharaData? charadata { get; }

    IBattleField? m_BattleController { get; }

    /// The art used this turn.
    KongFuData? m_SkillRow { get; }

    /// Side: "player" or "enemy".
    string race { get; }

    Direction m_Direction { get; }

    /// The chosen action code split at "|".
    string[] m_AttackType { get; }

    /// The cell the action aims at.
    GridCell m_attackPos { get; }

    /// The cells the action strikes.
    List<GridCell> attackSelectRange { get; }

    /// The units the action strikes.
    IReadOnlyList<IUnitEffectPlaybackHost> StruckUnits { get; }

    int AlreadyAttackObjCount { set; }

    /// Whether the action answers a unit that struck this one.
    bool IsAnswering { get; }

    GridCell GetGridPosition();

    void AdjustFace(GridCell target);

    void SetMp(float modifier);

    string GetEffectOnSuperWugongID();

    void SetBattleObjState(BattleObjectState state);

    Coroutine StartCoroutine(IEnumerator routine);

    /// Binds an effect to the unit and to the unit it strikes, if any.
    void Bind(EffectController effect, IUnitEffectPlaybackHost? target);

    /// The damage the unit's attack does to a struck unit.
    float AttackDamage(IUnitEffectPlaybackHost target);

    /// The used item acts on a struck unit.
    void UseItemOn(gang_b07Table.Row item, IUnitEffectPlaybackHost target);

    /// Records the unit's action as the one the answers to come reply to.
    void RecordForAnswers(string skill);
}

/// Playing an attack's effects cell by cell from its hit frame: rings struck in time, the damage of
/// each struck unit, terrain, the MP paid at the end, proficiency and the revenge record; an item
/// used instead, and what a throw costs once it is done.
public sealed class UnitEffectPlayback(IUnitEffectPlaybackHost unit)
{
    /// The interlude backdrop's alpha while an art's effect plays.
    public const float InterludeDim = 0.4f;

    /// The hit frame of the unit's attack: an item in use acts on every struck unit, else the art's
    /// effects start.
    public void AttackHitFrame()
    {
        var state = SharedData.Instance(false);
        if (unit.m_AttackType.Length > 0 && unit.m_AttackType[0] == "ITEM" && state.useItemID.Length != 0)
        {
            UseItemOnHit(state);
            return;
        }
        StartHitEffects();
    }

    private void StartHitEffects()
    {
        // The battle dims behind the effect; a later step of the action fades it out again.
        if (unit.m_BattleController?.m_BattleInterBG is { } backdrop)
        {
            Mossgrove.Engine.Tweens.Tweening.Fade(backdrop, InterludeDim, 0.2f);
        }
        unit.StartCoroutine(PlayEffectAll());
    }

    /// The effect playback of the chosen art, started at the attack's hit frame. The flow waits
    /// until 0.5 s after its last cell.
    public IEnumerator PlayEffectAll()
    {
        // An attack animation played outside an action (no art chosen) strikes nothing.
        if (unit.m_BattleController is not { } battle || unit.m_SkillRow is not { } art)
        {
            yield break;
        }
        var kf = art.kf;
        battle.isPlayEffectFinish = false;
        var template = unit.Runtime.Resources.LoadTemplate(EffectController.TemplateFolder + kf.Effect);
        var delayType = int.Parse(kf.DelayedattackType, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var delay = float.Parse(kf.DelayedattackTime, NumberStyles.Float, CultureInfo.InvariantCulture);
        var origin = Math.Abs(delayType) == 1 ? unit.GetGridPosition() : unit.m_attackPos;
        unit.AlreadyAttackObjCount = 0;
        var attackObjNum = 0;
        var snakeflag = 1;
        var (cells, attackDis) = EffectOrder(unit.attackSelectRange, origin, delayType);
        var beat = int.Parse(kf.Beat, NumberStyles.Integer, CultureInfo.InvariantCulture);
        foreach (var (cell, distance) in cells)
        {
            if (distance != attackDis)
            {
                attackDis = distance;
                yield return new WaitForSeconds(delay);
            }
            var obj = template?.Instantiate(battle.MapObject) ?? new GameObject(kf.Effect, battle.MapObject);
            obj.LocalPosition = new Vector2((50 * cell.X) + 25, (-50 * cell.Y) - 25);
            if (kf.Site == "1")
            {
                TurnEffect(obj);
            }
            if (kf.Attckstyle.StartsWith("A|05", StringComparison.Ordinal) && attackObjNum % 2 == 0)
            {
                obj.LocalRotation = (unit.m_Direction switch
                {
                    Direction.Down => -((45 * snakeflag) + 90),
                    Direction.Right => -45 * snakeflag,
                    Direction.Left => 45 * snakeflag,
                    Direction.Up => (45 * snakeflag) + 90,
                    _ => 0,
                }) * MathF.PI / 180f;
                snakeflag = -snakeflag;
            }
            if (kf.Style == "601")
            {
                AddDartBonus(art, battle);
            }
            var effect = obj.GetComponent<EffectController>() ?? obj.AddComponent<EffectController>();
            var struck = Struck(cell);
            unit.Bind(effect, struck);
            effect.m_combo = beat;
            battle.m_EffectControllerList.Add(effect);
            if (struck is not null)
            {
                effect.m_Injury = unit.AttackDamage(struck);
                struck.AdjustFace(unit.GetGridPosition());
            }
            attackObjNum++;
            var rules = BattleRules.Current;
            if (!rules.RunCreatTerrainSkill(cell) && !rules.RunCreatTerrainEquip(cell))
            {
                rules.RunCreatTerrainTrait(cell);
            }
        }
        if (battle.m_EffectControllerList.Count > 0)
        {
            battle.m_EffectControllerList[^1].m_isFinalEffect = true;
        }
        FinishPlayback(battle, art);
        yield return new WaitForSeconds(0.5f);
        battle.isPlayEffectFinish = true;
    }

    // The first struck unit standing on the cell.
    private IUnitEffectPlaybackHost? Struck(GridCell cell)
    {
        foreach (var target in unit.StruckUnits)
        {
            if (target.GetGridPosition() == cell)
            {
                return target;
            }
        }
        return null;
    }

    /// The cells of the area in striking order with their distances from the origin, and the
    /// distance struck without a wait: in area order from distance 0 for delay type 0; near to far
    /// for a positive type, far to near for a negative one.
    public static (List<(GridCell Cell, int Distance)> Cells, int First) EffectOrder(IReadOnlyList<GridCell> area, GridCell origin, int delayType)
    {
        ArgumentNullException.ThrowIfNull(area);
        static int Distance(GridCell a, GridCell b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);
        var sorted = new List<(GridCell Cell, int Distance)>();
        if (delayType == 0)
        {
            // In the area's order, from distance 0: each cell away from the aimed one waits first.
            sorted.AddRange(area.Select(c => (c, Distance(c, origin))));
            return (sorted, 0);
        }
        foreach (var cell in area)
        {
            var distance = Distance(cell, origin);
            if (sorted.Count == 0 || distance <= sorted[0].Distance)
            {
                sorted.Insert(0, (cell, distance));
            }
            else if (distance >= sorted[^1].Distance)
            {
                sorted.Add((cell, distance));
            }
            else
            {
                var i = 1;
                while (!(sorted[i - 1].Distance <= distance && distance <= sorted[i].Distance))
                {
                    i++;
                }
                sorted.Insert(i, (cell, distance));
            }
        }
        if (delayType < 0)
        {
            sorted.Reverse();
        }
        return (sorted, sorted.Count == 0 ? 0 : sorted[0].Distance);
    }

    private void TurnEffect(GameObject obj)
    {
        switch (unit.m_Direction)
        {
            case Direction.Down:
                obj.LocalRotation = -MathF.PI / 2f;
                break;
            case Direction.Right:
                obj.LocalRotation = 0f;
                obj.LocalScale = obj.LocalScale with { X = -obj.LocalScale.X };
                break;
            case Direction.Left:
                obj.LocalRotation = 0f;
                break;
            case Direction.Up:
                obj.LocalRotation = MathF.PI / 2f;
                break;
        }
    }

    // Each struck cell of a throw adds the thrown item's dart damage again, and an AI's throw 5.
    private void AddDartBonus(KongFuData art, IBattleField battle)
    {
        var state = SharedData.Instance(false);
        if (state.useItemID.Length != 0 && CommonResourcesData.b07.Find_ID(state.useItemID) is { } item
            && DartValue(item) is { } dart)
        {
            art.runtime_style_damage += dart * (1f + Value("DartsATKplus"));
        }
        if (battle.isLostControl)
        {
            art.runtime_style_damage += 5f;
        }
    }

    // The value of the item's first "DartsATK" effect, read at level 0.
    private static float? DartValue(gang_b07Table.Row item)
    {
        foreach (var slot in new[] { item.Skills1, item.Skills2, item.Skills3, item.Skills4 })
        {
            var fields = slot.Split('&');
            if (fields[0] == "DartsATK" && fields.Length > 1)
            {
                return float.Parse(fields[1].Split('|')[0], NumberStyles.Float, CultureInfo.InvariantCulture);
            }
        }
        return null;
    }

    // After the last cell: proficiency, the MP (given back by the active super art), and the record
    // of this action for the answers to come.
    private void FinishPlayback(IBattleField battle, KongFuData art)
    {
        var kf = art.kf;
        if (unit.race == "player")
        {
            art.proficiency += 1 + (int)unit.charadata!.GetFieldValueByName("WuGongProficiencyup");
        }
        var cost = MathF.Floor(Number(kf.Expend) + (Number(kf.Expendadd) * (art.lv - 1)));
        var kind = battle.GetCurrentObjActionType();
        if (!(unit.IsAnswering && kind is ActionType.Formless or ActionType.Ambush or ActionType.Fantan))
        {
            unit.SetMp(kf.ID == unit.GetEffectOnSuperWugongID() ? cost : -cost);
        }
        if (!unit.IsAnswering)
        {
            unit.RecordForAnswers(kf.ID + "|" + kf.Attckstyle + "|" + art.lv.ToString(CultureInfo.InvariantCulture) + "|MP-GOOD|" + "0");
        }
    }

    // The item is used on every struck unit (each turning to the user, except the user itself for a
    // self-centred use), its terrain is laid on the chosen cells, and the action is over.
    private void UseItemOnHit(SharedData state)
    {
        if (CommonResourcesData.b07.Find_ID(state.useItemID) is { } row)
        {
            var rules = BattleRules.Current;
            foreach (var target in unit.StruckUnits)
            {
                unit.UseItemOn(row, target);
                if (!(ReferenceEquals(target, unit) && unit.m_AttackType.Length > 1 && unit.m_AttackType[1] == "C"))
                {
                    target.AdjustFace(unit.GetGridPosition());
                }
            }
            foreach (var cell in unit.attackSelectRange)
            {
                rules.RunCreatTerrainItem(row, cell);
            }
        }
        unit.SetBattleObjState(BattleObjectState.ActionOver);
    }

    /// Money and items thrown by a hand attack leave the purse and the pack once the throw is done.
    public void ThrowDone()
    {
        var state = SharedData.Instance(false);
        if (unit.m_AttackType.Length > 0 && unit.m_AttackType[0] == "ITEM")
        {
            if (state.useItemID.Length != 0)
            {
                state.PackageAdd(state.useItemID, -1);
            }
            return;
        }
        if (unit.m_SkillRow?.kf is not { Style: "601" } art)
        {
            return;
        }
        if (art.ID is "13012" or "99036" && state.m_MoneyForAttack != 0f)
        {
            // Halves go to even: 0.5 takes nothing, 1.5 takes 2.
            state.m_Money = Math.Max(0, state.m_Money - (int)MathF.Round(state.m_MoneyForAttack, MidpointRounding.ToEven));
        }
        else if (state.useItemID == "999")
        {
            state.m_Money = Math.Max(0, state.m_Money - 1);
        }
        else if (state.useItemID.Length != 0)
        {
            state.PackageAdd(state.useItemID, -1);
        }
    }

    private static float Number(string? cell)
        => float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    private float Value(string name)
        => (unit.charadata ?? throw new InvalidOperationException("A battle unit with no character throws")).GetBattleValueByName(name, false, false);
}
