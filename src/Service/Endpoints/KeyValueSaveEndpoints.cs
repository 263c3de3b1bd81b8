using System.Text.Json.Nodes;
using Mossgrove.Service.Accounts;
using Mossgrove.Service.Store;

namespace Mossgrove.Service.Endpoints;

/// POST "/KVSave/SetString", "/KVSave/GetString", "/KVSave/HasKey": the session account's text values
/// under the game's save keys.
internal static class KeyValueSaveEndpoints
{
    public static void Map(WebApplication app, ServiceOptions options)
    {
        var group = app.MapGroup("/KVSave").RequireSession();

        group.MapPost("/SetString", async (HttpContext context, IServiceStore store) =>
        {
            var (body, key, refusal) = await ReadKeyAsync(context, options);
            if (refusal is not null)
            {
                return refusal;
            }
            if (!JsonBody.TryGetText(body!, "value", out var value) || value is null)
            {
                return JsonBody.Invalid("value is missing or not a string");
            }
            if (value.Length > options.MaxSaveValueLength)
            {
                return JsonBody.Invalid("value is longer than " + options.MaxSaveValueLength.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters");
            }
            await store.PutKvValueAsync(context.GetSession().AccountId, key!, value, options.Clock.GetUtcNow(), context.RequestAborted);
            return Results.Json(new JsonObject());
        });

        group.MapPost("/GetString", async (HttpContext context, IServiceStore store) =>
        {
            var (_, key, refusal) = await ReadKeyAsync(context, options);
            if (refusal is not null)
            {
                return refusal;
            }
            if (await store.FindKvValueAsync(context.GetSession().AccountId, key!, context.RequestAborted) is not { } row)
            {
                return JsonBody.Error(StatusCodes.Status400BadRequest, ErrorCodes.KeyNotExist, "no value under the key");
            }
            return Results.Json(new JsonObject { ["value"] = row.Value, ["updateTime"] = row.UpdateTime });
        });

        group.MapPost("/HasKey", async (HttpContext context, IServiceStore store) =>
        {
            var (_, key, refusal) = await ReadKeyAsync(context, options);
            if (refusal is not null)
            {
                return refusal;
            }
            var row = await store.FindKvValueAsync(context.GetSession().AccountId, key!, context.RequestAborted);
            return Results.Json(new JsonObject { ["value"] = row is not null, ["updateTime"] = row?.UpdateTime ?? DateTimeOffset.MinValue });
        });
    }

    /// The body and its "key", or the refusal: 400 with 1 for a bad body, 30000 for a key the game
    /// may not use.
    private static async Task<(JsonObject? Body, string? Key, IResult? Refusal)> ReadKeyAsync(HttpContext context, ServiceOptions options)
    {
        var (body, fault) = await JsonBody.ReadAsync(context);
        if (body is null)
        {
            return (null, null, JsonBody.Invalid(fault));
        }
        if (!JsonBody.TryGetText(body, "key", out var key) || key is null)
        {
            return (body, null, JsonBody.Invalid("key is missing or not a string"));
        }
        if (!options.SaveKeys.Contains(key, StringComparer.Ordinal))
        {
            return (body, key, JsonBody.Error(StatusCodes.Status400BadRequest, ErrorCodes.KeyNotAllowed, "the key is not allowed"));
        }
        return (body, key, null);
    }
}
