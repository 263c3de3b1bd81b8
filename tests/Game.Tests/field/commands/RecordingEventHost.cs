/*
 * Wraps a MapEventHost so that tests can check which host operations a run asked for and in what
 * order, while the field still changes as it would without the wrapper. A recording method adds
 * one text line and then calls the inner host; only calls made on this object are seen.
 * CheckCondition is the exception in order, as its line includes the answer. Settings,
 * BattleFaults and FinalLover let a test replace an answer of the field. Tests compare the lines
 * word for word, so changing a prefix or a spacing here breaks their expectations.
 */
namespace Mossgrove.Game.Tests.Field.Commands;

/// The field's own host with every call written down, in order, before it is passed on:
/// "EventComplete E_A", "SetNextFlag S_TRUE auto", "Notice INFO|...", "Sound Talk 0" and so on.
/// The field's party, scene, actor, camera, music and layer operations pass on unwritten: tests
/// look at what they change on the field.
public sealed class RecordingEventHost : IEventHost
{
    /// <summary>
    /// Does the real work; this class keeps no field state of its own beyond the record and the
    /// replaced answers.
    /// </summary>
    private readonly MapEventHost _inner;
    private readonly List<string> _calls = [];
    /// <summary>
    /// Null means that the field's own settings apply. A value set here also keeps SaveConfig from
    /// reaching the inner host.
    /// </summary>
    private ConfigData? _settings;

    public RecordingEventHost(MapController map) => _inner = new MapEventHost(map);

    /// <summary>
    /// Hands out the live list, not a copy: a reference kept by a test grows with later calls and
    /// is emptied by Clear.
    /// </summary>
    public IReadOnlyList<string> Calls => _calls;

    /// The calls other than the achievement look-up every run begins with.
    public IReadOnlyList<string> Effects => [.. _calls.Where(c => !c.StartsWith("Achievement ", StringComparison.Ordinal))];

    public SharedData State => _inner.State;

    public bool InitOK => _inner.InitOK;

    public string SceneName => _inner.SceneName;

    /// The field's settings record, or the one a test gives.
    public ConfigData? Settings
    {
        get => _settings ?? _inner.Settings;
        set => _settings = value;
    }

    /// <summary>
    /// Drops only the lines. The field and the replaced answers stay, so a test can clear between
    /// two runs and check the second alone.
    /// </summary>
    public void Clear() => _calls.Clear();

    public void EventComplete(MapController.Event ev)
    {
        // The line is added before the inner call, so it stays in the record even if that call
        // throws.
        _calls.Add("EventComplete " + ev.eventid);
        _inner.EventComplete(ev);
    }

    public void SetNextFlag(string flags, bool auto)
    {
        // The suffix appears only for true, so "SetNextFlag X" and "SetNextFlag X auto" tell the
        // two kinds of call apart.
        _calls.Add("SetNextFlag " + flags + (auto ? " auto" : ""));
        _inner.SetNextFlag(flags, auto);
    }

    public void UpdateEvents()
    {
        _calls.Add("UpdateEvents");
        _inner.UpdateEvents();
    }

    public void EndEvent(MapController.Event ev)
    {
        _calls.Add("EndEvent " + ev.eventid);
        _inner.EndEvent(ev);
    }

    /// The fixtures' battle groups and fields are names only: their battles count as ones that can
    /// be fought unless a test says otherwise. The field's own check is played on the shipped content.
    public Func<CommandLine, string?> BattleFaults { get; set; } = static _ => null;

    /// <summary>
    /// Neither recorded nor passed on, and isAuto has no influence: the answer is that of
    /// BattleFaults alone. Null stands for a battle that can be fought.
    /// </summary>
    public string? BattleFault(CommandLine line, bool isAuto) => BattleFaults(line);

    public void OpenEvent(string ids, bool active)
    {
        _calls.Add("OpenEvent " + ids + (active ? " active" : ""));
        _inner.OpenEvent(ids, active);
    }

    public void CloseEvent(string ids)
    {
        _calls.Add("CloseEvent " + ids);
        _inner.CloseEvent(ids);
    }

    public void InitEOFEvents(string eventId)
    {
        _calls.Add("InitEOFEvents " + eventId);
        _inner.InitEOFEvents(eventId);
    }

    public bool CheckCondition(IReadOnlyList<string> fields, bool auto)
    {
        // Asked first because the recorded line ends in "holds" or "fails". The fields are joined
        // with "|" again, so the line shows them as in the command text.
        var holds = _inner.CheckCondition(fields, auto);
        _calls.Add("CheckCondition " + string.Join("|", fields) + " " + (holds ? "holds" : "fails") + (auto ? " auto" : ""));
        return holds;
    }

    public string CheckFinalLover()
    {
        _calls.Add("CheckFinalLover");
        // The question is recorded either way, but the field is asked only while FinalLover is
        // null.
        return FinalLover ?? _inner.CheckFinalLover();
    }

    /// The answer CheckFinalLover gives instead of the field's.
    public string? FinalLover { get; set; }

    public void AddExploreList(string line)
    {
        // The prefix is "Notice " plus the queued line unchanged; the tests cut those seven
        // characters off to compare the line itself.
        _calls.Add("Notice " + line);
        _inner.AddExploreList(line);
    }

    public void AddChatList(MapController.Event? ev, string chatId)
    {
        // A chat without an event is written with "-" in its place, so the chat id stays the third
        // word.
        _calls.Add("Chat " + (ev?.eventid ?? "-") + " " + chatId);
        _inner.AddChatList(ev, chatId);
    }

