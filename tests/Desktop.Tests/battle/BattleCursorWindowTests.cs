using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Battle;

/// The battle cursor in the real desktop host, on the shrine's story battle from the developer entry
/// with the player's side left to the player: the protagonist's first turn from its start to its
/// end, played with the mouse, with the keyboard alone and with a scripted pad. Each walks a cell
/// right, opens the art list and strikes the cell beyond.
[Collection(DesktopCollection.Name)]
public sealed partial class BattleCursorWindowTests(ITestOutputHelper output)
{
    private const string Scene = "BattleDebug_Battle_Shrine";

    // The art list's first button on a 1280x720 window (the HUD is laid out for 1920x1080).
    private const int ArtX = (1380 + 10 + 250) * 2 / 3, ArtY = (240 + 5 + 42) * 2 / 3;

    private const int MenuX = 1180, AttackY = (300 + 31) * 2 / 3;

    // The art list's second button: the keeper's Breathing Method, an art on the user itself.
    private const int SecondArtY = (240 + 5 + 95 + 42) * 2 / 3;

    private const string BreathingMethod = "90101";

    [Fact]
    public void With_the_mouse_the_protagonist_walks_opens_the_art_list_and_strikes_with_two_clicks()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        using var window = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "last.png"),
            scene: Scene, readSlides: false, ready: BattleController.PlayerTurnLinePrefix, extraArgs: ["--seed", "7"]);
        if (window is null)
        {
            return;
        }
        var (x, y, cell) = Hero(window.Output);
        window.Click(x + cell, y, "the click walks the protagonist a cell right", "Battle walk: Player_01 to 4,5");
        window.WaitFor("the action menu after the walk", "Battle menu: AutoBattleShow", TimeSpan.FromSeconds(60));
        window.Click(MenuX, AttackY, "the art list opens", "Battle menu: WugongListShow");
        window.Click(ArtX, ArtY, "the first art is chosen", "Battle art chosen: ");
        // The camera followed the walk and turned to the list: the cell beyond is clicked from where
        // the protagonist (now on 4,5) shows once the camera's glide has settled.
        window.WaitFor("where the protagonist shows", BattleController.UnitOnScreenLinePrefix + "Player_01 at 4,5", TimeSpan.FromSeconds(30));
        window.Until(static () => false, 60);
        (x, y) = Shown(window.Output);
        // The first click previews, the second on the same cell strikes and the turn passes.
        window.Repeat(() => window.Click(x + cell, y), "two clicks strike the cell beyond", "Battle turn: R1 Player_01");
        Assert.Contains("Battle turn: R1 Player_01: moves to 4,5", window.Output, StringComparison.Ordinal);
        window.WaitFor("the preview's picture", BattleWatchPictures.LinePrefix + Path.Combine(data, "BattleWatch", "preview.png"), TimeSpan.FromSeconds(30));
        window.EndWithScreenshot();
        foreach (var name in new[] { "moverange", "preview" })
        {
            File.Copy(Path.Combine(data, "BattleWatch", name + ".png"), Path.Combine(Path.GetTempPath(), "mossgrove-cursor-" + name + ".png"), overwrite: true);
        }
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }

    // The keeper's Breathing Method, an art on the user itself: chosen by mouse from the list, one
    // click on his own cell uses it; chosen by its digit, Enter there does.
    [Theory]
    [InlineData("en-US", true, "self-art-en.png")]
    [InlineData("ja-JP", true, "self-art-ja.png")]
    [InlineData("en-US", false, "self-art-keys-en.png")]
    public void One_click_or_Enter_on_the_keeper_s_own_cell_uses_his_breathing_method(string lang, bool byMouse, string keep)
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "last.png"),
            scene: Scene, readSlides: false, ready: BattleController.PlayerTurnLinePrefix, extraArgs: ["--seed", "7"], language: lang);
        if (window is null)
        {
            return;
        }
        // The protagonist stands by; the keeper's turn comes next.
        window.Repeat(() => window.Tap("z"), "the protagonist stands by", "Battle menu: None");
        Assert.True(window.Until(() => window.Count(BattleController.PlayerTurnLinePrefix) >= 2, 60 * 60), "the keeper's turn never came\n" + window.Output);
        var keeper = TurnLine().Matches(window.Output)[^1];
        Assert.Equal("Player_02", keeper.Groups[1].Value);
        var (cell, x, y) = (keeper.Groups[2].Value, int.Parse(keeper.Groups[3].Value, CultureInfo.InvariantCulture), int.Parse(keeper.Groups[4].Value, CultureInfo.InvariantCulture));
        if (byMouse)
        {
            window.Click(MenuX, AttackY, "the art list opens", "Battle menu: WugongListShow");
            window.Click(ArtX, SecondArtY, "the breathing method is chosen", "Battle art chosen: " + BreathingMethod);
        }
        else
        {
            window.Repeat(() => window.Tap("2"), "the digit chooses the breathing method", "Battle art chosen: " + BreathingMethod);
        }
        window.WaitFor("its reach is the keeper's own cell", "Battle art reach: " + cell + "\n", TimeSpan.FromSeconds(30));
        // The hint over the board says how the art is used. The camera turned to the list: the keeper's
        // cell is clicked where he shows once the camera's glide has settled.
        window.WaitFor("where the keeper shows", BattleController.UnitOnScreenLinePrefix + "Player_02 at " + cell, TimeSpan.FromSeconds(30));
        window.Until(static () => false, 60);
        (x, y) = Shown(window.Output, "Player_02");
        window.Keep(keep);
        if (byMouse)
        {
            window.Click(x, y);
        }
        else
        {
            window.Tap("Return");
        }
        window.WaitFor("one click or Enter on the keeper's own cell uses the art", CurcorController.ArtUsedLinePrefix + BreathingMethod + " at " + cell, TimeSpan.FromSeconds(20));
        window.WaitFor("the keeper's turn passes", "Battle turn: R1 Player_02", TimeSpan.FromSeconds(60));
        window.EndWithScreenshot();
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_keyboard_alone_the_protagonist_walks_chooses_by_digit_cancels_and_strikes()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "last.png"),
            scene: Scene, readSlides: false, ready: BattleController.PlayerTurnLinePrefix, extraArgs: ["--seed", "7"]);
        if (window is null)
        {
            return;
        }
        // While the action menu holds the focus the arrows move it; D steps the cursor off the unit
        // (the board takes the focus) and Enter walks there.
        window.Tap("d");
        window.WaitFor("the cursor rests a cell right", "Battle cursor at 4,5", TimeSpan.FromSeconds(30));
        window.Repeat(() => window.Tap("Return"), "Enter walks to the cursor's cell", "Battle walk: Player_01 to 4,5");
        window.WaitFor("the action menu after the walk", "Battle menu: AutoBattleShow", TimeSpan.FromSeconds(60));
        // "1" opens the list and chooses the first art; Escape gives the keys back to the list, and
        // again leaves it; "1" once more.
        window.Repeat(() => window.Tap("1"), "the digit opens the list", "Battle menu: WugongListShow");
        window.Tap("Escape");
        window.Repeat(() => window.Tap("Escape"), "Escape leaves the list", "Battle menu: AutoBattleShow");
        window.Repeat(() => window.Tap("1"), "the digit chooses the art", "Battle menu: WugongListShow");
        window.Tap("Right");
        window.Repeat(() => window.Tap("Return"), "Enter strikes the previewed cell", "Battle turn: R1 Player_01");
        Assert.Contains("Battle turn: R1 Player_01: moves to 4,5", window.Output, StringComparison.Ordinal);
        window.EndWithScreenshot();
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void With_a_scripted_pad_the_shoulders_cycle_units_the_stick_and_A_walk_and_strike_and_B_leaves_the_list()
    {
        using var temp = new TempFolder();
        var script = Path.Combine(temp.Path, "turn.pad");
        // The protagonist's turn starts near frame 40 of a run at 60 frames a second; every input
        // leaves room for what it starts.
        File.WriteAllLines(script,
        [
            "100 press RightShoulder", "106 release RightShoulder",
            "140 press LeftShoulder", "146 release LeftShoulder",
            "180 stick 1 0", "186 stick 0 0",
            "220 press South", "226 release South",
            "320 press North", "326 release North",
            "360 press East", "366 release East",
            "420 press North", "426 release North",
            "460 press South", "466 release South",
            "500 stick 1 0", "506 stick 0 0",
            "540 press South", "546 release South",
        ]);
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var host = DesktopProcess.Start(display.Display,
            ["--scene", Scene, "--seed", "7", "--frames", "1200", "--pad-script", script, "--data-dir", Path.Combine(temp.Path, "data")]);
        var struck = host.WaitForOutput("Battle turn: R1 Player_01", TimeSpan.FromMinutes(3));
        host.RequestStop();
        host.WaitForExit(TimeSpan.FromSeconds(60));
        var log = host.Output;
        output.WriteLine(log);
        Assert.True(struck, "the protagonist's turn never ended");
        Assert.Contains("Pad script: " + script, log, StringComparison.Ordinal);
        Assert.Contains("Battle walk: Player_01 to 4,5", log, StringComparison.Ordinal);
        Assert.Contains("Battle turn: R1 Player_01: moves to 4,5", log, StringComparison.Ordinal);
        // B left the list once: two openings of the list around a return to the action menu.
        Assert.Matches("WugongListShow(.|\n)*AutoBattleShow(.|\n)*WugongListShow", log);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
    }

    [Fact]
    public void On_the_lowest_row_the_protagonist_shows_above_the_unit_card_after_a_walk_by_keys_and_a_pan_by_the_mouse()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        using var window = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "last.png"),
            scene: Scene, readSlides: false, ready: BattleController.PlayerTurnLinePrefix, extraArgs: ["--seed", "7"]);
        if (window is null)
        {
            return;
        }
        // The protagonist walks a cell down on each of his turns, by keys, from row 5 to the map's
        // lowest row; the keeper stands by.
        var turns = 0;
        for (var row = 5; row < LowestRow;)
        {
            turns++;
            Assert.True(window.Until(() => window.Count(BattleController.PlayerTurnLinePrefix) >= turns, 20 * 60), "the player's next turn never came\n" + window.Output);
            var turn = window.LastLine(BattleController.PlayerTurnLinePrefix);
            if (!turn.StartsWith(BattleController.PlayerTurnLinePrefix + "Player_01 at 3,", StringComparison.Ordinal))
            {
                window.Repeat(() => window.Tap("z"), "the keeper stands by", "Battle menu: None");
                continue;
            }
            window.Tap("s");
            window.WaitFor("the cursor rests a cell down", $"Battle cursor at 3,{row + 1}", TimeSpan.FromSeconds(30));
            window.Repeat(() => window.Tap("Return"), "Enter walks a cell down", $"Battle walk: Player_01 to 3,{row + 1}");
            window.WaitFor("the walk ends", BattleController.UnitOnScreenLinePrefix + $"Player_01 at 3,{row + 1}", TimeSpan.FromSeconds(60));
            row++;
            if (row < LowestRow)
            {
                window.Repeat(() => window.Tap("z"), "the protagonist stands by", "Battle menu: None");
            }
        }
        // The camera followed the walk: the protagonist stands clear of the unit card and the art
        // panel, whose top is at 760 of the canvas's 1080.
        var (x, y) = Shown(window.Output);
        Assert.True(y + (Cell / 2) <= PanelsTop, $"the protagonist's cell ends at {y + (Cell / 2)}, under the panels' top {PanelsTop}\n" + window.Output);
        window.Until(static () => false, 60);
        FieldWindow.Keep(window.Picture(), "lowest-row-keys.png");

        // The mouse pans the view up to the top edge, where the lowest row is under the panels, then
        // back down as far as it goes: the lowest row stands right above them.
        for (var i = 0; i < 2; i++)
        {
            Xdotool.Drag(window.Display.Display, 640, 150, 0, 300, steps: 10);
        }
        FieldWindow.Keep(window.Picture(), "lowest-row-top.png");
        for (var i = 0; i < 3; i++)
        {
            Xdotool.Drag(window.Display.Display, 640, 450, 0, -350, steps: 10);
        }
        FieldWindow.Keep(window.Picture(), "lowest-row-mouse.png");
        // A long press on the protagonist there (the board, not a panel, takes it) opens his sheet.
        window.PressUntil(x, PanelsTop - (Cell / 2), "the long press on the protagonist opens the sheet",
            BattleWatchPictures.LinePrefix + Path.Combine(data, "BattleWatch", "sheet.png"));
        window.EndWithScreenshot();
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }

    // The shrine map's lowest row; a cell's pixels and the panels' top on the 1280x720 window.
    private const int LowestRow = 9, Cell = 60, PanelsTop = 760 * 2 / 3;

    // The protagonist's screen point and the pixels of a cell, from the host's turn line.
    private static (int X, int Y, int Cell) Hero(string log)
    {
        var m = HeroLine().Match(log);
        Assert.True(m.Success, "no turn line for the protagonist\n" + log);
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture),
            int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
    }

    // A unit's screen point (the protagonist's unless named) from the latest line that says where it shows.
    private static (int X, int Y) Shown(string log, string unit = "Player_01")
    {
        var m = ShownLine().Matches(log).Last(line => line.Groups[1].Value == unit);
        return (int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"Player's turn: Player_01 at 3,5, screen (\d+),(\d+), cell (\d+) px")]
    private static partial Regex HeroLine();

    [GeneratedRegex(@"Player's turn: (\S+) at (\d+,\d+), screen (\d+),(\d+), cell \d+ px")]
    private static partial Regex TurnLine();

    [GeneratedRegex(@"Battle unit on screen: (\S+) at \d+,\d+, screen (-?\d+),(-?\d+)")]
    private static partial Regex ShownLine();
}
