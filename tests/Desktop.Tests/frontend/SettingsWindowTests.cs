/*
 * Tests some of the desktop host's screens from outside, judging them by the lines the host logs
 * and by the colours in its last picture. Live windows take mouse and key input step by step, and
 * each key acts from where the one before left the cursor, so the steps cannot be reordered.
 * DesktopProcess.Run instead runs the host for a set number of frames, with a pad script where
 * input is needed, and hands back its exit code and log. Settings pass from one run to the next
 * through the data folder: the restart reuses the first run's, while the other runs each take
 * their own.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.frontend;

/// The settings screen, the mode choice, the credits and the manual in the desktop host under a
/// virtual display. On the settings screen the mouse drags the music slider, the arrow keys and
/// Enter choose the fast speed and Traditional Chinese (the screen reopens in it), and Escape
/// saves and leaves for the title; a restart of the host opens the screen with those settings.
/// The mode choice takes the arrow keys and Enter, and a scripted pad's confirm; the manual turns
/// its pages by clicks; the credits turn with a scripted pad's d-pad. Each run saves its last
/// frame, which a developer looks at (copied to the temporary folder as mossgrove-screens-*.png).
[Collection(DesktopCollection.Name)]
public sealed partial class SettingsWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void Mouse_and_keys_change_the_settings_which_a_restart_of_the_host_keeps()
    {
        using var temp = new TempFolder();
        // Declared outside the window's block because the restart further down reads the same
        // folder; a fresh one there would hold no saved settings.
        var data = Path.Combine(temp.Path, "data");
        using (var window = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "left.png"), ConfigController.SceneName, readSlides: false, ready: "Settings screen open"))
        {
            // Without a window the test ends here with nothing asserted, and so counts as passed.
            if (window is null)
            {
                return;
            }
            // The canvas is 1920 x 1080 drawn at two thirds: the music slider runs from x 467 to 893 at y 174.
            window.Repeat(() => Drag(window, 700, 174, -20, 5), "the mouse drags the music slider to the left", "Settings: MusicVolume 3");
            window.Press("Down", "the cursor moves to the effects slider", "Settings selects SESlider");
            window.Press("Down", "the cursor moves to the camera slider", "Settings selects CameraSizeSlider");
            // Down lands on the speed in force, Speed|1, so a single Right reaches the fast one.
            window.Press("Down", "the cursor moves to the speeds", "Settings selects Speed|1");
            window.Press("Right", "the cursor moves to the fast speed", "Settings selects Speed|2");
            window.Press("Return", "Enter chooses the fast speed", "Settings: game speed 2");
            window.Press("Down", "the cursor moves to the stick", "Settings selects HideJoy");
            window.Press("Down", "the cursor moves to the text size", "Settings selects BigMode");
            window.Press("Down", "the cursor moves to the language", "Settings selects Language");
            // The list opens on the language in use, English as item 2, which puts Traditional
            // Chinese one Up away.
            window.Press("Return", "Enter opens the language list", "Settings selects Item 2: English");
            window.Press("Up", "the cursor moves to Traditional Chinese", "Settings selects Item 1: 繁體中文");
            window.Press("Return", "Enter chooses it", "Settings: language ChineseTraditional");
            // The first "Settings screen open" was the start's ready line, so the reopened screen
            // is the second. The wait lasts up to 300 x 100 ms, about 30 seconds, and may also end
            // by running out, which the assertion after it tells apart.
            for (var waited = 0; waited < 300 && window.Count("Settings screen open") < 2; waited++)
            {
                Thread.Sleep(100);
            }
            Assert.True(window.Count("Settings screen open") >= 2, "the screen did not open again in the new language");
            window.Repeat(() => window.Tap("Escape"), "Escape saves and leaves", "Title screen open");
            Assert.Contains("Settings saved; the settings screen closes", window.Output, StringComparison.Ordinal);
            var music = MusicPercent(window.Output);
            // The drag ends at x 600, and (600 - 467) / 426 is about 31%. The range leaves room
            // for a slightly different stop, yet rules out a plain 3%, which the drag's wait for
            // "MusicVolume 3" would also accept.
            Assert.InRange(music, 20, 39);
            // The host has to end before the restart opens the same data folder.
            window.EndWithScreenshot();
        }

        using var display = VirtualDisplay.TryStart(out var why);
        // A window has already run by now, so a missing display fails the test instead of ending
        // it quietly.
        Assert.NotNull(display);
        var shot = Path.Combine(temp.Path, "settings.png");
        var (code, log) = DesktopProcess.Run(display.Display, ["--scene", ConfigController.SceneName, "--frames", "40", "--screenshot", shot, "--data-dir", data],
            TimeSpan.FromMinutes(2), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });
        output.WriteLine(log);
        Assert.Equal(0, code);
        // The restart is given en-US in its environment, so this line shows that the saved
        // language wins over it.
        Assert.Contains("Load configdata.language = ChineseTraditional", log, StringComparison.Ordinal);
        Assert.Contains("Random seed", log, StringComparison.Ordinal);
        Assert.InRange(MusicPercent(log), 20, 39);
        var image = Keep(shot, "settings");
        // The fast speed's button (x 620-760, y 303-341) carries the chosen frame's gold edge; the normal one's does not.
        Assert.True(FigureScreenshot.CountColour(image, (214, 180, 96), 618, 300, 630, 344) > 60, "the fast speed is not shown chosen after the restart");
        // Both counts look at a strip 12 pixels wide and 44 high over a button's left edge, this
        // one 153 pixels left of the fast speed's. A few stray pixels of the colour are allowed.
        Assert.True(FigureScreenshot.CountColour(image, (214, 180, 96), 465, 300, 477, 344) < 20, "the normal speed is still shown chosen");
    }

    [Fact]
    public void On_the_mode_choice_the_arrow_keys_and_Enter_choose_a_mode_and_start_the_opening()
    {
        // Created before the window and therefore disposed after it, so the folder outlasts the
        // host that writes into it.
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "mode.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, ModeSelectController.SceneName, readSlides: false, ready: "Mode choice open");
        if (window is null)
        {
            return;
        }
        window.Press("Left", "the cursor moves to the first mode", "Mode choice: Mode1");
        // The button logged as Mode1 sets game mode 0. A fresh game confirmed without moving sets
        // 1, so this value also proves that the Left press counted.
        window.Press("Return", "Enter goes on with it", "SetGameMode = 0");
        window.WaitFor("the opening CG plays", "Play CG: ", TimeSpan.FromSeconds(60));
        window.EndWithScreenshot();
        Keep(shot, "mode-cg");
    }

    [Fact]
    public void The_mode_choice_shows_its_three_modes_and_a_pad_confirm_goes_on_with_the_chosen_one()
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "mode.png");
        var (code, log) = DesktopProcess.Run(display.Display, ["--scene", ModeSelectController.SceneName, "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(temp.Path, "a")],
            TimeSpan.FromMinutes(2), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });
        output.WriteLine(log);
        Assert.Equal(0, code);
        var image = Keep(shot, "mode");
        // A fresh game's mode 1 is the third button (x 827-1120, y 200-493), lit with its gold edge; the first (x 160-453) is dim.
        Assert.True(FigureScreenshot.CountColour(image, (222, 184, 104), 827, 200, 1120, 493) > 2000, "the chosen mode is not lit");
        // Both areas are 293 pixels square, so the counts compare directly: over 2000 gold pixels
        // when lit, under 200 when dim.
        Assert.True(FigureScreenshot.CountColour(image, (222, 184, 104), 160, 200, 453, 493) < 200, "the first mode is lit");

        var script = Path.Combine(temp.Path, "mode.pad");
        // No direction is pressed, so the confirm takes the mode a fresh game starts on, hence the
        // expected SetGameMode = 1. The second run has its own data folder to start just as fresh.
        File.WriteAllText(script, "60 press South\n70 release South\n");
        (code, log) = DesktopProcess.Run(display.Display, ["--scene", ModeSelectController.SceneName, "--frames", "200", "--pad-script", script, "--data-dir", Path.Combine(temp.Path, "b")],
            TimeSpan.FromMinutes(2), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });
        output.WriteLine(log);
        Assert.Equal(0, code);
        Assert.Contains("SetGameMode = 1", log, StringComparison.Ordinal);
        Assert.Contains("Play CG: ", log, StringComparison.Ordinal);
    }

    [Fact]
    public void Clicks_on_the_manual_turn_its_pages_and_a_pad_turns_the_credits_and_leaves_them()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "manual.png");
        using (var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, ManualController.SceneName, readSlides: false, ready: "Manual open"))
        {
            if (window is null)
            {
                return;
            }
            window.Click(960, 300, "a click on the right half", "Manual page 2: Page 2/42");
            // The colon keeps page 1 from being mistaken for pages 10 to 19.
            window.Click(300, 300, "a click on the left half", "Manual page 1: ");
            // Going back from the first page wraps round to the last, 42.
            window.Click(300, 300, "a click on the left half again", "Manual page 42: Page 42/42");
            // This click near the bottom edge must not turn the page. It has no log line to wait
            // for, so the pause gives a wrong turn time to be logged before the count below.
            window.Click(960, 700);
            Thread.Sleep(1500);
            window.EndWithScreenshot();
            // Three clicks turned a page once each; a fourth line would mean that the bottom click
            // turned one too, or that a click counted twice.
            Assert.Equal(3, window.Count("Manual page "));
        }
        var image = Keep(shot, "manual");
        Assert.True(FigureScreenshot.CountColour(image, (236, 226, 200), 0, 0, 1280, 300) > 10_000, "the manual's page is not drawn");

        using var display = VirtualDisplay.TryStart(out var why);
        Assert.NotNull(display);
        var script = Path.Combine(temp.Path, "credits.pad");
        // One script serves both runs below. The first stops at frame 100, before the East press
        // at 120, so its picture still shows page 2; the second runs to 200 and reaches the press
        // that leaves for the title.
        File.WriteAllText(script, "60 press DpadRight\n66 release DpadRight\n120 press East\n126 release East\n");
        var credits = Path.Combine(temp.Path, "credits.png");
        var (code, log) = DesktopProcess.Run(display.Display, ["--scene", CreditController.SceneName, "--frames", "100", "--pad-script", script, "--screenshot", credits, "--data-dir", Path.Combine(temp.Path, "c")],
            TimeSpan.FromMinutes(2), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });
        output.WriteLine(log);
        Assert.Equal(0, code);
        Assert.Contains("Credits page 2", log, StringComparison.Ordinal);
        Keep(credits, "credits");
        (code, log) = DesktopProcess.Run(display.Display, ["--scene", CreditController.SceneName, "--frames", "200", "--pad-script", script, "--data-dir", Path.Combine(temp.Path, "d")],
            TimeSpan.FromMinutes(2), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });
        output.WriteLine(log);
        Assert.Contains("Title screen open", log, StringComparison.Ordinal);
    }

    // Presses the left button at a point, moves it by steps (relative moves: a held button's
    // absolute moves do not reach the window under Xvfb) and lets go.
    private static void Drag(FieldWindow window, int x, int y, int step, int steps)
    {
        var display = window.Display.Display;
        Xdotool.Run(display, "mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Xdotool.Run(display, "mousedown", "1");
        // The pointer ends at x + step * steps: 700 with five steps of -20 stops at 600. A
        // repeated drag starts from the same x again, so the distances do not add up.
        for (var i = 0; i < steps; i++)
        {
            // The "--" ends xdotool's options; without it a negative step such as -20 would be
            // read as one.
            Xdotool.Run(display, "mousemove_relative", "--", step.ToString(CultureInfo.InvariantCulture), "0");
            Thread.Sleep(100);
        }
        Xdotool.Run(display, "mouseup", "1");
    }

    private static int MusicPercent(string log)
    {
        var matches = MusicLine().Matches(log);
        Assert.NotEmpty(matches);
        // A drag can log several volumes on its way, so the last match is the one that stands.
        return int.Parse(matches[^1].Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"Settings: MusicVolume (\d+)%")]
    private static partial Regex MusicLine();

    /// <summary>
    /// Call it once the host has ended and written its picture. The copy has a fixed name and
    /// replaces that of an earlier run; the decoded image is for colour counts.
    /// </summary>
    private static RgbaImage Keep(string shot, string name)
    {
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-screens-" + name + ".png"), overwrite: true);
        return ImageCodec.Decode(File.ReadAllBytes(shot));
    }
}
