/*
 * Tests how table rows get their translated twin fields. The constructor writes a full set of
 * dictionary files into a test host, and I18nData.Instance builds a store from them, on first use
 * or anew when given true. After Load, InitLanguage fills the twins, either through keys in that
 * store or from language columns of the table itself. Dictionary files must therefore be in place
 * before the store is built, and a test that changes one afterwards asks for a new store.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

public sealed class TableTranslationTests : IDisposable
{
    private const string Header = TableText.DictionaryHeader;

    // Row 1 is translated in full, row 2 lacks its English and Japanese, row 3 has an empty
    // Simplified Chinese text, row 4 has no entries at all.
    private const string B12 = Header + """
        gang_b12_1_Title,白鹤,白鶴,White Crane,白鶴ja
        gang_b12_1_Note,展翅,展翅tw,Spread wings,翼を広げる
        gang_b12_2_Title,青蛇,青蛇tw,,
        gang_b12_2_Note,盘绕,盤繞,Coil,とぐろ
        gang_b12_3_Title,,空tw,Empty,空ja
        gang_b12_3_Note,静,靜,Still,静ja
        """;

    private const string Rows = """
        ID,Name,Note
        1,鹤,翅
        2,蛇,绕
        3,空,静
        4,虎,啸
        """;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists when the files are
    /// written. xUnit makes a new instance for each test case, which gives every case its own host
    /// and files.
    /// </summary>
    private readonly TestHost _host = new();

    public TableTranslationTests()
    {
        foreach (var name in I18nData.DictionaryNames)
        {
            // Only gang_b12 gets the texts that the dictionary table uses. The others hold a
            // single entry named after themselves, such as gang_b04_k, enough to show that each
            // was read.
            _host.WriteContent($"Datas/Dictionary/{name}_TransDict.csv", name == "gang_b12" ? B12 : Header + $"{name}_k,中,中tw,en,ja\n");
        }
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The store is rebuilt first so that it reflects the files as they are now. Load alone leaves
    /// the twins unset; InitLanguage must follow it.
    /// </summary>
    private fixture_dictTable LoadTranslated(string language)
    {
        I18nData.Instance(true);
        var table = new fixture_dictTable();
        table.Load(TableLoadTests.Csv(Rows));
        table.InitLanguage(language);
        return table;
    }

    /// <summary>
    /// A null twin prints like an empty one, so a row without twins shows as a bare "|".
    /// </summary>
    private static string Twins(fixture_dictTable table)
        => string.Join(" / ", table.GetRowList().Select(r => r.Name_Trans + "|" + r.Note_Trans));

    [Fact]
    public void The_holder_is_built_on_first_use_and_replaced_by_Instance_true()
    {
        var first = I18nData.Instance(false);

        // There is one row per dictionary, not per entry: the 15 files hold 20 entries between
        // them.
        Assert.Equal(15, first.tableI18N.NumRows());
        Assert.True(first.tableI18N.IsLoaded());
        Assert.Equal("en", first.tableI18N.Find_ID("gang_b04_Random", "gang_b04_Random_k")!.en_US);
        Assert.Same(first, I18nData.Instance(false));
        var second = I18nData.Instance(true);
        Assert.NotSame(first, second);
        Assert.Same(second, I18nData.Instance(false));
    }

    [Fact]
    public void Each_engine_runtime_keeps_its_own_store()
    {
        var mine = I18nData.Instance(true);
        using (var other = new TestHost())
        {
            // The second host needs its own files because the call below builds a store for it
            // from them.
            foreach (var name in I18nData.DictionaryNames)
            {
                other.WriteContent($"Datas/Dictionary/{name}_TransDict.csv", Header);
            }
            Assert.NotSame(mine, I18nData.Instance(false));
        }
        // The store belongs to the current runtime, so this test's runtime has to be made current
        // again before its store can be asked for.
        _host.Runtime.MakeCurrent();

        Assert.Same(mine, I18nData.Instance(false));
    }

    [Fact]
    public void Dictionaries_load_in_their_fixed_order_so_the_first_broken_one_in_that_order_stops_the_load()
    {
        // Alphabetically gang_a02 comes first; in loading order gang_c03 does.
        _host.WriteContent("Datas/Dictionary/gang_a02_TransDict.csv", Header + "k,a\n");
        _host.WriteContent("Datas/Dictionary/gang_c03_TransDict.csv", Header + "k,a\n");

        var error = Assert.Throws<TableDataException>(() => I18nData.Instance(true));

        Assert.Equal("Datas/Dictionary/gang_c03_TransDict:2: the line has 2 cells, 5 expected", error.Message);
        Assert.Equal(
            ["gang_a01", "gang_a07", "gang_b02", "gang_b02_set", "gang_b03", "gang_b06", "gang_b07", "gang_b09",
             "gang_b10", "gang_b12", "gang_c03", "gang_a02", "gang_b01", "gang_b04", "gang_b04_Random"],
            I18nData.DictionaryNames);
    }

    /// <summary>
    /// Row 2 has no English title and falls back to the simplified 青蛇. Row 3 has an entry whose
    /// simplified text is empty, and that empty text is shown in zh-CN rather than the source 空.
    /// Only row 4, which has no entry, shows its source text.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "白鹤|展翅 / 青蛇|盘绕 / |静 / 虎|啸")]
    [InlineData("zh-TW", "白鶴|展翅tw / 青蛇tw|盤繞 / 空tw|靜 / 虎|啸")]
    [InlineData("en-US", "White Crane|Spread wings / 青蛇|Coil / Empty|Still / 虎|啸")]
    [InlineData("ja-JP", "白鶴ja|翼を広げる / 青蛇|とぐろ / 空ja|静ja / 虎|啸")]
    public void Dictionary_twins_show_the_translation_else_the_simplified_text_else_the_source(string language, string expected)
        => Assert.Equal(expected, Twins(LoadTranslated(language)));

    [Fact]
    public void A_missing_key_logs_one_line_per_pass_and_keeps_the_source_text()
    {
        var table = LoadTranslated("en-US");
        // This is a second pass over the same rows. Row 4 lacks two keys, so two passes give four
        // lines: a missing key is logged again, not remembered. Row 2's empty translations log
        // nothing, as their keys exist.
        table.InitLanguage("ja-JP");

        var lines = _host.Host.LogRecord.Messages.Where(m => m.StartsWith("gang_tableI18n no i18N data : ", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            ["gang_tableI18n no i18N data : gang_b12_4_Title", "gang_tableI18n no i18N data : gang_b12_4_Note",
             "gang_tableI18n no i18N data : gang_b12_4_Title", "gang_tableI18n no i18N data : gang_b12_4_Note"],
            lines);
        Assert.Equal(("虎", "啸"), (table.GetAt(3)!.Name_Trans, table.GetAt(3)!.Note_Trans));
    }

    [Fact]
    public void A_look_up_fills_empty_translations_of_the_entry_with_the_simplified_text()
    {
        var store = I18nData.Instance(true).tableI18N;

        var entry = store.Find_ID("gang_b12", "gang_b12_2_Title")!;

        // The fallback is written into the stored entry itself, and the next look-up returns that
        // same object. Once looked up, an entry no longer shows which of its translations were
        // empty.
        Assert.Equal(("青蛇", "青蛇tw", "青蛇"), (entry.en_US, entry.zh_TW, entry.ja_JP));
        Assert.Same(entry, store.Find_ID("gang_b12", "gang_b12_2_Title"));
    }

    [Fact]
    public void An_unknown_code_changes_nothing_and_switching_back_to_simplified_restores_the_chinese_texts()
    {
        var table = LoadTranslated("xx-XX");
        // No language has been applied yet, so the twins are still unset, not filled with the
        // source text.
        Assert.Equal("| / | / | / |", Twins(table));

        table.InitLanguage("en-US");
        // Codes are compared exactly, so "en" and "EN-US" are unknown and leave the en-US texts
        // standing.
        table.InitLanguage("en");
        table.InitLanguage("EN-US");
        Assert.Equal("White Crane", table.GetAt(0)!.Name_Trans);

        table.InitLanguage("zh-CN");
        Assert.Equal("白鹤|展翅 / 青蛇|盘绕 / |静 / 虎|啸", Twins(table));
    }

    /// <summary>
    /// The ja-JP case shows the difference from dictionary twins: row 1 has an empty Japanese cell
    /// and its twin stays empty instead of taking 左. An unknown code copies nothing.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "左|东")]
    [InlineData("zh-TW", "左tw|東")]
    [InlineData("en-US", "left|east")]
    [InlineData("ja-JP", "|東ja")]
    [InlineData("fr-FR", "|")]
    public void Column_twins_copy_the_languages_own_column_with_no_fallback(string language, string expected)
    {
        var table = new fixture_columnTable();
        table.Load(TableLoadTests.Csv("ID,side,tw,en,jp,event\n1,左,左tw,left,,e1\n2,东,東,east,東ja,e2\n"));

        table.InitLanguage(language);

        Assert.Equal("2", table.Find_event("e2")!.ID);
        Assert.Equal(expected, string.Join("|", table.GetRowList().Select(r => r.side_Trans)));
    }

    [Fact]
    public void A_key_twice_in_a_dictionary_stops_the_load_naming_the_line()
    {
        _host.WriteContent("Datas/Dictionary/gang_b09_TransDict.csv", Header + "a,1,,,\r\nb,2,,,\r\na,3,,,\r\n");

        var error = Assert.Throws<TableDataException>(() => I18nData.Instance(true));

        Assert.Equal("Datas/Dictionary/gang_b09_TransDict:4: ID \"a\" appears twice", error.Message);
    }

    [Fact]
    public void A_missing_dictionary_stops_the_load_naming_it()
    {
        // This dictionary is last in the loading order, so the load stops only after the others
        // were read. The failure appears twice, as an exception and as a log line, both naming the
        // resource without its extension.
        File.Delete(Path.Combine(_host.ContentRoot, "Datas/Dictionary/gang_b04_Random_TransDict.csv"));

        var error = Assert.Throws<TableDataException>(() => I18nData.Instance(true));

        Assert.Equal("Datas/Dictionary/gang_b04_Random_TransDict: the translation dictionary is missing", error.Message);
        Assert.True(_host.Host.LogRecord.Contains("Resource not found: Datas/Dictionary/gang_b04_Random_TransDict"));
    }
}
