using Mossgrove.Engine.Imaging;
using ZXing;
using ZXing.Common;
using ZXing.QrCode;
using ZXing.QrCode.Internal;

namespace Framewell.Util;

/// QR codes made and read with ZXing.Net, as engine images (RGBA, rows from the top).
public static class QRCodeUtils
{
    private static readonly Lazy<QRCodeReader> Reader = new(() => new QRCodeReader());

    /// Black on white, margin 1, UTF-8.
    public static RgbaImage GenerateByBarcodeWriter(string content, int width, int height)
    {
        var hints = new Dictionary<EncodeHintType, object> { [EncodeHintType.MARGIN] = 1, [EncodeHintType.CHARACTER_SET] = "UTF-8" };
        var matrix = new QRCodeWriter().encode(content, BarcodeFormat.QR_CODE, width, height, hints);
        return Paint(matrix, (0, 0, 0, 255));
    }

    /// Dark modules in <paramref name="color"/> on white, margin 1, UTF-8, error correction M.
    public static RgbaImage GenerateByMultiFormatWriter(string content, int width, int height, (byte R, byte G, byte B, byte A) color)
    {
        var hints = new Dictionary<EncodeHintType, object>
        {
            [EncodeHintType.CHARACTER_SET] = "UTF-8",
            [EncodeHintType.MARGIN] = 1,
            [EncodeHintType.ERROR_CORRECTION] = ErrorCorrectionLevel.M,
        };
        var matrix = new MultiFormatWriter().encode(content, BarcodeFormat.QR_CODE, width, height, hints);
        return Paint(matrix, color);
    }

    public static RgbaImage GenerateWithIcon(string content, (byte R, byte G, byte B, byte A) color, RgbaImage icon)
        => GenerateWithIcon(content, 256, 256, color, icon);

    /// The coloured code with <paramref name="icon"/> laid unscaled over its centre.
    public static RgbaImage GenerateWithIcon(string content, int width, int height, (byte R, byte G, byte B, byte A) color, RgbaImage icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        var image = GenerateByMultiFormatWriter(content, width, height, color);
        int halfW = image.Width / 2, halfH = image.Height / 2, iconHalfW = icon.Width / 2, iconHalfH = icon.Height / 2;
        for (var y = halfH - iconHalfH; y < halfH - iconHalfH + icon.Height; y++)
        {
            for (var x = halfW - iconHalfW; x < halfW - iconHalfW + icon.Width; x++)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                {
                    continue;
                }
                var from = ((y - halfH + iconHalfH) * icon.Width + (x - halfW + iconHalfW)) * 4;
                Array.Copy(icon.Pixels, from, image.Pixels, (y * image.Width + x) * 4, 4);
            }
        }
        return image;
    }

    /// The decoded text of a QR code in the image, or null.
    public static Result? ScanQrCode(RgbaImage image, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(image);
        return ScanQrCode(image.Pixels, width, height);
    }

    /// The decoded text of a QR code in RGBA pixels (rows from the top), or null.
    public static Result? ScanQrCode(byte[] pixels, int width, int height)
    {
        var source = new RGBLuminanceSource(pixels, width, height, RGBLuminanceSource.BitmapFormat.RGBA32);
        var hints = new Dictionary<DecodeHintType, object> { [DecodeHintType.TRY_HARDER] = true };
        lock (Reader)
        {
            return Reader.Value.decode(new BinaryBitmap(new HybridBinarizer(source)), hints);
        }
    }

    /// The image of a module matrix: the pixel in column c, counting rows r from the bottom, is dark
    /// when the matrix bit at (r, c) is set, so the picture is the matrix turned a quarter.
    private static RgbaImage Paint(BitMatrix matrix, (byte R, byte G, byte B, byte A) dark)
    {
        int width = matrix.Width, height = matrix.Height;
        var pixels = new byte[width * height * 4];
        for (var top = 0; top < height; top++)
        {
            var r = height - 1 - top;
            for (var c = 0; c < width; c++)
            {
                var on = r < width && c < height && matrix[r, c];
                var i = ((top * width) + c) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = on ? dark : ((byte)255, (byte)255, (byte)255, (byte)255);
            }
        }
        return new RgbaImage(width, height, pixels);
    }
}
