/// The play-time limits for minors.
public interface IMinorProtectionCheck
{
    /// Ok when the account may play now (or the feature is off); an error with the text to show otherwise.
    Task<ServiceResult<bool>> CheckStatus(DateTimeOffset serverTime);
}
