/*
 * Checks which drawing commands a frame holds and in what order they are drawn, later ones lying
 * in front. Two tests build game objects, step the headless host and query the resulting screen by
 * text, point or screenshot. The other two fill a DrawList by hand and read Commands back, using
 * the owner given to each command to tell which is which. The sort keys they pin down are, from
 * strongest to weakest, space, layer, order, height for renderers that ask for it, and the order
 * of adding.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Drawing;

public sealed class DrawListTests : IDisposable
{
    private readonly TestHost _host = new();

    [Fact]
    public void Headless_frame_records_texts_and_sprites_in_sorted_order()
    {
        var cam = new GameObject("Camera") { LocalPosition = new(100, 0) };
        cam.AddComponent<Camera2D>();
        var tex = new Texture(10, 10);
        var front = new GameObject("Front") { LocalPosition = new(100, 0) };
        front.AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(tex);
        front.GetComponent<SpriteRenderer>()!.Order = 5;
        var back = new GameObject("Back") { LocalPosition = new(100, 0) };
        back.AddComponent<SpriteRenderer>().Sprite = Sprite.FromTexture(tex);
        var label = new GameObject("Label") { LocalPosition = new(20, 20) };
        label.AddComponent<TextRenderer>().Text = "苔林 Mossgrove";
        label.GetComponent<TextRenderer>()!.Space = DrawSpace.Screen;
        // x = 5000 lies far beyond the 1280 pixel wide screen, so this text is drawn but must not
        // count as visible.
        var offscreen = new GameObject("Far") { LocalPosition = new(5000, 20) };
        offscreen.AddComponent<TextRenderer>().Text = "hidden";
        offscreen.GetComponent<TextRenderer>()!.Space = DrawSpace.Screen;

        _host.Step();

        Assert.True(_host.Host.IsTextOnScreen("Mossgrove"));
        Assert.False(_host.Host.IsTextOnScreen("hidden"));
        // (640, 360) is the middle of the 1280x720 screen. The camera and both sprites stand at
        // (100, 0), so both sprites cover that point and the hit must be the one with Order 5.
        var hit = _host.Host.SpriteAt(new Vector2(640, 360));
        Assert.Same(front.GetComponent<SpriteRenderer>(), hit!.Value.Owner);
        Assert.Null(_host.Host.SpriteAt(new Vector2(10, 700)));
    }

    [Fact]
    public void Screenshot_jpeg_has_the_screen_size()
    {
        new GameObject("Box") { LocalPosition = new(0, 0) }.AddComponent<RectRenderer>().Space = DrawSpace.Screen;
        _host.Step();
        var image = Mossgrove.Engine.Imaging.ImageCodec.Decode(_host.Runtime.CaptureScreenshotJpeg(20));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The box sets neither size nor colour, so this relies on the defaults covering (50, 50)
        // with something bright. The threshold leaves room for JPEG loss at quality 20.
        Assert.True(image.GetPixel(50, 50).R > 200);
    }

    [Fact]
    public void Figures_sorting_along_y_draw_the_lower_in_front_inside_their_order_keeping_every_figures_parts_together()
    {
        var list = new DrawList();
        SpriteRenderer Figure(string name, float y, bool alongY = true, int order = 3)
        {
            var renderer = new GameObject(name) { LocalPosition = new(0, y) }.AddComponent<SpriteRenderer>();
            renderer.SortsAlongY = alongY;
            renderer.Order = order;
            return renderer;
        }
        // World y grows upwards, so a smaller y is lower on the screen and is drawn later: -100,
        // then -200, then -300.
        var high = Figure("high", -100f);
        var low = Figure("low", -300f);
        var middle = Figure("middle", -200f);
        var level = Figure("level with middle", -200f);
        // Without SortsAlongY its y of -400 is ignored, and it comes before the sorted figures of
        // the same order.
        var ground = Figure("ground", -400f, alongY: false);
        var above = Figure("gauge", -500f, order: 4);
        // Two parts of each figure, added figure after figure in no height order.
        foreach (var r in new Renderer[] { low, above, high, middle, ground, level })
        {
            list.DrawRect(new(0, 0, 1, 1), Mathematics.Color.White, DrawSpace.World, 0, r.Order, r);
            list.DrawRect(new(0, 0, 1, 1), Mathematics.Color.White, DrawSpace.World, 0, r.Order, r);
        }

        var drawn = list.Commands.Select(static c => ((Renderer)c.Owner!).GameObject.Name).ToList();

        // "middle" and "level with middle" share y = -200, so the one added first stays first and
        // their parts do not interleave. "gauge" is last because order 4 outranks height.
        Assert.Equal(["ground", "ground", "high", "high", "middle", "middle", "level with middle", "level with middle", "low", "low", "gauge", "gauge"], drawn);
    }

    [Fact]
    public void Commands_sort_by_space_layer_order_then_the_order_added()
    {
        var list = new DrawList();
        void Rect(string name, DrawSpace space, int layer, int order)
            => list.DrawRect(new(0, 0, 1, 1), Mathematics.Color.White, space, layer, order, name);
        // Layer -5 would put this first if layers were compared across spaces; it must still come
        // last, since screen space is drawn over the world.
        Rect("screen", DrawSpace.Screen, -5, 0);
        Rect("top", DrawSpace.World, 32767, 0);
        Rect("b1", DrawSpace.World, 0, -100);
        // Layer beats order: layer -3 with order 2,000,000 still sorts before layer 0 with order
        // -100.
        Rect("a", DrawSpace.World, -3, 2_000_000);
        Rect("b2", DrawSpace.World, 0, -100);
        Rect("c", DrawSpace.World, 0, 7);

        Assert.Equal(["a", "b1", "b2", "c", "top", "screen"], list.Commands.Select(c => (string)c.Owner!));
    }

    public void Dispose() => _host.Dispose();
}
