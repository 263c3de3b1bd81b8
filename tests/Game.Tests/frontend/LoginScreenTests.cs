/*
 * Drives the login screen from a remembered or clicked login to the title. Services answer from
 * fields the tests set and write each call to a journal, which shows what ran and in what order. A
 * successful login is followed by the server and role calls, analytics, the time request, the
 * real-name check and the minor check; only then does the title load. Answers, grants and
 * preferences have to be set before the scene opens, because opening it may start the automatic
 * login.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Frontend;

/// The login screen against recording services: the automatic login's rules, the two buttons with
/// the mainland consent gate, the hand-off in its order, and each failing step leaving the
/// screen usable.
public sealed class LoginScreenTests : FrontendScreenFixture
{
    private const string Guest = "Canvas/Panel/GuestBtn";
    private const string Account = "Canvas/Panel/AccountBtn";

    /// <summary>
    /// Worked out at each read, because the key depends on the distribution name and some tests
    /// change that name.
    /// </summary>
    private string LoginKey => Login.LoginTypeKey(Services.DistroName);

    [Fact]
    public void A_remembered_guest_logs_in_by_itself_and_hands_off_in_order_to_the_title()
    {
        Host.Runtime.Preferences.SetInt(LoginKey, (int)LoginType.Guest);

        Open(StartupScenes.LoginScene);

        Assert.Equal(TitleController.SceneName, ActiveScene);
        // The whole journal is compared, so a call that is added, dropped or moved fails the test.
        // Both account checks come after the clock is initialized, and the menu event comes only
        // after both checks.
        Assert.Equal(
        [
            "Login(Guest)", "callEnterServer(1, corvale区)", "callCreateRole(111, 111)", "callEnterGame(0, 111, 111)",
            "Analytics.Start", "Analytics.Login(111)", "Analytics.SetSuperProperties(utc_time, version_name, channel_name)",
            "Analytics.EnableAutoTrack(35)", "Analytics.UserSetOnce(unique_id, version_name, channel_name)", "Analytics.Track(app_on_active)",
            "GetUtcDateTimeFromRemoteServerV2", "Initialize(False, 2026-03-04T05:06:07.0000000+00:00, 180, 60)",
            "RealName.CheckStatus", "AntiAddiction.CheckStatus", "Analytics.Track(enter_menu)",
            // The title's announcement panel asks the server's time for its announcements.
            "GetUtcDateTimeFromRemoteServerV2",
        ], Services.Journal);
        Assert.Equal(LoginType.Guest, Login.loginType);
        Assert.Equal("111", Login.uid);
        Assert.Equal((int)LoginType.Guest, Host.Runtime.Preferences.GetInt(LoginKey));
        Assert.Contains("登录成功", Messages);
        Assert.Contains("实名验证成功", Messages);
    }

    /// <summary>
    /// Type 1 covers the account logins and takes Phone when it is granted, otherwise Email; type 2
    /// needs Guest. With 1 and only Guest granted there is no login, and the same goes for 2 with
    /// only Phone.
    /// </summary>
    [Theory]
    [InlineData(0, "Phone,Guest", "")]
    [InlineData(1, "Phone,Guest", "Login(Phone)")]
    [InlineData(1, "Phone,Email", "Login(Phone)")]
    [InlineData(1, "Email", "Login(Email)")]
    [InlineData(2, "Phone,Guest", "Login(Guest)")]
    [InlineData(2, "Phone", "")]
    [InlineData(1, "Guest", "")]
    [InlineData(7, "Phone,Guest", "")]
    public void The_automatic_login_uses_the_remembered_type_only_when_the_distribution_grants_it(int remembered, string grants, string login)
    {
        Services.GrantTypes.Clear();
        Services.GrantTypes.AddRange(grants.Split(',').Select(Enum.Parse<UniversalSdkType>));
        // A failed login ends the chain at its first call, so the screen stays open and its
        // buttons can still be inspected.
        Services.LoginAnswer = ServiceResult<AccountUser>.Fail("stop here");
        Host.Runtime.Preferences.SetInt(LoginKey, remembered);

        Open(StartupScenes.LoginScene);

        Assert.Equal(login.Length == 0 ? [] : [login], Services.Journal.Where(c => c.StartsWith("Login(", StringComparison.Ordinal)));
        Assert.Equal(Services.GrantTypes.Contains(UniversalSdkType.Guest), Find(Guest)!.ActiveSelf);
        Assert.Equal(Services.GrantTypes.Any(t => t != UniversalSdkType.Guest), Find(Account)!.ActiveSelf);
        Assert.Equal(StartupScenes.LoginScene, ActiveScene);
        // The log line is expected only for a known remembered type that is not granted. Values 0
        // and 7 are passed over without it.
        Assert.Equal(remembered is 1 or 2 && login.Length == 0, Messages.Any(m => m.Contains("no automatic login", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_automatic_login_runs_on_the_first_login_screen_of_the_run_only()
    {
        Host.Runtime.Preferences.SetInt(LoginKey, (int)LoginType.Guest);
        Open(StartupScenes.LoginScene);
        Assert.Equal(TitleController.SceneName, ActiveScene);
        // The remembered type stays in the preferences, so the empty journal after the second
        // opening comes from the once-per-run rule and not from a missing value.
        Services.Journal.Clear();

        Open(StartupScenes.LoginScene);

        Assert.Equal(StartupScenes.LoginScene, ActiveScene);
        Assert.Empty(Services.Journal);
        Click(Guest);
        Assert.Equal(TitleController.SceneName, ActiveScene);
        Assert.Equal("Login(Guest)", Services.Journal[0]);
    }

    /// <summary>
    /// The stored tick is compared exactly: "True" lets the mainland login through, while "true" in
    /// lower case does not. GooglePlay needs no tick.
    /// </summary>
    [Theory]
    [InlineData("TapTap", "", false)]
    [InlineData("TapTap", "true", false)]
    [InlineData("TapTap", "True", true)]
    [InlineData("GooglePlay", "", true)]
    public void On_a_mainland_distribution_the_account_button_needs_the_consent_tick_and_flashes_it_otherwise(string distro, string stored, bool logsIn)
    {
        Services.DistroName = distro;
        Services.LoginAnswer = ServiceResult<AccountUser>.Fail("stop here");
        Host.Runtime.Preferences.SetString(StealthConsent.AgreementToggleKey, stored);
        Open(StartupScenes.LoginScene);

        Click(Account);

        Assert.Equal(logsIn ? ["Login(Phone)"] : [], Services.Journal);
        var login = Find("Canvas")!.GetComponent<Login>()!;
        // The pattern is false for a missing tween as well as for a finished one, so a login that
        // goes through may leave either.
        Assert.Equal(!logsIn, login.ColorTween is { IsActive: true });
        if (!logsIn)
        {
            // The flash runs white, red, white, red, white over a second; a quarter second in it is red.
            Host.Step(15);
            var image = Find("Canvas/Panel/StealthConsent/Toggle")!.GetComponent<Image>()!;
            Assert.True(image.Color.G < 0.2f && image.Color.R > 0.9f, "the toggle is not flashing red: " + image.Color);
            // With the two frames of the click and the fifteen above, 77 frames have now run, more
            // than the 60 that make up the one-second flash.
            Host.Step(60);
            Assert.False(login.ColorTween!.IsActive);
            // The guest button has no consent gate.
            Click(Guest);
            Assert.Equal(["Login(Guest)"], Services.Journal);
        }
    }

    /// <summary>
    /// The minor case expects the real-name success line because that check passes first and the
    /// minor check fails after it. The final success message must be missing in all three cases.
    /// </summary>
    [Theory]
    [InlineData("login", "Login fail: no network")]
    [InlineData("real-name", "RealName check result error: 请先完成实名认证")]
    [InlineData("minor", "RealName check result:success")]
    public void A_failing_step_leaves_the_login_screen_usable_and_the_next_attempt_goes_on(string failing, string logged)
    {
        switch (failing)
        {
            case "login":
                Services.LoginAnswer = ServiceResult<AccountUser>.Fail("no network");
                break;
            case "real-name":
                Services.RealNameAnswer = ServiceResult<bool>.Fail("请先完成实名认证");
                break;
            default:
                Services.MinorAnswer = ServiceResult<bool>.Fail("未成年人当前不可游戏");
                break;
        }
        Open(StartupScenes.LoginScene);

        Click(Guest);

        Assert.Equal(StartupScenes.LoginScene, ActiveScene);
        Assert.Contains(logged, Messages);
        Assert.DoesNotContain("实名验证成功", Messages);
        Assert.True(Find(Guest)!.GetComponent<Button>()!.IsInteractable());
        // All three answers are set to succeed, whichever one failed, so the second click can run
        // the chain to its end and show that the first failure left nothing locked.
        Services.LoginAnswer = ServiceResult<AccountUser>.Ok(new AccountUser(111, 222));
        Services.RealNameAnswer = ServiceResult<bool>.Ok(true);
        Services.MinorAnswer = ServiceResult<bool>.Ok(true);
        Click(Guest);
        Assert.Equal(TitleController.SceneName, ActiveScene);
    }

    [Theory]
    [InlineData("error", "获取服务器时间失败，使用本地设备时间：offline")]
    [InlineData("throws", "获取服务器时间异常，使用本地设备时间，Exception:System.IO.IOException: the socket closed")]
    [InlineData("silent", "超时未获取到服务器时间，使用本地设备时间")]
    public void A_server_time_that_fails_throws_or_takes_ten_seconds_gives_the_device_time_and_the_title_opens(string how, string logged)
    {
        // This task is never completed, so in the silent case only the timeout can end the wait.
        var never = new TaskCompletionSource<ServiceResult<DateTimeOffset>>();
        Services.TimeAnswer = how switch
        {
            "error" => () => Task.FromResult(ServiceResult<DateTimeOffset>.Fail("offline")),
            "throws" => () => Task.FromException<ServiceResult<DateTimeOffset>>(new IOException("the socket closed")),
            _ => () => never.Task,
        };
        Open(StartupScenes.LoginScene);
        Click(Guest);
        if (how == "silent")
        {
            Assert.Equal(StartupScenes.LoginScene, ActiveScene);
            // The timeout runs on the wall clock and not on frames: at 9.9 seconds the login
            // screen must still be up, and 0.2 more passes the ten-second limit. The two frames
            // after each move let the game act on it.
            Clock.Advance(TimeSpan.FromSeconds(9.9));
            Host.Step(2);
            Assert.Equal(StartupScenes.LoginScene, ActiveScene);
            Clock.Advance(TimeSpan.FromSeconds(0.2));
            Host.Step(2);
        }

        Assert.Equal(TitleController.SceneName, ActiveScene);
        Assert.Contains(Messages, m => m.StartsWith(logged, StringComparison.Ordinal));
        var device = Clock.GetLocalNow();
        // Compared to the whole second, because the call text goes on after the prefix. In the
        // silent case the clock began at 07:08:09 and moved 10.1 seconds, so the prefix ends in
        // 07:08:19.
        Assert.Contains(Services.Journal, c => c.StartsWith("StartOnDeviceTime(" + device.ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("TapTap", "222")]
    [InlineData("GooglePlay", "111")]
    public void The_reported_player_id_is_the_player_id_on_a_mainland_distribution_and_the_account_id_elsewhere(string distro, string uid)
    {
        Services.DistroName = distro;
        Open(StartupScenes.LoginScene);

        Click(Guest);

        Assert.Equal(uid, Login.uid);
        // The chosen id fills both arguments, so a role is created under the same id that is
        // reported.
        Assert.Contains($"callCreateRole({uid}, {uid})", Services.Journal);
    }

    [Fact]
    public void Enter_on_the_selected_guest_button_logs_in_and_one_held_from_before_does_not()
    {
        // Without the phone grant the account button is no longer the one selected, and Enter
        // reaches the guest button.
        Services.GrantTypes.Remove(UniversalSdkType.Phone);
        // Held from the screen before, as the caution's skip is.
        Devices.Press(Key.Enter);
        Host.Step(3);
        Open(StartupScenes.LoginScene);
        // The release happens on the login screen, so neither the held key nor letting it go may
        // count as a confirm.
        Devices.Release(Key.Enter);
        Host.Step(2);
        Assert.Empty(Services.Journal);

        Tap(Key.Enter);

        Assert.Equal("Login(Guest)", Services.Journal[0]);
    }

    [Fact]
    public void A_confirm_or_a_click_while_a_login_is_checked_starts_no_second_login()
    {
        // Leaves the real-name check unanswered, which keeps the first login in progress while the
        // test sends more input.
        Services.RealNameLater = new TaskCompletionSource<ServiceResult<bool>>();
        Open(StartupScenes.LoginScene);
        Click(Guest);
        Assert.Equal(StartupScenes.LoginScene, ActiveScene);

        // The Enter that confirms the real-name form reaches the selected account button too.
        Tap(Key.Enter);
        Click(Guest);
        // Completing the check lets the first login finish. Input sent meanwhile must have been
        // dropped and not queued, or a second login would show in the journal now.
        Services.RealNameLater.SetResult(ServiceResult<bool>.Ok(true));
        Host.Step(3);

        Assert.Equal(TitleController.SceneName, ActiveScene);
        Assert.Equal(["Login(Guest)"], Services.Journal.Where(c => c.StartsWith("Login(", StringComparison.Ordinal)));
        Assert.Single(Services.Journal, c => c == "RealName.CheckStatus");
    }

    [Fact]
    public void The_close_button_quits()
    {
        Open(StartupScenes.LoginScene);

        Click("Canvas/Panel/CloseBtn");

        // The headless platform only records the request, so the test goes on and can read it.
        Assert.True(Platform.QuitRequested);
    }
}
