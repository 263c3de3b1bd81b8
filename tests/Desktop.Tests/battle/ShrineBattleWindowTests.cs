using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Battle;

/// The demo's first story battle played as a player plays it, in the real window from a fresh game
/// and by keys and mouse alone: the opening by keys, the fighter choice by the mouse, then every
/// turn of the player's side with plain choices (walk towards the nearest foe, the first art on a foe
/// in reach, else stand by) until the battle is won, "Return" and the shrine map with the win flag and
/// the drops. On the way a save point ("Mark round") at the start of a turn and "Undo round" at the
/// same unit's next turn: the saved turn comes again at once with its cell, HP and the foes' cells;
/// the level-up screens that show are confirmed by Enter. The input waits on the host's log lines
/// (its turn, reach and level-up lines), never on time alone.
[Collection(DesktopCollection.Name)]
public sealed partial class ShrineBattleWindowTests(ITestOutputHelper output)
{
    // Canvas points (1920 x 1080) on the 1280 x 720 window.
    private static int Px(double canvas) => (int)Math.Round(canvas * 2 / 3);

    // The art list's first button.
    private const int ArtX = (1380 + 10 + 250) * 2 / 3, ArtY = (240 + 5 + 42) * 2 / 3;

    // The action menu's column (x 1640, 260 wide; buttons 62 high, 8 apart from y 300): "Mark round"
    // and "Undo round" are its fifth and sixth shown buttons ("Escape" is hidden in a story battle).
    private static readonly int MenuX = Px(1640 + 130), MarkY = Px(300 + (4 * 70) + 31), UndoY = Px(300 + (5 * 70) + 31);

    // The player's turn at whose start the save point is made: the protagonist's second turn (by
    // then the foes have come close, and strike before his next one).
    private const int MarkTurn = 3;

