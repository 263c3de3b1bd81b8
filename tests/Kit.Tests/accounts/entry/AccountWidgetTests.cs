/*
 * Exercises small UI pieces of the account kit on a headless host: the view stack, a delayed
 * confirm, a timed self-destroy, a long touch, a password toggle and a length limit. The tests
 * build their nodes under the host's canvas, set the step length where time matters, then advance
 * frames through the host and check what changed. Callbacks write to one shared list, so its order
 * is the order in which they fired. xUnit makes a new instance for each test case, which gives it
 * a fresh host and an empty list.
 */
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Accounts.Utils.UI;

namespace Mossgrove.Kit.Tests.Accounts.Entry;

public sealed class AccountWidgetTests : IDisposable
{
    private readonly AccountToolkitHost _t = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _t.Dispose();

    private sealed class PlainView : BaseUIView
    {
        /// <summary>
        /// Counts InitView runs; the stack test shows a view twice and expects 1, so set-up must
        /// not repeat on a later show.
        /// </summary>
        public int Inits;

        public override void InitView()
        {
            Inits++;
            base.InitView();
        }
    }

    [Fact]
    public void Views_stack_as_shown_a_hide_takes_every_entry_and_navigation_goes_to_the_top_view()
    {
        var first = new GameObject("First", _t.Canvas).AddComponent<PlainView>();
        var second = new GameObject("Second", _t.Canvas).AddComponent<PlainView>();
        first.ShowView([]);
        first.ShowView([]);
        second.ShowView([]);
        // The newest entry comes first and a repeated show adds a second entry, so one hide has to
        // remove both entries of the first view.
        Assert.Equal([second, first, first], ViewManager.ShowingViews);
        first.HideView([]);
        Assert.Equal([second], ViewManager.ShowingViews);
        Assert.Equal((1, false, false), (first.Inits, first.Active, first.GameObject.ActiveSelf));

        // Home is reported as handled but leaves the top view active; Back hides it and empties
        // the stack, after which Back finds nothing to handle.
        Assert.True(ViewManager.RunNavigationEvent(NavigationEvent.Home));
        Assert.True(second.Active);
        Assert.True(ViewManager.RunNavigationEvent(NavigationEvent.Back));
        Assert.False(second.GameObject.ActiveSelf);
        Assert.True(ViewManager.IsViewStackEmpty());
        Assert.False(ViewManager.RunNavigationEvent(NavigationEvent.Back));

        ViewManager.AddPersistView(first);
        ViewManager.AddPersistView(first);
        Assert.Single(ViewManager.PersistViews);
        // With the stack empty, the persistent view is what lets Click count as handled. PeekView
        // still throws, because persistent views are not stack entries.
        Assert.True(ViewManager.RunNavigationEvent(NavigationEvent.Click));
        Assert.Throws<InvalidOperationException>(() => ViewManager.PeekView());
    }

    [Fact]
    public void A_delayed_confirm_counts_its_label_down_in_real_seconds_and_ignores_early_agree_clicks()
    {
        var panel = new GameObject("Confirm", _t.Canvas);
        panel.SetActive(false);
        var confirm = panel.AddComponent<DelayConfirm>();
        confirm.ContentText = UiFactory.Text(panel, "Content", "", default);
        confirm.AgreeButton = UiFactory.Button(panel, "Agree", "", new RectF(100, 100, 200, 60));
        confirm.DisagreeButton = UiFactory.Button(panel, "Disagree", "", new RectF(400, 100, 200, 60));
        _t.StepSeconds = 0.25f;
        // A time scale of 0 stops scaled game time, so the label can only move on unscaled time.
        // At 0.25 s a step, one second is four steps.
        _t.Kit.Runtime.Clock.TimeScale = 0;
        string Label() => confirm.AgreeButton.GameObject.GetComponentInChildren<UiText>()!.Text;

        confirm.ShowDelayConfirm("确认注销账号？", null, () => _calls.Add("agree"), () => _calls.Add("disagree"), 3, "同意", "拒绝");
        var labels = new List<string> { Label() };
        // Each pass clicks agree too early and then waits one second, so three passes take the
        // label from 3 to no number, and the empty call list proves the clicks were dropped.
        for (var i = 0; i < 3; i++)
        {
            confirm.OnClickAgree();
            _t.Seconds(1);
            labels.Add(Label());
        }
        Assert.Equal(["同意(3)", "同意(2)", "同意(1)", "同意"], labels);
        Assert.Empty(_calls);
        Assert.Equal("确认注销账号？", confirm.ContentText.Text);
        Assert.Equal("拒绝", confirm.DisagreeButton.GameObject.GetComponentInChildren<UiText>()!.Text);
        _t.Ui.Click(confirm.AgreeButton.GameObject);
        _t.Step();
        Assert.Equal(["agree"], _calls);
        Assert.False(panel.ActiveSelf);

        // Disagreeing needs no wait: it works straight after showing, with the text and the agree
        // callback left null.
        confirm.ShowDelayConfirm(null, null, null, () => _calls.Add("disagree"), 3, "同意", "拒绝");
        confirm.OnClickDisagree();
        Assert.Equal(["agree", "disagree"], _calls);
    }

