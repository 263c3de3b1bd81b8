/*
 * Feeds CSV constants to three text tables and checks what loading, look-ups and the choice of
 * language leave in the rows. Load fills the source columns, and InitLanguage then copies one
 * language's column into the _Trans twins, so a test that reads twins loads first and picks the
 * language second. TableLoadTests.Csv pairs a text with a resource path, which comes back at the
 * head of the load errors. Each test builds its own table, so none depends on another.
 */
namespace Mossgrove.Game.Tests.Tables;

public sealed class TextTableTests
{
    /// <summary>
    /// I18N_Hello stands twice to tell the first match from all matches, and I18N_NoEnglish has an
    /// empty ENG cell to show that no other language fills the gap.
    /// </summary>
    private const string T01 = """
        id,CHN,zh_TW,ENG,JPN
        I18N_Hello,你好|世界,你好|世界tw,Hello|world,こんにちは
        I18N_NoEnglish,无英文,無英文,,英語なし
        I18N_Hello,第二,第二tw,Second,二番目
        """;

    // File order: id, openflag, closeflag, catalog, level, note, note_TW, note_en, note_JP, mapanchor.
    private const string F01 = """
        id,openflag,closeflag,catalog,level,note,note_TW,note_en,note_JP,mapanchor
        100,1,0,1,1,江湖传闻,江湖傳聞,Rumours,噂,anchorA
        101,rumour_a&rumour_b,FLAG_X>2,1,2,山贼,山賊,Bandits,山賊ja,
        """;

    // File order: Id, SubId, Title, Title_TW, Title_EN, Title_JP, Bgm, BackGround, Middle, Front,
    // Tachie, Line, Line_TW, Line_EN, Line_JP, Type. The show "intro" is split by a row of "other".
    private const string F02 = """
        Id,SubId,Title,Title_TW,Title_EN,Title_JP,Bgm,BackGround,Middle,Front,Tachie,Line,Line_TW,Line_EN,Line_JP,Type
        intro,s1,序章,序章tw,Prologue,序章ja,theme,bg01,SPINE-END-01,front01,Player,很久以前,很久以前tw,Long ago,昔々,NR
        other,o1,0,0,0,0,0,0,0,0,0,0,0,0,0,BR
        intro,s2,0,0,0,0,0,0,0,0,b01_1,他来了,他來了,0,彼が来た,BR
        """;

    /// <summary>
    /// The language comes after the load because it is applied to rows already in the table; a code
    /// the table doesn't know leaves str_Trans at its initial empty text.
    /// </summary>
    private static gang_t01Table LoadT01(string language)
    {
        var table = new gang_t01Table();
        table.Load(TableLoadTests.Csv(T01, "Datas/gang_t01"));
        table.InitLanguage(language);
        return table;
    }

    [Theory]
    [InlineData("zh-CN", "你好|世界", "无英文")]
    [InlineData("zh-TW", "你好|世界tw", "無英文")]
    [InlineData("en-US", "Hello|world", "")]
    [InlineData("ja-JP", "こんにちは", "英語なし")]
    public void Interface_texts_copy_the_column_of_the_language_with_no_fallback(string language, string hello, string noEnglish)
    {
        var table = LoadT01(language);

        Assert.Equal(hello, table.Find_id("I18N_Hello")!.str_Trans);
        Assert.Equal(noEnglish, table.Find_id("I18N_NoEnglish")!.str_Trans);
    }

    /// <summary>
    /// "fr-FR" is no known code, so the twins keep "". After "en-US" the oddly cased "EN-us" must
    /// neither clear nor change them: position 2, the second I18N_Hello row, still reads "Second".
    /// </summary>
    [Fact]
    public void Interface_texts_stay_empty_until_a_known_language_is_applied()
    {
        var table = LoadT01("fr-FR");

        Assert.All(table.GetRowList(), r => Assert.Equal("", r.str_Trans));
        table.InitLanguage("en-US");
        table.InitLanguage("EN-us");
        Assert.Equal("Second", table.GetAt(2)!.str_Trans);
    }

    [Fact]
    public void The_first_interface_text_with_an_id_answers_and_FindAll_gives_both()
    {
        var table = LoadT01("zh-CN");

        // Same compares references: the look-up hands out the table's own row, so a change made
        // through it shows in the table.
        Assert.Same(table.GetAt(0), table.Find_id("I18N_Hello"));
        Assert.Equal(["你好|世界", "第二"], table.FindAll_id("I18N_Hello").Select(r => r.CHN));
        Assert.Null(table.Find_id("I18N_Missing"));
    }

    /// <summary>
    /// These rows never pass through Load, so they show the bare field initialisers: the listed
    /// texts start as "", while note_en and Line_EN stay null until something sets them.
    /// </summary>
    [Fact]
    public void New_rows_start_with_empty_texts_where_the_record_says_so()
    {
        var t01 = new gang_t01Table.Row();
        var f01 = new gang_f01Table.Row();
        var f02 = new gang_f02Table.Row();

        Assert.Equal(["", "", "", "", ""], new[] { t01.CHN, t01.zh_TW, t01.ENG, t01.JPN, t01.str_Trans });
        Assert.Equal(["", "", ""], new[] { f01.note_TW, f01.note_JP, f01.note_Trans });
        Assert.Null(f01.note_en);
        Assert.Equal(["", "", "", "", "", ""], new[] { f02.Title_TW, f02.Title_JP, f02.Line_TW, f02.Line_JP, f02.Title_Trans, f02.Line_Trans });
        Assert.Null(f02.Line_EN);
    }

