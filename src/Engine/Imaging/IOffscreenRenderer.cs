using Mossgrove.Engine.Drawing;

namespace Mossgrove.Engine.Imaging;

/// Draws a frame into pixels of any size, away from the window. The desktop host sets a GPU one
/// on the runtime's services; without one, frames are drawn on the CPU.
public interface IOffscreenRenderer
{
    /// The frame drawn into a new width x height image (opaque), read back to the CPU. Main thread only.
    RgbaImage Render(DrawList frame, int width, int height);
}
