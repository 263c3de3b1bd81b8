/// The language chosen in the game's settings: "ChineseSimplified", "ChineseTraditional", "English",
/// "Japanese", or any other text (the empty text included) for the default.
/// The save manager points <see cref="Read"/> at the language of its settings record when it starts;
/// until then the setting reads as the empty text.
public static class LanguageSetting
{
    public static Func<string?> Read { get; set; } = Unset;

    /// The reading before the save manager starts: the empty text.
    public static string? Unset() => "";

    /// The setting as it is now.
    public static string? Current => Read();
}
