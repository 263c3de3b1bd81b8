/*
 * Drives the consent gate through its failure paths and checks the dialogs, results and files they
 * leave. The constructor puts one agreement host into the settings' HTTP-DNS map, installs a
 * native layer whose document is empty until a test sets it, and gives the gate a virtual clock.
 * Look-ups and probes still run in real time on other threads, so the helpers RunRetries,
 * RunNetworkCheck and Done mix frames, virtual time and short sleeps until a task or dialog is
 * there. The distribution and the agreement client must be in place before the gate is started.
 */
using System.Globalization;
using System.Reactive.Concurrency;
using Framewell.Agent;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;
using Quillmoor.Agreement.V1;
using Quillmoor.Common.UI;
using Quillmoor.Privacy;
using Quillmoor.Services.Core;

namespace Mossgrove.Kit.Tests.Services.Privacy;

/// The gate's network side, headless: the HTTP-DNS look-up of the agreement host in the failure
/// dialog's code, the connectivity check against a real HTTP probe in virtual time, the fallbacks
/// on the cached document and the stored grant, the older gate and the module's data asset.
public sealed class PrivacyNetworkTests : IDisposable
{
    /// <summary>
    /// Used both as the key in the settings' map and as the client's host, so the look-up finds its
    /// addresses.
    /// </summary>
    private const string AgreementHost = "agreements.mossgrove.example";
    private readonly KitHost _host;
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly HistoricalScheduler _time = new();
    private string _document = "";

