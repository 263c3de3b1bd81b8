/*
 * Each test lays a one-row map with Field, gets an actor from Figure and reads the actor's view
 * and animation fields directly after the call. Only the test of one-shot animations runs frames,
 * because the change to the next animation comes with time and not with the call. The rounding
 * test needs neither map nor actor.
 */
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Actors;

/// The actor's three views and their animations: which view a facing shows, the side view's flip,
/// what playing an animation leaves alone, and what follows a one-shot animation.
public sealed class FacingAndAnimationTests : WalkerFixture
{
    [Theory]
    [InlineData(Direction.Down, 0, 1f)]
    [InlineData(Direction.Right, 1, -1f)]
    [InlineData(Direction.Left, 1, 1f)]
    [InlineData(Direction.Up, 2, 1f)]
    public void A_facing_shows_its_view_and_flips_the_side_view_for_right(Direction facing, int shown, float sideScale)
    {
        Field("@..");
        var actor = Figure("Hero", new GridCell(1, 0));
        actor.Face(facing, true);

        // All three views are checked, so a view left on from the facing before fails as well.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == shown, actor.m_Views[i]!.ActiveSelf);
        }
        // The scale is checked for Up and Down too, where the side view is hidden and must stay
        // unflipped.
        Assert.Equal(sideScale, actor.m_Views[1]!.LocalScale.X);
    }

    [Fact]
    public void Facing_the_same_way_again_changes_nothing_unless_it_is_the_set_up()
    {
        Field("@..");
        var actor = Figure("Hero", new GridCell(1, 0));
        actor.Face(Direction.Right, true);
        // Overwritten by hand with a value that facing Right never gives: a skipped call leaves 1,
        // a call carried out puts -1 back.
        actor.m_Views[1]!.LocalScale = new(1f, 1f);

        actor.Face(Direction.Right, false);
        Assert.Equal(1f, actor.m_Views[1]!.LocalScale.X);
        actor.Face(Direction.Right, true);
        Assert.Equal(-1f, actor.m_Views[1]!.LocalScale.X);
    }

    [Fact]
    public void Playing_the_animation_already_playing_keeps_its_time_scale()
    {
        Field("@..");
        var actor = Figure("Hero", new GridCell(1, 0));
        actor.PlayAnimation("A02-walk", true, false, 2f);
        // The same name with another time scale: 2 surviving shows that the request left the
        // running animation alone.
        actor.PlayAnimation("A02-walk", true, false, 0.5f);

        Assert.All(actor.m_Animations, a => Assert.Equal(2f, a!.AnimationState!.TimeScale));
        Assert.All(actor.m_Animations, a => Assert.Equal("A02-walk", FieldWalker.CurrentAnimation(a)));
    }

    [Theory]
    [InlineData("D01-behit", false, "A01-stand")]
    [InlineData("D01-behit", true, "D01-behit")]
    [InlineData("B04-attack-hand", false, "A01-stand")]
    [InlineData("D02-die", false, "D02-die")]
    public void After_a_hit_or_an_attack_the_actor_stands_again_unless_a_command_looped_it(string animation, bool looped, string after)
    {
        Field("@..");
        var actor = Figure("Hero", new GridCell(1, 0));
        // Set before the animation starts. With it on, D01-behit is still current after the wait.
        actor.m_IsLoop = looped;
        // Asked to loop, the die and be-hit animations still play once.
        actor.PlayAnimation(animation, animation.StartsWith('D'), false, 1f);
        Assert.False(actor.m_Animations[0]!.AnimationState!.GetCurrent(0)!.Loop);

        Host.Step(180);

        Assert.Equal(after, FieldWalker.CurrentAnimation(actor.m_Animations[0]));
    }

    [Fact]
    public void Keeping_the_animation_ignores_every_request()
    {
        Field("@..");
        var actor = Figure("Hero", new GridCell(1, 0));
        actor.PlayAnimation("A01-stand", true, false, 1f);
        // Set only once A01-stand is playing, as the flag would have refused that request too.
        actor.m_KeepAnimation = true;
        actor.PlayAnimation("A02-walk", true, false, 1f);

        Assert.Equal("A01-stand", FieldWalker.CurrentAnimation(actor.m_Animations[2]));
    }

    /// <summary>
    /// Cells are 50 wide, and negative values mirror positive ones: 49.9 gives 25, 50 already
    /// belongs to the next cell and gives 75, -0.5 gives -25 and not 25, -50 gives -75.
    /// </summary>
    [Theory]
    [InlineData(0f, 25)]
    [InlineData(49.9f, 25)]
    [InlineData(50f, 75)]
    [InlineData(-0.5f, -25)]
    [InlineData(-50f, -75)]
    [InlineData(-51f, -75)]
    public void A_coordinate_rounds_to_the_centre_of_its_cell(float value, int centre)
        => Assert.Equal(centre, FieldWalker.RoundToGrid(value));
}
