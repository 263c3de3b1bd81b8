/*
 * Checks the loading window, the dialogs and the short messages of the account screens by showing
 * them on a host's canvas and moving time forward in steps. The constructor installs the UI
 * handlers before a test body runs, and xUnit builds a new instance for each test, so the host and
 * the list of recorded callbacks start fresh. A test shows a window, steps the host, then reads
 * the canvas's children or components to see what changed. Clicks, submits and arrow moves go
 * through the host's Ui.
 */
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Accounts.Utils.UI;

namespace Mossgrove.Kit.Tests.Accounts.Entry;

public sealed class AccountWindowToolkitTests : IDisposable
{
    private readonly AccountToolkitHost _t = new();
    /// <summary>
    /// Names of the callbacks in the order they ran, so one comparison shows a missing, doubled or
    /// wrong call.
    /// </summary>
    private readonly List<string> _calls = [];

    public AccountWindowToolkitTests() => AccountUiHandlers.Install();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Looked up by name at each read rather than kept, so it turns null once the window has left
    /// the canvas.
    /// </summary>
    private GameObject? Loading => _t.Canvas.FindChild(UiUtil.LoadingName);

    /// <summary>
    /// The first show puts the window last among the canvas's children. The second show reuses that
    /// window and leaves its place alone: with Above added it stays second to last, at ChildCount -
    /// 2, instead of being raised again.
    /// </summary>
    [Fact]
    public void The_loading_window_is_one_per_parent_on_top_and_animates_its_eight_frames()
    {
        UiFactory.Element(_t.Canvas, "Below", default);
        CommonUiUtil.ShowLoadingWindow(_t.Canvas, 15, "ignored");
        var window = Loading!;
        Assert.Equal(_t.Canvas.ChildCount - 1, window.SiblingIndex);
        UiFactory.Element(_t.Canvas, "Above", default);
        CommonUiUtil.ShowLoadingWindow(_t.Canvas, 15, "");
        Assert.Same(window, Loading);
        Assert.Single(_t.Canvas.Children, c => c.Name == UiUtil.LoadingName);
        Assert.Equal(_t.Canvas.ChildCount - 2, window.SiblingIndex);

        var animator = window.GetComponent<SimpleAnimator>()!;
        // Range takes a start and a count, so the names run from pet00_s0_8 to pet00_s0_15.
        Assert.Equal(Enumerable.Range(8, 8).Select(i => "pet00_s0_" + i), animator.sprites.Select(s => s!.Name));
        Assert.Equal((0.05f, true), (animator.interval, animator.isRepeat));
        var image = window.Find<Image>("Image")!;
        Assert.Same(animator.image, image);
        // One step equals the animator's interval, so each step moves one frame. The name is read
        // before the step, so the first read is frame 8, and the ninth and tenth reads wrap round
        // to 8 and 9, which proves the repeat.
        _t.StepSeconds = 0.05f;
        var seen = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            seen.Add(image.Sprite!.Name);
            _t.Step();
        }
        Assert.Equal(["pet00_s0_8", "pet00_s0_9", "pet00_s0_10", "pet00_s0_11", "pet00_s0_12", "pet00_s0_13", "pet00_s0_14", "pet00_s0_15", "pet00_s0_8", "pet00_s0_9"], seen);
    }

    [Fact]
    public void A_second_show_rearms_the_window_to_its_own_limit_and_a_negative_limit_keeps_it_until_hidden()
    {
        // Both shows have a limit of 1 second, and the second comes at 0.6. At 1.4 the first limit
        // has run out but the second show is just 0.8 old, so the window stands; at 1.7 it is 1.1
        // old and gone.
        _t.StepSeconds = 0.1f;
        CommonUiUtil.ShowLoadingWindow(_t.Canvas, 1, "");
        _t.Seconds(0.6);
        CommonUiUtil.ShowLoadingWindow(_t.Canvas, 1, "");
        _t.Seconds(0.8);
        Assert.NotNull(Loading);
        _t.Seconds(0.3);
        Assert.Null(Loading);

        CommonUiUtil.ShowLoadingWindow(_t.Canvas, -1, "");
        _t.Seconds(60);
        Assert.NotNull(Loading);
        CommonUiUtil.HideLoadingWindow(_t.Canvas);
        _t.Step();
        Assert.Null(Loading);
        // Hiding when no window is left writes no log line, unlike hiding with a null parent.
        CommonUiUtil.HideLoadingWindow(_t.Canvas);
        Assert.Empty(_t.KitLines);
    }

    [Fact]
    public void A_loading_request_without_a_ui_parent_ends_in_the_ports_log_line()
    {
        // Neither a plain object nor null can hold the window. The exception does not reach the
        // caller: it ends as a log line that starts with the name of the method called, with the
        // same message for both.
        CommonUiUtil.ShowLoadingWindow<object>(new object(), 15, "");
        CommonUiUtil.HideLoadingWindow<object>(null);
        Assert.Equal(["ShowLoadingWindow Get Err:System.ArgumentException: no UI parent for the loading window",
            "HideLoadingWindow Get Err:System.ArgumentException: no UI parent for the loading window"], _t.KitLines);
    }

    /// <summary>
    /// The first text has 28 characters and the second 29, which is where centring stops. The third
    /// has 29 as written, because its line break is a backslash and an n, but 28 once those two
    /// become one newline, so it is still centred.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六七八九十一二三四五六七八九十一二三四五六七八", TextAlign.Center)]
    [InlineData("一二三四五六七八九十一二三四五六七八九十一二三四五六七八九", TextAlign.Left)]
    [InlineData("一二三四五六七八九十一二三四五六七八九十一二三四五六\\n七", TextAlign.Center)]
    public void Content_under_29_characters_is_centred_counted_after_the_escaped_line_breaks(string content, TextAlign alignment)
    {
        // UiUtil returns the dialog, so its texts can be read at once; after a CommonUiUtil call
        // the tests have to find it on the canvas.
        var dialog = UiUtil.ShowDialogWindow(_t.Canvas, "标题\\n副题", content, null, null, CommonUiUtil.DialogOption.Both);
        Assert.Equal(alignment, dialog.contentText!.Alignment);
        Assert.Equal("标题\n副题", dialog.titleText!.Text);
        Assert.DoesNotContain("\\n", dialog.contentText.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(CommonUiUtil.DialogOption.Both, true, true)]
    [InlineData(CommonUiUtil.DialogOption.OnlyAgreeBtn, true, false)]
    [InlineData(CommonUiUtil.DialogOption.OnlyDisAgreeBtn, false, true)]
    public void A_dialog_shows_the_stock_labels_and_the_buttons_of_its_option(CommonUiUtil.DialogOption option, bool agree, bool disagree)
    {
        CommonUiUtil.ShowDialogWindow(_t.Canvas, "提示", "确认退出？", () => _calls.Add("ok"), () => _calls.Add("no"), option);
        _t.Step();
        var dialog = _t.Canvas.GetComponentInChildren<UIWindowDialog>()!;
        Assert.Equal((agree, disagree), (dialog.AgreeBtn!.GameObject.ActiveSelf, dialog.DisAgreeBtn!.GameObject.ActiveSelf));
        // The button left out by the option is inactive but still there, so both labels can be
        // checked in each case.
        Assert.Equal(("确定", "取消"), (dialog.AgreeBtn.GetComponentInChildrenText(), dialog.DisAgreeBtn.GetComponentInChildrenText()));
        Assert.True(_t.Shows("确认退出？"));
    }

    [Fact]
    public void A_click_runs_the_buttons_callback_once_and_closes_the_dialog_and_enter_presses_the_selected_confirm()
    {
        CommonUiUtil.ShowDialogWindow(_t.Canvas, "提示", "内容", () => _calls.Add("ok"), () => _calls.Add("no"), CommonUiUtil.DialogOption.Both);
        _t.Step();
        var first = _t.Canvas.GetComponentInChildren<UIWindowDialog>()!;
        _t.Ui.Click(first.DisAgreeBtn!.GameObject);
        _t.Step();
        Assert.Equal(["no"], _calls);
        Assert.True(first.GameObject.IsDestroyed);

        // The labelled form hides a button without a label; a lone button sits in the middle.
        CommonUiUtil.ShowDialogWindow(_t.Canvas, "提示", "内容", ("知道了", () => _calls.Add("got")), ("", () => _calls.Add("never")));
        _t.Step();
        var second = _t.Canvas.GetComponentInChildren<UIWindowDialog>()!;
        Assert.False(second.DisAgreeBtn!.GameObject.ActiveSelf);
        Assert.Equal(0, second.AgreeBtn!.Rect.AnchoredPosition.X);
        Assert.Equal("知道了", second.AgreeBtn.GetComponentInChildrenText());
        // The test selects nothing itself, so Submit reaches the confirm button because the dialog
        // has already given it the selection.
        _t.Ui.Submit();
        _t.Step();
        Assert.Equal(["no", "got"], _calls);
        Assert.Null(_t.Canvas.GetComponentInChildren<UIWindowDialog>());

        // No callback: the button only closes the dialog.
        var third = UiUtil.ShowDialogWindow(_t.Canvas, "", "", null, null, CommonUiUtil.DialogOption.OnlyAgreeBtn);
        _t.Step();
        third.OnClickConfirm();
        _t.Step();
        Assert.True(third.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_arrow_keys_move_between_the_dialogs_buttons_and_never_to_a_control_behind_it()
    {
        // Buttons of the screen under the dialog, each nearer to the confirm button than the cancel is.
        UiFactory.Button(_t.Canvas, "BehindBetween", "", new RectF(935, 690, 50, 50));
        UiFactory.Button(_t.Canvas, "BehindRight", "", new RectF(1320, 690, 50, 50));
        UiFactory.Button(_t.Canvas, "BehindAbove", "", new RectF(1125, 600, 50, 50));
        UiFactory.Button(_t.Canvas, "BehindBelow", "", new RectF(1125, 760, 50, 30));
        var both = UIWindowDialog.ShowNewDialog(_t.Canvas, "提示", "内容", ("保留", null), ("新建", null));
        _t.Step();
        // The first entry is the focus on opening, the other eight follow the moves. Left goes
        // from confirm to cancel, a second Left, Up and Down stay there, Right returns to confirm,
        // and the last three moves stay again.
        Assert.Equal(["AgreeBtn", "DisAgreeBtn", "DisAgreeBtn", "DisAgreeBtn", "DisAgreeBtn", "AgreeBtn", "AgreeBtn", "AgreeBtn", "AgreeBtn"],
            Focus(MoveDirection.Left, MoveDirection.Left, MoveDirection.Up, MoveDirection.Down, MoveDirection.Right, MoveDirection.Right,
                MoveDirection.Up, MoveDirection.Down));

        // A lone button keeps the focus whichever way is pressed.
        GameObject.DestroyImmediate(both.GameObject);
        UIWindowDialog.ShowNewDialog(_t.Canvas, "提示", "内容", ("知道了", null), ("", null));
        _t.Step();
        Assert.Equal(["AgreeBtn", "AgreeBtn", "AgreeBtn", "AgreeBtn", "AgreeBtn"],
            Focus(MoveDirection.Left, MoveDirection.Right, MoveDirection.Up, MoveDirection.Down));
    }

    // The selected control's name before the first step and after each.
    private List<string> Focus(params MoveDirection[] steps)
    {
        // A lost selection is recorded as a word, so it shows up in the comparison instead of
        // ending in a null reference. The result has one entry more than there are steps.
        var seen = new List<string> { _t.Ui.Ui.SelectedObject?.Name ?? "nothing" };
        foreach (var step in steps)
        {
            _t.Ui.Navigate(step);
            seen.Add(_t.Ui.Ui.SelectedObject?.Name ?? "nothing");
        }
        return seen;
    }

    [Fact]
    public void Two_dialogs_at_once_stack_with_the_newest_on_top()
    {
        var a = UiUtil.ShowDialogWindow(_t.Canvas, "", "一", null, null, 0);
        var b = UiUtil.ShowDialogWindow(_t.Canvas, "", "二", null, null, 0);
        Assert.True(b.GameObject.SiblingIndex > a.GameObject.SiblingIndex);
        // Number 4 is the centre and 8 the bottom right; 9, one past that, falls back to the
        // centre instead of throwing.
        Assert.Equal(TextAlign.Center, UIWindowDialog.ConvertAlignment(4));
        Assert.Equal(TextAlign.BottomRight, UIWindowDialog.ConvertAlignment(8));
        Assert.Equal(TextAlign.Center, UIWindowDialog.ConvertAlignment(9));
    }

    [Fact]
    public void A_short_message_slides_in_stays_its_real_seconds_slides_out_and_its_template_is_loaded_once()
    {
        // Has to be injected before the first message, or the template's load would go uncounted.
        var loads = new CountingResources();
        ResourcesHelper.Instance.Inject(loads);
        _t.Kit.Runtime.Clock.TimeScale = 0;
        CommonUiUtil.ShowMsg(_t.Canvas, "已发送", 4);
        var message = _t.Canvas.GetComponentInChildren<UITempMsg>()!;
        var rect = UiRect.Of(message.GameObject);
        // The message starts at MessageStartY, the first step takes 7 percent off that offset, and
        // 0.3 seconds later it rests at 0. After 4 more seconds Y is below 0, on the way out, and
        // another 0.3 seconds sees it destroyed.
        Assert.Equal(AccountUiTemplates.MessageStartY, rect.AnchoredPosition.Y);
        _t.Step();
        Assert.Equal(AccountUiTemplates.MessageStartY * 0.93f, rect.AnchoredPosition.Y, 3);
        _t.Seconds(0.3);
        Assert.Equal(0, rect.AnchoredPosition.Y);
        Assert.True(_t.Shows("已发送"));
        // Real time: a paused game does not hold the message.
        _t.Seconds(4);
        Assert.True(rect.AnchoredPosition.Y < 0);
        _t.Seconds(0.3);
        Assert.True(message.GameObject.IsDestroyed);

        // Neither message replaces the other. Three have now been shown in this test, yet the
        // template's path was requested once.
        CommonUiUtil.ShowMsg(_t.Canvas, "一", 1);
        CommonUiUtil.ShowMsg(_t.Canvas, "二", 1);
        Assert.Equal(2, _t.Canvas.GetComponentsInChildren<UITempMsg>().Count);
        Assert.Equal(1, loads.Count(AccountUiTemplates.TempMessagePath));
    }

    /// <summary>
    /// Passes requests on to the real resources and notes each path, so a test can tell a reused
    /// template from one loaded again.
    /// </summary>
    private sealed class CountingResources : IResources
    {
        private readonly ConcreteResources _inner = new();
        private readonly List<string> _paths = [];

        public int Count(string path) => _paths.Count(p => p == path);

        public T? Load<T>(string resPath)
            where T : class
        {
            // Noted before the inner load, so a request that finds nothing is counted too.
            _paths.Add(resPath);
            return _inner.Load<T>(resPath);
        }
    }
}

internal static class ButtonText
{
    /// <summary>
    /// The true argument lets the search include inactive objects, which the label of a hidden
    /// button needs. A button without a text gives null.
    /// </summary>
    public static string? GetComponentInChildrenText(this Button button) => button.GameObject.GetComponentInChildren<UiText>(true)?.Text;
}
