/*
 * Tests the parts of the real-name client that need no server: the choice of gateway address, the
 * device check of the form, and configuration faults. The gateway and form tests call their
 * policies directly and compare the returned address or answer. The fault test goes through
 * LoggedIn, which sets the shared configuration and account manager before it returns a client,
 * and then calls CheckStatus. The constructor must run first, because it makes the host current
 * and injects the shared helpers.
 */
using System.Globalization;
using Framewell.Config;
using Quillmoor.RealName;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.RealNameInfoSourcePolicy;
using Quillmoor.RealName.RealNameVerificationPolicy;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.RealName;

/// The real-name client's pure parts and its configuration faults, headless: the gateway switch,
/// the device check of the form and the checks that must raise before any answer.
public sealed class RealNameClientTests : IDisposable
{
    /// <summary>
    /// In order: the China and Vietnam targets for an address ending in .com, then the targets for
    /// .room and .tech. The expected column of the gateway theory repeats these values.
    /// </summary>
    private static readonly IdcheckGateways Gateways = new("https://id.cn-gw.com", "https://id.vn-gw.com", "https://id.gw.room", "https://id.gw.tech");

    private readonly KitHost _host = new();
    /// <summary>
    /// Collects one entry per loading request, so a test can tell whether a fault came before or
    /// after the loading display.
    /// </summary>
    private readonly List<string> _ui = [];

