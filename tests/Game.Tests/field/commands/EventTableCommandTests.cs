/*
 * Asks two static questions of a command line without running it or building a field.
 * EventCommands.Problem returns null for a line that reads, or a message naming the first thing
 * wrong, and NeverCompletes tells, separately for the automatic and the player's interpreter,
 * whether the line leaves its step open. The last test makes sure that commands state how many
 * fields they read, which Problem needs to report surplus ones.
 */
namespace Mossgrove.Game.Tests.Field.Commands;

/// The question the content check asks of every command line of the event table.
public sealed class EventTableCommandTests
{
    /// <summary>
    /// The field number in a message counts the parts between bars, even when the bad text sits
    /// deeper: in ANY_LV_&gt;_9_HP_&lt;_x the x is reported as field 2, the whole condition.
    /// Command words are case-sensitive. The limits are tried on both sides: 99999 of an item reads
    /// and 100000 does not, while item 999 is held to the wider range for money. Surplus fields are
    /// reported joined by their bars, as in "x|y".
    /// </summary>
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
    [InlineData("FACETOPLAYER|THIS", "FACETOPLAYER reads no field past field 0: \"THIS\" is read by nothing")]
    [InlineData("GET|TRAIT|PLAYER|10126|+|x|y", "GET reads no field past field 4: \"x|y\" is read by nothing")]
    [InlineData("GET|NEWKIND|a|b|c|d", null)]
    [InlineData("WANTED|1&2|CLOSE", null)]
    [InlineData("GET|ITEM|999|1e300", "field 3 \"1e300\": a change of money lies between -2147483647 and 2147483647")]
    [InlineData("GET|ITEM|999|-2147483647", null)]
    [InlineData("GET|ITEM|1001|99999", null)]
    [InlineData("GET|ITEM|1001|100000", "field 3 \"100000\": one command gives or takes -99999 to 99999 of an item (-99999 takes the whole stack)")]
    [InlineData("CHECK|PACKAGE|2133_>_-1", "field 2: the item count \"-1\" is not a count of 0 or more")]
    [InlineData("MOVE|PLAYER|FORWARD*1025", "the move \"FORWARD*1025\" walks 1025 cells; a walk goes 0 to 1024 cells")]
    [InlineData("MOVE|THIS|NEXTTOPLAYER&DOWN*0&FACE*9|1|MULTI", null)]
    [InlineData("MOVE|THIS|DOWN", "the move \"DOWN\" is not a word, \"*\" and an integer")]
    public void A_line_reads_or_names_its_problem(string text, string? problem)
        => Assert.Equal(problem, EventCommands.Problem(text));

    /// <summary>
    /// The two answers differ where the interpreters do: GET|INHERIT, THROUGH and an unknown word
    /// leave only an automatic step open. PLAYANI with LOOP stays open for both at count 0, but not
    /// at count 2. FLAG|SET|A|x, which does not read, is not reported here; Problem covers it.
    /// </summary>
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

    // Every command knows how many fields it reads, so the check can name the ones nothing reads;
    // only CHECK, whose conditions the automatic interpreter reads in its own way, and GET kinds
    // no one knows, are not bounded.
    [Fact]
    public void Every_command_declares_the_fields_it_reads()
    {
        Assert.All(EventCommands.Known.Where(w => w is not ("CHECK" or "GET")), w => Assert.NotNull(EventCommands.Find(w)!.MostArguments(new CommandLine(w))));
        // The bound for GET depends on its kind, so a bare GET cannot be asked and each known kind
        // is tried on a line of its own.
        Assert.All(new[] { "LOOT", "ATTR", "EPIPHANY", "OPINION", "TRAIT", "ITEM", "INHERIT", "WUGONG", "MINE" },
            kind => Assert.NotNull(EventCommands.Find("GET")!.MostArguments(new CommandLine("GET|" + kind))));
    }
}
