using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// Building the battle: the map and its layers when the scene is created, the units, items and
/// triggers on its first frame.
public partial class BattleController
{
    /// Base names of the walkable layer, the terrain layer and the group layer of placement objects.
    public const string WalkableLayer = BattleStage.WalkableLayer;

    public const string TerrainLayer = BattleStage.TerrainLayer;

    public const string BattleGroupLayer = BattleStage.BattleGroupLayer;

    /// This battle's walkable, terrain and placement-group layer names (see <see cref="LayerName"/>).
    public string walkableLayerName { get => _stage.walkableLayerName; set => _stage.walkableLayerName = value; }

    public string terrainLayerName { get => _stage.terrainLayerName; set => _stage.terrainLayerName = value; }

    public string battleLayerName { get => _stage.battleLayerName; set => _stage.battleLayerName = value; }

    /// A battle layer's name on a map: the base name, followed by "|" and the map name's suffix
    /// (its second "|"-part) when it has one: "WuLinYeBattle|battle2" reads "BattleLayer|battle2".
    public static string LayerName(string baseName, string mapName) => MapLayerNames.Suffixed(baseName, mapName);

    /// Creation of the battle scene: the map and its layers, the cursor, the drawing orders, the
    /// walkable cells and the map's terrain, the placement objects, the HUD, the music and the camera.
    protected override void Awake()
    {
        var state = SharedData.Instance(false);
        var row = state.loadMapE04 ?? throw new InvalidOperationException("A battle needs the map row of SharedData.loadMapE04");
        map = LoadBattleMap(row) ?? throw new InvalidOperationException($"Battle map \"{row.mapName}\" of area \"{row.AreaName}\" is not loaded");
        mapSize = (map.Width, map.Height);
        _stage.MapRenderer = new GameObject("Map").AddComponent<TiledMapRenderer>();
        _stage.MapRenderer.Map = map;

        m_curcor = CommonResourcesData.BattleFieldCurcorPrefab?.Instantiate().GetComponent<CurcorController>();
        m_curcor?.SetSortingOrder(LayerOrder("curcor"));

        m_DynamicLayer_SortingOrder = LayerOrder("DynamicLayer");
        m_underfoot_SortingOrder = LayerOrder("underfoot");
        m_attackselectrange_SortingOrder = LayerOrder("attackselectrange");
        m_Effect_SortingOrder = LayerOrder("EffectLayer");
        foreach (var layer in map.TileLayers)
        {
            m_Effect_SortingOrder = Math.Max(m_Effect_SortingOrder, layer.SortingOrder);
        }

        walkableLayerName = LayerName(WalkableLayer, row.mapName);
        terrainLayerName = LayerName(TerrainLayer, row.mapName);
        battleLayerName = LayerName(BattleGroupLayer, row.mapName);
        map.FindTileLayer("switch-fire-event")?.IsVisible = false;
        ReadMapTerrain(row.mapName);
        foreach (var layer in map.TileLayers)
        {
            layer.IsVisible = !layer.Name.StartsWith("terrain", StringComparison.Ordinal);
        }
        ReadWalkableCells();
        CollectPlacementObjects();

        canvas = CommonResourcesData.BattleFieldCanvasPrefab?.Instantiate();
        canvas?.Name = "BattleCanvas";

        m_AudioSource = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        if (row.bgm.Length != 0)
        {
            BattleBGM = CommonResourcesData.LoadBgm(row.bgm);
            if (BattleBGM is not null)
            {
                m_AudioSource.Clip = BattleBGM;
                m_AudioSource.Loop = true;
                m_AudioSource.Play();
            }
        }
        SetOverheadCamera();
        state.m_BattleController = this;
    }

    /// The start of the line that lists the player's fighters with the HP each brings into the battle.
    public const string FightersLinePrefix = "Battle fighters: ";

