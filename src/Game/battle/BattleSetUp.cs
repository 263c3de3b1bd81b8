using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// What the battle's set-up needs of the battle around it, beside the parts it fills.
public interface IBattleSetUpHost
{
    /// The battle's object, where the music plays.
    GameObject GameObject { get; }

    GameRuntime Runtime { get; }

    /// Makes this battle the game state's running battle.
    void BecomeRunningBattle();

    /// This battle stops being the game state's running battle, if it still is.
    void LeaveRunningBattle();
}

/// Building the battle: the map and its layers when the scene is created (the cursor, the drawing
/// orders, the walkable cells and the map's terrain, the placement objects, the HUD, the music and
/// the camera), the units, items and triggers on its first frame, and the refusal of a battle its
/// placement cannot make. It keeps no state of its own: it fills the scene's objects and the parts it
/// is given.
public sealed class BattleSetUp(IBattleSetUpHost battle, BattleStage stage, BattleFlow flow, UnitGrid grid, BattlePlacement placement, BattleTerrain tiles, BattleCamera camera, BattleResult result)
{
    /// The start of the line that lists the player's fighters with the HP each brings into the battle.
    public const string FightersLinePrefix = "Battle fighters: ";

    /// Creation of the battle scene: the map and its layers, the cursor, the drawing orders, the
    /// walkable cells and the map's terrain, the placement objects, the HUD, the music and the camera.
    public void Build()
    {
        var state = SharedData.Instance(false);
        var row = state.loadMapE04 ?? throw new InvalidOperationException("A battle needs the map row of SharedData.loadMapE04");
        var map = stage.LoadBattleMap(row) ?? throw new InvalidOperationException($"Battle map \"{row.mapName}\" of area \"{row.AreaName}\" is not loaded");
        stage.map = map;
        stage.mapSize = (map.Width, map.Height);
        stage.MapRenderer = new GameObject("Map").AddComponent<TiledMapRenderer>();
        stage.MapRenderer.Map = map;

        stage.m_curcor = CommonResourcesData.BattleFieldCurcorPrefab?.Instantiate().GetComponent<CurcorController>();
        stage.m_curcor?.SetSortingOrder(LayerOrder("curcor"));

        stage.m_DynamicLayer_SortingOrder = LayerOrder("DynamicLayer");
        stage.m_underfoot_SortingOrder = LayerOrder("underfoot");
        stage.m_attackselectrange_SortingOrder = LayerOrder("attackselectrange");
        stage.m_Effect_SortingOrder = LayerOrder("EffectLayer");
        foreach (var layer in map.TileLayers)
        {
            stage.m_Effect_SortingOrder = Math.Max(stage.m_Effect_SortingOrder, layer.SortingOrder);
        }

        stage.walkableLayerName = MapLayerNames.Suffixed(BattleStage.WalkableLayer, row.mapName);
        stage.terrainLayerName = MapLayerNames.Suffixed(BattleStage.TerrainLayer, row.mapName);
        stage.battleLayerName = MapLayerNames.Suffixed(BattleStage.BattleGroupLayer, row.mapName);
        map.FindTileLayer("switch-fire-event")?.IsVisible = false;
        ReadMapTerrain(row.mapName);
        foreach (var layer in map.TileLayers)
        {
            layer.IsVisible = !layer.Name.StartsWith("terrain", StringComparison.Ordinal);
        }
        ReadWalkableCells();
        CollectPlacementObjects();

        stage.canvas = CommonResourcesData.BattleFieldCanvasPrefab?.Instantiate();
        stage.canvas?.Name = "BattleCanvas";

        var source = battle.GameObject.GetComponent<AudioSource>() ?? battle.GameObject.AddComponent<AudioSource>();
        stage.m_AudioSource = source;
        if (row.bgm.Length != 0)
        {
            stage.BattleBGM = CommonResourcesData.LoadBgm(row.bgm);
            if (stage.BattleBGM is not null)
            {
                source.Clip = stage.BattleBGM;
                source.Loop = true;
                source.Play();
            }
        }
        camera.SetOverheadCamera();
        battle.BecomeRunningBattle();
    }

