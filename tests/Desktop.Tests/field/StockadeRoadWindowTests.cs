using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// The demo's last stretch in the real window, by the keys and the mouse: from the camp with Monk
/// Ku's arena won (the developer start "StartAt_Base_YingDi_Road"), the player walks the reed path
/// out of the camp's east gap to the field map before the stockade, Reedmaster Gou speaks on
/// arrival, standing at the gate, and his line confirmed opens the third story battle through the
/// fighter choice. Under --auto-battle the battle plays to its end and returns; the ledger, the
/// closing line, the scene (skipped by holding Space) and the ending slides follow, and the game is
/// back on the map. Each stop is kept as a screenshot for a developer to look at
/// (MOSSGROVE_KEEP_SCREENSHOTS names the folder).
[Collection(DesktopCollection.Name)]
public sealed class StockadeRoadWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_reed_path_leads_from_the_camp_to_gou_the_third_story_battle_the_ledger_and_the_ending_slides()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "stockade.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, scene: "StartAt_Base_YingDi_Road",
            readSlides: false, ready: "Player at cell (7, 10)", extraArgs: ["--auto-battle", "--seed", "7"]);
        if (window is null)
        {
            return;
        }
        WalkToTheBattle(window);
        window.WaitFor("the battle is handed to the AI", "Auto battle: the battle Battle_Stockade on BattleField-TieWeiZhai is played under the AI", TimeSpan.FromSeconds(30));
        FieldWindow.Keep(window.Picture(), "stockade-battle.png");
        window.WaitFor("the battle ends and its panel is confirmed", "Auto battle: the end panel is confirmed: ", TimeSpan.FromMinutes(4));
        TheStoryGoesOn(window, shot, "stockade");
    }

    /// The third story battle lost on purpose: the protagonist alone, who stands by in every turn
    /// while the stockade's guards play theirs, falls; the defeat panel's "Return" leaves the battle
    /// with the lose flag, and the story goes on as after a win (the events have no other way): the
    /// ledger, the closing line, the scene and the ending slides.
    [Fact]
    public void The_stockade_battle_lost_on_purpose_returns_with_the_lose_flag_and_the_story_goes_on_to_the_ending()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "stockade.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, scene: "StartAt_Base_YingDi_Road",
            readSlides: false, ready: "Player at cell (7, 10)", extraArgs: ["--seed", "7"]);
        if (window is null)
        {
            return;
        }
        try
        {
            WalkToTheBattle(window);
            const string Lost = "Battle lost: the defeat panel shows";
            for (var turns = 1; ; turns++)
            {
                Assert.True(window.Until(() => window.Count(BattleController.PlayerTurnLinePrefix) >= turns || window.Output.Contains(Lost, StringComparison.Ordinal), 20 * 60),
                    "neither the protagonist's next turn nor the defeat came");
                if (window.Output.Contains(Lost, StringComparison.Ordinal))
                {
                    break;
                }
                Assert.True(turns < 40, "the protagonist stood 40 turns without falling");
                window.Repeat(() => window.Tap("z"), "the protagonist stands by", "Battle menu: None");
            }
            Assert.DoesNotContain("Battle won: ", window.Output, StringComparison.Ordinal);
            // The panel's numbers count up for a moment.
            window.Until(static () => false, 90);
            FieldWindow.Keep(window.Picture(), "stockade-lost.png");
            // "Return": the game-set panel at (360, 140), its button at (80, 700) sized 240 x 64.
            window.Click(DemoWalk.Px(360 + 80 + 120), DemoWalk.Px(140 + 700 + 32), "Return leaves the battle", "Battle left for ");
            Assert.Matches(@"Battle left for Map_TieWeiWai: lost, flag E_Stockade_2_LOSE = 1", window.Output);
            TheStoryGoesOn(window, shot, "stockade-lost");
        }
        catch
        {
            output.WriteLine(window.Output);
            throw;
        }
    }

    // From the camp's road to the gate, Gou's line, and the fighter choice with the protagonist alone.
    private void WalkToTheBattle(FieldWindow window)
    {
        foreach (var (key, x, y) in new[] { ("Up", 7, 9), ("Up", 7, 8), ("Up", 7, 7), ("Up", 7, 6) })
        {
            window.Step(key, (x, y));
        }
        FromTheCampRoadToGou(window, output, "stockade");
        window.Press("space", "his line confirmed opens the fighter choice", "BeforeBattle shows: 10016");
        Thread.Sleep(600);
        window.Press("Return", "Enter marks the protagonist", "BeforeBattle marks 10016 (1)");
        window.Click(DemoWalk.Px(1590), DemoWalk.Px(965), "OK starts the battle", "BeforeBattle confirms: 10016");
        window.WaitFor("the stockade battle opens", "Battle round 1", TimeSpan.FromSeconds(90));
    }

    /// From the camp's road to Gou speaking at the stockade's gate (see <see cref="DemoWalk.FromTheCampRoadToGou"/>),
    /// his picture looked at.
    internal static void FromTheCampRoadToGou(FieldWindow window, ITestOutputHelper output, string name)
        => DemoWalk.FromTheCampRoadToGou(window, name, () => GouAtTheGate(window, output, name));

    /// Keeps a picture of Gou speaking on arrival as <paramref name="name"/> + "-gou.png", and fails
    /// unless he stands at the stockade's gate in it.
    internal static void GouAtTheGate(FieldWindow window, ITestOutputHelper output, string name)
    {
        var gou = window.Picture();
        FieldWindow.Keep(gou, name + "-gou.png");
        // Gou's red robe at the stockade's gate, east on the path (cell (13, 4) draws at about (970, 300)).
        var red = ScreenshotPixels.Count(ImageCodec.Decode(File.ReadAllBytes(gou)), 930, 240, 1010, 350, p => p.R > 150 && p.G < 90 && p.B < 90);
        output.WriteLine($"red pixels at the gate: {red}");
        Assert.True(red > 40, "Gou does not stand at the stockade's gate");
    }

    // Back on the map before the stockade: the story read to the ending, and the game ended.
    private static void TheStoryGoesOn(FieldWindow window, string shot, string name)
    {
        window.WaitFor("the map before the stockade comes back", "InitPlayer BackFromOtherScene.", TimeSpan.FromSeconds(60));
        DemoWalk.ReadTheLedgerToTheEnding(window, name);
        window.EndWithScreenshot();
        FieldWindow.Keep(shot, name + "-after-ending.png");
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }
}
