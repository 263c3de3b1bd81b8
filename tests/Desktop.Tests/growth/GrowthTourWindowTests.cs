using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;
using static Mossgrove.Desktop.Tests.Growth.GrowthWindowSteps;
using static Mossgrove.TestSupport.GrowthLoopPoints;

namespace Mossgrove.Desktop.Tests.Growth;

/// The tour of the growth and inventory screens in the real window, through the demo's own events
/// from the smithy's purse start (500), once in each shipped language: at Liu's the shop buys styptic
/// powder in bulk, the sword manual and the beast-repelling incense; the pawn desk beside him takes a
/// powder and the redeem desk buys it back; the inventory burns the incense (a powder would find the
/// protagonist unhurt) and shows the manual's tooltip under the resting pointer; page 1 spends a
/// point, page 5 learns the manual and changes the battle list, page 3 puts a trait into a slot and
/// removes the title; at Shi's the sword is bought, worn, forged and reset at the reset desk, and a
/// Misty Wood ore is appraised at his appraisal counter; at the
/// camp Monk Ku's first line opens the hut, where an art is created and the Cold Moss manual broken
/// through, and his cushion, where an art is forgotten. Set-up steps (three free points, 10 000
/// coins, the ore, the camp's story step, the Cold Moss manual, the way to the camp) are the developer
/// console's. Each stage waits for the lines its change logs. The end state is saved to slot 3 and a
/// second host loads it: the inventory, page 1, page 3 and page 5 log the same lines as before the
/// save. Pictures of each screen are kept (MOSSGROVE_KEEP_SCREENSHOTS, named by language) for a
/// developer to look at for clipping and missing glyphs.
[Collection(DesktopCollection.Name)]
public sealed class GrowthTourWindowTests(ITestOutputHelper output)
{
    // Window points (1280 × 720): Liu's menu's shop button, the shop's seventh cell (the sword
    // manual) and the second row's third (the beast-repelling incense), page 1's STR plus and
    // confirm, page 5's Learn and the second row's battle marker.
    private const int LiuShopX = 1113, LiuShopY = 379, ManualX = FirstCellX + (6 * CellStep), IncenseX = FirstCellX + (2 * CellStep), IncenseY = 266;
    private const int StrPlusX = 866, StrPlusY = 404, ConfirmX = 1145, ConfirmY = 670;
    private const int LearnX = 1155, LearnY = 642, SelectX = 612, SecondRowY = 366;

    // The creation's and breakthrough's forward button, the breakthrough's first manual cell, page
    // 5's forget button on the first row and its confirmation's Yes.
    private const int NextX = 1152, NextY = 674, ManualCellX = 81, ManualCellY = 195, ForgetX = 1143, ForgetY = 301, YesX = 825, YesY = 460;

    // Page 3's second grid slot, the title button and the picker's remove button.
    private const int SlotTwoX = 738, SlotTwoY = 230, TitleX = 1180, TitleY = 204, RemoveX = 860, RemoveY = 622;

    // The lines each screen logs as it opens, read before the save and after the load.
    private static readonly string[] Compared =
    [
        "[Package] Opened: PlayerPackage, money ", "[StatusSub1] Shown for 10016: ", "StatusSub3: opened for 10016: ", "StatusSub5: opened for 10016 (Showwugong)",
    ];

    private static void Face(FieldWindow w, string key, string what, string text)
    {
        w.Tap(key);
        Thread.Sleep(300);
        w.Repeat(() => w.Tap("space"), what, text);
        Thread.Sleep(800);
    }