    /// First frame of the battle scene: the backdrop, the units of both sides, subduable enemies,
    /// effects, items, triggers and grass; ends in Interlude with the set-up finished, or leaves a
    /// battle its placement cannot make before its first turn.
    public void Open()
    {
        var state = SharedData.Instance(false);
        var runtime = battle.Runtime;
        // The input starts afresh: no pending pad selection, the system pointer, the Player map on.
        CommonResourcesData.inputDeviceDetector?.ClearJoyStack();
        Mossgrove.Engine.Input.MouseCursor.For(runtime).Set(null, Vector2.Zero, Mossgrove.Engine.Input.CursorMode.Auto);
        InputSystemCustom.Instance(false).Player.Enable();
        var backdropTemplate = runtime.Resources.HasTemplate(BattleTemplates.InterludeBackdrop)
            ? runtime.Resources.LoadTemplate(BattleTemplates.InterludeBackdrop) : null;
        stage.m_WalletPrefab = runtime.Resources.HasTemplate(BattleTemplates.Wallet) ? runtime.Resources.LoadTemplate(BattleTemplates.Wallet) : null;
        if (backdropTemplate?.Instantiate(camera.Camera?.GameObject) is { } backdrop)
        {
            stage.m_BattleInterBG = backdrop.GetComponent<SpriteRenderer>();
            stage.m_BattleInterBG?.Order = LayerOrder("BattleInterBG");
            backdrop.LocalPosition = Vector2.Zero;
        }
        stage.map!.FindTileLayer("stage-bottom")?.SortingOrder = -1;

        if (MapController.enemygid[0] != "demo")
        {
            placement.InitPlayers();
        }
        if (state.DuelBattleGuild.Length != 0)
        {
            placement.InitDuelEnemies();
        }
        else
        {
            placement.InitEnemies();
        }
        placement.MarkSubduable();
        placement.InitEffects();
        placement.InitItems();
        placement.InitTriggers();
        placement.InitInteractiveGrass();
        stage.m_MenuController = stage.canvas?.GetComponent<MenuController>();
        flow.SetFlowState(BattleControllerFlow.Interlude);
        state.m_BattleDropItemIdList.Clear();
        state.m_SubdueList.Clear();
        state.m_FinalSubdueList.Clear();
        camera.Camera?.OrthographicSize = SettingsRecord.Current.cameraSize;
        flow.InitOK = true;
        LogPlayerFighters();
        if (SetUpRefusal() is { } refusal)
        {
            // Fought, such a battle would end in its first judge (or search routes off the map) and
            // award its group; it is left before its first turn, with nothing won or lost.
            flow.refusedAtSetUp = refusal;
            state.m_isBattleWin = false;
            Log.Error($"Battle group \"{GroupName(state)}\" is refused at set-up: {refusal}; the battle is not fought and nothing is awarded");
            result.ReturnToField();
        }
    }

    /// Why the placed units cannot make a battle: none placed, a side with no unit, or a unit on a
    /// cell outside the map; null when they can.
    public string? SetUpRefusal()
    {
        var units = grid.allBattleObjs;
        var mapSize = stage.mapSize;
        if (units.Count == 0)
        {
            return "it places no units (no placement of the group has its object on the battle map)";
        }
        foreach (var unit in units)
        {
            var cell = unit.GetGridPosition();
            if (cell.X < 0 || cell.Y < 0 || cell.X >= mapSize.x || cell.Y >= mapSize.y)
            {
                return string.Create(CultureInfo.InvariantCulture,
                    $"the placement \"{unit.tileName}\" stands on cell ({cell.X}, {cell.Y}), outside the {mapSize.x} x {mapSize.y} battle map");
            }
        }
        if (!units.Exists(static u => u.race == "enemy"))
        {
            return "it places no enemies";
        }
        return units.Exists(static u => u.race == "player") ? null : "it places no player units";
    }

