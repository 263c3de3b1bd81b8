/*
 * Plays the offline start from the consent window to the login screen and checks the offline
 * services behind it. StartToConsent runs the fixture's game until the window shows, and the tests
 * then answer it by key, pad or click. NextStart stands for a restart: it builds a second headless
 * host over the same data paths and runs only the consent step, so what the first run stored
 * decides whether the window returns. A second host takes over as the current runtime, so tests
 * that make one hand that role back to the fixture's with MakeCurrent.
 */
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Frontend;

/// The offline distribution: the consent asked once and kept, then logo, caution and login with no
/// network; the local guest; the device clock.
public sealed class OfflineDistributionTests() : StartupFixture()
{
    private bool ConsentShows => Host.Runtime.Scenes.FindObject("ConsentCanvas") is not null;

    private void StartToConsent()
    {
        StartGame();
        // The wait is bounded at 120, and the assert after it adds the game's messages so that a
        // failed start can be diagnosed.
        Host.Host.StepUntil(() => ConsentShows, 120);
        Assert.True(ConsentShows, "the consent window never showed\n" + string.Join("\n", Messages));
    }

    // The gate as the next start of the game meets it: a new runtime over the same data folder.
    private (HeadlessHost Host, Task<PrivacyResult> Answer) NextStart()
    {
        var next = new HeadlessHost(Host.Paths, new RuntimeOptions { RethrowExceptions = true });
        // Setup is started but not awaited: a stored consent completes the task at once, while an
        // open window leaves it pending. Callers read that difference, and they own the returned
        // host and dispose it.
        var answer = new OfflineAgreement(next.Runtime, new OfflineDistributionConfig(OfflineDistribution.Name, ""), new RecordingServices(), () => next.Runtime.Language).Setup();
        Host.Runtime.MakeCurrent();
        return (next, answer);
    }

    [Fact]
    public async Task Enter_agrees_the_logo_loads_the_tables_and_a_held_skip_on_caution_reaches_login_and_the_next_start_asks_nothing()
    {
        StartToConsent();
        Assert.Equal(StartupScenes.PrivacyScene, ActiveScene);
        Assert.True(Host.Host.IsTextOnScreen("隐私政策与用户协议"));

        Tap(Key.Enter);
        StepUntilScene(StartupScenes.CorvaleLogoScene, 10);
        StepUntilScene(StartupScenes.CautionScene, 600);
        // The logo scene does the table loading, so it has to be finished by the time the caution
        // scene is active.
        Assert.True(CommonResourcesData.isLoadAllResources);
        Hold(Key.Space, 1.7f);
        StepUntilScene(StartupScenes.LoginScene, 30);

        // The line joins the truth value and the reason without a space, hence "Trueagreed" here
        // and "Falserefused" after a refusal.
        Assert.Contains("授权状态：Trueagreed", Messages);
        Assert.Contains(StartupScenes.LoginMissingLine, Messages);
        // The stored consent is the version of the agreement and not a plain yes.
        Assert.Equal("2026.1", Host.Runtime.Preferences.GetString(OfflineAgreement.ConsentKey));
        var (next, answer) = NextStart();
        using (next)
        {
            // Complete without a single step of the new host, so no window was waited for.
            Assert.True(answer.IsCompletedSuccessfully);
            Assert.Equal(new PrivacyResult(true, "already agreed"), await answer);
            Assert.Null(next.Runtime.Scenes.FindObject("ConsentCanvas"));
        }
    }

    // A system language the game has no texts of (C.UTF-8): the first start plays in English, and
    // its consent already does; a start after the player chose Japanese asks in Japanese.
    [Theory]
    [InlineData(null, "Privacy Policy and Terms", "Agree")]
    [InlineData("Japanese", "プライバシーポリシーと利用規約", "同意する")]
    public void The_consent_speaks_the_language_the_game_will_use(string? stored, string title, string agree)
    {
        // The null row writes no configuration, so the language comes from the system; Other has
        // no texts and ends in English. The Japanese row stores its choice before the new host
        // exists, as an earlier session would have.
        if (stored is not null)
        {
            var folder = Path.Combine(Host.Paths.PersistentDataPath, GameDataManager.SaveDataFolder);
            Directory.CreateDirectory(folder);
            new XmlSaver().WriteRecord(Path.Combine(folder, "configdata.dat"), new ConfigData { language = stored }, typeof(ConfigData));
        }
        using var next = new HeadlessHost(Host.Paths, new RuntimeOptions { Language = SystemLanguage.Other, RethrowExceptions = true });
        // No game data is loaded this early, so the language has to come from the stored file or
        // the system and not from a live configuration.
        Assert.Null(GameDataManager.Instance());
        var language = GameLanguage.Chosen(next.Runtime.Paths, next.Runtime.Language);
        _ = new OfflineAgreement(next.Runtime, new OfflineDistributionConfig(OfflineDistribution.Name, ""), new RecordingServices(), () => language).Setup();
        // The window's texts can be found on screen only after a frame has been drawn.
        next.Step();

        Assert.True(next.IsTextOnScreen(title), "the consent's title is not in the game's language");
        Assert.True(next.IsTextOnScreen(agree));
        Assert.False(next.IsTextOnScreen("隐私政策与用户协议"));
        // Runs before the using declaration disposes the second host at the end of the method, so
        // the fixture's runtime is current again by then.
        Host.Runtime.MakeCurrent();
    }

