/*
 * Drives the package screen's equip and unequip buttons and checks the hero's slots, the training
 * book and the package counts together. A test fills the package, sets SelectedPackageItem, which
 * the button handlers act on, and then calls the handler. Pieces and books move between the
 * package and the character, so a swap is checked on both sides.
 */
namespace Mossgrove.Game.Tests.Inventory;

public sealed class EquipTests : InventoryFixture
{
    private readonly PackageController _screen;
    private readonly RecordingInventoryUnlocks _unlocks = new();

    public EquipTests()
    {
        Host.Runtime.Services.Set<ICharacterUnlocks>(_unlocks);
        _screen = new Mossgrove.Engine.Objects.GameObject("Package").AddComponent<PackageController>();
    }

    /// <summary>
    /// Builds the entry by hand instead of taking it from a package list. Without an owner it
    /// stands for a copy that nobody wears.
    /// </summary>
    private void Select(string id, CharaData? owner = null)
        => _screen.SelectedPackageItem = new PackageItemData { ID = id, b07Row = CommonResourcesData.b07.Find_ID(id), userData = owner, number = 1 };

    /// <summary>
    /// A missing entry reads as 0, so an item that was removed and one with a count of zero look
    /// the same.
    /// </summary>
    private int Held(string id) => State.PlayerPackage.GetValueOrDefault(id);

    [Fact]
    public void A_new_book_is_learnt_at_level_one_and_switching_training_returns_the_previous_book()
    {
        Hold(("BK401", 1), ("BK101", 1));
        Select("BK401");

        _screen.OnButtonEquipClick();

        var art = Hero.GetKongFuByID("A401")!;
        Assert.Equal((1, 0f), (art.lv, art.exp));
        Assert.Equal("A401", Hero.m_Training_Id);
        Assert.Equal("N10016 learns 【NBK401】", State.m_Transfer_Info);
        Assert.Equal(["1029"], _unlocks.Achievements);
        Assert.Equal(0, Held("BK401"));

        Select("BK101");
        _screen.OnButtonEquipClick();
        Assert.Equal("A101", Hero.m_Training_Id);
        // Only one book is in training at a time, so starting BK101 puts BK401 back in the
        // package.
        Assert.Equal(1, Held("BK401"));

        Hold(("BK401", 1));
        Select("BK401");
        _screen.OnButtonEquipClick();
        // The art is already known, so equipping its book again switches the training without a
        // learning message.
        Assert.Equal("", State.m_Transfer_Info);
        Assert.Equal(1, Held("BK101"));
        // The list gathers all three equips; the last two added just one entry between them.
        Assert.Equal(["1029", "1029"], _unlocks.Achievements);
    }

    [Fact]
    public void A_taken_slot_returns_its_old_piece_and_an_accessory_sets_the_walk_speed()
    {
        Hold(("W1", 1), ("W3", 1), ("AC", 1));
        Select("W1");
        _screen.OnButtonEquipClick();
        Select("W3");
        _screen.OnButtonEquipClick();

        // "0" marks an empty slot. W3 takes the place of W1 in the first slot, and the other two
        // are untouched.
        Assert.Equal(["W3", "0", "0"], Hero.m_EquipSlot);
        Assert.Equal(1, Held("W1"));
        Assert.Equal(0, Held("W3"));
        Assert.Equal(1f, State.m_FieldMoveSpeedRate);

        Select("AC");
        _screen.OnButtonEquipClick();

        Assert.Equal("AC", Hero.m_EquipSlot[PackageController.AccessorySlot]);
        Assert.Equal(2f, State.m_FieldMoveSpeedRate);
    }

    [Fact]
    public void Each_worn_copy_knows_its_owner_and_taking_one_off_returns_one()
    {
        var member = State.GetCharaData("606")!;
        State.FullTeam.Add("606");
        Hero.m_EquipSlot[0] = "W1";
        member.m_EquipSlot[0] = "W1";
        member.m_Training_Id = "A101";

        var worn = PackageController.GetEquipItemInfo(PackagerFunction.PlayerPackage);
        // Both characters wear W1, so the id alone would match two entries; userData picks out the
        // member's copy.
        _screen.SelectedPackageItem = worn.Single(e => e.ID == "W1" && e.userData == member);
        _screen.OnButtonUnEquipClick();
        // The book in training is listed among the worn items, and taking it off sets the training
        // id to "0".
        _screen.SelectedPackageItem = worn.Single(e => e.ID == "BK101");
        _screen.OnButtonUnEquipClick();

        Assert.Equal("W1", Hero.m_EquipSlot[0]);
        Assert.Equal(["0", "0", "0"], member.m_EquipSlot);
        Assert.Equal("0", member.m_Training_Id);
        // One copy comes back, not two, because the hero still wears the other.
        Assert.Equal(1, Held("W1"));
        Assert.Equal(1, Held("BK101"));
    }
}