    [Fact]
    public void An_auto_destroy_removes_its_node_after_its_game_seconds_and_never_when_negative()
    {
        _t.StepSeconds = 0.1f;
        // The delay stays at its default here: the node outlives 9 steps (0.9 s) and is gone after
        // 11 (1.1 s).
        var timed = new GameObject("Timed", _t.Canvas).AddComponent<AccountServiceAutoDestroy>();
        var kept = new GameObject("Kept", _t.Canvas);
        kept.AddComponent<AccountServiceAutoDestroy>().d_time = -1;
        _t.Seconds(0.9);
        Assert.False(timed.GameObject.IsDestroyed);
        _t.Seconds(0.2);
        Assert.True(timed.GameObject.IsDestroyed);
        _t.Seconds(5);
        Assert.False(kept.IsDestroyed);
    }

    [Theory]
    [InlineData(0.2, new string[0])]
    [InlineData(0.6, new[] { "True", "False" })]
    public void A_long_touch_fires_only_past_its_threshold_once_each_way(double held, string[] expected)
    {
        _t.StepSeconds = 0.1f;
        var touch = new GameObject("Info", _t.Canvas).AddComponent<LongTouch>();
        // At 0.1 s a step, 0.2 s is two steps and stays short of 0.5 s, while 0.6 s is six and
        // passes it. The further second after release must add no call.
        touch.longTouchTime = 0.5f;
        touch.onLongTouch = down => _calls.Add(down.ToString());
        touch.OnPointerDown(null!);
        _t.Seconds(held);
        touch.OnPointerUp(null!);
        _t.Seconds(1);
        Assert.Equal(expected, _calls);
    }

    [Fact]
    public void The_password_toggle_unmasks_and_masks_its_fields_and_field_lengths_are_cut()
    {
        var button = UiFactory.Button(_t.Canvas, "Eye", "", new RectF(500, 100, 60, 60));
        var field = UiFactory.InputField(_t.Canvas, "Password", new RectF(100, 100, 300, 60));
        field.Text = "secret1";
        var trick = button.GameObject.AddComponent<UITrick>();
        trick.ClearOrCipherInputField = [field];
        // Assigning the state masks the field at once, without a click; only DisplayText changes,
        // seven characters becoming seven asterisks.
        trick.MyState = UITrick.State.Unclick;
        Assert.Equal("*******", field.DisplayText);
        _t.Ui.Click(button.GameObject);
        _t.Step();
        Assert.Equal((UITrick.State.Clicked, "secret1"), (trick.MyState, field.DisplayText));

        // The limit writes the cut text into the field: seven characters lose the last, while
        // exactly six pass whole.
        UiUtil.LimitInputFieldLength(field, "1234567", 6);
        Assert.Equal("123456", field.Text);
        UiUtil.LimitInputFieldLength(field, "654321", 6);
        Assert.Equal("654321", field.Text);
    }
}
