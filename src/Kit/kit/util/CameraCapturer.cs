using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Mathematics;

namespace Framewell.Util;

/// Renders cameras into an image: each camera's world drawing in array order, later ones over
/// earlier ones; with no camera, the frame drawn last.
public static class CameraCapturer
{
    public static RgbaImage CaptureCamera(RectF rect, params Camera2D[] cameras)
    {
        ArgumentNullException.ThrowIfNull(cameras);
        var width = (int)rect.Width;
        var height = (int)rect.Height;
        if (cameras.Length == 0)
        {
            return CameraCapture.FromLastFrame(GameRuntime.Current, width, height);
        }
        RgbaImage? image = null;
        foreach (var camera in cameras)
        {
            var layer = CameraCapture.Render(camera, width, height);
            image = image is null ? layer : Over(image, layer);
        }
        return image!;
    }

    /// Captures, then writes the image as PNG; a path outside the persistent-data folder writes nothing.
    public static RgbaImage CaptureCameraAndSave(string filePath, RectF rect, params Camera2D[] cameras)
    {
        var image = CaptureCamera(rect, cameras);
        FileUtil.WriteByte(filePath, ImageCodec.EncodePng(image));
        return image;
    }

    // Straight alpha: the upper layer's colour weighted by its alpha over the lower one.
    private static RgbaImage Over(RgbaImage lower, RgbaImage upper)
    {
        var pixels = (byte[])lower.Pixels.Clone();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = upper.Pixels[i + 3];
            if (a == 0)
            {
                continue;
            }
            for (var c = 0; c < 3; c++)
            {
                pixels[i + c] = (byte)(((upper.Pixels[i + c] * a) + (pixels[i + c] * (255 - a)) + 127) / 255);
            }
            pixels[i + 3] = (byte)Math.Max(a, pixels[i + 3]);
        }
        return lower with { Pixels = pixels };
    }
}
