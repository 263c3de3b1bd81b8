using System.Numerics;

namespace Mossgrove.Engine.Drawing;

/// Measures text as the host will draw it, so layout is the same headless and on the desktop.
public interface ITextMeasurer
{
    /// Width and height of the text at a font size (pixels); lines split at '\n'.
    Vector2 Measure(string text, float fontSize);

    /// As <see cref="Measure(string, float)"/> for a part of a text; layout measures its words and
    /// wide characters this way, without cutting them out.
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => Measure(text.ToString(), fontSize);

    /// What the measures come from: while it stays the same object, the same text at the same size
    /// measures the same (so a layout made with it can be used again). A measurer that hands its
    /// measuring on to another, which it may replace, answers with the one it hands on to.
    object Measures => this;
}
