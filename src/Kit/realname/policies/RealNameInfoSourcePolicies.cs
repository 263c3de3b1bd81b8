/*
 * Fetches the account's real-name record from the identity-check service and keeps a copy per
 * region on the device. Three policies implement one interface: the mainland one fetches, saves
 * and reads back, the Vietnam one fetches and saves, and the channel one refuses all of these. The
 * shared support class does the common work, so a policy mainly supplies its tag, its service call
 * and the reading of the reply. Fetch failures reach the subscriber as error results, while
 * unsupported operations throw at the call. The gateway switch changes the client object passed
 * in, so it has to run before the fetch that should use the new address.
 */
using System.Globalization;
using System.Reactive.Linq;
using Framewell.Config;
using Framewell.Util;
using Quillmoor.Idcheck.V1;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.RealNameInfoSourcePolicy;

/// What the source policies share: the cache path, the time limit of a fetch, the failure mapping.
internal static class SourcePolicySupport
{
    /// How long a fetch waits for the service.
    public static readonly TimeSpan FetchLimit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The tag is part of the file name, so policies with different tags never share a cache: the
    /// tag Vietnam gives RealName/Cache_Vietnam below the persistent path. Changing a tag leaves
    /// records saved under the old one unread.
    /// </summary>
    public static string CachePath(string tag) => Path.Combine(FileUtil.InternalPersistentPath, "RealName", "Cache_" + tag);

    /// <summary>
    /// Replaces the client's base address with the one IdcheckGatewaySwitch picks from the current
    /// address, the given url, the configured gateways and the region. The verification policies
    /// call this too, so both kinds of policy choose an address the same way.
    /// </summary>
    public static void Switch(RealNameClient client, string? url, string policy, IdcheckRegion region)
    {
        ArgumentNullException.ThrowIfNull(client);
        // The current address is both input and target, so a second call starts from the result of
        // the first. The change lasts on the client and affects later requests made through it.
        client.Client.BaseUrl = IdcheckGatewaySwitch.Target(client.Client.BaseUrl, url, KitSettings.Current.IdcheckGateways, policy, region,
            RealNameLog.Info, RealNameLog.Warning);
    }

    /// The call, limited to <see cref="FetchLimit"/> on the client's scheduler; a time-out and every
    /// failure become the fetch's error record.
    public static IObservable<IResult<RealNameInfo, GetRealNameInfoError>> Fetch<T>(RealNameClient client, Func<CancellationToken, Task<T>> call,
        Func<T, IResult<RealNameInfo, GetRealNameInfoError>> read)
        => Observable.FromAsync(call)
            .Timeout(FetchLimit, client.Scheduler)
            .Select(read)
            .Catch<IResult<RealNameInfo, GetRealNameInfoError>, Exception>(e =>
                Observable.Return(Result<RealNameInfo, GetRealNameInfoError>.Err(IdcheckFailureMapping.Map<GetRealNameInfoError>(e, IdcheckFailureTexts.GetRealNameInfo))));

    /// <summary>
    /// Builds a failure that is returned as a value, for answers the service did give but that
    /// carry no usable record. The key selects the player's text and the fallback goes with it,
    /// while the raw text is fixed English.
    /// </summary>
    public static IResult<RealNameInfo, GetRealNameInfoError> Error(RealNameErrorCode code, string raw, string key, string fallback)
        => Result<RealNameInfo, GetRealNameInfoError>.Err(new GetRealNameInfoError { StatusCode = (int)code, RawMessage = raw, LocalizationMessage = RealNameClient.Text(key, fallback) });

    /// Writes the record: version 4, the policy's tag, the server clock's time; gender and identity
    /// number are not stored.
    public static void Save(RealNameInfo info, string tag, DataFrom from, bool withExtra, string path)
    {
        ArgumentNullException.ThrowIfNull(info);
        // The tag, source and path come from the calling policy and must belong together, because
        // the reader looks only in its own policy's path. Extra is stored only when the caller
        // asks for it.
        RealNameCacheManager.Instance.SaveRealNameCacheData(new RealNameCacheDataItem
        {
            Version = RealNameCacheManager.Version,
            Tag = tag,
            Uid = info.Uid,
            Name = info.Name,
            BirthDay = info.BirthDateUnixTime,
            DataFrom = from,
            LastUpdateTime = ServerTimePoller.Instance.GetCurrentTime().ToUnixTimeSeconds(),
            Extra = withExtra ? info.Extra : null,
        }, path);
    }
}

