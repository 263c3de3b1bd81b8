/*
 * Checks the rules that turn a player's choice into the rows of a new art: CreatedArtFormula
 * computes the star, builds working rows from a template and applies traits, and
 * CreateWGController.ClaB03Row uses the result on the screen. A test may first change the table
 * rows in _rows; Load then starts a new game from them, so changes made later have no effect.
 * Successful builds are checked column by column, and the template rows must stay as loaded.
 * Incomplete choices and missing table rows are told apart by whether a refusal is set.
 */
using Mossgrove.Game.Tests.State;
using static Mossgrove.Game.Tests.Growth.CreationContent;

namespace Mossgrove.Game.Tests.Growth;

public sealed class CreatedArtFormulaTests : RegistryFixture
{
    private readonly Dictionary<string, List<string>> _rows = Rows();

    private void Load() => NewGame(Text(_rows));

    /// <summary>
    /// The division drops the remainder: 99 gives 0 + 3 and 250 gives 2 + 3. At 1500 the result is
    /// 18, well past the ten stars a panel has places for.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(99, 3)]
    [InlineData(100, 4)]
    [InlineData(250, 5)]
    [InlineData(700, 10)]
    [InlineData(1500, 18)]
    public void The_star_is_Percept_over_100_plus_3_without_upper_bound(int percept, int star)
        => Assert.Equal(star, CreatedArtFormula.StarsLimit(percept));

    [Fact]
    public void The_working_rows_take_each_column_from_its_source_and_keep_the_template_for_the_rest()
    {
        Load();

        // Percept 420: star 7; the Percept row is the one of star 6 (Percept 350), the star row star 7's.
        var rows = CreatedArtFormula.Build(Choice("C03", 420)).Rows!;

        var art = rows.B03Row;
        Assert.Equal(("7", "9"), (art.Star, art.LV));
        // The endings tell the sources apart: the base values end in 006, from the Percept row of
        // star 6, and the gains per level in 007, from the row of star 7. The two limits below
        // also end in 006.
        Assert.Equal(("1006", "3006", "2007", "4007"), (art.Damage, art.Expend, art.Damageadd, art.Expendadd));
        Assert.Equal(("Sword|1|6006", "AGI|1|5006"), (art.Limit1, art.Limit2));
        Assert.Equal(("C|03|1", "3", "2", "0"), (art.Attckstyle, art.Area, art.Range, art.Space));
        Assert.Equal(("fx_a", "2", "snd_a", "1"), (art.Effect, art.Beat, art.Sound, art.Site));
        // These columns have no source but the template, so they come through unchanged,
        // placeholders in the note included.
        Assert.Equal(("Create101", "模板101", "5", "0.05", "0"), (art.ID, art.Name, art.Origin, art.Crit, art.Skill1));
        Assert.Equal(("Create101", "{0}自创的{1}。"), (rows.B07Row.ID, rows.B07Row.note));
        // The working rows must be copies. Writing into the template would carry one creation's
        // values into the next, which the last two checks rule out.
        Assert.NotSame(rows.BaseB03Row, art);
        Assert.NotSame(rows.BaseB07Row, rows.B07Row);
        Assert.Same(CommonResourcesData.b03.Find_ID("Create101"), rows.BaseB03Row);
        Assert.Equal(("1", "X|00|1"), (rows.BaseB03Row.Star, rows.BaseB03Row.Attckstyle));
    }

    [Theory]
    [InlineData("D01", "D|01|1")]
    [InlineData("A01", "A|01|1")]
    public void The_pattern_becomes_the_attack_style(string pattern, string style)
    {
        Load();

        Assert.Equal(style, CreatedArtFormula.Build(Choice(pattern)).Rows!.B03Row.Attckstyle);
    }

