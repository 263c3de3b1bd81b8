using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Battle;

/// The "LevelUp" screen in the real window, opened by the developer scene for the protagonist with
/// the experience for two levels: its first entry on the screenshot, and both entries clicked through
/// with the mouse and Enter.
[Collection(DesktopCollection.Name)]
public sealed class LevelUpWindowTests(ITestOutputHelper output)
{
    private const string FirstLine = "LevelUp shows: Lin Taisheng reaches level 2 !";

    [Fact]
    public void The_screen_shows_the_name_the_new_level_and_the_gains()
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var data = new TempFolder("mossgrove-desktop");
        var shot = Path.Combine(data.Path, "levelup.png");

        var (exitCode, log) = DesktopProcess.Run(display.Display, ["--scene", LevelUpPreview.SceneName, "--frames", "30", "--screenshot", shot, "--data-dir", data.Path],
            TimeSpan.FromMinutes(2), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });

        output.WriteLine(log);
        Assert.Equal(0, exitCode);
        Assert.Contains(FirstLine, log, StringComparison.Ordinal);
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-levelup.png"), overwrite: true);
        var (w, h) = (image.Width, image.Height);
        static bool Orange((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G is > 100 and < 190 && p.B < 90;
        // The line in the accent colour at the top of the panel, the HP to SP gains beside their values,
        // and the values themselves in light text in the left column.
        Assert.True(ScreenshotPixels.Count(image, w * 25 / 100, h * 14 / 100, w * 50 / 100, h * 22 / 100, Orange) > 400, "no line with the name and the new level");
        Assert.True(ScreenshotPixels.Count(image, w * 32 / 100, h * 28 / 100, w * 36 / 100, h * 51 / 100, Orange) > 50, "no gains beside HP to SP");
        Assert.True(ScreenshotPixels.Count(image, w * 15 / 100, h * 28 / 100, w * 33 / 100, h * 88 / 100, p => p.R > 200 && p.G > 200 && p.B > 180) > 500, "no attribute rows");
    }

    [Fact]
    public void A_click_shows_the_second_level_and_enter_closes_the_screen()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "closed.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, LevelUpPreview.SceneName, readSlides: false, ready: FirstLine);
        if (window is null)
        {
            return;
        }
        window.Click(640, 360, "the left button shows the second level", "reaches level 3 !");
        window.Press("Return", "Enter closes the screen", "LevelUp closes");
        window.EndWithScreenshot();

        Assert.Equal(1, window.Count("LevelUp closes"));
        Assert.Equal(2, window.Count("LevelUp shows: "));
    }
}
