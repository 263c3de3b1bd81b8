/*
 * Posts a text for validation and turns failures into exceptions that carry the status, reply text
 * and headers. ValidateTextAsync checks the body and passes it to the inherited SendAsync; the
 * overrides supply the compression choice, the JSON converters and the exceptions. A decoded error
 * body gives the generic ApiException, other failures the plain one. Since the generic form
 * derives from the plain one, a catch for it must come first.
 */
using System.Text.Json;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;
using Quillmoor.Services.Validation;

namespace Quillmoor.Censor.V1;

/// A failure of the text-censor client: the status, the reply text and headers.
public class ApiException : Exception
{
    /// <summary>
    /// The text in Message is what ApiMessages.Compose builds from the message, status and reply,
    /// not the bare argument.
    /// </summary>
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

/// A failure of the text-censor client with the decoded error body.
public sealed class ApiException<TResult>(string message, int statusCode, string? response, IReadOnlyDictionary<string, IEnumerable<string>>? headers, TResult result, Exception? innerException)
    : ApiException(message, statusCode, response, headers, innerException)
{
    public TResult Result { get; } = result;
}

/// The text-censor client (game form): bodies above the threshold always go gzip; transport
/// failures reach the caller unchanged.
public class ValidationClient(string? baseUrl, HttpClient httpClient) : ServiceClientEnvelope(baseUrl, httpClient), IValidationClient
{
    protected override bool CompressesRequests => true;

    public virtual Task<ValidateTextReply> ValidateTextAsync(ValidateTextRequest body) => ValidateTextAsync(body, CancellationToken.None);

    public virtual Task<ValidateTextReply> ValidateTextAsync(ValidateTextRequest body, CancellationToken cancellationToken)
    {
        // The method is not async, so a null body throws at the call itself and not through the
        // returned task.
        ArgumentNullException.ThrowIfNull(body);
        return SendAsync<ValidateTextReply>(HttpMethod.Post, "/Validation/ValidateText", body, hasReply: true, cancellationToken);
    }

    protected override void UpdateJsonSerializerSettings(JsonSerializerOptions settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // The serializer takes the first converter in the list that accepts a type, so order
        // matters where two overlap. Options already used for serializing refuse additions.
        settings.Converters.Add(new LongToStringConverter());
        settings.Converters.Add(new NumericDictionaryConverter());
    }

    protected override Exception Failure(string message, int status, string? response, IReadOnlyDictionary<string, IEnumerable<string>>? headers, Exception? inner)
        => new ApiException(message, status, response, headers, inner);

    /// <summary>
    /// Null means that no error body could be decoded. Otherwise Response is left "" and the
    /// decoded content is found in Result.
    /// </summary>
    protected override async Task<Exception?> ErrorBodyFailureAsync(string message, HttpResponseMessage response, IReadOnlyDictionary<string, IEnumerable<string>> headers, CancellationToken cancellationToken)
        => await ReadErrorBodyAsync<ErrorResponse>(response, headers, cancellationToken).ConfigureAwait(false) is { } error
            ? new ApiException<ErrorResponse>(message, (int)response.StatusCode, "", headers, error, null)
            : null;
}
