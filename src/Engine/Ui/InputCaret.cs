/*
 * Draws the selection band and then the caret for a focused InputField, which attaches this to its
 * text object and sets Field. Positions are measured afresh on each draw from the field's
 * displayed text, so a password is measured as its stars.
 */
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Ui;

/// Draws an input field's caret (blinking, on real time) and selection over its text.
public sealed class InputCaret : Graphic
{
    public InputCaret()
    {
        RaycastTarget = false;
        Color = new Color(0.95f, 0.95f, 0.95f);
    }

    public InputField? Field { get; set; }

    public Color SelectionColor { get; set; } = new(0.35f, 0.55f, 0.95f, 0.45f);

    protected internal override void Draw(UiDrawContext context)
    {
        if (Field is not { IsFocused: true } field || field.TextComponent is not { } text)
        {
            return;
        }
        var r = text.Rect.ScreenRect;
        var layout = text.CurrentLayout;
        var shown = field.DisplayText;
        var size = layout.PixelSize;
        var lineHeight = context.Measurer.Measure(" ", size).Y;
        var x0 = layout.Pieces.Count > 0 ? layout.Pieces[0].Offset.X : 0f;
        var y0 = layout.Pieces.Count > 0 ? layout.Pieces[0].Offset.Y : (r.Height - lineHeight) / 2f;
        float X(int index) => r.X + x0 + (index <= 0 ? 0 : context.Measurer.Measure(shown.AsSpan(0, Math.Min(index, shown.Length)), size).X);
        var (start, length) = field.Selection;
        if (length > 0)
        {
            var a = X(start);
            context.Rect(new RectF(a, r.Y + y0, X(start + length) - a, lineHeight), SelectionColor, this);
        }
        // Shown for the first half of each second, hidden for the second half.
        if (Runtime.Clock.UnscaledTime % 1.0 < 0.5)
        {
            var width = MathF.Max(1f, 2f * Rect.PixelScale.X);
            context.Rect(new RectF(X(field.CaretPosition), r.Y + y0, width, lineHeight), DrawColor, this);
        }
    }
}
