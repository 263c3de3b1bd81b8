/*
 * Runs one operator command against the service's store and returns an exit code. RunAsync calls
 * Parse first, which checks the command, its options, the account number, the counts and the
 * attachments, so that a bad command line never opens the store. It then opens PostgreSQL or the
 * SQLite file, reads the clock once and switches on the command. The switch relies on what Parse
 * has checked and does not handle those errors again.
 */
using System.Globalization;
using Mossgrove.Service.Store;

namespace Mossgrove.Service;

/// The operator's commands on the store, run instead of the service: list the outbox (the texts and
/// mails that would have been sent), ban or unban an account, start its deletion, mark its address as
/// one mail cannot reach, or send a mail with attachments to its mail box.
public static class OperatorCommands
{
    /// <summary>
    /// Holds the same names as the keys of CommandOptions. A new command needs an entry in both and
    /// a case in RunAsync, where it would otherwise be run as "mail".
    /// </summary>
    public static readonly IReadOnlySet<string> Names = new HashSet<string>(StringComparer.Ordinal) { "outbox", "ban", "unban", "deactivate", "undeliverable", "mail" };

    // The store options every command takes, and each command's own.
    private static readonly string[] StoreOptions = ["--data-dir", "--postgres"];

    private static readonly Dictionary<string, string[]> CommandOptions = new(StringComparer.Ordinal)
    {
        ["outbox"] = [],
        ["ban"] = ["--reason", "--minutes", "--detail"],
        ["unban"] = [],
        ["deactivate"] = [],
        ["undeliverable"] = [],
        ["mail"] = ["--title", "--content", "--sender", "--attach", "--days"],
    };

    /// Reads an operator command line (the command first); null with <paramref name="error"/> set for
    /// an unknown command or option, a missing or extra argument, or a value of the wrong form.
    public static CommandLine? Parse(IReadOnlyList<string> args, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Count == 0 || !CommandOptions.TryGetValue(args[0], out var own))
        {
            error = args.Count == 0 ? "no command" : "unknown command " + args[0];
            return null;
        }
        // Flags are options without a value; "--off" is known only to "undeliverable".
        var flags = new HashSet<string>(StringComparer.Ordinal);
        if (args[0] == "undeliverable")
        {
            flags.Add("--off");
        }
        // The command itself is skipped. The number is how many plain arguments are expected: none
        // for "outbox", one account for the others.
        var line = CommandLine.Parse([.. args.Skip(1)], new HashSet<string>(StoreOptions.Concat(own), StringComparer.Ordinal), flags, args[0] == "outbox" ? 0 : 1, out error);
        if (line is null)
        {
            return null;
        }
        // NumberStyles.None takes digits only, so "-5", "+5" and " 5" are refused, as is a number
        // too large for a long.
        if (args[0] != "outbox" && !long.TryParse(line.Arguments[0], NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            error = "ACCOUNT is an account number, not " + line.Arguments[0];
            return null;
        }
        // An option that was not given leaves its count null, and null == 0 is false, so only a
        // written 0 is caught by these comparisons.
        if (!line.TryGetCount("--minutes", out var minutes) || minutes == 0 || !line.TryGetCount("--days", out var days) || days == 0)
        {
            // No command takes both options, so the one that is present is the one at fault.
            error = (line.Value("--minutes") is not null ? "--minutes" : "--days") + " takes a whole number above 0";
            return null;
        }
        // Only the form is checked and the list is dropped; RunAsync parses the text again and
        // counts on a non-null result. Without "--attach" the list is empty, not null, so other
        // commands pass.
        if (ParseAttachments(line.Value("--attach")) is null)
        {
            error = "--attach takes ITEM:COUNT[,ITEM:COUNT...]";
            return null;
        }
        return line;
    }

