using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.TestSupport;

/// Whether the texts of a drawn frame can be read on their ground: the ground under the middle of
/// each screen text is what the quads drawn before it there make (a picture counts with the mean
/// colour of its drawn region, times its tint, over what lies below), and the text's colour over
/// that ground must reach the contrast ratio asked of body text (4.5 to 1, relative luminance).
public static class TextContrast
{
    /// The ratio body text needs against its ground.
    public const double MinimumRatio = 4.5;

    /// The contrast ratio of two opaque colours, 1 to 21.
    public static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// One line for each text of the frame below the ratio: the text, its colour, its ground and the ratio.
    public static List<string> Faults(IReadOnlyList<DrawCommand> commands, Color clear)
    {
        ArgumentNullException.ThrowIfNull(commands);
        var faults = new List<string>();
        for (var i = 0; i < commands.Count; i++)
        {
            var text = commands[i];
            if (text.Kind != DrawKind.Text || text.Space != DrawSpace.Screen || string.IsNullOrWhiteSpace(Plain(text.Text)) || text.Color.A < 0.05f)
            {
                continue;
            }
            var at = text.Position + new Vector2(text.Size.X > 0 ? text.Size.X / 2 : text.FontSize, text.Size.Y > 0 ? text.Size.Y / 2 : text.FontSize / 2);
            if (text.Size.X > 0 && text.Align == TextAlign.Left)
            {
                // A left-aligned text's letters begin at its box's left edge.
                at.X = text.Position.X + Math.Min(text.Size.X / 2, text.FontSize * 1.5f);
            }
            var ground = Ground(commands, i, at, clear);
            var ink = Over(text.Color, ground);
            var ratio = Ratio(ink, ground);
            if (ratio < MinimumRatio)
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"\"{Plain(text.Text)}\" ({text.Owner}): {ink} on {ground}, {ratio:0.00}:1"));
            }
        }
        return faults;
    }

    // The colour the quads drawn before the text make at a point, over the cleared screen.
    private static Color Ground(IReadOnlyList<DrawCommand> commands, int before, Vector2 at, Color clear)
    {
        var ground = clear with { A = 1f };
        for (var i = 0; i < before; i++)
        {
            var q = commands[i];
            if (q.Kind == DrawKind.Text || q.Space != DrawSpace.Screen || q.Color.A <= 0f || !Covers(q, at))
            {
                continue;
            }
            var colour = q.Texture is { IsDisposed: false } texture ? q.Color * Mean(texture, q.Source) : q.Color;
            ground = Over(colour, ground);
        }
        return ground;
    }

    private static bool Covers(DrawCommand q, Vector2 at)
    {
        var size = new Vector2(Math.Abs(q.Size.X), Math.Abs(q.Size.Y));
        var min = q.Position - (q.Pivot * size);
        if (q.Clip.Width > 0 && q.Clip.Height > 0 && !q.Clip.Contains(at))
        {
            return false;
        }
        return at.X >= min.X && at.Y >= min.Y && at.X < min.X + size.X && at.Y < min.Y + size.Y;
    }

    // The mean colour of a texture region, its colours weighed by their alpha, and its mean alpha.
    private static Color Mean(Mossgrove.Engine.Resources.Texture texture, RectF source)
    {
        var region = source.Width > 0 && source.Height > 0 ? source : new RectF(0, 0, texture.Width, texture.Height);
        double r = 0, g = 0, b = 0, a = 0;
        var n = 0;
        var step = Math.Max(1, (int)(Math.Max(region.Width, region.Height) / 48));
        for (var y = (int)region.Y; y < (int)(region.Y + region.Height); y += step)
        {
            for (var x = (int)region.X; x < (int)(region.X + region.Width); x += step)
            {
                var p = texture.GetPixel(Math.Clamp(x, 0, texture.Width - 1), Math.Clamp(y, 0, texture.Height - 1));
                var pa = p.A / 255.0;
                r += p.R * pa;
                g += p.G * pa;
                b += p.B * pa;
                a += pa;
                n++;
            }
        }
        return a <= 0 ? new Color(0, 0, 0, 0) : new Color((float)(r / a / 255), (float)(g / a / 255), (float)(b / a / 255), (float)(a / n));
    }

    private static Color Over(Color top, Color below)
        => new(top.R * top.A + below.R * (1 - top.A), top.G * top.A + below.G * (1 - top.A), top.B * top.A + below.B * (1 - top.A), 1f);

    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));
    }

    // Rich-text tags are not letters.
    private static string Plain(string? text)
        => text is null ? "" : System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", "");
}
