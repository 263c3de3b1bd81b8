using System.Numerics;
using Mossgrove.Engine.Drawing;

namespace Mossgrove.Desktop;

/// Tells a frame that would put on the window exactly what the frame drawn before it put there, so the
/// host leaves the window as it is instead of drawing and presenting it again: a still screen (a page
/// of the manual, the title, a map where nobody moves) then costs the engine step alone, not a full
/// window rasterised sixty times a second. The same commands in the same order, the same camera and
/// window size, every texture and material at the version it was drawn at; a frame with swaying grass
/// (which moves with time, not with its commands) is always drawn. After <see cref="MostRepeats"/>
/// repeats in a row a frame is drawn anyway, so a window uncovered by another one shows its content
/// again within half a second.
internal sealed class RepeatedFrames
{
    /// Frames in a row that may be left undrawn.
    public const int MostRepeats = 29;

    private DrawCommand[] _drawn = [];
    private (int Texture, int Material)[] _versions = [];
    private int _count = -1;
    private CameraView _camera;
    private (int Width, int Height) _window;
    private int _repeats;

    /// True when the frame shows what the last drawn frame showed and may be left undrawn; counts it.
    public bool IsRepeat(DrawList frame, int width, int height)
    {
        if (_count < 0 || _repeats >= MostRepeats || !Same(frame, width, height))
        {
            return false;
        }
        _repeats++;
        return true;
    }

    /// Keeps what the frame drawn now shows, to compare the next frames with.
    public void Drawn(DrawList frame, int width, int height)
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
        _repeats = 0;
    }

    /// Forgets the last frame: the next is drawn whatever it shows.
    public void Forget()
    {
        Array.Clear(_drawn);
        _count = -1;
    }

    private bool Same(DrawList frame, int width, int height)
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
            if (c.Kind != d.Kind || c.Space != d.Space || !Near(c.Position, d.Position, scale) || !Near(c.Size, d.Size, scale) || c.Pivot != d.Pivot
                || !NearTurn(c.Rotation, d.Rotation, c.Size, scale) || c.Color != d.Color || c.Clip != d.Clip
                || !ReferenceEquals(c.Texture, d.Texture) || c.Source != d.Source
                || !ReferenceEquals(c.Material, d.Material) || (c.Material is not null && c.Material.Name == GrassEffect.MaterialName)
                || !string.Equals(c.Text, d.Text, StringComparison.Ordinal) || c.FontSize != d.FontSize || c.Align != d.Align || c.Wrap != d.Wrap
                || (c.Texture?.Version ?? 0) != _versions[i].Texture || (c.Material?.Version ?? 0) != _versions[i].Material
                || (c.Texture?.IsDisposed ?? false))
            {
                return false;
            }
        }
        return true;
    }

    // Within a tenth of a pixel on the window: a figure's idle sway by a twentieth of a pixel from frame
    // to frame is drawn once it has moved that far from where it was drawn, never further off.
    private const float Pixel = 0.1f;

    private static bool Near(Vector2 a, Vector2 b, float pixelsPerUnit)
        => MathF.Abs(a.X - b.X) * pixelsPerUnit <= Pixel && MathF.Abs(a.Y - b.Y) * pixelsPerUnit <= Pixel;

    // A turn that moves the quad's far corner by at most as much.
    private static bool NearTurn(float a, float b, Vector2 size, float pixelsPerUnit)
        => a == b || MathF.Abs(a - b) * (MathF.PI / 180f) * (MathF.Abs(size.X) + MathF.Abs(size.Y)) * pixelsPerUnit <= Pixel;
}
