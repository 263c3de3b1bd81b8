/*
 * Drives the account window without a screen and reads the resulting view state. A typical test
 * creates the manager, writes a signed-in session straight into its state, opens the window,
 * clicks through public methods and then inspects fields and active flags. The constructor
 * subscribes to static UI hooks, so messages, dialogs and localisation terms end up in lists and a
 * test invokes dialog callbacks itself. Layout and timed effects need frames or seconds advanced
 * on the host before they can be checked.
 */
using System.Globalization;
using Framewell.Agent;
using Framewell.Config;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.Kit.Tests.Kit.Agents;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Accounts.Sdk.UI;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Accounts.Utils.UI;
using Quillmoor.Services.UserAuthService;

namespace Mossgrove.Kit.Tests.Accounts.Entry;

/// The account information, cloud-save information, change-password, change-e-mail and
/// phone-verification views headless: the rows and buttons by account and distribution, the
/// dialogs, the modes and layouts, the mismatch marks, the refusals before any request and the
/// pages they open.
public sealed class AccountInformationViewTests : IDisposable
{
    /// <summary>
    /// Default grant list. Its Password entry matters in the cloud-save test, where a list holding
    /// only Google gives another layout.
    /// </summary>
    private const string Both = """[{"type":"Password","allowLogin":2,"allowRegister":{"accountType":2}}]""";
    private readonly AccountToolkitHost _t = new();
    private readonly List<string> _messages = [];
    /// <summary>
    /// Dialogs are recorded rather than drawn, so a test presses a button by calling the stored
    /// callback; null means the button carries no action.
    /// </summary>
    private readonly List<(string Title, string Ok, Action? OkCall, string No, Action? NoCall)> _dialogs = [];
    private readonly List<(UiText Text, string Term)> _terms = [];

    public AccountInformationViewTests()
    {
        AccountToolkitHost.UseGameData();
        // The duration is joined to the text with the invariant culture, so four seconds ends the
        // entry with " 4" whatever the machine's locale.
        CommonUiUtil.ShowMsgAction += (_, text, seconds) => _messages.Add(text + " " + seconds.ToString(CultureInfo.InvariantCulture));
        CommonUiUtil.ShowNewDialogAction += (_, title, _, ok, no) => _dialogs.Add((title, ok.Label, ok.Callback, no.Label, no.Callback));
        CloudSaveUiUtil.AddLocalizeAction += (text, term) => _terms.Add((text, term));
    }

    public void Dispose() => _t.Dispose();

    private AccountStateManager Manager(string grants = Both, string distro = "") => _t.Manager(grants, distro);

    /// <summary>
    /// Shows the window and advances the host once before handing it over. The tests create the
    /// manager first and then call this.
    /// </summary>
    private AccountSdkUIFacade Window()
    {
        var window = AccountSdkUIFacade.GetAccountSdkUIFacade();
        window.ShowView();
        _t.Step();
        return window;
    }

    /// <summary>
    /// Signs in by writing the state directly, with no request made. UniqueId is the device
    /// identifier that the rows fall back to when no hook supplies one.
    /// </summary>
    private static void SignIn(AccountStateManager manager, UniversalSdkType by, string? email, string? phone, long id = 41, long player = 7)
    {
        manager.State.Status = LoginStatus.LoggedIn;
        manager.State.Session.LoginBy = by;
        manager.State.User = new User { Id = id, PlayerId = player, Email = email, Phone = phone, AccountName = "acc-41" };
        manager.State.UniqueId = "unique-9";
    }

    /// <summary>
    /// The row is the field's parent object. ActiveSelf reads only that object's own flag, so a
    /// hidden ancestor does not change the answer.
    /// </summary>
    private static bool RowShown(InputField field) => field.GameObject.Parent!.ActiveSelf;