    private static IEnumerable<Stage> Town(string language) =>
    [
        new("bulk-buy powder, buy the sword manual and incense at Liu's shop", w =>
        {
            for (var x = 21; x >= 14; x--)
            {
                Walk(w, "Left", x, 5);
            }
            Face(w, "Up", "Liu's menu opens", "[Menu2] Open for Event|E_Liu");
            Keep(w.Picture(), $"tour-{language}-liu-menu.png");
            w.Click(LiuShopX, LiuShopY, "the shop opens", "[Package] Opened: Shop, money 500");
            Thread.Sleep(800);
            w.Click(FirstCellX, CellY);
            w.Press("b", "the bulk key opens the bulk panel", "Bulk panel: 1001 up to 25");
            w.Tap("Right");
            w.Tap("Right");
            Thread.Sleep(300);
            Keep(w.Picture(), $"tour-{language}-bulk.png");
            w.Press("Return", "Confirm buys the slider's count", "[Package] Shop: 3 x 1001 at 20; money 440");
            Thread.Sleep(600);
            w.Click(ManualX, CellY, "the sword manual", "Tooltip WuGong: ");
            w.Click(FirstButtonX, ButtonY, "Buy takes it", "[Package] Shop: 1 x 310101 at 200; money 240");
            w.Click(IncenseX, IncenseY);
            w.Click(FirstButtonX, ButtonY, "Buy takes the beast-repelling incense", "[Package] Shop: 1 x 1202 at 60; money 180");
            w.Repeat(() => w.Tap("Escape"), "the shop closes", "[Package] Closed");
            Thread.Sleep(600);
        }),
        new("pawn a powder and redeem it at the counters beside Liu", w =>
        {
            Walk(w, "Right", 15, 5);
            Face(w, "Up", "the pawn counter opens", "[Package] Opened: Loan, money 180");
            Keep(w.Picture(), $"tour-{language}-pawn.png");
            w.Press("ctrl", "the use key pawns the selected powder", "[Package] Loan: 1 x 1001 at 4; money 184");
            w.Repeat(() => w.Tap("Escape"), "the pawn counter closes", "[Package] Closed");
            Thread.Sleep(600);
            Walk(w, "Left", 14, 5);
            Walk(w, "Left", 13, 5);
            Face(w, "Up", "the redeem counter opens", "[Package] Opened: Redeem, money 184");
            Keep(w.Picture(), $"tour-{language}-redeem.png");
            w.Click(FirstCellX, CellY);
            w.Click(FirstButtonX, ButtonY, "Redeem buys the powder back", "[Package] Redeem: 1 x 1001 at 6; money 178");
            w.Repeat(() => w.Tap("Escape"), "the redeem counter closes", "[Package] Closed");
            Thread.Sleep(600);
        }),
        new("use the incense and rest on the manual in the inventory", w =>
        {
            w.Press("i", "the inventory key", "[Package] Opened: PlayerPackage, money 178");
            Thread.Sleep(1000);
            Keep(w.Picture(), $"tour-{language}-inventory.png");
            w.Click(FirstCellX + (2 * CellStep), CellY);
            Thread.Sleep(600);
            w.Press("ctrl", "the use key burns the incense", "UseSelectedItem(): Use ");
            Thread.Sleep(600);
            w.Repeat(() => Rest(w, FirstCellX + CellStep, CellY), "the pointer rests on the manual", "Tooltip WuGong: ");
            Thread.Sleep(600);
            Keep(w.Picture(), $"tour-{language}-book-tooltip.png");
            CloseStatus(w);
        }),
        new("spend a point on page 1", w =>
        {
            RunConsole(w, ("modiattr TALENT 3", "Notice shown: "));
            Thread.Sleep(1500);
            w.Press("c", "the status key", "[StatusMainController] Opened on page 1");
            Thread.Sleep(600);
            w.Click(StrPlusX, StrPlusY);
            Thread.Sleep(500);
            Keep(w.Picture(), $"tour-{language}-page1.png");
            w.Click(ConfirmX, ConfirmY, "the confirm button keeps the point bought", "[StatusSub1] Points confirmed; 1 free");
            CloseStatus(w);
        }),
        new("learn the manual on page 5 and change the battle list by its art's marker", w =>
        {
            w.Press("j", "the arts key", "StatusSub5: opened for 10016 (Showwugong)");
            w.Click(LearnX, LearnY, "Learn opens the manuals", "OnButtonClick: Learn");
            Thread.Sleep(800);
            w.Click(FirstCellX, CellY, "the bought manual", "Tooltip WuGong: ");
            w.Click(SecondButtonX, ButtonY, "learning it returns to the arts page", "OnButtonEquipClick(): ");
            w.WaitForMore("the page shows the art", "StatusSub5: opened for 10016 (Showwugong)", 1, TimeSpan.FromSeconds(60));
            Thread.Sleep(800);
            w.Click(SelectX, SecondRowY, "the new art's marker changes the battle list", "StatusSub5: 10016 uses in battle [");
            Thread.Sleep(600);
            Keep(w.Picture(), $"tour-{language}-page5.png");
            CloseStatus(w);
        }),
        new("a trait into slot 2 and the title removed on page 3", w =>
        {
            w.Press("b", "the traits key", "[StatusMainController] Opened on page 3");
            w.Click(SlotTwoX, SlotTwoY, "slot 2 opens the picker", "TraitPackage: IndexTraits slot [2]");
            ArrowTo(w, "9304");
            w.Press("Control_L", "the choose key", "TraitPackage: slot 2 = [9304]");
            w.Click(TitleX, TitleY, "the title button", "TraitPackage: Title slot []");
            w.Click(RemoveX, RemoveY, "the picker's remove button clears the title", "StatusSub3: title = []");
            Thread.Sleep(600);
            Keep(w.Picture(), $"tour-{language}-page3.png");
            CloseStatus(w);
        }),
    ];

