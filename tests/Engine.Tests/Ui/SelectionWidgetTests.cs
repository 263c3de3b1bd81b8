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
        _ui.Click(dropdown.List!.Find("Item 2: Stick")!);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal("Stick", dropdown.CaptionText!.Text);

        _ui.Click(dropdown.GameObject);
        _ui.ClickAt(new Vector2(900, 600));
        Assert.False(dropdown.IsExpanded);
        Assert.True(dropdown.SelectText("Knife"));
        Assert.False(dropdown.SelectText("Axe"));
        dropdown.Value = 0;

        Assert.Equal([2, 1, 0], changes);
        _host.Step();
        Assert.Contains("Sword", _host.Host.VisibleTexts);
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

        _ui.ClickAt(new Vector2(400, 120));
        Assert.Equal(75f, slider.Value);
        _ui.Drag(new Vector2(400, 120), new Vector2(50, 120));
        Assert.Equal(0f, slider.Value);
        slider.Select();
        _ui.Navigate(MoveDirection.Right);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(4f, slider.FillRect!.ScreenRect.Width, 0.01f);
    }

    public void Dispose() => _host.Dispose();
}
