using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests;

/// Runs the skeleton gallery in the real desktop host under a virtual display.
[Collection(DesktopCollection.Name)]
public sealed class SkeletonGalleryScreenshotTests(ITestOutputHelper output)
{
    [Fact]
    public void The_skeleton_gallery_draws_the_cast_assembled_and_plays_without_a_sound_device()
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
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
        // The full load runs first (its demo music is not shipped); no skeleton file is missing.
        Assert.DoesNotContain("Resource not found: SkinCharacter", log, StringComparison.Ordinal);
        Assert.DoesNotContain("not found spriteB", log, StringComparison.Ordinal);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-skeleton-gallery.png"), overwrite: true);
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        // Row one: Lin in the first cell wears his teal robe in all three views, Keeper Han in the
        // sixth his brown one; neither colour is in the other's cell, and the title band is background.
        Assert.True(FigureScreenshot.CountRobe(image, 20, 100, 200, 215) > 900, "Lin's robe is not drawn");
        Assert.True(FigureScreenshot.CountColour(image, (120, 82, 50), 1085, 100, 1265, 215) > 900, "Keeper Han's robe is not drawn");
        Assert.Equal(0, FigureScreenshot.CountRobe(image, 1085, 100, 1265, 215));
        Assert.Equal(0, FigureScreenshot.CountColour(image, (120, 82, 50), 20, 100, 200, 215));
        Assert.Equal(0, FigureScreenshot.CountRobe(image, 0, 50, 1280, 70));
    }
}
