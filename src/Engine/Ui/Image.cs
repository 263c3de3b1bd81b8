/*
 * Draws a sprite or a flat rectangle over the element's screen rectangle, tinted by DrawColor.
 * Draw chooses the path by Type: a filled image is cropped by its fill amount, a sliced one is cut
 * into nine pieces, and the rest stretch the whole sprite. The sprite comes from ActiveSprite, so
 * an override takes effect on the next draw without touching Sprite.
 */
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Ui;

/// A sprite or, without one, a plain coloured rectangle; simple, nine-sliced or partly filled.
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// The nine-slice edges, used when Type is Sliced.
    public SliceBorder Border { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.LeftToRight;

    /// The shown part of a filled image, 0 to 1.
    public float FillAmount
    {
        get => _fillAmount;
        // DrawFilled relies on this range: a fraction above 1 would crop beyond the sprite and the
        // rectangle.
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// A sprite that replaces Sprite while set (a button's pressed or disabled look).
    internal Sprite? OverrideSprite { get; set; }

    /// The sprite drawn now.
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    protected internal override void Draw(UiDrawContext context)
    {
        var screen = Rect.ScreenRect;
        var color = DrawColor;
        var sprite = ActiveSprite;
        switch (Type)
        {
            case ImageType.Filled:
                DrawFilled(context, sprite, screen, color);
                break;
            // Slicing needs a sprite to cut, so a sliced image without one falls to the default
            // case and draws a plain rectangle.
            case ImageType.Sliced when sprite is not null:
                DrawSliced(context, sprite, screen, color);
                break;
            default:
                if (sprite is null)
                {
                    context.Rect(screen, color, this);
                }
                else
                {
                    context.Sprite(sprite, sprite.Rect, screen, color, this);
                }
                break;
        }
    }

    private void DrawFilled(UiDrawContext context, Sprite? sprite, RectF screen, Color color)
    {
        var f = _fillAmount;
        if (f <= 0f)
        {
            return;
        }
        // The same fraction is cut from sprite and screen, so the picture is revealed, not
        // squeezed. RightToLeft at 0.25 on a rectangle at X 100 and 200 wide draws X 250, width
        // 50. Without a sprite the source crop goes unused.
        var src = sprite?.Rect ?? default;
        (RectF dst, RectF part) = FillMethod switch
        {
            FillMethod.RightToLeft => (screen with { X = screen.Right - screen.Width * f, Width = screen.Width * f },
                src with { X = src.Right - src.Width * f, Width = src.Width * f }),
            FillMethod.TopToBottom => (screen with { Height = screen.Height * f }, src with { Height = src.Height * f }),
            FillMethod.BottomToTop => (screen with { Y = screen.Bottom - screen.Height * f, Height = screen.Height * f },
                src with { Y = src.Bottom - src.Height * f, Height = src.Height * f }),
            _ => (screen with { Width = screen.Width * f }, src with { Width = src.Width * f }),
        };
        if (sprite is null)
        {
            context.Rect(dst, color, this);
        }
        else
        {
            context.Sprite(sprite, part, dst, color, this);
        }
    }

    private void DrawSliced(UiDrawContext context, Sprite sprite, RectF screen, Color color)
    {
        var src = sprite.Rect;
        var b = Border;
        var scale = Rect.PixelScale;
        // Edges keep their size in canvas units but shrink together when the rectangle is smaller.
        var left = b.Left * scale.X;
        var right = b.Right * scale.X;
        var top = b.Top * scale.Y;
        var bottom = b.Bottom * scale.Y;
        // Borders of 30 and 30 pixels in a width of 40 give a factor of 2/3, so each side takes 20
        // and they meet without overlapping. The test for a positive sum avoids dividing by zero.
        var fx = left + right > screen.Width && left + right > 0 ? screen.Width / (left + right) : 1f;
        var fy = top + bottom > screen.Height && top + bottom > 0 ? screen.Height / (top + bottom) : 1f;
        left *= fx;
        right *= fx;
        top *= fy;
        bottom *= fy;
        // Spans, not arrays: sliced images draw every frame.
        ReadOnlySpan<float> sx = [src.X, src.X + b.Left, src.Right - b.Right, src.Right];
        // Source cuts use the border unscaled, in the sprite's own units; the screen cuts below
        // use the scaled and shrunk edges.
        ReadOnlySpan<float> sy = [src.Y, src.Y + b.Top, src.Bottom - b.Bottom, src.Bottom];
        ReadOnlySpan<float> dx = [screen.X, screen.X + left, screen.Right - right, screen.Right];
        ReadOnlySpan<float> dy = [screen.Y, screen.Y + top, screen.Bottom - bottom, screen.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var source = new RectF(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var dest = new RectF(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                // A zero border leaves an empty strip, which is skipped; with no borders only the
                // centre piece draws, as the whole sprite.
                if (source.Width > 0 && source.Height > 0)
                {
                    context.Sprite(sprite, source, dest, color, this);
                }
            }
        }
    }
}
