using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Core.Libs;

namespace Quillmoor.Services.Accounts.Utils;

/// Hooks through which the service side asks the account views for something, and the resend
/// countdown of the code views' send buttons. The hooks belong to the current runtime.
public static class CloudSaveUiUtil
{
    internal sealed class Hooks
    {
        public Action<string>? AddAccountView;
        public Action<Action?>? OpenBindPhoneView;
        public Action? HideBindPhoneView;
        public Action<string>? SetRegisteViewAccount;
        public Action? OpenLoginView;
        public Action? PasswordDiff;
        public Action<UiText, string>? AddLocalize;
    }

    private static Hooks H => Singleton<Hooks>.Instance;

    public static event Action<string>? AddAccountViewAction
    {
        add => HookList.Add(ref H.AddAccountView, value);
        remove => HookList.Remove(ref H.AddAccountView, value);
    }

    public static event Action<Action?>? OpenBindPhoneViewAction
    {
        add => HookList.Add(ref H.OpenBindPhoneView, value);
        remove => HookList.Remove(ref H.OpenBindPhoneView, value);
    }

    public static event Action? HideBindPhoneViewAction
    {
        add => HookList.Add(ref H.HideBindPhoneView, value);
        remove => HookList.Remove(ref H.HideBindPhoneView, value);
    }

    public static event Action<string>? SetRegisteViewAccountAction
    {
        add => HookList.Add(ref H.SetRegisteViewAccount, value);
        remove => HookList.Remove(ref H.SetRegisteViewAccount, value);
    }

    public static event Action? OpenLoginViewAction
    {
        add => HookList.Add(ref H.OpenLoginView, value);
        remove => HookList.Remove(ref H.OpenLoginView, value);
    }

    public static event Action? PasswordDiffAction
    {
        add => HookList.Add(ref H.PasswordDiff, value);
        remove => HookList.Remove(ref H.PasswordDiff, value);
    }

    public static event Action<UiText, string>? AddLocalizeAction
    {
        add => HookList.Add(ref H.AddLocalize, value);
        remove => HookList.Remove(ref H.AddLocalize, value);
    }

    public static void OnAddAccountViewAction(string account)
        => HookList.Raise(H.AddAccountView, "AddAccountViewAction Get Err:{0}", h => h(account));

    public static void OnOpenBindPhoneViewAction(Action? callback)
        => HookList.Raise(H.OpenBindPhoneView, "OpenBindPhoneViewAction Get Err:{0}", h => h(callback));

    public static void OnSetRegisteViewAccountAction(string account)
        => HookList.Raise(H.SetRegisteViewAccount, "SetRegisteViewAccountAction Get Err:{0}", h => h(account));

    public static void OnOpenLoginViewAction()
        => HookList.Raise(H.OpenLoginView, "OpenLoginViewAction Get Err:{0}", h => h());

    public static void OnPasswordDiffAction()
        => HookList.Raise(H.PasswordDiff, "PasswordDiffAction Get Err:{0}", h => h());

    /// Runs the localisation handlers; a failure reaches the caller.
    public static void AddLocalize(UiText text, string term) => H.AddLocalize?.Invoke(text, term);

    /// Starts the resend countdown on the button and returns at once: the button takes no clicks
    /// for seconds of game time while its label (or the separate text) counts the seconds left,
    /// then takes clicks again under the send label. A destroyed button ends it quietly. Coroutines
    /// run on the main thread only: called from another thread (a reply that ended there), the
    /// countdown starts on the main thread at its next frame, so a frame stepping at the same time
    /// cannot lose it and leave the button disabled.
    public static void ShowIntervalBtnText(float seconds, Button SendSMSCodeBtn, UiText? showIntervalText, Sprite? ShowSendSmsSprite,
        Sprite? HideSendSmsSprite)
    {
        ArgumentNullException.ThrowIfNull(SendSMSCodeBtn);
        var runtime = GameRuntime.Current;
        runtime.MainThread.RunOrPost(() => runtime.Coroutines.Start(Countdown(seconds, SendSMSCodeBtn, showIntervalText, ShowSendSmsSprite, HideSendSmsSprite)));
    }

    private static IEnumerator Countdown(float seconds, Button button, UiText? separate, Sprite? showSprite, Sprite? hideSprite)
    {
        var image = button.GetComponent<Mossgrove.Engine.Ui.Image>();
        if (hideSprite is not null && image is not null)
        {
            image.Sprite = hideSprite;
        }
        button.Interactable = false;
        var remaining = seconds;
        var text = separate ?? button.GameObject.GetComponentInChildren<UiText>(includeInactive: true);
        text?.GameObject.SetActive(true);
        var clock = GameRuntime.Current.Clock;
        var localization = Localization.Instance;
        // Each step takes its frame's game time off; the label changes as the whole seconds do.
        while (remaining > 0)
        {
            var old = remaining;
            remaining -= clock.DeltaTime;
            if (Whole(old) > Whole(remaining) && text is { IsDestroyed: false })
            {
                text.Text = Format(localization.GetNetLocalization("cloudsave/reget_sms", "({0})秒后重新获取"), Whole(remaining) + 1);
            }
            if (button.IsDestroyed || button.GameObject.IsDestroyed)
            {
                yield break;
            }
            yield return null;
        }
        if (button.IsDestroyed || button.GameObject.IsDestroyed)
        {
            yield break;
        }
        if (showSprite is not null && image is not null)
        {
            image.Sprite = showSprite;
        }
        button.Interactable = true;
        if (separate is not null)
        {
            separate.GameObject.SetActive(false);
            yield break;
        }
        if (text is not null)
        {
            text.Text = Format(localization.GetNetLocalization("cloudsave/send_sms", "获取验证码"), Whole(remaining) + 1);
        }
    }

    private static int Whole(float value) => (int)MathF.Truncate(value);

    private static string Format(string template, int value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, value);
        }
        catch (FormatException)
        {
            return template;
        }
    }
}
