using System.Globalization;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

public sealed class EquipmentTableTests
{
    /// <summary>
    /// Has 22 columns. atlasType stands fourth here, at index 3, but comes last among the row's
    /// fields.
    /// </summary>
    private const string B02Header =
        "ID,Name,Style,atlasType,Limit1,Logic,Limitvalue,Role,add1,Attribute1,add2,Attribute2,add3,Attribute3,add4,Attribute4,add5,Attribute5,Skills1,Skills1Ec,Enhance,isAtlas\n";

    /// <summary>
    /// The rows vary what the tests read: an empty Attribute5 in 3001, an Enhance with blanks
    /// around it in 3002 and one with a plus sign in 3003.
    /// </summary>
    private const string B02 = B02Header + """
        3001,青锋剑,1,2,STR,1,10,r,ATK,5,DEF,3,0,0,0,0,0,,0,0,0,1
        3002,铁甲,2,0,0,0,0,r,DEF,8,0,0,0,0,0,0,0,0,Terrain&1,0, -3 ,0
        3003,玉佩,3,0,0,0,0,r,0,0,0,0,0,0,0,0,0,0,0,0,+10,1
        """;

    /// <summary>
    /// S1 and S2 share one Set text, so a single look-up must choose between them by file order. S3
    /// fills its unused places with 0.
    /// </summary>
    private const string Sets = """
        ID,Name,Set,add1,Attribute1,add2,Attribute2,add3,Attribute3,add4,Attribute4,add5,Attribute5,Skills1,Skills1Ec,Skills2,Skills2Ec,Skills3,Skills3Ec
        S1,青锋套,1101|1201|1301,ATK,10,0,0,0,0,0,0,0,0,0,0,0,0,0,0
        S2,重复套,1101|1201|1301,DEF,10,0,0,0,0,0,0,0,0,0,0,0,0,0,0
        S3,空位套,1102|0|0,DEF,1,0,0,0,0,0,0,0,0,0,0,0,0,0,0
        """;

    /// <summary>
    /// The last part of a forged piece's id, after a prefix and the base id, joined by underscores.
    /// It holds hyphens but no underscore, so the id still splits into three parts.
    /// </summary>
    private const string Guid = "0f8fad5b-d9cb-469f-a165-70867728950e";

    private static gang_b02Table LoadB02(string text = B02)
    {
        var table = new gang_b02Table();
        table.Load(TableLoadTests.Csv(text, "Datas/gang_b02"));
        return table;
    }

    private static gang_b02SetTable LoadSets()
    {
        var table = new gang_b02SetTable();
        table.Load(TableLoadTests.Csv(Sets, "Datas/gang_b02_set"));
        return table;
    }

    [Fact]
    public void Equipment_rows_take_atlasType_from_column_3_and_parse_Enhance_as_an_integer()
    {
        var table = LoadB02();

        var sword = table.Find_ID("3001")!;
        Assert.Equal(("2", 0, "1", "STR", "1"), (sword.atlasType, sword.Enhance, sword.isAtlas, sword.Limit1, sword.Style));
        // Name_EN has no column and stays null, while Name_Trans starts as empty text and an empty
        // cell loads as empty text. Code that tests only for null would treat these differently.
        Assert.Null(sword.Name_EN);
        Assert.Equal("", sword.Name_Trans);
        Assert.Equal("", sword.Attribute5);
        // The cells are " -3 " and "+10": blanks around the number and a leading sign are
        // accepted.
        Assert.Equal([-3, 10], table.GetRowList().Skip(1).Select(r => r.Enhance));
        Assert.Equal("Terrain&1", table.Find_ID("3002")!.Skills1);
    }

