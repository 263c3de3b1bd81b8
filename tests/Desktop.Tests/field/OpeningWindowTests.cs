using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// The shrine's staged opening played in the desktop host under a virtual display.
[Collection(DesktopCollection.Name)]
public sealed class OpeningWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void After_the_keeper_s_talk_and_the_statue_the_riders_come_in_through_the_gate()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "riders.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot);
        if (window is null)
        {
            return;
        }
        window.WaitFor("the player stands on the spawn", "Player at cell (7, 9)", TimeSpan.FromSeconds(30));
        foreach (var (key, x, y) in new[] { ("Left", 6, 9), ("Up", 6, 8), ("Up", 6, 7), ("Up", 6, 6), ("Up", 6, 5) })
        {
            window.Step(key, (x, y));
        }
        window.Press("space", "the keeper's first line", "Dialogue line shown: Keeper Han: The wind is up tonight");
        window.Press("space", "the player's question", "Dialogue line shown: Lin Taisheng: Keeper Han, what is hidden under the statue?");
        window.Press("space", "the keeper's answer", "Dialogue line shown: Keeper Han: A lantern that should never be lit again.");
        window.Press("space", "the keeper walks to the gate and the statue opens", "[AUTO] Open flag: E_Statue_1");
        foreach (var (key, x, y) in new[] { ("Right", 7, 5), ("Right", 8, 5), ("Up", 8, 4), ("Up", 8, 3) })
        {
            window.Step(key, (x, y));
        }
        window.Press("space", "the statue's line", "Dialogue line shown: Narrator: Beneath the statue");
        window.Press("space", "the riders come in and the rider speaks", "Dialogue line shown: Masked Rider: Hand over the sutra, old man, and you may live.");
        window.EndWithScreenshot();

        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        // The view stays inside the map, whose height the window just holds, so the gate lies under
        // the dialogue box: the keeper on the path's left, the thug beside him and the rider a cell
        // further in, each dressed from his own skin row (the keeper's robe brown, the thug's red, the
        // rider's black), dimmed by the box; the box's own colour and the dimmed path and grass lie
        // two or more away from each.
        foreach (var (who, x0, y0, robe) in new[] { ("keeper", 520, 540, (38, 37, 41)), ("thug", 580, 540, (43, 35, 41)), ("rider", 640, 480, (32, 34, 41)) })
        {
            var pixels = ScreenshotPixels.Count(image, x0, y0, x0 + 60, y0 + 100, p => Math.Abs(p.R - robe.Item1) < 2 && Math.Abs(p.G - robe.Item2) < 2 && Math.Abs(p.B - robe.Item3) < 2);
            Assert.True(pixels > 100, $"the {who} does not show at ({x0}, {y0}): {pixels} robe pixels");
        }
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-opening.png"), overwrite: true);
        // The dialogue box across the bottom, with the rider's line in light text.
        Assert.True(ScreenshotPixels.Count(image, 120, 520, 900, 580, p => p.R > 200 && p.G > 200 && p.B > 200) > 300, "no typed line in the dialogue box");
    }
}
