/*
 * Answers one POST route in a fixed order: read the JSON object, check its fields, count the
 * request against the device's limit, then run the censor. A body that fails a check gets the
 * invalid-body reply, while the three verdicts travel as a number in "result".
 */
using System.Text.Json.Nodes;
using Mossgrove.Service.Censor;

namespace Mossgrove.Service.Endpoints;

/// POST "/Validation/ValidateText": the text censor's verdict on one text.
internal static class CensorEndpoints
{
    // The verdicts: pass, contains a seeded word, throttled.
    private const int Pass = 0;
    private const int ContainsSensitivePhrase = 1;
    private const int Throttled = 2;

    private static readonly int[] UsageHints = [0, 1, 2, 3];
    private static readonly int[] ExtraFilters = [0, 1, 2, 4];

    public static void Map(WebApplication app)
    {
        app.MapPost("/Validation/ValidateText", async (HttpContext context, TextCensor censor) =>
        {
            if (await JsonBody.ReadObjectAsync(context) is not { } body)
            {
                return JsonBody.Invalid("the body is not a JSON object");
            }
            if (!JsonBody.TryGetInt(body, "usageHint", 0, out var usage) || !UsageHints.Contains(usage))
            {
                return JsonBody.Invalid("unknown usageHint " + body["usageHint"]?.ToJsonString());
            }
            // The accepted values have a gap: 4 passes, but 3 is refused.
            if (!JsonBody.TryGetInt(body, "extraFilter", 0, out var filter) || !ExtraFilters.Contains(filter))
            {
                return JsonBody.Invalid("unknown extraFilter " + body["extraFilter"]?.ToJsonString());
            }
            if (!JsonBody.TryGetText(body, "text", out var text))
            {
                return JsonBody.Invalid("text is not a string");
            }
            // Counted only after the body has passed its checks, so a malformed request uses up
            // none of the device's allowance.
            if (!censor.TryTakeCheck(context.Request.Headers[KitHeaders.UniqueId].ToString()))
            {
                // Sent without "maskedText", since the censor has not looked at the text.
                return Results.Json(new JsonObject { ["result"] = Throttled });
            }
            // A null text is checked as an empty one. With "bad" seeded, "a Bad day" gives result
            // 1 and "a *** day".
            var (clean, masked) = censor.Check(text ?? "");
            return Results.Json(new JsonObject
            {
                ["result"] = clean ? Pass : ContainsSensitivePhrase,
                ["maskedText"] = masked,
            });
        });
    }
}
