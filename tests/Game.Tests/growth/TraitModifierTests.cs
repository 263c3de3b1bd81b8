/*
 * Checks how CreatedArtFormula.RefreshTraitEffectBasic changes an art row for a list of traits,
 * and that CreateWGController passes its mode on to it. Apply writes one effect and one trait per
 * pair into the table rows, loads a new game from them, sets the starting columns on a copy of
 * Create101 and runs the formula. The rows must be complete before NewGame, because the tables are
 * read from their text at that point. Results are compared as the strings the cells hold.
 */
using Mossgrove.Game.Tests.State;
using static Mossgrove.Game.Tests.Growth.CreationContent;

namespace Mossgrove.Game.Tests.Growth;

/// The b12 effects of traits on a copy of an art row: each pair is one trait here, in list order.
public sealed class TraitModifierTests : RegistryFixture
{
    private readonly Dictionary<string, List<string>> _rows = Rows();

    private gang_b03Table.Row Apply(string fields, params string[] pairs) => Apply(EnhanceWuGongType.Create, true, fields, pairs);

    /// The template art with "Column=value;..." set, changed by one trait per "Column=value" pair.
    private gang_b03Table.Row Apply(EnhanceWuGongType mode, bool withType, string fields, params string[] pairs)
    {
        for (var i = 0; i < pairs.Length; i++)
        {
            var (add, value) = Split(pairs[i]);
            AddEffect(_rows, "E" + i, add, value);
            // The trait gets the same effect for creating and for breaking through, so the mode
            // changes how a pair is applied, not which pair is read.
            AddTrait(_rows, "T" + i, "E" + i, "E" + i);
        }
        NewGame(Text(_rows));
        // Working on a copy leaves the loaded table row as it was.
        var art = RowCopy.Of(CommonResourcesData.b03.Find_ID("Create101")!);
        // The starting values go onto the copy after loading. "Range=" sets an empty cell, which
        // one of the skip cases relies on.
        foreach (var set in fields.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (column, value) = Split(set);
            gang_b03Table.RowFields.Set(art, column, value);
        }
        var type = withType ? CommonResourcesData.b12WugongType.Find_ID("101") : null;
        return CreatedArtFormula.RefreshTraitEffectBasic(art, pairs.Select((_, i) => "T" + i), type, mode);
    }

    private static (string, string) Split(string pair)
    {
        // Cuts at the first equals sign, so the value may hold others. A pair without one gives -1
        // and the range below throws.
        var at = pair.IndexOf('=', StringComparison.Ordinal);
        return (pair[..at], pair[(at + 1)..]);
    }

    /// <summary>
    /// Most columns add the value, but Expend is cut by that share and loses its fraction: 100 less
    /// 0.333 of itself is 66.7 and gives 66, and 7 halved is 3.5 and gives 3. Origin is replaced,
    /// so 5 with a pair of 2 becomes 2.
    /// </summary>
    [Theory]
    [InlineData("Range=3", "Range=1", "Range", "4")]
    [InlineData("Range=3", "Range=0.5", "Range", "3.5")]
    [InlineData("Crit=0.05", "Crit=0.02", "Crit", "0.07")]
    [InlineData("Damageadd=4", "Damageadd=-1", "Damageadd", "3")]
    [InlineData("LV=9", "LV=1", "LV", "10")]
    [InlineData("Comboadd=0.005", "Comboadd=0.001", "Comboadd", "0.006")]
    [InlineData("Expend=100", "Expend=0.15", "Expend", "85")]
    [InlineData("Expend=100", "Expend=0.333", "Expend", "66")]
    [InlineData("Expend=7", "Expend=0.5", "Expend", "3")]
    [InlineData("Origin=5", "Origin=2", "Origin", "2")]
    public void A_number_pair_adds_or_cuts_the_cost_as_32_bit_floats(string fields, string pair, string column, string expected)
        => Assert.Equal(expected, gang_b03Table.RowFields.Get(Apply(fields, pair), column));

    /// <summary>
    /// Either side can fail to parse: the pair's value, as in "x", or the art's own cell, as in the
    /// empty Range. Star takes whole numbers only, so 1.5 is refused, and the cell keeps its text.
    /// </summary>
    [Theory]
    [InlineData("Range=3", "Range=x", "Range", "3")]
    [InlineData("Range=", "Range=1", "Range", "")]
    [InlineData("Expend=100", "Expend=a", "Expend", "100")]
    [InlineData("Star=9", "Star=1.5", "Star", "9")]
    [InlineData("Star=9", "Limit=x", "Limit1", "0")]
    public void A_pair_whose_number_does_not_parse_is_skipped_with_a_log(string fields, string pair, string column, string expected)
    {
        Assert.Equal(expected, gang_b03Table.RowFields.Get(Apply(fields, pair), column));
        // E0 is the effect Apply wrote for the first pair, so the log must name the row at fault.
        Assert.Contains(Messages, m => m.Contains("b12 row E0: the pair", StringComparison.Ordinal) && m.Contains("is skipped", StringComparison.Ordinal));
    }

