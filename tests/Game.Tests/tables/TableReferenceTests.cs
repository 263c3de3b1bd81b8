/*
 * Checks which IDs a TableReference reads from a cell, given a separator, a part and excepted
 * words.
 */
namespace Mossgrove.Game.Tests.Tables;

public sealed class TableReferenceTests
{
    [Theory]
    [InlineData('\0', -1, "1001", "1001")]
    [InlineData('\0', -1, "0", "")]
    [InlineData('\0', -1, "Player", "")]
    [InlineData('|', -1, "T1|0||Any|T2", "T1,T2")]
    [InlineData('|', 2, "A|B|14|x", "14")]
    [InlineData('|', 2, "A|B", "")]
    [InlineData('&', 0, "20001&600101", "20001")]
    public void A_cell_names_the_ids_its_declaration_reads_out_of_it(char separator, int part, string cell, string expected)
    {
        // Part -1 takes the whole list and part 2 the third piece, if present. "T1|0||Any|T2"
        // loses "0", the empty piece and the excepted "Any".
        var reference = new TableReference("F", "gang_b01Table", "ID", separator, part, ["Any", "Player"]);

        Assert.Equal(expected, string.Join(",", reference.Ids(cell)));
    }
}