    [Theory]
    [InlineData("x", "Datas/gang_b02:3: column \"Enhance\": \"x\" is not an integer")]
    [InlineData("", "Datas/gang_b02:3: column \"Enhance\": \"\" is not an integer")]
    [InlineData("1.5", "Datas/gang_b02:3: column \"Enhance\": \"1.5\" is not an integer")]
    [InlineData("99999999999", "Datas/gang_b02:3: column \"Enhance\": \"99999999999\" is not an integer")]
    public void A_bad_Enhance_stops_the_load_at_its_line_keeping_the_rows_before(string enhance, string message)
    {
        var table = new gang_b02Table();
        var text = B02Header
            + "3001,剑,1,1,0,0,0,r,0,0,0,0,0,0,0,0,0,0,0,0,1,1\n"
            + $"3002,甲,2,0,0,0,0,r,0,0,0,0,0,0,0,0,0,0,0,0,{enhance},1\n"
            + "3003,佩,3,0,0,0,0,r,0,0,0,0,0,0,0,0,0,0,0,0,1,1\n";

        var error = Assert.Throws<TableDataException>(() => table.Load(TableLoadTests.Csv(text, "Datas/gang_b02")));

        Assert.Equal(message, error.Message);
        // The row read before the error stays in the table and 3003 is never reached. IsLoaded,
        // not the row count, tells a broken load from a finished one.
        Assert.Equal(["3001"], table.GetRowList().Select(r => r.ID));
        Assert.False(table.IsLoaded());
    }

    [Fact]
    public void Equipment_fields_keep_the_record_order_with_atlasType_last()
    {
        Assert.Equal(
            ["ID", "Name", "Name_EN", "Style", "Limit1", "Logic", "Limitvalue", "Role", "add1", "Attribute1", "add2", "Attribute2",
             "add3", "Attribute3", "add4", "Attribute4", "add5", "Attribute5", "Skills1", "Skills1Ec", "Enhance", "isAtlas",
             "Name_Trans", "atlasType"],
            gang_b02Table.RowFields.Select(f => f.Name));
        Assert.Equal(typeof(int), gang_b02Table.RowFields["Enhance"].FieldType);
        // The 24 fields above less Name_EN and Name_Trans, which no cell fills, leave 22, the
        // number of columns in the header.
        Assert.Equal(22, gang_b02Table.RowFields.CellCount);
        Assert.Equal(
            ["ID", "Name", "Set", "add1", "Attribute1", "add2", "Attribute2", "add3", "Attribute3", "add4", "Attribute4", "add5",
             "Attribute5", "Skills1", "Skills1Ec", "Skills2", "Skills2Ec", "Skills3", "Skills3Ec", "Name_Trans"],
            gang_b02SetTable.RowFields.Select(f => f.Name));
    }

    /// <summary>
    /// German writes a decimal comma, so text formatted or parsed by the current culture could
    /// differ here. The finally block puts the old culture back even if an assertion fails, as
    /// later tests may run on the same thread.
    /// </summary>
    [Fact]
    public void Bonus_pairs_are_read_and_written_by_number_and_Enhance_by_name_as_invariant_text()
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var row = LoadB02().Find_ID("3001")!;

            // Bonus numbers start at 1 and end at BonusCount, which is 5. The fifth pair shows
            // that an empty attribute is returned as empty text, not as 0.
            Assert.Equal([("ATK", "5"), ("DEF", "3"), ("0", "0"), ("0", "0"), ("0", "")],
                Enumerable.Range(1, gang_b02Table.Row.BonusCount).Select(n => (row.GetAdd(n), row.GetAttribute(n))));
            row.SetAdd(5, "HP");
            row.SetAttribute(5, "12.5");
            // Set takes text even for the int field Enhance and parses it; Get turns the number
            // back into text.
            gang_b02Table.RowFields.Set(row, "Enhance", "-7");