    /// <summary>
    /// Traits are applied to a copy each time. If WithTraits wrote into the working row, the second
    /// call would start from 1013 and give 1023.
    /// </summary>
    [Fact]
    public void Building_twice_gives_equal_rows_and_the_traits_never_accumulate()
    {
        AddTrait(_rows, "6001", "12001", null);
        AddEffect(_rows, "12001", "Damage", "10", "Range", "1");
        Load();
        var choice = Choice("A01", 0, "6001", "", "", "", "", "", "", "", "");
        var rows = CreatedArtFormula.Build(choice).Rows!;

        var first = CreatedArtFormula.WithTraits(rows, choice);
        var second = CreatedArtFormula.WithTraits(rows, choice);

        // Damage is 1003 + 10, and the trait's Range effect is added in the same pass.
        Assert.Equal(("1013", "3"), (first.Damage, first.Range));
        // The rows are separate objects, so they are compared by the value of each column.
        Assert.Equal(gang_b03Table.RowFields.Select(f => f.Get(first)), gang_b03Table.RowFields.Select(f => f.Get(second)));
        Assert.Equal(gang_b03Table.RowFields.Select(f => f.Get(rows.B03Row)), gang_b03Table.RowFields.Select(f => f.Get(CreatedArtFormula.Build(choice).Rows!.B03Row)));
        Assert.Equal("1003", rows.B03Row.Damage);
    }

    [Fact]
    public void An_incomplete_choice_returns_false_and_leaves_the_working_rows_untouched()
    {
        Load();
        var screen = new CreateWGController { wugongType = "101", wugongAttackAreaType = "A01", b12WugongSpecificList = [CommonResourcesData.b12WugongType.Find_ID("101")!], wugongSpecificIndex = 0 };
        Assert.True(screen.ClaB03Row());
        var built = screen._b03Row;

        // Index 1 lies outside the list of one type, as when a button without a type is chosen.
        screen.wugongSpecificIndex = 1;
        Assert.False(screen.ClaB03Row());
        screen.wugongSpecificIndex = 0;
        screen.wugongAttackAreaType = "";
        Assert.False(screen.ClaB03Row());

        // The row from the last complete choice stays as it was, but the screen may not go on with
        // it.
        Assert.Same(built, screen._b03Row);
        Assert.False(screen.isNextInteractive);
        // An incomplete choice is no error, so the player gets no refusal text, in contrast to a
        // missing table row.
        Assert.Null(screen.refusal);
    }

    [Theory]
    [InlineData("b07", "no item row \"Create101\"")]
    [InlineData("b03", "no martial-art row \"Create101\"")]
    [InlineData("b12WugongTypeAttackArea", "no attack-area row for pattern \"A01\"")]
    [InlineData("b12WugongStarLimit", "no star-limit row for Percept 0")]
    public void A_missing_table_row_refuses_the_creation_with_a_notice_and_a_log_line(string member, string problem)
    {
        var resource = CommonResourcesData.TableLoadOrder.Single(s => s.Member == member).Resource;
        // Cuts one table for each case: the attack-area table loses its first row, the star-limit
        // table all of its rows, and the two row tables keep just their second row, so they still
        // load but lack "Create101".
        _rows[resource] = member == "b12WugongTypeAttackArea" ? _rows[resource].Skip(1).ToList() : member == "b12WugongStarLimit" ? [] : _rows[resource].Skip(1).Take(1).ToList();
        Load();
        var screen = new CreateWGController { wugongType = "101", wugongAttackAreaType = "A01", b12WugongSpecificList = [CommonResourcesData.b12WugongType.Find_ID("101")!], wugongSpecificIndex = 0 };

        Assert.False(screen.ClaB03Row());

        Assert.Contains(Messages, m => m.Contains("The martial art cannot be created: " + problem, StringComparison.Ordinal));
        // The player gets one general text for each case, while the exact problem goes to the log.
        Assert.Equal(CommonFunc.I18nGetLocalizedValue(CreatedArtFormula.RefusedTextId), screen.refusal);
        Assert.False(screen.isNextInteractive);
        // No build came before, so there is no row at all, and nothing may have been added to the
        // lists of created arts and items.
        Assert.Null(screen._b03Row);
        Assert.Empty(CommonResourcesData.b03append);
        Assert.Empty(CommonResourcesData.b07append);
    }
}
