/*
 * Loads trait, trait chain, shop, buff and sect tables from short CSV texts and checks their
 * look-ups, translations and load errors. Translated tests work in a fixed order: a TestHost is
 * made, dictionaries are installed in it, the table is loaded, and InitLanguage then fills the
 * _Trans fields from the dictionary entries. The other tests need only a CSV text and a new table.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

public sealed class TraitShopSectTableTests
{
    /// <summary>
    /// Thirty columns, with none for note_EN, comment_EN or the three _Trans fields, so a load
    /// leaves those five fields at their initial values.
    /// </summary>
    private const string B06Header =
        "id,good,name,probability,add1,attribute1,add2,attribute2,add3,attribute3,add4,attribute4,Skills1,Skills1Ec,Skills2,Skills2Ec,Skills3,Skills3Ec,eventid,createType,breaktype,note,comment,isTitle,traitEquipIndex,traitAdditional,titleLeveUp,isLockTrait,traitCost,isAtlas\n";

    /// <summary>
    /// The text ends without a line break, so a test that appends a row must put "\n" before it.
    /// </summary>
    private const string B06 = B06Header + """
        T1,1,勇,0.5,ATK,5,0,0,0,0,0,0,0,0,0,0,0,0,e,0,0,勇猛,勇者无惧,0,1&2&3&4&5&6&7&8&9,0,0,0,3,1
        T2,1,智,1,ForgeLV,1,0,0,0,0,0,0,0,0,0,0,0,0,e,B1,B2,聪慧,智者,1,5,0,1,1,2,0
        """;

    private const string Chain = """
        id,name,one,two,three,four,five,six,seven,eight,nine
        T2,连,T1|T3,Any,NAN,0,0,0,0,0,T1
        """;

    private static gang_b06Table LoadTraits(string text = B06)
    {
        var table = new gang_b06Table();
        table.Load(TableLoadTests.Csv(text, "Datas/gang_b06"));
        return table;
    }

    [Fact]
    public void Traits_are_keyed_by_id_and_keep_the_record_order_with_the_twins_last()
    {
        var table = LoadTraits();

        var trait = table.Find_id("T2")!;
        Assert.Equal(("B1", "B2", "聪慧", "智者", "1", "5", "1", "1", "2", "0"),
            (trait.createType, trait.breaktype, trait.note, trait.comment, trait.isTitle, trait.traitEquipIndex, trait.titleLeveUp, trait.isLockTrait, trait.traitCost, trait.isAtlas));
        Assert.Null(table.Find_id("T9"));
        // The keyed look-up rejects null, whereas the list scans below accept it as a value to
        // compare with.
        Assert.Throws<ArgumentNullException>(() => table.Find_id(null!));
        Assert.Equal(["T1", "T2"], table.FindAll_good("1").Select(r => r.id));
        // No column fills note_EN, so it is null in both rows: searching for null finds both, and
        // searching for "" finds none.
        Assert.Equal(["T1", "T2"], table.FindAll_note_EN(null).Select(r => r.id));
        Assert.Empty(table.FindAll_note_EN(""));
        Assert.Equal(
            ["id", "good", "name", "probability", "add1", "attribute1", "add2", "attribute2", "add3", "attribute3", "add4", "attribute4",
             "Skills1", "Skills1Ec", "Skills2", "Skills2Ec", "Skills3", "Skills3Ec", "eventid", "createType", "breaktype", "note", "note_EN",
             "comment", "comment_EN", "isTitle", "traitEquipIndex", "traitAdditional", "titleLeveUp", "isLockTrait", "traitCost", "isAtlas",
             "name_Trans", "note_Trans", "comment_Trans"],
            gang_b06Table.RowFields.Select(f => f.Name));
    }

    [Fact]
    public void A_repeated_trait_id_stops_the_load_at_the_second_row()
    {
        var table = new gang_b06Table();
        var text = B06 + "\n" + B06.Split('\n')[1];

        var error = Assert.Throws<TableDataException>(() => table.Load(TableLoadTests.Csv(text, "Datas/gang_b06")));

        Assert.Equal("Datas/gang_b06:4: id \"T1\" appears twice", error.Message);
        // Three rows, not two: the repeated row joins the list before its key is checked. The key
        // still leads to the first T1, so after this error the list and the keys no longer match
        // one to one.
        Assert.Equal(3, table.NumRows());
        Assert.Same(table.GetAt(0), table.Find_id("T1"));
    }

    [Fact]
    public void Trait_names_notes_and_comments_are_translated_under_the_trait_id()
    {
        using var host = new TestHost();
        // The last cell of an entry is the Japanese text. It is left empty for the note of T1, and
        // T2 has no entries at all; in both cases the twin takes the Chinese text instead.
        TableText.Dictionaries(host, ("gang_b06", """
            gang_b06_T1_Name,勇,勇,Brave,勇ja
            gang_b06_T1_Note,勇猛,勇猛,Fierce,
            gang_b06_T1_Comment,勇者无惧,勇者無懼,Fearless,無懼
            """ + "\n"));
        var table = LoadTraits();

        table.InitLanguage("ja-JP");

        var t1 = table.Find_id("T1")!;
        Assert.Equal(("勇ja", "勇猛", "無懼"), (t1.name_Trans, t1.note_Trans, t1.comment_Trans));
        Assert.Equal(("智", "聪慧", "智者"), (table.Find_id("T2")!.name_Trans, table.Find_id("T2")!.note_Trans, table.Find_id("T2")!.comment_Trans));
        // The format is filled with the trait id, so T1 gives gang_b06_T1_Comment, the key of the
        // third entry above.
        Assert.Equal("gang_b06_{0}_Comment", gang_b06Table.i18nString_Comment);
    }

    [Fact]
    public void Chain_traits_file_their_nine_cell_patterns_under_the_cell_names()
    {
        var chains = new gang_b06ChainTable();
        chains.Load(TableLoadTests.Csv(Chain, "Datas/gang_b06_chain"));

        var chain = chains.Find_id("T2")!;
        // The keys are the digits "1" to "9", not the header words "one" to "nine", and they run
        // in column order.
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8", "9"], chain.nineGridDict.Keys);
        // Cells are kept whole: "T1|T3" stays one value, and T1 may appear again in the ninth
        // cell.
        Assert.Equal(["T1|T3", "Any", "NAN", "0", "0", "0", "0", "0", "T1"], chain.nineGridDict.Values);
        Assert.Null(chains.Find_id("T1"));
        Assert.Empty(new gang_b06ChainTable.Row().nineGridDict);
    }

    [Fact]
    public void A_repeated_chain_id_stops_the_load_and_a_short_line_names_its_count()
    {
        var chains = new gang_b06ChainTable();

        var twice = Assert.Throws<TableDataException>(() => chains.Load(TableLoadTests.Csv(Chain + "\nT2,b,0,0,0,0,0,0,0,0,0\n", "Datas/gang_b06_chain")));
        var shortLine = Assert.Throws<TableDataException>(() => chains.Load(TableLoadTests.Csv("h\nT3,b,0,0,0,0,0,0,0,0\n", "Datas/gang_b06_chain")));

        Assert.Equal("Datas/gang_b06_chain:3: id \"T2\" appears twice", twice.Message);
        Assert.Equal("Datas/gang_b06_chain:2: the line has 10 cells, 11 expected", shortLine.Message);
    }

    [Fact]
    public void Shops_buff_definitions_and_sects_load_with_their_look_ups()
    {
        using var host = new TestHost();
        TableText.Dictionaries(host, ("gang_b09", "gang_b09_S1_Name,杂货铺,雜貨鋪,General Store,雑貨屋\n"));
        var shops = new gang_b09Table();
        shops.Load(TableLoadTests.Csv("ID,BattleIcon,Name\nS1,npc01,杂货铺\nS2,,铁匠铺\n", "Datas/gang_b09"));
        var buffs = new gang_b15Table();
        buffs.Load(TableLoadTests.Csv("ID,Name,Skill1,Skill2,Skill3,Skill4,Skill5,Skill6,Skill7,Skill8\n1,中毒,HPdown&5|1,0,0,0,0,0,0,SPdown&1|0\n", "Datas/gang_b15"));
        var sects = new gang_b16Table();
        sects.Load(TableLoadTests.Csv("ID,Name,BattleIcon,Kungfus,Traits,Items\nSect1,青城,pic,2001|2002,T1|0,3001||3002\n", "Datas/gang_b16"));

        shops.InitLanguage("en-US");

        // S2 has no dictionary entry, so its twin keeps the shop's own name even in English.
        Assert.Equal(["General Store", "铁匠铺"], shops.GetRowList().Select(r => r.Name_Trans));
        Assert.Equal("", shops.Find_ID("S2")!.BattleIcon);
        Assert.Equal(("HPdown&5|1", "SPdown&1|0"), (buffs.Find_Name("中毒")!.Skill1, buffs.Find_ID("1")!.Skill8));
        // Were the sect missing, the pattern would give a default tuple and the assertion would
        // fail on the values instead of on a null reference. The cells stay raw, with the double
        // bar of Items kept.
        Assert.Equal(("pic", "2001|2002", "T1|0", "3001||3002"), sects.Find_ID("Sect1") is { } s ? (s.BattleIcon, s.Kungfus, s.Traits, s.Items) : default);
    }

    /// <summary>
    /// Each count is one below the number of columns, so a column added to a table means raising
    /// its number here. "sect" has no arm of its own: it reaches its table through the default arm,
    /// as would any new name without an arm.
    /// </summary>
    [Theory]
    [InlineData("trait", 29)]
    [InlineData("shop", 2)]
    [InlineData("buff", 9)]
    [InlineData("sect", 5)]
    public void A_line_short_of_the_table_columns_stops_the_load(string table, int cells)
    {
        var line = string.Join(",", Enumerable.Range(0, cells).Select(i => "c" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var csv = TableLoadTests.Csv("h\n" + line + "\n", "Datas/t");
        Action load = table switch
        {
            "trait" => () => new gang_b06Table().Load(csv),
            "shop" => () => new gang_b09Table().Load(csv),
            "buff" => () => new gang_b15Table().Load(csv),
            _ => () => new gang_b16Table().Load(csv),
        };

        // Only the end of the message is compared, as the path and line number come before it.
        Assert.EndsWith($"{cells} cells, {cells + 1} expected", Assert.Throws<TableDataException>(load).Message, StringComparison.Ordinal);
    }
}
