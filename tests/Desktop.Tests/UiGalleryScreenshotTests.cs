/*
 * Runs the gallery scene for 20 frames in a child process, then judges the saved screenshot by
 * pixel counts. The test decodes the image and passes it with each control's rectangle and fill
 * colour to one helper, which samples the edge for fill and the interior for text. No reference
 * picture is compared, so glyph shapes are not checked.
 */
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Mathematics;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests;

/// Runs the desktop host in a child process on a virtual display and reads its screenshot.
[Collection(DesktopCollection.Name)]
public sealed class UiGalleryScreenshotTests(ITestOutputHelper output)
{
    [Fact]
    public void The_gallery_draws_a_labelled_button_and_a_text_field_with_its_text()
    {
        using var display = VirtualDisplay.TryStart(output);
        // Without a virtual display the test returns early and counts as passed.
        if (display is null)
        {
            return;
        }
        using var data = new TempFolder("mossgrove-desktop");
        var shot = Path.Combine(data.Path, "gallery.png");

        var (exitCode, log) = DesktopProcess.Run(display.Display,
            ["--scene", "UiGallery", "--frames", "20", "--screenshot", shot, "--data-dir", data.Path], TimeSpan.FromMinutes(2));

        // Written before the assertions so that a failed run still shows the host's log.
        output.WriteLine(log);
        Assert.Equal(0, exitCode);
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        // The control rectangles are used directly as image pixel coordinates, which holds only at
        // this size.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        AssertFilledWithText(image, UiGallery.ConfirmButtonRect, UiGallery.ConfirmButtonColor);
        AssertFilledWithText(image, UiGallery.NameFieldRect, UiGallery.NameFieldColor);
    }

    /// Most of the rectangle's border band is the fill colour and its middle holds glyph pixels
    /// that differ clearly from it.
    private static void AssertFilledWithText(RgbaImage image, RectF rect, Color fill)
    {
        var (r, g, b, _) = fill.ToBytes();
        int filled = 0, samples = 0, ink = 0;
        for (var y = (int)rect.Y + 3; y < (int)rect.Bottom - 3; y++)
        {
            for (var x = (int)rect.X + 3; x < (int)rect.Right - 3; x++)
            {
                // Four bytes per pixel, row by row: x 10, y 2 at width 1280 gives 10280.
                var i = (y * image.Width + x) * 4;
                var d = Math.Abs(image.Pixels[i] - r) + Math.Abs(image.Pixels[i + 1] - g) + Math.Abs(image.Pixels[i + 2] - b);
                // Only the left and top edges are sampled, five pixels deep after the three-pixel
                // inset.
                if (x < rect.X + 8 || y < rect.Y + 8)
                {
                    samples++;
                    filled += d <= 12 ? 1 : 0;
                }
                else if (d > 120)
                {
                    // Differences are summed over three channels, so 41 on each (123) counts as
                    // ink; interior pixels at 120 or less count as nothing.
                    ink++;
                }
            }
        }
        // The strict comparison also fails a rectangle too small to yield samples.
        Assert.True(filled > samples * 0.9, $"Only {filled} of {samples} edge pixels of {rect} have the fill colour");
        Assert.True(ink > 30, $"Only {ink} text pixels inside {rect}");
    }
}
