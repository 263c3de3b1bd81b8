/*
 * Checks how direction presses move the selection between buttons and how submit reaches the
 * selected one. Each test places buttons by coordinates and steps the host, so that their
 * positions are known before navigation compares them. It then sets a starting selection through
 * UiSystem, sends presses through the driver and reads SelectedObject or the recorded clicks. The
 * selection belongs to the host's runtime, so each test begins with its own.
 */
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Ui;

public sealed class UiNavigationTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly UiDriver _ui;
    private readonly Canvas _canvas;

    public UiNavigationTests()
    {
        _ui = new UiDriver(_host);
        _canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
    }

    /// <summary>
    /// The name doubles as the caption and is what the tests look the button up by, so it has to be
    /// unique on the canvas.
    /// </summary>
    private Button Add(string name, float x, float y) => UiFactory.Button(_canvas.GameObject, name, name, new RectF(x, y, 120, 50));

    [Theory]
    [InlineData(MoveDirection.Up, "B01")]
    [InlineData(MoveDirection.Down, "B21")]
    [InlineData(MoveDirection.Left, "B10")]
    [InlineData(MoveDirection.Right, "B12")]
    public void Navigation_moves_to_the_nearest_selectable_in_the_pressed_direction(MoveDirection direction, string expected)
    {
        // Columns start at x 100, 300 and 650, and rows at y 100, 220 and 420. The start, B11, is
        // at (300, 220).
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                // Uneven gaps: the far column and row are further away than the near ones.
                Add($"B{r}{c}", 100 + c * 200 + (c == 2 ? 150 : 0), 100 + r * 120 + (r == 2 ? 80 : 0));
            }
        }
        // Also to the right of B11 and almost level with it, but beyond B12, so it must lose by
        // distance.
        Add("Far", 1100, 230);
        _host.Step();
        UiSystem.For(_host.Runtime).SetSelectedGameObject(_canvas.GameObject.Find("B11"));

        _ui.Navigate(direction);

        Assert.Equal(expected, UiSystem.For(_host.Runtime).SelectedObject?.Name);
    }

    [Fact]
    public void After_a_press_over_empty_space_the_first_direction_selects_again_what_was_selected()
    {
        Add("A", 100, 100);
        Add("B", 100, 300);
        _host.Step();
        var ui = UiSystem.For(_host.Runtime);
        ui.SetSelectedGameObject(_canvas.GameObject.Find("A"));

        // Pressing where there is no graphic clears the selection, yet the system remembers what
        // it was.
        _ui.ClickAt(new Vector2(900, 600));
        Assert.Null(ui.SelectedObject);
        // This press only brings A back. Had it moved as well, B would be selected here already.
        _ui.Navigate(MoveDirection.Down);
        Assert.Equal("A", ui.SelectedObject?.Name);
        _ui.Navigate(MoveDirection.Down);
        Assert.Equal("B", ui.SelectedObject?.Name);
    }

    [Fact]
    public void Navigation_skips_a_selectable_that_is_not_interactable()
    {
        Add("A", 100, 100);
        // B is the nearest on the right, so only its being unusable can send the selection on to
        // C.
        Add("B", 300, 100).Interactable = false;
        Add("C", 500, 100);
        Add("Below", 100, 400);
        _host.Step();
        UiSystem.For(_host.Runtime).SetSelectedGameObject(_canvas.GameObject.Find("A"));

        _ui.Navigate(MoveDirection.Right);

        Assert.Equal("C", UiSystem.For(_host.Runtime).SelectedObject?.Name);
    }

    [Fact]
    public void Navigation_with_nothing_that_way_keeps_the_selection()
    {
        Add("A", 100, 100);
        Add("B", 300, 100);
        _host.Step();
        UiSystem.For(_host.Runtime).SetSelectedGameObject(_canvas.GameObject.Find("B"));

        // B is the rightmost button and nothing is above it. A must not be chosen by wrapping
        // around.
        _ui.Navigate(MoveDirection.Right);
        _ui.Navigate(MoveDirection.Up);

        Assert.Equal("B", UiSystem.For(_host.Runtime).SelectedObject?.Name);
    }

    [Fact]
    public void Submit_clicks_the_selected_button_and_hands_over_its_object()
    {
        var clicked = new List<string>();
        Add("Attack", 100, 100).Clicked += o => clicked.Add(o.Name);
        Add("Item", 100, 200).Clicked += o => clicked.Add(o.Name);
        _host.Step();
        UiSystem.For(_host.Runtime).SetSelectedGameObject(_canvas.GameObject.Find("Attack"));

        // Moves from Attack to Item first, so the click has to go to the current selection and not
        // to the one set from code.
        _ui.Navigate(MoveDirection.Down);
        _ui.Submit();

        Assert.Equal(["Item"], clicked);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Three rounds on the same two buttons: events off stops both move and submit, events on with
    /// Navigate disabled stops only the move, and enabling Navigate again lets the move through.
    /// </summary>
    [Fact]
    public void With_navigation_events_off_the_selected_object_gets_no_move_or_submit_and_a_disabled_navigate_stops_only_moves()
    {
        var a = Add("A", 100, 100);
        Add("B", 300, 100);
        var clicks = 0;
        a.Clicked += _ => clicks++;
        Engine.Input.InputSystem.Install(_host.Runtime, new Engine.Input.ScriptedInputSource());
        var actions = UiInputActions.Install(_host.Runtime);
        var ui = UiSystem.For(_host.Runtime);
        _host.Step();
        ui.SetSelectedGameObject(a.GameObject);

        ui.SendNavigationEvents = false;
        _ui.Navigate(MoveDirection.Right);
        // The submit is only entered as input here; the step after it is what handles it.
        _ui.Input.Submit();
        _host.Step();
        Assert.Equal("A", ui.SelectedObject?.Name);
        Assert.Equal(0, clicks);

        ui.SendNavigationEvents = true;
        actions.Navigate.Disable();
        _ui.Navigate(MoveDirection.Right);
        _ui.Input.Submit();
        _host.Step();
        Assert.Equal("A", ui.SelectedObject?.Name);
        // Exactly one click also shows that the submit ignored earlier was not kept and delivered
        // late.
        Assert.Equal(1, clicks);

        actions.Navigate.Enable();
        _ui.Navigate(MoveDirection.Right);
        Assert.Equal("B", ui.SelectedObject?.Name);
    }
}
