/*
 * Pins down how generated table classes load CSV text and answer look-ups, using a plain fixture
 * table and one keyed by ID. Tests wrap a text as a TextAsset through Csv, call Load, then read
 * rows by index, by Find or by FindAll. A load empties the old rows first and adds new ones line
 * by line, so a failure part way leaves whatever was read before it. Csv also serves the other
 * table tests.
 */
using System.Text;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Game.Tests.Tables;

public sealed class TableLoadTests
{
    // File order: ID, Name, Code, Price; the record declares ID, Price, Name, Code.
    private const string Plain = """
        id,name,code,price
        1,Sword,S,10
        2,Knife,K,10,extra,cells
        3, Sword,s,
        """;

    /// <summary>
    /// The default path matters beyond loading: error messages begin with it, so tests expecting
    /// "Datas/fixture_plain:5" rely on it.
    /// </summary>
    internal static TextAsset Csv(string text, string path = "Datas/fixture_plain") => new(path, Encoding.UTF8.GetBytes(text));

    private static fixture_plainTable LoadPlain(string text = Plain)
    {
        var table = new fixture_plainTable();
        table.Load(Csv(text));
        return table;
    }

    [Fact]
    public void Cells_are_taken_by_position_after_the_header_whatever_the_header_says()
    {
        // Row 2 has six cells and still loads, as cells past the fourth are ignored. Row 3 ends in
        // a comma, which gives it an empty fourth cell, so its Price is "" and the line does not
        // count as short.
        var table = LoadPlain();

        Assert.True(table.IsLoaded());
        Assert.Equal(3, table.NumRows());
        var row = table.GetAt(0)!;
        Assert.Equal(("1", "10", "Sword", "S"), (row.ID, row.Price, row.Name, row.Code));
        // Cache is filled from no cell, so it stays null after a load.
        Assert.Null(row.Cache);
        Assert.Equal(" Sword", table.GetAt(2)!.Name);
        Assert.Equal("", table.GetAt(2)!.Price);
    }

