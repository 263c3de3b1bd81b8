/*
 * Runs the consent gate from its start to its result against a KitHost, with a DesktopNativeLayer
 * that serves the test's own document. A test writes the distribution and any stored grant or
 * cached document first, then starts the gate, and steps frames until it completes or waits in a
 * window or dialog. Buttons are pressed through OnSubmit, and the outcome is read from the gate's
 * task, the files under Privacy, the log and the platform's quit flag. Retry waits pass only when
 * a test moves its HistoricalScheduler. The constructor and Dispose bracket each test, because
 * culture and native layer are set outside the test object.
 */
using System.Globalization;
using System.Reactive.Concurrency;
using System.Text.Json.Nodes;
using Framewell.Agent;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Quillmoor.Common.UI;
using Quillmoor.Common.Utils;
using Quillmoor.Privacy;

namespace Mossgrove.Kit.Tests.Services.Privacy;

/// The consent gate's decisions, headless: the distribution's switch, the document's version and
/// pop flag against the cached copy and the stored grant, the retries in virtual time, and the
/// consent window's buttons.
public sealed class PrivacyGateTests : IDisposable
{
    /// <summary>
    /// Has both the inner distribution id and the switch, so a start gets past the switch and the
    /// init check to the document.
    /// </summary>
    private const string SwitchOn = """{ "id": "mossgrove", "distro": { "id": "mossgrove-desktop", "additionalRules": { "showPrivacyPolicy": true } } }""";
    private readonly KitHost _host = new();
    private readonly DesktopNativeLayer _native;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the test changed it.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    /// <summary>
    /// Read through a lambda at fetch time, so a test can change the document between two attempts
    /// of a running gate.
    /// </summary>
    private string _document = "";

    public PrivacyGateTests()
    {
        // The texts are asserted in Chinese, and LocalizeManager falls back to English for a
        // culture it lacks, so the result must not depend on the machine's culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("zh-CN");
        _native = new DesktopNativeLayer(_host.Runtime) { PrivacyDocument = () => _document };
        NativeLayer.Use(_host.Runtime, _native);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _host.Dispose();
    }

    /// <summary>
    /// Builds a document with fixed modal texts and a variable id, pop flag and agreement list. An
    /// agreement's url ends in the length of its name: "《隐私政策》" has six characters with its
    /// brackets, so its url ends in /6, and "《用户协议》" gets the same one.
    /// </summary>
    private static string Document(string id, object? modalVisible = null, params (string Name, bool Authorized)[] agreements)
    {
        var modal = new JsonObject
        {
            ["title"] = "隐私政策与用户协议",
            ["text"] = "请阅读《隐私政策》和《用户协议》。",
            ["agreeButton"] = "同意",
            ["exitButton"] = "不同意",
            ["cancelButton"] = "取消",
            ["disagreeButton"] = "撤回同意",
            ["warningTitle"] = "警告",
            ["warningDesc"] = "撤回后将退出游戏",
            ["resetAndExitButton"] = "撤回并退出",
        };
        if (modalVisible is not null)
        {
            // Written only when given, so a null argument means an absent property and not a JSON
            // null.
            modal["modalVisible"] = JsonValue.Create(modalVisible);
        }
        var list = new JsonArray();
        foreach (var (name, authorized) in agreements)
        {
            list.Add(new JsonObject { ["name"] = name, ["url"] = "https://mossgrove.example/" + name.Length, ["isAuthorized"] = authorized });
        }
        return new JsonObject { ["id"] = id, ["modalConfig"] = modal, ["agreements"] = list }.ToJsonString();
    }

    private static PrivacyViewManager Gate => PrivacyViewManager.Instance;

    private string PrivacyFile(string name) => Path.Combine(_host.Runtime.Paths.PersistentDataPath, "Privacy", name);

