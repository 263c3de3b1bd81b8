using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Battle;

/// The first story battle played by the keyboard alone, in the real window from the developer
/// entry: W A S D step the cursor, Space walks there, the action menu opens on "Attack" and Enter
/// takes it and the first art, the cursor goes onto a foe and Space strikes; with no foe in reach
/// Escape goes back and the down arrow and Enter stand by. The input waits on the host's log lines.
/// Then by the scripted pad alone (--pad-script, frame by frame): the d-pad brings the focus to
/// the wait button and the lower face button stands the first fighter by, then to "Auto", which
/// plays the rest of the battle to its end.
[Collection(DesktopCollection.Name)]
public sealed partial class BattleKeysWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_keyboard_alone_wins_the_shrine_battle_through_the_action_menu()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "last.png"),
            scene: "BattleDebug_Battle_Shrine", readSlides: false, ready: BattleController.PlayerTurnLinePrefix, extraArgs: ["--seed", "7"]);
        if (window is null)
        {
            return;
        }
        try
        {
            Play(window);
        }
        catch
        {
            output.WriteLine(window.Output);
            throw;
        }
    }

    // Frames of the pad script: the first fighter's turn is open by the first, the second's by the second.
    private const int FirstTurn = 300, SecondTurn = 1500, PadFrames = 6000;

    [Fact]
    public void The_scripted_pad_alone_moves_the_menu_focus_stands_by_and_turns_on_automatic_battle_to_the_end()
    {
        using var temp = new TempFolder();
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        var script = Path.Combine(temp.Path, "battle.pad");
        File.WriteAllText(script, PadScript());
        var (code, log) = DesktopProcess.Run(display.Display,
            ["--scene", "BattleDebug_Battle_Shrine", "--seed", "7", "--frames", PadFrames.ToString(CultureInfo.InvariantCulture), "--pad-script", script,
                "--data-dir", Path.Combine(temp.Path, "data"), "--screenshot", Path.Combine(temp.Path, "pad.png")],
            TimeSpan.FromSeconds(600), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });
        output.WriteLine(log);

        Assert.Equal(0, code);
        var order = new[]
        {
            // The menu opens with the focus on "Attack" (logged before the turn's line).
            "Player's turn: Player_01", "Battle menu focus: Item", "Battle menu focus: Cancel", "Battle turn: R1 Player_01: rests",
            "Player's turn: Player_02", "Battle menu focus: Auto", "Automatic battle on", "Battle won: the result panel shows",
        };
        var at = 0;
        foreach (var line in order)
        {
            var next = log.IndexOf(line, at, StringComparison.Ordinal);
            Assert.True(next >= 0, $"no \"{line}\" after the lines before it");
            at = next;
        }
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
    }

    // Down twice and confirm (the wait button); later down three times and confirm ("Auto").
    private static string PadScript()
    {
        var lines = new List<string>();
        void Tap(int frame, string button)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{frame} press {button}"));
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{frame + 6} release {button}"));
        }
        Tap(FirstTurn, "DpadDown");
        Tap(FirstTurn + 30, "DpadDown");
        Tap(FirstTurn + 60, "South");
        Tap(SecondTurn, "DpadDown");
        Tap(SecondTurn + 30, "DpadDown");
        Tap(SecondTurn + 60, "DpadDown");
        Tap(SecondTurn + 90, "South");
        return string.Join('\n', lines) + "\n";
    }

    private void Play(FieldWindow window)
    {
        var turns = 0;
        var pictured = false;
        while (true)
        {
            var next = turns + 1;
            Assert.True(window.Until(() => window.Count(BattleController.PlayerTurnLinePrefix) >= next || Ended(window) || LevelUpShown(window), 20 * 60),
                "neither the player's next turn nor the battle's end came");
            if (LevelUpShown(window))
            {
                AnswerLevelUps(window);
                continue;
            }
            if (Ended(window))
            {
                break;
            }
            turns = next;
            Assert.True(turns < 60, "the battle did not end in 60 of the player's turns");
            Assert.True(window.Until(() => ReachLine().Matches(window.Output).Count >= next, 30 * 60), "the reach of the turn never showed");
            window.WaitForMore("the action menu opens", "Battle menu: AutoBattleShow", 0, TimeSpan.FromSeconds(30));
            if (!pictured)
            {
                pictured = true;
                // The action menu with each button's key and the focus on "Attack".
                window.Keep("keys-action-menu.png");
            }
            PlayTurn(window);
        }
        Assert.Contains("Battle won: the result panel shows", window.Output, StringComparison.Ordinal);
        window.EndWithScreenshot();
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
        output.WriteLine("Player's turns played by keys: " + turns.ToString(CultureInfo.InvariantCulture));
    }

    // Walk next to the nearest foe, strike it with the first art when it is in reach, else stand by.
    private static void PlayTurn(FieldWindow window)
    {
        var log = window.Output;
        var turn = TurnLine().Matches(log)[^1];
        var reach = ReachLine().Matches(log)[^1];
        var name = turn.Groups[1].Value;
        var at = (X: Int(turn.Groups[2]), Y: Int(turn.Groups[3]));
        var others = Cells(reach.Groups[4].Value).ToHashSet();
        var foes = FoeLine().Matches(reach.Groups[3].Value).Select(static m => (X: Int(m.Groups[1]), Y: Int(m.Groups[2]))).ToList();
        var free = Cells(reach.Groups[2].Value).Where(c => !others.Contains(c)).Append(at).Distinct().ToList();
        int Distance((int X, int Y) c) => foes.Min(f => Math.Abs(f.X - c.X) + Math.Abs(f.Y - c.Y));
        var to = free.OrderBy(Distance).ThenBy(c => c == at ? 0 : 1).First();
        if (to != at)
        {
            var menus = window.Count("Battle menu: AutoBattleShow");
            StepCursor(window, at, to);
            Confirm(window, "space", $"Space walks {name} to {to}", $"Battle walk: {name} to {to.X},{to.Y}");
            window.Until(() => window.Count("Battle menu: AutoBattleShow") > menus, 20 * 60);
        }
        // Enter on "Attack" (where the opened menu has its focus) and Enter on the first art of the list.
        Choose(window, "Attack", $"Enter opens {name}'s art list", "Battle menu: WugongListShow");
        if (Ended(window))
        {
            return;
        }
        Confirm(window, "Return", "Enter chooses the first art", "Battle art chosen: ");
        window.WaitFor("the art's reach", "Battle art reach: ", TimeSpan.FromSeconds(30));
        var artReach = Cells(ArtReachLine().Matches(window.Output)[^1].Groups[1].Value).ToHashSet();
        if (foes.Where(artReach.Contains).Select(static f => ((int X, int Y)?)f).FirstOrDefault() is not { } foe)
        {
            Confirm(window, "Escape", "Escape leaves the art list", "Battle menu: AutoBattleShow");
            Choose(window, "Cancel", $"Enter on the wait button stands {name} by", "Battle menu: None");
            return;
        }
        StepCursor(window, to, foe);
        Confirm(window, "space", $"Space strikes the foe on {foe}", "Battle menu: None");
    }

    // The down arrow until the focus is on the button, then Enter.
    private static void Choose(FieldWindow window, string button, string what, string then)
    {
        for (var attempt = 0; attempt < 4; attempt++)
        {
            AnswerLevelUps(window);
            if (Ended(window))
            {
                // The last foe fell at a strike before (the level-up in between showed it).
                return;
            }
            for (var k = 0; k < 9 && !FocusIs(window, button); k++)
            {
                var moves = window.Count(FocusLine);
                window.Tap("Down");
                window.Until(() => window.Count(FocusLine) > moves, 10 * 60);
            }
            Assert.True(FocusIs(window, button), $"the down arrow never brought the focus to \"{button}\"");
            var before = window.Count(then);
            window.Tap("Return");
            if (window.Until(() => window.Count(then) > before, 5 * 60))
            {
                return;
            }
        }
        Assert.Fail($"{what} (\"{then}\") never showed");
    }

    // A key, again (after answering a level-up screen that came in between) until the line shows.
    private static void Confirm(FieldWindow window, string key, string what, string then)
    {
        for (var attempt = 0; attempt < 4; attempt++)
        {
            AnswerLevelUps(window);
            if (Ended(window))
            {
                // The last foe fell at a strike before (the level-up in between showed it).
                return;
            }
            var before = window.Count(then);
            window.Tap(key);
            if (window.Until(() => window.Count(then) > before, 5 * 60))
            {
                return;
            }
        }
        Assert.Fail($"{what} (\"{then}\") never showed");
    }

    private const string FocusLine = "Battle menu focus: ";

    private static bool FocusIs(FieldWindow window, string button)
        => window.Count(FocusLine) > 0 && window.LastLine(FocusLine).Trim() == FocusLine + button;

    private static void AnswerLevelUps(FieldWindow window)
    {
        for (var k = 0; k < 10 && LevelUpShown(window); k++)
        {
            var before = window.Count("closes");
            window.Tap("Return");
            window.Until(() => window.Count("closes") > before, 5 * 60);
        }
    }

    // W A S D step the cursor a cell at a time; each step waits for the cursor's line.
    private static void StepCursor(FieldWindow window, (int X, int Y) from, (int X, int Y) to)
    {
        var at = from;
        while (at != to)
        {
            var (key, next) = at.X != to.X
                ? (to.X > at.X ? ("d", (at.X + 1, at.Y)) : ("a", (at.X - 1, at.Y)))
                : (to.Y > at.Y ? ("s", (at.X, at.Y + 1)) : ("w", (at.X, at.Y - 1)));
            var line = string.Create(CultureInfo.InvariantCulture, $"Battle cursor at {next.Item1},{next.Item2}");
            var before = window.Count(line);
            window.Tap(key);
            window.WaitForMore($"the cursor steps to {next}", line, before, TimeSpan.FromSeconds(20));
            at = next;
        }
    }

    private static bool LevelUpShown(FieldWindow window)
        => window.Count("LevelUp shows: ") > window.Count("LevelUp closes") || window.Count("LevelUpSkill shows: ") > window.Count("LevelUpSkill closes");

    private static bool Ended(FieldWindow window)
        => window.Output.Contains("Battle won: the result panel shows", StringComparison.Ordinal)
            || window.Output.Contains("Battle lost: the defeat panel shows", StringComparison.Ordinal);

    private static int Int(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);

    private static IEnumerable<(int X, int Y)> Cells(string text)
        => CellText().Matches(text).Select(static m => (Int(m.Groups[1]), Int(m.Groups[2])));

    [GeneratedRegex(@"Player's turn: (\S+) at (\d+),(\d+), screen (-?\d+),(-?\d+), cell (\d+) px, HP ([\d./]+)")]
    private static partial Regex TurnLine();

    [GeneratedRegex(@"Battle reach: (\S+) walks to ([^;]*); foes ([^;]*); others ([^\r\n]*)")]
    private static partial Regex ReachLine();

    [GeneratedRegex(@"Battle art reach: ([^\r\n]*)")]
    private static partial Regex ArtReachLine();

    [GeneratedRegex(@"\S+ (\d+),(\d+)")]
    private static partial Regex FoeLine();

    [GeneratedRegex(@"(\d+),(\d+)")]
    private static partial Regex CellText();
}
