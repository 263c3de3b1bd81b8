/*
 * Builds the battle's parts and wires them to each other. The constructor passes the controller
 * itself to parts that see it through their own host interface, and passes other parts directly as
 * further arguments. The host members below are explicit, so they are reachable only through those
 * interfaces. Most read a controller property that forwards to a part, so one part can read
 * another's state by way of the controller.
 */
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// The handles to the battle's parts, and what each part is given of the battle around it.
public partial class BattleController : IActionQueueHost, IBattleVerdictHost, IBattleResultHost, IBattlePlacementHost, IUnitGridHost, IBattleTerrainHost, ISideChangesHost, IDartOpenersHost, IRoundSnapshotsHost, ITurnStepsHost, IBattleFlowHost, IBattleLevelUpsHost, IBattleCameraHost, IBattleSetUpHost
{
    private readonly ActionQueue _queue;
    private readonly BattleResult _result;
    private readonly BattleVerdict _verdict;
    private readonly BattlePlacement _placement;
    private readonly UnitGrid _grid;
    private readonly BattleTerrain _terrain;
    private readonly SideChanges _sides;
    private readonly DartOpeners _darts;
    /// <summary>
    /// One instance goes to the snapshots, the steps and the flow, so a saving or loading flag set
    /// through one is seen by the others.
    /// </summary>
    private readonly RoundRecords _records = new();
    private readonly RoundSnapshots _snapshots;
    private readonly TurnSteps _steps;
    /// <summary>
    /// Needs no host, so it exists before the constructor body runs; the flow and the set-up share
    /// it.
    /// </summary>
    private readonly BattleStage _stage = new();
    private readonly BattleFlow _flow;
    private readonly BattleLevelUps _levelUps;
    private readonly BattleCamera _camera;
    private readonly BattleSetUp _setUp;

    /// <summary>
    /// The order matters: a part must be assigned before it is passed on, or the receiver gets
    /// null. The host is also only half built here: a read of m_current from the queue's
    /// constructor would go to _flow, which is still null then.
    /// </summary>
    public BattleController()
    {
        _queue = new ActionQueue(this);
        _result = new BattleResult(this);
        _verdict = new BattleVerdict(this, _result);
        _placement = new BattlePlacement(this);
        _grid = new UnitGrid(this);
        _terrain = new BattleTerrain(this);
        _sides = new SideChanges(this);
        _darts = new DartOpeners(this);
        _snapshots = new RoundSnapshots(this, _records, _queue, _terrain, _placement, _result);
        _steps = new TurnSteps(this, _queue, _grid, _terrain, _records, _snapshots);
        _camera = new BattleCamera(this);
        _flow = new BattleFlow(this, _queue, _grid, _terrain, _records, _snapshots, _steps, _verdict, _camera, _stage);
        _setUp = new BattleSetUp(this, _stage, _flow, _grid, _placement, _terrain, _camera, _result);
        _levelUps = new BattleLevelUps(this);
    }

    /// <summary>
    /// Evaluated on each access, so a list assigned later is seen too.
    /// </summary>
    List<BattleObject> IActionQueueHost.allBattleObjs => allBattleObjs;

    BattleObject? IActionQueueHost.m_current => m_current;

    /// <summary>
    /// Without a menu controller the round goes unannounced and nothing fails.
    /// </summary>
    void IActionQueueHost.AnnounceRound(string text) => m_MenuController?.TurnDisp(text);

    List<BattleObject> IBattleVerdictHost.allBattleObjs => allBattleObjs;

    BattleObject? IBattleVerdictHost.m_current => m_current;

    List<TriggerController> IBattleVerdictHost.triggers => triggers;

    List<BattleObject> IBattleResultHost.allBattleObjs => allBattleObjs;

    BattleObject? IBattleResultHost.m_current => m_current;

    MenuController? IBattleResultHost.m_MenuController => m_MenuController;

