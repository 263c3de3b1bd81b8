using Mossgrove.TestSupport;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Mossgrove.Desktop.Tests.Field;

/// The demo's story walked from a fresh game in the real window, by the keys and the mouse alone,
/// with a fixed seed and the host's --auto-battle standing in for the player's part in battles: the
/// opening slides, the keeper, the statue and the riders, the first story battle, the keeper's last
/// words and the road down to Bluestone Town, whose arrival notice is read. Each stage names itself
/// when it fails, and keeps a screenshot for a developer to look at (MOSSGROVE_KEEP_SCREENSHOTS
/// names the folder). The stockade's end of the story is walked by <see cref="StockadeRoadWindowTests"/>.
[Collection(DesktopCollection.Name)]
public sealed class DemoWalkWindowTests(ITestOutputHelper output)
{
    // OK of the fighter choice in window pixels (laid out at 1920 x 1080, drawn at 1280 x 720).
    private static int Px(double canvas) => (int)Math.Round(canvas * 2 / 3);

    [Fact]
    public void A_fresh_game_walks_from_the_shrine_through_the_first_battle_to_bluestone_town()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "walk.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, out var reason, extraArgs: ["--auto-battle", "--seed", "11"]);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        Stage(window, "the shrine at night", () =>
        {
            window.WaitFor("the player stands on the spawn", "Player at cell (7, 9)", TimeSpan.FromSeconds(30));
            Keep(window.Picture(), "walk-01-shrine.png");
            // Into the wall below the courtyard's trees first: the walk stays where it is.
            foreach (var (key, x, y) in new[] { ("Left", 6, 9), ("Up", 6, 8), ("Up", 6, 7), ("Up", 6, 6), ("Up", 6, 5) })
            {
                window.Step(key, (x, y));
            }
            window.Press("space", "the keeper's first line", "Dialogue line shown: Keeper Han: The wind is up tonight");
            window.Press("space", "the player's question", "Dialogue line shown: Lin Taisheng: Keeper Han, what is hidden under the statue?");
            window.Press("space", "the keeper's answer", "Dialogue line shown: Keeper Han: A lantern that should never be lit again.");
            window.Press("space", "the keeper walks to the gate and the statue opens", "[AUTO] Open flag: E_Statue_1");
            foreach (var (key, x, y) in new[] { ("Right", 7, 5), ("Right", 8, 5), ("Up", 8, 4), ("Up", 8, 3) })
            {
                window.Step(key, (x, y));
            }
            window.Press("space", "the statue's line", "Dialogue line shown: Narrator: Beneath the statue");
            window.Press("space", "the riders come in and the rider speaks", "Dialogue line shown: Masked Rider: Hand over the sutra, old man, and you may live.");
            Keep(window.Picture(), "walk-02-riders.png");
            window.Press("space", "the keeper's cry", "Dialogue line shown: Keeper Han: Child, take it and run!");
        });
        Stage(window, "the first story battle", () =>
        {
            window.Press("space", "the fighter choice opens", "BeforeBattle shows: ");
            Thread.Sleep(600);
            window.Press("Return", "Enter marks the protagonist", "BeforeBattle marks 10016 (1)");
            window.Click(Px(1590), Px(965), "OK starts the battle", "BeforeBattle confirms: ");
            window.WaitFor("the battle is handed to the AI", "Auto battle: the battle Battle_Shrine on BattleField-YangTai is played under the AI", TimeSpan.FromSeconds(90));
            Keep(window.Picture(), "walk-03-battle-shrine.png");
            window.WaitFor("the battle ends and its panel is confirmed", "Auto battle: the end panel is confirmed: ", TimeSpan.FromMinutes(4));
            window.WaitFor("the shrine comes back", "InitPlayer BackFromOtherScene.", TimeSpan.FromSeconds(60));
        });
        Stage(window, "the keeper's last words", () =>
        {
            window.WaitFor("the keeper speaks", "Dialogue line shown: Keeper Han: Go to Bluestone Town", TimeSpan.FromSeconds(60));
            Keep(window.Picture(), "walk-04-keeper.png");
            window.Press("space", "the riders are gone and the town opens", "[AUTO] Open flag: E_Town_1");
        });
        Stage(window, "down the mountain", () =>
        {
            // Down the courtyard to the gate, where the riders stood, and out through it.
            for (var y = 4; y <= 10; y++)
            {
                window.Step("Down", (8, y));
            }
            window.Step("Left", (7, 10));
            Keep(window.Picture(), "walk-05-gate.png");
            window.Press("Down", "the gate leads to the town", "Portal Portal_South leads to Map_QingShiZhen|Spawn_North");
            window.WaitFor("the town opens at its north gate", "Player at cell (8, 1)", TimeSpan.FromSeconds(60));
        });
        Stage(window, "Bluestone Town", () =>
        {
            // The arrival notice (the inn girl's rumour) stands over the town until it is read.
            Keep(window.Picture(), "walk-06-town.png");
            window.Press("space", "the arrival notice closes", "[AUTO] Open flag: E_Poster_1");
        });
        window.EndWithScreenshot();
        Keep(shot, "walk-last.png");
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }

    // Runs a stage of the walk; a failure names the stage and where the player stood.
    private static void Stage(FieldWindow window, string name, Action walk)
    {
        try
        {
            walk();
        }
        catch (XunitException e)
        {
            throw new XunitException($"stage \"{name}\" (player at {window.PlayerCell}): {e.Message}");
        }
    }

    private static void Keep(string? shot, string name)
    {
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder && shot is not null && File.Exists(shot))
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, name), overwrite: true);
        }
    }
}
