using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// Opens the demo's first field map in the real desktop host under a virtual display.
[Collection(DesktopCollection.Name)]
public sealed class FirstFieldMapTests(ITestOutputHelper output)
{
    // With no scene named the host opens the start-up chain instead (the title's window tests).
    [Fact]
    public void The_host_opens_the_shrine_with_a_fresh_game_by_its_scene_name()
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "field.png");
        string[] common = ["--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(temp.Path, "data")];

        var (code, log) = DesktopProcess.Run(display.Display, ["--scene", "Field_YangTaiFuMiao", .. common], TimeSpan.FromSeconds(90));

        output.WriteLine(log);
        Assert.Equal(0, code);
        Assert.Contains("InitPlayer spawn_name: Spawn_01", log, StringComparison.Ordinal);
        Assert.Contains("[AUTO] Open flag: E_Han_1", log, StringComparison.Ordinal);
        Assert.DoesNotContain("is not opened", log, StringComparison.Ordinal);
        // The shrine's opening step shows the opening slides first: the night sky of their first picture.
        Assert.Contains("Refresh(): 1", log, StringComparison.Ordinal);
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        Assert.True(ScreenshotPixels.Count(image, 0, 0, image.Width, image.Height / 2, p => p.B > p.R + 15 && p.B < 110) > image.Width * image.Height / 5, "no opening slide");
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-first-field.png"), overwrite: true);
    }

    private static bool Teal((byte R, byte G, byte B, byte A) p) => Math.Abs(p.R - 46) < 12 && Math.Abs(p.G - 150) < 12 && Math.Abs(p.B - 140) < 12;

    private static bool Brown((byte R, byte G, byte B, byte A) p) => Math.Abs(p.R - 120) < 12 && Math.Abs(p.G - 82) < 12 && Math.Abs(p.B - 50) < 12;

    [Fact]
    public void Arrow_keys_and_wasd_walk_the_player_to_the_keeper_and_space_types_out_his_talk()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "talk.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot);
        if (window is null)
        {
            return;
        }
        window.WaitFor("the player stands on the spawn", "Player at cell (7, 9)", TimeSpan.FromSeconds(30));

        foreach (var (key, x, y) in new[] { ("Left", 6, 9), ("d", 7, 9), ("a", 6, 9), ("Up", 6, 8), ("s", 6, 9), ("w", 6, 8), ("Up", 6, 7), ("w", 6, 6), ("Up", 6, 5) })
        {
            window.Step(key, (x, y));
        }
        // The keeper stands on the cell above: the confirmation talks to him.
        window.Press("space", "the keeper's first line typed out", "Dialogue line shown: Keeper Han: The wind is up tonight; bar the shrine door.");
        window.EndWithScreenshot();

        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        // The shrine's lawns left and right of the sand path.
        Assert.True(ScreenshotPixels.Count(image, 0, 0, image.Width, image.Height, p => p.G > 120 && p.G > p.R + 30) > 40000, "no lawn");
        // The player in his teal robe just below the keeper in his brown one.
        Assert.True(ScreenshotPixels.Count(image, 0, 0, image.Width, image.Height, Teal) > 150, "the player does not show");
        Assert.True(ScreenshotPixels.Count(image, 0, 0, image.Width, image.Height, Brown) > 150, "the keeper does not show");
        // The dialogue box across the bottom, with the typed line in light text.
        Assert.True(ScreenshotPixels.Count(image, 120, 520, 900, 580, p => p.R > 200 && p.G > 200 && p.B > 200) > 300, "no typed line in the dialogue box");
    }
}
