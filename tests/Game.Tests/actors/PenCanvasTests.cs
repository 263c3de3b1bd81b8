/*
 * Clicks two panels carrying PenCanvas with one pointer button per case and compares what the
 * first one's handlers wrote to a list. Left and right each lead to their own event, while the
 * middle button raises neither.
 */
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Actors;

/// The two-button click area: which notice each pointer button raises.
public sealed class PenCanvasTests : IDisposable
{
    private readonly TestHost _host = new();

    [Theory]
    [InlineData(PointerButton.Left, "left")]
    [InlineData(PointerButton.Right, "right")]
    [InlineData(PointerButton.Middle, "")]
    public void A_click_raises_the_notice_of_its_button(PointerButton button, string raised)
    {
        var ui = new UiDriver(_host);
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        var area = UiFactory.Panel(canvas.GameObject, "Pen", new RectF(100, 100, 400, 300)).GameObject.AddComponent<PenCanvas>();
        var heard = new List<string>();
        area.OnPenCanvasLeftClickEvent += () => heard.Add("left");
        area.OnPenCanvasRightClickEvent += () => heard.Add("right");
        // This panel has no subscribers, so clicking it checks that a click nobody listens for
        // neither throws nor adds to the list.
        var silent = UiFactory.Panel(canvas.GameObject, "Silent", new RectF(600, 100, 200, 200)).GameObject.AddComponent<PenCanvas>();
        _host.Step();

        ui.Click(area.GameObject, button);
        ui.Click(silent.GameObject, button);

        Assert.Equal(raised.Length == 0 ? [] : [raised], heard);
    }

    public void Dispose() => _host.Dispose();
}
