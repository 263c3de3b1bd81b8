using Mossgrove.Engine.Mathematics;

/// The unit's turn state and range tables: forwards to the part that owns them.
public partial class BattleObject
{
    private readonly UnitTurn _turn = new();

    /// The unit's state; a new unit waits in HandOut.
    public BattleObjectState m_State { get => _turn.State; set => _turn.State = value; }

    /// The state the unit resumes in when its notice closes.
    public BattleObjectState m_Next_State { get => _turn.NextState; set => _turn.NextState = value; }

    /// The flow the battle resumes in when the unit's notice closes.
    public BattleControllerFlow m_Next_battleControllerFlow { get => _turn.NextFlow; set => _turn.NextFlow = value; }

    /// The cell on which the unit's current turn began.
    public GridCell handInPos { get => _turn.HandInPos; set => _turn.HandInPos = value; }

    public Dictionary<GridCell, int> unitRange => _turn.UnitRange;

    public Dictionary<GridCell, int> AttackForecastRange => _turn.AttackForecastRange;

    public Dictionary<GridCell, int> standPosList => _turn.StandPosList;

    public List<GridCell> attackRange { get => _turn.AttackRange; set => _turn.AttackRange = value; }

    public List<GridCell> attackSelectRange { get => _turn.AttackSelectRange; set => _turn.AttackSelectRange = value; }

    public Dictionary<GridCell, List<Forecast>> AttackForecastDict => _turn.AttackForecastDict;

    public AutoBattleData m_AutoBattleData => _turn.AutoBattleData;

    public List<GridCell> targetGridList => _turn.TargetGridList;

    /// The action the unit is about to take.
    public Forecast? currentForecast { get => _turn.CurrentForecast; set => _turn.CurrentForecast = value; }

    /// Sets the unit's state.
    public void SetBattleObjState(BattleObjectState state) => _turn.State = state;

    /// Clears the range tables of the turn.
    public void ClearRangeInfo() => _turn.ClearRangeInfo();
}
