using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Codex;

/// The sect panel in the desktop host under a virtual display: in the town the player walks to
/// Master Mo, whose talk ends in his sect's panel; Escape closes it. The run saves the panel's frame
/// (copied to the temporary folder as mossgrove-sect-panel.png).
[Collection(DesktopCollection.Name)]
public sealed class SectPanelWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void Master_Mo_s_talk_opens_the_Lantern_Hall_s_panel_with_its_arts_by_style()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "sect.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, "Map_QingShiZhen", readSlides: false,
            ready: "Player at cell (9, 9)");
        if (window is null)
        {
            return;
        }
        window.Repeat(() => window.Tap("space"), "the inn girl's greeting is read", "Open flag: E_Mo_1");
        // Down the road and along below the pond; a villager who wanders across is waited for.
        for (var y = 10; y <= 13; y++)
        {
            TownWalk.Walk(window, "Down", 9, y);
        }
        for (var x = 10; x <= 20; x++)
        {
            TownWalk.Walk(window, "Right", x, 13);
        }
        // Master Mo stands above: the step turns the player to him, Space talks and reads his lines.
        window.Tap("Up");
        window.Repeat(() => window.Tap("space"), "Master Mo's talk ends in his sect's panel", "Sect panel open: 1");
        window.EndWithScreenshot();

        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-sect-panel.png"), overwrite: true);
        // The style titles are drawn in gold in the arts' list.
        Assert.True(ScreenshotPixels.Count(image, 350, 100, 830, 700, p => p.R > 200 && p.G > 160 && p.B < 140) > 200, "no style title shows");
    }
}