    /// <summary>
    /// The file puts note_TW before note_en, but the row declares note_en first. Each field
    /// therefore needs its own column number: filling by declaration order would put 江湖傳聞 into
    /// note_en and "Rumours" into note_TW.
    /// </summary>
    [Fact]
    public void Journey_entries_read_English_and_Traditional_Chinese_from_their_swapped_columns()
    {
        var table = new gang_f01Table();
        table.Load(TableLoadTests.Csv(F01, "Datas/gang_f01"));

        var entry = table.Find_openflag("rumour_a&rumour_b")!;
        Assert.Equal(("101", "FLAG_X>2", "1", "2"), (entry.id, entry.closeflag, entry.catalog, entry.level));
        // The line of entry 101 ends in a comma, which makes an empty tenth cell, hence mapanchor
        // "". Without that comma the line would have nine cells and stop the load.
        Assert.Equal(("山贼", "山賊", "Bandits", "山賊ja", ""), (entry.note, entry.note_TW, entry.note_en, entry.note_JP, entry.mapanchor));
        Assert.Equal(["id", "openflag", "closeflag", "catalog", "level", "note", "note_en", "note_TW", "note_JP", "mapanchor", "note_Trans"],
            gang_f01Table.RowFields.Select(f => f.Name));
        Assert.Same(table.GetAt(0), table.Find_mapanchor("anchorA"));

        table.InitLanguage("zh-TW");
        Assert.Equal(["江湖傳聞", "山賊"], table.GetRowList().Select(r => r.note_Trans));
        table.InitLanguage("en-US");
        Assert.Equal(["Rumours", "Bandits"], table.GetRowList().Select(r => r.note_Trans));
    }

    [Fact]
    public void A_journey_line_with_nine_cells_stops_the_load_and_keeps_the_rows_before_it()
    {
        var table = new gang_f01Table();

        var error = Assert.Throws<TableDataException>(() => table.Load(TableLoadTests.Csv(F01 + "\n102,1,0,1,3,a,b,c,d\n", "Datas/gang_f01")));

        Assert.Equal("Datas/gang_f01:4: the line has 9 cells, 10 expected", error.Message);
        Assert.Equal(["100", "101"], table.GetRowList().Select(r => r.id));
    }

    [Fact]
    public void A_show_is_every_row_of_its_id_in_file_order_and_an_unknown_show_is_empty()
    {
        var table = new gang_f02Table();
        table.Load(TableLoadTests.Csv(F02, "Datas/gang_f02"));

        // The look-up goes through the whole list and doesn't stop at the first row of another id,
        // so s2 is found behind the "other" row.
        Assert.Equal(["s1", "s2"], table.FindAll_Id("intro").Select(r => r.SubId));
        Assert.Empty(table.FindAll_Id("nothing"));
        var first = table.Find_SubId("s1")!;
        Assert.Equal(("序章tw", "Prologue", "序章ja"), (first.Title_TW, first.Title_EN, first.Title_JP));
        Assert.Equal(("theme", "bg01", "SPINE-END-01", "front01", "Player"), (first.Bgm, first.BackGround, first.Middle, first.Front, first.Tachie));
        Assert.Equal(("很久以前tw", "Long ago", "昔々", "NR"), (first.Line_TW, first.Line_EN, first.Line_JP, first.Type));
        Assert.Equal(2, table.FindAll_Type("BR").Count);
    }

    /// <summary>
    /// A "0" cell is plain text here, not a sign for a missing translation: slide s2 in en-US has 0
    /// in both Title_EN and Line_EN and gives "0|0", with no fallback to 他来了.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "序章|很久以前", "0|他来了")]
    [InlineData("zh-TW", "序章tw|很久以前tw", "0|他來了")]
    [InlineData("en-US", "Prologue|Long ago", "0|0")]
    [InlineData("ja-JP", "序章ja|昔々", "0|彼が来た")]
    public void Story_slide_titles_and_lines_take_the_language_column_and_keep_its_zero(string language, string first, string second)
    {
        var table = new gang_f02Table();
        table.Load(TableLoadTests.Csv(F02, "Datas/gang_f02"));

        table.InitLanguage(language);

        var show = table.FindAll_Id("intro");
        Assert.Equal([first, second], show.Select(r => r.Title_Trans + "|" + r.Line_Trans));
    }

    [Fact]
    public void A_story_slide_line_with_fifteen_cells_stops_the_load()
    {
        var table = new gang_f02Table();

        var error = Assert.Throws<TableDataException>(() => table.Load(TableLoadTests.Csv("h\nintro,s1,0,0,0,0,0,0,0,0,0,0,0,0,0\n", "Datas/gang_f02")));

        Assert.Equal("Datas/gang_f02:2: the line has 15 cells, 16 expected", error.Message);
    }
}
