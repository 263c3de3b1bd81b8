using System.Globalization;
using System.Text.Json.Nodes;
using Mossgrove.Service.Store;

namespace Mossgrove.Service.Endpoints;

/// The routes of the stand-in service.
internal static class ServiceEndpoints
{
    public static void Map(WebApplication app, ServiceOptions options)
    {
        // The time service: milliseconds since 1970-01-01 UTC, as decimal text.
        app.MapGet("/Time/UtcNow", () => Results.Json(new Dictionary<string, string>
        {
            ["time"] = options.Clock.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture),
        }));

        // The distribution setting of the request's distribution; an unknown one is allowed everything.
        app.MapPost("/Distro/Setting", async (HttpContext context, IServiceStore store) =>
        {
            var distroId = context.Request.Headers[KitHeaders.DistroId].ToString();
            var rules = await store.FindDistroRulesAsync(distroId, context.RequestAborted) ?? DistroRules.Defaults(distroId);
            return Results.Json(rules);
        });

        CensorEndpoints.Map(app);
        KeyValueSaveEndpoints.Map(app, options);
        AccountEndpoints.Map(app, options);
        DocumentEndpoints.Map(app);
        IdentityEndpoints.Map(app, options);
        MailEndpoints.Map(app);

        // The functions of the kit's own RPC path: a JSON body in, a JSON reply out.
        app.MapPost("/functions/{name}", async (string name, HttpContext context) =>
        {
            if (!ServiceFunctions.All.TryGetValue(name, out var function))
            {
                return FunctionError(StatusCodes.Status404NotFound, "unknown function " + name);
            }
            using var buffer = new MemoryStream();
            await context.Request.Body.CopyToAsync(buffer, context.RequestAborted);
            if (!JsonBody.TryParse(buffer.ToArray(), out var argument))
            {
                return FunctionError(StatusCodes.Status400BadRequest, "the body is not JSON");
            }
            return Results.Json(function(argument));
        });
    }

    private static IResult FunctionError(int status, string message)
        => Results.Json(new JsonObject { ["errorCode"] = ErrorCodes.InvalidInput, ["message"] = message, ["ok"] = false }, statusCode: status);
}
