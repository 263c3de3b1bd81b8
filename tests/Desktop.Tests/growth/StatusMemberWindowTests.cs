using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Growth;

/// The status screen's member, page and point actions in the real window: with Su Wanting walking
/// behind the protagonist in the wood (a developer start with --join) the member keys switch to her
/// and back, on the inventory page the mouse does so by the page's member buttons, and the
/// scripted pad opens the screen, turns the page and switches the member by its triggers and
/// shoulder buttons and leaves by its back button; with free points (the developer
/// start "StartAt_WoodOutfitted") the mouse buys a point, confirms it and puts on the sword of the
/// pack the protagonist can wear from page 4's weapon slot, then learns the sword manual from page 5.
[Collection(DesktopCollection.Name)]
public sealed class StatusMemberWindowTests(ITestOutputHelper output)
{
    private const string Joined = "Developer start: 10017 joined";

    private FieldWindow? Start(TempFolder temp, string shot, IEnumerable<string>? extra = null)
    {
        var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, readSlides: false,
            ready: Joined, extraArgs: ["--scene", "Map_WuLinYe", "--join", "10017", .. extra ?? []]);
        return window;
    }

    [Fact]
    public void The_member_keys_switch_to_the_follower_and_back()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "member.png");
        using var window = Start(temp, shot);
        if (window is null)
        {
            return;
        }
        Thread.Sleep(500);
        window.Press("c", "the status key", "[StatusMainController] Opened on page 1");
        window.Press("e", "the next-member key shows Su Wanting", "[StatusMainController] Click button: Slot|10017");
        window.Press("q", "the previous-member key wraps back to the protagonist", "[StatusMainController] Click button: Slot|10016");
        window.EndWithScreenshot();
    }

    // The inventory page covers the team slots; its member buttons (right of the grid, below the
    // title column's buttons) switch the shown member by mouse.
    [Fact]
    public void On_the_inventory_page_the_mouse_switches_to_the_follower_and_back()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "inventory-member.png");
        using var window = Start(temp, shot);
        if (window is null)
        {
            return;
        }
        Thread.Sleep(500);
        window.Press("c", "the status key", "[StatusMainController] Opened on page 1");
        window.Click(990, 37, "the inventory page", "[StatusMainController] Click button: Sub|StatusSub7");
        window.Click(1221, 327, "the next-member button shows Su Wanting", "[StatusMainController] Click button: Slot|10017");
        window.Click(979, 327, "the previous-member button shows the protagonist again", "[StatusMainController] Click button: Slot|10016");
        window.EndWithScreenshot();
    }

    [Fact]
    public void By_mouse_a_point_is_spent_and_confirmed_and_a_sword_is_equipped_from_the_weapon_slot()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "outfit.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, readSlides: false,
            ready: "Player at cell (16, 22)", extraArgs: ["--scene", "StartAt_WoodOutfitted"]);
        if (window is null)
        {
            return;
        }
        // Window points: the walk bar's status button, page 1's STR plus and confirm, the page row's
        // equipment button, page 4's weapon slot, the weapon list's first cell (the Bluestone Sword; the
        // Cold Moss Sword beside it asks for level 5), the detail box's equip button, the attribute page.
        window.Click(707, 42, "the status button", "[StatusMainController] Opened on page 1");
        Thread.Sleep(500);
        window.Click(866, 404);
        Thread.Sleep(500);
        window.Click(1145, 670, "the confirm button keeps the point bought", "[StatusSub1] Points confirmed; ");
        Assert.DoesNotContain("[StatusSub1] Points confirmed; 3 free", window.Output, StringComparison.Ordinal);
        window.Click(540, 37, "the equipment page", "[StatusMainController] Click button: Sub|StatusSub4");
        window.Click(630, 230, "the weapon slot opens the weapon list", "Equip solt[0]: ");
        window.Click(85, 145, "the first cell shows the sword", "Tooltip Select: Bluestone Sword");
        window.Click(363, 665, "the equip button puts it on and page 4 shows it", "curdata.m_EquipSlot[0]: 2001");
        window.WaitFor("the weapon list closes", "[Package] Closed", TimeSpan.FromSeconds(60));
        window.Picture();
        window.Click(90, 37, "the attribute page shows the new attack", "[StatusMainController] Click button: Sub|StatusSub1");
        window.Picture();
        // The arts page's "Learn" opens the manuals: Liu's sword manual is learnt, and the page shows
        // the new art with the message of what was learnt.
        window.Click(690, 37, "the arts page", "StatusSub5: opened for 10016 (Showwugong)");
        window.Click(1155, 642, "Learn opens the manuals", "OnButtonClick: Learn");
        window.Click(85, 145, "the sword manual", "Tooltip WuGong: Bluestone Sword");
        window.Click(363, 665, "learning it returns to the arts page", "StatusSub5: opened for 10016 (Showwugong)");
        window.EndWithScreenshot();
        Assert.Contains("OnButtonEquipClick(): ", window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_scripted_pad_turns_the_page_and_switches_the_member_by_triggers_and_shoulders()
    {
        using var temp = new TempFolder();
        var script = Path.Combine(temp.Path, "pad.txt");
        File.WriteAllLines(script,
        [
            "# open the status screen (north), next page (right trigger), next member (left trigger),",
            "# previous page (right shoulder), leave (east)",
            "700 press North", "706 release North",
            "800 triggers 0 1", "806 triggers 0 0",
            "900 triggers 1 0", "906 triggers 0 0",
            "1000 press RightShoulder", "1006 release RightShoulder",
            "1100 press East", "1106 release East",
        ]);
        var shot = Path.Combine(temp.Path, "pad.png");
        using var window = Start(temp, shot, ["--pad-script", script]);
        if (window is null)
        {
            return;
        }
        var wait = TimeSpan.FromSeconds(90);
        window.WaitFor("the pad's north button opens page 1", "[StatusMainController] Opened on page 1", wait);
        window.WaitFor("the right trigger turns to page 2", "[StatusMainController] Click button: Sub|StatusSub2", wait);
        window.WaitFor("the left trigger shows the follower", "[StatusMainController] Click button: Slot|10017", wait);
        window.WaitFor("the right shoulder turns back to page 1", "[StatusMainController] Click button: Sub|StatusSub1", wait);
        window.WaitFor("the back button leaves", "[StatusMainController] Closed", wait);
        window.EndWithScreenshot();
    }
    [Fact]
    public void By_pad_the_weapon_slot_equips_a_sword_a_manual_is_learnt_and_an_art_leaves_and_rejoins_the_battle_list()
    {
        using var temp = new TempFolder();
        var script = Path.Combine(temp.Path, "pad.txt");
        File.WriteAllLines(script,
        [
            "# open the status screen (north), turn to page 4 (right trigger three times)",
            "700 press North", "706 release North",
            "800 triggers 0 1", "806 triggers 0 0", "860 triggers 0 1", "866 triggers 0 0", "920 triggers 0 1", "926 triggers 0 0",
            "# down to the weapon slot, press it (south): the weapon list; north puts on the selected sword",
            "1000 press DpadDown", "1006 release DpadDown",
            "1100 press South", "1106 release South",
            "1250 press North", "1256 release North",
            "# page 5; down twice to Learn and press it; north learns the selected manual; south takes the message",
            "1400 triggers 0 1", "1406 triggers 0 0",
            "1480 press DpadDown", "1486 release DpadDown", "1540 press DpadDown", "1546 release DpadDown",
            "1620 press South", "1626 release South",
            "1800 press North", "1806 release North",
            "2000 press South", "2006 release South",
            "# up to the new row, left to its battle marker; south takes it out, south puts it back; east leaves",
            "2100 press DpadUp", "2106 release DpadUp", "2160 press DpadLeft", "2166 release DpadLeft",
            "2250 press South", "2256 release South",
            "2400 press South", "2406 release South",
            "2550 press East", "2556 release East", "2700 press East", "2706 release East",
        ]);
        var shot = Path.Combine(temp.Path, "pad-arts.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, out var reason, readSlides: false,
            ready: "Player at cell (16, 22)", extraArgs: ["--scene", "StartAt_WoodOutfitted", "--pad-script", script]);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        var wait = TimeSpan.FromSeconds(90);
        window.WaitFor("the right trigger reaches page 4", "[StatusMainController] Click button: Sub|StatusSub4", wait);
        window.WaitFor("south on the weapon slot opens the weapon list", "OnButtonClick: Equip|0|0", wait);
        window.WaitFor("north puts on the Bluestone Sword", "curdata.m_EquipSlot[0]: 2001", wait);
        window.WaitFor("the list closes", "[Package] Closed", wait);
        window.WaitFor("page 5", "StatusSub5: opened for 10016 (Showwugong)", wait);
        window.WaitFor("south on Learn opens the manuals", "OnButtonClick: Learn", wait);
        window.WaitFor("north learns the manual", "OnButtonEquipClick(): ", wait);
        window.WaitFor("the new art leaves the battle list", "StatusSub5: 10016 uses in battle [40101]", wait);
        window.WaitFor("and comes back", "StatusSub5: 10016 uses in battle [40101|10101]", wait);
        window.WaitFor("east leaves", "[StatusMainController] Closed", wait);
        window.EndWithScreenshot();
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }
}
