/*
 * Drives one game window per language through a fixed chain of keys and clicks, many of them
 * paired with a log text that shows the step took effect. The order matters: the sword bought in
 * the shop is the one pictured in the inventory, and an open screen is closed before the player
 * walks on. A local helper takes the pictures along the way, and the log is searched for error
 * texts once the chain has ended.
 */
using System.Globalization;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;
using static Mossgrove.Desktop.Tests.Growth.GrowthWindowSteps;
using static Mossgrove.TestSupport.GrowthLoopPoints;

namespace Mossgrove.Desktop.Tests.Growth;

/// The growth loop's screens in the real window in each shipped language, one picture of each for a
/// developer to look at for clipping and missing glyphs (kept with MOSSGROVE_KEEP_SCREENSHOTS, named
/// by language and screen): Shi's shop with the sword's detail, the inventory with the sword, the
/// status pages 1 to 6 and the forge at the anvil; the log names no missing resource.
[Collection(DesktopCollection.Name)]
public sealed class GrowthLanguagesWindowTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("zh-CN")]
    [InlineData("zh-TW")]
    [InlineData("ja-JP")]
    public void Each_screen_of_the_loop_is_pictured_in_the_language(string language)
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "end.png"), out var reason,
            scene: ForgeStart.PurseScene, readSlides: false, ready: "Player at cell (22, 5)", language: language);
        // With no window the case writes the reason and returns, so it ends as passed with no
        // assertion run.
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        void Shoot(string screen)
        {
            // The pause gives a screen just opened, or a cell just clicked, time to be drawn, so
            // callers add no wait before a picture. The language in the name keeps the cases from
            // overwriting each other, as in lang-ja-JP-page3.png.
            Thread.Sleep(900);
            Keep(window.Picture(), $"lang-{language}-{screen}.png");
        }

        Walk(window, "Left", 21, 5);
        Walk(window, "Left", 20, 5);
        window.Tap("Up");
        Thread.Sleep(300);
        window.Press("space", "Old Iron Shi opens his shop", "[Package] Opened: Shop");
        window.Click(FirstCellX, CellY);
        Shoot("shop");
        window.Click(FirstButtonX, ButtonY, "Buy takes the sword", "[Package] Shop: 1 x 2001");
        window.Press("Escape", "the shop closes", "[Package] Closed");
        Thread.Sleep(600);
        window.Press("i", "the inventory key", "[Package] Opened: PlayerPackage");
        Thread.Sleep(800);
        window.Click(FirstCellX, CellY);
        Shoot("inventory");
        window.Repeat(() => window.Tap("Escape"), "the inventory closes", "[StatusMainController] Closed");
        Thread.Sleep(800);
        window.Press("c", "the status key", "[StatusSub1] Shown");
        Shoot("page1");
        // Page 1 is already open, so five presses reach page 6: the first waits for
        // Sub|StatusSub2, the last for Sub|StatusSub6. Waiting for the page's own name keeps a
        // picture from being filed under another page.
        for (var page = 2; page <= 6; page++)
        {
            var name = "Sub|StatusSub" + page.ToString(CultureInfo.InvariantCulture);
            window.Press("o", "the next page", "Click button: " + name);
            Shoot("page" + page.ToString(CultureInfo.InvariantCulture));
        }
        window.Repeat(() => window.Tap("Escape"), "the status screen closes", "[StatusMainController] Closed");
        Thread.Sleep(800);
        // The shop was faced from column 20; the anvil is faced from column 19.
        Walk(window, "Left", 19, 5);
        window.Tap("Up");
        Thread.Sleep(300);
        window.Press("space", "the anvil asks what to work on", "_ask: ASK_LaoTie_Forge");
        Thread.Sleep(600);
        window.Click(AnswerX, AnswerY, "Forge opens the forge", "[EvolutionEQ] Open: Enhance");
        Shoot("forge");
        window.Press("Escape", "the forge closes", "[EvolutionEQ] Closed");
        window.EndWithScreenshot();

        Assert.DoesNotContain("Resource not found", window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }
}
