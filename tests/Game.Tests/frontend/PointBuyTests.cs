/*
 * Drives the attributes screen by clicks and keys and reads the results back from its widgets,
 * button colours and points text. A test first edits origin or trait rows where it needs other
 * numbers, then calls Open, which loads the scene and switches to the point-buy panel. Values
 * written straight into the trait grid or the budget bypass the clicks, so the tests follow them
 * with CustomTrait or ReFreshPlusAndReduceBtn. Pick, Listed and Click2 work on the trait picker,
 * which is reached through the shared game state once a slot was clicked.
 */
using System.Globalization;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.frontend;

/// The point-buy panel of the attributes screen over the shipped content: start values, the budget,
/// the price bands, selling back, the upper bound, greyed buttons, and the trait grid with its
/// picker, costs and rounded bonuses.
public sealed class PointBuyTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithShippedContent();
    private readonly ScriptedInputSource _devices = new();

    public PointBuyTests()
    {
        InputSystem.Install(_host.Runtime, _devices);
        GameScenes.RegisterAll(_host.Runtime.Scenes);
        // A failed load stops the test here, before a table row is read or copied.
        Assert.True(GameStartup.LoadBeforeFirstScene(_host.Runtime));
        // The tests change origin and trait rows: this session's own copies.
        CommonResourcesData.OwnTable(nameof(CommonResourcesData.a02));
        CommonResourcesData.OwnTable(nameof(CommonResourcesData.b06));
    }

    public void Dispose() => _host.Dispose();

    private static SharedData State => SharedData.Instance(false);

    private IReadOnlyList<string> Log => _host.Host.LogRecord.Messages;

    /// <summary>
    /// Looked up anew at each use, so after the constructor it is the session's own row and a test
    /// may write to it.
    /// </summary>
    private static gang_a02Table.Row Origin => CommonResourcesData.a02.Find_ID("1001")!;

    /// <summary>
    /// Round, protagonist and origin are set before the scene loads, because the screen takes its
    /// budget and start values from them. For the same reason a test edits the origin row before it
    /// calls this. The closing click leaves the point-buy panel in front.
    /// </summary>
    private Starter3Controller Open(int playRound = 0)
    {
        GameDataManager.instance!.configdata.playRound = playRound;
        State.playerid = "9001";
        State.BornID = "1001";
        _host.Runtime.Scenes.LoadScene(Starter3Controller.SceneName);
        _host.Step(2);
        var screen = _host.Runtime.Scenes.FindObject("Canvas")!.GetComponent<Starter3Controller>()!;
        Click("Panel/Custom");
        return screen;
    }

    /// <summary>
    /// Finds inactive objects too, so a test can ask a hidden panel for its state. A wrong path
    /// gives null despite the "!", and the caller then fails on it.
    /// </summary>
    private GameObject Find(string path) => _host.Runtime.Scenes.FindObject("Canvas/" + path, activeOnly: false)!;

    private string TextOf(string path) => Find(path).GetComponent<UiText>()!.Text;

    /// <summary>
    /// The step after the click lets the screen react before the next read.
    /// </summary>
    private void Click(string path)
    {
        UiSystem.For(_host.Runtime).Click(Find(path));
        _host.Step();
    }

    private static IronMan Widget(Starter3Controller screen, string name) => screen.SpecifyWidgets.Single(w => w.GameObject.Name == name);

    /// <summary>
    /// Reads the greying from the image colour, not from the button's own interactable flag: a
    /// button counts as available when its colour differs from the grey one.
    /// </summary>
    private bool Available(string attribute, string button)
        => !Starter3Controller.SameColor(Find($"{Starter3Controller.SpecifyBasic2}/{attribute}/Specify/{button}").GetComponent<Image>()!.Color, Starter3Controller.unInteractableColor);

    private void Buy(string attribute, string button = "plus") => Click($"{Starter3Controller.SpecifyBasic2}/{attribute}/Specify/{button}");

    /// <summary>
    /// Parsed from the text on the panel, so it checks what the player sees; the controller's own
    /// PointsLeft is a separate reading.
    /// </summary>
    private int PointsLeft => int.Parse(TextOf(Starter3Controller.PointsLeftPath), CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(0, 30)]
    [InlineData(2, 32)]
    public void The_panel_opens_on_the_budget_with_the_minimum_the_middle_and_the_talent(int playRound, int budget)
    {
        // The round count is added to the base budget of 30: round 0 gives 30, round 2 gives 32.
        var screen = Open(playRound);

        Assert.True(Find("Panel/Specify").ActiveSelf);
        Assert.False(Find("Panel/Roll").ActiveSelf);
        Assert.Equal(budget, PointsLeft);
        Assert.Equal("0", TextOf(Starter3Controller.TraitCostPath));
        // 1001: STR 10 to 15, BON 14 to 20, HP 100 to 132.
        Assert.Equal((10f, 14f, 116f, 5f), (Widget(screen, "STR").atomData.rollValue, Widget(screen, "BON").atomData.rollValue, Widget(screen, "HP").atomData.rollValue, Widget(screen, "TALENT").atomData.rollValue));
        // The panel's widgets are the protagonist's own records.
        Assert.Same(State.GetCharaData("9001")!.Indexs_Name["STR"], Widget(screen, "STR").atomData);
        // Nothing is bought yet, so there is no point to sell back, while the untouched budget can
        // pay for a first point in any of the attributes.
        Assert.All(Starter3Controller.BuyableAttributes, a => Assert.False(Available(a, "reduce")));
        Assert.All(Starter3Controller.BuyableAttributes, a => Assert.True(Available(a, "plus")));
    }

    /// <summary>
    /// The price depends on the value before the purchase: 1 point below 10, 2 points from 10 on.
    /// Starting at 8 makes the test cross that border in both directions.
    /// </summary>
    [Fact]
    public void Points_are_charged_by_the_value_they_are_bought_at_and_sold_back_at_the_price_of_the_point_taken_back()
    {
        Origin.STR = "8";
        Origin.STR1 = "12";
        var screen = Open();
        var str = Widget(screen, "STR").atomData;

        // With no point bought the click changes neither value nor budget, so the value cannot
        // fall below the origin's minimum.
        Buy("STR", "reduce");
        Assert.Equal((8f, 30), (str.totalValue, PointsLeft));
        // 8 to 9 and 9 to 10 cost 1 each: 30 - 2 = 28.
        Buy("STR");
        Buy("STR");
        Assert.Equal((10f, 28), (str.totalValue, PointsLeft));
        // Bought at 10, so it costs 2: 28 - 2 = 26, with three points bought.
        Buy("STR");
        Assert.Equal((11f, 26, 3), (str.totalValue, PointsLeft, screen.BoughtPoints["STR"]));
        Assert.Equal("11", TextOf($"{Starter3Controller.SpecifyBasic2}/STR/Num"));
        // Going from 11 back to 10 returns the 2 that this point cost, not the 1 of the band
        // below; two bought points remain in talentValue.
        Buy("STR", "reduce");
        Assert.Equal((10f, 28, 2f), (str.totalValue, PointsLeft, str.talentValue));

        // The upper bound 12: plus stays at 12, and the last point lifts the value to 13.
        Buy("STR");
        Buy("STR");
        Assert.True(Available("STR", "plus"));
        Buy("STR");
        Assert.Equal(13f, str.totalValue);
        Assert.False(Available("STR", "plus"));
        // A click on the greyed button is ignored: the value stays 13 and the count stays at 5
        // points, 8 + 5 = 13.
        Buy("STR");
        Assert.Equal((13f, 5), (str.totalValue, screen.BoughtPoints["STR"]));
        Assert.True(Available("STR", "reduce"));
    }

    /// <summary>
    /// Two separate stops: STR reaches 30 with points to spare and under its own upper bound of 40,
    /// then AGI runs the budget down to 0 far below its bound.
    /// </summary>
    [Fact]
    public void Buying_stops_when_the_budget_is_spent_and_at_the_shown_value_30()
    {
        Origin.STR = "28";
        Origin.STR1 = "40";
        Origin.AGI = "0";
        Origin.AGI1 = "40";
        var screen = Open();

        // At 28 and 29 a point costs 3, so two of them take 6 and leave 24.
        Buy("STR");
        Buy("STR");
        Assert.Equal((30f, 24), (Widget(screen, "STR").atomData.totalValue, PointsLeft));
        Assert.False(Available("STR", "plus"));

        // More clicks than the budget can pay for; those after the seventeenth must change
        // nothing.
        for (var i = 0; i < 30; i++)
        {
            Buy("AGI");
        }
        // AGI 0 to 9 at 1 each (10 points), 10 to 16 at 2 each (14): all 24 spent at 17.
        Assert.Equal((17f, 0), (Widget(screen, "AGI").atomData.totalValue, PointsLeft));
        Assert.All(Starter3Controller.BuyableAttributes, a => Assert.False(Available(a, "plus")));
        // The last AGI point was bought at 16 for 2, so selling it returns 2, which is enough to
        // make plus available again on another attribute.
        Buy("AGI", "reduce");
        Assert.Equal(2, PointsLeft);
        Assert.True(Available("MOR", "plus"));
    }

    [Fact]
    public void With_a_trait_bonus_the_button_asks_the_price_of_the_shown_value_while_the_purchase_is_charged_without_it()
    {
        Origin.STR = "9";
        Origin.STR1 = "15";
        var screen = Open();
        // Written into the grid directly, without the picker; CustomTrait then applies the cost
        // and the bonus. 6932 adds 1 to STR, so 9 is shown as 10.
        screen.TraitGrid!.TraitDict["9"] = "6932";
        screen.CustomTrait();
        Assert.Equal((1f, 10f), (Widget(screen, "STR").atomData.traitValue, Widget(screen, "STR").atomData.totalValue));

        // 30 minus the trait's cost 1; leave 1 point: the shown 10 needs 2.
        screen.totalAtPoints -= 28;
        // The budget field was changed directly, so the buttons have to be refreshed before their
        // colour can be read.
        screen.ReFreshPlusAndReduceBtn();
        Assert.Equal(1, screen.PointsLeft);
        Assert.False(Available("STR", "plus"));

        // Now 2 points are left, which meets the price of the shown 10 and enables the button,
        // although the purchase itself takes 1 and leaves 1.
        screen.totalAtPoints += 1;
        screen.ReFreshPlusAndReduceBtn();
        Assert.True(Available("STR", "plus"));
        Buy("STR");
        // Charged 1, the price at 9.
        Assert.Equal((1, 11f), (PointsLeft, Widget(screen, "STR").atomData.totalValue));
    }

    [Fact]
    public void Grid_traits_cost_points_their_bonuses_are_summed_and_rounded_half_to_even_and_emptying_gives_the_points_back()
    {
        // The shipped traits raise whole points; halves show the rounding.
        CommonResourcesData.b06.Find_id("6931")!.attribute1 = "0.5";
        // With these halves 6931 gives STR 0.5, and 6932 gives AGI 0.5 besides its whole point of
        // STR, so one sum rounds up to an even number and single halves round down to 0.
        CommonResourcesData.b06.Find_id("6932")!.attribute2 = "0.5";
        var screen = Open();
        var grid = screen.TraitGrid!;

        // The picker for slot 5 offers the plain candidates that may stand there: not the title 6026,
        // not 6932 (slot 9 only) and not 6933 (3, 6 and 9).
        Click("Panel/Specify/Traits/TraitNineGrid/Trait|5/Btn");
        var picker = State.m_TraitPackageController!;
        Assert.True(TraitPackageController.isOpen);
        Assert.Equal(["6001", "6005", "6006", "6931"], Listed(picker));
        Pick(picker, "6931");
        Click2(picker.GameObject.Find(TraitPackageController.ChoosePath)!);
        Assert.False(TraitPackageController.isOpen);
        Assert.Equal("6931", grid.TraitDict["5"]);
        // 6931 costs 2: 30 - 2 = 28, and the cost text shows the same 2.
        Assert.Equal((28, "2"), (PointsLeft, TextOf(Starter3Controller.TraitCostPath)));
        // STR 0.5 alone rounds to the even 0.
        Assert.Equal(0f, Widget(screen, "STR").atomData.traitValue);
        Assert.Equal("臂力", TextOf("Panel/Specify/Traits/TraitNineGrid/Trait|5/FullName/Text"));

        // The second trait costs 1 more, which brings the points from 28 to 27.
        grid.TraitDict["9"] = "6932";
        screen.CustomTrait();
        // STR 0.5 + 1 = 1.5 rounds to 2; AGI 0.5 to 0.
        Assert.Equal((2f, 0f, 27), (Widget(screen, "STR").atomData.traitValue, Widget(screen, "AGI").atomData.traitValue, PointsLeft));

        // Slot 1: the trait in slot 5 is listed as used and cannot be chosen; the one of slot 9
        // cannot stand in 1.
        Click("Panel/Specify/Traits/TraitNineGrid/Trait|1/Btn");
        Assert.Equal(["6001", "6005", "6006", "6931"], Listed(picker));
        // The used trait can still be selected, but the choose button is hidden for it, so one
        // trait cannot fill two slots.
        Pick(picker, "6931");
        Assert.False(picker.GameObject.Find(TraitPackageController.ChoosePath)!.ActiveSelf);
        Click2(picker.GameObject.Find(TraitPackageController.ReturnPath)!);
        Click("Panel/Specify/Traits/TraitNineGrid/Trait|5/Btn");
        // The slot's own trait has no choose button; "Cancel" empties the slot.
        Pick(picker, "6931");
        Assert.False(picker.GameObject.Find(TraitPackageController.ChoosePath)!.ActiveSelf);
        Click2(picker.GameObject.Find(TraitPackageController.CancelPath)!);
        // An empty slot holds an empty text, not a missing key. The 2 points of 6931 come back, 27
        // + 2 = 29, and the 1 of 6932 stays charged.
        Assert.Equal("", grid.TraitDict["5"]);
        Assert.Equal((29, "1"), (PointsLeft, TextOf(Starter3Controller.TraitCostPath)));
    }

    [Fact]
    public void A_trait_dearer_than_the_points_left_cannot_be_chosen_and_the_keys_wait_while_the_picker_is_open()
    {
        var screen = Open();
        // Leaves exactly the price of 6931 (2) and less than that of 6001 (3), so both sides of
        // the limit are tested.
        screen.totalAtPoints = 2;
        screen.CustomTrait();
        Click("Panel/Specify/Traits/TraitNineGrid/Trait|1/Btn");
        var picker = State.m_TraitPackageController!;

        Pick(picker, "6001");
        // Too dear is shown differently from already used: the button stays visible with its cost,
        // but is not interactable.
        Assert.False(picker.GameObject.Find(TraitPackageController.ChoosePath)!.GetComponent<Button>()!.Interactable);
        Assert.Equal("3", picker.GameObject.Find<UiText>(TraitPackageController.ChoosePath + "/TraitCost/Num")!.Text);
        Assert.True(picker.GameObject.Find(TraitPackageController.ChoosePath + "/TraitCost")!.ActiveSelf);
        // A cost equal to the points left is still allowed.
        Pick(picker, "6931");
        Assert.True(picker.GameObject.Find(TraitPackageController.ChoosePath)!.GetComponent<Button>()!.Interactable);
        Assert.False(Find("Panel/Random").GetComponent<Button>()!.IsInteractable());
        // Taken before the key press, so an unchanged count proves that R did not roll behind the
        // open picker.
        var rolls = screen.RollCount;
        _devices.Press(Key.R);
        _host.Step();
        _devices.Release(Key.R);
        _host.Step(2);
        Assert.Equal(rolls, screen.RollCount);

        // Escape closes the picker without a change, and the screen stays.
        _devices.Press(Key.Escape);
        _host.Step();
        _devices.Release(Key.Escape);
        _host.Step(2);
        Assert.False(TraitPackageController.isOpen);
        Assert.Equal(Starter3Controller.SceneName, _host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal("", screen.TraitGrid!.TraitDict["1"]);
        Assert.True(Find("Panel/Random").GetComponent<Button>()!.IsInteractable());
    }

    /// The traits the picker lists, in order.
    private static List<string> Listed(TraitPackageController picker)
        => [.. picker.mTraitPackageDataSourceMgr_Filter.Where(e => e.b06Row is not null).Select(e => e.b06Row!.id)];

    /// Selects the picker's cell of a trait, as a click on it does.
    private void Pick(TraitPackageController picker, string id)
    {
        // The step comes first so that the cells are built or rebuilt before they are searched.
        // The "|" in front of the id keeps a longer id with the same ending from matching; an id
        // that is not shown makes First throw.
        _host.Step();
        var cell = picker.ShownCells.Select(c => c.Value).First(c => c.Name.EndsWith("|" + id, StringComparison.Ordinal));
        UiSystem.For(_host.Runtime).SetSelectedGameObject(cell.FindChild("Btn"));
        _host.Step();
    }

    [Fact]
    public void Switching_to_roll_mode_and_back_keeps_the_bought_points_and_the_grid()
    {
        var screen = Open();
        Buy("MOR");
        screen.TraitGrid!.TraitDict["3"] = "6933";
        screen.CustomTrait();

        // Switching to the roll panel rolls once by itself, hence the count of 1 without a further
        // click.
        Click("Panel/Random");
        Assert.True(Find("Panel/Roll").ActiveSelf);
        Assert.Equal(1, screen.RollCount);
        Click("Panel/Custom");

        // The MOR point and trait 6933 together still cost 4 of the 30 after the way back.
        Assert.Equal((1, "6933", 26), (screen.BoughtPoints["MOR"], screen.TraitGrid.TraitDict["3"], PointsLeft));
        Assert.Equal(11f, Widget(screen, "MOR").atomData.basicValue);
        Assert.Contains("OnButtonClick -> Custom", Log);
    }

    /// <summary>
    /// For objects already in hand, such as the picker's buttons, where Click takes a path below
    /// the attributes canvas.
    /// </summary>
    private void Click2(GameObject go)
    {
        UiSystem.For(_host.Runtime).Click(go);
        _host.Step();
    }
}
