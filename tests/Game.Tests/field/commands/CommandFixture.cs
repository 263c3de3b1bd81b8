namespace Mossgrove.Game.Tests.Field.Commands;

/// A field whose events run through the command interpreter, acting through a recording host.
public abstract class CommandFixture : FieldFixture
{
    protected RecordingEventHost Record { get; private set; } = null!;

    /// Builds the field (see <see cref="FieldFixture"/>) with the interpreter in place.
    protected MapController Commands(string art, string eventRows, IReadOnlyDictionary<string, string>? tables = null)
    {
        Field(art, eventRows, tables);
        Record = new RecordingEventHost(Map);
        Map.interpreter = new EventCommandInterpreter(_ => Record);
        return Map;
    }

    /// Runs a command string for the current step of a placed event, as the player's click would.
    protected bool Run(string eventName, string action) => Map.EventAction(action, null, Event(eventName));

    /// The log lines that report a command that does not read.
    protected IEnumerable<string> FormatErrors => Messages.Where(m => m.Contains("does not read", StringComparison.Ordinal));
}
