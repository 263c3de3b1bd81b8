using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.State;

public sealed class TraitGridTests : IDisposable
{
    private readonly CharacterWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_plain_trait_whose_cells_are_all_taken_is_held_but_stays_off_the_grid()
    {
        var chara = CharacterWorld.Build("10016");

        chara.AddTraits("T2");
        chara.AddTraits("T2");

        Assert.Equal(["T1", "T2"], chara.m_TraitList);
        Assert.DoesNotContain("T2", chara.m_EquipTraitDict.Values);
        Assert.Equal(0f, chara.Indexs_Name["DEF"].equipTraitValue);
    }

    [Fact]
    public void Of_two_matching_chain_rows_only_the_first_is_placed_under_key_10()
    {
        var chara = CharacterWorld.Build("10016");

        chara.AddTraits("T3");

        Assert.Equal("T3", chara.m_EquipTraitDict["5"]);
        Assert.Equal("CH", chara.m_EquipTraitDict["10"]);
        Assert.Equal(["1", "2", "5"], chara.CalAdditionalTrait());
        Assert.Equal(10, chara.m_EquipTraitDict.Count);
        Assert.Equal(3f + 7f, chara.Indexs_Name["ATK"].equipTraitValue);
    }

    [Fact]
    public void Removing_a_trait_frees_its_cell_and_drops_the_chain_it_completed()
    {
        var chara = CharacterWorld.Build("10016");
        chara.AddTraits("T3");

        chara.RemoveTrait("T1");
        chara.RemoveTrait("T1");

        Assert.Equal("", chara.m_EquipTraitDict["1"]);
        Assert.False(chara.m_EquipTraitDict.ContainsKey("10"));
        Assert.Equal(["T3"], chara.m_TraitList);
        Assert.Empty(chara.CalAdditionalTrait());
    }

    [Fact]
    public void The_first_title_becomes_current_a_second_does_not_and_each_unlocks_the_achievement()
    {
        var chara = CharacterWorld.Build("10016");

        chara.AddTraits("TT");
        chara.AddTraits("TT2");

        Assert.Equal("TT", chara.m_currentTitleID);
        Assert.Equal(["1014", "1014"], _world.Unlocks.Achievements);
        Assert.Equal([KeyValuePair.Create("TT", 0)], chara.m_titleExpDict);
        Assert.DoesNotContain("TT", chara.m_EquipTraitDict.Values);
        Assert.Equal(120f + 20f, chara.GetFieldValueByName("HP"));

        chara.RemoveTrait("TT");
        Assert.Equal("TT", chara.m_currentTitleID);
        chara.m_titleExpDict["TT"] = 40;
        chara.AddTraits("TT");
        Assert.Equal(40, chara.m_titleExpDict["TT"]);
    }

    [Fact]
    public void During_a_battle_only_story_characters_place_new_traits_on_the_grid()
    {
        // An inactive object: the controller stands for a running battle without building one.
        var holder = new GameObject("Battle");
        holder.SetActive(false);
        _world.State.m_BattleController = holder.AddComponent<BattleController>();
        var story = CharacterWorld.Build("10016");
        var unit = new CharaData();
        unit.Init(CommonResourcesData.b04.GetRowList()[0]);

        story.AddTraits("T3");
        Assert.Equal("T3", story.m_EquipTraitDict["5"]);
        Assert.Equal(["T1", "T3"], unit.m_TraitList);
        Assert.DoesNotContain("T1", unit.m_EquipTraitDict.Values);
    }

    [Fact]
    public void Recomputing_the_chain_drops_fixed_and_unknown_keys()
    {
        var chara = CharacterWorld.Build("10016");
        chara.m_EquipTraitDict["100"] = "T2";
        chara.m_EquipTraitDict["x"] = "T2";

        chara.CalAdditionalTrait();

        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8", "9"], chara.m_EquipTraitDict.Keys);
    }
}
