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
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, readSlides: false,
            ready: WoodReady, extraArgs: ["--scene", "Map_WuLinYe", "--join", "10017"], language: lang);
        if (window is null)
        {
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

    [Theory]
    [InlineData("en-US", "Monk Ku: You have good bones", "Monk Ku: Learning too much", "Monk Ku: It is let go", "forget-confirm-en.png")]
    [InlineData("ja-JP", "苦雲僧: 良い骨格だ", "苦雲僧: 学", "苦雲僧: 手放したな", "forget-confirm-ja.png")]
    public void At_the_camp_monk_ku_s_cushion_asks_for_an_art_and_after_the_confirmation_his_next_line_types_out(string lang, string bones, string offer, string letGo, string keep)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "forget.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, "StartAt_Base_YingDi", readSlides: false,
            ready: "Player at cell (7, 10)", language: lang);
        if (window is null)
        {
            return;
        }
        // Up to the monk, whose first line opens his cushion beside him; then left, facing the cushion.
        for (var y = 9; y >= 4; y--)
        {
            window.Step("Up", (7, y));
        }
        window.Tap("Up");
        window.Press("Return", "Monk Ku's first line", "Dialogue line shown: " + bones);
        window.Tap("space");
        window.Step("Left", (6, 4));
        window.Tap("Up");
        window.Press("Return", "the cushion's offer", "Dialogue line shown: " + offer);
        // The offer is read with the confirm key, unless the page has already taken the screen.
        const string Opened = "StatusSub5: opened for 10016 (Deletewugong)";
        Thread.Sleep(1500);
        if (!window.Output.Contains(Opened, StringComparison.Ordinal))
        {
            window.Press("space", "the page opens in its forget mode", Opened);
        }
        // Window points: the first row's forget button, the confirmation's "Yes".
        window.Click(1143, 301, "the confirmation names the art", "OnButtonClick: Delete");
        Thread.Sleep(500);
        var confirmation = window.Picture();
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(confirmation, Path.Combine(folder, keep), overwrite: true);
        }
        window.Click(825, 460, "Yes forgets it", "StatusSub5::OnButtonClick(Yes): E_KuForget_2_YES = 1");
        window.WaitFor("the event goes on from the flag", "Dialogue line shown: " + letGo, TimeSpan.FromSeconds(60));
        window.EndWithScreenshot();
    }

    [Fact]
    public void A_manual_bought_at_liu_s_shop_is_learnt_from_page_5()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "liu.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, "StartAt_SmithyPurse", readSlides: false,
            ready: "Player at cell (22, 5)");
        if (window is null)
        {
            return;
        }
        // Along the street to the general store, below Liu at (14, 4).
        for (var x = 21; x >= 14; x--)
        {
            window.Step("Left", (x, 5));
        }
        window.Tap("Up");
        Thread.Sleep(300);
        window.Press("space", "Liu's menu opens", "[Menu2] Open for Event|E_Liu");
        // Window points: the menu's shop button; the shop's seventh cell (the sword manual, 200), the
        // detail box's buy button; page 5's Learn, the manual list's first cell and its equip button.
        window.Click(1113, 379, "the shop opens", "[Package] Opened");
        Thread.Sleep(800);
        window.Click(805, 145, "the sword manual", "Tooltip WuGong: Bluestone Sword");
        window.Click(225, 665, "Buy takes it", "[Package] Shop: 1 x 310101 at 200; money 300");
        window.Press("Escape", "the shop closes", "[Package] Closed");
        Thread.Sleep(800);
        window.Press("j", "the arts key", "StatusSub5: opened for 10016 (Showwugong)");
        window.Click(1155, 642, "Learn opens the manuals", "OnButtonClick: Learn");
        Thread.Sleep(800);
        window.Click(85, 145, "the bought manual", "Tooltip WuGong: Bluestone Sword");
        window.Click(363, 665, "learning it returns to the arts page", "OnButtonEquipClick(): ");
        window.WaitFor("the page shows the art", "StatusSub5: opened for 10016 (Showwugong)", TimeSpan.FromSeconds(60));
        Thread.Sleep(800);
        window.EndWithScreenshot();
        Assert.Equal(2, window.Count("StatusSub5: opened for 10016 (Showwugong)"));
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, "arts-learnt-from-liu-en.png"), overwrite: true);
        }
    }
}