    // Who fights on the player's side and how hurt, for whoever reads the log after a play (a
    // fighter that fell in an earlier battle comes back with 1 HP).
    private void LogPlayerFighters()
    {
        var fighters = allBattleObjs.Where(static u => u.race == "player" && u.charadata is not null)
            .Select(static u => u.charadata!.m_Id + " " + u.charadata.m_Hp.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + "/" + u.charadata.GetBattleValueByName("HP", false, false).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info(FightersLinePrefix + string.Join(", ", fighters));
    }

    /// First frame of the battle scene: the backdrop, the units of both sides, subduable enemies,
    /// effects, items, triggers and grass; ends in Interlude with <see cref="InitOK"/> set.
    protected override void Start()
    {
        var state = SharedData.Instance(false);
        // The input starts afresh: no pending pad selection, the system pointer, the Player map on.
        CommonResourcesData.inputDeviceDetector?.ClearJoyStack();
        Mossgrove.Engine.Input.MouseCursor.For(Runtime).Set(null, System.Numerics.Vector2.Zero, Mossgrove.Engine.Input.CursorMode.Auto);
        InputSystemCustom.Instance(false).Player.Enable();
        var backdropTemplate = Runtime.Resources.HasTemplate(BattleTemplates.InterludeBackdrop)
            ? Runtime.Resources.LoadTemplate(BattleTemplates.InterludeBackdrop) : null;
        m_WalletPrefab = Runtime.Resources.HasTemplate(BattleTemplates.Wallet) ? Runtime.Resources.LoadTemplate(BattleTemplates.Wallet) : null;
        if (backdropTemplate?.Instantiate(m_camera?.GameObject) is { } backdrop)
        {
            m_BattleInterBG = backdrop.GetComponent<SpriteRenderer>();
            m_BattleInterBG?.Order = LayerOrder("BattleInterBG");
            backdrop.LocalPosition = Vector2.Zero;
        }
        map!.FindTileLayer("stage-bottom")?.SortingOrder = -1;

        if (MapController.enemygid[0] != "demo")
        {
            InitPlayers();
        }
        if (state.DuelBattleGuild.Length != 0)
        {
            InitDuelEnemies();
        }
        else
        {
            InitEnemies();
        }
        MarkSubduable();
        InitEffects();
        InitItems();
        InitTriggers();
        InitInteractiveGrass();
        m_MenuController = canvas?.GetComponent<MenuController>();
        SetFlowState(BattleControllerFlow.Interlude);
        state.m_BattleDropItemIdList.Clear();
        state.m_SubdueList.Clear();
        state.m_FinalSubdueList.Clear();
        m_camera?.OrthographicSize = SettingsRecord.Current.cameraSize;
        InitOK = true;
        LogPlayerFighters();
        if (SetUpRefusal() is { } refusal)
        {
            // Fought, such a battle would end in its first judge (or search routes off the map) and
            // award its group; it is left before its first turn, with nothing won or lost.
            refusedAtSetUp = refusal;
            state.m_isBattleWin = false;
            Log.Error($"Battle group \"{GroupName(state)}\" is refused at set-up: {refusal}; the battle is not fought and nothing is awarded");
            ReturnToField();
        }
    }

    /// Why the battle was refused at set-up, or null; a refused battle takes no turn.
    public string? refusedAtSetUp { get => _flow.refusedAtSetUp; set => _flow.refusedAtSetUp = value; }

    /// Why the placed units cannot make a battle: none placed, a side with no unit, or a unit on a
    /// cell outside the map; null when they can.
    public string? SetUpRefusal()
    {
        if (allBattleObjs.Count == 0)
        {
            return "it places no units (no placement of the group has its object on the battle map)";
        }
        foreach (var unit in allBattleObjs)
        {
            var cell = unit.GetGridPosition();
            if (cell.X < 0 || cell.Y < 0 || cell.X >= mapSize.x || cell.Y >= mapSize.y)
            {
                return string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"the placement \"{unit.tileName}\" stands on cell ({cell.X}, {cell.Y}), outside the {mapSize.x} x {mapSize.y} battle map");
            }
        }
        if (!allBattleObjs.Exists(static u => u.race == "enemy"))
        {
            return "it places no enemies";
        }
        return allBattleObjs.Exists(static u => u.race == "player") ? null : "it places no player units";
    }

    private static string GroupName(SharedData state) => state switch
    {
        { DuelBattleGuild.Length: > 0 } => "duel " + state.DuelBattleGuild,
        { isRandomFight: true } => "random encounter " + state.b04BattleID,
        _ when MapController.enemygid[0] == "solo" => "solo " + string.Join('-', MapController.enemygid),
        _ => state.b04BattleID,
    };

