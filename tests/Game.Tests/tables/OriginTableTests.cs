/*
 * Covers gang_a02Table, whose lines of 71 cells become rows in which thirteen text columns have a
 * twin field for the chosen language. Lines are made by TableText, loaded through Load and read
 * back by field, by column name or by id. InitLanguage fills the twins from the gang_a02
 * dictionary in the TestHost and falls back to the row's own column, so the dictionary must be
 * written before that call.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

public sealed class OriginTableTests : IDisposable
{
    /// <summary>
    /// The source columns that have a twin; adding "_Trans" to a name here gives the twin's field
    /// name, and the dictionary keys end in the same names.
    /// </summary>
    private static readonly string[] Translated =
        ["Scenario", "Note", "Name", "Duty", "Kungfu", "Birthplace", "Birthdate", "Lifecode", "Position", "Story", "Nickname", "Guild", "GoodAt"];

    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static gang_a02Table Load(params string[] lines)
    {
        var table = new gang_a02Table();
        table.Load(TableText.Csv("Datas/gang_a02", lines));
        return table;
    }

    /// <summary>
    /// Cells 21 and 22 are HP and HP1; the cells not set keep their filler, so Percept1 still reads
    /// "c70".
    /// </summary>
    private static string Origin(string id, string name) => TableText.Line(71, (0, id), (5, name), (21, "80"), (22, "120"));

    [Fact]
    public void The_71_columns_fill_a_record_with_each_translated_column_followed_by_its_twin()
    {
        var row = Load(TableText.Line(71)).GetAt(0)!;
        var fields = gang_a02Table.RowFields;

        Assert.Equal(
            ("ID Scenario Scenario_Trans Round Role Note Note_Trans Name Name_Trans Duty Duty_Trans Kungfu Kungfu_Trans "
             + "Birthplace Birthplace_Trans Birthdate Birthdate_Trans Age Lifecode Lifecode_Trans Position Position_Trans "
             + "Story Story_Trans Nickname Nickname_Trans Guild Guild_Trans Money Kongfu GoodAt GoodAt_Trans Features LV "
             + "HP HP1 MP MP1 ATK ATK1 DEF DEF1 SP SP1 STR STR1 AGI AGI1 BON BON1 WIL WIL1 LER LER1 MOR MOR1 "
             + "Sword Sword1 Knife Knife1 Stick Stick1 Hand Hand1 Finger Finger1 Special Special1 YinYang YinYang1 "
             + "Melody Melody1 Medical Medical1 Darts Darts1 Wineart Wineart1 Steal Steal1 Forge Forge1 Percept Percept1").Split(' '),
            fields.Select(f => f.Name));
        Assert.Equal(71, fields.Count(f => f.Column >= 0));
        Assert.All(fields.Where(f => f.Column >= 0), f => Assert.Equal("c" + f.Column, f.Get(row)));
        // Twins take up no cell. Money is field 28 of the record, counted from 0, but reads cell
        // 16, because twelve twins stand before it.
        Assert.Equal(("c16", "c19", "c70"), (row.Money, row.Features, row.Percept1));
        Assert.All(Translated, c => Assert.Equal("", fields.Get(row, c + "_Trans")));
    }

    [Fact]
    public void A_line_of_70_cells_stops_the_load()
    {
        var error = Assert.Throws<TableDataException>(() => Load(TableText.Line(70)));

        Assert.Equal("Datas/gang_a02:2: the line has 70 cells, 71 expected", error.Message);
    }

    /// <summary>
    /// Only fields with a column can be read this way, with upper and lower case distinguished.
    /// Name_Trans is a field of the row and still answers false, and a failed read hands out an
    /// empty string rather than null.
    /// </summary>
    [Theory]
    [InlineData("HP", true, "80")]
    [InlineData("HP1", true, "120")]
    [InlineData("Percept1", true, "c70")]
    [InlineData("Name", true, "侠客")]
    [InlineData("Luck", false, "")]
    [InlineData("hp", false, "")]
    [InlineData("Name_Trans", false, "")]
    public void Columns_are_read_by_attribute_name_and_a_name_that_is_no_column_says_so(string name, bool found, string value)
    {
        var row = Load(Origin("1001", "侠客")).GetAt(0)!;

        Assert.Equal((found, value), (row.TryGetColumn(name, out var text), text));
    }

    [Fact]
    public void Find_ID_answers_with_the_earlier_of_two_rows_sharing_an_id()
    {
        var table = Load(Origin("1001", "甲"), Origin("1002", "乙"), Origin("1001", "丙"));

        Assert.Equal("甲", table.Find_ID("1001")!.Name);
        Assert.Equal(["甲", "丙"], table.FindAll_ID("1001").Select(r => r.Name));
    }

    [Fact]
    public void The_thirteen_twins_come_from_the_origin_dictionary_else_from_their_own_column()
    {
        // An entry holds the key, then Simplified Chinese, Traditional Chinese, English and
        // Japanese. The Japanese cell is left empty for the second half of the test.
        var entries = string.Concat(Translated.Select(c => $"gang_a02_1001_{c},{c}中,{c}繁,{c} en,\n"));
        TableText.Dictionaries(_host, ("gang_a02", entries));
        // Only 1001 has entries, so 1002 shows the fallback to the row's own cells: its
        // Scenario_Trans becomes "c1", the filler of column 1.
        var table = Load(Origin("1001", "侠客"), Origin("1002", "游侠"));

        table.InitLanguage("en-US");

        var row = table.GetAt(0)!;
        Assert.All(Translated, c => Assert.Equal(c + " en", gang_a02Table.RowFields.Get(row, c + "_Trans")));
        Assert.Equal(("游侠", "c1"), (table.GetAt(1)!.Name_Trans, table.GetAt(1)!.Scenario_Trans));
        Assert.Equal("c10", table.GetAt(1)!.Age);

        table.InitLanguage("ja-JP");
        // With an empty Japanese cell the Simplified Chinese text of the entry is used, not the
        // row's own "侠客" and not the English text from the call before.
        Assert.Equal("Name中", row.Name_Trans);
    }
}
