using System.Text.Json.Nodes;

namespace Mossgrove.Service.Endpoints;

/// The registry of functions served under "/functions/NAME".
internal static class ServiceFunctions
{
    public static readonly IReadOnlyDictionary<string, Func<JsonNode?, JsonNode>> All = new Dictionary<string, Func<JsonNode?, JsonNode>>(StringComparer.Ordinal)
    {
        // Answers with what it was sent, so a caller sees its own body come back.
        ["ping"] = argument => new JsonObject { ["pong"] = true, ["echo"] = argument?.DeepClone() },
    };
}
