using System.Globalization;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

public sealed class ArtCreationTableTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static T Load<T>(T table, Action<T, Mossgrove.Engine.Resources.TextAsset> load, string path, params string[] lines)
    {
        load(table, TableText.Csv(path, lines));
        return table;
    }

    private static gang_b12WugongStarLimit StarLimits(params string[] lines)
        => Load(new gang_b12WugongStarLimit(), (t, csv) => t.Load(csv), "Datas/gang_b12_wuGongStarsLimit", lines);

    private static string Limit(string percept, string star, string damage, string damageAdd)
        => TableText.Line(11, (0, percept), (1, star), (3, damage), (4, damageAdd));

    [Fact]
    public void Trait_effects_translate_their_note_and_an_unknown_effect_id_finds_nothing()
    {
        TableText.Dictionaries(_host, ("gang_b12", "gang_b12_7_Note,加伤,加傷,More damage,\n"));
        var table = Load(new gang_b12Table(), (t, csv) => t.Load(csv), "Datas/gang_b12",
            "7,1,Damage,10,0,0,加伤", "8,2,Skill,A&1|0&1|0&1|0&1,Crit,5,暴击");

        table.InitLanguage("en-US");

        Assert.Equal(["ID", "TraitIndex", "add1", "attribute1", "add2", "attribute2", "Note", "Note_Trans"], gang_b12Table.RowFields.Select(f => f.Name));
        Assert.Equal("More damage", table.Find_ID("7")!.Note_Trans);
        Assert.Equal(("Skill", "A&1|0&1|0&1|0&1", "Crit", "5", "暴击"), (table.GetAt(1)!.add1, table.GetAt(1)!.attribute1, table.GetAt(1)!.add2, table.GetAt(1)!.attribute2, table.GetAt(1)!.Note_Trans));
        Assert.Null(table.Find_ID("9"));
        Assert.Equal(["8"], table.FindAll_ID("8").Select(r => r.ID));
    }

    [Fact]
    public void Specific_types_answer_their_area_columns_by_code_in_the_fixed_order()
    {
        var table = Load(new gang_b12WugongTypeTable(), (t, csv) => t.Load(csv), "Datas/gang_b12_wuGongType",
            TableText.Line(22, (0, "1"), (1, "101"), (6, "0"), (10, "1"), (18, "1"), (21, "1")),
            TableText.Line(22, (0, "2"), (1, "201")),
            TableText.Line(22, (0, "3"), (1, "101"), (5, "1")));
        var first = table.GetAt(0)!;

        Assert.Equal(gang_b12WugongTypeTable.AreaCodes, gang_b12WugongTypeTable.RowFields.Skip(5).Select(f => f.Name));
        Assert.Equal(["A06", "C02", "D01"], first.AllowedAreas());
        Assert.True(first.AllowsArea("C02"));
        Assert.False(first.AllowsArea("A01"));
        Assert.False(first.AllowsArea("Name"));
        Assert.Equal(("C02", "A06", "A06"), (first.ChooseArea("C02"), first.ChooseArea("A01"), first.ChooseArea(null)));
        Assert.Empty(table.GetAt(1)!.AllowedAreas());
        Assert.Null(table.GetAt(1)!.ChooseArea("A01"));
        Assert.Equal("1", gang_b12WugongTypeTable.RowFields.Get(first, "D01"));
        Assert.Equal(["1", "3"], table.FindAll_Style("101").Select(r => r.ID));
        Assert.Equal("2", table.Find_Style("201")!.ID);
    }

    [Fact]
    public void Attack_areas_are_found_by_code_and_the_code_becomes_a_three_part_attack_style()
    {
        var table = Load(new gang_b12WugongTypeAttackArea(), (t, csv) => t.Load(csv), "Datas/gang_b12_wuGongAttackArea",
            "1,单体,A01,1,1,0", "2,十字,C01,3,2,1");

        var row = table.Find_AttackStyle("C01")!;

        Assert.Equal(("2", "3", "2", "1"), (row.ID, row.Area, row.Range, row.Space));
        Assert.Null(table.Find_AttackStyle("c01"));
        Assert.Equal("1", table.Find_ID("1")!.ID);
        Assert.Equal("C|01|1", gang_b12WugongTypeAttackArea.AttackStyleOf("C01"));
        Assert.Throws<ArgumentException>(() => gang_b12WugongTypeAttackArea.AttackStyleOf(""));
    }

    [Theory]
    [InlineData(0f, "d0")]
    [InlineData(49.5f, "d0")]
    [InlineData(50f, "d50")]
    [InlineData(100.4f, "d50")]
    [InlineData(120f, "d100b")]
    [InlineData(-1f, null)]
    public void The_comprehension_scan_takes_the_last_row_at_or_below_the_value(float percept, string? damage)
    {
        var table = StarLimits(Limit("0", "1", "d0", "a1"), Limit("50", "2", "d50", "a2"), Limit("100.5", "3", "d100", "a3"), Limit("100.5", "5", "d100b", "a5"));

        Assert.Equal(damage, table.RowForPercept(percept)?.Damage);
    }

    [Theory]
    [InlineData(1, "a1")]
    [InlineData(4, "a3")]
    [InlineData(10, "a5")]
    [InlineData(0, null)]
    public void The_star_scan_takes_the_last_row_at_or_below_the_stars(int stars, string? damageAdd)
    {
        var table = StarLimits(Limit("0", "1", "d0", "a1"), Limit("50", "2", "d50", "a2"), Limit("100", "3", "d100", "a3"), Limit("150", "5", "d150", "a5"));

        Assert.Equal(damageAdd, table.RowForStars(stars)?.Damageadd);
        Assert.Equal("d100", table.Find_Star("3")!.Damage);
        Assert.Equal("a5", table.Find_Percept("150")!.Damageadd);
    }

    [Fact]
    public void The_comprehension_scan_reads_decimal_points_whatever_the_culture()
    {
        var table = StarLimits(Limit("0", "1", "d0", "a1"), Limit("50.5", "2", "d50", "a2"));
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

            Assert.Equal(("d0", "d50"), (table.RowForPercept(50.4f)!.Damage, table.RowForPercept(50.5f)!.Damage));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Rows_out_of_order_stop_the_scans_at_the_first_row_above_the_value()
    {
        var table = StarLimits(Limit("0", "1", "d0", "a1"), Limit("80", "4", "d80", "a4"), Limit("40", "2", "d40", "a2"));

        Assert.Equal("d0", table.RowForPercept(60f)!.Damage);
        Assert.Equal("a1", table.RowForStars(3)!.Damageadd);
        Assert.Equal(["a2"], table.FindAll_Star("2").Select(r => r.Damageadd));
    }

    [Fact]
    public void A_scanned_cell_that_is_no_number_fails_naming_resource_line_column_and_text()
    {
        var table = StarLimits(Limit("0", "1", "d0", "a1"), Limit("x5", "2.5", "d5", "a2"));

        var percept = Assert.Throws<TableNumberException>(() => table.RowForPercept(10f));
        var star = Assert.Throws<TableNumberException>(() => table.RowForStars(3));

        Assert.Equal("Datas/gang_b12_wuGongStarsLimit:3: column \"Percept\": \"x5\" is not a number", percept.Message);
        Assert.Equal("Datas/gang_b12_wuGongStarsLimit:3: column \"Star\": \"2.5\" is not an integer", star.Message);
    }
}
