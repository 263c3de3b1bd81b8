using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Inventory;

/// The forge in the real window, at Old Iron Shi's smithy (the developer start "StartAt_Smithy": the
/// protagonist wears the Bluestone Sword and carries iron sand): the anvil's choice box, "Forge",
/// the sword selected, iron sand chosen through the inventory with the keys, the strike and the
/// tooltip's "+1", then "Reset" back to the plain sword; the same by the scripted pad; the
/// evolution at +10; and the separate carry-over screen through its developer entry. Screenshots
/// of the anvil before and after and of the evolution panel in English and Simplified Chinese are
/// kept for a developer to look at (MOSSGROVE_KEEP_SCREENSHOTS names the folder).
[Collection(DesktopCollection.Name)]
public sealed class ForgeWindowTests(ITestOutputHelper output)
{
    // Canvas points (the window is 1280x720): the first material slot and the first cell.
    private const int SlotX = 1078, SlotY = 426, FirstCellX = 86, AnswerY = 246;

    private FieldWindow? Start(TempFolder temp, string scene, string shot, string ready, string? lang = null, IEnumerable<string>? extra = null)
    {
        var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, scene: scene, readSlides: false,
            ready: ready, extraArgs: extra, language: lang);
        return window;
    }

    // The anvil's choice box (Space), then its answer by the mouse.
    private static void Choose(FieldWindow window, int answer, string opened)
    {
        SmithyRoute.AskTheAnvil(window);
        Thread.Sleep(600);
        window.Click(640, answer == 1 ? AnswerY : AnswerY + 40, "the answer opens the forge", opened);
    }

    [Theory]
    [InlineData("en-US", "forge-before-en.png", "forge-after-en.png", "Bluestone Sword +1")]
    [InlineData("zh-CN", "forge-before-zh.png", "forge-after-zh.png", "青石剑 +1")]
    public void At_the_smithy_the_sword_is_forged_with_iron_sand_chosen_by_keys_then_reset(string lang, string before, string after, string plusOne)
    {
        using var temp = new TempFolder();
        var first = Path.Combine(temp.Path, "before.png");
        using (var window = Start(temp, "StartAt_Smithy", first, SmithyRoute.AtTheGate, lang))
        {
            if (window is null)
            {
                return;
            }
            SmithyRoute.ToTheAnvil(window);
            Choose(window, 1, "[EvolutionEQ] Open: Enhance");
            window.WaitFor("the worn sword is selected", "[EvolutionEQ] Selected 2001", TimeSpan.FromSeconds(60));
            window.EndWithScreenshot();
            Keep(first, before);
        }

        var second = Path.Combine(temp.Path, "after.png");
        using var again = Start(temp, "StartAt_Smithy", second, SmithyRoute.AtTheGate, lang);
        SmithyRoute.ToTheAnvil(again!);
        Choose(again!, 1, "[EvolutionEQ] Open: Enhance");
        again!.WaitFor("the worn sword is selected", "[EvolutionEQ] Selected 2001", TimeSpan.FromSeconds(60));
        again.Click(SlotX, SlotY, "the first slot opens the inventory for a material", "transfer info to Package scene: FORGE||||1");
        Thread.Sleep(1000);
        again.Press("ctrl", "the use key puts the selected iron sand on the anvil", "[EvolutionEQ] Materials: 4002||");
        Thread.Sleep(500);
        again.Press("ctrl", "the strike key strikes", "[EvolutionEQ] Strike with 4002||");
        again.WaitFor("the strike holds", "[EvolutionEQ] Success: MB07_2001_", TimeSpan.FromSeconds(60));
        again.WaitFor("the tooltip shows the new level", "Tooltip Select: " + plusOne, TimeSpan.FromSeconds(60));
        again.WaitFor("the strike ends after the success sound", "[EvolutionEQ] Strike finished", TimeSpan.FromSeconds(60));
        again.EndWithScreenshot();
        Keep(second, after);
    }

    [Fact]
    public void Reset_at_the_anvil_turns_a_forged_sword_back_and_leaving_returns_to_the_town()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "reset.png");
        using var window = Start(temp, "StartAt_SmithyForged", shot, SmithyRoute.AtTheGate);
        if (window is null)
        {
            return;
        }
        SmithyRoute.ToTheAnvil(window);
        Choose(window, 2, "[EvolutionEQ] Open: Reset");
        window.WaitFor("the forged sword is selected", "[EvolutionEQ] Selected MB07_2001_", TimeSpan.FromSeconds(60));
        window.Press("ctrl", "the strike key resets", "[EvolutionEQ] Reset to 2001");
        window.WaitFor("the reset ends", "[EvolutionEQ] Strike finished", TimeSpan.FromSeconds(60));
        window.Press("Escape", "Cancel leaves the forge", "[EvolutionEQ] Closed");
        window.EndWithScreenshot();
    }

    [Fact]
    public void The_scripted_pad_walks_to_the_anvil_opens_its_box_uses_the_iron_sand_and_strikes()
    {
        using var temp = new TempFolder();
        var script = Path.Combine(temp.Path, "pad.txt");
        File.WriteAllLines(script,
        [
            "# three cells left, face the anvil and open its box (south); the test answers it and opens the slot by the mouse",
            "300 stick -1 0", "336 stick 0 0", "360 stick 0 1", "363 stick 0 0",
            "420 press South", "426 release South",
            // The test opens the inventory by the mouse, which on a loaded machine may take many seconds, and a
            // pad press hides the pointer and parks it in the window's middle, which would take the test's clicks
            // there: the pad waits forty seconds of frames, then presses north every two seconds, so its presses
            // use the first material, iron sand, and then strike.
            "# north (use, then strike) every two seconds from frame 2400",
            .. Enumerable.Range(0, 50).SelectMany(i => new[] { $"{2400 + i * 120} press North", $"{2406 + i * 120} release North" }),
        ]);
        var shot = Path.Combine(temp.Path, "pad.png");
        using var window = Start(temp, "StartAt_Smithy", shot, SmithyRoute.AtTheGate, extra: ["--pad-script", script]);
        if (window is null)
        {
            return;
        }
        window.WaitFor("the pad opens the anvil's box", "_ask: ASK_LaoTie_Forge", TimeSpan.FromSeconds(90));
        Thread.Sleep(600);
        // The pointer rests on the answer first: a press taken where the pointer was before would fall
        // beside the box and leave it.
        window.Point(640, AnswerY);
        window.Click(640, AnswerY, "Forge opens the forge", "[EvolutionEQ] Open: Enhance");
        window.WaitFor("the worn sword is selected", "[EvolutionEQ] Selected 2001", TimeSpan.FromSeconds(60));
        window.Click(SlotX, SlotY, "the first slot opens the inventory for a material", "transfer info to Package scene: FORGE||||1");
        window.WaitFor("the pad's use button puts the iron sand on", "[EvolutionEQ] Materials: 4002||", TimeSpan.FromSeconds(180));
        window.WaitFor("the pad's strike button strikes and it holds", "[EvolutionEQ] Success: MB07_2001_", TimeSpan.FromSeconds(90));
        window.EndWithScreenshot();
    }

    [Theory]
    [InlineData("en-US", "forge-evolution-en.png")]
    [InlineData("zh-CN", "forge-evolution-zh.png")]
    public void Screenshot_of_the_evolution_panel_after_the_tenth_strike(string lang, string keep)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "evolution.png");
        using var window = Start(temp, "StartAt_SmithyForged", shot, SmithyRoute.AtTheGate, lang);
        if (window is null)
        {
            return;
        }
        SmithyRoute.ToTheAnvil(window);
        Choose(window, 1, "[EvolutionEQ] Open: Enhance");
        window.WaitFor("the +9 sword is selected", "[EvolutionEQ] Selected MB07_2001_", TimeSpan.FromSeconds(60));
        window.Click(SlotX, SlotY, "the first slot opens the inventory", "transfer info to Package scene: FORGE||||1");
        Thread.Sleep(1000);
        window.Press("ctrl", "the iron sand goes on the anvil", "[EvolutionEQ] Materials: 4002||");
        Thread.Sleep(500);
        window.Press("ctrl", "the tenth strike", "[EvolutionEQ] Evolved into MB07_2002_");
        window.WaitFor("the panel's tooltip fades in", "Tooltip Evolution: ", TimeSpan.FromSeconds(60));
        Thread.Sleep(800);
        window.EndWithScreenshot();
        Keep(shot, keep);
    }

    [Fact]
    public void The_carry_over_screen_writes_the_chosen_items_in_the_order_chosen_on_leaving()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "carry.png");
        using var window = Start(temp, "PackageMultiPreview", shot, "[PackageMulti] Open: 3 kinds");
        if (window is null)
        {
            return;
        }
        // The powder (held three times) leads the list and is current: choose it, then the sixth
        // cell (iron sand, held five times).
        window.Click(1080, 648, "Use chooses the powder", "[PackageMulti] Chosen: 1001");
        window.Click(FirstCellX + 600, 195, "the sixth cell becomes current", "[PackageMulti] Click button: Item|4002");
        window.Click(1080, 648, "Use chooses the iron sand", "[PackageMulti] Chosen: 1001, 4002");
        window.Click(1218, 32, "Return leaves and writes the list", "configdata.inheritItems = [1001|3&4002|5]");
        window.EndWithScreenshot();
    }

    private static void Keep(string shot, string name)
    {
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder && File.Exists(shot))
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, name), overwrite: true);
        }
    }
}
