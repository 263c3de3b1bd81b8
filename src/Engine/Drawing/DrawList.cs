using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Drawing;

/// Everything to draw in one frame, built after LateUpdate and then drawn by the host: the world
/// through the camera first, then the screen layer, each sorted by layer, order and the order added.
public sealed class DrawList
{
    private List<DrawCommand> _commands = [];
    private List<DrawCommand> _scratch = [];
    private long[] _keys = [];
    private int[] _indices = [];
    private long[] _runKeys = [];
    private int[] _runIndices = [];
    private bool _sorted = true;

    /// The camera the world layer is seen through.
    public CameraView Camera { get; set; } = CameraView.Default;

    /// The screen size in pixels this frame was laid out for.
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// Commands in drawing order.
    public IReadOnlyList<DrawCommand> Commands
    {
        get
        {
            Sort();
            return _commands;
        }
    }

    public int Count => _commands.Count;

    public void Clear()
    {
        _commands.Clear();
        _sorted = true;
    }

    public void Add(DrawCommand command)
    {
        command.Sequence = _commands.Count;
        _commands.Add(command);
        _sorted = false;
    }

    /// A sprite whose pivot lands at position; size defaults to the sprite's world size times scale.
    public void DrawSprite(Sprite sprite, Vector2 position, DrawSpace space, Vector2 scale, float rotation = 0f,
        Color? color = null, int layer = 0, int order = 0, object? owner = null, RectF clip = default, Material? material = null)
        => Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Space = space,
            Layer = layer,
            Order = order,
            Position = position,
            Size = new Vector2(sprite.Rect.Width / sprite.PixelsPerUnit, sprite.Rect.Height / sprite.PixelsPerUnit) * scale,
            Pivot = sprite.Pivot,
            Rotation = rotation,
            Color = color ?? Color.White,
            Texture = sprite.Texture,
            Source = sprite.Rect,
            Owner = owner,
            Clip = clip,
            Material = material,
        });

    /// A filled rectangle; rect is in the space's units (for Screen, pixels from the top-left; for
    /// World, X/Y is the bottom-left corner).
    public void DrawRect(RectF rect, Color color, DrawSpace space, int layer = 0, int order = 0, object? owner = null, RectF clip = default)
        => Add(new DrawCommand
        {
            Kind = DrawKind.Rect,
            Space = space,
            Layer = layer,
            Order = order,
            Position = space == DrawSpace.Screen ? rect.Min : new Vector2(rect.X, rect.Y + rect.Height),
            Size = rect.Size,
            Pivot = Vector2.Zero,
            Color = color,
            Owner = owner,
            Clip = clip,
        });

    /// Text whose box has its top-left at position (size 0 for no box).
    public void DrawText(string text, Vector2 position, float fontSize, Color color, DrawSpace space,
        Vector2 boxSize = default, TextAlign align = TextAlign.TopLeft, bool wrap = false, int layer = 0, int order = 0,
        object? owner = null, RectF clip = default)
        => Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Space = space,
            Layer = layer,
            Order = order,
            Position = position,
            Size = boxSize,
            Text = text,
            FontSize = fontSize,
            Color = color,
            Align = align,
            Wrap = wrap,
            Owner = owner,
            Clip = clip,
        });

    /// The command's bounds on screen in pixels (rotation ignored; text uses its box, or an estimate).
    public RectF ScreenBounds(in DrawCommand c, ITextMeasurer? measurer = null)
    {
        var size = c.Size;
        if (c.Kind == DrawKind.Text && (size.X <= 0 || size.Y <= 0))
        {
            size = (measurer ?? new ApproximateTextMeasurer()).Measure(c.Text ?? "", c.FontSize);
        }
        var pivot = c.Kind == DrawKind.Text ? Vector2.Zero : c.Pivot;
        if (c.Space == DrawSpace.Screen)
        {
            var topLeft = c.Position - new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * pivot;
            return new RectF(topLeft.X, topLeft.Y, MathF.Abs(size.X), MathF.Abs(size.Y));
        }
        var ppu = Camera.PixelsPerUnit(ScreenSize.Y);
        var anchor = Camera.WorldToScreen(c.Position, ScreenSize);
        var px = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * ppu;
        var tl = anchor - px * pivot;
        return new RectF(tl.X, tl.Y, px.X, px.Y);
    }

    /// Texts whose bounds touch the screen, in drawing order.
    public IEnumerable<string> VisibleTexts(ITextMeasurer? measurer = null)
    {
        var screen = new RectF(0, 0, ScreenSize.X, ScreenSize.Y);
        foreach (var c in Commands)
        {
            if (c.Kind == DrawKind.Text && !string.IsNullOrEmpty(c.Text) && c.Color.A > 0
                && ScreenBounds(c, measurer).Overlaps(screen))
            {
                yield return c.Text!;
            }
        }
    }

    /// True when a visible text contains the given text.
    public bool HasText(string text) => VisibleTexts().Any(t => t.Contains(text, StringComparison.Ordinal));

    /// The topmost sprite drawn over a screen point, or null.
    public DrawCommand? SpriteAt(Vector2 screenPoint)
    {
        var cmds = Commands;
        for (var i = cmds.Count - 1; i >= 0; i--)
        {
            var c = cmds[i];
            if (c.Kind == DrawKind.Sprite && ScreenBounds(c).Contains(screenPoint))
            {
                return c;
            }
        }
        return null;
    }

    private void Sort()
    {
        if (_sorted)
        {
            return;
        }
        // Sort packed keys with their indices (a primitive sort, no allocation per frame), then
        // reorder the commands. Key: space (1 bit), layer (16), order (22), sequence (21).
        var n = _commands.Count;
        if (_keys.Length < n)
        {
            _keys = new long[n * 2];
            _indices = new int[n * 2];
        }
        var inOrder = true;
        for (var i = 0; i < n; i++)
        {
            var c = _commands[i];
            var key = ((long)c.Space << 59)
                | ((long)(Math.Clamp(c.Layer, short.MinValue, short.MaxValue) + 32768) << 43)
                | ((long)(Math.Clamp(c.Order, -(1 << 21), (1 << 21) - 1) + (1 << 21)) << 21)
                | (long)(i & 0x1FFFFF);
            _keys[i] = key;
            _indices[i] = i;
            inOrder &= i == 0 || key > _keys[i - 1];
        }
        if (!inOrder)
        {
            Array.Sort(_keys, _indices, 0, n);
            _scratch.Clear();
            for (var i = 0; i < n; i++)
            {
                _scratch.Add(_commands[_indices[i]]);
            }
            (_commands, _scratch) = (_scratch, _commands);
        }
        SortRunsAlongY();
        _sorted = true;
    }

    // Inside each run of equal space, layer and order that holds drawing of a renderer sorting along
    // y: the higher on the ground first; a stable sort of packed keys, as above.
    private void SortRunsAlongY()
    {
        var n = _commands.Count;
        var start = 0;
        while (start < n)
        {
            var first = _commands[start];
            var end = start + 1;
            var alongY = first.Owner is Renderer { SortsAlongY: true };
            while (end < n && _commands[end].Space == first.Space && Clamped(_commands[end].Layer) == Clamped(first.Layer) && _commands[end].Order == first.Order)
            {
                alongY |= _commands[end].Owner is Renderer { SortsAlongY: true };
                end++;
            }
            if (alongY && end - start > 1)
            {
                SortRunAlongY(start, end);
            }
            start = end;
        }
    }

    private void SortRunAlongY(int start, int end)
    {
        var n = end - start;
        if (_runKeys.Length < n)
        {
            _runKeys = new long[n * 2];
            _runIndices = new int[n * 2];
        }
        for (var i = 0; i < n; i++)
        {
            // Quarter units of height, highest first; what does not sort along y goes behind all.
            var rank = _commands[start + i].Owner is Renderer { SortsAlongY: true } r
                ? (long)Math.Clamp(MathF.Round(-r.GameObject.Position.Y * 4f), -(1 << 30), 1 << 30)
                : -(1L << 31);
            _runKeys[i] = ((rank + (1L << 31)) << 21) | (long)i;
            _runIndices[i] = i;
        }
        Array.Sort(_runKeys, _runIndices, 0, n);
        _scratch.Clear();
        for (var i = 0; i < n; i++)
        {
            _scratch.Add(_commands[start + _runIndices[i]]);
        }
        for (var i = 0; i < n; i++)
        {
            _commands[start + i] = _scratch[i];
        }
    }

    private static int Clamped(int layer) => Math.Clamp(layer, short.MinValue, short.MaxValue);
}
