/*
 * Drives two trail components on a figure from the shipped content, frame by frame through the
 * test host. ResidualShadow2 gathers copies in its list while the figure moves, and ResidualShadow
 * writes past positions as offsets into its material. Both work by counting frames, so the
 * expected numbers depend on every step run earlier in the same test. The constructor loads the
 * game data before a figure is built.
 */
using System.Numerics;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Codex;

/// The mesh-copy after-image on an assembled figure: copies while moving only, fading, removal.
public sealed class AfterImageTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithShippedContent();

    public AfterImageTests() => Assert.True(GameStartup.LoadBeforeFirstScene(_host.Runtime));

    public void Dispose() => _host.Dispose();

    private (GameObject Figure, ResidualShadow2 Trail) Figure()
    {
        var figure = SkinCharacter.InitSkinCharacter("Skin_Lin");
        var trail = figure.AddComponent<ResidualShadow2>();
        trail.EnableResidualShadow();
        // The figure stands still in this frame, so the copy counter is still 0 when a test begins
        // to walk.
        _host.Step();
        return (figure, trail);
    }

    private int Drawn(ResidualShadow2 trail) => _host.Host.Frame.Commands.Count(c => ReferenceEquals(c.Owner, trail));

    /// <summary>
    /// Moves the figure before each step, so that every one of the frames sees a changed position
    /// and counts as moving.
    /// </summary>
    private static void Walk(TestHost host, GameObject figure, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            figure.Position += new Vector2(0.05f, 0);
            host.Step();
        }
    }

    [Fact]
    public void Standing_takes_no_copy_and_moving_takes_one_of_the_shown_view_every_32nd_frame()
    {
        var (figure, trail) = Figure();
        Assert.Equal(3, trail.meshFilters.Count);
        _host.Step(100);
        Assert.Empty(trail.list);
        Assert.Equal(0, trail.frameRatetimer);
        // The 100 standing frames added nothing to the counter, so 31 moving frames are still one
        // short and the next one takes the copy.
        Walk(_host, figure, 31);
        Assert.Empty(trail.list);
        Walk(_host, figure, 1);
        Assert.Single(trail.list);
        Assert.True(Drawn(trail) > 0);
        Walk(_host, figure, 32);
        Assert.Equal(2, trail.list.Count);
        // The list runs from oldest to newest: the first copy has faded for 32 frames more than
        // the second.
        Assert.True(trail.list[0].Alpha < trail.list[1].Alpha);
    }

    [Fact]
    public void Copies_fade_out_are_all_removed_on_disable_and_the_counter_stays()
    {
        var (figure, trail) = Figure();
        Walk(_host, figure, 32);
        var first = trail.list[0];
        // A copy goes on fading while the figure stands: it is still held after 50 frames and gone
        // by 60.
        _host.Step(50);
        Assert.Single(trail.list);
        _host.Step(10);
        Assert.Empty(trail.list);
        Assert.True(first.IsDisposed);
        Walk(_host, figure, 40);
        Assert.NotEmpty(trail.list);
        var counter = trail.frameRatetimer;
        // Keeps the copies in a list of its own, because disabling empties trail.list before their
        // disposal can be checked.
        var copies = trail.list.ToList();
        trail.DisableResidualShadow();
        Assert.Empty(trail.list);
        Assert.All(copies, c => Assert.True(c.IsDisposed));
        _host.Step();
        Assert.Equal(0, Drawn(trail));
        trail.EnableResidualShadow();
        Assert.Equal(counter, trail.frameRatetimer);
    }

    [Fact]
    public void A_figure_without_body_parts_copies_nothing_and_a_destroyed_trail_frees_its_copies()
    {
        var bare = new GameObject("bare");
        var none = bare.AddComponent<ResidualShadow2>();
        none.EnableResidualShadow();
        // 40 moving frames go past the 32nd, where a figure with body parts would have its first
        // copy.
        Walk(_host, bare, 40);
        Assert.Empty(none.meshFilters);
        Assert.Empty(none.list);
        var (figure, trail) = Figure();
        Walk(_host, figure, 32);
        var copy = trail.list[0];
        GameObject.Destroy(figure);
        _host.Step();
        Assert.True(copy.IsDisposed);
    }

    [Fact]
    public void The_offset_trail_writes_the_four_offsets_every_11th_frame_newest_first()
    {
        var figure = SkinCharacter.InitSkinCharacter("Skin_Lin");
        var trail = figure.AddComponent<ResidualShadow>();
        trail.SetSpecialShader("Other");
        Assert.False(trail.isOpenResidualShadow);
        trail.SetSpecialShader("ResidualShadow");
        Assert.Equal(4, trail.offsets.Count);
        var mat = Assert.Single(trail.mats);
        _host.Step(10);
        Assert.True(mat.GetVectorArray("_Offset0").IsEmpty);
        _host.Step();
        Assert.Equal(Vector4.Zero, mat.GetVectorArray("_Offset0")[0]);
        figure.Position += new Vector2(3, 0);
        _host.Step(11);
        // An offset is the earlier position minus the present one: from x 0 to x 3 gives -3.
        Assert.Equal(new Vector4(-3, 0, 0, 0), mat.GetVectorArray("_Offset0")[0]);
        figure.Position += new Vector2(2, 0);
        _host.Step(11);
        Assert.Equal(new Vector4(-2, 0, 0, 0), mat.GetVectorArray("_Offset0")[0]);
        // Both offsets are measured from where the figure is now, at x 5: 11 frames ago it was at
        // 3, giving -2, and 22 frames ago at 0, giving -5.
        Assert.Equal(new Vector4(-5, 0, 0, 0), mat.GetVectorArray("_Offset1")[0]);
        Assert.Contains(_host.Host.Frame.Commands, c => ReferenceEquals(c.Owner, trail));
        trail.SetSpecialShader("Normal");
        _host.Step();
        Assert.DoesNotContain(_host.Host.Frame.Commands, c => ReferenceEquals(c.Owner, trail));
    }
}
