/*
 * Checks the loot, drop, role item point and wanted notice tables on short CSV texts. Loot and
 * drop ids may repeat, and all rows of one id form a group that FindAll_ID returns in file order,
 * even when other rows stand between them. Cells stay text, so a caller has to parse quantities
 * and chances itself. The notices also have a translated description, which InitLanguage fills
 * from dictionary entries placed in a TestHost beforehand.
 */
using Mossgrove.Engine.Resources;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

public sealed class LootTableTests
{
    [Fact]
    public void A_loot_group_spread_over_the_file_is_returned_whole_in_file_order()
    {
        var loot = new gang_c01Table();
        // The three L1 rows are split up by other ids, so a reader that stopped at the first
        // different id would return only one of them.
        loot.Load(TableLoadTests.Csv("""
            ID,Item,QTY,Chance
            L1,999,10|20,0.5
            defaultMine300000,Mine01,1,30
            L1,1,1,1
            Ore1,5,1,3
            L1,2,2,0.25
            """, "Datas/gang_c01"));

        Assert.Equal([("999", "10|20", "0.5"), ("1", "1", "1"), ("2", "2", "0.25")],
            loot.FindAll_ID("L1").Select(r => (r.Item, r.QTY, r.Chance)));
        // An unknown id gives an empty list, not null.
        Assert.Empty(loot.FindAll_ID("L9"));
        Assert.Equal("Mine01", loot.Find_ID("defaultMine300000")!.Item);
        Assert.Equal("Ore1", loot.Find_Chance("3")!.ID);
    }

    [Fact]
    public void A_drop_group_keeps_file_order_and_repeated_ids_are_allowed()
    {
        var drops = new gang_c04Table();
        // Item 1 appears twice under D1 with different quantities, and both rows are kept: nothing
        // merges or replaces a repeated id.
        drops.Load(TableLoadTests.Csv("ID,Item,QTY,DD\nD1,1,1,50\nD2,3,1|2,10\nD1,1,2,100\n", "Datas/gang_c04"));

        Assert.Equal([("1", "1", "50"), ("1", "2", "100")], drops.FindAll_ID("D1").Select(r => (r.Item, r.QTY, r.DD)));
        Assert.Equal(["D1", "D1"], drops.FindAll_Item("1").Select(r => r.ID));
        Assert.Empty(drops.FindAll_ID("D3"));
    }

    [Fact]
    public void Role_item_point_rows_load_and_answer_their_look_ups()
    {
        var rows = new gang_c02Table();
        rows.Load(TableLoadTests.Csv("roleid,itemid,point\nR1,1,5\nR2,1,6\n", "Datas/gang_c02"));

        Assert.Equal("5", rows.Find_roleid("R1")!.point);
        Assert.Equal(["R1", "R2"], rows.FindAll_itemid("1").Select(r => r.roleid));
    }

    [Fact]
    public void Wanted_notices_translate_their_description_and_keep_it_without_an_entry()
    {
        using var host = new TestHost();
        TableText.Dictionaries(host, ("gang_c03", "gang_c03_W1_WantedNPC,江洋大盗,江洋大盜,A notorious bandit,大盗\n"));
        var notices = new gang_c03Table();
        // The line of W2 ends in a comma, so its sixth cell is present and empty, and WantedReword
        // loads as empty text.
        notices.Load(TableLoadTests.Csv("ID,Wanted,WantedNPC,WantedItem,WantedBonus,WantedReword\nW1,1001@B01,江洋大盗,x,500,2\nW2,G100,山贼,x,100,\n", "Datas/gang_c03"));

        notices.InitLanguage("zh-HK");
        // zh-HK fills nothing, not even from the Traditional Chinese text of W1 or from the
        // notices' own descriptions. Only the call for en-US does, and there W2 falls back to its
        // own text because it has no entry.
        Assert.All(notices.GetRowList(), r => Assert.Equal("", r.WantedNPC_Trans));
        notices.InitLanguage("en-US");

        Assert.Equal(["A notorious bandit", "山贼"], notices.GetRowList().Select(r => r.WantedNPC_Trans));
        Assert.Equal(("1001@B01", "500", "2"), notices.Find_ID("W1") is { } w ? (w.Wanted, w.WantedBonus, w.WantedReword) : default);
        Assert.Equal("", notices.Find_ID("W2")!.WantedReword);
        Assert.Equal(["ID", "Wanted", "WantedNPC", "WantedItem", "WantedBonus", "WantedReword", "WantedNPC_Trans"], gang_c03Table.RowFields.Select(f => f.Name));
        Assert.True(host.Host.LogRecord.Contains("gang_tableI18n no i18N data : gang_c03_W2_WantedNPC"));
    }

    [Fact]
    public void A_line_short_of_the_table_columns_stops_the_load_keeping_the_rows_before()
    {
        static TextAsset Csv(int cells) => TableLoadTests.Csv("h\nok,c,c,c,c,c,c\n" + string.Join(",", Enumerable.Repeat("c", cells)) + "\n", "Datas/t");
        var loot = new gang_c01Table();
        var points = new gang_c02Table();
        var notices = new gang_c03Table();
        var drops = new gang_c04Table();

        var errors = new[]
        {
            Assert.Throws<TableDataException>(() => loot.Load(Csv(3))),
            Assert.Throws<TableDataException>(() => points.Load(Csv(2))),
            Assert.Throws<TableDataException>(() => notices.Load(Csv(5))),
            Assert.Throws<TableDataException>(() => drops.Load(Csv(3))),
        };

        Assert.Equal(
            ["Datas/t:3: the line has 3 cells, 4 expected", "Datas/t:3: the line has 2 cells, 3 expected",
             "Datas/t:3: the line has 5 cells, 6 expected", "Datas/t:3: the line has 3 cells, 4 expected"],
            errors.Select(e => e.Message));
        Assert.Equal([1, 1, 1, 1], new[] { loot.NumRows(), points.NumRows(), notices.NumRows(), drops.NumRows() });
    }
}
