using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Codex;

/// The journey log in the desktop host under a virtual display: in the town, after the inn girl's
/// greeting, its key opens the log with her rumour's entry; the tab keys and the mouse move through
/// it, Escape gives the field back and the player walks; a scripted pad opens and closes it too.
/// Each run saves its last frame (copied to the temporary folder as mossgrove-journey-*.png).
[Collection(DesktopCollection.Name)]
public sealed class JourneyWindowTests(ITestOutputHelper output)
{
    private const string Town = "Map_QingShiZhen";
    private const string Opened = "Journey log open", Closed = "Journey log closed";

    // The rumours' heading is the first row of the tab's list; the canvas is 1280 x 720, as the window.
    private const int HeadingX = 246, HeadingY = 126;

    [Fact]
    public void After_the_inn_girl_s_rumour_the_journey_key_opens_its_entry_and_Escape_gives_the_field_back()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "journey.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, Town, readSlides: false, ready: "Player at cell (9, 9)");
        if (window is null)
        {
            return;
        }
        // The arrival opens the town's steps at once.
        window.WaitFor("the town's steps open", "Open flag: E_Zhu_1", TimeSpan.FromSeconds(60));
        TownWalk.TalkToTheInnGirl(window);
        Key(window, "h", "H opens the journey", Opened);
        window.Click(HeadingX, HeadingY, "the rumours' heading opens its first sub-heading", "OnButtonClick(): JH_Top_JH");
        Key(window, "e", "E shows the martial lore", "OnButtonClick(): WuXuePanel");
        Key(window, "q", "Q comes back to the rumours", "OnButtonClick(): JiangHuPanel");
        Key(window, "Escape", "Escape closes the journey", Closed);
        Key(window, "Down", "the player walks again", "Player at cell (3, 6)");
        Key(window, "h", "the journey opens again", "Journey log open");
        window.Click(HeadingX, HeadingY, "the heading opens again", "OnButtonClick(): JH_Top_JH");
        window.EndWithScreenshot();

        Assert.Equal(2, window.Count(Opened));
        var image = Keep(shot, "rumour");
        // The info block shows the entry's text in light letters beside the tree.
        Assert.True(ScreenshotPixels.Count(image, 500, 100, 1240, 200, p => p.R > 180 && p.G > 180 && p.B > 180) > 150, "the rumour's entry is not drawn");
    }

    [Fact]
    public void A_scripted_pad_opens_the_journey_by_its_right_trigger_moves_a_tab_and_closes_it_by_East()
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var temp = new TempFolder();
        var script = Path.Combine(temp.Path, "journey.pad");
        File.WriteAllText(script, "300 press South\n310 release South\n400 press South\n410 release South\n500 press South\n510 release South\n"
            + "700 triggers 0 1\n710 triggers 0 0\n800 press RightShoulder\n810 release RightShoulder\n900 press East\n910 release East\n"
            + "1000 triggers 0 1\n1010 triggers 0 0\n");
        var shot = Path.Combine(temp.Path, "pad.png");

        var (code, log) = DesktopProcess.Run(display.Display,
            ["--scene", Town, "--frames", "1200", "--pad-script", script, "--screenshot", shot, "--data-dir", Path.Combine(temp.Path, "data")],
            TimeSpan.FromSeconds(240), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });

        output.WriteLine(log);
        Assert.Equal(0, code);
        var first = log.IndexOf(Opened, StringComparison.Ordinal);
        Assert.True(first > 0, "the journey never opened");
        Assert.Contains("OnButtonClick(): WuXuePanel", log[first..], StringComparison.Ordinal);
        Assert.Contains(Closed, log[first..], StringComparison.Ordinal);
        Assert.True(log.IndexOf(Opened, first + 1, StringComparison.Ordinal) > 0, "the field's trigger did not open the journey again");
        Keep(shot, "pad");
    }

    // A key tapped until its text shows a new time (a text the log already holds does not count).
    private static void Key(FieldWindow window, string key, string what, string text) => window.Repeat(() => window.Tap(key), what, text);

    private static RgbaImage Keep(string shot, string name)
    {
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-journey-" + name + ".png"), overwrite: true);
        return ImageCodec.Decode(File.ReadAllBytes(shot));
    }
}
