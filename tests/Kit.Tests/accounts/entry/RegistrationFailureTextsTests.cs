using System.Globalization;
using Framewell.Config;
using Mossgrove.TestSupport;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.Accounts.Entry;

/// The texts of a refused sign-up, by the server's error number, for phone and e-mail, with the
/// replies of a scripted server over real HTTP (the stand-in answers none of these numbers for some
/// of them); a request that gets no answer reads the failed-registration text too.
public sealed class RegistrationFailureTextsTests : IAsyncLifetime
{
    private const string Password = "pw-Reg-7712";
    private readonly KitHost _host = new();
    private readonly MainThreadScheduler _main = new();
    private readonly List<string> _signUps = [];
    private ScriptedServer _server = null!;
    private HttpClient _http = null!;

    public async Task InitializeAsync()
    {
        _host.UseAccountData("game-1");
        _server = await ScriptedServer.StartAsync();
        _http = new HttpClient { BaseAddress = _server.BaseAddress };
        UsePasswordAccounts(_http, _main);
        SdkEvents.SignUpResultAction += r => _signUps.Add(r.IsOk() ? "ok" : r.Error!.Error.SdkType + " " + r.Error.Error.ErrCode.ToString(CultureInfo.InvariantCulture));
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        _host.Dispose();
    }

    /// The account state of the game "game-1" with password accounts only, made current, its
    /// requests on <paramref name="http"/> and its replies delivered on <paramref name="main"/>.
    internal static void UsePasswordAccounts(HttpClient http, System.Reactive.Concurrency.IScheduler main)
    {
        var context = SdkContext.From("distro-1", "ChineseSimplified", "1.0.0", "game-1", "", CultureInfo.GetCultureInfo("zh-CN"));
        context.PrepareHttpClient(http);
        var config = Framewell.Util.JsonUtil.ParseJson<GameConfig>("""{"id":"game-1","distro":{"grantTypes":[{"type":"Password","allowLogin":2,"allowRegister":{"accountType":2}}]}}""")!;
        AccountStateManager.Instance = new AccountStateManager(new AccountCore(context, new SdkCache("game-1"), http, main), config);
    }

    private (bool, string) Run(Task<(bool, string)> task)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!task.IsCompleted)
        {
            Assert.True(DateTime.UtcNow < until, "the registration did not end");
            _main.AdvanceBy(TimeSpan.FromTicks(1));
            Thread.Sleep(2);
        }
        return task.GetAwaiter().GetResult();
    }

    /// Error number (null: the connection drops without an answer) → the phone and the e-mail text.
    [Theory]
    [InlineData(1, "该账号已经被注册了", "该账号已经被注册了")]
    [InlineData(2, "验证码错误，请重新获取验证码", "注册失败:未知错误")]
    [InlineData(3, "无法连接到服务器，请稍后重试", "无法连接到服务器，请稍后重试")]
    [InlineData(33, "注册失败:未知错误", "注册失败:未知错误")]
    [InlineData(null, "注册失败:未知错误", "注册失败:未知错误")]
    public void A_refused_sign_up_reads_the_text_of_its_error_number(int? error, string phoneText, string emailText)
    {
        _server.Fallback = error is { } code
            ? ScriptedReply.Json("{\"error\":" + code.ToString(CultureInfo.InvariantCulture) + ",\"msg\":\"refused\"}", 400)
            : ScriptedReply.Drop();
        var service = AccountSdkController._agent;

        Assert.Equal((false, phoneText), Run(service.RegisterByPhone("13500000070", "123456", Password)));
        Assert.Equal((false, emailText), Run(service.RegisterByEmail("reg-fail@example.com", Password)));

        Assert.Equal(["/UserAuth/RegisterByPhone", "/UserAuth/RegisterByEmail"], _server.Requests.Select(r => r.Path));
        Assert.Equal(LoginStatus.Registing, AccountStateManager.Instance!.State.Status);
        // A request without an answer carries the client's own code for a failed send.
        var number = (error ?? 30).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(["Phone " + number, "Email " + number], _signUps);
    }
}
