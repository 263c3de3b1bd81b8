using Mossgrove.Game.Tests.Field;
using static Mossgrove.TestSupport.GrowthLoopPoints;

namespace Mossgrove.Game.Tests.Growth;

/// The growth loop's input played headless through the field runner, at the window test's points:
/// at the smithy with the purse start's 500, the mouse buys the Bluestone Sword and iron sand, the
/// inventory key and the sword's detail panel put it on, page 1 shows its attack, and the anvil's
/// forge strikes a +1 copy with the sand; the window's pad script buys, equips and shows page 1; and each
/// screen of the loop is left by its key, the pad and the mouse, with the scene stack empty and the
/// player walking after.
[Collection("GameState")]
public sealed class GrowthLoopScenarioTests
{
    // From the east gate to the front of Shi's counter, his shop opened.
    private const string ToTheShop = "wait 10\ntap LeftArrow\nwait 20\ntap LeftArrow\nwait 20\ntap UpArrow\nwait 10\ntap Space\nwait 30";

    private static readonly string BuyTheSwordAndSand =
        $"click {FirstCellX} {CellY}\nwait 30\nclick {FirstButtonX} {ButtonY}\nwait 30\n"
        + $"click {FirstCellX + (5 * CellStep)} {CellY}\nwait 30\nclick {FirstButtonX} {ButtonY}\nwait 30\ntap Escape\nwait 30";

    // Standing before Shi's anvil, one cell left of the counter: its question, then Forge.
    private static readonly string ToTheForge = $"tap UpArrow\nwait 10\ntap Space\nwait 30\nclick {AnswerX} {AnswerY}\nwait 120";

    private static FieldScenario AtTheSmithy() => FieldScenario.Enter("Map_QingShiZhen", "Spawn_East", ForgeStart.PreparePurse);

    private static string Last(FieldScenario scenario, string start)
        => scenario.Log.LastOrDefault(l => l.StartsWith(start, StringComparison.Ordinal)) ?? throw new Xunit.Sdk.XunitException($"no \"{start}\" in the log:\n{string.Join("\n", scenario.Log)}");

    // Escape until the status screen has closed: a tooltip the resting pointer opened takes the first.
    private static void CloseStatus(FieldScenario scenario)
    {
        var closed = scenario.Log.Count(static l => l == "[StatusMainController] Closed");
        for (var i = 0; i < 3 && scenario.Log.Count(static l => l == "[StatusMainController] Closed") == closed; i++)
        {
            scenario.Run("tap Escape\nwait 30");
        }
        Assert.True(scenario.Log.Count(static l => l == "[StatusMainController] Closed") > closed, "Escape did not close the status screen");
    }

    private static void NoFaultInTheLog(FieldScenario scenario)
        => Assert.DoesNotContain(scenario.Log, static l => l.Contains("Resource not found", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal)
            || l.StartsWith("Error", StringComparison.OrdinalIgnoreCase));

