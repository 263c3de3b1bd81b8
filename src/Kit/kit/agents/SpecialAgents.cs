namespace Framewell.Agent;

/// A special agent: privacy agreement, exit dialog, channel id, update check, store review and
/// customer service. The base does nothing.
public class BaseSpecialAgent : SdkAgent
{
    public virtual void callPrivacyAgree()
    {
    }

    public virtual bool callCanShowExitDialog() => false;

    public virtual string callGetChannelId() => string.Empty;

    public virtual void recvCaptureImage()
    {
    }

    public virtual void callShare(string imagePath)
    {
    }

    public virtual void callShareInLeap()
    {
    }

    public virtual void recvDoShare()
    {
    }

    public virtual void recvShareSuccess()
    {
    }

    public virtual void callShowBBS()
    {
    }

    public virtual void callCheckUpdate()
    {
    }

    public virtual void callReview()
    {
    }

    public virtual void callCustomerService(string extra)
    {
    }

    protected override bool TryInvoke(string methodName, string arg)
    {
        switch (methodName)
        {
            case nameof(recvCaptureImage):
                recvCaptureImage();
                return true;
            case nameof(recvDoShare):
                recvDoShare();
                return true;
            case nameof(recvShareSuccess):
                recvShareSuccess();
                return true;
            default:
                return base.TryInvoke(methodName, arg);
        }
    }
}

/// The special agent of builds without a channel SDK: initialised from the start.
public sealed class EmptySpecialAgent : BaseSpecialAgent
{
    public override bool SdkInited
    {
        get => true;
        set { }
    }
}

#pragma warning disable IDE1006 // The kit's published name.
public sealed class iOSSpecialAgent : BaseSpecialAgent
{
}
#pragma warning restore IDE1006

/// Forwards the special calls to the native twin.
public class AndroidSpecialAgent : BaseSpecialAgent
{
    public override void callPrivacyAgree() => Call("callPrivacyAgree");

    public override bool callCanShowExitDialog() => Call<bool>("callCanShowExitDialog");

    public override string callGetChannelId() => Call<string>("callGetChannelId") ?? string.Empty;

    public override void callCheckUpdate() => Call("callCheckUpdate");

    public override void callReview() => Call("callReview");

    public override void callCustomerService(string extra) => Call("callCustomerService", extra);
}

/// The TapTap special agent, which also hears that the player cancelled an update.
public sealed class TapTapSpecialAgent : AndroidSpecialAgent
{
    public void recvCancelUpdate(string extra) => Hub.Callback.OnCancelUpdate(extra);

    protected override bool TryInvoke(string methodName, string arg)
    {
        if (methodName == nameof(recvCancelUpdate))
        {
            recvCancelUpdate(arg);
            return true;
        }
        return base.TryInvoke(methodName, arg);
    }
}

/// The 4399 special agent: only the update check goes to the twin. No configuration names it.
public sealed class Game4399SpecialAgent : BaseSpecialAgent
{
    public override void callCheckUpdate() => Call("callCheckUpdate");
}

/// The Google Play special agent: only the store review goes to the twin.
public sealed class GooglePlaySpecialAgent : BaseSpecialAgent
{
    public const string TAG = "GooglePlaySpecialAgent";

    public override void callReview() => Call("callReview");
}

/// App-level native functions; the hub never creates it, it is attached to an object by hand.
public class BaseNativeAgent : SdkAgent
{
    public const string ScreenShotUtilClass = "com.quillmoorsdk.sdkbridge.util.ScreenShotUtil";

    public virtual void recvOnCreate(string extra)
    {
    }

    public virtual void showExitDialog(string extra) => NativeLayer.Current.CallActivity("showExitDialog", extra);

    /// The native exit dialog's confirmation: the application quits.
    public virtual void recvConfirmExit(string extra) => Runtime.Platform.Quit();

    public virtual void toast(string message) => NativeLayer.Current.CallActivity("toast", message);

    public string getAndroidID() => NativeLayer.Current.CallActivity<string>("getAndroidID") ?? string.Empty;

    public string getDeviceId() => string.Empty;

    public virtual void InitScreenShotUtil(bool needRequestPermission) => NativeLayer.Current.CallStatic<object>(ScreenShotUtilClass, "Init", needRequestPermission);

    public void recvScreenShotNoPermission(string extra) => Hub.Callback.OnScreenShotNoPermission(extra);

    public void recvDetectScreenShot(string path) => Hub.Callback.OnDetectScreenShot(path);

    public void recvMediaChange(string urlStr) => Hub.Callback.OnMediaChange(urlStr);

    protected override bool TryInvoke(string methodName, string arg)
    {
        switch (methodName)
        {
            case nameof(recvOnCreate):
                recvOnCreate(arg);
                return true;
            case nameof(recvConfirmExit):
                recvConfirmExit(arg);
                return true;
            case nameof(recvScreenShotNoPermission):
                recvScreenShotNoPermission(arg);
                return true;
            case nameof(recvDetectScreenShot):
                recvDetectScreenShot(arg);
                return true;
            case nameof(recvMediaChange):
                recvMediaChange(arg);
                return true;
            default:
                return base.TryInvoke(methodName, arg);
        }
    }
}
