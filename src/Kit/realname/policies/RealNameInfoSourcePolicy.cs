using Quillmoor.RealName.Client;
using Quillmoor.RealName.Model;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.RealNameInfoSourcePolicy;

/// Where the logged-in account's real-name record comes from and how it is kept on the device; one
/// new object per check, chosen for the login type by the real-name configuration. An operation a
/// policy does not support raises <see cref="NotSupportedException"/> at once.
public interface RealNameInfoSourcePolicy
{
    /// The policy's name, also written into its cache records.
    string Tag { get; }

    /// The full path of the policy's real-name cache file.
    string RealNameCachePath { get; }

    /// Re-targets the client's identity-check client by its address's host suffix.
    void SwitchGatewayUrl(RealNameClient realNameClient, string? url);

    /// One result: the account's record, or the failure.
    IObservable<IResult<RealNameInfo, GetRealNameInfoError>> GetRealNameInfo(RealNameClient realnameClient);

    void SetCacheRealNameInfo(RealNameInfo realNameInfo);

    /// The user's valid cached record (an expired one too when asked), or none.
    RealNameInfo? GetCachedRealNameInfo(string uid, bool useExpired);
}
