using System.Globalization;
using Mossgrove.TestSupport;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Accounts.Sdk.UI;

namespace Mossgrove.Service.Tests.Accounts;

/// The password login view against the stand-in over real HTTP: a phone number typed with blanks
/// logs in as "+86 number", an e-mail in e-mail mode, a wrong password and a banned account give
/// the entry point's results, and the account lands at the front of the remembered list.
public sealed class AccountLoginViewOverHttpTests : IClassFixture<AccountService>, IDisposable
{
    private const string Password = "pw-View-3390";
    private readonly AccountService _fixture;
    private readonly AccountViewsOverHttp _views;
    private readonly Microsoft.Extensions.Time.Testing.FakeTimeProvider _wall = new(new DateTimeOffset(2026, 12, 29, 8, 0, 0, TimeSpan.Zero));

    public AccountLoginViewOverHttpTests(AccountService fixture)
    {
        _fixture = fixture;
        _views = new AccountViewsOverHttp(fixture.Service, _wall);
    }

    public void Dispose()
    {
        // The host goes down first, so whatever it logs while closing is searched for the
        // password, number and address as well.
        _views.Dispose();
        Assert.DoesNotContain(_views.Log.Entries, e => e.Message.Contains(Password, StringComparison.Ordinal)
            || e.Message.Contains("13500000050", StringComparison.Ordinal) || e.Message.Contains("view@example.com", StringComparison.Ordinal));
    }

    private RunningService Service => _fixture.Service;

    private static AccountStateManager Manager => AccountViewsOverHttp.Manager;

    private void PumpUntil(Func<bool> done) => _views.PumpUntil(done, "the login");

    private long RegisterPhone(string phone) => _views.RegisterPhone(phone, Password);

    /// Past the stand-in's replay window and the login click limit.
    private void Later()
    {
        Service.Clock.Advance(TimeSpan.FromSeconds(11));
        _wall.Advance(TimeSpan.FromSeconds(11));
    }

    private void RegisterEmail(string email) => _views.RegisterEmail(email, Password);

    private int Ban(long uid) => OperatorCommands.RunAsync(["ban", uid.ToString(CultureInfo.InvariantCulture)],
        new ServiceOptions { DataFolder = Service.DataFolder, Clock = Service.Clock }, TextWriter.Null).GetAwaiter().GetResult();

    private AccountLoginView Open()
    {
        var window = AccountSdkUIFacade.GetAccountSdkUIFacade();
        window.ShowView();
        window.ShowPasswordLoginUI();
        _views.Host.Step(2);
        return window._accountLoginView;
    }

    /// <summary>
    /// Clicks the login button and returns the result line this click caused. Earlier logins leave
    /// lines in the same log, so it counts them first and pumps until there is one more: after two
    /// logins it waits for the third.
    /// </summary>
    private string Login(AccountLoginView view)
    {
        var before = _views.Log.Entries.Count(e => e.Message.StartsWith("Login result is", StringComparison.Ordinal));
        new UiDriver(_views.Host).Click(view.LoginBtn.GameObject);
        PumpUntil(() => _views.Log.Entries.Count(e => e.Message.StartsWith("Login result is", StringComparison.Ordinal)) > before);
        return _views.Log.Entries.Last(e => e.Message.StartsWith("Login result is", StringComparison.Ordinal)).Message;
    }

    [Fact]
    public void Phone_and_e_mail_logins_from_the_view_and_their_refusals()
    {
        var uid = RegisterPhone("+86 13500000050");
        var view = Open();
        Assert.Equal("86", view.phoneCodeSelector.GetSelectedPhoneCode());
        // The blanks around the number must go before it is sent; after the refusal the field
        // reads back without them, and the second try reuses it with only the password retyped.
        view.PhoneAccountInputField.Text = "  13500000050 ";
        view.PasswordInputField.Text = "pw-wrong-0000";
        Assert.Equal("Login result is (False, 登录失败: 账号或密码错误)", Login(view));
        Assert.True(view.IsActiveAndEnabled);
        Assert.Equal("13500000050", view.PhoneAccountInputField.Text);

        Later();
        view.PasswordInputField.Text = Password;
        Assert.Equal("Login result is (True, 登录成功)", Login(view));
        Assert.False(view.IsActiveAndEnabled);
        Assert.Equal((LoginStatus.LoggedIn, uid), (Manager.State.Status, Manager.State.User.Id));
        Assert.Equal("+86 13500000050", Manager.Core.Cache.UsedAccounts[0]);
        Assert.Equal(["+86 13500000050"], view.phoneAccountDropdown.accountsDropdown!.Options);
        AccountSdkController.LogoutAll();

        // E-mail mode sends the e-mail field.
        RegisterEmail("view@example.com");
        // The successful login closed the view, so it has to be shown again before the mode is
        // switched.
        view.ShowView([]);
        view.OnSelectEmail();
        view.EmailInputField.Text = "view@example.com";
        view.PasswordInputField.Text = Password;
        Later();
        Assert.Equal("Login result is (True, 登录成功)", Login(view));
        Assert.Equal(["view@example.com", "+86 13500000050"], Manager.Core.Cache.UsedAccounts);
        AccountSdkController.LogoutAll();

        // A banned account gets the ban's result.
        Assert.Equal(0, Ban(uid));
        view.ShowView([]);
        // The phone field still holds its number although the e-mail account is now first in the
        // remembered list, so only the password is typed for the banned account.
        Assert.Equal("13500000050", view.PhoneAccountInputField.Text);
        view.PasswordInputField.Text = Password;
        Later();
        var banned = Login(view);
        Assert.StartsWith("Login result is (False, ", banned, StringComparison.Ordinal);
        Assert.Equal("dialog 登录失败|您的账号已冻结了", _views.Messages[^1]);
        Assert.True(view.IsActiveAndEnabled);
    }
}
