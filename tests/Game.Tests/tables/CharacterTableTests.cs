/*
 * Checks the character table gang_b01: its 62 columns, its look-ups and its nine translated twins.
 * Lines come from TableText.Line, which fills cell n with "c" + n unless a test replaces it, and
 * go through Load into a new table. The look-ups follow different rules on purpose: Find_ID cuts a
 * numbered copy such as "1001_3" down to "1001", FindAll_ID compares the whole text, and
 * FindSpecialJoin adds a suffix to the base id. Translation needs dictionaries on the host before
 * InitLanguage is called.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

public sealed class CharacterTableTests : IDisposable
{
    // The record's declared order, which is also the key order of saved records: every column in
    // file order, each translated column followed by its twin.
    private const string DeclaredOrder =
        "ID Sex Prefab Sound BattleIcon Name Name_Trans Age Ranking Nickname Nickname_Trans Guild Guild_Trans "
        + "Duty Duty_Trans Birthplace Birthplace_Trans Birthdate Birthdate_Trans Lifecode Lifecode_Trans "
        + "Position Position_Trans Background Background_Trans Depth Depthvalue LV HP MP ATK DEF SP "
        + "STR AGI BON WIL LER MOR Sword Knife Stick Hand Finger Special YinYang Melody Medical Darts Wineart Steal "
        + "Forge Percept kongfu1 KFLV1 kongfu2 KFLV2 kongfu3 KFLV3 kongfu4 KFLV4 kongfu5 KFLV5 "
        + "Like Hate Favorite Relationship AiType DropGroup Traits isAtlas";

    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static gang_b01Table Load(params string[] lines)
    {
        var table = new gang_b01Table();
        table.Load(TableText.Csv("Datas/gang_b01", lines));
        return table;
    }

    /// <summary>
    /// Cells 0, 5 and 19 are ID, Name and HP; the others keep their filler.
    /// </summary>
    private static string Character(string id, string name = "甲", string hp = "100")
        => TableText.Line(62, (0, id), (5, name), (19, hp));

    /// <summary>
    /// The rows cover the awkward ids together: 1001 occurs twice, one id carries the
    /// "&amp;SpecialJoin" suffix, and the last row has an empty ID, which a search for "_5" must
    /// reach.
    /// </summary>
    private static gang_b01Table Cast() => Load(
        Character("1001", "甲"),
        Character("1002", "乙"),
        Character("1001", "甲二"),
        Character("1001&SpecialJoin", "甲加入", "30"),
        Character("", "无名"));

    [Fact]
    public void All_62_columns_land_in_their_fields_in_declared_order_with_the_twins_after_their_sources()
    {
        // The extra 63rd cell must be ignored.
        var table = Load(TableText.Line(62) + ",extra");
        var row = table.GetAt(0)!;
        var fields = gang_b01Table.RowFields;

        Assert.Equal(DeclaredOrder.Split(' '), fields.Select(f => f.Name));
        Assert.Equal(62, fields.Count(f => f.Column >= 0));
        // The filler names its own column, so a field bound to the wrong cell fails here.
        Assert.All(fields.Where(f => f.Column >= 0), f => Assert.Equal("c" + f.Column, f.Get(row)));
        Assert.Equal(("c0", "c19", "c43", "c61"), (row.ID, row.HP, row.Percept, row.isAtlas));
        Assert.All(fields.Where(f => f.Name.EndsWith("_Trans", StringComparison.Ordinal)), f => Assert.Equal("", f.Get(row)));
        // The fields without a file column are exactly the nine _Trans twins, which start empty.
        Assert.Equal(9, fields.Count(f => f.Column < 0));
    }

    [Fact]
    public void A_line_of_61_cells_stops_the_load()
    {
        var error = Assert.Throws<TableDataException>(() => Load(Character("1001"), TableText.Line(61)));

        Assert.Equal("Datas/gang_b01:3: the line has 61 cells, 62 expected", error.Message);
    }

    [Theory]
    [InlineData("1001", "甲")]
    [InlineData("1001_3", "甲")]
    [InlineData("1001_", "甲")]
    [InlineData("1001_3_7", "甲")]
    [InlineData("1002_12", "乙")]
    [InlineData("_5", "无名")]
    [InlineData("1003_1", null)]
    [InlineData("1001 ", null)]
    public void Find_ID_compares_only_the_part_before_the_first_underscore(string find, string? name)
        => Assert.Equal(name, Cast().Find_ID(find)?.Name);

    [Fact]
    public void FindAll_ID_compares_the_whole_text_and_keeps_file_order()
    {
        var table = Cast();

        // The row "1001&SpecialJoin" is left out, since its whole ID differs from "1001".
        Assert.Equal(["甲", "甲二"], table.FindAll_ID("1001").Select(r => r.Name));
        Assert.Empty(table.FindAll_ID("1001_3"));
        // A null id is allowed and gives null instead of an exception.
        Assert.Null(table.Find_ID(null));
    }

    [Theory]
    [InlineData("1001", "甲加入")]
    [InlineData("1001_3", "甲加入")]
    [InlineData("1002", null)]
    [InlineData("1002_1", null)]
    public void The_special_join_row_is_found_by_the_exact_id_built_from_the_base_id(string characterId, string? name)
    {
        var table = Cast();

        // A numbered copy of a character without a special-join row gets none, never the
        // character's ordinary row.
        Assert.Equal(name, table.FindSpecialJoin(characterId)?.Name);
    }

    [Fact]
    public void Column_look_ups_find_a_shopkeeper_by_portrait_and_a_skin_by_prefab()
    {
        var table = Load(TableText.Line(62, (0, "1001"), (2, "hero_skin"), (4, "Hero")));

        Assert.Equal("1001", table.Find_BattleIcon("Hero")!.ID);
        Assert.Equal("1001", table.Find_Prefab("hero_skin")!.ID);
        // Column look-ups are case-sensitive.
        Assert.Null(table.Find_BattleIcon("hero"));
    }

    [Theory]
    [InlineData("zh-CN", "张三|小张|青城|掌门|蜀|春|吉|中原|生平")]
    [InlineData("en-US", "Zhang|Kid|Qing|Head|Shu|Spring|Fair|Central|Life")]
    [InlineData("ja-JP", "張三ja|小张|青城|掌门|蜀|春|吉|中原|生平")]
    public void The_nine_twins_are_filled_from_the_character_dictionary_under_their_keys(string language, string expected)
    {
        // The cells are zh-CN, zh-TW, en-US and ja-JP. In Japanese only the name is filled; the
        // other eight twins take the Chinese text of the dictionary.
        TableText.Dictionaries(_host, ("gang_b01", """
            gang_b01_1001_Name,张三,張三,Zhang,張三ja
            gang_b01_1001_Nickname,小张,小張,Kid,
            gang_b01_1001_Guild,青城,青城,Qing,
            gang_b01_1001_Duty,掌门,掌門,Head,
            gang_b01_1001_Birthplace,蜀,蜀,Shu,
            gang_b01_1001_Birthdate,春,春,Spring,
            gang_b01_1001_Lifecode,吉,吉,Fair,
            gang_b01_1001_Position,中原,中原,Central,
            gang_b01_1001_Background,生平,生平,Life,

            """));
        // The first row keeps fillers such as "c8" for Nickname, which shows that a blank Japanese
        // cell falls back to the dictionary's 小张 and not to the row. The second row has no entries
        // at all.
        var table = Load(TableText.Line(62, (0, "1001")), TableText.Line(62, (0, "1002"), (5, "李四")));

        table.InitLanguage(language);

        var row = table.GetAt(0)!;
        Assert.Equal(expected, string.Join("|", row.Name_Trans, row.Nickname_Trans, row.Guild_Trans, row.Duty_Trans,
            row.Birthplace_Trans, row.Birthdate_Trans, row.Lifecode_Trans, row.Position_Trans, row.Background_Trans));
        var untranslated = table.GetAt(1)!;
        // Without an entry the row's own cells are used: the given name, and "c15" for Background.
        Assert.Equal(("李四", "c15"), (untranslated.Name_Trans, untranslated.Background_Trans));
        Assert.Contains("gang_tableI18n no i18N data : gang_b01_1002_Background", TableText.MissingKeys(_host));
    }

    [Fact]
    public void An_unknown_language_leaves_the_twins_empty()
    {
        TableText.Dictionaries(_host);
        var table = Load(Character("1001"));

        table.InitLanguage("English");

        Assert.Equal("", table.GetAt(0)!.Name_Trans);
        // With an unknown language no key is even looked up, so nothing is logged although the
        // dictionaries are empty.
        Assert.Empty(TableText.MissingKeys(_host));
    }
}
