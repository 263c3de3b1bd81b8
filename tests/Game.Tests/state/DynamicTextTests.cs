/*
 * Covers the texts and table rows that SharedData produces at run time: placeholder filling,
 * numbers in words, and rows copied from a base row under new IDs. The constructor starts a game
 * whose tables hold one row each, or two characters' worth of nothing more, so counts and lookups
 * are easy to predict. The numeral tests choose the language by replacing LanguageSetting.Read
 * before they call the state. The row tests compare the main table, its append list and the serial
 * counter in SettingsRecord.
 */
using System.Text.RegularExpressions;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.State;

public sealed partial class DynamicTextTests : RegistryFixture
{
    private readonly SharedData _state;

    public DynamicTextTests()
    {
        _state = NewGame(new Dictionary<string, string>
        {
            ["Datas/gang_t01"] = Row("t01", ("id", "I18N_Null"), ("CHN", "无")),
            ["Datas/gang_b02"] = Row("b02", ("ID", "2001"), ("Name", "铁剑"), ("isAtlas", "1"), ("Enhance", "0")),
            ["Datas/gang_b03"] = Row("b03", ("ID", "3001"), ("Name", "寒苔掌"), ("isAtlas", "1")),
            ["Datas/gang_b07"] = Row("b07", ("ID", "7001"), ("Name", "铁剑"), ("isAtlas", "1"), ("Use", "x1")),
        });
    }

