/*
 * Tests WebViewClient as the host of a web view: opening and closing, orientation, user agent,
 * script messages, the login token and the desktop fallback. Make hands the client a factory that
 * records each FakeWebView it creates, so View is the component in use and an earlier one can be
 * told from its replacement. Tests drive the client through its public methods, raise page events
 * on the view, and check the recorded calls, the FakeScreen requests and the host's log. The
 * desktop tests leave the factory out, and the client then works with DesktopWebView.
 */
using System.Security.Cryptography;
using System.Text;
using Framewell.Config;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Quillmoor.Webview;

namespace Mossgrove.Kit.Tests.Services.Webview;

public sealed class WebViewClientTests : IDisposable
{
    private const string AccountsPage = "https://accounts.quillmoor.example/bind";
    private readonly KitHost _host = new();
    private readonly List<FakeWebView> _made = [];
    private readonly FakeScreen _screen = new(1920, 1080);

    /// <summary>
    /// The newest component. It throws until the client has created one.
    /// </summary>
    private FakeWebView View => _made[^1];

    /// <summary>
    /// The default user agent starts with a space because the client appends it to the component's
    /// own text without a separator.
    /// </summary>
    private WebViewClient Make(WebviewSetting? setting = null)
        => new(setting ?? new WebviewSetting { UserAgent = " Quillmoor/1.0" }, () =>
        {
            var view = new FakeWebView();
            _made.Add(view);
            return view;
        }, _screen);

    [Fact]
    public void The_host_hangs_under_the_agent_hub_and_sets_the_user_agent_once_per_component()
    {
        var client = Make();

        Assert.Equal("AgentHub/WebviewProxy", client.Go.Path);
        Assert.Equal("FakeAgent/1.0 Quillmoor/1.0", View.UserAgent);
        // Opening must not append the suffix again to the component prepared at construction.
        client.ShowOrCreateWebview(AccountsPage);
        Assert.Equal("FakeAgent/1.0 Quillmoor/1.0", View.UserAgent);

        // Closing drops the component, so the next open asks the factory for a second one, whose
        // fresh user agent gets the suffix once more.
        client.Close();
        client.ShowOrCreateWebview(AccountsPage);

        Assert.Equal(2, _made.Count);
        Assert.Equal("FakeAgent/1.0 Quillmoor/1.0", View.UserAgent);
    }

    [Fact]
    public void An_empty_address_is_refused_and_the_next_open_works_while_a_second_open_is_refused()
    {
        var client = Make();

        Assert.False(client.ShowOrCreateWebview(""));
        Assert.Contains("The url you want open with webview IsNullOrEmpty", _host.Log.Messages);
        // The refused empty address must not leave the client marked as open, or this call would
        // fail too.
        Assert.True(client.ShowOrCreateWebview(AccountsPage));
        Assert.False(client.ShowOrCreateWebview("https://accounts.quillmoor.example/other"));

        Assert.Contains("Webview Is Already Open", _host.Log.Messages);
        Assert.Equal(["load " + AccountsPage], View.Calls.Where(c => c.StartsWith("load", StringComparison.Ordinal)));
        Assert.Single(View.Calls, "show False");
    }

    [Fact]
    public void Portrait_on_a_landscape_game_turns_the_screen_and_release_turns_it_back_in_order()
    {
        // The game's orientation and size are static on WebViewClient, so they are set before the
        // client is made and used.
        WebViewClient.SetGameOrientationAndSize(GameOrientation.LandscapeAuto, 1920, 1080);
        var client = Make();

        client.ShowOrCreateWebview(AccountsPage, new OverrideWebviewSetting { WebviewOrientation = WebviewOrientation.Portrait });

        Assert.Equal([ScreenOrientation.Portrait], _screen.Requests);
        // FakeScreen still reports 1920 by 1080 after the turn, so this frame shows that the
        // client swaps the sides itself for portrait.
        Assert.Equal(new RectF(0, 0, 1080, 1920), View.Frame);
        Assert.Contains("[QM] WebviewProxy NeedChangeOrientation: True from LandscapeAuto to  Portrait", _host.Log.Messages);

        Assert.True(View.AskToClose());

        // Release first forces a fixed landscape and only then gives the rotation back to the
        // system, as the game runs in LandscapeAuto.
        Assert.Equal([ScreenOrientation.Portrait, ScreenOrientation.LandscapeLeft, ScreenOrientation.AutoRotation], _screen.Requests);
        Assert.False(client.IsShowing);
        Assert.Null(client.UWebView);
    }

