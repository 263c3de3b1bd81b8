/*
 * Runs the data check over the shipped content and over damaged copies of it, and pins the
 * problems it must report. The usual path is to copy the content into a temporary folder, change
 * one spot, call ContentCheck.Run on the copy and compare the report's Sound flag, Problems or
 * Counts. The first tests read the shipped folder itself and never write to it. Because the tests
 * search for exact snippets of shipped files, an edit to the content can require an edit here, and
 * so can a reworded problem message.
 */
using System.Globalization;
using Mossgrove.TestSupport;
using Mossgrove.Tools.DataCheck;

namespace Mossgrove.Game.Tests.Tables;

public sealed class ContentCheckTests
{
    [Fact]
    public void Shipped_content_passes_the_data_check_and_counts_every_file()
    {
        // This runs on the real folder, so a fault in the shipped content fails here first; the
        // tests on copies assume that this one passes, as they expect the unchanged rest to be
        // sound.
        var report = ContentCheck.Run(RepositoryPaths.Content);

        // The problems go into the assertion message, so a failing run lists what to repair
        // without starting the tool by hand.
        Assert.True(report.Sound, "data check problems:\n" + string.Join("\n", report.Problems));
        foreach (var resource in Catalogue.Resources)
        {
            // The colon and space end the name. Without them, the count of
            // "Datas/gang_b03SkillEffect" would also satisfy the search for "Datas/gang_b03".
            Assert.Contains(report.Counts, c => c.StartsWith(resource + ": ", StringComparison.Ordinal));
        }
        // These two counts are fixed to the shipped row numbers, so adding a row to gang_b03 or
        // gang_a05 means raising the number here.
        Assert.Contains("Datas/gang_b03: 40", report.Counts);
        Assert.Contains("Datas/gang_a05: 99", report.Counts);
        // The loop above only shows that no table is left out. The total adds that the report has
        // one line for each table and each dictionary, and no line beyond those.
        Assert.Equal(Catalogue.Resources.Count + I18nData.DictionaryNames.Count, report.Counts.Count);
    }

    [Fact]
    public void Every_table_resource_is_read_by_its_class_and_every_dictionary_matched_to_its_table()
    {
        // One class can read several resources, so their lists are flattened; the list is stored
        // because both directions below go through it.
        var read = Catalogue.Tables.SelectMany(t => t.Resources).ToList();

        // The two checks together make the sets equal: the first finds a catalogued resource that
        // no class reads, the second a class reading a resource the catalogue does not name.
        Assert.All(Catalogue.Resources, r => Assert.Contains(r, read));
        Assert.All(read, r => Assert.Contains(r, Catalogue.Resources));
        // Both sides are sorted the same way and compared element by element, so a dictionary that
        // is missing, superfluous or matched twice fails.
        Assert.Equal(I18nData.DictionaryNames.Order(StringComparer.Ordinal), Catalogue.Translations.Select(t => t.Dictionary).Order(StringComparer.Ordinal));
    }

