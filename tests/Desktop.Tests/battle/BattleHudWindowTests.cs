using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Battle;

/// The battle HUD in the real desktop host, on the shrine's story battle from the developer entry
/// with the player's side left to the player, driven with xdotool: the art list by mouse and by
/// digit, back with Escape, waiting with "Cancel", automatic battle on and off, and the battle
/// going on to its next turn.
[Collection(DesktopCollection.Name)]
public sealed class BattleHudWindowTests(ITestOutputHelper output)
{
    // The window is 1280x720 and the HUD is laid out for 1920x1080: two thirds of the canvas.
    // The action menu's column: x 1640-1900, rows of 62 with 8 between from y 300.
    private const int MenuX = 1180;

    private static int Row(int index) => (300 + (index * 70) + 31) * 2 / 3;

    [Fact]
    public void The_action_menu_opens_the_art_list_by_mouse_and_digit_waits_and_switches_automatic_battle()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        using var window = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "last.png"),
            scene: "BattleDebug_Battle_Shrine", readSlides: false, ready: BattleController.PlayerTurnLinePrefix, extraArgs: ["--seed", "7"]);
        if (window is null)
        {
            return;
        }
        var pictures = Path.Combine(data, "BattleWatch");
        window.WaitFor("the action menu's picture", BattleWatchPictures.LinePrefix + Path.Combine(pictures, "menu.png"), TimeSpan.FromSeconds(60));

        // "Attack" by mouse opens the list; Escape goes back to the action menu.
        window.Click(MenuX, Row(0), "the art list opens", "Battle menu: WugongListShow");
        window.WaitFor("the art list's picture", BattleWatchPictures.LinePrefix + Path.Combine(pictures, "arts.png"), TimeSpan.FromSeconds(60));
        window.Repeat(() => window.Tap("Escape"), "Escape takes the list back", "Battle menu: AutoBattleShow");

        // A digit opens the list and chooses its first art; Escape goes back.
        window.Repeat(() => window.Tap("1"), "the digit opens the list", "Battle menu: WugongListShow");
        window.Repeat(() => window.Tap("Escape"), "Escape leaves the chosen art", "Battle menu: AutoBattleShow");

        // "Cancel" (wait) ends the turn; the battle goes on to the next player turn.
        window.Repeat(() => window.Click(MenuX, Row(2)), "waiting ends the turn", "Battle turn: ");
        window.Repeat(() => { }, "the next player turn", BattleController.PlayerTurnLinePrefix);

        // Automatic battle on, and off again: a later player turn is the player's once more.
        window.Repeat(() => window.Click(MenuX, Row(3)), "automatic battle on", "Automatic battle on");
        window.Repeat(() => window.Click(MenuX, Row(0)), "automatic battle off", "Automatic battle off");
        window.Repeat(() => { }, "a later player turn", BattleController.PlayerTurnLinePrefix);
        window.EndWithScreenshot();

        foreach (var name in new[] { "menu", "arts" })
        {
            File.Copy(Path.Combine(pictures, name + ".png"), Path.Combine(Path.GetTempPath(), "mossgrove-hud-" + name + ".png"), overwrite: true);
        }
        var menu = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(pictures, "menu.png")));
        // The action menu's buttons: slate grey blocks in the right-hand column.
        Assert.True(ScreenshotPixels.Count(menu, 1100, 200, 1265, 480, static p => Math.Abs(p.R - 69) < 12 && Math.Abs(p.G - 77) < 12 && Math.Abs(p.B - 92) < 12) > 4000, "no action menu");
        var arts = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(pictures, "arts.png")));
        Assert.True(ScreenshotPixels.Count(arts, 920, 160, 1270, 400, static p => p.R + p.G + p.B > 200) > 3000, "no art list");
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }
}
