using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.frontend;

/// The login and title screens in the desktop host under a virtual display. A start with no
/// scene named, on a fresh data folder, reaches the title with nothing beyond the consent and the
/// caution's held skip; on the title the arrow keys and Enter open the slot screen and Escape
/// closes it, the mouse presses "Config" (Escape comes back) and "Quit" (the process ends
/// with code 0). A remembered login type the distribution does not grant leaves the login screen
/// showing; a scripted pad goes from the consent through "New" and the new-game screens. Each run saves its
/// last frame, which a developer looks at (copied to the temporary folder as mossgrove-title-*.png).
[Collection(DesktopCollection.Name)]
public sealed class TitleWindowTests(ITestOutputHelper output)
{
    private const string TitleOpen = "Title screen open";

    [Fact]
    public void A_fresh_start_reaches_the_title_whose_keys_open_the_slot_screen_and_whose_mouse_quits()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "title.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, FieldWindow.NoScene, readSlides: false,
            ready: "Privacy consent shown");
        if (window is null)
        {
            return;
        }
        window.Press("Return", "the consent is agreed", "Privacy consent: agreed");
        window.WaitFor("the logo goes on to the caution", "Logo done; next scene Caution", TimeSpan.FromSeconds(120));
        window.Repeat(() => window.Hold("space", 2500), "a held Space on the caution passes the login", TitleOpen);
        window.WaitFor("the title selects New", "Title selects New", TimeSpan.FromSeconds(30));

        window.Press("Down", "the cursor moves to Load", "Title selects Load");
        window.Press("Return", "Load opens the slot screen", "Slot screen shown to load");
        window.Repeat(() => window.Tap("Escape"), "Escape closes the slot screen", "Slot screen closed");
        // The canvas is 1920 x 1080 drawn at two thirds; the menu's buttons are 86 apart from y 300.
        window.Click(233, 339, "the mouse on Config", "Settings screen open");
        window.Repeat(() => window.Tap("Escape"), "Escape goes back to the title", TitleOpen);
        window.Click(233, 625, "the mouse on Quit", "Title: the game quits");
        Assert.Equal(0, window.WaitForEnd(TimeSpan.FromSeconds(60)));

        var log = window.Output;
        Assert.Contains("the offline distribution logs in as the guest", log, StringComparison.Ordinal);
        Assert.Contains("[Analytics] app_on_active first_active=true", log, StringComparison.Ordinal);
        Assert.Contains("[Analytics] enter_menu", log, StringComparison.Ordinal);
        Assert.Contains("Title: Config", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Title: New", log, StringComparison.Ordinal);
        var image = Keep(shot, "menu");
        // The clicked "Quit" is selected, in amber; "Load" is back at rest, dark.
        Assert.True(FigureScreenshot.CountColour(image, FigureScreenshot.Accent, 100, 605, 370, 645) > 6000, "the selected Quit button is not amber");
        Assert.True(FigureScreenshot.CountColour(image, (69, 77, 92), 100, 260, 370, 305) > 7000, "the Load button is not on screen at rest");
    }

    [Fact]
    public void The_arrows_reach_the_links_on_the_right_whose_enter_and_space_press_them()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "links.png"), TitleController.SceneName,
            readSlides: false, ready: "Title selects New", environment: new Dictionary<string, string> { [MossgroveGame.RecordUrlsVariable] = "1" });
        if (window is null)
        {
            return;
        }
        window.Repeat(() => window.Tap("Right"), "the arrow goes over to the game page", "Title selects Store");
        window.Repeat(() => window.Tap("Return"), "Enter opens the game page", MossgroveGame.RecordedUrlLine + TitleController.StorePageUrl);
        window.Repeat(() => window.Tap("Down"), "down to the first survey", "Title selects Survey1");
        window.Repeat(() => window.Tap("Down"), "down to the second survey", "Title selects Survey2");
        window.Repeat(() => window.Tap("Down"), "down to the news", "Title selects Notice");
        window.Repeat(() => window.Tap("space"), "Space opens the news", "Announcement panel open");
        window.EndWithScreenshot();
    }

    [Fact]
    public void A_remembered_login_the_distribution_does_not_grant_leaves_the_login_screen_showing()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{ \"LoginTypedesktop-offline\": { \"int\": 1 } }");
        var shot = Path.Combine(temp.Path, "login.png");
        using var window = FieldWindow.TryStart(output, data, shot, FieldWindow.NoScene, readSlides: false, ready: "Privacy consent shown");
        if (window is null)
        {
            return;
        }
        window.Press("Return", "the consent is agreed", "Privacy consent: agreed");
        window.WaitFor("the logo goes on to the caution", "Logo done; next scene Caution", TimeSpan.FromSeconds(120));
        window.Repeat(() => window.Hold("space", 2500), "a held Space on the caution reaches the login", "no automatic login");
        window.EndWithScreenshot();

        Assert.DoesNotContain(TitleOpen, window.Output, StringComparison.Ordinal);
        var image = Keep(shot, "login");
        // The moon of the backdrop at the upper right, and the guest button (the one offered) in amber, selected.
        Assert.True(FigureScreenshot.CountColour(image, (232, 228, 200), 900, 100, 1020, 220) > 3000, "the login backdrop's moon is not on screen");
        Assert.True(FigureScreenshot.CountColour(image, FigureScreenshot.Accent, 510, 502, 770, 558) > 6000, "the guest button is not on screen");
    }

    [Fact]
    public void A_scripted_pad_agrees_skips_the_caution_and_walks_the_new_game_screens_from_the_title()
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var temp = new TempFolder();
        var script = Path.Combine(temp.Path, "title.pad");
        // South agrees to the consent, is held through the logo and the caution's skip (its release on
        // the title does not count), then pressed again on the title's "New", on the protagonist
        // choice's "Next", Start on the appearance screen's and South on the origin choice's.
        File.WriteAllText(script, "30 press South\n40 release South\n100 press South\n1500 release South\n1600 press South\n1610 release South\n"
            + "1800 press South\n1810 release South\n2000 press Start\n2010 release Start\n2300 press South\n2310 release South\n");
        var shot = Path.Combine(temp.Path, "opening.png");

        var (code, log) = DesktopProcess.Run(display.Display,
            ["--frames", "2500", "--pad-script", script, "--screenshot", shot, "--data-dir", Path.Combine(temp.Path, "data")],
            TimeSpan.FromSeconds(240), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });

        output.WriteLine(log);
        Assert.Equal(0, code);
        var title = log.IndexOf(TitleOpen, StringComparison.Ordinal);
        Assert.True(title > 0, "the title never opened");
        Assert.Single(log.Split('\n'), l => l.Contains("Title: New", StringComparison.Ordinal));
        Assert.Contains("[ChangeSkin] Click button: Next", log[title..], StringComparison.Ordinal);
        Assert.Contains("InitCharacterSkinProtagonist: portraits rendered", log[title..], StringComparison.Ordinal);
        Assert.Contains("OnButtonClick -> Next", log[title..], StringComparison.Ordinal);
        Assert.Contains("Starter3: attributes screen open; origin 1001", log[title..], StringComparison.Ordinal);
        Keep(shot, "pad-new-game");
    }

    private static RgbaImage Keep(string shot, string name)
    {
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-title-" + name + ".png"), overwrite: true);
        return ImageCodec.Decode(File.ReadAllBytes(shot));
    }
}
