using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// The world map and the story log in the real window. Each run starts in the Misty Wood and
/// leaves for Bluestone Town through the walk menu (so the town, the wood and the camp are known
/// places), then opens the view there. Each keeps its last frame (MOSSGROVE_KEEP_SCREENSHOTS).
[Collection(DesktopCollection.Name)]
public sealed class WorldMapWindowTests(ITestOutputHelper output)
{
    // The walk menu's map button, in the window's pixels (two thirds of the canvas).
    private const int MapButtonX = 880, MapButtonY = 41;

    private FieldWindow? InTown(TempFolder temp, string shot, string language = "en-US")
    {
        var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, readSlides: false,
            ready: "Player at cell (16, 22)", extraArgs: ["--scene", "Map_WuLinYe"], language: language);
        if (window is null)
        {
            return null;
        }
        window.Press("Escape", "the sub-panel opens", "[Menu3] Sub-panel shown");
        window.Press("Down", "the highlight moves", "[Menu3] Selects WalkSave");
        window.Press("Down", "the highlight moves", "[Menu3] Selects WalkLoad");
        window.Press("Down", "the highlight moves", "[Menu3] Selects WalkLeave");
        window.Press("Return", "the leave confirmation opens", "[Menu3] Click button: WalkLeave");
        window.Press("Return", "the map is left", "[Menu3] Click button: LeaveOk");
        window.WaitFor("the town opens", "InitPlayer spawn_name: Spawn_North", TimeSpan.FromSeconds(60));
        // The arrival opens the town's steps at once.
        window.WaitFor("the town's steps open", "[AUTO] Open flag: E_Zhu_1", TimeSpan.FromSeconds(60));
        return window;
    }

    [Fact]
    public void The_map_key_opens_the_map_and_the_arrow_keys_and_enter_travel_to_the_wood()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "near.png");
        using var window = InTown(temp, shot);
        if (window is null)
        {
            return;
        }
        window.Press("m", "the world map opens", "World map open: 3 locations shown");
        // Let go as the pointer snaps: held on, it would pass the wood's icon and leave it again.
        window.HoldUntil("Right", "the pointer snaps to the wood", "World map: the pointer is on Stage|WuLin");
        window.Press("Return", "the travel is asked", "World map: asks to travel to Stage|WuLin");
        window.Press("Return", "yes travels", "World map: travel to Stage|WuLin (Map_WuLinYe at Spawn_South)");
        window.WaitFor("the wood opens at its spawn point", "InitPlayer spawn_name: Spawn_South", TimeSpan.FromSeconds(60));
    }

    /// The quick-travel question by keys in each language: opened on Yes, drawn amber; the arrows go
    /// to No and stay on the answers (the icons, the return button and the zoom slider behind take no
    /// focus); Enter on No and Escape stay on the map, Enter on Yes travels. The frames are kept as
    /// mossgrove-map-travel-question-{language}-yes.png and -no.png in the temporary folder.
    [Theory]
    [InlineData("en-US")]
    [InlineData("ja-JP")]
    public void The_quick_travel_question_draws_the_focus_on_yes_the_arrows_keep_it_on_its_answers_and_the_keys_answer_it(string language)
    {
        using var temp = new TempFolder();
        using var window = InTown(temp, Path.Combine(temp.Path, "ask.png"), language);
        if (window is null)
        {
            return;
        }
        const string Focus = "World map: the focus is on ", Asks = "World map: asks to travel to Stage|WuLin";
        RgbaImage Shot(string name)
        {
            window.Pause(500);
            var shot = window.Picture();
            File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-map-travel-question-" + language + "-" + name + ".png"), overwrite: true);
            return ImageCodec.Decode(File.ReadAllBytes(shot));
        }

        window.Press("m", "the world map opens", "World map open: 3 locations shown");
        window.HoldUntil("Right", "the pointer snaps to the wood", "World map: the pointer is on Stage|WuLin");
        window.Press("Return", "the travel is asked", Asks);
        window.WaitFor("its Yes has the focus", Focus + "Yes", TimeSpan.FromSeconds(10));
        var asked = Shot("yes");
        window.Repeat(() => window.Tap("Right"), "the arrow moves to No", Focus + "No");
        var moves = window.Count(Focus);
        window.Tap("Right");
        window.Tap("Up");
        window.Tap("Down");
        var no = Shot("no");
        Assert.Equal(moves, window.Count(Focus));
        window.Press("Return", "Enter on No closes the question", "World map: question closed");
        window.Repeat(() => window.Tap("Return"), "the travel is asked again", Asks);
        window.Repeat(() => window.Tap("Escape"), "Escape closes the question", "World map: question closed");
        Assert.Equal(0, window.Count("World map: travel to") + window.Count("World map closed"));
        window.Repeat(() => window.Tap("Return"), "the travel is asked once more", Asks);
        window.Press("Return", "yes travels", "World map: travel to Stage|WuLin (Map_WuLinYe at Spawn_South)");
        window.EndWithScreenshot();

        // The question's Yes and No (canvas 810 and 1110 across, 615 down, 220 x 70) at two thirds.
        Assert.True(FigureScreenshot.CountColour(asked, Amber, 470, 390, 610, 430) > 3000, "the focus is not drawn on Yes");
        Assert.True(FigureScreenshot.CountColour(asked, Amber, 670, 390, 810, 430) < 300, "No is drawn focused on opening");
        Assert.True(FigureScreenshot.CountColour(no, Amber, 670, 390, 810, 430) > 3000, "the focus is not drawn on No");
        Assert.True(FigureScreenshot.CountColour(no, Amber, 470, 390, 610, 430) < 300, "Yes is still drawn focused");
    }

    private static readonly (int R, int G, int B) Amber = FigureScreenshot.Accent;

    [Fact]
    public void The_mouse_asks_on_the_wood_s_icon_and_answers_the_travel_question_no_then_yes()
    {
        using var temp = new TempFolder();
        using var window = InTown(temp, Path.Combine(temp.Path, "mouse.png"));
        if (window is null)
        {
            return;
        }
        // The wood's icon as the map opens at the town, and the question's answers (window pixels).
        const int IconX = 1033, IconY = 310, YesX = 540, NoX = 740, AnswerY = 410;
        const string Asks = "World map: asks to travel to Stage|WuLin";
        window.Press("m", "the world map opens", "World map open: 3 locations shown");
        window.Repeat(() => window.Click(IconX, IconY), "a click on the wood asks", Asks);
        window.Repeat(() => window.Click(NoX, AnswerY), "a click on No closes the question", "World map: question closed");
        Assert.Equal(0, window.Count("World map: travel to") + window.Count("World map closed"));
        window.Repeat(() => window.Click(IconX, IconY), "a click on the wood asks again", Asks);
        window.Repeat(() => window.Click(YesX, AnswerY), "a click on Yes travels", "World map: travel to Stage|WuLin (Map_WuLinYe at Spawn_South)");
        window.WaitFor("the wood opens at its spawn point", "InitPlayer spawn_name: Spawn_South", TimeSpan.FromSeconds(60));
        window.EndWithScreenshot();
    }

    [Fact]
    public void The_walk_menu_s_map_button_opens_the_map_at_the_town_with_its_names()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "near.png");
        using var window = InTown(temp, shot);
        if (window is null)
        {
            return;
        }
        window.Click(MapButtonX, MapButtonY, "the map button", "World map open: 3 locations shown");
        window.EndWithScreenshot();
        var image = Keep(shot, "worldmap-near");
        // The land's green and the sea's blue fill the screen around the marker.
        Assert.True(FigureScreenshot.CountColour(image, (96, 140, 84), 0, 0, 1280, 720) > 100000, "the map picture is not on screen");
    }

    [Fact]
    public void The_wheel_the_zoom_keys_and_a_drag_zoom_out_and_pan_the_map()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "far.png");
        using var window = InTown(temp, shot);
        if (window is null)
        {
            return;
        }
        window.Press("m", "the world map opens", "World map open: 3 locations shown");
        for (var i = 0; i < 20; i++)
        {
            Xdotool.Run(window.Display.Display, "mousemove", "640", "360", "click", "5");
        }
        window.HoldUntil("q", "zoomed out, the names hide", "World map: icon names hidden");
        Xdotool.Run(window.Display.Display, "mousemove", "640", "360", "mousedown", "1", "sleep", "0.2", "mousemove", "700", "380", "sleep", "0.2",
            "mousemove", "760", "400", "sleep", "0.2", "mouseup", "1");
        window.WaitFor("the drag pans the map", "World map: dragged to", TimeSpan.FromSeconds(10));
        window.EndWithScreenshot();
        Keep(shot, "worldmap-far");
    }

    [Fact]
    public void The_log_key_opens_the_story_log_with_the_inn_girl_s_rumour()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "log.png");
        using var window = InTown(temp, shot);
        if (window is null)
        {
            return;
        }
        // From the north gate to the inn, where Ah Zhu tells her rumour.
        foreach (var (key, x, y) in new[] { ("Down", 8, 2), ("Down", 8, 3), ("Down", 8, 4), ("Left", 7, 4), ("Left", 6, 4), ("Left", 5, 4), ("Left", 4, 4) })
        {
            window.Step(key, (x, y));
        }
        window.Press("space", "Ah Zhu tells the rumour", "Dialogue line shown: Ah Zhu: Down from the hills?");
        window.Press("space", "the rumour is read", "Step done: E_Zhu_1");
        window.Press("l", "the story log opens", "Story log open:");
        window.EndWithScreenshot();
        Keep(shot, "story-log");
        var line = window.Output.Split('\n').Last(l => l.Contains("Story log open:", StringComparison.Ordinal));
        Assert.Contains("firelight at the shrine", line, StringComparison.Ordinal);
    }

    [Fact]
    public void At_the_camp_the_map_refuses_travel_and_cancel_closes_the_refusal_first()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "camp.png"), readSlides: false,
            ready: "Player at cell (7, 10)", extraArgs: ["--scene", "StartAt_Base_YingDi"]);
        if (window is null)
        {
            return;
        }
        window.Press("m", "the world map opens", "World map open:");
        // The camp has no marker: the map stays at its middle and 0.8 zoom; the camp's icon is there.
        window.Click(1040, 595, "the camp's icon", "World map: travel is not possible from Base_YingDi");
        window.Tap("Escape");
        window.Press("Escape", "the map closes", "World map closed");
    }

    [Fact]
    public void A_scripted_pad_opens_the_map_pans_the_wood_under_the_pointer_and_travels()
    {
        using var temp = new TempFolder();
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        var script = Path.Combine(temp.Path, "map.pad");
        // The walk menu leaves the wood; in the town West opens the map, the left stick pans it until
        // the wood's icon lies under the pointer, and South asks and then travels.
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
            560 press South
            566 release South
            620 press West
            626 release West
            660 stick 1 0
            778 stick 0 0
            800 press South
            806 release South
            840 press South
            846 release South
            """);
        var (code, log) = DesktopProcess.Run(display.Display,
            ["--scene", "Map_WuLinYe", "--frames", "1100", "--pad-script", script, "--data-dir", Path.Combine(temp.Path, "data")],
            TimeSpan.FromSeconds(240), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });
        output.WriteLine(log);
        Assert.Equal(0, code);
        var open = log.IndexOf("World map open", StringComparison.Ordinal);
        Assert.True(open > 0, "the map never opened");
        Assert.Contains("World map: the pointer is on Stage|WuLin", log[open..], StringComparison.Ordinal);
        Assert.Contains("World map: travel to Stage|WuLin (Map_WuLinYe at Spawn_South)", log[open..], StringComparison.Ordinal);
        Assert.Contains("InitPlayer spawn_name: Spawn_South", log[open..], StringComparison.Ordinal);
    }

    private static RgbaImage Keep(string shot, string name)
    {
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, name + ".png"), overwrite: true);
        }
        return ImageCodec.Decode(File.ReadAllBytes(shot));
    }
}
