using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// A ban the operator gives while a guest plays: the slot screen's next reach of the service (its
/// cloud fetch) meets the refusal, and the player is told by the ban dialog (kept as
/// mossgrove-ban-in-play.png in the temporary folder), not only by a cloud cell left empty.
public sealed partial class NetworkedStartupWindowTests
{
    [Fact]
    public void A_ban_given_during_play_is_told_when_the_slot_screen_next_reaches_the_service()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        using var service = StandIn.Start(serviceDir);
        var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "ban.png"), out var reason, StartupScenes.FirstScene, readSlides: false,
            ready: "获取到安卓的隐私配置", extraArgs: ["--service", service.Address]);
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
            window.WaitFor("the title shows", "Title selects New", TimeSpan.FromSeconds(60));
            var account = SignedIn().Match(window.Output).Groups[1].Value;
            Assert.Equal(0, StandIn.Operator(serviceDir, "ban", account));

            OpenLoadScreenPastTheAnnouncements(window);
            window.WaitFor("the player is told of the ban", "The service refused the account of this session: it has been banned", TimeSpan.FromSeconds(30));
            Thread.Sleep(1000);
            File.Copy(window.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-ban-in-play.png"), overwrite: true);
            window.EndWithScreenshot();
        }
        Assert.Contains("/KVSave/", service.Output, StringComparison.Ordinal);
    }
}
