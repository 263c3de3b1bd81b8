/*
 * Drives the account window through its public calls, broadcast events, clicks and scripted keys,
 * and reads back which views are active. The constructor sets up the game data and makes an
 * account state current before a test asks for the window; a test that needs other grants or rules
 * makes a new state current first. The window is then fetched through a static accessor and
 * stepped once. The event keys, the current account state and the window accessor are static, so
 * several tests also check what is left in them after a failed set-up or a destruction.
 */
using System.Globalization;
using Framewell.Config;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Accounts.Sdk.UI;
using Quillmoor.Services.Accounts.Utils;

namespace Mossgrove.Kit.Tests.Accounts.Entry;

/// The account window headless: made once under the accounts canvas, its views attached and
/// hidden, the navigation routed, the password login's view chosen, shown and hidden through its
/// canvas group, the focus actions, the keys and the clean-up at destruction.
public sealed class AccountWindowTests : IDisposable
{
    private readonly AccountToolkitHost _t = new();
    /// <summary>
    /// Messages the kit would show, as the text, a space and the seconds, so a two-second message
    /// ends in " 2". The invariant culture keeps the number's form independent of the machine.
    /// </summary>
    private readonly List<string> _messages = [];

    public AccountWindowTests()
    {
        AccountToolkitHost.UseGameData();
        CommonUiUtil.ShowMsgAction += (_, text, seconds) => _messages.Add(text + " " + seconds.ToString(CultureInfo.InvariantCulture));
        // Makes a default state with the password grant current, so tests that don't care about
        // grants can go straight to Window().
        Manager();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// A password grant that allows login and registration; the tests with "[]" or a guest grant
    /// show what changes without it.
    /// </summary>
    private const string PasswordGrant = """[{"type":"Password","allowLogin":2,"allowRegister":{"accountType":2}}]""";

    /// <summary>
    /// Replaces the current account state. The rules are pasted into the JSON right after the
    /// grants, so a non-empty value must start with a comma.
    /// </summary>
    private AccountStateManager Manager(string grants = PasswordGrant, string rules = "") => _t.Manager(grants, rules);

    /// <summary>
    /// Returns the existing window if there is one, otherwise makes it, and steps one frame so that
    /// per-frame work has run before the checks.
    /// </summary>
    private AccountSdkUIFacade Window()
    {
        var window = AccountSdkUIFacade.GetAccountSdkUIFacade();
        _t.Step();
        return window;
    }

    /// <summary>
    /// Type names of the active views, joined by commas in the order of the window's list. An empty
    /// string means none is active, and a single name also proves that no second view is showing.
    /// </summary>
    private static string Shown(AccountSdkUIFacade window)
        => string.Join(",", window.Views.Where(v => v.IsActiveAndEnabled).Select(v => v.GetType().Name));

    [Fact]
    public void The_window_is_made_once_under_the_named_canvas_with_every_view_set_up_and_hidden()
    {
        // The toolkit host's canvas was made by someone else; it carries the name, so it is the one.
        Assert.Same(_t.Canvas, AccountSdkUIFacade.GetCloudSaveCanvas());
        var window = Window();
        Assert.Same(window, AccountSdkUIFacade.GetAccountSdkUIFacade());
        Assert.Same(_t.Canvas, window.GameObject.Parent);
        Assert.Single(_t.Canvas.GetComponentsInChildren<AccountSdkUIFacade>(includeInactive: true));
        Assert.Equal(8, window.Views.Count);
        Assert.All(window.Views, v => Assert.False(v.GameObject.ActiveSelf));
        Assert.All(window.Views, v => Assert.Same(window.GameObject, v.GameObject.Parent));
        // The account information view borrows the window's own phone verification view instead of
        // holding a second one, so both refer to the same state.
        Assert.Same(window._commonPhoneVerifyView, window._accountInformationView.commonPhoneVerifyView);
        Assert.Equal("", Shown(window));
        // After set-up the event system holds exactly the keys 0 to 7; the clean-up tests rely on
        // this list going back to empty.
        Assert.Equal([0u, 1, 2, 3, 4, 5, 6, 7], EventSystem.Keys.Order().ToArray());
        Assert.True(window.CloudSaveInfoBtn.GameObject.ActiveSelf && window.AccountInformationBtn.GameObject.ActiveSelf);
        Assert.All(window.GameObject.GetComponentsInChildren<InputField>(includeInactive: true), f => Assert.True(f.TextComponent!.Wrap));

        // Without a canvas of that name one is made and kept across scene loads, once.
        GameObject.DestroyImmediate(_t.Canvas);
        // The named canvas is gone, so the accessor has to build one. The second call must return
        // that same canvas, placed in the persistent scene.
        var made = AccountSdkUIFacade.GetCloudSaveCanvas();
        Assert.Same(made, AccountSdkUIFacade.GetCloudSaveCanvas());
        Assert.Equal(("AccountsCanvas", SceneManagerPersistent), (made.Name, made.Scene.Name));
    }

    private const string SceneManagerPersistent = Mossgrove.Engine.Scenes.SceneManager.PersistentSceneName;

    [Fact]
    public void A_template_without_a_named_part_stops_set_up_with_an_error_naming_it()
    {
        // Builds the normal template and then removes one part, so the missing part is the only
        // difference from a working window.
        AccountSdkUIFacade.CustomLoginWindowPrefab = new Template("LoginWindow", root =>
        {
            LoginWindowTemplate.Build(root);
            GameObject.DestroyImmediate(root.Find("ChangeEmailView"));
        });
        var error = Assert.Throws<MissingPartException>(AccountSdkUIFacade.GetAccountSdkUIFacade);
        Assert.Equal("ChangeEmailView", error.PartPath);
        Assert.Contains("\"ChangeEmailView\"", error.Message, StringComparison.Ordinal);
        // A failed set-up must leave no event handlers behind, or later broadcasts would reach a
        // window that was never finished.
        Assert.Empty(EventSystem.Keys);

        AccountSdkUIFacade.CustomLoginWindowPrefab = new Template("LoginWindow", root =>
        {
            LoginWindowTemplate.Build(root);
            GameObject.DestroyImmediate(root.Find("CommonPhoneVerifyView/Content/SmsContent/SendSmsBtn"));
        });
        // The reported path is relative to the view that looks the part up: the template removes
        // it under "CommonPhoneVerifyView", and that prefix is absent here.
        Assert.Equal("Content/SmsContent/SendSmsBtn", Assert.Throws<MissingPartException>(AccountSdkUIFacade.GetAccountSdkUIFacade).PartPath);
        // What the failed set-up had subscribed went with the object.
        Assert.Empty(EventSystem.Keys);
        // The half-built window must be gone from the canvas too.
        Assert.Empty(_t.Canvas.Children);
    }

    /// <summary>
    /// Event numbers as text, each with the type name of the view expected to be the only one
    /// showing.
    /// </summary>
    public static TheoryData<string, string> Navigation => new()
    {
        { "0", "PhoneRegisteView" },
        { "1", "AccountChangePasswordView" },
        { "3", "AccountLoginView" },
        { "5", "ChangeEmailView" },
        { "7", "EmailLoginRegisteView" },
    };

    [Theory]
    [MemberData(nameof(Navigation))]
    public void Each_navigation_event_shows_its_view(string key, string view)
    {
        var window = Window();
        var options = new AccountChangePasswordOptions { Account = "13800000000", AccountType = UniversalSdkType.Phone, PhoneCode = "86" };
        // The payload has to fit the event: the password change takes options, the login view
        // takes an account text, and the other listed events take none.
        switch ((NewUIEventEnum)int.Parse(key, CultureInfo.InvariantCulture))
        {
            case NewUIEventEnum.OpenChangeAccountPasswordView:
                EventSystem.Broadcast(NewUIEventEnum.OpenChangeAccountPasswordView, options, false);
                Assert.Same(options, window._accountChangePasswordView.Options);
                break;
            case NewUIEventEnum.OpenLoginView:
                EventSystem.Broadcast(NewUIEventEnum.OpenLoginView, "13800000000", false);
                Assert.Equal("13800000000", window._accountLoginView.PhoneAccountInputField.Text);
                break;
            case var other:
                EventSystem.Broadcast(other, false);
                break;
        }
        Assert.Equal(view, Shown(window));
        // Event 7 opens a view that has more than one page, so the view's name alone would not
        // prove that the registration page is up.
        if (view == "EmailLoginRegisteView")
        {
            Assert.True(window._emailLoginRegisteView.ShowsRegistePage);
        }
    }

    [Fact]
    public void Closing_events_hide_the_login_view_and_added_accounts_go_to_the_front_of_the_used_list()
    {
        var window = Window();
        EventSystem.Broadcast(NewUIEventEnum.OpenLoginView, "", false);
        Assert.Equal("", window._accountLoginView.PhoneAccountInputField.Text);
        Assert.Equal("AccountLoginView", Shown(window));
        EventSystem.Broadcast(NewUIEventEnum.CloseLoginView, false);
        Assert.Equal("", Shown(window));
        // A text that is neither a phone number nor an email address still opens the login view
        // but leaves both fields empty, which also shows that nothing stale remains in them.
        EventSystem.Broadcast(NewUIEventEnum.OpenLoginView, "not an account", false);
        Assert.Equal(("", ""), (window._accountLoginView.PhoneAccountInputField.Text, window._accountLoginView.EmailInputField.Text));
        // Closing the cloud-save view hides the login view as well.
        EventSystem.Broadcast(NewUIEventEnum.CloseCloudSaveView, false);
        Assert.Equal("", Shown(window));

        var cache = AccountStateManager.Instance!.Core.Cache;
        // The phone number goes in, the email address goes in front of it, then the number is
        // added again. It moves back to the front without a duplicate, so the list ends with two
        // entries. The email address takes the other route, the static action instead of the
        // event.
        EventSystem.Broadcast(NewUIEventEnum.AddUseAccount, "+86 13800000001", false);
        CloudSaveUiUtil.OnAddAccountViewAction("lin@example.com");
        EventSystem.Broadcast(NewUIEventEnum.AddUseAccount, "+86 13800000001", false);
        Assert.Equal(["+86 13800000001", "lin@example.com"], cache.UsedAccounts);
    }

    /// <summary>
    /// The rows with no view expected differ in cause: already logged in, no grants at all, or a
    /// guest grant while logged in. Only the row with no grants also turns both corner buttons off.
    /// </summary>
    public static TheoryData<string, string, bool, bool, string, string> PasswordLogins => new()
    {
        // grants, login plane, logged in, banned -> shown view, corner buttons (cloud, info)
        { PasswordGrant, "0", false, false, "AccountLoginView", "True,True" },
        { PasswordGrant, "0", true, false, "", "True,True" },
        { "[]", "0", false, false, "", "False,False" },
        { """[{"type":"Guest"}]""", "0", true, false, "", "True,True" },
        { PasswordGrant, "1", false, false, "EmailLoginRegisteView", "True,True" },
        { PasswordGrant, "0", false, true, "AccountLoginView", "True,True" },
    };

    [Theory]
    [MemberData(nameof(PasswordLogins))]
    public void The_password_login_shows_the_login_view_of_the_plane_unless_nobody_may_log_in_by_password(
        string grants, string plane, bool loggedIn, bool banned, string view, string corners)
    {
        // Replaces the constructor's state, and its fields are set before Window() so that the
        // window starts from this row's values.
        var manager = Manager(grants);
        manager.State.View.LoginPlaneType = (LoginPlaneType)int.Parse(plane, CultureInfo.InvariantCulture);
        manager.State.Status = loggedIn ? LoginStatus.LoggedIn : LoginStatus.UnLogin;
        manager.State.User.Banned = banned;
        var window = Window();
        // The other login view is hidden even when it showed before.
        window._accountLoginView.ShowView([]);
        window._emailLoginRegisteView.ShowView([]);
        window.ShowView();
        // Called twice to show that a repeat leaves the same view up; for a banned player each
        // call gives its own message, hence the count of 2 below.
        window.ShowPasswordLoginUI();
        window.ShowPasswordLoginUI();
        Assert.Equal(view, Shown(window));
        Assert.Equal(corners, window.CloudSaveInfoBtn.GameObject.ActiveSelf + "," + window.AccountInformationBtn.GameObject.ActiveSelf);
        // Each showing tells a banned player, for 2 s, in the account-forbidden text of the texts in use.
        Assert.Equal(banned ? 2 : 0, _messages.Count);
        Assert.All(_messages, m => Assert.EndsWith(" 2", m, StringComparison.Ordinal));
        Assert.Contains("InitChildView " + (loggedIn ? "True" : "False"), _t.KitLines);
        // The login view is picked by the plane alone, so it is also returned in the rows where
        // nothing is shown.
        Assert.Same(plane == "1" ? window._emailLoginRegisteView : window._accountLoginView, window.GetLoginView());
    }

    [Fact]
    public void Show_and_hide_go_through_the_canvas_group_and_the_corner_buttons_follow_the_rules()
    {
        // The rule switches off the cloud-save button only; the account information button keeps
        // its default.
        Manager(PasswordGrant, ",\"additionalRules\":{\"showCloudInfoButton\":false}");
        var window = Window();
        Assert.False(window.CloudSaveInfoBtn.GameObject.ActiveSelf);
        Assert.True(window.AccountInformationBtn.GameObject.ActiveSelf);
        var group = window._canvasGroup;
        window.ShowView();
        Assert.Equal((1f, true, true, true, true), (group.Alpha, group.Interactable, group.BlocksRaycasts, window.Active, window.GameObject.ActiveInHierarchy));
        window.HideView();
        // Hiding sets alpha to 0 and stops input but leaves the object active in the hierarchy, so
        // Active, not ActiveInHierarchy, tells whether the window is showing.
        Assert.Equal((0f, false, false, false, true), (group.Alpha, group.Interactable, group.BlocksRaycasts, window.Active, window.GameObject.ActiveInHierarchy));

        window.HideRightBottom();
        Assert.False(window.GetAccountisActiveAndEnabled(false));
        // Showing the corner again brings back only what the rule permits: the account button
        // returns and the cloud-save button stays off.
        window.ShowRightBottom();
        Assert.Equal((false, true), (window.CloudSaveInfoBtn.GameObject.ActiveSelf, window.AccountInformationBtn.GameObject.ActiveSelf));
        Assert.False(window.GetAccountisActiveAndEnabled(true));
        Assert.True(window.GetAccountisActiveAndEnabled(false));

        // The corner buttons switch between the account and the cloud-save information.
        window.ShowView();
        _t.Ui.Click(window.AccountInformationBtn.GameObject);
        _t.Step();
        Assert.Equal("AccountInformationView", Shown(window));
        // From the account information this switches to the cloud-save information, and Shown
        // proves that the first view was hidden in the same call.
        window.ClickInfoBtn();
        Assert.Equal("CloudSaveInfoView", Shown(window));
        Assert.True(window.GetAccountisActiveAndEnabled(true));

        AccountSdkUIFacade.SetAutoShowRightBottom(true);
        Assert.False(AccountSdkUIFacade._isAutoShowInfoBtn);
    }

    [Fact]
    public void Focus_actions_run_once_each_in_order_when_the_application_regains_focus()
    {
        var window = Window();
        var ran = new List<int>();
        var focus = ApplicationFocus.Of(_t.Kit.Runtime);
        // Starts from a focused application, so the next report of true is no change and must not
        // run the queued actions. Only going from unfocused to focused runs them.
        focus.Report(true);
        CommonUiUtil.AddFocusCheckAction(() => ran.Add(1));
        CommonUiUtil.AddFocusCheckAction(() => ran.Add(2));
        focus.Report(true);
        Assert.Empty(ran);
        focus.Report(false);
        Assert.Empty(ran);
        focus.Report(true);
        Assert.Equal([1, 2], ran);
        // A second loss and return of focus runs nothing more, because the actions left the
        // window's list when they ran.
        focus.Report(false);
        focus.Report(true);
        Assert.Equal([1, 2], ran);
        Assert.Empty(window.FocusActionList);
    }

    [Fact]
    public void Destroying_the_window_removes_every_handler_and_runs_each_views_clean_up()
    {
        var window = Window();
        // Gives the destruction views in different conditions: one shown and hidden again, one
        // still showing, and the rest never shown by this test.
        window._phoneRegisteView.ShowView([]);
        window._phoneRegisteView.HideView([]);
        window._cloudSaveInfoView.ShowView([]);
        // Copied before the destruction, so the checks do not depend on what the window does with
        // its own list.
        var views = window.Views.ToList();
        GameObject.DestroyImmediate(window.GameObject);
        Assert.Empty(EventSystem.Keys);
        // The engine cleans up every view that was ever awake; the window adds its own run for
        // each view that was not showing, so those run twice and must bear it.
        Assert.All(views, v => Assert.InRange(v.CleanUpRuns, 1, 2));
        // Sends the events after the window is gone; a handler left behind would act on destroyed
        // views or add "x" to the used accounts. The two account events need a text payload, the
        // others sent here need none.
        foreach (var key in Enum.GetValues<NewUIEventEnum>())
        {
            if (key is NewUIEventEnum.OpenLoginView or NewUIEventEnum.AddUseAccount)
            {
                EventSystem.Broadcast(key, "x", false);
            }
            else if (key is not NewUIEventEnum.OpenChangeAccountPasswordView)
            {
                EventSystem.Broadcast(key, false);
            }
        }
        // The static actions outlive the window and must stay callable; the used list checked
        // below must still be empty after them.
        CloudSaveUiUtil.OnAddAccountViewAction("lin@example.com");
        CloudSaveUiUtil.OnOpenLoginViewAction();
        // Throws if it is ever run, so regaining focus below fails the test if the destroyed
        // window still handled focus actions.
        CommonUiUtil.AddFocusCheckAction(() => throw new InvalidOperationException("no window should hold this"));
        ApplicationFocus.Of(_t.Kit.Runtime).Report(false);
        ApplicationFocus.Of(_t.Kit.Runtime).Report(true);
        Assert.Empty(AccountStateManager.Instance!.Core.Cache.UsedAccounts);

        // A new window is made on the next request.
        Assert.NotSame(window, Window());
    }

    /// Scripted keys and the UI's input actions installed, the window with its phone verification shown.
    private (ScriptedInputSource Devices, AccountSdkUIFacade Window, CommonPhoneVerifyView View) OpenPhoneVerifyByKeys()
    {
        // The scripted devices and the UI actions are installed before the window is made and
        // stepped, so key presses go through the same input path from its first frame.
        var devices = new ScriptedInputSource();
        InputSystem.Install(_t.Kit.Runtime, devices);
        UiInputActions.Install(_t.Kit.Runtime);
        var window = Window();
        window.ShowView();
        var view = window._commonPhoneVerifyView;
        view.ShowView([]);
        _t.Step(2);
        return (devices, window, view);
    }

    [Fact]
    public void Tab_moves_through_the_shown_views_fields_Escape_presses_its_exit_and_Enter_its_selected_button()
    {
        var (devices, window, view) = OpenPhoneVerifyByKeys();
        var ui = _t.Ui.Ui;
        // The tab order starts at the view's own node, which is also selected on opening, goes
        // through the fields and their buttons, and ends with the exit button.
        var order = AccountWindowKeys.Order(view).Select(s => s.GameObject.Name).ToList();
        Assert.Equal(["FirstLevelView", "PhoneNumberInputField", "SmsInputField", "SendSmsBtn", "PasswordInputField", "VerifySmsCodeBtn", "ExitBtn"], order);
        Assert.Equal("FirstLevelView", ui.SelectedObject?.Name);
        foreach (var expected in new[] { "PhoneNumberInputField", "SmsInputField", "SendSmsBtn" })
        {
            Tap(devices, Key.Tab);
            Assert.Equal(expected, ui.SelectedObject?.Name);
        }
        // Shift stays down for the whole tap, which turns Tab around: from SendSmsBtn the
        // selection goes back one place to SmsInputField.
        devices.Press(Key.LeftShift);
        Tap(devices, Key.Tab);
        devices.Release(Key.LeftShift);
        Assert.Equal("SmsInputField", ui.SelectedObject?.Name);

        var results = new List<string>();
        view.VerifyPhoneResult += (ok, phone, password, code) => results.Add(ok + " " + phone + " " + code);
        view.PhoneNumberInputField.Text = "13800000002";
        // The field itself cuts the code to six characters, so the result raised later carries
        // "123456" and not the seven assigned here.
        view.SmsInputField.Text = "1234567";
        Assert.Equal("123456", view.SmsInputField.Text);
        ui.SetSelectedGameObject(view.VerifySmsCodeBtn.GameObject);
        // Submits through the UI to whatever is selected, which is why the verify button is
        // selected first. The reported phone has the calling code in front: "13800000002" arrives
        // as "+86 13800000002".
        _t.Ui.Submit();
        _t.Step();
        Assert.Equal(["True +86 13800000002 123456"], results);

        // The first Escape leaves the phone verification for the account information view; the
        // second closes that one, leaving no view active.
        Tap(devices, Key.Escape);
        Assert.Equal("AccountInformationView", Shown(window));
        Tap(devices, Key.Escape);
        Assert.Equal("", Shown(window));
    }

    [Fact]
    public void Enter_held_back_by_the_host_submits_the_selected_button_once_at_its_release_and_the_open_list_keeps_the_selection()
    {
        var (devices, _, view) = OpenPhoneVerifyByKeys();
        var ui = _t.Ui.Ui;
        var results = new List<string>();
        view.VerifyPhoneResult += (ok, phone, _, code) => results.Add(ok + " " + phone + " " + code);
        view.PhoneNumberInputField.Text = "13800000002";
        view.SmsInputField.Text = "123456";
        ui.SetSelectedGameObject(view.VerifySmsCodeBtn.GameObject);

        // With the UI's navigation on, the UI's own submit presses the button: Enter adds nothing.
        Tap(devices, Key.Enter);
        // A result here would mean that the window's key handling submits even while the UI's
        // navigation is on, so one Enter could press the button twice.
        Assert.Empty(results);

        // A host that takes the confirm turns the navigation off while it is held: the release presses once.
        devices.Press(Key.Enter);
        // Turned off after the press but before the step, so the UI does not get to submit this
        // press itself.
        ui.SendNavigationEvents = false;
        _t.Step();
        Assert.Empty(results);
        devices.Release(Key.Enter);
        // Navigation comes back before the release is stepped. The window must still treat this as
        // the end of a held-back confirm, and the single result shows that the UI did not submit
        // it too.
        ui.SendNavigationEvents = true;
        _t.Step(2);
        Assert.Equal(["True +86 13800000002 123456"], results);
        // The log entry names the button, which ties the one result to the window's own submit.
        Assert.Contains(_t.Kit.Log.Entries, e => e.Message == "Account window: confirm submits VerifySmsCodeBtn");

        // The calling-code list open on the root canvas keeps the selection where the keys put it.
        var list = UiFactory.Dropdown(view.GameObject, "Probe", new Mossgrove.Engine.Mathematics.RectF(0, 0, 100, 40), ["a", "b"]);
        list.Show();
        _t.Step(2);
        Assert.Equal("Item 0: a", ui.SelectedObject?.Name);
        // The list items are not in the view's tab order. Two steps follow the move, so a window
        // that pulled the selection back into its view would fail the check.
        _t.Ui.Navigate(MoveDirection.Down);
        _t.Step(2);
        Assert.Equal("Item 1: b", ui.SelectedObject?.Name);
    }

    /// <summary>
    /// Steps once with the key down and once after its release, so that both changes are seen in
    /// separate frames.
    /// </summary>
    private void Tap(ScriptedInputSource devices, Key key)
    {
        devices.Press(key);
        _t.Step();
        devices.Release(key);
        _t.Step();
    }
}
