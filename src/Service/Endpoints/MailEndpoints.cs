/*
 * Maps six POST routes under "/Mail", plus a SendAsync that puts a new mail into an account's box.
 * ReadMails, AcceptAttachments and DeleteMails share ChangeAsync, while both tag routes go through
 * TagAsync. Each of these validates the whole id list in Ids first, then changes the mails one by
 * one through the store and sums up the failures with Code. The handlers keep no state between
 * requests: the account comes from the session, the mails from IServiceStore.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mossgrove.Service.Accounts;
using Mossgrove.Service.Store;

namespace Mossgrove.Service.Endpoints;

/// POST "/Mail/GetMails", "ReadMails", "AcceptAttachments", "DeleteMails", "TagMails", "UnTagMails": the
/// session account's mail box. Ids of mails the account does not have (another account's included)
/// are failed and never changed; attachments are accepted once. "errCode" is 0 when every mail
/// succeeded, 2 when every one failed, 1 in between.
internal static class MailEndpoints
{
    /// <summary>
    /// The cap on ids in one request, since each id costs at least one store call; exactly 500
    /// still passes.
    /// </summary>
    private const int MaxIds = 500;

    public static void Map(WebApplication app)
    {
        // The session requirement sits on the group, so a route added to it is covered too. The
        // handlers rely on it when they read GetSession().AccountId.
        var group = app.MapGroup("/Mail").RequireSession();

        group.MapPost("/GetMails", async (HttpContext context, IServiceStore store) =>
        {
            // The body is parsed only to refuse one that is not a JSON object; no value in it is
            // used.
            if (await JsonBody.ReadObjectAsync(context) is null)
            {
                return JsonBody.Invalid("the body is not a JSON object");
            }
            var mails = await store.ListMailsAsync(context.GetSession().AccountId, context.RequestAborted);
            return Results.Json(new JsonObject { ["mails"] = new JsonArray([.. mails.Select(MailNode)]) });
        });
        group.MapPost("/ReadMails", (HttpContext context, IServiceStore store) => ChangeAsync(context, store, MailChange.Read));
        group.MapPost("/AcceptAttachments", (HttpContext context, IServiceStore store) => ChangeAsync(context, store, MailChange.Accept));
        group.MapPost("/DeleteMails", (HttpContext context, IServiceStore store) => ChangeAsync(context, store, MailChange.Delete));
        group.MapPost("/TagMails", (HttpContext context, IServiceStore store) => TagAsync(context, store, untag: false));
        group.MapPost("/UnTagMails", (HttpContext context, IServiceStore store) => TagAsync(context, store, untag: true));
    }

    /// Sends a mail to the account (operator command and tests); false without such an account.
    public static async Task<Guid?> SendAsync(IServiceStore store, long accountId, string title, string content, string sender,
        IEnumerable<(string Id, long Count)> attachments, DateTimeOffset now, DateTimeOffset? expires = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        // An unknown account stores nothing and gives null, which the caller must tell apart from
        // a mail id.
        if (await store.FindAccountAsync(accountId) is null)
        {
            return null;
        }
        var items = new JsonArray([.. attachments.Select(a => (JsonNode)new JsonObject { ["id"] = a.Id, ["count"] = a.Count })]);
        var id = Guid.NewGuid();
        // The attachments are kept as JSON text, which MailNode parses again for each reply. A new
        // mail starts unread, unaccepted and with tag 0.
        await store.AddMailAsync(new MailRow(id, accountId, title, content, sender, now, expires, items.ToJsonString(), false, false, 0));
        return id;
    }

    private static async Task<IResult> ChangeAsync(HttpContext context, IServiceStore store, MailChange change)
    {
        var (ids, refusal) = await ReadIdsAsync(context);
        if (refusal is not null)
        {
            return refusal;
        }
        var failed = new JsonArray();
        // A failing id does not stop the loop: later ids are still tried and earlier changes stay.
        // A repeated id is tried again and counts again in ids.Count.
        foreach (var id in ids!)
        {
            if (!await store.ChangeMailAsync(context.GetSession().AccountId, id, change, 0, context.RequestAborted))
            {
                failed.Add(id.ToString("D"));
            }
        }
        return Results.Json(new JsonObject { ["errCode"] = Code(ids.Count, failed.Count), ["failedMailBoxIds"] = failed });
    }

    private static async Task<IResult> TagAsync(HttpContext context, IServiceStore store, bool untag)
    {
        var body = await JsonBody.ReadObjectAsync(context);
        // Uses Ids directly rather than ReadIdsAsync because the tag is read from the same body.
        // Without a refusal, body and ids are both non-null, which the "!" below rely on.
        var (ids, refusal) = Ids(body);
        if (refusal is not null)
        {
            return refusal;
        }
        var tag = 0;
        // Untagging skips this check and writes tag 0, whatever "tag" the body holds.
        if (!untag && (!JsonBody.TryGetInt(body!, "tag", 0, out tag) || tag is < 0 or > 2))
        {
            return JsonBody.Invalid("tag is not 0, 1 or 2");
        }
        var account = context.GetSession().AccountId;
        var results = new JsonArray();
        var failures = 0;
        foreach (var id in ids!)
        {
            if (await store.ChangeMailAsync(account, id, MailChange.Tag, tag, context.RequestAborted))
            {
                // The mail is listed again after the change, so the reply shows the stored state
                // with the new tag.
                var mail = (await store.ListMailsAsync(account, context.RequestAborted)).First(m => m.MailId == id);
                results.Add(new JsonObject { ["mail"] = MailNode(mail), ["errorCode"] = 0 });
            }
            else
            {
                failures++;
                results.Add(new JsonObject { ["errorCode"] = 2, ["errorMessage"] = "no mail " + id.ToString("D") });
            }
        }
        return Results.Json(new JsonObject { ["errCode"] = Code(ids.Count, failures), ["updateResults"] = results });
    }

    /// <summary>
    /// The zero test comes first, so an empty id list (0 asked, 0 failed) gives 0 and not 2. Of 3
    /// ids, 1 failed gives 1 and 3 failed give 2.
    /// </summary>
    private static int Code(int asked, int failed) => failed == 0 ? 0 : failed == asked ? 2 : 1;

    private static async Task<(List<Guid>? Ids, IResult? Refusal)> ReadIdsAsync(HttpContext context) => Ids(await JsonBody.ReadObjectAsync(context));

    // "mailBoxIds": an array of GUID texts; absent or null means none.
    private static (List<Guid>? Ids, IResult? Refusal) Ids(JsonObject? body)
    {
        if (body is null)
        {
            return (null, JsonBody.Invalid("the body is not a JSON object"));
        }
        if (body["mailBoxIds"] is not { } node)
        {
            return ([], null);
        }
        // Runs before any id is parsed, so an overlong list is refused as a whole.
        if (node is not JsonArray array || array.Count > MaxIds)
        {
            return (null, JsonBody.Invalid("mailBoxIds is not an array of at most " + MaxIds.ToString(CultureInfo.InvariantCulture) + " ids"));
        }
        var ids = new List<Guid>();
        foreach (var item in array)
        {
            // The kind is tested before GetValue<string>, which would throw on a number. "D" takes
            // only the hyphenated form of 32 digits. One bad item refuses the request before any
            // mail is changed.
            if (item is not JsonValue value || value.GetValueKind() != JsonValueKind.String || !Guid.TryParseExact(value.GetValue<string>(), "D", out var id))
            {
                return (null, JsonBody.Invalid("mailBoxIds holds a value that is no id"));
            }
            ids.Add(id);
        }
        return (ids, null);
    }

    /// <summary>
    /// Builds new nodes on each call, as a JsonNode can have only one parent. A mail without an
    /// expiry gets a null "expiredAt".
    /// </summary>
    private static JsonObject MailNode(MailRow mail) => new()
    {
        ["mailBox"] = new JsonObject
        {
            ["mailBoxId"] = mail.MailId.ToString("D"),
            ["title"] = mail.Title,
            ["content"] = mail.Content,
            ["sender"] = mail.Sender,
            ["sendTime"] = mail.SentAt.ToString("O", CultureInfo.InvariantCulture),
            ["attachments"] = JsonNode.Parse(mail.AttachmentsJson),
            ["expiredAt"] = mail.ExpiresAt?.ToString("O", CultureInfo.InvariantCulture),
        },
        ["isRead"] = mail.IsRead,
        ["isAccepted"] = mail.IsAccepted,
        ["tag"] = mail.Tag,
    };
}