    /// <summary>
    /// The sign of an identifier decides its row: 41 shows "41", -3 keeps the row but leaves the
    /// text empty, and 0 hides the row. A null expected text stands for the hidden row.
    /// </summary>
    [Theory]
    [InlineData(41L, 7L, "", "", "41", "7", "unique-9", false)]
    [InlineData(-3L, -5L, "dev-hook", "save-2", "", "", "dev-hook", true)]
    [InlineData(0L, 0L, "", "save-3", null, null, "unique-9", true)]
    public void The_rows_show_the_identifiers_the_account_has_and_the_device_and_save_the_hooks_give(
        long id, long player, string device, string save, string? idText, string? playerText, string deviceText, bool saveRow)
    {
        var manager = Manager();
        SignIn(manager, UniversalSdkType.Phone, null, "+86 13800000041", id, player);
        manager.State.User.NativeUserInfo = new NativeUserInfo { Id = "channel-8", Name = "name-8" };
        // An empty argument leaves the hook without a subscriber, which is how the first and third
        // cases come to show "unique-9".
        if (device.Length > 0)
        {
            SdkEvents.OnGetLocalDeviceId += () => device;
        }
        if (save.Length > 0)
        {
            SdkEvents.OnGetLocalDataId += () => save;
        }
        var window = Window();
        window.ClickDataBtn();
        var view = window._accountInformationView;
        Assert.True(view.IsActiveAndEnabled);
        Assert.False(RowShown(view.EmailInputField));
        Assert.Equal((true, "+86 13800000041"), (RowShown(view.PhoneNumberInputField), view.PhoneNumberInputField.Text));
        Assert.Equal(idText is not null, RowShown(view.ChannelName_ChannelUidInputField));
        Assert.Equal(playerText is not null, RowShown(view.PlayerIdInputField));
        if (idText is not null)
        {
            Assert.Equal((idText, playerText), (view.ChannelName_ChannelUidInputField.Text, view.PlayerIdInputField.Text));
        }
        Assert.Equal((true, deviceText), (RowShown(view.DeviceIdInputField), view.DeviceIdInputField.Text));
        // The save row appears only when the hook supplies a tag, while the device row is present
        // in every case because it has a fallback.
        Assert.Equal(saveRow, RowShown(view.LocalCloudSaveTagInputField));
        Assert.Equal(save, saveRow ? view.LocalCloudSaveTagInputField.Text : "");
        Assert.Equal((true, "channel-8"), (RowShown(view.ChannelUIDContentInputField), view.ChannelUIDContentInputField.Text));
    }

    /// <summary>
    /// A fragment, not complete JSON: the leading comma makes it continue an object that already
    /// has members.
    /// </summary>
    private const string Editable = ""","profiles":{"phone":{"editable":1,"channelAllowed":false},"email":{"editable":1},"logout":{"editable":1,"channelAllowed":true}}""";
    /// <summary>
    /// No profile is editable here, yet phone is allowed for a channel. That difference shows only
    /// once an agent serves the login type, as in the TapTap test.
    /// </summary>
    private const string Frozen = ""","profiles":{"phone":{"editable":0,"channelAllowed":true},"email":{"editable":0},"logout":{"editable":0}}""";

    /// <summary>
    /// Lists the active buttons in the order of this array, not their order on screen, so expected
    /// strings must follow the array.
    /// </summary>
    private static string Buttons(AccountInformationView view)
        => string.Join(",", new[] { view.ChangeEmailBtn, view.ChangePhoneBtn, view.BindPhoneBtn, view.BindAppleBtn, view.BindGoogleBtn, view.LogOutBtn }
            .Where(b => b.GameObject.ActiveSelf).Select(b => b.GameObject.Name));

    /// <summary>
    /// A stored phone number gives the change button and an empty one gives the bind button. A
    /// guest keeps only the logout button even though the profiles allow editing, and the frozen
    /// profiles leave an e-mail login with none.
    /// </summary>
    [Theory]
    [InlineData("Phone", "mail@example.com", "+86 13800000042", Editable, "ChangeEmailBtn,ChangePhoneBtn,LogOutBtn")]
    [InlineData("Email", "mail@example.com", "", Editable, "ChangeEmailBtn,BindPhoneBtn,LogOutBtn")]
    [InlineData("Guest", "", "", Editable, "LogOutBtn")]
    [InlineData("Email", "mail@example.com", "", Frozen, "")]
    public void The_buttons_follow_the_phone_the_profiles_and_the_guest_rule(string by, string email, string phone, string profiles, string shown)
    {
        var manager = Manager(distro: profiles);
        SignIn(manager, Enum.Parse<UniversalSdkType>(by), email, phone);
        var window = Window();
        window.ClickDataBtn();
        var view = window._accountInformationView;
        // The container stays active even when none of its buttons is, as in the frozen case.
        Assert.True(view.BtnContent.ActiveSelf);
        Assert.Equal(shown, Buttons(view));
    }

