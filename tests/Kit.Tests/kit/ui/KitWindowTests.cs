/*
 * Drives the kit's pop-up windows, shared canvas, loading spinner and list refreshes as a player
 * would meet them. CommonUIUtils makes the canvas on first need and puts windows on it. The tests
 * send clicks and keys through a UiDriver, step the host so that frames pass, and then look at the
 * objects and callbacks. The canvas and spinner are reached through static accessors, so each test
 * works on a KitHost of its own and disposes it afterwards.
 */
using Framewell;
using Framewell.Util.ScrollView;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;
using Quillmoor.Common.UI;

namespace Mossgrove.Kit.Tests.Kit.Ui;

public sealed class KitWindowTests : IDisposable
{
    /// <summary>
    /// Initialised before the constructor body runs, which the constructor needs because the driver
    /// is built on this host.
    /// </summary>
    private readonly KitHost _host = new();
    private readonly UiDriver _ui;

    public KitWindowTests() => _ui = new UiDriver(_host.Host);

    [Fact]
    public void The_canvas_is_made_once_with_the_order_set_before_survives_scenes_and_is_made_again_when_destroyed()
    {
        // The order is read when the canvas is made. Setting 20 afterwards leaves the existing
        // canvas at 10 and only takes effect on the one made after the destruction below.
        CommonUIUtils.SetCanvasSortingOrder(10);
        var canvas = CommonUIUtils.GetSDKCanvas()!;
        CommonUIUtils.SetCanvasSortingOrder(20);

        Assert.Same(canvas, CommonUIUtils.GetSDKCanvas());
        Assert.Equal(10, canvas.SortingOrder);
        Assert.NotNull(canvas.GetComponent<SDKUIManager>());

        _host.Runtime.Scenes.Register("Other", _ => { });
        _host.Runtime.Scenes.LoadScene("Other");
        // The canvas is checked only after a step, so it has to outlive the scene change and not
        // just the call that asks for it.
        _host.Step();
        Assert.False(canvas.GameObject.IsDestroyed);
        Assert.Same(canvas, CommonUIUtils.GetSDKCanvas());

        // Destroyed at once and not at the end of a frame, so the next GetSDKCanvas has to notice
        // the dead canvas without a step in between.
        GameObject.DestroyImmediate(canvas.GameObject);
        var again = CommonUIUtils.GetSDKCanvas()!;
        Assert.NotSame(canvas, again);
        Assert.Equal(20, again.SortingOrder);
    }

    [Fact]
    public void The_default_order_is_the_top_one()
        => Assert.Equal(CommonUIUtils.DefaultSortingOrder, CommonUIUtils.GetSDKCanvas()!.SortingOrder);

    [Fact]
    public void A_one_button_window_hides_cancel_and_moves_confirm_and_a_click_runs_the_callback_then_closes_it()
    {
        var calls = new List<string>();
        var view = CommonUIUtils.ShowWindowOneButton("Notice", "The save is stored.", "OK", () => calls.Add("confirm"))!;
        _host.Step();

        Assert.Equal(PopWindowType.SingleOption, view.type);
        // The cancel button is switched off and not removed, so m_cancelBtn stays usable and its
        // text is empty. Confirm moves to SingleConfirmX because it no longer shares the row.
        Assert.False(view.m_cancelBtn.GameObject.ActiveSelf);
        Assert.Equal(QMPopWindowView.SingleConfirmX, view.m_confirmBtn.Rect.AnchoredPosition.X);
        Assert.Equal(("Notice", "The save is stored.", "OK", ""), (view.m_titletext.Text, view.m_content.Text, view.m_confirmText.Text, view.m_cancelText.Text));
        Assert.True(_host.Host.Host.IsTextOnScreen("The save is stored."));

        _ui.Click(view.m_confirmBtn.GameObject);
        _host.Step();

        // The list holds exactly one entry, so a single click must not run the callback twice.
        Assert.Equal(["confirm"], calls);
        Assert.True(view.GameObject.IsDestroyed);
        Assert.False(_host.Host.Host.IsTextOnScreen("The save is stored."));
    }

