/*
 * Decides whether a player on the China mainland may play, by handing the birth date, server time
 * and configured tables and switches to the play rules. The three play checks differ in the kind
 * of check they pass on, and the login one may first refresh the holiday calendar and then decide
 * again. The calendar is shared through static state in the holiday wrapper, so a merge made for
 * one check also serves later ones. Play time is not added up here, so the methods that would
 * record or report it do nothing, only log or return fixed values.
 */
using System.Globalization;
using System.Reactive.Linq;
using Framewell.Util;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.Utils;
using Quillmoor.RealName.Wrapper;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.AntiAddictionPolicy;

/// The China mainland rules for minors: adults always play; minors only 20:00-20:59 China time on
/// Fridays, weekends and holidays (with the calendar's adjusted days when the option is on), and not
/// at all below the CADPA age when that limit is on. The play decisions are
/// <see cref="ChinaMainlandPlayRules"/>; this policy brings the calendar up to date at login, keeps
/// the session heartbeat and prunes the play-time cache.
public sealed partial class AntiAddictionPolicy_ChinaMainLand : AntiAddictionPolicy
{
    /// How long the login check waits for the calendar download.
    public static readonly TimeSpan CalendarWait = TimeSpan.FromSeconds(3);

    private const string Prefix = "[AntiAddictionPolicy_ChinaMainLand] ";

    public string Tag => ChinaMainlandPlayRules.Tag;

    public string AntiAddictionCachePath => Path.Combine(FileUtil.InternalPersistentPath, "AntiAddiction", "Cache_" + Tag);

    public void SwitchGatewayUrl(RealNameClient realNameClient, string? url)
    {
        // Checked first because both the current address and the assignment below go through this
        // client.
        ArgumentNullException.ThrowIfNull(realNameClient);
        // The present address goes in beside the requested one, and whatever the switch returns
        // becomes the client's base address, so the choice among the configured gateways rests
        // with the switch.
        realNameClient.Client.BaseUrl = IdcheckGatewaySwitch.Target(realNameClient.Client.BaseUrl, url, Framewell.Config.KitSettings.Current.IdcheckGateways,
            nameof(AntiAddictionPolicy_ChinaMainLand), IdcheckRegion.ChinaMainland, RealNameLog.Info, RealNameLog.Warning);
    }

    /// <summary>
    /// Defer puts the decision off until subscription, so record, clock and tables are read then,
    /// and again for each new subscriber; an exception in the decision reaches the subscriber's
    /// error handler.
    /// </summary>
    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlay(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient)
        => Observable.Defer(() => Observable.Return(Decide(ChinaPlayCheck.Periodic, realNameClient)));

    /// <summary>
    /// Decides at once with the tables in hand and returns that answer when the calendar cannot
    /// alter it. Otherwise it refreshes the calendar and decides a second time, so a minor refused
    /// for the hour on an ordinary weekday can still be let in if the new calendar makes the day a
    /// holiday.
    /// </summary>
    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlayCallFromLogin(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient)
    {
        ArgumentNullException.ThrowIfNull(realNameClient);
        var record = realNameClient.GetCurrentRealNameInfo();
        var now = ServerTimePoller.Instance.GetCurrentTime();
        // An adult, a birth after now and a refusal by age need no calendar.
        var first = Decide(ChinaPlayCheck.Login, realNameClient);
        // And binds tighter than or, so these are four separate ways out: no record, allowed
        // without a poller, refused with a code other than 505, or born after now. A refusal with
        // 504 returns here; one with 505, or a minor allowed with a poller, goes on to the
        // calendar.
        if (record is null || first.IsOk() && !first.Data.NeedAntiAddictionPoller || !first.IsOk() && first.Error.StatusCode != (int)RealNameErrorCode.CanPlayNotInAllowedTime
            || record.BirthDateUnixTime > now.ToUnixTimeSeconds())
        {
            return Observable.Return(first);
        }
        // The sync result is dropped on purpose: success, failure and time-out all lead to the
        // second decision, which then uses whatever tables are loaded. The cached calendar is
        // merged during the call itself, so it counts even when the download takes longer than 3
        // seconds. ObserveOn stands before Select so that the decision runs on the main thread.
        return SyncNetHolidayConfig(realNameClient).Take(1)
            .Timeout(CalendarWait, Observable.Return(Result<SyncNetHolidayConfigResult, SyncNetHolidayConfigError>.Err(new SyncNetHolidayConfigError())), realNameClient.Scheduler)
            .ObserveOn(realNameClient.MainThread)
            .Select(_ => Decide(ChinaPlayCheck.Login, realNameClient));
    }

    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlayNoStrict(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient)
        => Observable.Defer(() => Observable.Return(Decide(ChinaPlayCheck.Host, realNameClient)));

    /// <summary>
    /// Null means either that nothing is stored for the user or that the stored version is too new,
    /// so callers treat both as no cache.
    /// </summary>
    public AntiAddictionCacheDataItem? GetCacheAntiAddictionCacheDataByUid(string uid)
    {
        var data = RealNameCacheManager.Instance.LoadAntiAddictionCacheDataByUid(uid, AntiAddictionCachePath);
        if (data is null)
        {
            RealNameLog.Info("[QM] AntiAddictionPolicy_ChinaMainLand GetCacheAntiAddictionCacheDataByUid fail cacheData is null");
            return null;
        }
        // Version 4 is the newest one accepted: "4" is returned, "5" gives null. Text that is not
        // an integer, or a missing version, fails the parse and lets the entry through.
        if (int.TryParse(data.Version, NumberStyles.Integer, CultureInfo.InvariantCulture, out var version) && version > 4)
        {
            RealNameLog.Info("[QM] AntiAddictionPolicy_ChinaMainLand GetCacheAntiAddictionCacheDataByUid Failed,This is an incompatible real-name cache; it will be removed.");
            return null;
        }
        RealNameLog.Info("[QM] AntiAddictionPolicy_ChinaMainLand GetCacheAntiAddictionCacheDataByUid found");
        return data;
    }

