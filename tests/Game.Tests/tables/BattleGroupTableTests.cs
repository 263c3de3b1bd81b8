using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

public sealed class BattleGroupTableTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The five cells of a line are ID, Name, Members, FactionFlag and the list of home maps, so a
    /// test line ending in a comma has no home map.
    /// </summary>
    private static gang_b10Table Groups(params string[] lines)
    {
        var table = new gang_b10Table();
        table.Load(TableText.Csv("Datas/gang_b10", lines));
        return table;
    }

    [Fact]
    public void Breakable_objects_of_one_group_are_found_in_file_order()
    {
        var table = new gang_b05Table();
        table.Load(TableText.Csv("Datas/gang_b05",
            "G1,Box1,Item/box,Item/box_open,101|2,",
            "G2,Box1,Item/jar,Item/jar_open,999|50,钱罐",
            "G1,Box2,Item/box,Item/box_open,102|1,"));

        // The two G1 rows are separated by a G2 row, which shows that a group need not be
        // contiguous in the file.
        Assert.Equal(["Box1", "Box2"], table.FindAll_GID("G1").Select(r => r.ID));
        Assert.Equal(("Item/jar_open", "999|50", "钱罐"), (table.Find_Note("钱罐")!.Prefab2, table.Find_GID("G2")!.ItemID, table.Find_GID("G2")!.Note));
        // This line has five cells where the lines above have six; their trailing comma supplies
        // the empty Note.
        Assert.Throws<TableDataException>(() => table.Load(TableText.Csv("Datas/gang_b05", "G1,Box1,a,b,c")));
    }

    [Theory]
    [InlineData("1001", "1001", true)]
    [InlineData("1001|1002", "1002", true)]
    [InlineData("10011|2", "1001", false)]
    [InlineData("21001", "1001", false)]
    [InlineData("1001_3|7", "1001", false)]
    [InlineData("", "1001", false)]
    [InlineData("|1001", "1001", true)]
    public void A_member_is_a_whole_element_of_the_list(string members, string id, bool listed)
    {
        var row = Groups($"2001,可招募,{members},F,").GetAt(0)!;

        // A plain substring search would wrongly find 1001 in "10011" and "21001". The numbered
        // copy "1001_3" is not the base id either, and an empty element, as in "|1001", does no
        // harm.
        Assert.Equal(listed, row.HasMember(id));
    }

    [Theory]
    [InlineData("Map_A1", "ZhangMen")]
    [InlineData("Map_A10", "WuGuan")]
    [InlineData("Map_B", "ZhangMen")]
    [InlineData("Map_A", null)]
    [InlineData("Map", null)]
    public void The_home_faction_of_a_map_is_the_first_row_that_lists_the_whole_map_id(string mapId, string? faction)
    {
        var table = Groups(
            "1006,武馆,2|3,WuGuan,Map_A10",
            "1007,掌门,4,ZhangMen,Map_A1|Map_B",
            "1008,别派,5,BiePai,Map_A1");

        // Map_A1 must skip row 1006, because "Map_A10" only begins with it, and then stop at 1007
        // although 1008 lists it too. Map_A and Map are prefixes of listed ids and find nothing.
        Assert.Equal(faction, table.FindHomeFaction(mapId)?.FactionFlag);
    }

    [Theory]
    [InlineData("Map_A1", "1001", 1, true)]
    [InlineData("Map_A1", "1001", 2, false)]
    [InlineData("Map_A1", "100", 1, false)]
    [InlineData("Map_A10", "1001", 1, false)]
    [InlineData("Map_A1", "2002", 1, false)]
    public void A_follower_stays_away_only_on_a_home_map_of_its_open_faction(string mapId, string followerId, int flag, bool away)
    {
        // Only the first row that lists the map is tested: 2002 of the second row still follows.
        var table = Groups(
            "1006,武馆,1001|1003,WuGuan,Map_A1|Map_C",
            "1007,掌门,2002,ZhangMen,Map_A1");
        // Records the flag names the table asks for, so the test can see both which faction was
        // consulted and how often.
        var asked = new List<string>();

        var stays = table.KeepsFollowerAway(mapId, followerId, name =>
        {
            asked.Add(name);
            return flag;
        });

        // The follower stays away only when the flag's value is 1; a value of 2 gives false
        // although the map and the member both match.
        Assert.Equal(away, stays);
        // On Map_A1 the flag is read exactly once, even for follower 100 or 2002, whom the row
        // does not list. On Map_A10 no row matches, so nothing is asked.
        Assert.Equal(mapId == "Map_A1" ? ["WuGuan"] : [], asked);
    }

    [Theory]
    [InlineData("", "1001", "|1001")]
    [InlineData("1002", "1001", "1002|1001")]
    [InlineData("1002|1001", "1001", "1002|1001")]
    [InlineData("10011", "1001", "10011|1001")]
    public void Joining_appends_the_id_unless_it_is_already_an_element(string members, string id, string after)
    {
        var row = Groups($"1010,东署,{members},F,").GetAt(0)!;

        row.AddMember(id);

        // Joining an empty list gives "|1001", with the separator in front; HasMember accepts that
        // form. Joining twice leaves one copy.
        Assert.Equal(after, row.Members);
    }

    [Theory]
    [InlineData("|1001", "1001", "")]
    [InlineData("1002|1001|1003", "1001", "1002|1003")]
    [InlineData("10011|1001|21001", "1001", "10011|21001")]
    [InlineData("1001|1002|1001", "1001", "1002")]
    [InlineData("1002", "1001", "1002")]
    public void Leaving_removes_only_elements_equal_to_the_id(string members, string id, string after)
    {
        var row = Groups($"1010,东署,{members},F,").GetAt(0)!;

        row.RemoveMember(id);

        // Removal drops all copies of the id, so "1001|1002|1001" becomes "1002", and the blank
        // element of "|1001" goes with it. An absent id leaves the text unchanged.
        Assert.Equal(after, row.Members);
    }

    [Theory]
    [InlineData("ja-JP", "东署")]
    [InlineData("en-US", "East Office")]
    [InlineData("zh-TW", "東署")]
    public void Group_names_are_translated_from_the_group_dictionary(string language, string expected)
    {
        TableText.Dictionaries(_host, ("gang_b10", "gang_b10_1010_Name,东署,東署,East Office,\n"));
        var table = Groups("1010,东署,1,F,", "1011,金吾,2,G,");

        table.InitLanguage(language);

        Assert.Equal(expected, table.Find_ID("1010")!.Name_Trans);
        Assert.Equal("金吾", table.Find_ID("1011")!.Name_Trans);
        // Only 1011, which has no entry, is logged. The blank Japanese cell of 1010 shows the
        // Chinese name without a log line.
        Assert.Equal(["gang_tableI18n no i18N data : gang_b10_1011_Name"], TableText.MissingKeys(_host));
    }

    [Fact]
    public void Group_names_stay_empty_for_an_unknown_language_and_members_are_found_by_the_whole_text()
    {
        TableText.Dictionaries(_host, ("gang_b10", "gang_b10_1010_Name,东署,東署,East Office,\n"));
        var table = Groups("1010,东署,1|2,F,");

        // The method expects codes such as "ja-JP"; a language name matches none, so the twin
        // keeps its initial empty text.
        table.InitLanguage("Japanese");

        Assert.Equal("", table.GetAt(0)!.Name_Trans);
        // Find_Members compares the whole cell, unlike HasMember, which looks at single elements.
        Assert.NotNull(table.Find_Members("1|2"));
        Assert.Null(table.Find_Members("1"));
        Assert.Equal(["1010", "1011", "1006", "1007"], gang_b10Table.SavedFactionIds);
    }

    [Fact]
    public void Arena_waves_of_an_arena_come_in_file_order_with_the_wave_as_text()
    {
        var table = new gang_b11Table();
        table.Load(TableText.Csv("Datas/gang_b11",
            "1,DaTianWangSi,1,G1|G2",
            "2,LeiTai,1,G5",
            "3,DaTianWangSi,1,G3",
            "4,DaTianWangSi,2,G4"));

        var waves = table.FindAll_Arena("DaTianWangSi");

        Assert.Equal(["1", "3", "4"], waves.Select(r => r.ID));
        Assert.Equal("G1|G2", waves.First(r => r.Wave == "1").Members);
        // Waves are compared as text, so "01" does not find wave "1".
        Assert.Null(table.Find_Wave("01"));
    }

    [Fact]
    public void AI_weights_are_found_by_id_with_their_twelve_weights_in_column_order()
    {
        var table = new gang_b14Table();
        table.Load(TableText.Csv("Datas/gang_b14",
            "10005,默认,1,0,0,0,0.6,0.2,0.2,0,0.3,0.3,0.2,0.2",
            "10005,重复,9,9,9,9,9,9,9,9,9,9,9,9"));

        // The ID occurs twice and the load accepts it; the first row wins, hence the name 默认.
        var row = table.Find_ID("10005")!;

        Assert.Equal("默认", row.Name);
        // Skipping ID and Name leaves the twelve weights, which are compared as the text of the
        // file.
        Assert.Equal(
            ["1", "0", "0", "0", "0.6", "0.2", "0.2", "0", "0.3", "0.3", "0.2", "0.2"],
            gang_b14Table.RowFields.Skip(2).Select(f => f.Get(row)));
        Assert.Equal("NearDeathEscapeRate", gang_b14Table.RowFields.Last().Name);
        var error = Assert.Throws<TableDataException>(() => table.Load(TableText.Csv("Datas/gang_b14", "1,a,1,1,1,1,1,1,1,1,1,1,1")));
        Assert.Equal("Datas/gang_b14:2: the line has 13 cells, 14 expected", error.Message);
    }
}
