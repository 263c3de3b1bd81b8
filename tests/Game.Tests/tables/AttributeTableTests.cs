/*
 * Checks how the tables gang_a01, gang_a05, gang_a06 and gang_a07 read CSV text, answer look-ups
 * by column and fill their translated twins. The constructor installs two small dictionaries on
 * the test host before a test body runs, because InitLanguage takes its texts from there. A test
 * then loads a table and calls InitLanguage only after Load, since the twins belong to loaded
 * rows. xUnit builds a new instance of the class for each test, so the host and its log are not
 * shared between tests.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

public sealed class AttributeTableTests : IDisposable
{
    private const string A01 = """
        ID,Digest,isSaveData,Name,NameUI,NameScene,Type,Default,Limit,LowerLimit,Note
        1,base,1,HP,气血,生命,3,100,99999,0,生命值
        2,debuff|state,0,Hurt,内伤,内伤,1,0,255,0,内伤状态
        3,gainbuff,0,LV,等级,等级,3,1,60,1,等级说明
        """;

    private const string A05 = """
        LV,EXP,HP,MP,ATK,DEF,SP,STR,AGI,BON,WIL,LER,MOR,Sword,Knife,Stick,Hand,Finger,Special,YinYang,Melody,Medical,Darts,Wineart,Steal,Forge,Percept
        1,100,10,5,2,2,1,1,1,1,1,1,0,0.5,0.5,0.5,0.5,0.5,0,0,0,0,0,0,0,0.25,0.75
        2,250,12,6,3,3,1,1,1,1,1,1,0,0.5,0.5,0.5,0.5,0.5,0,0,0,0,0,0,0,0.25,0.75
        """;

    private const string A07 = """
        ID,Achieved,Hidden,GetWay,UnAchievedIcon,AchievedIcon,Type,TotalValue,CurValue,AchieveCondition,Name,Describe
        1001,0,1,story,a-off,a-on,1,10,0,FLAG_A|FLAG_B,初出茅庐,完成序章
        1002,0,0,battle,b-off,b-on,0,1,0,|,百战,赢得百场
        """;

    private readonly TestHost _host = new();

    /// <summary>
    /// After the key, the cells hold zh-CN, zh-TW, en-US and ja-JP in that order. A blank cell is
    /// not a missing entry: for ja-JP, gang_a01_1_NameScene yields the Chinese text 生命.
    /// </summary>
    public AttributeTableTests()
        => TableText.Dictionaries(_host,
            ("gang_a01", "gang_a01_1_NameUI,气血,氣血,HP,体力\ngang_a01_1_NameScene,生命,生命tw,Life,\ngang_a01_1_Note,生命值,生命值tw,Health,\n"),
            ("gang_a07", "gang_a07_1001_Name,初出茅庐,初出茅廬,First Steps,\ngang_a07_1001_Describe,完成序章,完成序章tw,Finish the prologue,\n"));

    public void Dispose() => _host.Dispose();

    private static gang_a01Table LoadA01()
    {
        var table = new gang_a01Table();
        table.Load(TableLoadTests.Csv(A01, "Datas/gang_a01"));
        return table;
    }

    [Fact]
    public void Attributes_are_found_by_id_from_the_key_dictionary_and_by_name_and_tag()
    {
        var table = LoadA01();

        var hurt = table.Find_ID("2")!;
        // Both look-ups must return the same row object, not two equal ones.
        Assert.Same(hurt, table.Find_Name("Hurt"));
        Assert.Equal(("debuff|state", "1", "0", "255", "0", "内伤状态"), (hurt.Digest, hurt.Type, hurt.Default, hurt.Limit, hurt.LowerLimit, hurt.Note));
        Assert.Null(table.Find_ID("9"));
        Assert.Equal(["HP", "LV"], table.FindAll_Type("3").Select(r => r.Name));
        // In this table the three twins stand behind all eleven file columns, not beside the
        // columns they translate.
        Assert.Equal(["ID", "Digest", "isSaveData", "Name", "NameUI", "NameScene", "Type", "Default", "Limit", "LowerLimit", "Note", "NameUI_Trans", "NameScene_Trans", "Note_Trans"],
            gang_a01Table.RowFields.Select(f => f.Name));
    }

    [Fact]
    public void Two_attributes_with_one_id_stop_the_load_at_the_second()
    {
        var table = new gang_a01Table();

        var error = Assert.Throws<TableDataException>(() => table.Load(TableLoadTests.Csv(A01 + "\n2,x,0,Mad,a,b,1,0,255,0,c\n", "Datas/gang_a01")));

        Assert.Equal("Datas/gang_a01:5: ID \"2\" appears twice", error.Message);
        // The load adds rows as it reads, so the first row with ID 2 survives the exception and
        // still answers.
        Assert.Equal("Hurt", table.Find_ID("2")!.Name);
    }

    [Theory]
    [InlineData("en-US", "HP|Life|Health", "内伤|内伤|内伤状态")]
    [InlineData("ja-JP", "体力|生命|生命值", "内伤|内伤|内伤状态")]
    [InlineData("zh-TW", "氣血|生命tw|生命值tw", "内伤|内伤|内伤状态")]
    public void Attribute_texts_translate_from_their_dictionary_and_keep_their_own_text_without_an_entry(string language, string hp, string hurt)
    {
        var table = LoadA01();

        table.InitLanguage(language);

        string Twins(gang_a01Table.Row r) => $"{r.NameUI_Trans}|{r.NameScene_Trans}|{r.Note_Trans}";
        Assert.Equal(hp, Twins(table.Find_ID("1")!));
        // Row 2 has no entry in any language, so its twins repeat the row's own texts in all three
        // cases.
        Assert.Equal(hurt, Twins(table.Find_ID("2")!));
        // A missing key is written to the log as table, ID and column, joined by underscores.
        Assert.True(_host.Host.LogRecord.Contains("gang_tableI18n no i18N data : gang_a01_2_NameUI"));
    }

    [Fact]
    public void A_level_that_no_row_has_yields_no_value_and_growth_is_read_by_attribute_name()
    {
        var table = new gang_a05Table();
        table.Load(TableLoadTests.Csv(A05, "Datas/gang_a05"));

        // Levels match exactly: with rows 1 and 2 loaded, level 3 gives null and not the nearest
        // row.
        Assert.Null(table.Find_LV("3"));
        var level2 = table.Find_LV("2")!;
        Assert.Equal("250", level2.EXP);
        // The table has 27 columns; growth leaves out LV and EXP, which makes 25, from HP to
        // Percept.
        Assert.Equal(25, gang_a05Table.GrowthFields.Count);
        Assert.Equal(("HP", "Percept"), (gang_a05Table.GrowthFields[0].Name, gang_a05Table.GrowthFields[^1].Name));
        Assert.Equal("12|0.25|0.75", string.Join("|", new[] { "HP", "Forge", "Percept" }.Select(n => gang_a05Table.RowFields.Get(level2, n))));
        Assert.Equal(["1", "2"], table.FindAll_Steal("0").Select(r => r.LV));
    }

    [Fact]
    public void An_a06_line_with_four_cells_stops_the_load_although_nothing_reads_the_table()
    {
        var table = new gang_a06Table();
        table.Load(TableLoadTests.Csv("ID,Depth,Describe,No,Value\n1,2,deep,4,5\n", "Datas/gang_a06"));
        Assert.Same(table.GetAt(0), table.Find_Value("5"));

        var error = Assert.Throws<TableDataException>(() => table.Load(TableLoadTests.Csv("ID,Depth,Describe,No,Value\n1,2,3,4\n", "Datas/gang_a06")));

        Assert.Equal("Datas/gang_a06:2: the line has 4 cells, 5 expected", error.Message);
    }

    [Fact]
    public void Achievements_load_whole_and_translate_their_name_and_description()
    {
        var table = new gang_a07Table();
        table.Load(TableLoadTests.Csv(A07, "Datas/gang_a07"));

        table.InitLanguage("en-US");

        var first = table.Find_ID("1001")!;
        Assert.Equal(("0", "1", "story", "a-off", "a-on", "1", "10", "0", "FLAG_A|FLAG_B"),
            (first.Achieved, first.Hidden, first.GetWay, first.UnAchievedIcon, first.AchievedIcon, first.Type, first.TotalValue, first.CurValue, first.AchieveCondition));
        Assert.Equal(("First Steps", "Finish the prologue"), (first.Name_Trans, first.Describe_Trans));
        // The second row has no entries and falls back to its own texts; a condition of a lone "|"
        // is kept as raw text.
        Assert.Equal(("百战", "赢得百场", "|"), (table.GetAt(1)!.Name_Trans, table.GetAt(1)!.Describe_Trans, table.GetAt(1)!.AchieveCondition));
        Assert.Single(table.FindAll_ID("1002"));
    }
}