    [Fact]
    public void A_table_with_only_a_header_is_empty_and_loaded()
    {
        var table = LoadPlain("id,name,code,price\n");

        Assert.True(table.IsLoaded());
        Assert.Equal(0, table.NumRows());
        // An index past the last row gives null, while a negative one throws, so callers can walk
        // upwards until null.
        Assert.Null(table.GetAt(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.GetAt(-1));
    }

    [Fact]
    public void Find_takes_the_first_exact_match_and_FindAll_every_match_in_file_order()
    {
        var table = LoadPlain();

        Assert.Equal("1", table.Find_Price("10")!.ID);
        // Find_Cost searches the Price text too: in row 1 only Price holds "10".
        Assert.Equal("1", table.Find_Cost("10")!.ID);
        Assert.Equal(["1", "2"], table.FindAll_Price("10").Select(r => r.ID));
        Assert.Equal(["3"], table.FindAll_Price("").Select(r => r.ID));
        Assert.Same(table.GetAt(1), table.Find_ID("2"));
    }

    [Theory]
    [InlineData("Sword", "1")]
    [InlineData(" Sword", "3")]
    [InlineData("sword", null)]
    [InlineData("Sword ", null)]
    [InlineData("4", null)]
    [InlineData(null, null)]
    public void Look_ups_compare_exact_text_without_trimming_or_case_folding(string? find, string? id)
    {
        var table = LoadPlain();

        Assert.Equal(id, table.Find_Name(find)?.ID);
        // The same text goes through both look-ups: where Find gives null, FindAll must give an
        // empty list, not null. This holds for a null search text too.
        Assert.Equal(id is null ? [] : [id], table.FindAll_Name(find).Select(r => r.ID));
    }

    [Fact]
    public void FindAll_gives_a_new_list_each_call_holding_the_tables_own_rows()
    {
        var table = LoadPlain();

        var first = table.FindAll_Price("10");
        // Clearing the returned list must not touch the table, which the count of 2 below proves.
        // The rows in it are shared, though, so a change to a row's field would show in the table.
        first.Clear();

        Assert.Equal(2, table.FindAll_Price("10").Count);
        Assert.Same(table.GetRowList()[0], table.FindAll_Price("10")[0]);
        Assert.Empty(table.FindAll_Code("nothing"));
    }

    [Fact]
    public void Loading_again_keeps_only_the_second_files_rows()
    {
        var table = LoadPlain();
        // The header here has one cell against four in the row, so the header's width is not
        // checked.
        table.Load(Csv("h\n9,Staff,T,3\n"));

        Assert.Equal(["9"], table.GetRowList().Select(r => r.ID));
        Assert.Null(table.Find_ID("1"));
    }

    [Fact]
    public void A_short_line_stops_the_load_naming_resource_line_and_cell_count_and_keeps_earlier_rows()
    {
        var table = new fixture_plainTable();
        var csv = Csv("id,name,code,price\n1,Sword,S,10\n\"2\nb\",Knife,K,1\n3,Staff\n4,Fan,F,2\n");

        var error = Assert.Throws<TableDataException>(() => table.Load(csv));

        Assert.Equal("Datas/fixture_plain:5: the line has 2 cells, 4 expected", error.Message);
        Assert.Equal(("Datas/fixture_plain", 5), (error.Resource, error.Line));
        Assert.Equal(["1", "2\r\nb"], table.GetRowList().Select(r => r.ID));
        Assert.False(table.IsLoaded());
    }

    [Fact]
    public void A_failed_reload_leaves_the_table_marked_loaded()
    {
        var table = LoadPlain();

        // The reload empties the rows and then fails on a one-cell line, without resetting the
        // loaded flag. IsLoaded therefore says that some load once finished, not that rows are
        // present.
        Assert.Throws<TableDataException>(() => table.Load(Csv("h\n1\n")));

        Assert.True(table.IsLoaded());
        Assert.Equal(0, table.NumRows());
    }

    [Fact]
    public void Empty_lines_are_skipped()
    {
        var table = LoadPlain("id,name,code,price\n\n1,Sword,S,10\r\n\r\n2,Knife,K,5\n\n");

        Assert.Equal(["1", "2"], table.GetRowList().Select(r => r.ID));
    }

    [Fact]
    public void A_missing_resource_fails_after_the_rows_were_emptied()
    {
        var table = LoadPlain();

        // The rows are emptied before the null resource is refused, and the message names the
        // table class because there is no resource path to name.
        var error = Assert.Throws<ArgumentNullException>(() => table.Load(null));

        Assert.Contains("fixture_plainTable", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, table.NumRows());
    }

    [Fact]
    public void A_keyed_table_answers_its_key_from_the_dictionary_and_rejects_a_null_key()
    {
        var table = new fixture_keyedTable();
        table.Load(Csv("ID,Name\nA,x\nB,x\n"));

        // Find_ID goes through the key dictionary, which throws on a null key. Find_Name is an
        // ordinary look-up and answers null with null.
        Assert.Same(table.GetAt(1), table.Find_ID("B"));
        Assert.Null(table.Find_ID("b"));
        Assert.Throws<ArgumentNullException>(() => table.Find_ID(null!));
        Assert.Null(table.Find_Name(null));
        Assert.Equal(["A"], table.FindAll_ID("A").Select(r => r.ID));
    }

    [Fact]
    public void A_second_row_with_the_same_key_stops_the_load_after_joining_the_list()
    {
        var table = new fixture_keyedTable();

        var error = Assert.Throws<TableDataException>(() => table.Load(Csv("ID,Name\nA,x\nB,y\nA,z\nC,w\n", "Datas/fixture_keyed")));

        Assert.Equal("Datas/fixture_keyed:4: ID \"A\" appears twice", error.Message);
        Assert.Equal(["A", "B", "A"], table.GetRowList().Select(r => r.ID));
        Assert.Equal("x", table.Find_ID("A")!.Name);
    }

    [Fact]
    public void Reloading_a_keyed_table_forgets_the_old_keys()
    {
        var table = new fixture_keyedTable();
        table.Load(Csv("ID,Name\nA,x\n"));
        // Load must empty the key dictionary along with the row list, or A would still be found
        // here.
        table.Load(Csv("ID,Name\nB,y\n"));

        Assert.Null(table.Find_ID("A"));
        Assert.Equal("y", table.Find_ID("B")!.Name);
    }
}
