using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// Opens the demo's first field map in the real desktop host under a virtual display.
[Collection(DesktopCollection.Name)]
public sealed class FirstFieldMapTests(ITestOutputHelper output)
{
    [Theory, InlineData(true), InlineData(false)]
    public void The_host_opens_the_shrine_with_a_fresh_game(bool named)
    {
        using var display = VirtualDisplay.TryStart(out var reason);
        if (display is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "field.png");
        string[] common = ["--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(temp.Path, "data")];

        var (code, log) = DesktopProcess.Run(display.Display, named ? ["--scene", "Field_YangTaiFuMiao", .. common] : common, TimeSpan.FromSeconds(90));

        output.WriteLine(log);
        Assert.Equal(0, code);
        Assert.Contains("InitPlayer spawn_name: Spawn_01", log, StringComparison.Ordinal);
        Assert.Contains("[AUTO] Open flag: E_Han_1", log, StringComparison.Ordinal);
        Assert.DoesNotContain("is not opened", log, StringComparison.Ordinal);
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        // The shrine's lawns left and right of the sand path, and the sand path itself.
        Assert.True(ScreenshotPixels.Count(image, 240, 320, 500, 640, p => p.G > 120 && p.G > p.R + 30) > 40000, "no lawn on the left");
        Assert.True(ScreenshotPixels.Count(image, 540, 320, 740, 640, p => p.R > 180 && p.G > 150 && p.B < 150) > 40000, "no sand path");
    }
}
