namespace Mossgrove.Game.Tests.Field.Commands;

/// The question the content check asks of every command line of the event table.
public sealed class EventTableCommandTests
{
    [Theory]
    [InlineData("NOPE|x", "the command word \"NOPE\" is not known")]
    [InlineData("flag|OPEN|A", "the command word \"flag\" is not known")]
    [InlineData("FLAG|SET|A|x", "field 3 \"x\" is not an integer")]
    [InlineData("CHECK|FLAGS|A|x", "field 3 \"x\" is not an integer")]
    [InlineData("CHECK|FLAGS|A|x|y", null)]
    [InlineData("CHECK|TEAM|COUNT_>_two", "field 2 \"two\" is not a number")]
    [InlineData("CHECK|PACKAGE|2133_>_0+2134_=_x", "field 2 \"x\" is not a number")]
    [InlineData("CHECK|PACKAGE|2133", null)]
    [InlineData("CHECK|PARA|ANY_LV_>_9_HP_<_x", "field 2 \"x\" is not a number")]
    [InlineData("CHECK|GAMEMODE", "CHECK needs at least 3 fields, the line has 2")]
    [InlineData("CHECK|FACTION", null)]
    [InlineData("UNLOCKATLAS|b01", null)]
    [InlineData("CHAT|CHAT_1", null)]
    public void A_line_reads_or_names_its_problem(string text, string? problem)
        => Assert.Equal(problem, EventCommands.Problem(text));

    [Theory]
    [InlineData("GET|INHERIT", true, false)]
    [InlineData("UNLOCKATLAS|b01|10017", true, true)]
    [InlineData("THROUGH", true, false)]
    [InlineData("NOPE|x", true, false)]
    [InlineData("GET|ITEM|1001|-1", false, false)]
    [InlineData("GET|LOOT|L1", false, false)]
    [InlineData("FLAG|SET|A|x", false, false)]
    [InlineData("PLAYANI|THIS|A01-stand|0|LOOP", true, true)]
    [InlineData("PLAYANI|THIS|A01-stand|2|LOOP", false, false)]
    [InlineData("MOVE|E_Z|UP*1", false, false)]
    public void A_line_that_leaves_its_step_open_whatever_the_state_is_known_for_each_interpreter(string text, bool auto, bool player)
    {
        Assert.Equal(auto, EventCommands.NeverCompletes(text, auto: true));
        Assert.Equal(player, EventCommands.NeverCompletes(text, auto: false));
    }

}
