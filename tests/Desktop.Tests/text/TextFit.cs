using System.Globalization;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Desktop.Tests;

/// Measures every text drawn in a frame against its box, as the layout the text is drawn
/// with reports it (over the desktop's font, so the measure is the drawn size). An auto-sized text
/// is measured at the size it shrank to, so one still too long at its least size fails; a text
/// under a component whose name says it fits itself is left out, and one in a scroll view may run
/// below its box (the view scrolls), not past its sides.
public static class TextFit
{
    /// Component names that make a text fit its box by themselves.
    public static readonly IReadOnlySet<string> FittingComponents = new HashSet<string>(StringComparer.Ordinal) { "FitSizeText" };

    /// Component names that show a text taller than its box by scrolling.
    public static readonly IReadOnlySet<string> ScrollingComponents = new HashSet<string>(StringComparer.Ordinal) { nameof(ScrollView) };

    // Half a pixel of rounding in the font's advance widths; a line taller than its box by less than
    // a third of the font's line gap still shows its glyphs whole.
    private const float WidthSlack = 1f;
    private const float HeightSlack = 0.35f;

    /// One line per overflowing text drawn in the frame: its path, how far it runs out and its text.
    public static List<string> Overflows(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var found = new List<string>();
        foreach (var text in Drawn(frame))
        {
            if (Overflow(text) is { } line)
            {
                found.Add(line);
            }
        }
        return found;
    }

    /// The UI texts drawn in the frame, each once.
    public static IEnumerable<UiText> Drawn(DrawList frame)
        => frame.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Owner).OfType<UiText>().Distinct();

    /// How a text runs out of its box, or null when it fits (or is made to fit).
    public static string? Overflow(UiText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.Enabled || text.PlainText.Trim().Length == 0 || Within(text.GameObject, FittingComponents) || text.Color.A <= 0.01f)
        {
            return null;
        }
        var box = text.Rect.ScreenRect;
        if (box.Width <= 0 || box.Height <= 0)
        {
            return null;
        }
        var layout = text.CurrentLayout;
        var lineHeight = layout.LineCount > 0 ? layout.Size.Y / layout.LineCount : layout.Size.Y;
        var wide = layout.Size.X > box.Width + WidthSlack;
        var tall = layout.Size.Y > box.Height + (lineHeight * HeightSlack) && !Within(text.GameObject, ScrollingComponents);
        if (!wide && !tall)
        {
            return null;
        }
        var how = wide
            ? $"{F(layout.Size.X)} px wide in a box of {F(box.Width)} (to x = {F(box.X + LeftOffset(text, layout.Size.X, box.Width) + layout.Size.X)})"
            : $"{F(layout.Size.Y)} px tall ({layout.LineCount.ToString(CultureInfo.InvariantCulture)} lines) in a box of {F(box.Height)}";
        return $"{Path(text.GameObject)}: {how}: \"{text.PlainText.Replace("\n", "\\n", StringComparison.Ordinal)}\"";
    }

    /// The path of an object from its root, "Canvas/Panel/Title".
    public static string Path(GameObject obj)
    {
        var parts = new List<string>();
        for (var o = obj; o is not null; o = o.Parent)
        {
            parts.Add(o.Name);
        }
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static bool Within(GameObject obj, IReadOnlySet<string> components)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.Components.Any(c => components.Contains(c.GetType().Name)))
            {
                return true;
            }
        }
        return false;
    }

    // Where the text starts in its box: centred and right-aligned texts run out on both sides or the left.
    private static float LeftOffset(UiText text, float width, float boxWidth) => text.Alignment switch
    {
        TextAlign.Top or TextAlign.Center or TextAlign.Bottom => (boxWidth - width) / 2f,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => boxWidth - width,
        _ => 0f,
    };

    private static string F(float value) => value.ToString("0", CultureInfo.InvariantCulture);
}