            Assert.Equal(("HP", "12.5", -7), (row.add5, row.Attribute5, row.Enhance));
            Assert.Equal("-7", gang_b02Table.RowFields.Get(row, "Enhance"));
            Assert.Throws<ArgumentOutOfRangeException>(() => row.GetAdd(0));
            Assert.Throws<ArgumentOutOfRangeException>(() => row.SetAttribute(6, "1"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Equipment_look_ups_exist_only_for_the_listed_columns()
    {
        // Gathers both the Find_ and FindAll_ names, since both begin with "Find". Look-ups are
        // public methods named after their column, so renaming one breaks this test.
        var finds = typeof(gang_b02Table).GetMethods().Select(m => m.Name).Where(n => n.StartsWith("Find", StringComparison.Ordinal)).ToHashSet();

        Assert.Contains("FindAll_Attribute4", finds);
        Assert.DoesNotContain("Find_add5", finds);
        Assert.DoesNotContain("Find_Enhance", finds);
        Assert.DoesNotContain("FindAll_atlasType", finds);
    }

    [Fact]
    public void A_forged_copy_is_translated_under_its_base_equipment_id()
    {
        using var host = new TestHost();
        // A dictionary line holds the key, then the Simplified Chinese, Traditional Chinese,
        // English and Japanese texts. There is no line for 3002, which therefore keeps its own
        // Name and is logged.
        TableText.Dictionaries(host, ("gang_b02", "gang_b02_3001_Name,青锋剑,青鋒劍,Azure Blade,青鋒剣\n"));
        var table = LoadB02();
        // The copy is added after the load, and InitLanguage still reaches it. Its id reduces to
        // 3001, so it uses the key gang_b02_3001_Name and needs no entry of its own.
        var copy = new gang_b02Table.Row { ID = "MB02_3001_" + Guid, Name = "青锋剑" };
        table.GetRowList().Add(copy);

        table.InitLanguage("en-US");

        Assert.Equal(("Azure Blade", "Azure Blade"), (table.Find_ID("3001")!.Name_Trans, copy.Name_Trans));
        Assert.Equal("铁甲", table.Find_ID("3002")!.Name_Trans);
        Assert.True(host.Host.LogRecord.Contains("gang_tableI18n no i18N data : gang_b02_3002_Name"));
        Assert.Equal("3001", gang_b02Table.TranslationId(copy));
    }

    /// <summary>
    /// Each of the first three pieces is cut to the part after its first underscore, whatever the
    /// prefix: both MB07_1101_... and x_1101 give 1101. The three are joined again and compared
    /// with Set, so a fourth piece is ignored and order matters. An empty third piece is still a
    /// piece, but matches no row. S2 has the same Set as S1 and is never returned, because the
    /// first row wins.
    /// </summary>
    [Theory]
    [InlineData("MB07_1101_" + Guid + "|1201|1301", "S1")]
    [InlineData("1101|MB07_1201_" + Guid + "|MB07_1301_" + Guid, "S1")]
    [InlineData("1101|1201|1301|9999", "S1")]
    [InlineData("x_1101|1201|1301", "S1")]
    [InlineData("1102|0|0", "S3")]
    [InlineData("1101|1201|1302", null)]
    [InlineData("1101|1201|", null)]
    public void Find_Set_reduces_forged_pieces_to_their_base_id_and_takes_the_first_three(string key, string? set)
    {
        Assert.Equal(set, LoadSets().Find_Set(key)?.ID);
    }

    [Fact]
    public void Find_Set_refuses_a_key_of_fewer_than_three_pieces_and_FindAll_Set_compares_unchanged()
    {
        var sets = LoadSets();

        Assert.Throws<ArgumentOutOfRangeException>(() => sets.Find_Set("1101|1201"));
        Assert.Throws<ArgumentNullException>(() => sets.Find_Set(null!));
        // FindAll_Set does not reduce forged ids, so a caller has to pass base ids to find these
        // rows.
        Assert.Empty(sets.FindAll_Set("MB07_1101_" + Guid + "|1201|1301"));
        Assert.Equal(["S1", "S2"], sets.FindAll_Set("1101|1201|1301").Select(r => r.ID));
    }

    [Fact]
    public void Set_names_are_translated_under_the_set_id()
    {
        using var host = new TestHost();
        // The Japanese text is left empty. Under ja-JP, S1 therefore falls back to its own Name
        // just as S2 and S3 do without an entry, and the later call for en-US replaces that text.
        TableText.Dictionaries(host, ("gang_b02_set", "gang_b02_set_S1_Name,青锋套,青鋒套,Azure Set,\n"));
        var sets = LoadSets();

        sets.InitLanguage("ja-JP");

        Assert.Equal(["青锋套", "重复套", "空位套"], sets.GetRowList().Select(r => r.Name_Trans));
        sets.InitLanguage("en-US");
        Assert.Equal("Azure Set", sets.Find_ID("S1")!.Name_Trans);
    }

    [Fact]
    public void Evolutions_and_forging_materials_load_with_their_look_ups()
    {
        var evolutions = new gang_b02EvolutionTable();
        // 3101 is the Evolution of E1 and the Origin of E2, so a look-up reading the wrong column
        // would return the other row.
        evolutions.Load(TableLoadTests.Csv("ID,Name,Origin,Evolution\nE1,进化,3001,3101\nE2,再进化,3101,3201\n", "Datas/gang_b02_evolution"));
        var materials = new gang_b13Table();
        materials.Load(TableLoadTests.Csv("""
            ID,Name,CommonWeaponAdd,WeaponAdd,ArmorAdd,AccessoryAdd
            M1,玄铁,0|1|2|3|4,ATK|1|2|3|4,DEF|1|2|3|4,0
            """, "Datas/gang_b13"));

        Assert.Equal("E2", evolutions.Find_Origin("3101")!.ID);
        Assert.Equal("3001", evolutions.Find_Evolution("3101")!.Origin);
        Assert.Null(evolutions.Find_Evolution("3001"));
        Assert.Equal("E1", evolutions.Find_ID("E1")!.ID);
        // If M1 were missing, default gives a tuple of nulls and the comparison fails with a clear
        // message instead of a null reference.
        Assert.Equal(("0|1|2|3|4", "ATK|1|2|3|4", "DEF|1|2|3|4", "0"), materials.Find_ID("M1") is { } m
            ? (m.CommonWeaponAdd, m.WeaponAdd, m.ArmorAdd, m.AccessoryAdd) : default);
        Assert.Single(materials.FindAll_ID("M1"));
    }

    /// <summary>
    /// The number of cells expected comes from the table, not the header: the set case has a header
    /// of 3 columns and still needs 19 cells.
    /// </summary>
    [Theory]
    [InlineData("evolution", "ID,Name,Origin,Evolution\nE1,进化,3001\n", "Datas/gang_b02_evolution:2: the line has 3 cells, 4 expected")]
    [InlineData("material", "ID,Name,CommonWeaponAdd,WeaponAdd,ArmorAdd,AccessoryAdd\nM1,玄铁,0,0,0\n", "Datas/gang_b13:2: the line has 5 cells, 6 expected")]
    [InlineData("set", "ID,Name,Set\nS1,套,1|2|3,ATK,1,0,0,0,0,0,0,0,0,0,0,0,0,0\n", "Datas/gang_b02_set:2: the line has 18 cells, 19 expected")]
    public void A_short_line_stops_the_load_with_its_line(string table, string text, string message)
    {
        // Each arm returns an action without running it, so that the load happens inside
        // Assert.Throws.
        Action load = table switch
        {
            "evolution" => () => new gang_b02EvolutionTable().Load(TableLoadTests.Csv(text, "Datas/gang_b02_evolution")),
            "material" => () => new gang_b13Table().Load(TableLoadTests.Csv(text, "Datas/gang_b13")),
            _ => () => new gang_b02SetTable().Load(TableLoadTests.Csv(text, "Datas/gang_b02_set")),
        };

        Assert.Equal(message, Assert.Throws<TableDataException>(load).Message);
    }
}
