/*
 * Buttons and hand-placed scroll lists give the highlight somewhere to go, and the tests check its
 * parent, its visibility, the UI selection and the scroll offset. SetJoyCurseParent is the main
 * way in: it moves the highlight onto an element and, depending on the device and scene, also
 * scrolls or clicks. Because the rig starts with the mouse recorded, tests that need scrolling or
 * a visible highlight press a key and step first, often through HighlightWithKeys.
 */
using System.Numerics;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Input;

/// The gamepad highlight: where it sits, when it shows, the stack of remembered selections and
/// keeping the highlighted element of a list in view.
public sealed class HighlightCursorTests : DetectorRig
{
    [Fact]
    public void The_highlight_follows_its_element_selects_it_and_hides_while_the_mouse_is_in_use()
    {
        var buttons = Buttons("First", "Second");
        Devices.Press(Key.Q);
        Step();

        Detector.SetJoyCurseParent(buttons[1].GameObject);
        Assert.Same(buttons[1].GameObject, Detector.JoyCursor!.Parent);
        Assert.Same(buttons[1].GameObject, Ui.SelectedObject);
        Assert.Equal(1f, Detector.JoyCursor.GetComponent<CanvasGroup>()!.Alpha);

        Devices.Press(MouseButtons.Left);
        Step();
        Assert.True(Detector.isJoyCurcorInvisible);
        // Hiding works through the canvas group's alpha, 1 when shown and 0 when hidden, so the
        // highlight can stay attached to its element while unseen.
        Assert.Equal(0f, Detector.JoyCursor.GetComponent<CanvasGroup>()!.Alpha);

        Detector.SetJoyCurseParent(null);
        Assert.Null(Detector.JoyCursor.Parent);
        Assert.True(Detector.isJoyCurcorInvisible);
    }

    /// <summary>
    /// With true, the screen's own selection wins and the highlight moves from Third to First. With
    /// false, nothing is selected when the keys return, so the highlight stays on Third and selects
    /// it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_from_the_mouse_the_highlight_goes_onto_what_the_screen_selected_meanwhile_or_selects_its_own_element(bool screenSelects)
    {
        // A list the keys left on its third cell, then one the mouse opened, which selects its first.
        var buttons = Buttons("First", "Second", "Third");
        HighlightWithKeys(buttons[2].GameObject);
        // The helper leaves Q held. Letting go here makes the later press a fresh one that can
        // switch the device back from the mouse.
        Devices.Release(Key.Q);
        Devices.Press(MouseButtons.Left);
        Step();
        Devices.Release(MouseButtons.Left);
        Ui.SetSelectedGameObject(screenSelects ? buttons[0].GameObject : null);
        Step();

        Devices.Press(Key.Q);
        Step();

        var expected = screenSelects ? buttons[0].GameObject : buttons[2].GameObject;
        Assert.False(Detector.isJoyCurcorInvisible);
        Assert.Same(expected, Detector.JoyCursor!.Parent);
        Assert.Same(expected, Ui.SelectedObject);
    }

    [Fact]
    public void A_destroyed_cursor_is_made_again_and_starts_hidden()
    {
        var button = Buttons("Only")[0];
        Detector.SetJoyCurseParent(button.GameObject);
        var first = Detector.JoyCursor;
        GameObject.DestroyImmediate(button.GameObject);

        // The highlight was a child of the destroyed button and went with it. Reading the property
        // is what makes the replacement, so this line does more than look.
        var second = Detector.JoyCursor;
        Assert.NotSame(first, second);
        Assert.True(Detector.isJoyCurcorInvisible);
        Assert.Null(second!.Parent);
    }

    [Fact]
    public void Restoring_puts_back_the_latest_remembered_selection_and_forgets_the_rest()
    {
        var buttons = Buttons("A", "B", "C");
        Ui.SetSelectedGameObject(buttons[0].GameObject);
        // Null stands for the current selection, so this remembers A, and the next call remembers
        // B on top of it. Restoring selects B and empties the stack, dropping A, which is why a
        // second restore returns false.
        Detector.PushJoyStack(null);
        Detector.PushJoyStack(buttons[1].GameObject);
        Ui.SetSelectedGameObject(buttons[2].GameObject);

        Assert.True(Detector.ResetJoyCurce());
        Assert.Same(buttons[1].GameObject, Ui.SelectedObject);
        Assert.Empty(Detector.JoyCursorStack);
        Assert.False(Detector.ResetJoyCurce());
    }

    [Fact]
    public void A_destroyed_remembered_selection_is_refused_and_nothing_is_pushed_without_a_selection()
    {
        var buttons = Buttons("A", "B");
        Ui.SetSelectedGameObject(null);
        // With nothing selected, null has nothing to stand for, and the stack stays empty.
        Detector.PushJoyStack(null);
        Assert.Empty(Detector.JoyCursorStack);

        Detector.PushJoyStack(buttons[0].GameObject);
        GameObject.DestroyImmediate(buttons[0].GameObject);
        Ui.SetSelectedGameObject(buttons[1].GameObject);
        Assert.False(Detector.ResetJoyCurce());
        Assert.Same(buttons[1].GameObject, Ui.SelectedObject);
    }

