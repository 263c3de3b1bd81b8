/// The outcome of one service call: ok with its value, or an error with a description a person can
/// read. Offline, a timeout and a refusal are errors the caller handles; exceptions are for bugs.
public sealed class ServiceResult<T>
{
    private ServiceResult(bool isOk, T? value, string error, bool serviceUnreachable = false)
    {
        IsOk = isOk;
        Value = value;
        Error = error;
        ServiceUnreachable = serviceUnreachable;
    }

    public bool IsOk { get; }

    /// The value of an ok result; default for an error.
    public T? Value { get; }

    /// What went wrong; the empty text for an ok result.
    public string Error { get; }

    public static ServiceResult<T> Ok(T value) => new(true, value, "");

    /// True for an error because the service could not be reached (what was kept for it stays).
    public bool ServiceUnreachable { get; }

    public static ServiceResult<T> Fail(string error) => new(false, default, error ?? throw new ArgumentNullException(nameof(error)));

    /// An error because the service could not be reached.
    public static ServiceResult<T> Unreachable(string error) => new(false, default, error ?? throw new ArgumentNullException(nameof(error)), serviceUnreachable: true);

    public override string ToString() => IsOk ? "ok" : "error: " + Error;
}