    /// <summary>
    /// The uid is used only for the log line; the item is saved as passed, so it must already
    /// belong to that user.
    /// </summary>
    public void SetCacheAntiAddictionDataByUid(string uid, AntiAddictionCacheDataItem cacheDataItem)
    {
        ArgumentNullException.ThrowIfNull(cacheDataItem);
        RealNameLog.Info("[QM] AntiAddictionPolicy_ChinaMainLand SetCacheAntiAddictionDataByUid of user " + uid);
        // Pruning has to come before the save, or the outdated records would be written back. It
        // works on the caller's own item, not on a copy.
        ChinaMainlandPlayRules.PrunePlaytimeRecords(cacheDataItem.PlaytimeRecords, ServerTimePoller.Instance.GetCurrentTime());
        RealNameCacheManager.Instance.SaveAntiAddictionCacheData(cacheDataItem, AntiAddictionCachePath);
    }

    /// <summary>
    /// Does nothing and returns normally, so a caller cannot tell from this call whether a record
    /// existed.
    /// </summary>
    public void RemoveTargetStartTimeGameTimeCache(string uid, long targetStartTime)
    {
    }

    /// <summary>
    /// Uses server time, so changing the device's clock does not change the age.
    /// </summary>
    public uint GetAge(long timestamp) => ChinaMainlandPlayRules.GetAge(timestamp, ServerTimePoller.Instance.GetCurrentTime());

    public bool IsAdult(uint age) => ChinaMainlandPlayRules.IsAdult(age);

    public void UpdateGameTimeCache(string uid, long starUnixTime, long nowUnixTime, bool isEnd)
    {
    }

    /// Started and not awaited; a failure of the service is only logged.
    public void HeartBeat(RealNameClient realNameClient, string uid, string deviceid)
    {
        ArgumentNullException.ThrowIfNull(realNameClient);
        // The task is discarded, so the caller gets neither its result nor its end; only the null
        // check above can throw back to the caller.
        _ = ChinaMainlandHeartbeat.BeatAsync(realNameClient.Client, uid, deviceid);
    }

    public void UploadGameTime(RealNameClient realNameClient) => RealNameLog.Info(Prefix + "UploadGameTime,Just a log");

    /// <summary>
    /// A fixed 0, with no request made; it does not mean that the player has not played.
    /// </summary>
    public IObservable<IResult<GetGameTimeResult, GetGameTimeError>> GetGameTimeObservable(RealNameClient realNameClient)
        => Observable.Return(Result<GetGameTimeResult, GetGameTimeError>.Ok(new GetGameTimeResult { Time = 0 }));

    /// <summary>
    /// Adds no local play time: 1800 in gives 1800 out.
    /// </summary>
    public long GetCaculatedDayGameTime(string uid, long gameTimeFromServer) => gameTimeFromServer;

    public void UploadLoginInfo(RealNameClient realNameClient) => RealNameLog.Info("[QM] AntiAddictionPolicy_ChinaMainLand UploadLoginInfo,Just a log");

    /// Merges the cached calendar at once, then downloads the served one for each subscriber (the
    /// download merges and caches what it gets); a failed stream gives an empty error.
    public IObservable<IResult<SyncNetHolidayConfigResult, SyncNetHolidayConfigError>> SyncNetHolidayConfig(RealNameClient realNameClient)
    {
        RealNameLog.Info("[QM] AntiAddictionPolicy_ChinaMainLand SyncNetHolidayConfig Start, ThreadId:" + Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture));
        // Runs when the method is called, not on subscription, so the cached days are in force
        // even if nobody subscribes or the download fails. With no cache the tables stay as they
        // are.
        if (RealNameCacheManager.Instance.LoadNetHolidayConfigCache(NetHolidayConfigurationWrapper.NetHolidayConfigCachePath) is { } cached)
        {
            NetHolidayConfigurationWrapper.UpdateWorkDaysAndTiaoXiuDays(NetHolidayConfigurationWrapper.ConvertToWorkDays(cached), NetHolidayConfigurationWrapper.ConvertToTiaoXiuDays(cached));
        }
        // Defer starts a download per subscription and also turns an exception thrown while
        // starting it into a stream error, which the Catch below then converts. Subscribers
        // therefore see a failure as an error result and not as OnError.
        return Observable.Defer(() => NetHolidayConfigurationWrapper.GetVacationAndWorkdayConfigAsync(realNameClient))
            .Take(1)
            .Catch<IResult<SyncNetHolidayConfigResult, SyncNetHolidayConfigError>, Exception>(_ =>
                Observable.Return(Result<SyncNetHolidayConfigResult, SyncNetHolidayConfigError>.Err(new SyncNetHolidayConfigError())));
    }

    /// <summary>
    /// Shared end of the three play checks. It reads configuration, record and time afresh on each
    /// call, which is why calling it again after a calendar merge can give another answer.
    /// </summary>
    private static IResult<CanPlayResult, CanPlayError> Decide(ChinaPlayCheck check, RealNameClient realNameClient)
    {
        var config = RealNameConfigManager.Instance;
        var record = realNameClient.GetCurrentRealNameInfo();
        // A missing record is passed on as a null birth date, not as 0, since 0 would be a real
        // date, 1 January 1970, and would count as an adult's.
        return ChinaMainlandPlayRules.Decide(check, record?.BirthDateUnixTime, ServerTimePoller.Instance.GetCurrentTime(),
            ChinaPlayTables.From(config), ChinaPlaySwitches.From(config));
    }
}
