namespace Quillmoor.RealName.Model;

/// A play check that lets the player play: whether the notice window shows, whether the play-time
/// poller runs and whether the window is only a notice.
public sealed class CanPlayResult
{
    public bool NeedShowAntiAddictionPopUp { get; set; }

    public bool NeedAntiAddictionPoller { get; set; }

    public bool JustNotice { get; set; } = true;

    public string? RawMessage { get; set; }

    public string? LocalizationMessage { get; set; }
}

/// A play check that refuses: the notice window shows, blocking unless <see cref="JustNotice"/>.
public sealed class CanPlayError : RealNameError
{
    public bool NeedShowAntiAddictionPopUp { get; set; } = true;

    public bool JustNotice { get; set; }

    public bool NeedAntiAddictionPoller { get; set; } = true;
}
