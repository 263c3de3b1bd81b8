using System.Reactive.Linq;
using Mossgrove.TestSupport;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Accounts.Utils;
using SdkType = Framewell.Config.UniversalSdkType;

namespace Mossgrove.Service.Tests.Accounts;

/// The account window's phone binding against the stand-in over real HTTP: an e-mail account
/// signed in, the code read from the stand-in's outbox, typed and confirmed in the
/// phone-verification view of a headless window.
public sealed class AccountWindowBindingOverHttpTests : IClassFixture<AccountService>, IDisposable
{
    private const string Password = "pw-Bind-7741";
    private const string Email = "bind@example.com";
    private const string Phone = "13500000040";
    private readonly AccountViewsOverHttp _views;

    public AccountWindowBindingOverHttpTests(AccountService fixture) => _views = new AccountViewsOverHttp(fixture.Service);

    public void Dispose()
    {
        _views.Dispose();
        Assert.DoesNotContain(_views.Log.Entries, e => e.Message.Contains(Password, StringComparison.Ordinal) || e.Message.Contains(Phone, StringComparison.Ordinal));
    }

    private static AccountStateManager Manager => AccountViewsOverHttp.Manager;

    private void PumpUntil(Func<bool> done) => _views.PumpUntil(done, "the request");

    private void SignInByEmail()
    {
        _views.RegisterEmail(Email, Password);
        var auth = Manager.Client.UserAuth;
        var done = false;
        using var login = auth.LoginByPassword(SdkType.Email, Email, Password).Subscribe(r => Assert.True(r.IsOk()), e => throw e, () => done = true);
        PumpUntil(() => done);
        Assert.Equal((LoginStatus.LoggedIn, SdkType.Email), (Manager.State.Status, Manager.State.Session.LoginBy));
    }

    private string SendCode(string phone) => _views.SendCode(phone);

    [Fact]
    public void A_good_code_binds_the_phone_and_a_wrong_one_keeps_the_view_open_and_masked()
    {
        SignInByEmail();
        var window = AccountSdkUIFacade.GetAccountSdkUIFacade();
        window.ShowView();
        var ui = new UiDriver(_views.Host);
        var added = new List<string>();
        EventSystem.AddListener<string>(NewUIEventEnum.AddUseAccount, added.Add);
        var callbacks = 0;
        window.ShowCommonPhoneVerifyView(() => callbacks++);
        _views.Host.Step();
        var view = window.GetCommonPhoneVerifyView();
        Assert.True(view.IsActiveAndEnabled && view.MaskGo.ActiveSelf && view.BindPhoneImageGa.ActiveSelf && view.PasswordInputField.GameObject.ActiveSelf);
        Assert.False(view.ChangePhoneImageGa.ActiveSelf || view.ExitBtn.GameObject.ActiveSelf);
        Assert.Equal("手机号绑定后，可以用手机号登录账号，您现在的账号是：<color=#ffc952>" + Email + "</color>", view.GuideText.Text);
        Assert.False(window.AccountInformationBtn.Interactable);

        var code = SendCode("+86 " + Phone);
        view.PhoneNumberInputField.Text = Phone;
        view.PasswordInputField.Text = Password;
        view.SmsInputField.Text = code == "000000" ? "111111" : "000000";
        ui.Click(view.VerifySmsCodeBtn.GameObject);
        PumpUntil(() => _views.Log.Entries.Any(e => e.Message.StartsWith("BindPhone result False", StringComparison.Ordinal)));
        Assert.Equal("验证码错误，请重新获取验证码", _views.Messages[^1]);
        Assert.True(view.IsActiveAndEnabled && view.MaskGo.ActiveSelf);
        Assert.False(window.AccountInformationBtn.Interactable);
        Assert.Equal((0, 0), (callbacks, added.Count));

        view.SmsInputField.Text = code;
        ui.Click(view.VerifySmsCodeBtn.GameObject);
        PumpUntil(() => !view.IsActiveAndEnabled);
        Assert.Contains(_views.Log.Entries, e => e.Message.StartsWith("BindPhone result True", StringComparison.Ordinal));
        Assert.Equal("手机号绑定成功", _views.Messages[^1]);
        Assert.Equal(1, callbacks);
        Assert.Equal(["+86 " + Phone], added);
        Assert.False(view.IsActiveAndEnabled || view.MaskGo.ActiveSelf);
        Assert.True(window.AccountInformationBtn.Interactable);
        Assert.Equal("+86 " + Phone, Manager.State.User.Phone);
        Assert.Equal("+86 " + Phone, Assert.Single(Manager.Core.Cache.UsedAccounts));

        // The bound number now logs in with the account's password.
        var done = false;
        var ok = false;
        using var login = Manager.Client.UserAuth.LoginByPassword(SdkType.Phone, "+86 " + Phone, Password).Subscribe(r => ok = r.IsOk(), e => throw e, () => done = true);
        PumpUntil(() => done);
        Assert.True(ok);
    }
}
