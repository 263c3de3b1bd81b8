using System.Globalization;
using Framewell.Config;
using Framewell.Util;

namespace Framewell.Agent;

/// An advertising agent. Showing an ad stores its complete, fail and close callbacks under the ad's
/// name; the twin's results for the current ad run them on the main thread at the next frame
/// through the hub's queue.
public abstract class BaseAdAgent : SdkAgent
{
    private readonly Dictionary<string, Action?> _onAdShow = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action?> _onAdClose = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action?> _onAdFail = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action?> _onAdComplete = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action?> _onAdClick = new(StringComparer.Ordinal);

#pragma warning disable IDE1006 // The kit's published names.
    /// The name of the last ad shown.
    public string? curAdName { get; protected set; }

    /// The ad of the agent's last call.
    public AdConfig? adConfig { get; protected set; }
#pragma warning restore IDE1006

    public IReadOnlyDictionary<string, Action?> OnAdShow => _onAdShow;

    public IReadOnlyDictionary<string, Action?> OnAdClose => _onAdClose;

    public IReadOnlyDictionary<string, Action?> OnAdFail => _onAdFail;

    public IReadOnlyDictionary<string, Action?> OnAdComplete => _onAdComplete;

    public IReadOnlyDictionary<string, Action?> OnAdClick => _onAdClick;

    /// The configured ads, or null when the configuration is not an advertising one.
    protected List<AdConfig>? Ads => (agentConfig as AdAgentConfig)?.ads;

    public abstract void callEntryAdScenario(string adName);

    public abstract void callLoadAd(string adName);

    public abstract bool callIsAdReady(string adName);

    /// Asks to load every configured ad, in list order.
    public virtual void callLoadAllAd()
    {
        foreach (var ad in Ads ?? [])
        {
            callLoadAd(ad.adName ?? string.Empty);
        }
    }

    public virtual void callInit()
    {
    }

    public virtual void UpdateADUmpSetting()
    {
    }

    public virtual void callSetAdPersonalized(string type)
    {
    }

    /// Through the hub's first advertising agent: shows the ad when it is ready, otherwise asks it
    /// to load, runs <paramref name="onAdNotReady"/> and returns false.
    public bool callShowAdOrLoad(string adName, Action? onAdComplete, Action? onAdNotReady, Action? onAdFail)
    {
        var first = Hub.Ad ?? this;
        if (first.callIsAdReady(adName))
        {
            first.callShowAd(adName, onAdComplete, onAdFail, null);
            return true;
        }
        first.callLoadAd(adName);
        onAdNotReady?.Invoke();
        return false;
    }

    public virtual void callShowAd(string adName, Action? onAdComplete, Action? onAdFail, Action? onAdClose) => KeepCallbacks(adName, onAdComplete, onAdFail, onAdClose);

    public virtual void callLoadAndShowAd(string adName, Action? onAdComplete, Action? onAdFail, Action? onAdClose) => KeepCallbacks(adName, onAdComplete, onAdFail, onAdClose);

    public void recvAdShow(string adId) => Result(_onAdShow);

    public void recvAdClose(string adId) => Result(_onAdClose);

    public void recvAdFail(string adId) => Result(_onAdFail);

    public void recvAdClick(string adId) => Result(_onAdClick);

    public void recvAdComplete(string adId) => Result(_onAdComplete);

    /// The first configured ad whose name equals <paramref name="adName"/> without spaces and
    /// ignoring case; a blank rewarded ad (logged) when none does.
    public AdConfig GetAdByName(string adName)
    {
        var wanted = Squeeze(adName);
        var found = Ads?.FirstOrDefault(a => string.Equals(Squeeze(a.adName), wanted, StringComparison.Ordinal));
        if (found is not null)
        {
            return found;
        }
        Runtime.Log.Error("Can't  find ad by Name : " + adName);
        return new AdConfig { adId = string.Empty, adName = string.Empty, sceneId = string.Empty, adType = AdType.RewardVideo };
    }

    public AdConfig? GetAdById(string adId) => Ads?.FirstOrDefault(a => string.Equals(a.adId, adId, StringComparison.Ordinal));

