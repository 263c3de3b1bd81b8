using System.Text.Json.Nodes;
using Framewell.Sdk.Agent.Param;

namespace Framewell.Agent;

/// An account agent: channel login, log-out, user switch and the real-name calls. The base does
/// nothing but report; a log-out without a twin logs the player out at once.
public class BaseAccountAgent : SdkAgent
{
#pragma warning disable IDE1006 // The kit's published names.
    /// Set by the account kit.
    public string? uid { get; set; }

    public string? token { get; set; }

    public virtual bool sdkLogin => !string.IsNullOrEmpty(uid);
#pragma warning restore IDE1006

    public virtual void callLogin(string extra)
    {
    }

    public virtual void callLoginConfirmSuccess(string extra)
    {
    }

    public virtual void callLogout(string extra) => recvLogout(extra);

    public virtual void callSwitchUser(string extra)
    {
    }

    public virtual void callVisitorBindAccount(string extra)
    {
    }

    public virtual void callShowAccountSetting(string extra)
    {
    }

    public virtual void callRealNameAuth()
    {
    }

    public virtual void callRequestRealName()
    {
    }

    public virtual void recvLogin(string arg) => Hub.Callback.OnLogin(arg, this);

    public virtual void recvLoginFail(string arg) => Hub.Callback.OnLoginFail(new SdkError("DefaultError", arg), this);

    /// The hub's record is replaced by an empty one, then the log-out is reported.
    public virtual void recvLogout(string arg)
    {
        Hub.userInfo = new UserInfo();
        Hub.Callback.OnLogout(this);
    }

    public virtual void recvSwitchUser(string arg) => Hub.Callback.OnSwitchUser(arg, this);

    public virtual void recvRealNameResult(string arg)
    {
    }

    public virtual void recvAddition(string arg)
    {
    }

    protected override bool TryInvoke(string methodName, string arg)
    {
        switch (methodName)
        {
            case nameof(recvLogin):
                recvLogin(arg);
                return true;
            case nameof(recvLoginFail):
                recvLoginFail(arg);
                return true;
            case nameof(recvLogout):
                recvLogout(arg);
                return true;
            case nameof(recvSwitchUser):
                recvSwitchUser(arg);
                return true;
            case nameof(recvRealNameResult):
                recvRealNameResult(arg);
                return true;
            case nameof(recvAddition):
                recvAddition(arg);
                return true;
            default:
                return base.TryInvoke(methodName, arg);
        }
    }
}

/// The account agent of builds without a channel account: initialised from the start.
public sealed class EmptyAccountAgent : BaseAccountAgent
{
    public override bool SdkInited
    {
        get => true;
        set { }
    }
}

/// Forwards the account calls to the native twin.
public class AndroidAccountAgent : BaseAccountAgent
{
    public const string NeedSetDefaultAndroidUid = "NeedSetDefaultAndroidUid";

    public override void callLogin(string extra) => Call("callLogin", extra);

    public override void callLoginConfirmSuccess(string extra) => Call("callLoginConfirmSuccess", Hub.userInfo.ToString(), extra);

    public override void callLogout(string extra) => Call("callLogout", extra);

    public override void callSwitchUser(string extra) => Call("callSwitchUser", extra);

    public override void callVisitorBindAccount(string extra) => Call("callVisitorBindAccount", extra);

    public override void callShowAccountSetting(string extra) => Call("callShowAccountSetting");

    public override void callRealNameAuth() => Call("callRealNameAuth");

    public override void callRequestRealName() => Call("callRequestRealName");

    public override void recvRealNameResult(string arg) => Hub.Callback.OnRealNameResult(arg, uid ?? string.Empty, this);

    public override void recvAddition(string arg) => Hub.Callback.OnAddition(arg, this);
}

/// The aggregated VurudUdo channel's account agent: its login also fills the hub's record with the
/// channel's user ids and, for one channel, the login detail.
public sealed class VurudUdoAccountAgent : AndroidAccountAgent
{
#pragma warning disable IDE1006 // The kit's published names.
    public string loginExtra { get; private set; } = string.Empty;

    public string channelId { get; private set; } = string.Empty;

    public string userId { get; private set; } = string.Empty;

    public string channelUserId { get; private set; } = string.Empty;
#pragma warning restore IDE1006

    /// Reports the login, then reads the channel's answer: ids into the hub's record, and the login
    /// detail into its extra for the yyb_dj channel only. The detail and the record are the player's
    /// login data, so only that they were set is logged, never their text.
    public override void recvLogin(string arg)
    {
        base.recvLogin(arg);
        var login = JsonNode.Parse(arg)?.AsObject() ?? throw new FormatException("The channel login is not a JSON object");
        Hub.Callback.showUmpPrivacyForm?.Invoke();
        userId = Text(login, "UserId") ?? string.Empty;
        if (userId.Length == 0)
        {
            Hub.Callback.OnSdkAccountIsNull(arg);
        }
        channelUserId = Text(login, "ChannelUid") ?? string.Empty;
        loginExtra = Text(login, "SdkLoginDetail") ?? string.Empty;
        channelId = Text(login, "ChannelId") ?? string.Empty;
        var info = Hub.userInfo;
        if (string.Equals(channelId, ((int)ChannelInfo.yyb_dj).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal))
        {
            info.SetExtra(loginExtra);
            Runtime.Log.Info("setExtra (login detail not shown)");
        }
        info.SetUserId(channelUserId);
        info.SetThirdPartyUserId(userId);
        Runtime.Log.Info("UserInfo = (not shown)");
    }

    private static string? Text(JsonObject login, string key) => login[key] switch
    {
        null => null,
        JsonValue value when value.TryGetValue<string>(out var text) => text,
        var node => node.ToJsonString(),
    };
}
