/*
 * Pins how the state's package takes in and gives out items, along with the marks, unlocks and
 * messages that go with it. The tests call PackageAdd and PackageRemove and then read the package,
 * the new-item list and the recorded unlocks. PackageAdd returns true when more was taken than was
 * there, and false otherwise. Money is the item 999, which goes to m_Money and not into the
 * package.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Inventory;

public sealed class InventoryTests : RegistryFixture
{
    private readonly SharedData _state;
    private readonly RecordingUnlocks _unlocks = new();

    public InventoryTests()
    {
        _state = NewGame();
        // PackageAdd reports new items to this service, so the recorder has to be in place before
        // a test adds anything.
        Host.Runtime.Services.Set<ICharacterUnlocks>(_unlocks);
    }

    [Fact]
    public void Items_keep_their_arrival_order_and_a_removed_item_comes_back_last()
    {
        _state.PackageAdd("A", 1);
        _state.PackageAdd("B", 2);
        _state.PackageAdd("C", 3);
        _state.PackageRemove("A");
        _state.PackageAdd("B", 5);
        // D arrives while A's place is free. A plain Dictionary would put D into that freed slot
        // and list it first, so this step is what shows that arrival order is kept.
        _state.PackageAdd("D", 1);
        _state.PackageAdd("A", 1);

        Assert.Equal(["B", "C", "D", "A"], _state.PlayerPackage.Keys);
        Assert.Equal(7, _state.PlayerPackage["B"]);
    }

    [Fact]
    public void Taking_all_of_an_item_removes_it_and_its_new_mark()
    {
        Assert.False(_state.PackageAdd("X", 2));
        Assert.False(_state.PackageAdd("X", -2));

        Assert.False(_state.PlayerPackage.ContainsKey("X"));
        Assert.Empty(_state.m_NewItemList);
    }

    [Fact]
    public void Taking_an_item_not_held_changes_nothing_and_says_so()
    {
        _state.PackageAdd("A", 1);

        // The shortfall is told by the return value; no negative entry is made.
        Assert.True(_state.PackageAdd("X", -1));

        Assert.Equal(["A"], _state.PlayerPackage.Keys);
        // An empty id is ignored, and it does not count as a shortfall.
        Assert.False(_state.PackageAdd("", 5));
        Assert.Equal(["A"], _state.PlayerPackage.Keys);
    }

    [Fact]
    public void An_item_left_with_no_count_moves_to_the_end_when_it_is_added_again()
    {
        // Put in directly, because PackageAdd would not leave an entry with a count of zero.
        _state.PlayerPackage.Add("Old", 0);
        _state.PackageAdd("B", 1);

        _state.PackageAdd("Old", 3);

        Assert.Equal(["B", "Old"], _state.PlayerPackage.Keys);
        Assert.Equal(3, _state.PlayerPackage["Old"]);
    }

    [Fact]
    public void An_item_added_at_amount_zero_is_not_kept_marked_or_unlocked()
    {
        Assert.False(_state.PackageAdd("Z", 0));

        Assert.False(_state.PlayerPackage.ContainsKey("Z"));
        Assert.Empty(_state.m_NewItemList);
        Assert.Empty(_unlocks.Atlas);
    }

    [Fact]
    public void New_item_marks_count_every_arrival_and_a_removal_takes_one_off()
    {
        _state.PackageAdd("A", 1);
        _state.PackageAdd("A", 1);
        Assert.Equal(["A", "A"], _state.m_NewItemList);
        // The unlock is reported on both arrivals, so any merging of repeats is left to the
        // service.
        Assert.Equal([("A", "b07"), ("A", "b07")], _unlocks.Atlas);

        _state.PackageRemove("A");

        Assert.Equal(["A"], _state.m_NewItemList);
    }

    [Fact]
    public void Money_goes_through_the_item_999_and_may_go_below_zero()
    {
        _state.m_Money = 30;

        // 30 less 50 gives -20 and reports the shortfall; adding 5 gives -15 and returns false
        // although the balance is still negative, since nothing was taken.
        Assert.True(_state.PackageAdd("999", -50));
        Assert.False(_state.PackageAdd("999", 5));

        Assert.Equal(-15, _state.m_Money);
        Assert.False(_state.PlayerPackage.ContainsKey("999"));
        Assert.Empty(_state.m_NewItemList);
    }

    [Fact]
    public void The_field_shows_a_money_change_only_while_it_is_the_only_scene()
    {
        Host.Runtime.Scenes.Register("Field", static _ => { });
        Host.Runtime.Scenes.Register("Shop", static _ => { });
        Host.Runtime.Scenes.LoadScene("Field");
        var field = new GameObject("Map").AddComponent<MapController>();
        _state.m_MapController = field;

        _state.PackageAdd("999", 10);
        // Additive loading keeps Field loaded beneath Shop. The second 10 still reaches the money,
        // making 20, but the map's counter stays at 1.
        Host.Runtime.Scenes.LoadScene("Shop", Mossgrove.Engine.Scenes.LoadSceneMode.Additive);
        _state.PackageAdd("999", 10);

        Assert.Equal(1, field.MoneyMoves);
        Assert.Equal(20, _state.m_Money);
    }

    [Fact]
    public void A_journey_message_is_added_once()
    {
        Assert.True(_state.AddMesgNews("N1"));
        Assert.False(_state.AddMesgNews("N1"));
        // News and tecs are separate lists, so the same id is new to each of them.
        Assert.True(_state.AddMesgTecs("N1"));

        Assert.Equal(["N1"], _state.m_Mesg_News);
        Assert.Equal(["N1"], _state.m_Mesg_Tecs);
    }

    /// <summary>
    /// Keeps the atlas calls in order, repeats included, and ignores achievements.
    /// </summary>
    private sealed class RecordingUnlocks : ICharacterUnlocks
    {
        public List<(string Id, string Table)> Atlas { get; } = [];

        public void AddUnlockAtlasList(string id, string tableName) => Atlas.Add((id, tableName));

        public void UnlockAchievement(string achievementID)
        {
        }
    }
}
