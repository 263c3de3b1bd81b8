using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// What a unit can do on the grid this turn, and its display: its steps, the cells it can reach and
/// stand on, which arts it can pay for, and from every standing cell what each art could hit (the
/// forecasts the AI plans with); the attack range of a chosen action and the cells a target would hit.
public static class RangeManager
{
    /// Steps with a "Dexterous" or "AllMove" buff.
    public const int FreeMovement = 20;

    /// True while a range task runs.
    public static bool isCalShowUnitRange { get => Live.isCalShowUnitRange; set => Live.isCalShowUnitRange = value; }

    /// Markers of the movement range and of the attack forecast.
    public static List<GameObject> rangeObject => Live.rangeObject;

    /// Markers of the attack range of a chosen action.
    public static List<GameObject> AtkRangeObject => Live.AtkRangeObject;

    /// Markers of the cells a chosen target would hit.
    public static List<GameObject> AtkSelRangeObject => Live.AtkSelRangeObject;

    private static BattleController Battle => SharedData.Instance(false).m_BattleController
        ?? throw new InvalidOperationException("The range display needs a running battle");

    /// The unit's steps this turn: 1 to 5 by speed (thresholds 30, 60, 120, 240) plus its unbuffed
    /// movement, at most 8; a unit burning above 125 has 1.
    public static int GetMovement(BattleObject battleObject)
    {
        ArgumentNullException.ThrowIfNull(battleObject);
        var chara = battleObject.charadata ?? throw new InvalidOperationException($"Unit {battleObject.Name} has no character");
        var sp = chara.GetBattleValueByName("SP", false, false);
        var steps = 1;
        for (var threshold = 30f; steps < 5 && sp >= threshold; threshold *= 2f)
        {
            steps++;
        }
        var movement = (int)chara.GetFieldValueByName("Movement");
        if (chara.GetBattleValueByName("Burn", false, false) > 125f)
        {
            return 1;
        }
        return Math.Min(steps + movement, 8);
    }

    /// The range task, resumed once per frame: movement and zones of control, the reach, the standing
    /// cells, the arts' MP marks and flags, then one usable art's forecasts a frame; at its end the
    /// flow and the unit's state are set (unless None). A range already computed this turn is only
    /// drawn again.
    public static IEnumerator ShowUnitRangeCoroutine(BattleObject battleObject, bool reCallAStarPathDict, BattleControllerFlow battleControllerFlow, BattleObjectState battleObjectState)
    {
        ArgumentNullException.ThrowIfNull(battleObject);
        var unit = battleObject;
        var battle = Battle;
        var turn = battle.currentActionObj;
        isCalShowUnitRange = true;
        if (unit.unitRange.Count > 0)
        {
            foreach (var cell in unit.standPosList.Keys)
            {
                InitUnitTabele(unit, cell);
            }
            foreach (var (cell, value) in unit.AttackForecastRange)
            {
                InitAttackForecasTabele(unit, cell, value);
            }
        }
        else
        {
            var movement = GetMovement(unit);
            var position = unit.GetGridPosition();
            if (reCallAStarPathDict)
            {
                AutoBattleCal.alreadyAStarPathDict.Clear();
                AutoBattleCal.AStarPathDamageDict.Clear();
            }
            if (unit.CheckBuffEffectOn("Dexterous") || unit.CheckBuffEffectOn("AllMove"))
            {
                movement = FreeMovement;
            }
            var zones = new Dictionary<GridCell, bool>();
            // Nothing moves while one step of the task runs: each step asks a still picture of who stands where.
            foreach (var other in battle.allBattleObjs)
            {
                var cell = other.GetGridPosition();
                if (cell != position && !zones.ContainsKey(cell))
                {
                    zones[cell] = battle.CheckIsEnemyOnGrid(cell, unit) || battle.CheckIsItemOnGrid(cell);
                }
            }
            yield return null;

            Reach(unit, battle, position, movement, zones);
            yield return null;

            using (battle.FreezeOccupancy())
            {
                StandingCells(unit, battle, position, reCallAStarPathDict);
            }
            yield return null;

            using (battle.FreezeOccupancy())
            {
                MarkArts(unit, battle);
            }
            foreach (var entry in unit.m_SkillList.ToList())
            {
                var fields = entry.Split('|');
                if (fields.Length > 5 && fields[5] == "MP-POOR")
                {
                    continue;
                }
                using (battle.FreezeOccupancy())
                {
                    Forecasts(unit, battle, entry, fields);
                }
                yield return null;
            }
        }
        isCalShowUnitRange = false;
        // Mended: a turn ended while the range was worked out (a stand-by over the frames the task
        // takes after a restore emptied the range) keeps its end; the flow and state asked for at
        // the start belong to that turn and would take the next one's flow for good.
        if (!ReferenceEquals(battle.currentActionObj, turn) || battle.m_Flow is BattleControllerFlow.RoundOff or BattleControllerFlow.Interlude)
        {
            yield break;
        }
        if (battleControllerFlow != BattleControllerFlow.None)
        {
            battle.SetFlowState(battleControllerFlow);
        }
        if (battleObjectState != BattleObjectState.None)
        {
            unit.SetBattleObjState(battleObjectState);
        }
        yield return null;
    }