    /// <summary>
    /// The base ID stays readable inside the new one, followed by a lower-case GUID in its
    /// hyphenated form.
    /// </summary>
    [GeneratedRegex("^MB02_2001_[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex ForgedEquipmentId();

    /// <summary>
    /// FormatDynamicText finds the name and nicknames through the state's player, so a character
    /// has to be attached to a player component first. Passing no nicknames leaves that list empty.
    /// </summary>
    private void PlaceProtagonist(string name, params string[] nicknames)
    {
        var chara = new CharaData();
        chara.Indexs_Name["Name"] = new AtomData { a01Name = "Name", stringValue = name };
        chara.m_NicknameList.AddRange(nicknames);
        _state.player = new GameObject("Player").AddComponent<OhPlayerController>();
        _state.player.charadata = chara;
    }

    /// <summary>
    /// Names are case-sensitive, and an unknown one is shown without its brackets, so "[who]" gives
    /// "who". An unclosed bracket is dropped and its text kept, while text after a stray closing
    /// bracket is lost: "[place]左]右" ends at 左.
    /// </summary>
    [Theory]
    [InlineData("[player]", "林苔生")]
    [InlineData("[nickname]兄", "寒苔客兄")]
    [InlineData("胜场：[arenawincount]", "胜场：12")]
    [InlineData("[place]的[who]", "石桥的who")]
    [InlineData("甲[乙", "甲乙")]
    [InlineData("[place]左]右", "石桥左")]
    [InlineData("[Player]", "Player")]
    [InlineData("no placeholders", "no placeholders")]
    public void Placeholders_are_filled_from_the_game_state(string text, string expected)
    {
        // Only the first nickname is shown; "second" must not appear in the result. "place" has no
        // fixed meaning and is looked up in m_TempParas.
        PlaceProtagonist("林苔生", "寒苔客", "second");
        _state.m_ArenaWinCount = 12;
        _state.m_TempParas["place"] = "石桥";

        Assert.Equal(expected, _state.FormatDynamicText(text));
    }

    [Fact]
    public void A_nickname_placeholder_without_a_nickname_shows_the_empty_name_text()
    {
        PlaceProtagonist("林苔生");

        // The word 无 comes from the I18N_Null row loaded in the constructor.
        Assert.Equal("无号", _state.FormatDynamicText("[nickname]号"));
    }

    /// <summary>
    /// A leading ten drops its 一, so 15 is 十五, but after a 零 it keeps it, so 10010 ends in 零一十. A
    /// run of zeros inside a number gives a single 零, as in 1001, and trailing zeros give none.
    /// Groups of four digits take 万 and 亿: 110000000 is 一亿 plus 一千万.
    /// </summary>
    [Theory]
    [InlineData(0, "零")]
    [InlineData(7, "七")]
    [InlineData(10, "十")]
    [InlineData(15, "十五")]
    [InlineData(20, "二十")]
    [InlineData(105, "一百零五")]
    [InlineData(1000, "一千")]
    [InlineData(1001, "一千零一")]
    [InlineData(10010, "一万零一十")]
    [InlineData(10005, "一万零五")]
    [InlineData(100000, "十万")]
    [InlineData(110000000, "一亿一千万")]
    [InlineData(100010000, "一亿零一万")]
    [InlineData(100000000, "一亿")]
    [InlineData(100000005, "一亿零五")]
    [InlineData(2000000000, "二十亿")]
    public void Numbers_are_written_in_chinese_numerals(int value, string expected)
    {
        LanguageSetting.Read = static () => "ChineseSimplified";
        Assert.Equal(expected, _state.Translate2Hanzi(value));

        // Traditional Chinese is expected to give the very same characters, including 万 and 亿.
        LanguageSetting.Read = static () => "ChineseTraditional";
        Assert.Equal(expected, _state.Translate2Hanzi(value));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Japanese")]
    public void English_and_japanese_write_numbers_in_digits(string language)
    {
        LanguageSetting.Read = () => language;

        // The digits carry no thousands separator.
        Assert.Equal("100000", _state.Translate2Hanzi(100000));
    }

    [Fact]
    public void Forged_equipment_rows_get_new_ids_join_the_table_and_raise_the_serial()
    {
        var serial = SettingsRecord.Current.m_create_serial_id;
        var baseRow = CommonResourcesData.b02.Find_ID("2001")!;
        baseRow.Name_Trans = "Iron sword";

        var first = _state.BuildB02AppendRow("2001");
        var second = _state.BuildB02AppendRow("2001");

        Assert.Matches(ForgedEquipmentId(), first.ID);
        Assert.NotEqual(first.ID, second.ID);
        // Each build raises the serial by one, so two builds from the same base add 2.
        Assert.Equal(serial + 2, SettingsRecord.Current.m_create_serial_id);
        Assert.Equal([first, second], CommonResourcesData.b02append);
        // The row is both in the append list and findable in the main table, as the same object.
        Assert.Same(first, CommonResourcesData.b02.Find_ID(first.ID));
        // The names are copied, translation included, but isAtlas is reset to "0" on the copy and
        // stays "1" on the base.
        Assert.Equal(("铁剑", "Iron sword", "0"), (first.Name, first.Name_Trans, first.isAtlas));
        Assert.Equal("1", baseRow.isAtlas);
        // Editing the new row must not reach the base row.
        first.Name = "changed";
        Assert.Equal("铁剑", baseRow.Name);
    }

    [Fact]
    public void Created_art_rows_keep_the_codex_flag_and_item_rows_lose_it()
    {
        var art = _state.BuildB03AppendRow("3001");
        var item = _state.BuildB07AppendRow("7001");

        Assert.StartsWith("MB03_3001_", art.ID, StringComparison.Ordinal);
        Assert.Equal("1", art.isAtlas);
        Assert.StartsWith("MB07_7001_", item.ID, StringComparison.Ordinal);
        // The base item's Use is "x1", yet the created one begins with "1", so this cell is
        // changed on the way and not just copied.
        Assert.Equal(("0", "1"), (item.isAtlas, item.Use[..1]));
        Assert.Same(item, CommonResourcesData.b07.Find_ID(item.ID));
        Assert.Equal([art], CommonResourcesData.b03append);
        Assert.Equal([item], CommonResourcesData.b07append);
    }

    [Fact]
    public void Building_from_an_id_without_a_row_is_refused_and_counts_nothing()
    {
        var serial = SettingsRecord.Current.m_create_serial_id;

        Assert.Throws<ArgumentException>(() => _state.BuildB02AppendRow("9999"));

        // The missing base row has to be noticed before the serial is raised or a row is added.
        Assert.Equal(serial, SettingsRecord.Current.m_create_serial_id);
        Assert.Empty(CommonResourcesData.b02append);
    }

    [Fact]
    public void An_append_row_is_found_or_copied_into_the_append_list_only()
    {
        // With false the call only looks in the append list, so the row in the main table is not
        // returned.
        Assert.Null(_state.GetB07AppendRow("7001", false));

        var copy = _state.GetB07AppendRow("7001", true)!;

        // Unlike the Build methods, this copy keeps the base ID, and the main table still has its
        // single row. A later lookup returns the same copy.
        Assert.Equal("7001", copy.ID);
        Assert.Same(copy, _state.GetB07AppendRow("7001", false));
        Assert.Single(CommonResourcesData.b07.GetRowList());
        // A missing base row gives null here, where the Build methods throw.
        Assert.Null(_state.GetB03AppendRow("nope", true));
        Assert.Equal("3001", _state.GetB03AppendRow("3001", true)!.ID);
    }
}