    public PrivacyNetworkTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("zh-CN");
        _host = new KitHost();
        // The desktop's stand-in for the HTTP-DNS wrapper answers from the settings' host map.
        var settings = File.ReadAllText(Path.Combine(RepositoryPaths.Content, Framewell.Config.KitSettings.ResourcePath))
            .Replace("\"httpDnsHosts\": {}", "\"httpDnsHosts\": { \"" + AgreementHost + "\": \"10.0.3.57;10.0.4.8\" }", StringComparison.Ordinal);
        // string.Replace returns the text unchanged when nothing matches, so without this check a
        // reformatted settings file would leave the map empty and the tests would fail far from
        // the cause.
        Assert.Contains(AgreementHost, settings, StringComparison.Ordinal);
        _host.WriteContent(Framewell.Config.KitSettings.ResourcePath, settings);
        NativeLayer.Use(_host.Runtime, new DesktopNativeLayer(_host.Runtime) { PrivacyDocument = () => _document });
        Gate.Scheduler = _time;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _host.Dispose();
    }

    private static PrivacyViewManager Gate => PrivacyViewManager.Instance;

    /// <summary>
    /// Sets the two flags separately: the switch belongs to the additional rules, the look-up to
    /// the build configuration.
    /// </summary>
    private static string Distro(bool usePDns, bool switchOn = true)
        => "{ \"id\": \"mossgrove\", \"distro\": { \"id\": \"mossgrove-desktop\", \"additionalRules\": { \"showPrivacyPolicy\": " + (switchOn ? "true" : "false")
            + " }, \"buildConfig\": { \"usePDns\": " + (usePDns ? "true" : "false") + " } } }";

    /// <summary>
    /// Its id, "2", lets a test recognise this document when it comes back from the cache.
    /// </summary>
    private static readonly string Document = """{"id":"2","modalConfig":{"modalVisible":true,"title":"隐私","text":"请阅读《隐私政策》。"},"agreements":[{"name":"《隐私政策》","url":"https://mossgrove.example/p","isAuthorized":true}]}""";

    private string PrivacyFile(string name) => Path.Combine(_host.Runtime.Paths.PersistentDataPath, "Privacy", name);

    private void Store(string name, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrivacyFile(name))!);
        File.WriteAllText(PrivacyFile(name), text);
    }

    /// <summary>
    /// Copied into an array, so a caller can destroy dialogs while it loops over them.
    /// </summary>
    private static QMPopWindowView[] Dialogs() => [.. CommonUIUtils.GetSDKCanvas()!.GameObject.GetComponentsInChildren<QMPopWindowView>()];

    private static (string, string, string, string) Texts(QMPopWindowView d) => (d.m_titletext.Text, d.m_content.Text, d.m_confirmText.Text, d.m_cancelText.Text);

    /// <summary>
    /// The look-up takes its host from this client's base address; nothing is requested from it
    /// here.
    /// </summary>
    private void UseAgreementHost(string host)
        => Gate.SetCommonHttpClient(new AgreementClient("", new HttpClient { BaseAddress = new Uri("https://" + host + "/") }));

    /// Frames and 3 s steps of virtual time until the retries have ended in a dialog (or the gate).
    private void RunRetries(Task gate)
    {
        // Bounded, so a gate that neither ends nor shows a dialog leads to a failed assertion
        // rather than an endless test.
        for (var i = 0; i < 200 && Dialogs().Length == 0 && !gate.IsCompleted; i++)
        {
            _time.AdvanceBy(PrivacyViewManager.RetryWait);
            _host.Step();
            // Real time for work on other threads, which the virtual clock does not move.
            Thread.Sleep(2);
        }
    }

    [Theory]
    [InlineData(true, AgreementHost, "隐私配置解析错误，错误码：7 57")]
    [InlineData(true, "other.mossgrove.example", "隐私配置解析错误，错误码：7")]
    [InlineData(false, AgreementHost, "隐私配置解析错误，错误码：7")]
    public void A_failed_fetch_ends_its_code_with_the_last_part_of_the_agreement_host_s_first_address(bool usePDns, string host, string content)
    {
        _host.WriteDistro(Distro(usePDns));
        UseAgreementHost(host);

        var gate = Gate.InitWithCommonHttpClient();
        if (usePDns)
        {
            Assert.NotNull(Gate.pdnsIP);
            // Waits for the look-up before any virtual time passes; otherwise the retries could
            // end first and the dialog would lack the "57".
            _ = Done(Gate.pdnsIP!);
        }
        else
        {
            Assert.Null(Gate.pdnsIP);
        }
        RunRetries(gate);

        var dialog = Assert.Single(Dialogs());
        Assert.Equal(("错误", content, "重试", "退出"), Texts(dialog));
        Assert.False(gate.IsCompleted);
    }

    [Fact]
    public void A_look_up_of_an_earlier_start_that_ends_after_a_newer_start_leaves_the_newer_code_alone()
    {
        _host.WriteDistro(Distro(usePDns: true));
        UseAgreementHost(AgreementHost);
        // The resolver's one worker is held, so the first start's look-up ends after the second start.
        using var release = new ManualResetEventSlim();
        var runner = AliPDNS.NoMainThreadRunner.Instance;
        runner.Init();
        // Occupies the worker until release is set, or for 20 s at most, so the look-up started
        // next has to queue behind it.
        var held = runner.RunAsync(() => release.Wait(TimeSpan.FromSeconds(20)));
        Task<PrivacyResult> gate;
        Task<List<string>?> earlier;
        try
        {
            _ = Gate.InitWithCommonHttpClient();
            // Kept in a local, since the test has to wait for this very look-up after the second
            // start.
            earlier = Gate.pdnsIP!;
            // The older gate's start makes no look-up of its own.
            gate = Gate.Init();
        }
        finally
        {
            // In a finally block, so the worker is freed even when one of the starts throws.
            release.Set();
        }
        Assert.True(Done(held));
        // Proves that the earlier look-up did find its addresses, so the plain 7 below comes from
        // the gate disregarding them and not from a failed look-up.
        Assert.Equal(["10.0.3.57", "10.0.4.8"], Done(earlier));
        RunRetries(gate);

        // Two starts have run on one gate, so a single dialog is not assumed and the last one is
        // read.
        var dialog = Dialogs()[^1];
        Assert.Equal(("错误", "隐私配置解析错误，错误码：7", "重试", "退出"), Texts(dialog));
    }

    /// <summary>
    /// "192.168.1." has nothing after its last dot and "::1" has no dot; both give an empty part,
    /// as null does, and never an exception.
    /// </summary>
    [Theory]
    [InlineData("10.0.3.57", "57")]
    [InlineData("192.168.1.", "")]
    [InlineData("::1", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_code_takes_the_part_after_the_last_dot(string? address, string part)
        => Assert.Equal(part, PrivacyViewManager.GetLastTwoDigitsOfIP(address));

    [Fact]
    public void The_look_up_gives_the_resolver_s_addresses_in_order_and_nothing_without_a_host()
    {
        UseAgreementHost(AgreementHost);
        Assert.Equal(["10.0.3.57", "10.0.4.8"], Done(Gate.GetIpByPdns()));

        UseAgreementHost("unknown.mossgrove.example");
        // An unknown host gives null, not an empty list; a missing client gives the same and is
        // logged as well.
        Assert.Null(Done(Gate.GetIpByPdns()));

        Gate.agreementClient = null;
        Assert.Null(Done(Gate.GetIpByPdns()));
        Assert.Contains("[中台] the agreement client has no host to look up", _host.Log.Messages);
    }

    [Fact]
    public void The_older_gate_decides_alike_without_the_look_up_and_fails_an_unreadable_configuration_the_same_way()
    {
        // Unreadable: the same failure and one-button dialog as the gate's, not an exception.
        Assert.Equal(new PrivacyResult(false, PrivacyViewManager.ConfigErrorText), Done(Gate.Init()));
        Assert.Equal(("错误", "游戏配置解析错误"), (Dialogs()[0].m_titletext.Text, Dialogs()[0].m_content.Text));

        _host.WriteDistro(Distro(usePDns: true, switchOn: false));
        // The older gate answers with the log line's text, where InitWithCommonHttpClient returns
        // SwitchOffText; callers that compare the text see two values.
        Assert.Equal(new PrivacyResult(true, PrivacyViewManager.SwitchOffLine), Done(Gate.Init()));

        _host.WriteDistro(Distro(usePDns: true));
        // Drops the configuration already parsed with the switch off, so the file just written is
        // read.
        Framewell.Config.SdkConfigManager.gameConfig = null;
        UseAgreementHost(AgreementHost);
        _document = Document;
        var gate = Gate.Init();
        _host.Step();
        // The distribution asks for the look-up and the host is known, yet this start makes none.
        Assert.Null(Gate.pdnsIP);
        Assert.True(PrivacyPopWindow.Existing is { GameObject.ActiveSelf: true });
        PrivacyPopWindow.Existing!.m_agreeBtn.OnSubmit();
        Assert.Equal(new PrivacyResult(true, ""), Done(gate));
        Assert.Equal("True", File.ReadAllText(PrivacyFile("grant_state.txt")));
    }

    [Fact]
    public void Without_a_document_the_cached_one_asks_for_consent_and_without_that_the_network_dialog_quits()
    {
        _host.WriteDistro(Distro(usePDns: false));
        RunRetries(Gate.InitWithCommonHttpClient());
        // Clears the retry dialog and lets a frame pass, so the single dialog found next is the
        // one from FetchFailUseCache.
        Mossgrove.Engine.Objects.GameObject.Destroy(Dialogs()[0].GameObject);
        _host.Step();

        // With neither a cached document nor a grant there is nothing to show the player, so the
        // only way on is to quit.
        Gate.FetchFailUseCache();
        var dialog = Assert.Single(Dialogs());
        Assert.Equal(("警告", "网络错误！", "退出", PopWindowType.SingleOption), (dialog.m_titletext.Text, dialog.m_content.Text, dialog.m_confirmText.Text, dialog.type));
        Assert.Equal(new PrivacyResult(false, "network error"), Gate.m_privacyResult);
        dialog.m_confirmBtn.OnSubmit();
        Assert.True(((HeadlessPlatform)_host.Runtime.Platform).QuitRequested);

        // Same failure again, now with a cached document: consent can be asked on it, and no
        // network dialog is needed.
        Store("cache.txt", Document);
        var gate = Gate.InitWithCommonHttpClient();
        RunRetries(gate);
        foreach (var shown in Dialogs())
        {
            Mossgrove.Engine.Objects.GameObject.Destroy(shown.GameObject);
        }
        _host.Step();
        Gate.FetchFailUseCache();
        Assert.True(Gate.HasReady);
        Assert.Equal("2", Gate.GetAssetJObject()!["id"]!.ToString());
        Assert.True(PrivacyPopWindow.Existing is { GameObject.ActiveSelf: true });
        PrivacyPopWindow.Existing!.m_agreeBtn.OnSubmit();
        // Agreeing to the cached document completes the task of the start whose fetches failed.
        Assert.Equal(new PrivacyResult(true, ""), Done(gate));
    }

    [Fact]
    public void Without_a_network_a_stored_grant_goes_on_and_no_grant_offers_a_retry_that_fetches_again()
    {
        _host.WriteDistro(Distro(usePDns: false));
        _document = Document;
        var gate = Gate.InitWithCommonHttpClient();
        _host.Step();
        // Hidden by hand, so that finding it active again further down proves that the retry
        // showed it.
        PrivacyPopWindow.Existing!.GameObject.SetActive(false);

        Gate.HandleNoNetWork();
        var dialog = Assert.Single(Dialogs());
        Assert.Equal(("错误", "网络错误！", "重试", "退出"), Texts(dialog));
        dialog.m_confirmBtn.OnSubmit();
        _host.Step();
        Assert.True(PrivacyPopWindow.Existing is { GameObject.ActiveSelf: true });
        Assert.False(gate.IsCompleted);

        // With a grant in the file the same call opens no question: it completes the waiting task
        // and keeps the document already fetched.
        Store("grant_state.txt", "True");
        Gate.HandleNoNetWork();
        Assert.Equal(new PrivacyResult(true, PrivacyViewManager.GrantedWithoutFetchText + "False"), Done(gate));
        Assert.Equal("2", Gate.GetAssetJObject()!["id"]!.ToString());
    }

    /// Runs the check to its end: frames, and 0.5 s of virtual time each time a probe has answered.
    private bool RunNetworkCheck()
    {
        var check = Gate.NetworkCheck();
        for (var i = 0; i < 5000 && !check.IsCompleted; i++)
        {
            _host.Step();
            // One interval per pass; the probe itself answers in real time, hence the sleep after
            // it.
            _time.AdvanceBy(PrivacyViewManager.NetworkCheckInterval);
            Thread.Sleep(2);
        }
        return Done(check);
    }

    /// The result of a task that ends by itself (within 10 s), on the test's thread.
    private T Done<T>(Task<T> task)
    {
        // 5000 passes with 2 ms of sleep make the limit of at least 10 s. Frames are stepped too,
        // because a task may need the host's loop to go on.
        for (var i = 0; i < 5000 && !task.IsCompleted; i++)
        {
            _host.Step();
            Thread.Sleep(2);
        }
        // Comes before GetResult, which would block for good on a task that is still open.
        Assert.True(task.IsCompletedSuccessfully);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Counts over the whole log of the test, which is not cleared between checks, so later
    /// expectations add up.
    /// </summary>
    private int Probes(string result) => _host.Log.Messages.Count(m => m == "Internet Reachable: " + result);

    [Fact]
    public async Task The_network_check_answers_at_the_first_probe_that_succeeds_and_gives_up_after_10_s_with_focus_or_30_s_without()
    {
        var probe = Done(ScriptedServer.StartAsync());
        try
        {
            Gate.ConnectivityProbe = probe.BaseAddress;
            Assert.True(Done(Gate.CheckInternetConnection()));

            Assert.True(RunNetworkCheck());
            Assert.Equal(1, Probes("True"));

            // A failing probe and a platform that reports no network.
            probe.Fallback = ScriptedReply.StatusOnly(503);
            // Set together with the failing probe, because a network reported by the platform
            // would be enough for a true answer.
            NativeAdapter.UseReachability(_host.Runtime, () => false);
            Assert.False(RunNetworkCheck());
            // 10 s at one probe each 0.5 s make 20.
            Assert.Equal(20, Probes("False"));
            Assert.Contains(_host.Log.Messages, m => m.StartsWith("Network error: 503", StringComparison.Ordinal));
            Assert.False(Gate.CheckNetWork());

            ApplicationFocus.Of(_host.Runtime).Report(false);
            Assert.False(RunNetworkCheck());
            // Without focus the limit is 30 s, so 60 more probes join the 20 from before.
            Assert.Equal(20 + 60, Probes("False"));

            // Some network reported by the platform answers true even while the probe fails.
            ApplicationFocus.Of(_host.Runtime).Report(true);
            NativeAdapter.UseReachability(_host.Runtime, () => true);
            Assert.True(RunNetworkCheck());
            // One further failed probe on top of the 80: the platform's answer is taken right
            // after it, without waiting for the limit.
            Assert.Equal(81, Probes("False"));
        }
        finally
        {
            await probe.DisposeAsync();
        }
    }

    [Fact]
    public void The_privacy_asset_is_read_from_its_resource_and_a_missing_or_broken_one_gives_nothing()
    {
        Assert.Null(PrivacyConfig.GetConfig());

        _host.WriteContent("PrivacyConfig.json", """{ "privacyDistroId": "mossgrove-desktop", "privacyGateWay": "https://gateway.mossgrove.example/", "gameId": "mossgrove" }""");
        // Unloads the resource, so that the next GetConfig reads the file just written and not an
        // earlier load.
        _host.Runtime.Resources.Unload(PrivacyConfig.ResourcePath);
        var config = PrivacyConfig.GetConfig()!;
        Assert.Equal(("mossgrove-desktop", "https://gateway.mossgrove.example/", "mossgrove"), (config.PrivacyDistroId, config.PrivacyGateWay, config.GameId));

        _host.WriteContent("PrivacyConfig.json", "{ not json");
        _host.Runtime.Resources.Unload(PrivacyConfig.ResourcePath);
        // Broken JSON gives null like a missing file, but leaves a log line that tells the two
        // apart.
        Assert.Null(PrivacyConfig.GetConfig());
        Assert.Contains(_host.Log.Messages, m => m.StartsWith("[中台] PrivacyConfig is not readable", StringComparison.Ordinal));
    }
}