    /// A standing-cell marker: "Range" for a unit waiting for its turn, else its side's colour.
    public static void InitUnitTabele(BattleObject battleObject, GridCell pos)
    {
        ArgumentNullException.ThrowIfNull(battleObject);
        var kind = battleObject.m_State == BattleObjectState.HandOut ? "Range" : battleObject.race == "player" ? "RangeC" : "RangeE";
        rangeObject.Add(Place(kind, pos, Battle.m_underfoot_SortingOrder));
    }

    /// A forecast marker, only outside the movement range and on walkable cells: a heal marker for a
    /// teammate reached by an own-side art (type 1), else an attack marker.
    public static void InitAttackForecasTabele(BattleObject battleObject, GridCell pos, int type)
    {
        ArgumentNullException.ThrowIfNull(battleObject);
        var battle = Battle;
        if (battleObject.unitRange.ContainsKey(pos) || !battle.IsWalkable(pos))
        {
            return;
        }
        rangeObject.Add(Place(type == 1 ? "HealSelRange" : "AtkSelRange", pos, battle.m_underfoot_SortingOrder));
    }

    /// The unit's reach from the cell it stands on: its own cell and every cell one of its usable
    /// arts can aim at from there (walkable ones), in place of the range shown before.
    public static void ShowReachFrom(BattleObject battleObject)
    {
        ArgumentNullException.ThrowIfNull(battleObject);
        var battle = Battle;
        ClearAllRange();
        var cell = battleObject.GetGridPosition();
        InitUnitTabele(battleObject, cell);
        var seen = new HashSet<GridCell> { cell };
        foreach (var entry in battleObject.m_SkillList)
        {
            var fields = entry.Split('|');
            if (fields.Length < 5 || (fields.Length > 5 && fields[5] == "MP-POOR"))
            {
                continue;
            }
            foreach (var aim in AttackData.GetRange1ByAttackType(fields, cell, battleObject, null).Keys)
            {
                if (seen.Add(aim) && battle.IsWalkable(aim))
                {
                    rangeObject.Add(Place("AtkSelRange", aim, battle.m_underfoot_SortingOrder));
                }
            }
        }
    }

    /// Shows the attack range of an action code (the caller has split it into the unit's m_AttackType).
    public static void ShowAttackRange(BattleObject battleObject, string _type)
    {
        ArgumentNullException.ThrowIfNull(battleObject);
        ClearUnitRange();
        ClearAttackRange();
        ClearAttackSelectRange();
        CalAttackRange(battleObject, _type);
        foreach (var cell in battleObject.attackRange)
        {
            AtkRangeObject.Add(Place("AtkRange", cell, Battle.m_underfoot_SortingOrder));
        }
    }

