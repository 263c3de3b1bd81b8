using System.Globalization;

namespace Mossgrove.Game.Tests.State;

/// The demo protagonist from first build to a trained, equipped fighter, checked against figures
/// worked out by hand from the fixture rows.
public sealed class ProtagonistJourneyTests : IDisposable
{
    private readonly CharacterWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_protagonist_learns_two_arts_equips_a_set_levels_an_art_twice_and_reads_the_expected_values()
    {
        var hero = _world.State.GetCharaData(_world.State.playerid)!;
        Assert.Equal((120f, 60f), (hero.m_Hp, hero.m_Mp));

        hero.KongFuListAdd(CharacterWorld.Art("K2", 1));
        hero.KongFuListAdd(CharacterWorld.Art("K4", 1));
        hero.m_EquipSlot[0] = "I1";
        hero.m_EquipSlot[1] = "I2";
        hero.m_EquipSlot[2] = "I3";
        var k2 = hero.GetKongFuByID("K2")!;
        k2.newlv = k2.lv;
        // Learning value 30: every level needs exactly the art's 100; the limit is the field WIL of 20.
        Assert.True(k2.CheckLevelUp(250f, hero.GetFieldValueByName("WIL"), hero.GetFieldValueByName("LER"), hero));
        k2.lv = k2.newlv;
        hero.m_Buffs.Add(new BuffData { source = "Item|F1|林苔生|", name = "ATK", value = 5f, turn = 2 });

        Assert.Equal((3, 50f), (k2.lv, k2.exp));
        Assert.Equal(["K1", "K2", "K4"], hero.m_KongFuListInBattle);
        var expected = new Dictionary<string, float>
        {
            // Row 12, weapon 10 + 0.5, accessory 2.5, set 100, trait T1 3; the buff only in battle.
            ["ATK"] = 12f + 10f + 0.5f + 2.5f + 100f + 3f,
            // Row 8, armour 5, set 1, K2 at level 3: 2 x 2.
            ["DEF"] = 8f + 5f + 1f + 4f,
            ["HP"] = 120f + 50f,
            ["MP"] = 60f,
            ["SP"] = 9f,
            ["STR"] = 5f,
            ["AGI"] = 6f,
            ["WIL"] = 20f,
            ["LER"] = 30f,
            ["Sword"] = 3f,
            ["Crit"] = 3f,
        };
        foreach (var name in hero.Indexs_Name.Keys)
        {
            var field = expected.TryGetValue(name, out var v) ? v : 0f;
            var battle = name == "ATK" ? field + 5f : field;
            Assert.True(field == hero.GetFieldValueByName(name), name + " field value " + hero.GetFieldValueByName(name).ToString(CultureInfo.InvariantCulture));
            Assert.True(battle == hero.GetBattleValueByName(name, false, false), name + " battle value " + hero.GetBattleValueByName(name, false, false).ToString(CultureInfo.InvariantCulture));
        }
        Assert.Equal(120f, hero.m_Hp);
        Assert.Contains(("B1", "b07"), _world.Unlocks.Atlas);
    }
}