    public RealNameClientTests()
    {
        // The helpers below are process-wide singletons, so each test case injects its own again
        // after its host has become current.
        _host.Runtime.MakeCurrent();
        var agent = new ConcreteDataFileAgent("mossgrove");
        Singleton<DataHelper>.Instance.Init(agent, agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        Singleton<LogHelper>.Instance.Init(new ConcreteLog(), force: true);
        // Formatted with the invariant culture, so the expected "loading 30" does not depend on
        // the machine.
        CommonUiUtil.ShowLoadingAction += (_, seconds, _) => _ui.Add("loading " + seconds.ToString(CultureInfo.InvariantCulture));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Only the very end of the current address decides: a trailing slash or a path such as /v1
    /// leaves it unswitched. A configured override wins over the result, yet the log line still
    /// follows the current address, so .com with the .room override logs the external switch and
    /// returns the .room gateway. An unknown override is dropped and the normal switch applies.
    /// </summary>
    [Theory]
    [InlineData("https://idcheck.example.com", "", 0, "https://id.cn-gw.com", "[P] Detected External Gateway, Switching to China Mainland External Gateway")]
    [InlineData("https://idcheck.example.com", "", 1, "https://id.vn-gw.com", "[P] Detected External Gateway, Switching to Vietnam External Gateway")]
    [InlineData("https://idcheck.example.com/", "", 0, "https://idcheck.example.com/", null)]
    [InlineData("https://idcheck.example.com/v1", "", 0, "https://idcheck.example.com/v1", null)]
    [InlineData("https://idcheck.example.cn", "", 0, "https://idcheck.example.cn", null)]
    [InlineData("https://idcheck.lab.room", "", 1, "https://id.gw.room", "[P] Detected Internal Gateway, Switching to Vietnam Internal Gateway")]
    [InlineData("https://idcheck.lab.tech", "", 0, "https://id.gw.tech", "[P] Detected Test Gateway, Switching to China Mainland Test Gateway")]
    [InlineData("https://idcheck.example.cn", "https://id.gw.tech", 0, "https://id.gw.tech", null)]
    [InlineData("https://idcheck.example.com", "https://id.gw.room", 0, "https://id.gw.room", "[P] Detected External Gateway, Switching to China Mainland External Gateway")]
    [InlineData("https://idcheck.example.com", "https://elsewhere.example", 0, "https://id.cn-gw.com", "[P] Detected External Gateway, Switching to China Mainland External Gateway")]
    public void The_gateway_switch_goes_by_the_end_of_the_whole_address_and_takes_only_configured_overrides(string current, string url, int region, string expected, string? line)
    {
        var lines = new List<string>();
        var warnings = new List<string>();
        Assert.Equal(expected, IdcheckGatewaySwitch.Target(current, url, Gateways, "P", (IdcheckRegion)region, lines.Add, warnings.Add));
        Assert.Equal(line is null ? [] : [line], lines);
        // The expected warning is worked out from the row itself: one for a non-empty override
        // that is not configured, none for an empty or known one.
        Assert.Equal(url.Length > 0 && !Gateways.IsKnown(url) ? ["[P] The gateway override is not a configured identity-check gateway; it is ignored"] : [], warnings);
    }

    /// <summary>
    /// For the channel source the switch does nothing, and asking it for real-name information
    /// raises instead of returning an empty answer.
    /// </summary>
    [Fact]
    public void The_channel_source_switches_nothing_even_with_an_override()
    {
        using var http = new HttpClient();
        var client = new RealNameClient(http, "https://idcheck.example.com");
        new RealNameInfoSourcePolicy_Channel().SwitchGatewayUrl(client, "https://id.gw.tech");
        Assert.Equal("https://idcheck.example.com", client.Client.BaseUrl);
        Assert.Throws<NotSupportedException>(() => new RealNameInfoSourcePolicy_Channel().GetRealNameInfo(client));
    }

    /// <summary>
    /// Fields are checked in the order name, number, type, and the first empty one gives the error:
    /// with name and number both empty the answer is about the name. Empty means null or "" only,
    /// so two spaces as a name and "x" as a number pass this check.
    /// </summary>
    [Theory]
    [InlineData("", "", "0", "The Name Can Not Be Empty", "姓名不能为空")]
    [InlineData(null, "110105200001010016", "0", "The Name Can Not Be Empty", "姓名不能为空")]
    [InlineData("林小雨", "", "0", "The Idcard Can Not Be Empty", "身份证不能为空")]
    [InlineData("林小雨", "", "", "The Idcard Can Not Be Empty", "身份证不能为空")]
    [InlineData("林小雨", "110105200001010016", null, "The Type Can Not Be Empty", "检查类型不能为空")]
    [InlineData("  ", "x", "0", null, null)]
    public void The_device_check_refuses_the_first_empty_field_in_order(string? name, string? number, string? type, string? raw, string? shown)
    {
        IResult<PreCheckRealNameInfoResult, PreCheckRealNameInfoError>? answer = null;
        // The result must arrive during Subscribe; if it came later, answer would still be null at
        // the next line.
        new RealNameVerificationPolicy_QuillmoorServer().PreCheck(new LaunchSetRealNameViewResult { Name = name, IdCardNumber = number, Type = type }).Subscribe(r => answer = r);
        Assert.NotNull(answer);
        if (raw is null)
        {
            // An accepted form is handed on unchanged, with its spaces kept.
            Assert.Equal((name, number, type), (answer.Data.Name, answer.Data.IdCardNumber, answer.Data.Type));
            return;
        }
        // The three refusals share status 1001, so only the messages tell them apart.
        Assert.Equal((1001, raw, shown), (answer.Error.StatusCode, answer.Error.RawMessage, answer.Error.LocalizationMessage));
    }

    /// <summary>
    /// Sets up a signed-in user with a single relation entry. The session is signed in by Phone
    /// whatever loginType says, so passing "Email" leaves the session without a matching entry. It
    /// overwrites the process-wide configuration and account manager, and the configuration has to
    /// be set first because the manager is built from it.
    /// </summary>
    private RealNameClient LoggedIn(string source, string verify, int cacheDays, string loginType = "Phone")
    {
        SdkConfigManager.gameConfig = Framewell.Util.JsonUtil.ParseJson<GameConfig>(
            "{\"id\":\"g\",\"distro\":{\"id\":\"d1\",\"name\":\"desktop\",\"grantTypes\":[{\"type\":\"Password\",\"allowLogin\":2}],\"realNameConfig\":{\"isEnabled\":true,\"cacheTtl\":"
            + cacheDays.ToString(CultureInfo.InvariantCulture) + ",\"relationConfig\":[{\"loginSdkType\":\"" + loginType + "\",\"realNameSourcePolicy\":\"" + source
            + "\",\"realNameVerifyPolicy\":\"" + verify + "\"}]}}}")!;
        var context = SdkContext.From("mossgrove-desktop", "ChineseSimplified", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("zh-CN"));
        var http = new HttpClient();
        var manager = new AccountStateManager(new AccountCore(context, new SdkCache("mossgrove"), http, System.Reactive.Concurrency.ImmediateScheduler.Instance, () => null), SdkConfigManager.gameConfig);
        manager.State.User.Id = 42;
        manager.State.Session.LoginBy = UniversalSdkType.Phone;
        AccountStateManager.Instance = manager;
        return new RealNameClient(http, "http://127.0.0.1:9/");
    }

    /// <summary>
    /// The rows differ in where the fault appears. The channel source fails only after loading was
    /// shown; the device-only verification, the Vietnam source with a cache of 1 day and the
    /// missing relation entry fail before it.
    /// </summary>
    [Theory]
    [InlineData("QuillmoorServer", "LocalClient", 0, "NotSupportedException", false)]
    [InlineData("ThirdPartyChannel", "QuillmoorServerChina", 0, "NotSupportedException", true)]
    [InlineData("QuillmoorServerVietnam", "QuillmoorServerChina", 1, "NotSupportedException", false)]
    [InlineData("QuillmoorServer", "QuillmoorServerChina", 0, "InvalidOperationException", false)]
    public void Configuration_faults_raise_before_any_answer(string source, string verify, int cacheDays, string failure, bool loadingShown)
    {
        // Only the InvalidOperationException row asks for an Email entry, which makes the lookup
        // for the Phone session find nothing.
        var client = LoggedIn(source, verify, cacheDays, failure == "InvalidOperationException" ? "Email" : "Phone");
        var raised = Assert.ThrowsAny<Exception>(() => client.CheckStatus(DateTimeOffset.UnixEpoch));
        // ThrowsAny accepts derived types, so the name is compared to pin the exact one.
        Assert.Equal(failure, raised.GetType().Name);
        Assert.Equal(loadingShown ? ["loading 30"] : [], _ui);
        // A fault must not leave the user marked as verified.
        Assert.False(client.IsVerified());
    }
}
