using System.Numerics;

namespace Mossgrove.Engine.Drawing;

/// Measures text as the host will draw it, so layout is the same headless and on the desktop.
public interface ITextMeasurer
{
    /// Width and height of the text at a font size (pixels); lines split at '\n'.
    Vector2 Measure(string text, float fontSize);
}
