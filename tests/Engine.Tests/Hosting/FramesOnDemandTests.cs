/*
 * Checks that with FramesOnDemand set, stepping only updates the objects, and the draw list is
 * built when LastFrame is first read. A small component moves one unit per update and counts its
 * renders, so the position tells which step a frame shows and the count tells how often it was
 * built.
 */
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Hosting;

public sealed class FramesOnDemandTests
{
    private sealed class Mover : Component
    {
        public int Renders { get; private set; }

        protected internal override void Update() => GameObject.LocalPosition += new System.Numerics.Vector2(1, 0);

        protected internal override void OnRender(DrawList draw)
        {
            Renders++;
            draw.DrawRect(new Mathematics.RectF(GameObject.Position.X, 0, 1, 1), Mathematics.Color.White, DrawSpace.World, owner: this);
        }
    }

    [Fact]
    public void Steps_nobody_reads_build_no_draw_list_and_the_first_read_gives_the_last_steps_frame_once()
    {
        using var host = new TestHost();
        host.Runtime.FramesOnDemand = true;
        var mover = new GameObject("Mover").AddComponent<Mover>();

        host.Step(5);

        Assert.Equal(0, mover.Renders);
        var command = Assert.Single(host.Runtime.LastFrame.Commands);
        Assert.Equal(5f, command.Position.X);
        // Reading again returns the cached list, so the render count below stays at 1.
        Assert.Same(host.Runtime.LastFrame, host.Runtime.LastFrame);
        Assert.Equal(1, mover.Renders);

        host.Runtime.FramesOnDemand = false;
        host.Step(2);
        // With the option off each step renders: 1 + 2 = 3, and x has reached 5 + 2 = 7.
        Assert.Equal(3, mover.Renders);
        Assert.Equal(7f, Assert.Single(host.Runtime.LastFrame.Commands).Position.X);
    }
}