    // At the smithy: the access code's own command adds 10 000 coins to the 178 left for the sword
    // and the sand.
    private static IEnumerable<Stage> Smithy(string language) =>
    [
        new("buy, wear and forge the Bluestone Sword at Shi's", w =>
        {
            RunConsole(w, (ConsoleCode, "Notice shown: "));
            const int money = 10178;
            WalkTo(w, 20);
            Face(w, "Up", "Old Iron Shi opens his shop", "[Package] Opened: Shop, money " + money);
            w.Click(FirstCellX, CellY);
            Thread.Sleep(800);
            w.Click(FirstButtonX, ButtonY, "Buy takes the sword", $"[Package] Shop: 1 x 2001 at 150; money {money - 150}");
            w.Click(FirstCellX + (5 * CellStep), CellY);
            Thread.Sleep(800);
            w.Click(FirstButtonX, ButtonY, "Buy takes the iron sand", $"[Package] Shop: 1 x 4002 at 40; money {money - 190}");
            w.Repeat(() => w.Tap("Escape"), "the shop closes", "[Package] Closed");
            Thread.Sleep(600);
            Walk(w, "Left", 19, 5);
            w.Repeat(() => w.Tap("i"), "the inventory key", "[Package] Opened: PlayerPackage");
            Thread.Sleep(1000);
            // The powders come first: the first cell whose detail is an equipment tooltip holds the sword.
            // Each click waits for its tooltip; a loaded machine may show the grid late, so the row is
            // gone over twice.
            var tips = w.Count("Tooltip Select: ");
            for (var cell = 0; cell < 14 && w.Count("Tooltip Select: ") == tips; cell++)
            {
                w.Click(FirstCellX + (cell % 7 * CellStep), CellY);
                w.Until(() => w.Count("Tooltip Select: ") > tips, 120);
            }
            Assert.True(w.Count("Tooltip Select: ") > tips, "no cell of the first row showed the sword");
            w.Click(SecondButtonX, ButtonY, "Equip puts the sword on", "wears 2001 in slot 0");
            CloseStatus(w);
            ForgeWornSword(w);
        }),
        new("reset the forged sword at the smithy's reset counter", w =>
        {
            WalkTo(w, 22);
            Face(w, "Up", "the reset counter opens the forge to reset", "[EvolutionEQ] Open: Reset");
            w.WaitFor("the forged sword is selected", "[EvolutionEQ] Selected MB07_2001_", TimeSpan.FromSeconds(60));
            Keep(w.Picture(), $"tour-{language}-reset.png");
            w.Press("ctrl", "the strike key resets", "[EvolutionEQ] Reset to 2001");
            w.WaitFor("the reset ends", "[EvolutionEQ] Strike finished", TimeSpan.FromSeconds(60));
            w.Repeat(() => w.Tap("Escape"), "the forge closes", "[EvolutionEQ] Closed");
            Thread.Sleep(800);
        }),
        new("appraise a Misty Wood ore at the smithy's appraisal counter", w =>
        {
            // The console packs the ore as the Wood's seam digs it: iron sand hidden in it, serial 0.
            RunConsole(w, ("getitem Mine4100&4002&0 1", "Notice shown: "));
            Thread.Sleep(1500);
            Walk(w, "Left", 21, 5);
            Face(w, "Up", "the appraisal counter opens", "[Package] Opened: Appreciation");
            Thread.Sleep(800);
            Keep(w.Picture(), $"tour-{language}-appraisal.png");
            var closed = w.Count("[Package] Closed");
            var shown = w.Count("Notice shown: ");
            w.Press("ctrl", "the use key pays a tenth of the ore's value", "[Package] Appraisal: fee 9 for [");
            w.WaitForMore("the paid appraisal closes the counter", "[Package] Closed", closed, TimeSpan.FromSeconds(60));
            // The counter's return swaps the ore for its find: the notice of the lost ore turns into
            // the notice of the find at the first key, and the second closes it.
            w.WaitForMore("the swap's first notice", "Notice shown: ", shown, TimeSpan.FromSeconds(60));
            Thread.Sleep(600);
            w.Repeat(() => w.Tap("space"), "the swap's notices close", "Notice closed");
            w.WaitFor("the swap step is done", "Step done: " + MapController.AppraisalResumeFlag, TimeSpan.FromSeconds(60));
            Thread.Sleep(800);
        }),
    ];

