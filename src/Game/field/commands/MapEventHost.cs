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

    public SharedData State => SharedData.Instance(false);

    public MapController Map => _map;

    public bool InitOK => _map.InitOK;

    public ConfigData? Settings => GameDataManager.instance?.configdata;

    public void EventComplete(MapController.Event ev) => _map.EventComplete(ev);

    public void SetNextFlag(string flags, bool auto) => _map.SetNextFlag(flags, auto);

    public void UpdateEvents() => _map.UpdateEvents();

    public void OpenEvent(string ids, bool active) => _map.OpenEvent(ids, active);

    public void CloseEvent(string ids) => _map.CloseEvent(ids);

    public void InitEOFEvents(string eventId) => _map.InitEOFEvents(eventId);

    public bool CheckCondition(IReadOnlyList<string> fields, bool auto)
        => auto ? _map.DoAutoActionCheck([.. fields]) : _map.CheckPlayerCondition([.. fields]);

    public string CheckFinalLover() => _map.CheckFinalLover();

    public void AddExploreList(string line) => _map.AddExploreList(line);

    public void AddChatList(MapController.Event? ev, string chatId) => _map.AddChatList(ev, chatId);

    public void AddChatList(string name, string text) => _map.AddChatList(name, text);

    public void PlaySoundEffect(string name, string delay, MapController.Event? ev) => _map.PlaySoundEffect(name, delay, ev);

    public void UnlockStoryAchievement(string flag) => StatsAndAchievements.Instance(false).UnlockStoryAchievement(flag);

    public void AddUnlockAtlasList(string id, string table) => GameDataManager.instance?.AddUnlockAtlasList(id, table);

    public void SaveConfig() => GameDataManager.instance?.SaveConfig(false);

    public void OpenSelector(string name, string question, string flag, string buttons, int kind)
        => _map.m_Selector?.GetComponent<SelectorController>()?.Open(name, question, flag, buttons, kind);

    public void CloseWalkMenu() => _map.m_Menu3?.Close();

    public Mossgrove.Engine.Randomness.GameRandom Random => _map.Runtime.Random;

    public void SetCanvasEvent(MapController.Event ev) => _map.m_Canvas_Event = ev;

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
}
