using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mossgrove.Service.Endpoints;

/// Reading the JSON object body of a request, and the 400 reply of a bad one.
internal static class JsonBody
{
    /// A member twice in one object is refused while parsing, not found later when the member is read.
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// The body as a JSON object, or null when it is not one (not JSON, or another JSON value) or
    /// cannot be read (see <see cref="TryParse"/>).
    public static async Task<JsonObject?> ReadObjectAsync(HttpContext context)
    {
        using var buffer = new MemoryStream();
        await context.Request.Body.CopyToAsync(buffer, context.RequestAborted);
        return TryParse(buffer.ToArray(), out var node) ? node as JsonObject : null;
    }

    /// The JSON text as a tree (null for JSON's null); false when it is not JSON, names a member twice in one object, holds
    /// a text that is not valid UTF-8, or holds U+0000 in a text or a name (which PostgreSQL cannot
    /// store, so neither store takes it). Every text is decoded here, so that no later read can fail.
    public static bool TryParse(byte[] utf8, out JsonNode? node)
    {
        try
        {
            node = JsonNode.Parse(utf8, documentOptions: Strict);
            return IsReadable(node);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            node = null;
            return false;
        }
    }

    private static bool IsReadable(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject members:
                foreach (var (name, member) in members)
                {
                    if (name.Contains('\0', StringComparison.Ordinal) || !IsReadable(member))
                    {
                        return false;
                    }
                }
                return true;
            case JsonArray items:
                return items.All(IsReadable);
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                return !value.GetValue<string>().Contains('\0', StringComparison.Ordinal);
            default:
                return true;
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