    [Fact]
    public void The_mouse_and_keys_buy_equip_and_forge_as_in_the_window()
    {
        using var scenario = AtTheSmithy();
        var state = SharedData.Instance(false);

        scenario.Run(ToTheShop + "\n" + BuyTheSwordAndSand);
        Assert.Contains("[Package] Shop: 1 x 2001 at 150; money 350", scenario.Log);
        Assert.Contains("[Package] Shop: 1 x 4002 at 40; money 310", scenario.Log);

        scenario.Run($"tap LeftArrow\nwait 30\ntap I\nwait 60\nclick {FirstCellX} {CellY}\nwait 30\nclick {SecondButtonX} {ButtonY}\nwait 30");
        CloseStatus(scenario);
        scenario.Run("tap C\nwait 60");
        Assert.Contains("[Package] 10016 wears 2001 in slot 0", scenario.Log);
        Assert.Equal("[StatusSub1] Shown for 10016: ATK 17, DEF 10, SP 10, weapon 2001", Last(scenario, "[StatusSub1] Shown"));

        CloseStatus(scenario);
        scenario.Run(ToTheForge);
        scenario.StepUntil("the worn sword is on the anvil", () => scenario.Log.Any(static l => l.StartsWith("[EvolutionEQ] Selected 2001", StringComparison.Ordinal)), 300);
        scenario.Run($"click {MaterialX} {MaterialY}\nwait 60\ntap LeftCtrl\nwait 30\ntap LeftCtrl");
        scenario.StepUntil("the strike ends", () => scenario.Log.Any(static l => l.StartsWith("[EvolutionEQ] Strike finished", StringComparison.Ordinal)), 1200);
        scenario.Run("tap Escape\nwait 30\ntap C\nwait 60");

        Assert.StartsWith("[EvolutionEQ] Success: MB07_2001_", Last(scenario, "[EvolutionEQ] Success"), StringComparison.Ordinal);
        Assert.StartsWith("[StatusSub1] Shown for 10016: ATK 20, DEF 10, SP 10, weapon MB07_2001_", Last(scenario, "[StatusSub1] Shown"), StringComparison.Ordinal);
        Assert.Equal(310, state.m_Money);
        Assert.False(state.PlayerPackage.ContainsKey("4002"), "the iron sand was spent on the strike");
        NoFaultInTheLog(scenario);
    }

    [Fact]
    public void The_pad_script_buys_equips_and_shows_page_1_as_in_the_window()
    {
        using var scenario = AtTheSmithy();

        scenario.PlayPad(PadLoopScript(10), 10 + ((PadLoop.Length + 1) * PadGap));

        var found = FindInOrder(scenario.Log, PadLoopCheckpoints);
        var missing = Array.IndexOf(found, -1);
        Assert.True(missing < 0, missing < 0 ? "" : $"no \"{PadLoopCheckpoints[missing]}\" after the checkpoints before it:\n{string.Join("\n", scenario.Log)}");
        Assert.Empty(SharedData.Instance(false).LoadedSceneStack);
        NoFaultInTheLog(scenario);
    }

    // The loop's screens: how each opens from the east gate, the line its closing logs, its Return button.
    private static readonly Dictionary<string, (string Open, string Closed, int X, int Y)> Screens = new(StringComparer.Ordinal)
    {
        ["shop"] = (ToTheShop, "[Package] Closed", ShopReturnX, ShopReturnY),
        ["inventory"] = ("wait 10\ntap I\nwait 60", "[StatusMainController] Closed", ReturnX, ReturnY),
        ["status"] = ("wait 10\ntap C\nwait 60", "[StatusMainController] Closed", ReturnX, ReturnY),
        ["forge"] = ("wait 10\ntap LeftArrow\nwait 20\ntap LeftArrow\nwait 20\ntap LeftArrow\nwait 30\n" + ToTheForge, "[EvolutionEQ] Closed", ForgeReturnX, ForgeReturnY),
    };

    public static TheoryData<string, string> ScreensAndWaysOut()
    {
        var data = new TheoryData<string, string>();
        foreach (var screen in Screens.Keys)
        {
            foreach (var way in (ReadOnlySpan<string>)["key", "pad", "mouse"])
            {
                data.Add(screen, way);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndWaysOut))]
    public void Each_screen_of_the_loop_is_left_by_key_pad_and_mouse_and_the_field_walks_after(string screen, string way)
    {
        using var scenario = AtTheSmithy();
        var (open, closed, x, y) = Screens[screen];
        scenario.Run(open);
        var from = scenario.Map.player!.GetGridPosition();
        // A click on no panel first: it closes nothing and locks nothing.
        scenario.Run($"click {OutsideX} {OutsideY}\nwait 30");
        Assert.DoesNotContain(closed, scenario.Log);
        var leave = way switch
        {
            "key" => "tap Escape\nwait 30",
            "pad" => "pad East\nwait 30",
            _ => $"click {x} {y}\nwait 30",
        };
        // A tooltip opened under the resting pointer takes the first press.
        for (var i = 0; i < 3 && !scenario.Log.Contains(closed); i++)
        {
            scenario.Run(leave);
        }

        Assert.Single(scenario.Log, l => l == closed);
        Assert.Empty(SharedData.Instance(false).LoadedSceneStack);
        Assert.False(PackageController.isOpen);
        Assert.DoesNotContain(scenario.Log, static l => l.Contains("[Menu3] Sub-panel shown", StringComparison.Ordinal));
        scenario.Run("wait 30\ntap LeftArrow\nwait 40");
        Assert.Equal(from.X - 1, scenario.Map.player!.GetGridPosition().X);
        NoFaultInTheLog(scenario);
    }

