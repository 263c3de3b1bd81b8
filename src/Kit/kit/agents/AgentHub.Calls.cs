/*
 * Forwards hub calls by method name to the native activity, which engineActivity fetches on first
 * use and keeps until the hub is destroyed. Queries hand back the activity's answer as it comes,
 * null included. The reports share userInfo, so values stored by one go out again with the next,
 * until a log-out replaces the record.
 */
using Framewell.Sdk.Agent.Param;

namespace Framewell.Agent;

// The calls that go straight to the app's activity. The four reports merge their values into the
// player's record and send the whole record.
public sealed partial class AgentHub
{
    public void toast(string message) => engineActivity.CallActivity("toast", message);

    public void callEnterServer(string serverId, string serverName)
        => Report("callEnterServer", new UserInfoProperties { ServerId = serverId, ServerName = serverName });

    public void callCreateRole(string roleId, string roleName)
        => Report("callCreateRole", new UserInfoProperties { RoleId = roleId, RoleName = roleName });

    /// <summary>
    /// Takes level, name, id, whereas callCreateRole takes id before name; all are strings, so
    /// swapped arguments still compile.
    /// </summary>
    public void callEnterGame(string roleLevel, string roleName, string roleId)
        => Report("callEnterGame", new UserInfoProperties { RoleId = roleId, RoleName = roleName, RoleLevel = roleLevel });

    public void callRoleLevelUp(string roleLevel) => Report("callRoleLevelUp", new UserInfoProperties { RoleLevel = roleLevel });

    /// True when the native layer shows the channel's own exit dialog.
    public bool callCanShowExitDialog() => engineActivity.CallActivity<bool>("callCanShowExitDialog");

    /// <summary>
    /// Asks the activity, unlike the method of this name in VurudUdoAdAgent, which asks its twin
    /// and turns null into empty text.
    /// </summary>
    public string? callGetChannelId() => engineActivity.CallActivity<string>("callGetChannelId");

    public string? callGetChannelTag() => engineActivity.CallActivity<string>("callGetChannelTag");

    public string? callGetProduct() => engineActivity.CallActivity<string>("callGetProduct");

    public void callShowPrivacy() => engineActivity.CallActivity("callShowPrivacy");

    public string? callGetPrivacyJsonInfo(string key) => engineActivity.CallActivity<string>("callGetPrivacyJsonInfo", key);

    public string? callGetProtocolsJson() => engineActivity.CallActivity<string>("callGetProtocolsJson");

    public void callInitAudioFocusAgent() => engineActivity.CallActivity("callInitAudioFocusAgent");

    /// <summary>
    /// Returns the activity's immediate answer; a recvAudioFocusResult message is reported
    /// separately, through Callback.OnAudioFocus.
    /// </summary>
    public bool callRequestAudioFocus() => engineActivity.CallActivity<bool>("callRequestAudioFocus");

    public void callAbandonAudioFocus() => engineActivity.CallActivity("callAbandonAudioFocus");

    public void callSetGameVersion(string gameVersion) => engineActivity.CallActivity("callSetGameVersion", gameVersion);

    public string? callGetGameVersion() => engineActivity.CallActivity<string>("callGetGameVersion");

    /// <summary>
    /// The merge runs before the native call, so userInfo keeps the new values even when
    /// CallActivity throws.
    /// </summary>
    private void Report(string method, UserInfoProperties properties)
        => engineActivity.CallActivity(method, userInfo.SetUserInfoProperties(properties).ToString());
}
