using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;

// The map's preparation and the scene start, forwarded to their parts.
public partial class MapController : IBattleReturnField, IPlacementField, IFieldStartHost, ICanvasBindingField
{
    private FieldPreparation? _preparation;
    private FieldView? _view;
    private FieldPlacement? _placement;
    private FieldCanvasBinding? _binding;
    private FieldStartUp? _startUp;
    private FieldBattleReturn? _battleReturn;

    /// The preparation part, made at its first use.
    private FieldPreparation Preparation => _preparation ??= new FieldPreparation(this, _map, Grid, () => Mines.StepMineRefresh());

    /// The camera-over-the-map part, made at its first use.
    private FieldView View => _view ??= new FieldView(this, _camera);

    /// The placement part, made at its first use.
    private FieldPlacement Placement => _placement ??= new FieldPlacement(this, _map, Grid, Events, Triggers, SceneChange);

    /// The canvas binding part, made at its first use.
    private FieldCanvasBinding Binding => _binding ??= new FieldCanvasBinding(this, _map, _dialogue, Notices, Hud, Console);

    /// The start part, made at its first use.
    private FieldStartUp StartUp
        => _startUp ??= new FieldStartUp(this, new FieldStartUp.Parts(_map, Grid, Clicks, _camera, View, Sound, Hud, Binding, Placement, Settlement, BattleReturn));

    /// The battle's return part, made at its first use.
    private FieldBattleReturn BattleReturn => _battleReturn ??= new FieldBattleReturn(this);

    /// The field canvas.
    public GameObject? canvas { get => _map.canvas; set => _map.canvas = value; }

    /// Character objects by character id.
    public Dictionary<string, GameObject> AllCharacterObjs => _map.AllCharacterObjs;

    /// The sorting order of the "underfoot" layer.
    public int m_SortingOrder { get => _map.m_SortingOrder; set => _map.m_SortingOrder = value; }

    /// The scene name up to its first "_": "Map", "Field" or "Base".
    public string m_MapType { get => _map.m_MapType; set => _map.m_MapType = value; }

    /// The map row's id, as the snapshot records it.
    public string mapSceneName { get => _map.mapSceneName; set => _map.mapSceneName = value; }

    /// The map row's `leave` column.
    public string m_leave_pos { get => _map.m_leave_pos; set => _map.m_leave_pos = value; }

    /// True when the map could not be prepared; the field then stays closed.
    public bool IsBroken { get => _map.IsBroken; private set => _map.IsBroken = value; }

    /// Names of the map's portals left out because they lead to no map.
    public HashSet<string> brokenPortals => _map.brokenPortals;

    /// The point the camera moves to; z -10 while it follows an actor.
    public Vector3 m_CameraTarget { get => _camera.Target; set => _camera.Target = value; }

    /// Prepares the map from the map row being loaded: layers, walkable and ice cells, the canvas.
    protected override void Awake() => Preparation.PrepareLoadingRow();

    /// <inheritdoc cref="FieldPreparation.PrepareMap"/>
    public void PrepareMap(gang_e04Table.Row row) => Preparation.PrepareMap(row);

    /// Starts the prepared field: the canvas, the player, the events, portals, NPCs and effects, the
    /// first refresh of the events; <see cref="InitOK"/> is set last.
    protected override void Start() => StartUp.StartIfPrepared();

    /// The scene-start steps, in order.
    public void StartField() => StartUp.StartField();

    /// The layer the camera's shadow draws on: above the map and everyone on it.
    public const int CameraShadowLayer = FieldView.CameraShadowLayer;

    /// <inheritdoc cref="FieldView.AddCameraShadow"/>
    internal void AddCameraShadow() => View.AddCameraShadow();

    /// <inheritdoc cref="FieldView.SetOverheadCamera"/>
    public void SetOverheadCamera() => View.SetOverheadCamera();

    /// <inheritdoc cref="FieldView.ClampToMap"/>
    public Vector2 ClampToMap(Camera2D camera, Vector2 at) => View.ClampToMap(camera, at);

    /// <inheritdoc cref="FieldCanvasBinding.BindCanvas"/>
    public void BindCanvas() => Binding.BindCanvas();

    /// <inheritdoc cref="FieldPlacement.InitPlayer"/>
    public void InitPlayer(string spawnName) => Placement.InitPlayer(spawnName);

    /// Each character promoted by the battle takes its new title; the list is then emptied.
    public void TitleLevelUp() => BattleReturn.TitleLevelUp();

    /// The battle's drops go into the inventory, each announced; the list is then emptied.
    public void BattleDropItem() => BattleReturn.BattleDropItem();

    GameObject IFieldViewHost.FieldObject => GameObject;

    void IPlacementField.SetupNpc(OhNpcController npc, Vector2 origin) => npc.Setup(this, origin);

    void IFieldStartHost.BecomeCurrentField() => State.m_MapController = this;
}
