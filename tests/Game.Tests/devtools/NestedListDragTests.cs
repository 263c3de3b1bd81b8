/*
 * Drives the pointer by hand over two setups: the gallery scene, where a sideways tag row lies
 * inside a scrolling log, and a lone button with no list above it. The constructor loads the
 * gallery for both tests and steps it before anything is looked up. The tests then compare scroll
 * offsets, the relay's links and whether its image catches the pointer.
 */
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.devtools;

/// The drag relay: a list inside another list hands its drags to the outer one as well; with no
/// list above it, it hands on nothing and leaves its image alone.
public sealed class NestedListDragTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly UiDriver _ui;

    public NestedListDragTests()
    {
        _ui = new UiDriver(_host);
        GameScenes.RegisterAll(_host.Runtime.Scenes);
        _host.Runtime.Scenes.LoadScene(UiGallery.SceneName);
        _host.Step(2);
    }

    /// <summary>
    /// Throws with the path, so a renamed gallery object fails by name and not as a null reference
    /// later.
    /// </summary>
    private GameObject Find(string path)
        => _host.Runtime.Scenes.ActiveScene.Find(path) ?? throw new InvalidOperationException("No object at " + path);

    [Fact]
    public void A_drag_across_the_inner_list_scrolls_the_outer_one_up_and_down_and_the_inner_one_sideways()
    {
        var log = Find("Canvas/Panel/Log").GetComponent<ScrollView>()!;
        var tags = Find("Canvas/Panel/Log/Viewport/Content/Tags");
        var relay = tags.GetComponent<GDragEventDispatcher>()!;
        // Pins the row's place on screen, since the pointer positions below are fixed numbers that
        // must hit it.
        Assert.Equal(UiGallery.TagRowRect, UiRect.Of(tags).ScreenRect);
        Assert.Same(log, relay.anotherScrollRect);
        var image = Assert.IsType<Image>(relay.thisRaycast);

        _ui.Input.MoveTo(new Vector2(700, 415));
        _host.Step();
        _ui.Input.Press();
        _host.Step();
        for (var i = 1; i <= 5; i++)
        {
            // Five moves of 20 on both axes end at (600, 315), 100 away each way, hence both
            // offsets of 100 below. Each move gets its own frame.
            _ui.Input.MoveTo(new Vector2(700 - (20 * i), 415 - (20 * i)));
            _host.Step();
        }
        // Must be read before the release, which turns the image back on.
        Assert.False(image.RaycastTarget);
        _ui.Input.Release();
        _host.Step();

        Assert.Equal(100f, log.ScrollOffset.Y, 0.01f);
        Assert.Equal(100f, tags.GetComponent<ScrollView>()!.ScrollOffset.X, 0.01f);
        Assert.True(image.RaycastTarget);
        Assert.True(_host.Host.LogRecord.Contains(UiGallery.LogScrolledLine + "100"));
    }

    [Fact]
    public void A_relay_with_no_list_above_passes_nothing_on_and_keeps_its_image_catching_the_pointer()
    {
        var canvas = UiFactory.Canvas("Lone", 5, new Vector2(1280, 720));
        var button = UiFactory.Button(canvas.GameObject, "Alone", "Alone", new RectF(40, 600, 200, 60));
        var relay = button.GameObject.AddComponent<GDragEventDispatcher>();
        _host.Step();

        // Starts at the centre of the button, whose rectangle runs from 40 to 240 across and 600
        // to 660 down.
        _ui.Drag(new Vector2(140, 630), new Vector2(140, 500));

        Assert.Null(relay.anotherScrollRect);
        Assert.Null(relay.thisRaycast);
        Assert.True(button.GetComponent<Image>()!.RaycastTarget);
    }

    public void Dispose() => _host.Dispose();
}