    Mossgrove.Engine.Audio.AudioSource? IBattleResultHost.m_AudioSource => m_AudioSource;

    List<BattleObject> IBattlePlacementHost.allBattleObjs => allBattleObjs;

    TiledMap? IBattlePlacementHost.map => map;

    (int x, int y) IBattlePlacementHost.mapSize => mapSize;

    SpriteRenderer? IBattlePlacementHost.m_BattleInterBG => m_BattleInterBG;

    List<GridCell> IUnitGridHost.obstacle => obstacle;

    (int x, int y) IUnitGridHost.mapSize => mapSize;

    List<GridCell> IBattleTerrainHost.obstacle => obstacle;

    BattleObject? IBattleTerrainHost.m_current => m_current;

    int IBattleTerrainHost.m_underfoot_SortingOrder => m_underfoot_SortingOrder;

    BattleObject? ISideChangesHost.m_current => m_current;

    /// <summary>
    /// The setter lets the part store the dialog it made; the value lands in _stage, where the
    /// controller's own property reads it as well.
    /// </summary>
    GameObject? IDartOpenersHost.m_WalletObj { get => m_WalletObj; set => m_WalletObj = value; }

    Template? IDartOpenersHost.m_WalletPrefab => m_WalletPrefab;

    GameObject? IDartOpenersHost.canvas => canvas;

    List<BattleObject> IRoundSnapshotsHost.allBattleObjs => allBattleObjs;

    BattleObject? IRoundSnapshotsHost.m_current => m_current;

    BattleControllerFlow IRoundSnapshotsHost.m_Flow => m_Flow;

    MenuController? IRoundSnapshotsHost.m_MenuController => m_MenuController;

    CurcorController? IRoundSnapshotsHost.m_curcor => m_curcor;

    List<BattleObject> ITurnStepsHost.allBattleObjs => allBattleObjs;

    BattleObject? ITurnStepsHost.m_current => m_current;

    bool ITurnStepsHost.AutoBattle => AutoBattle;

    List<GridCell> ITurnStepsHost.obstacle => obstacle;

    MenuController? ITurnStepsHost.m_MenuController => m_MenuController;

    CurcorController? ITurnStepsHost.m_curcor => m_curcor;

    /// <summary>
    /// Runtime is read only while the controller sits on a game object; otherwise the flow gets
    /// null.
    /// </summary>
    Mossgrove.Engine.Ui.UiInputActions? IBattleFlowHost.UiActions => GameObject is not null ? Mossgrove.Engine.Ui.UiInputActions.Of(Runtime) : null;

    List<BattleObject> IBattleLevelUpsHost.allBattleObjs => allBattleObjs;

    BattleObject? IBattleLevelUpsHost.m_current => m_current;

    MenuController? IBattleLevelUpsHost.m_MenuController => m_MenuController;

    CurcorController? IBattleCameraHost.m_curcor => m_curcor;

    (int x, int y) IBattleCameraHost.mapSize => mapSize;

    /// <summary>
    /// The flow holds this value but is built after the camera and takes it as an argument, so the
    /// camera reads back through the host.
    /// </summary>
    bool IBattleCameraHost.InitOK => InitOK;

    bool IBattleCameraHost.IsSaveRoundRecordRunning => IsSaveRoundRecordRunning;

    bool IBattleCameraHost.IsLoadRoundRecordRunning => IsLoadRoundRecordRunning;

    /// <summary>
    /// Replaces whichever battle was registered before.
    /// </summary>
    void IBattleSetUpHost.BecomeRunningBattle() => SharedData.Instance(false).m_BattleController = this;

    void IBattleSetUpHost.LeaveRunningBattle()
    {
        // Clears the entry only while it still names this battle: if a second battle has
        // registered before the first one leaves, the second stays. Without shared data the
        // comparison is false and nothing happens.
        if (SharedData.instance?.m_BattleController == this)
        {
            SharedData.instance.m_BattleController = null;
        }
    }
}
