using System.Globalization;
using System.Reactive.Linq;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Framewell.Config;
using Framewell.Sdk.Agent.Param;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.TestSupport;
using Quillmoor.RPC;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;
using Quillmoor.Services.Core.Libs;
using Quillmoor.Services.UserAuthService;
using KitError = Quillmoor.Services.Core.Errors.ErrorResponse;
using SdkType = Framewell.Config.UniversalSdkType;

namespace Mossgrove.Service.Tests.Accounts;

/// The account session state against the stand-in over real HTTP: login, restart, logout and
/// renewal, with the main thread a virtual-time scheduler.
public sealed partial class AccountSessionOverHttpTests : IClassFixture<AccountService>, IDisposable
{
    private const string Password = "pw-Session-4410";
    private const string Grants = """[{"type":"Password","allowLogin":2,"allowRegister":{"accountType":2}},{"type":"Guest"}]""";

    private readonly AccountService _fixture;
    private readonly TestHost _host;
    private readonly RecordingLogSink _log = new();
    private readonly MainThreadScheduler _main = new();
    private readonly UserInfo _hubUser = new();
    /// <summary>
    /// Strings that must not show up in the log when the test ends. It starts with the password; a
    /// test that obtains or makes up another code or token has to add it here, or the check in
    /// Dispose will not look for it.
    /// </summary>
    private readonly List<string> _secrets = [Password];

    public AccountSessionOverHttpTests(AccountService fixture)
    {
        _fixture = fixture;
        // The host has to be current, with the kit's helpers set up, before Start parses its
        // configuration and opens the cache.
        _host = AccountViewsOverHttp.KitHost(_log);
    }

    public void Dispose()
    {
        _host.Dispose();
        // No password, code or token reaches the log.
        Assert.DoesNotContain(_log.Entries, e => _secrets.Any(s => e.Message.Contains(s, StringComparison.Ordinal)));
    }

    private RunningService Service => _fixture.Service;

    [GeneratedRegex("code is ([0-9]{6})")]
    private static partial Regex CodeText();

    /// A manager as a fresh start makes it: a new RPC client on <paramref name="gateway"/> (the
    /// stand-in when none), its request context and the kit cache of the same store.
    private AccountStateManager Start(Uri? gateway = null)
    {
        var http = new QuillmoorSdkHttpClient((gateway ?? Service.Client.BaseAddress!).ToString(), false, RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts);
        var context = SdkContext.From("mossgrove-desktop", "ChineseSimplified", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("zh-CN"));
        var shared = context.PrepareHttpClient(http.Client.AsHttpClient());
        var config = Framewell.Util.JsonUtil.ParseJson<GameConfig>("{\"id\":\"mossgrove\",\"distro\":{\"grantTypes\":" + Grants + "}}")!;
        // The cache name picks the stored state, so a manager made after another has logged in
        // finds that session. The shared hub user is handed over as a callback, which lets the
        // renewal test read what the manager filled in.
        return new AccountStateManager(new AccountCore(context, new SdkCache("mossgrove"), shared, _main, () => _hubUser, http), config);
    }

    private async Task<LoginReply> RegisterAsync(AccountStateManager manager, string phone)
    {
        var auth = manager.Client.UserAuth;
        await auth.SendVerificationCodeAsync(new SendVerificationCodeArgs { Type = VerificationKind.Phone, Account = phone });
        var code = CodeText().Match((await Service.Store.ListOutboxAsync()).Last(m => m.Recipient == phone).Text).Groups[1].Value;
        _secrets.Add(code);
        var reply = await auth.RegisterByPhoneAsync(new RegisterByPhoneArgs { Phone = phone, Password = Password, Verification_code = code });
        _secrets.Add(reply.Session!.Token!);
        return reply;
    }

    /// Runs the main thread in virtual time, a tick at a time, until the stream ends.
    private async Task<List<T>> PumpAsync<T>(IObservable<T> stream)
    {
        var values = new List<T>();
        var done = false;
        // An error is rethrown rather than taken as an end; only completion sets the flag that
        // stops the loop.
        using var subscription = stream.Subscribe(values.Add, e => throw e, () => done = true);
        // The limit counts real time, since the replies do too. At about 2 ms a round, 30 seconds
        // allow some 15,000 ticks of 100 ns, or 1.5 ms of virtual time, so pumping here stays far
        // from the ten-second renewal timeout.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!done)
        {
            Assert.True(DateTime.UtcNow < until, "the stream did not end (" + values.Count + " values, virtual " + _main.Now.ToString("O", CultureInfo.InvariantCulture) + ")");
            _main.AdvanceBy(TimeSpan.FromTicks(1));
            await Task.Delay(2);
        }
        return values;
    }

    /// <summary>
    /// The raw preference entry as stored, not opened by the cache. Its key ends in the same name
    /// that Start gives to SdkCache; if one changes, the other must follow.
    /// </summary>
    private string StoredState => _host.Runtime.Preferences.GetString(Cache.SdkStateCacheTag + "#mossgrove", "");