    /// <summary>
    /// Going from star 3 to 4 adds 1 to each rise, so 2005 becomes 2006, while a rise of 0 stays 0.
    /// Star 8 plus 5 stops at 10 and the rises grow by 2, not 5. At star 9 the second of two pairs
    /// finds the star already at 10 and adds nothing. From star -1 to 1 the rises become 2001 and
    /// 4001 whatever they were before.
    /// </summary>
    [Theory]
    [InlineData("Star=3;Damageadd=2005;Expendadd=4003", "Star=1", "4", "2006", "4004")]
    [InlineData("Star=3;Damageadd=0;Expendadd=4003", "Star=1", "4", "0", "4004")]
    [InlineData("Star=9;Damageadd=20;Expendadd=7", "Star=1|Star=1", "10", "21", "8")]
    [InlineData("Star=5;Damageadd=2005;Expendadd=4005", "Star=-2", "3", "2003", "4003")]
    [InlineData("Star=8;Damageadd=2008;Expendadd=4008", "Star=5", "10", "2010", "4010")]
    [InlineData("Star=-1;Damageadd=7;Expendadd=7", "Star=2", "1", "2001", "4001")]
    public void A_star_pair_moves_the_star_at_most_to_10_and_the_rises_by_the_difference_of_the_star_rows(string fields, string pairs, string star, string damageAdd, string expendAdd)
    {
        var art = Apply(fields, pairs.Split('|'));

        Assert.Equal((star, damageAdd, expendAdd), (art.Star, art.Damageadd, art.Expendadd));
    }

    /// <summary>
    /// Entry star 4 plus 1 gives 5, hence 6005 and 5005. The second case raises the star to 7 first
    /// and still gets 6005, because the star the art came in with counts. Star 2 with -5 would fall
    /// below zero and ends at 6000 and 5000.
    /// </summary>
    [Theory]
    [InlineData("Star=4", "Limit=1", "Sword|1|6005", "AGI|1|5005")]
    [InlineData("Star=4", "Star=3|Limit=1", "Sword|1|6005", "AGI|1|5005")]
    [InlineData("Star=2", "Limit=-5", "Sword|1|6000", "AGI|1|5000")]
    public void A_limit_pair_when_creating_rebases_both_limits_on_the_entry_star_plus_its_value(string fields, string pairs, string limit1, string limit2)
    {
        var art = Apply(fields, pairs.Split('|'));

        Assert.Equal((limit1, limit2), (art.Limit1, art.Limit2));
    }

    /// <summary>
    /// Star 5 plus 1 gives 6, added to a base per group: 5000 for STR, 6000 for Sword and Percept,
    /// 7000 for MP, 8000 for DEF. A cell stays as it is when its middle part is 2, when its
    /// attribute is in no group, as Luck, when it is a trait condition, or when it is 0.
    /// </summary>
    [Theory]
    [InlineData("STR|1|10", "STR|1|5006")]
    [InlineData("Sword|1|10", "Sword|1|6006")]
    [InlineData("Percept|1|10", "Percept|1|6006")]
    [InlineData("MP|1|10", "MP|1|7006")]
    [InlineData("DEF|1|10", "DEF|1|8006")]
    [InlineData("STR|2|10", "STR|2|10")]
    [InlineData("Luck|1|10", "Luck|1|10")]
    [InlineData("@|TRAIT|6001", "@|TRAIT|6001")]
    [InlineData("0", "0")]
    public void A_limit_pair_when_breaking_through_rebases_each_lower_bound_by_its_attribute_group(string limit, string expected)
    {
        var art = Apply(EnhanceWuGongType.Break, false, $"Star=5;Limit1={limit};Limit2={limit}", "Limit=1");

        Assert.Equal((expected, expected), (art.Limit1, art.Limit2));
    }

