using System.Globalization;

namespace Mossgrove.Game.Tests.Field.Party;

/// Commands that change the party's state, run from a self-starting step over a cast with real
/// attributes: a lowered HP limit, and where the step runs them otherwise than a step the player
/// starts: what a return of money is called, the inn letting mining spots be placed anew, and
/// inherited items handed out on a step that stays open.
public sealed class AutoPartyStateCommandTests : PartyFixture
{
    private void Start() => Cast([]);

    private bool Run(string action, bool auto)
        => EventCommandInterpreter.Run(new EventCommandContext(Record, new CommandLine(action), Event("A"), null, auto), out _) == CommandOutcome.Ran;

    [Theory]
    [InlineData("-50", 100, -50, 50)]
    [InlineData("-50", 30, -50, 30)]
    [InlineData("20.7", 100, 20, 100)]
    public void A_story_change_of_hp_moves_the_limit_and_pulls_the_current_hp_down_to_it(string amount, float hp, float change, float hpAfter)
    {
        Start();
        Hero.m_Hp = hp;
        var limit = Hero.GetFieldValueByName("HP");

        Run("GET|ATTR|HP|" + amount, auto: true);

        Assert.Equal(limit + change, Hero.GetFieldValueByName("HP"));
        Assert.Equal(hpAfter, Hero.m_Hp);
        Assert.Same(Event("A"), Map.m_Canvas_Event);
    }

    [Theory]
    [InlineData("HALF", 5, -1, true, 3, 2, "lostmoney", "2")]
    [InlineData("ONETENTH", 25, -1, true, 23, 2, "lostmoney", "2")]
    [InlineData("RETURN", 3, 2, true, 5, 0, "returnmoney", "2")]
    [InlineData("RETURN", 3, -1, true, 3, 0, "returnmoney", "0")]
    [InlineData("RETURN", 3, -1, false, 3, 0, "lostmoney", "0")]
    [InlineData("SOME", 5, -1, true, 5, -1, "lostmoney", "0")]
    public void Lost_money_is_taken_or_given_back_and_named_for_the_dialogue(string how, int money, int robBefore, bool auto, int moneyAfter, int robAfter, string name, string value)
    {
        Start();
        State.m_Money = money;
        if (robBefore >= 0)
        {
            State.FlagList[PartyCommands.RobMoneyFlag] = robBefore;
        }

        Assert.True(Run("LOSTMONEY|" + how, auto));

        Assert.Equal(moneyAfter, State.m_Money);
        Assert.Equal(robAfter, State.FlagList.GetValueOrDefault(PartyCommands.RobMoneyFlag, -1));
        Assert.Equal(value, State.m_TempParas[name]);
        Assert.Equal(2, Flag("S"));
    }

    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(false, 0, 1)]
    [InlineData(true, 5, 1)]
    public void An_inn_of_a_self_starting_step_lets_every_map_place_its_mining_spots_anew(bool auto, int price, int spotsAfter)
    {
        Start();
        State.mapMineList.Add(new MineInfo { _scenename = "Map_WuLinYe" });
        State.mapMineCouldRefreshList.Add(new RefreshMineInfo { _scenename = "Map_WuLinYe" });

        Run("REST|" + price.ToString(CultureInfo.InvariantCulture), auto);

        Assert.Equal((spotsAfter, spotsAfter), (State.mapMineList.Count, State.mapMineCouldRefreshList.Count));
        Assert.Same(Event("A"), Map.m_Canvas_Event);
    }

    [Fact]
    public void Inherited_items_of_a_self_starting_step_are_handed_out_and_the_step_stays_open()
    {
        Start();
        Record.Settings = new ConfigData { inheritItems = "1001|2&999|30" };

        Run("GET|INHERIT", auto: true);

        Assert.Equal(2, State.PlayerPackage["1001"]);
        Assert.Equal(30, State.m_Money);
        // The first notice shows at once; the other waits behind it.
        Assert.Equal(["GET|ITEM|999|30"], Map.m_ExploreList);
        Assert.Equal(1, Flag("S"));
        Assert.Null(Map.m_Canvas_Event);
    }
}
