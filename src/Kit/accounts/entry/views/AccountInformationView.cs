/*
 * Shows a player's account identifiers as rows and offers the account actions that fit the
 * session. InitView finds the parts by path, connects clicks and held explanations, and binds the
 * texts; ShowView runs it first when needed, since the part fields are null before it. ShowView
 * then hides rows, lets FillUser bring back those with data, and has PlaceButtons choose the
 * buttons for a logged-in session. A coroutine then sets the button row under the rows. Phone
 * changes go through the view given to SetPhoneVerifyView, whose result reaches the account
 * operation by way of Run and RunLogged.
 */
using System.Globalization;
using System.Numerics;
using Framewell.Agent;
using Framewell.Config;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Accounts.Utils.UI;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The account information view: the signed-in account's identifiers (e-mail, phone, unified
/// id, player id, device id, local-save tag and channel id), each with an explanation shown while
/// its info button is held, and the actions the distribution and the login type allow (change
/// e-mail, reset password, change or bind phone, bind Apple or Google, log out).
public class AccountInformationView : AccountViewBase
{
    /// <summary>
    /// Path prefix of the parts inside the rows' container; the action buttons sit under
    /// "BtnContent/" and are looked up without it.
    /// </summary>
    private const string Rows = "EmailLoginRegisteContent/";

#pragma warning disable IDE1006 // The account kit's published field names.
    /// <summary>
    /// Null until SetPhoneVerifyView is called; the phone actions reach it through Verify, which
    /// throws while it is null.
    /// </summary>
    public CommonPhoneVerifyView? commonPhoneVerifyView;
    public InputField EmailInputField = null!;
    public InputField PhoneNumberInputField = null!;
    /// <summary>
    /// Holds the unified account id as digits, or nothing for a negative id; see FillUser.
    /// </summary>
    public InputField ChannelName_ChannelUidInputField = null!;
    public InputField PlayerIdInputField = null!;
    public InputField DeviceIdInputField = null!;
    public InputField LocalCloudSaveTagInputField = null!;
    /// <summary>
    /// Filled from up to three sources in one show, the later replacing the earlier: the hub's
    /// third-party id, the native user's id, then, for one kind of channel agent, the native user's
    /// name.
    /// </summary>
    public InputField ChannelUIDContentInputField = null!;
    public GameObject TextContent = null!;
    /// <summary>
    /// Container of the action buttons; ShowView switches it off as a whole unless the status is
    /// LoggedIn.
    /// </summary>
    public GameObject BtnContent = null!;
    public Button ExitBtn = null!;
    public Button ChangeEmailBtn = null!;
    public Button ChangePhoneBtn = null!;
    public Button BindPhoneBtn = null!;
    public Button BindAppleBtn = null!;
    public Button BindGoogleBtn = null!;
    public Button LogOutBtn = null!;
    public Button ChangePasswordBtn = null!;
    /// <summary>
    /// One text shared by the seven info buttons; the button being held writes its own explanation
    /// into it.
    /// </summary>
    public UiText ExplainText = null!;
    public LongTouch EmailExplainLongTouch = null!;
    public LongTouch PhoneNumberExplainLongTouch = null!;
    public LongTouch ChannelName_ChannelUidExplainLongTouch = null!;
    public LongTouch PlayerIdExplainLongTouch = null!;
    public LongTouch DeviceIdExplainLongTouch = null!;
    public LongTouch LocalCloudSaveTagExplainLongTouch = null!;
    public LongTouch ChannelUIDLongTouch = null!;
#pragma warning restore IDE1006

    /// <summary>
    /// Static, so one formatter serves all instances and outlives any single view; a host that
    /// installs one has to remove it itself.
    /// </summary>
    private static Func<AccountSdkController.DataType, string, string>? _fixDataString;

    /// A host's formatter of the shown identifiers; none is installed by the kit.
    public static event Func<AccountSdkController.DataType, string, string>? FixDataString
    {
        add => HookList.Add(ref _fixDataString, value);
        remove => HookList.Remove(ref _fixDataString, value);
    }

