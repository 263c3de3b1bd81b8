using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// The one controller of a running battle, on the battle scene's camera object: it builds the map,
/// places the units and owns them, the turn order, the terrain tiles, the items and the camera.
/// Its members forward to the parts that own their state (see the folder's README): the scene's
/// objects, the flow and the acting unit, the units and the grid, the order, the terrain, placement,
/// the result, the snapshots and the camera.
public partial class BattleController : Component
{
    /// Every unit of the battle, both sides.
    public List<BattleObject> allBattleObjs { get => _grid.allBattleObjs; set => _grid.allBattleObjs = value; }

    /// The battle HUD canvas, named "BattleCanvas"; holds the MenuController.
    public GameObject? canvas { get => _stage.canvas; set => _stage.canvas = value; }

    /// True once the first-frame set-up has finished; the per-frame steps do nothing before.
    public bool InitOK { get => _flow.InitOK; set => _flow.InitOK = value; }

    /// The money dialog, made on first use.
    public GameObject? m_WalletObj { get => _stage.m_WalletObj; set => _stage.m_WalletObj = value; }

    public Template? m_WalletPrefab { get => _stage.m_WalletPrefab; set => _stage.m_WalletPrefab = value; }

    public AudioClip? BattleBGM { get => _stage.BattleBGM; set => _stage.BattleBGM = value; }

    public AudioSource? m_AudioSource { get => _stage.m_AudioSource; set => _stage.m_AudioSource = value; }

    /// The instance of the battle map.
    public TiledMap? map { get => _stage.map; set => _stage.map = value; }

    /// The walkable-cell layer; hidden after reading.
    public TileLayer? tilemap { get => _stage.tilemap; set => _stage.tilemap = value; }

    /// Map width and height in cells.
    public (int x, int y) mapSize { get => _stage.mapSize; set => _stage.mapSize = value; }

    /// The cells a unit may stand on (despite the name): walkable tiles minus pits and water.
    public List<GridCell> obstacle { get => _stage.obstacle; set => _stage.obstacle = value; }

    /// The scene's camera.
    public Camera2D? m_camera { get => _camera.Camera; set => _camera.Camera = value; }

    /// The camera's smoothing velocity.
    public Vector2 velocity { get => _camera.Velocity; set => _camera.Velocity = value; }

    /// Where the camera is heading; z is the camera's depth.
    public Vector3 m_CameraTarget { get => _camera.Target; set => _camera.Target = value; }

    /// The interlude backdrop, a child of the camera.
    public SpriteRenderer? m_BattleInterBG { get => _stage.m_BattleInterBG; set => _stage.m_BattleInterBG = value; }

    public List<ItemController> items { get => _placement.items; set => _placement.items = value; }

    /// Each item's name to its cell.
    public Dictionary<string, GridCell> itemUnits { get => _placement.itemUnits; set => _placement.itemUnits = value; }

    /// The map objects visible once the battle group layer was chosen.
    public MapObject[] m_SuperObjects { get => _placement.m_SuperObjects; set => _placement.m_SuperObjects = value; }

    public int m_Effect_SortingOrder { get => _stage.m_Effect_SortingOrder; set => _stage.m_Effect_SortingOrder = value; }

    public int m_DynamicLayer_SortingOrder { get => _stage.m_DynamicLayer_SortingOrder; set => _stage.m_DynamicLayer_SortingOrder = value; }

    public int m_underfoot_SortingOrder { get => _stage.m_underfoot_SortingOrder; set => _stage.m_underfoot_SortingOrder = value; }

    public int m_attackselectrange_SortingOrder { get => _stage.m_attackselectrange_SortingOrder; set => _stage.m_attackselectrange_SortingOrder = value; }

    public List<TriggerController> triggers { get => _placement.triggers; set => _placement.triggers = value; }

    /// Lower bound of a terrain tile's random life in rounds.
    public int TerrainKeepRoundTimesMin { get => _terrain.TerrainKeepRoundTimesMin; set => _terrain.TerrainKeepRoundTimesMin = value; }

    /// Upper bound (exclusive) of a terrain tile's random life in rounds.
    public int TerrainKeepRoundTimesMax { get => _terrain.TerrainKeepRoundTimesMax; set => _terrain.TerrainKeepRoundTimesMax = value; }

