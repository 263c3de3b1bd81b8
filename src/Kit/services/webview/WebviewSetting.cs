using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Quillmoor.Webview;

/// The web view's default settings, given once when the host is made.
public sealed class WebviewSetting
{
    /// Resolve page hosts through HTTP-DNS.
    public bool OpenPdns { get; set; } = true;

    /// The view covers the screen; only then can the tool bar and a forced orientation be used.
    public bool IsFullScreen { get; set; } = true;

    public bool IsShowToolBar { get; set; } = true;

    /// Placement when not full screen and no reference rectangle is given.
    public RectF Frame { get; set; }

    /// The orientation forced while the view is open.
    public WebviewOrientation WebviewOrientation { get; set; }

    /// Placement taken from a UI element when not full screen.
    public GameObject? ReferenceRectTransform { get; set; }

    public bool IsAllowInlinePlay { get; set; }

    public bool IsAutoPlay { get; set; }

    public bool IsUseWideViewPort { get; set; }

    public bool IsShowSpinnerWhileLoading { get; set; } = true;

    public Color BackGroundColor { get; set; } = new(1f, 1f, 1f, 1f);

    public bool IsCalloutEnabled { get; set; } = true;

    public bool IsFade { get; set; }

    /// Appended directly to the component's own user agent (the suffix begins with a space).
    public string? UserAgent { get; set; }
}

/// Per-call settings of one opening.
public sealed class OverrideWebviewSetting
{
    public bool OpenPdns { get; set; } = true;

    public WebviewOrientation WebviewOrientation { get; set; }

    public bool IsFade { get; set; }

    public bool IsShowToolBar { get; set; } = true;
}

/// The orientation a web view asks for.
public enum WebviewOrientation
{
    None = 0,
    Portrait = 1,
    LandscapeLeft = 2,
}

/// The game's own orientation, as the service core records it.
public enum GameOrientation
{
    Portrait = 0,
    PortraitAuto = 1,
    LandscapeLeft = 2,
    LandscapeAuto = 3,
}

/// The screen orientations the web view sets and reads.
public enum ScreenOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}

/// A message sent by the page: the whole text, its scheme, path and query arguments, and the
/// address of the page that sent it where the component reports one.
public readonly record struct JSMessage(string RawMessage, string Scheme, string Path, IReadOnlyDictionary<string, string> Args)
{
    /// The sending page's address, or null when the component does not tell.
    public string? Origin { get; init; }
}

/// What a script run in the page reported.
public readonly record struct JSEvaluateResult(string ResultCode, string Extra)
{
    /// The component's result code is "0".
    public bool IsOk => ResultCode == "0";
}
