using System.Reactive.Linq;
using Mossgrove.Engine.Diagnostics;
using Quillmoor.Common.UI;
using Quillmoor.Services.Accounts.Utils;

/// The game's answer when the account kit would make a new guest account in place of the guest id
/// kept on this device that it cannot read: a window in the player's language says so and asks.
/// "Keep" (the button a confirm presses first) stops the login with nothing made, so the old guest
/// comes back once the key file is mended; "New guest" lets the new account be made.
public static class GuestReplacementPrompt
{
    public const string TitleText = "I18N_Login_GuestUnread_Title";
    public const string BodyText = "I18N_Login_GuestUnread";
    public const string KeepText = "I18N_Login_GuestUnread_Keep";
    public const string NewText = "I18N_Login_GuestUnread_New";

    /// The ids of the window's texts, for the text checks.
    public static IReadOnlyList<string> TextIds => [TitleText, BodyText, KeepText, NewText];

    /// Shows the window where the kit's dialogs stand; one value when a button is pressed: true for
    /// a new guest account. Without a canvas nothing can be asked, and the kept id is kept.
    public static IObservable<bool> Ask() => Observable.Create<bool>(observer =>
    {
        // Where the kit's own dialogs stand (the accounts canvas), so the login screen's keys reach it.
        if ((Quillmoor.Services.Accounts.AccountSdkController.ShowLoadingTransformParent ?? CommonUIUtils.GetSDKCanvas()?.GameObject) is not { } parent)
        {
            Log.Error("The kept guest id cannot be read and the question cannot be shown; the guest login stops");
            observer.OnNext(false);
            observer.OnCompleted();
            return System.Reactive.Disposables.Disposable.Empty;
        }
        void Answer(bool newGuest)
        {
            Log.Info(newGuest ? "The player chose a new guest account" : "The player kept the unreadable guest id");
            observer.OnNext(newGuest);
            observer.OnCompleted();
        }
        Log.Info("The kept guest id cannot be read; the player is asked before a new guest account is made");
        CommonUiUtil.ShowDialogWindow(parent,
            FrontendText.Of(TitleText, "游客记录无法读取"),
            FrontendText.Of(BodyText, "本机保存的游客身份无法读取，原游客的进度仍在服务器上。新建游客将从头开始；保留则本次不登录。"),
            (FrontendText.Of(KeepText, "保留原游客"), () => Answer(false)),
            (FrontendText.Of(NewText, "新建游客"), () => Answer(true)));
        return System.Reactive.Disposables.Disposable.Empty;
    });
}
