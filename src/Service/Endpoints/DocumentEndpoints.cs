using System.Text.Json.Nodes;
using Mossgrove.Service.Accounts;
using Mossgrove.Service.Store;

namespace Mossgrove.Service.Endpoints;

/// The published documents of the request's game, version and distribution (from its kit headers):
/// announcements, the remote configuration, the agreement document and questionnaires, and the
/// session's access token.
internal static class DocumentEndpoints
{
    private const int NotFound = 2;

    public static void Map(WebApplication app)
    {
        // Every announcement of the game and distribution, less those for newer game versions; the
        // client keeps those whose time window holds.
        app.MapGet("/Announcement/Announcements", async (HttpContext context, IServiceStore store) =>
        {
            var headers = context.Request.Headers;
            var version = headers["x-game-version"].ToString();
            var list = new JsonArray();
            foreach (var row in await store.ListAnnouncementsAsync(headers["x-game-id"].ToString(), headers[KitHeaders.DistroId].ToString(), context.RequestAborted))
            {
                if (!IsNewerThan(row.MinimumGameVersion, version))
                {
                    list.Add(JsonNode.Parse(row.Document));
                }
            }
            return Results.Json(list);
        });

        // The configuration is a JSON document sent as a string member.
        async Task<IResult> Configurations(HttpContext context, IServiceStore store)
        {
            var headers = context.Request.Headers;
            var version = headers["x-game-version"].ToString();
            var reply = new JsonObject { ["gameVersion"] = version };
            if (await store.FindConfigurationAsync(headers["x-game-id"].ToString(), version, context.RequestAborted) is { } row)
            {
                reply["configurations"] = row.Configurations;
            }
            return Results.Json(reply);
        }
        app.MapGet("/Configurator/Configurations", Configurations);
        app.MapPost("/Configurator/Configurations", Configurations);

        // The distribution's agreement document; its "id" is the revision, which grows with each change.
        async Task<IResult> Agreements(HttpContext context, IServiceStore store)
        {
            if (await store.FindAgreementDocumentAsync(context.Request.Headers[KitHeaders.DistroId].ToString(), context.RequestAborted) is not { } row)
            {
                return Results.Json(new JsonObject());
            }
            var document = JsonNode.Parse(row.Document)!.AsObject();
            var reply = new JsonObject { ["id"] = row.Revision.ToString(System.Globalization.CultureInfo.InvariantCulture) };
            foreach (var (name, value) in document)
            {
                reply[name] = value?.DeepClone();
            }
            return Results.Json(reply);
        }
        app.MapGet("/Agreement/Agreements", Agreements);
        app.MapPost("/Agreement/Agreements", Agreements);

        var questionnaires = app.MapGroup("/Questionnaire").RequireSession();
        questionnaires.MapPost("/GetByUrl", async (HttpContext context, IServiceStore store) =>
        {
            var (url, refusal) = await ReadUrlAsync(context);
            if (refusal is not null)
            {
                return refusal;
            }
            return await store.FindQuestionnaireAsync(url!, context.RequestAborted) is { } row
                ? Results.Json(new JsonObject { ["url"] = row.PageUrl })
                : JsonBody.Error(StatusCodes.Status400BadRequest, NotFound, "no questionnaire at the address");
        });
        questionnaires.MapPost("/AnswerStatus", async (HttpContext context, IServiceStore store) =>
        {
            var (url, refusal) = await ReadUrlAsync(context);
            if (refusal is not null)
            {
                return refusal;
            }
            return Results.Json(new JsonObject { ["answered"] = await store.HasAnsweredQuestionnaireAsync(context.GetSession().AccountId, url!, context.RequestAborted) });
        });

        var tokens = app.MapGroup("/AccessToken").RequireSession();
        tokens.MapPut("/Refresh", async (HttpContext context, Sessions sessions) =>
            await sessions.RefreshAsync(context.GetSession().TokenHash, context.RequestAborted) is null
                ? SessionEndpoints.Refusal(SessionRefusal.Expired)
                : Results.Json(new JsonObject()));
        // The reply body is the token; the request log never holds a body.
        tokens.MapGet("/Get", (HttpContext context) => Results.Json(context.GetSession().Token));
    }

    /// Whether the announcement's minimum version is above the request's (both as versions; a version
    /// that does not read as one never hides an announcement).
    private static bool IsNewerThan(string? minimum, string version)
        => minimum is not null && Version.TryParse(minimum, out var least) && Version.TryParse(version, out var current) && least > current;

    private static async Task<(string? Url, IResult? Refusal)> ReadUrlAsync(HttpContext context)
    {
        if (await JsonBody.ReadObjectAsync(context) is not { } body)
        {
            return (null, JsonBody.Invalid("the body is not a JSON object"));
        }
        if (!JsonBody.TryGetText(body, "url", out var url) || string.IsNullOrEmpty(url))
        {
            return (null, JsonBody.Invalid("url is missing or not a string"));
        }
        return (url, null);
    }
}