    [Fact]
    public void A_should_close_subscriber_that_answers_false_keeps_the_view()
    {
        var client = Make();
        client.OnWebviewShouldClose += _ => true;
        // One subscriber agrees and this one refuses; the refusal must win, and the view stays
        // open and undestroyed.
        client.OnWebviewShouldClose += _ => false;
        client.ShowOrCreateWebview(AccountsPage);

        Assert.False(View.AskToClose());

        Assert.True(client.IsShowing);
        Assert.False(View.Destroyed);
        Assert.Contains("[QM] WebviewProxy External OnWebviewShouldClose callback override flag False", _host.Log.Messages);
    }

    [Fact]
    public void The_watcher_lays_the_view_out_again_after_the_screen_turned()
    {
        var client = Make();
        var turns = new List<ScreenOrientation>();
        client.OnOrientationChangedEvent += (_, o) => turns.Add(o);
        client.ShowOrCreateWebview(AccountsPage);
        _host.Step();
        // With no turn, a frame must not cause a new layout.
        Assert.DoesNotContain("update frame", View.Calls);

        // Sets the current value directly, as if the player had turned the device, so no
        // orientation request is involved.
        _screen.Current = ScreenOrientation.Portrait;
        _host.Step(40);

        Assert.Equal([ScreenOrientation.Portrait], turns);
        // The watcher may lay out once or twice for one turn, but not on each of the 40 frames.
        Assert.InRange(View.Calls.Count(c => c == "update frame"), 1, 2);
    }

    /// <summary>
    /// The major version needs only the first number after "Chrome/", while the full version needs
    /// four parts: "99.1.2" therefore gives 99 and an empty string. Without a Chrome token the
    /// results are 0 and an empty string.
    /// </summary>
    [Theory]
    [InlineData("Mozilla/5.0 (Linux; Android 13) AppleWebKit/537.36 Chrome/120.0.88.4 Mobile Safari/537.36", 120, "120.0.88.4")]
    [InlineData("Mozilla/5.0 Chrome/99.1.2 Safari", 99, "")]
    [InlineData("Mozilla/5.0 (iPhone) Version/17.0 Safari/604.1", 0, "")]
    [InlineData("", 0, "")]
    public void Chrome_versions_are_read_from_the_user_agent(string userAgent, int big, string full)
    {
        Assert.Equal(big, WebViewClient.GetChromeBigVersionByUA(userAgent));
        Assert.Equal(full, WebViewClient.GetChromeVersionByUA(userAgent));
    }

    [Fact]
    public void Custom_data_is_decrypted_with_the_web_view_key_and_undecryptable_data_is_delivered_without_it()
    {
        var client = Make();
        var got = new List<JSMessage>();
        client.OnJSMessageReceived += (_, m) => got.Add(m);
        client.ShowOrCreateWebview(AccountsPage);

        View.SendMessage("promote", new() { [WebViewClient.CustomDataArg] = SealBase64Url("{\"gift\":7}", KitSettings.Current.WebViewAesKey) });
        View.SendMessage("promote", new() { [WebViewClient.CustomDataArg] = "not-sealed" });

        Assert.Equal("{\"gift\":7}", got[0].Args["data"]);
        // The message is still delivered, but without a "data" entry, so a handler must look for
        // the key before reading it.
        Assert.False(got[1].Args.ContainsKey("data"));
        // Neither the decrypted content nor the raw argument may reach the log; only path and
        // scheme are written.
        Assert.DoesNotContain(_host.Log.Messages, m => m.Contains("gift", StringComparison.Ordinal) || m.Contains("not-sealed", StringComparison.Ordinal));
        Assert.Contains("[QM] WebviewProxy Webview 收到来自JS的消息 message.Path:promote message.Scheme:qm", _host.Log.Messages);
    }

    /// <summary>
    /// The rows vary one thing each: letter case in the host is ignored, plain http is refused, an
    /// accounts host used as a mere prefix of another host is refused, and so is a sister host of
    /// the same domain.
    /// </summary>
    [Theory]
    [InlineData("https://accounts.quillmoor.example/bind", true)]
    [InlineData("https://ACCOUNTS.quillmoor.example/x", true)]
    [InlineData("http://accounts.quillmoor.example/bind", false)]
    [InlineData("https://accounts.quillmoor.example.evil.example/", false)]
    [InlineData("https://news.quillmoor.example/", false)]
    public void Only_https_pages_of_the_accounts_hosts_get_the_token_and_send_messages(string page, bool trusted)
    {
        var client = Make();
        var got = 0;
        client.OnJSMessageReceived += (_, _) => got++;
        client.ShowOrCreateWebview(page);

        client.InjectLoginToken("tok-1");
        View.SendMessage("close", []);

        // One page check governs both directions: a refused page gets no script at all and its
        // message does not reach the subscriber.
        Assert.Equal(trusted ? 1 : 0, View.Scripts.Count);
        Assert.Equal(trusted ? 1 : 0, got);
        Assert.DoesNotContain(_host.Log.Messages, m => m.Contains("tok-1", StringComparison.Ordinal));
    }

