using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Battle;

/// One press does one thing in the battle's item list, in the real window: Escape closes the list
/// and leaves the pause menu shut; the next Escape opens it.
[Collection(DesktopCollection.Name)]
public sealed class BattleListEscapeWindowTests(ITestOutputHelper output)
{
    // The pause menu's dark box, in window pixels (the canvas's 1920 × 1080 drawn at two thirds).
    private static int PauseBox(RgbaImage image) => FigureScreenshot.CountColour(image, (26, 23, 20), 480, 180, 800, 540);

    [Fact]
    public void Escape_in_the_item_list_closes_the_list_only()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "last.png"),
            scene: "BattleDebug_Battle_Shrine", readSlides: false, ready: BattleController.PlayerTurnLinePrefix, extraArgs: ["--seed", "7"]);
        if (window is null)
        {
            return;
        }
        window.Repeat(() => window.Tap("Down"), "the menu's focus on the item button", "Battle menu focus: Item");
        window.Repeat(() => window.Tap("Return"), "Enter opens the item list", "[Package] Opened: ");
        window.Pause(500);
        window.Repeat(() => window.Tap("Escape"), "Escape closes the list", "[Package] Closed");
        window.Pause(800);
        var closed = ImageCodec.Decode(File.ReadAllBytes(window.Picture()));
        window.Repeat(() => window.Tap("Escape"), "the next Escape opens the pause menu", "Battle pause menu shown");
        window.Pause(800);
        var paused = ImageCodec.Decode(File.ReadAllBytes(window.Picture()));
        window.EndWithScreenshot();

        Assert.Equal(1, window.Count("Battle pause menu shown"));
        Assert.True(PauseBox(paused) > 20_000, "the pause menu's box is not where it is looked for");
        Assert.True(PauseBox(closed) < 2_000, "the Escape that closed the item list opened the pause menu as well");
    }
}
