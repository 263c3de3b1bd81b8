namespace Mossgrove.Game.Tests.Field.Party;

/// The items handed down from an earlier play-through: entries re-joined where ids carry "&amp;",
/// money kept at 0 or more, a notice per entry and malformed entries skipped.
public sealed class InheritItemsTests : FieldFixture
{
    [Fact]
    public void Items_money_and_a_trait_scroll_are_granted_under_their_full_ids_with_a_notice_each()
    {
        Field("@");
        WithCanvas();
        State.m_Money = 10;

        Map.GrantInheritItems("1001|2&999|50&Traitscroll_7&3|1");

        Assert.Equal(2, State.PlayerPackage["1001"]);
        Assert.Equal(1, State.PlayerPackage["Traitscroll_7&3"]);
        Assert.Equal(60, State.m_Money);
        // The first notice shows at once; the others wait behind it.
        Assert.Equal(["GET|ITEM|999|50", "GET|ITEM|Traitscroll_7&3|1"], Map.m_ExploreList);
        Assert.Contains("Repack [Traitscroll]: Traitscroll_7&3|1", Messages);
    }

    [Theory]
    [InlineData("Mine300001&12&A|1&1001|1", "Mine300001&12&A", "Repack [Mine]: Mine300001&12&A|1")]
    [InlineData("1001|1&Mine300001&12", "1001", "Repack [NORMAL]: 1001|1")]
    [InlineData("1001|x&1002|1&1001|1", "1002", "Repack [NORMAL]: 1002|1")]
    [InlineData("1001&1002|1&1001|1", "1002", "Repack [NORMAL]: 1002|1")]
    public void Entries_are_repacked_and_a_malformed_one_is_skipped_while_the_rest_are_granted(string list, string granted, string logged)
    {
        Field("@");

        Map.GrantInheritItems(list);

        Assert.True(State.PlayerPackage.ContainsKey(granted));
        Assert.Contains(logged, Messages);
        Assert.DoesNotContain(State.PlayerPackage.Keys, k => k.EndsWith("&12", StringComparison.Ordinal));
    }

    [Fact]
    public void A_money_loss_handed_down_never_takes_the_purse_below_zero()
    {
        Field("@");
        State.m_Money = 30;

        Map.GrantInheritItems("999|-100");

        Assert.Equal(0, State.m_Money);
    }
}
