/// One command of the developer console: reads its words, then acts.
public interface IConsoleCommand
{
    /// The command word, matched ordinally and case-sensitively.
    string Word { get; }

    /// Reads the words, then acts; nothing has happened when they do not read.
    void Run(ConsoleContext context);
}