    /// The attack range of an action: none for an area around the user (its selection is shown at
    /// once); the aim figure from the unit's cell; or, answering a unit in an extra action, that unit's cell.
    public static void CalAttackRange(BattleObject battleObject, string type)
    {
        ArgumentNullException.ThrowIfNull(battleObject);
        ArgumentNullException.ThrowIfNull(type);
        var unit = battleObject;
        var battle = Battle;
        unit.attackRange.Clear();
        var cell = unit.GetGridPosition();
        var fields = type.Split('|');
        if (fields.Length > 1 && fields[1] == "B")
        {
            ShowAttackSelectRange(unit, cell);
            battle.ShowHpGaugeInAttackRange();
            return;
        }
        if (unit.m_Revenge_Target is not { } target || target.isDead)
        {
            unit.attackRange.AddRange(AttackData.GetRange1ByAttackType(unit.m_AttackType, cell, unit, null).Keys);
        }
        else if (battle.GetCurrentObjActionType() != ActionType.None)
        {
            unit.m_AttackType = fields;
            unit.attackRange.Add(target.GetGridPosition());
        }
    }

    /// Shows the cells a target cell would hit; an answer aims at the unit it answers.
    public static void ShowAttackSelectRange(BattleObject battleObject, GridCell attackPos)
    {
        ArgumentNullException.ThrowIfNull(battleObject);
        var unit = battleObject;
        var battle = Battle;
        ClearAttackSelectRange();
        unit.m_attackPos = attackPos;
        switch (battle.GetCurrentObjActionType())
        {
            case ActionType.Formless or ActionType.Fantan when unit.m_Revenge_Target is { } answered:
                unit.attackSelectRange.Add(answered.GetGridPosition());
                break;
            case ActionType.WugongCounter or ActionType.Return or ActionType.FormlessSuper or ActionType.Ambush when unit.m_Revenge_Target is { } answered:
                CalAttackSelectRange(unit, answered.GetGridPosition());
                break;
            default:
                CalAttackSelectRange(unit, attackPos);
                break;
        }
        var heal = unit.m_AttackType.Length > 3 && (unit.m_AttackType[0] == "ITEM" || unit.m_AttackType[3] == "2");
        foreach (var cell in unit.attackSelectRange)
        {
            if (battle.IsWalkable(cell))
            {
                AtkSelRangeObject.Add(Place(heal ? "HealSelRange" : "AtkSelRange", cell, battle.m_attackselectrange_SortingOrder));
            }
        }
    }

    /// The cells a target cell would hit: the unit turns toward it; an area around the user is centred
    /// on the unit's own cell with direction 0.
    public static void CalAttackSelectRange(BattleObject battleObject, GridCell attackPos)
    {
        ArgumentNullException.ThrowIfNull(battleObject);
        var unit = battleObject;
        ClearAttackSelectRange();
        unit.attackSelectRange.Clear();
        unit.AdjustFace(attackPos);
        var own = unit.GetGridPosition();
        var aroundUser = unit.m_AttackType.Length > 1 && unit.m_AttackType[1] == "B";
        var target = aroundUser ? own : attackPos;
        var direction = aroundUser ? 0 : (int)unit.m_Direction;
        unit.attackSelectRange.AddRange(AttackData.GetRange2ByAttackType(unit.m_AttackType, target, direction, own, null).Keys);
    }

