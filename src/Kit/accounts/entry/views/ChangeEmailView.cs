using System.Globalization;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Utils;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The change-e-mail view: the current address, the new one, a code sent to the new one and the
/// password. The entry point checks them, asks the service and shows the messages; after a
/// successful change the view closes and the success dialog logs the player out.
public class ChangeEmailView : AccountViewBase
{
    public const float MessageSeconds = 4f;
    private const string ContentPath = "EmailLoginRegisteContent/Content/";

#pragma warning disable IDE1006 // The account kit's published field names.
    public InputField EmailInputField = null!;
    public InputField NewEmailInputField = null!;
    public InputField PasswordInputField = null!;
    public InputField VerificationCodeInputField = null!;
    public Button ExitBtn = null!;
    public Button SendVerificationCodeBtn = null!;
    public Button ChangeEmailBtn = null!;
    public GameObject PasswordDiffGa = null!;
    public Sprite? NormalSprite;
    public Sprite? HideSprite;
#pragma warning restore IDE1006

    private bool _subscribed;

    public override Button? LeaveButton => ExitBtn;

    public override void InitView()
    {
        EmailInputField = Part<InputField>(ContentPath + "EmailInputField");
        NewEmailInputField = Part<InputField>(ContentPath + "NewEmailInputField");
        PasswordInputField = Part<InputField>(ContentPath + "PasswordInputField");
        VerificationCodeInputField = Part<InputField>(ContentPath + "VerificationCodeContent/VerificationCodeInputField");
        ExitBtn = Part<Button>("Title/ExitBtn");
        SendVerificationCodeBtn = Part<Button>(ContentPath + "VerificationCodeContent/SendVerificationCodeBtn");
        ChangeEmailBtn = Part<Button>(ContentPath + "ChangeEmailBtn");
        PasswordDiffGa = Part(ContentPath + "NewEmailInputField/DiffImage");
        (NormalSprite, HideSprite) = AccountFormParts.SendSprites(SendVerificationCodeBtn);
        CommonUiUtil.WaitSmsTextAction += ShowVerificationCodeIntervalText;
        _subscribed = true;
        AccountFormParts.ResumeCountdown(SendVerificationCodeBtn, NormalSprite, HideSprite);
        PasswordDiffGa.SetActive(false);
        OnClick(ExitBtn, ClickExitBtn);
        OnClick(SendVerificationCodeBtn, () => _ = Logged(ClickSendVerificationCodeBtn, "ClickSendVerificationCodeBtn"));
        OnClick(ChangeEmailBtn, () => _ = Logged(ClickChangeEmailBtn, "ClickChangeEmailBtn"));
        PasswordInputField.ContentType = InputContentType.Password;

        LocalizeText("Title/Text", "cloudsave/change_email");
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(EmailInputField), "cloudsave/currect_email");
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(NewEmailInputField), "cloudsave/new_email");
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(VerificationCodeInputField), "cloudsave/enter_verification_code");
        CloudSaveUiUtil.AddLocalize(AccountFormParts.GetPlaceholderText(PasswordInputField), "cloudsave/password");
        AccountFormParts.Localize(ChangeEmailBtn.GameObject, "Text", "cloudsave/change_email");
        AccountFormParts.Localize(SendVerificationCodeBtn.GameObject, "Text", "cloudsave/send_sms");
        base.InitView();
    }

    private static string? CurrentEmail => AccountStateManager.Instance?.State.User?.Email;

    public override void ShowView(object[] objects)
    {
        if (!hasInitView)
        {
            InitView();
        }
        var email = CurrentEmail;
        EmailInputField.GameObject.SetActive(!string.IsNullOrEmpty(email));
        if (!string.IsNullOrEmpty(email))
        {
            EmailInputField.Text = email;
        }
        base.ShowView(objects);
    }

    public override void HideView(object[] objects)
    {
        base.HideView(objects);
        NewEmailInputField.Text = "";
        PasswordInputField.Text = "";
        VerificationCodeInputField.Text = "";
    }

    public void ShowVerificationCodeIntervalText(float seconds)
        => CloudSaveUiUtil.ShowIntervalBtnText(seconds, SendVerificationCodeBtn, null, NormalSprite, HideSprite);

    public async Task ClickSendVerificationCodeBtn()
    {
        if (string.Equals(NewEmailInputField.Text, CurrentEmail, StringComparison.Ordinal))
        {
            CommonUiUtil.ShowMsg(AccountSdkController.ShowLoadingTransformParent,
                Localize.Localization.Instance.GetNetLocalization("cloudsave/email_already_in_use", "请修改不同的邮箱"), MessageSeconds);
            return;
        }
        await AccountSdkController.SendEmailCode(NewEmailInputField.Text);
    }

    public async Task ClickChangeEmailBtn()
    {
        var pair = await AccountSdkController.EmailChangeAccount(NewEmailInputField.Text, PasswordInputField.Text, VerificationCodeInputField.Text);
        if (pair.Ok && !IsDestroyed)
        {
            HideView([]);
        }
        Runtime.Log.Debug(string.Format(CultureInfo.InvariantCulture, "ClickChangeEmailBtn {0}", Pair(pair)));
    }

    public void ClickExitBtn()
    {
        HideView([]);
        AccountSdkUIFacade.GetAccountSdkUIFacade().ClickDataBtn();
    }

    protected override void CleanUp()
    {
        if (_subscribed)
        {
            _subscribed = false;
            CommonUiUtil.WaitSmsTextAction -= ShowVerificationCodeIntervalText;
        }
    }
}
