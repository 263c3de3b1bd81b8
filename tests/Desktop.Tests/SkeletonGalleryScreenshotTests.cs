using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests;

/// Runs the skeleton gallery in the real desktop host under a virtual display.
[Collection(DesktopCollection.Name)]
public sealed class SkeletonGalleryScreenshotTests(ITestOutputHelper output)
{
    [Fact]
    public void The_skeleton_gallery_draws_its_figures_and_plays_without_a_sound_device()
    {
        using var display = VirtualDisplay.TryStart(out var reason);
        if (display is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "gallery.png");

        var (code, log) = DesktopProcess.Run(display.Display,
            ["--scene", "SkeletonGallery", "--frames", "40", "--screenshot", shot, "--data-dir", Path.Combine(temp.Path, "data")],
            TimeSpan.FromSeconds(90));

        output.WriteLine(log);
        Assert.Equal(0, code);
        Assert.DoesNotContain("Animation not found", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Resource not found", log, StringComparison.Ordinal);
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        // The front figure stands with its feet at world (-420, -200) and the back figure at (420, -200):
        // their teal robes fill the middle of their columns; the band above the figures is background.
        Assert.True(FigureScreenshot.CountRobe(image, 150, 390, 290, 500) > 2000, "the front figure's robe is not drawn");
        Assert.True(FigureScreenshot.CountRobe(image, 990, 390, 1130, 500) > 2000, "the back figure's robe is not drawn");
        Assert.Equal(0, FigureScreenshot.CountRobe(image, 300, 250, 1200, 310));
    }
}
