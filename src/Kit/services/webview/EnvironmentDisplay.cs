/*
 * Builds a screen-corner label on its own canvas and keeps its text, style and visibility in step
 * with a config object and a stored environment record. The static methods forward to one shared
 * instance, which is created on first use. That instance and the record live in a per-runtime
 * service, so a display created later in the same runtime still shows the ids received earlier.
 * Awake builds the UI, Start applies the first text and alpha, and Update re-pins the corner.
 * Environment events reach the display only after InitConfig has subscribed it; each one is merged
 * into the record and then redrawn.
 */
using System.Numerics;
using Framewell;
using Framewell.Agent;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// A corner of the screen for the watermark.
public enum Position
{
    LeftBottom = 1,
    RightBottom = 2,
}

/// How the environment watermark looks and what it says.
public sealed class WaterMarkTextConfig
{
    public Position WatermarkPosition { get; set; } = Position.LeftBottom;

    public string WatermarkTextFormat { get; set; } = "U{uid} P{pid} {env}";

    /// From the bottom-left corner: right and up.
    public Vector2 LeftBottomOffset { get; set; } = new(20, 20);

    /// From the bottom-right corner: right (negative is left) and up.
    public Vector2 RightBottomOffset { get; set; } = new(-20, 20);

    public Vector2 WatermarkSize { get; set; } = new(400, 80);

    public int FontSize { get; set; } = 20;

    public Color TextColor { get; set; } = new(0.3f, 0.3f, 0.3f, 0.8f);
}

/// The screen-corner text naming the service environment and the logged-in account, on its own
/// persistent overlay canvas above every other UI. It starts hidden; the environment and the
/// account reach it through the agent callback hub's environment event.
public sealed class EnvironmentDisplay : Component
{
    public const string ObjectName = "EnvironmentDisplay_Singleton";
    public const string TextName = "WatermarkText";
    public const string InitializedLine = "EnvironmentDisplay UI 初始化完成";
    public const int SortingOrder = 32767;
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    private sealed class State
    {
        public EnvironmentDisplay? Instance;
        public WaterInfo WaterInfo = new();
    }

    /// <summary>
    /// Held in the running game's services rather than in a static field, so the instance and the
    /// record belong to that runtime.
    /// </summary>
    private static State Shared => GameRuntime.Current.Services.GetOrAdd(() => new State());

#pragma warning disable IDE1006 // The kit's published names.
    /// <summary>
    /// The wanted state; the canvas group's alpha is derived from it in UpdateVisibility.
    /// </summary>
    private bool isVisible;
    private bool isInitialized;
    private Canvas? canvas;
    private CanvasGroup? canvasGroup;
    private UiText? watermarkText;
    private WaterMarkTextConfig _waterMarkTextConfig = new();
#pragma warning restore IDE1006

    /// The display: the one that exists, else a new persistent "EnvironmentDisplay_Singleton".
    public static EnvironmentDisplay Instance
    {
        get
        {
            var state = Shared;
            // Both checks are needed: the component or the object that carries it may have been
            // destroyed, and either makes the cached instance unusable.
            if (state.Instance is { IsDestroyed: false } live && !live.GameObject.IsDestroyed)
            {
                return live;
            }
            var holder = new GameObject(ObjectName);
            holder.Runtime.Scenes.DontDestroyOnLoad(holder);
            // The new component is not stored here; its Awake registers it as the shared instance.
            return holder.AddComponent<EnvironmentDisplay>();
        }
    }

    public Canvas? Canvas => canvas;

    public CanvasGroup? CanvasGroup => canvasGroup;

    public UiText? WatermarkText => watermarkText;

    public WaterMarkTextConfig Config => _waterMarkTextConfig;

    /// <summary>
    /// Like the other static forwarders, this goes through Instance, so even a query or a hide
    /// creates the display when there is none.
    /// </summary>
    public static void Init(WaterMarkTextConfig? config) => Instance.InitConfig(config);

    public static void ShowWatermark() => Instance.Show();

    public static void HideWatermark() => Instance.Hide();

    public static void ToggleWatermark() => Instance.Toggle();

    public static void ClearUserInfoWatermark() => Instance.ClearUserInfo();

    public static string GetEnvironment() => Instance.GetCurrentEnvironment();

    public static bool IsProductionEnvironment() => Instance.IsProduction();

    public static void RefreshWatermark() => Instance.Refresh();

    public static void SetWatermarkColor(Color color) => Instance.SetTextColor(color);

    public static void SetWatermarkFontSize(int size) => Instance.SetFontSize(size);

