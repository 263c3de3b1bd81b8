using System.Globalization;
using Mossgrove.Service.Store;

namespace Mossgrove.Service;

/// The operator's commands on the store, run instead of the service: list the outbox (the texts and
/// mails that would have been sent), ban or unban an account, start its deletion, mark its address as
/// one mail cannot reach, or send a mail with attachments to its mail box.
public static class OperatorCommands
{
    public static readonly IReadOnlySet<string> Names = new HashSet<string>(StringComparer.Ordinal) { "outbox", "ban", "unban", "deactivate", "undeliverable", "mail" };

    public static async Task<int> RunAsync(string[] args, ServiceOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        IServiceStore store;
        try
        {
            Directory.CreateDirectory(options.DataFolder);
            store = options.PostgresConnection is { Length: > 0 } postgres
                ? await PostgresServiceStore.OpenAsync(postgres)
                : SqliteServiceStore.Open(Path.Combine(options.DataFolder, "service.db"));
        }
        catch (Exception e) when (e is StoreRefusedException or InvalidDataException or IOException or Npgsql.NpgsqlException)
        {
            await output.WriteLineAsync("The store cannot be opened: " + e.Message);
            return 1;
        }
        using var _ = store;
        var now = options.Clock.GetUtcNow();
        switch (args[0])
        {
            case "outbox":
                foreach (var message in await store.ListOutboxAsync())
                {
                    await output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"{message.Id}\t{message.SentAt:O}\t{message.Channel}\t{message.Recipient}\t{message.Text}"));
                }
                return 0;
            case "undeliverable" when args.Length > 1 && long.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var marked):
                var changed = await store.SetMailUndeliverableAsync(marked, !args.Contains("--off", StringComparer.Ordinal));
                await output.WriteLineAsync(changed ? "undeliverable " + args[1] + ": done" : "no account " + args[1]);
                return changed ? 0 : 1;
            case "ban" or "unban" or "deactivate" when args.Length > 1 && long.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var account):
                bool found;
                if (args[0] == "deactivate")
                {
                    found = await store.SetDeactivationAsync(account, now, null);
                }
                else
                {
                    var minutes = Option(args, "--minutes") is { } text && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var m) ? m : (int?)null;
                    found = await store.SetBanAsync(account, args[0] == "ban", Option(args, "--reason"), minutes is { } n ? now.AddMinutes(n) : null, Option(args, "--detail"));
                }
                await output.WriteLineAsync(found ? args[0] + " " + args[1] + ": done" : "no account " + args[1]);
                return found ? 0 : 1;
            case "mail" when args.Length > 1 && long.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var recipient):
                if (ParseAttachments(Option(args, "--attach")) is not { } attachments)
                {
                    await output.WriteLineAsync("--attach takes ITEM:COUNT[,ITEM:COUNT...]");
                    return 2;
                }
                var days = Option(args, "--days") is { } d && int.TryParse(d, NumberStyles.None, CultureInfo.InvariantCulture, out var n2) ? n2 : (int?)null;
                var mailId = await Endpoints.MailEndpoints.SendAsync(store, recipient, Option(args, "--title") ?? "", Option(args, "--content") ?? "",
                    Option(args, "--sender") ?? "operator", attachments, now, days is { } span ? now.AddDays(span) : null);
                await output.WriteLineAsync(mailId is { } sentId ? "mail " + sentId.ToString("D") + " to " + args[1] : "no account " + args[1]);
                return mailId is null ? 1 : 0;
            default:
                await output.WriteLineAsync("usage: outbox | ban ACCOUNT [--reason TEXT] [--minutes N] [--detail TEXT] | unban ACCOUNT | deactivate ACCOUNT | undeliverable ACCOUNT [--off]"
                    + " | mail ACCOUNT [--title TEXT] [--content TEXT] [--sender TEXT] [--attach ITEM:COUNT,...] [--days N]");
                return 2;
        }
    }

    // "gold:100,jade:2" as (item, count) pairs; none for an empty option; null when malformed.
    private static List<(string Id, long Count)>? ParseAttachments(string? text)
    {
        var items = new List<(string Id, long Count)>();
        foreach (var part in (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = part.LastIndexOf(':');
            if (colon <= 0 || !long.TryParse(part[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
            {
                return null;
            }
            items.Add((part[..colon], count));
        }
        return items;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
