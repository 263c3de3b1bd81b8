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

    public void Check(CommandLine line) => _read(line);

    public bool Run(EventCommandContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return _run(context, _read(context.Line));
    }
}
