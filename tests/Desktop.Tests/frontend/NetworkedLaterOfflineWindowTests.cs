using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// A later start of the networked distribution while the stand-in is stopped: the guest of the
/// first start has a kept session, whose renewal cannot reach the service. The login screen says
/// so with the service-unreachable notice (kept as mossgrove-networked-later-offline.png in the
/// temporary folder), not the login as if logged out; once the stand-in is up again on the same
/// address and store, Retry renews the same kept session and the title shows.
public sealed partial class NetworkedStartupWindowTests
{
    [Fact]
    public void A_later_start_with_the_stand_in_down_shows_the_unreachable_notice_and_retry_renews_the_kept_session()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        var data = Path.Combine(temp.Path, "data");
        StandIn stopped;
        string account;
        using (stopped = StandIn.Start(serviceDir))
        {
            var first = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "first.png"), out var reason, StartupScenes.FirstScene, readSlides: false,
                ready: "获取到安卓的隐私配置", extraArgs: ["--service", stopped.Address]);
            if (first is null)
            {
                output.WriteLine("Skipped: " + reason);
                return;
            }
            using (first)
            {
                first.Press("Return", "the served consent is agreed", "隐私协议同意");
                first.WaitFor("the logo goes on to the caution", "Logo done; next scene Caution", TimeSpan.FromSeconds(120));
                first.Repeat(() => first.Hold("space", 2500), "a held Space passes the caution", "Login screen open");
                first.Press("Down", "the guest button is selected", "Login selects GuestBtn");
                first.Press("Return", "Enter logs a new guest in", "Signed in as account ");
                first.WaitFor("the title shows", "Title screen open", TimeSpan.FromSeconds(60));
                account = SignedIn().Match(first.Output).Groups[1].Value;
                first.EndWithScreenshot();
            }
        }

        var second = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "second.png"), out _, StartupScenes.FirstScene, readSlides: false,
            ready: "Logo done; next scene Caution", extraArgs: ["--service", stopped.Address]);
        Assert.NotNull(second);
        using (second)
        {
            second.Repeat(() => second.Hold("space", 2500), "the renewal cannot reach the service and the notice says so", Login.UnreachableLine);
            Thread.Sleep(1500);
            File.Copy(second.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-networked-later-offline.png"), overwrite: true);
            Assert.DoesNotContain("Account view shown: AccountLoginView", second.Output, StringComparison.Ordinal);

            using var service = StandIn.Start(serviceDir, sameAddressesAs: stopped);
            Thread.Sleep(1000);
            second.Repeat(() => second.Tap("Return"), "Retry with the stand-in up renews the kept session", "Signed in as account ");
            second.WaitFor("the title shows", "Title screen open", TimeSpan.FromSeconds(60));
            Assert.Equal(account, SignedIn().Match(second.Output).Groups[1].Value);
            second.EndWithScreenshot();
            Assert.Equal(0, Regex.Count(service.Output, "POST /UserAuth/Login -> 200"));
            Assert.Contains("POST /UserProfile/GetUserProfile -> 200", service.Output, StringComparison.Ordinal);
        }
    }
}
