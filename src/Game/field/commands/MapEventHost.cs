/*
 * Gives the event commands one narrow surface over the field: nearly every member forwards at once
 * to the map controller, the shared game state, the game data manager or the achievements service.
 * The host keeps no state beyond its controller reference, so what a command changes through it is
 * immediately visible to the rest of the game. Commands typically change State, queue text with
 * AddExploreList and then name the waiting event with SetCanvasEvent. The members with logic of
 * their own deal with removing actors, locating map objects, field music and tile layers.
 */
using System.Numerics;
using Mossgrove.Engine.Objects;

/// The event commands' host on a field: the field controller and the services behind it.
public sealed class MapEventHost : IEventHost
{
    private readonly MapController _map;

    public MapEventHost(MapController map)
    {
        ArgumentNullException.ThrowIfNull(map);
        _map = map;
    }

    /// <summary>
    /// Looked up again on each access, so the host never holds on to an older state object.
    /// </summary>
    public SharedData State => SharedData.Instance(false);

    public bool InitOK => _map.InitOK;

    public string SceneName => _map.sceneName;

    /// <summary>
    /// Null while there is no data manager; callers supply their own fallback, as GET|ITEM with
    /// PLAYROUND does by counting a missing playRound as 0.
    /// </summary>
    public ConfigData? Settings => GameDataManager.instance?.configdata;

    public void EventComplete(MapController.Event ev) => _map.EventComplete(ev);

    public void SetNextFlag(string flags, bool auto) => _map.SetNextFlag(flags, auto);

    public void UpdateEvents() => _map.UpdateEvents();

    /// <summary>
    /// The flow is ended before the events are updated, so the update runs against the state the
    /// ended event leaves behind.
    /// </summary>
    public void EndEvent(MapController.Event ev)
    {
        _map.EventFlowEnd(ev);
        _map.UpdateEvents();
    }

    /// <summary>
    /// Only a BATTLE line is examined; any other word yields null without reading State.
    /// </summary>
    public string? BattleFault(CommandLine line, bool isAuto) => line.Word == "BATTLE" ? BattleStepFault.Of(State, line, isAuto) : null;

    public void OpenEvent(string ids, bool active) => _map.OpenEvent(ids, active);

    public void CloseEvent(string ids) => _map.CloseEvent(ids);

    public void InitEOFEvents(string eventId) => _map.InitEOFEvents(eventId);

    /// <summary>
    /// Self-starting steps and player steps are judged by different controller checks. The spread
    /// hands the check a new collection, not the caller's list.
    /// </summary>
    public bool CheckCondition(IReadOnlyList<string> fields, bool auto)
        => auto ? _map.DoAutoActionCheck([.. fields]) : _map.CheckPlayerCondition([.. fields]);

    public string CheckFinalLover() => _map.CheckFinalLover();

    /// <summary>
    /// Takes one notice as fields joined by "|": a worn-out shovel, for example, is queued as
    /// GET|ITEM|2133|-1.
    /// </summary>
    public void AddExploreList(string line) => _map.AddExploreList(line);

    public void AddChatList(MapController.Event? ev, string chatId) => _map.AddChatList(ev, chatId);

    public void AddChatList(string name, string text) => _map.AddChatList(name, text);

    public void PlaySoundEffect(string name, string delay, MapController.Event? ev) => _map.PlaySoundEffect(name, delay, ev);

    public void UnlockStoryAchievement(string flag) => StatsAndAchievements.Instance(false).UnlockStoryAchievement(flag);

    public void UnlockAchievement(string id) => StatsAndAchievements.Instance(false).UnlockAchievement(id);

    public void AddUnlockAtlasList(string id, string table) => GameDataManager.instance?.AddUnlockAtlasList(id, table);

    public void SaveConfig() => GameDataManager.instance?.SaveConfig(false);

    /// <summary>
    /// Without a selector object or its component nothing opens, and the caller is not told.
    /// </summary>
    public void OpenSelector(string name, string question, string flag, string buttons, int kind)
        => _map.m_Selector?.GetComponent<SelectorController>()?.Open(name, question, flag, buttons, kind);

    public void LogNotBuiltOnce(string screen, string line) => _map.LogNotBuiltOnce(screen, line);

    public void CloseWalkMenu() => _map.m_Menu3?.Close();

