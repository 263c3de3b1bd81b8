/*
 * Checks the item table gang_b07 and the shop goods table gang_b08 on small CSV texts. Most item
 * tests start from LoadItems, which builds a new table of five rows whose ids, related rows and
 * flags are chosen so that the look-ups have to tell them apart. Both tables read a currency, but
 * gang_b07 keeps the text and converts it when PriceType is read, while gang_b08 converts it
 * during the load and has a different fallback. Rows added after a load must be found and
 * translated like loaded ones.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

public sealed class ItemTableTests
{
    private const string B07Header =
        "ID,Name,BookIcon,Style,Star,Value,PriceType,Use,Relateid,Skills1,Skills1Ec,Skills2,Skills2Ec,Skills3,Skills3Ec,Skills4,Skills4Ec,Attckstyle,Area,Range,note,isAtlas\n";

    // 1: a book of art 2001 (flag 8); 2: a weapon for equipment 3001 (flag 2); 3: a book that also
    // relates to 3002; 4: armour for 3002; 5: a second weapon for 3001, later in the file.
    private const string B07 = B07Header + """
        1,剑谱,icon1,701,1,100,money,X000000001000,2001,0,0,0,0,0,0,0,0,0,0,0,秘籍,1
        2,青锋剑,icon2,501,1,50,oldcoin,X001,3001,0,0,0,0,0,0,0,0,0,0,0,剑,1
        3,甲谱,icon3,701,1,0,bone,X000000001,3002,0,0,0,0,0,0,0,0,0,0,0,谱,1
        4,铁甲,icon4,502,1,20,Money,X0001,3002,0,0,0,0,0,0,0,0,0,0,0,甲,0
        5,青锋剑二,icon5,501,1,60,,X001,3001,0,0,0,0,0,0,0,0,0,0,0,剑,1
        """;

    private const string Guid = "0f8fad5b-d9cb-469f-a165-70867728950e";

    private static gang_b07Table LoadItems(string text = B07)
    {
        var table = new gang_b07Table();
        table.Load(TableLoadTests.Csv(text, "Datas/gang_b07"));
        return table;
    }

    /// <summary>
    /// A complete line of 22 cells in which only Use varies, so a load error can come only from
    /// that cell.
    /// </summary>
    private static string ItemLine(string use) => $"9,物,i,501,1,1,money,{use},0,0,0,0,0,0,0,0,0,0,0,0,注,1\n";

    /// <summary>
    /// The first character is dropped whatever it is, so "01" leaves "1" and eleven zeros are
    /// added. "X" alone leaves twelve zeros, and thirteen flags stay thirteen: nothing is cut.
    /// Flags count from 0 after the dropped character, which puts the 1 of X001 at flag 2.
    /// </summary>
    [Theory]
    [InlineData("X", "000000000000")]
    [InlineData("X1010101010", "1010101010" + "00")]
    [InlineData("X1111111111111", "1111111111111")]
    [InlineData("01", "100000000000")]
    public void Use_loses_its_first_character_and_is_filled_to_twelve_flags(string use, string flags)
    {
        Assert.Equal(flags, LoadItems(B07Header + ItemLine(use)).GetAt(0)!.Use);
    }

    [Fact]
    public void An_empty_Use_stops_the_load_at_its_line_keeping_the_rows_before()
    {
        var table = new gang_b07Table();
        var text = B07Header + ItemLine("X1") + ItemLine("") + ItemLine("X1");

        var error = Assert.Throws<TableDataException>(() => table.Load(TableLoadTests.Csv(text, "Datas/gang_b07")));

        Assert.Equal("Datas/gang_b07:3: column \"Use\" is empty; it holds a leading character and the item's flags", error.Message);
        Assert.Equal(1, table.NumRows());
        Assert.False(table.IsLoaded());
    }

    [Fact]
    public void Item_fields_keep_the_record_order_with_the_currency_text_last()
    {
        // 22 of these are filled from cells; note_EN, Name_Trans and note_Trans have no column.
        // The currency cell goes to _PriceType, and the converted PriceType is not in the list.
        Assert.Equal(
            ["ID", "Name", "BookIcon", "Style", "Star", "Value", "Use", "Relateid", "Skills1", "Skills1Ec", "Skills2", "Skills2Ec",
             "Skills3", "Skills3Ec", "Skills4", "Skills4Ec", "Attckstyle", "Area", "Range", "note", "note_EN", "isAtlas",
             "Name_Trans", "note_Trans", "_PriceType"],
            gang_b07Table.RowFields.Select(f => f.Name));
        var row = LoadItems().GetAt(1)!;
        Assert.Equal(("oldcoin", "3001", "剑", "1"), (row._PriceType, row.Relateid, row.note, row.isAtlas));
        Assert.Null(row.note_EN);
    }

    /// <summary>
    /// Only the text before the first "&amp;" is searched, so "2&amp;3&amp;1" looks for "2" and
    /// "&amp;2" for empty text, which no row has. Blanks are not trimmed, and null finds nothing
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("2", "2")]
    [InlineData("2&", "2")]
    [InlineData("2&7001", "2")]
    [InlineData("2&3&1", "2")]
    [InlineData("&2", null)]
    [InlineData("2 ", null)]
    [InlineData(null, null)]
    public void Find_ID_searches_the_part_of_an_inventory_id_before_the_first_ampersand(string? find, string? id)
    {
        Assert.Equal(id, LoadItems().Find_ID(find)?.ID);
    }

    [Fact]
    public void FindAll_ID_compares_the_whole_text_and_appended_rows_are_found_after_loaded_ones()
    {
        var table = LoadItems();
        var appended = new gang_b07Table.Row { ID = "MB07_2_" + Guid, Relateid = "3001", Use = "001000000000" };
        table.GetRowList().Add(appended);

        // FindAll_ID does not cut at "&", unlike Find_ID, so an inventory id with a suffix finds
        // no row here.
        Assert.Empty(table.FindAll_ID("2&7001"));
        Assert.Same(appended, table.Find_ID("MB07_2_" + Guid + "&x"));
        // Items 2 and 5 come from the file and the appended row follows them: the result keeps the
        // order of the row list and includes rows added after the load.
        Assert.Equal(["2", "5", appended.ID], table.FindAll_Relateid("3001").Select(r => r.ID));
    }

    /// <summary>
    /// Relateid alone is not enough, since 3002 is shared by book 3 and armour 4. Flag 8 marks the
    /// book; flags 2 and 3 mark the weapon and the armour. Item 3 comes first in the file, yet the
    /// equipment look-up passes over it. For 3001 both 2 and 5 fit and the first is returned.
    /// </summary>
    [Theory]
    [InlineData("2001", "1", null)]
    [InlineData("3001", null, "2")]
    [InlineData("3002", "3", "4")]
    [InlineData("9999", null, null)]
    public void Books_and_equipment_items_are_found_by_their_related_row_and_flags(string relateid, string? book, string? equipment)
    {
        var table = LoadItems();

        Assert.Equal(book, table.Find_Relate_Wugong_id(relateid)?.ID);
        Assert.Equal(equipment, table.Find_Relate_Equip_id(relateid)?.ID);
    }

    /// <summary>
    /// A book is not taken as a substitute when no equipment item relates to the row; the result is
    /// null.
    /// </summary>
    [Fact]
    public void An_equipment_row_whose_only_item_is_a_book_has_no_equipment_item()
    {
        var table = LoadItems(B07Header + "1,谱,i,701,1,1,money,X000000001,3005,0,0,0,0,0,0,0,0,0,0,0,注,1\n");

        Assert.Null(table.Find_Relate_Equip_id("3005"));
        Assert.Equal("1", table.Find_Relate_Wugong_id("3005")!.ID);
    }

    /// <summary>
    /// The row is built without a load, so the conversion happens in the PriceType property. An
    /// unknown or empty text gives money, never none.
    /// </summary>
    [Theory]
    [InlineData("money", PriceType.money)]
    [InlineData("oldcoin", PriceType.oldcoin)]
    [InlineData("bone", PriceType.bone)]
    [InlineData("Money", PriceType.money)]
    [InlineData("", PriceType.money)]
    [InlineData("gold", PriceType.money)]
    public void An_item_currency_falls_back_to_money(string text, PriceType expected)
    {
        Assert.Equal(expected, new gang_b07Table.Row { _PriceType = text }.PriceType);
    }

    /// <summary>
    /// A member inserted before the last one, or a reordering, would shift these numbers and fail
    /// here.
    /// </summary>
    [Fact]
    public void The_currencies_keep_their_numbers()
    {
        Assert.Equal([0, 1, 2, 3], new[] { PriceType.none, PriceType.money, PriceType.oldcoin, PriceType.bone }.Select(p => (int)p));
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(typeof(PriceType)));
    }

    /// <summary>
    /// Here the text must match exactly, with no blanks trimmed and case respected. "Money" gives
    /// none, while the same text on an item gives money, so the two readings cannot be swapped.
    /// </summary>
    [Theory]
    [InlineData("money", PriceType.money)]
    [InlineData("oldcoin", PriceType.oldcoin)]
    [InlineData("bone", PriceType.bone)]
    [InlineData("Money", PriceType.none)]
    [InlineData("", PriceType.none)]
    [InlineData(" bone", PriceType.none)]
    public void A_shop_good_currency_is_read_at_load_exactly_or_left_none(string text, PriceType expected)
    {
        var goods = new gang_b08Table();
        goods.Load(TableLoadTests.Csv($"ID,ShopID,GoodID,Pack,Price,PriceType\nG1,S1,2&7001,3,120,{text}\n", "Datas/gang_b08"));

        var good = goods.Find_ID("G1")!;
        Assert.Equal(expected, good.PriceType);
        Assert.Equal(("S1", "2&7001", "3", "120"), (good.ShopID, good.GoodID, good.Pack, good.Price));
        // The cell text is not kept: a good loaded with "Money" reads back as "none".
        Assert.Equal(expected.ToString(), gang_b08Table.RowFields.Get(good, "PriceType"));
    }

    [Fact]
    public void A_shop_good_needs_its_currency_cell_and_a_shop_lists_its_goods_in_file_order()
    {
        var goods = new gang_b08Table();
        // The same table object is loaded again after this failure and then works normally.
        var error = Assert.Throws<TableDataException>(() => goods.Load(TableLoadTests.Csv("ID,ShopID,GoodID,Pack,Price\nG1,S1,2,3,120\n", "Datas/gang_b08")));
        // G3 ends in a comma, so its currency cell exists but is empty. That satisfies the count
        // of six, whereas leaving out the cell does not.
        goods.Load(TableLoadTests.Csv("ID,ShopID,GoodID,Pack,Price,PriceType\nG1,S1,2,3,1,money\nG2,S2,4,1,1,bone\nG3,S1,5,1,1,\n", "Datas/gang_b08"));

        Assert.Equal("Datas/gang_b08:2: the line has 5 cells, 6 expected", error.Message);
        Assert.Equal(["ID", "ShopID", "GoodID", "Pack", "Price", "PriceType"], gang_b08Table.RowFields.Select(f => f.Name));
        Assert.Equal(["G1", "G3"], goods.FindAll_ShopID("S1").Select(r => r.ID));
    }

    [Fact]
    public void Appended_items_are_translated_under_their_base_item_id()
    {
        using var host = new TestHost();
        // The raw text ends without a line break, so one is added to close the last entry.
        TableText.Dictionaries(host, ("gang_b07", """
            gang_b07_2_Name,青锋剑,青鋒劍,Azure Blade,青鋒剣
            gang_b07_2_Note,剑,劍,A blade,剣
            """ + "\n"));
        var table = LoadItems();
        var appended = new gang_b07Table.Row { ID = "MB07_2_" + Guid, Name = "青锋剑", note = "剑", Use = "001000000000" };
        table.GetRowList().Add(appended);

        // With fr-FR both translations stay empty; the items' own texts are not copied in. The
        // call for en-US on the same table then fills them.
        table.InitLanguage("fr-FR");
        Assert.Equal(("", ""), (appended.Name_Trans, appended.note_Trans));
        table.InitLanguage("en-US");

        Assert.Equal(("Azure Blade", "A blade"), (appended.Name_Trans, appended.note_Trans));
        // Item 1 has no entries, so under en-US it shows its own Name and note.
        Assert.Equal(("剑谱", "秘籍"), (table.Find_ID("1")!.Name_Trans, table.Find_ID("1")!.note_Trans));
        // The placeholder takes the base item id. The key ends in "Note" with a capital although
        // the field is note, so a key built from the field name would not match.
        Assert.Equal(("gang_b07_{0}_Name", "gang_b07_{0}_Note"), (gang_b07Table.i18nString_Name, gang_b07Table.i18nString_Note));
    }
}
