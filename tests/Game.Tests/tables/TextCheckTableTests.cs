/*
 * Loads short CSV texts into the two check tables in memory and reads them back by position and by
 * exact text. Each fact builds its own table, so no rows pass between them; within a fact the
 * order counts, because the second Load replaces what the first one left.
 */
using System.Text;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Game.Tests.Tables;

/// The two text check tables: rows by column position, a header-only text, a second load, and
/// the look-ups of an empty table.
public sealed class TextCheckTableTests
{
    private static TextAsset Csv(string text) => new("checks", Encoding.UTF8.GetBytes(text));

    [Fact]
    public void Rows_take_their_cells_by_position_and_a_second_load_keeps_only_its_own_rows()
    {
        var table = new e02checkTable();
        table.Load(Csv("a,b,c,d\n你好,Hello,再见,Goodbye\n你好,Hi,早,Morning\n"));

        Assert.Equal(2, table.NumRows());
        Assert.Equal(("你好", "Hello", "再见", "Goodbye"), (table.GetAt(0)!.ChineseSimplified1, table.GetAt(0)!.English1, table.GetAt(0)!.ChineseSimplified2, table.GetAt(0)!.English2));
        Assert.Equal("Hello", table.Find_ChineseSimplified1("你好")!.English1);
        Assert.Equal("Morning", table.Find_English1("Hi")!.English2);
        Assert.Equal(["Goodbye", "Morning"], table.FindAll_ChineseSimplified1("你好").Select(r => r.English2));
        // The loaded cell is "Hello", so the null shows that look-ups tell upper from lower case.
        Assert.Null(table.Find_English1("hello"));

        // The header names differ from the first text, yet 早 still lands in ChineseSimplified1,
        // since cells go by position and not by header name.
        table.Load(Csv("x,y,z,w\n早,Morning,晚,Evening\n"));
        Assert.Equal(["早"], table.GetRowList().Select(r => r.ChineseSimplified1));
    }

    [Fact]
    public void A_header_only_text_gives_an_empty_loaded_table_whose_look_ups_find_nothing()
    {
        var table = new f01checkTable();
        Assert.False(table.IsLoaded());

        table.Load(Csv("note,note_en\n"));

        Assert.True(table.IsLoaded());
        Assert.Equal(0, table.NumRows());
        Assert.Null(table.GetAt(0));
        Assert.Null(table.Find_note("x"));
        Assert.Empty(table.FindAll_note_en("x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.GetAt(-1));
    }
}
