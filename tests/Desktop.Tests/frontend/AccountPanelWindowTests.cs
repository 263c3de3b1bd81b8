using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The settings screen's account panel in the networked distribution against the stand-in: after a
/// guest login the title's settings show the account button, which opens the panel with binding
/// offered (and not pressable on the desktop); its buttons show the cloud-save explanation and the
/// rights text, and its return closes it. The panel is kept as mossgrove-account-panel.png in the
/// temporary folder.
public sealed partial class NetworkedStartupWindowTests
{
    // The settings screen's account button and the panel's buttons, in window pixels (the 1920 × 1080
    // canvas drawn at 1280 × 720).
    private const int AccountPanelBtnX = 887, AccountPanelBtnY = 677, CloudInfoX = 387, CloudInfoY = 265, RightsX = 387, RightsY = 377, PanelReturnX = 387, PanelReturnY = 489;

    [Fact]
    public void The_settings_account_panel_opens_in_the_networked_distribution_and_its_buttons_show_their_pages()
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
            window.Repeat(() => window.Hold("space", 2500), "a held Space passes the caution", "Login screen open");
            window.Press("Down", "the guest button is selected", "Login selects GuestBtn");
            window.Press("Return", "Enter logs a guest in", "Signed in as account ");
            window.WaitFor("the served announcements open their panel", "Announcement panel open", TimeSpan.FromSeconds(60));
            window.Press("Escape", "Escape closes the announcement panel", "Announcement panel closed");
            window.Press("Down", "the cursor moves to Load", "Title selects Load");
            window.Press("Down", "the cursor moves to Config", "Title selects Config");
            window.Press("Return", "Config opens the settings", "Title: Config");
            window.Click(AccountPanelBtnX, AccountPanelBtnY, "the account button opens the panel", "Account panel open (binding offered)");
            window.Click(CloudInfoX, CloudInfoY, "the cloud-save explanation shows", "Account panel shows CloudInfoPanel");
            Thread.Sleep(500);
            File.Copy(window.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-account-panel.png"), overwrite: true);
            window.Click(RightsX, RightsY, "the rights text shows", "Account panel shows AccountInofandRight");
            window.Click(PanelReturnX, PanelReturnY, "the panel's return closes it", "Account panel closed");
            window.EndWithScreenshot();
        }
    }
}