    /// The end of the battle scene: the range markers' pool is emptied and the game state (the
    /// running battle, the automatic turns' lists) no longer holds this battle.
    public void TearDown()
    {
        RangePoolManager.ClearObjectPool();
        battle.LeaveRunningBattle();
        AutoBattleCal.ForgetBattle();
    }

    // Who fights on the player's side and how hurt, for whoever reads the log after a play (a
    // fighter that fell in an earlier battle comes back with 1 HP).
    private void LogPlayerFighters()
    {
        var fighters = grid.allBattleObjs.Where(static u => u.race == "player" && u.charadata is not null)
            .Select(static u => u.charadata!.m_Id + " " + u.charadata.m_Hp.ToString(CultureInfo.InvariantCulture)
                + "/" + u.charadata.GetBattleValueByName("HP", false, false).ToString(CultureInfo.InvariantCulture));
        Log.Info(FightersLinePrefix + string.Join(", ", fighters));
    }

    private static string GroupName(SharedData state) => state switch
    {
        { DuelBattleGuild.Length: > 0 } => "duel " + state.DuelBattleGuild,
        { isRandomFight: true } => "random encounter " + state.b04BattleID,
        _ when MapController.enemygid[0] == "solo" => "solo " + string.Join('-', MapController.enemygid),
        _ => state.b04BattleID,
    };

    private int LayerOrder(string name) => stage.map?.FindTileLayer(name)?.SortingOrder ?? 0;

    // Terrain painted in the map: the first "Type" property of each tile names its kind.
    private void ReadMapTerrain(string mapName)
    {
        var map = stage.map!;
        var mapSize = stage.mapSize;
        if (map.FindTileLayer(stage.terrainLayerName) is not { } layer)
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
                tiles.AddTerrain(new GridCell(x, y), Enum.Parse<TerrainType>(type.Text), 0f);
            }
        }
        Log.Warning("MAP " + mapName + " has terrain set.");
    }

    // Walkable cells: every cell with a tile on the walkable layer, except pits and water.
    private void ReadWalkableCells()
    {
        var map = stage.map!;
        var mapSize = stage.mapSize;
        var tilemap = map.FindTileLayer("obstruct");
        if (map.FindTileLayer(stage.walkableLayerName) is { } walkable)
        {
            tilemap = walkable;
        }
        stage.tilemap = tilemap;
        if (tilemap is null)
        {
            throw new InvalidOperationException($"Map {map.Source} has no walkable layer \"{stage.walkableLayerName}\" or \"obstruct\"");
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
                if (tiles.terrain.TryGetValue(cell, out var tile) && tile.t_type is TerrainType.Hell or TerrainType.Water)
                {
                    Log.Warning("Oops! " + Cell.Text(cell) + " excluded from obstacle by terrain[" + tile.GameObject.Name + "].");
                    continue;
                }
                stage.obstacle.Add(cell);
            }
        }
        tilemap.IsVisible = false;
    }

    // Only this battle's group layer shows while its objects are collected; then every field and
    // battle group is hidden, and the collected objects stay known.
    private void CollectPlacementObjects()
    {
        var map = stage.map!;
        foreach (var group in map.GroupLayers)
        {
            if (group.Name.StartsWith("FieldLayer", StringComparison.Ordinal))
            {
                group.IsVisible = false;
            }
            else if (group.Name == stage.battleLayerName)
            {
                group.IsVisible = true;
            }
            else if (group.Name.StartsWith("BattleLayer", StringComparison.Ordinal))
            {
                group.IsVisible = false;
            }
        }
        placement.m_SuperObjects = [.. map.ShownObjects];
        foreach (var group in map.GroupLayers)
        {
            if (group.Name.StartsWith("FieldLayer", StringComparison.Ordinal) || group.Name.StartsWith("BattleLayer", StringComparison.Ordinal))
            {
                group.IsVisible = false;
            }
        }
    }
}