    // To the camp: Monk Ku's first line opens the hut and his cushion (the console sets the camp's
    // story step, packs the Cold Moss manual for the breakthrough and opens the map).
    private static IEnumerable<Stage> Camp(string language) =>
    [
        new("to the camp and Monk Ku's first line", w =>
        {
            RunConsole(w, ("openflag E_Camp_1", "OpenFlag E_Camp_1"), ("getitem 310102 1", "Notice shown: "), ("gomap Base_YingDi Spawn_01", "Player at cell (7, 10)"));
            Thread.Sleep(1500);
            for (var y = 9; y >= 4; y--)
            {
                w.Step("Up", (7, y));
            }
            w.Tap("Up");
            w.Repeat(() => w.Tap("Return"), "Monk Ku's first line", "Dialogue line shown: ");
            w.Repeat(() => w.Tap("space"), "his line is read and opens the hut and the cushion", "Step done: E_Camp_1");
            Thread.Sleep(800);
        }),
        new("create an art at the camp hut", w =>
        {
            for (var y = 5; y <= 8; y++)
            {
                w.Step("Down", (7, y));
            }
            w.Step("Right", (8, 8));
            Face(w, "Right", "the hut asks what to do", "_ask: CHAT_Camp_ArtHut");
            w.Click(AnswerX, AnswerY, "the first answer opens the creation screen", "[CreateWuGong] Open for");
            w.WaitFor("the default type is previewed", "[CreateWuGong] Preview Create101|A|01|1|9|MP-GOOD", TimeSpan.FromSeconds(30));
            w.Click(NextX, NextY, "Next goes to the traits", "[CreateWuGong] Art Create101: star ");
            Thread.Sleep(500);
            Keep(w.Picture(), $"tour-{language}-create.png");
            w.Press("Control_L", "the confirm key makes the art", "[CreateWuGong] Confirmed MB03_Create101_");
            Thread.Sleep(1200);
            w.Press("Control_L", "the art is taken", "[CreateWuGong] Taken MB03_Create101_");
            w.Repeat(() => w.Tap("Escape"), "leaving the screen", "[CreateWuGong] Closed");
            Thread.Sleep(800);
        }),
        new("break the Cold Moss manual through at the camp hut", w =>
        {
            Face(w, "Right", "the hut asks what to do", "_ask: CHAT_Camp_ArtHut");
            w.Click(AnswerX, AnswerY + 40, "the second answer opens the breakthrough", "[EvolutionWG] Open for");
            w.WaitFor("the first manual is selected", "[EvolutionWG] Manual ", TimeSpan.FromSeconds(30));
            w.Repeat(() => w.Click(ManualCellX, ManualCellY), "the Cold Moss manual", "[EvolutionWG] Manual 310102");
            Thread.Sleep(500);
            w.Click(NextX, NextY, "Next goes to the traits", "[EvolutionWG] Art 10102 with traits []");
            Thread.Sleep(500);
            PutBreakthroughTraits(w);
            Keep(w.Picture(), $"tour-{language}-breakthrough.png");
            w.Press("Control_L", "the confirm key plays the result", "[EvolutionWG] Confirmed: star");
            w.WaitFor("the result shows after its wait", "[EvolutionWG] Result shown", TimeSpan.FromSeconds(20));
            w.Press("Control_L", "the result is taken", "[EvolutionWG] Broken through 10102 into MB03_10102_");
            w.Repeat(() => w.Tap("Escape"), "leaving the screen", "[EvolutionWG] Closed");
            Thread.Sleep(800);
        }),
        new("forget an art on Monk Ku's cushion", w =>
        {
            w.Step("Left", (7, 8));
            for (var y = 7; y >= 4; y--)
            {
                w.Step("Up", (7, y));
            }
            w.Step("Left", (6, 4));
            w.Tap("Up");
            w.Repeat(() => w.Tap("Return"), "the cushion's offer", "Dialogue line shown: ");
            const string Opened = "StatusSub5: opened for 10016 (Deletewugong)";
            Thread.Sleep(1500);
            if (!w.Output.Contains(Opened, StringComparison.Ordinal))
            {
                w.Press("space", "the page opens in its forget mode", Opened);
            }
            w.Click(ForgetX, ForgetY, "the confirmation names the art", "OnButtonClick: Delete");
            Thread.Sleep(500);
            Keep(w.Picture(), $"tour-{language}-forget.png");
            var lines = w.Count("Dialogue line shown: ");
            w.Click(YesX, YesY, "Yes forgets it", "StatusSub5::OnButtonClick(Yes): E_KuForget_2_YES = 1");
            w.WaitForMore("Monk Ku's next line types out", "Dialogue line shown: ", lines, TimeSpan.FromSeconds(60));
            Thread.Sleep(800);
            w.Repeat(() => w.Tap("space"), "his line is read and the story goes on", "Step done: E_KuForget_2_YES");
            Thread.Sleep(1000);
        }),
    ];

