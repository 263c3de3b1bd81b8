
/*
 * Builds characters from the shipped tables and checks their attribute values. One test sweeps
 * every b01 and b04 row for values out of bounds, and the other follows a single character through
 * learning, equipping and levelling with exact numbers. Both load the content through
 * ShippedStartup first, because SharedData.instance and the tables are read straight afterwards.
 */
namespace Mossgrove.Game.Tests.State;

/// The character model over the repository's own demo content.
public sealed class ShippedCharacterTests
{
    [Fact]
    public void Every_shipped_character_builds_and_reads_every_named_value_within_its_bounds()
    {
        using var host = ShippedStartup.Load();
        var state = SharedData.instance!;

        var hero = state.GetCharaData(state.playerid)!;
        Assert.Equal(["0", "0", "0"], hero.m_EquipSlot);
        foreach (var row in CommonResourcesData.b01.GetRowList())
        {
            var chara = state.GetCharaData(row.ID)!;
            Assert.True(chara.m_Hp >= 1f, row.ID);
            foreach (var attribute in CommonResourcesData.a01.GetRowList())
            {
                var value = chara.GetBattleValueByName(attribute.Name, false, false);
                // Attributes of type "0" are read too, which proves that their names resolve, but
                // their value is not held to a range.
                if (attribute.Type != "0")
                {
                    // The limits are text in the table, so they are parsed with the invariant
                    // culture to read a decimal point alike on every machine. Both ends are
                    // allowed.
                    Assert.InRange(value, float.Parse(attribute.LowerLimit, System.Globalization.CultureInfo.InvariantCulture),
                        float.Parse(attribute.Limit, System.Globalization.CultureInfo.InvariantCulture));
                }
            }
        }
        foreach (var row in CommonResourcesData.b04.GetRowList())
        {
            var unit = new CharaData();
            unit.Init(row);
            Assert.StartsWith(row.B01ID + "_", unit.m_Id, StringComparison.Ordinal);
            Assert.All(unit.m_KongFuList, kf => Assert.True(kf.lv >= 1));
        }
    }

    [Fact]
    public void The_demo_protagonist_learns_two_arts_equips_the_lantern_set_and_levels_an_art_twice()
    {
        using var host = ShippedStartup.Load();
        var hero = SharedData.instance!.GetCharaData("10016")!;
        // Taken before anything is learned or worn, so each later value can be checked as this
        // start value plus a known change.
        var before = CommonResourcesData.a01.GetRowList().ToDictionary(r => r.Name, r => hero.GetFieldValueByName(r.Name));
        Assert.Equal((120f, 60f, 10f, 14f, 14f), (before["HP"], before["MP"], before["DEF"], before["WIL"], before["LER"]));

        // 青石剑法 (Sword 0.5 a level) and 吐纳法 (MP 5 a level); the sword, robe and pendant of 苔灯旧物.
        hero.KongFuListAdd(new KongFuData { kf = CommonResourcesData.b03.Find_ID("10101")!, lv = 1 });
        hero.KongFuListAdd(new KongFuData { kf = CommonResourcesData.b03.Find_ID("90101")!, lv = 1 });
        (hero.m_EquipSlot[0], hero.m_EquipSlot[1], hero.m_EquipSlot[2]) = ("2002", "2009", "2012");
        var breathing = hero.GetKongFuByID("90101")!;
        // CheckLevelUp counts up from newlv and leaves lv alone, so newlv starts at the current
        // level and is copied back to lv afterwards. The 272 points pay 100 and then 164, which
        // leaves 8.
        breathing.newlv = breathing.lv;
        // Learning value 14: level 2 needs 100, level 3 needs 100 + 1.6 x 40 = 164 (8 left over); the limit is WIL 14 + 3.
        Assert.True(breathing.CheckLevelUp(272f, hero.GetFieldValueByName("WIL"), hero.GetFieldValueByName("LER"), hero));
        Assert.Equal((3, 8f), (breathing.newlv, breathing.exp));
        breathing.lv = breathing.newlv;

        var change = new Dictionary<string, float>
        {
            ["HP"] = 100f,
            ["MP"] = 30f + 40f + 20f + 5f * 2f,
            ["DEF"] = 15f + 5f,
            ["WIL"] = 3f,
            ["SwordATK"] = 25f,
        };
        // Attributes without an entry in the map must not have moved. MP, for example, goes from
        // 60 to 160, of which 5 x 2 comes from the two levels gained. The field value and the
        // battle value must both match exactly.
        foreach (var (name, value) in before)
        {
            var expected = value + (change.TryGetValue(name, out var delta) ? delta : 0f);
            Assert.True(expected == hero.GetFieldValueByName(name), name);
            Assert.True(expected == hero.GetBattleValueByName(name, false, false), name);
        }
    }
}