    [Fact]
    public void A_channel_agent_for_the_login_type_decides_by_the_channel_switches_and_without_a_login_the_row_hides()
    {
        // Configures an agent for TapTap, the login type used below. With that agent present the
        // channelAllowed switches decide, so the same frozen profiles that gave an e-mail login no
        // button now give one.
        _t.Kit.WriteDistro("""{ "id": "game-1", "distro": { "id": "d1", "buildConfig": { "accountAgentConfigs": [ { "engineAgent": "AndroidAccountAgent", "universalType": "TapTap" } ] } } }""");
        NativeLayer.Use(_t.Kit.Runtime, new ScriptedNativeLayer(_t.Kit.Runtime));
        AgentHub.CreateHubOnStart();
        var manager = Manager(distro: Frozen);
        SignIn(manager, UniversalSdkType.TapTap, "mail@example.com", "+86 13800000043");
        var window = Window();
        window.ClickDataBtn();
        var view = window._accountInformationView;
        // The phone's switch forbids editing but allows it for a channel; the e-mail's does not.
        Assert.Equal("ChangePhoneBtn", Buttons(view));

        view.HideView([]);
        // The status changes while the view is hidden, and the next opening reads it and hides the
        // whole button container.
        manager.State.Status = LoginStatus.UnLogin;
        window.ClickDataBtn();
        Assert.False(view.BtnContent.ActiveSelf);
    }

    [Fact]
    public void The_button_row_is_placed_below_the_rows_on_the_first_show_only_and_the_explanation_shows_while_held()
    {
        var manager = Manager();
        SignIn(manager, UniversalSdkType.Phone, null, "+86 13800000044");
        var window = Window();
        window.ClickDataBtn();
        var view = window._accountInformationView;
        // The view starts at scale zero, which keeps it invisible until its rows have been laid
        // out; two frames later it is at full scale.
        Assert.Equal(System.Numerics.Vector2.Zero, view.GameObject.LocalScale);
        _t.Step(2);
        Assert.Equal(System.Numerics.Vector2.One, view.GameObject.LocalScale);
        var rows = UiRect.Of(view.TextContent);
        // The button row sits 5 units under the rows: their top plus their height plus 5, compared
        // to two decimals.
        Assert.Equal(rows.AnchoredPosition.Y + rows.Size.Y + 5, UiRect.Of(view.BtnContent).AnchoredPosition.Y, 2);
        // Clicking again while the view is open must not place the row a second time; hiding and
        // reopening does, which raises the counter to 2.
        window.ClickDataBtn();
        _t.Step(2);
        Assert.Equal(1, view.ButtonRowPlacements);
        view.HideView([]);
        window.ClickDataBtn();
        _t.Step(2);
        Assert.Equal(2, view.ButtonRowPlacements);

        // The long-touch callback gets true on press and false on release. The explanation text
        // and the small image swap places, so one is shown while the other is hidden.
        view.PhoneNumberExplainLongTouch.onLongTouch!(true);
        Assert.Equal((true, "用于登录羽沼游戏账号以及接收验证码"), (view.ExplainText.GameObject.ActiveSelf, view.ExplainText.Text));
        Assert.False(view.PhoneNumberExplainLongTouch.GameObject.Find("Image/Image")!.ActiveSelf);
        view.PhoneNumberExplainLongTouch.onLongTouch!(false);
        Assert.False(view.ExplainText.GameObject.ActiveSelf);
        Assert.True(view.PhoneNumberExplainLongTouch.GameObject.Find("Image/Image")!.ActiveSelf);
    }

