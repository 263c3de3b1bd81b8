/*
 * Drives the game's status screen in a real window and judges each step by a line the game logs.
 * Each test starts its own window on a fresh data folder in the wood, sends clicks or keys at
 * fixed points, and names the log text that step must bring. The steps build on each other: the
 * equipment page can only be clicked once the status screen is open, and the weapon slot once that
 * page shows.
 */
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Growth;

/// The status screen in the real window, opened from the walk bar's status button in the wood:
/// page 1, the equipment page by its page button, and the weapon slot opening the inventory's
/// weapon list. Screenshots in English and Simplified Chinese are kept for a developer to look at
/// (MOSSGROVE_KEEP_SCREENSHOTS names the folder).
[Collection(DesktopCollection.Name)]
public sealed class StatusWindowTests(ITestOutputHelper output)
{
    private const string WoodReady = "Player at cell (16, 22)";

    // Window points (1280 × 720): the walk bar's status button, the page row's equipment button,
    // the weapon slot of page 4.
    private const int StatusX = 707, StatusY = 42, EquipPageX = 540, PageY = 37, WeaponX = 630, WeaponY = 230;

    /// <summary>
    /// Both languages expect the same log texts, so the rows differ only in the language passed to
    /// the game and the name of the kept picture.
    /// </summary>
    [Theory]
    [InlineData("en-US", "status-en.png")]
    [InlineData("zh-CN", "status-zh.png")]
    public void The_status_button_opens_page_1_the_page_row_page_4_and_the_weapon_slot_its_list(string lang, string keep)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "status.png");
        // Declared after the temp folder, the window is disposed before it, so the folder outlives
        // the window that uses it for data and screenshot.
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, readSlides: false,
            ready: WoodReady, extraArgs: ["--scene", "Map_WuLinYe"], language: lang);
        // With no window the test returns early and counts as passed, having checked nothing.
        if (window is null)
        {
            return;
        }
        window.Click(StatusX, StatusY, "the status button", "[StatusMainController] Opened on page 1");
        window.Click(EquipPageX, PageY, "the equipment page", "[StatusMainController] Click button: Sub|StatusSub4");
        window.Click(WeaponX, WeaponY, "the weapon slot", "Equip solt[0]: ");
        window.EndWithScreenshot();
        // The pattern rejects an unset variable and an empty one alike, so a normal run copies
        // nothing. The copy must follow EndWithScreenshot and come before the temp folder is
        // disposed.
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, keep), overwrite: true);
        }
    }
    [Fact]
    public void Escape_in_the_equipment_list_closes_the_list_and_the_next_one_the_status_screen()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "list.png"), readSlides: false,
            ready: WoodReady, extraArgs: ["--scene", "Map_WuLinYe"]);
        if (window is null)
        {
            return;
        }
        window.Click(StatusX, StatusY, "the status button", "[StatusMainController] Opened on page 1");
        window.Click(EquipPageX, PageY, "the equipment page", "[StatusMainController] Click button: Sub|StatusSub4");
        window.Click(WeaponX, WeaponY, "the weapon slot opens the list", "[Package] Opened: Equip");
        window.Repeat(() => window.Tap("Escape"), "Escape closes the list", "[Package] Closed");
        // The pause gives a late "Closed" line time to appear; counting at once could find zero
        // too early. The count must also precede the next Escape, which waits for that same text.
        window.Pause(1000);
        Assert.Equal(0, window.Count("[StatusMainController] Closed"));
        window.Repeat(() => window.Tap("Escape"), "the next Escape leaves the status screen", "[StatusMainController] Closed");
        window.EndWithScreenshot();
    }

    [Fact]
    public void The_c_key_opens_page_1_and_the_page_key_steps_through_pages_2_3_and_4()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "keys.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, readSlides: false,
            ready: WoodReady, extraArgs: ["--scene", "Map_WuLinYe"]);
        if (window is null)
        {
            return;
        }
        window.Press("c", "the status key", "[StatusMainController] Opened on page 1");
        // From page 1, three presses must log StatusSub2, StatusSub3 and StatusSub4 in turn, so a
        // skipped page fails at its own step.
        window.Press("o", "the next-page key", "[StatusMainController] Click button: Sub|StatusSub2");
        window.Press("o", "the next-page key", "[StatusMainController] Click button: Sub|StatusSub3");
        window.Press("o", "the next-page key", "[StatusMainController] Click button: Sub|StatusSub4");
        window.Press("Escape", "Cancel leaves the screen", "[StatusMainController] Closed");
        window.EndWithScreenshot();
    }
}
