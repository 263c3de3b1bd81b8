using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Ui;

/// The start of a prepared field, in order: the skip key, the map's icons, the camera, the cursor
/// images and the music, the canvas and its banners, the save and leave buttons, the repairs of the
/// game state, what stands on the map, the settlement and the battle's return, the encounter zones,
/// and the camera on its target; the map counts as started last.
public sealed class FieldStartUp
{
    private readonly IFieldStartHost _field;
    private readonly FieldMap _map;
    private readonly FieldGrid _grid;
    private readonly FieldClicks _clicks;
    private readonly FieldCamera _camera;
    private readonly FieldView _view;
    private readonly FieldSound _sound;
    private readonly FieldHud _hud;
    private readonly FieldCanvasBinding _binding;
    private readonly FieldPlacement _placement;
    private readonly FieldSettlement _settlement;
    private readonly FieldBattleReturn _battleReturn;

    /// The parts the start sets up, in the order their steps run.
    public readonly record struct Parts(FieldMap Map, FieldGrid Grid, FieldClicks Clicks, FieldCamera Camera, FieldView View, FieldSound Sound,
        FieldHud Hud, FieldCanvasBinding Binding, FieldPlacement Placement, FieldSettlement Settlement, FieldBattleReturn BattleReturn);

    public FieldStartUp(IFieldStartHost field, Parts parts)
    {
        _field = field;
        (_map, _grid, _clicks, _camera, _view, _sound, _hud, _binding, _placement, _settlement, _battleReturn) = parts;
    }

    private static SharedData State => SharedData.Instance(false);

    /// Starts the prepared field; a map that was not prepared stays as it is.
    public void StartIfPrepared()
    {
        if (_grid.tiledMap is not null)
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
        _map.mapSceneName = _map.sceneName;
        UnlockMapIcons(state, _map.sceneName);
        if (settings is not null)
        {
            Log.Info("m_create_serial_id = " + settings.m_create_serial_id.ToString(CultureInfo.InvariantCulture));
        }
        _view.SetOverheadCamera();
        if (_map.IsCameraShadow)
        {
            _view.AddCameraShadow();
        }
        _camera.Camera = Camera2D.Main;
        _clicks.m_Talk_Pointer = CommonResourcesData.m_Talk_Pointer;
        _clicks.m_Loot_Pointer = CommonResourcesData.m_Loot_Pointer;
        _clicks.m_Wanted_Pointer = CommonResourcesData.m_Wanted_Pointer;
        _sound.Music = _field.FieldObject.GetComponent<AudioSource>();
        _sound.Effects = _field.FieldObject.FindChild("EffectSound")?.GetComponent<AudioSource>();
        if (row is { bgm.Length: > 0 } && _sound.Music is not null)
        {
            _sound.StartMapMusic(CommonResourcesData.LoadBgm(row.bgm));
        }
        _map.m_SortingOrder = _grid.tiledMap?.FindTileLayer(MapLayerNames.Underfoot)?.SortingOrder ?? 0;
        _binding.BindCanvas();
        var location = row?.name_Trans ?? _map.sceneName;
        if (_map.m_Menu3?.GameObject.Find("Location")?.GetComponent<UiText>() is { } walkLocation)
        {
            walkLocation.Text = location;
        }
        if (_hud.m_location?.Find("Text")?.GetComponent<UiText>() is { } banner)
        {
            banner.Text = location;
        }
        if (_hud.m_location is { } locationBanner)
        {
            _field.StartCoroutine(_hud.LocationAndMoneyMoveAnimation(locationBanner));
        }
        _map.m_MapType = _field.Runtime.Scenes.ActiveScene.Name.Split('_')[0];
        if (_map.sceneName.Length > 0)
        {
            _map.m_MapType = _map.sceneName.Split('_')[0];
        }
        var canSave = row?.savedata == "1";
        _map.m_Menu3?.GameObject.Find("WalkSub/WalkSave")?.SetActive(canSave);
        _map.canvas?.Find("Panel/MobileTerminalUI/MTSave")?.SetActive(canSave);
        _map.m_Menu3?.GameObject.Find("WalkSub/WalkTeam")?.SetActive(false);
        var canLeave = row?.leave != "0";
        _map.m_Menu3?.GameObject.Find("WalkSub/WalkLeave")?.SetActive(canLeave);
        _map.m_Menu3?.GameObject.Find("MobileTerminalWalkSub/WalkLeave")?.SetActive(canLeave);
        _map.m_leave_pos = row?.leave ?? "";
        _field.FixIssues();
        // A custom look whose portraits are not rendered yet (a loaded save) renders them now.
        if (state.protagonistSkinDataNew.isCustom && !state.InitSkin)
        {
            InitCharacterSkinProtagonist.Spawn();
        }

        _placement.InitPlayer(state.SpawnPoint);
        _placement.InitGlobalEvents();
        _placement.InitEvents();
        _placement.InitPortal();
        _placement.InitNpcs();
        _placement.InitEffects();
        _field.InitTerrain();
        _field.InitInteractiveGrass();
        if (_map.m_MapType == StoryConstants.CampMapPrefix)
        {
            var at = _map.player is { } p && state.MapUnitsBefore.TryGetValue(p.Name, out var cell) ? Cell.Text(cell) : "(none)";
            Log.Info("In Base from [" + state.SceneBefore + "] at " + at);
        }
        _settlement.CallReview();
        state.BackFromOtherScene = false;
        if (CommonResourcesData.m_CurcorPrefab is { } curcor)
        {
            _clicks.m_Curcor = curcor.Instantiate(_map.map);
        }
        _settlement.ExpelTeam();
        _settlement.SubdueEnemy();
        state.m_FinalSubdueList.Clear();
        state.m_SubdueList.Clear();
        _field.UpdateEvents();
        _battleReturn.TitleLevelUp();
        state.m_WalkSteps /= 2;
        state.isRandomFight = false;
        _field.InitRandmFightIdList();
        _field.BecomeCurrentField();
        state.m_isDaTianWangSiChallenge = false;
        state.m_unKnownItemID = "";
        _battleReturn.BattleDropItem();
        _view.RestCameraSize(GameDataManager.instance?.configdata.cameraSize ?? 300f);
        if (Camera2D.Main is { } camera)
        {
            // The player set itself up before this field was the current one, so it could not aim
            // the camera yet: it does now, and the camera starts on its target instead of gliding there.
            if (_map.player is { camera_control: true } walker)
            {
                _camera.Target = new Vector3(walker.GameObject.Position, -10f);
            }
            camera.GameObject.Position = _view.ClampToMap(camera, new Vector2(_camera.Target.X, _camera.Target.Y));
        }
        _map.InitOK = true;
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
}

/// The start's steps that other parts of the field own, and the field becoming the current one.
public interface IFieldStartHost : IFieldViewHost
{
    /// Repairs a loaded or new game state once.
    void FixIssues();

    /// The mining spots and the terrain.
    void InitTerrain();

    /// The interactive grass.
    void InitInteractiveGrass();

    /// The refresh of every event.
    void UpdateEvents(int unused = 0);

    /// The encounter zones by the protagonist's level.
    void InitRandmFightIdList();

    /// The game state takes this field as the current one.
    void BecomeCurrentField();
}
