using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Battle;

/// Aim and effect figures of every shape kind, in their order, with their direction codes.
public sealed class AttackShapeTests
{
    private static readonly GridCell Base = new(5, 5);

    private static gang_b03Table.Row Art(int area = 1, int space = 0, int range = 1)
        => new() { ID = "T", Area = Text(area), Space = Text(space), Range = Text(range) };

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] Code(string code, int level, string filter = "1") => ["T", code[..1], code[1..], filter, Text(level)];

    private static string Cells(OrderedDictionary<GridCell, int> figure) => string.Join(" ", figure.Select(p => $"{p.Key.X},{p.Key.Y}:{p.Value}"));

    [Theory]
    // Levels 0 to 2 give e = 0; Range caps e.
    [InlineData("A01", 6, 4, 5, "5,5:6 6,5:6")]
    [InlineData("A01", 6, 9, 1, "5,5:6")]
    [InlineData("A02", 2, 4, 5, "5,5:2 6,5:2 4,5:2")]
    [InlineData("A03", 8, 3, 5, "5,5:8 5,4:8 6,4:8 4,4:8")]
    [InlineData("A04", 4, 3, 5, "5,5:4 5,6:4 5,4:4 4,5:4")]
    // A zigzag hits three cells even at e = 0.
    [InlineData("A05", 6, 0, 5, "5,5:6 6,4:6 7,5:6")]
    [InlineData("A05", 2, 9, 5, "5,5:2 4,6:2 5,7:2 6,8:2")]
    [InlineData("A06", 8, 0, 5, "6,5:8 4,5:8 6,4:8 4,4:8")]
    [InlineData("A08", 2, 6, 5, "5,5:2 5,6:2 5,7:2")]
    // A line needs a direction.
    [InlineData("A01", 0, 9, 9, "")]
    [InlineData("B01", 0, 3, 9, "5,3:8 5,4:8 3,5:4 4,5:4 6,5:6 7,5:6 5,6:2 5,7:2")]
    [InlineData("B02", 0, 3, 9, "3,3:4 7,3:6 4,4:4 6,4:6 4,6:4 6,6:6 3,7:4 7,7:6")]
    [InlineData("B03", 0, 0, 9, "5,4:8 4,5:4 6,5:6 5,6:2")]
    [InlineData("B03", 0, 3, 9, "5,3:8 4,4:4 5,4:8 6,4:6 3,5:4 4,5:4 6,5:6 7,5:6 4,6:4 5,6:2 6,6:6 5,7:2")]
    [InlineData("B05", 0, 0, 9, "4,4:4 6,4:6 4,6:4 6,6:6")]
    [InlineData("B04", 4, 9, 9, "5,5:4")]
    [InlineData("C01", 6, 3, 9, "5,4:6 4,5:6 5,5:6 6,5:6 5,6:6")]
    [InlineData("C03", 2, 3, 9, "5,5:0 4,4:4 6,4:6 4,6:4 6,6:6")]
    [InlineData("C04", 8, 9, 9, "5,5:0")]
    [InlineData("C05", 6, 9, 9, "5,5:6")]
    [InlineData("D01", 2, 3, 9, "5,4:2 4,5:2 5,5:2 6,5:2 5,6:2")]
    [InlineData("E01", 2, 3, 9, "")]
    public void Effect_figures_hit_their_cells_in_order(string code, int direction, int level, int range, string expected)
        => Assert.Equal(expected, Cells(AttackData.GetRange2ByAttackType(Code(code, level), Base, direction, new GridCell(5, 2), Art(range: range))));

    [Fact]
    public void A_charge_hits_the_cells_from_the_standing_cell_to_the_target_the_target_last()
        => Assert.Equal("5,3:2 5,4:2 5,5:2", Cells(AttackData.GetRange2ByAttackType(Code("A07", 9), Base, 2, new GridCell(5, 2), Art(range: 9))));

    [Theory]
    [InlineData("A01", 6, 5, 0, "5,6:2 4,5:4 6,5:6 5,4:8 5,7:2 3,5:4 7,5:6 5,3:8 5,8:2 2,5:4 8,5:6 5,2:8")]
    // Area 1: a stays 0 whatever the level.
    [InlineData("A01", 9, 1, 0, "5,6:2 4,5:4 6,5:6 5,4:8")]
    [InlineData("A01", 3, 5, 1, "5,7:2 3,5:4 7,5:6 5,3:8 5,8:2 2,5:4 8,5:6 5,2:8")]
    [InlineData("C01", 3, 9, 0, "5,3:8 4,4:4 5,4:8 6,4:6 3,5:4 4,5:4 6,5:6 7,5:6 4,6:4 5,6:2 6,6:6 5,7:2 5,5:0")]
    // A blank centre: a ring, and the unit's own cell still present with code 0.
    [InlineData("C01", 3, 9, 2, "5,1:8 4,2:8 5,2:8 6,2:8 3,3:4 4,3:8 6,3:8 7,3:6 2,4:4 3,4:4 7,4:6 8,4:6 1,5:4 2,5:4 8,5:6 9,5:6 2,6:4 3,6:4 7,6:6 8,6:6 3,7:4 4,7:2 6,7:2 7,7:6 4,8:2 5,8:2 6,8:2 5,9:2 5,5:0")]
    // A ring from distance 3 to a + 3; distances 1 and 2 never.
    [InlineData("D01", 3, 9, 0, "5,1:8 4,2:8 5,2:8 6,2:8 3,3:4 4,3:8 6,3:8 7,3:6 2,4:4 3,4:4 7,4:6 8,4:6 1,5:4 2,5:4 8,5:6 9,5:6 2,6:4 3,6:4 7,6:6 8,6:6 3,7:4 4,7:2 6,7:2 7,7:6 4,8:2 5,8:2 6,8:2 5,9:2")]
    [InlineData("B01", 9, 9, 0, "5,5:2")]
    [InlineData("E01", 9, 9, 0, "")]
    public void Aim_figures_without_a_battle_cover_their_cells_in_order(string code, int level, int area, int space, string expected)
        => Assert.Equal(expected, Cells(AttackData.GetRange1ByAttackType(Code(code, level), Base, null, Art(area, space))));

    [Fact]
    public void An_item_aims_in_a_diamond_of_its_reach_with_the_users_cell_and_hits_the_target_alone()
    {
        string[] item = ["ITEM", "C", "01", "2", "0"];

        Assert.Equal("5,3:8 4,4:4 5,4:8 6,4:6 3,5:4 4,5:4 6,5:6 7,5:6 4,6:4 5,6:2 6,6:6 5,7:2 5,5:0", Cells(AttackData.GetRange1ByAttackType(item, Base, null, null)));
        Assert.Equal("5,5:0", Cells(AttackData.GetRange2ByAttackType(item, Base, 0, Base, null)));
    }

    [Theory]
    [InlineData("A01", 6, 3)]
    [InlineData("A07", 0, 2)]
    [InlineData("A07", 9, 3)]
    [InlineData("C02", 3, 2)]
    [InlineData("D01", 3, 4)]
    // B03 hits 4 cells at e = 0 and 12 at e = 1.
    [InlineData("B03", 0, 1)]
    [InlineData("B03", 3, 3)]
    [InlineData("B04", 9, 1)]
    [InlineData("E01", 9, 0)]
    public void The_reach_number_follows_the_kind(string code, int level, int reach)
        => Assert.Equal(reach, AttackData.GetSelectRange(Code(code, level), Art(area: 5, range: 5)));

    [Fact]
    public void In_battle_an_enemy_ends_its_ray_even_in_the_blank_centre()
    {
        using var bed = new BattleTestBed().Map(".........", ".........", ".........")
            .Object("Player1", 4, 1).Object("Enemy_01", 6, 1).Object("Enemy_02", 3, 1).Group("Battle_Shrine").Start();
        var unit = bed.Unit("Player1");

        // Space 0: the +x ray ends on the enemy at (6, 1), the -x ray on the enemy next to the unit; the
        // rays along y run on past the map's edge (the figure does not know the map).
        Assert.Equal("4,2:2 3,1:4 5,1:6 4,0:8 4,3:2 6,1:6 4,-1:8 4,4:2 4,-2:8",
            Cells(AttackData.GetRange1ByAttackType(Code("A01", 6), new GridCell(4, 1), unit, Art(area: 5))));
        // Space 1: the enemy next to the unit cuts its ray before anything is added.
        Assert.Equal("4,3:2 6,1:6 4,-1:8 4,4:2 4,-2:8 4,5:2 4,-3:8",
            Cells(AttackData.GetRange1ByAttackType(Code("A01", 6), new GridCell(4, 1), unit, Art(area: 5, space: 1))));
    }

    [Fact]
    public void In_battle_free_cell_rays_stop_at_units_taking_enemies_but_not_teammates()
    {
        using var bed = new BattleTestBed().Map(".........", ".........", "......#..")
            .Object("Player1", 4, 1).Object("Player_02", 6, 1).Object("Enemy_01", 2, 1).Group("Battle_Shrine").Start();
        var unit = bed.Unit("Player1");
        var from = new GridCell(4, 1);

        // A08: +x holds only the cell before the teammate; -x ends on the enemy, included.
        Assert.Equal("4,2:2 3,1:4 5,1:6 4,0:8 2,1:4",
            Cells(AttackData.GetRange1ByAttackType(Code("A08", 6), from, unit, Art(area: 5))));
        // A07: landing cells one and two away that are free and walkable (row 3 is off the map).
        Assert.Equal("4,2:2 3,1:4 5,1:6 4,0:8",
            Cells(AttackData.GetRange1ByAttackType(Code("A07", 6), from, unit, Art(area: 5))));
        // C05: only cells with a teammate; C06: only free walkable cells.
        Assert.Equal("6,1:6", Cells(AttackData.GetRange1ByAttackType(Code("C05", 3), from, unit, Art(area: 5))));
        Assert.DoesNotContain(new GridCell(6, 1), AttackData.GetRange1ByAttackType(Code("C06", 3), from, unit, Art(area: 5)).Keys);
        Assert.DoesNotContain(new GridCell(4, 1), AttackData.GetRange1ByAttackType(Code("C06", 3), from, unit, Art(area: 5)).Keys);
    }
}
