/// The story's fixed names that the field's code relies on: character ids, maps and spawn points,
/// spawn states, story flags and music. Content must provide each (the data check reads
/// content/REQUIRED_IDS.csv for them); code names them only through this class.
public static class StoryConstants
{
    /// The protagonist id a new game carries until the protagonist is chosen.
    public const string NewGameProtagonistId = "10016";

    /// The first field map of a new game.
    public const string FirstFieldMap = "Field_YangTaiFuMiao";

    /// The spawn point of the first field map.
    public const string FirstSpawnPoint = "Spawn_01";

    /// The camp map: its id's first "_"-part marks camp maps.
    public const string CampMapPrefix = "Base";

    /// The map whose arrival from one of <see cref="ReviewSpawnPoints"/> asks for a store review.
    public const string ReviewMap = "Map_XiangYang";

    /// The spawn points of <see cref="ReviewMap"/> that ask for a store review.
    public static readonly IReadOnlyList<string> ReviewSpawnPoints = ["Spawn_001", "Spawn_002", "Spawn_003", "Spawn_004"];

    /// Spawn state that shows the arriving player.
    public const string SpawnShown = "Normal";

    /// Spawn state that hides the arriving player.
    public const string SpawnHidden = "Hide";

    /// Suffix of the flag set when the slides or the CG of a step end.
    public const string CompleteFlagSuffix = "_COMPLETE";

    /// The click sound of buttons bound through the click relay.
    public const string ClickSound = "Click";

    /// The hover sound of buttons (loaded, never played).
    public const string HoverSound = "01-wuxue-message";
}
