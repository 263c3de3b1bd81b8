using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Inventory;

/// The inventory screen in the real window, opened by the developer scenes over Liu's shop, his
/// pawnshop and the player's own items: buying by mouse and in bulk by keys, pawning and redeeming,
/// using a powder on the hurt protagonist, and the same screen driven by the scripted pad.
/// Screenshots of the shop, the bulk panel and the inventory in English and Simplified Chinese are
/// kept for a developer to look at (MOSSGROVE_KEEP_SCREENSHOTS names the folder).
[Collection(DesktopCollection.Name)]
public sealed partial class InventoryWindowTests(ITestOutputHelper output)
{
    // Canvas points (the window is 1280x720): the first cell, the detail panel's first two buttons.
    private const int FirstCellX = 85, FirstCellY = 145, FirstButtonX = 225, SecondButtonX = 363, ButtonY = 665;

    private FieldWindow? Start(TempFolder temp, string scene, string shot, string? lang = null, IEnumerable<string>? extra = null)
    {
        List<string> args = [.. extra ?? []];
        var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, scene: scene, readSlides: false,
            ready: "PackagePreview: the inventory is open in ", extraArgs: args, language: lang);
        return window;
    }

    [Fact]
    public void In_the_shop_a_potion_is_bought_by_mouse_then_several_by_keys_and_the_money_follows()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "shop.png");
        using var window = Start(temp, "ShopPreview", shot);
        if (window is null)
        {
            return;
        }
        // The first cell (the styptic powder at 20) is selected as the shop opens.
        window.Click(FirstCellX, FirstCellY);
        window.Click(FirstButtonX, ButtonY, "the Buy button buys one", "[Package] Shop: 1 x 1001 at 20; money 480");

        window.Press("b", "the bulk key opens the bulk panel", "Bulk panel: 1001 up to 24");
        window.Tap("Right");
        window.Tap("Right");
        window.Press("Return", "Confirm deals the slider's count", "[Package] Shop: 3 x 1001 at 20; money 420");
        window.EndWithScreenshot();
        Keep(shot, "shop-en.png");
    }

    [Fact]
    public void A_powder_is_pawned_for_a_fifth_of_its_value_and_a_pawned_sword_redeemed_for_three_tenths()
    {
        using var temp = new TempFolder();
        var loan = Path.Combine(temp.Path, "loan.png");
        using (var window = Start(temp, "LoanPreview", loan))
        {
            if (window is null)
            {
                return;
            }
            // Money and the old coins (of no value) cannot be pawned: the powder (value 20) leads the list.
            window.Press("ctrl", "the use key pawns the selected powder", "[Package] Loan: 1 x 1001 at 4; money 504");
            window.EndWithScreenshot();
        }
        var redeem = Path.Combine(temp.Path, "redeem.png");
        using var again = Start(temp, "RedeemPreview", redeem);
        again!.Click(FirstButtonX, ButtonY, "Redeem buys the pawned sword back", "[Package] Redeem: 1 x 2003 at 45; money 455");
        again.EndWithScreenshot();
    }

    [Theory]
    [InlineData("en-US", "inventory-en.png", " restored by 80")]
    [InlineData("zh-CN", "inventory-zh.png", " 恢复 80")]
    public void The_use_key_heals_the_hurt_protagonist_with_a_powder_and_the_banner_tells_the_change(string lang, string keep, string banner)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "pack.png");
        using var window = Start(temp, "PackagePreview", shot, lang);
        if (window is null)
        {
            return;
        }
        // Money, then old coins, then the styptic powder: the third cell.
        window.Click(FirstCellX + 240, FirstCellY);
        window.Press("ctrl", "the use key uses the powder", "[Package] Banner: ");
        Assert.Contains(banner, BannerLine().Match(window.Output).Value, StringComparison.Ordinal);
        window.EndWithScreenshot();
        Keep(shot, keep);
    }

    [Fact]
    public void The_scripted_pad_moves_to_the_powder_uses_it_and_leaves_the_screen()
    {
        using var temp = new TempFolder();
        var script = Path.Combine(temp.Path, "pad.txt");
        File.WriteAllLines(script,
        [
            "# right twice to the powder, use it (north), close the banner and leave (east)",
            "120 stick 1 0", "126 stick 0 0", "150 stick 1 0", "156 stick 0 0",
            "200 press North", "206 release North",
            "260 press East", "266 release East",
            "320 press East", "326 release East",
        ]);
        var shot = Path.Combine(temp.Path, "pad.png");
        using var window = Start(temp, "PackagePreview", shot, extra: ["--pad-script", script]);
        if (window is null)
        {
            return;
        }
        window.WaitFor("the pad's use button uses the powder", "[Package] Banner: ", TimeSpan.FromSeconds(90));
        window.WaitFor("the pad's back button leaves the screen", "[Package] Closed", TimeSpan.FromSeconds(90));
        window.EndWithScreenshot();
    }

    [Theory]
    [InlineData("en-US", "bulk-en.png")]
    [InlineData("zh-CN", "bulk-zh.png")]
    public void Screenshot_of_the_bulk_panel_over_the_shop(string lang, string keep)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "bulk.png");
        using var window = Start(temp, "ShopPreview", shot, lang);
        if (window is null)
        {
            return;
        }
        window.Click(SecondButtonX, ButtonY, "the bulk button opens the bulk panel", "Bulk panel: 1001 up to 25");
        window.Tap("Right");
        window.EndWithScreenshot();
        Keep(shot, keep);
        if (lang == "zh-CN")
        {
            Keep(shot, "shop-zh.png");
        }
    }

    private static void Keep(string shot, string name)
    {
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, name), overwrite: true);
        }
    }

    [GeneratedRegex(@"\[Package\] Banner: [^\r\n]*")]
    private static partial Regex BannerLine();
}
