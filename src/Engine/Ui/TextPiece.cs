using System.Numerics;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Ui;

/// One laid-out stretch of text on one line: its top-left relative to the text's rectangle
/// (pixels), its width, font size in pixels, style and the index of its first shown character.
public readonly record struct TextPiece(string Text, Vector2 Offset, float Width, float Height, float PixelSize,
    Color? Color, bool Bold, bool Italic, string? Link, int FirstChar, int Line);