    /// <summary>
    /// Returns 2 for a bad command line, 1 when the store cannot be opened or the account does not
    /// exist, and 0 on success.
    /// </summary>
    public static async Task<int> RunAsync(string[] args, ServiceOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        if (Parse(args, out var error) is not { } line)
        {
            await output.WriteLineAsync(error);
            await output.WriteLineAsync(CommandLine.Usage);
            return 2;
        }
        IServiceStore store;
        try
        {
            options.CreateDataFolder();
            // A non-empty PostgreSQL connection wins; otherwise the store is "service.db" in the
            // data folder.
            store = options.PostgresConnection is { Length: > 0 } postgres
                ? await ServiceStore.OpenPostgresAsync(postgres)
                : ServiceStore.OpenSqlite(Path.Combine(options.DataFolder, "service.db"));
        }
        catch (Exception e) when (e is StoreRefusedException or InvalidDataException or IOException or UnauthorizedAccessException or Npgsql.NpgsqlException or Microsoft.Data.Sqlite.SqliteException)
        {
            await output.WriteLineAsync("The store cannot be opened: " + e.Message);
            return 1;
        }
        // Disposes the store on every way out from here, including the early returns inside the
        // switch.
        using var opened = store;
        var now = options.Clock.GetUtcNow();
        var account = args[0] == "outbox" ? 0 : long.Parse(line.Arguments[0], NumberStyles.None, CultureInfo.InvariantCulture);
        // The account as typed, used in messages: "007" is echoed as "007" while the store is
        // asked for 7.
        var name = args[0] == "outbox" ? "" : line.Arguments[0];
        bool found;
        switch (args[0])
        {
            case "outbox":
                // One line per message with its fields separated by tabs, in the invariant culture
                // so that the output does not vary with the machine.
                foreach (var message in await store.ListOutboxAsync())
                {
                    await output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"{message.Id}\t{message.SentAt:O}\t{message.Channel}\t{message.Recipient}\t{message.Text}"));
                }
                return 0;
            case "undeliverable":
                // Without "--off" the address is marked undeliverable; with it the mark is taken
                // away.
                found = await store.SetMailUndeliverableAsync(account, !line.Has("--off"));
                break;
            case "deactivate":
                found = await store.SetDeactivationAsync(account, now, null);
                break;
            case "ban" or "unban":
                // The result is ignored because Parse has already refused bad counts. "--minutes
                // 90" ends the ban an hour and a half from now; without it the end is null.
                // "unban" takes none of these options, so its values are null.
                _ = line.TryGetCount("--minutes", out var minutes);
                found = await store.SetBanAsync(account, args[0] == "ban", line.Value("--reason"), minutes is { } n ? now.AddMinutes(n) : null, line.Value("--detail"));
                break;
            // Only "mail" is left here, as Parse lets no other name through. Title and content
            // default to empty texts, and "--days 7" makes the mail expire seven days from now.
            default:
                _ = line.TryGetCount("--days", out var days);
                var mailId = await Endpoints.MailEndpoints.SendAsync(store, account, line.Value("--title") ?? "", line.Value("--content") ?? "",
                    line.Value("--sender") ?? "operator", ParseAttachments(line.Value("--attach"))!, now, days is { } span ? now.AddDays(span) : null);
                await output.WriteLineAsync(mailId is { } sentId ? "mail " + sentId.ToString("D") + " to " + name : "no account " + name);
                return mailId is null ? 1 : 0;
        }
        await output.WriteLineAsync(found ? args[0] + " " + name + ": done" : "no account " + name);
        return found ? 0 : 1;
    }

    // "gold:100,jade:2" as (item, count) pairs; none for an empty option; null when malformed.
    private static List<(string Id, long Count)>? ParseAttachments(string? text)
    {
        var items = new List<(string Id, long Count)>();
        // Empty parts are dropped, so a trailing comma does no harm. An item named twice stays as
        // two pairs.
        foreach (var part in (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // The last colon splits the part, so an item id may hold colons itself: "pack:gold:5"
            // is 5 of "pack:gold".
            var colon = part.LastIndexOf(':');
            // Refuses a part without a colon (-1) or with an empty id (0). One bad part makes the
            // whole list null.
            if (colon <= 0 || !long.TryParse(part[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
            {
                return null;
            }
            items.Add((part[..colon], count));
        }
        return items;
    }
}