    /// The first camera placement: the middle of the map, at once; the camera gets its freeze switch.
    public void SetOverheadCamera()
    {
        m_camera = Runtime.Scenes.FindObject("Camera")?.GetComponent<Camera2D>() ?? GameObject.GetComponent<Camera2D>();
        _camera.MapSize = new Vector2(mapSize.x * BattleGrid.CellSize, mapSize.y * BattleGrid.CellSize);
        m_CameraTarget = new Vector3(mapSize.x * BattleGrid.CellSize / 2f, -(mapSize.y * BattleGrid.CellSize) / 2f, -10f);
        m_camera?.GameObject.Position = new Vector2(m_CameraTarget.X, m_CameraTarget.Y);
        if (m_camera is { } camera && camera.GetComponent<OptimizeCameraRender>() is null)
        {
            camera.GameObject.AddComponent<OptimizeCameraRender>();
        }
    }



    protected override void OnDestroy()
    {
        RangePoolManager.ClearObjectPool();
        if (SharedData.instance?.m_BattleController == this)
        {
            SharedData.instance.m_BattleController = null;
        }
    }

    private int LayerOrder(string name) => map?.FindTileLayer(name)?.SortingOrder ?? 0;

    // Terrain painted in the map: the first "Type" property of each tile names its kind.
    private void ReadMapTerrain(string mapName)
    {
        if (map!.FindTileLayer(terrainLayerName) is not { } layer)
        {
            return;
        }
        for (var x = 0; x < mapSize.x; x++)
        {
            for (var y = 0; y < mapSize.y; y++)
            {
                var tile = layer.GetTile(x, y);
                if (tile.IsEmpty || tile.Properties.Find("Type") is not { } type)
                {
                    continue;
                }
                // Only member names count ("3" would parse too); UNKNOWN is no terrain a map can hold.
                if (!Enum.GetNames<TerrainType>().Contains(type.Text, StringComparer.Ordinal) || type.Text == nameof(TerrainType.UNKNOWN))
                {
                    throw new InvalidOperationException($"Map {map.Source}: layer \"{layer.Name}\" cell ({x}, {y}): \"{type.Text}\" is not a terrain kind");
                }
                AddTerrain(new GridCell(x, y), Enum.Parse<TerrainType>(type.Text), 0f);
            }
        }
        Log.Warning("MAP " + mapName + " has terrain set.");
    }

    // Walkable cells: every cell with a tile on the walkable layer, except pits and water.
    private void ReadWalkableCells()
    {
        tilemap = map!.FindTileLayer("obstruct");
        if (map.FindTileLayer(walkableLayerName) is { } walkable)
        {
            tilemap = walkable;
        }
        if (tilemap is null)
        {
            throw new InvalidOperationException($"Map {map.Source} has no walkable layer \"{walkableLayerName}\" or \"obstruct\"");
        }
        for (var x = 0; x < mapSize.x; x++)
        {
            for (var y = 0; y < mapSize.y; y++)
            {
                if (!tilemap.HasTile(x, y))
                {
                    continue;
                }
                var cell = new GridCell(x, y);
                if (terrain.TryGetValue(cell, out var tile) && tile.t_type is TerrainType.Hell or TerrainType.Water)
                {
                    Log.Warning("Oops! " + Cell.Text(cell) + " excluded from obstacle by terrain[" + tile.GameObject.Name + "].");
                    continue;
                }
                obstacle.Add(cell);
            }
        }
        tilemap.IsVisible = false;
    }

    // Only this battle's group layer shows while its objects are collected; then every field and
    // battle group is hidden, and the collected objects stay known.
    private void CollectPlacementObjects()
    {
        foreach (var group in map!.GroupLayers)
        {
            if (group.Name.StartsWith("FieldLayer", StringComparison.Ordinal))
            {
                group.IsVisible = false;
            }
            else if (group.Name == battleLayerName)
            {
                group.IsVisible = true;
            }
            else if (group.Name.StartsWith("BattleLayer", StringComparison.Ordinal))
            {
                group.IsVisible = false;
            }
        }
        m_SuperObjects = [.. map.ShownObjects];
        foreach (var group in map.GroupLayers)
        {
            if (group.Name.StartsWith("FieldLayer", StringComparison.Ordinal) || group.Name.StartsWith("BattleLayer", StringComparison.Ordinal))
            {
                group.IsVisible = false;
            }
        }
    }
}
