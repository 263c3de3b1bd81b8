/// What the event commands do to the field and the game: the field controller's operations and the
/// services behind it. <see cref="MapEventHost"/> is the field's; tests wrap it to record each call.
public interface IEventHost
{
    /// The current game state.
    SharedData State { get; }

    /// True once the map has been set up.
    bool InitOK { get; }

    /// The id of the field's map row.
    string SceneName { get; }

    /// The settings record in use; none before the save manager has started.
    ConfigData? Settings { get; }

    /// Finishes the event's current step (its flag closes and its next flags open).
    void EventComplete(MapController.Event ev);

    /// Opens the "|"-separated flags; <paramref name="auto"/> for a step whose trigger is AUTO.
    void SetNextFlag(string flags, bool auto);

    /// Refreshes every placed event from the current flags.
    void UpdateEvents();

    /// Ends the event: every step closed, and the field refreshed so that the player walks on.
    void EndEvent(MapController.Event ev);

    /// Why the line, when it is a BATTLE command, names a battle that cannot be fought (see
    /// <see cref="BattleStepFault"/>); null when it can, and for any other command.
    string? BattleFault(CommandLine line, bool isAuto);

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

    /// Earns one achievement by its id.
    void UnlockAchievement(string id);

    /// Records a codex entry of a table ("b01", "b07", ...) as unlocked.
    void AddUnlockAtlasList(string id, string table);

    /// Writes the settings record.
    void SaveConfig();

    /// Opens the choice box: the speaker, the question id ("null": none), the step's flag, the
    /// "&amp;"-joined buttons and their kind (0 plain choices, 1 forging, 2 insight, 3 names).
    void OpenSelector(string name, string question, string flag, string buttons, int kind);

    /// Logs that a screen a command asked for is not built yet, the first time it is asked for on this map.
    void LogNotBuiltOnce(string screen, string line);

    /// Closes the walk menu.
    void CloseWalkMenu();

    /// The game's random source for rules (loot rolls, reward draws).
    Mossgrove.Engine.Randomness.GameRandom Random { get; }

    /// Makes the event the one whose step the field completes when its dialogue and notices are read.
    void SetCanvasEvent(MapController.Event ev);

    /// Takes the event's actor off the map at once: the camera back on the player if it followed
    /// the actor, its cell freed, its object destroyed.
    void RemoveActor(MapController.Event ev);

    /// The resources of the running game (templates of panels a command opens).
    Mossgrove.Engine.Resources.ResourceStore Resources { get; }

    // The party.

    /// Recruits a character into the party and, when there is room, among the followers; with
    /// <paramref name="special"/> also the special join.
    void JoinTeam(string id, bool special);

    /// Catches a newcomer up to the protagonist's level and gives it its special-join bonuses.
    void SpecialJoinTeamProcess(string id);

    /// Dismisses a party member (an entourage copy stays), its stand-by event opening when
    /// <paramref name="reteamable"/>; the caller rebuilds the follower actors.
    void LeaveTeam(string id, bool reteamable);

    /// Full HP and MP and no ailments: "PLAYER" the protagonist, "ALL" with every follower, else the character.
    void ElixirChara(string who);

    /// True when any ailment of the character is present.
    bool IsCharaNeedCure(CharaData chara);

    /// Opens the martial-art page in its removal mode for the character (the protagonist when empty).
    void AbolishKungfu(string characterId);

    /// Makes the protagonist forget a martial art, its name kept for the dialogue.
    void PlayerForgetSkill(string skillId);

    /// Refunds the talent points of the current character.
    void PlayerWashUp();

    /// Joins a character ("SELF": the protagonist with every member) to a faction, or takes it out.
    void DoFaction(string action, string factionId, string characterId);

    /// Grants the items a new round inherits, from the settings' list; a malformed entry is logged and skipped.
    void GrantInheritItems(string items);

    // Scenes.

    /// The teleport command (its fields, the word first): completes the step, then leaves for the
    /// scene it names or a spawn point of this map.
    void Teleport(MapController.Event ev, IReadOnlyList<string> fields);

    /// Remembers the field as it is, for the return from another scene.
    void SaveMapSnapShot();

    /// Leaves the field for a scene or map; a battle (<paramref name="isBattle"/>) first plays its intro.
    void LoadScene(string scene, bool isBattle);

    /// Opens a screen over the field: the walk menu closes and the name goes on top of the scene stack.
    void LoadSceneAdditive(string scene);

    // Actors, camera, music and tile layers.

    /// The player's walker, once the field has placed it.
    OhPlayerController? Player { get; }

    /// The first placed event with the id.
    MapController.Event? GetEventById(string id);

    /// Makes the event the one the field loop waits on while the player walks a scripted path.
    void SetCurrentEvent(MapController.Event ev);

    /// Where on the field the first map object with the name stands, on the grid; none when the map has none.
    System.Numerics.Vector2? MapObjectPosition(string name);

    /// Frees a cell an actor blocked; false when it was free.
    bool RemoveObstacle(Mossgrove.Engine.Mathematics.GridCell cell);

    /// The object the camera follows, when not the player.
    Mossgrove.Engine.Objects.GameObject? CameraHolder { get; }

    /// The camera follows the event's actor.
    void EventTakeCamera(MapController.Event ev);

    /// The camera follows the player.
    void PlayerTakeCamera();

    /// Plays the music by name as the field's music.
    void PlayFieldMusic(string name);

    /// Shows the first tile layer with the name.
    void OpenLayer(string name);

    /// Hides the first shown tile layer with the name.
    void CloseLayer(string name);
}
