using System.Collections.Frozen;
using System.Globalization;

/// Every command of the event language by its word (ordinal, case-sensitive), from the family
/// lists; a later family adds its list here.
public static class EventCommands
{
    private static readonly FrozenDictionary<string, IEventCommand> Words = Build(
    [
        .. FrameCommands,
        .. FlagCommands.All,
        .. CheckCommand.All,
        .. RewardCommands.All,
        .. PartyCommands.All,
        .. SceneCommands.All,
        .. DialogueCommands.All,
        .. StagingCommands.All,
    ]);

    /// Words only steps the player starts know; the automatic interpreter leaves their steps open.
    private static readonly FrozenSet<string> PlayerOnly = FrozenSet.Create(StringComparer.Ordinal, "THROUGH");

    /// THROUGH lets a step-on walk go on; it has no branch of its own and takes the default completion.
    private static IEnumerable<IEventCommand> FrameCommands =>
    [
        new EventCommand<CommandLine>("THROUGH", static l => l, static (c, _) =>
        {
            c.CompleteByDefault();
            return false;
        }) { Arguments = 0 },
    ];

    /// Every known word.
    public static IEnumerable<string> Known => Words.Keys;

    /// The command of a word, or null.
    public static IEventCommand? Find(string word) => Words.GetValueOrDefault(word);

    /// The command of a word for one interpreter (<paramref name="auto"/>: the one of self-starting
    /// steps), or null when that interpreter does not know the word.
    public static IEventCommand? Find(string word, bool auto) => auto && PlayerOnly.Contains(word) ? null : Find(word);

    /// Why a command string would not run as written, or null when it reads: an unknown word, too
    /// few fields or more than its command reads, text where a number belongs, or an amount out of its range. The content check asks this of every line.
    public static string? Problem(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var line = new CommandLine(text);
        if (Find(line.Word) is not { } command)
        {
            return $"the command word \"{line.Word}\" is not known";
        }
        try
        {
            command.Check(line);
        }
        catch (EventCommandFormatException e)
        {
            return e.Message;
        }
        return UnreadFields(command, line);
    }

    /// The fields past those the command reads, said as "GET reads no field past field 3: "7" is
    /// read by nothing"; null when it reads them all (or its count is not known).
    public static string? UnreadFields(IEventCommand command, CommandLine line)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(line);
        if (command.MostArguments(line) is not { } most || line.Count - 1 <= most)
        {
            return null;
        }
        var unread = string.Join('|', line.Fields.Skip(most + 1));
        return $"{line.Word} reads no field past field {most.ToString(CultureInfo.InvariantCulture)}: \"{unread}\" is read by nothing";
    }

    /// True when a command string that reads leaves its step open whatever the state, for the
    /// interpreter <paramref name="auto"/> names: a word that interpreter does not know (the
    /// automatic one leaves such steps open, the player's completes them), or a command that says so.
    public static bool NeverCompletes(string text, bool auto)
    {
        ArgumentNullException.ThrowIfNull(text);
        var line = new CommandLine(text);
        if (Find(line.Word, auto) is not { } command)
        {
            return auto;
        }
        try
        {
            return command.NeverCompletes(line, auto);
        }
        catch (EventCommandFormatException)
        {
            // A line that does not read is the format check's to report.
            return false;
        }
    }

    private static FrozenDictionary<string, IEventCommand> Build(IEnumerable<IEventCommand> commands)
    {
        var words = new Dictionary<string, IEventCommand>(StringComparer.Ordinal);
        foreach (var command in commands)
        {
            if (!words.TryAdd(command.Word, command))
            {
                throw new InvalidOperationException($"The event command \"{command.Word}\" is declared twice");
            }
        }
        return words.ToFrozenDictionary(StringComparer.Ordinal);
    }
}
