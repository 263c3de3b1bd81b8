/// The developer console's command table, answering the field.
public partial class SharedData
{
    public partial void RunConsoleLine(MapController map, IReadOnlyList<string> words) => DeveloperConsole.Run(map, words);
}
