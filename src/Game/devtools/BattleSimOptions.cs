using Mossgrove.Engine.Storage;

/// What a simulated battle runs: the content, the roster group, its map, the seed, the chosen
/// fighters beside the protagonist, and the limits after which it counts as not ending.
public sealed record BattleSimOptions(string ContentRoot, string Group, ulong Seed)
{
    /// The battle map's id; the story group's own map when none.
    public string? MapId { get; init; }

    /// Character ids placed on "Player1", "Player2" ... (the chosen fighters); the story's companions
    /// of the group when none are given. With none at all the protagonist takes "Player1".
    public IReadOnlyList<string>? Fighters { get; init; }

    /// The language of the texts the log quotes.
    public SystemLanguage Language { get; init; } = SystemLanguage.ChineseSimplified;

    /// Seconds of one engine step.
    public float StepSeconds { get; init; } = 1f / 60f;

    /// A battle still going after this many rounds breaks the round limit.
    public int MaxRounds { get; init; } = DefaultMaxRounds;

    /// The round limit unless one is given.
    public const int DefaultMaxRounds = 30;

    /// The player's side plays plain choices (<see cref="PlainChoicePlayer"/>) instead of the AI.
    public bool PlainChoices { get; init; }

    /// The frames after which the simulation gives up.
    public int MaxFrames { get; init; } = 60 * 60 * 30;
}
