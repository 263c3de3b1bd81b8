/*
 * Checks the static request methods of CommonUiUtil, which pass UI requests on to handlers added
 * from outside, and the RichTextEscape helper. A test adds handlers to a static event, calls the
 * matching request and compares what the handlers recorded in _calls or in local variables. Two
 * logs are watched: _kitLog, given to the LogHelper singleton before a test body runs, receives
 * the lines about throwing handlers, while _host keeps its own. The handlers sit on static
 * members, so the no-handler test holds only while nothing from another test is still attached.
 */
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.Accounts;

public sealed class AccountUiPortTests : IDisposable
{
    private readonly KitHost _host = new();
    private readonly ConcreteLog _kitLog = new();
    private readonly List<string> _calls = [];

    /// <summary>
    /// Field initialisers run first, so _host already exists when the singleton is pointed at this
    /// test's own log.
    /// </summary>
    public AccountUiPortTests() => Singleton<LogHelper>.Instance.Init(_kitLog, true);

    public void Dispose() => _host.Dispose();

    private string[] KitLines => _kitLog.GetAllLog() ?? [];

    [Fact]
    public void A_request_without_a_handler_does_nothing_and_logs_nothing()
    {
        // The host's log may already hold lines at this point, so the test compares counts instead
        // of expecting it to be empty.
        var before = _host.Log.Messages.Count;
        CommonUiUtil.ShowLoadingWindow<object>(null, 15, "");
        CommonUiUtil.HideLoadingWindow<object>(null);
        CommonUiUtil.ShowDialogWindow<object>(null, "t", "c", null, null, CommonUiUtil.DialogOption.Both);
        CommonUiUtil.ShowDialogWindow<object>(null, "t", "c", ("a", null), ("b", null));
        CommonUiUtil.ShowMsg<object>(null, "m", 4);
        CommonUiUtil.SetWaitSmsText(60);
        CommonUiUtil.OpenUlr("https://mail.example/");
        CommonUiUtil.AddFocusCheckAction(() => { });
        CommonUiUtil.OnApplicationQuit();
        CommonUiUtil.OnOpenScene("Title");

        Assert.Empty(KitLines);
        Assert.Equal(before, _host.Log.Messages.Count);
    }

    /// <summary>
    /// A whole float is written without decimals, so 4 seconds gives "saved@4".
    /// </summary>
    private void Message(object? parent, string message, float seconds) => _calls.Add(message + "@" + seconds);

    [Fact]
    public void A_handler_added_twice_runs_twice_and_each_remove_takes_one_out()
    {
        CommonUiUtil.ShowMsgAction += Message;
        CommonUiUtil.ShowMsgAction += Message;
        CommonUiUtil.ShowMsg<object>(null, "saved", 4);
        Assert.Equal(["saved@4", "saved@4"], _calls);

        // A handler built anew for the same receiver and method is equal.
        CommonUiUtil.ShowMsgAction -= new Action<object?, string, float>(Message);
        CommonUiUtil.ShowMsg<object>(null, "again", 2);
        // One of the two copies is left here. This removal takes it out, the next finds nothing
        // and has no effect, so "gone" is not recorded.
        CommonUiUtil.ShowMsgAction -= Message;
        CommonUiUtil.ShowMsgAction -= Message;
        CommonUiUtil.ShowMsg<object>(null, "gone", 2);
        Assert.Equal(["saved@4", "saved@4", "again@2"], _calls);
    }

