using System.Globalization;
using System.Reactive.Concurrency;
using System.Text.RegularExpressions;
using Framewell.Config;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;
using Quillmoor.RealName.UI;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Accounts.Sdk.UI;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Accounts.Utils.UI;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;
using KitLoginType = Framewell.Config.UniversalSdkType;

namespace Mossgrove.Desktop.Tests;

/// The kit's account windows headless over the shipped texts, in each of the four languages and at
/// both window sizes, as a player opens them: the login view in both modes, the phone registration's
/// two steps, the e-mail registration, the password reset, the account details of a phone account,
/// the phone change and link, the cloud-save explanation, the logout warning, the reset choice, the
/// toasts of the login's errors and the minor-protection notice and block. Every text drawn is in the game's language (no CJK in
/// English, no text left in Chinese in Japanese) and fits its box.
public sealed partial class AccountWindowsTextTests
{
    public static TheoryData<SystemLanguage, int, int> Cases() => TextFitTests.Cases();

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_of_the_account_windows_is_in_the_game_language_and_fits_its_box(SystemLanguage language, int width, int height)
    {
        using var measurer = TextFitTests.Measurer(language);
        using var host = TestHost.WithShippedContent(new RuntimeOptions { Language = language, RethrowExceptions = false, WarmUpFirstUse = false });
        if (measurer is not null)
        {
            host.Host.Platform.TextMeasurer = measurer;
        }
        host.Host.Platform.SetResolution(width, height, false);
        GameScenes.RegisterAll(host.Runtime.Scenes);
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime), string.Join("\n", host.Host.LogRecord.Messages));
        Assert.True(AccountTexts.Install(host.Runtime.Resources) > 0);
        AccountUiHandlers.Uninstall();
        AccountUiHandlers.Install();
        var agent = new ConcreteDataFileAgent("game-1");
        Singleton<DataHelper>.Instance.Init(agent, agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        var manager = Manager(language);

        var problems = new List<string>();
        void Measure(string what)
        {
            host.Host.Step(3);
            var where = $"{what} ({language}, {width}x{height})";
            var drawn = TextFit.Drawn(host.Host.Frame).Where(t => t.Enabled && t.Color.A > 0.01f && t.PlainText.Trim().Length > 0).ToList();
            Assert.True(drawn.Count > 0, where + " drew no text");
            problems.AddRange(drawn.Select(t => WrongLanguage(language, t.PlainText) is { } why ? $"{where} {TextFit.Path(t.GameObject)}: {why}: \"{t.PlainText}\"" : null).OfType<string>());
            if (measurer is not null)
            {
                problems.AddRange(TextFit.Overflows(host.Host.Frame).Select(o => where + " " + o));
            }
        }

        try
        {
            var window = AccountSdkUIFacade.GetAccountSdkUIFacade();
            window.ShowView();
            window.ShowPasswordLoginUI();
            Measure("login view, phone");
            window._accountLoginView.OnSelectEmail();
            Measure("login view, e-mail");
            window._accountLoginView.HideView([]);

            window.OpenPhoneRegisteView();
            Measure("phone registration, step 1");
            window._phoneRegisteView.SetStep(PhoneRegisteView.TwoStep.SetPassword);
            Measure("phone registration, step 2");
            window._phoneRegisteView.HideView([]);

            window.OpenEmailRegisteView();
            Measure("e-mail registration");
            window._emailLoginRegisteView.HideView([]);

            window.OpenChangePasswordView(new AccountChangePasswordOptions());
            Measure("password reset");
            window._accountChangePasswordView.HideView([]);

            SignIn(manager, "+86 13800000041", null);
            window.ClickDataBtn();
            Measure("account details, phone account");
            window._accountInformationView.ClickChangePhoneBtn();
            Measure("phone change");
            window._commonPhoneVerifyView.HideView([]);
            window.ClickInfoBtn();
            Measure("cloud-save explanation");
            window._cloudSaveInfoView.HideView([]);
            window.ClickDataBtn();
            window._accountInformationView.ClickLogOutBtn();
            Measure("logout warning");
            window._accountInformationView.HideView([]);
            CloseDialogs(host.Runtime);
            SignIn(manager, null, "player@example.com");
            window.ClickDataBtn();
            Measure("account details, e-mail account");
            window._accountInformationView.ClickChangePasswordBtn();
            Measure("reset choice");
            CloseDialogs(host.Runtime);
            window._accountInformationView.ClickBindPhoneBtn();
            Measure("phone link");
            window._commonPhoneVerifyView.HideView([]);
            window.HideView();

            foreach (var code in (LegacyErrCode[])[LegacyErrCode.ConnectError, LegacyErrCode.Operate_too_often, LegacyErrCode.Account_forbidden, LegacyErrCode.Unknow_error])
            {
                CommonUiUtil.ShowMsg(AccountSdkController.ShowLoadingTransformParent, LoginErrorCodeExtension.Legacy(code), 4);
                Measure("toast " + code);
                host.Host.Step(300);
            }

            var texts = Localization.Instance;
            AntiAddictionView.Show(texts.GetNetLocalization("antiaddiction/can_not_play_in_allowed_time", ""), justShowNotice: false);
            Measure("minor-protection block");
            AntiAddictionView.Show(texts.GetNetLocalization("antiaddiction/can_not_play_not_verified", ""), justShowNotice: true);
            Measure("minor-protection notice");
            AntiAddictionView.instance?.Destroy();
        }
        finally
        {
            AccountUiHandlers.Uninstall();
        }

        Assert.True(problems.Count == 0, "account window texts out of the game language or out of their boxes:\n" + string.Join("\n", problems.Distinct()));
    }

    /// A language change while the account windows are open reaches them at once: the login view's
    /// and the phone registration's texts are the new language's.
    [Fact]
    public void The_open_account_windows_follow_a_language_change_at_once()
    {
        using var host = TestHost.WithShippedContent(new RuntimeOptions { Language = SystemLanguage.English, RethrowExceptions = false, WarmUpFirstUse = false });
        GameScenes.RegisterAll(host.Runtime.Scenes);
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime), string.Join("\n", host.Host.LogRecord.Messages));
        Assert.True(AccountTexts.Install(host.Runtime.Resources) > 0);
        var agent = new ConcreteDataFileAgent("game-1");
        Singleton<DataHelper>.Instance.Init(agent, agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        var sdk = Boot(SystemLanguage.English);
        var window = AccountSdkUIFacade.GetAccountSdkUIFacade();
        window.ShowView();
        window.ShowPasswordLoginUI();
        host.Host.Step(3);
        var login = window._accountLoginView;
        Assert.Equal("Account login", login.GameObject.Find<Mossgrove.Engine.Ui.UiText>("Title/Text")!.Text);

        sdk.SwitchLanguage(AccountTexts.KitLanguage(SystemLanguage.Japanese));
        host.Host.Step(3);
        Assert.Equal("アカウントログイン", login.GameObject.Find<Mossgrove.Engine.Ui.UiText>("Title/Text")!.Text);
        Assert.Equal("ログイン", login.GameObject.Find<Mossgrove.Engine.Ui.UiText>("AccountLoginContent/LoginBtn/Text")!.Text);
        Assert.Equal("同意します：", login.GameObject.Find<Mossgrove.Engine.Ui.UiText>("AccountLoginContent/PrivacyTog/Label")!.Text);
        window.OpenPhoneRegisteView();
        host.Host.Step(3);
        var english = TextFit.Drawn(host.Host.Frame).Where(t => TextFit.Path(t.GameObject).Contains("PhoneRegisteView", StringComparison.Ordinal) && Latin().IsMatch(t.PlainText) && t.PlainText is not "China")
            .Select(t => TextFit.Path(t.GameObject) + ": " + t.PlainText).ToList();
        Assert.True(english.Count == 0, "left in English: " + string.Join("; ", english));
    }

    /// The account entry point set up as the game sets it up, on the networked distribution, in the
    /// game's language; its state manager. Its client's address answers nothing.
    private static AccountStateManager Manager(SystemLanguage language) => Boot(language).StateManager!;

    private static AccountSdk Boot(SystemLanguage language)
    {
        var context = SdkContext.From("distro-1", AccountTexts.KitLanguage(language), "1.0.0", "game-1", "", CultureInfo.InvariantCulture);
        var http = new HttpClient { BaseAddress = new Uri("http://127.0.0.1:9/") };
        context.PrepareHttpClient(http);
        var config = SdkConfigManager.GetTargetGameConfigByPath(Path.Combine(GameRuntime.Current.Paths.StreamingAssetsPath, NetworkedDistribution.ConfigFolder, SdkConfigManager.GameConfigFileName))
            ?? throw new InvalidOperationException("the networked distribution has no configuration");
        return AccountSdk.Bootstrap(new AccountCore(context, new SdkCache("game-1"), http, ImmediateScheduler.Instance, () => null), config);
    }

    private static void CloseDialogs(GameRuntime runtime)
    {
        foreach (var dialog in runtime.Scenes.LoadedScenes.Append(runtime.Scenes.Persistent).SelectMany(s => s.RootObjects).SelectMany(r => r.GetComponentsInChildren<UIWindowDialog>(true)).ToList())
        {
            Mossgrove.Engine.Objects.GameObject.Destroy(dialog.GameObject);
        }
    }

    private static void SignIn(AccountStateManager manager, string? phone, string? email)
    {
        manager.State.Status = LoginStatus.LoggedIn;
        manager.State.Session.LoginBy = phone is null ? KitLoginType.Email : KitLoginType.Phone;
        manager.State.User = new User { Id = 41, PlayerId = 7, Email = email, Phone = phone, AccountName = "acc-41" };
        manager.State.UniqueId = "unique-9";
    }

    /// Why a drawn text is not in the language: any CJK character or full-width punctuation in
    /// English; in Japanese a text with Chinese characters and no kana that is no Japanese text of
    /// the tables, nor part of one (which is Chinese left in place).
    internal static string? WrongLanguage(SystemLanguage language, string text)
    {
        if (language == SystemLanguage.English && Cjk().IsMatch(text))
        {
            return "CJK in English";
        }
        if (language == SystemLanguage.Japanese && Han().IsMatch(text) && !Kana().IsMatch(text) && !JapaneseTexts.Value.Contains(text, StringComparison.Ordinal))
        {
            return "Chinese in Japanese";
        }
        return null;
    }

    // Every Japanese text of the tables in one, so a part of one (a span of a rich text, drawn on
    // its own) is found as well as a whole one.
    private static readonly Lazy<string> JapaneseTexts = new(() =>
    {
        var table = new gang_t01Table();
        table.Load(new Mossgrove.Engine.Resources.TextAsset("Datas/gang_t01", File.ReadAllBytes(Path.Combine(RepositoryPaths.Content, "Datas", "gang_t01.csv"))));
        return string.Join("\u0001", table.GetRowList().Select(r => r.JPN.Replace("|", "\n", StringComparison.Ordinal)));
    });

    [GeneratedRegex(@"[\u3000-\u30FF\u3400-\u9FFF\uAC00-\uD7AF\uFF00-\uFFEF]")]
    private static partial Regex Cjk();

    [GeneratedRegex(@"[A-Za-z]{2,}")]
    private static partial Regex Latin();

    [GeneratedRegex(@"[\u3400-\u9FFF]")]
    private static partial Regex Han();

    [GeneratedRegex(@"[\u3040-\u30FF]")]
    private static partial Regex Kana();
}
