/*
 * Checks what the art creation screen previews: the painted grid, the action code, the character's
 * animation and facing, and the effect list. Screen loads the small CreationContent tables, sets a
 * style, pattern and type by hand and builds the effect list; the grid tests then call
 * ShowWugongEffect and read the returned model. Expected cells are worked out by asking AttackData
 * with the model's own action code, so the preview is held to the same shapes as that class. The
 * animation and facing theories call CreatedArtPreview directly and need no tables.
 */
using Mossgrove.Engine.Mathematics;
using Mossgrove.Game.Tests.State;
using static Mossgrove.Game.Tests.Growth.CreationContent;

namespace Mossgrove.Game.Tests.Growth;

public sealed class CreatedArtPreviewTests : RegistryFixture
{
    /// <summary>
    /// The tables have to be loaded before FindAll_Style, which reads them. Index 0 then picks the
    /// one type that CreationContent defines for the style.
    /// </summary>
    private CreateWGController Screen(string pattern, string style = "101")
    {
        NewGame(Text(Rows()));
        var screen = new CreateWGController { wugongType = style, wugongAttackAreaType = pattern };
        screen.b12WugongSpecificList = CommonResourcesData.b12WugongType.FindAll_Style(style);
        screen.wugongSpecificIndex = 0;
        screen.CalWugongEffectList();
        return screen;
    }

    [Theory]
    [InlineData("A01", 1, 0)]
    [InlineData("A05", 1, 0)]
    [InlineData("A07", 4, 0)]
    [InlineData("D01", 4, 0)]
    [InlineData("C01", 1, -1)]
    [InlineData("C02", 1, -1)]
    [InlineData("C03", 2, -2)]
    [InlineData("C04", 1, 0)]
    [InlineData("B01", 0, 0)]
    [InlineData("B05", 0, 0)]
    public void Each_pattern_aims_at_its_cell_with_the_action_code_at_the_level_cap(string pattern, int x, int y)
    {
        var model = Screen(pattern).ShowWugongEffect(true);

        Assert.Equal(new GridCell(x, y, 0), model.AimedCell);
        Assert.Equal(PreviewCellImage.Aimed, model.Cells[new GridCell(x, y, 0)]);
        // The pattern is split into its letter and the rest, so "C03" gives "C" and "03". The "9"
        // equals the LV of the star-limit rows, while the template row itself has LV 1.
        Assert.Equal(["Create101", pattern[..1], pattern[1..], "1", "9", "MP-GOOD"], model.ActionCode!);
    }

    [Theory]
    [InlineData("A01")]
    [InlineData("A07")]
    [InlineData("B01")]
    [InlineData("C03")]
    [InlineData("D01")]
    public void Cells_show_aimed_over_hit_over_range_over_empty_as_the_battle_shapes_give_them(string pattern)
    {
        var screen = Screen(pattern);
        var model = screen.ShowWugongEffect(true);
        var code = model.ActionCode!;
        var aimed = model.AimedCell!.Value;
        var isB = pattern[0] == 'B';
        // B patterns aim at the origin cell and take their range from GetRange2ByAttackType; the
        // other patterns take it from GetRange1ByAttackType.
        var range = isB ? AttackData.GetRange2ByAttackType(code, default, 0, default, null) : AttackData.GetRange1ByAttackType(code, default, null, screen._b03Row);
        var hit = AttackData.GetRange2ByAttackType(code, aimed, 6, default, screen._b03Row);
        // The preview shows offsets -4 to 4 on both axes, 9 x 9 = 81 cells. Hit cells farther out
        // are dropped here, because the model must not list them either.
        var inGrid = hit.Keys.Where(c => Math.Abs(c.X) <= 4 && Math.Abs(c.Y) <= 4).ToList();

        Assert.Equal(81, model.Cells.Count);
        foreach (var (cell, image) in model.Cells)
        {
            // The order of these tests is the rule being checked: a cell that is both hit and in
            // range has to be painted Hit, and the aimed cell stays Aimed even when it is hit.
            var expected = cell == aimed ? PreviewCellImage.Aimed
                : inGrid.Contains(cell) ? PreviewCellImage.Hit
                : range.ContainsKey(cell) ? PreviewCellImage.Range
                : PreviewCellImage.Empty;
            Assert.True(expected == image, $"{cell}: {image}, not {expected}");
        }
        Assert.Equal(inGrid, model.EffectCells);
        Assert.Contains(model.Cells.Values, v => v == PreviewCellImage.Hit);
        if (pattern == "D01")
        {
            // D01 aims at x = 4, so its shape runs off the grid. This proves that the cut at 4 had
            // something to remove.
            Assert.Contains(hit.Keys, c => c.X > 4);
        }
    }

