/*
 * Checks how ItemUse turns a text of flags into positions that read set or unset, and how
 * FirstCommon gives the lowest position set in two of them, or -1 when there is none.
 */
namespace Mossgrove.Game.Tests.Inventory;

public sealed class ItemUseTests
{
    /// <summary>
    /// Only '1' counts as set: "0x1" against "011" passes over position 1, where one side holds an
    /// x, and answers 2.
    /// </summary>
    [Theory]
    [InlineData("110000000000", "1111111111", 0)]
    [InlineData("000000000100", "1111111111", 9)]
    [InlineData("0000000001", "00000000001", -1)]
    [InlineData("00000000001", "00000000001", 10)]
    [InlineData("001", "00100000000", 2)]
    [InlineData("", "11111111111", -1)]
    [InlineData("1x1", "111", 0)]
    [InlineData("0x1", "011", 2)]
    public void Only_the_positions_both_texts_have_are_compared(string use, string filter, int first)
        => Assert.Equal(first, ItemUse.Read(use).FirstCommon(ItemUse.Read(filter)));

    [Fact]
    public void A_short_text_reads_unset_past_its_end_and_names_its_positions()
    {
        var use = ItemUse.Read("0011");

        Assert.True(use.Weapon && use.Armour && use.Equipment);
        // Positions outside the text, before its start as well as past its end, read unset instead
        // of throwing.
        Assert.False(use.Accessory || use.Book || use.Material || use.Appraisal || use.NoInherit || use[40] || use[-1]);
        var all = ItemUse.Read("11111111111");
        Assert.True(all.OnField && all.InBattle && all.NoInherit && all.Book && all.Material && all.Appraisal);
    }
}
