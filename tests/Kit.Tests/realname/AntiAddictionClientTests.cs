/*
 * Drives AntiAddictionClient, AntiAddictionPoller and AntiAddictionView together, without a
 * display or real waiting. The constructor sets up static and singleton state (configuration,
 * account, server time) around one host and puts a scripted policy in place of the mainland rules;
 * that policy lists its calls in Calls and answers as a test tells it. Tests start a check, a
 * purchase or the poller, then move the fake clock and step the host so that pending work runs.
 * Run does this for a plain check, Distro swaps the configuration, and Shown turns the open window
 * into a string to compare.
 */
using System.Globalization;
using Framewell.Config;
using Microsoft.Extensions.Time.Testing;
using Mossgrove.Engine.Hosting;
using Quillmoor.RealName.AntiAddictionPolicy;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.UI;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.RealName;

/// The minor-protection client, its poller and its window, headless in virtual time, with the
/// rules scripted.
public sealed class AntiAddictionClientTests : IDisposable
{
    private static readonly DateTimeOffset Login = new(2026, 12, 26, 12, 0, 0, TimeSpan.Zero);

    private readonly FakeTimeProvider _clock = new(Login);
    private readonly KitHost _host;
    private readonly ScriptedAntiAddictionPolicy _policy = new();
    private readonly RealNameClient _realName;
    private readonly AntiAddictionClient _client;
    private readonly HttpClient _http = new();

