namespace Framewell.Agent;

/// The fan-out of everything the native layer reports. Subscribing and unsubscribing are lock-free
/// and safe from any thread (an event's list is swapped in whole); unsubscribing removes the last
/// occurrence of the handler. A raise reads the list once and calls the subscribers in order on the
/// raising thread, so one removed while the event runs still receives it; with no subscriber it does
/// nothing.
public sealed class SdkCallback
{
    public event Action<string, SdkAgent>? onLogin;

    public event Action<SdkError, SdkAgent>? onLoginFail;

    public event Action<SdkAgent>? onLogout;

    public event Action<string, SdkAgent>? onSwitchUser;

    /// Never raised.
    public event Action<string, SdkAgent>? onRecvRealName
    {
        add { }
        remove { }
    }

    public event Action<string, string, SdkAgent>? onRealNameResult;

    public event Action<string, SdkAgent>? onAddition;

    public event Action<string, SdkAgent>? onAdShow;

    public event Action<string, SdkAgent>? onAdClose;

    public event Action<string, SdkAgent>? onAdComplete;

    public event Action<string, SdkAgent>? onAdClick;

    public event Action<string>? onScreenShotNoPermission;

    public event Action<string>? onDetectScreenShot;

    public event Action<string>? onMediaChange;

    public event Action<string>? onAudioFocus;

    public event Action<string>? onSdkAccountIsNull;

    public event Action<string>? onConfigurationChanged;

    public event Action<WaterInfo>? onEnvironmentTagChanged;

    public event Action<string>? onDisAgreePrivacy;

    public event Action<string>? onCancelUpdate;

#pragma warning disable IDE1006 // The kit's published names.
    /// Set by the host of the advertising consent form.
    public Func<bool>? isUmpFormRequired;

    /// Set by the host of the advertising consent form.
    public Action? showUmpPrivacyForm;
#pragma warning restore IDE1006

    public bool IsUmpFormRequired() => isUmpFormRequired?.Invoke() ?? false;

    public void ShowUmpPrivacyForm() => showUmpPrivacyForm?.Invoke();

    public void OnLogin(string paramLogin, SdkAgent agent) => onLogin?.Invoke(paramLogin, agent);

    public void OnLoginFail(SdkError sdkError, SdkAgent agent) => onLoginFail?.Invoke(sdkError, agent);

    public void OnLogout(SdkAgent agent) => onLogout?.Invoke(agent);

    public void OnSwitchUser(string loginParam, SdkAgent agent) => onSwitchUser?.Invoke(loginParam, agent);

    public void OnRealNameResult(string extra, string uid, SdkAgent agent) => onRealNameResult?.Invoke(extra, uid, agent);

    public void OnAddition(string extra, SdkAgent agent) => onAddition?.Invoke(extra, agent);

    public void OnAdShow(string placeId, SdkAgent agent) => onAdShow?.Invoke(placeId, agent);

    public void OnAdClose(string placeId, SdkAgent agent) => onAdClose?.Invoke(placeId, agent);

    public void OnAdComplete(string placeId, SdkAgent agent) => onAdComplete?.Invoke(placeId, agent);

    public void OnAdClick(string placeId, SdkAgent agent) => onAdClick?.Invoke(placeId, agent);

    public void OnScreenShotNoPermission(string extra) => onScreenShotNoPermission?.Invoke(extra);

    public void OnDetectScreenShot(string extra) => onDetectScreenShot?.Invoke(extra);

    public void OnMediaChange(string extra) => onMediaChange?.Invoke(extra);

    public void OnAudioFocus(string extra) => onAudioFocus?.Invoke(extra);

    public void OnSdkAccountIsNull(string extra) => onSdkAccountIsNull?.Invoke(extra);

    public void OnConfigurationChanged(string extra) => onConfigurationChanged?.Invoke(extra);

    public void OnEnvironmentTagChanged(WaterInfo waterInfo) => onEnvironmentTagChanged?.Invoke(waterInfo);

    public void OnDisAgreePrivacy(string extra) => onDisAgreePrivacy?.Invoke(extra);

    public void OnCancelUpdate(string extra) => onCancelUpdate?.Invoke(extra);
}
