/// Building the battle, forwarded to the set-up part (<see cref="BattleSetUp"/>), and this battle's
/// layer names, kept by the scene's objects (<see cref="BattleStage"/>).
public partial class BattleController
{
    /// Base names of the walkable layer, the terrain layer and the group layer of placement objects.
    public const string WalkableLayer = BattleStage.WalkableLayer;

    public const string TerrainLayer = BattleStage.TerrainLayer;

    public const string BattleGroupLayer = BattleStage.BattleGroupLayer;

    /// The start of the line that lists the player's fighters with the HP each brings into the battle.
    public const string FightersLinePrefix = BattleSetUp.FightersLinePrefix;

    /// This battle's walkable, terrain and placement-group layer names (see <see cref="LayerName"/>).
    public string walkableLayerName { get => _stage.walkableLayerName; set => _stage.walkableLayerName = value; }

    public string terrainLayerName { get => _stage.terrainLayerName; set => _stage.terrainLayerName = value; }

    public string battleLayerName { get => _stage.battleLayerName; set => _stage.battleLayerName = value; }

    /// A battle layer's name on a map: the base name, followed by "|" and the map name's suffix
    /// (its second "|"-part) when it has one: "WuLinYeBattle|battle2" reads "BattleLayer|battle2".
    public static string LayerName(string baseName, string mapName) => MapLayerNames.Suffixed(baseName, mapName);

    /// Why the battle was refused at set-up, or null; a refused battle takes no turn.
    public string? refusedAtSetUp { get => _flow.refusedAtSetUp; set => _flow.refusedAtSetUp = value; }

    /// Why the placed units cannot make a battle: none placed, a side with no unit, or a unit on a
    /// cell outside the map; null when they can.
    public string? SetUpRefusal() => _setUp.SetUpRefusal();

    /// Creation of the battle scene: the map and its layers, the cursor, the HUD, the music and the camera.
    protected override void Awake() => _setUp.Build();

    /// First frame of the battle scene: the units, items, triggers and grass; ends in Interlude with
    /// <see cref="InitOK"/> set.
    protected override void Start() => _setUp.Open();

    protected override void OnDestroy() => _setUp.TearDown();
}
