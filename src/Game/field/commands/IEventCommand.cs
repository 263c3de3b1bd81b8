/// One word of the event command language: how its line reads, and what it does.
public interface IEventCommand
{
    /// The command word, matched ordinally and case-sensitively.
    string Word { get; }

    /// Reads the line's arguments without acting on anything; throws
    /// <see cref="EventCommandFormatException"/> when they do not read. The content check calls it
    /// for every command line of the event table.
    void Check(CommandLine line);

    /// Reads the arguments, then acts; true only for a CHECK whose condition holds. Nothing has
    /// happened yet when the arguments do not read.
    bool Run(EventCommandContext context);

    /// True when the line leaves its step open whatever the game state, for the interpreter that
    /// <paramref name="auto"/> names. A self-starting step with such a line runs again each time
    /// its event is placed, so the content check reports it. The line must read.
    bool NeverCompletes(CommandLine line, bool auto) => false;

    /// The most fields after the word that the line's command reads; fields past them are read by
    /// nothing. Null where the count is not known (a kind the command does not know).
    int? MostArguments(CommandLine line) => null;
}
