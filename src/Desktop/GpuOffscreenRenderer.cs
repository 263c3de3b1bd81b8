using Microsoft.Xna.Framework.Graphics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Imaging;

namespace Mossgrove.Desktop;

/// Offscreen frames drawn on the GPU with the window's own renderer into a render target of the
/// asked size, read back, and the target freed at once. Runs on the main thread, between or
/// inside frames: the targets bound before are bound again afterwards.
internal sealed class GpuOffscreenRenderer(GraphicsDevice device, DrawListRenderer renderer) : IOffscreenRenderer
{
    public RgbaImage Render(DrawList frame, int width, int height)
    {
        var bound = device.GetRenderTargets();
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24);
        try
        {
            device.SetRenderTarget(target);
            renderer.Draw(frame, width, height);
        }
        finally
        {
            device.SetRenderTargets(bound);
        }
        return ReadOpaque(target);
    }

    // The target stays alive until it is read (or, if never read, until the collector finalizes it).
    public Func<RgbaImage> RenderForLater(DrawList frame, int width, int height)
    {
        var bound = device.GetRenderTargets();
        var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24);
        try
        {
            device.SetRenderTarget(target);
            renderer.Draw(frame, width, height);
        }
        catch
        {
            target.Dispose();
            throw;
        }
        finally
        {
            device.SetRenderTargets(bound);
        }
        return () =>
        {
            using (target)
            {
                return ReadOpaque(target);
            }
        };
    }

    /// The pixels of a target drawn opaque, alpha forced to full so premultiplied edges do not
    /// leak into images.
    internal static RgbaImage ReadOpaque(RenderTarget2D target)
    {
        var pixels = new byte[target.Width * target.Height * 4];
        target.GetData(pixels);
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }
        return new RgbaImage(target.Width, target.Height, pixels);
    }
}