    [Fact]
    public void The_pad_confirm_agrees()
    {
        StartToConsent();

        Devices.Press(GamepadButtons.South);
        Host.Step(2);
        Devices.Release(GamepadButtons.South);
        Host.Step(2);

        Assert.Contains("Privacy consent: agreed", Messages);
        Assert.Equal(StartupScenes.CorvaleLogoScene, ActiveScene);
    }

    [Fact]
    public void A_refusal_closes_the_game_and_keeps_nothing()
    {
        StartToConsent();

        Tap(Key.Escape);
        Host.Step(5);

        Assert.True(Host.Host.Platform.QuitRequested);
        Assert.Contains("授权状态：Falserefused", Messages);
        // Refusing must not lead on to the logo: the scene stays the privacy scene while the quit
        // is requested.
        Assert.Equal(StartupScenes.PrivacyScene, ActiveScene);
        Assert.Equal("", Host.Runtime.Preferences.GetString(OfflineAgreement.ConsentKey));
    }

    [Fact]
    public void An_agreement_link_opens_in_the_system_browser()
    {
        StartToConsent();

        new UiDriver(Host).Click(Host.Runtime.Scenes.FindObject("ConsentCanvas/Panel/Link|1")!);
        Host.Step();

        Assert.Equal(["https://mossgrove.example/terms"], Host.Host.Platform.OpenedUrls);
        // Reading an agreement is no answer, so the window stays open behind the browser.
        Assert.True(ConsentShows);
    }

    [Theory]
    [InlineData("agreements")]
    [InlineData("preferences")]
    public void A_damaged_agreement_file_or_preference_store_asks_again_and_logs(string damaged)
    {
        StartToConsent();
        Tap(Key.Enter);
        // Confirms that a consent was kept before the damage; otherwise the second question would
        // prove nothing.
        Assert.Equal("2026.1", Host.Runtime.Preferences.GetString(OfflineAgreement.ConsentKey));
        var file = damaged == "agreements" ? Path.Combine(Host.ContentRoot, AgreementFile.Resource) : Host.Runtime.Preferences.FilePath;
        // Text that breaks off inside an array is invalid JSON, so the same content damages either
        // file.
        File.WriteAllText(file, "{ \"version\": \"2026.1\", \"texts\": [");

        var (next, answer) = NextStart();
        using (next)
        {
            Assert.False(answer.IsCompleted);
            Assert.NotNull(next.Runtime.Scenes.FindObject("ConsentCanvas"));
            Assert.Contains(next.LogRecord.Messages, m => m.Contains(damaged == "agreements" ? "The agreement file Privacy/agreements.json cannot be read" : "is damaged", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task The_guest_is_made_once_and_kept_and_other_login_types_fail()
    {
        var accounts = new OfflineAccounts(Host.Runtime, OfflineDistribution.Name);
        var seen = new List<ServiceResult<AccountUser>>();
        accounts.LoginResultAction += seen.Add;

        var first = await accounts.Login();
        // A second OfflineAccounts over the same runtime gets an equal user, so the guest comes
        // from what is stored and not from a field of the first object.
        var again = await new OfflineAccounts(Host.Runtime, OfflineDistribution.Name).Login();
        var phone = await accounts.Login(UniversalSdkType.Phone);

        Assert.True(first.IsOk);
        Assert.True(first.Value!.Id > 0);
        Assert.Equal(first.Value, again.Value);
        Assert.False(phone.IsOk);
        // Only the first object's results arrive here: the failed phone login is reported like a
        // success, and the login through the other object is not.
        Assert.Equal([first, phone], seen);
    }

    [Fact]
    public async Task The_offline_services_force_no_update_and_answer_with_the_device_clock_and_no_announcements()
    {
        var distribution = ServiceDistribution.Of(Host.Runtime);
        // The real-name integration is added first because RealName and AntiAddiction are read
        // from the same sdk below.
        var sdk = (await distribution.Service.Bootstrap(Mossgrove.Engine.Storage.SystemLanguage.English)).AddRealNameIntegration();

        Assert.Equal(OfflineDistribution.DefaultName, distribution.Config.DistroName);
        Assert.DoesNotContain(distribution.Config.DistroName, QuillmoorCustom.EnableHealthyAdvice);
        Assert.DoesNotContain(distribution.Config.DistroName, QuillmoorCustom.ChinaMainlandDistro);
        Assert.Empty((await sdk.Core.FetchServerDynamicConfig()).Value!.Sections);
        Assert.Empty((await sdk.Core.FetchAnnouncements(default)).Value!);
        Assert.True((await sdk.RealName!.CheckStatus(default)).IsOk);
        Assert.True((await sdk.AntiAddiction!.CheckStatus(default)).IsOk);
        var now = Host.Runtime.WallClock.GetUtcNow();
        // The lower bound is read before the poller is asked, and the minute allows for the clock
        // running on in between.
        Assert.InRange(distribution.TimePoller.GetCurrentTime(), now, now.AddMinutes(1));
        // The web view turns down an address of a local file, and nothing reaches the system
        // browser either.
        Assert.False(sdk.Core.WebViewClient.ShowOrCreateWebview("file:///etc/passwd"));
        Assert.Empty(Host.Host.Platform.OpenedUrls);
    }
}
