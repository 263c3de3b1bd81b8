using System.Text.Json.Nodes;
using Mossgrove.Service.Accounts;
using Mossgrove.Service.Store;

namespace Mossgrove.Service.Endpoints;

/// The identity gateway: eleven POST operations under "/Idcheck/", each behind the bearer check. A
/// body that lacks a required member gets 400 naming it. GetIdentity and GetIdentityVN answer the
/// session account's record (404 when it has none); Validate checks a China mainland name and identity
/// number and stores the account's record; SessionHeartBeat keeps the session's last beat per device;
/// GetPurchasedAmount and ChangePurchasedAmount keep the account's purchases; ValidateVN,
/// GameTimeReport, GetGameTime and LoginHistoryVN serve the Vietnam rules; NotifyUserSession is not
/// built yet and answers 501.
internal static class IdentityEndpoints
{
    public const string China = "CN";

    public const string Vietnam = "VN";

    /// Each operation with the members its body must have (none: it takes an empty body).
    private static readonly (string Name, string[] Members)[] Operations =
    [
        ("Validate", ["idcard", "name"]),
        ("GetIdentity", []),
        ("NotifyUserSession", ["sessionid", "type", "deviceid"]),
        ("SessionHeartBeat", ["sessionid", "deviceid"]),
        ("GetPurchasedAmount", []),
        ("GameTimeReport", ["seconds", "country"]),
        ("GetGameTime", ["country"]),
        ("ValidateVN", ["userName", "fullName", "address", "email", "phoneNumber", "identifyNumber", "birthday", "deviceRegister", "agreeTermTime"]),
        ("GetIdentityVN", []),
        ("LoginHistoryVN", ["userName", "deviceId", "deviceName", "os"]),
        ("ChangePurchasedAmount", ["amount"]),
    ];

    public static void Map(WebApplication app, ServiceOptions options)
    {
        var group = app.MapGroup("/Idcheck").RequireSession();
        foreach (var (name, members) in Operations)
        {
            group.MapPost("/" + name, async (HttpContext context, IServiceStore store) =>
            {
                JsonObject? body = null;
                if (members.Length > 0)
                {
                    body = await JsonBody.ReadObjectAsync(context);
                    if (body is null)
                    {
                        return JsonBody.Invalid("the body is not a JSON object");
                    }
                    if (members.FirstOrDefault(m => body[m] is null) is { } missing)
                    {
                        return Results.Json(new ErrorResponse(ErrorCodes.InvalidInput, "missing member " + missing, new Dictionary<string, string> { ["member"] = missing }),
                            statusCode: StatusCodes.Status400BadRequest);
                    }
                }
                var account = context.GetSession().AccountId;
                if (name == "SessionHeartBeat")
                {
                    return await HeartBeatAsync(context, store, account, body!, options);
                }
                if (name == "Validate")
                {
                    return await IdentityVerification.ValidateAsync(store, account, body!, options, context.RequestAborted);
                }
                return name switch
                {
                    "GetIdentity" => await IdentityVerification.GetIdentityAsync(store, account, options, context.RequestAborted),
                    "GetIdentityVN" => await IdentityAsync(store, account, Vietnam, user => new JsonObject { ["user"] = user }, context.RequestAborted),
                    "GetPurchasedAmount" => await PurchaseEndpoints.MonthTotalAsync(store, account, options, context.RequestAborted),
                    "ChangePurchasedAmount" => await PurchaseEndpoints.AddAsync(store, account, body!, options, context.RequestAborted),
                    "ValidateVN" => await VietnamEndpoints.ValidateAsync(context, store, account, body!, options),
                    "GameTimeReport" => await VietnamEndpoints.ReportAsync(store, account, body!, options, context.RequestAborted),
                    "GetGameTime" => await VietnamEndpoints.TotalAsync(store, account, body!, options, context.RequestAborted),
                    "LoginHistoryVN" => await VietnamEndpoints.LoginAsync(store, account, body!, options, context.RequestAborted),
                    _ => JsonBody.Error(StatusCodes.Status501NotImplemented, ErrorCodes.InternalError, name + " is not offered yet"),
                };
            });
        }
    }

    /// A heartbeat of the bearer's own session: its session id must be the account's id; the beat is
    /// kept per account and device on the service clock.
    private static async Task<IResult> HeartBeatAsync(HttpContext context, IServiceStore store, long account, JsonObject body, ServiceOptions options)
    {
        if (!JsonBody.TryGetText(body, "sessionid", out var session) || session != account.ToString(System.Globalization.CultureInfo.InvariantCulture)
            || !JsonBody.TryGetText(body, "deviceid", out var device) || string.IsNullOrEmpty(device))
        {
            return JsonBody.Invalid("the heartbeat is not of this session");
        }
        await store.PutSessionBeatAsync(account, Accounts.Passwords.Digest(device), options.Clock.GetUtcNow(), context.RequestAborted);
        return Results.Json(new JsonObject());
    }

    private static async Task<IResult> IdentityAsync(IServiceStore store, long account, string region, Func<JsonObject, JsonObject> reply, CancellationToken cancellationToken)
    {
        if (await store.FindIdentityAsync(account, region, cancellationToken) is not { } row || JsonNode.Parse(row.Document) is not JsonObject user)
        {
            return JsonBody.Error(StatusCodes.Status404NotFound, ErrorCodes.NotFound, "the account has no identity record");
        }
        return Results.Json(reply(user));
    }
}
