using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mossgrove.Service.Endpoints;

/// Reading the JSON object body of a request, and the 400 reply of a bad one.
internal static class JsonBody
{
    /// The body as a JSON object, or null when it is not one (not JSON, or another JSON value).
    public static async Task<JsonObject?> ReadObjectAsync(HttpContext context)
    {
        try
        {
            return await JsonNode.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// The member as text; null when it is absent or JSON null; false when it is another kind of value.
    public static bool TryGetText(JsonObject body, string name, out string? text)
    {
        text = null;
        if (body[name] is not { } node)
        {
            return true;
        }
        if (node.GetValueKind() != JsonValueKind.String)
        {
            return false;
        }
        text = node.GetValue<string>();
        return true;
    }

    /// The member as a 32-bit integer; <paramref name="fallback"/> when it is absent; false when it is
    /// JSON null or not an integer.
    public static bool TryGetInt(JsonObject body, string name, int fallback, out int value)
    {
        value = fallback;
        if (!body.TryGetPropertyValue(name, out var node))
        {
            return true;
        }
        return node is JsonValue number && number.GetValueKind() == JsonValueKind.Number && number.TryGetValue(out value);
    }

    /// The error body with the given status and code.
    public static IResult Error(int status, int code, string message)
        => Results.Json(new ErrorResponse(code, message, new Dictionary<string, string>()), statusCode: status);

    /// 400 with the invalid-input code.
    public static IResult Invalid(string message) => Error(StatusCodes.Status400BadRequest, ErrorCodes.InvalidInput, message);
}