/// The China mainland source: the identity-check service's record, cached per user on the device.
public sealed class RealNameInfoSourcePolicy_QuillmoorServer : RealNameInfoSourcePolicy
{
    public string Tag => "QuillmoorServer";

    public string RealNameCachePath => SourcePolicySupport.CachePath(Tag);

    public void SwitchGatewayUrl(RealNameClient realNameClient, string? url)
        => SourcePolicySupport.Switch(realNameClient, url, nameof(RealNameInfoSourcePolicy_QuillmoorServer), IdcheckRegion.ChinaMainland);

    public IObservable<IResult<RealNameInfo, GetRealNameInfoError>> GetRealNameInfo(RealNameClient realnameClient)
    {
        // Runs at the call, before an observable exists, so a null client throws directly and does
        // not become an error result.
        ArgumentNullException.ThrowIfNull(realnameClient);
        // The request starts on subscription, and each subscription sends a new one. When the time
        // limit passes, Rx drops the call and cancels the token handed to GetIdentityAsync.
        return SourcePolicySupport.Fetch(realnameClient, ct => realnameClient.Client.GetIdentityAsync(ct), reply =>
        {
            if (reply?.User is not { } user)
            {
                // Thrown inside the reading step, so the Catch in Fetch turns it into an error
                // result and the subscriber sees no exception.
                throw new InvalidDataException("The identity answer holds no user record");
            }
            // Only PASS and PERMISSIVE give a record. PENDING and REJECT keep codes of their own
            // so that a caller can tell waiting from refusal, and a status added to the service
            // later falls to the unknown error.
            return user.Status switch
            {
                ValidateStatus.PASS or ValidateStatus.PERMISSIVE => Result<RealNameInfo, GetRealNameInfoError>.Ok(new RealNameInfo
                {
                    Uid = RealNameClient.CurrentUid,
                    Name = user.Name,
                    Gender = user.Gender,
                    BirthDateUnixTime = user.Birthday,
                    IdCardNumber = "",
                    Extra = "",
                    DateFrom = DataFrom.Local,
                }),
                ValidateStatus.PENDING => SourcePolicySupport.Error(RealNameErrorCode.Pending, "Pending", "realname/pending", "实名信息正在校验中"),
                ValidateStatus.REJECT => SourcePolicySupport.Error(RealNameErrorCode.Reject, "Reject", "realname/reject", "获取实名信息失败，实名信息校验未通过"),
                _ => SourcePolicySupport.Error(RealNameErrorCode.UnkonwnError, "UnkonwnError", "realname/unknown_error", "获取实名信息失败，未知错误"),
            };
        });
    }

    /// <summary>
    /// Stores DataFrom.QuillmoorServer whatever the given record says: a fresh fetch is marked
    /// Local, but the same record read back from the cache is marked QuillmoorServer.
    /// </summary>
    public void SetCacheRealNameInfo(RealNameInfo realNameInfo)
        => SourcePolicySupport.Save(realNameInfo, Tag, DataFrom.QuillmoorServer, false, RealNameCachePath);

    /// <summary>
    /// Passes the stored record through three gates: it must exist, have a readable version and be
    /// fresh enough. Failing one logs the reason and returns null, so a caller sees no difference
    /// between a missing, an incompatible and an expired record.
    /// </summary>
    public RealNameInfo? GetCachedRealNameInfo(string uid, bool useExpired)
    {
        var data = RealNameCacheManager.Instance.LoadRealNameCacheDataByUid(uid, RealNameCachePath);
        if (data is null)
        {
            RealNameLog.Info("[QM] RealNameInfoSourcePolicy_QuillmoorServer GetCachedRealNameInfo cacheData is null");
            return null;
        }
        // Text that is not a whole number is refused like a version that is too new: "3" and "4"
        // pass, "5" and "abc" do not. Raising the version that Save writes above 4 without raising
        // this limit would make each new record unreadable.
        if (!int.TryParse(data.Version, NumberStyles.Integer, CultureInfo.InvariantCulture, out var version) || version > 4)
        {
            RealNameLog.Info("[QM] RealNameInfoSourcePolicy_QuillmoorServer GetCachedRealNameInfo Failed,Cache version is not compatible.");
            return null;
        }
        var updated = DateTimeOffset.FromUnixTimeSeconds(data.LastUpdateTime);
        RealNameLog.Info("[QM] Get RealNameInfo From Cache,  Lastest Update Time:" + updated.ToString(CultureInfo.InvariantCulture));
        // Both sides in whole seconds, as the record keeps its time.
        var now = DateTimeOffset.FromUnixTimeSeconds(ServerTimePoller.Instance.GetCurrentTime().ToUnixTimeSeconds());
        // Save stamps the record from ServerTimePoller and now comes from there as well, so the
        // age is measured on one clock. The permitted number of days is read from the
        // configuration at each call.
        var expired = RealNameUtils.IsExpired(now, updated, RealNameConfigManager.Instance.GetRealNameCacheDays());
        RealNameLog.Info("[QM] Get RealNameInfo From Cache , Is Expried:" + expired);
        // useExpired lifts only the age limit; a record with an incompatible version has already
        // been refused above.
        if (expired && !useExpired)
        {
            RealNameLog.Info("[QM] RealNameInfoSourcePolicy_QuillmoorServer GetCachedRealNameInfo Failed,Cache is expired.");
            return null;
        }
        // Gender, identity number and extra keep their defaults here, so callers must not expect
        // them from a cached record.
        return new RealNameInfo { Uid = data.Uid, Name = data.Name, BirthDateUnixTime = data.BirthDay, DateFrom = data.DataFrom };
    }
}

