/*
 * Feeds condition strings straight to the two static readers, with no screen or tables involved.
 * CheckCloseFlags works on numeric flags and reports unreadable numbers through its out value,
 * while CheckOpenFlags only asks whether ids are in a list.
 */
namespace Mossgrove.Game.Tests.Codex;

/// The journey's condition reader: open conditions over the heard lists, close conditions over the story flags.
public sealed class JourneyConditionTests
{
    /// <summary>
    /// Z is present but zero, unlike a missing flag. The key "A|B" shows how a part containing "|"
    /// is read after a split at "&amp;".
    /// </summary>
    private static readonly Dictionary<string, int> Flags = new(StringComparer.Ordinal) { ["A"] = 3, ["Z"] = 0, ["B"] = 2, ["A|B"] = 1 };

    /// <summary>
    /// A bare name needs a value above zero, and a missing flag fails even "=0". Once "&amp;" has
    /// split the text, "Z|B" counts as one flag name, so "B&amp;Z|B" fails although B is set.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("A", true)]
    [InlineData("Z", false)]
    [InlineData("Missing", false)]
    [InlineData("A>3", false)]
    [InlineData("A>2", true)]
    [InlineData("A<4", true)]
    [InlineData("A<3", false)]
    [InlineData("A=3", true)]
    [InlineData("A=-3", false)]
    [InlineData("Missing=0", false)]
    [InlineData("A&B", true)]
    [InlineData("A&Z", false)]
    [InlineData("Z|B", true)]
    [InlineData("Z|Missing", false)]
    [InlineData("B&A|B", true)]
    [InlineData("B&Z|B", false)]
    public void Close_conditions_test_story_flags_with_and_first_then_or(string condition, bool finished)
    {
        Assert.Equal(finished, JourneyConditions.CheckCloseFlags(condition, Flags, out var unreadable));
        Assert.False(unreadable);
    }

    [Theory]
    [InlineData("A>x")]
    [InlineData("A=")]
    [InlineData("B&A<three")]
    public void A_close_condition_whose_number_does_not_read_is_unfinished_and_says_so(string condition)
    {
        Assert.False(JourneyConditions.CheckCloseFlags(condition, Flags, out var unreadable));
        Assert.True(unreadable);
    }

    /// <summary>
    /// Catalog "1" looks in the first list, "2" in the second, and "3" in neither. The text "1" is
    /// an ordinary id here, not a constant true as in close conditions.
    /// </summary>
    [Theory]
    [InlineData("R1", "1", true)]
    [InlineData("R1", "2", false)]
    [InlineData("T1", "2", true)]
    [InlineData("R1&R2", "1", false)]
    [InlineData("R1&R3", "1", true)]
    [InlineData("R2|R3", "1", true)]
    [InlineData("R2|T1", "1", false)]
    [InlineData("R1", "3", false)]
    [InlineData("1", "1", false)]
    public void Open_conditions_test_the_heard_list_of_their_catalog(string condition, string catalog, bool open)
        => Assert.Equal(open, JourneyConditions.CheckOpenFlags(condition, catalog, ["R1", "R3"], ["T1"]));
}