    /// Fades the selection markers by distance from the target when the art's damage decreases with
    /// it: alpha 1 at the nearest cells, 0.5 at the farthest (the other way round for a negative rate);
    /// all at 1 when every cell is equally far.
    public static void ChangeAttackSelectRangeColor(BattleObject battleObject, GridCell attackPos)
    {
        ArgumentNullException.ThrowIfNull(battleObject);
        var rate = float.TryParse(battleObject.m_SkillRow?.kf.Decreaserate, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) ? r : 0f;
        if (rate == 0f || battleObject.attackSelectRange.Count == 0)
        {
            return;
        }
        float Distance(GridCell c) => MathF.Sqrt(((c.X - attackPos.X) * (c.X - attackPos.X)) + ((c.Y - attackPos.Y) * (c.Y - attackPos.Y)));
        var near = battleObject.attackSelectRange.Min(Distance);
        var far = battleObject.attackSelectRange.Max(Distance);
        foreach (var marker in AtkSelRangeObject)
        {
            if (!GameObject.IsAlive(marker))
            {
                continue;
            }
            var m = Distance(BattleGrid.CellOf(marker.Position));
            var alpha = far == near ? 1f : rate > 0f ? 1f + (0.5f * (near - m) / (far - near)) : 1f + (0.5f * (m - far) / (far - near));
            marker.GetComponent<Renderer>()?.Color = new Color(1f, 1f, 1f, alpha);
        }
    }

    public static void ClearUnitRange() => Clear(rangeObject);

    public static void ClearAttackRange() => Clear(AtkRangeObject);

    public static void ClearAttackSelectRange() => Clear(AtkSelRangeObject);

    /// Clears the movement range, the attack range and the selection, in that order.
    public static void ClearAllRange()
    {
        ClearUnitRange();
        ClearAttackRange();
        ClearAttackSelectRange();
    }

    // Breadth first from the unit's cell: a cell with all its steps used is not expanded, and cells of
    // enemies and items (unless the unit ignores zones of control) are not entered. The cells in the
    // order first reached are also the queue.
    private static void Reach(BattleObject unit, BattleController battle, GridCell position, int movement, Dictionary<GridCell, bool> zones)
    {
        if (!battle.IsWalkable(position))
        {
            return;
        }
        var steps = new GridTable<int>();
        steps.Reset(battle.mapSize.x, battle.mapSize.y);
        steps[position] = 0;
        var order = new List<GridCell>(64) { position };
        var neighbours = new List<GridCell>(4);
        for (var head = 0; head < order.Count; head++)
        {
            var cell = order[head];
            var at = steps[cell];
            if (at >= movement)
            {
                continue;
            }
            battle.GridNeighborsInto(cell, neighbours);
            foreach (var next in neighbours)
            {
                if (!steps.ContainsKey(next) && (unit.m_NoZOC || !zones.GetValueOrDefault(next)))
                {
                    steps[next] = at + 1;
                    order.Add(next);
                }
            }
        }
        unit.unitRange.EnsureCapacity(order.Count);
        foreach (var cell in order)
        {
            unit.unitRange[cell] = steps[cell];
        }
    }

    // The cells the unit can end its move on: its own, and every reached cell a route leads to (not as
    // a fall-back) that no unit or item holds. Cells no route reaches leave the range. Nothing moves
    // meanwhile, so the routes share one view of the range, and a route is worked out only for a
    // standing cell the AI's path tables take.
    private static void StandingCells(BattleObject unit, BattleController battle, GridCell position, bool reCallAStarPathDict)
    {
        unit.standPosList.Clear();
        unit.standPosList[position] = 0;
        InitUnitTabele(unit, position);
        AStarAlgorithmBattleField.BeginRoutes(unit, position);
        try
        {
            CheckStandingCells(unit, battle, position, reCallAStarPathDict);
        }
        finally
        {
            AStarAlgorithmBattleField.EndRepeatedSearches();
        }
    }

