using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mossgrove.Service.Endpoints;

/// Reading the JSON object body of a request, and the 400 reply of a bad one.
internal static class JsonBody
{
    /// A member twice in one object is refused while parsing, not found later when the member is read.
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// The body as a JSON object, or null when it is not one (not JSON, or another JSON value) or
    /// cannot be read (see <see cref="TryParse(byte[], out JsonNode?)"/>).
    public static async Task<JsonObject?> ReadObjectAsync(HttpContext context) => (await ReadAsync(context)).Body;

    /// The body as a JSON object, or null with the refusal's message saying why it cannot be read.
    public static async Task<(JsonObject? Body, string Fault)> ReadAsync(HttpContext context)
    {
        using var buffer = new MemoryStream();
        await context.Request.Body.CopyToAsync(buffer, context.RequestAborted);
        return Parse(buffer.ToArray());
    }

    /// The JSON object of a body, or null with the refusal's message saying why it cannot be read.
    public static (JsonObject? Body, string Fault) Parse(byte[] utf8)
    {
        if (!TryParse(utf8, out var node, out var fault))
        {
            return (null, fault);
        }
        return node is JsonObject body ? (body, "") : (null, NotAnObject);
    }

    /// The JSON text as a tree (null for JSON's null); false when it is not JSON, names a member twice in one object, holds
    /// a text that is not valid UTF-8, or holds U+0000 in a text or a name (which PostgreSQL cannot
    /// store, so neither store takes it). Every text is decoded here, so that no later read can fail.
    public static bool TryParse(byte[] utf8, out JsonNode? node) => TryParse(utf8, out node, out _);

    private static bool TryParse(byte[] utf8, out JsonNode? node, out string fault)
    {
        try
        {
            node = JsonNode.Parse(utf8, documentOptions: Strict);
            fault = NulIn(node, "") ?? "";
            return fault.Length == 0;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            node = null;
            fault = NotAnObject;
            return false;
        }
    }

    private const string NotAnObject = "the body is not a JSON object";

    /// The refusal's message for the first U+0000 in a name or a text under <paramref name="node"/>
    /// (<paramref name="path"/> names where it lies), or null when there is none; reading each text
    /// also decodes it.
    private static string? NulIn(JsonNode? node, string path)
    {
        switch (node)
        {
            case JsonObject members:
                foreach (var (name, member) in members)
                {
                    if (name.Contains('\0', StringComparison.Ordinal))
                    {
                        return "a member name holds U+0000 (NUL), which the store cannot keep";
                    }
                    if (NulIn(member, path.Length == 0 ? name : path + "." + name) is { } fault)
                    {
                        return fault;
                    }
                }
                return null;
            case JsonArray items:
                for (var i = 0; i < items.Count; i++)
                {
                    if (NulIn(items[i], path + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]") is { } fault)
                    {
                        return fault;
                    }
                }
                return null;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                return value.GetValue<string>().Contains('\0', StringComparison.Ordinal)
                    ? (path.Length == 0 ? "the body" : "\"" + path + "\"") + " holds U+0000 (NUL), which the store cannot keep"
                    : null;
            default:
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
