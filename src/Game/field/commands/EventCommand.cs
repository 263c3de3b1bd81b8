/// A command made of two functions: one that reads its arguments from the line (and acts on
/// nothing), and one that runs on what was read.
public sealed class EventCommand<TArgs> : IEventCommand
{
    private readonly Func<CommandLine, TArgs> _read;
    private readonly Func<EventCommandContext, TArgs, bool> _run;

    public EventCommand(string word, Func<CommandLine, TArgs> read, Func<EventCommandContext, TArgs, bool> run)
    {
        ArgumentException.ThrowIfNullOrEmpty(word);
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(run);
        Word = word;
        _read = read;
        _run = run;
    }

    public string Word { get; }

    /// When the read arguments leave the step open for every state (the second argument: run by the
    /// automatic interpreter); none for a command that always ends its step some way.
    public Func<TArgs, bool, bool>? NeverCompletesWhen { get; init; }

    /// The most fields after the word the command reads, whatever the line.
    public int? Arguments { get; init; }

    /// The most fields after the word, for a command whose count depends on a kind in the line.
    public Func<CommandLine, int?>? ArgumentsOf { get; init; }

    public void Check(CommandLine line) => _read(line);

    public int? MostArguments(CommandLine line) => ArgumentsOf is { } of ? of(line) : Arguments;

    public bool NeverCompletes(CommandLine line, bool auto) => NeverCompletesWhen is { } when && when(_read(line), auto);

    public bool Run(EventCommandContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return _run(context, _read(context.Line));
    }
}
