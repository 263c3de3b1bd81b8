/*
 * Drives the desktop host with keys, clicks and a pad script, and judges the menus by the lines
 * the game logs and by colour counts in its screenshots. A typical test makes a temporary folder,
 * gets a window from Start or FieldWindow.TryStart, sends input while waiting for the log line
 * that input should cause, and ends the window before reading its last picture. The waits set the
 * pace: an input sent before the menu has reached the expected state would act on the wrong
 * button. Pixel positions belong to the 1280 x 720 window, so a change of window size or menu
 * layout means measuring them again.
 */
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// The walk menu and the context menu in the real window: the sub-panel, its highlight and the
/// leave confirmation by keys, by mouse clicks and by a scripted pad, the slot screen's key, and the
/// camp's campfire menu. Each run keeps its last frame (MOSSGROVE_KEEP_SCREENSHOTS names a folder).
[Collection(DesktopCollection.Name)]
public sealed class WalkMenuWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Serves twice: as the log line that tells the start is complete, and as the position the
    /// player must still have after the arrow keys have worked the menu.
    /// </summary>
    private const string WoodReady = "Player at cell (16, 22)";

    // The window is 1280 × 720, two thirds of the canvas's 1920 × 1080.
    private const int SystemX = 1227, SystemY = 41, LeaveX = 1173, LeaveY = 292, YesX = 547, YesY = 410;

    /// <summary>
    /// Starts the host on a scene with its data under the test's own folder, so saves and settings
    /// of one test do not reach another. The result is null when TryStart gives no window; callers
    /// must check for that and return, which lets the test pass without checking anything.
    /// </summary>
    private FieldWindow? Start(TempFolder temp, string shot, string scene, string ready, IEnumerable<string>? extra = null)
    {
        // A null extra becomes an empty list, so the arguments are then just --scene and its
        // value.
        var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, readSlides: false,
            ready: ready, extraArgs: ["--scene", scene, .. extra ?? []]);
        return window;
    }

    [Fact]
    public void The_system_key_and_the_arrows_reach_leave_and_enter_on_it_and_on_its_confirmation_loads_the_town()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "sub.png");
        // Declared after the folder, so it is disposed before it, and the host is finished with
        // the files when the folder's turn comes.
        using var window = Start(temp, shot, "Map_WuLinYe", WoodReady);
        if (window is null)
        {
            return;
        }
        window.Press("Escape", "the sub-panel opens", "[Menu3] Sub-panel shown");
        // The three Down presses below count from Settings, so the highlight must be there before
        // the first is sent.
        window.WaitFor("the first button is highlighted", "[Menu3] Selects WalkSetting", TimeSpan.FromSeconds(10));
        window.Press("Down", "the highlight moves", "[Menu3] Selects WalkSave");
        window.Press("Down", "the highlight moves", "[Menu3] Selects WalkLoad");
        // The party button is hidden on every map: the highlight skips it.
        window.Press("Down", "the highlight moves", "[Menu3] Selects WalkLeave");
        // The last position logged must still be the starting cell, which shows that the arrows
        // moved the highlight and not the player. A line ending in "Debug: Player at cell (16,
        // 22)" is cut after its last "Debug: " and trimmed, leaving just the text of WoodReady.
        Assert.Equal(WoodReady, window.Output.Split('\n').Last(l => l.Contains("Player at cell", StringComparison.Ordinal)).Split("Debug: ")[^1].Trim());
        window.Press("Return", "the leave confirmation opens", "[Menu3] Click button: WalkLeave");
        // Enter answers whichever button has the focus, so Yes must hold it before the next press.
        window.WaitFor("its yes is highlighted", "[Menu3] Selects LeaveOk", TimeSpan.FromSeconds(10));
        window.Press("Return", "the map is left", "[Menu3] Click button: LeaveOk");
        window.WaitFor("the town opens at the leave point", "InitPlayer spawn_name: Spawn_North", TimeSpan.FromSeconds(60));
        // Pressed only after the town has logged its spawn, so the slot screen is opened from the
        // town and not during the change of map.
        window.Press("F5", "the slot screen opens to save", "slot screen");
        window.EndWithScreenshot();
        Keep(shot, "walk-slot-screen");
    }

    [Fact]
    public void The_sub_panel_and_the_leave_confirmation_draw_the_keys_focus_where_it_is()
    {
        using var temp = new TempFolder();
        using var window = Start(temp, Path.Combine(temp.Path, "focus.png"), "Map_WuLinYe", WoodReady);
        if (window is null)
        {
            return;
        }
        window.Press("Escape", "the sub-panel opens", "[Menu3] Sub-panel shown");
        window.WaitFor("the first button is selected", "[Menu3] Selects WalkSetting", TimeSpan.FromSeconds(10));
        window.Press("Down", "the focus moves to Save", "[Menu3] Selects WalkSave");
        // The log tells that the selection changed, not that it is drawn yet; the pause lets the
        // picture catch up.
        window.Pause(500);
        // Taken and decoded now, because the next Down moves the focus off Save and the final
        // screenshot would show only the confirmation.
        var panel = ImageCodec.Decode(File.ReadAllBytes(window.Picture()));
        window.Press("Down", "the focus moves on", "[Menu3] Selects WalkLoad");
        window.Press("Down", "the focus moves on", "[Menu3] Selects WalkLeave");
        window.Press("Return", "the leave confirmation opens", "[Menu3] Click button: WalkLeave");
        window.WaitFor("its yes is selected", "[Menu3] Selects LeaveOk", TimeSpan.FromSeconds(10));
        window.Pause(500);
        var confirmation = ImageCodec.Decode(File.ReadAllBytes(window.Picture()));
        window.EndWithScreenshot();

        // Amber on the focused button (Save; the confirmation's Yes), none on its neighbour.
        Assert.True(FigureScreenshot.CountColour(panel, Amber, 1095, 129, 1251, 167) > 3000, "the focus is not drawn on Save");
        // A button here covers about 156 x 38 = 5,928 pixels. More than 3,000 amber ones means
        // over half its face is lit, while under 300, about a twentieth, leaves room for stray
        // pixels on a button without focus.
        Assert.True(FigureScreenshot.CountColour(panel, Amber, 1095, 81, 1251, 119) < 300, "Settings is drawn focused");
        Assert.True(FigureScreenshot.CountColour(confirmation, Amber, 476, 390, 617, 430) > 3000, "the focus is not drawn on the confirmation's Yes");
        Assert.True(FigureScreenshot.CountColour(confirmation, Amber, 663, 390, 804, 430) < 300, "the confirmation's No is drawn focused");
    }

    private static readonly (int R, int G, int B) Amber = FigureScreenshot.Accent;

    /// The return-to-title question by keys in each language: opened on Yes, drawn amber; the arrows
    /// go to No and stay on the answers (the walk bar beside them takes no focus); Enter on No closes
    /// it and Enter on Yes opens the title. The asked frame and the one with No focused are kept as
    /// mossgrove-walk-title-question-{language}-yes.png and -no.png in the temporary folder.
    [Theory]
    [InlineData("en-US")]
    [InlineData("ja-JP")]
    public void The_return_to_title_question_draws_the_focus_the_arrows_keep_on_its_answers_and_enter_answers(string language)
    {
        using var temp = new TempFolder();
        // Calls TryStart directly because Start takes no language. The log lines waited for are
        // the same in both languages, so one body serves both cases.
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "title.png"), readSlides: false,
            ready: WoodReady, extraArgs: ["--scene", "Map_WuLinYe"], language: language);
        if (window is null)
        {
            return;
        }
        // Goes from the closed sub-panel to the open question. From Settings, four steps down
        // reach the title button: Save, Load, Leave, Title, with the hidden party button passed
        // over. It returns only when Yes has the focus, which both callers rely on.
        void Ask()
        {
            window.Repeat(() => window.Tap("Escape"), "the sub-panel opens", "[Menu3] Sub-panel shown");
            foreach (var button in (ReadOnlySpan<string>)["WalkSave", "WalkLoad", "WalkLeave", "WalkTitle"])
            {
                window.Repeat(() => window.Tap("Down"), "the focus moves down", "[Menu3] Selects " + button);
            }
            window.Repeat(() => window.Tap("Return"), "the question opens", "[Menu3] Click button: WalkTitle");
            window.WaitFor("its yes has the focus", "[Menu3] Selects YouAreOk", TimeSpan.FromSeconds(10));
        }
        // Captures the window while it keeps running and returns the decoded picture. The language
        // in the file name keeps the two cases from overwriting each other, and a later run
        // replaces the pictures of an earlier one.
        RgbaImage Shot(string name)
        {
            window.Pause(500);
            var shot = window.Picture();
            File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-walk-title-question-" + language + "-" + name + ".png"), overwrite: true);
            return ImageCodec.Decode(File.ReadAllBytes(shot));
        }

        Ask();
        var asked = Shot("yes");
        // Tapping Right more than once does no harm here, since the focus stays on No once it is
        // there.
        window.Repeat(() => window.Tap("Right"), "the arrow moves to No", "[Menu3] Selects TitleCancel");
        // Counted once No has the focus, as the baseline for the two taps below. Those use a bare
        // Tap because they should produce no log line to wait for.
        var moves = window.Count("[Menu3] Selects ");
        window.Tap("Right");
        window.Tap("Up");
        var no = Shot("no");
        // Compared after Shot, whose half second gives a late selection line time to arrive. Had
        // Right or Up moved the focus to another button, the count would be above the baseline.
        Assert.Equal(moves, window.Count("[Menu3] Selects "));
        window.Repeat(() => window.Tap("Return"), "Enter on No closes the question", "[Menu3] Click button: " + Menu3Controller.TitleCancelButton);
        // No has closed the question, so the whole route is walked again before Yes can be tried.
        Ask();
        window.Repeat(() => window.Tap("Return"), "Enter on Yes opens the title", "Title screen open");
        window.EndWithScreenshot();

        // The two pictures mirror each other: amber on the left button and not the right when
        // asked, then the reverse after Right. Checking both halves catches a focus drawn on both
        // answers at once.
        Assert.True(FigureScreenshot.CountColour(asked, Amber, 476, 390, 617, 430) > 3000, "the focus is not drawn on Yes");
        Assert.True(FigureScreenshot.CountColour(asked, Amber, 663, 390, 804, 430) < 300, "No is drawn focused on opening");
        Assert.True(FigureScreenshot.CountColour(no, Amber, 663, 390, 804, 430) > 3000, "the focus is not drawn on No");
        Assert.True(FigureScreenshot.CountColour(no, Amber, 476, 390, 617, 430) < 300, "Yes is still drawn focused");
    }

    [Fact]
    public void Mouse_clicks_open_the_sub_panel_and_the_leave_confirmation()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "leave.png");
        using var window = Start(temp, shot, "Map_WuLinYe", WoodReady);
        if (window is null)
        {
            return;
        }
        window.Click(SystemX, SystemY, "the system button", "[Menu3] Click button: MTSystem");
        // The sub-panel's buttons stand 48 pixels apart with Settings centred at y = 100. Leave is
        // four places down, at 100 + 4 x 48 = 292, so the hidden party button still takes up its
        // place in the column.
        window.Click(LeaveX, LeaveY, "the leave button", "[Menu3] Click button: WalkLeave");
        window.EndWithScreenshot();
        // The area counted below is 440 x 180 = 79,200 pixels, so the 20,000 asked for is about a
        // quarter of it, leaving room for the text and the two buttons.
        var image = Keep(shot, "walk-leave-confirmation");
        // The confirmation's dark box stands in the middle of the screen.
        Assert.True(FigureScreenshot.CountColour(image, (38, 42, 44), 420, 260, 860, 440) > 20000, "the leave confirmation is not on screen");
    }

    [Fact]
    public void A_click_on_the_system_button_shows_the_sub_panel()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "sub.png");
        using var window = Start(temp, shot, "Map_WuLinYe", WoodReady);
        if (window is null)
        {
            return;
        }
        // Waits for the panel to be shown, not just for the click to be logged, so the last frame
        // is taken with the panel open.
        window.Click(SystemX, SystemY, "the system button", "[Menu3] Sub-panel shown");
        window.EndWithScreenshot();
        // One button face is about 5,900 pixels, so the 15,000 asked for below needs the colour of
        // more than two whole buttons, allowing for labels and the highlighted one.
        var image = Keep(shot, "walk-sub-panel");
        // The panel's column of seven buttons (six shown) under the bar's right end.
        Assert.True(FigureScreenshot.CountColour(image, (69, 77, 92), 1093, 78, 1260, 400) > 15000, "the sub-panel's buttons are not on screen");
    }

    [Fact]
    public void Clicking_yes_on_the_leave_confirmation_loads_the_town()
    {
        using var temp = new TempFolder();
        using var window = Start(temp, Path.Combine(temp.Path, "town.png"), "Map_WuLinYe", WoodReady);
        if (window is null)
        {
            return;
        }
        window.Click(SystemX, SystemY, "the system button", "[Menu3] Click button: MTSystem");
        window.Click(LeaveX, LeaveY, "the leave button", "[Menu3] Click button: WalkLeave");
        // Yes lies at the middle of the left answer, whose face spans about 476 to 617 across and
        // 390 to 430 down.
        window.Click(YesX, YesY, "yes", "[Menu3] Click button: LeaveOk");
        window.WaitFor("the town opens at the leave point", "InitPlayer spawn_name: Spawn_North", TimeSpan.FromSeconds(60));
    }

    /// <summary>
    /// Runs the host as a plain process from start to exit instead of through a FieldWindow. The
    /// test cannot wait for a log line between inputs, so the order and spacing of the script's
    /// entries do the work of the waits in the key tests.
    /// </summary>
    [Fact]
    public void A_scripted_pad_opens_the_sub_panel_moves_to_leave_and_confirms_it()
    {
        using var temp = new TempFolder();
        var script = Path.Combine(temp.Path, "walk.pad");
        // Start opens the sub-panel; the d-pad moves the highlight three down; South twice leaves.
        File.WriteAllText(script, """
            200 press Start
            206 release Start
            230 press DpadDown
            236 release DpadDown
            260 press DpadDown
            266 release DpadDown
            290 press DpadDown
            296 release DpadDown
            330 press South
            336 release South
            380 press South
            386 release South
            """);
        var shot = Path.Combine(temp.Path, "pad.png");
        // Without a display there is nothing to run on, and the test returns as the window tests
        // do.
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        // Returns the exit code and the log once the host has ended. The language is set through
        // the environment here, as no FieldWindow does it.
        var (code, log) = DesktopProcess.Run(display.Display,
            ["--scene", "Map_WuLinYe", "--frames", "900", "--pad-script", script, "--screenshot", shot, "--data-dir", Path.Combine(temp.Path, "data")],
            TimeSpan.FromSeconds(240), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });
        // Written before the checks, so that a failing run still shows its log.
        output.WriteLine(log);
        Assert.Equal(0, code);
        Assert.Contains("[Menu3] Selects WalkLeave", log, StringComparison.Ordinal);
        Assert.Contains("[Menu3] Click button: LeaveOk", log, StringComparison.Ordinal);
        Assert.Contains("InitPlayer spawn_name: Spawn_North", log, StringComparison.Ordinal);
    }

    [Fact]
    public void At_the_camp_the_campfire_opens_its_prompt_and_group()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "fire.png");
        using var window = Start(temp, shot, DemoMapStart.Prefix + "Base_YingDi", "Player at cell (7, 10)");
        if (window is null)
        {
            return;
        }
        // Four cells up from (7, 10) to (7, 6), then two left to (5, 6), where the space key
        // reaches the campfire. Each step names the cell it must arrive at, so a blocked path
        // fails there and not at the menu.
        foreach (var (key, cell) in new[] { ("Up", (7, 9)), ("Up", (7, 8)), ("Up", (7, 7)), ("Up", (7, 6)), ("Left", (6, 6)), ("Left", (5, 6)) })
        {
            window.Step(key, cell);
        }
        window.Press("space", "the campfire's menu opens", "[Menu2] Open for Event|E_Fire");
        window.EndWithScreenshot();
        var image = Keep(shot, "context-menu-campfire");
        // The window's game speaks English, and so does the prompt.
        Assert.Contains("[Menu2] Open for Event|E_Fire: A warm <color=orange>campfire</color>. What shall we roast?", window.Output, StringComparison.Ordinal);
        // The prompt line along the bottom of the screen.
        Assert.True(FigureScreenshot.CountColour(image, (38, 42, 44), 120, 600, 1160, 670) > 20000, "the prompt line is not on screen");
    }

    /// <summary>
    /// Decodes the last frame for the pixel checks and, on request, leaves a copy for a developer.
    /// Call it after EndWithScreenshot, since the file must already be written.
    /// </summary>
    private static RgbaImage Keep(string shot, string name)
    {
        // An unset or empty variable skips the copy; the picture returned is read from the test's
        // own file either way.
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, name + ".png"), overwrite: true);
        }
        return ImageCodec.Decode(File.ReadAllBytes(shot));
    }
}
