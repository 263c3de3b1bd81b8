using System.Globalization;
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
    }
}