    public Mossgrove.Engine.Randomness.GameRandom Random => _map.Runtime.Random;

    public void SetCanvasEvent(MapController.Event ev) => _map.m_Canvas_Event = ev;

    /// <summary>
    /// Does nothing for an event without an actor, and clearing ev.obj at the end makes a repeated
    /// call harmless. The camera goes back to the player before the actor holding it is destroyed,
    /// and the name is used to drop the unit from mapUnits while the object still exists.
    /// </summary>
    public void RemoveActor(MapController.Event ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        if (ev.obj is not { } obj)
        {
            return;
        }
        if (ReferenceEquals(_map.m_HoldCamera, obj))
        {
            _map.PlayerTakeCamera();
        }
        _map.mapUnits.Remove(obj.Name);
        GameObject.Destroy(obj);
        ev.obj = null;
    }

    public Mossgrove.Engine.Resources.ResourceStore Resources => _map.Runtime.Resources;

    public void JoinTeam(string id, bool special) => _map.JoinTeam(id, special);

    public void SpecialJoinTeamProcess(string id) => _map.SpecialJoinTeamProcess(id);

    public void LeaveTeam(string id, bool reteamable) => _map.LeaveTeam(id, reteamable, false);

    public void ElixirChara(string who) => _map.ElixirChara(who);

    public bool IsCharaNeedCure(CharaData chara) => _map.IsCharaNeedCure(chara);

    public void AbolishKungfu(string characterId) => _map.AbolishKungfu(characterId);

    public void PlayerForgetSkill(string skillId) => _map.PlayerForgetSkill(skillId, true);

    public void PlayerWashUp() => _map.PlayerWashUp();

    public void DoFaction(string action, string factionId, string characterId) => _map.DoFaction(action, factionId, characterId);

    public void GrantInheritItems(string items) => _map.GrantInheritItems(items);

    public void Teleport(MapController.Event ev, IReadOnlyList<string> fields) => _map.TeletPortFunc(ev, fields);

    public void SaveMapSnapShot() => _map.SaveMapSnapShot();

    public void LoadScene(string scene, bool isBattle) => _map.LoadScene(scene, isBattle);

    public void LoadSceneAdditive(string scene) => _map.LoadSceneAdditive(scene);

    public OhPlayerController? Player => _map.player;

    public MapController.Event? GetEventById(string id) => _map.GetEventById(id);

    public void SetCurrentEvent(MapController.Event ev) => _map.m_Current_Event = ev;

    /// <summary>
    /// Takes the first object of that name, rounds each coordinate to the grid and only then adds
    /// the map's own offset, which stays unrounded. An object rounding to (32, 48) on a map at
    /// (100, 50) gives (132, 98); an unknown name gives null.
    /// </summary>
    public Vector2? MapObjectPosition(string name)
        => _map.getByName(name).FirstOrDefault() is { } o
            ? (_map.map?.Position ?? Vector2.Zero) + new Vector2(FieldWalker.RoundToGrid(o.Position.X), FieldWalker.RoundToGrid(o.Position.Y))
            : null;

    public bool RemoveObstacle(Mossgrove.Engine.Mathematics.GridCell cell) => _map.obstacle.Remove(cell);

    public GameObject? CameraHolder => _map.m_HoldCamera;

    public void EventTakeCamera(MapController.Event ev) => _map.EventTakeCamera(ev, false);

    public void PlayerTakeCamera() => _map.PlayerTakeCamera();

    /// <summary>
    /// PlayBGM is given no track, so FieldBGM has to be set before the call.
    /// </summary>
    public void PlayFieldMusic(string name)
    {
        _map.FieldBGM = CommonResourcesData.LoadBgm(name);
        _map.PlayBGM();
    }

    public void OpenLayer(string name)
    {
        if (_map.tiledMap?.TileLayers.FirstOrDefault(t => t.Name == name) is { } layer)
        {
            layer.IsVisible = true;
        }
    }

    /// <summary>
    /// Considers only layers showing in the hierarchy, so one hidden through its parent keeps its
    /// own flag. OpenLayer instead takes the first layer of the name, visible or not.
    /// </summary>
    public void CloseLayer(string name)
    {
        if (_map.tiledMap?.TileLayers.FirstOrDefault(t => t.IsVisibleInHierarchy && t.Name == name) is { } layer)
        {
            layer.IsVisible = false;
        }
    }
}
