using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;
using static Mossgrove.Desktop.Tests.Growth.GrowthWindowSteps;

namespace Mossgrove.Desktop.Tests.Growth;

/// The status screen's traits page in the real window, in the wood: B opens page 3, slot 2 takes
/// another trait chosen with the keys, the chain "Lantern Trinity" is completed by moving 6004 from
/// slot 6 to slot 9, and the title is cleared and chosen again; the same by scripted pad frames.
/// Screenshots in English and Simplified Chinese are kept for a developer to look at
/// (MOSSGROVE_KEEP_SCREENSHOTS names the folder).
[Collection(DesktopCollection.Name)]
public sealed class TraitWindowTests(ITestOutputHelper output)
{
    private const string WoodReady = "Player at cell (16, 22)";

    // Window points (1280 × 720): grid slots of page 3 (100 × 100, 8 apart, from (580, 180)), the
    // title button and the picker's first cell.
    private static (int X, int Y) Slot(int n) => (630 + (((n - 1) % 3) * 108), 230 + (((n - 1) / 3) * 108));

    private const int TitlePackX = 1180, TitlePackY = 204, CancelX = 860, CancelY = 622;

    [Theory]
    [InlineData("en-US", "traits-en.png")]
    [InlineData("zh-CN", "traits-zh.png")]
    public void B_opens_the_traits_page_a_slot_takes_a_trait_by_the_keys_the_chain_completes_and_the_title_changes(string lang, string keep)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "traits.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, readSlides: false,
            ready: WoodReady, extraArgs: ["--scene", "Map_WuLinYe"], language: lang);
        if (window is null)
        {
            return;
        }
        window.Press("b", "the traits key", "[StatusMainController] Opened on page 3");

        // Slot 2: the arrows walk the list to 9304 (slot 2 only), the choose key takes it.
        var (x, y) = Slot(2);
        window.Click(x, y, "slot 2 opens the picker", "TraitPackage: IndexTraits slot [2]");
        ArrowTo(window, "9304");
        window.Press("Control_L", "the choose key", "TraitPackage: slot 2 = [9304]");

        // 6004 leaves slot 6 (the remove key) and goes to slot 9: the chain forms.
        (x, y) = Slot(6);
        window.Click(x, y, "slot 6 opens the picker", "TraitPackage: IndexTraits slot [6]");
        ArrowTo(window, "6004");
        window.Press("Alt_L", "the remove key", "TraitPackage: slot 6 = []");
        (x, y) = Slot(9);
        window.Click(x, y, "slot 9 opens the picker", "TraitPackage: IndexTraits slot [9]");
        ArrowTo(window, "6004");
        window.Press("Control_L", "the choose key", "StatusSub3: chain [6030] on cells 1,2,5,8,9");

        // The title: cleared, then chosen again.
        window.Click(TitlePackX, TitlePackY, "the title button", "TraitPackage: Title slot []");
        window.Click(CancelX, CancelY, "the picker's remove button clears the title", "StatusSub3: title = []");
        window.Click(TitlePackX, TitlePackY, "the title button", "TraitPackage: Title slot []");
        window.Press("Control_L", "the choose key", "StatusSub3: title = [6026]");
        window.EndWithScreenshot();

        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, keep), overwrite: true);
        }
    }

    [Fact]
    public void The_pad_opens_the_traits_page_by_the_triggers_and_changes_the_title_and_a_slot()
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var temp = new TempFolder();
        var script = Path.Combine(temp.Path, "traits.pad");
        // North opens the status screen, the right trigger steps to page 3; North opens the titles,
        // West clears the title, North again and North chooses; Start lists every trait, East leaves.
        File.WriteAllText(script, """
            200 press North
            206 release North
            240 triggers 0 1
            246 triggers 0 0
            270 triggers 0 1
            276 triggers 0 0
            310 press North
            316 release North
            350 press West
            356 release West
            390 press North
            396 release North
            430 press North
            436 release North
            470 press Start
            476 release Start
            510 press East
            516 release East
            """);
        var (code, log) = DesktopProcess.Run(display.Display,
            ["--scene", "Map_WuLinYe", "--frames", "620", "--pad-script", script, "--data-dir", Path.Combine(temp.Path, "data")],
            TimeSpan.FromSeconds(240), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });
        output.WriteLine(log);

        Assert.Equal(0, code);
        Assert.Contains("[StatusMainController] Click button: Sub|StatusSub3", log, StringComparison.Ordinal);
        Assert.Contains("StatusSub3: title = []", log, StringComparison.Ordinal);
        Assert.Contains("StatusSub3: title = [6026]", log, StringComparison.Ordinal);
        Assert.Contains("TraitPackage: AllTraits slot []", log, StringComparison.Ordinal);
    }
}
