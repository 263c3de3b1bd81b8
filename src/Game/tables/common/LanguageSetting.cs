/// The language chosen in the game's settings: "ChineseSimplified", "ChineseTraditional", "English",
/// "Japanese", or any other text (the empty text included) for the default.
/// The save manager points <see cref="Read"/> at the language of its settings record when it starts;
/// until then the setting reads as the empty text.
public static class LanguageSetting
{
    public static Func<string?> Read { get => Live.Read; set => Live.Read = value; }

    /// The reading before the save manager starts: the empty text.
    public static string? Unset() => "";

    /// The setting as it is now.
    public static string? Current => Read();

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public Func<string?> Read = Unset;
    }
}
