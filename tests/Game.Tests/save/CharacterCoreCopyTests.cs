/*
 * Checks that the core of one character can be copied and installed on another without the two
 * sharing mutable objects. CopyCore gives a detached core whose attributes have no owner, and
 * InstallCore ties them to the target, whose equipment then decides their equip values.
 * RecordCopy.Of is also tried directly on absent parts.
 */
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Save;

public sealed class CharacterCoreCopyTests : IDisposable
{
    private readonly CharacterWorld _world = new();

    public CharacterCoreCopyTests() => RegisterTypes.Initialize();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_core_copy_holds_new_objects_with_equal_values_and_no_owner_caches_or_creation_bonus()
    {
        var source = _world.State.GetCharaData("9001")!;
        source.Indexs_Name["ATK"].traitValue = 4f;
        source.Indexs_Name["ATK"].alterValue = 2.5f;
        source.m_EquipSlot[0] = "I1";
        // Read before copying, while I1 is in the slot. The later check that it is not zero proves
        // that the source had an equip value to lose, so the zero in the copy means something.
        var equipped = source.Indexs_Name["ATK"].equipValue;
        source.m_Buffs.Add(new BuffData { source = "s", name = "ATK", value = 0.5f, turn = -1 });

        var copy = source.CopyCore();

        Assert.NotSame(source._CharaDataBasic, copy);
        Assert.Equal(source.Indexs_Name.Keys, copy.Indexs_Name.Keys);
        var atk = copy.Indexs_Name["ATK"];
        Assert.NotSame(source.Indexs_Name["ATK"], atk);
        // The altered value of 2.5 travels with the copy, while the trait value of 4 falls back to
        // 0.
        Assert.Equal((2.5f, 0f), (atk.alterValue, atk.traitValue));
        Assert.Null(atk._charaData);
        Assert.NotEqual(0f, equipped);
        Assert.Equal(0f, atk.equipValue);
        Assert.Equal(-1, copy.m_Buffs.Single().turn);
        Assert.NotSame(source.m_KongFuList[0], copy.m_KongFuList[0]);
        Assert.NotSame(source.m_KongFuList[0].kf, copy.m_KongFuList[0].kf);
        Assert.Equal(source.m_KongFuList[0].kf.Skill1, copy.m_KongFuList[0].kf.Skill1);
        Assert.Equal(source.m_KongFuList[0].isAttackSkill, copy.m_KongFuList[0].isAttackSkill);
    }

    [Fact]
    public void An_installed_copy_belongs_to_its_new_character_and_follows_that_ones_equipment()
    {
        var source = _world.State.GetCharaData("9001")!;
        var target = _world.State.GetCharaData("10016")!;
        // The item is worn by the target only, so after the install 10.5 can come only from the
        // target's slot, and the source stays at 0.
        target.m_EquipSlot[0] = "I1";

        target.InstallCore(source.CopyCore());

        Assert.All(target.Indexs_Name.Values, a => Assert.Same(target, a._charaData));
        Assert.Equal(10.5f, target.Indexs_Name["ATK"].equipValue);
        Assert.Equal(0f, source.Indexs_Name["ATK"].equipValue);
        // Writing through the target shows whether the entry is shared: if it were, the source
        // would read 9 as well.
        target.m_KongFuList[0].lv = 9;
        Assert.NotEqual(9, source.m_KongFuList[0].lv);
    }

    [Fact]
    public void A_core_whose_art_list_is_absent_copies_with_the_list_absent()
    {
        var core = new CharaDataBasic { m_KongFuList = null! };

        // An absent list stays null and does not turn into an empty one; a null core likewise
        // gives null.
        Assert.Null(RecordCopy.Of(core)!.m_KongFuList);
        Assert.Null(RecordCopy.Of<CharaDataBasic>(null));
    }
}
