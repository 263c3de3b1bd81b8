/*
 * Runs the "Privacy" scene against recording services and judges it by the calls they noted, the
 * log messages and the scene that is active at the end. A test first sets what the services will
 * answer (consent, boot failure, remote configuration), because the chain starts when OpenPrivacy
 * loads the scene. The chain goes from boot through consent and remote configuration to the update
 * decision, and ends on the logo scene or stays on "Privacy". The remote switches land in static
 * members of QuillmoorCustom, where the tests read them.
 */
using Mossgrove.Engine.Storage;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Frontend;

/// The "Privacy" scene over recording services: the boot and integration order, the consent gate,
/// the force-update decision and the remote switches, and the way on when a service fails.
public sealed class PrivacySceneTests() : StartupFixture("GooglePlay")
{
    /// <summary>
    /// The services that the base fixture installed; a test changes their answers here before it
    /// opens the scene.
    /// </summary>
    private RecordingServices Fake => Services!;

    /// <summary>
    /// Two steps are enough for the recorded services to bring the chain to its end, so the tests
    /// assert straight after it.
    /// </summary>
    private void OpenPrivacy()
    {
        Host.Runtime.Scenes.LoadScene(StartupScenes.PrivacyScene);
        Host.Step(2);
    }

    /// <summary>
    /// Looks the panel up anew at each use and finds it while inactive, so a hidden panel reads as
    /// not active and does not fail the lookup.
    /// </summary>
    private GameObjectView Panel => new(Host.Runtime.Scenes.FindObject("Canvas/ForceUpdate", activeOnly: false));

    [Fact]
    public void Consent_given_boots_in_order_subscribes_the_logout_return_and_loads_the_logo()
    {
        OpenPrivacy();

        // The comparison is exact, so an added, missing or moved call fails the test; the remote
        // configuration is fetched last, after the integrations and the setup.
        Assert.Equal(
            ["Bootstrap", "AddAccountsIntegration", "AddAgreementIntegration", "AddValidationIntegration", "AddRealNameIntegration", "AddSaveIntegration",
                "Setup", "HideAccountInformationBtn", "HideUiView", "HideUIRightBottom", "FetchServerDynamicConfig"],
            Fake.Calls);
        Assert.Contains("授权状态：True", Messages);
        Assert.Contains("隐私协议同意", Messages);
        Assert.Contains("无需强更", Messages);
        Assert.True(Fake.HasLogoutHandler);
        Assert.Same(Fake, QuillmoorCustom.ServiceSDK);
        Assert.Equal(StartupScenes.CorvaleLogoScene, ActiveScene);
    }

    [Fact]
    public void Consent_not_granted_ends_the_chain_on_privacy()
    {
        Fake.Consent = new PrivacyResult(false, "config error");
        OpenPrivacy();
        // The extra steps give a late scene change time to appear, so staying on "Privacy" is not
        // just a matter of asserting too early.
        Host.Step(60);

        // The error text follows the status directly, without a separator.
        Assert.Contains("授权状态：Falseconfig error", Messages);
        // Without consent the chain stops before the remote fetch and before the logout handler is
        // subscribed.
        Assert.DoesNotContain("FetchServerDynamicConfig", Fake.Calls);
        Assert.False(Fake.HasLogoutHandler);
        Assert.Equal(StartupScenes.PrivacyScene, ActiveScene);
    }

    // As specified, a failed boot or fetch ended the chain on a blank "Privacy"; the logos follow instead.
    [Fact]
    public void A_failed_boot_is_logged_and_the_logo_follows()
    {
        Fake.BootFailure = new HttpRequestException("gateway unreachable");
        OpenPrivacy();

        Assert.Contains(Messages, m => m.StartsWith("The services did not boot (HttpRequestException: gateway unreachable)", StringComparison.Ordinal));
        Assert.Equal(StartupScenes.CorvaleLogoScene, ActiveScene);
    }

    [Fact]
    public void A_damaged_distribution_file_fails_the_kits_start_up_and_the_logo_follows()
    {
        // The kit's settings have to be in use before its configuration is read in the boot below.
        Framewell.Config.KitSettings.Use(Host.Runtime, Framewell.Config.KitSettingsFile.Load(Path.Combine(RepositoryPaths.Content, Framewell.Config.KitSettings.ResourcePath)));
        var file = Path.Combine(Host.Runtime.Paths.StreamingAssetsPath, "distroConfig.bytes");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "AAAAAAAAAAAAAAAAAAAAAA==");
        // Runs inside the boot, so the exception takes the same way as a plain boot failure: it is
        // logged with its type and the logo scene follows.
        Fake.BootWork = () => Framewell.Config.SdkConfigManager.RequireGameConfig();
        OpenPrivacy();

