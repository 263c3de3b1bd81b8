using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// The one controller of a running battle, on the battle scene's camera object: it builds the map,
/// places the units and owns them, the turn order, the terrain tiles, the items and the camera.
/// Its parts: set-up (<c>BattleController.Setup.cs</c>), placement, the unit list and terrain.
public partial class BattleController : Component
{
    /// Every unit of the battle, both sides.
    public List<BattleObject> allBattleObjs = [];

    /// The battle HUD canvas, named "BattleCanvas"; holds the MenuController.
    public GameObject? canvas;

    /// True once the first-frame set-up has finished; the per-frame steps do nothing before.
    public bool InitOK;

    /// The money dialog, made on first use.
    public GameObject? m_WalletObj;

    public Template? m_WalletPrefab;
    public AudioClip? BattleBGM;
    public AudioSource? m_AudioSource;

    /// The instance of the battle map.
    public TiledMap? map;

    /// The walkable-cell layer; hidden after reading.
    public TileLayer? tilemap;

    /// Map width and height in cells.
    public (int x, int y) mapSize;

    /// The cells a unit may stand on (despite the name): walkable tiles minus pits and water.
    public List<GridCell> obstacle = [];

    private readonly BattleCamera _camera = new();

    /// The scene's camera.
    public Camera2D? m_camera { get => _camera.Camera; set => _camera.Camera = value; }

    /// The camera's smoothing velocity.
    public Vector2 velocity { get => _camera.Velocity; set => _camera.Velocity = value; }

    /// Where the camera is heading; z is the camera's depth.
    public Vector3 m_CameraTarget { get => _camera.Target; set => _camera.Target = value; }

    /// The interlude backdrop, a child of the camera.
    public SpriteRenderer? m_BattleInterBG;

    public List<ItemController> items { get => _placement.items; set => _placement.items = value; }

    /// Each item's name to its cell.
    public Dictionary<string, GridCell> itemUnits { get => _placement.itemUnits; set => _placement.itemUnits = value; }

    /// The map objects visible once the battle group layer was chosen.
    public MapObject[] m_SuperObjects { get => _placement.m_SuperObjects; set => _placement.m_SuperObjects = value; }

    public int m_Effect_SortingOrder;
    public int m_DynamicLayer_SortingOrder;
    public int m_underfoot_SortingOrder;
    public int m_attackselectrange_SortingOrder;
    public List<TriggerController> triggers { get => _placement.triggers; set => _placement.triggers = value; }

    /// Lower bound of a terrain tile's random life in rounds.
    public int TerrainKeepRoundTimesMin { get => _terrain.TerrainKeepRoundTimesMin; set => _terrain.TerrainKeepRoundTimesMin = value; }

    /// Upper bound (exclusive) of a terrain tile's random life in rounds.
    public int TerrainKeepRoundTimesMax { get => _terrain.TerrainKeepRoundTimesMax; set => _terrain.TerrainKeepRoundTimesMax = value; }

    public bool isLoadLevelUp;
    public bool isSepareteAllExp { get => _result.isSepareteAllExp; set => _result.isSepareteAllExp = value; }
    public int money { get => _result.money; set => _result.money = value; }
    public int TotalExp { get => _result.TotalExp; set => _result.TotalExp = value; }
    public string dropItemString { get => _result.dropItemString; set => _result.dropItemString = value; }

    /// Art effects still playing; the flow waits while any is here.
    public List<EffectController> m_EffectControllerList = [];

    /// True when no art effect is playing.
    public bool isPlayEffectFinish = true;

    public MenuController? m_MenuController;

    /// The rebound damage waiting for a Fantan extra action.
    public float _fantanInjury;

    public TileLayer? InteractiveGrassLayer { get => _placement.InteractiveGrassLayer; set => _placement.InteractiveGrassLayer = value; }
    public InteractiveGrass? m_InteractiveGrass { get => _placement.m_InteractiveGrass; set => _placement.m_InteractiveGrass = value; }
    public List<SpriteRenderer> m_InteractiveGrassObjList { get => _placement.m_InteractiveGrassObjList; set => _placement.m_InteractiveGrassObjList = value; }
    public BattleObject? m_Revenge_TGT;
    public string m_Revenge_TGTSkill = "";
    public BattleControllerFlow m_Flow = BattleControllerFlow.Init;

    /// This round's turn order.
    public List<ActionOrderItem> actionOrder { get => _queue.actionOrder; set => _queue.actionOrder = value; }

    /// Queued extra actions, taken from the front before the order.
    public List<ActionOrderItem> ExtraActionOrder { get => _queue.ExtraActionOrder; set => _queue.ExtraActionOrder = value; }

    public ActionOrderItem? currentActionObj { get => _queue.currentActionObj; set => _queue.currentActionObj = value; }
    public CurcorController? m_curcor;
    public int m_currentID;
    public BattleObject? m_current;

    /// The player has switched on automatic battle.
    public bool AutoBattle;

    /// The acting unit is driven by the AI this turn.
    public bool isLostControl;

    /// The round number, 0 before the first round.
    public int m_TurnCount { get => _queue.m_TurnCount; set => _queue.m_TurnCount = value; }

    /// The terrain tile on each cell, at most one.
    public Dictionary<GridCell, TerrainController> terrain { get => _terrain.terrain; set => _terrain.terrain = value; }

    public int currentActionOrderIndex { get => _queue.currentActionOrderIndex; set => _queue.currentActionOrderIndex = value; }
    public bool isDebugWin;
    public bool isDebugLose;

    /// Where the battle map comes from; the map loader's instance of the loaded template unless a
    /// test or tool sets another before the controller wakes.
    public Func<gang_e04Table.Row, TiledMap?> LoadBattleMap { get; set; } = static row => MapLoader.instance?.AsyncLoadMapByName(row);

    /// The acting unit; setting it also records its object's id.
    public BattleObject? current
    {
        get => m_current;
        set
        {
            m_current = value;
            m_currentID = value?.GameObject.GetHashCode() ?? 0;
        }
    }

    /// Sets the flow state, switching the input it takes: no cursor steps while a menu or the
    /// inventory has the input, and no UI navigation during target choice by pad or keyboard (the
    /// pad then steps the cursor).
    public void SetFlowState(BattleControllerFlow state)
    {
        if (InputSystemCustom.instance is { } input)
        {
            var cursorMove = input.Player.BattleCurcorMove;
            if (state is BattleControllerFlow.PlayerMenuClick or BattleControllerFlow.PlayerPackOpen)
            {
                cursorMove.Disable();
            }
            else
            {
                cursorMove.Enable();
            }
        }
        if (GameObject is not null && Mossgrove.Engine.Ui.UiInputActions.Of(Runtime)?.Navigate is { } navigate)
        {
            if (state == BattleControllerFlow.ActionWaitAttack && InputDeviceDetector.instance is not { isMouseInput: true })
            {
                navigate.Disable();
            }
            else
            {
                navigate.Enable();
            }
        }
        // After a walk the overlay of the start cell would stay behind the unit: it gives way to
        // what the unit reaches from where it now stands.
        if (state == BattleControllerFlow.ActionWait && m_Flow == BattleControllerFlow.Move && !isLostControl && !AutoBattle
            && m_current is { race: "player" } walker && walker.GetGridPosition() != walker.handInPos)
        {
            RangeManager.ShowReachFrom(walker);
        }
        m_Flow = state;
    }
}
