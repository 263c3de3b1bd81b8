using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests;

/// Runs the real desktop host under a virtual display.
[Collection(DesktopCollection.Name)]
public sealed class DesktopHostTests(ITestOutputHelper output)
{
    [Fact]
    public void Placeholder_scene_draws_its_image_and_three_text_lines()
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "out.png");

        var (code, log) = DesktopProcess.Run(display.Display,
            ["--scene", "Placeholder", "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(temp.Path, "data")], TimeSpan.FromSeconds(90));

        output.WriteLine(log);
        Assert.Equal(0, code);
        Assert.Matches(@"Random seed: \d+ \(replay with --seed \d+\)", log);
        // Image files drawn once are on the GPU only: their pixels are not kept a second time.
        Assert.Matches(@"Textures uploaded: [1-9]\d*, holding their pixels in memory: 0", log);
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The emblem's jade disc around the upper centre.
        Assert.True(ScreenshotPixels.Count(image, 560, 160, 720, 320, p => p.G > 120 && p.G > p.R + 30) > 5000);
        // Each of the three light text lines has glyph pixels in its band.
        foreach (var top in new[] { 420, 490, 560 })
        {
            Assert.True(ScreenshotPixels.Count(image, 300, top, 980, top + 60, p => p.R > 150 && p.G > 150) > 300, $"no text near y={top}");
        }
    }

    [Fact]
    public void Unknown_scene_exits_with_an_error_naming_it()
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var temp = new TempFolder();
        var (code, log) = DesktopProcess.Run(display.Display,
            ["--scene", "NoSuchScene", "--frames", "5", "--data-dir", temp.Path, "--seed", "42"], TimeSpan.FromSeconds(60));
        Assert.Equal(1, code);
        Assert.Contains("Random seed: 42 (replay with --seed 42)", log, StringComparison.Ordinal);
        Assert.Contains("Scene \"NoSuchScene\" is not registered", log, StringComparison.Ordinal);
    }
}
