using System.Text.Json.Serialization;

namespace Mossgrove.Service;

/// The error body of the services: a code, a message and text details.
public sealed record ErrorResponse(
    [property: JsonPropertyName("error")] int Error,
    [property: JsonPropertyName("msg")] string Msg,
    [property: JsonPropertyName("errordetails")] IReadOnlyDictionary<string, string> Errordetails);
