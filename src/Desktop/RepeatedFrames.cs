using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Skeleton;

namespace Mossgrove.Desktop;

/// Tells a frame that would put on the window what the frame drawn before it put there, so the host
/// leaves the window as it is instead of drawing and presenting it again: a still screen (a page of the
/// manual, the title, a map where nobody moves) then costs the engine step alone, not a full window
/// rasterised sixty times a second. The same commands in the same order, the same camera and window size,
/// every texture and material at the version it was drawn at, each command within a tenth of a pixel of
/// where it was drawn. Two kinds of slow, ambient motion may lag a little further: a figure's part (its
/// idle sway) and a tuft of swaying grass may stay where they were drawn until they are
/// <see cref="AmbientPixels"/> away from where their animation puts them now, so a map where only that
/// moves is drawn a few times a second, each time at the pose of that moment; anything else that changes
/// draws the frame, with every figure and tuft where it is now. After <see cref="MostRepeats"/> repeats in
/// a row a frame is drawn anyway, so a window uncovered by another one shows its content again within half
/// a second.
internal sealed class RepeatedFrames
{
    /// Frames in a row that may be left undrawn.
    public const int MostRepeats = 29;

    /// How far (window pixels) a corner of a figure's part or a grass tuft may be from where its animation
    /// puts it now while the window still shows it where it was drawn.
    public const float AmbientPixels = 1f;

    private DrawCommand[] _drawn = [];
    private (int Texture, int Material)[] _versions = [];
    private int _count = -1;
    private CameraView _camera;
    private (int Width, int Height) _window;
    private double _time;
    private int _repeats;

    /// True when the frame, at the game time materials that move with time are drawn at, shows what the
    /// last drawn frame showed and may be left undrawn; counts it.
    public bool IsRepeat(DrawList frame, int width, int height, double time)
    {
        if (_count < 0 || _repeats >= MostRepeats || !Same(frame, width, height, time))
        {
            return false;
        }
        _repeats++;
        return true;
    }

    /// Keeps what the frame drawn now, at that game time, shows, to compare the next frames with.
    public void Drawn(DrawList frame, int width, int height, double time)
    {
        var commands = frame.Commands;
        if (_drawn.Length < commands.Count)
        {
            _drawn = new DrawCommand[Math.Max(commands.Count, 2 * _drawn.Length)];
            _versions = new (int, int)[_drawn.Length];
        }
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            // What drew a command does not change its pixels; the copy does not keep it alive either.
            c.Owner = null;
            _drawn[i] = c;
            _versions[i] = (c.Texture?.Version ?? 0, c.Material?.Version ?? 0);
        }
        Array.Clear(_drawn, commands.Count, _count < 0 ? 0 : Math.Max(0, _count - commands.Count));
        _count = commands.Count;
        _camera = frame.Camera;
        _window = (width, height);
        _time = time;
        _repeats = 0;
    }

    /// Forgets the last frame: the next is drawn whatever it shows.
    public void Forget()
    {
        Array.Clear(_drawn);
        _count = -1;
    }

    private bool Same(DrawList frame, int width, int height, double time)
    {
        var commands = frame.Commands;
        var camera = frame.Camera;
        if (commands.Count != _count || _window != (width, height) || camera with { Position = _camera.Position } != _camera)
        {
            return false;
        }
        var ppu = camera.PixelsPerUnit(height);
        if (!Near(camera.Position, _camera.Position, ppu))
        {
            return false;
        }
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            ref readonly var d = ref _drawn[i];
            var scale = c.Space == DrawSpace.World ? ppu : 1f;
            var grass = c.Material is not null && c.Material.Name == GrassEffect.MaterialName;
            if (c.Kind != d.Kind || c.Space != d.Space || c.Pivot != d.Pivot || c.Color != d.Color || c.Clip != d.Clip
                || !ReferenceEquals(c.Texture, d.Texture) || c.Source != d.Source || !ReferenceEquals(c.Material, d.Material)
                || !string.Equals(c.Text, d.Text, StringComparison.Ordinal) || c.FontSize != d.FontSize || c.Align != d.Align || c.Wrap != d.Wrap
                || (c.Texture?.Version ?? 0) != _versions[i].Texture || (c.Material?.Version ?? 0) != _versions[i].Material
                || (c.Texture?.IsDisposed ?? false))
            {
                return false;
            }
            if (grass || c.Owner is SkeletonRenderer)
            {
                if (Drift(c, d, scale) + (grass ? Bend(c, time, scale) : 0f) > AmbientPixels)
                {
                    return false;
                }
            }
            else if (!Near(c.Position, d.Position, scale) || !Near(c.Size, d.Size, scale) || !NearTurn(c.Rotation, d.Rotation, c.Size, c.Pivot, scale))
            {
                return false;
            }
        }
        return true;
    }

    // Within a tenth of a pixel on the window: whatever is drawn still is drawn once it has moved that far
    // from where it was drawn, never further off.
    private const float Pixel = 0.1f;

    private static bool Near(Vector2 a, Vector2 b, float pixelsPerUnit)
        => MathF.Abs(a.X - b.X) * pixelsPerUnit <= Pixel && MathF.Abs(a.Y - b.Y) * pixelsPerUnit <= Pixel;

    // A turn about the pivot that moves the quad's corner farthest from it by at most as much.
    private static bool NearTurn(float a, float b, Vector2 size, Vector2 pivot, float pixelsPerUnit)
        => a == b || Turned(a, b, size, pivot) * pixelsPerUnit <= Pixel;

    // How far (pixels) a quad's corners are at most from where they were drawn: its pivot moved, its
    // turn about it and its change of size.
    private static float Drift(in DrawCommand c, in DrawCommand d, float pixelsPerUnit)
    {
        var grown = Vector2.Abs(c.Size - d.Size);
        return (Vector2.Distance(c.Position, d.Position) + Turned(c.Rotation, d.Rotation, c.Size, c.Pivot) + MathF.Max(grown.X, grown.Y)) * pixelsPerUnit;
    }

    // How far a turn from one angle to the other moves the quad's corner farthest from its pivot.
    private static float Turned(float a, float b, Vector2 size, Vector2 pivot)
    {
        if (a == b)
        {
            return 0f;
        }
        var x = MathF.Max(MathF.Abs(pivot.X), MathF.Abs(1f - pivot.X)) * size.X;
        var y = MathF.Max(MathF.Abs(pivot.Y), MathF.Abs(1f - pivot.Y)) * size.Y;
        return MathF.Abs(a - b) * (MathF.PI / 180f) * MathF.Sqrt((x * x) + (y * y));
    }

    // A tuft sways with time about its foot (see GrassEffect): how far (pixels) its top corners are from
    // where the frame drawn showed them, by their distance from the foot times the change of its lean and
    // by the change of its height.
    private float Bend(in DrawCommand c, double time, float pixelsPerUnit)
    {
        if (time == _time)
        {
            return 0f;
        }
        var (lean, height) = GrassEffect.Bend(c.Material!, c.Position, time);
        var (drawnLean, drawnHeight) = GrassEffect.Bend(c.Material!, c.Position, _time);
        var tall = MathF.Abs(c.Size.Y) * pixelsPerUnit;
        var reach = MathF.Sqrt((tall * tall) + (c.Size.X * c.Size.X * pixelsPerUnit * pixelsPerUnit / 4f));
        return (MathF.Abs(lean - drawnLean) * (MathF.PI / 180f) * reach) + (MathF.Abs(height - drawnHeight) * tall);
    }
}
