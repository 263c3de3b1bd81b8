using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;
using Mossgrove.Engine.Ui;

public partial class MapController : IBattleReturnField
{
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

    /// Prepares the map from the map row being loaded: layers, walkable and ice cells, the canvas.
    protected override void Awake()
    {
        if (SharedData.instance?.loadMapE04 is { } row)
        {
            PrepareMap(row);
        }
    }

    /// The creation steps: the map, its layers by name and flag, the walkable and ice cells and the
    /// canvas. A map that breaks the map rules is reported and nothing is prepared.
    public void PrepareMap(gang_e04Table.Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        sceneName = row.id;
        var loaded = LoadTiledMap(row);
        if (loaded is null)
        {
            IsBroken = true;
            return;
        }
        static bool HasMapRow(string id) => CommonResourcesData.e04.Find_id(id) is not null;
        // Portals are judged one by one below: a broken one is left out, the map still opens.
        var problems = FieldMapRules.Problems(loaded, id => State.EventTable.ContainsKey(id), static _ => true);
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
            {
                Log.Error(problem);
            }
            Log.Error($"Field \"{row.id}\" is not opened: its map {loaded.Source} has {problems.Count} problem(s)");
            IsBroken = true;
            return;
        }
        brokenPortals.Clear();
        foreach (var portal in loaded.ShownObjects.Where(static o => o.Type == MapObjectTypes.Portal))
        {
            if (FieldMapRules.PortalProblem(portal, HasMapRow) is { } problem)
            {
                brokenPortals.Add(portal.Name);
                Log.Error($"Field \"{row.id}\": {loaded.Source}: {portal}: {problem}; the portal is left out");
            }
        }
        tiledMap = loaded;
        IsCameraShadow = loaded.Properties.GetBool(nameof(IsCameraShadow));
        if (map is null)
        {
            map = new GameObject(loaded.Source);
            map.AddComponent<TiledMapRenderer>().Map = loaded;
        }
        Grid.Read(loaded, row.mapName);
        var template = CommonResourcesData.FieldCanvasPrefab;
        if (template is not null)
        {
            canvas = template.Instantiate();
            canvas.Name = "Canvas";
        }
        StepMineRefresh();
    }

    /// Names of the map's portals left out because they lead to no map.
    public HashSet<string> brokenPortals => _map.brokenPortals;

    /// The map of a row: one already in the scene, else the map loader's template, else its file
    /// (until the loading screen loads the templates of an area).
    private TiledMap? LoadTiledMap(gang_e04Table.Row row)
    {
        if (map?.GetComponent<TiledMapRenderer>()?.Map is { } inScene)
        {
            return inScene;
        }
        if (MapLoader.instance?.AsyncLoadMapByName(row) is { } template)
        {
            return template;
        }
        try
        {
            return TiledMapLoader.Load(Runtime.Resources, MapLoader.TemplatePath(row.AreaName, MapLoader.TemplateKey(row)));
        }
        catch (TiledMapException e)
        {
            Log.Error($"Field \"{row.id}\" is not opened: {e.Message}");
            return null;
        }
    }

    /// The point the camera moves to; z -10 while it follows an actor.
    public Vector3 m_CameraTarget { get => _camera.Target; set => _camera.Target = value; }

    /// Starts the prepared field: the canvas, the player, the events, portals, NPCs and effects, the
    /// first refresh of the events; <see cref="InitOK"/> is set last.
    protected override void Start()
    {
        if (tiledMap is not null)
        {
            StartField();
        }
    }

    /// The scene-start steps, in order.
    public void StartField()
    {
        var state = State;
        var row = state.loadMapE04;
        var settings = GameDataManager.instance?.configdata;
        if (settings is { playRound: > 0 })
        {
            state.m_SkipOn = InputSystemCustom.Instance(false).UI.ConfirmEnhance.IsPressed;
        }
        if (GameDataManager.instance is { } saves)
        {
            saves.sceneLoadData = false;
        }
        // The pad cursor's remembered places belong to the screens of the map left behind.
        CommonResourcesData.inputDeviceDetector?.ClearJoyStack();
        mapSceneName = sceneName;
        UnlockMapIcons(state, sceneName);
        if (settings is not null)
        {
            Log.Info("m_create_serial_id = " + settings.m_create_serial_id.ToString(CultureInfo.InvariantCulture));
        }
        SetOverheadCamera();
        if (IsCameraShadow)
        {
            AddCameraShadow();
        }
        m_camera = Camera2D.Main;
        m_Talk_Pointer = CommonResourcesData.m_Talk_Pointer;
        m_Loot_Pointer = CommonResourcesData.m_Loot_Pointer;
        m_Wanted_Pointer = CommonResourcesData.m_Wanted_Pointer;
        m_AudioSource = GetComponent<AudioSource>();
        m_EffectSound = GameObject.FindChild("EffectSound")?.GetComponent<AudioSource>();
        if (row is { bgm.Length: > 0 } && m_AudioSource is not null)
        {
            Sound.StartMapMusic(CommonResourcesData.LoadBgm(row.bgm));
        }
        m_SortingOrder = tiledMap?.FindTileLayer(MapLayerNames.Underfoot)?.SortingOrder ?? 0;
        BindCanvas();
        var location = row?.name_Trans ?? sceneName;
        if (m_Menu3?.GameObject.Find("Location")?.GetComponent<UiText>() is { } walkLocation)
        {
            walkLocation.Text = location;
        }
        if (m_location?.Find("Text")?.GetComponent<UiText>() is { } banner)
        {
            banner.Text = location;
        }
        if (m_location is { } locationBanner)
        {
            StartCoroutine(LocationAndMoneyMoveAnimation(locationBanner));
        }
        m_MapType = Runtime.Scenes.ActiveScene.Name.Split('_')[0];
        if (sceneName.Length > 0)
        {
            m_MapType = sceneName.Split('_')[0];
        }
        var canSave = row?.savedata == "1";
        m_Menu3?.GameObject.Find("WalkSub/WalkSave")?.SetActive(canSave);
        canvas?.Find("Panel/MobileTerminalUI/MTSave")?.SetActive(canSave);
        m_Menu3?.GameObject.Find("WalkSub/WalkTeam")?.SetActive(false);
        var canLeave = row?.leave != "0";
        m_Menu3?.GameObject.Find("WalkSub/WalkLeave")?.SetActive(canLeave);
        m_Menu3?.GameObject.Find("MobileTerminalWalkSub/WalkLeave")?.SetActive(canLeave);
        m_leave_pos = row?.leave ?? "";
        FixIssues();
        // A custom look whose portraits are not rendered yet (a loaded save) renders them now.
        if (state.protagonistSkinDataNew.isCustom && !state.InitSkin)
        {
            InitCharacterSkinProtagonist.Spawn();
        }

        InitPlayer(state.SpawnPoint);
        InitGlobalEvents();
        InitEvents();
        InitPortal();
        InitNpcs();
        InitEffects();
        InitTerrain();
        InitInteractiveGrass();
        if (m_MapType == StoryConstants.CampMapPrefix)
        {
            var at = player is { } p && state.MapUnitsBefore.TryGetValue(p.Name, out var cell) ? Cell.Text(cell) : "(none)";
            Log.Info("In Base from [" + state.SceneBefore + "] at " + at);
        }
        CallReview();
        state.BackFromOtherScene = false;
        if (CommonResourcesData.m_CurcorPrefab is { } curcor)
        {
            m_Curcor = curcor.Instantiate(map);
        }
        ExpelTeam();
        SubdueEnemy();
        state.m_FinalSubdueList.Clear();
        state.m_SubdueList.Clear();
        UpdateEvents();
        TitleLevelUp();
        state.m_WalkSteps /= 2;
        state.isRandomFight = false;
        InitRandmFightIdList();
        state.m_MapController = this;
        state.m_isDaTianWangSiChallenge = false;
        state.m_unKnownItemID = "";
        BattleDropItem();
        RestCameraSize(GameDataManager.instance?.configdata.cameraSize ?? 300f);
        if (Camera2D.Main is { } camera)
        {
            // The player set itself up before this field was the current one, so it could not aim
            // the camera yet: it does now, and the camera starts on its target instead of gliding there.
            if (player is { camera_control: true } walker)
            {
                m_CameraTarget = new Vector3(walker.GameObject.Position, -10f);
            }
            camera.GameObject.Position = ClampToMap(camera, new Vector2(m_CameraTarget.X, m_CameraTarget.Y));
        }
        InitOK = true;
    }

    /// The layer the camera's shadow draws on: above the map and everyone on it.
    public const int CameraShadowLayer = 100;

    /// Lays the camera-shadow template over the view, as a child of the camera, so it darkens the
    /// screen's edges wherever the camera goes.
    internal void AddCameraShadow()
    {
        if (CommonResourcesData.cameraShadowPrefab is not { } template)
        {
            return;
        }
        var shadow = template.Instantiate(GameObject);
        shadow.LocalPosition = Vector2.Zero;
        if (shadow.GetComponent<SpriteRenderer>() is { Sprite: { } sprite } renderer && Camera2D.Main is { } camera && Runtime.Platform.ScreenHeight > 0)
        {
            renderer.Layer = CameraShadowLayer;
            var height = 2f * camera.OrthographicSize;
            var width = height * Runtime.Platform.ScreenWidth / Runtime.Platform.ScreenHeight;
            shadow.LocalScale = new Vector2(width / sprite.WorldSize.X, height / sprite.WorldSize.Y);
        }
    }

    /// Aims the main camera at the map's centre and gives it the camera's freeze switch.
    public void SetOverheadCamera()
    {
        if (tiledMap is not { } loaded)
        {
            return;
        }
        m_CameraTarget = new Vector3(loaded.Width * loaded.TileWidth * 0.5f, -loaded.Height * loaded.TileHeight * 0.5f, -10f);
        if (Camera2D.Main is { } camera)
        {
            camera.GameObject.Position = new Vector2(m_CameraTarget.X, m_CameraTarget.Y);
            if (camera.GetComponent<OptimizeCameraRender>() is null)
            {
                camera.GameObject.AddComponent<OptimizeCameraRender>();
            }
        }
    }

    /// The camera point nearest to the given one from which the view stays inside the map and the walk
    /// menu's bar clear of it (see <see cref="FieldCameraBounds"/>).
    public Vector2 ClampToMap(Camera2D camera, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (tiledMap is not { } loaded || Runtime.Platform.ScreenHeight <= 0)
        {
            return at;
        }
        var origin = map?.Position ?? default;
        var width = loaded.Width * loaded.TileWidth;
        var height = loaded.Height * loaded.TileHeight;
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * Runtime.Platform.ScreenWidth / Runtime.Platform.ScreenHeight;
        return FieldCameraBounds.Clamp(at, origin, width, height, halfWidth, halfHeight);
    }

    /// Appends every map icon that this map unlocks to the unlocked list, once each.
    private static void UnlockMapIcons(SharedData state, string mapId)
    {
        foreach (var icon in CommonResourcesData.e07.GetRowList())
        {
            if (MapUnlocks.ListsMap(icon.UnLockE04Id, mapId) && !MapUnlocks.IsUnlocked(state.m_UnLockMapIconList, icon.id))
            {
                state.m_UnLockMapIconList += icon.id + "&";
            }
        }
    }

    /// Binds the field canvas's parts and hides those that start hidden.
    public void BindCanvas()
    {
        if (canvas is null)
        {
            return;
        }
        _dialogue.Bind(canvas);
        m_JoyStick = canvas.Find("Panel/WalkMenu/JoyStick");
        m_JoyTouch = canvas.Find("Panel/WalkMenu/JoyTouch");
        Notices.Bind(canvas);
        m_Menu2 = canvas.Find<Menu2Controller>("Panel/Menu");
        m_Menu3 = canvas.Find<Menu3Controller>("Panel/WalkMenu");
        // Bound before they are hidden, so their buttons answer from the first time they show.
        m_Menu2?.Bind();
        m_Menu3?.Bind();
        m_InputField = canvas.Find("Panel/InputField");
        m_SaveData = canvas.Find("Panel/AutoSave");
        m_money = canvas.Find("Panel/Money");
        m_location = canvas.Find("Panel/Location_New");
        // The message animations are drawn per language; the default one serves every other language.
        var suffix = LanguageSetting.Current switch
        {
            "English" => "EN",
            "ChineseTraditional" => "TW",
            "Japanese" => "JP",
            _ => "",
        };
        _dialogue.BindAnimations(canvas, suffix);
        if (m_News_Ani?.GetComponent<MessageAnimation>() is { } news)
        {
            news.Completed += News_Ani_Complete;
        }
        if (m_Tecs_Ani?.GetComponent<MessageAnimation>() is { } tecs)
        {
            tecs.Completed += Tecs_Ani_Complete;
        }
        foreach (var button in (ReadOnlySpan<GameObject?>)[m_WantedList?.FindChild("WantedClose"), m_InputField?.FindChild("CheateInput"),
            m_InputField?.FindChild("CheateClose")])
        {
            if (button is not null)
            {
                EventTriggerListener.Get(button).onClick = OnButtonClick;
            }
        }
        if (m_Explore_GoodReview?.FindChild("Confirm") is { } review)
        {
            EventTriggerListener.Get(review).onClick = TapTapCallReview;
        }
        var showJoy = GameDataManager.instance?.configdata.showJoy ?? true;
        m_JoyStick?.SetActive(showJoy);
        m_JoyTouch?.SetActive(showJoy);
        foreach (var hidden in (ReadOnlySpan<GameObject?>)[m_Dialog, m_TaChile_L, m_TaChile_R, m_Explore, m_Explore_IconFrame,
            m_Explore_VoiceOver, m_Explore_BrowseURL, m_Explore_Guide, m_Explore_GoodReview, m_WantedList, m_Selector,
            m_Menu2?.GameObject, m_Menu3?.GameObject, m_InputField])
        {
            hidden?.SetActive(false);
        }
        // The text size chosen on the title's settings screen holds from the field's first line.
        ResetChatTextSize();
    }

    /// Places the player at the spawn object of the name (or back on its remembered cell), facing
    /// the spawn's "direction" (or the remembered facing).
    public void InitPlayer(string spawnName)
    {
        ArgumentNullException.ThrowIfNull(spawnName);
        var state = State;
        var back = state.BackFromOtherScene;
        var spawn = getByName(spawnName).FirstOrDefault();
        int? code = null;
        if (back)
        {
            Log.Info("InitPlayer BackFromOtherScene.");
        }
        else
        {
            Log.Info("InitPlayer spawn_name: " + spawnName);
            code = spawn is not null ? spawn.Properties.GetInt("direction") : state.Mark_Direction;
        }
        var chara = state.GetCharaData(state.playerid);
        var name = chara?.m_Prefab is { Length: > 0 } prefab ? prefab : state.playerid;
        var obj = chara is not null ? SkinCharacter.InitSkinCharacter(chara) : new GameObject(name);
        obj.Name = name;
        obj.LocalScale = new(FieldTemplates.FigureScale, FieldTemplates.FigureScale);
        var actor = obj.AddComponent<OhPlayerController>();
        actor.charadata = chara;
        AllCharacterObjs[state.playerid] = obj;
        GridCell cell;
        if (back && state.MapUnitsBefore.TryGetValue(name, out var remembered))
        {
            cell = remembered;
        }
        else if (spawn is not null)
        {
            cell = ToFieldCell(spawn.Cell);
        }
        else
        {
            cell = MissingSpawnPoint(spawnName);
        }
        obj.Position = (map?.Position ?? default) + Cell.Center(cell);
        if (back)
        {
            actor.Face(state.playerdirection, true);
        }
        else if (code is >= 0 and <= 3)
        {
            actor.Face(DirectionCodes.FromSpawnIndex(code.Value), true);
        }
        actor.startPos = actor.endPos = cell;
        if (state.SpawnStatus == StoryConstants.SpawnHidden)
        {
            obj.SetActive(false);
        }
        player = actor;
        state.player = actor;
        mapUnits[name] = cell;
        LogPlayerCell(cell);
        actor.InitInPlace();
        actor.PlayAnimation(actor.aniname_stand, true, true, 1f);
    }

    // A spawn point the map does not have: the map's first spawn point, which the next autosave then
    // keeps, instead of cell (0, 0) unannounced.
    private GridCell MissingSpawnPoint(string spawnName)
    {
        var state = State;
        var first = getByType(MapObjectTypes.Spawn).FirstOrDefault();
        if (first is not null && spawnName.Length == 0)
        {
            // A start that names no spawn point (the developer start on a field map) takes the first.
            Log.Info($"Field \"{sceneName}\": the player starts at its first spawn point \"{first.Name}\"");
            state.SpawnPoint = first.Name;
            return ToFieldCell(first.Cell);
        }
        if (first is not null)
        {
            Log.Error($"Field \"{sceneName}\": spawn point \"{spawnName}\" is not on the map; the player starts at its first spawn point \"{first.Name}\"");
            state.SpawnPoint = first.Name;
            return ToFieldCell(first.Cell);
        }
        Log.Error($"Field \"{sceneName}\": spawn point \"{spawnName}\" is not on the map, which has none; the player starts at cell (0, 0)");
        return default;
    }

    /// Places the global events (first row online "2") whose own flag is open, without a map object.
    private void InitGlobalEvents()
    {
        foreach (var (id, steps) in State.EventTable)
        {
            if (steps.Count > 0 && steps[0].online == "2" && State.FlagList.TryGetValue(id, out var flag) && flag == 1)
            {
                DealInitEvents(id, null);
                Log.Info("============= InitGlobalEvents(" + id + "). =============");
            }
        }
    }

    /// Places every "Event" object of the map, by the event id in part 1 of its name.
    private void InitEvents()
    {
        foreach (var obj in getByType(MapObjectTypes.Event))
        {
            DealInitEvents(obj.Name.Split('|')[1], obj);
        }
        // An event another event placed without a map object (named by its id) stood on the map
        // when it was left for a battle or a screen: it is placed again, so that its chain goes on.
        if (State.BackFromOtherScene)
        {
            foreach (var name in State.EventsRecord.Keys.ToList())
            {
                if (!events.ContainsKey(name) && State.MapUnitsBefore.ContainsKey(name) && State.EventTable.ContainsKey(name))
                {
                    Log.Info("Event " + name + " placed again as it stood when the map was left");
                    DealInitEvents(name, null);
                }
            }
        }
    }

    /// One portal per "Portal" object; a second object of a name is ignored.
    private void InitPortal()
    {
        foreach (var obj in getByType(MapObjectTypes.Portal))
        {
            if (!portals.ContainsKey(obj.Name) && !brokenPortals.Contains(obj.Name))
            {
                portals[obj.Name] = new Portal
                {
                    name = obj.Name,
                    position = ToFieldCell(obj.Cell),
                    teleport = obj.Properties.GetString("teleport"),
                    hidden = obj.Properties.GetInt("hidden"),
                };
            }
        }
    }

    /// One NPC actor per "Npc" object whose character template loads; its name's seven parts give
    /// the template, facing, wander distance, speed and pause range.
    private void InitNpcs()
    {
        foreach (var obj in getByType(MapObjectTypes.Npc))
        {
            var parts = obj.Name.Split('|');
            if (parts.Length < 7 || CommonResourcesData.LoadCharacter(parts[1]) is not { } template)
            {
                continue;
            }
            var figure = template.Instantiate(map?.Parent);
            figure.Position = (map?.Position ?? default) + Cell.Center(ToFieldCell(obj.Cell));
            figure.Name = parts[0] + "|" + parts[1] + "|" + parts[2];
            var npc = figure.AddComponent<OhNpcController>();
            npc.tileObject = obj;
            npc.Face(DirectionCodes.FromNpcDigit(parts[3]), true);
            (npc.movement, npc.MovingSpeedRate, npc.MinMoveGap, npc.MaxMoveGap) = MapObjectNumbers.Npc(MapObjectNumbers.Place(tiledMap?.Source ?? sceneName, obj), parts);
            npc.DefMovingSpeedRate = npc.MovingSpeedRate;
            ConfigureNpc(npc, obj);
            npc.Setup(this, map?.Position ?? default);
        }
    }

    /// The behaviour of an NPC from its map object's properties: "ai" ("Wander" when not given),
    /// "marks" (the names of the map objects a "Portal" NPC walks in turn, joined by "|"), "follow"
    /// (the object a "Follow" NPC follows; "PLAYER" for the player) and "followAction".
    private void ConfigureNpc(OhNpcController npc, MapObject obj)
    {
        if (obj.Properties.GetString("ai") is { Length: > 0 } ai)
        {
            npc.m_AiType = ai;
        }
        foreach (var mark in obj.Properties.GetString("marks").Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            if (getByName(mark).FirstOrDefault() is { } at)
            {
                npc.m_PortalList.Add(new Portal { name = mark, position = ToFieldCell(at.Cell) });
            }
            else
            {
                Log.Warning($"Field \"{sceneName}\": NPC \"{obj.Name}\" walks to mark \"{mark}\", which the map does not have; it is left out");
            }
        }
        npc.followTarget = obj.Properties.GetString("follow");
        npc.followAction = obj.Properties.GetInt("followAction");
    }

    /// One ground effect per "Effect" object whose template loads.
    private void InitEffects()
    {
        foreach (var obj in getByType(MapObjectTypes.Effect))
        {
            if (FieldTemplates.GroundEffect(Runtime.Resources, obj.Name.Split('|')[0]) is { } template)
            {
                var effect = template.Instantiate(map?.Parent);
                effect.Position = (map?.Position ?? default) + FieldTemplates.OnItsCell(obj.Position);
            }
        }
    }

    private static GridCell ToFieldCell(MapCell cell) => new(cell.X, cell.Y, 0);

    // What a battle leaves for the field when it starts again lives in its own part.
    private FieldBattleReturn? _battleReturn;

    /// The battle's return part, made at its first use.
    private FieldBattleReturn BattleReturn => _battleReturn ??= new FieldBattleReturn(this);

    /// Each character promoted by the battle takes its new title; the list is then emptied.
    public void TitleLevelUp() => BattleReturn.TitleLevelUp();

    /// The battle's drops go into the inventory, each announced; the list is then emptied.
    public void BattleDropItem() => BattleReturn.BattleDropItem();
}