    [Theory]
    [InlineData("101", "B01-attack-sword")]
    [InlineData("201", "B02-attack-knife")]
    [InlineData("301", "B03-attack-stick")]
    [InlineData("401", "B04-attack-hand")]
    [InlineData("801", "B04-attack-hand")]
    [InlineData("1001", "B04-attack-hand")]
    [InlineData("901", "A01-stand")]
    [InlineData("9101", "A01-stand")]
    public void The_character_plays_the_attack_of_its_art_type(string style, string animation)
        => Assert.Equal(animation, CreatedArtPreview.AttackAnimation(style));

    [Fact]
    public void An_art_type_without_an_attack_draws_its_grid_while_the_character_stands()
    {
        var model = Screen("A01", "901").ShowWugongEffect(true);

        Assert.Equal("A01-stand", model.Animation);
        Assert.NotEmpty(model.EffectCells);
    }

    /// <summary>
    /// Left and Right share view 1, and the mirror flag alone tells them apart.
    /// </summary>
    [Theory]
    [InlineData(Direction.Left, 1, false)]
    [InlineData(Direction.Right, 1, true)]
    [InlineData(Direction.Up, 2, false)]
    [InlineData(Direction.Down, 0, false)]
    public void Each_facing_shows_one_view_mirrored_only_for_right(Direction direction, int view, bool mirrored)
        => Assert.Equal((view, mirrored), CreatedArtPreview.Face(direction));

    [Fact]
    public void An_incomplete_choice_leaves_an_empty_grid_an_empty_label_and_the_character_standing()
    {
        var screen = Screen("A01");
        // The style has a single type, so index 3 points past the list. The screen has to treat
        // that as a choice not yet made instead of throwing.
        screen.wugongSpecificIndex = 3;

        var model = screen.ShowWugongEffect(true);

        Assert.All(model.Cells.Values, v => Assert.Equal(PreviewCellImage.Empty, v));
        Assert.Equal(("", "A01-stand", 0), (model.EffectLabel, model.Animation, model.EffectCells.Count));
        Assert.Null(model.ActionCode);
    }

    [Fact]
    public void The_effect_list_takes_skill_effects_first_then_art_effects_and_an_effect_change_reaches_the_working_row()
    {
        var screen = Screen("A01");

        Assert.Equal(["fx_a", "fx_tpl"], screen._allEffectPrefabDict.Keys);
        // fx_tpl appears twice in the tables: the skill effect row has beat 3 and snd_tpl, the
        // template art has beat 9 and s_tpl. The skill effect is taken first and must not be
        // overwritten by the art's values.
        Assert.Equal(("3", "snd_tpl", "0"), (screen._allEffectPrefabDict["fx_tpl"].Beat, screen._allEffectPrefabDict["fx_tpl"].Sound, screen._allEffectPrefabDict["fx_tpl"].Site));
        var shape = screen.ShowWugongEffect(true).Cells;

        // Index 1 is fx_tpl, the second key. The grid must equal the earlier one, while the label
        // and the four effect columns of the working row follow the new index.
        screen.wugongEffectIndex = 1;
        var model = screen.ShowWugongEffect(false);

        Assert.Equal("fx_tpl", model.EffectLabel);
        Assert.Equal(shape, model.Cells);
        Assert.Equal(("fx_tpl", "3", "snd_tpl", "0"), (screen._b03Row!.Effect, screen._b03Row.Beat, screen._b03Row.Sound, screen._b03Row.Site));
    }
}
