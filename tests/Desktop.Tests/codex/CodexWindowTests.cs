using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Codex;

/// The codex in the desktop host under a virtual display: from the title by Enter and by the mouse
/// (tabs by key, a category, a typed search, Escape twice), from the town by its key, and by a
/// scripted pad over each tab. The field runs start with a codex file that holds a few books,
/// pieces and characters, so each tab shows locked and unlocked entries. Each run saves its last
/// frame, which a developer looks at (copied to the temporary folder as mossgrove-codex-*.png).
[Collection(DesktopCollection.Name)]
public sealed class CodexWindowTests(ITestOutputHelper output)
{
    private const string Opened = "Codex open", Closed = "Codex closed";
    private const string Town = "Map_QingShiZhen";

    // The title's canvas is 1920 x 1080 drawn at two thirds; "Atlas" is its seventh button.
    private const int AtlasX = 233, AtlasY = 568;

    // The codex's canvas is 1280 x 720, as the window.
    private const int SkillX = 130, SkillY = 474, SearchX = 870, SearchY = 48;

    [Fact]
    public void From_the_title_Enter_and_the_mouse_open_the_codex_whose_keys_category_and_search_filter_and_Escape_twice_closes()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "title.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, FieldWindow.NoScene, readSlides: false,
            ready: "Privacy consent shown");
        if (window is null)
        {
            return;
        }
        Key(window, "Return", "the consent is agreed", "Privacy consent: agreed");
        window.WaitFor("the logo goes on to the caution", "Logo done; next scene Caution", TimeSpan.FromSeconds(120));
        window.Repeat(() => window.Hold("space", 2500), "a held Space on the caution passes the login", "Title screen open");
        window.WaitFor("the title selects New", "Title selects New", TimeSpan.FromSeconds(30));
        foreach (var button in new[] { "Load", "Config", "Manual", "Credit", "Achievement", "Atlas" })
        {
            Key(window, "Down", "the cursor moves to " + button, "Title selects " + button);
        }
        Key(window, "Return", "Enter opens the codex", Opened);
        Key(window, "Escape", "Escape closes it", Closed);

        window.Click(AtlasX, AtlasY, "the mouse opens the codex again", "Codex shows 24 entries for \"Wugong|||\"");
        Key(window, "e", "E shows the equipment", "for \"Equip|||\"");
        Key(window, "e", "E shows the characters", "for \"Chara|||\"");
        Key(window, "e", "E comes back to the arts", "entries for \"Wugong|||\"");
        window.Click(SkillX, SkillY, "the Skill category is chosen", "for \"Wugong|Skill||\"");
        window.Click(SearchX, SearchY);
        window.WaitFor("the search takes the typing", "Codex shows", TimeSpan.FromSeconds(5));
        Xdotool.Run(window.Display.Display, "type", "--delay", "150", "moss");
        window.WaitFor("moss is typed into the search", "entries for \"Wugong|Skill||moss\"", TimeSpan.FromSeconds(20));
        Key(window, "Escape", "the first Escape ends the typing", "Codex: Cancel ends the search entry");
        Key(window, "Escape", "the second closes the codex", Closed);
        window.WaitFor("the title takes its selection back", "Title selects Atlas", TimeSpan.FromSeconds(10));
        window.Click(AtlasX, AtlasY, "the codex opens on the same filter", "Codex shows 1 entries for \"Wugong|Skill||moss\"");
        window.EndWithScreenshot();

        Assert.Equal(3, window.Count(Opened));
        var image = Keep(shot, "title-search");
        // One locked art shows its name in the grid; the counter reads 0/1.
        Assert.True(ScreenshotPixels.Count(image, 270, 100, 1240, 200, p => p.R > 150 && p.G > 150 && p.B > 150) > 200, "the found art is not drawn");
    }

    [Fact]
    public void In_the_town_the_codex_key_shows_the_arts_the_codex_file_and_the_party_unlocked()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        CodexSeed.Write(data);
        var shot = Path.Combine(temp.Path, "town.png");
        using var window = FieldWindow.TryStart(output, data, shot, Town, readSlides: false, ready: "Player at cell",
            extraArgs: ["--join", "10017,10021"]);
        if (window is null)
        {
            return;
        }
        window.Repeat(() =>
        {
            window.Tap("space");
            window.Tap("g");
        }, "the greeting is read and G opens the codex", Opened);
        window.EndWithScreenshot();

        var image = Keep(shot, "arts");
        // The first rows: the star-one art and the Bluestone Sword are unlocked (their icons and gold stars show).
        Assert.True(ScreenshotPixels.Count(image, 270, 100, 1240, 320, p => p.R > 200 && p.G > 160 && p.B < 110) > 300, "no unlocked art shows its stars");
    }

    [Fact]
    public void The_codex_opened_under_a_resting_pointer_shows_no_tooltip_until_it_moves_and_none_for_an_entry_not_found()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        CodexSeed.Write(data);
        var shot = Path.Combine(temp.Path, "resting.png");
        using var window = FieldWindow.TryStart(output, data, shot, Town, readSlides: false, ready: "Player at cell",
            extraArgs: ["--join", "10017,10021"]);
        if (window is null)
        {
            return;
        }
        // Where the third row, an art not yet found, opens.
        window.Point(640, 360);
        window.Repeat(() =>
        {
            window.Tap("space");
            window.Tap("g");
        }, "the greeting is read and G opens the codex", Opened);
        window.Pause(1500);
        Assert.DoesNotContain(Tooltip, window.Output, StringComparison.Ordinal);
        window.Point(660, 370);
        window.Pause(1500);
        Assert.DoesNotContain(Tooltip, window.Output, StringComparison.Ordinal);

        // Onto the first row's art, which the codex file holds.
        window.Point(700, 150);
        window.WaitFor("the found art's tooltip opens", Tooltip, TimeSpan.FromSeconds(20));
        window.EndWithScreenshot();
        Keep(shot, "resting-pointer");
    }

    private const string Tooltip = "Tooltip shown at";

    [Theory]
    [InlineData("RightShoulder", "equipment", "Codex shows 15 entries for \"Equip|||\"")]
    [InlineData("LeftShoulder", "characters", "entries for \"Chara|||\"")]
    public void A_scripted_pad_opens_the_codex_on_the_field_and_its_shoulder_moves_to_a_tab(string shoulder, string name, string shown)
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        CodexSeed.Write(data);
        var script = Path.Combine(temp.Path, "codex.pad");
        // South reads the town's greeting, the left trigger opens the codex, a shoulder moves the tab.
        File.WriteAllText(script, $"300 press South\n310 release South\n400 press South\n410 release South\n500 press South\n510 release South\n"
            + $"700 triggers 1 0\n710 triggers 0 0\n800 press {shoulder}\n810 release {shoulder}\n");
        var shot = Path.Combine(temp.Path, name + ".png");

        var (code, log) = DesktopProcess.Run(display.Display,
            ["--scene", Town, "--join", "10017,10021", "--frames", "1000", "--pad-script", script, "--screenshot", shot, "--data-dir", data],
            TimeSpan.FromSeconds(240), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });

        output.WriteLine(log);
        Assert.Equal(0, code);
        Assert.Contains(Opened, log, StringComparison.Ordinal);
        Assert.Contains(shown, log, StringComparison.Ordinal);
        var image = Keep(shot, name);
        // Unlocked cells are drawn in colour (faces, robes, hilts: the pictures' own muted colours)
        // beside the black silhouettes of the locked ones; the texts and the cells' ground are grey.
        Assert.True(ScreenshotPixels.Count(image, 270, 100, 1240, 560, p => p.R < 10 && p.G < 10 && p.B < 10) > 3000, "no locked silhouette shows");
        Assert.True(ScreenshotPixels.Count(image, 270, 100, 1240, 560, p => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 40) > 500, "no unlocked entry shows in colour");
    }

    // A key tapped until its text shows a new time (a text the log already holds does not count).
    private static void Key(FieldWindow window, string key, string what, string text) => window.Repeat(() => window.Tap(key), what, text);

    private static RgbaImage Keep(string shot, string name)
    {
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-codex-" + name + ".png"), overwrite: true);
        return ImageCodec.Decode(File.ReadAllBytes(shot));
    }
}
