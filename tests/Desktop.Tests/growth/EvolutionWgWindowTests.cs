using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;
using static Mossgrove.Desktop.Tests.Growth.GrowthWindowSteps;

namespace Mossgrove.Desktop.Tests.Growth;

/// The martial-art breakthrough in the real window, at the camp's martial-art hut with the Cold Moss
/// manual in the pack: the hut's choice box offers the breakthrough; the mouse picks the manual, goes
/// on and puts the first trait in slot 1 through the picker's cell and "Choose"; the keys put the
/// second trait in slot 2 (the picker's choose key), confirm, wait for the result and take it.
/// Leaving, page 3 shows the protagonist without either trait, and the inventory holds the "★"
/// manual. Pictures of each step are kept for a developer to look at (MOSSGROVE_KEEP_SCREENSHOTS).
[Collection(DesktopCollection.Name)]
public sealed class EvolutionWgWindowTests(ITestOutputHelper output)
{
    // Window points (1280 × 720): the choice box's second answer, the first manual cell, "Next".
    private const int AnswerX = 640, SecondAnswerY = 286, CellX = 81, CellY = 195, NextX = 1152, NextY = 674;

    [Theory]
    [InlineData("en-US", "evolutionwg-en")]
    [InlineData("zh-TW", "evolutionwg-tw")]
    public void At_the_camp_hut_the_cold_moss_manual_is_broken_through_with_two_traits_by_mouse_and_keys(string lang, string keep)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "end.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, out var reason, scene: "StartAt_Base_YingDi_Hut",
            readSlides: false, ready: "Player at cell (7, 10)", language: lang);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        window.Step("Up", (7, 9));
        window.Step("Up", (7, 8));
        window.Step("Right", (8, 8));
        window.Tap("Right");
        Thread.Sleep(300);
        window.Press("space", "the hut asks what to do", "_ask: CHAT_Camp_ArtHut");
        Thread.Sleep(800);
        window.Click(AnswerX, SecondAnswerY, "the second answer opens the breakthrough", "[EvolutionWG] Open for");
        window.WaitFor("the first manual is selected", "[EvolutionWG] Manual ", TimeSpan.FromSeconds(30));

        window.Click(CellX, CellY, "the Cold Moss manual", "[EvolutionWG] Manual 310102");
        Thread.Sleep(500);
        Keep(window.Picture(), keep + "-manuals.png");
        window.Click(NextX, NextY, "Next goes to the traits", "[EvolutionWG] Art 10102 with traits []");
        Thread.Sleep(500);
        PutBreakthroughTraits(window);
        Assert.Contains("[EvolutionWG] Art 10102 with traits [6", window.Output, StringComparison.Ordinal);
        Keep(window.Picture(), keep + "-traits.png");

        window.Press("Control_L", "the confirm key plays the result", "[EvolutionWG] Confirmed: star");
        window.WaitFor("the result shows after its wait", "[EvolutionWG] Result shown", TimeSpan.FromSeconds(20));
        Thread.Sleep(600);
        Keep(window.Picture(), keep + "-result.png");
        window.Press("Control_L", "the result is taken", "[EvolutionWG] Broken through 10102 into MB03_10102_");
        Assert.Contains("(1 in the pack); traits taken [", window.Output, StringComparison.Ordinal);
        window.Press("Escape", "leaving the screen", "[EvolutionWG] Closed");
        Thread.Sleep(800);

        window.Press("b", "the traits key", "StatusSub3: opened for");
        var page3 = window.Output[window.Output.LastIndexOf("StatusSub3: opened for", StringComparison.Ordinal)..];
        page3 = page3[..page3.IndexOf('\n', StringComparison.Ordinal)];
        Assert.DoesNotContain("6004", page3, StringComparison.Ordinal);
        Assert.DoesNotContain("6001", page3, StringComparison.Ordinal);
        Thread.Sleep(500);
        Keep(window.Picture(), keep + "-page3.png");
        window.Press("Escape", "the status screen closes", "[StatusMainController] Closed");
        Thread.Sleep(800);
        window.Press("i", "the inventory key", "[StatusMainController] Opened on page 7");
        Thread.Sleep(1500);
        window.EndWithScreenshot();
        Keep(shot, keep + "-pack.png");
    }

    private static void Keep(string picture, string name)
    {
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(picture, Path.Combine(folder, name), overwrite: true);
        }
    }
}
