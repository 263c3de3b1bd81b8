/*
 * Drives the Vietnamese verification form from login to answer: a test starts the status check,
 * types into the form's inputs, presses its buttons and steps the engine host until a message or
 * result arrives. Login builds the config, account state and client that Open uses, so it runs
 * first, and Open has to return before a test touches the form. Much of the state is static
 * (current config, account manager, policy clock, open form), so the constructor and Login set it
 * again, and a test ends with the form gone. The service, its store and its recorder are shared by
 * the whole class.
 */
using System.Globalization;
using Framewell.Config;
using Framewell.Util;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Service.Endpoints;
using Mossgrove.TestSupport;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.RealNameVerificationPolicy;
using Quillmoor.RealName.UI;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Service.Tests.RealName;

/// The real-name check of a Vietnam distribution against the stand-in over real HTTP: the Vietnamese
/// form opens, refuses on the device with its text, waits on PENDING, verifies, skips only when the
/// distribution allows it, and the scripted date picker.
public sealed class VietnamFormOverHttpTests : IClassFixture<KitClientService>, IDisposable
{
    /// <summary>
    /// Typed by Fill, expected back in the verified record and handed to the log guard, so one
    /// constant keeps the three in step.
    /// </summary>
    private const string FullName = "Nguyễn Văn Minh";

    private readonly KitClientService _fixture;
    private readonly TestHost _host;
    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// Messages in order of arrival, with the prefix "msg " added by the handler in the
    /// constructor; the tests match the whole string.
    /// </summary>
    private readonly List<string> _ui = [];
    private readonly SecretLogGuard _guard;
    /// <summary>
    /// Null until Login has run.
    /// </summary>
    private RealNameClient _client = null!;
    private long _account;

    public VietnamFormOverHttpTests(KitClientService fixture)
    {
        // Has to come first: Service reads through this field, and the next line already needs its
        // clock.
        _fixture = fixture;
        _host = new TestHost(options: new RuntimeOptions { WallClock = Service.Clock, LogSinks = [_log] });
        _host.WriteContent(KitSettings.ResourcePath, File.ReadAllText(Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath)));
        _host.Runtime.MakeCurrent();
        // The three strings are the name, phone and email that Fill types, so a change there has
        // to be repeated here.
        _guard = new SecretLogGuard([Log.Fallback, _host.Runtime.Log], [FullName, "0912345678", "minh@example.test"]);
        var agent = new ConcreteDataFileAgent("mossgrove");
        // The singletons outlive a test object, and xUnit makes a new object for each test, so
        // they are set up again here.
        Singleton<DataHelper>.Instance.Init(agent, agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        Singleton<LogHelper>.Instance.Init(new ConcreteLog(), force: true);
        CommonUiUtil.ShowMsgAction += (_, text, _) => _ui.Add("msg " + text);
        // Puts the policy on the service's virtual clock, so its idea of today agrees with the
        // service and not with the machine.
        RealNameVerificationPolicy_Vietnam.Now = Service.Clock.GetUtcNow;
    }

    public void Dispose()
    {
        // The host closes before the guard, so whatever it logs on the way out is written while
        // the guard still exists.
        _host.Dispose();
        _guard.Dispose();
    }

    private RunningService Service => _fixture.Service;

    /// <summary>
    /// Signs in a new account without a login screen by filling the account state directly. Only
    /// the skip permission differs between tests.
    /// </summary>
    private void Login(bool allowSkip)
    {
        // The relation entry ties the Phone login type to the Vietnam policies; the session state
        // below sets LoginBy to the same type so that this entry applies.
        var config = JsonUtil.ParseJson<GameConfig>(
            "{\"id\":\"mossgrove\",\"distro\":{\"id\":\"vn\",\"name\":\"vietnam\",\"grantTypes\":[{\"type\":\"Password\",\"allowLogin\":2}],\"realNameConfig\":{\"isEnabled\":true,\"cacheTtl\":0,\"isAllowSkip\":"
            + (allowSkip ? "true" : "false") + ",\"relationConfig\":[{\"loginSdkType\":\"Phone\",\"realNameSourcePolicy\":\"QuillmoorServerVietnam\",\"realNameVerifyPolicy\":\"QuillmoorServerVietnam\"}]}}}")!;
        SdkConfigManager.gameConfig = config;
        var session = Task.Run(Service.NewSessionAsync).GetAwaiter().GetResult();
        _account = session.AccountId;
        var (http, _) = _fixture.KitClient(session.Token);
        var context = SdkContext.From("mossgrove-desktop", "Vietnamese", "1.0.0", "mossgrove", "", CultureInfo.GetCultureInfo("vi-VN"));
        // The immediate scheduler runs work at once on the calling thread, so nothing waits in a
        // queue of its own.
        var manager = new AccountStateManager(new AccountCore(context, new SdkCache("mossgrove"), http, System.Reactive.Concurrency.ImmediateScheduler.Instance, () => null), config);
        manager.State.User.Id = session.AccountId;
        manager.State.User.Email = "minh@example.test";
        manager.State.Session.LoginBy = Framewell.Config.UniversalSdkType.Phone;
        AccountStateManager.Instance = manager;
        // Server time starts from the same clock that Open passes to CheckStatus.
        ServerTimePoller.Instance.Initialize(true, Service.Clock.GetUtcNow(), 1, 60);
        _client = new RealNameClient(http, Service.IdentityAddress!.ToString());
    }

