/*
 * Pins the text in which carry-over items are stored: Encode writes the entries, Decode splits
 * them out again, and an id that could not be split out whole is dropped with a logged line.
 */
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Inventory;

public sealed class InheritanceCodecTests : RegistryFixture
{
    [Theory]
    [InlineData("1001", 3)]
    [InlineData("999", 250)]
    [InlineData("Mine4100&4005&2", 1)]
    [InlineData("Traitscroll5001&6004", 2)]
    [InlineData("MB07_2001_0f8fad5b-d9cb-469f-a165-70867728950e", 1)]
    [InlineData("MB03_10101_7c9e6679-7425-40de-944b-e07fc1f90ae7", 1)]
    public void Every_id_kind_reads_back_whole_among_others(string id, int count)
    {
        // Ids may themselves hold the joining ampersand, so the tested id stands between other
        // entries, where a wrong split would take text from a neighbour. In the 999 case the id
        // occurs twice, and the counts 250 and 7 stay separate.
        var text = InheritanceCodec.Encode([new("1002", 1), new(id, count), new("Traitscroll1&T9", 1), new("999", 7)]);

        var read = InheritanceCodec.Decode(text);

        Assert.Equal([("1002", 1), (id, count), ("Traitscroll1&T9", 1), ("999", 7)], read.Select(e => (e.Id, e.Count)));
        // Entry is the stored slice of one item, so joining the slices has to rebuild the text.
        Assert.Equal(text, string.Join('&', read.Select(e => e.Entry)));
    }

    [Fact]
    public void The_stored_form_is_id_bar_count_joined_by_ampersands()
        => Assert.Equal("1001|2&Mine1&4005&3|1&999|50", InheritanceCodec.Encode([new("1001", 2), new("Mine1&4005&3", 1), new("999", 50)]));

    [Theory]
    [InlineData("4100&4005&1")]
    [InlineData("5001&6004")]
    [InlineData("Mine4100")]
    [InlineData("Traitscroll5001")]
    [InlineData("A|B")]
    [InlineData("")]
    public void An_id_the_reader_would_not_give_back_is_left_out_with_a_line(string id)
    {
        var text = InheritanceCodec.Encode([new("1001", 1), new(id, 2)]);

        Assert.Equal("1001|1", text);
        Assert.Contains("Carry-over: item id \"" + id + "\" would not read back whole; left out", Messages);
    }
}
