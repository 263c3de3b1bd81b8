using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Ui;

/// What a graphic draws into: screen-space commands on its canvas's layer, clipped and faded by the
/// element's masks and canvas groups.
public sealed class UiDrawContext
{
    private DrawList _draw;
    private int _layer;
    private RectF _clip;
    private float _alpha = 1f;

    internal UiDrawContext(DrawList draw, int layer, ITextMeasurer measurer)
    {
        _draw = draw;
        _layer = layer;
        Measurer = measurer;
    }

    /// Measures text in screen pixels as the host draws it.
    public ITextMeasurer Measurer { get; private set; }

    /// Points a context kept by its canvas at this frame's draw list, layer and measurer.
    internal void Reset(DrawList draw, int layer, ITextMeasurer measurer)
    {
        _draw = draw;
        _layer = layer;
        Measurer = measurer;
        _clip = default;
        _alpha = 1f;
    }

    internal void Begin(UiRect rect)
    {
        _clip = rect.Clip;
        _alpha = rect.GroupAlpha;
    }

    /// A filled rectangle in screen pixels.
    public void Rect(RectF screen, Color color, object owner)
    {
        if (color.A * _alpha <= 0f)
        {
            return;
        }
        _draw.Add(new DrawCommand
        {
            Kind = DrawKind.Rect,
            Space = DrawSpace.Screen,
            Layer = _layer,
            Position = screen.Min,
            Size = screen.Size,
            Color = Fade(color),
            Owner = owner,
            Clip = _clip,
        });
    }

    /// A region of a sprite's texture (texture pixels) stretched over a screen rectangle.
    public void Sprite(Sprite sprite, RectF source, RectF screen, Color color, object owner)
    {
        if (color.A * _alpha <= 0f || screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }
        _draw.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Space = DrawSpace.Screen,
            Layer = _layer,
            Position = screen.Min,
            Size = screen.Size,
            Pivot = Vector2.Zero,
            Color = Fade(color),
            Texture = sprite.Texture,
            Source = source,
            Owner = owner,
            Clip = _clip,
        });
    }

    /// One line of text with its top-left at a screen point (font size in pixels).
    public void Text(string text, Vector2 topLeft, float pixelSize, Color color, object owner)
    {
        if (text.Length == 0 || color.A * _alpha <= 0f)
        {
            return;
        }
        _draw.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Space = DrawSpace.Screen,
            Layer = _layer,
            Position = topLeft,
            Text = text,
            FontSize = pixelSize,
            Color = Fade(color),
            Owner = owner,
            Clip = _clip,
        });
    }

    private Color Fade(Color c) => _alpha >= 1f ? c : c with { A = c.A * _alpha };
}
