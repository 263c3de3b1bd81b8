using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Battle;

/// The camp's sparring duel in the real window: the developer console on the camp map fights the
/// shipped duel command, whose choice opens with the protagonist and the sparring sect; the keyboard
/// picks the protagonist as ally and Monk Ku as opponent, and the duel starts with them placed.
[Collection(DesktopCollection.Name)]
public sealed class DuelChoiceWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_keyboard_picks_one_ally_and_one_opponent_and_the_duel_starts()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "duel.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, "Base_YingDi", readSlides: false, ready: "Debug: Player at cell");
        if (window is null)
        {
            return;
        }
        window.Repeat(() => Xdotool.Run(window.Display.Display, "type", "--delay", "120", "plumbtigerkiva"), "the access code unlocks the console", "The developer console is unlocked");
        // The code's letters open nothing on the way (its "l" is the story log's key): Tab opens the console.
        Assert.DoesNotContain("Story log open", window.Output, StringComparison.Ordinal);
        window.Press("Tab", "Tab opens the console", "[Menu3] Selects CheateInput");
        Xdotool.Run(window.Display.Display, "type", "--delay", "80", "battle BattleField-WuLinYe duel-92001");
        window.Press("Return", "the duel command opens the duel choice", "BeforeDuelBattle candidates: 10016, 10028, 11013");
        window.Press("u", "U opens the choice of allies", "BeforeDuelBattle chooses allies");
        window.Press("Return", "Enter picks the protagonist", "BeforeDuelBattle sides: allies 10016; opponents ");
        window.Press("ctrl", "Ctrl goes back to both sides", "BeforeDuelBattle shows both sides");
        window.Press("q", "Q opens the choice of opponents", "BeforeDuelBattle chooses opponents");
        window.Tap("Right");
        window.Press("Return", "the arrow and Enter pick Monk Ku", "BeforeDuelBattle sides: allies 10016; opponents 10028");
        window.Press("ctrl", "Ctrl goes back to both sides", "BeforeDuelBattle shows both sides");
        window.Press("ctrl", "Ctrl starts the duel", "Duel starts: allies 10016; opponents 10028");
        window.WaitFor("the duel opens", "Battle round 1", TimeSpan.FromSeconds(90));
        window.EndWithScreenshot();
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-duel-battle.png"), overwrite: true);
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }
}