    public AntiAddictionClientTests()
    {
        _host = new KitHost(_clock);
        _host.Runtime.MakeCurrent();
        var agent = new ConcreteDataFileAgent("mossgrove");
        Singleton<DataHelper>.Instance.Init(agent, agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        Singleton<LogHelper>.Instance.Init(new ConcreteLog(), force: true);
        // The configuration has to be loaded before the account manager is built below, which
        // takes SdkConfigManager.gameConfig as an argument.
        Distro(true);
        var context = SdkContext.From("mossgrove-desktop", "ChineseSimplified", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("zh-CN"));
        var manager = new AccountStateManager(new AccountCore(context, new SdkCache("mossgrove"), _http, System.Reactive.Concurrency.ImmediateScheduler.Instance, () => null), SdkConfigManager.gameConfig!);
        manager.State.User.Id = 42;
        // Phone is the login type that Distro names in relationConfig, so the configured policy
        // applies to this account.
        manager.State.Session.LoginBy = UniversalSdkType.Phone;
        AccountStateManager.Instance = manager;
        // Only the mainland key leads to the script. Another key, such as ThirdPartyChannel, still
        // gives its own policy, which one test relies on.
        RealNameConfigManager.Instance.UseAntiAddictionPolicy(AntiAddictionCheckPolicy.QuillmoorChinaMainland, () => _policy);
        _realName = new RealNameClient(_http, "http://127.0.0.1:9/");
        _realName.SetRunTimeRealNameInfo(new RealNameInfo { Uid = "42", BirthDateUnixTime = 946656000 });
        _client = new AntiAddictionClient(_realName);
        // Server time starts at the same instant as the fake clock, so recorded times can be
        // compared with Login to the second.
        ServerTimePoller.Instance.Initialize(true, Login);
    }

    public void Dispose()
    {
        _host.Dispose();
        _http.Dispose();
    }

    /// <summary>
    /// Replaces the static game configuration, so it must run before the CheckStatus call it is
    /// meant to affect. The arguments set the main switch, the two button switches and the policy
    /// used for phone logins.
    /// </summary>
    private static void Distro(bool enabled, bool exit = true, bool logout = true, string policy = "QuillmoorChinaMainland")
        => SdkConfigManager.gameConfig = Framewell.Util.JsonUtil.ParseJson<GameConfig>(
            "{\"id\":\"g\",\"distro\":{\"id\":\"d1\",\"name\":\"test\",\"grantTypes\":[{\"type\":\"Password\",\"allowLogin\":2}],\"realNameConfig\":{\"isEnabled\":true},"
            + "\"antiAddictionConfig\":{\"isEnabled\":" + (enabled ? "true" : "false") + ",\"uiOption\":{\"isShowExitButton\":" + (exit ? "true" : "false")
            + ",\"isShowLogoutButton\":" + (logout ? "true" : "false") + "},\"relationConfig\":[{\"loginSdkType\":\"Phone\",\"antiAddictionPolicy\":\"" + policy + "\"}]}}}")!;

    private List<string> Lines => [.. _host.Log.Messages];

    /// <summary>
    /// Starts a check and steps at most five frames, stopping once an answer is there; null means
    /// that none came. atDelivery runs inside the subscriber, before the answer is stored, so a
    /// caller can see window and poller as they stand at that moment.
    /// </summary>
    private IResult<CheckAntiAddictionStatusResult, CheckAntiAddictionStatusError>? Run(Action<IResult<CheckAntiAddictionStatusResult, CheckAntiAddictionStatusError>>? atDelivery = null)
    {
        IResult<CheckAntiAddictionStatusResult, CheckAntiAddictionStatusError>? answer = null;
        _client.CheckStatus(Login).Subscribe(a =>
        {
            atDelivery?.Invoke(a);
            answer = a;
        });
        for (var i = 0; i < 5 && answer is null; i++)
        {
            _host.Host.Step();
        }
        return answer;
    }

    [Fact]
    public void Switched_off_the_check_passes_at_once_pauses_the_poller_and_installs_no_limits()
    {
        Distro(false);
        IResult<CheckAntiAddictionStatusResult, CheckAntiAddictionStatusError>? answer = null;
        // No frame is stepped before the answer is read, so it has to be given synchronously.
        _client.CheckStatus(Login).Subscribe(a => answer = a);
        Assert.Equal(("AntiAddiction Is Not Open,Default Pass AntiAddiction Detect", "防沉迷检查通过"), (answer!.Data.RawMessage, answer.Data.LocalizationMessage));
        Assert.IsType<AntiAddictionPolicy_NoLimit>(_client.CurrenAntiAddictionPolicy);
        Assert.False(AntiAddictionPoller.Instance.IsPolling);
        Assert.Contains("[AntiAddictionPoller] Pause Polling", Lines);
        Assert.Empty(_policy.Calls);
        IResult<CanPurchaseResult, CanPurchaseError>? purchase = null;
        RealNameStateManager.Instance.CanPurchase(600).Subscribe(p => purchase = p);
        Assert.Equal(0, purchase!.Data.StatusCode);
    }

    [Fact]
    public void Switched_on_the_five_calls_come_in_order_and_a_game_time_that_never_comes_counts_as_0_after_3_seconds()
    {
        // With no game time from the script, only the client's own timeout can move the check on.
        _policy.GameTime = null;
        IResult<CheckAntiAddictionStatusResult, CheckAntiAddictionStatusError>? answer = null;
        _client.CheckStatus(Login).Subscribe(a => answer = a);
        _host.Host.Step(3);
        _clock.Advance(TimeSpan.FromSeconds(2.9));
        _host.Host.Step(3);
        // At 2.9 s the check still waits; the next 0.1 s completes the 3 s and it goes on with a
        // game time of 0.
        Assert.Null(answer);
        _clock.Advance(TimeSpan.FromSeconds(0.1));
        _host.Host.Step(3);
        Assert.True(answer!.IsOk());
        Assert.Equal(("AntiAddiction Check Success", "防沉迷检查通过"), (answer.Data.RawMessage, answer.Data.LocalizationMessage));
        var loginSeconds = Login.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        // Both times in the cache update are the login second, because the play record starts at
        // login and the clock had not moved yet. The decision comes last, since it waits for the
        // game time.
        Assert.Equal(["SwitchGatewayUrl", "UploadLoginInfo", "UpdateGameTimeCache 42 " + loginSeconds + " " + loginSeconds + " False", "GetGameTimeObservable", "CanPlayCallFromLogin"], _policy.Calls);
        Assert.Contains("[QM] CheckStatus Get Game Time Timeout", Lines);
        Assert.Equal(0, _client.GetGameTimeFromServer);
        Assert.Equal(Login.ToUnixTimeSeconds(), _client.StartUnixTime);
    }

    /// <summary>
    /// Without the pop-up flag no window opens, whatever the button switches say. A notice shows
    /// confirm alone. A block shows quit even with the exit switch off, and change account only
    /// with its switch on. The poller flag has no influence on the window: a block with the poller
    /// off still shows quit.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, bool, string> Decisions => new()
    {
        // ok/error, pop-up, just a notice, poller, configured quit, configured change account → window (none, or confirm/quit/change account shown)
        { "ok", false, true, true, true, true, "none" },
        { "ok", false, true, false, true, true, "none" },
        { "ok", true, true, false, true, true, "confirm" },
        { "error", true, false, true, true, true, "quit change" },
        { "error", true, false, true, false, true, "quit change" },
        { "error", true, false, true, true, false, "quit" },
        { "error", true, false, false, false, false, "quit" },
        { "error", false, false, true, true, true, "none" },
        { "error", true, true, false, true, true, "confirm" },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_decision_flags_decide_window_and_poller_before_the_result_is_delivered(string kind, bool popUp, bool notice, bool poller, bool exit, bool logout, string window)
    {
        Distro(true, exit, logout);
        _policy.Decision = () => kind == "ok"
            ? Result<CanPlayResult, CanPlayError>.Ok(new CanPlayResult { NeedShowAntiAddictionPopUp = popUp, JustNotice = notice, NeedAntiAddictionPoller = poller, LocalizationMessage = "提示" })
            : Result<CanPlayResult, CanPlayError>.Err(new CanPlayError { NeedShowAntiAddictionPopUp = popUp, JustNotice = notice, NeedAntiAddictionPoller = poller, StatusCode = 505, RawMessage = "no", LocalizationMessage = "不可游戏" });
        (string Window, bool Polling)? seen = null;
        // The pair is taken inside the callback, so a window opened or a poller switched only
        // after delivery would fail the comparison below.
        var answer = Run(_ => seen = (Shown(), AntiAddictionPoller.Instance.IsPolling));
        Assert.Equal(kind == "ok", answer!.IsOk());
        if (kind != "ok")
        {
            Assert.Equal((505, "no", "不可游戏"), (answer.Error.StatusCode, answer.Error.RawMessage, answer.Error.LocalizationMessage));
        }
        Assert.Equal((window, poller), seen);
        if (window != "none")
        {
            Assert.Equal(kind == "ok" ? "提示" : "不可游戏", AntiAddictionView.instance!.Description.Text);
        }
    }

    /// <summary>
    /// Lists the visible buttons in the fixed order confirm, quit, change, so that expectations can
    /// be plain strings. No window gives "none", whereas a window with all three hidden would give
    /// an empty string, which keeps the two cases apart.
    /// </summary>
    private static string Shown()
    {
        if (AntiAddictionView.instance is not { } view)
        {
            return "none";
        }
        var parts = new List<string>();
        if (view.ConfirmButton.GameObject.ActiveSelf)
        {
            parts.Add("confirm");
        }
        if (view.QuitButton.GameObject.ActiveSelf)
        {
            parts.Add("quit");
        }
        if (view.LogoutButton.GameObject.ActiveSelf)
        {
            parts.Add("change");
        }
        return string.Join(" ", parts);
    }

    [Fact]
    public void Two_shows_reuse_one_window_confirm_destroys_it_and_change_account_destroys_it_before_logging_out()
    {
        // The flag picks the buttons: true for confirm, false for quit and change account. A
        // second Show rewrites text and buttons of the open window, and the switch has to work in
        // both directions.
        var first = AntiAddictionView.Show("一", true);
        var second = AntiAddictionView.Show("二", false);
        Assert.Same(first, second);
        Assert.Equal(("二", "quit change"), (second!.Description.Text, Shown()));
        AntiAddictionView.Show("三", true);
        Assert.Equal("confirm", Shown());
        second.ConfirmButton.OnSubmit();
        Assert.Null(AntiAddictionView.instance);
        var third = AntiAddictionView.Show("四", false)!;
        Assert.NotSame(first, third);
        third.LogoutButton.OnSubmit();
        Assert.Null(AntiAddictionView.instance);
        // The window is already destroyed here, but the reference held in third still reaches the
        // quit handler, which asks the platform to quit.
        third.QuitButton.OnSubmit();
        Assert.True(((HeadlessPlatform)_host.Runtime.Platform).QuitRequested);
    }

    [Fact]
    public void The_window_keeps_the_selection_over_a_screen_opening_under_it_a_held_back_enter_presses_its_button_and_the_screen_gets_its_selection_back()
    {
        var devices = new Mossgrove.Engine.Input.ScriptedInputSource();
        Mossgrove.Engine.Input.InputSystem.Install(_host.Runtime, devices);
        var ui = Mossgrove.Engine.Ui.UiSystem.For(_host.Runtime);
        var view = AntiAddictionView.Show("提示", true)!;
        _host.Step();
        Assert.Same(view.ConfirmButton.GameObject, ui.SelectedObject);

        // A screen under the window selects its own first button: the window takes the selection back.
        var screen = Mossgrove.Engine.Ui.UiFactory.Canvas("Screen");
        var under = Mossgrove.Engine.Ui.UiFactory.Button(screen.GameObject, "New", "New", new Mossgrove.Engine.Mathematics.RectF(0, 0, 100, 40));
        // Counts presses of the covered button. It has to stay 0, which proves that Enter went to
        // the window and not to the screen beneath it.
        var pressed = 0;
        under.Clicked += _ => pressed++;
        ui.SetSelectedGameObject(under.GameObject);
        _host.Step();
        Assert.Same(view.ConfirmButton.GameObject, ui.SelectedObject);

        // The host holds the UI's submit back while Enter is down: the frame after the release presses the confirm, once.
        devices.Press(Mossgrove.Engine.Input.Key.Enter);
        ui.SendNavigationEvents = false;
        _host.Step();
        Assert.NotNull(AntiAddictionView.instance);
        devices.Release(Mossgrove.Engine.Input.Key.Enter);
        // Submits are let through again only once the key is up. After the first step the window
        // is still open; the second step presses confirm and closes it.
        ui.SendNavigationEvents = true;
        _host.Step();
        Assert.NotNull(AntiAddictionView.instance);
        _host.Step();
        Assert.Null(AntiAddictionView.instance);
        Assert.Equal(0, pressed);
        // The keys go on where the screen had them.
        Assert.Same(under.GameObject, ui.SelectedObject);
    }

    [Fact]
    public void The_poller_runs_each_step_at_its_own_period_and_after_a_pause_each_overdue_step_once()
    {
        var poller = AntiAddictionPoller.Instance;
        // Installs the script without running a check, so no play record has been started: the
        // cache update below carries 0 as its start, where a checked login carries the login
        // second.
        _client.SetAntiAddictionPolicy(_policy, false, null);
        _host.Host.Step();
        poller.StartPolling(_realName, _client, 30);
        _host.Host.Step();
        // The first frame runs upload, cache update and heartbeat at once. CanPlay is missing
        // because the first check comes only after 30 s.
        Assert.Equal(["SwitchGatewayUrl", "UploadGameTime", "UpdateGameTimeCache 42 0 " + Login.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture) + " False", "HeartBeat 42"], _policy.Calls);
        _policy.Calls.Clear();

        var counts = new Dictionary<string, int>();
        // A frame every second meets each period on time: the cache update, for example, runs at
        // 180, 360 and 540 s, with 60 s left over.
        for (var second = 1; second <= 600; second++)
        {
            _clock.Advance(TimeSpan.FromSeconds(1));
            _host.Host.Step();
        }
        foreach (var call in _policy.Calls)
        {
            var name = call.Split(' ')[0];
            // Only the first word is counted, because the arguments behind it, such as the time,
            // change from call to call.
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }
        // In 600 s: a check every 30 s, a cache update every 180 s, a report and a heartbeat every 300 s.
        Assert.Equal((20, 3, 2, 2), (counts["CanPlay"], counts["UpdateGameTimeCache"], counts["UploadGameTime"], counts["HeartBeat"]));

        poller.PausePolling();
        _policy.Calls.Clear();
        _clock.Advance(TimeSpan.FromMinutes(10));
        _host.Host.Step();
        Assert.Empty(_policy.Calls);
        // The ten paused minutes hold at least two periods of each of these steps, yet each runs
        // just once. As at the first start, no CanPlay comes in this frame.
        poller.StartPolling(_realName, _client, 30);
        _host.Host.Step();
        Assert.Equal(["UploadGameTime", "UpdateGameTimeCache", "HeartBeat"], _policy.Calls.Select(c => c.Split(' ')[0]));
    }

    /// <summary>
    /// The gap is the server's time since the record's start minus the elapsed time. 220 - 100 =
    /// 120 is tolerated and 221 - 100 = 121 is repaired; the rows with 300 test the same limit
    /// downwards, at -120 and -121. The row 100, -1 has a gap of only 101 and is repaired all the
    /// same, because the server's time lies before the start.
    /// </summary>
    [Theory]
    [InlineData(100, 220, false)]
    [InlineData(100, 221, true)]
    [InlineData(300, 180, false)]
    [InlineData(300, 179, true)]
    [InlineData(100, -1, true)]
    [InlineData(0, 0, false)]
    public void A_server_time_sync_repairs_the_play_record_only_past_120_seconds_of_gap(int elapsedSeconds, int serverMinusStart, bool repaired)
    {
        var poller = AntiAddictionPoller.Instance;
        _client.SetAntiAddictionPolicy(_policy, false, null);
        _client.StartNewPlayTimeRecord(Login.ToUnixTimeSeconds());
        poller.StartPolling(_realName, _client, 30);
        _clock.Advance(TimeSpan.FromSeconds(elapsedSeconds));
        _policy.Calls.Clear();
        var server = Login.ToUnixTimeSeconds() + serverMinusStart;
        poller.OnSyncServerTimeSuccess(server);
        Assert.Equal(repaired, _policy.Calls.Any(c => c.StartsWith("Remove 42 ", StringComparison.Ordinal)));
        if (repaired)
        {
            // A repair keeps the length played and moves the start: with 100 s elapsed and the
            // server at start + 221, the new start is start + 121.
            Assert.Equal(server - elapsedSeconds, _client.StartUnixTime);
        }

        poller.PausePolling();
        _policy.Calls.Clear();
        // This time lies far before the record's start, which would cause a repair during polling;
        // while paused, the sync must leave the record alone.
        poller.OnSyncServerTimeSuccess(server - 10000);
        Assert.Empty(_policy.Calls);
    }

    [Fact]
    public void The_channel_policy_refuses_the_check_and_its_upload_answers_0_and_the_pass_through_policies_write_nothing()
    {
        Distro(true, policy: "ThirdPartyChannel");
        // The exception leaves CheckStatus itself and is not delivered through the returned
        // stream, so a subscriber's error handler would not see it.
        Assert.Throws<NotImplementedException>(() => _client.CheckStatus(Login));
        IResult<UploadPurchasedAmountResult, UploadPurchasedAmountError>? upload = null;
        new AntiAddictionPolicy_Channel().UploadPurchasedAmountObservable(_realName, 500).Subscribe(u => upload = u);
        Assert.Equal(0, upload!.Data.Amount);
        Assert.Contains("[AntiAddictionPolicy_Channel] UploadPurchasedAmountObservable just a log", Lines);
        var noLimit = new AntiAddictionPolicy_NoLimit();
        // Going up two folders and taking the path relative to that point leaves the last two
        // segments, whatever data folder the machine uses.
        Assert.Equal(Path.Combine("AntiAddiction", "Cache_NoLimit"), Path.GetRelativePath(Path.GetDirectoryName(Path.GetDirectoryName(noLimit.AntiAddictionCachePath))!, noLimit.AntiAddictionCachePath));
        Assert.False(File.Exists(noLimit.AntiAddictionCachePath));
        Assert.False(File.Exists(new AntiAddictionPolicy_Channel().AntiAddictionCachePath));
    }

    [Fact]
    public void Without_a_client_a_purchase_is_refused_and_with_one_a_refusal_opens_a_notice()
    {
        // No client has been built in this second host's runtime, so the manager has to answer
        // with a refusal. The message goes to this host's log, not to that of _host.
        using var host = new KitHost();
        host.Runtime.MakeCurrent();
        IResult<CanPurchaseResult, CanPurchaseError>? early = null;
        RealNameStateManager.Instance.CanPurchase(6).Subscribe(p => early = p);
        Assert.False(early!.IsOk());
        Assert.Contains(host.Log.Messages, l => l.StartsWith("The minor-protection client is not built yet", StringComparison.Ordinal));

        // _client was built while this runtime was current, so switching back lets the manager
        // find it again.
        _host.Runtime.MakeCurrent();
        _client.SetAntiAddictionPolicy(_policy, false, null);
        IResult<CanPurchaseResult, CanPurchaseError>? refused = null;
        RealNameStateManager.Instance.CanPurchase(600).Subscribe(p => refused = p);
        _host.Host.Step();
        Assert.Equal(1004, refused!.Error.StatusCode);
        Assert.Equal(("单次充值超出限额", "confirm"), (AntiAddictionView.instance!.Description.Text, Shown()));
    }

    [Fact]
    public void Minor_protection_without_a_real_name_record_blocks_as_not_verified()
    {
        // The constructor has set a record, so it has to be cleared first. The check then ends
        // before the login upload, with the blocking window and not the notice.
        _realName.ClearRunTimeRealNameInfo();
        var answer = Run();
        Assert.Equal((1016, "Can not play, not verified"), (answer!.Error.StatusCode, answer.Error.RawMessage));
        Assert.Equal("quit change", Shown());
        Assert.DoesNotContain("UploadLoginInfo", _policy.Calls);
    }
}
