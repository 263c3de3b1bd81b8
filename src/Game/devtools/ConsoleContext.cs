/// What a console command sees: the field, its line, and the way it answers.
public sealed class ConsoleContext(MapController map, ConsoleLine line)
{
    public MapController Map { get; } = map;

    public ConsoleLine Line { get; } = line;

    public SharedData State => SharedData.Instance(false);

    /// The protagonist: the field player's character, else the character of the player's id.
    public CharaData? Hero => RewardCommands.Protagonist(State);

    /// Answers with one dialogue line of the console's voice (also in the debug log).
    public void Say(string text) => Say(DeveloperConsole.Voice, text);

    /// Answers with one dialogue line of a speaker (also in the debug log).
    public void Say(string speaker, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Mossgrove.Engine.Diagnostics.Log.Debug("Console answer: " + text);
        Map.AddChatList(speaker, text);
    }
}
