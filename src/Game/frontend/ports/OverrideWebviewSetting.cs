/// Per-call settings of a web view.
public sealed record OverrideWebviewSetting
{
    public bool OpenPdns { get; init; } = true;

    public WebviewOrientation WebviewOrientation { get; init; }

    public bool IsFade { get; init; }

    public bool IsShowToolBar { get; init; } = true;
}