    public void AddChatList(string name, string text)
    {
        // The overload for ready text writes "Line", which keeps it apart from the "Chat" lines
        // that carry an id.
        _calls.Add("Line " + name + ": " + text);
        _inner.AddChatList(name, text);
    }

    public void PlaySoundEffect(string name, string delay, MapController.Event? ev)
    {
        // The event id is added only when there is one, so "Sound Talk 0" is a sound without an
        // event.
        _calls.Add("Sound " + name + " " + delay + (ev is null ? "" : " " + ev.eventid));
        _inner.PlaySoundEffect(name, delay, ev);
    }

    public void UnlockStoryAchievement(string flag)
    {
        // Effects leaves out the lines with this prefix, so a new record line must not begin with
        // "Achievement " unless it should be left out as well.
        _calls.Add("Achievement " + flag);
        _inner.UnlockStoryAchievement(flag);
    }

    public void UnlockAchievement(string id)
    {
        // Uses another prefix than the story look-up, so an unlock by id stays visible in Effects.
        _calls.Add("Unlock " + id);
        _inner.UnlockAchievement(id);
    }

    public void AddUnlockAtlasList(string id, string table)
    {
        // Table before id in the text, the reverse of the parameter order.
        _calls.Add("Atlas " + table + " " + id);
        _inner.AddUnlockAtlasList(id, table);
    }

    public void SaveConfig()
    {
        _calls.Add("SaveConfig");
        // Settings given by a test are not the field's, so only the call is recorded and the inner
        // host saves nothing. Without them the save goes through.
        if (_settings is null)
        {
            _inner.SaveConfig();
        }
    }

    public void OpenSelector(string name, string question, string flag, string buttons, int kind)
    {
        _calls.Add($"Selector {name} {question} {flag} {buttons} {kind.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        _inner.OpenSelector(name, question, flag, buttons, kind);
    }

    /// <summary>
    /// The inner host's own generator, so recording neither adds nor takes a draw and numbers
    /// dictated to it reach the command.
    /// </summary>
    public Mossgrove.Engine.Randomness.GameRandom Random => _inner.Random;

    public void SetCanvasEvent(MapController.Event ev)
    {
        _calls.Add("CanvasEvent " + ev.eventid);
        _inner.SetCanvasEvent(ev);
    }

    public void RemoveActor(MapController.Event ev)
    {
        _calls.Add("RemoveActor " + ev.eventid);
        _inner.RemoveActor(ev);
    }

    /// <summary>
    /// Passed on without a line, so a call to a screen that is not built does not show up in Calls.
    /// </summary>
    public void LogNotBuiltOnce(string screen, string line) => _inner.LogNotBuiltOnce(screen, line);

    public void CloseWalkMenu()
    {
        _calls.Add("CloseWalkMenu");
        _inner.CloseWalkMenu();
    }

    public Mossgrove.Engine.Resources.ResourceStore Resources => _inner.Resources;

    /// <summary>
    /// From here on nothing is recorded. A test of these operations has to look at the field, and
    /// an expected list of Calls stays the same whether or not a command used one of them.
    /// </summary>
    public void JoinTeam(string id, bool special) => _inner.JoinTeam(id, special);

    public void SpecialJoinTeamProcess(string id) => _inner.SpecialJoinTeamProcess(id);

    public void LeaveTeam(string id, bool reteamable) => _inner.LeaveTeam(id, reteamable);

    public void ElixirChara(string who) => _inner.ElixirChara(who);

    public bool IsCharaNeedCure(CharaData chara) => _inner.IsCharaNeedCure(chara);

    public void AbolishKungfu(string characterId) => _inner.AbolishKungfu(characterId);

    public void PlayerForgetSkill(string skillId) => _inner.PlayerForgetSkill(skillId);

    public void PlayerWashUp() => _inner.PlayerWashUp();

    public void DoFaction(string action, string factionId, string characterId) => _inner.DoFaction(action, factionId, characterId);

    public void GrantInheritItems(string items) => _inner.GrantInheritItems(items);

    public void Teleport(MapController.Event ev, IReadOnlyList<string> fields) => _inner.Teleport(ev, fields);

    public void SaveMapSnapShot() => _inner.SaveMapSnapShot();

    public void LoadScene(string scene, bool isBattle) => _inner.LoadScene(scene, isBattle);

    public void LoadSceneAdditive(string scene) => _inner.LoadSceneAdditive(scene);

    public OhPlayerController? Player => _inner.Player;

    public MapController.Event? GetEventById(string id) => _inner.GetEventById(id);

    public void SetCurrentEvent(MapController.Event ev) => _inner.SetCurrentEvent(ev);

    public System.Numerics.Vector2? MapObjectPosition(string name) => _inner.MapObjectPosition(name);

    public bool RemoveObstacle(Mossgrove.Engine.Mathematics.GridCell cell) => _inner.RemoveObstacle(cell);

    public Mossgrove.Engine.Objects.GameObject? CameraHolder => _inner.CameraHolder;

    public void EventTakeCamera(MapController.Event ev) => _inner.EventTakeCamera(ev);

    public void PlayerTakeCamera() => _inner.PlayerTakeCamera();

    public void PlayFieldMusic(string name) => _inner.PlayFieldMusic(name);

    public void OpenLayer(string name) => _inner.OpenLayer(name);

    public void CloseLayer(string name) => _inner.CloseLayer(name);
}