    [Fact]
    public void The_login_cookie_is_secure_and_the_token_cannot_break_out_of_its_string()
    {
        var client = Make();
        client.ShowOrCreateWebview(AccountsPage);

        // The token mixes what could end a script string early: both quotes, a backslash, a
        // newline, the line separator U+2028 and a closing script tag.
        client.InjectLoginToken("a\"b'c\\d\ne\u2028f</script><script>x");

        var script = Assert.Single(View.Scripts);
        // Each of these characters must arrive escaped inside one double-quoted string; the slash
        // of the closing tag is escaped so that an HTML parser does not see the tag.
        Assert.Contains("\"a\\\"b\\'c\\\\d\\ne\\u2028f<\\/script><script>x\"", script, StringComparison.Ordinal);
        Assert.DoesNotContain("</script>", script, StringComparison.Ordinal);
        Assert.Contains("; path=/; Secure; SameSite=Strict", script, StringComparison.Ordinal);
        Assert.Contains("[QM] WebviewProxy 执行 JS 成功 0 ", _host.Log.Messages);
    }

    [Fact]
    public void Remote_debugging_is_off_in_a_release_build()
    {
        WebViewClient.SetWebContentsDebuggingEnabled(true);
        Make();

        // Debugging was asked for with true, but the component must receive the build's own flag,
        // so a release build passes False on.
        Assert.Contains("debugging " + WebViewClient.IsDebugBuild, View.Calls);
    }

    [Fact]
    public void The_desktop_view_opens_web_pages_in_the_system_browser_and_refuses_other_addresses()
    {
        var platform = (HeadlessPlatform)_host.Runtime.Platform;
        var client = new WebViewClient(new WebviewSetting(), screen: _screen);
        // The platform may have opened addresses before, so only those after this count are
        // compared.
        var opened = platform.OpenedUrls.Count;

        Assert.True(client.ShowOrCreateWebview("https://news.quillmoor.example/a?b=1"));
        client.ShowOrCreateWebview("file:///etc/passwd");
        client.ShowOrCreateWebview("javascript:alert(1)");
        // This open works without a Close in between, because the page went to the system browser
        // and the client does not count as showing.
        Assert.True(client.ShowOrCreateWebview("http://news.quillmoor.example/b"));

        Assert.Equal(["https://news.quillmoor.example/a?b=1", "http://news.quillmoor.example/b"], platform.OpenedUrls.Skip(opened));
        Assert.False(client.IsShowing);
        Assert.DoesNotContain("Webview Is Already Open", _host.Log.Messages);
        // Only the scheme of a refused address is logged; the rest is replaced by an ellipsis.
        Assert.Contains("[QM] WebviewProxy Only http and https pages are opened; refused: file:…", _host.Log.Messages);
    }

    [Fact]
    public void The_desktop_view_says_once_that_it_has_no_script_bridge()
    {
        var client = new WebViewClient(new WebviewSetting(), screen: _screen);
        client.OnJSMessageReceived += (_, _) => { };
        client.ShowOrCreateWebview(AccountsPage);
        client.InjectLoginToken("tok");
        client.EvaluateJavaScript("1", null);

        // Both calls above need a script bridge, yet the line may appear only once per client.
        Assert.Single(_host.Log.Messages, DesktopWebView.NoBridgeLine);
    }

    /// <summary>
    /// Encrypts as the client expects to decrypt: AES in ECB mode with PKCS7 padding, then Base64
    /// with the two URL-unsafe characters swapped and the padding cut. The ten bytes of {"gift":7}
    /// become one block of 16, which is 24 Base64 characters, or 22 once the two padding signs are
    /// gone. The key's UTF-8 bytes must number 16, 24 or 32, or setting it throws.
    /// </summary>
    private static string SealBase64Url(string plain, string key)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        var sealedBytes = aes.EncryptEcb(Encoding.UTF8.GetBytes(plain), PaddingMode.PKCS7);
        return Convert.ToBase64String(sealedBytes).Replace('+', '-').Replace('/', '_').TrimEnd('=');
    }

    public void Dispose() => _host.Dispose();
}