    /// How often the button row was placed (once per show that made the view visible).
    public int ButtonRowPlacements { get; private set; }

    public override Button? LeaveButton => ExitBtn;

    private static Localization Texts => Localization.Instance;

    /// <summary>
    /// Read afresh on each use and possibly null, which is why callers go through null checks and
    /// fall back to empty text or to doing nothing.
    /// </summary>
    private static AccountStateManager? Manager => AccountStateManager.Instance;

    /// <summary>
    /// The order matters: the fields are found first, because Touch searches below them, and the
    /// click, explanation and text bindings need the parts already assigned.
    /// </summary>
    public override void InitView()
    {
        TextContent = Part("EmailLoginRegisteContent");
        BtnContent = Part("BtnContent");
        EmailInputField = Part<InputField>(Rows + "EmailContent/EmailInputField");
        PhoneNumberInputField = Part<InputField>(Rows + "PhoneNumberContent/PhoneNumberInputField");
        ChannelName_ChannelUidInputField = Part<InputField>(Rows + "ChannelName_ChannelUidContent/ChannelName_ChannelUidInputField");
        PlayerIdInputField = Part<InputField>(Rows + "PlayerIdContent/PlayerIdInputField");
        DeviceIdInputField = Part<InputField>(Rows + "DeviceIdContent/DeviceIdInputField");
        LocalCloudSaveTagInputField = Part<InputField>(Rows + "LocalCloudSaveTagContent/LocalCloudSaveTagInputField");
        ChannelUIDContentInputField = Part<InputField>(Rows + "ChannelUIDContent/ChannelUIDContentInputField");
        ExitBtn = Part<Button>(Rows + "ExplainContent/Title/ExitBtn");
        ExplainText = Part<UiText>(Rows + "ExplainContent/Explain");
        ChangeEmailBtn = Part<Button>("BtnContent/ChangeEmailBtn");
        ChangePhoneBtn = Part<Button>("BtnContent/ChangePhoneBtn");
        BindPhoneBtn = Part<Button>("BtnContent/BindPhoneBtn");
        BindAppleBtn = Part<Button>("BtnContent/BindAppleBtn");
        BindGoogleBtn = Part<Button>("BtnContent/BindGoogleBtn");
        LogOutBtn = Part<Button>("BtnContent/LogOutBtn");
        ChangePasswordBtn = Part<Button>("BtnContent/ChangePasswordBtn");
        EmailExplainLongTouch = Touch(EmailInputField);
        PhoneNumberExplainLongTouch = Touch(PhoneNumberInputField);
        ChannelName_ChannelUidExplainLongTouch = Touch(ChannelName_ChannelUidInputField);
        PlayerIdExplainLongTouch = Touch(PlayerIdInputField);
        DeviceIdExplainLongTouch = Touch(DeviceIdInputField);
        LocalCloudSaveTagExplainLongTouch = Touch(LocalCloudSaveTagInputField);
        ChannelUIDLongTouch = Touch(ChannelUIDContentInputField);
        // Starts hidden; from here on the handlers set by AddExplain switch it.
        ExplainText.GameObject.SetActive(false);

        OnClick(ExitBtn, ClickExitBtn);
        OnClick(ChangeEmailBtn, ClickChangeEmailBtn);
        OnClick(ChangePasswordBtn, ClickChangePasswordBtn);
        OnClick(ChangePhoneBtn, ClickChangePhoneBtn);
        OnClick(BindPhoneBtn, ClickBindPhoneBtn);
        OnClick(BindAppleBtn, ClickBindAppleBtn);
        OnClick(BindGoogleBtn, ClickBindGoogleBtn);
        OnClick(LogOutBtn, ClickLogOutBtn);

        AddExplain(EmailExplainLongTouch, "cloudsave/to_verify_your_account_cloudsave", "用于登录羽沼游戏账号以及接收验证邮件");
        AddExplain(PhoneNumberExplainLongTouch, "cloudsave/to_verify_your_cell_number_cloudsave", "用于登录羽沼游戏账号以及接收验证码");
        AddExplain(ChannelName_ChannelUidExplainLongTouch, "cloudsave/channelname_channeluid_explain", "羽沼统一账号的唯一标识");
        AddExplain(DeviceIdExplainLongTouch, "cloudsave/to_identify_your_device", "用于标识你的设备码");
        AddExplain(LocalCloudSaveTagExplainLongTouch, "cloudsave/to_identify_your_copy_of_localsave", "用于标识你的本地存档");
        AddExplain(ChannelUIDLongTouch, "cloudsave/thirdparty_channel_uid", "用于标识你在渠道的身份");
        AddExplain(PlayerIdExplainLongTouch, "cloudsave/player_id", "用于标识你在当前游戏内的身份");

        AccountFormParts.Localize(TextContent, "ExplainContent/Title/Text", "cloudsave/account_info");
        // A missing placeholder stops the set-up with an exception here, whereas
        // AccountFormParts.Localize skips a text that is not there.
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(EmailInputField), "cloudsave/email");
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(PhoneNumberInputField), "cloudsave/cell_number");
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(ChannelName_ChannelUidInputField), "cloudsave/channel_name_channel_uid");
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(DeviceIdInputField), "cloudsave/deviceid");
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(LocalCloudSaveTagInputField), "cloudsave/save_id");
        foreach (var (field, term) in new[]
        {
            (EmailInputField, "cloudsave/email"), (PhoneNumberInputField, "cloudsave/cell_number"), (ChannelName_ChannelUidInputField, "cloudsave/channel_name_channel_uid"),
            (PlayerIdInputField, "cloudsave/playerid"), (DeviceIdInputField, "cloudsave/deviceid"), (LocalCloudSaveTagInputField, "cloudsave/save_id"),
            (ChannelUIDContentInputField, "cloudsave/channel_uid"),
        })
        {
            // The label is a sibling of the field, so it is searched from the field's parent, the
            // same object that Row shows and hides.
            if (field.GameObject.Parent is { } row)
            {
                AccountFormParts.Localize(row, "Label", term);
            }
        }
        foreach (var (button, term) in new[]
        {
            (ChangeEmailBtn, "cloudsave/change_email"), (ChangePasswordBtn, "cloudsave/reset_password"), (ChangePhoneBtn, "cloudsave/change_phone_number"),
            (BindPhoneBtn, "cloudsave/bind_phone"), (BindAppleBtn, "ui/bind_apple"), (BindGoogleBtn, "ui/bind_google_play"), (LogOutBtn, "cloudsave/logout"),
        })
        {
            AccountFormParts.Localize(button.GameObject, "Text", term);
        }
        base.InitView();
    }

    /// <summary>
    /// Finds the field's "InfoBtn" child and adds a LongTouch to it if it has none. A template
    /// without that child fails at set-up, with the field's name in the exception, instead of at
    /// the first press.
    /// </summary>
    private static LongTouch Touch(InputField field)
    {
        var info = field.GameObject.Find("InfoBtn") ?? throw new MissingPartException(nameof(AccountInformationView), field.GameObject.Name + "/InfoBtn");
        return UiUtil.GetOrAddComponent<LongTouch>(info);
    }

    public void SetPhoneVerifyView(CommonPhoneVerifyView view) => commonPhoneVerifyView = view;

    /// While the info button is held past its threshold its picture hides and the explanation shows.
    public void AddExplain(LongTouch touch, string key, string defaultText)
    {
        // Assigned, not added: a second call for the same button replaces its explanation.
        touch.onLongTouch = held =>
        {
            touch.GameObject.Find("Image/Image")?.SetActive(!held);
            if (held)
            {
                // Looked up at each hold and not once at set-up, so the text follows the
                // localization in force at that moment.
                ExplainText.Text = Texts.GetNetLocalization(key, defaultText);
            }
            ExplainText.GameObject.SetActive(held);
        };
    }

    /// Passes a shown identifier through the host's formatter, when one is installed.
    public static void FixData(InputField field, string value)
    {
        // Callers set the field's plain text before calling this. Without a formatter, or when it
        // returns null or an empty string, that text stays; otherwise the formatter's result
        // replaces it.
        ArgumentNullException.ThrowIfNull(field);
        if (_fixDataString is not { } hook)
        {
            return;
        }
        var text = hook(AccountSdkController.DataType.DeviceId, value);
        if (field.TextComponent is { } component)
        {
            // Lets markup in the formatter's result take effect. It is set before the result is
            // checked, so it stays on even when the plain text is kept.
            component.RichText = true;
        }
        if (!string.IsNullOrEmpty(text))
        {
            field.Text = text;
        }
    }

    /// <summary>
    /// Switches the field's parent, so the label goes with the field. The field must have a parent.
    /// </summary>
    private static void Row(InputField field, bool shown) => field.GameObject.Parent!.SetActive(shown);

    public override void ShowView(object[] objects)
    {
        if (!hasInitView)
        {
            InitView();
        }
        // Start from hidden rows so that values of an earlier show, perhaps of another account, do
        // not stay visible: the texts themselves are not cleared. The save-tag and channel-id rows
        // are set separately below.
        foreach (var field in new[] { EmailInputField, PhoneNumberInputField, ChannelName_ChannelUidInputField, PlayerIdInputField, DeviceIdInputField })
        {
            Row(field, false);
        }
        var manager = Manager;
        var tag = manager?.Events.GetLocalDataId();
        if (!string.IsNullOrEmpty(tag))
        {
            LocalCloudSaveTagInputField.Text = tag;
        }
        Row(LocalCloudSaveTagInputField, !string.IsNullOrEmpty(tag));
        Row(ChannelUIDContentInputField, false);
        // A first value for the channel row; FillUser replaces it when the user carries a native
        // id. It does not depend on a user being present.
        if (AgentHub.Existing?.userInfo.GetThirdPartyUserId() is { Length: > 0 } thirdParty)
        {
            ChannelUIDContentInputField.Text = thirdParty;
            Row(ChannelUIDContentInputField, true);
        }
        var user = manager?.State.User;
        if (user is not null)
        {
            // The manager cannot be null here, because the user was read from it.
            FillUser(manager!, user);
        }
        var device = manager?.Events.GetLocalDeviceId();
        // Falls back to the manager's UniqueId, and to empty text without a manager; the device
        // row is shown in each case.
        if (string.IsNullOrEmpty(device))
        {
            device = manager?.State.UniqueId ?? "";
        }
        DeviceIdInputField.Text = device;
        Row(DeviceIdInputField, true);
        FixData(DeviceIdInputField, device);
        if (manager?.State.Status == LoginStatus.LoggedIn)
        {
            // A blank user stands in when the session has none, so the button rules need no null
            // checks on it.
            PlaceButtons(manager, user ?? new User());
        }
        else
        {
            BtnContent.SetActive(false);
        }
        // Must be read before the base call, which shows the view. The placement below then runs
        // when a hidden view opens, not when a visible one is shown again with fresh data.
        var was = Active;
        base.ShowView(objects);
        if (!was)
        {
            StartCoroutine(AdjustBtnContentPosition());
        }
    }

    /// <summary>
    /// Only fills and reveals, never hides a row, so it relies on ShowView having hidden them
    /// first.
    /// </summary>
    private void FillUser(AccountStateManager manager, User user)
    {
        if (!string.IsNullOrEmpty(user.Email))
        {
            EmailInputField.Text = user.Email;
            Row(EmailInputField, true);
            FixData(EmailInputField, user.Email);
        }
        if (!string.IsNullOrEmpty(user.Phone))
        {
            PhoneNumberInputField.Text = user.Phone;
            Row(PhoneNumberInputField, true);
            FixData(PhoneNumberInputField, user.Phone);
            // PlaceButtons does not set this button itself when neither phone nor e-mail
            // registration is accepted and no channel or guest rule applies; this line is then
            // what hides it for an account that has a phone.
            BindPhoneBtn.GameObject.SetActive(false);
        }
        if (user.Id != 0)
        {
            // Zero means no id and keeps the row hidden; a negative id shows the row with empty
            // text. So 0 gives no row, -1 an empty one and 42 shows "42".
            ChannelName_ChannelUidInputField.Text = user.Id > 0 ? user.Id.ToString(CultureInfo.InvariantCulture) : "";
            Row(ChannelName_ChannelUidInputField, true);
            FixData(ChannelName_ChannelUidInputField, user.AccountName ?? "");
        }
        if (user.PlayerId != 0)
        {
            PlayerIdInputField.Text = user.PlayerId > 0 ? user.PlayerId.ToString(CultureInfo.InvariantCulture) : "";
            Row(PlayerIdInputField, true);
            FixData(PlayerIdInputField, user.PlayerId.ToString(CultureInfo.InvariantCulture));
        }
        if (user.NativeUserInfo is { Id.Length: > 0 } native)
        {
            ChannelUIDContentInputField.Text = native.Id;
            Row(ChannelUIDContentInputField, true);
            // For this kind of agent the row shows the user's name in place of the id just
            // written, or empty text when there is no name.
            if (AgentHub.Existing?.GetAccountAgent(manager.State.Session.LoginBy) is VurudUdoAccountAgent)
            {
                Runtime.Log.Debug("The channel user id row shows the channel's user name");
                ChannelUIDContentInputField.Text = native.Name ?? "";
            }
        }
    }

    /// <summary>
    /// A missing profile entry counts as not editable, so its button stays hidden.
    /// </summary>
    private static bool Always(ProfileField? field) => field?.Editable == EditableKind.Always;

    /// The action buttons of a signed-in session, by the registration kinds, the profile switches,
    /// a channel's own switches and the guest rule.
    private void PlaceButtons(AccountStateManager manager, User user)
    {
        // The steps run from general to specific and later ones override earlier ones:
        // registration kinds and profile switches, then the channel's switches, then the guest
        // rule. Moving a step changes which rule wins. The password button is not touched here.
        LogOutBtn.GameObject.SetActive(true);
        var profiles = manager.Config.Distro?.Profiles;
        var phone = manager.AcceptRegisterType(UniversalSdkType.Phone);
        var email = manager.AcceptRegisterType(UniversalSdkType.Email);
        var hasPhone = !string.IsNullOrEmpty(user.Phone);
        void EmailRule() => ChangeEmailBtn.GameObject.SetActive(Always(profiles?.Email) && !user.IsEmailValidated);
        void PhoneRule()
        {
            // Bind and change exclude each other: without a phone only bind can show, with one
            // only change can.
            BindPhoneBtn.GameObject.SetActive(!hasPhone && Always(profiles?.Phone));
            ChangePhoneBtn.GameObject.SetActive(hasPhone && Always(profiles?.Phone));
        }
        if (phone && email)
        {
            EmailRule();
            PhoneRule();
        }
        else if (email)
        {
            EmailRule();
            BindPhoneBtn.GameObject.SetActive(false);
            ChangePhoneBtn.GameObject.SetActive(false);
        }
        else if (phone)
        {
            ChangeEmailBtn.GameObject.SetActive(false);
            PhoneRule();
        }
        // Needed by both the Google and the Apple button; either also requires that its login type
        // is accepted, its profile is always editable and no such account is bound yet.
        var legacy = manager.Events.GetLegencyAvailable();
        BindGoogleBtn.GameObject.SetActive(manager.AcceptLoginType(UniversalSdkType.Google) && string.IsNullOrEmpty(user.GooglePlay?.OpenId)
            && Always(profiles?.Google) && legacy);
        BindAppleBtn.GameObject.SetActive(manager.AcceptLoginType(UniversalSdkType.Apple) && string.IsNullOrEmpty(user.Apple?.Sub)
            && Always(profiles?.Apple) && legacy);
        // Unlike the rules built on Always, a missing entry permits here: null is not Never, so
        // the button shows when there are no profiles.
        LogOutBtn.GameObject.SetActive(profiles?.LogOut?.Editable != EditableKind.Never);
        var loginBy = manager.State.Session.LoginBy;
        // With a channel agent, ChannelAllowed replaces the Editable rules for these four buttons,
        // and a missing entry now hides. For example, with no LogOut entry the line above shows
        // log-out and this step hides it again. The Google and Apple buttons keep their earlier
        // result.
        if (AgentHub.Existing?.GetAccountAgent(loginBy) is not null)
        {
            ChangeEmailBtn.GameObject.SetActive(!user.IsEmailValidated && profiles?.Email?.ChannelAllowed == true);
            LogOutBtn.GameObject.SetActive(profiles?.LogOut?.ChannelAllowed == true);
            BindPhoneBtn.GameObject.SetActive(!hasPhone && profiles?.Phone?.ChannelAllowed == true);
            ChangePhoneBtn.GameObject.SetActive(hasPhone && profiles?.Phone?.ChannelAllowed == true);
        }
        // Last, so that a guest gets none of these three buttons whatever the profiles or the
        // channel allow.
        if (loginBy == UniversalSdkType.Guest)
        {
            ChangeEmailBtn.GameObject.SetActive(false);
            ChangePhoneBtn.GameObject.SetActive(false);
            BindPhoneBtn.GameObject.SetActive(false);
        }
        BtnContent.SetActive(true);
    }

    /// Hidden for a frame while the shown rows settle, then the button row goes 5 units below them.
    public System.Collections.IEnumerator AdjustBtnContentPosition()
    {
        // A zero scale makes the view invisible while its object stays active.
        GameObject.LocalScale = Vector2.Zero;
        // Resumes in the next frame; measuring at once could use the rows' size from before rows
        // were switched on or off.
        yield return null;
        var rows = UiRect.Of(TextContent);
        var buttons = UiRect.Of(BtnContent);
        // X is kept and Y is computed from the rows: at Y 20 with height 300, the buttons go to 20
        // + 300 + 5 = 325. Setting it outright, not adding to the old value, keeps repeated shows
        // from drifting.
        buttons.AnchoredPosition = new Vector2(buttons.AnchoredPosition.X, rows.AnchoredPosition.Y + rows.Size.Y + 5);
        GameObject.LocalScale = Vector2.One;
        ButtonRowPlacements++;
    }

    public void ClickExitBtn() => HideView([]);

    public void ClickChangeEmailBtn()
    {
        HideView([]);
        EventSystem.Broadcast(NewUIEventEnum.OpenChangeEmailView, false);
    }

    /// Asks whether to reset by phone or by e-mail, then opens the change-password view in that mode.
    public void ClickChangePasswordBtn()
    {
        // Runs when an option is chosen, so this view stays open behind the dialog until then. The
        // account is whatever text the phone or e-mail field holds at that moment.
        void Open(string account, UniversalSdkType type)
        {
            HideView([]);
            EventSystem.Broadcast(NewUIEventEnum.OpenChangeAccountPasswordView, new AccountChangePasswordOptions { Account = account, AccountType = type }, false);
        }
        CommonUiUtil.ShowDialogWindow(AccountSdkController.ShowLoadingTransformParent, Texts.GetNetLocalization("forget_password", "忘记密码"),
            Texts.GetNetLocalization("cloudsave/reset_password_after_verify", "通过账号邮箱、手机号可以重置新密码"),
            (Texts.GetNetLocalization("cloudsave/cell_number", "手机号"), () => Open(PhoneNumberInputField.Text, UniversalSdkType.Phone)),
            (Texts.GetNetLocalization("cloudsave/email", "邮箱"), () => Open(EmailInputField.Text, UniversalSdkType.Email)));
    }

    /// <summary>
    /// Fails with a clear message when SetPhoneVerifyView was not called. The phone click handlers
    /// hide this view before they reach it.
    /// </summary>
    private CommonPhoneVerifyView Verify => commonPhoneVerifyView ?? throw new InvalidOperationException("The account information has no phone-verification view");

    public void ClickChangePhoneBtn()
    {
        HideView([]);
        var view = Verify;
        view.SetTitleGa(view.ChangePhoneImageGa);
        view.SetTitleText(Texts.GetNetLocalization("cloudsave/change_phone_number", "修改手机号"));
        // The number goes inside rich text, so it is escaped to be shown literally and not read as
        // markup. A missing user or phone gives empty text.
        view.SetGuideText(string.Format(CultureInfo.InvariantCulture,
            Texts.GetNetLocalization("cloudsave/phone_change_account", "手机号更换后，需要用新的手机号登录账号，您现在的手机号是：<color=#ffc952>{0}</color>"),
            RichTextEscape.Escape(Manager?.State.User?.Phone ?? "")));
        view.VerifyPhoneResult += (ok, phone, password, code) => Run(ok, phone, password, code, AccountSdkController.PhoneChangeAccount, "change phone result {0}");
        view.ShowView([]);
    }

    /// <summary>
    /// Can be overridden by a derived view.
    /// </summary>
    public virtual void ClickBindPhoneBtn()
    {
        HideView([]);
        var view = Verify;
        view.SetTitleGa(view.BindPhoneImageGa);
        view.SetTitleText(Texts.GetNetLocalization("cloudsave/bind_phone", "绑定手机号"));
        // The sentence names the current account by its e-mail, so it is not set for a guest.
        if (Manager?.State.Session.LoginBy != UniversalSdkType.Guest)
        {
            view.SetGuideText(string.Format(CultureInfo.InvariantCulture,
                Texts.GetNetLocalization("cloudsave/phone_bind_account", "手机号绑定后，可以用手机号登录账号，您现在的账号是：<color=#ffc952>{0}</color>"),
                RichTextEscape.Escape(Manager?.State.User?.Email ?? "")));
        }
        view.VerifyPhoneResult += (ok, phone, password, code) => Run(ok, phone, password, code, AccountSdkController.EmailAccountBindPhone, "BindPhone result {0}");
        view.ShowView([]);
    }

    /// Runs once when the phone-verification view next hides.
    public void SetHideBindPhoneCallback(Action action) => Verify.AfterHideView += action;

    /// <summary>
    /// A failed verification starts nothing here. The task is not awaited, so RunLogged has to deal
    /// with its own exceptions.
    /// </summary>
    private void Run(bool ok, string phone, string password, string code, Func<string, string, string, Task<(bool Ok, string Message)>> operation, string line)
    {
        if (ok)
        {
            _ = RunLogged(phone, password, code, operation, line);
        }
    }

    private async Task RunLogged(string phone, string password, string code, Func<string, string, string, Task<(bool Ok, string Message)>> operation, string line)
    {
        try
        {
            var (ok, message) = await operation(phone, password, code);
            // Logged for success and failure alike; the line's {0} takes the outcome.
            Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, line, Pair((ok, message))));
            // The view may have been destroyed during the await, so this is checked before it is
            // used again. A refused operation leaves the verification view open.
            if (ok && !IsDestroyed)
            {
                EventSystem.Broadcast(NewUIEventEnum.AddUseAccount, phone, false);
                Verify.HideView([]);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nobody awaits this task, so an exception not caught here would go unnoticed. The
            // line is logged with its {0} unfilled, as there is no outcome to put in.
            Runtime.Log.Exception(e, line);
        }
    }

    public void ClickBindAppleBtn()
    {
        HideView([]);
        // Without a manager the click just closes this view; the Google button behaves the same
        // way.
        Manager?.Events.ClickBindApple();
    }

    public void ClickBindGoogleBtn()
    {
        HideView([]);
        Manager?.Events.ClickBindGoogle();
    }

    public void ClickLogOutBtn()
    {
        Runtime.Log.Debug("ClickLogOutBtn");
        CommonUiUtil.ShowDialogWindow(AccountSdkController.ShowLoadingTransformParent, Texts.GetNetLocalization("cloudsave/I_mul_tip6", "警告"),
            Texts.GetNetLocalization("cloudsave/confirm_logout", "确定退出登录？"),
            (Texts.GetNetLocalization("cloudsave/confirm", "确定"), () =>
            {
                // Runs on confirmation only. Cancel carries no action, so the view and the session
                // stay as they are.
                HideView([]);
                AccountSdkController.LogoutAll();
            }
        ),
            (Texts.GetNetLocalization("cloudsave/cancel", "取消"), null));
    }
}
