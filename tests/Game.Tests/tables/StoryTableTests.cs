/*
 * Covers the story tables: event steps, dialogue, inscriptions, the event to map list, maps and
 * world map locations. Each test loads a few CSV lines and checks which column a field reads, how
 * rows are found and what a short line does. Dialogue, maps and locations carry their translations
 * in columns of the line itself, and InitLanguage copies the one for the chosen language into the
 * _Trans fields, without a dictionary. The TestHost's log is read where a short dialogue line must
 * leave a warning.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

public sealed class StoryTableTests : IDisposable
{
    /// <summary>
    /// Fills cells 7 and 9 of a dialogue line, which are read as check1 and check2.
    /// </summary>
    private const string Marker = "*#06#";

    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    // A dialogue line in file order: speaker and line in Simplified Chinese, English, Traditional
    // Chinese and Japanese, with the two markers between them.
    private static string Chat(string chatid, string side, string sideEn, string chating = "话", string jp = "話") =>
        string.Join(",", chatid, "L|hero", "ev1", side, chating, "0", sideEn, Marker, "line", Marker, side + "tw", "話tw", side + "jp", jp);

    private static gang_e02Table Dialogue(params string[] lines)
    {
        var table = new gang_e02Table();
        table.Load(TableText.Csv("Datas/gang_e02", lines));
        return table;
    }

    /// <summary>
    /// Takes a copy of the messages logged so far, so it must be called after the load under test.
    /// </summary>
    private List<string> Warnings() => [.. _host.Host.LogRecord.Messages];

    [Fact]
    public void Event_steps_read_their_thirteen_columns_and_a_step_left_out_is_still_found()
    {
        var table = new gang_e01Table();
        // The steps of EV_1 are separated by one of EV_2, and that one ends in 0, the online cell.
        table.Load(TableText.Csv("Datas/gang_e01",
            "EV_1,F_1,CLICK,Prefabs/Character/101,DOWN,TALK|c1,,,F_2|F_3,,,1|101,1",
            "EV_2,F_9,AUTO,,UP,,,,,END,,,0",
            "EV_1,F_2,AUTO,,FREE,,,,,END,,,1"));

        Assert.Equal(["F_1", "F_2"], table.FindAll_eventid("EV_1").Select(r => r.flag));
        var left = table.Find_flag("F_9")!;
        // Loading does not filter by the online cell: the step with "0" is found by its flag and
        // by that value, and both give the same row object.
        Assert.Same(left, table.Find_online("0"));
        Assert.Equal(("END", "0"), (left.output, left.online));
        // Empty cells arrive as empty strings, and a cell with bars such as "F_2|F_3" stays one
        // undivided text.
        Assert.Equal(
            ["EV_1", "F_1", "CLICK", "Prefabs/Character/101", "DOWN", "TALK|c1", "", "", "F_2|F_3", "", "", "1|101", "1"],
            gang_e01Table.RowFields.Select(f => f.Get(table.GetAt(0)!)));
        var error = Assert.Throws<TableDataException>(() => table.Load(TableText.Csv("Datas/gang_e01", TableText.Line(12))));
        Assert.Equal("Datas/gang_e01:2: the line has 12 cells, 13 expected", error.Message);
    }

    [Fact]
    public void Dialogue_fields_are_declared_speakers_first_and_read_from_their_own_columns()
    {
        var row = Dialogue(TableText.Line(14)).GetAt(0)!;

        Assert.Equal(
            "chatid talkicon eventid side chating rumourid side_EN side_TW side_JP check1 chating_en chating_tw chating_jp check2 side_Trans chating_Trans".Split(' '),
            gang_e02Table.RowFields.Select(f => f.Name));
        // Declaration order and cell order differ: the speakers are declared together but read
        // cells 6, 10 and 12. The two _Trans fields have -1, which marks a field that no cell
        // fills.
        Assert.Equal(
            [0, 1, 2, 3, 4, 5, 6, 10, 12, 7, 8, 11, 13, 9, -1, -1],
            gang_e02Table.RowFields.Select(f => f.Column));
        Assert.Equal(("c6", "c10", "c12", "c7", "c13", "c9"), (row.side_EN, row.side_TW, row.side_JP, row.check1, row.chating_jp, row.check2));
    }

    [Fact]
    public void A_new_dialogue_row_has_empty_texts_in_the_other_languages_and_no_value_elsewhere()
    {
        var row = new gang_e02Table.Row();

        // The starting values are mixed. The Traditional Chinese, Japanese and _Trans texts begin
        // as empty strings, while side_EN, like chatid and check1, begins as null, so code that
        // makes a row itself must allow for both.
        Assert.Equal(["", "", "", "", "", ""], new[] { row.side_TW, row.side_JP, row.chating_tw, row.chating_jp, row.side_Trans, row.chating_Trans });
        Assert.All(new[] { row.chatid, row.side_EN, row.check1 }, Assert.Null);
    }

    [Fact]
    public void A_conversation_spread_over_the_file_comes_whole_in_file_order()
    {
        var table = Dialogue(Chat("c1", "甲", "A", "一"), Chat("c2", "乙", "B", "二"), Chat("c1", "丙", "C", "三"));

        // The line of c2 in between neither ends the conversation nor slips into it. For an
        // unknown id FindAll gives an empty list and Find gives null.
        Assert.Equal(["一", "三"], table.FindAll_chatid("c1").Select(r => r.chating));
        Assert.Equal("二", table.Find_chatid("c2")!.chating);
        Assert.Empty(table.FindAll_chatid("c9"));
        Assert.Null(table.Find_chatid("c9"));
    }

    /// <summary>
    /// The English speaker is cell 6. Seven cells just include it, so the warning reads "c9 Bob";
    /// six cells end before it, so the name is left out and the warning ends in a space.
    /// </summary>
    [Theory]
    [InlineData(7, "Datas/gang_e02:3: the line has 7 cells, 14 expected", "c9 Bob")]
    [InlineData(6, "Datas/gang_e02:3: the line has 6 cells, 14 expected", "c9 ")]
    [InlineData(13, "Datas/gang_e02:3: the line has 13 cells, 14 expected", "c9 Bob")]
    public void A_short_dialogue_line_is_logged_with_its_chatid_and_English_speaker_before_the_load_fails(int cells, string error, string warning)
    {
        var table = new gang_e02Table();
        // Cuts a complete line of 14 cells down to the first ones, so the cells that remain hold
        // real values.
        var shortLine = string.Join(",", Chat("c9", "乙", "Bob").Split(',').Take(cells));

        var thrown = Assert.Throws<TableDataException>(() => table.Load(TableText.Csv("Datas/gang_e02", Chat("c1", "甲", "Ann"), shortLine)));

        Assert.Equal(error, thrown.Message);
        Assert.Contains(warning, Warnings());
        // The rows read before the faulty line stay in the table after the exception: Ann's line
        // is there and the short one is not.
        Assert.Equal("Ann", table.GetAt(0)!.side_EN);
        Assert.Equal(1, table.NumRows());
    }

    /// <summary>
    /// The Japanese line is empty in this row and stays empty in chating_Trans; the Simplified
    /// Chinese text does not take its place.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "甲|话")]
    [InlineData("zh-TW", "甲tw|話tw")]
    [InlineData("en-US", "Ann|line")]
    [InlineData("ja-JP", "甲jp|")]
    public void Dialogue_copies_the_speaker_and_line_of_the_language_with_no_fallback(string language, string expected)
    {
        var table = Dialogue(Chat("c1", "甲", "Ann", jp: ""));

        table.InitLanguage(language);
        // An unknown language changes nothing, so the texts copied by the call before are still
        // there.
        table.InitLanguage("Klingon");

        var row = table.GetAt(0)!;
        Assert.Equal(expected, row.side_Trans + "|" + row.chating_Trans);
    }

    [Fact]
    public void Inscriptions_are_found_by_id_and_event_maps_load_on_their_own()
    {
        var tombs = new gang_e03Table();
        // The cells are id, prescene, pos and horimono; the position "3|4" is kept as text and not
        // split.
        tombs.Load(TableText.Csv("Datas/gang_e03", "T1,Map_A,3|4,此处长眠", "T2,Map_B,0|0,无字"));
        var eventMaps = new event2mapTable();
        eventMaps.Load(TableText.Csv(event2mapTable.Resources[0], "EV_1,Field_Home", "EV_2,Map_A1"));

        Assert.Equal(("Map_A", "3|4", "此处长眠"), (tombs.Find_id("T1")!.prescene, tombs.Find_id("T1")!.pos, tombs.Find_id("T1")!.horimono));
        Assert.Equal("Datas/event2map", event2mapTable.Resources[0]);
        Assert.True(eventMaps.IsLoaded());
        Assert.Equal(["EV_1|Field_Home", "EV_2|Map_A1"], eventMaps.GetRowList().Select(r => r.eventid + "|" + r.mapid));
        Assert.Equal("EV_2", eventMaps.Find_mapid("Map_A1")!.eventid);
        // One cell is too few for a table of two columns, just as three are too few for the four
        // of the inscriptions below.
        Assert.Throws<TableDataException>(() => eventMaps.Load(TableText.Csv("Datas/event2map", "EV_3")));
        Assert.Throws<TableDataException>(() => tombs.Load(TableText.Csv("Datas/gang_e03", "T3,a,b")));
    }

    private static gang_e04Table Maps()
    {
        var table = new gang_e04Table();
        // The cells run Simplified Chinese, Traditional Chinese, English, Japanese from cell 4 on.
        // Two maps have "home" in their mapName, once alone and once as part of "home|inner",
        // which the look-up test depends on.
        table.Load(TableText.Csv("Datas/gang_e04",
            "Field_Home,home|inner,Bgm_1,Map_XiangYang,家,家tw,Home,家jp,1,1,City|XiangYang,Map_A|Spawn1",
        "Map_A1,map_a,,Map_XiangYang,甲地,,Place A,,0,0,0,0",
            "Field_Inn,home,,Map_XiangYang,客栈,客棧,Inn,宿,1,0,,0"));
        return table;
    }

    [Fact]
    public void Map_rows_declare_English_before_Traditional_Chinese_and_read_each_from_its_column()
    {
        var row = Maps().Find_id("Field_Home")!;

        Assert.Equal(
            "id mapName bgm AreaName name_chn name_eng name_tw name_jp savedata teleport maplocation leave name_Trans".Split(' '),
            gang_e04Table.RowFields.Select(f => f.Name));
        // The record declares name_eng before name_tw, but the line has them the other way round.
        // Binding by position instead of by column would swap "Home" and "家tw".
        Assert.Equal(("家", "Home", "家tw", "家jp"), (row.name_chn, row.name_eng, row.name_tw, row.name_jp));
        Assert.Equal(("1", "1", "City|XiangYang", "Map_A|Spawn1"), (row.savedata, row.teleport, row.maplocation, row.leave));
        // In a new row name_eng is null while the other two languages and name_Trans are empty
        // strings.
        var fresh = new gang_e04Table.Row();
        Assert.Equal(("", "", "", null), (fresh.name_tw, fresh.name_jp, fresh.name_Trans, fresh.name_eng));
    }

    /// <summary>
    /// The bar does not separate alternatives here, unlike in Find_ID of the martial arts: "home"
    /// passes over "home|inner" and finds Field_Inn, and "inner" finds nothing.
    /// </summary>
    [Theory]
    [InlineData("home|inner", "Field_Home")]
    [InlineData("home", "Field_Inn")]
    [InlineData("inner", null)]
    [InlineData("map_a", "Map_A1")]
    public void Find_mapName_compares_the_whole_cell_bars_included(string mapName, string? id)
        => Assert.Equal(id, Maps().Find_mapName(mapName)?.id);

    [Theory]
    [InlineData("zh-CN", "家")]
    [InlineData("zh-TW", "家tw")]
    [InlineData("en-US", "Home")]
    [InlineData("ja-JP", "家jp")]
    public void Map_names_are_copied_from_the_column_of_the_language(string language, string expected)
    {
        var table = Maps();

        // The unknown language comes first, while name_Trans still has its starting value, so
        // anything it wrote would show.
        table.InitLanguage("de-DE");
        Assert.Equal("", table.GetAt(0)!.name_Trans);

        table.InitLanguage(language);
        Assert.Equal(expected, table.GetAt(0)!.name_Trans);
    }

    [Fact]
    public void World_map_locations_declare_English_before_Traditional_Chinese_and_translate_by_column()
    {
        var table = new gang_e07Table();
        // The second location has no Japanese name, and the ids themselves contain a bar.
        table.Load(TableText.Csv("Datas/gang_e07",
            "City|XiangYang,襄阳,襄陽,Xiangyang,襄陽jp,Field_XiangYang,Spawn1,Field_XiangYang|Map_A1",
            "Stage|Inn,客栈,客棧,Inn,,Field_Inn,Door,Map_A1"));

        // The id is matched with its bar as part of the text, so the whole "City|XiangYang" has to
        // be given.
        var city = table.Find_id("City|XiangYang")!;
        Assert.Equal(
            "id name_chn name_eng name_TW name_JP MapName SpawnName UnLockE04Id name_Trans".Split(' '),
            gang_e07Table.RowFields.Select(f => f.Name));
        Assert.Equal(("Xiangyang", "襄陽", "襄陽jp", "Field_XiangYang|Map_A1"), (city.name_eng, city.name_TW, city.name_JP, city.UnLockE04Id));
        Assert.Single(table.FindAll_id("Stage|Inn"));

        table.InitLanguage("ja-JP");
        // The missing Japanese name of the inn gives an empty text and not its Chinese or English
        // name.
        Assert.Equal(["襄陽jp", ""], table.GetRowList().Select(r => r.name_Trans));
        // A second language overwrites the texts of the first, the empty one included, so the
        // language can be changed without loading again.
        table.InitLanguage("zh-TW");
        Assert.Equal(["襄陽", "客棧"], table.GetRowList().Select(r => r.name_Trans));
        Assert.Equal(("", ""), (new gang_e07Table.Row().name_TW, new gang_e07Table.Row().name_JP));
        var error = Assert.Throws<TableDataException>(() => table.Load(TableText.Csv("Datas/gang_e07", TableText.Line(7))));
        Assert.Equal("Datas/gang_e07:2: the line has 7 cells, 8 expected", error.Message);
    }
}