    public static void UpdateWaterMarkConfig(WaterMarkTextConfig config) => Instance.UpdateConfig(config);

    protected override void Awake()
    {
        // The component that woke last becomes the shared instance.
        Shared.Instance = this;
        if (GameObject.Parent is null)
        {
            // Only a root object is marked persistent here; a display placed under a parent shares
            // that parent's lifetime.
            Runtime.Scenes.DontDestroyOnLoad(GameObject);
        }
        // Awake starts from a fresh default config, and the UI built next reads it, so a custom
        // config has to be given after Awake.
        _waterMarkTextConfig = new WaterMarkTextConfig();
        InitializeUI();
    }

    protected override void Start()
    {
        UpdateVisibility();
        UpdateWatermarkText();
    }

    protected override void Update()
    {
        // Re-pins on frames whose count is a multiple of 60. This is also how a corner or offset
        // changed through UpdateConfig takes effect, since Refresh does not move the text.
        if (watermarkText is not null && Time.FrameCount % 60 == 0)
        {
            UpdateTextPosition(watermarkText.Rect);
        }
    }

    /// <summary>
    /// A null config keeps the current one and only subscribes to the environment event. A given
    /// config is kept by reference, so SetTextColor, SetFontSize and SetPosition later write into
    /// the caller's object.
    /// </summary>
    public void InitConfig(WaterMarkTextConfig? config)
    {
        if (config is not null)
        {
            _waterMarkTextConfig = config;
            if (watermarkText is not null)
            {
                UpdateTextPosition(watermarkText.Rect);
                UpdateWatermarkText();
                UpdateVisibility();
            }
        }
        AgentHub.Instance.Callback.onEnvironmentTagChanged += OnEnvironment;
    }

    /// <summary>
    /// Merges field by field: an empty field leaves the stored value alone. With uid "7" stored, an
    /// event carrying only the tag "Test" gives tag "Test" and still uid "7". Ids are therefore
    /// removed through ClearUserInfo, not by sending empty ones.
    /// </summary>
    private void OnEnvironment(WaterInfo? info)
    {
        if (info is null)
        {
            return;
        }
        var stored = Shared.WaterInfo;
        var changed = false;
        if (!string.IsNullOrEmpty(info.tag))
        {
            stored.tag = info.tag;
            changed = true;
        }
        if (!string.IsNullOrEmpty(info.uid))
        {
            stored.uid = info.uid;
            changed = true;
        }
        if (!string.IsNullOrEmpty(info.pid))
        {
            stored.pid = info.pid;
            changed = true;
        }
        if (changed)
        {
            Refresh();
        }
    }

    /// <summary>
    /// The config must not be null, because Refresh reads it at once.
    /// </summary>
    public void UpdateConfig(WaterMarkTextConfig config)
    {
        _waterMarkTextConfig = config;
        Refresh();
    }

    public void Refresh()
    {
        UpdateWatermarkText();
        UpdateVisibility();
    }

    public void Show()
    {
        isVisible = true;
        UpdateVisibility();
    }

    public void Hide()
    {
        isVisible = false;
        UpdateVisibility();
    }

    public void Toggle()
    {
        isVisible = !isVisible;
        UpdateVisibility();
    }

    public bool IsVisible() => isVisible;

    /// <summary>
    /// Clears the ids but keeps the tag, so the environment name stays in the text.
    /// </summary>
    public void ClearUserInfo()
    {
        Shared.WaterInfo.uid = null;
        Shared.WaterInfo.pid = null;
        Refresh();
    }

    public string GetCurrentEnvironment() => Shared.WaterInfo.tag ?? "";

    /// <summary>
    /// The comparison is case-sensitive, and a tag not yet received counts as not production.
    /// </summary>
    public bool IsProduction() => string.Equals(Shared.WaterInfo.tag, "Production", StringComparison.Ordinal);

    public void SetPosition(Position position)
    {
        _waterMarkTextConfig.WatermarkPosition = position;
        if (watermarkText is not null)
        {
            // Moves the box at once instead of waiting for Update; the alignment must follow so
            // that the text hugs the same corner.
            UpdateTextPosition(watermarkText.Rect);
            SetWatermarkAlignment();
        }
    }

    public void SetTextColor(Color color)
    {
        _waterMarkTextConfig.TextColor = color;
        UpdateWatermarkText();
    }

    public void SetFontSize(int size)
    {
        _waterMarkTextConfig.FontSize = size;
        UpdateWatermarkText();
    }