    private static void CheckStandingCells(BattleObject unit, BattleController battle, GridCell position, bool reCallAStarPathDict)
    {
        var cleaned = false;
        foreach (var cell in unit.unitRange.Keys.ToList())
        {
            if (cell == position)
            {
                continue;
            }
            if (!cleaned)
            {
                // As a path look-up does: the walk shown is hidden and the search reset.
                AStarAlgorithmBattleField.AStarClean();
                cleaned = true;
            }
            if (!AStarAlgorithmBattleField.RouteReaches(cell))
            {
                unit.unitRange.Remove(cell);
                continue;
            }
            if (battle.CheckIsBattleObjectOnGrid(cell, null) || battle.CheckIsItemOnGrid(cell))
            {
                continue;
            }
            unit.standPosList[cell] = unit.unitRange[cell];
            InitUnitTabele(unit, cell);
            if (reCallAStarPathDict)
            {
                var path = AStarAlgorithmBattleField.Route(cell);
                AutoBattleCal.alreadyAStarPathDict[cell] = path;
                AutoBattleCal.AStarPathDamageDict[path] = AutoBattleCal.GetPathTerrainDamage(unit, path);
            }
        }
    }

    // The AI's flags and each art's MP mark and cost: usable when paid for, not banned and not a
    // move-only turn, or when it is the unit's active super or formation art.
    private static void MarkArts(BattleObject unit, BattleController battle)
    {
        unit.m_couldAttack = false;
        unit.m_couldHealHp = false;
        unit.m_couldHealNegativeBuff = false;
        unit.m_couldAddBuff = false;
        unit.m_couldEscape = false;
        unit.m_MpBroken = true;
        foreach (var cell in battle.GetGridNeighbors(unit.GetGridPosition()))
        {
            if (!battle.IsBlock(cell, null))
            {
                unit.m_couldEscape = true;
            }
        }
        var moveOnly = battle.GetCurrentObjActionType() == ActionType.Runaway || unit.CheckBuffEffectOn("Dexterous");
        var super = unit.GetEffectOnSuperWugongID();
        var formation = unit.GetEffectOnFormationWugongID();
        var chara = unit.charadata!;
        for (var i = 0; i < unit.m_SkillList.Count; i++)
        {
            var fields = unit.m_SkillList[i].Split('|');
            if (chara.GetKongFuByID(fields[0]) is not { } k)
            {
                continue;
            }
            var cost = MathF.Floor(Float(k.kf.Expend) + (Float(k.kf.Expendadd) * (k.lv - 1)));
            var usable = (chara.m_Mp >= cost && !moveOnly && !unit.CheckIsWugongWasBan(k.kf)) || fields[0] == super || fields[0] == formation;
            unit.m_SkillList[i] = string.Join('|', fields[0], fields[1], fields[2], fields[3], k.lv.ToString(CultureInfo.InvariantCulture),
                usable ? "MP-GOOD" : "MP-POOR", cost.ToString("0", CultureInfo.InvariantCulture));
            if (!usable)
            {
                continue;
            }
            unit.m_MpBroken = false;
            unit.m_couldAttack |= k.isAttackSkill || k.isSummonSkill;
            unit.m_couldHealHp |= k.isHealHpSkill;
            unit.m_couldHealNegativeBuff |= k.isHealNegativeBuffSkill;
            unit.m_couldAddBuff |= k.isBuffSkill;
            if (!unit.m_couldSwapPos && k.isSwapPosSkill)
            {
                unit.m_couldEscape = true;
                unit.m_couldSwapPos = true;
            }
        }
    }

