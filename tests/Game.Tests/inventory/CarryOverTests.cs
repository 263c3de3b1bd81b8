/*
 * Follows the carry-over from its allowance through choosing and cancelling to the confirmed list.
 * The allowance and the list both live in the manager's configdata, while the choices are held by
 * the screen until ComfirmInherit writes them. InitInheritItemCount has to run after the
 * play-through and traits are set, since it works the allowance out from them.
 */
using Mossgrove.Game.Tests.Save;

namespace Mossgrove.Game.Tests.Inventory;

/// The carry-over choice over the shipped content, with the save manager's settings record.
public sealed class CarryOverTests : IDisposable
{
    private readonly ShippedGameWorld _world = new();
    private readonly PackageController _screen;

    public CarryOverTests()
    {
        _screen = new Mossgrove.Engine.Objects.GameObject("Package").AddComponent<PackageController>();
        State.CurrentChara = State.playerid;
    }

    private SharedData State => _world.State;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The allowance is the round plus one for the trait, but the last row stays at 5 where the sum
    /// would be 6.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(1, true, 2)]
    [InlineData(5, true, 5)]
    public void The_allowance_follows_the_play_through_with_one_more_for_the_heir_trait(int round, bool heir, int allowance)
    {
        State.m_PlayRound = round;
        if (heir)
        {
            State.GetCharaData(State.playerid)!.m_TraitList.Add("50002");
        }

        Assert.Equal(allowance, PackageController.InitInheritItemCount());
        // The static call both returns the allowance and stores it in the settings record, so both
        // are checked.
        Assert.Equal(allowance, _world.Manager.configdata.InheritItemCount);
    }

    [Fact]
    public void Choices_count_worn_copies_colour_the_title_and_the_confirm_writes_and_saves_the_list()
    {
        State.m_PlayRound = 2;
        PackageController.InitInheritItemCount();
        // Two copies in the package and one worn in slot 0 make the 3 expected in the confirmed
        // list.
        State.PackageAdd("2001", 2);
        State.PackageAdd("Traitscroll5001&6004", 1);
        State.PackageAdd("1001", 4);
        State.GetCharaData(State.playerid)!.m_EquipSlot[0] = "2001";
        State.OpenPackagerFunction = PackagerFunction.Inheritance;
        var listed = PackageController.GetPackageList(PackagerFunction.Inheritance, PackageSortType.Forward);
        Assert.Contains("green", _screen.InheritanceTitle, StringComparison.Ordinal);

        _screen.OnButtonInheritanceClick(listed.First(e => e.ID == "2001"), listed);
        _screen.OnButtonInheritanceClick(listed.First(e => e.ID == "Traitscroll5001&6004"), listed);
        // Round 2 without the trait allows two choices. Both are spent, so a third item is refused
        // and the title shows 0 in red.
        Assert.False(_screen.CouldInherit(listed.First(e => e.ID == "1001")));
        Assert.Contains("<color=red>0</color>", _screen.InheritanceTitle, StringComparison.Ordinal);
        _screen.CancelInheritance(listed.First(e => e.ID == "Traitscroll5001&6004"));
        Assert.Contains("<color=green>1</color>", _screen.InheritanceTitle, StringComparison.Ordinal);
        _screen.OnButtonInheritanceClick(listed.First(e => e.ID == "1001"), listed);
        // Gives the confirm an open scene to close; the stack must be empty afterwards.
        State.LoadedSceneStack.Add("Inheritance");

        _screen.ComfirmInherit();

        // Entries are id|count joined by "&" in the order chosen. The cancelled scroll is absent.
        Assert.Equal("2001|3&1001|4", _world.Manager.configdata.inheritItems);
        Assert.Empty(State.LoadedSceneStack);
        // Reading the file back proves that the confirm saved the record and did not only change
        // it in memory.
        var saved = (ConfigData)new XmlSaver().ReadRecord(GameDataManager.configDataFilePath, typeof(ConfigData))!;
        Assert.Equal("2001|3&1001|4", saved.inheritItems);
    }

    [Fact]
    public void Confirming_with_nothing_chosen_keeps_the_earlier_list()
    {
        _world.Manager.configdata.inheritItems = "1001|1";

        _screen.ComfirmInherit();

        Assert.Equal("1001|1", _world.Manager.configdata.inheritItems);
    }
}
