using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// Sizes its object to what its content needs (its text, or its layout group's children), on
/// the axes chosen, before the object is laid out.
public sealed class ContentSizeFitter : Component
{
    public bool FitWidth { get; set; }

    public bool FitHeight { get; set; } = true;

    internal void Apply(UiRect rect, UiRect parent)
    {
        if (!IsActiveAndEnabled || (!FitWidth && !FitHeight))
        {
            return;
        }
        var pref = LayoutUtility.PreferredSize(rect);
        var span = (rect.AnchorMax - rect.AnchorMin) * parent.Size;
        var delta = rect.SizeDelta;
        rect.SizeDelta = new(FitWidth ? pref.X - span.X : delta.X, FitHeight ? pref.Y - span.Y : delta.Y);
    }
}