        // Two messages are expected: one that starts with the file's path, then the general one
        // about the boot with the exception's type and text.
        Assert.Contains(Messages, m => m.StartsWith(file + ": 密钥错误,数据包解密失败.", StringComparison.Ordinal));
        Assert.Contains(Messages, m => m.StartsWith("The services did not boot (InvalidDataException: The distribution configuration " + file, StringComparison.Ordinal));
        Assert.Equal(StartupScenes.CorvaleLogoScene, ActiveScene);
    }

    [Fact]
    public void A_failed_remote_configuration_is_logged_and_the_logo_follows_with_no_switch_stored()
    {
        Fake.Remote = ServiceResult<RemoteConfig>.Fail("timeout");
        OpenPrivacy();

        Assert.Contains("Remote configuration not fetched (timeout); going on as with no forced update", Messages);
        // A failed fetch leaves the switch off and the address empty, so later code sees no
        // half-read configuration.
        Assert.False(QuillmoorCustom.isEnabelGoodReviews);
        Assert.Equal("", QuillmoorCustom.ForcedUpdateUrl);
        Assert.Equal(StartupScenes.CorvaleLogoScene, ActiveScene);
    }

    /// <summary>
    /// The panel appears for a readable version above the application's own. "999.x" does not read
    /// as a version and counts as no update, so a malformed remote value cannot lock the player
    /// out.
    /// </summary>
    [Theory]
    [InlineData("999.0.0", true)]
    [InlineData("0.0.1", false)]
    [InlineData("999.x", false)]
    public void A_newer_remote_version_shows_the_panel_and_stays(string latest, bool forced)
    {
        Fake.Remote = RecordingServices.Dynamic(("LatestVerson", latest), ("EnabelGoodReviews", "true"), ("updateUrl", "https://store.example/update"));
        OpenPrivacy();

        Assert.Equal(forced, Panel.Active);
        Assert.Equal(forced ? StartupScenes.PrivacyScene : StartupScenes.CorvaleLogoScene, ActiveScene);
        Assert.Contains(forced ? "需要强更" : "无需强更", Messages);
        // The review switch and the address are stored in each of the three rows, whether or not
        // an update is forced.
        Assert.True(QuillmoorCustom.isEnabelGoodReviews);
        Assert.Equal("https://store.example/update", QuillmoorCustom.ForcedUpdateUrl);
        if (forced)
        {
            // The text can name 999.0.0 outright, because that is the one row that forces an
            // update.
            Assert.Equal("当前版本" + SharedData.ApplicationVersion + "，最新版本999.0.0，需要强制更新!", Panel.Info);
        }
    }

    /// <summary>
    /// The comparison is exact and case-sensitive: "True" and "1" leave the prompt off.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("1", false)]
    public void Only_the_text_true_turns_the_store_review_prompt_on(string text, bool on)
    {
        Fake.Remote = RecordingServices.Dynamic(("EnabelGoodReviews", text));
        OpenPrivacy();

        Assert.Equal(on, QuillmoorCustom.isEnabelGoodReviews);
    }

    /// <summary>
    /// Calls the text function directly, without a scene. English and Chinese have their own
    /// wording with both versions filled in; Japanese gets an empty text.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "Current Version is 1.9.0, Latest Version1.9.1, Need Force Update!")]
    [InlineData(SystemLanguage.ChineseTraditional, "当前版本1.9.0，最新版本1.9.1，需要强制更新!")]
    [InlineData(SystemLanguage.Japanese, "")]
    public void The_panel_text_follows_the_system_language(SystemLanguage language, string text)
        => Assert.Equal(text, Privacy.ForceUpdateInfo(language, "1.9.0", "1.9.1"));

    // As specified the button opened whatever text "updateUrl" held, the empty one too; an address
    // that is not a web address is refused, and without one the distribution's store page opens.
    [Theory]
    [InlineData("https://store.example/update", "https://store.example/update")]
    [InlineData(null, "https://store.example/mossgrove")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    public void The_update_button_opens_the_remote_store_page_else_the_configured_one_and_only_web_addresses(string? remote, string? opened)
    {
        // "999" alone reads as a newer version, so the panel with its button is shown. The null
        // row leaves "updateUrl" out of the configuration, which is what brings in the configured
        // store page.
        Fake.Remote = remote is null ? RecordingServices.Dynamic(("LatestVerson", "999")) : RecordingServices.Dynamic(("LatestVerson", "999"), ("updateUrl", remote));
        OpenPrivacy();

        new UiDriver(Host).Click(Host.Runtime.Scenes.FindObject("Canvas/ForceUpdate/UpdateButton")!);
        Host.Step(2);

        // Logged in each row, also where the address is refused, so this message does not prove
        // that a page was opened.
        Assert.Contains("跳转商店更新", Messages);
        // The whole list is compared: a refused address must open nothing at all, not even the
        // configured store page in its place.
        Assert.Equal(opened is null ? [] : [opened], Host.Host.Platform.OpenedUrls);
    }

    /// The force-update panel as the tests read it.
    private sealed class GameObjectView(Mossgrove.Engine.Objects.GameObject? panel)
    {
        /// <summary>
        /// Read from the object at the time of the call; a missing panel gives false here and null
        /// for the text.
        /// </summary>
        public bool Active => panel?.ActiveSelf == true;

        public string? Info => panel?.Find("Info")?.GetComponent<UiText>()?.Text;
    }
}