    /// The kit's JSON of the given ads.
    protected static string AdsJson(IEnumerable<AdConfig> ads) => JsonUtil.ToJson(ads.ToList(), false);

    /// Sends (ad id, ad type name) of the named ad to the twin, remembering it as the last ad.
    protected void SendAd(string method, string adName)
    {
        adConfig = GetAdByName(adName);
        Call(method, adConfig.adId, adConfig.adType.ToString());
    }

    protected bool AskAd(string method, string adName)
    {
        adConfig = GetAdByName(adName);
        return Call<bool>(method, adConfig.adId, adConfig.adType.ToString());
    }

    protected override bool TryInvoke(string methodName, string arg)
    {
        switch (methodName)
        {
            case nameof(recvAdShow):
                recvAdShow(arg);
                return true;
            case nameof(recvAdClose):
                recvAdClose(arg);
                return true;
            case nameof(recvAdFail):
                recvAdFail(arg);
                return true;
            case nameof(recvAdClick):
                recvAdClick(arg);
                return true;
            case nameof(recvAdComplete):
                recvAdComplete(arg);
                return true;
            default:
                return base.TryInvoke(methodName, arg);
        }
    }

    private static string Squeeze(string? name) => (name ?? string.Empty).Replace(" ", string.Empty, StringComparison.Ordinal).ToLowerInvariant();

    private void KeepCallbacks(string adName, Action? onAdComplete, Action? onAdFail, Action? onAdClose)
    {
        if (onAdComplete is not null)
        {
            _onAdComplete[adName] = onAdComplete;
        }
        if (onAdFail is not null)
        {
            _onAdFail[adName] = onAdFail;
        }
        if (onAdClose is not null)
        {
            _onAdClose[adName] = onAdClose;
        }
        curAdName = adName;
    }

    /// Queues the current ad's callback of this kind, then clears its show, fail and click
    /// callbacks and drops this kind's entry.
    private void Result(Dictionary<string, Action?> kind)
    {
        var name = curAdName ?? string.Empty;
        if (!kind.TryGetValue(name, out var callback))
        {
            return;
        }
        Hub.QuillmoorMainThreadDispatcher.ExecuteUpdate(() => callback?.Invoke());
        _onAdShow[name] = null;
        _onAdFail[name] = null;
        _onAdClick[name] = null;
        kind.Remove(name);
    }
}

/// The advertising agent of builds without an advertising SDK: it keeps callbacks and never shows.
public sealed class EmptyAdAgent : BaseAdAgent
{
    public override bool SdkInited
    {
        get => true;
        set { }
    }

    public override void callEntryAdScenario(string adName)
    {
    }

    public override void callLoadAd(string adName)
    {
    }

    public override bool callIsAdReady(string adName) => false;

    public override void callLoadAllAd()
    {
    }
}

/// Forwards the advertising calls to the native twin; loads pass the "LoadAd" throttle.
public sealed class AndroidAdAgent : BaseAdAgent
{
    public const string LoadAdTag = "LoadAd";

    public override void LinkAgent(INativeObject? twin)
    {
        base.LinkAgent(twin);
        ThrottleUtils.AddThrottleMethod(new ThrottleConfig
        {
            Tag = LoadAdTag,
            CurrentCounts = 0,
            DeltaTimes = 0,
            DetectTimes = 1000,
            LimitCounts = 1,
            BaseLockTime = 100,
        });
        Call("callSyncAdConfigs", AdsJson(Ads ?? []));
    }

    public override void callEntryAdScenario(string adName) => SendAd("callEntryAdScenario", adName);

    public override void callShowAd(string adName, Action? onAdComplete, Action? onAdFail, Action? onAdClose)
    {
        base.callShowAd(adName, onAdComplete, onAdFail, onAdClose);
        SendAd("callShowAd", adName);
    }

    public override void callLoadAndShowAd(string adName, Action? onAdComplete, Action? onAdFail, Action? onAdClose)
    {
        base.callLoadAndShowAd(adName, onAdComplete, onAdFail, onAdClose);
        SendAd("callLoadAndShowAd", adName);
    }

