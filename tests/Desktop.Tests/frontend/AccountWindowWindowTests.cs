using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The account window of the networked distribution against the stand-in: the login screen's
/// account button opens it over the login screen, by Enter and by a click; its login view's exit
/// button (Escape, then a click) closes the login as closed by the player, and the login screen
/// stays usable. The open window is kept as mossgrove-account-window.png in the temporary folder.
public sealed partial class NetworkedStartupWindowTests
{
    // The login screen's account button and the login view's exit button, in window pixels
    // (the 1920 × 1080 canvas drawn at 1280 × 720).
    private const int AccountBtnX = 640, AccountBtnY = 457, ExitX = 937, ExitY = 180;

    [Fact]
    public void The_account_button_opens_the_account_window_and_its_exit_closes_the_login_by_keys_and_by_mouse()
    {
        using var temp = new TempFolder();
        using var service = StandIn.Start(Path.Combine(temp.Path, "service"));
        var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "end.png"), out var reason, StartupScenes.FirstScene,
            readSlides: false, ready: "获取到安卓的隐私配置", extraArgs: ["--service", service.Address]);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using (window)
        {
            window.Press("Return", "the served consent is agreed", "隐私协议同意");
            window.WaitFor("the logo goes on to the caution", "Logo done; next scene Caution", TimeSpan.FromSeconds(120));
            window.Repeat(() => window.Hold("space", 2500), "a held Space passes the caution", "Login screen open");
            window.WaitFor("the account button is selected", "Login selects AccountBtn", TimeSpan.FromSeconds(30));
            window.Press("Return", "Enter on the account button opens the account window", "Account view shown: AccountLoginView");
            Assert.Contains("Account window shown", window.Output, StringComparison.Ordinal);
            Thread.Sleep(1000);
            File.Copy(window.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-account-window.png"), overwrite: true);
            window.Press("Escape", "Escape presses the login view's exit", "Account view hidden: AccountLoginView");
            Assert.Contains("Account window: Escape presses ExitBtn of AccountLoginView", window.Output, StringComparison.Ordinal);

            window.Click(AccountBtnX, AccountBtnY, "a click on the account button opens it again", "Account view shown: AccountLoginView");
            Thread.Sleep(500);
            window.Click(ExitX, ExitY, "a click on the exit button closes it", "Account view hidden: AccountLoginView");
            Assert.Equal(2, window.Count("Account view hidden: AccountLoginView"));
            window.Press("Down", "the login screen still takes the keys", "Login selects GuestBtn");
            window.EndWithScreenshot();
        }
        Assert.DoesNotContain("POST /UserAuth/Login", service.Output, StringComparison.Ordinal);
    }
}
