/*
 * Builds one large save record in memory from constants and loop counters, so the encode, decode
 * and file benchmarks all work on the same contents. Build fills a GameData in a single pass: the
 * header values, then six characters with their lists, then the lists of the slot itself and the
 * protagonist's look. It reads no clock, random source or game table, and each call makes a new
 * record that the caller may change. Census sends one such record through the saver and reports
 * its size at three stages. Changing a count or a string here shifts those sizes and the work that
 * the benchmarks measure.
 */
using System.Globalization;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Bench;

/// A full slot record as a long game leaves it: a party of six with their arts, attributes, traits,
/// grid traits and titles, 200 inventory entries, 500 changed story flags, shop stock, events and mines.
public static class SlotFixture
{
    /// The record's size as bytes, as Base64 text and as the compressed file text.
    public static (int Bytes, int Base64, int FileText) Census()
    {
        RegisterTypes.Initialize();
        var saver = new XmlSaver();
        var base64 = saver.SerializeObject(Build(), typeof(GameData));
        // All three figures come from the one serialised text, so they describe the same record.
        // The first undoes the Base64, which spends 4 characters on every 3 bytes; the last counts
        // characters, prefix included.
        return (Convert.FromBase64String(base64).Length, base64.Length, saver.CompressToStringWithPrefix(base64).Length);
    }