    // Runs the stand-in call off the test's thread (the runtime steps only on the thread that made it).
    private static T Sync<T>(Func<Task<T>> call) => Task.Run(call).GetAwaiter().GetResult();

    private static void Sync(Func<Task> call) => Task.Run(call).GetAwaiter().GetResult();

    /// <summary>
    /// Checks the condition before the first step, so one that already holds costs no step. The
    /// limit is 30 seconds of machine time, because the virtual clock stands still unless a test
    /// advances it.
    /// </summary>
    private void StepUntil(Func<bool> done, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, what);
            _host.Step();
            // Gives the real HTTP exchange time to finish between steps.
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// The returned list is live: the subscription goes on adding to it after this method returns,
    /// so an empty list later means the check is still open.
    /// </summary>
    private (List<IResult<CheckRealNameStatusResult, CheckRealNameStatusError>> Values, VerifyRealNameViewVietnam Form) Open()
    {
        var values = new List<IResult<CheckRealNameStatusResult, CheckRealNameStatusError>>();
        _client.CheckStatus(Service.Clock.GetUtcNow()).Subscribe(values.Add);
        StepUntil(() => VerifyRealNameViewVietnam.instance is not null, "the Vietnamese form opens");
        _host.Step();
        return (values, VerifyRealNameViewVietnam.instance!);
    }

    /// <summary>
    /// Date inputs run day, month, year, so the birth date is 1 February 1990. Only the ID number
    /// varies between calls.
    /// </summary>
    private static void Fill(VerifyRealNameViewVietnam form, string id)
    {
        form.NameInput.Text = FullName;
        form.AddressInput.Text = "12 Lê Lợi, Huế";
        form.EmailInput.Text = "minh@example.test";
        form.PhoneInput.Text = "0912345678";
        form.IdInput.Text = id;
        (form.BirthInputs[0].Text, form.BirthInputs[1].Text, form.BirthInputs[2].Text) = ("1", "2", "1990");
        form.ApprovalAuthPlaceInput.Text = "Cục Cảnh sát";
        (form.ApprovalDateInputs[0].Text, form.ApprovalDateInputs[1].Text, form.ApprovalDateInputs[2].Text) = ("15", "6", "2021");
    }

    /// <summary>
    /// Twelve digits: the fixed four and a random eight, for example 0791 and 23456789 give
    /// 079123456789. Random, because the store is shared and a number held by another account would
    /// be answered as pending.
    /// </summary>
    private static string Number() => "0791" + Random.Shared.Next(10000000, 99999999).ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void A_refused_number_shows_its_text_a_pending_one_keeps_the_form_and_a_good_one_verifies()
    {
        Login(allowSkip: false);
        var (values, form) = Open();
        Assert.False(form.SkipButton.GameObject.ActiveSelf);
        // No picker service is registered in this test, unlike the last one, so the form has none
        // to offer.
        Assert.False(form.OffersPicker);

        Fill(form, "000205001234");
        form.SubmitButton.OnSubmit();
        StepUntil(() => _ui.Contains("msg 身份证号格式错误"), "the device refuses the number");
        // Shows that the refusal happened before any request. The recorder is shared by the class,
        // so this also needs the other tests here to submit no acceptable number.
        Assert.DoesNotContain(Service.Recorder.Requests, r => r.Path == "/Idcheck/ValidateVN");

        // A number another account verified waits for review: the form stays.
        var taken = Number();
        var other = Sync(Service.NewSessionAsync).AccountId;
        // Writes the number straight into the store under its prefixed digest, so the other
        // account holds it without filling in a form.
        Sync(() => Service.Store.PutVietnamNumberAsync(Mossgrove.Service.Accounts.Passwords.Digest("vn-identity:" + taken), other));
        form.IdInput.Text = taken;
        form.SubmitButton.OnSubmit();
        StepUntil(() => _ui.Contains("msg 实名信息正在校验中"), "the pending answer is shown");
        Assert.Same(form, VerifyRealNameViewVietnam.instance);
        Assert.Empty(values);

        var number = Number();
        // The same form is used again with only the number replaced, which shows that a pending
        // answer leaves it usable.
        form.IdInput.Text = number;
        form.SubmitButton.OnSubmit();
        StepUntil(() => values.Count > 0, "the check answers");
        Assert.True(values.Single().IsOk());
        Assert.Null(VerifyRealNameViewVietnam.instance);
        var info = _client.GetCurrentRealNameInfo()!;
        // The birth date is midnight at UTC+7, so 1 February 1990 becomes 31 January 17:00 UTC, or
        // 633805200 seconds.
        Assert.Equal((FullName, number, new DateTimeOffset(1990, 2, 1, 0, 0, 0, TimeSpan.FromHours(7)).ToUnixTimeSeconds()), (info.Name, info.IdCardNumber, info.BirthDateUnixTime));
        // Looks in the service's store too, since the client's own record would not show that the
        // identity was kept there.
        Assert.NotNull(Sync(() => Service.Store.FindIdentityAsync(_account, IdentityEndpoints.Vietnam)));
    }

