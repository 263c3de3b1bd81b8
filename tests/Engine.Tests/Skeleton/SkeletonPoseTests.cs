/*
 * Checks where a skeleton's parts land in the drawn frame and what its slots hold, using the small
 * skeleton from SkeletonFixture. A test typically builds a component, changes its animation, scale
 * or skin, steps the host, then looks up the drawn part with Part and compares places with Near.
 * The host runs 60 steps a second, so Step(30) plays 0.5 s. The expected numbers rest on the setup
 * pose at scale 1: the arm bone sits at (10, 10) and its part 5 units along it, at (15, 10).
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Skeleton;

public sealed class SkeletonPoseTests : IDisposable
{
    /// <summary>
    /// Must exist before a test makes its objects: they are never handed to the host, yet their
    /// draw commands are read from its frame. xUnit builds a new instance of the class for each
    /// test, so no frame or object carries over.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The scale goes into the skeleton data as it is read, apart from the object's own LocalScale.
    /// The data is assigned before returning because callers use Skeleton and AnimationState
    /// straight away.
    /// </summary>
    private static SkeletonAnimation Figure(Vector2 at, float scale = 1f)
    {
        var figure = new GameObject("Figure") { LocalPosition = at }.AddComponent<SkeletonAnimation>();
        figure.SkeletonData = SkeletonFixture.Read(scale);
        return figure;
    }

    /// <summary>
    /// Is an assertion as well as a lookup: it fails when the region was drawn by this owner zero
    /// times or more than once. Calling it and ignoring the result therefore still proves that the
    /// part is on screen.
    /// </summary>
    private DrawCommand Part(string region, Component owner)
        => Assert.Single(_host.Host.Frame.Commands, c => c.Owner == owner && c.Source == RegionOf(owner, region));

    private static RectF RegionOf(Component owner, string region)
        => ((SkeletonRenderer)owner).SkeletonData!.Atlas.FindRegion(region)!.Source;

    /// <summary>
    /// Allows 0.001 units of error, since turned positions come from float arithmetic and rarely
    /// match exactly.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Parts_follow_their_bones_down_the_hierarchy()
    {
        var figure = Figure(new(100, 50));
        figure.AnimationState!.SetAnimation(0, "attack", loop: false);

        _host.Step(30);

        // The arm bone turned 90 degrees: its attachment, 5 units along the bone, now points up.
        var arm = Part("arm", figure);
        // The bone stays at (10, 10) and the part now lies 5 units above it, at (10, 15); adding
        // the figure's (100, 50) gives (110, 65).
        Near(new(110, 65), arm.Position);
        Assert.Equal(90f, arm.Rotation, 3);
        Assert.Equal(new Vector2(2, 4), arm.Size);
        Near(new(100, 60), Part("body", figure).Position);
    }

    [Fact]
    public void A_negative_scale_mirrors_the_figure_about_its_origin()
    {
        var figure = Figure(new(100, 50));
        figure.Skeleton!.ScaleX = -1f;

        _host.Step();

        var arm = Part("arm", figure);
        // The x offset of 15 flips to -15, so 100 - 15 = 85, while y stays 50 + 10 = 60. The
        // mirroring shows as a negative width, not as a rotation.
        Near(new(85, 60), arm.Position);
        Assert.Equal(-2f, arm.Size.X, 3);
        Assert.Equal(0f, arm.Rotation, 3);
    }

    [Fact]
    public void Object_scale_rotation_and_data_scale_carry_into_the_parts()
    {
        var figure = Figure(new(0, 0), scale: 0.5f);
        figure.GameObject.LocalScale = new(4, 4);
        figure.GameObject.LocalRotation = 90f;

        _host.Step();

        // (15, 10) skeleton units, times 0.5 times 4, turned 90 degrees.
        var arm = Part("arm", figure);
        // Scaling gives (30, 20), and a quarter turn maps (x, y) to (-y, x), hence (-20, 30). The
        // 2 by 4 part doubles to 4 by 8.
        Near(new(-20, 30), arm.Position);
        Assert.Equal(90f, arm.Rotation, 3);
        Assert.Equal(new Vector2(4, 8), arm.Size);
    }

    [Fact]
    public void A_graphic_is_placed_in_screen_pixels_with_its_head_up_inside_its_clip()
    {
        var graphic = new GameObject("Icon") { LocalPosition = new(200, 300) }.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = SkeletonFixture.Read();
        graphic.Clip = new RectF(0, 0, 100, 100);

        _host.Step();

        var arm = Part("arm", graphic);
        Assert.Equal(DrawSpace.Screen, arm.Space);
        // Screen y grows downward, so the arm's height of 10 is subtracted: (200 + 15, 300 - 10).
        Near(new(215, 290), arm.Position);
        Assert.Equal(new RectF(0, 0, 100, 100), arm.Clip);
    }

    [Fact]
    public void A_mix_cross_fades_bones_from_the_old_pose_to_the_new()
    {
        var figure = Figure(Vector2.Zero);
        var state = figure.AnimationState!;
        state.SetAnimation(0, "attack", loop: false);
        _host.Step(30);
        // The mix has to be set before "walk" starts, as it governs that change. Its 0.2 s last 12
        // steps, so after 6 the arm is halfway from 90 to 0 degrees, at 45.
        state.Data.SetMix("attack", "walk", 0.2f);

        state.SetAnimation(0, "walk", loop: true);
        _host.Step(6);

        Assert.Equal(45f, figure.Skeleton!.FindBone("arm")!.Rotation, 2);
        _host.Step(6);
        Assert.Equal(0f, figure.Skeleton.FindBone("arm")!.Rotation, 2);
    }

    [Fact]
    public void Slot_keys_swap_attachments_and_tint_while_unkeyed_slots_keep_what_code_gave_them()
    {
        var figure = Figure(Vector2.Zero);
        var skeleton = figure.Skeleton!;
        skeleton.FindSlot("body")!.Color = Color.White.WithAlpha(0f);
        figure.AnimationState!.SetAnimation(0, "stand", loop: false);

        _host.Step();
        Assert.Equal("fist", skeleton.FindSlot("arm")!.Attachment!.Name);
        // "stand" has no key for the body's colour, so the zero alpha set by code survives the
        // animation, and a fully transparent part yields no draw command.
        Assert.DoesNotContain(_host.Host.Frame.Commands, c => c.Owner == figure && c.Source == RegionOf(figure, "body"));

        _host.Step(12);
        Assert.Null(skeleton.FindSlot("arm")!.Attachment);
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), skeleton.FindSlot("arm")!.Color);
    }

    [Fact]
    public void Skins_and_attachments_swap_by_slot()
    {
        var figure = Figure(Vector2.Zero);
        var skeleton = figure.Skeleton!;

        Assert.True(skeleton.SetSkin("red"));
        _host.Step();
        Part("arm-red", figure);
        Assert.DoesNotContain(_host.Host.Frame.Commands, c => c.Owner == figure && c.Source == RegionOf(figure, "arm"));

        Assert.True(skeleton.SetAttachment("arm", null));
        Assert.False(skeleton.SetAttachment("arm", "no-such-attachment"));
        Assert.False(skeleton.SetAttachment("no-such-slot", "arm"));
        Assert.False(skeleton.SetSkin("no-such-skin"));
        _host.Step();
        // Matches by region width instead of by name, so the check is not tied to one skin's arm.
        // It also shows that the three refused calls above left the slot empty.
        Assert.DoesNotContain(_host.Host.Frame.Commands, c => c.Owner == figure && c.Source.Width == 2);
    }

    [Fact]
    public void A_combined_skin_takes_the_later_skins_attachment_for_a_slot()
    {
        var data = SkeletonFixture.Read();
        var combined = new Skin("character-base");
        combined.AddSkin(data.FindSkin("default")!);
        combined.AddSkin(data.FindSkin("red")!);
        // The full name is needed because a bare Skeleton would mean the enclosing test namespace
        // here.
        var skeleton = new Mossgrove.Engine.Skeleton.Skeleton(data);

        skeleton.SetSkin(combined);
        // Resetting the slots after the skin is set makes them take their attachments from it.
        // "red" was added last and wins for the arm; the body still comes from "default".
        skeleton.SetSlotsToSetupPose();

        Assert.Equal("arm-red", ((RegionAttachment)skeleton.FindSlot("arm")!.Attachment!).Region.Name);
        Assert.Equal("body", ((RegionAttachment)skeleton.FindSlot("body")!.Attachment!).Region.Name);
    }

    [Fact]
    public void A_pose_applied_by_hand_stays_on_a_figure_with_no_animation_playing()
    {
        var graphic = new GameObject("IconSkin").AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = SkeletonFixture.Read();

        // Poses the skeleton directly at 0.5 s, bypassing the animation state. The steps that
        // follow must not put the bones back to the setup pose when no track is playing.
        graphic.SkeletonData.FindAnimation("attack")!.Apply(graphic.Skeleton!, 0.5f, loop: false);
        graphic.Advance(0f);
        _host.Step(3);

        Assert.Equal(90f, graphic.Skeleton!.FindBone("arm")!.Rotation, 3);
        Assert.Equal(90f, Part("arm", graphic).Rotation, 3);
    }
}
