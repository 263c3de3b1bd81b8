/*
 * Checks which object a pointer reaches and what it does there: overlapping canvases, groups that
 * let hits through, unusable buttons, presses that become drags, hovering and button states. Each
 * test builds its canvas, steps the host once to give everything a place, and then acts through
 * the driver. ClickAt and Drag play a whole gesture, while the tests that care about the order of
 * events use Input directly and step after each change, so that each is handled in a frame of its
 * own.
 */
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Ui;

public sealed class UiPointerTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly UiDriver _ui;

    public UiPointerTests() => _ui = new UiDriver(_host);

    private static Canvas NewCanvas(string name, int order) => UiFactory.Canvas(name, order, new Vector2(1280, 720));

    [Fact]
    public void Click_on_overlapping_buttons_reaches_only_the_top_canvas()
    {
        // The top canvas is made first, so only its sorting order can put it on top.
        var top = NewCanvas("Top", 10);
        var bottom = NewCanvas("Bottom", 0);
        var clicked = new List<string>();
        // The names hold separators on purpose of the check below: the handler must receive the
        // object with its name unchanged.
        UiFactory.Button(top.GameObject, "Data|3|on", "Top", new RectF(100, 100, 200, 60)).Clicked += o => clicked.Add(o.Name);
        UiFactory.Button(bottom.GameObject, "Data|4|off", "Bottom", new RectF(150, 110, 200, 60)).Clicked += o => clicked.Add(o.Name);
        _host.Step();

        // Inside both buttons: the upper spans 100 to 300 by 100 to 160, the lower 150 to 350 by
        // 110 to 170.
        _ui.ClickAt(new Vector2(200, 130));

        Assert.Equal(["Data|3|on"], clicked);
    }

    [Fact]
    public void A_canvas_group_that_blocks_no_hits_lets_the_click_through()
    {
        var top = NewCanvas("Top", 10);
        // Set on the canvas object, it takes effect for the button below it, which otherwise would
        // win by its higher order.
        top.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var bottom = NewCanvas("Bottom", 0);
        var clicked = new List<string>();
        UiFactory.Button(top.GameObject, "Upper", "Top", new RectF(100, 100, 200, 60)).Clicked += o => clicked.Add(o.Name);
        UiFactory.Button(bottom.GameObject, "Lower", "Bottom", new RectF(100, 100, 200, 60)).Clicked += o => clicked.Add(o.Name);
        _host.Step();

        _ui.ClickAt(new Vector2(200, 130));

        Assert.Equal(["Lower"], clicked);
    }

    /// <summary>
    /// Each row makes the button unusable in one way, and the test then tries three ways in: a
    /// pointer click, a click asked of UiSystem directly, and a submit after selecting it from
    /// code.
    /// </summary>
    [Theory]
    [InlineData("button not interactable")]
    [InlineData("group not interactable")]
    [InlineData("button component disabled")]
    public void A_button_that_cannot_be_used_ignores_clicks_and_submit(string how)
    {
        var canvas = NewCanvas("Canvas", 0);
        // An element between canvas and button, so that the group case can show a setting on a
        // parent reaching the button.
        var panel = UiFactory.Element(canvas.GameObject, "Panel", new RectF(0, 0, 1280, 720));
        var button = UiFactory.Button(panel, "Ok", "OK", new RectF(100, 100, 200, 60));
        var clicks = 0;
        button.Clicked += _ => clicks++;
        switch (how)
        {
            case "button not interactable":
                button.Interactable = false;
                break;
            case "group not interactable":
                panel.AddComponent<CanvasGroup>().Interactable = false;
                break;
            // Stands for "button component disabled"; a misspelt or new row would land here as
            // well without notice.
            default:
                button.Enabled = false;
                break;
        }
        _host.Step();

        _ui.Click(button.GameObject);
        UiSystem.For(_host.Runtime).Click(button.GameObject);
        UiSystem.For(_host.Runtime).SetSelectedGameObject(button.GameObject);
        _ui.Submit();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_press_released_outside_the_button_is_no_click()
    {
        var canvas = NewCanvas("Canvas", 0);
        var clicks = 0;
        UiFactory.Button(canvas.GameObject, "Ok", "OK", new RectF(100, 100, 200, 60)).Clicked += _ => clicks++;
        _host.Step();

        _ui.Input.MoveTo(new Vector2(150, 120));
        _host.Step();
        _ui.Input.Press();
        _host.Step();
        // The pointer leaves the button while still pressed. A click needs press and release on
        // the same object, so the release over empty space gives none.
        _ui.Input.MoveTo(new Vector2(600, 500));
        _host.Step();
        _ui.Input.Release();
        _host.Step();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_and_does_not_click_the_cell_it_started_on()
    {
        var canvas = NewCanvas("Canvas", 0);
        var scroll = UiFactory.ScrollView(canvas.GameObject, "List", new RectF(0, 0, 400, 300));
        scroll.Content!.GameObject.AddComponent<VerticalLayoutGroup>().ControlChildWidth = true;
        var clicks = 0;
        for (var i = 0; i < 20; i++)
        {
            UiFactory.Button(scroll.Content.GameObject, "Row|" + i, "Row " + i, new RectF(0, 0, 100, 50)).Clicked += _ => clicks++;
        }
        _host.Step();

        // Starts on row 5, at 250 / 50. The list moves up by 200 along with the pointer, so the
        // release is over that same row, and only the drag itself can keep it from being a click.
        _ui.Drag(new Vector2(200, 250), new Vector2(200, 50));

        Assert.Equal(0, clicks);
        // The offset follows the pointer one to one, and 200 is well within the 700 that twenty
        // rows of 50 leave to scroll in a view of 300.
        Assert.Equal(200f, scroll.ScrollOffset.Y, 0.01f);
    }

    [Fact]
    public void Pointer_over_ui_is_reported_only_over_a_graphic_that_takes_hits()
    {
        var canvas = NewCanvas("Canvas", 0);
        UiFactory.Panel(canvas.GameObject, "Menu", new RectF(0, 0, 300, 720));
        // A panel takes hits as built, while a text does not, so the pointer over this caption
        // counts as over nothing.
        UiFactory.Text(canvas.GameObject, "Caption", "Not a hit target", new RectF(400, 0, 300, 100));
        _host.Step();

        var ui = UiSystem.For(_host.Runtime);
        _ui.Input.MoveTo(new Vector2(100, 100));
        _host.Step();
        Assert.True(ui.IsPointerOverUi);
        Assert.Equal("Menu", ui.HoveredObject?.Name);
        _ui.Input.MoveTo(new Vector2(500, 50));
        _host.Step();
        Assert.False(ui.IsPointerOverUi);
    }

    [Fact]
    public void Hover_and_press_change_the_buttons_look()
    {
        var canvas = NewCanvas("Canvas", 0);
        var button = UiFactory.Button(canvas.GameObject, "Ok", "OK", new RectF(100, 100, 200, 60));
        button.Colors = button.Colors with { Highlighted = Color.Green, Pressed = Color.Red };
        _host.Step();

        _ui.Input.MoveTo(new Vector2(150, 120));
        _host.Step();
        Assert.Equal(SelectionState.Highlighted, button.State);
        // Looks at the drawn colour as well as the state: green without any red means that the
        // highlight tint reached the button's graphic.
        Assert.Contains(_host.Host.Frame.Commands, c => ReferenceEquals(c.Owner, button.TargetGraphic) && c.Color.G > 0 && c.Color.R == 0);
        _ui.Input.Press();
        _host.Step();
        Assert.Equal(SelectionState.Pressed, button.State);
        _ui.Input.Release();
        // Release and move fall into the same step. The press had selected the button, so once the
        // pointer is away it shows Selected and not its normal state.
        _ui.Input.MoveTo(new Vector2(900, 600));
        _host.Step();
        Assert.Equal(SelectionState.Selected, button.State);
    }

    public void Dispose() => _host.Dispose();
}