    private static string ConsoleCode => typeof(MapController).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
        .OfType<System.Reflection.AssemblyMetadataAttribute>().First(a => a.Key == MapController.ConsoleCodeSetting).Value!;

    // Along the town's street (row 5) to the column.
    private static void WalkTo(FieldWindow w, int x)
    {
        while (w.PlayerCell is { } cell && cell.X != x)
        {
            var step = cell.X < x ? 1 : -1;
            Walk(w, step > 0 ? "Right" : "Left", cell.X + step, 5);
        }
    }

    // The screens whose opening lines are compared, opened one after another from the field.
    private static readonly Stage Looked = new("the inventory, page 1, page 3 and page 5 as they are", static w =>
    {
        foreach (var (key, line) in (ReadOnlySpan<(string, string)>)[("i", Compared[0]), ("c", Compared[1]), ("b", Compared[2]), ("j", Compared[3])])
        {
            Thread.Sleep(600);
            w.Repeat(() => w.Tap(key), "the screen's key " + key, line);
            Thread.Sleep(800);
            CloseStatus(w);
        }
    });

    private static void Rest(FieldWindow window, int x, int y)
    {
        Xdotool.Run(window.Display.Display, "mousemove", (x + 4).ToString(System.Globalization.CultureInfo.InvariantCulture), (y + 4).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        Xdotool.Run(window.Display.Display, "mousemove", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static string[] Lines(FieldWindow window) => [.. Compared.Select(window.LastLine)];

    [Theory]
    [InlineData("en-US")]
    [InlineData("zh-CN")]
    [InlineData("zh-TW")]
    [InlineData("ja-JP")]
    public void The_tour_reaches_each_screen_from_the_demo_s_events_and_its_changes_come_back_from_the_slot(string language)
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        string[] before;
        using (var window = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "first.png"), out var reason, scene: ForgeStart.PurseScene,
            readSlides: false, ready: "Player at cell (22, 5)", language: language))
        {
            if (window is null)
            {
                output.WriteLine("Skipped: " + reason);
                return;
            }
            Play([.. Town(language), .. Smithy(language), .. Camp(language), Looked, new("save to slot 3 through the walk menu", static w => SaveToSlot3(w))], window, output);
            before = Lines(window);
            window.EndWithScreenshot();
            Assert.DoesNotContain("Resource not found", window.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
        }
        Assert.Contains("10016: traits [", before[2], StringComparison.Ordinal);
        Assert.Contains("2=9304", before[2], StringComparison.Ordinal);

        using (var window = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "second.png"), out var reason, scene: ForgeStart.PurseScene,
            readSlides: false, ready: "Player at cell (22, 5)", language: language))
        {
            Assert.True(window is not null, reason);
            // A slot saved in the camp opens the camp at its spawn point.
            Play([new("load slot 3 through the walk menu", static w => LoadSlot3(w, "In Base from [")), Looked], window, output);
            Assert.Equal(before, Lines(window));
            window.EndWithScreenshot();
            Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
        }
    }
}
