using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;
using static Mossgrove.Desktop.Tests.Growth.GrowthWindowSteps;
using static Mossgrove.TestSupport.GrowthLoopPoints;

namespace Mossgrove.Desktop.Tests.Growth;

/// The growth and inventory loop played in the real window, as stages whose checkpoints are read from
/// the log, so a failure names its stage: at the smithy (a purse of 500, `StartAt_SmithyPurse`) the
/// mouse buys the Bluestone Sword and iron sand from Old Iron Shi and the player steps to the anvil;
/// the inventory key and the sword's detail panel put it on; the status key shows page 1 with the
/// sword's attack; the anvil's "Forge" with the iron sand strikes a +1 copy that is worn and page 1
/// shows it; the walk menu saves to slot 3. A second host loads slot 3 through the walk menu: page 1
/// comes back with the forged copy worn, and Shi's shop opens with the same money and its stock one
/// sword and one bag of sand short. Pictures are kept for a developer to look at
/// (MOSSGROVE_KEEP_SCREENSHOTS).
[Collection(DesktopCollection.Name)]
public sealed class GrowthLoopWindowTests(ITestOutputHelper output)
{
    // The stages of the first run, in order.
    private static IEnumerable<Stage> FirstRun() =>
    [
        new("buy at the smithy by mouse", static w =>
        {
            Walk(w, "Left", 21, 5);
            Walk(w, "Left", 20, 5);
            w.Tap("Up");
            Thread.Sleep(300);
            w.Press("space", "Old Iron Shi opens his shop", "[Package] Opened");
            Thread.Sleep(800);
            Keep(w.Picture(), "loop-shop.png");
            w.Click(FirstCellX, CellY);
            Thread.Sleep(800);
            w.Click(FirstButtonX, ButtonY, "Buy takes the sword", "[Package] Shop: 1 x 2001 at 150; money 350");
            w.Click(FirstCellX + (5 * CellStep), CellY);
            Thread.Sleep(800);
            w.Click(FirstButtonX, ButtonY, "Buy takes the iron sand", "[Package] Shop: 1 x 4002 at 40; money 310");
            w.Press("Escape", "the shop closes", "[Package] Closed");
            Thread.Sleep(600);
            // On to the anvil's front, beside the shop's counter.
            Walk(w, "Left", 19, 5);
        }),
        new("equip the sword from the inventory", static w =>
        {
            Thread.Sleep(600);
            w.Press("i", "the inventory key", "[Package] Opened: PlayerPackage");
            Thread.Sleep(1000);
            Keep(w.Picture(), "loop-pack.png");
            w.Click(FirstCellX, CellY);
            Thread.Sleep(800);
            Keep(w.Picture(), "loop-pack-sword.png");
            w.Click(SecondButtonX, ButtonY, "Equip puts the sword on", "wears 2001 in slot 0");
        }),
        new("page 1 shows the sword's attack", static w =>
        {
            CloseStatus(w);
            Thread.Sleep(800);
            w.Press("c", "the status key", "[StatusSub1] Shown for 10016: ATK ");
            Thread.Sleep(800);
            Keep(w.Picture(), "loop-page1.png");
            CloseStatus(w);
        }),
        new("forge the worn sword with the iron sand", static w =>
        {
            ForgeWornSword(w);
            Thread.Sleep(800);
            w.Press("c", "page 1 shows the forged sword", "weapon MB07_2001_");
            Thread.Sleep(800);
            Keep(w.Picture(), "loop-page1-forged.png");
            CloseStatus(w);
        }),
        new("save to slot 3 through the walk menu", static w => SaveToSlot3(w)),
    ];

    // The stages after a new host has started: the slot loaded, then the first run's checkpoints.
    private static IEnumerable<Stage> SecondRun(string page1) =>
    [
        new("load slot 3 through the walk menu", static w =>
        {
            LoadSlot3(w, "Player at cell (19, 5)");
            Keep(w.Picture(), "loop-loaded.png");
        }),
        new("the same page 1 with the forged copy worn", w =>
        {
            Thread.Sleep(800);
            w.Press("c", "the status key", page1);
            Thread.Sleep(600);
            Keep(w.Picture(), "loop-page1-loaded.png");
            CloseStatus(w);
        }),
        new("the same money and the shop's stock", static w =>
        {
            Thread.Sleep(600);
            Walk(w, "Right", 20, 5);
            w.Tap("Up");
            Thread.Sleep(300);
            w.Press("space", "Old Iron Shi opens his shop with the money left after the first run", "[Package] Opened: Shop, money 310");
            w.WaitFor("the shop lists its stock", "[Package] Shop stock: ", TimeSpan.FromSeconds(30));
            Thread.Sleep(800);
            Keep(w.Picture(), "loop-shop-loaded.png");
            w.Press("Escape", "the shop closes", "[Package] Closed");
        }),
    ];

    [Fact]
    public void The_loop_of_buying_equipping_forging_and_saving_comes_back_from_the_slot()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        var shot = Path.Combine(temp.Path, "first.png");
        string page1, firstStock;
        using (var window = FieldWindow.TryStart(output, data, shot, out var reason, scene: "StartAt_SmithyPurse",
            readSlides: false, ready: "Player at cell (22, 5)", language: "en-US"))
        {
            if (window is null)
            {
                output.WriteLine("Skipped: " + reason);
                return;
            }
            Play(FirstRun(), window, output);
            // Page 1 with the Bluestone Sword worn: its attack of 5 on the base 12.
            Assert.Contains("[StatusSub1] Shown for 10016: ATK 17, DEF 10, SP 10, weapon 2001", window.Output, StringComparison.Ordinal);
            // Then with the +1 copy the strike swapped in: the iron sand's attack at the anvil's strength.
            page1 = window.LastLine("[StatusSub1] Shown for 10016: ");
            // The shop's stock before anything was bought: three swords, twenty bags of sand.
            firstStock = window.LastLine("[Package] Shop stock: ");
            Assert.Contains("2001 x 3", firstStock, StringComparison.Ordinal);
            Assert.Contains("4002 x 20", firstStock, StringComparison.Ordinal);
            Assert.StartsWith("[StatusSub1] Shown for 10016: ATK 20, DEF 10, SP 10, weapon MB07_2001_", page1, StringComparison.Ordinal);
            window.EndWithScreenshot();
            Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
        }
        Keep(shot, "loop-first-end.png");

        var second = Path.Combine(temp.Path, "second.png");
        using (var window = FieldWindow.TryStart(output, data, second, out var reason, scene: "StartAt_SmithyPurse",
            readSlides: false, ready: "Player at cell (22, 5)", language: "en-US"))
        {
            Assert.True(window is not null, reason);
            Play(SecondRun(page1), window, output);
            // The sword and the sand bought in the first run are still one fewer on Shi's shelf.
            var stock = window.LastLine("[Package] Shop stock: ");
            Assert.Equal(firstStock.Replace("2001 x 3", "2001 x 2", StringComparison.Ordinal).Replace("4002 x 20", "4002 x 19", StringComparison.Ordinal), stock);
            window.EndWithScreenshot();
            Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
        }
        Keep(second, "loop-second-end.png");
    }
}
