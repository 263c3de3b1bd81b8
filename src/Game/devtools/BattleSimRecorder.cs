using System.Globalization;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// Watches a simulated battle after every frame's steps: hands every side to the AI on its first
/// frame, writes one log line a turn (round, actor, kind of turn, action, target, the floating texts
/// queued, the knock-back slides begun and the level-ups meanwhile) and notes every broken invariant
/// (among them two units on one cell, or one off the walkable cells, once an action is over). A
/// level-up screen that waits for the player is confirmed as a player would, through the scripted
/// devices. In a watched battle it also writes each turn's line to the engine log as it closes, and
/// may leave the player's side to the player.
public sealed class BattleSimRecorder(int maxRounds, bool handEverySideToAi = true, bool logTurns = false, ScriptedInputSource? devices = null) : Component
{
    /// The start of each turn's line in the engine log of a watched battle.
    public const string TurnLinePrefix = "Battle turn: ";

    /// The engine log's line when a watched battle reaches its game-set state.
    public const string OverLinePrefix = "Battle over: ";

    private readonly Dictionary<CharaData, int> _levels = new(ReferenceEqualityComparer.Instance);
    private bool _confirmHeld;

    private readonly List<string> _log = [];
    private readonly List<string> _breaches = [];
    private readonly HashSet<DisplayDamage> _seenTexts = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<(int Round, BattleObject Unit)> _regularTurns = [];
    private readonly HashSet<BattleObject> _belowZero = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> _texts = [];
    private readonly Dictionary<BattleObject, int> _slides = new(ReferenceEqualityComparer.Instance);
    private BattleControllerFlow _lastFlow = BattleControllerFlow.None;
    private BattleObject? _actor;
    private string _turnHead = "";
    private GridCell _startCell;
    private Forecast? _plan;
    private Forecast? _lastTurnsPlan;

    /// One line a turn, in order.
    public IReadOnlyList<string> Log => _log;

    /// Every invariant the battle broke, with the round and the unit.
    public IReadOnlyList<string> Breaches => _breaches;

    /// True once the battle reached its game-set state or broke the round limit.
    public bool IsOver { get; private set; }

    /// The rounds begun.
    public int Rounds { get; private set; }

    protected override void Start()
    {
        if (handEverySideToAi && Battle is { } battle)
        {
            battle.AutoBattle = true;
        }
    }

    protected override void LateUpdate()
    {
        if (IsOver || Battle is not { } battle)
        {
            return;
        }
        Rounds = battle.m_TurnCount;
        ConfirmLevelUpScreens();
        foreach (var unit in battle.allBattleObjs)
        {
            if (unit.charadata is { } levelled && _levels.TryGetValue(levelled, out var level) && level != levelled.m_Level)
            {
                _texts.Add($"{NameOf(unit)} LEVEL {levelled.m_Level.ToString(CultureInfo.InvariantCulture)}");
            }
            if (unit.charadata is { } c)
            {
                _levels[c] = c.m_Level;
            }
            if (unit.charadata is { m_Hp: < 0f } chara && _belowZero.Add(unit))
            {
                _breaches.Add($"R{Rounds} {NameOf(unit)} has HP {chara.m_Hp.ToString(CultureInfo.InvariantCulture)}");
            }
            if (unit.Slide.Count != _slides.GetValueOrDefault(unit))
            {
                _slides[unit] = unit.Slide.Count;
                _texts.Add($"{NameOf(unit)} slides {Cell(unit.Slide.From)}>{Cell(unit.Slide.To)}");
            }
            foreach (var text in unit.m_DamageList)
            {
                if (_seenTexts.Add(text) && text.type.Length > 0)
                {
                    _texts.Add($"{NameOf(unit)} {text.type} {text.damage}");
                }
            }
        }
        // A plan left from the unit's turn before is not this turn's (a resting unit keeps it).
        if (_actor is { } actor && actor.currentForecast is { } plan && !ReferenceEquals(plan, _lastTurnsPlan))
        {
            _plan = plan;
        }
        if (battle.m_Flow == BattleControllerFlow.PreHandTouch && _lastFlow != BattleControllerFlow.PreHandTouch && battle.m_current is { } next)
        {
            BeginTurn(battle, next);
        }
        _lastFlow = battle.m_Flow;
        if (battle.m_Flow == BattleControllerFlow.GameSet)
        {
            EndTurn();
            CheckCells(battle);
            IsOver = true;
            if (logTurns)
            {
                Runtime.Log.Info(OverLinePrefix + (SharedData.instance?.m_isBattleWin == true ? "player" : "enemy") + " wins in round " + Rounds.ToString(CultureInfo.InvariantCulture));
            }
        }
        else if (battle.m_TurnCount > maxRounds)
        {
            EndTurn();
            _breaches.Add($"no end within {maxRounds.ToString(CultureInfo.InvariantCulture)} rounds");
            IsOver = true;
        }
    }