    [Fact]
    public void From_a_fresh_game_the_keys_and_the_mouse_win_the_shrine_battle_and_the_shrine_comes_back_with_the_flag_and_the_drops()
    {
        using var temp = new TempFolder();
        var shots = Path.Combine(temp.Path, "shots");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "last.png"), out var reason,
            extraArgs: ["--seed", "7"]);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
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

    private void Play(FieldWindow window)
    {
        FighterChoiceWindowTests.PlayTheOpening(window);
        Keep(window.Picture(), "shrine-choice.png");
        window.Click(Px(420), Px(400), "the protagonist's card", "BeforeBattle marks 10016 (1)");
        window.Click(Px(960), Px(400), "the keeper's card", "BeforeBattle marks 10018 (2)");
        window.Click(Px(1590), Px(965), "OK starts the battle", "BeforeBattle confirms: 10016, 10018");
        window.WaitFor("the shrine battle opens", "Battle round 1", TimeSpan.FromSeconds(90));

        var turns = 0;
        (string Unit, string Cell, string Hp, string Reach)? marked = null;
        var undone = false;
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        var reaches = new Dictionary<string, HashSet<(int, int)>>(StringComparer.Ordinal);
        while (true)
        {
            var next = turns + 1;
            Assert.True(window.Until(() => window.Count(BattleController.PlayerTurnLinePrefix) >= next || Ended(window) || LevelUpShown(window), 20 * 60),
                "neither the player's next turn nor the battle's end came\n" + window.Output);
            if (LevelUpShown(window))
            {
                ConfirmLevelUps(window, pictures);
                continue;
            }
            if (Ended(window))
            {
                break;
            }
            turns = next;
            Assert.True(turns < 60, "the battle did not end in 60 of the player's turns\n" + window.Output);
            Assert.True(window.Until(() => ReachLine().Matches(window.Output).Count >= next, 30 * 60), "the reach of the turn never showed\n" + window.Output);
            var turn = TurnText(window.Output);
            if (undone)
            {
                // The saved turn again: the same unit on the same cell with the same HP, every other
                // unit where it stood.
                Assert.Equal(marked, turn);
                undone = false;
                marked = null;
            }
            else if (turns == MarkTurn)
            {
                window.Click(MenuX, MarkY, "Mark round makes a save point", "Battle: save point in round ");
                marked = turn;
            }
            else if (marked is { } saved && saved.Unit == turn.Unit)
            {
                // The saved turn is handed out again at once: no stand-by in between.
                window.Click(MenuX, UndoY, "Undo round goes back to the save point", "Battle: back to the snapshot of round ");
                Keep(window.Picture(), "shrine-undo.png");
                undone = true;
                continue;
            }
            PlayTurn(window, pictures, reaches);
        }
        Assert.True(marked is null && !undone, "the save point was never gone back to\n" + window.Output);
        Assert.True(window.Count("LevelUp shows: Lin Taisheng") > 0, "the protagonist gained no level in the battle\n" + window.Output);
        Assert.Contains("Battle won: the result panel shows", window.Output, StringComparison.Ordinal);
        // The panel's numbers count up for a moment.
        window.Until(static () => false, 90);
        Keep(window.Picture(), "shrine-game-set.png");
        // "Return": the game-set panel at (360, 140), its button at (80, 700) sized 240 x 64.
        window.Click(Px(360 + 80 + 120), Px(140 + 700 + 32), "Return leaves the battle", "Battle left for ");
        window.WaitFor("the shrine map comes back", "InitPlayer BackFromOtherScene.", TimeSpan.FromSeconds(60));
        var left = Regex.Match(window.Output, @"Battle left for Field_YangTaiFuMiao: won, flag E_Rider_2_WIN = 1, drops (.*)");
        Assert.True(left.Success, "the battle was not left won with its flag\n" + window.Output);
        Assert.NotEmpty(left.Groups[1].Value.Trim());
        window.WaitFor("the player stands on the shrine", "Player at cell", TimeSpan.FromSeconds(30));
        Keep(window.Picture(), "shrine-after-battle.png");
        window.EndWithScreenshot();
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
        output.WriteLine("Player's turns played: " + turns.ToString(CultureInfo.InvariantCulture));
    }

    // A level-up screen is open: it showed more often than it closed.
    private static bool LevelUpShown(FieldWindow window)
        => window.Count("LevelUp shows: ") > window.Count("LevelUp closes") || window.Count("LevelUpSkill shows: ") > window.Count("LevelUpSkill closes");

    private static int LevelUpLines(FieldWindow window)
        => window.Count("LevelUp shows: ") + window.Count("LevelUp closes") + window.Count("LevelUpSkill shows: ") + window.Count("LevelUpSkill closes");

    // Enter answers each line of the open level-up screens (a character shown twice for two levels,
    // then the next), until they are closed.
    private void ConfirmLevelUps(FieldWindow window, HashSet<string> pictures)
    {
        while (LevelUpShown(window))
        {
            if (pictures.Add("levelup"))
            {
                Keep(window.Picture(), "shrine-level-up.png");
            }
            var before = LevelUpLines(window);
            var answered = false;
            for (var attempt = 0; attempt < 4 && !answered; attempt++)
            {
                window.Tap("Return");
                answered = window.Until(() => LevelUpLines(window) > before, 5 * 60);
            }
            Assert.True(answered, "Enter did not answer the level-up screen\n" + window.Output);
            output.WriteLine("Level-up screen answered: " + window.LastLine("shows: "));
        }
    }

    private static bool Ended(FieldWindow window)
        => window.Output.Contains("Battle won: the result panel shows", StringComparison.Ordinal)
            || window.Output.Contains("Battle lost: the defeat panel shows", StringComparison.Ordinal);

    // One turn of the player's side: walk (or stay) nearest a foe, then use the first art on a foe in
    // its reach, else stand by.
    private static void PlayTurn(FieldWindow window, HashSet<string> pictures, Dictionary<string, HashSet<(int, int)>> reaches)
    {
        var log = window.Output;
        var turn = TurnLine().Matches(log)[^1];
        var reach = ReachLine().Matches(log)[^1];
        var name = turn.Groups[1].Value;
        Assert.Equal(name, reach.Groups[1].Value);
        var at = (X: Int(turn.Groups[2]), Y: Int(turn.Groups[3]));

        var others = Cells(reach.Groups[4].Value).ToHashSet();
        var foes = FoeLine().Matches(reach.Groups[3].Value).Select(static m => (X: Int(m.Groups[1]), Y: Int(m.Groups[2]))).ToList();
        var free = Cells(reach.Groups[2].Value).Where(c => !others.Contains(c)).Append(at).Distinct().ToList();
        int Distance((int X, int Y) c) => foes.Min(f => Math.Abs(f.X - c.X) + Math.Abs(f.Y - c.Y));
        // The first art's reach around its user, as seen on this unit's last turn (at first the four
        // neighbours): the cell from which it reaches the most foes, else the one nearest a foe.
        var pattern = reaches.TryGetValue(name, out var seen) ? seen : [(0, -1), (-1, 0), (1, 0), (0, 1)];
        int InReach((int X, int Y) c) => foes.Count(f => pattern.Contains((f.X - c.X, f.Y - c.Y)));
        var to = free.OrderByDescending(InReach).ThenBy(Distance).ThenBy(c => c == at ? 0 : 1).First();

        if (pictures.Add("moverange"))
        {
            Keep(window.Picture(), "shrine-move-range.png");
        }
        var menus = window.Count("Battle menu: AutoBattleShow");
        if (to != at)
        {
            var (x, y) = Screen(window, to);
            window.Click(x, y, $"{name} walks to {to}", $"Battle walk: {name} to {to.X},{to.Y}");
            window.Until(() => window.Count("Battle menu: AutoBattleShow") > menus, 20 * 60);
        }
        var strikes = window.Count("Battle menu: None");
        window.Press("v", $"V opens {name}'s art list", "Battle menu: WugongListShow");
        window.Click(ArtX, ArtY, "the first art is chosen", "Battle art chosen: ");
        window.WaitFor("the art's reach", "Battle art reach: ", TimeSpan.FromSeconds(30));
        var artReach = Cells(ArtReachLine().Matches(window.Output)[^1].Groups[1].Value).ToHashSet();
        reaches[name] = artReach.Select(c => (c.X - to.X, c.Y - to.Y)).ToHashSet();
        if (foes.Where(artReach.Contains).Select(static f => ((int X, int Y)?)f).FirstOrDefault() is not { } foe)
        {
            // No foe in reach: back to the action menu and stand by.
            window.Repeat(() => window.Tap("Escape"), "Escape leaves the art list", "Battle menu: AutoBattleShow");
            StandBy(window, name);
            return;
        }
        // The camera followed the walk and turned to the art list: the foe is clicked from where
        // the unit shows now.
        var (fx, fy) = Screen(window, foe);
        // The first click previews the art's area, the second on the same cell strikes.
        window.Click(fx, fy);
        if (pictures.Add("preview"))
        {
            Keep(window.Picture(), "shrine-attack-preview.png");
        }
        var texts = window.Count("Battle text shows: ");
        window.Repeat(() => window.Click(fx, fy), $"{name} strikes the foe on {foe}", "Battle menu: None");
        if (pictures.Add("floating"))
        {
            // The damage number rises over the struck foe.
            window.Until(() => window.Count("Battle text shows: ") > texts, 10 * 60);
            Keep(window.Picture(), "shrine-floating-text.png");
        }
        Assert.True(window.Count("Battle menu: None") > strikes, "the strike was not carried out\n" + window.Output);
    }

    // A cell's screen point, from the latest line that says where the acting unit shows (its turn's
    // line, then the lines after its walk and when its art is chosen): the camera follows the unit,
    // and the line says where its glide ends. Its smoothing takes a third of a second: a second's
    // frames settle it.
    private static (int X, int Y) Screen(FieldWindow window, (int X, int Y) cell)
    {
        window.Until(static () => false, 60);
        var line = ScreenLine().Matches(window.Output)[^1];
        var (at, screen, px) = ((X: Int(line.Groups[2]), Y: Int(line.Groups[3])), (X: Int(line.Groups[4]), Y: Int(line.Groups[5])), Int(line.Groups[6]));
        return (screen.X + ((cell.X - at.X) * px), screen.Y + ((cell.Y - at.Y) * px));
    }

    // "Z" stands by from the action menu: the turn ends.
    private static void StandBy(FieldWindow window, string name)
        => window.Repeat(() => window.Tap("z"), $"{name} stands by", "Battle menu: None");

    // The last turn's unit, cell and HP and what its reach line says (where everyone stands).
    private static (string Unit, string Cell, string Hp, string Reach) TurnText(string log)
    {
        var turn = TurnLine().Matches(log)[^1];
        var reach = ReachLine().Matches(log)[^1];
        Assert.Equal(turn.Groups[1].Value, reach.Groups[1].Value);
        return (turn.Groups[1].Value, turn.Groups[2].Value + "," + turn.Groups[3].Value, turn.Groups[7].Value, reach.Value.TrimEnd());
    }

    private static int Int(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);

    private static IEnumerable<(int X, int Y)> Cells(string text)
        => CellText().Matches(text).Select(static m => (Int(m.Groups[1]), Int(m.Groups[2])));

    // Keeps a picture for a developer to look at (MOSSGROVE_KEEP_SCREENSHOTS names the folder).
    private static void Keep(string? shot, string name)
    {
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder && shot is not null && File.Exists(shot))
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, name), overwrite: true);
        }
    }

    [GeneratedRegex(@"Player's turn: (\S+) at (\d+),(\d+), screen (-?\d+),(-?\d+), cell (\d+) px, HP ([\d./]+)")]
    private static partial Regex TurnLine();

    [GeneratedRegex(@"(?:Player's turn|Battle unit on screen): (\S+) at (\d+),(\d+), screen (-?\d+),(-?\d+), cell (\d+) px")]
    private static partial Regex ScreenLine();

    [GeneratedRegex(@"Battle reach: (\S+) walks to ([^;]*); foes ([^;]*); others ([^\r\n]*)")]
    private static partial Regex ReachLine();

    [GeneratedRegex(@"Battle art reach: ([^\r\n]*)")]
    private static partial Regex ArtReachLine();

    [GeneratedRegex(@"\S+ (\d+),(\d+)")]
    private static partial Regex FoeLine();

    [GeneratedRegex(@"(\d+),(\d+)")]
    private static partial Regex CellText();
}
