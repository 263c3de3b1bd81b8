using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;

namespace Mossgrove.Engine.Imaging;

/// Offscreen frames drawn by the CPU rasteriser: axis-aligned quads, nearest sampling, text as bars.
public sealed class SoftwareOffscreenRenderer : IOffscreenRenderer
{
    public static SoftwareOffscreenRenderer Instance { get; } = new();

    public RgbaImage Render(DrawList frame, int width, int height) => SoftwareRasterizer.Render(frame, width, height);
}
