using System.Numerics;
using Mossgrove.Engine.Drawing;

namespace Mossgrove.Engine.Ui;

/// Lays styled spans out in lines: breaks at line feeds and, when wrapping, before words and
/// between wide (CJK) characters; aligns each line in the box; sizes are pixels.
public static class UiTextLayout
{
    private readonly record struct Token(string Text, int Span, int FirstChar, bool IsSpace, bool IsBreak);

    public static TextLayoutResult Layout(IReadOnlyList<RichTextSpan> spans, float pixelSize, float canvasToPixel,
        Vector2 box, bool wrap, TextAlign align, float lineSpacing, bool truncate, ITextMeasurer measurer)
    {
        var tokens = Tokenize(spans, out var charCount);
        var lines = new List<List<(Token Token, float Width)>> { new() };
        var x = 0f;
        foreach (var token in tokens)
        {
            if (token.IsBreak)
            {
                lines.Add([]);
                x = 0;
                continue;
            }
            var size = SizeOf(spans[token.Span], pixelSize, canvasToPixel);
            var w = measurer.Measure(token.Text, size).X;
            var line = lines[^1];
            if (wrap && box.X > 0 && line.Count > 0 && !token.IsSpace && x + w > box.X + 0.01f)
            {
                line = [];
                lines.Add(line);
                x = 0;
            }
            if (line.Count == 0 && token.IsSpace && lines.Count > 1 && wrap)
            {
                continue;
            }
            line.Add((token, w));
            x += w;
        }

        var pieces = new List<TextPiece>();
        var lineBoxes = new List<(int Start, int End, float Width, float Height)>();
        var baseHeight = measurer.Measure(" ", pixelSize).Y * lineSpacing;
        float y = 0, widest = 0;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var start = pieces.Count;
            float lx = 0, lh = baseHeight;
            var i = 0;
            while (i < line.Count)
            {
                var spanIndex = line[i].Token.Span;
                var first = line[i].Token.FirstChar;
                var text = line[i].Token.Text;
                var j = i + 1;
                while (j < line.Count && line[j].Token.Span == spanIndex)
                {
                    text += line[j].Token.Text;
                    j++;
                }
                var span = spans[spanIndex];
                var size = SizeOf(span, pixelSize, canvasToPixel);
                var m = measurer.Measure(text, size);
                lh = MathF.Max(lh, measurer.Measure(" ", size).Y * lineSpacing);
                pieces.Add(new TextPiece(text, new Vector2(lx, 0), m.X, m.Y, size, span.Color, span.Bold, span.Italic, span.Link, first, li));
                lx += m.X;
                i = j;
            }
            if (truncate && box.Y > 0 && li > 0 && y + lh > box.Y + 0.01f)
            {
                pieces.RemoveRange(start, pieces.Count - start);
                break;
            }
            lineBoxes.Add((start, pieces.Count, lx, lh));
            for (var p = start; p < pieces.Count; p++)
            {
                var piece = pieces[p];
                pieces[p] = piece with { Offset = new Vector2(piece.Offset.X, y + lh - piece.Height * lineSpacing) };
            }
            y += lh;
            widest = MathF.Max(widest, lx);
        }

        for (var l = 0; l < lineBoxes.Count; l++)
        {
            var (start, end, width, _) = lineBoxes[l];
            var dx = align.OffsetX(box.X, width);
            var dy = align.OffsetY(box.Y, y);
            for (var p = start; p < end; p++)
            {
                var piece = pieces[p];
                pieces[p] = piece with { Offset = piece.Offset + new Vector2(dx, dy) };
            }
        }
        return new TextLayoutResult(pieces, new Vector2(widest, y), charCount, lineBoxes.Count, pixelSize);
    }

    private static float SizeOf(RichTextSpan span, float pixelSize, float canvasToPixel)
        => span.Size is { } s ? s * canvasToPixel : pixelSize;

    private static List<Token> Tokenize(IReadOnlyList<RichTextSpan> spans, out int charCount)
    {
        var tokens = new List<Token>();
        var index = 0;
        for (var s = 0; s < spans.Count; s++)
        {
            var text = spans[s].Text;
            var start = 0;
            void Emit(int end, bool space)
            {
                if (end > start)
                {
                    tokens.Add(new Token(text[start..end], s, index + start, space, false));
                }
                start = end;
            }
            for (var i = 0; i < text.Length; i++)
            {
                var c = text[i];
                if (c == '\n')
                {
                    Emit(i, false);
                    tokens.Add(new Token("", s, index + i, false, true));
                    start = i + 1;
                }
                else if (c == ' ')
                {
                    Emit(i, false);
                    var j = i;
                    while (j < text.Length && text[j] == ' ')
                    {
                        j++;
                    }
                    Emit(j, true);
                    i = j - 1;
                }
                else if (ApproximateTextMeasurer.IsWide(c))
                {
                    Emit(i, false);
                    Emit(i + 1, false);
                }
            }
            Emit(text.Length, false);
            index += text.Length;
        }
        charCount = index;
        return tokens;
    }
}