    public override void callLoadAllAd() => Call("callLoadAllAd", AdsJson(Ads ?? []));

    public override void callLoadAd(string adName)
    {
        if (!ThrottleUtils.CanExecute(LoadAdTag))
        {
            return;
        }
        SendAd("callLoadAd", adName);
    }

    public override bool callIsAdReady(string adName) => AskAd("callIsAdReady", adName);

    /// Personalised ads are on exactly when the type is "0".
    public override void callSetAdPersonalized(string type) => Call("callSetAdPersonalized", string.Equals(type, "0", StringComparison.Ordinal));
}

/// The 4399 advertising agent: like the Android one without the throttle, and a load-and-show that
/// only keeps the callbacks.
public sealed class Game4399AdAgent : BaseAdAgent
{
    public override void LinkAgent(INativeObject? twin)
    {
        base.LinkAgent(twin);
        Call("callSyncAdConfigs", AdsJson(Ads ?? []));
    }

    public override void callEntryAdScenario(string adName) => SendAd("callEntryAdScenario", adName);

    public override void callShowAd(string adName, Action? onAdComplete, Action? onAdFail, Action? onAdClose)
    {
        base.callShowAd(adName, onAdComplete, onAdFail, onAdClose);
        SendAd("callShowAd", adName);
    }

    public override void callLoadAllAd() => Call("callLoadAllAd", AdsJson(Ads ?? []));

    public override void callLoadAd(string adName) => SendAd("callLoadAd", adName);

    public override bool callIsAdReady(string adName) => AskAd("callIsAdReady", adName);
}

/// The VurudUdo advertising agent: ad names carry "_" and the channel's name, found from the
/// twin's channel id.
public sealed class VurudUdoAdAgent : BaseAdAgent
{
    public string ChannelName { get; private set; } = string.Empty;

    public override void LinkAgent(INativeObject? twin)
    {
        base.LinkAgent(twin);
        Call("callSyncAdConfigs", AdsJson(ChannelAds()));
    }

    public string callGetChannelId() => Call<string>("callGetChannelId") ?? string.Empty;

    /// The channel's name from its id; empty (asked again next time) when no channel has the id. An
    /// id that is not a number fails the calling operation.
    public string GetChannelName()
    {
        if (ChannelName.Length == 0)
        {
            foreach (var channel in Enum.GetValues<ChannelInfo>())
            {
                if (int.Parse(callGetChannelId(), NumberStyles.Integer, CultureInfo.InvariantCulture) == (int)channel)
                {
                    ChannelName = channel.ToString();
                    break;
                }
            }
        }
        return ChannelName;
    }

    public override void callEntryAdScenario(string adName) => SendAd("callEntryAdScenario", Suffixed(adName));

    public override void callShowAd(string adName, Action? onAdComplete, Action? onAdFail, Action? onAdClose)
    {
        base.callShowAd(adName, onAdComplete, onAdFail, onAdClose);
        SendAd("callShowAd", Suffixed(adName));
    }

    public override void callLoadAndShowAd(string adName, Action? onAdComplete, Action? onAdFail, Action? onAdClose)
    {
        base.callLoadAndShowAd(adName, onAdComplete, onAdFail, onAdClose);
        SendAd("callLoadAndShowAd", Suffixed(adName));
    }

    public override void callLoadAllAd() => Call("callLoadAllAd", AdsJson(ChannelAds()));

    public override void callLoadAd(string adName) => SendAd("callLoadAd", Suffixed(adName));

    public override bool callIsAdReady(string adName) => AskAd("callIsAdReady", Suffixed(adName));

    public override void callSetAdPersonalized(string type) => Call("callSetAdPersonalized", int.Parse(type, NumberStyles.Integer, CultureInfo.InvariantCulture));

    private string Suffixed(string adName) => adName + "_" + GetChannelName();

    private List<AdConfig> ChannelAds()
    {
        var suffix = "_" + GetChannelName();
        return [.. (Ads ?? []).Where(a => (a.adName ?? string.Empty).EndsWith(suffix, StringComparison.Ordinal))];
    }
}