    /// <summary>
    /// Choice 0 takes the confirm button, labelled for the phone number, and choice 1 the other,
    /// labelled for e-mail. Each opens the password view with the matching account from the
    /// session.
    /// </summary>
    [Theory]
    [InlineData(0, "Phone", "+86 13800000045")]
    [InlineData(1, "Email", "reset@example.com")]
    public void The_reset_password_dialog_opens_the_change_password_view_in_the_chosen_mode(int choice, string mode, string account)
    {
        var manager = Manager();
        SignIn(manager, UniversalSdkType.Phone, "reset@example.com", "+86 13800000045");
        var window = Window();
        window.ClickDataBtn();
        window._accountInformationView.ClickChangePasswordBtn();
        var dialog = Assert.Single(_dialogs);
        Assert.Equal(("忘记密码", "手机号", "邮箱"), (dialog.Title, dialog.Ok, dialog.No));
        (choice == 0 ? dialog.OkCall : dialog.NoCall)!();
        var view = window._accountChangePasswordView;
        Assert.False(window._accountInformationView.IsActiveAndEnabled);
        Assert.True(view.IsActiveAndEnabled);
        Assert.Equal((Enum.Parse<UniversalSdkType>(mode), account), (view.Options!.AccountType, view.AccountInputField.Text));
        Assert.Equal(choice == 0, view.SendSmsContentGa.ActiveSelf);
        // The account cannot be edited because the user is signed in; the mode test below shows it
        // editable without a session.
        Assert.True(view.AccountInputField.ReadOnly);
    }

    [Fact]
    public void The_logout_dialog_confirms_with_its_labels_and_logs_out()
    {
        var manager = Manager();
        SignIn(manager, UniversalSdkType.Phone, null, "+86 13800000046");
        var window = Window();
        window.ClickDataBtn();
        window._accountInformationView.ClickLogOutBtn();
        var dialog = Assert.Single(_dialogs);
        Assert.Equal(("警告", "确定", "取消"), (dialog.Title, dialog.Ok, dialog.No));
        // Cancelling carries no callback, so only the confirm button changes the session.
        Assert.Null(dialog.NoCall);
        dialog.OkCall!();
        Assert.False(window._accountInformationView.IsActiveAndEnabled);
        // The status has already changed when the callback returns, so no frame has to pass first.
        Assert.Equal(LoginStatus.UnLogin, manager.State.Status);
    }

    /// <summary>
    /// Each type appears signed out and signed in, which shows that the session controls only the
    /// read-only flag while the type controls layout, content type and placeholder. The codes 84
    /// and 86 show that the selector follows the options.
    /// </summary>
    public static TheoryData<string, string, string, bool, bool, InputContentType, string> PasswordModes => new()
    {
        { "Phone", "13800000047", "84", false, true, InputContentType.Digits, "cloudsave/cell_number" },
        { "Phone", "13800000047", "86", true, true, InputContentType.Digits, "cloudsave/cell_number" },
        { "Email", "mode@example.com", "", false, false, InputContentType.Standard, "cloudsave/email" },
        { "Email", "mode@example.com", "", true, false, InputContentType.Standard, "cloudsave/email" },
    };

    [Theory]
    [MemberData(nameof(PasswordModes))]
    public void The_change_password_view_takes_its_mode_layout_code_and_read_only_account_from_the_options(
        string type, string account, string code, bool loggedIn, bool phoneMode, InputContentType content, string placeholder)
    {
        var manager = Manager();
        if (loggedIn)
        {
            SignIn(manager, UniversalSdkType.Phone, null, "+86 13800000047");
        }
        var window = Window();
        var view = window._accountChangePasswordView;
        // Opens the view through the event bus instead of a button. The payload must be of the
        // type the listener was added with, or the broadcast is refused.
        EventSystem.Broadcast(NewUIEventEnum.OpenChangeAccountPasswordView,
            new AccountChangePasswordOptions { Account = account, AccountType = Enum.Parse<UniversalSdkType>(type), PhoneCode = code }, false);
        _t.Step();
        Assert.Equal((account, content, loggedIn), (view.AccountInputField.Text, view.AccountInputField.ContentType, view.AccountInputField.ReadOnly));
        Assert.Equal((phoneMode, phoneMode, phoneMode, !phoneMode),
            (view.SendSmsContentGa.ActiveSelf, view.phoneCodeSelector.GameObject.ActiveSelf, view.OnlyPhone.ActiveSelf, view.OnlyEmail.ActiveSelf));
        // The selector is hidden in e-mail mode, so its code is checked only for phones.
        if (phoneMode)
        {
            Assert.Equal(code, view.phoneCodeSelector.GetSelectedPhoneCode());
        }
        // Takes the last term recorded for this very text object, since a placeholder may be
        // localised more than once and the latest term is the one that counts.
        Assert.Equal(placeholder, _terms.Last(t => ReferenceEquals(t.Text, view.AccountInputField.Placeholder)).Term);
        // The text leaves room for the selector in phone mode only.
        Assert.Equal(phoneMode ? 126 : 20, UiRect.Of(view.AccountInputField.TextComponent!.GameObject).AnchoredPosition.X, 1);
    }