    public bool isSepareteAllExp { get => _result.isSepareteAllExp; set => _result.isSepareteAllExp = value; }
    public int money { get => _result.money; set => _result.money = value; }
    public int TotalExp { get => _result.TotalExp; set => _result.TotalExp = value; }
    public string dropItemString { get => _result.dropItemString; set => _result.dropItemString = value; }

    /// Art effects still playing; the flow waits while any is here.
    public List<EffectController> m_EffectControllerList { get => _steps.m_EffectControllerList; set => _steps.m_EffectControllerList = value; }

    /// True when no art effect is playing.
    public bool isPlayEffectFinish { get => _steps.isPlayEffectFinish; set => _steps.isPlayEffectFinish = value; }

    public MenuController? m_MenuController { get => _stage.m_MenuController; set => _stage.m_MenuController = value; }

    /// The rebound damage waiting for a Fantan extra action.
    public float _fantanInjury { get => _queue._fantanInjury; set => _queue._fantanInjury = value; }

    public TileLayer? InteractiveGrassLayer { get => _placement.InteractiveGrassLayer; set => _placement.InteractiveGrassLayer = value; }
    public InteractiveGrass? m_InteractiveGrass { get => _placement.m_InteractiveGrass; set => _placement.m_InteractiveGrass = value; }
    public List<SpriteRenderer> m_InteractiveGrassObjList { get => _placement.m_InteractiveGrassObjList; set => _placement.m_InteractiveGrassObjList = value; }
    public BattleObject? m_Revenge_TGT { get => _queue.m_Revenge_TGT; set => _queue.m_Revenge_TGT = value; }
    public string m_Revenge_TGTSkill { get => _queue.m_Revenge_TGTSkill; set => _queue.m_Revenge_TGTSkill = value; }
    public BattleControllerFlow m_Flow { get => _flow.m_Flow; set => _flow.m_Flow = value; }

    /// This round's turn order.
    public List<ActionOrderItem> actionOrder { get => _queue.actionOrder; set => _queue.actionOrder = value; }

    /// Queued extra actions, taken from the front before the order.
    public List<ActionOrderItem> ExtraActionOrder { get => _queue.ExtraActionOrder; set => _queue.ExtraActionOrder = value; }

    public ActionOrderItem? currentActionObj { get => _queue.currentActionObj; set => _queue.currentActionObj = value; }
    public CurcorController? m_curcor { get => _stage.m_curcor; set => _stage.m_curcor = value; }
    public int m_currentID { get => _flow.m_currentID; set => _flow.m_currentID = value; }
    public BattleObject? m_current { get => _flow.m_current; set => _flow.m_current = value; }

    /// The player has switched on automatic battle.
    public bool AutoBattle { get => _flow.AutoBattle; set => _flow.AutoBattle = value; }

    /// The acting unit is driven by the AI this turn.
    public bool isLostControl { get => _flow.isLostControl; set => _flow.isLostControl = value; }

    /// The round number, 0 before the first round.
    public int m_TurnCount { get => _queue.m_TurnCount; set => _queue.m_TurnCount = value; }

    /// The terrain tile on each cell, at most one.
    public Dictionary<GridCell, TerrainController> terrain { get => _terrain.terrain; set => _terrain.terrain = value; }

    public int currentActionOrderIndex { get => _queue.currentActionOrderIndex; set => _queue.currentActionOrderIndex = value; }
    public bool isDebugWin { get => _verdict.isDebugWin; set => _verdict.isDebugWin = value; }
    public bool isDebugLose { get => _verdict.isDebugLose; set => _verdict.isDebugLose = value; }

    /// Where the battle map comes from; the map loader's instance of the loaded template unless a
    /// test or tool sets another before the controller wakes.
    public Func<gang_e04Table.Row, TiledMap?> LoadBattleMap { get => _stage.LoadBattleMap; set => _stage.LoadBattleMap = value; }

    /// The acting unit; setting it also records its object's id.
    public BattleObject? current { get => _flow.current; set => _flow.current = value; }

    /// Sets the flow state, switching the input it takes (see <see cref="BattleFlow.SetFlowState"/>).
    public void SetFlowState(BattleControllerFlow state) => _flow.SetFlowState(state);
}
