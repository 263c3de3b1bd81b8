using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using EngineColor = Mossgrove.Engine.Mathematics.Color;
using NVector2 = System.Numerics.Vector2;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Mossgrove.Desktop;

/// Draws an engine frame (a sorted draw list) with one sprite batch: world commands through the
/// frame's camera, screen commands in pixels. Clip rectangles become scissor rectangles. Before it
/// draws anything, a frame uploads the textures it shows for the first time and rasterises the glyphs
/// of its new texts: an upload waits for the drawing already sent to the device, so one made between
/// batches (a screen's first frame makes dozens) waits for every batch before it.
internal sealed class DrawListRenderer : IDisposable
{
    // Texts whose glyphs are in the atlas at a size, by the string instance (a label keeps its string
    // from frame to frame); forgotten when it grows large, which costs only a look-up of each again.
    private const int MostPreparedTexts = 8192;
    private readonly HashSet<(string Text, float Size)> _preparedTexts = new(PreparedTextComparer.Instance);
    private readonly GlyphOnlyRenderer _glyphs;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly TextureCache _textures;
    private readonly Texture2D _white;
    private readonly FontTextMeasurer _text;
    private readonly RasterizerState _scissor = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private RectF _currentClip;
    private bool _pointFilter;
    private bool _begun;

    /// The game time (seconds) materials that move with time are drawn at.
    public double Time { get; set; }

    /// Commands drawn and sprite batches begun by the last <see cref="Draw"/>.
    public (int Draws, int Batches) LastCounts { get; private set; }

    private int _draws;
    private int _batches;

    /// Draws text in the measurer's fonts, so text is drawn at the size it measures; the renderer
    /// does not own the measurer.
    public DrawListRenderer(GraphicsDevice device, FontTextMeasurer text)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _textures = new TextureCache(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([XColor.White]);
        _text = text;
        _glyphs = new GlyphOnlyRenderer(device);
    }

    public void Draw(DrawList frame, int width, int height)
    {
        var screen = new NVector2(width, height);
        frame.ScreenSize = screen;
        var ppu = frame.Camera.PixelsPerUnit(height);
        Prepare(frame, ppu);
        _device.Clear(ToXna(frame.Camera.Background, opaque: true));
        _currentClip = default;
        _pointFilter = false;
        _draws = 0;
        _batches = 0;
        foreach (var c in frame.Commands)
        {
            if (!Draws(c))
            {
                continue;
            }
            _draws++;
            SetClip(c.Clip, width, height);
            var scale = c.Space == DrawSpace.World ? ppu : 1f;
            var anchor = c.Space == DrawSpace.World ? frame.Camera.WorldToScreen(c.Position, screen) : c.Position;
            switch (c.Kind)
            {
                case DrawKind.Sprite when c.Texture is { IsDisposed: false } tex:
                    DrawSprite(c, tex, anchor, scale);
                    break;
                case DrawKind.Rect:
                    Begin();
                    var size = new XVector2(c.Size.X * scale, c.Size.Y * scale);
                    _batch.Draw(_white, new XVector2(anchor.X, anchor.Y), null, ToXna(c.Color), -Radians(c.Rotation), XVector2.Zero, size, SpriteEffects.None, 0f);
                    break;
                case DrawKind.Text when !string.IsNullOrEmpty(c.Text):
                    DrawText(c, anchor, scale);
                    break;
            }
        }
        End();
        LastCounts = (_draws, _batches);
    }

    // The frame's new textures uploaded and its new texts' glyphs rasterised, before any drawing is sent.
    private void Prepare(DrawList frame, float ppu)
    {
        foreach (var c in frame.Commands)
        {
            if (!Draws(c))
            {
                continue;
            }
            if (c.Kind == DrawKind.Sprite)
            {
                _textures.Get(c.Texture!);
            }
            else if (c.Kind == DrawKind.Text)
            {
                var size = FontSize(c, c.Space == DrawSpace.World ? ppu : 1f);
                if (_preparedTexts.Count >= MostPreparedTexts)
                {
                    _preparedTexts.Clear();
                }
                if (_preparedTexts.Add((c.Text!, size)))
                {
                    _text.Font(size).DrawText(_glyphs, c.Text, XVector2.Zero, XColor.White);
                }
            }
        }
    }

    private static float FontSize(in DrawCommand c, float scale) => MathF.Max(1f, c.FontSize * scale);

    // Whether the command puts anything on screen; those that do not must not break a batch.
    private static bool Draws(in DrawCommand c) => c.Kind switch
    {
        DrawKind.Sprite => c.Texture is { IsDisposed: false } && c.Color.A > 0f,
        DrawKind.Rect => c.Color.A > 0f,
        DrawKind.Text => !string.IsNullOrEmpty(c.Text) && c.Color.A > 0f,
        _ => false,
    };