    [Theory]
    [InlineData(true, "confirm")]
    [InlineData(false, "cancel")]
    public void Keys_confirm_and_cancel_a_two_button_window(bool submit, string expected)
    {
        var calls = new List<string>();
        var view = CommonUIUtils.ShowWindowTwoButton("Leave?", "Go back to the title.", "Yes", "No", () => calls.Add("confirm"), () => calls.Add("cancel"))!;
        _host.Step();
        Assert.True(view.m_cancelBtn.GameObject.ActiveSelf);

        // Submit and cancel are sent as keys with no pointer involved. Only the matching callback
        // may run, and either key closes the window.
        if (submit)
        {
            _ui.Submit();
        }
        else
        {
            _ui.Cancel();
        }
        _host.Step();

        Assert.Equal([expected], calls);
        Assert.True(view.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_arrow_keys_move_between_a_windows_buttons_and_never_to_a_control_behind_it()
    {
        // Buttons of the screen under the window, each nearer to the confirm button than the cancel is.
        var canvas = CommonUIUtils.GetSDKCanvas()!.GameObject;
        // These buttons are put on the same canvas before the window opens, so they are selectable
        // objects underneath it and would win a search by distance alone.
        UiFactory.Button(canvas, "BehindBetween", "", new RectF(948, 675, 24, 30));
        UiFactory.Button(canvas, "BehindRight", "", new RectF(1240, 675, 40, 30));
        UiFactory.Button(canvas, "BehindAbove", "", new RectF(1075, 610, 40, 30));
        UiFactory.Button(canvas, "BehindBelow", "", new RectF(1075, 730, 40, 30));
        var both = CommonUIUtils.ShowWindowTwoButton("Leave?", "Go back to the title.", "Yes", "No", null, null)!;
        _host.Step();
        // The first name is the focus before any key, so eight steps give nine names. Left goes
        // from confirm to cancel; another Left, Up and Down stay there; Right returns to confirm,
        // where Right, Up and Down stay.
        Assert.Equal(["confirmButton", "cancelButton", "cancelButton", "cancelButton", "cancelButton", "confirmButton", "confirmButton", "confirmButton", "confirmButton"],
            Focus(MoveDirection.Left, MoveDirection.Left, MoveDirection.Up, MoveDirection.Down, MoveDirection.Right, MoveDirection.Right,
                MoveDirection.Up, MoveDirection.Down));

        // A lone button keeps the focus whichever way is pressed.
        both.Close();
        CommonUIUtils.ShowWindowOneButton("Notice", "The save is stored.", "OK", null);
        _host.Step(2);
        Assert.Equal(["confirmButton", "confirmButton", "confirmButton", "confirmButton", "confirmButton"],
            Focus(MoveDirection.Left, MoveDirection.Right, MoveDirection.Up, MoveDirection.Down));
    }

    // The selected control's name before the first step and after each.
    private List<string> Focus(params MoveDirection[] steps)
    {
        // A lost selection is recorded as the word nothing, so it shows up in the comparison
        // instead of throwing. The result has one entry more than there are steps.
        var seen = new List<string> { _ui.Ui.SelectedObject?.Name ?? "nothing" };
        foreach (var step in steps)
        {
            _ui.Navigate(step);
            seen.Add(_ui.Ui.SelectedObject?.Name ?? "nothing");
        }
        return seen;
    }

    [Fact]
    public void Two_windows_are_independent_the_later_drawn_above_and_one_without_a_callback_only_closes()
    {
        var first = CommonUIUtils.ShowWindowOneButton("A", "first", "OK", null)!;
        var second = CommonUIUtils.ShowWindowOneButton("B", "second", "OK", null)!;
        _host.Step();

        // Siblings later in the order are drawn above. The raycast confirms it for input: both
        // windows use the same layout, so their confirm buttons coincide, and the hit must be the
        // later one.
        Assert.True(second.GameObject.SiblingIndex > first.GameObject.SiblingIndex);
        Assert.Same(second.m_confirmBtn.GameObject, _ui.Ui.Raycast(_ui.CenterOf(second.m_confirmBtn.GameObject)));

        // One key press may close only the window on top. A null callback is allowed and leaves
        // just the closing.
        _ui.Submit();
        _host.Step();
        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(first.GameObject.IsDestroyed);

        // The window below takes the keys again.
        _ui.Submit();
        _host.Step();
        Assert.True(first.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_template_without_the_confirm_button_fails_at_creation_naming_it()
    {
        // This template has the title and the content text but no button, so creation gets partway
        // before the missing path is found.
        _host.Runtime.Resources.RegisterTemplate(KitUiTemplates.PopWindowPath, new Template("Broken", root =>
        {
            UiFactory.Text(root, "title", "", default);
            UiFactory.Text(UiFactory.Element(root, "content", default), "Text", "", default);
        }));

        var e = Assert.Throws<InvalidOperationException>(() => CommonUIUtils.ShowWindowOneButton("t", "c", "OK", null));

        Assert.Contains("\"content/confirmButton\"", e.Message, StringComparison.Ordinal);
        // A failed creation must leave nothing behind: the half-built window is gone from the
        // canvas.
        Assert.Empty(CommonUIUtils.GetSDKCanvas()!.GameObject.Children);
    }

    [Fact]
    public void With_no_canvas_to_be_had_a_window_is_logged_and_not_made()
    {
        // The template builds an object without a canvas on it. Windows and the spinner then
        // return null and do not throw, so their callers have to allow for null.
        _host.Runtime.Resources.RegisterTemplate(KitUiTemplates.CanvasPath, new Template("NoCanvas", _ => { }));
        var calls = 0;

        Assert.Null(CommonUIUtils.ShowWindowTwoButton("t", "c", "OK", "No", () => calls++, () => calls++));
        Assert.Null(LoadingManager.Instance);
        // The steps give anything postponed a chance to run, so the zero count also rules out a
        // late callback.
        _host.Step(3);

        Assert.Contains(_host.Log.Messages, m => m.Contains("SDKCanvas: the template Prefabs/SDKCanvas gives no canvas", StringComparison.Ordinal));
        Assert.Equal(0, calls);
    }

    [Fact]
    public void The_spinner_shows_in_place_toggles_and_is_made_again_after_close()
    {
        // The first access to Instance creates the spinner under the shared canvas; later accesses
        // return the same one until it is closed.
        var spinner = LoadingManager.Instance!;
        var canvas = CommonUIUtils.GetSDKCanvas()!;
        Assert.Same(canvas.GameObject, spinner.GameObject.Parent);

        // Hide and Show only toggle the object and return the spinner itself, so calls can be
        // chained and its parent stays the same.
        Assert.Same(spinner, spinner.Hide());
        Assert.False(spinner.GameObject.ActiveSelf);
        Assert.Same(spinner, spinner.Show());
        Assert.True(spinner.GameObject.ActiveSelf);
        Assert.Same(canvas.GameObject, spinner.GameObject.Parent);
        Assert.Same(spinner, LoadingManager.Instance);

        var old = spinner.GameObject;
        // Close takes the LoadingManager component off but leaves its object alive. The next
        // access therefore makes a new spinner instead of reviving the old one.
        spinner.Close();
        _host.Step();
        var next = LoadingManager.Instance!;

        Assert.NotSame(spinner, next);
        Assert.False(old.IsDestroyed);
        Assert.Null(old.GetComponent<LoadingManager>());
    }

    [Fact]
    public void Two_list_refreshes_asked_before_the_scheduled_one_give_one_refresh()
    {
        var canvas = UiFactory.Canvas("Lists");
        var list = UiFactory.Element(canvas.GameObject, "List", new(0, 0, 400, 600)).AddComponent<ScrollViewEx>();
        list.itemTemplate = new Template("Item", root => UiFactory.Text(root, "Label", "", default));
        var shown = new List<int>();
        list.SetItemCountFunc(() => 3);
        list.SetUpdateFunc((i, _) => shown.Add(i));

        // With false, a request only sets a bit in willUpdateData. Two full requests and an
        // incremental one leave two bits set, which the next scheduled refresh serves together.
        list.UpdateData(false);
        list.UpdateData(false);
        list.UpdateDataIncrementally(false);
        Assert.Equal(Framewell.Util.ScrollView.ScrollView.IncrementalBit | Framewell.Util.ScrollView.ScrollView.FullBit, list.willUpdateData);
        _host.Step(2);

        Assert.Equal(1, list.RefreshCount);
        // Each of the three items is updated once, so the merged requests do not repeat any work,
        // and the mask is back to 0 for the next request.
        Assert.Equal([0, 1, 2], shown);
        Assert.Equal(0, list.willUpdateData);

        // With true the refresh happens inside the call: the count rises to 2 without a step.
        list.UpdateDataIncrementally(true);
        Assert.Equal(2, list.RefreshCount);
    }

    public void Dispose() => _host.Dispose();
}