/// The Vietnam source: the service's Vietnam record, written to its own cache, never read back.
public sealed class RealNameInfoSourcePolicy_Vietnam : RealNameInfoSourcePolicy
{
    public string Tag => "Vietnam";

    public string RealNameCachePath => SourcePolicySupport.CachePath(Tag);

    public void SwitchGatewayUrl(RealNameClient realNameClient, string? url)
        => SourcePolicySupport.Switch(realNameClient, url, nameof(RealNameInfoSourcePolicy_Vietnam), IdcheckRegion.Vietnam);

    public IObservable<IResult<RealNameInfo, GetRealNameInfoError>> GetRealNameInfo(RealNameClient realnameClient)
    {
        ArgumentNullException.ThrowIfNull(realnameClient);
        // A reply without a user becomes a 404 error directly, with an empty player text. It does
        // not pass through the failure mapping, unlike the mainland policy, which throws for the
        // same case.
        return SourcePolicySupport.Fetch(realnameClient, ct => realnameClient.Client.GetIdentityVNAsync(ct), reply => reply?.User is { } user
            ? Result<RealNameInfo, GetRealNameInfoError>.Ok(new RealNameInfo
            {
                Uid = RealNameClient.CurrentUid,
                Name = user.FullName,
                BirthDateUnixTime = user.Birthday,
                IdCardNumber = user.IdentifyNumber,
                Gender = "",
                Extra = "",
                DateFrom = DataFrom.Local,
            })
            : Result<RealNameInfo, GetRealNameInfoError>.Err(new GetRealNameInfoError { StatusCode = 404, RawMessage = "RealNameInfo not found", LocalizationMessage = "" }));
    }

    /// <summary>
    /// Unlike the mainland policy this keeps Extra and marks the record as Local.
    /// </summary>
    public void SetCacheRealNameInfo(RealNameInfo realNameInfo)
        => SourcePolicySupport.Save(realNameInfo, Tag, DataFrom.Local, true, RealNameCachePath);

    public RealNameInfo? GetCachedRealNameInfo(string uid, bool useExpired)
        => throw new NotSupportedException("RealNameInfoSourcePolicy_Vietnam does not read its cache");
}

/// A channel that does its own real-name check: it supplies nothing.
public sealed class RealNameInfoSourcePolicy_Channel : RealNameInfoSourcePolicy
{
    public string Tag => "Channel";

    public string RealNameCachePath => SourcePolicySupport.CachePath(Tag);

    /// <summary>
    /// Does nothing and does not throw, so a caller may switch the gateway without first asking
    /// which policy it holds.
    /// </summary>
    public void SwitchGatewayUrl(RealNameClient realNameClient, string? url)
    {
    }

    /// <summary>
    /// Throws at the call itself, so an error handler on the observable would not see it.
    /// </summary>
    public IObservable<IResult<RealNameInfo, GetRealNameInfoError>> GetRealNameInfo(RealNameClient realnameClient)
        => throw new NotSupportedException("RealNameInfoSourcePolicy_Channel does not fetch real-name records");

    public void SetCacheRealNameInfo(RealNameInfo realNameInfo)
        => throw new NotSupportedException("RealNameInfoSourcePolicy_Channel does not cache real-name records");

    public RealNameInfo? GetCachedRealNameInfo(string uid, bool useExpired)
        => throw new NotSupportedException("RealNameInfoSourcePolicy_Channel does not cache real-name records");
}
