/*
 * Serializes an ErrorResponse as the JSON reply, sending absent details as an empty object rather
 * than null.
 */
using System.Text.Json;

namespace Mossgrove.Service.Pipeline;

/// Writes the services' error body.
internal static class ErrorReplies
{
    public static async Task WriteAsync(HttpContext context, int status, int code, string message, IReadOnlyDictionary<string, string>? details = null)
    {
        // Status and content type are set first, because writing the body starts the response and
        // fixes its headers.
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(JsonSerializer.Serialize(new ErrorResponse(code, message, details ?? new Dictionary<string, string>())));
    }
}