    /// Closes the log; a reason is noted as a breach (the battle did not end).
    public void Finish(string? reason)
    {
        EndTurn();
        if (reason is not null)
        {
            _breaches.Add(reason);
        }
    }

    private static BattleController? Battle => SharedData.instance?.m_BattleController;

    // Space held for a frame and let go, while a level-up screen takes a confirmation (under automatic
    // battle the "LevelUp" screen closes by itself and ignores it).
    private int _levelUpFrames;

    private void ConfirmLevelUpScreens()
    {
        if (devices is null)
        {
            // A watched battle has no scripted devices: the screen is confirmed after a second.
            _levelUpFrames = LevelUpScreens.Waiting(Runtime) ? _levelUpFrames + 1 : 0;
            if (_levelUpFrames >= 60)
            {
                _levelUpFrames = 0;
                LevelUpScreens.ConfirmOpen(Runtime);
            }
            return;
        }
        var waiting = SharedData.instance?.levelUpController is { unloaded: false }
            || Runtime.Scenes.GetSceneByName(LevelUpScreens.LevelUpSkillScene) is not null;
        _confirmHeld = waiting && !_confirmHeld;
        if (_confirmHeld)
        {
            devices.Press(Key.Space);
        }
        else
        {
            devices.Release(Key.Space);
        }
    }

    private void BeginTurn(BattleController battle, BattleObject unit)
    {
        EndTurn();
        CheckCells(battle);
        var kind = battle.currentActionObj?.counterType ?? ActionType.None;
        var round = battle.m_TurnCount;
        if (unit.isDead)
        {
            _breaches.Add($"R{round} {NameOf(unit)} takes a turn after its fall");
        }
        if (kind == ActionType.None && !_regularTurns.Add((round, unit)))
        {
            _breaches.Add($"R{round} {NameOf(unit)} takes a second regular turn");
        }
        _actor = unit;
        _plan = null;
        _lastTurnsPlan = unit.currentForecast;
        _startCell = unit.GetGridPosition();
        _turnHead = $"R{round} {NameOf(unit)}" + (kind == ActionType.None ? "" : " [" + kind + "]");
    }

    // Once the last action is over no two standing units share a cell, nor stands one off the
    // walkable cells.
    private void CheckCells(BattleController battle)
    {
        var taken = new Dictionary<GridCell, BattleObject>();
        foreach (var unit in battle.allBattleObjs)
        {
            if (unit.isDead || unit.isEscape)
            {
                continue;
            }
            var cell = unit.GetGridPosition();
            if (taken.TryGetValue(cell, out var other))
            {
                _breaches.Add($"R{battle.m_TurnCount} {NameOf(unit)} shares cell {Cell(cell)} with {NameOf(other)}");
            }
            else
            {
                taken.Add(cell, unit);
            }
            if (!battle.obstacle.Contains(cell))
            {
                _breaches.Add($"R{battle.m_TurnCount} {NameOf(unit)} stands on unwalkable cell {Cell(cell)}");
            }
        }
    }

    private void EndTurn()
    {
        if (_actor is not { } actor)
        {
            return;
        }
        var cell = actor.GetGridPosition();
        var action = _plan is { } plan
            ? $"{plan.actionName.Split('|')[0]} from {Cell(plan.actionPos)} at {Cell(plan.targetPos)}"
            : cell != _startCell ? $"moves to {Cell(cell)}" : "rests";
        var line = _turnHead + ": " + action + (_texts.Count > 0 ? " | " + string.Join(", ", _texts) : "");
        _log.Add(line);
        if (logTurns)
        {
            Runtime.Log.Info(TurnLinePrefix + line);
        }
        _texts.Clear();
        _actor = null;
    }

    private static string Cell(GridCell c) => $"{c.X.ToString(CultureInfo.InvariantCulture)},{c.Y.ToString(CultureInfo.InvariantCulture)}";

    private static string NameOf(BattleObject unit) => unit.tileName.Length > 0 ? unit.tileName : unit.GameObject.Name;
}
