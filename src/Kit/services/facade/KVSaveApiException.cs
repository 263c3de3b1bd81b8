using Quillmoor.Services.Core.Errors;

namespace Quillmoor.Services.Loomwright;

/// A failure of the key-value save client: the status, the reply text and headers.
public class ApiException : Exception
{
    public ApiException(string message, int statusCode, string? response, IReadOnlyDictionary<string, IEnumerable<string>>? headers, Exception? innerException)
        : base(ApiMessages.Compose(message, statusCode, response), innerException)
    {
        StatusCode = statusCode;
        Response = response;
        Headers = headers;
    }

    public int StatusCode { get; }

    public string? Response { get; }

    public IReadOnlyDictionary<string, IEnumerable<string>>? Headers { get; }

    public override string ToString() => "HTTP Response: \n\n" + Response + "\n\n" + base.ToString();
}

/// A failure of the key-value save client with the decoded error body.
public sealed class ApiException<TResult>(string message, int statusCode, string? response, IReadOnlyDictionary<string, IEnumerable<string>>? headers, TResult result, Exception? innerException)
    : ApiException(message, statusCode, response, headers, innerException)
{
    public TResult Result { get; } = result;
}
