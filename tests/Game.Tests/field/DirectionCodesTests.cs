/*
 * Checks the codes that stand for a facing, and the grid geometry built on it, against literal
 * expected values. The tests are independent and call static methods of DirectionCodes and Cell,
 * so no field or runtime has to be set up. The codes disagree about the sides: index 1 is Left for
 * a spawn but Right for an NPC digit, so a code must be read by its own method.
 */
using System.Numerics;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Field;

public sealed class DirectionCodesTests
{
    [Theory]
    [InlineData(0, Direction.Down)]
    [InlineData(1, Direction.Left)]
    [InlineData(2, Direction.Up)]
    [InlineData(3, Direction.Right)]
    [InlineData(4, Direction.Down)]
    [InlineData(-1, Direction.Down)]
    public void Spawn_indexes_read_down_left_up_right_and_write_back(int index, Direction facing)
    {
        Assert.Equal(facing, DirectionCodes.FromSpawnIndex(index));
        // Indexes 4 and -1 read as Down, and Down writes back as 0, so the round trip returns its
        // input only for 0 to 3.
        Assert.Equal(index is >= 0 and <= 3 ? index : 0, DirectionCodes.ToSpawnIndex(facing));
    }

    [Theory]
    [InlineData("0", Direction.Down)]
    [InlineData("1", Direction.Right)]
    [InlineData("2", Direction.Up)]
    [InlineData("3", Direction.Left)]
    [InlineData("7", Direction.Down)]
    [InlineData("", Direction.Down)]
    public void Npc_digits_read_down_right_up_left(string digit, Direction facing)
    {
        Assert.Equal(facing, DirectionCodes.FromNpcDigit(digit));
        // "7" and "" stay out because the digit reader falls back to Down where the face index
        // reader gives null.
        if (digit.Length == 1 && digit[0] <= '3')
        {
            Assert.Equal(facing, DirectionCodes.FromFaceIndex(digit[0] - '0'));
        }
    }

    [Fact]
    public void A_face_index_outside_zero_to_three_turns_nothing()
    {
        Assert.Null(DirectionCodes.FromFaceIndex(4));
        Assert.Null(DirectionCodes.FromFaceIndex(-1));
    }

    /// <summary>
    /// The word RIGHT gives Direction.Left and LEFT gives Direction.Right. Matching is
    /// case-sensitive, so "left" falls back to Down.
    /// </summary>
    [Theory]
    [InlineData("DOWN", Direction.Down)]
    [InlineData("FREE", Direction.Down)]
    [InlineData("RIGHT", Direction.Left)]
    [InlineData("UP", Direction.Up)]
    [InlineData("LEFT", Direction.Right)]
    [InlineData("left", Direction.Down)]
    [InlineData("", Direction.Down)]
    public void Event_words_name_screen_directions(string word, Direction facing)
        => Assert.Equal(facing, DirectionCodes.FromEventWord(word));

    /// <summary>
    /// World y grows upward while grid rows grow downward: Down points to y -1 yet steps from row 3
    /// to row 4. An undefined direction points nowhere and stays in place.
    /// </summary>
    [Theory]
    [InlineData(Direction.Down, 0, -1, 2, 4)]
    [InlineData(Direction.Right, -1, 0, 1, 3)]
    [InlineData(Direction.Left, 1, 0, 3, 3)]
    [InlineData(Direction.Up, 0, 1, 2, 2)]
    [InlineData((Direction)5, 0, 0, 2, 3)]
    public void Facings_point_and_step_as_the_side_skeleton_shows_them(Direction facing, float fx, float fy, int stepX, int stepY)
    {
        Assert.Equal(new Vector2(fx, fy), DirectionCodes.Facing(facing));
        Assert.Equal(new GridCell(stepX, stepY), DirectionCodes.Step(new GridCell(2, 3), facing));
    }

    [Theory]
    [InlineData(1, Direction.Up, Direction.Down)]
    [InlineData(2, Direction.Right, Direction.Left)]
    [InlineData(3, Direction.Down, Direction.Up)]
    [InlineData(4, Direction.Left, Direction.Right)]
    public void A_clicked_event_and_the_player_turn_toward_each_other(int side, Direction player, Direction actor)
    {
        Assert.Equal((player, actor), DirectionCodes.FacingsForSide(side));
        Assert.Null(DirectionCodes.FacingsForSide(0));
    }

    /// <summary>
    /// Cells are 50 units wide and rows count against y: (125, -275) gives 2.5 and 5.5, floored to
    /// cell (2, 5). Flooring, unlike truncation, sends -0.1 to -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(49.9f, -0.1f, 0, 0)]
    [InlineData(50f, -50f, 1, 1)]
    [InlineData(-0.1f, 0.1f, -1, -1)]
    [InlineData(125f, -275f, 2, 5)]
    public void A_world_point_lies_in_the_cell_that_floors_it(float x, float y, int cx, int cy)
    {
        var cell = Cell.Of(new Vector2(x, y));

        Assert.Equal(new GridCell(cx, cy), cell);
        Assert.Equal(cell, Cell.Of(Cell.Center(cell)));
    }
}