    public static GameData Build()
    {
        // The time stamp is a constant, so the record does not vary with the moment of the run.
        // playerid matches the first id that the loop below makes.
        var slot = new GameData { key = Guid.Empty.ToString(), timeStamp = 1_790_000_000, playerid = "1001", bornid = "A02_3", SceneBefore = "Field_Town01", SpawnPoint = "Spawn_Gate", m_Money = 1_234_567, gameDateVersion = "Vesion_20240907", FullTeam = [], FollowList = [], Mesg_News = [], Mesg_Tecs = [] };
        for (var c = 0; c < 6; c++)
        {
            // Gives 1001 to 1006.
            var id = (1001 + c).ToString(CultureInfo.InvariantCulture);
            slot.FullTeam.Add(id);
            slot.FollowList.Add(id);
            var chara = new SimpleCharaData
            {
                m_Table = "b01",
                m_Id = id,
                m_Prefab = "Hero_" + id,
                m_BattleIcon = "Icon_" + id,
                m_DefaultPrefab = "Hero_" + id,
                m_DefaultBattleIcon = "Icon_" + id,
                m_Hp = 1520.5f,
                m_Mp = 830.25f,
                m_Training_Id = "30" + id,
                m_Level = 42,
                m_Exp = 98_765,
                m_Relationship = 60,
                m_Ranking = 12,
                m_Talent = 7,
                m_TraitList = [],
                m_EquipSlot = ["MB07_20001_" + Guid.Empty, "20101", "0"],
                m_NicknameList = ["Swift Blade", "Night Owl"],
                m_currentTitleID = "700" + c,
                m_NickName = "Swift Blade",
                m_Guild = "1010",
                totalTalentCost = 55,
            };
            for (var a = 0; a < 24; a++)
            {
                // Member and entry share one number: c = 2, a = 5 gives "30205". The step of 100
                // keeps members' ids apart while a stays below 100. The last four of the 24
                // entries end in "True".
                chara.sz_KongFuData.Add(string.Join(',', "3" + (c * 100 + a).ToString("D4", CultureInfo.InvariantCulture), "9", "1234.5", "100", a < 20 ? "False" : "True"));
            }
            // Needs the list above filled first: it keeps the text before the first comma of six
            // entries, so "30205,9,..." becomes "30205".
            chara.m_KongFuListInBattle.AddRange(chara.sz_KongFuData.Take(6).Select(e => e[..e.IndexOf(',', StringComparison.Ordinal)]));
            for (var a = 0; a < 40; a++)
            {
                // Only the first entry has a second field; the others leave it empty, as in
                // "A01_1,,52.5", and still have nine fields.
                chara.sz_AtomData.Add(string.Join(',', "A01_" + a.ToString(CultureInfo.InvariantCulture), a == 0 ? "Wanderer" : "", "52.5", "10", "-3.25", "0", "4", "12", "0.5"));
            }
            for (var t = 0; t < 30; t++)
            {
                chara.m_TraitList.Add("6" + (c * 100 + t).ToString("D5", CultureInfo.InvariantCulture));
            }
            for (var g = 1; g <= 9; g++)
            {
                // Slots 3, 6 and 9 stay empty ("3|"). The others take the trait at index g, so the
                // trait list must already hold at least nine entries; for the first member slot 1
                // is "1|600001".
                chara.m_EquipTraitList.Add(g.ToString(CultureInfo.InvariantCulture) + "|" + (g % 3 == 0 ? "" : chara.m_TraitList[g]));
            }
            for (var t = 0; t < 8; t++)
            {
                // Experience rises from 0 to 259, for example "7003|111". The eight ids include
                // each member's m_currentTitleID.
                chara.m_titleExpList.Add("700" + t.ToString(CultureInfo.InvariantCulture) + "|" + (t * 37).ToString(CultureInfo.InvariantCulture));
            }
            slot.simpleCharaDatas.Add(chara);
        }
        for (var i = 0; i < 200; i++)
        {
            // Ids run from 20000 to 21393 without repeats, and amounts cycle through 1 to 13.
            slot.simplePackItems.Add(new SimplePackItem { id = (20000 + i * 7).ToString(CultureInfo.InvariantCulture), amount = i % 13 + 1 });
        }
        // Entries look like "GLOBAL_FLAGS_STORY_0004&1", with values cycling through 0, 1 and 2
        // and no separator after the last.
        slot.strFlagDatas = string.Join('|', Enumerable.Range(0, 500).Select(i => "GLOBAL_FLAGS_STORY_" + i.ToString("D4", CultureInfo.InvariantCulture) + "&" + (i % 3).ToString(CultureInfo.InvariantCulture)));
        for (var i = 0; i < 60; i++)
        {
            slot.simpleShopGoods.Add(new SimpleShopGood { id = "SHOP_" + i.ToString(CultureInfo.InvariantCulture), hold = i });
            slot.simpleWantedInfos.Add(new SimpleShopGood { id = "C03_" + i.ToString(CultureInfo.InvariantCulture), hold = i % 2 });
        }
        for (var i = 0; i < 40; i++)
        {
            slot.simpleEventRecords.Add(new SimpleEventRecord { map_id = "EV_" + i.ToString(CultureInfo.InvariantCulture), originevdata_flag = "F_" + i.ToString(CultureInfo.InvariantCulture), evdata_flag = "F_" + i.ToString(CultureInfo.InvariantCulture) + "_2", display = "1", flow = 0 });
            // Uses the same map_id as the event record above, so the two lists pair up; the
            // negative y puts signed coordinates in the record.
            slot.simpleMapUnits.Add(new SimpleMapUnit { map_id = "EV_" + i.ToString(CultureInfo.InvariantCulture), unit_pos = new GridCell(i, -i, 0) });
        }
        for (var i = 0; i < 20; i++)
        {
            // Spreads 20 mines over four scene names, five in each.
            slot.mapMineList.Add(new MineInfo { _scenename = "Field_Mine0" + (i % 4).ToString(CultureInfo.InvariantCulture), _grid = new GridCell(i, 3, 0), _tileObjName = "MINE_" + i.ToString(CultureInfo.InvariantCulture), _c04ID = "C04_" + i.ToString(CultureInfo.InvariantCulture) });
        }
        slot.protagonistSkinB01SkinTable = new gang_b01SkinTable.Row { ID = "SKIN_1001", Name = "Wanderer", model = "MaleNormal", Clothes = "clothes_12", Head = "head_02", Eyes = "eyes_03", HairFront = "hair_f_07", HairBack = "hair_b_07", Hat = "hat_01", WeaponBack = "sword_back_02" };
        slot.protagonistSkinDataNew = new ProtagonistSkinDataNew { SkinType = SkinType.MaleNormal, Clothes = "clothes_12", Eyes = "eyes_03", HairFront = "hair_f_07", HairBack = "hair_b_07", isCustom = true };
        return slot;
    }
}
