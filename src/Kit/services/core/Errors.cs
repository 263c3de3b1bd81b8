using System.Net;
using System.Security.Authentication;
using System.Text.Json.Serialization;

namespace Quillmoor.Services.Core.Errors;

public static class CommonErrorCodes
{
    public const int SUCCESS = 0;
    public const int INVALID_INPUT = 1;
    public const int NOT_FOUND = 2;
    public const int ALREADY_EXISTS = 3;
    public const int TEMPORARY_UNAVAILABLE = 4;
    public const int CLOSED = 5;
    public const int NETWORK_UNREACHABLE = 30;
    public const int NETWORK_TIMEOUT = 31;
    public const int NETWORK_UNTRUSTED = 32;
    public const int RATE_LIMITED = 33;
    public const int OVERLOAD = 34;
    public const int INTERNAL_ERROR = 100;
}

/// The error body of the kit's services.
public sealed class ErrorResponse
{
    [JsonPropertyName("error")]
    public int Error { get; set; }

    [JsonPropertyName("msg")]
    public string? Msg { get; set; }

    [JsonPropertyName("errordetails")]
    public IDictionary<string, string?>? Errordetails { get; set; }

    /// The local failure behind a synthesized error; never read from or written to JSON.
    [JsonIgnore]
    public Exception? Exception { get; set; }
}

/// Every failure of a kit-form client: the status (or -100 offline, -1 for a failed send), the reply
/// text and headers, and an error body with a common error code.
public sealed class ApiException<T> : Exception where T : class
{
    private const int ResponseCut = 512;

    private ApiException(string message, int statusCode, string? response, IReadOnlyDictionary<string, IEnumerable<string>>? headers, Exception? innerException)
        : base(ApiMessages.Compose(message, statusCode, response), innerException)
    {
        StatusCode = statusCode;
        Response = response;
        Headers = headers;
    }

    /// With the decoded error body.
    public ApiException(string message, int statusCode, string? response, IReadOnlyDictionary<string, IEnumerable<string>>? headers, T result, Exception? innerException)
        : this(message, statusCode, response, headers, innerException)
    {
        ArgumentNullException.ThrowIfNull(result);
        Result = result;
        if (result is ErrorResponse body)
        {
            body.Errordetails ??= new Dictionary<string, string?>();
            body.Errordetails["TraceId"] = TraceIdOf(headers);
        }
    }

    /// Without a body: one is synthesized from the status and the local failure.
    public ApiException(string message, int statusCode, string? response, IReadOnlyDictionary<string, IEnumerable<string>>? headers, Exception? innerException, bool synthesize = true)
        : this(message, statusCode, response, headers, innerException)
    {
        _ = synthesize;
        var result = new ErrorResponse
        {
            Error = CommonErrorCodes.INTERNAL_ERROR,
            Msg = "Internal server error, status code: " + statusCode.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Errordetails = new Dictionary<string, string?>(),
            Exception = innerException,
        };
        result.Errordetails["Response"] = response;
        result.Errordetails["TraceId"] = TraceIdOf(headers);
        switch (statusCode)
        {
            case 429:
                result.Error = CommonErrorCodes.RATE_LIMITED;
                var delay = 10;
                if (headers is not null && headers.TryGetValue("Retry-After", out var values) && values.LastOrDefault() is { } last)
                {
                    delay = int.TryParse(last, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var seconds) ? seconds : 0;
                }
                result.Errordetails["Retry-After"] = delay.ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
            case -100:
                result.Error = CommonErrorCodes.NETWORK_UNREACHABLE;
                break;
            case -1:
                result.Error = LocalFailureCode(innerException);
                break;
        }
        Result = (T)(object)result;
    }

    public int StatusCode { get; }

    public string? Response { get; }

    public IReadOnlyDictionary<string, IEnumerable<string>>? Headers { get; }

    public T Result { get; } = null!;

    public override string ToString() => "HTTP Response: \n\n" + Response + "\n\n" + base.ToString();

    private static string TraceIdOf(IReadOnlyDictionary<string, IEnumerable<string>>? headers)
        => headers is not null && headers.TryGetValue("x-trace-id", out var values) ? values.FirstOrDefault() ?? "" : "";

    private static int LocalFailureCode(Exception? e) => e switch
    {
        null => CommonErrorCodes.INTERNAL_ERROR,
        OperationCanceledException => CommonErrorCodes.NETWORK_TIMEOUT,
        WebException web => WebCode(web),
        HttpRequestException { InnerException: WebException web } => WebCode(web),
        HttpRequestException { InnerException: AuthenticationException } => CommonErrorCodes.NETWORK_UNTRUSTED,
        HttpRequestException => CommonErrorCodes.NETWORK_UNREACHABLE,
        _ => CommonErrorCodes.INTERNAL_ERROR,
    };

#pragma warning disable SYSLIB0014 // The web failure's status is one of the kinds the table names.
    private static int WebCode(WebException web) => web.Status switch
    {
        WebExceptionStatus.TrustFailure => CommonErrorCodes.NETWORK_UNTRUSTED,
        WebExceptionStatus.Timeout => CommonErrorCodes.NETWORK_TIMEOUT,
        _ => CommonErrorCodes.NETWORK_UNREACHABLE,
    };
#pragma warning restore SYSLIB0014
}

internal static class ApiMessages
{
    public static string Compose(string message, int statusCode, string? response)
        => message + "\n\nStatus: " + statusCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\nResponse: \n"
           + (response is null ? "(null)" : response.Length > 512 ? response[..512] : response);
}
