using System.Text.Json.Serialization;
using Quillmoor.Announcement.V1;

namespace Quillmoor.Services.Core;

/// An outcome: ok with its data, or an error.
public interface IResult<T, E>
{
    bool IsOk();

    T UnwrapOr(T defaultValue);

    T Unwrap();

    IResult<U, E> Map<U>(Func<T, U> mapper);

    E Error { get; set; }

    T Data { get; set; }
}

/// The kit's one result class. A result made with the plain constructor is an error result with no
/// error and default data; setting <see cref="Error"/> or <see cref="Data"/> never changes which it is.
public class Result<T, E> : IResult<T, E>
{
    private bool _ok;

    public virtual E Error { get; set; } = default!;

    public virtual T Data { get; set; } = default!;

    public static IResult<T, E> Ok(T data) => new Result<T, E> { _ok = true, Data = data };

    public static IResult<T, E> Err(E error) => new Result<T, E> { _ok = false, Error = error };

    public virtual bool IsOk() => _ok;

    public virtual T UnwrapOr(T defaultValue) => _ok ? Data : defaultValue;

    /// The data; on an error throws a <see cref="ResultException"/> holding the error.
    public virtual T Unwrap() => _ok ? Data : throw new ResultException(Error);

    /// A new result: the function's value for ok data, else the same error object (the function is not called).
    public virtual IResult<U, E> Map<U>(Func<T, U> mapper)
    {
        ArgumentNullException.ThrowIfNull(mapper);
        return _ok ? Result<U, E>.Ok(mapper(Data)) : Result<U, E>.Err(Error);
    }

    /// Thrown by <see cref="Unwrap"/>; its message is the error's text form.
    public class ResultException(E error) : Exception(error?.ToString())
    {
        public E Error { get; set; } = error;
    }
}

/// Holder of <see cref="FromHttpRequest{T, E}"/>.
public static class Result
{
    /// The task's value as ok, an exception of type <typeparamref name="E"/> as the error; any other
    /// exception faults the returned task.
    public static async Task<IResult<T, E>> FromHttpRequest<T, E>(Task<T> request)
        where E : Exception
    {
        ArgumentNullException.ThrowIfNull(request);
        try
        {
            return Result<T, E>.Ok(await request.ConfigureAwait(false));
        }
        catch (E e)
        {
            return Result<T, E>.Err(e);
        }
    }
}

/// A service failure: its kind, a text for the user, details and the causing exception.
public class Failure<K>
{
    public K Error { get; set; } = default!;

    public string? Description { get; set; }

    public Dictionary<string, string>? Details { get; set; }

    public Exception? Exception { get; set; }

    /// "Failure`1: " + the kind's text + "\r\n" + the cause's message, "\r\n" and stack trace when set.
    public override string ToString()
    {
        var kind = Error switch
        {
            null => "unknown error",
            Enum e => Enum.IsDefined(e.GetType(), e) ? e.ToString() : Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture),
            var other => other.ToString() ?? "unknown error",
        };
        var cause = Exception is null ? string.Empty : Exception.Message + "\r\n" + Exception.StackTrace;
        return GetType().Name + ": " + kind + "\r\n" + cause;
    }
}

public enum FetchAnnouncementsErrorKind
{
    InternalError = 1,
    NetworkNotReachable = 2,
    JsonSerializationError = 3,
    UnknownError = 4,
}

public enum GetUtcDateTimeErrorKind
{
    InternalError = 1,
    NetworkNotReachable = 2,
    JsonSerializationError = 3,
    UnknownError = 4,
}

public enum FetchConfigurationsErrorKind
{
    InternalError = 1,
    NetworkNotReachable = 2,
    JsonSerializationError = 3,
    UnknownError = 4,
}

public class FetchAnnouncementsResult : Result<List<AnnouncementOpenAPIModel>, Failure<FetchAnnouncementsErrorKind>>
{
}

public class GetUtcDateTimeResult : Result<DateTimeOffset, Failure<GetUtcDateTimeErrorKind>>
{
}

public class FetchConfigurationsResult<T> : Result<T, Failure<FetchConfigurationsErrorKind>>
{
}

/// The outcome of a call of the kit's HTTP client.
public record struct HttpResult<T, E>(bool Ok, E ErrorCode, T Data);

/// A JSON error body.
public record struct HttpError<T>(
    [property: JsonPropertyName("errorCode")] T errorCode,
    [property: JsonPropertyName("message")] string message,
    [property: JsonPropertyName("ok")] bool ok);