    /// <summary>
    /// Follows one view through number handling, code length, mismatch marks and leaving, first
    /// signed out and then signed in, because the session decides which page opens on exit.
    /// </summary>
    [Fact]
    public void The_change_password_view_normalises_bare_numbers_marks_a_mismatch_for_two_seconds_cuts_the_code_and_exits_by_the_session()
    {
        var manager = Manager();
        var window = Window();
        var view = window._accountChangePasswordView;
        view.ShowView([new AccountChangePasswordOptions { Account = "", AccountType = UniversalSdkType.Phone, PhoneCode = "86" }]);
        view.AccountInputField.Text = "13800000048";
        // Only a bare number gets the selected code: "13800000048" becomes "+86 13800000048",
        // while text that already has the prefix comes back unchanged.
        Assert.Equal("+86 13800000048", view.NormalizeAccount(view.AccountInputField.Text));
        view.AccountInputField.Text = "+86 13800000048";
        Assert.Equal("+86 13800000048", view.NormalizeAccount(view.AccountInputField.Text));
        // The spaces keep this from counting as a bare number, so it is returned as typed without
        // a code. The same call trims the field, which then holds a number that would qualify.
        view.AccountInputField.Text = " 13800000048 ";
        Assert.Equal(" 13800000048 ", view.NormalizeAccount(view.AccountInputField.Text));
        Assert.Equal("13800000048", view.AccountInputField.Text);

        // Seven characters are cut to six as soon as the text is set.
        view.SendSmsInputField.Text = "1234567";
        Assert.Equal("123456", view.SendSmsInputField.Text);

        CloudSaveUiUtil.OnPasswordDiffAction();
        Assert.True(view.PasswordDiffGa.ActiveSelf && view.ConfirmPasswordDiffGa.ActiveSelf);
        // The checks fall on either side of the two-second limit, at 1.9 and 2.1 seconds.
        _t.Seconds(1.9);
        Assert.True(view.PasswordDiffGa.ActiveSelf);
        _t.Seconds(0.2);
        Assert.False(view.PasswordDiffGa.ActiveSelf || view.ConfirmPasswordDiffGa.ActiveSelf);

        // Leaving clears the typed values and, with nobody signed in, returns to the login view.
        view.ClickExitBtn();
        Assert.Equal(("", ""), (view.AccountInputField.Text, view.SendSmsInputField.Text));
        Assert.True(window._accountLoginView.IsActiveAndEnabled);
        // While hidden the signal leaves the marks alone.
        CloudSaveUiUtil.OnPasswordDiffAction();
        Assert.False(view.PasswordDiffGa.ActiveSelf);

        SignIn(manager, UniversalSdkType.Phone, null, "+86 13800000048");
        // Hides the login view opened by the earlier exit, so that the next exit starts with only
        // the password view showing.
        window._accountLoginView.HideView([]);
        view.ShowView([new AccountChangePasswordOptions { Account = "+86 13800000048", AccountType = UniversalSdkType.Phone }]);
        view.ClickExitBtn();
        Assert.True(window._accountInformationView.IsActiveAndEnabled);
    }

