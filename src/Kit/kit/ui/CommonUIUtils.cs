using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Quillmoor.Common.UI;

/// The kit's shared, persistent canvas above the game's UI, and the message windows drawn on it.
/// The canvas, its drawing order and the window template are kept per runtime.
public static class CommonUIUtils
{
    public const int DefaultSortingOrder = 32767;

    private sealed class State
    {
        public Canvas? SDKCanvas;
        public int CanvasSortingOrder = DefaultSortingOrder;
        public Template? WindowTemplate;
    }

    private static State Current => GameRuntime.Current.Services.GetOrAdd(() => new State());

    /// The drawing order a canvas made later gets (32767 unless set).
    public static int CanvasSortingOrder => Current.CanvasSortingOrder;

    /// The shared canvas, made from its template on first use and again after something destroyed
    /// it; null (logged) when the template cannot be made into a canvas.
    public static Canvas? GetSDKCanvas()
    {
        var state = Current;
        if (state.SDKCanvas is { IsDestroyed: false } live && GameObject.IsAlive(live.GameObject))
        {
            return live;
        }
        var runtime = GameRuntime.Current;
        KitUiTemplates.EnsureRegistered(runtime.Resources);
        var template = runtime.Resources.LoadTemplate(KitUiTemplates.CanvasPath);
        var obj = template?.Instantiate();
        if (obj?.GetComponent<Canvas>() is not { } canvas)
        {
            GameObject.DestroyImmediate(obj);
            runtime.Log.Error("SDKCanvas: the template " + KitUiTemplates.CanvasPath + " gives no canvas; no kit window can be shown");
            state.SDKCanvas = null;
            return null;
        }
        obj.AddComponent<SDKUIManager>();
        canvas.SortingOrder = state.CanvasSortingOrder;
        state.SDKCanvas = canvas;
        return canvas;
    }

    /// Stores the order for a canvas made later; the canvas that exists keeps its own.
    public static void SetCanvasSortingOrder(int order) => Current.CanvasSortingOrder = order;

    /// The window template, loaded on first use and kept.
    public static Template? PopWindowPrefab
    {
        get
        {
            var state = Current;
            if (state.WindowTemplate is null)
            {
                var resources = GameRuntime.Current.Resources;
                KitUiTemplates.EnsureRegistered(resources);
                state.WindowTemplate = resources.LoadTemplate(KitUiTemplates.PopWindowPath);
            }
            return state.WindowTemplate;
        }
    }

    /// A window with one button; null (logged) when no canvas can be made.
    public static QMPopWindowView? ShowWindowOneButton(string title, string content, string confirmText, Action? cb)
        => Show(title, content, confirmText, "", PopWindowType.SingleOption, cb, null);

    /// A window with confirm and cancel; null (logged) when no canvas can be made.
    public static QMPopWindowView? ShowWindowTwoButton(string title, string content, string confirmText, string cancelText,
        Action? confirmcb, Action? cancelcb)
        => Show(title, content, confirmText, cancelText, PopWindowType.DoubleOption, confirmcb, cancelcb);

    private static QMPopWindowView? Show(string title, string content, string confirmText, string cancelText, PopWindowType type,
        Action? confirm, Action? cancel)
    {
        if (GetSDKCanvas() is not { } canvas)
        {
            return null;
        }
        if (PopWindowPrefab is not { } template)
        {
            GameRuntime.Current.Log.Error("QMPopWindow: the template " + KitUiTemplates.PopWindowPath + " is missing; no window is shown");
            return null;
        }
        var view = QMPopWindowView.Attach(template.Instantiate(canvas.GameObject));
        view.Init(title, content, confirmText, cancelText, type, confirm, cancel);
        return view;
    }
}

/// Keeps the shared canvas across scene changes.
public sealed class SDKUIManager : Component
{
    public const string QuittingLine = "Application is quitting - Destroying SDKUIManager";

    protected override void Awake() => Runtime.Scenes.DontDestroyOnLoad(GameObject);

    /// Called when the application quits: logs it and destroys the canvas.
    public void OnApplicationQuit()
    {
        Runtime.Log.Info(QuittingLine);
        GameObject.Destroy(GameObject);
    }
}
