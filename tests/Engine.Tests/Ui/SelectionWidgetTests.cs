/*
 * Drives drop-downs, toggles and sliders as a player would, through simulated clicks, drags,
 * directions and submit, and checks the value, the selection and the events that result. Each test
 * builds its widget on the canvas and steps the host once, so that the widget has its place on
 * screen before the driver aims at it. A drop-down's rows exist only as objects under its List
 * while it is open, and they are found there by names made of index and text.
 */
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Ui;

public sealed class SelectionWidgetTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly UiDriver _ui;
    private readonly Canvas _canvas;

    public SelectionWidgetTests()
    {
        _ui = new UiDriver(_host);
        _canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
    }

    [Fact]
    public void A_drop_down_option_is_chosen_by_click_by_text_or_by_index_and_a_click_outside_closes_it()
    {
        var dropdown = UiFactory.Dropdown(_canvas.GameObject, "Weapon", new RectF(100, 100, 300, 40), ["Sword", "Knife", "Stick"]);
        var changes = new List<int>();
        dropdown.ValueChanged += changes.Add;
        _host.Step();

        _ui.Click(dropdown.GameObject);
        Assert.True(dropdown.IsExpanded);
        Assert.Contains("Stick", _host.Host.VisibleTexts);
        // Rows are named "Item", the index from zero, and the option's text, so reordering the
        // options changes these names.
        _ui.Click(dropdown.List!.Find("Item 2: Stick")!);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal("Stick", dropdown.CaptionText!.Text);

        _ui.Click(dropdown.GameObject);
        // A point outside both the drop-down and its open list. Closing this way chooses nothing
        // and adds no entry to changes.
        _ui.ClickAt(new Vector2(900, 600));
        Assert.False(dropdown.IsExpanded);
        Assert.True(dropdown.SelectText("Knife"));
        Assert.False(dropdown.SelectText("Axe"));
        dropdown.Value = 0;

        // One entry for each real choice: Stick by click, Knife by text, Sword by index. Setting
        // Value from code raises the event too, while the unknown "Axe" returns false and raises
        // none.
        Assert.Equal([2, 1, 0], changes);
        _host.Step();
        Assert.Contains("Sword", _host.Host.VisibleTexts);
    }

    [Fact]
    public void The_arrow_keys_move_through_an_open_list_stop_at_its_ends_and_never_leave_it()
    {
        var dropdown = UiFactory.Dropdown(_canvas.GameObject, "Weapon", new RectF(100, 100, 300, 40), ["Sword", "Knife", "Stick"]);
        // A button right below the list, the nearest selectable downwards from its last row.
        UiFactory.Button(_canvas.GameObject, "Below", "Below", new RectF(100, 240, 300, 40));
        // The open list starts its selection on the row of the current value, so this makes the
        // walk begin in the middle.
        dropdown.Value = 1;
        _host.Step();
        dropdown.Show();
        var ui = UiSystem.For(_host.Runtime);
        string Selected() => ui.SelectedObject?.Name ?? "";
        Assert.Equal("Item 1: Knife", Selected());
        // The repeated Down and Up press against the two ends, and Left tries to leave sideways;
        // in all three cases the selection must stay where it is.
        foreach (var (direction, expected) in new[] { (MoveDirection.Down, "Item 2: Stick"), (MoveDirection.Down, "Item 2: Stick"), (MoveDirection.Up, "Item 1: Knife"),
            (MoveDirection.Up, "Item 0: Sword"), (MoveDirection.Up, "Item 0: Sword"), (MoveDirection.Left, "Item 0: Sword") })
        {
            _ui.Navigate(direction);
            Assert.Equal(expected, Selected());
        }
        _ui.Submit();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        // Choosing a row closes the list and gives the selection back to the drop-down itself, so
        // navigation can go on from there.
        Assert.Equal("Weapon", Selected());
    }

    [Fact]
    public void A_button_the_item_hook_puts_on_a_row_takes_its_own_click_and_the_row_still_chooses()
    {
        var dropdown = UiFactory.Dropdown(_canvas.GameObject, "Weapon", new RectF(100, 100, 300, 40), ["Sword", "Knife", "Stick"]);
        var pressed = new List<int>();
        dropdown.ListWidth = 420;
        dropdown.ItemBuilt += (row, index) =>
        {
            if (index > 0)
            {
                // The button spans 380 to 416 across the row. It fits only because ListWidth is
                // 420; the drop-down itself is 300 wide.
                UiFactory.Button(row, "Remove", "x", new RectF(380, 2, 36, 36)).Clicked += _ => pressed.Add(index);
            }
        };
        _host.Step();
        _ui.Click(dropdown.GameObject);
        var list = dropdown.List!;
        Assert.Null(list.Find("Item 0: Sword/Remove"));
        Assert.Equal(420, UiRect.Of(list.Find("Item 2: Stick")!).SizeDelta.X);

        // A slash in the path steps down to a child. The click must stop at this button: the list
        // stays open and the value stays 0.
        _ui.Click(list.Find("Item 2: Stick/Remove")!);
        Assert.Equal([2], pressed);
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        _ui.Click(list.Find("Item 1: Knife")!);
        Assert.Equal(1, dropdown.Value);
        // Every opening builds its rows afresh, through the hook again.
        dropdown.Show();
        Assert.NotNull(dropdown.List!.Find("Item 1: Knife/Remove"));
    }

    [Fact]
    public void Turning_a_toggle_on_turns_the_rest_of_its_group_off()
    {
        var group = _canvas.GameObject.AddComponent<ToggleGroup>();
        var a = UiFactory.Toggle(_canvas.GameObject, "A", "A", new RectF(100, 100, 200, 40), group);
        var b = UiFactory.Toggle(_canvas.GameObject, "B", "B", new RectF(100, 160, 200, 40), group);
        a.IsOn = true;
        _host.Step();

        _ui.Click(b.GameObject);
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // A second click on the toggle that is on does not turn it off, so the group keeps one
        // active.
        _ui.Click(b.GameObject);
        Assert.True(b.IsOn);
        Assert.False(a.Checkmark!.Enabled);
        Assert.Same(b, group.ActiveToggle);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_steps_with_navigation()
    {
        var slider = UiFactory.Slider(_canvas.GameObject, "Volume", new RectF(100, 100, 400, 40), 0, 100, 10);
        slider.WholeNumbers = true;
        _host.Step();

        // The slider spans x 100 to 500, so 400 is three quarters of the way: (400 - 100) / 400 of
        // 100 gives 75.
        _ui.ClickAt(new Vector2(400, 120));
        Assert.Equal(75f, slider.Value);
        // The drag ends at x 50, left of the slider, and the value is held at the minimum.
        _ui.Drag(new Vector2(400, 120), new Vector2(50, 120));
        Assert.Equal(0f, slider.Value);
        // Navigation goes to the selected object. With whole numbers one press to the right adds 1
        // instead of moving the selection.
        slider.Select();
        _ui.Navigate(MoveDirection.Right);
        Assert.Equal(1f, slider.Value);
        // Value 1 of 100 on a width of 400 fills 4.
        Assert.Equal(4f, slider.FillRect!.ScreenRect.Width, 0.01f);
    }

    public void Dispose() => _host.Dispose();
}