    [Fact]
    public void A_skip_is_offered_only_when_allowed_and_gives_a_record_with_only_the_account()
    {
        Login(allowSkip: true);
        var (values, form) = Open();
        Assert.True(form.SkipButton.GameObject.ActiveSelf);
        form.SkipButton.OnSubmit();
        StepUntil(() => values.Count > 0, "the check answers");
        Assert.Null(VerifyRealNameViewVietnam.instance);
        var info = _client.GetCurrentRealNameInfo()!;
        // A skip still counts as an answer, but name and number stay null and the birth date is 0;
        // code reading the record has to expect that.
        Assert.Equal((_account.ToString(CultureInfo.InvariantCulture), null, null, 0L), (info.Uid, info.Name, info.IdCardNumber, info.BirthDateUnixTime));
    }

    [Fact]
    public void The_scripted_picker_opens_at_19_years_back_unless_the_fields_hold_a_date_and_writes_without_leading_zeros()
    {
        var picker = new ScriptedPicker();
        // Registered before the form opens; OffersPicker is then true.
        _host.Runtime.Services.Set<IDatePickerDialog>(picker);
        Login(allowSkip: false);
        var (_, form) = Open();
        Assert.True(form.OffersPicker);

        form.OnBirthInputDaySelect();
        var today = Service.Clock.GetLocalNow().DateTime;
        // The picker counts months from 0, hence the minus one: on 28 December 2026 it is asked
        // for 2007, 11, 28.
        Assert.Equal((today.Year - 19, today.Month - 1, today.Day), picker.Asked.Single());
        // Month index 2 is March, so the fields get 9, 3 and 2004, with no zero in front.
        picker.Listener!.onDateSet(null, 2004, 2, 9);
        _host.Step(2);
        Assert.Equal(("9", "3", "2004"), (form.BirthInputs[0].Text, form.BirthInputs[1].Text, form.BirthInputs[2].Text));

        // With a date in the fields it opens there; a cancel (no answer) changes nothing.
        form.OnBirthInputDaySelect();
        // The way back subtracts one again: the 3 in the month field is asked for as 2.
        Assert.Equal((2004, 2, 9), picker.Asked[1]);
        _host.Step(2);
        Assert.Equal(("9", "3", "2004"), (form.BirthInputs[0].Text, form.BirthInputs[1].Text, form.BirthInputs[2].Text));
        form.OnApprovalDateInputDaySelect();
        picker.Listener!.onDateSet(null, 2021, 11, 31);
        _host.Step(2);
        Assert.Equal(("31", "12", "2021"), (form.ApprovalDateInputs[0].Text, form.ApprovalDateInputs[1].Text, form.ApprovalDateInputs[2].Text));
        // Nothing was submitted, so the form is still open. Left there, the static instance would
        // satisfy the wait in the next test's Open at once.
        VerifyRealNameViewVietnam.DoDestroy();
    }

    /// <summary>
    /// Shows nothing and answers nothing by itself: it notes the date asked for and keeps the
    /// callback, so a test decides when to answer, or leaves it unanswered as a cancel.
    /// </summary>
    private sealed class ScriptedPicker : IDatePickerDialog
    {
        public List<(int Year, int Month, int Day)> Asked { get; } = [];

        /// <summary>
        /// Null before the first Show; a later Show replaces it, so an answer goes to the latest
        /// request.
        /// </summary>
        public DateCallback? Listener { get; private set; }

        public void Show(int year, int monthOfYear, int dayOfMonth, DateCallback listener)
        {
            Asked.Add((year, monthOfYear, dayOfMonth));
            Listener = listener;
        }
    }
}