    // Each case breaks one file of a copy of the shipped content and names the line the check must
    // print: {0} is the line the broken text is on, {1} the first line holding it.
    [Theory]
    [InlineData("Datas/gang_t01.csv", "\nI18N_Caution_Title,", "\nI18N_Caution_Titel,",
        "Datas/gang_t01: id \"I18N_Caution_Title\" is missing; the start-up scenes show it")]
    [InlineData("Datas/gang_b03.csv", "\n10102,4,", "\n10102,,4,",
        "Datas/gang_b03:{0}: the line has 53 cells, the header 52 (a shifted or broken line)")]
    [InlineData("Datas/gang_b03.csv", "Beat,Dart,Crit,", "Beat,Crit,",
        "Datas/gang_b03:1: column 25 is \"Crit\"; gang_b03Table reads Dart from it (a shifted column?)")]
    [InlineData("Datas/gang_b01.csv", "\n9003,", "\n9002,",
        "Datas/gang_b01:{0}: duplicate key ID \"9002\", first on line {1}")]
    [InlineData("Datas/gang_b01.csv", ",930101,2,", ",939999,2,",
        "Datas/gang_b01:{0}: kongfu1 names \"939999\", which no row of Datas/gang_b03 ID has")]
    [InlineData("Datas/gang_a02.csv", ",100,30101|90101,", ",100,39999|90101,",
        "Datas/gang_a02:{0}: Kongfu names \"39999\", which no row of Datas/gang_b03 ID has")]
    [InlineData("Datas/gang_a02.csv", ",6028|6004|6010|6005,", ",6028|6004|6010,",
        "Datas/gang_a02:{0}: origin 1003: 2 of its Features can be drawn (in Datas/gang_b06, a probability above 0, fitting a roll slot), fewer than the 3 the attributes screen draws")]
    [InlineData("Datas/gang_b06.csv", ",「庙童」,1,1&2&3&4&5&6&7&8&9,0,6028,", ",「庙童」,1,1&2&3&4&5&6&7&8&9,0,1,",
        "Datas/gang_b06:{0}: titleLeveUp names \"1\", which no title row of Datas/gang_b06 id has")]
    [InlineData("Datas/gang_b06.csv", ",「庙童」,1,1&2&3&4&5&6&7&8&9,0,6028,", ",「庙童」,1,1&2&3&4&5&6&7&8&9,0,6027,",
        "Datas/gang_b06:{0}: titleLeveUp names \"6027\", which no title row of Datas/gang_b06 id has")]
    [InlineData("Datas/Dictionary/gang_b03_TransDict.csv", "ID,zh_CH,zh_TW,en_US,ja_JP\r\n", "ID,zh_CH,zh_TW,en_US,ja_JP\r\ngang_b03_77777_Name,无,無,None,なし\r\n",
        "Datas/Dictionary/gang_b03_TransDict:{0}: key gang_b03_77777_Name belongs to no row of Datas/gang_b03")]
    [InlineData("Datas/Dictionary/gang_b03_TransDict.csv", "gang_b03_10101_Name,", "gang_b03_10109_Name,",
        "Datas/gang_b03:2: the row has no translation: key gang_b03_10101_Name is not in Datas/Dictionary/gang_b03_TransDict")]
    [InlineData("Datas/Dictionary/gang_a01_TransDict.csv", "gang_a01_161_NameUI,秘效·剑法攻击,", "gang_a01_161_NameUI,秘效·SwordATK,",
        "Datas/Dictionary/gang_a01_TransDict:{0}: key gang_a01_161_NameUI: the Simplified Chinese text \"秘效·SwordATK\" shows the keyword \"SwordATK\" instead of its translation")]
    [InlineData("Datas/Dictionary/gang_a01_TransDict.csv", "gang_a01_111_NameUI,秘效·击退,祕效·擊退,Knock-back,秘効·ノックバック", "gang_a01_111_NameUI,秘效·击退,祕效·擊退,Knock-back,秘効·Fend",
        "Datas/Dictionary/gang_a01_TransDict:{0}: key gang_a01_111_NameUI: the Japanese text \"秘効·Fend\" shows the keyword \"Fend\" instead of its translation")]
    [InlineData("Datas/gang_b03.csv", "\n10102,4,寒苔剑诀,wg-101,book-101,2,10,101,70,", "\n10102,4,寒苔剑诀,wg-101,book-101,2,10,101,7O,",
        "Datas/gang_b03:{0}: column \"Damage\": \"7O\" is not a number")]
    [InlineData("Datas/gang_b03.csv", ",11,1,100,40,B|04|2,1,1,0,", ",11,1,100,40,A|05|2,0,1,0,",
        "Datas/gang_b03:{0}: art 90101: its shape \"A|05|2\" with Area 0 and Space 0 reaches no cell, so it can never be used in battle")]
    [InlineData("Datas/gang_b03.csv", "\n10102,4,", "\n10102,4.5,",
        "Datas/gang_b03:{0}: column \"Star\": \"4.5\" is not an integer")]
    [InlineData("Datas/gang_t01.csv", "I18N_True,是,是,Yes,はい", "I18N_True,是,是,Yes,",
        "Datas/gang_t01:{0}: the description of arts, equipment and attributes shows text I18N_True, which has no JPN wording")]
    [InlineData("Datas/gang_t01.csv", "I18N_False,否,否,No,いいえ", "I18N_Falsch,否,否,No,いいえ",
        "Datas/gang_t01: the description of arts, equipment and attributes shows text I18N_False, which has no row")]
    [InlineData("Datas/gang_e02.csv", "*#06#,Yes.,*#06#", "*#06#,Yes.,*#60#",
        "Datas/gang_e02:{0}: check2 is \"*#60#\", not one of *#06#")]
    [InlineData("Datas/gang_b01_skin_zhongyuan.csv", "\nTestCharacter,TestCharacter,", "\nTestFigure,TestFigure,",
        "Datas/gang_b01_skin_zhongyuan: required ID \"TestCharacter\" is missing (figure assembly falls back to this skin for a character with no skin row and no template; REQUIRED_IDS.csv line 7)")]
    [InlineData("Datas/gang_b01_skin_zhongyuan.csv", "\nSkin_Han,Skin_Han,Skin_Han,figure,clothes-brown,", "\nSkin_Han,Skin_Han,Skin_Han,figure,clothes-browm,",
        "Datas/gang_b01_skin_zhongyuan:{0}: Clothes: no part atlas has the sprite \"clothes-browm\"")]
    [InlineData("Datas/gang_b01_skin_zhongyuan.csv", "\nSkin_Han,Skin_Han,Skin_Han,figure,", "\nSkin_Han,Skin_Han,Skin_Han,figurine,",
        "Datas/gang_b01_skin_zhongyuan:{0}: model \"figurine\" has no entry in SkinCharacter/01-vertebrix-role/SkinDependences")]
    [InlineData("Datas/gang_b01_skin_zhongyuan.csv", "\nMaleFat_Hat/Hat1,", "\nMaleThin_Hat/Hat1,",
        "Datas/gang_b01_skin_zhongyuan:{0}: part row MaleThin_Hat/Hat1: the body type \"MaleThin\" has no template row with a model")]
    [InlineData("Datas/gang_b01_skin_zhongyuan.csv", "\nMaleFat_Hat/Hat2,", "\nMaleFat_Hat/Hat5,",
        "Datas/gang_b01_skin_zhongyuan:{0}: part row MaleFat_Hat/Hat5: the template MaleFat has no row MaleFat_Hat/Hat2 for its part Hat/Hat2")]
    [InlineData("SkinCharacter/SkinLooks.csv", "\nSkin_Lin,0,0,0,0,28|0.55|0.9,", "\nSkin_Lyn,0,0,0,0,28|0.55|0.9,",
        "SkinCharacter/SkinLooks:{0}: skin row \"Skin_Lyn\" is in no skin table")]
    [InlineData("SkinCharacter/SkinLooks.csv", "\nSkin_Lin,0,0,0,0,28|0.55|0.9,", "\nSkin_Lin,0,0,0,0,28|0.55|1.9,",
        "SkinCharacter/SkinLooks:{0}: Skin_Lin: cell 6 \"28|0.55|1.9\" is not a hue|saturation|lightness colour")]
    [InlineData("SkinCharacter/01-vertebrix-role/figure_back.json", "\"name\": \"hair-fornt\"", "\"name\": \"hair-front\"",
        "SkinCharacter/01-vertebrix-role/figure_back.json: model figure: the skeleton has no slot \"hair-fornt\" of the slot map")]
    [InlineData("Datas/gang_e01.csv", "duel-92001,", "duel-92999,",
        "Datas/gang_e01:{0}: action names \"92999\", which no row of Datas/gang_b10 ID has")]
    [InlineData("Datas/gang_e01.csv", "SHOP|2,", "SHOPS|2,",
        "Datas/gang_e01:{0}: event E_LaoTie step E_LaoTie_1, action: \"SHOPS|2\": the command word \"SHOPS\" is not known")]
    [InlineData("Datas/gang_b03.csv", "\n10101,2,青石剑法,wg-101,", "\n10101,2,青石剑法,wg-999,",
        "Datas/gang_b03:{0}: art 10101: its tooltip's style icon \"wg-999\" has no file images/07-icon/wg-999.png")]
    [InlineData("Datas/gang_b03.csv", "\n10101,2,青石剑法,wg-101,", "\n10101,12,青石剑法,wg-101,",
        "Datas/gang_b03:{0}: art 10101: its book's star plate \"12-star-item\" has no file images/07-icon-equipInfo/12-star-item.png")]
    [InlineData("Datas/gang_e01.csv", "JOIN|10017,", "GET|INHERIT,",
        "Datas/gang_e01:{0}: event E_Su step E_Su_2, action: \"GET|INHERIT\": the command never completes its FOLLOW step, so the step runs again each time its event is placed")]
    [InlineData("Datas/gang_e01.csv", "EVENT|EOFACTIVEOPEN|E_Rider,", "EVENT|EOFACTIVEOPEN,",
        "Datas/gang_e01:{0}: event E_Statue step E_Statue_3, action: \"EVENT|EOFACTIVEOPEN\": EVENT needs at least 3 fields, the line has 2")]
    [InlineData("Datas/gang_e01.csv", "EVENT|EOFACTIVEOPEN|E_Rider,", "EVENT|EOFACTIVEOPEN|E_Ridr,",
        "Datas/gang_e01:{0}: event E_Statue step E_Statue_3, action: \"EVENT|EOFACTIVEOPEN|E_Ridr\": event \"E_Ridr\" is not in the event table")]
    [InlineData("Datas/gang_e01.csv", "JOIN|10017,", "TELEPORT|Map_Nowhere|Spawn_01,",
        "Datas/gang_e01:{0}: event E_Su step E_Su_2, action: \"TELEPORT|Map_Nowhere|Spawn_01\": map \"Map_Nowhere\" is not in the map table")]
    [InlineData("Maps/Map_JiangDong/YangTaiBattle.tmx", "name=\"Enemy_03\"", "name=\"Enemy_3\"",
        "Datas/gang_e01:17: action: battle group \"Battle_Shrine\" places \"Enemy_03\", which map BattleField-YangTai has no object for")]
    [InlineData("Maps/Map_JiangDong/WuLinYeBattle.tmx", "name=\"Enemy5\"", "name=\"EnemyFive\"",
        "Datas/gang_b04RandomFightInfo:3: random encounters on map BattleField-WuLinYe need an object \"Enemy5\"")]
    [InlineData("Maps/Map_JiangDong/WuLinYeBattle.tmx", "name=\"Player3\"", "name=\"PlayerThree\"",
        "Datas/gang_b04RandomFightInfo:3: random encounters on map BattleField-WuLinYe need an object \"Player3\"")]
    [InlineData("Maps/Map_JiangDong/TieWeiZhai.tmx", "name=\"BattleLayer\"", "name=\"Battle\"",
        "Datas/gang_e04:6: battle map TieWeiZhai: no placement group \"BattleLayer\"")]
    [InlineData("Maps/Map_JiangDong/QingShiZhen.tmx", "name=\"Event|E_Zhu\"", "name=\"Event|E_Zhuu\"",
        "Maps/Map_JiangDong/QingShiZhen.tmx: object 5 \"Event|E_Zhuu\" in layer \"FieldLayer/role\": event \"E_Zhuu\" is not in the event table")]
    [InlineData("Maps/Map_JiangDong/YingDi.tmx", "value=\"Map_WuLinYe|Spawn_North\"", "value=\"Map_Nowhere|Spawn_North\"",
        "Maps/Map_JiangDong/YingDi.tmx: object 4 \"Portal_South\" in layer \"FieldLayer|camp/role|camp\": portal leads to \"Map_Nowhere\", which is no map of the map table")]
    [InlineData("Maps/Map_JiangDong/YingDi.tmx", "value=\"Map_WuLinYe|Spawn_North\"", "value=\"Map_WuLinYe|Spawn_Nowhere\"",
        "Maps/Map_JiangDong/YingDi.tmx: object 4 \"Portal_South\" of map Base_YingDi leads to spawn point \"Spawn_Nowhere\", which map Map_WuLinYe does not have")]
    [InlineData("Maps/Map_JiangDong/YangTaiFuMiao.tmx", "name=\"obstruct\"", "name=\"walkable\"",
        "Maps/Map_JiangDong/YangTaiFuMiao.tmx: the tile layer \"obstruct\" (the walkable cells) is missing")]
    [InlineData("Maps/Map_JiangDong/YangTaiFuMiao.tmx", "name=\"Spawn_01\"", "name=\"Spawn_1\"",
        "Maps/Map_JiangDong/YangTaiFuMiao: required object \"Spawn_01\" is missing (a new game enters the first field map at this spawn point; REQUIRED_IDS.csv line 229)")]
    [InlineData("Datas/gang_e07.csv", ",Map_WuLinYe,Spawn_South,", ",BattleField-WuLinYe,Spawn_South,",
        "Datas/gang_e07:{0}: map icon Stage|WuLin leads to map \"BattleField-WuLinYe\", which is not a field map row of Datas/gang_e04")]
    [InlineData("Datas/gang_e07.csv", ",Map_WuLinYe,Spawn_South,", ",Map_WuLinYe,Spawn_Nowhere,",
        "Datas/gang_e07: line {0}: map icon Stage|WuLin leads to spawn point \"Spawn_Nowhere\", which map Map_WuLinYe does not have")]
    [InlineData("Datas/gang_b03.csv", ",HP&60|8&", ",Heal&60|8&",
        "Datas/gang_b03:{0}: column \"Skill1\": effect keyword \"Heal\" is not known to the battle")]
    [InlineData("Datas/gang_b07.csv", ",MP&50|0&", ",MPHeal&50|0&",
        "Datas/gang_b07:{0}: column \"Skills1\": effect keyword \"MPHeal\" is not known to the battle")]
    [InlineData("Datas/gang_b03.csv", "\nCreate301,", "\nCreate3O1,",
        "Datas/gang_b12_wuGongType:4: Style names \"Create301\", which no row of Datas/gang_b03 ID has")]
    [InlineData("Datas/gang_b07.csv", "\nCreate301,", "\nCreate3O1,",
        "Datas/gang_b12_wuGongType:4: Style names \"Create301\", which no row of Datas/gang_b07 ID has")]
    [InlineData("Datas/gang_b12.csv", "12002,0,Range", "12012,0,Range",
        "Datas/gang_b06:5: breaktype names \"12002\", which no row of Datas/gang_b12 ID has")]
    [InlineData("Datas/gang_e01.csv", "SHOP|2,", "SHOP|2|2,",
        "Datas/gang_e01:{0}: event E_LaoTie step E_LaoTie_1, action: \"SHOP|2|2\": SHOP reads no field past field 1: \"2\" is read by nothing")]
    [InlineData("Datas/gang_e01.csv", "SHOP|2,", "SHOP|2|,",
        "Datas/gang_e01:{0}: event E_LaoTie step E_LaoTie_1, action: \"SHOP|2|\": SHOP reads no field past field 1: \"\" is read by nothing")]
    [InlineData("Datas/gang_e01.csv", "JOIN|10017,", "GET|ITEM|999|1e300,",
        "Datas/gang_e01:{0}: event E_Su step E_Su_2, action: \"GET|ITEM|999|1e300\": field 3 \"1e300\": a change of money lies between -2147483647 and 2147483647")]
    [InlineData("Datas/gang_e01.csv", "JOIN|10017,", "GET|ITEM|1001|-100000,",
        "Datas/gang_e01:{0}: event E_Su step E_Su_2, action: \"GET|ITEM|1001|-100000\": field 3 \"-100000\": one command gives or takes -99999 to 99999 of an item (-99999 takes the whole stack)")]
    [InlineData("Datas/gang_e01.csv", "JOIN|10017,", "SWITCH|1001>-3+STORY_MARKS_SU,",
        "Datas/gang_e01:{0}: event E_Su step E_Su_2, action: \"SWITCH|1001>-3+STORY_MARKS_SU\": field 1: the item count \"-3\" is not a count of 0 or more")]
    [InlineData("Datas/gang_e01.csv", "MOVE|THIS|RIGHT*2&", "MOVE|THIS|RIGHT*1000000000&",
        "Datas/gang_e01:{0}: event E_Han step E_Han_2, action: \"MOVE|THIS|RIGHT*1000000000&DOWN*6&LEFT*2&FACE*0\": the move \"RIGHT*1000000000\" walks 1000000000 cells; a walk goes 0 to 1024 cells")]
    [InlineData("Datas/gang_e01.csv", "MOVE$E_Thug$UP*1", "MOVE$E_Thug$UP-KEEP*-3",
        "Datas/gang_e01:{0}: event E_Rider step E_Rider_Arrive, action: \"MOVIE|MOVE$E_Rider$UP*2#MOVE$E_Thug$UP-KEEP*-3\": the move \"UP-KEEP*-3\" walks -3 cells; a walk goes 0 to 1024 cells")]
    [InlineData("Datas/gang_e01.csv", "Skin_Zhu,DOWN,CHAT|CHAT_Town_Zhu,,,,", "Skin_Zhu,DOWN,GET|ITEM|1001|1,,,E_Zhu_1,",
        "Datas/gang_e01:{0}: event E_Zhu step E_Zhu_1 names itself as its next step while its action gives an item, so it gives again each time")]
    [InlineData("Datas/gang_e01.csv", "DESTROY|E_Thug&E_Rider,,,E_Town_1|E_Han_3,", "DESTROY|E_Thug&E_Rider,,,E_Rider_3,",
        "Datas/gang_e01:19: self-starting steps open one another in a ring, so they run for ever: E_Rider_3 -> E_Rider_Gift -> E_Rider_Purse -> E_Rider_4 -> E_Rider_3")]
    [InlineData("Datas/gang_e01.csv", "JOIN|10017,", "CALLSCENE|BeforTeam,",
        "Datas/gang_e01:{0}: event E_Su step E_Su_2, action: \"CALLSCENE|BeforTeam\": scene \"BeforTeam\" is no scene of the game")]
    [InlineData("Maps/Map_JiangDong/YingDi.tmx", "value=\"Map_WuLinYe|Spawn_North\"", "value=\"Map_WuLinYe\"",
        "Maps/Map_JiangDong/YingDi.tmx: object 4 \"Portal_South\" of map Base_YingDi leads to \"Map_WuLinYe\", with no spawn point after \"|\"")]
    [InlineData("Datas/event2map.csv", "E_Stockade,Map_TieWeiWai", "E_Stockade,BattleField-TieWeiZhai",
        "Datas/event2map:{0}: event E_Stockade is placed on BattleField-TieWeiZhai, a battle map, which runs no field events: nothing on it would ever start")]
    [InlineData("Datas/gang_e01.csv", "E_Fire_1|E_Tomb_1|STORY_MARKS_QIAO", "E_Fire_1|STORY_MARKS_QIAO",
        "Datas/gang_e01:96: event E_Tomb: its first step E_Tomb_1 (CLICK) is opened by nothing (no next flag, answer or command names it and its trigger does not start by itself): the event never starts")]
    [InlineData("Maps/Map_JiangDong/TieWeiWai.tmx", "name=\"Spawn_West\" type=\"Spawn\"", "name=\"Spawn_West\" type=\"Marker\"",
        "Maps/Map_JiangDong/TieWeiWai.tmx: map Map_TieWeiWai has no spawn point (an object of type \"Spawn\"): nothing places the player on it")]
    [InlineData("Maps/Map_JiangDong/YangTaiBattle.tmx", "name=\"Enemy_01\" x=\"425\"", "name=\"Enemy_01\" x=\"4250\"",
        "Datas/gang_e04:9: battle map YangTaiBattle: the placement \"Enemy_01\" stands on cell (85, 5), outside the 12 x 10 map")]
    [InlineData("kit/settings.json", "\"webView\": {", "\"webView\": { \"aesKeys\": \"x\",",
        "kit/settings.json: \"webView.aesKeys\": is not a kit setting")]
    [InlineData("service/distros.json", "{ \"id\": \"mossgrove-desktop\",", "{ \"id\": \"mossgrove-closed-beta\",",
        "service/distros.json: distros[1]: the id \"mossgrove-closed-beta\" is given twice")]
    [InlineData("Maps/Map_JiangDong/WuLinYe.tmx", "name=\"RandomFightGrid|WuLin_Rare\"", "name=\"RandomFightGrid|WuLin_Gone\"",
        "Maps/Map_JiangDong/WuLinYe.tmx: encounter layer \"RandomFightGrid|WuLin_Gone\" of map Map_WuLinYe names zone \"WuLin_Gone\", which no row of Datas/gang_b04RandomFightInfo ID has")]
    [InlineData("Maps/Map_JiangDong/QingShiZhen.tmx", "name=\"Npc|Skin_Villager|well|1|1|1|3-6\"", "name=\"Npc|Skin_Villager|market|1|1|1|3-6\"",
        "Maps/Map_JiangDong/QingShiZhen.tmx: object 13 \"Npc|Skin_Villager|market|1|1|1|3-6\" of map Map_QingShiZhen has the unit name \"Npc|Skin_Villager|market\" of object 12 \"Npc|Skin_Villager|market|0|2|1|2-5\": the two would share one unit entry")]
    [InlineData("Datas/gang_f02.csv", "AVG_Ending,4,0,0,0,0,0,0,SPINE-END-01,", "AVG_Ending,4,0,0,0,0,0,0,SPINE-END-09,",
        "Datas/gang_f02:{0}: slide AVG_Ending/4: middle-layer animation \"SPINE-END-09_EN\" has no file Skeletons/AVG/SPINE-END-09_EN.json")]
    [InlineData("Datas/gang_b07.csv", ",'000000001000,20101,", ",'000000001000,20109,",
        "Datas/gang_b03:5: art 20101 is listed in the codex but no item row of Datas/gang_b07 is its book")]
    [InlineData("Datas/gang_b03.csv", ",Knife_Basic,", ",Knive_Basic,",
        "Datas/gang_b03:{0}: art 20101: codex category \"Knive_Basic\" is not a filter's \"Category_Sub\" (categories Sword, Knife, Stick, Hand, Finger, Special, Melody, Darts, Skill, Ultimate)")]
    [InlineData("Datas/gang_f01.csv", "\nJHF1,JH_Fire,E_Town_1>1,", "\nJHF1,JH_Fires,E_Towns_1>x,",
        "Datas/gang_f01:{0}: journey row JHF1: open condition names \"JH_Fires\", which no dialogue line of Datas/gang_e02 carries")]
    [InlineData("Datas/gang_f01.csv", "\nJHF1,JH_Fire,E_Town_1>1,", "\nJHF1,JH_Fire,E_Towns_1>x,",
        "Datas/gang_f01:{0}: journey row JHF1: close condition names flag \"E_Towns_1\", which no step of Datas/gang_e01 sets")]
    [InlineData("Datas/gang_b16.csv", "6028|6004,2002|2009", "6099|6004,2002|2098",
        "Datas/gang_b16:{0}: sect 1: trait 6099 has no row of Datas/gang_b06")]
    [InlineData("Datas/gang_b16.csv", "10102|50102|", "10102|50199|",
        "Datas/gang_b16:{0}: sect 1: art 50199 has no row of Datas/gang_b03 or no book in Datas/gang_b07")]
    [InlineData("Datas/gang_t01.csv", "What would you like to do with <color=orange>{0}</color>?", "What would you like to do with <color=orange>{1}</color>?",
        "Datas/gang_t01:{0}: text I18N_Menu_PromptChara: the ENG text has the placeholders {{1}} where the CHN text has {{0}}")]
    [InlineData("Datas/gang_t01.csv", "<color=orange>{0}</color>に何をしますか？", "<color=orange>あの人</color>に何をしますか？",
        "Datas/gang_t01:{0}: text I18N_Menu_PromptChara: the JPN text has the placeholders none where the CHN text has {{0}}")]
    [InlineData("Datas/gang_t01.csv", "你想對 <color=orange>{0}</color> 做點什麼？", "你想對 <color=orange>{0</color> 做點什麼？",
        "Datas/gang_t01:{0}: text I18N_Menu_PromptChara: the zh_TW text has a stray or unclosed brace: \"你想對 <color=orange>{{0</color> 做點什麼？\"")]
    [InlineData("Datas/gang_t01.csv", "You are not of {faction_name};", "You are not of {faction};",
        "Datas/gang_t01:{0}: text I18N_Permission_Denied_Faction_0: the ENG text has the placeholders {{faction}} where the CHN text has {{faction_name}}")]
    [InlineData("Datas/gang_t01.csv", "\nI18N_Tomb_Lantern,", "\nI18N_Tomb_Lanterns,",
        "Datas/gang_e03:2: the inscription has no interface text I18N_Tomb_Lantern in the player's languages")]
    [InlineData("Datas/Dictionary/gang_a01_TransDict.csv", "No random battles for {0} steps", "No random battles for {0} steps}",
        "Datas/Dictionary/gang_a01_TransDict:{0}: key gang_a01_73_NameUI: the en_US text has a stray or unclosed brace: \"No random battles for {{0}} steps}}\"")]
    [InlineData("Datas/gang_b13.csv", "4001,铜矿石,0,ATK|1|2|3|4,", "4001,铜矿石,0,ATK|1|2|3,",
        "Datas/gang_b13:{0}: material 4001: WeaponAdd \"ATK|1|2|3\" is not an attribute and four amounts, one for each level")]
    [InlineData("Datas/gang_b13.csv", "4001,铜矿石,0,ATK|1|2|3|4,", "4001,铜矿石,0,ATQ|1|2|3|4,",
        "Datas/gang_b13:{0}: material 4001: WeaponAdd \"ATQ|1|2|3|4\" names \"ATQ\", which is no attribute")]
    [InlineData("Datas/gang_b13.csv", "4002,铁砂,2|4|6|8,", "4002,铁砂,2|4|6|x8,",
        "Datas/gang_b13:{0}: material 4002: CommonWeaponAdd \"2|4|6|x8\" is not four amounts, one for each level")]
    [InlineData("Datas/gang_b06.csv", "6025,1,夜行,0.5,AvoidRandomBattleSetps,", "6025,1,夜行,0.5,AvoidRandomBattleSteps,",
        "Datas/gang_b06:{0}: trait 6025: add1 \"AvoidRandomBattleSteps\" names no attribute")]
    [InlineData("Datas/gang_b06.csv", ",「夜行」,0,1&2&3&4&5&6&7&8&9,", ",「夜行」,0,1&2&3&4&5&6&7&8&10,",
        "Datas/gang_b06:{0}: trait 6025: traitEquipIndex \"1&2&3&4&5&6&7&8&10\" names \"10\", which is no cell 1 to 9 of the grid")]
    [InlineData("Datas/gang_b12.csv", "12001,0,Damage,10,Crit,0.02,", "12001,0,Damage,1O,Crit,0.02,",
        "Datas/gang_b12:{0}: creation effect 12001: attribute1 \"1O\" is not a number")]
    [InlineData("Datas/gang_b12.csv", "12001,0,Damage,10,Crit,0.02,", "12001,0,Damage,10,Critical,0.02,",
        "Datas/gang_b12:{0}: creation effect 12001: add2 \"Critical\" is no effect of a new art")]
    [InlineData("Datas/gang_b12_wuGongStarsLimit.csv", "\n200,5,", "\n200,3,",
        "Datas/gang_b12_wuGongStarsLimit:{0}: Star 3 comes after 4: the rows must rise by Star")]
    [InlineData("Datas/gang_b03SkillEffect.csv", "fx_101,skill_101,", "fx_101,skill_909,",
        "Datas/gang_b03SkillEffect:{0}: effect fx_101: sound \"skill_909\" has no Music/Skill/skill_909/stand")]
    [InlineData("Datas/gang_b08.csv", "801,1,1001,99,20,", "801,1,1001,99,-20,",
        "Datas/gang_b08:{0}: good 801: the price -20 is below 0")]
    [InlineData("Datas/gang_b08.csv", "802,1,1002,99,30,money", "802,1,1002,99,30,gold",
        "Datas/gang_b08:{0}: good 802: column \"PriceType\" (column 5): \"gold\" is not a currency of the game (money, oldcoin, bone, or empty for the item's own)")]
    [InlineData("Datas/gang_b07.csv", ",前朝的铜钱，古董商只收这个。,0", ",前朝的铜钱，古董商只收这个。,no",
        "Datas/gang_b07:{0}: row 998: column \"isAtlas\": \"no\" is not a codex flag (0 keeps the row out of the codex, 1 lists it)")]
    [InlineData("Datas/gang_b07.csv", ",前朝的铜钱，古董商只收这个。,0", ",前朝的铜钱，古董商只收这个。,2",
        "Datas/gang_b07:{0}: row 998: column \"isAtlas\": \"2\" is not a codex flag (0 keeps the row out of the codex, 1 lists it)")]
    [InlineData("Datas/gang_b06.csv", "6931,1,臂力,0.5,STR,1,", "6931,1,臂力,0.5,STR,0.5,",
        "Datas/gang_b06:{0}: trait 6931: STR 0.5 is not whole; the status pages and the attributes screen show STR whole")]
    [InlineData("Datas/Dictionary/gang_b06_TransDict.csv", "Strength rises a little.", "Morality rises a little.",
        "Datas/gang_b06:32: trait 6931: its English note \"Morality rises a little.\" does not name Strength (STR), which the trait raises")]
    [InlineData("Datas/gang_e01.csv", "JOIN|10017,", "GET|ITEM|9876|1,",
        "Datas/gang_e01:{0}: action names \"9876\", which no row of Datas/gang_b07 ID has")]
    [InlineData("Datas/gang_e01.csv", "CHAT|CHAT_Town_Zhu,,,,", "CHAT|CHAT_Town_Nowhere,,,,",
        "Datas/gang_e01:{0}: action names \"CHAT_Town_Nowhere\", which no row of Datas/gang_e02 chatid has")]
    [InlineData("Datas/gang_e01.csv", "BATTLE|BattleField-YangTai|Battle_Shrine", "BATTLE|BattleField-Nowhere|Battle_Shrine",
        "Datas/gang_e01:{0}: action names \"BattleField-Nowhere\", which no row of Datas/gang_e04 id has")]
    [InlineData("Datas/gang_e01.csv", "BattleField-WuLinYe|Battle_Wood", "BattleField-WuLinYe|Battle_Nowhere",
        "Datas/gang_e01:{0}: action names \"Battle_Nowhere\", which no row of Datas/gang_b04 GID has")]
    [InlineData("Datas/gang_e01.csv", "CHAT|CHAT_Shrine_Open,,,E_Han_2,", "CHAT|CHAT_Shrine_Open,,,E_Nowhere,",
        "Datas/gang_e01:{0}: nextflag names \"E_Nowhere\", which no row of Datas/gang_e01 flag has")]
    [InlineData("Datas/gang_e01.csv", "LEFT*2&FACE*0,,,E_Statue_1,", "LEFT*2&FACE*0,,,E_Han_2,",
        "Datas/gang_e01:{0}: self-starting steps open one another in a ring, so they run for ever: E_Han_2 -> E_Han_2")]
    [InlineData("Datas/gang_b04.csv", "\nBattle_Wood,雾林之战,Player_01,", "\nWood_Gone,雾林之战,Player_01,",
        "Datas/gang_e01:50: action: battle group \"Battle_Wood\" has no player side in Datas/gang_b04, so its battle cannot be fought")]
    public void Broken_content_fails_the_check_naming_table_row_and_column(string file, string find, string replace, string expected)
    {
        // Each case works on its own copy, so one fault cannot mix with another and the shipped
        // files stay untouched. The using declaration disposes of the folder when the test ends,
        // also after a failed assertion.
        using var copy = CopyOfContent();
        // The case gives the path relative to the content root, including subfolders, and the file
        // must be among those CopyOfContent copies.
        var path = Path.Combine(copy.Path, file);
        var text = File.ReadAllText(path);
        // Makes sure the case still fits the content. If the snippet had been edited away, the
        // replacement would do nothing and the case would fail later with a less clear message. A
        // snippet with "\r\n" in it, such as the dictionary header, also depends on the line
        // endings of the file.
        Assert.Contains(find, text, StringComparison.Ordinal);
        // All occurrences are replaced, so a snippet has to be long enough to hit just the place
        // meant. A leading "\n" ties it to the start of a line: "\n10102,4," matches the row of
        // art 10102 but not the same digits inside another row.
        var broken = text.Replace(find, replace, StringComparison.Ordinal);
        File.WriteAllText(path, broken);
        // Splitting at "\n" alone keeps a possible "\r" at the end of each line. That does not
        // disturb the search below, and an index plus one is the line number the check prints.
        var lines = broken.Split('\n');
        var marker = replace.Trim('\n', '\r').Split("\r\n")[^1];
        // The first line holding the marker fills {1}. In the duplicate key case, 9003 becomes
        // 9002; the marker "9002," then stands on the earlier row, which is {1}, and on the
        // changed row, which is {0}.
        var first = Array.FindIndex(lines, l => l.Contains(marker, StringComparison.Ordinal)) + 1;
        // The last line holding the marker fills {0}. The marker is searched as a plain substring,
        // so a new case must use text that does not also occur further down the file. Where the
        // problem is reported at another place than the changed text, the case writes the line
        // number out, as in "Datas/gang_e01:17" for a renamed map object; those numbers move when
        // rows are inserted above them.
        var last = Array.FindLastIndex(lines, l => l.Contains(marker, StringComparison.Ordinal)) + 1;

        // The check reads the copy from disk, so the broken text has to be written before this
        // call.
        var report = ContentCheck.Run(copy.Path);

        // Asserted on its own, because a problem that is listed but does not make the content
        // unsound would let the command exit with 0.
        Assert.False(report.Sound);
        // The whole problem text must match, but others may stand beside it, since one change can
        // break several references. The expected text goes through string.Format, so a brace the
        // message really prints is doubled: "{{1}} where the CHN text has {{0}}" comes out as "{1}
        // where the CHN text has {0}". A single brace is reserved for the two line numbers.
        Assert.Contains(string.Format(CultureInfo.InvariantCulture, expected, last, first), report.Problems.Select(p => p.ToString()));
    }

