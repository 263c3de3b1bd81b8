/// Words of the language whose commands are not built yet. Until each family lands, its words are
/// known (the content check accepts them) and take the default completion, as every word did
/// before the interpreter existed.
public static class PendingEventCommands
{
    public static readonly IReadOnlyList<IEventCommand> All =
    [
    ];

    private static IEnumerable<IEventCommand> Default(params string[] words)
        => words.Select(static w => new EventCommand<CommandLine>(w, static l => l, static (c, _) =>
        {
            c.CompleteByDefault();
            return false;
        }));
}
