using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Growth;

/// The status screen's martial-art page in the real window, in the wood with Su Wanting in the
/// party: J opens page 5, her slot shows her two arts, and the mouse takes her second art out of the
/// battle list and puts it back. Screenshots in English and Japanese are kept for a developer to
/// look at (MOSSGROVE_KEEP_SCREENSHOTS names the folder).
[Collection(DesktopCollection.Name)]
public sealed class MartialArtWindowTests(ITestOutputHelper output)
{
    private const string WoodReady = "Player at cell (16, 22)";

    // Window points (1280 × 720): Su's team slot, the battle markers of the first two rows.
    private const int SuX = 130, SuY = 232, SelectX = 612, SecondRowY = 366;

    [Theory]
    [InlineData("en-US", "arts-en.png")]
    [InlineData("ja-JP", "arts-ja.png")]
    public void J_opens_the_art_page_and_the_mouse_moves_an_art_out_of_the_battle_list_and_back(string lang, string keep)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "arts.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, out var reason, readSlides: false,
            ready: WoodReady, extraArgs: ["--scene", "Map_WuLinYe", "--join", "10017"], language: lang);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        window.Press("j", "the arts key", "[StatusMainController] Opened on page 5");
        window.Click(SuX, SuY, "Su's slot", "[StatusMainController] Click button: Slot|10017");
        window.Click(SelectX, SecondRowY, "the second art leaves the battle list", "OnButtonClick: Select");
        window.Click(SelectX, SecondRowY, "and comes back", "OnButtonClick: Select");
        window.EndWithScreenshot();
        Assert.Equal(2, window.Count("OnButtonClick: Select"));

        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, keep), overwrite: true);
        }
    }
}