    // One art's forecasts from every standing cell: an aim cell with the same direction code as the one
    // before reuses that forecast's cells, shifted. Figures that keep their shape wherever they are
    // done are worked out once per art and moved to each cell (the same cells, without rebuilding).
    private static void Forecasts(BattleObject unit, BattleController battle, string entry, string[] fields)
    {
        var row = CommonResourcesData.b03.Find_ID(fields[0]);
        var shape = AttackData.ShapeOf(fields, row);
        var ownSide = fields[3] == "2";
        var fixedAim = AttackData.IsAimFixed(fields);
        var effectFromStand = AttackData.IsEffectFromStand(fields);
        var skipped = battle.isLostControl && row is not null && (row.Style == "9001" || KongFuCommomFunc.CheckWugongHaveEffect(row, "StealATK"));
        var effects = new Dictionary<int, GridCell[]>();
        var store = new ForecastCells();
        (GridCell Cell, int Code)[]? aimOffsets = null;
        var seen = SeenRange(unit, battle);
        if (skipped)
        {
            return;
        }
        foreach (var stand in unit.standPosList.Keys)
        {
            if (fixedAim)
            {
                aimOffsets ??= Offsets(fields, shape, stand, unit);
            }
            else
            {
                AttackData.AimInto(fields, shape, stand, unit, Aim);
            }
            var aimCount = fixedAim ? aimOffsets!.Length : Aim.Count;
            Forecast? previous = null;
            var lastCode = -1;
            if (!unit.AttackForecastDict.TryGetValue(stand, out var list) && aimCount > 0)
            {
                unit.AttackForecastDict[stand] = list = new List<Forecast>(aimCount);
            }
            else
            {
                list?.EnsureCapacity(list.Count + aimCount);
            }
            for (var i = 0; i < aimCount; i++)
            {
                var (target, code) = fixedAim
                    ? (new GridCell(stand.X + aimOffsets![i].Cell.X, stand.Y + aimOffsets[i].Cell.Y, stand.Z + aimOffsets[i].Cell.Z), aimOffsets[i].Code)
                    : (Aim.Cells[i], Aim.Codes[i]);
                ArraySegment<GridCell> taken;
                if (previous is not null && code == lastCode)
                {
                    var (dx, dy) = (target.X - previous.targetPos.X, target.Y - previous.targetPos.Y);
                    var from = previous.effectPosList.AsSpan();
                    taken = store.Take(from.Length);
                    var cells = taken.AsSpan();
                    for (var c = 0; c < from.Length; c++)
                    {
                        cells[c] = new GridCell(from[c].X + dx, from[c].Y + dy, from[c].Z);
                    }
                }
                else
                {
                    if (effectFromStand)
                    {
                        AttackData.EffectInto(fields, shape, target, code, stand, Effect);
                        taken = store.Take(Effect.Count);
                        Effect.Cells.CopyTo(taken.AsSpan());
                    }
                    else
                    {
                        if (!effects.TryGetValue(code, out var offsets))
                        {
                            AttackData.EffectInto(fields, shape, target, code, stand, Effect);
                            effects[code] = offsets = [.. Effect.Cells.Select(c => new GridCell(c.X - target.X, c.Y - target.Y, c.Z))];
                        }
                        taken = store.Take(offsets.Length);
                        var cells = taken.AsSpan();
                        for (var c = 0; c < offsets.Length; c++)
                        {
                            cells[c] = new GridCell(target.X + offsets[c].X, target.Y + offsets[c].Y, offsets[c].Z);
                        }
                    }
                    lastCode = code;
                }
                var forecast = new Forecast { actionPos = stand, targetPos = target, actionName = entry, effectPosList = taken };
                list!.Add(forecast);
                previous = forecast;
                foreach (var cell in taken.AsSpan())
                {
                    // Most cells are in the range already: known here without a call.
                    if (ownSide || seen.IndexOf(cell) is not (>= 0 and var slot) || !seen.HasAt(slot))
                    {
                        MarkForecastCell(unit, battle, cell, ownSide, seen);
                    }
                }
            }
        }
    }

    // The cells of one art's forecasts, laid one after another in shared arrays, each forecast
    // holding its stretch. The forecasts may outlive the task (the AI keeps the one it picks), so
    // an array is never used again once handed out; a full one is followed by a larger one.
    private sealed class ForecastCells
    {
        private const int LargestArray = 4096;
        private GridCell[] _cells = new GridCell[64];
        private int _used;

