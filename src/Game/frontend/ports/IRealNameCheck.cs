/// The real-name check after a login.
public interface IRealNameCheck
{
    /// Ok when the logged-in account passes the check (or the check is off); an error with the text to show otherwise.
    Task<ServiceResult<bool>> CheckStatus(DateTimeOffset serverTime);
}
