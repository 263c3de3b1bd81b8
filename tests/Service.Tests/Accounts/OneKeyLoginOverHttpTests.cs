using System.Globalization;
using System.Text;
using System.Text.Json;
using Framewell.Agent;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;
using Quillmoor.RPC;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.OneKey;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;
using static Quillmoor.Services.Accounts.AccountSdk;
using SdkType = Framewell.Config.UniversalSdkType;

namespace Mossgrove.Service.Tests.Accounts;

/// A scripted one-key wrapper: records each call and answers it, as the native wrapper does, by
/// "recvAuthResult" to the bridge object at the next frame; a call without a scripted answer
/// stays unanswered.
public sealed class ScriptedOneKeyWrapper(GameRuntime runtime) : IOneKeyLoginWrapper
{
    public List<string> Calls { get; } = [];

    /// The answer by request number: result code, message and token.
    public Dictionary<int, (string Code, string Message, string? Token)> Answers { get; } = new()
    {
        [OneKeyBridge.TYPE_SET_AUTH_SDK_INFO] = ("600000", "ok", null),
        [OneKeyBridge.TYPE_CHECK_ENV_AVAILABLE] = ("600000", "ok", null),
        [OneKeyBridge.TYPE_ACCELERATE_LOGIN] = ("600000", "ok", null),
    };

    public void SetAuthSDKInfo(string key, bool enable) => Call(OneKeyBridge.TYPE_SET_AUTH_SDK_INFO, "setAuthSDKInfo " + key + " " + enable);

    public void CheckEnvAvailableWithAuthType() => Call(OneKeyBridge.TYPE_CHECK_ENV_AVAILABLE, "checkEnvAvailableWithAuthType");

    public void AccelerateLoginPage(int timeoutMilliseconds) => Call(OneKeyBridge.TYPE_ACCELERATE_LOGIN, "accelerateLoginPage " + timeoutMilliseconds.ToString(CultureInfo.InvariantCulture));

    public void GetLoginTokenWithTimeout(int timeoutMilliseconds) => Call(OneKeyBridge.TYPE_GET_LOGIN_TOKEN, "getLoginTokenWithTimeout " + timeoutMilliseconds.ToString(CultureInfo.InvariantCulture));

    public void Send(int type, string code, string message = "", string? token = null)
        => NativeMessages.Send(runtime, OneKeyBridge.ObjectName, OneKeyBridge.AnswerMessage,
            JsonSerializer.Serialize(new TXAuthResult { Type = type, ResultCode = code, Message = message, Token = token }));

    private void Call(int type, string call)
    {
        Calls.Add(call);
        if (Answers.TryGetValue(type, out var answer))
        {
            Send(type, answer.Code, answer.Message, answer.Token);
        }
    }
}

/// One-key phone login against the stand-in over real HTTP with a scripted wrapper: the set-up
/// with and without the key, the carrier login, the wrapper's failure codes, the token wait, and
/// the password path's fall-back to the account window.
public sealed class OneKeyLoginOverHttpTests : IClassFixture<AccountService>, IDisposable
{
    private const string Distro = "mossgrove-desktop";
    private const string Secret = "one-key-secret-7f3a";
    private readonly AccountService _fixture;
    private readonly TestHost _host;
    private readonly RecordingLogSink _log = new();
    private readonly MainThreadScheduler _main = new();
    private readonly List<string> _events = [];
    private readonly List<IResult<AccountSuccessResult, Failure<AccountFailResult>>> _raised = [];
    private readonly AccountCore _core;
    private readonly ScriptedOneKeyWrapper _wrapper;
    private readonly WindowLog _window = new();

    public OneKeyLoginOverHttpTests(AccountService fixture)
    {
        _fixture = fixture;
        _host = AccountViewsOverHttp.KitHost(_log);
        var http = new QuillmoorSdkHttpClient(_fixture.Service.Client.BaseAddress!.ToString(), false, RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts);
        var context = SdkContext.From(Distro, "ChineseSimplified", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("zh-CN"));
        context.UniqueId = "device-" + Guid.NewGuid().ToString("N");
        _core = new AccountCore(context, new SdkCache("mossgrove"), context.PrepareHttpClient(http.Client.AsHttpClient()), _main, null, http);
        _wrapper = new ScriptedOneKeyWrapper(_host.Runtime);
        OneKeyLoginWrapper.Use(_host.Runtime, _wrapper);
        AccountWindows.Use(_window);
        SdkEvents.LoginResultAction += r =>
        {
            _raised.Add(r);
            _events.Add("login " + (r.IsOk() ? "ok" : r.Error.Error.ErrCode.ToString(CultureInfo.InvariantCulture)));
        };
        CommonUiUtil.ShowLoadingAction += (_, _, _) => _events.Add("loading");
        CommonUiUtil.HideLoadingAction += _ => _events.Add("loading hidden");
    }

    public void Dispose() => _host.Dispose();

