/*
 * Plays mining digs and ore appraisal on a small map and compares the package, the queued notices
 * and the random draws' effects. Start builds the map, the loot tables, the digger and two spots
 * at one cell, then clears the record so that only the calls of the test itself count. Dig runs
 * the automatic event, whose action is the one given to Start. A dig uses up the clicked cell in
 * State.m_DiggingMineGrid, so a test that digs again sets it again first. Random draws are
 * dictated before the dig, in the order the dig asks for them: the chance, then a ranged quantity.
 */
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Field.Commands;

/// Digging a mining spot and appraising its ores: the spot found by cell and map, the shovel, each
/// loot row's chance and quantity with the digger's bonuses, ores as composite ids, nothing found,
/// the swap of appraised ores, the appraisal screen and its return.
public sealed class MiningCommandTests : CommandFixture
{
    /// <summary>
    /// ACTION is a placeholder that Start replaces with the test's command. The MINING_00 and
    /// APPRECIATION_00 rows carry their own commands, for the click on a spot and for the return
    /// from the appraisal screen.
    /// </summary>
    private const string Rows = """
        E_A,S,AUTO,x,DOWN,ACTION,,,,0,,0
        MINING_00,MINING_00_1,CLICK,x,FREE,GET|MINE,,,,0,,0
        APPRECIATION_00,APPRECIATION_00_1,FOLLOW,,FREE,GET|ITEM|APPRECIATIONMINE,,,,0,,0
        """;

    private static readonly GridCell Spot = new(3, 0);