    // Content that reads, though close to the broken cases: a screen planned but not built yet, the
    // teleports that name no map, a walk of no cells, a whole stack or five old coins taken (a take
    // of what the player does not hold leaves its step open), and a step that reopens itself
    // without giving anything.
    [Theory]
    [InlineData("Datas/gang_e01.csv", "JOIN|10017,", "CALLSCENE|SubdueManage,")]
    [InlineData("Datas/gang_e01.csv", "JOIN|10017,", "TELEPORT|THISMAP|Spawn_01,")]
    [InlineData("Datas/gang_e01.csv", "JOIN|10017,", "TELEPORT|RETURNTOSCENE,")]
    [InlineData("Datas/gang_e01.csv", "MOVE|THIS|RIGHT*2&", "MOVE|THIS|RIGHT*0&FACE*7&")]
    [InlineData("Datas/gang_e01.csv", "JOIN|10017,", "GET|ITEM|1001|-99999,")]
    [InlineData("Datas/gang_e01.csv", "JOIN|10017,", "GET|ITEM|998|-5,")]
    [InlineData("Datas/gang_e01.csv", "Skin_Zhu,DOWN,CHAT|CHAT_Town_Zhu,,,,", "Skin_Zhu,DOWN,CHAT|CHAT_Town_Zhu,,,E_Zhu_1,")]
    public void Content_close_to_a_fault_still_passes(string file, string find, string replace)
    {
        // These cases also get a fresh copy each, since a leftover fault would make a valid change
        // look broken.
        using var copy = CopyOfContent();
        var path = Path.Combine(copy.Path, file);
        var text = File.ReadAllText(path);
        // Here the guard matters more than in the broken cases: if the snippet were gone, the
        // content would stay unchanged and the test would pass without testing anything.
        Assert.Contains(find, text, StringComparison.Ordinal);
        // Several cases sit right at a limit. Taking -99999 of an item passes while -100000 is
        // reported, and RIGHT*0 passes as the lower end of 0 to 1024 cells. E_Zhu_1 may name
        // itself as its next step while it only chats, but not once its action gives an item.
        File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));

        var report = ContentCheck.Run(copy.Path);

        // The whole report must be sound, so the change may not cause a problem in any other table
        // either.
        Assert.True(report.Sound, "data check problems:\n" + string.Join("\n", report.Problems));
    }

    // The battle's buff list takes "300-" + a buff's name from the icon atlas, else "300-Common".
    [Fact]
    public void A_buff_icon_or_the_common_one_missing_from_the_icon_atlas_is_reported()
    {
        using var copy = CopyOfContent();
        var path = Path.Combine(copy.Path, "images/07-icon.atlas");
        var lines = File.ReadAllLines(path);
        // Confirms that the atlas has an icon for Dizzy to begin with; otherwise removing it would
        // prove nothing.
        Assert.Contains(lines, static l => l.StartsWith("region 300-Dizzy ", StringComparison.Ordinal));
        // The blank after the name limits the match to the whole region name, so a region that
        // merely begins with "300-Dizzy" would stay. The lines were read into an array beforehand,
        // so the file can be overwritten while they are filtered.
        File.WriteAllLines(path, lines.Where(static l => !l.StartsWith("region 300-Dizzy ", StringComparison.Ordinal) && !l.StartsWith("region 300-Common ", StringComparison.Ordinal)));
        // Finds the first art with the Dizzy effect and its line number, so the test survives rows
        // being added above it. It does name the art, 30102, in the expected text.
        var line = Array.FindIndex(File.ReadAllLines(Path.Combine(copy.Path, "Datas/gang_b03.csv")), static l => l.Contains(",Dizzy&", StringComparison.Ordinal)) + 1;

        var report = ContentCheck.Run(copy.Path);

        // The list is compared exactly: two problems, the missing common icon first and the art
        // second. A further report, for instance for a buff whose icon is still there, would fail
        // the test.
        Assert.Equal(
            ["images/07-icon.atlas: no region \"300-Common\", the icon of a buff without one of its own",
             $"Datas/gang_b03:{line.ToString(CultureInfo.InvariantCulture)}: art 30102: its effect \"Dizzy\" has no buff icon \"300-Dizzy\" in images/07-icon.atlas"],
            report.Problems.Select(p => p.ToString()));
    }

    [Fact]
    public void An_arena_step_that_no_arena_battle_follows_is_reported_at_the_arena_step()
    {
        using var copy = CopyOfContent();
        var path = Path.Combine(copy.Path, "Datas/gang_e01.csv");
        var text = File.ReadAllText(path);
        // The step that fights the drawn opponent; the word "arena" in place of a battle group
        // marks the kind of battle the check looks for.
        const string Fight = "E_Camp_FIGHT_1,FOLLOW,,FREE,BATTLE|BattleField-WuLinYe|arena,";
        Assert.Contains(Fight, text, StringComparison.Ordinal);
        // Battle_Wood is a group that other shipped steps already fight on this same map, so the
        // changed step remains a valid battle and only the link to the arena draw is lost.
        File.WriteAllText(path, text.Replace(Fight, "E_Camp_FIGHT_1,FOLLOW,,FREE,BATTLE|BattleField-WuLinYe|Battle_Wood,", StringComparison.Ordinal));
        // The problem belongs to the step that draws the opponent, not to the changed one, so this
        // looks up the line of E_Camp_2. The unchanged text serves as well, because the
        // replacement adds and removes no line.
        var line = Array.FindIndex(text.Split('\n'), l => l.StartsWith("E_Camp,E_Camp_2,", StringComparison.Ordinal)) + 1;

        var report = ContentCheck.Run(copy.Path);

        // An exact list of one: the change may not be reported a second time at the fight step.
        Assert.Equal(
            [$"Datas/gang_e01:{line.ToString(CultureInfo.InvariantCulture)}: event E_Camp step E_Camp_2: \"ARENA|YingDiArena|1\" draws an arena opponent, but no step it leads to fights him (a BATTLE of the \"arena\" kind)"],
            report.Problems.Select(p => p.ToString()));
    }

    [Fact]
    public void Grass_on_a_cell_the_player_cannot_walk_is_reported_with_its_map_and_cell()
    {
        using var copy = CopyOfContent();
        var path = Path.Combine(copy.Path, "Maps/Map_JiangDong/WuLinYe.tmx");
        var text = File.ReadAllText(path);
        // The map has several tile layers, so the search for the data starts from the name of the
        // grass layer.
        var layer = text.IndexOf("name=\"InteractiveGrassLayer\"", StringComparison.Ordinal);
        // Adding the length of the tag moves the position behind it, onto the first character of
        // the first tile, which is cell (0, 0).
        var data = text.IndexOf("<data encoding=\"csv\">\n", layer, StringComparison.Ordinal) + "<data encoding=\"csv\">\n".Length;
        // The first cell must be empty, written as 0, so that the change adds one grass tile and
        // does not replace one.
        Assert.True(layer > 0 && text[data] == '0');
        // Only the single character 0 is exchanged for the tile number 11. The commas stay as they
        // are, so the layer keeps its number of cells and the only new fact is grass on that cell.
        File.WriteAllText(path, text[..data] + "11" + text[(data + 1)..]);

        var report = ContentCheck.Run(copy.Path);

        // Only the end of the message is compared, so the test fixes the map, the count and the
        // cell but not the place printed before them. The count of 1 also shows that the shipped
        // layer has no other tile outside the walkable cells.
        Assert.Contains(report.Problems, p => p.ToString().EndsWith(
            "map Map_WuLinYe: 1 grass tile(s) of layer \"InteractiveGrassLayer\" stand outside the walkable layer, the first at cell (0, 0)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_line_too_short_for_its_table_is_reported_as_a_load_failure_and_a_missing_file_as_missing()
    {
        using var copy = CopyOfContent();
        // Adds a line of three cells to a table of seven columns. The expected line number 7 holds
        // only while the shipped file has six lines and ends with a line break.
        File.AppendAllText(Path.Combine(copy.Path, "Datas/gang_b12.csv"), "12009,0,Damage\r\n");
        File.Delete(Path.Combine(copy.Path, "Datas/gang_e03.csv"));
        // The reverse of a missing file: one that exists in the folder although nothing in the
        // catalogue reads it.
        File.WriteAllText(Path.Combine(copy.Path, "Datas/gang_z99.csv"), "ID\r\n1\r\n");

        // Three independent faults share one copy, which also shows that the check carries on
        // after a table fails to load. The list is stored because it is searched four times.
        var problems = ContentCheck.Run(copy.Path).Problems.Select(p => p.ToString()).ToList();

        // The short line is reported twice, by two different steps: here by comparing its cells
        // with the header, and below by the table class refusing to load it.
        Assert.Contains("Datas/gang_b12:7: the line has 3 cells, the header 7 (a shifted or broken line)", problems);
        // Only the beginning is compared; the remainder repeats the error text of the table class,
        // which the table tests pin themselves.
        Assert.Contains(problems, p => p.StartsWith("Datas/gang_b12: does not load with gang_b12Table: Datas/gang_b12:7:", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("Datas/gang_e03: missing", StringComparison.Ordinal));
        // The extra file is named with its extension, unlike the tables above, which are named by
        // resource.
        Assert.Contains("Datas/gang_z99.csv: no table or dictionary reads this file", problems);
    }

    [Fact]
    public void A_battle_picture_or_an_art_effects_flash_gone_missing_is_reported_with_its_place()
    {
        using var copy = CopyOfContent();
        // Marker and Effect return the picture's path without an extension, hence the added
        // ".png". Using them keeps the test on the same paths as the battle.
        File.Delete(Path.Combine(copy.Path, BattleSprites.Marker("range-e") + ".png"));
        File.Delete(Path.Combine(copy.Path, BattleSprites.Effect("fx_201") + ".png"));
        var b03 = File.ReadAllLines(Path.Combine(copy.Path, "Datas/gang_b03.csv"));
        // The commas on both sides make this a whole cell, so an effect id that only contains
        // "fx_201" is not taken for it. The first row found is the one the problem must name.
        var named = Array.FindIndex(b03, static l => l.Contains(",fx_201,", StringComparison.Ordinal)) + 1;

        var problems = ContentCheck.Run(copy.Path).Problems.Select(p => p.ToString()).ToList();

        // The marker picture belongs to no table row, so this only asks that its path appears,
        // while the art effect below must be reported at its row.
        Assert.Contains(problems, static p => p.Contains("the battle draws the picture images/10-battle/marker-range-e.png", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("Datas/gang_b03:" + named.ToString(CultureInfo.InvariantCulture) + ": art effect \"fx_201\" has no picture", StringComparison.Ordinal));
    }

    [Fact]
    public void The_command_exits_0_on_the_shipped_content_and_1_on_a_broken_copy()
    {
        using var copy = CopyOfContent();
        // The line has all 14 cells, so its width is not the fault; the repeated ID 10005 is.
        // gang_b14Table loads such a duplicate and uses the first row, so it is the check that has
        // to catch it.
        File.AppendAllText(Path.Combine(copy.Path, "Datas/gang_b14.csv"), "10005,duplicate,1,0,0,0,1,0,0,0,1,0,0,0\r\n");

        // Main is called directly and its return value is the exit code: 0 for sound content, 1
        // for problems found, and 2 for a folder that does not exist, which scripts can tell apart
        // from bad content.
        Assert.Equal(0, Program.Main([RepositoryPaths.Content]));
        Assert.Equal(1, Program.Main([copy.Path]));
        Assert.Equal(2, Program.Main([Path.Combine(copy.Path, "no-such-folder")]));
    }

    /// <summary>
    /// Copies the parts of the content the check reads, not the whole folder. When the check starts
    /// to read a new folder, it has to be added here; otherwise the copies could report missing
    /// files, and the tests that expect a sound copy or an exact list of problems would fail. The
    /// caller owns the returned folder and must dispose of it.
    /// </summary>
    private static TempFolder CopyOfContent()
    {
        var copy = new TempFolder("mossgrove-content");
        // The list of required ids lies in the root of the content, outside the folders below, so
        // it is copied separately.
        File.Copy(Path.Combine(RepositoryPaths.Content, ContentCheck.RequiredIdsFile), Path.Combine(copy.Path, ContentCheck.RequiredIdsFile));
        // Each pair is a folder and a file pattern, searched with all subfolders, so "Datas"
        // brings its Dictionary folder along. The pair "images" with "07-icon.*" fetches the atlas
        // files beside the 07-icon folder. Pairs must not select the same file twice, because the
        // copy below does not overwrite.
        foreach (var (folder, pattern) in new[] { ("Datas", "*.csv"), ("Maps", "*"), ("SkinCharacter", "*"), ("images/95-AVG", "*"), ("images/08-Character", "*"), ("images/10-battle", "*"), ("images/01-border", "*"), ("images/07-icon", "*"), ("images", "07-icon.*"), ("images/07-icon-equipInfo", "*"), ("Music", "*"), ("kit", "*.json"), ("service", "*.json"), ("Skeletons/AVG", "*.json") })
        {
            var source = Path.Combine(RepositoryPaths.Content, folder);
            foreach (var file in Directory.EnumerateFiles(source, pattern, SearchOption.AllDirectories))
            {
                // The path relative to the source keeps the subfolders, so
                // Datas/Dictionary/gang_b03_TransDict.csv lands under the same path in the copy,
                // where the check and the cases look for it.
                var target = Path.Combine(copy.Path, folder, Path.GetRelativePath(source, file));
                // File.Copy does not create folders, so the target's folder has to exist first;
                // creating one that is already there does nothing.
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                // Without the overwrite argument a second copy of the same file throws, which
                // reveals overlapping pairs in the list above.
                File.Copy(file, target);
            }
        }
        return copy;
    }
}
