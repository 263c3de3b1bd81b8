/// What the field asks of the developer tools: running a line typed into its console.
public partial class SharedData
{
    /// Runs one line of the field's developer console (its words, the command first); the developer
    /// tools own the command table.
    public partial void RunConsoleLine(MapController map, IReadOnlyList<string> words);
}
