/// What the event commands do to the field and the game: the field controller's operations and the
/// services behind it. <see cref="MapEventHost"/> is the field's; tests wrap it to record each call.
public interface IEventHost
{
    /// The current game state.
    SharedData State { get; }

    /// The field the commands run on: its party and scenes, actors, camera, music and tile layers.
    MapController Map { get; }

    /// True once the map has been set up.
    bool InitOK { get; }

    /// The settings record in use; none before the save manager has started.
    ConfigData? Settings { get; }

    /// Finishes the event's current step (its flag closes and its next flags open).
    void EventComplete(MapController.Event ev);

    /// Opens the "|"-separated flags; <paramref name="auto"/> for a step whose trigger is AUTO.
    void SetNextFlag(string flags, bool auto);

    /// Refreshes every placed event from the current flags.
    void UpdateEvents();

    /// Sets the first step of each "&amp;"-separated event to 1 (active) or 0, its later steps to 0.
    void OpenEvent(string ids, bool active);

    /// Sets every step of each "&amp;"-separated event to 2.
    void CloseEvent(string ids);

    /// Places the event without a map object at the next refresh.
    void InitEOFEvents(string eventId);

    /// Evaluates a condition (the whole CHECK line split at "|") against the game state, by the
    /// rules of self-starting steps when <paramref name="auto"/>, else by those of player-started ones.
    bool CheckCondition(IReadOnlyList<string> fields, bool auto);

    /// The id of the companion the story's ending chooses, or "NONE".
    string CheckFinalLover();

    /// Queues a notice line ("INFO|text", "GET|ITEM|id|count", ...); shown at once when nothing is.
    void AddExploreList(string line);

    /// Queues every line of a dialogue id (table e02) for the event; shown at once when nothing is.
    void AddChatList(MapController.Event? ev, string chatId);

    /// Queues one dialogue line spoken by a name; shown at once when nothing is.
    void AddChatList(string name, string text);

    /// Plays a sound effect by name; with an event the step is held for the delay, then completed.
    void PlaySoundEffect(string name, string delay, MapController.Event? ev);

    /// Earns the achievements tied to a story flag.
    void UnlockStoryAchievement(string flag);

    /// Records a codex entry of a table ("b01", "b07", ...) as unlocked.
    void AddUnlockAtlasList(string id, string table);

    /// Writes the settings record.
    void SaveConfig();

    /// Opens the choice box: the speaker, the question id ("null": none), the step's flag, the
    /// "&amp;"-joined buttons and their kind (0 plain choices, 1 forging, 2 insight, 3 names).
    void OpenSelector(string name, string question, string flag, string buttons, int kind);

    /// Closes the walk menu.
    void CloseWalkMenu();

    /// The game's random source for rules (loot rolls, reward draws).
    Mossgrove.Engine.Randomness.GameRandom Random { get; }

    /// Makes the event the one whose step the field completes when its dialogue and notices are read.
    void SetCanvasEvent(MapController.Event ev);

    /// Takes the event's actor off the map at once: the camera back on the player if it followed
    /// the actor, its cell freed, its object destroyed.
    void RemoveActor(MapController.Event ev);
}
