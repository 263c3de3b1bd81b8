/// The real-name and minor-protection checks of the offline distribution: both are off, so every
/// account passes.
public sealed class OfflineRealName : IRealNameCheck, IMinorProtectionCheck
{
    public Task<ServiceResult<bool>> CheckStatus(DateTimeOffset serverTime) => Task.FromResult(ServiceResult<bool>.Ok(true));
}