    private static GameConfig Config(string appParams) => Framewell.Util.JsonUtil.ParseJson<GameConfig>(
        """{"id":"mossgrove","distro":{"id":"mossgrove-desktop","name":"Mossgrove Phone","grantTypes":[{"type":"Password","allowLogin":1,"enableOneKeyLogin":true,"allowRegister":{"accountType":1}}],"buildConfig":{"appParams":"""
        + appParams + "}}}")!;

    private AccountSdk Boot(string appParams = "{\"oneKeyLoginSecret\":\"" + Secret + "\"}")
    {
        var sdk = AccountSdk.Bootstrap(_core, Config(appParams));
        Pump(TimeSpan.FromMilliseconds(10));
        return sdk;
    }

    /// Frames and virtual time until nothing is left to deliver.
    private void Pump(TimeSpan span)
    {
        for (var i = 0; i < 5; i++)
        {
            _host.Step();
            _main.AdvanceBy(span / 5);
        }
    }

    private IResult<SdkState, Failure<LoginErrorCode>> Run(IObservable<IResult<SdkState, Failure<LoginErrorCode>>> login, TimeSpan? step = null)
    {
        var values = new List<IResult<SdkState, Failure<LoginErrorCode>>>();
        var done = false;
        using var subscription = login.Subscribe(values.Add, e => throw e, () => done = true);
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!done)
        {
            Assert.True(DateTime.UtcNow < until, "the login did not end");
            _host.Step();
            _main.AdvanceBy(step ?? TimeSpan.FromMilliseconds(1));
            Thread.Sleep(2);
        }
        return Assert.Single(values);
    }

    [Fact]
    public void Set_up_sends_the_key_checks_and_prepares_and_a_carrier_token_logs_the_number_in()
    {
        var sdk = Boot();
        Assert.Equal(["setAuthSDKInfo " + Secret + " True", "checkEnvAvailableWithAuthType", "accelerateLoginPage 3000"], _wrapper.Calls);
        Assert.True(sdk.OneKeyAuth!.IsInitialized);
        Assert.True(sdk.OneKeyAuth.IsSupported);

        const string Phone = "13900000123";
        var token = _fixture.Service.Carrier.Issue(Phone);
        _wrapper.Calls.Clear();
        _wrapper.Answers[OneKeyBridge.TYPE_GET_LOGIN_TOKEN] = ("600024", "ok", token);
        var result = Run(sdk.Login(SdkType.Phone));
        Assert.True(result.IsOk());
        Assert.Equal(Phone, result.Data.User.Phone);
        // Initialised already: the preparation goes straight to the environment check.
        Assert.Equal(["checkEnvAvailableWithAuthType", "getLoginTokenWithTimeout 3000"], _wrapper.Calls);
        var raised = Assert.Single(_raised);
        Assert.Equal(new AccountSuccessResult(SdkType.Phone, false, true), raised.Data);
        Assert.Equal(["loading", "login ok", "loading hidden", "loading hidden"], _events);
        Assert.Empty(_window.Calls);
        var sent = _fixture.Service.Recorder.Requests.Last(r => r.Path == "/UserAuth/PNVSLogin");
        Assert.Contains("\"loginType\":\"OneKey\"", Encoding.UTF8.GetString(sent.Body), StringComparison.Ordinal);
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(token, StringComparison.Ordinal) || e.Message.Contains(Secret, StringComparison.Ordinal));
        Assert.DoesNotContain(token, new TXAuthResult { Type = 4, ResultCode = "600000", Token = token }.ToString(), StringComparison.Ordinal);

        // The same token again, past the service's retry window: refused, and the event tells why.
        _fixture.Service.Clock.Advance(TimeSpan.FromSeconds(11));
        _raised.Clear();
        _events.Clear();
        var again = Run(sdk.TryOneKeyLogin(new LoginOptions()));
        Assert.Equal(LoginErrorCode.Unauthenticated, again.Error!.Error);
        Assert.Equal((SdkType.Phone, 10001), (_raised[0].Error.Error.SdkType, _raised[0].Error.Error.ErrCode));
    }

    [Theory]
    [InlineData("700010", LoginErrorCode.NativeClientCancel, false)]
    [InlineData("700001", LoginErrorCode.NativeClientSwitchLoginType, true)]
    [InlineData("600011", LoginErrorCode.NativeClientError, true)]
    public void A_token_answer_that_is_no_success_raises_one_failed_event_and_only_a_cancel_keeps_the_window_shut(string code, LoginErrorCode expected, bool window)
    {
        var sdk = Boot();
        _wrapper.Answers[OneKeyBridge.TYPE_GET_LOGIN_TOKEN] = (code, "carrier says no", null);
        var direct = Run(sdk.TryOneKeyLogin(new LoginOptions()));
        Assert.Equal(expected, direct.Error!.Error);
        var cause = Assert.IsType<NativeClientException>(direct.Error.Exception);
        Assert.Equal((code, "carrier says no"), (cause.ErrorCode, cause.Reason));
        var raised = Assert.Single(_raised).Error;
        Assert.Equal(new AccountFailResult(SdkType.Phone, false, (int)expected, expected.ToString()), raised.Error);
        Assert.Equal((expected.ToString(), code), (raised.Description, Assert.IsType<NativeClientException>(raised.Exception).ErrorCode));

        // Through the login: a cancel is the answer, anything else opens the account window.
        _window.CloseOnShow = true;
        var login = Run(sdk.Login(SdkType.Phone));
        Assert.Equal(window ? LoginErrorCode.Cancelled : LoginErrorCode.NativeClientCancel, login.Error!.Error);
        Assert.Equal(window ? ["show", "password"] : [], _window.Calls);
    }

    [Fact]
    public void No_token_in_time_tells_the_event_of_a_time_out_and_the_caller_of_a_cancel()
    {
        var sdk = Boot();
        var result = Run(sdk.TryOneKeyLogin(new LoginOptions()), TimeSpan.FromMilliseconds(500));
        Assert.Equal(LoginErrorCode.NativeClientCancel, result.Error!.Error);
        Assert.Null(result.Error.Exception);
        var raised = Assert.Single(_raised).Error;
        Assert.Equal(new AccountFailResult(SdkType.Phone, false, (int)LoginErrorCode.Timeout, "Timeout"), raised.Error);
        Assert.Equal(("Timeout", "Timeout", "Timeout"), (raised.Description, Assert.IsType<NativeClientException>(raised.Exception).ErrorCode, ((NativeClientException)raised.Exception!).Reason));
        Assert.True(_main.Now - DateTimeOffset.MinValue >= OneKeyAuth.TokenWaitLimit);

        // A late answer completes a request nobody waits for; an unknown type is dropped.
        _wrapper.Send(OneKeyBridge.TYPE_GET_LOGIN_TOKEN, "600000", "", "late");
        _wrapper.Send(5, "600000");
        Pump(TimeSpan.FromMilliseconds(10));
        Assert.Single(_raised);
        Assert.Contains(_log.Entries, e => e.Message.StartsWith("OneKeyBridge: an answer of unknown type was dropped: TXAuthResult(type: 5", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_key_the_set_up_warns_and_a_refused_key_is_sent_again_at_the_login_which_fails_without_an_event()
    {
        _wrapper.Answers[OneKeyBridge.TYPE_SET_AUTH_SDK_INFO] = ("600017", "bad key", null);
        var sdk = Boot("{}");
        Assert.Contains("OneKeyAuth 一键登录参数未在app params中找到，如需使用一键登录功能，请在中台打包配置：Mossgrove Phone 的app params中添加oneKeyLoginSecret参数", _log.Entries.Select(e => e.Message));
        Assert.Equal(["setAuthSDKInfo  True"], _wrapper.Calls);
        Assert.False(sdk.OneKeyAuth!.IsInitialized);

        var result = Run(sdk.TryOneKeyLogin(new LoginOptions()));
        Assert.Equal(LoginErrorCode.NativeClientError, result.Error!.Error);
        Assert.Equal(["setAuthSDKInfo  True", "setAuthSDKInfo  True"], _wrapper.Calls);
        Assert.Empty(_raised);
    }

    [Fact]
    public void The_desktops_wrapper_takes_the_key_but_fails_the_environment_check_so_the_window_opens()
    {
        OneKeyLoginWrapper.Use(_host.Runtime, new DesktopOneKeyLoginWrapper(_host.Runtime));
        _window.CloseOnShow = true;
        var sdk = Boot();
        Assert.True(sdk.OneKeyAuth!.IsInitialized);
        Assert.False(sdk.OneKeyAuth.IsSupported);
        Assert.Equal(LoginErrorCode.Cancelled, Run(sdk.Login(SdkType.Phone)).Error!.Error);
        Assert.Equal(["show", "password"], _window.Calls);
        Assert.Empty(_raised);
    }

    [Fact]
    public void The_cancel_request_answers_at_once_with_no_success_and_calls_nothing()
    {
        Boot();
        _wrapper.Calls.Clear();
        TXAuthResult? answer = null;
        OneKeyBridge.CancelLoginVCAnimatedWithComplete(1).Subscribe(a => answer = a);
        Assert.False(answer!.IsSuccess);
        Assert.Empty(_wrapper.Calls);
    }

    /// The account window as the login sees it: records what is shown, and closes at once when asked.
    private sealed class WindowLog : IAccountWindow
    {
        public List<string> Calls { get; } = [];

        public bool CloseOnShow { get; set; }

        public void ShowView() => Calls.Add("show");

        public void ShowPasswordLoginUI()
        {
            Calls.Add("password");
            if (CloseOnShow)
            {
                EventSystem.Broadcast(NewUIEventEnum.CloseLoginView, false);
            }
        }

        public void HideView() => Calls.Add("hide");

        public void ClickDataBtn() => Calls.Add("data");

        public void ClickInfoBtn() => Calls.Add("info");

        public void HideRightBottom() => Calls.Add("hide corner");

        public void ShowRightBottom() => Calls.Add("show corner");

        public void ShowAccountInformationBtn() => Calls.Add("show info button");

        public void HideAccountInformationBtn() => Calls.Add("hide info button");
    }
}