    /// <summary>
    /// A row holds the log prefix, a request and a function that wraps a plain Action in a handler
    /// with the right number of parameters. Both ShowDialogWindow forms that take an option (a
    /// literal 0 converts to the enum) raise ShowDialogAction and share its prefix; the pair form
    /// without an option raises ShowNewDialogAction.
    /// </summary>
    public static TheoryData<string, Action, Action<Action>> Requests => new()
    {
        { "ShowLoadingWindow Get Err:", () => CommonUiUtil.ShowLoadingWindow<object>(null, 1, ""), f => CommonUiUtil.ShowLoadingAction += (_, _, _) => f() },
        { "HideLoadingWindow Get Err:", () => CommonUiUtil.HideLoadingWindow<object>(null), f => CommonUiUtil.HideLoadingAction += _ => f() },
        { "ShowDialogAction Get Err:", () => CommonUiUtil.ShowDialogWindow<object>(null, "", "", null, null, 0), f => CommonUiUtil.ShowDialogAction += (_, _, _, _, _, _) => f() },
        { "ShowDialogAction Get Err:", () => CommonUiUtil.ShowDialogWindow<object>(null, "", "", ("a", null), ("b", null), 0), f => CommonUiUtil.ShowDialogAction += (_, _, _, _, _, _) => f() },
        { "ShowNewDialogWindow Get Err:", () => CommonUiUtil.ShowDialogWindow<object>(null, "", "", ("a", null), ("b", null)), f => CommonUiUtil.ShowNewDialogAction += (_, _, _, _, _) => f() },
        { "ShowMsg Get Err:", () => CommonUiUtil.ShowMsg<object>(null, "", 1), f => CommonUiUtil.ShowMsgAction += (_, _, _) => f() },
        { "SetWaitSmsText Get Err:", () => CommonUiUtil.SetWaitSmsText(1), f => CommonUiUtil.WaitSmsTextAction += _ => f() },
        { "OpenUlr Get Err:", () => CommonUiUtil.OpenUlr("x"), f => CommonUiUtil.OpenUrlAction += _ => f() },
        { "AddFocusCheckAction Get Err:", () => CommonUiUtil.AddFocusCheckAction(() => { }), f => CommonUiUtil.FocusCheckAction += _ => f() },
        { "ApplicationQuit Get Err:", CommonUiUtil.OnApplicationQuit, f => CommonUiUtil.ApplicationQuit += () => f() },
        { "OpenScene Get Err:", () => CommonUiUtil.OnOpenScene("s"), f => CommonUiUtil.OpenScene += _ => f() },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_throwing_first_handler_logs_one_line_with_the_requests_text_and_skips_the_rest(string prefix, Action request, Action<Action> add)
    {
        // Handlers run in the order they were added, so the throwing one must go in first for the
        // second to show whether the rest is skipped.
        add(() => throw new InvalidOperationException("boom"));
        add(() => _calls.Add("second"));

        // An exception that escaped the request would fail the test here, before the assertions.
        request();

        Assert.Empty(_calls);
        var line = Assert.Single(KitLines);
        // The match is exact: the exception's type and message follow the prefix directly, and a
        // stack trace in the line would fail it.
        Assert.Equal(prefix + "System.InvalidOperationException: boom", line);
    }

    [Fact]
    public void The_labelled_form_with_an_option_hands_on_only_the_callbacks_and_the_labelled_form_the_pairs()
    {
        Action confirm = () => _calls.Add("confirm");
        Action cancel = () => _calls.Add("cancel");
        object? seenParent = null;
        (Action?, Action?, CommonUiUtil.DialogOption)? optioned = null;
        ((string, Action?), (string, Action?))? labelled = null;
        // This event has no parameter for a label, so "好" and "不" are dropped and only the two
        // delegates and the option arrive.
        CommonUiUtil.ShowDialogAction += (p, t, c, ok, no, option) => (seenParent, optioned) = (p, (ok, no, option));
        CommonUiUtil.ShowNewDialogAction += (p, t, c, ok, no) => labelled = (ok, no);
        var parent = new object();

        CommonUiUtil.ShowDialogWindow(parent, "标题", "内容", ("好", confirm), ("不", cancel), CommonUiUtil.DialogOption.OnlyAgreeBtn);
        Assert.Same(parent, seenParent);
        Assert.Equal((confirm, cancel, CommonUiUtil.DialogOption.OnlyAgreeBtn), optioned);
        Assert.Null(labelled);

        CommonUiUtil.ShowDialogWindow(parent, "标题", "内容", ("好", confirm), ("", cancel));
        Assert.Equal((("好", confirm), ("", cancel)), labelled);
    }

    [Fact]
    public void Handlers_added_and_removed_from_many_threads_all_land()
    {
        var count = 0;
        void Add() => CommonUiUtil.WaitSmsTextAction += _ => Interlocked.Increment(ref count);
        // An add that read and wrote the handler list without synchronisation could lose entries,
        // and the count would fall below 400.
        Parallel.For(0, 400, _ => Add());
        CommonUiUtil.SetWaitSmsText(1);
        Assert.Equal(400, count);

        // Adding 1000 makes a leftover copy visible: one survivor would turn 400 into 1400. The
        // loops run one after the other, so the 50 removals find 50 copies to take out.
        Action<float> mine = _ => Interlocked.Add(ref count, 1000);
        Parallel.For(0, 50, _ => CommonUiUtil.WaitSmsTextAction += mine);
        Parallel.For(0, 50, _ => CommonUiUtil.WaitSmsTextAction -= mine);
        count = 0;
        CommonUiUtil.SetWaitSmsText(1);
        Assert.Equal(400, count);
    }

    [Theory]
    [InlineData("lin@example.com", "lin@example.com")]
    [InlineData("<b>x</b>", "<\u200Bb>x<\u200B/b>")]
    [InlineData("a<<color=red>", "a<\u200B<\u200Bcolor=red>")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_escape_helper_keeps_every_tag_from_opening(string? raw, string escaped)
    {
        Assert.Equal(escaped, RichTextEscape.Escape(raw));
        // The escape puts a zero-width space after each "<", so "a<<color=red>" gets two. The
        // parser must then find no tag and leave the spans without colour or bold.
        var spans = Mossgrove.Engine.Ui.RichTextParser.Parse(RichTextEscape.Escape(raw));
        Assert.All(spans, s => Assert.True(s.Color is null && !s.Bold));
        // Joining the spans and taking the zero-width spaces out must give the raw text again,
        // with null read as empty.
        Assert.Equal(raw ?? "", string.Concat(spans.Select(s => s.Text)).Replace("\u200B", "", StringComparison.Ordinal));
    }
}