    public static TheoryData<int> StatusPages => [.. Enumerable.Range(1, 6)];

    [Theory]
    [MemberData(nameof(StatusPages))]
    public void On_the_inventory_page_the_mouse_turns_the_page_by_the_frames_buttons_and_back(int page)
    {
        using var scenario = AtTheSmithy();
        scenario.Run("wait 10\ntap I\nwait 60");
        Assert.True(PackageController.isOpen);

        scenario.Run($"click {PageButtonX(page)} {PageButtonY}\nwait 30");

        Assert.Contains("[StatusMainController] Click button: Sub|StatusSub" + page.ToString(System.Globalization.CultureInfo.InvariantCulture), scenario.Log);
        Assert.False(PackageController.isOpen);
        Assert.Same(StatusMainController.PageObject(page), SharedData.Instance(false).CurrentStatusSubName);
        Assert.True(StatusMainController.PageObject(page)!.ActiveInHierarchy);

        scenario.Run($"click {PageButtonX(7)} {PageButtonY}\nwait 30");
        Assert.True(PackageController.isOpen);
        Assert.Same(StatusMainController.PageObject(7), SharedData.Instance(false).CurrentStatusSubName);
        NoFaultInTheLog(scenario);
    }

    [Fact]
    public void The_inventory_page_keeps_its_cells_and_shows_its_filter_beside_the_grid_and_the_shop_its_band_after()
    {
        using var scenario = AtTheSmithy();
        var state = SharedData.Instance(false);
        state.PackageAdd("2001", 1);
        scenario.Run("wait 10\ntap I\nwait 60");
        Assert.True(state.m_PackageController!.IsLaidOutAsStatusPage);

        // The sword's cell and its detail box's Equip, where the loop finds them.
        scenario.Run($"click {FirstCellX} {CellY}\nwait 30\nclick {SecondButtonX} {ButtonY}\nwait 30");
        Assert.Contains("[Package] 10016 wears 2001 in slot 0", scenario.Log);
        scenario.Run($"click {PageFilterX} {PageFilterY}\nwait 30");
        Assert.True(state.IsStatusInventorySelectShown(), "the filter button right of the grid did not open the filter panel");
        CloseStatus(scenario);

        // Shown alone, in the shop, the screen lies over the whole window again.
        scenario.Run(ToTheShop + "\n" + BuyTheSwordAndSand);
        Assert.False(state.m_PackageController.IsLaidOutAsStatusPage);
        Assert.Contains("[Package] Shop: 1 x 2001 at 150; money 350", scenario.Log);
        NoFaultInTheLog(scenario);
    }

    [Fact]
    public void A_page_key_while_a_tooltip_is_open_leaves_the_status_screen_usable()
    {
        using var scenario = AtTheSmithy();
        scenario.Run($"wait 10\ntap C\nwait 60\npoint {SecondButtonX} {ButtonY}\nwait 60");
        Assert.True(CommonFunc.IsHoverOpen(), "no tooltip opened under the resting pointer");

        scenario.Run("tap O\nwait 30\ntap U\nwait 30");
        CloseStatus(scenario);

        Assert.False(CommonFunc.IsHoverOpen());
        Assert.Empty(SharedData.Instance(false).LoadedSceneStack);
        scenario.Run("wait 30\ntap LeftArrow\nwait 40");
        Assert.Contains(scenario.Lines, static l => l.EndsWith("player (21, 5)", StringComparison.Ordinal));
    }
}