    /// <summary>
    /// Follows one token from the registration reply into the state, the request context, the
    /// sealed store and a second manager, then checks that a logout removes it from the store and
    /// that later requests are refused.
    /// </summary>
    [Fact]
    public async Task Login_restart_and_logout_move_the_token_through_state_cache_and_requests()
    {
        const string Phone = "13600000001";
        var manager = Start();
        var reply = await RegisterAsync(manager, Phone);
        var token = reply.Session!.Token!;

        manager.Login(SdkType.Phone, reply);
        Assert.Equal((LoginStatus.LoggedIn, SdkType.Phone, token), (manager.State.Status, manager.State.CurrentLoginType, manager.Core.Context.Token));
        Assert.Equal(Phone, manager.State.User.Phone);
        // The profile call succeeds only if the RPC client already sends the new token, so it
        // proves more than the context value above.
        Assert.Equal(reply.Session.Uid, (await manager.Client.UserProfile.GetUserProfileAsync(new GetUserProfileWhereInput())).User!.Id);
        var stored = StoredState;
        Assert.StartsWith(UserSecretBox.Prefix, stored, StringComparison.Ordinal);
        Assert.DoesNotContain(token, stored, StringComparison.Ordinal);
        Assert.DoesNotContain(Phone, stored, StringComparison.Ordinal);
        // The whole preferences file is searched too, in case the token or number was written in
        // clear under some other key.
        var file = File.ReadAllText(_host.Runtime.Preferences.FilePath);
        Assert.DoesNotContain(token, file, StringComparison.Ordinal);
        Assert.DoesNotContain(Phone, file, StringComparison.Ordinal);

        var restarted = Start();
        // Loading the stored session is not a login: the token and login kind are back and
        // requests work, yet HasLoggedIn stays false until a renewal succeeds.
        Assert.False(restarted.HasLoggedIn);
        Assert.Equal((token, SdkType.Phone, token), (restarted.State.Session.Token, restarted.State.Session.LoginBy, restarted.Core.Context.Token));
        Assert.Equal(reply.Session.Uid, (await restarted.Client.UserProfile.GetUserProfileAsync(new GetUserProfileWhereInput())).User!.Id);

        var logouts = 0;
        SdkEvents.LogoutAction += _ => logouts++;
        restarted.Logout();
        // No login or renewal in this run: the login kind stays unknown.
        Assert.Equal((1, "", false, SdkType.Unknown), (logouts, StoredState, restarted.HasLoggedIn, restarted.State.CurrentLoginType));
        // The logout also took the token from this manager's requests: the profile call that
        // worked before it now gets status 401 with error 10001.
        var refused = await Assert.ThrowsAsync<ApiException<KitError>>(() => restarted.Client.UserProfile.GetUserProfileAsync(new GetUserProfileWhereInput()));
        Assert.Equal((401, 10001), (refused.StatusCode, refused.Result.Error));

        // The first manager still holds its login. ExternalLogout clears the state without raising
        // LogoutAction, so the count stays at the 1 that Logout raised.
        manager.ExternalLogout();
        Assert.Equal(1, logouts);
        Assert.Null(Cache.GetSdkStateCache(manager.Core.Cache));
    }

    /// <summary>
    /// The stored session was made by phone and is renewed with the e-mail kind. The raised results
    /// name the session's kind, Phone, while the state afterwards names the requested one, Email.
    /// </summary>
    [Fact]
    public async Task Renewal_sends_the_grant_types_raises_both_results_in_order_and_fills_the_hub_user()
    {
        var manager = Start();
        var reply = await RegisterAsync(manager, "13600000002");
        manager.Login(SdkType.Phone, reply);
        var restarted = Start();
        var seen = new List<string>();
        SdkEvents.RenewResultAction += r => seen.Add("renew " + r.IsOk() + " " + r.Data.IsRenew + " " + r.Data.SdkType);
        SdkEvents.LoginResultAction += r => seen.Add("login " + r.IsOk() + " " + r.Data.IsRenew + " " + r.Data.SdkType);
        // Registration and login have already sent requests, so the count taken here lets the
        // check below look only at what the renewal sent; Single then fails on a second profile
        // request.
        var before = Service.Recorder.Requests.Count;

        Assert.Equal([true], await PumpAsync(restarted.Renew(SdkType.Email)));

        Assert.Equal(["renew True True Phone", "login True True Phone"], seen);
        Assert.Equal((LoginStatus.LoggedIn, SdkType.Email, reply.Session!.Uid), (restarted.State.Status, restarted.State.CurrentLoginType, restarted.State.User.Id));
        Assert.Equal(reply.Session.Uid.ToString(CultureInfo.InvariantCulture), _hubUser.UserId);
        var sent = Service.Recorder.Requests.Skip(before).Single(r => r.Path == "/UserProfile/GetUserProfile");
        // The requested kind goes out together with the configured Guest grant: the configuration
        // lists Password and Guest, and the body for an e-mail renewal carries Email and Guest.
        Assert.Equal("""["Email","Guest"]""", JsonNode.Parse(sent.Body)!["grantTypes"]!.ToJsonString());

        // Kinds that may not renew this session send nothing.
        var count = Service.Recorder.Requests.Count;
        Assert.Equal([false], await PumpAsync(restarted.Renew(SdkType.Guest)));
        Assert.Equal([true], await PumpAsync(restarted.Renew()));
        restarted.ExternalLogout();
        Assert.Equal([false], await PumpAsync(restarted.Renew()));
        Assert.Equal([false], await PumpAsync(restarted.Renew(SdkType.Phone)));
        Assert.Equal(count + 1, Service.Recorder.Requests.Count);
    }