        public ArraySegment<GridCell> Take(int count)
        {
            if (_cells.Length - _used < count)
            {
                _cells = new GridCell[Math.Max(count, Math.Min(_cells.Length * 2, LargestArray))];
                _used = 0;
            }
            var taken = new ArraySegment<GridCell>(_cells, _used, count);
            _used += count;
            return taken;
        }
    }

    // A cell an art's forecast hits joins the forecast range with its marker; an own-side art makes
    // it a heal cell where a teammate stands. Cells on the map already in the range are known from a
    // grid table, so most hits cost no hashing.
    private static void MarkForecastCell(BattleObject unit, BattleController battle, GridCell cell, bool ownSide, GridTable<bool> seen)
    {
        var slot = seen.IndexOf(cell);
        if (slot >= 0 && seen.HasAt(slot) && !ownSide)
        {
            return;
        }
        var isNew = unit.AttackForecastRange.TryAdd(cell, 0);
        if (slot >= 0)
        {
            seen.SetAt(slot, true);
        }
        if (ownSide && unit.AttackForecastRange[cell] == 0 && HasTeammate(battle, unit, cell))
        {
            unit.AttackForecastRange[cell] = 1;
        }
        if (isNew)
        {
            InitAttackForecasTabele(unit, cell, unit.AttackForecastRange[cell]);
        }
    }

    // The map cells already in the unit's forecast range, for this art's forecasts.
    private static GridTable<bool> SeenRange(BattleObject unit, BattleController battle)
    {
        Seen.Reset(battle.mapSize.x, battle.mapSize.y);
        foreach (var cell in unit.AttackForecastRange.Keys)
        {
            if (Seen.IndexOf(cell) is var slot && slot >= 0)
            {
                Seen.SetAt(slot, true);
            }
        }
        return Seen;
    }

    // An aim figure that keeps its shape, as offsets from the cell it is seen from.
    private static (GridCell Cell, int Code)[] Offsets(string[] fields, AttackData.Shape shape, GridCell stand, BattleObject unit)
    {
        AttackData.AimInto(fields, shape, stand, unit, Aim);
        var offsets = new (GridCell, int)[Aim.Count];
        for (var i = 0; i < Aim.Count; i++)
        {
            var c = Aim.Cells[i];
            offsets[i] = (new GridCell(c.X - stand.X, c.Y - stand.Y, c.Z - stand.Z), Aim.Codes[i]);
        }
        return offsets;
    }

    // Figures reused by the forecasts.
    private static AttackData.Figure Aim => Live.Aim;
    private static AttackData.Figure Effect => Live.Effect;
    private static GridTable<bool> Seen => Live.Seen;

    private static bool HasTeammate(BattleController battle, BattleObject unit, GridCell cell)
    {
        foreach (var other in battle.allBattleObjs)
        {
            if (!ReferenceEquals(other, unit) && !other.isDead && other.isSelectable && other.race == unit.race && other.GetGridPosition() == cell)
            {
                return true;
            }
        }
        return false;
    }

    private static GameObject Place(string kind, GridCell cell, int order)
    {
        var marker = RangePoolManager.GetObjectFromPool(kind);
        marker.Position = BattleGrid.CellCentre(cell);
        marker.GetComponent<Renderer>()?.Order = order >= 1 ? order : 0;
        return marker;
    }

    private static void Clear(List<GameObject> markers)
    {
        foreach (var marker in markers)
        {
            if (GameObject.IsAlive(marker))
            {
                marker.SetActive(false);
            }
        }
        markers.Clear();
        RangePoolManager.MarkersHidden();
    }

    private static float Float(string? cell) => float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public bool isCalShowUnitRange;

        public List<GameObject> rangeObject = [];

        public List<GameObject> AtkRangeObject = [];

        public List<GameObject> AtkSelRangeObject = [];

        public GridTable<bool> Seen = new();

        public AttackData.Figure Aim = new();

        public AttackData.Figure Effect = new();
    }
}
