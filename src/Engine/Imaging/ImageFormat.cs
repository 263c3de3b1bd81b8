namespace Mossgrove.Engine.Imaging;

/// The image file formats the engine reads.
public enum ImageFormat
{
    Png,
    Jpeg,
}
