using Mossgrove.Engine.Drawing;

namespace Mossgrove.Engine.Imaging;

/// Draws a frame into pixels of any size, away from the window. The desktop host sets a GPU one
/// on the runtime's services; without one, frames are drawn on the CPU.
public interface IOffscreenRenderer
{
    /// The frame drawn into a new width x height image (opaque), read back to the CPU. Main thread only.
    RgbaImage Render(DrawList frame, int width, int height);

    /// The frame drawn now and read back when the returned function is called (once, on the main
    /// thread): a GPU renderer reads it a frame or more later, when the GPU has drawn it, so the frame
    /// that asked does not wait for the GPU. By default it is drawn and read at once.
    Func<RgbaImage> RenderForLater(DrawList frame, int width, int height)
    {
        var image = Render(frame, width, height);
        return () => image;
    }
}