    private void DrawSprite(in DrawCommand c, Mossgrove.Engine.Resources.Texture tex, NVector2 anchor, float scale)
    {
        if (tex.PointFilter != _pointFilter)
        {
            End();
            _pointFilter = tex.PointFilter;
        }
        Begin();
        var gpu = _textures.Get(tex);
        var src = new Rectangle((int)c.Source.X, (int)c.Source.Y, (int)c.Source.Width, (int)c.Source.Height);
        var effects = SpriteEffects.None;
        var origin = new XVector2(c.Pivot.X * src.Width, c.Pivot.Y * src.Height);
        // The batch flips texture coordinates only; mirror the origin so the quad flips about the pivot.
        if (c.Size.X < 0)
        {
            effects |= SpriteEffects.FlipHorizontally;
            origin.X = src.Width - origin.X;
        }
        if (c.Size.Y < 0)
        {
            effects |= SpriteEffects.FlipVertically;
            origin.Y = src.Height - origin.Y;
        }
        var quadScale = new XVector2(
            src.Width == 0 ? 0 : MathF.Abs(c.Size.X) * scale / src.Width,
            src.Height == 0 ? 0 : MathF.Abs(c.Size.Y) * scale / src.Height);
        var rotation = c.Rotation;
        if (c.Material is { Name: GrassEffect.MaterialName } grass)
        {
            // Grass bends at its foot: the quad turns about its bottom centre.
            var (lean, height) = GrassEffect.Bend(grass, c.Position, Time);
            var foot = new XVector2((src.Width / 2f) - origin.X, src.Height - origin.Y) * quadScale;
            anchor += new NVector2(foot.X, foot.Y);
            origin = new XVector2(src.Width / 2f, src.Height);
            quadScale.Y *= height;
            rotation += lean;
        }
        _batch.Draw(gpu, new XVector2(anchor.X, anchor.Y), src, ToXna(c.Color), -Radians(rotation), origin, quadScale, effects, 0f);
    }

    private void DrawText(in DrawCommand c, NVector2 topLeft, float scale)
    {
        Begin();
        var font = _text.Font(FontSize(c, scale));
        var box = c.Size * scale;
        var text = c.Text!;
        var color = ToXna(c.Color);
        // Most texts (every piece of UI text) are one line with nothing to wrap: no split needed.
        if ((!c.Wrap || box.X <= 0) && !text.Contains('\n', StringComparison.Ordinal))
        {
            DrawLine(font, text, c.Align, box, topLeft, 0, font.LineHeight, color);
            return;
        }
        DrawLines(font, text, c.Wrap, c.Align, box, topLeft, color);
    }

    private void DrawLines(DynamicSpriteFont font, string text, bool wrap, TextAlign align, NVector2 box, NVector2 topLeft, XColor color)
    {
        var lines = TextLayout.Lines(text, box.X, wrap, part => _text.LineWidth(font, part));
        var blockHeight = lines.Count * font.LineHeight;
        for (var i = 0; i < lines.Count; i++)
        {
            DrawLine(font, lines[i], align, box, topLeft, i * font.LineHeight, blockHeight, color);
        }
    }

    private void DrawLine(DynamicSpriteFont font, string line, TextAlign align, NVector2 box, NVector2 topLeft, float lineTop, float blockHeight, XColor color)
    {
        // Without a box every alignment puts the line at the top-left: no need to measure it.
        var width = box.X > 0 ? _text.LineWidth(font, line) : 0f;
        var offset = TextLayout.Offset(align, box, width, blockHeight);
        var p = new XVector2(topLeft.X + offset.X, topLeft.Y + offset.Y + lineTop);
        font.DrawText(_batch, line, new XVector2(MathF.Round(p.X), MathF.Round(p.Y)), color);
    }

    private void SetClip(RectF clip, int width, int height)
    {
        if (clip == _currentClip)
        {
            return;
        }
        End();
        _currentClip = clip;
        if (clip.Width > 0 && clip.Height > 0)
        {
            var x0 = Math.Clamp((int)clip.X, 0, width);
            var y0 = Math.Clamp((int)clip.Y, 0, height);
            var x1 = Math.Clamp((int)MathF.Ceiling(clip.Right), 0, width);
            var y1 = Math.Clamp((int)MathF.Ceiling(clip.Bottom), 0, height);
            _device.ScissorRectangle = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        }
    }

    // A batch is begun only when something is drawn in it: a clip or filter change with nothing drawn
    // under it costs no flush.
    private void Begin()
    {
        if (_begun)
        {
            return;
        }
        _begun = true;
        _batches++;
        var clipped = _currentClip.Width > 0 && _currentClip.Height > 0;
        _batch.Begin(
            SpriteSortMode.Deferred,
            BlendState.AlphaBlend,
            _pointFilter ? SamplerState.PointClamp : SamplerState.LinearClamp,
            null,
            clipped ? _scissor : RasterizerState.CullNone);
    }

    private void End()
    {
        if (_begun)
        {
            _begun = false;
            _batch.End();
        }
    }

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    private static XColor ToXna(EngineColor c, bool opaque = false)
    {
        var a = opaque ? 1f : Math.Clamp(c.A, 0f, 1f);
        // Premultiplied, as the batch's alpha blending expects.
        return new XColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    // Lays glyphs out into the font's atlas and draws nothing.
    private sealed class GlyphOnlyRenderer(GraphicsDevice device) : FontStashSharp.Interfaces.IFontStashRenderer
    {
        public GraphicsDevice GraphicsDevice { get; } = device;

        public void Draw(Texture2D texture, XVector2 pos, Rectangle? src, XColor color, float rotation, XVector2 scale, float depth)
        {
        }
    }

    // The same string instance at the same size.
    private sealed class PreparedTextComparer : IEqualityComparer<(string Text, float Size)>
    {
        public static readonly PreparedTextComparer Instance = new();

        public bool Equals((string Text, float Size) x, (string Text, float Size) y) => ReferenceEquals(x.Text, y.Text) && x.Size == y.Size;

        public int GetHashCode((string Text, float Size) obj) => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(obj.Text), obj.Size);
    }
    /// The engine textures' GPU copies alive now and their bytes.
    public (int Count, long Bytes) TextureCensus() => _textures.Census();

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
        _scissor.Dispose();
    }
}
