using System.Numerics;

namespace Mossgrove.Engine.Ui;

/// Laid-out text: its pieces, the size of the whole block (pixels) and its character count.
public sealed class TextLayoutResult(List<TextPiece> pieces, Vector2 size, int characterCount, int lineCount, float pixelSize)
{
    public IReadOnlyList<TextPiece> Pieces { get; } = pieces;

    /// Width of the widest line and height of all lines, pixels.
    public Vector2 Size { get; } = size;

    /// Characters shown when nothing is hidden (tags not counted).
    public int CharacterCount { get; } = characterCount;

    public int LineCount { get; } = lineCount;

    /// The base font size used, pixels (smaller than asked when the text was auto-sized).
    public float PixelSize { get; } = pixelSize;
}