    [Fact]
    public async Task A_ban_by_the_operator_is_recorded_with_its_time_and_id_and_raised_as_a_failed_renewal()
    {
        var manager = Start();
        var reply = await RegisterAsync(manager, "13600000003");
        manager.Login(SdkType.Phone, reply);
        var uid = reply.Session!.Uid.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(0, await OperatorCommands.RunAsync(["ban", uid, "--minutes", "60"], new ServiceOptions { DataFolder = Service.DataFolder, Clock = Service.Clock }, TextWriter.Null));
        var restarted = Start();
        var failures = new List<IResult<AccountSuccessResult, Failure<AccountFailResult>>>();
        SdkEvents.RenewResultAction += failures.Add;

        Assert.Equal([false], await PumpAsync(restarted.Renew(SdkType.Phone)));

        // The refusal still fills the user's id and ban fields, although the manager does not
        // count as logged in.
        Assert.Equal((true, 3600L, reply.Session.Uid), (restarted.State.User.Banned, restarted.State.User.RemainingBanTime, restarted.State.User.Id));
        var failure = Assert.Single(failures);
        Assert.False(failure.IsOk());
        Assert.Equal((SdkType.Phone, true, 10004, "the account is banned"), (failure.Error.Error.SdkType, failure.Error.Error.IsRenew, failure.Error.Error.ErrCode, failure.Error.Error.ErrMsg));
        Assert.IsType<ApiException<KitError>>(failure.Error.Exception);
        Assert.False(restarted.HasLoggedIn);
        // The fixture's store is shared by the tests of this class, so the account is not left
        // banned in it.
        Assert.Equal(0, await OperatorCommands.RunAsync(["unban", uid], new ServiceOptions { DataFolder = Service.DataFolder, Clock = Service.Clock }, TextWriter.Null));
    }

    [Fact]
    public async Task A_stalled_profile_reply_times_out_after_ten_seconds_of_main_thread_time()
    {
        await using var stalled = await ScriptedServer.StartAsync();
        stalled.Fallback = ScriptedReply.Stall();
        var manager = Start(stalled.BaseAddress);
        // A server that never answers cannot register anyone, so the session is written to the
        // cache by hand. The manager that is to renew it is made only afterwards, because it reads
        // the stored session when it is created.
        Cache.SaveSdkStateCache(manager.Core.Cache, new SdkStateCache { User = new User(), Session = new Session { Token = "tok-stalled-1", LoginBy = SdkType.Guest } });
        _secrets.Add("tok-stalled-1");
        var restarted = Start(stalled.BaseAddress);
        var failures = new List<IResult<AccountSuccessResult, Failure<AccountFailResult>>>();
        SdkEvents.RenewResultAction += failures.Add;
        var values = new List<bool>();
        var done = false;
        // Subscribes directly instead of using PumpAsync, since this test must choose how far
        // virtual time moves.
        using var subscription = restarted.Renew(SdkType.Guest).Subscribe(values.Add, () => done = true);
        // The request must have reached the server before time advances; otherwise the timeout
        // could end the renewal before its header was there to inspect.
        await stalled.WaitForRequestsAsync(1);
        Assert.Equal("Bearer tok-stalled-1", stalled.Requests[0].Header("Authorization"));

        // Ten seconds are 100,000,000 ticks. One tick short of that the renewal must still be
        // waiting; the next tick reaches the limit, and one more lets work queued at that moment
        // run.
        _main.AdvanceBy(TimeSpan.FromSeconds(10) - TimeSpan.FromTicks(1));
        Assert.False(done);
        _main.AdvanceBy(TimeSpan.FromTicks(1));
        _main.AdvanceBy(TimeSpan.FromTicks(1));

        Assert.True(done);
        Assert.Equal([false], values);
        var failure = Assert.Single(failures);
        // The failure carries code 0, where the ban carried the service's 10004; the exception's
        // type is what tells a timeout apart.
        Assert.Equal((SdkType.Guest, true, 0, ""), (failure.Error.Error.SdkType, failure.Error.Error.IsRenew, failure.Error.Error.ErrCode, failure.Error.Error.ErrMsg));
        Assert.IsType<TimeoutException>(failure.Error.Exception);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("AccountStateManager.Renew", StringComparison.Ordinal));
    }
}