    /// <summary>
    /// STR|3 with STR|5 becomes STR|8 in its own slot. In the fourth case the first pair takes the
    /// free slot 2 and the second then merges into it, giving STR|6. With four other attributes in
    /// place the pair is lost.
    /// </summary>
    [Theory]
    [InlineData("Paraplus1=AGI|1;Paraplus2=STR|3", "Paraplus=STR|5", "AGI|1,STR|8,0,0")]
    [InlineData("Paraplus1=AGI|1;Paraplus2=STR|0.5", "Paraplus=STR|0.25", "AGI|1,STR|0.75,0,0")]
    [InlineData("Paraplus1=AGI|1", "Paraplus=STR|5", "AGI|1,STR|5,0,0")]
    [InlineData("Paraplus1=AGI|1;Paraplus2=0;Paraplus3=HP|2", "Paraplus=STR|5|Paraplus=STR|1", "AGI|1,STR|6,HP|2,0")]
    [InlineData("Paraplus1=A|1;Paraplus2=B|1;Paraplus3=C|1;Paraplus4=D|1", "Paraplus=STR|5", "A|1,B|1,C|1,D|1")]
    public void A_paraplus_pair_merges_with_its_attribute_else_takes_the_first_free_slot_else_is_dropped(string fields, string pairs, string expected)
    {
        // The bar also separates attribute and amount inside a value, so the text is split on the
        // whole "|Paraplus=" and the column name is put back on every part but the first.
        var art = Apply(fields, pairs.Split("|Paraplus=").Select((p, i) => i == 0 ? p : "Paraplus=" + p).ToArray());

        Assert.Equal(expected, string.Join(",", art.Paraplus1, art.Paraplus2, art.Paraplus3, art.Paraplus4));
    }

    /// <summary>
    /// Gaps are filled from the left: with slots 1 and 3 taken, a goes to slot 2 and b to slot 4.
    /// </summary>
    [Theory]
    [InlineData("", 1, "a,0,0,0,0")]
    [InlineData("Skill1=x;Skill3=y", 2, "x,a,y,b,0")]
    [InlineData("", 6, "a,b,c,d,e")]
    public void A_skill_pair_fills_the_first_free_slot_and_a_sixth_is_dropped(string fields, int count, string expected)
    {
        var art = Apply(fields, [.. "abcdef"[..count].Select(c => "Skill=" + c)]);

        Assert.Equal(expected, string.Join(",", art.Skill1, art.Skill2, art.Skill3, art.Skill4, art.Skill5));
    }

    [Fact]
    public void The_last_origin_wins()
        => Assert.Equal("3", Apply("Origin=5", "Origin=2", "Origin=3").Origin);

    [Theory]
    [InlineData(EnhanceWuGongType.Create, "4")]
    [InlineData(EnhanceWuGongType.Break, "13")]
    public void Creating_reads_the_create_type_and_breaking_through_the_break_type(EnhanceWuGongType mode, string range)
    {
        AddEffect(_rows, "C", "Range", "1");
        AddEffect(_rows, "B", "Range", "10");
        // The third argument is the effect for creating and the fourth the one for breaking
        // through, so Range 3 becomes 4 by C or 13 by B.
        AddTrait(_rows, "6001", "C", "B");
        NewGame(Text(_rows));
        var art = RowCopy.Of(CommonResourcesData.b03.Find_ID("Create101")!);
        art.Range = "3";

        // This overload takes no mode and reads the static field, which has to be set before the
        // call. The row is changed in place, as the check on art shows.
        CreateWGController.enhanceWuGongType = mode;
        CreateWGController.RefreshTraitEffectBasic(art, ["6001"], null);

        Assert.Equal(range, art.Range);
    }

    [Fact]
    public void Pairs_and_traits_that_name_nothing_change_nothing()
    {
        // Z has 0 where a column name belongs, and U names columns that no trait effect changes.
        AddEffect(_rows, "Z", "0", "5", "1", "5");
        AddEffect(_rows, "U", "Name", "x", "Price", "9");
        AddTrait(_rows, "6001", "Z", "Z");
        AddTrait(_rows, "6002", "U", "U");
        AddTrait(_rows, "6003", "missing", "missing");
        // This trait names no effect at all, while the one above names an effect that does not
        // exist.
        AddTrait(_rows, "6004", null, null);
        NewGame(Text(_rows));
        var art = RowCopy.Of(CommonResourcesData.b03.Find_ID("Create101")!);
        // ToList takes the values now. A lazy query would read the row after the call and compare
        // it with itself.
        var before = gang_b03Table.RowFields.Select(f => f.Get(art)).ToList();

        // An unknown id, an empty one and a null in the list must be passed over without an
        // exception.
        CreatedArtFormula.RefreshTraitEffectBasic(art, ["6001", "6002", "6003", "6004", "9999", "", null], null, EnhanceWuGongType.Create);

        Assert.Equal(before, gang_b03Table.RowFields.Select(f => f.Get(art)));
    }
}