    [Fact]
    public void The_change_email_view_refuses_the_same_address_and_a_send_within_another_views_wait_and_exits_to_the_information()
    {
        var manager = Manager();
        SignIn(manager, UniversalSdkType.Email, "old@example.com", null);
        var window = Window();
        window.OpenChangeEmailView();
        var view = window._changeEmailView;
        Assert.Equal((true, "old@example.com"), (view.EmailInputField.GameObject.ActiveSelf, view.EmailInputField.Text));
        view.NewEmailInputField.Text = "old@example.com";
        // A refused click finishes at once because it returns before anything is awaited; the
        // completed task is the sign that no request is pending.
        Assert.True(view.ClickSendVerificationCodeBtn().IsCompleted);
        Assert.Equal("请修改不同的邮箱 4", _messages[^1]);

        // A code sent from another view a moment ago holds this one back too.
        AccountSdkController.CheckFrequent(AccountSdkController.SENDSMSCODETAG);
        view.NewEmailInputField.Text = "new@example.com";
        Assert.True(view.ClickSendVerificationCodeBtn().IsCompleted);
        Assert.Equal("操作频繁，请稍后重试 4", _messages[^1]);
        Assert.Equal(("新邮箱", "cloudsave/new_email"), (view.NewEmailInputField.Placeholder!.Text, _terms.Single(t => ReferenceEquals(t.Text, view.NewEmailInputField.Placeholder)).Term));

        view.PasswordInputField.Text = "pw-Change-1";
        view.VerificationCodeInputField.Text = "123456";
        // Leaving empties the three typed fields, so a password or code does not reappear when the
        // view is next opened.
        view.ClickExitBtn();
        Assert.Equal(("", "", ""), (view.NewEmailInputField.Text, view.PasswordInputField.Text, view.VerificationCodeInputField.Text));
        Assert.True(window._accountInformationView.IsActiveAndEnabled);

        // Without a current address the old e-mail field is hidden rather than shown empty.
        manager.State.User.Email = null;
        window.OpenChangeEmailView();
        Assert.False(view.EmailInputField.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The test for a bare number sees the text as typed. A leading space therefore defeats it and
    /// no code is added, even though the field itself ends up trimmed; a number with the prefix
    /// passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("13800000049", "+86 13800000049", "13800000049")]
    [InlineData(" 13800000049", " 13800000049", "13800000049")]
    [InlineData("+86 13800000049", "+86 13800000049", "+86 13800000049")]
    public void The_phone_verification_puts_the_code_before_a_bare_number_tested_as_typed(string typed, string sent, string field)
    {
        Manager();
        var view = Window()._commonPhoneVerifyView;
        view.ShowView([]);
        _t.Step();
        view.PhoneNumberInputField.Text = typed;
        Assert.Equal(sent, view.NormalizeAccount(typed));
        Assert.Equal(field, view.PhoneNumberInputField.Text);
    }

    [Fact]
    public void The_phone_verification_refuses_the_last_login_account_raises_verify_with_an_empty_code_and_drops_its_subscribers_on_hiding()
    {
        var manager = Manager();
        // The last account used to sign in counts as the current phone, so entering it again is
        // refused before any dialog or request.
        manager.State.View.LastLoginAccount = "+86 13800000050";
        var view = Window()._commonPhoneVerifyView;
        view.ShowView([]);
        _t.Step();
        view.PhoneNumberInputField.Text = "+86 13800000050";
        Assert.True(view.ClickSendSmsBtn().IsCompleted);
        Assert.Equal("请修改不同的手机号 4", _messages[^1]);
        Assert.Empty(_dialogs);

        var results = new List<string>();
        var hides = 0;
        view.VerifyPhoneResult += (ok, phone, password, code) => results.Add(ok + "|" + phone + "|" + code);
        view.AfterHideView += () => hides++;
        // This subscriber throws after the counting one has run. The fault is logged and does not
        // stop the view from hiding.
        view.AfterHideView += () => throw new InvalidOperationException("after-hide fault");
        view.PhoneNumberInputField.Text = "13800000051";
        view.ClickVerifySmsCodeBtn();
        // The code part is empty because none was typed: the event is raised all the same, with
        // the phone already normalised.
        Assert.Equal(["True|+86 13800000051|"], results);
        view.HideView([]);
        // The second hide leaves the count at 1, because the first one dropped the subscribers
        // after calling them.
        view.HideView([]);
        Assert.Equal(1, hides);
        Assert.Contains(_t.KitLines, l => l.Contains("CommonPhoneVerifyView AfterHideView Err", StringComparison.Ordinal));
        Assert.Equal("", view.PhoneNumberInputField.Text);
        view.ShowView([]);
        // The result handler was dropped on hiding as well, so this press adds nothing to the
        // list.
        view.ClickVerifySmsCodeBtn();
        Assert.Single(results);

        foreach (var picture in view.ImageGas)
        {
            // Choosing a picture switches off the others, so exactly the chosen one is active
            // after each call.
            view.SetTitleGa(picture);
            Assert.Equal([picture], view.ImageGas.Where(p => p.ActiveSelf));
        }
        // An object outside the picture list matches none of them, so all are switched off.
        view.SetTitleGa(view.TitleText.GameObject);
        Assert.DoesNotContain(view.ImageGas, p => p.ActiveSelf);

        var closed = 0;
        // A direct close replaces the exit button with the close button. Pressing it runs the
        // callback once, hides the view and restores the usual buttons for the next opening.
        view.SetDirectClose(() => closed++);
        Assert.Equal((false, true), (view.ExitBtn.GameObject.ActiveSelf, view.CloseBtn.GameObject.ActiveSelf));
        view.ClickCloseBtn();
        Assert.Equal((1, true, false, false), (closed, view.ExitBtn.GameObject.ActiveSelf, view.CloseBtn.GameObject.ActiveSelf, view.IsActiveAndEnabled));
    }

    /// <summary>
    /// Covers who handles the Enter key. The window presses the selected button itself only while
    /// SendNavigationEvents is false; otherwise the press is left to the UI system, so nothing
    /// happens twice.
    /// </summary>
    [Fact]
    public void Enter_presses_the_selection_only_where_the_host_turned_the_submit_off_and_a_dialog_keeps_its_selection()
    {
        var devices = new Mossgrove.Engine.Input.ScriptedInputSource();
        Mossgrove.Engine.Input.InputSystem.Install(_t.Kit.Runtime, devices);
        UiInputActions.Install(_t.Kit.Runtime);
        var manager = Manager();
        SignIn(manager, UniversalSdkType.Phone, null, "+86 13800000052");
        var window = Window();
        window.ClickDataBtn();
        _t.Step(2);
        var view = window._accountInformationView;
        var ui = UiSystem.For(_t.Kit.Runtime);
        var dialogs = 0;
        // Adds a counter beside the recorder from the constructor; both subscribers see each
        // dialog.
        CommonUiUtil.ShowNewDialogAction += (_, _, _, _, _) => dialogs++;
        ui.SetSelectedGameObject(view.LogOutBtn.GameObject);
        ui.SendNavigationEvents = false;
        // Press and release each get a frame of their own, and the submit follows one frame later,
        // so the count is still 0 after the first two steps and becomes 1 on the third.
        devices.Press(Mossgrove.Engine.Input.Key.Enter);
        _t.Step();
        devices.Release(Mossgrove.Engine.Input.Key.Enter);
        _t.Step();
        // The press lands in the frame after the release.
        Assert.Equal(0, dialogs);
        _t.Step();
        ui.SendNavigationEvents = true;
        Assert.Equal(1, dialogs);
        Assert.Contains(_t.Kit.Log.Entries, e => e.Message == "Account window: confirm submits LogOutBtn");

        // With the UI's own submit on, the keys leave the press to it (this host's UI takes no keyboard submit).
        ui.SetSelectedGameObject(view.LogOutBtn.GameObject);
        _t.Step();
        devices.Press(Mossgrove.Engine.Input.Key.Enter);
        _t.Step();
        devices.Release(Mossgrove.Engine.Input.Key.Enter);
        _t.Step();
        Assert.Equal(1, dialogs);

        // Builds a real dialog on the canvas instead of going through the recorded hook, because
        // the check needs an object that can hold the selection.
        var dialog = UIWindowDialog.ShowNewDialog(_t.Canvas, "警告", "确定退出登录？", ("确定", null), ("取消", null));
        _t.Step(2);
        // The selected object must lie inside the dialog, which shows that the window behind has
        // not taken the selection back during the two frames.
        Assert.True(ui.SelectedObject is { } selected && selected.GetComponentInParent<UIWindowDialog>() is not null);
        GameObject.DestroyImmediate(dialog.GameObject);
    }

    [Fact]
    public void A_field_without_a_placeholder_stops_set_up_with_its_name()
    {
        Manager();
        // Builds the normal window and then removes one placeholder, so set-up fails on exactly
        // that field and the message can be checked for its name.
        AccountSdkUIFacade.CustomLoginWindowPrefab = new Template("LoginWindow", root =>
        {
            LoginWindowTemplate.Build(root);
            GameObject.DestroyImmediate(root.Find("ChangeEmailView/EmailLoginRegisteContent/Content/NewEmailInputField/Placeholder"));
        });
        var error = Assert.Throws<MissingComponentException>(AccountSdkUIFacade.GetAccountSdkUIFacade);
        Assert.Equal("NewEmailInputField placeholder text is missing.", error.Message);
        // The template is static, so it is cleared here to keep later windows from being built
        // with the damaged one.
        AccountSdkUIFacade.CustomLoginWindowPrefab = null;
    }

    /// <summary>
    /// The grants decide the layout and the address decides whether it opens. Without a Password
    /// entry the button row shows and the scroll area ends 138.85 above the bottom; with one the
    /// row is hidden and the margin is 30.
    /// </summary>
    [Theory]
    [InlineData(""""[{"type":"Google"}]"""", true, 138.85f, "https://pages.example/cloud", true)]
    [InlineData(Both, false, 30f, "https://pages.example/cloud", true)]
    [InlineData(""""[{"type":"Google"}]"""", true, 138.85f, "http://pages.example/cloud", false)]
    [InlineData(""""[{"type":"Google"}]"""", true, 138.85f, "file:///etc/passwd", false)]
    public void The_cloud_save_information_shows_its_button_row_only_without_password_accounts_and_opens_only_https(
        string grants, bool row, float bottom, string url, bool opened)
    {
        Manager(grants);
        var opens = new List<string>();
        CommonUiUtil.OpenUrlAction += opens.Add;
        var window = Window();
        window.ClickInfoBtn();
        var view = window._cloudSaveInfoView;
        Assert.Equal(row, view.CloudSaveInfoBtn.GameObject.Parent!.ActiveSelf);
        var rect = UiRect.Of(view.scrollRect.GameObject);
        // For a height stretched between margins, SizeDelta.Y is minus their sum, so taking off
        // the top offset leaves the bottom margin. A top of 10 and a SizeDelta.Y of -40 would give
        // 40 - 10 = 30.
        Assert.Equal((30f, bottom), (rect.AnchoredPosition.X, -rect.SizeDelta.Y - rect.AnchoredPosition.Y), new PairComparer());
        // The address is static, so the old value is kept and put back straight after the click.
        var saved = CloudSaveInfoView.CloudSaveWebUrl;
        CloudSaveInfoView.CloudSaveWebUrl = url;
        // Called directly, so it also works in the case where the row is hidden; the scheme check
        // alone decides whether the address is passed on.
        view.ClickCloudSaveInfoBtn();
        CloudSaveInfoView.CloudSaveWebUrl = saved;
        Assert.Equal(opened ? [url] : [], opens);
        if (!opened)
        {
            Assert.Contains(_t.Kit.Log.Entries, e => e.Message.Contains("not https", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Compares both numbers with a tolerance of 0.01, since layout arithmetic in floats need not
    /// give 138.85 exactly.
    /// </summary>
    private sealed class PairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 0.01f && MathF.Abs(x.Item2 - y.Item2) < 0.01f;

        /// <summary>
        /// Pairs that differ slightly can still be equal here, and equal values must share a hash,
        /// so one constant serves for all.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
