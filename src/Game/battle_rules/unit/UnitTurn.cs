using Mossgrove.Engine.Mathematics;

/// What a battle unit's turn owns alone: its state and the state and flow it resumes in after a
/// notice, the cell its turn began on, and the turn's range tables and forecasts (movement range,
/// standing cells, attack reach and selection, the forecasts by cell, the AI's plan). The unit
/// forwards its members of these to this part.
public sealed class UnitTurn
{
    private readonly Dictionary<GridCell, int> _unitRange = [];
    private readonly Dictionary<GridCell, int> _attackForecastRange = [];
    private readonly Dictionary<GridCell, int> _standPosList = [];
    private readonly Dictionary<GridCell, List<Forecast>> _attackForecastDict = [];
    private readonly List<GridCell> _targetGridList = [];
    private readonly AutoBattleData _autoBattleData = new();
    private List<GridCell> _attackRange = [];
    private List<GridCell> _attackSelectRange = [];
    private BattleObjectState _state = BattleObjectState.HandOut;
    private BattleObjectState _nextState = BattleObjectState.None;
    private BattleControllerFlow _nextFlow = BattleControllerFlow.None;
    private GridCell _handInPos;
    private Forecast? _currentForecast;

    /// The unit's state; a new unit waits in HandOut.
    public BattleObjectState State { get => _state; set => _state = value; }

    /// The state the unit resumes in when its notice closes.
    public BattleObjectState NextState { get => _nextState; set => _nextState = value; }

    /// The flow the battle resumes in when the unit's notice closes.
    public BattleControllerFlow NextFlow { get => _nextFlow; set => _nextFlow = value; }

    /// The cell on which the unit's current turn began.
    public GridCell HandInPos { get => _handInPos; set => _handInPos = value; }

    /// The movement range: reachable cell to its cost.
    public Dictionary<GridCell, int> UnitRange => _unitRange;

    public Dictionary<GridCell, int> AttackForecastRange => _attackForecastRange;

    public Dictionary<GridCell, int> StandPosList => _standPosList;

    public List<GridCell> AttackRange { get => _attackRange; set => _attackRange = value; }

    public List<GridCell> AttackSelectRange { get => _attackSelectRange; set => _attackSelectRange = value; }

    public Dictionary<GridCell, List<Forecast>> AttackForecastDict => _attackForecastDict;

    public AutoBattleData AutoBattleData => _autoBattleData;

    public List<GridCell> TargetGridList => _targetGridList;

    /// The action the unit is about to take, chosen by the AI or by an answer.
    public Forecast? CurrentForecast { get => _currentForecast; set => _currentForecast = value; }

    /// Clears the range tables of the turn.
    public void ClearRangeInfo()
    {
        _unitRange.Clear();
        _standPosList.Clear();
        _attackForecastRange.Clear();
        _attackForecastDict.Clear();
        _attackRange.Clear();
        _attackSelectRange.Clear();
    }
}
