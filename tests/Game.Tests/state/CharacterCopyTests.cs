/*
 * Checks what UpdateData takes over from another character and what CleanFightValues resets. xUnit
 * builds the class anew for each test, so every test starts from a fresh CharacterWorld. Its
 * constructor fills the static tables that the helpers read, so a test that only calls
 * CharacterWorld.Build still depends on the _world field.
 */
namespace Mossgrove.Game.Tests.State;

public sealed class CharacterCopyTests : IDisposable
{
    private readonly CharacterWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Copying_a_character_copies_its_arts_and_attributes_instead_of_sharing_them()
    {
        var target = _world.State.GetCharaData("10016")!;
        var source = _world.State.GetCharaData("9001")!;
        source.m_Exp = 77;

        target.UpdateData(source);

        // The 220 is row 9001's HP of 200 plus the 20 HP that its trait TT adds.
        Assert.Equal((77, 5, 220f), (target.m_Exp, target.m_Level, target.m_Hp));
        // Row 9001 also names K9, which has no row in b03, so K2 is the one art there is to copy.
        Assert.Equal(["K2"], target.m_KongFuList.Select(k => k.kf.ID));
        Assert.Equal(["K2"], target.m_KongFuListInBattle);
        Assert.NotSame(source.m_KongFuList[0], target.m_KongFuList[0]);
        Assert.Equal("韩老庙祝", target.Indexs_Name["Name"].stringValue);
        Assert.NotSame(source.Indexs_Name["ATK"], target.Indexs_Name["ATK"]);

        // Both edits go to the copy; the source must keep level 3, from its KFLV2 cell, and an
        // alterValue of 0.
        target.m_KongFuList[0].lv = 9;
        target.Indexs_Name["ATK"].alterValue = 50f;
        Assert.Equal((3, 0f), (source.m_KongFuList[0].lv, source.Indexs_Name["ATK"].alterValue));

        // Each copied attribute belongs to its new character: its equipment part follows that one's slots.
        target.m_EquipSlot[0] = "I1";
        // Item I1 leads to row E1, which gives ATK twice: 10 + 0.5 = 10.5.
        Assert.Equal((10.5f, 0f), (target.Indexs_Name["ATK"].equipValue, source.Indexs_Name["ATK"].equipValue));
    }

    [Fact]
    public void Copying_restores_an_art_the_character_had_given_up()
    {
        var target = CharacterWorld.Build("10016");
        target.KongFuListAdd(CharacterWorld.Art("K2", 6));
        var abolished = target.GetKongFuByID("K2")!;
        target.KongFuListRemove(abolished);

        target.UpdateData(_world.State.GetCharaData("9001")!);

        // The target's own abolished K2 object comes back at its level 6 instead of taking the
        // source's 3, and the K1 it was built with is gone.
        Assert.Same(abolished, Assert.Single(target.m_KongFuList));
        Assert.Equal((6, false), (abolished.lv, abolished.isAbolished));
    }

    [Fact]
    public void Cleaning_fight_values_clears_buffs_and_battle_changes_but_keeps_lasting_afflictions()
    {
        var chara = CharacterWorld.Build("10016");
        chara.m_Buffs.Add(new BuffData { name = "ATK", value = 5f });
        foreach (var name in new[] { "ATK", "Poison", "Hurt", "Mad", "Drunk" })
        {
            chara.Indexs_Name[name].fightValue = 3f;
            chara.Indexs_Name[name].drunkbuffValue = 2f;
        }

        chara.CleanFightValues();

        Assert.Empty(chara.m_Buffs);
        // Poison and Hurt outlast the fight, while Mad and Drunk are cleared like ATK;
        // drunkbuffValue is cleared even on the two that stay.
        Assert.Equal((0f, 3f, 3f, 0f, 0f), (chara.Indexs_Name["ATK"].fightValue, chara.Indexs_Name["Poison"].fightValue,
            chara.Indexs_Name["Hurt"].fightValue, chara.Indexs_Name["Mad"].fightValue, chara.Indexs_Name["Drunk"].fightValue));
        Assert.All(chara.Indexs_Name.Values, a => Assert.Equal(0f, a.drunkbuffValue));
    }
}