    /// <summary>
    /// Row 6 spans 360 to 420; a tenth of its height, 6, is added below it, and 426 - 300 gives the
    /// offset 126. Rows 1 (60 to 120) and 3 (180 to 240) already fit in the view, so the offset
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData(6, 126f)]
    [InlineData(1, 0f)]
    [InlineData(3, 0f)]
    public void A_vertical_list_scrolls_the_highlighted_row_into_view_with_a_tenth_to_spare(int row, float offset)
    {
        // A 300-high viewport over twelve 60-high rows.
        var (scroll, items) = List(vertical: true, count: 12, size: new Vector2(380, 60));
        HighlightWithKeys(items[row]);

        Assert.Equal(offset, scroll.ScrollOffset.Y, 3);
    }

    [Fact]
    public void Scrolling_back_up_puts_the_row_a_tenth_of_its_height_below_the_top()
    {
        var (scroll, items) = List(vertical: true, count: 12, size: new Vector2(380, 60));
        HighlightWithKeys(items[6]);
        Detector.SetJoyCurseParent(items[1]);

        // Row 1's top (60) is above the view's top (126): 60 - 6.
        Assert.Equal(54f, scroll.ScrollOffset.Y, 3);
    }

    /// <summary>
    /// Cell 5 spans 500 to 600, so its right edge meets the view's at 600 - 400 = 200, with no
    /// tenth added. Cell 2 spans 200 to 300 and is already in view.
    /// </summary>
    [Theory]
    [InlineData(5, 200f)]
    [InlineData(2, 0f)]
    public void A_horizontal_list_scrolls_the_highlighted_cell_to_the_nearer_edge(int cell, float offset)
    {
        // A 400-wide view over cells 100 wide, placed by their centres.
        var (scroll, items) = List(vertical: false, count: 10, size: new Vector2(100, 80));
        HighlightWithKeys(items[cell]);

        Assert.Equal(offset, scroll.ScrollOffset.X, 3);
    }

    [Fact]
    public void Nothing_scrolls_while_the_mouse_is_in_use_or_outside_a_list()
    {
        var (scroll, items) = List(vertical: true, count: 12, size: new Vector2(380, 60));
        // Row 8 starts at 480, below the 300-high view, so it would need scrolling if the mouse
        // were not the recorded device.
        Detector.SetJoyCurseParent(items[8]);
        Assert.Equal(0f, scroll.ScrollOffset.Y);

        var loose = Buttons("Loose")[0];
        Devices.Press(Key.Q);
        Step();
        Detector.SetJoyCurseParent(loose.GameObject);
        Assert.Equal(0f, scroll.ScrollOffset.Y);
    }

    [Theory]
    [InlineData("Starter1", 1)]
    [InlineData("Starter2", 1)]
    [InlineData("Starter3", 0)]
    public void On_the_first_two_new_game_screens_moving_the_highlight_also_clicks(string scene, int clicks)
    {
        // The scene is registered with an empty body, so its name is what decides whether a click
        // follows. No key or pad is used either: the click comes with the mouse still recorded.
        Host.Runtime.Scenes.Register(scene, static _ => { });
        Host.Runtime.Scenes.LoadScene(scene);
        Step();
        var element = Buttons("Face")[0].GameObject;
        var clicked = 0;
        EventTriggerListener.Get(element).onClick = _ => clicked++;

        Detector.SetJoyCurseParent(element);

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_pad_used_while_the_battle_waits_for_an_attack_target_switches_ui_navigation_off()
    {
        State.m_MenuController = new GameObject("Menu").AddComponent<MenuController>();
        // On an inactive object: the controller sets a battle up when it wakes.
        var battle = new GameObject("Battle");
        // This has to come before AddComponent, since a component added to an active object wakes
        // at once.
        battle.SetActive(false);
        State.m_BattleController = battle.AddComponent<BattleController>();
        State.m_BattleController.m_Flow = BattleControllerFlow.ActionWaitAttack;
        Devices.Press(GamepadButtons.North);
        Step();

        Assert.False(Ui.Actions!.Navigate.Enabled);
    }

    private void HighlightWithKeys(GameObject element)
    {
        // The step comes before the highlight is placed because nothing scrolls while the mouse is
        // recorded. Q stays held afterwards, so a caller that needs another press must release it
        // first.
        Devices.Press(Key.Q);
        Step();
        Detector.SetJoyCurseParent(element);
    }

    /// A scroll view at (400, 100) of 400 x 300 whose content holds cells placed by hand: rows
    /// from the top (pivot at their top-left) or cells from the left (pivot at their centre).
    private (ScrollView Scroll, List<GameObject> Items) List(bool vertical, int count, Vector2 size)
    {
        var canvas = UiFactory.Canvas("Lists", 0, new Vector2(1280, 720));
        var root = UiFactory.Element(canvas.GameObject, "List", new(400, 100, 400, 300));
        var viewport = UiFactory.Element(root, "Viewport", new(0, 0, 400, 300));
        // The content is as long as its cells together: twelve rows of 60 make 720, ten cells of
        // 100 make 1000. Both exceed the viewport, which leaves room to scroll.
        var content = UiFactory.Element(viewport, "Content", vertical ? new(0, 0, 400, count * size.Y) : new(0, 0, count * size.X, 300));
        var scroll = root.AddComponent<ScrollView>();
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        var items = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            var item = UiFactory.Element(content, "Item" + i, default);
            var rect = UiRect.Of(item);
            rect.Pivot = vertical ? Vector2.Zero : new Vector2(0.5f, 0.5f);
            // The position is that of the pivot, so a row starts at i * height while a cell is
            // placed by its middle: cell 5 sits at 5 * 100 + 50 = 550.
            rect.AnchoredPosition = vertical ? new Vector2(0, i * size.Y) : new Vector2((i * size.X) + (size.X / 2), size.Y / 2);
            rect.SizeDelta = size;
            items.Add(item);
        }
        Ui.Layout();
        return (scroll, items);
    }
}