    /// <summary>
    /// Each loot entry is "ID,Item,QTY,Chance", split at commas, so a range is written with "|", as
    /// in 1|3. With no entries the seam Spot gives two of 4001 at chance 100. The Hidden rows are
    /// added in either case: they are what ore Mine4100 can turn into, with weights 1 and 3.
    /// </summary>
    private void Start(string action, params string[] loot)
    {
        Commands("@.A", Rows.Replace("ACTION", action, StringComparison.Ordinal), new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_c01"] = string.Join("\n", (loot.Length > 0 ? loot : ["Spot,4001,2,100"]).Concat(["Hidden,4002,1,1", "Hidden,4005,1,3"])
                .Select(l => l.Split(','))
                .Select(c => Row("c01", ("ID", c[0]), ("Item", c[1]), ("QTY", c[2]), ("Chance", c[3])))),
            ["Datas/gang_b07"] = Row("b07", ("ID", "Mine4100"), ("Use", "x"), ("Relateid", "Hidden")),
        });
        Map.sceneName = "Map_Here";
        Flags("S=1", "MINING_00_1=1");
        var digger = new CharaData { m_Id = State.playerid };
        // The digging and appraisal bonuses are looked up by name on the character, so the entries
        // are made here; Bonus indexes them and would throw on a missing one.
        foreach (var name in (string[])["DiggingMineChangeAdd", "DiggingMineNumberAdd", "Appreciation"])
        {
            digger.Indexs_Name[name] = new AtomData { a01Name = name };
        }
        State.CharaDataList[State.playerid] = digger;
        Player.charadata = digger;
        State.player = Player;
        // The spot of the other map is listed first at the same cell, so a search by cell alone
        // would find Far and fail the first test.
        State.mapMineList.Add(new MineInfo { _scenename = "Map_Elsewhere", _grid = Spot, _tileObjName = "Far", _c04ID = "Far" });
        State.mapMineList.Add(new MineInfo { _scenename = "Map_Here", _grid = Spot, _tileObjName = "Near", _c04ID = "Spot" });
        State.m_DiggingMineGrid = Spot;
        // Clearing comes last so that nothing recorded during the setup reaches the expected
        // lists.
        Record.Clear();
    }

    private void Dig() => Map.DoAutoAction(Event("A"));

    /// <summary>
    /// Cuts the seven characters of "Notice " off, leaving the queued line itself.
    /// </summary>
    private IEnumerable<string> Notices => Record.Calls.Where(c => c.StartsWith("Notice ", StringComparison.Ordinal)).Select(c => c[7..]);

    private void Bonus(string name, float value) => Player.charadata!.Indexs_Name[name].alterValue = value;

    /// <summary>
    /// An item not in the package counts as 0.
    /// </summary>
    private int Held(string item) => State.PlayerPackage.GetValueOrDefault(item);

    /// <summary>
    /// The dig leaves its event open: S stays 1 and the event is set as the canvas event, waiting
    /// there for the notice to be shown. The clicked cell goes back to its default, so it cannot
    /// serve a second dig.
    /// </summary>
    [Fact]
    public void A_dig_takes_the_spot_of_this_map_at_the_clicked_cell_marks_it_dug_and_waits_on_its_notice()
    {
        Start("GET|MINE");

        Dig();

        Assert.Equal(["GET|ITEM|4001|2"], Notices);
        Assert.Equal(2, Held("4001"));
        Assert.True(State.mapMineList.Single(m => m._tileObjName == "Near")._isDigged);
        Assert.False(State.mapMineList.Single(m => m._tileObjName == "Far")._isDigged);
        Assert.Same(Event("A"), Map.m_Canvas_Event);
        Assert.Equal(1, Flag("S"));
        Assert.Equal(default, State.m_DiggingMineGrid);
    }

    /// <summary>
    /// The default cell counts as no click: the line is queued but no loot is drawn. A real cell
    /// without a spot falls back to the seam named defaultMine300000, and as no spot was found,
    /// none is marked dug.
    /// </summary>
    [Fact]
    public void A_dig_without_a_clicked_cell_only_queues_its_line_and_one_at_a_cell_without_a_spot_digs_the_default_seam()
    {
        Start("GET|MINE", "Spot,4001,2,100", "defaultMine300000,4005,1,100");
        State.m_DiggingMineGrid = default;

        Dig();

        Assert.Equal(["GET|MINE"], Notices);
        Assert.Empty(State.PlayerPackage);
        Assert.Same(Event("A"), Map.m_Canvas_Event);

        Record.Clear();
        State.m_DiggingMineGrid = new GridCell(1, 0);
        Dig();

        Assert.Equal(["GET|ITEM|4005|1"], Notices);
        Assert.DoesNotContain(State.mapMineList, m => m._isDigged);
    }

    /// <summary>
    /// The row gives when chance plus bonus times 100 is at least the draw. So 50 with 0.5 makes
    /// 100 and beats 99, while 48 with 0.5 makes 98 and misses. Equality is enough: chance 0 still
    /// gives on a draw of 0.
    /// </summary>
    [Theory]
    [InlineData("0", 0f, 0, true)]
    [InlineData("0", 0f, 1, false)]
    [InlineData("60", 0f, 60, true)]
    [InlineData("60", 0f, 61, false)]
    [InlineData("50", 0.5f, 99, true)]
    [InlineData("48", 0.5f, 99, false)]
    public void A_loot_row_gives_when_its_chance_and_the_digging_bonus_reach_the_draw_of_0_to_99(string chance, float bonus, int draw, bool gives)
    {
        Start("GET|MINE", "Spot,4001,2," + chance);
        Bonus("DiggingMineChangeAdd", bonus);
        Host.Runtime.Random.DictateInts(draw);

        Dig();

        Assert.Equal(gives ? 2 : 0, Held("4001"));
        // A dig that gives nothing still queues two lines, the trash hint and then the command
        // itself, so the event has something to wait on.
        Assert.Equal(gives ? ["GET|ITEM|4001|2"] : ["INFO|" + CommonFunc.I18nGetLocalizedValue("I18N_AllTrash"), "GET|MINE"], Notices);
        Assert.Same(Event("A"), Map.m_Canvas_Event);
    }

    /// <summary>
    /// For 1|3 a draw of 3 is allowed, so the upper end is included. A bonus of 1.7 adds only 1,
    /// turning a draw of 1 into 2. A fixed quantity of 2 gets no bonus and stays 2.
    /// </summary>
    [Theory]
    [InlineData("1|3", 0f, 3, 3)]
    [InlineData("1|3", 1.7f, 1, 2)]
    [InlineData("2", 1.7f, -1, 2)]
    public void A_ranged_quantity_is_drawn_with_both_ends_and_raised_by_the_whole_number_bonus(string qty, float bonus, int draw, int count)
    {
        Start("GET|MINE", "Spot,4001," + qty + ",100");
        Bonus("DiggingMineNumberAdd", bonus);
        // The first number answers the chance draw and the second the quantity; -1 marks the fixed
        // quantity, for which no second number is dictated.
        Host.Runtime.Random.DictateInts(draw >= 0 ? [0, draw] : [0]);

        Dig();

        Assert.Equal(count, Held("4001"));
    }

    /// <summary>
    /// m_ShovelDurable counts digs up towards ShovelDurable. From 1 the first dig makes it 2 and
    /// keeps both shovels; the second reaches 3, takes one shovel and starts the count at 0 again.
    /// </summary>
    [Fact]
    public void A_shovel_wears_out_after_its_count_of_digs_and_its_loss_shows_first()
    {
        Start("GET|MINE");
        State.PlayerPackage["2133"] = 2;
        State.ShovelDurable = 3;
        State.m_ShovelDurable = 1;

        Dig();
        Assert.Equal((2, 2), (State.m_ShovelDurable, Held("2133")));

        State.m_DiggingMineGrid = Spot;
        Record.Clear();
        Dig();

        Assert.Equal((0, 1), (State.m_ShovelDurable, Held("2133")));
        // Loot after loss: the -1 line of the shovel is queued before the line of the ore.
        Assert.Equal(["GET|ITEM|2133|-1", "GET|ITEM|4001|2"], Notices);
    }

    /// <summary>
    /// The id joins the ore, the item hidden in it and a serial with "&amp;". Weights 1 and 3 put
    /// the border at a quarter: 0.25 still picks 4002, 0.26 picks 4005. One ore comes out per dig
    /// although the row says 1|3 and the first dig dictates a 2.
    /// </summary>
    [Fact]
    public void Ores_dug_one_after_another_are_composite_ids_with_distinct_serials_picked_by_weight()
    {
        Start("GET|MINE", "Spot,Mine4100,1|3,100");
        Host.Runtime.Random.DictateInts(0, 2);
        Host.Runtime.Random.DictateValues(0.25f);

        Dig();

        Assert.Equal(1, Held("Mine4100&4002&0"));
        Assert.Equal("Mine4100&4002&0", State.m_unKnownItemID);
        // The notice names the plain ore without its hidden item, while the package key carries
        // the full id.
        Assert.Equal(["GET|ITEM|Mine4100|1"], Notices);
        Assert.DoesNotContain("Unlock 1006", Record.Calls);

        // The first dig cleared the cell, so it has to be set again before the second one.
        State.m_DiggingMineGrid = Spot;
        Record.Clear();
        Host.Runtime.Random.DictateInts(0, 1);
        Host.Runtime.Random.DictateValues(0.26f);
        Dig();

        Assert.Equal(1, Held("Mine4100&4005&1"));
        Assert.Equal(1, Held("Mine4100&4002&0"));
        Assert.Equal("Mine4100&4005&1", State.m_unKnownItemID);
        Assert.Equal(["Unlock 1006"], Record.Calls.Where(c => c.StartsWith("Unlock ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The keys of the appraisal list wrap the composite id in "|", and the middle part of the id
    /// is the item handed out. For each ore the loss is queued before the gain. Emptying the list
    /// is what makes a repeated run harmless: with no entries left, it neither queues nor changes
    /// anything.
    /// </summary>
    [Fact]
    public void The_swap_of_appraised_ores_gives_what_each_hid_then_empties_the_list_so_a_second_run_changes_nothing()
    {
        Start("GET|ITEM|APPRECIATIONMINE");
        State.PlayerPackage["Mine4100&4002&0"] = 1;
        State.PlayerPackage["Mine4100&4005&1"] = 1;
        State.m_unKnownItemID = "Mine4100&4005&1";
        PackageController.AppreciationIdValueDict["|Mine4100&4002&0|"] = 0;
        PackageController.AppreciationIdValueDict["|Mine4100&4005&1|"] = 0;

        Dig();

        Assert.Equal(["GET|ITEM|Mine4100&4002&0|-1", "GET|ITEM|4002|1", "GET|ITEM|Mine4100&4005&1|-1", "GET|ITEM|4005|1"], Notices);
        Assert.Equal(["4002", "4005"], State.PlayerPackage.Keys);
        Assert.Empty(PackageController.AppreciationIdValueDict);
        Assert.Equal("", State.m_unKnownItemID);
        Assert.Same(Event("A"), Map.m_Canvas_Event);

        Record.Clear();
        Dig();

        Assert.Empty(Notices);
        Assert.Equal(["4002", "4005"], State.PlayerPackage.Keys);
    }

    /// <summary>
    /// Opening the screen completes the step at once, S going to 2, so the swap cannot run there.
    /// AfterAppreciation finds the APPRECIATION_00 event on the map and runs its
    /// GET|ITEM|APPRECIATIONMINE. That works although the event has no object.
    /// </summary>
    [Fact]
    public void The_appraisal_opens_the_inventory_in_its_mode_and_its_return_resumes_the_swap_step()
    {
        Start("APPRECIATION|2");
        State.CurrentChara = "other";
        State.PlayerPackage["Mine4100&4002&0"] = 1;
        var resume = Place("APPRECIATION_00", new GridCell(0, 0), "APPRECIATION_00");
        resume.obj = null;

        Dig();

        var screen = State.m_PackageController!;
        Assert.Equal((PackagerFunction.Appreciation, "00000000001"), (screen.packagerFunction, screen.tmpTopFilter));
        // The appraisal switches the current character from "other" to the player.
        Assert.Equal(("2", State.playerid), (State.OpenShopID, State.CurrentChara));
        Assert.Equal(2, Flag("S"));

        PackageController.AppreciationIdValueDict["|Mine4100&4002&0|"] = 0;
        Map.AfterAppreciation();

        Assert.Equal(1, Held("4002"));
        Assert.False(State.PlayerPackage.ContainsKey("Mine4100&4002&0"));
        Assert.Same(resume, Map.m_Canvas_Event);
        Assert.Equal(1, Flag("APPRECIATION_00_1"));
    }

    /// <summary>
    /// The marker stands at (0,1) but the loot is that of the clicked cell (3,0) which Start
    /// stored, so the dig goes by State.m_DiggingMineGrid and not by the place of the event. Its
    /// actor leaves the map in the same call.
    /// </summary>
    [Fact]
    public void A_click_on_a_mining_spot_runs_its_dig_through_the_automatic_interpreter()
    {
        Start("GET|MINE");

        var mine = Place("MINING_00", new GridCell(0, 1), "Mine0");
        mine.eventid = MapController.MiningFlag;

        Map.MenuActiveEvent(mine);

        Assert.Equal(["GET|ITEM|4001|2"], Notices);
        Assert.Same(mine, Map.m_Canvas_Event);
        Assert.False(mine.HasActor);
        Assert.False(Map.mapUnits.ContainsKey("Mine0"));
    }

    /// <summary>
    /// With an appraisal value of 1 the two ores hiding 4002 merge into one stack of 2, as their
    /// serials no longer keep them apart. With 0 the three composite entries stay as they were.
    /// </summary>
    [Theory]
    [InlineData(1f, "4002=2 4005=1")]
    [InlineData(0f, "Mine4100&4002&0=1 Mine4100&4005&1=1 Mine4100&4002&2=1")]
    public void Appraising_every_ore_at_once_needs_an_appraiser_and_sums_the_results(float appraisal, string held)
    {
        Start("GET|MINE");
        Bonus("Appreciation", appraisal);
        State.CurrentChara = State.playerid;
        State.PlayerPackage["Mine4100&4002&0"] = 1;
        State.PlayerPackage["Mine4100&4005&1"] = 1;
        State.PlayerPackage["Mine4100&4002&2"] = 1;

        Map.RefreshUnKnownItem();

        Assert.Equal(held, string.Join(" ", State.PlayerPackage.Select(p => p.Key + "=" + p.Value.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }
}
