using Quillmoor.Services.Core.Libs;

namespace Quillmoor.Services.Accounts.Utils;

/// The account kit's port to the user interface: account code asks it for loading windows, dialogs,
/// short messages, the code-resend wait, web addresses and the like, and never draws itself. Each
/// request runs the handlers installed on its hook, in the order they were added; with none it does
/// nothing. A failing handler is logged with the request's name and ends the request (the handlers
/// after it do not run); nothing reaches the caller. The hooks belong to the current runtime.
public static class CommonUiUtil
{
    /// Which buttons a two-button dialog shows.
    public enum DialogOption
    {
        Both = 0,
        OnlyDisAgreeBtn = 1,
        OnlyAgreeBtn = 2,
    }

    /// The handler lists; each add or remove replaces a whole list by compare-and-swap.
    internal sealed class Hooks
    {
        public Action<object?, float, string>? ShowLoading;
        public Action<object?>? HideLoading;
        public Action<object?, string, string, Action?, Action?, DialogOption>? ShowDialog;
        public Action<object?, string, string, (string Label, Action? Callback), (string Label, Action? Callback)>? ShowNewDialog;
        public Action<object?, string, float>? ShowMsg;
        public Action<float>? WaitSmsText;
        public Action<string>? OpenUrl;
        public Action<Action>? FocusCheck;
        public Action? ApplicationQuit;
        public Action<string>? OpenScene;
    }

    private static Hooks H => Singleton<Hooks>.Instance;

    public static event Action<object?, float, string>? ShowLoadingAction
    {
        add => HookList.Add(ref H.ShowLoading, value);
        remove => HookList.Remove(ref H.ShowLoading, value);
    }

    public static event Action<object?>? HideLoadingAction
    {
        add => HookList.Add(ref H.HideLoading, value);
        remove => HookList.Remove(ref H.HideLoading, value);
    }

    public static event Action<object?, string, string, Action?, Action?, DialogOption>? ShowDialogAction
    {
        add => HookList.Add(ref H.ShowDialog, value);
        remove => HookList.Remove(ref H.ShowDialog, value);
    }

    public static event Action<object?, string, string, (string Label, Action? Callback), (string Label, Action? Callback)>? ShowNewDialogAction
    {
        add => HookList.Add(ref H.ShowNewDialog, value);
        remove => HookList.Remove(ref H.ShowNewDialog, value);
    }

    public static event Action<object?, string, float>? ShowMsgAction
    {
        add => HookList.Add(ref H.ShowMsg, value);
        remove => HookList.Remove(ref H.ShowMsg, value);
    }

    public static event Action<float>? WaitSmsTextAction
    {
        add => HookList.Add(ref H.WaitSmsText, value);
        remove => HookList.Remove(ref H.WaitSmsText, value);
    }

    public static event Action<string>? OpenUrlAction
    {
        add => HookList.Add(ref H.OpenUrl, value);
        remove => HookList.Remove(ref H.OpenUrl, value);
    }

    public static event Action<Action>? FocusCheckAction
    {
        add => HookList.Add(ref H.FocusCheck, value);
        remove => HookList.Remove(ref H.FocusCheck, value);
    }

    public static event Action? ApplicationQuit
    {
        add => HookList.Add(ref H.ApplicationQuit, value);
        remove => HookList.Remove(ref H.ApplicationQuit, value);
    }

    public static event Action<string>? OpenScene
    {
        add => HookList.Add(ref H.OpenScene, value);
        remove => HookList.Remove(ref H.OpenScene, value);
    }

    public static void ShowLoadingWindow<T>(T? parent, float destroyTime, string extra)
        where T : class
        => HookList.Raise(H.ShowLoading, "ShowLoadingWindow Get Err:{0}", h => h(parent, destroyTime, extra));

    public static void HideLoadingWindow<T>(T? parent)
        where T : class
        => HookList.Raise(H.HideLoading, "HideLoadingWindow Get Err:{0}", h => h(parent));

    public static void ShowDialogWindow<T>(T? parent, string title, string content, Action? confirm, Action? cancel, DialogOption option)
        where T : class
        => HookList.Raise(H.ShowDialog, "ShowDialogAction Get Err:{0}", h => h(parent, title, content, confirm, cancel, option));

    /// The labelled form with an option: the labels are not passed on, the stock labels show.
    public static void ShowDialogWindow<T>(T? parent, string title, string content, (string Label, Action? Callback) confirm,
        (string Label, Action? Callback) cancel, DialogOption option)
        where T : class
        => HookList.Raise(H.ShowDialog, "ShowDialogAction Get Err:{0}", h => h(parent, title, content, confirm.Callback, cancel.Callback, option));

    public static void ShowDialogWindow<T>(T? parent, string title, string content, (string Label, Action? Callback) confirm,
        (string Label, Action? Callback) cancel)
        where T : class
        => HookList.Raise(H.ShowNewDialog, "ShowNewDialogWindow Get Err:{0}", h => h(parent, title, content, confirm, cancel));

    public static void ShowMsg<T>(T? parent, string message, float seconds)
        where T : class
        => HookList.Raise(H.ShowMsg, "ShowMsg Get Err:{0}", h => h(parent, message, seconds));

    public static void SetWaitSmsText(float waitSeconds)
        => HookList.Raise(H.WaitSmsText, "SetWaitSmsText Get Err:{0}", h => h(waitSeconds));

    public static void OpenUlr(string url)
        => HookList.Raise(H.OpenUrl, "OpenUlr Get Err:{0}", h => h(url));

    public static void AddFocusCheckAction(Action action)
        => HookList.Raise(H.FocusCheck, "AddFocusCheckAction Get Err:{0}", h => h(action));

    public static void OnApplicationQuit()
        => HookList.Raise(H.ApplicationQuit, "ApplicationQuit Get Err:{0}", h => h());

    public static void OnOpenScene(string sceneName)
        => HookList.Raise(H.OpenScene, "OpenScene Get Err:{0}", h => h(sceneName));
}

/// Lock-free handler lists: an add or remove builds the new list from the one it read and stores
/// it only if the hook still holds that list, else tries again.
internal static class HookList
{
    public static void Add<T>(ref T? hook, T? handler)
        where T : Delegate
    {
        T? seen, wanted;
        do
        {
            seen = Volatile.Read(ref hook);
            wanted = (T?)Delegate.Combine(seen, handler);
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref hook, wanted, seen), seen));
    }

    /// Takes out the last occurrence of an equal handler (same receiver, same method).
    public static void Remove<T>(ref T? hook, T? handler)
        where T : Delegate
    {
        T? seen, wanted;
        do
        {
            seen = Volatile.Read(ref hook);
            wanted = (T?)Delegate.Remove(seen, handler);
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref hook, wanted, seen), seen));
    }

    /// Runs the handlers of the list read once; the first failure is logged with the text (its {0}
    /// the failure's type and message) and ends the run.
    public static void Raise<T>(T? list, string errorText, Action<T> call)
        where T : Delegate
    {
        if (list is null)
        {
            return;
        }
        foreach (var handler in list.GetInvocationList())
        {
            try
            {
                call((T)handler);
            }
            catch (Exception e)
            {
                Singleton<LogHelper>.Instance.LogError(errorText.Replace("{0}", Describe(e), StringComparison.Ordinal));
                return;
            }
        }
    }

    public static string Describe(Exception e) => e.GetType().FullName + ": " + e.Message;
}
