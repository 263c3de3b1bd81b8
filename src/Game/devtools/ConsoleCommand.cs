/// A console command made of a reader of its words (acting on nothing) and what it does with them.
public sealed class ConsoleCommand<TArgs>(string word, Func<ConsoleLine, TArgs> read, Action<ConsoleContext, TArgs> run) : IConsoleCommand
{
    public string Word { get; } = word;

    public void Run(ConsoleContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        run(context, read(context.Line));
    }
}