    private void InitializeUI()
    {
        // UpdateVisibility calls this every time, so the guard keeps the canvas and text from
        // being set up again.
        if (isInitialized)
        {
            return;
        }
        isInitialized = true;
        canvas = GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvasGroup = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        // The overlay sits above the other UI, so it must not take the clicks meant for what lies
        // beneath it.
        canvasGroup.BlocksRaycasts = false;
        canvasGroup.Interactable = false;
        // An existing text of this name is reused as it is; its style comes with the next
        // UpdateWatermarkText and its position with the next re-pin.
        watermarkText = GameObject.Find<UiText>(TextName) ?? CreateWatermarkText();
        Runtime.Log.Info(InitializedLine);
    }

    private UiText CreateWatermarkText()
    {
        var obj = new GameObject(TextName, GameObject);
        var text = obj.AddComponent<UiText>();
        UpdateTextPosition(text.Rect);
        text.FontSize = _waterMarkTextConfig.FontSize;
        text.Color = _waterMarkTextConfig.TextColor;
        text.Wrap = false;
        text.RaycastTarget = false;
        // Set before the method returns because SetWatermarkAlignment works on the field and does
        // nothing while it is null.
        watermarkText = text;
        SetWatermarkAlignment();
        return text;
    }

    /// Sizes the text and pins it to its corner. The canvas runs top-down, so "up" offsets are
    /// negated against a bottom anchor.
    public void UpdateTextPosition(UiRect? rect)
    {
        if (rect is null)
        {
            return;
        }
        var c = _waterMarkTextConfig;
        switch (c.WatermarkPosition)
        {
            case Position.LeftBottom:
                // Anchors and pivot share the bottom-left corner, so the offset is measured
                // between the two corners: the default (20, 20) becomes (20, -20), 20 right and 20
                // up.
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
                rect.AnchoredPosition = new Vector2(c.LeftBottomOffset.X, -c.LeftBottomOffset.Y);
                break;
            case Position.RightBottom:
                // The same with the right corner: the default (-20, 20) becomes (-20, -20), 20
                // left and 20 up.
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1, 1);
                rect.AnchoredPosition = new Vector2(c.RightBottomOffset.X, -c.RightBottomOffset.Y);
                break;
        }
        rect.SizeDelta = c.WatermarkSize;
    }

    private void SetWatermarkAlignment()
    {
        if (watermarkText is null)
        {
            return;
        }
        watermarkText.Alignment = _waterMarkTextConfig.WatermarkPosition == Position.RightBottom ? TextAlign.BottomRight : TextAlign.BottomLeft;
    }

    private void UpdateVisibility()
    {
        InitializeUI();
        // Hides by alpha alone, so the object stays active and its text and position keep being
        // updated while it is invisible.
        canvasGroup!.Alpha = isVisible ? 1f : 0f;
    }

    private void UpdateWatermarkText()
    {
        if (watermarkText is null)
        {
            return;
        }
        watermarkText.Text = FormatWatermarkText(_waterMarkTextConfig.WatermarkTextFormat, Shared.WaterInfo);
        watermarkText.FontSize = _waterMarkTextConfig.FontSize;
        watermarkText.Color = _waterMarkTextConfig.TextColor;
        SetWatermarkAlignment();
    }

    /// The watermark's text for a record: "{env}" becomes the tag, "U{uid}" and "P{pid}" go when
    /// their id is empty; the rest is trimmed.
    public static string FormatWatermarkText(string format, WaterInfo info)
    {
        if (string.IsNullOrEmpty(format))
        {
            return format;
        }
        // With the format "U{uid} P{pid} {env}", no uid, pid "42" and tag "Test", the steps give
        // "U{uid} P{pid} Test", " P{pid} Test", " P42 Test" and, after trimming, "P42 Test".
        var text = format.Replace("{env}", info.tag ?? "", StringComparison.Ordinal);
        text = string.IsNullOrEmpty(info.uid) ? text.Replace("U{uid}", "", StringComparison.Ordinal) : text.Replace("{uid}", info.uid, StringComparison.Ordinal);
        text = string.IsNullOrEmpty(info.pid) ? text.Replace("P{pid}", "", StringComparison.Ordinal) : text.Replace("{pid}", info.pid, StringComparison.Ordinal);
        return CleanupFormat(text);
    }

    /// <summary>
    /// Trims only the ends. A gap left by a removed middle part stays, so uid "7" without a pid
    /// gives "U7", two spaces and the tag.
    /// </summary>
    public static string CleanupFormat(string text)
    {
        var trimmed = text.Trim();
        return trimmed.Length == 0 ? "" : trimmed;
    }
}