    /// <summary>
    /// Creates the folder first, because File.WriteAllText does not, and tests store files before
    /// the gate has run.
    /// </summary>
    private void Store(string name, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrivacyFile(name))!);
        File.WriteAllText(PrivacyFile(name), text);
    }

    private static IEnumerable<QMPopWindowView> Dialogs() => CommonUIUtils.GetSDKCanvas()!.GameObject.GetComponentsInChildren<QMPopWindowView>();

    [Fact]
    public async Task With_the_switch_off_the_player_goes_on_and_the_document_operations_only_log()
    {
        _host.WriteDistro("""{ "id": "mossgrove", "distro": { "id": "mossgrove-desktop", "additionalRules": { "showPrivacyPolicy": false } } }""");

        var result = await Gate.InitWithCommonHttpClient();

        // A switch that is off counts as success, with a text that says why; the player is not
        // held back.
        Assert.Equal(new PrivacyResult(true, PrivacyViewManager.SwitchOffText), result);
        Assert.Contains(PrivacyViewManager.SwitchOffLine, _host.Log.Messages);
        // No document was taken on this path, so the getter gives null and the two show calls log
        // their own name with the same reason and open no window.
        Assert.Null(Gate.GetAssetJObject());
        Gate.ShowPopWindow();
        Gate.ShowPrivacyPage(10, null);
        Assert.Contains("[中台] 隐私模块 行为：GetAssetJObject Reason:还未获取到隐私数据!", _host.Log.Messages);
        Assert.Contains("[中台] 隐私模块 行为：ShowPopWindow Reason:还未获取到隐私数据!", _host.Log.Messages);
        Assert.Contains("[中台] 隐私模块 行为：ShowPrivacyPage Reason:还未获取到隐私数据!", _host.Log.Messages);
        Assert.Null(PrivacyPopWindow.Existing);
    }

    [Fact]
    public async Task An_unreadable_configuration_fails_with_its_one_button_dialog_which_quits()
    {
        var result = await Gate.InitWithCommonHttpClient();

        // No distribution was written here, which ends the gate's task as failed instead of
        // throwing.
        Assert.Equal(new PrivacyResult(false, "游戏配置解析错误"), result);
        var dialog = Assert.Single(Dialogs());
        Assert.Equal(("错误", "游戏配置解析错误", "退出", PopWindowType.SingleOption), (dialog.m_titletext.Text, dialog.m_content.Text, dialog.m_confirmText.Text, dialog.type));
        // The task has already ended by now, so the button's effect is seen only in the platform's
        // quit flag.
        dialog.m_confirmBtn.OnSubmit();
        Assert.True(((HeadlessPlatform)_host.Runtime.Platform).QuitRequested);
    }

    [Fact]
    public async Task A_distribution_without_an_id_fails_the_init_check()
    {
        // The outer "id" is present and only the one inside "distro" is missing, which shows that
        // the init check needs the inner id.
        _host.WriteDistro("""{ "id": "mossgrove", "distro": { "additionalRules": { "showPrivacyPolicy": true } } }""");

        Assert.Equal(new PrivacyResult(false, "隐私初始化失败"), await Gate.InitWithCommonHttpClient());
        Assert.False(Gate.Inited);
    }

    /// cached id, new id, stored grant, new "modalVisible" (null: absent) → done at once (and with
    /// what), the consent window shown, the stored grant afterwards.
    [Theory]
    [InlineData("3", "3", "True", true, true, false, "True")]
    [InlineData("3", "4", "True", true, false, true, "False")]
    [InlineData("3", "4", "True", false, true, false, "True")]
    [InlineData("3", "4", "False", false, false, true, "False")]
    [InlineData(null, "4", null, true, false, true, "False")]
    [InlineData("3", "4", "True", null, true, false, "True")]
    [InlineData("3", "4", null, null, false, true, null)]
    public async Task The_document_s_version_and_pop_flag_decide_against_the_cache_and_the_stored_grant(
        string? cachedId, string newId, string? grant, bool? modalVisible, bool completes, bool window, string? grantAfter)
    {
        // The rows show three rules. An unchanged id keeps the grant even with the pop flag set (3
        // to 3, "True"). A changed id with the flag set resets the grant to "False" and asks again
        // (3 to 4, "True"). Without the flag, or with it false, the stored grant decides: "True"
        // goes on, while "False" or no grant opens the window.
        _host.WriteDistro(SwitchOn);
        if (cachedId is not null)
        {
            // The cached copy has its pop flag on in every row, so the rows differ in its id
            // alone.
            Store("cache.txt", Document(cachedId, true));
        }
        if (grant is not null)
        {
            Store("grant_state.txt", grant);
        }
        _document = Document(newId, modalVisible, ("《隐私政策》", true), ("《用户协议》", true));

        var gate = Gate.InitWithCommonHttpClient();
        // A gate that waits for consent does not complete by itself, so the loop is bounded: it
        // ends early on completion and otherwise after 20 frames.
        for (var i = 0; i < 20 && !gate.IsCompleted; i++)
        {
            _host.Step();
        }

        Assert.Equal(completes, gate.IsCompleted);
        // Awaited only when completed; awaiting a gate that still waits for the player would hang
        // the test.
        if (completes)
        {
            Assert.Equal(new PrivacyResult(true, ""), await gate);
        }
        Assert.Equal(window, PrivacyPopWindow.Existing is { GameObject.ActiveSelf: true });
        // Null stands for a missing grant file. In the last row nothing was stored and the flag is
        // absent, so none is created, while the fifth row writes "False" before the player has
        // answered.
        Assert.Equal(grantAfter, File.Exists(PrivacyFile("grant_state.txt")) ? File.ReadAllText(PrivacyFile("grant_state.txt")) : null);
        // The new document replaces the cached one even while the window is still open, so the
        // next start compares against the new id.
        Assert.Equal(_document, File.ReadAllText(PrivacyFile("cache.txt")));
        Assert.True(Gate.HasReady);
    }

    /// <summary>
    /// The stored text is compared without surrounding white space and without regard to case, so "
    /// true \n" is a grant; "1" and an empty file are not.
    /// </summary>
    [Theory]
    [InlineData(" true \n", true)]
    [InlineData("TRUE", true)]
    [InlineData("True", true)]
    [InlineData("1", false)]
    [InlineData("False", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_a_stored_true_counts_as_a_grant(string? content, bool granted)
    {
        if (content is not null)
        {
            Store("grant_state.txt", content);
        }

        Assert.Equal(granted, Gate.GetLocalGrantState());
        if (content is null)
        {
            // Only the end of the line is compared, as a prefix comes before it in the log.
            Assert.Contains(_host.Log.Messages, m => m.EndsWith("未获取到隐私的缓存，可能是第一次安装或者清除了数据！", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task An_empty_document_without_a_grant_is_retried_3_s_apart_then_the_dialog_offers_a_retry()
    {
        _host.WriteDistro(SwitchOn);
        var time = new HistoricalScheduler();
        // Set before the gate starts, so that its waits are scheduled on virtual time from the
        // first one on.
        Gate.Scheduler = time;

        var gate = Gate.InitWithCommonHttpClient();
        _host.Step();
        Assert.Equal(1, _host.Log.Messages.Count(m => m.StartsWith("当前第", StringComparison.Ordinal)));
        // One tick short of 3 s must not bring another attempt, and the single tick that follows
        // must; together they pin the wait exactly.
        time.AdvanceBy(TimeSpan.FromSeconds(3) - TimeSpan.FromTicks(1));
        _host.Step();
        Assert.Equal(1, _host.Log.Messages.Count(m => m.StartsWith("当前第", StringComparison.Ordinal)));
        time.AdvanceBy(TimeSpan.FromTicks(1));
        _host.Step(2);
        Assert.Contains("当前第1次尝试拉取数据,结果False", _host.Log.Messages);
        Assert.Empty(Dialogs());
        // The second wait uses up the attempts, so the dialog comes after 6 s of virtual time in
        // total.
        time.AdvanceBy(TimeSpan.FromSeconds(3));
        _host.Step(2);

        var dialog = Assert.Single(Dialogs());
        Assert.Equal(("错误", "隐私配置解析错误，错误码：7", "重试", "退出"), (dialog.m_titletext.Text, dialog.m_content.Text, dialog.m_confirmText.Text, dialog.m_cancelText.Text));
        // The dialog leaves the gate's task open: a retry goes on with the same task, and the
        // caller awaits only once.
        Assert.False(gate.IsCompleted);

        // Served before the button is pressed, because the retry fetches at once and needs no
        // further virtual time.
        _document = Document("5", true, ("《隐私政策》", true));
        dialog.m_confirmBtn.OnSubmit();
        _host.Step(2);
        Assert.True(PrivacyPopWindow.Existing is { GameObject.ActiveSelf: true });
        PrivacyPopWindow.Existing!.m_agreeBtn.OnSubmit();
        Assert.Equal(new PrivacyResult(true, ""), await gate);
        Assert.Equal("True", File.ReadAllText(PrivacyFile("grant_state.txt")));
    }

    [Fact]
    public async Task A_service_that_cannot_be_reached_is_said_and_every_later_attempt_and_retry_asks_it_again()
    {
        _host.WriteDistro(SwitchOn);
        var time = new HistoricalScheduler();
        Gate.Scheduler = time;
        // Counts the calls of RefetchDocument, to tell a new request from a mere second look at
        // the empty document.
        var asked = 0;
        var served = "";
        Gate.ServiceUnreachable = true;
        Gate.UnreachableMessage = code => "unreachable, " + code;
        Gate.RefetchDocument = () =>
        {
            asked++;
            _document = served;
            // An empty answer keeps the service marked unreachable and a document clears the mark,
            // so the gate sees both change together.
            Gate.ServiceUnreachable = served.Length == 0;
            return Task.FromResult(served);
        };

        var gate = Gate.InitWithCommonHttpClient();
        _host.Step();
        // The first attempt only reads the document already at hand; asking again starts after the
        // first wait.
        Assert.Equal(0, asked);
        time.AdvanceBy(TimeSpan.FromSeconds(3));
        _host.Step(3);
        Assert.Equal(1, asked);
        Assert.Contains("当前第1次尝试拉取数据,结果False", _host.Log.Messages);
        // The second wait ends in the dialog without another request: the count is still 1 here
        // and reaches 2 only through the retry below.
        time.AdvanceBy(TimeSpan.FromSeconds(3));
        _host.Step(2);
        var dialog = Assert.Single(Dialogs());
        // UnreachableMessage receives the same code, 7, that the ordinary dialog shows, and its
        // text replaces the whole content.
        Assert.Equal("unreachable, 7", dialog.m_content.Text);

        served = Document("5", true, ("《隐私政策》", true));
        dialog.m_confirmBtn.OnSubmit();
        _host.Step(3);
        Assert.Equal(2, asked);
        Assert.True(PrivacyPopWindow.Existing is { GameObject.ActiveSelf: true });
        PrivacyPopWindow.Existing!.m_agreeBtn.OnSubmit();
        Assert.Equal(new PrivacyResult(true, ""), await gate);
    }

    [Fact]
    public async Task An_empty_document_with_a_stored_grant_goes_on_with_the_cached_document()
    {
        _host.WriteDistro(SwitchOn);
        var time = new HistoricalScheduler();
        Gate.Scheduler = time;
        // Both files are needed: the grant lets the player go on without a fetch, and the cache
        // supplies the document that is asked for afterwards.
        Store("grant_state.txt", "True");
        Store("cache.txt", Document("3", true, ("《隐私政策》", true)));

        var gate = Gate.InitWithCommonHttpClient();
        // Four waits give 12 s of virtual time, more than the two waits after which the retries
        // end.
        for (var i = 0; i < 4; i++)
        {
            time.AdvanceBy(TimeSpan.FromSeconds(3));
            _host.Step();
        }
        // The limit is real time, so a gate that stays open fails the test instead of hanging it.
        var result = await gate.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(new PrivacyResult(true, PrivacyViewManager.GrantedWithoutFetchText + "False"), result);
        Assert.Equal("3", Gate.GetAssetJObject()!["id"]!.GetValue<string>());
        Assert.Contains(PrivacyViewManager.GrantedFromCacheLine, _host.Log.Messages);
    }

    /// <summary>
    /// Refused agreements are left out, and with none left the answer is an empty string, not "[]".
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false }, """[{"name":"《隐私政策》","url":"https://mossgrove.example/6","isAuthorized":true}]""")]
    [InlineData(new[] { false, false }, "")]
    public void The_authorised_agreements_come_out_compact(bool[] authorized, string json)
    {
        _host.WriteDistro(SwitchOn);
        _document = Document("1", false, ("《隐私政策》", authorized[0]), ("《用户协议》", authorized[1]));
        // With a stored grant and a cached copy of the same id the gate goes straight on, so the
        // document is ready without a window.
        Store("grant_state.txt", "True");
        Store("cache.txt", _document);
        Gate.InitWithCommonHttpClient();
        _host.Step();

        Assert.Equal(json, Gate.GetAuthorizedPrivacyJson());
    }

    [Fact]
    public async Task The_consent_window_links_the_names_refusing_stores_false_and_asks_to_quit()
    {
        _host.WriteDistro(SwitchOn);
        _document = Document("1", true, ("《隐私政策》", true), ("《用户协议》", true));
        var gate = Gate.InitWithCommonHttpClient();
        _host.Step();
        var window = PrivacyPopWindow.Existing!;

        // Each agreement name found in the text becomes a link to its url. Both links are the same
        // here because both names are six characters long.
        Assert.Equal("请阅读<a href=\"https://mossgrove.example/6\">《隐私政策》</a>和<a href=\"https://mossgrove.example/6\">《用户协议》</a>。", window.m_contenText.Text);
        Assert.Equal("隐私政策与用户协议", window.m_titleText.Text);
        // Without a grant the window offers agreeing and hides the button that merely closes it.
        Assert.True(window.m_agreeBtn.GameObject.ActiveSelf && !window.m_cancelBtn.GameObject.ActiveSelf);
        window.m_refuseBtn.OnSubmit();

        // Refusing ends the task as failed with an empty text, unlike a configuration failure,
        // which brings its own.
        Assert.Equal(new PrivacyResult(false, ""), await gate);
        Assert.Equal("False", File.ReadAllText(PrivacyFile("grant_state.txt")));
        Assert.True(((HeadlessPlatform)_host.Runtime.Platform).QuitRequested);
    }

    [Fact]
    public void Withdrawing_asks_first_and_its_confirm_to_exit_refuses()
    {
        _host.WriteDistro(SwitchOn);
        Store("grant_state.txt", "True");
        _document = Document("1", false, ("《隐私政策》", true));
        var gate = Gate.InitWithCommonHttpClient();
        _host.Step();
        Assert.True(gate.IsCompletedSuccessfully);
        // Opened after a grant, the same window offers withdrawal in place of consent.
        Gate.ShowPopWindow();
        var window = PrivacyPopWindow.Existing!;
        Assert.True(window.m_resetBtn.GameObject.ActiveSelf && !window.m_agreeBtn.GameObject.ActiveSelf);

        window.m_resetBtn.OnSubmit();
        var dialog = Assert.Single(Dialogs());
        Assert.Equal(("警告", "撤回后将退出游戏", "取消", "撤回并退出"), (dialog.m_titletext.Text, dialog.m_content.Text, dialog.m_confirmText.Text, dialog.m_cancelText.Text));
        // The dialog's buttons are swapped against their names: its confirm button reads "取消" and
        // keeps the grant, while the cancel button carries "撤回并退出" and does the withdrawal. That
        // way round is what a change here must keep.
        dialog.m_cancelBtn.OnSubmit();

        Assert.Equal("False", File.ReadAllText(PrivacyFile("grant_state.txt")));
        Assert.True(((HeadlessPlatform)_host.Runtime.Platform).QuitRequested);
    }

    /// <summary>
    /// Two names are joined with "和"; with three, "以及" stands only before the last and the earlier
    /// ones run together, as in "AB以及C".
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B", "C" }, "AB以及C")]
    [InlineData(new[] { "A", "B" }, "A和B")]
    [InlineData(new[] { "A" }, "A")]
    [InlineData(new string[0], "")]
    public void The_summary_joins_the_consent_names(string[] names, string joined)
        => Assert.Equal(joined, PrivacyTexts.JoinConsentNames(names));

    [Fact]
    public void The_summary_page_lists_the_other_agreements_and_their_links_open_without_quotes_only_on_the_web()
    {
        _host.WriteDistro(SwitchOn);
        Store("grant_state.txt", "True");
        _document = Document("1", false, ("《隐私政策》", true), ("《用户协议》", true), ("《儿童》", false), ("《第三方》", false));
        Gate.InitWithCommonHttpClient();
        _host.Step();

        Gate.ShowPrivacyPage(50, null);
        var page = PrivacySumWindow.Instance!;

        // The two authorised agreements share the first entry, and the others follow one by one in
        // the document's order.
        Assert.Equal(["《隐私政策》和《用户协议》", "《儿童》", "《第三方》"], page.Entries.Select(e => e.GameObject.Find<Mossgrove.Engine.Ui.UiText>("Text")!.Text));
        // The answer is false for an opened link too, so it says nothing about success;
        // LastOpenedLink does, and holds the address without its quotes.
        Assert.False(Gate.OpenAgreementLink("\"https://mossgrove.example/terms\"", true));
        Assert.Equal("https://mossgrove.example/terms", Gate.LastOpenedLink);
        // An address that is not a web address is ignored, which shows in LastOpenedLink still
        // holding the earlier one.
        Assert.False(Gate.OpenAgreementLink("file:///etc/passwd", true));
        Assert.Equal("https://mossgrove.example/terms", Gate.LastOpenedLink);
    }

    [Fact]
    public void The_texts_fall_back_to_english_and_a_missing_number_is_logged()
    {
        // Text 4 exists but has no Japanese version, so English is used; text 9 below exists in no
        // language and gives an empty string with an error line.
        Assert.Equal("Exit", LocalizeManager.Instance.GetLocalTextById(4, CultureInfo.GetCultureInfo("ja-JP")));
        Assert.Contains("字体 ID:4language:ja版本不存在！已使用默认语言en", _host.Log.Messages);
        Assert.Equal("", LocalizeManager.Instance.GetLocalTextById(9, CultureInfo.GetCultureInfo("zh-CN")));
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "字体ID9不存在！");
        Assert.Equal("Thử lại", LocalizeManager.Instance.GetLocalTextById(6, CultureInfo.GetCultureInfo("vi-VN")));
    }
}
