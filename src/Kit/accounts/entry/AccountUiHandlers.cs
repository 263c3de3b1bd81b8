using Quillmoor.Services.Accounts.Utils.UI;

namespace Quillmoor.Services.Accounts.Utils;

/// The five window handlers of the account UI port, drawn with the account window toolkit. The
/// account entry point installs them once per construction.
public static class AccountUiHandlers
{
    public static void Install()
    {
        CommonUiUtil.ShowLoadingAction += ShowLoading;
        CommonUiUtil.HideLoadingAction += HideLoading;
        CommonUiUtil.ShowDialogAction += ShowDialog;
        CommonUiUtil.ShowNewDialogAction += ShowNewDialog;
        CommonUiUtil.ShowMsgAction += ShowMsg;
    }

    public static void Uninstall()
    {
        CommonUiUtil.ShowLoadingAction -= ShowLoading;
        CommonUiUtil.HideLoadingAction -= HideLoading;
        CommonUiUtil.ShowDialogAction -= ShowDialog;
        CommonUiUtil.ShowNewDialogAction -= ShowNewDialog;
        CommonUiUtil.ShowMsgAction -= ShowMsg;
    }

    /// The extra text is not used. Without a UI parent the window cannot be had: it fails, and the
    /// port logs it.
    private static void ShowLoading(object? parent, float destroyTime, string extra)
        => UiUtil.ShowLoadingWindow(UiUtil.AsParent(parent) ?? throw new ArgumentException("no UI parent for the loading window"), destroyTime);

    private static void HideLoading(object? parent)
        => UiUtil.HideLoadingWindow(UiUtil.AsParent(parent) ?? throw new ArgumentException("no UI parent for the loading window"));

    private static void ShowDialog(object? parent, string title, string content, Action? confirm, Action? cancel, CommonUiUtil.DialogOption option)
        => UiUtil.ShowDialogWindow(UiUtil.AsParent(parent), title, content, confirm, cancel, option);

    private static void ShowNewDialog(object? parent, string title, string content, (string Label, Action? Callback) confirm,
        (string Label, Action? Callback) cancel)
        => UiUtil.ShowDialogWindow(UiUtil.AsParent(parent), title, content, confirm, cancel);

    private static void ShowMsg(object? parent, string message, float seconds)
        => UITempMsg.ShowTmpMsg(UiUtil.AsParent(parent), message, seconds);
}
