using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The networked start-up with the stand-in stopped: the boot goes on, the consent gate has no
/// document and no stored grant, tries twice and shows its failure dialog, which tells the player
/// in the player's language that the service could not be reached (kept as
/// mossgrove-networked-offline.png in the temporary folder). Enter on Retry while the stand-in is
/// still down asks again and shows the dialog again; once the stand-in is up on the same address,
/// Retry finds the document and the consent window shows, and Enter agrees.
public sealed partial class NetworkedStartupWindowTests
{
    [Fact]
    public void With_the_stand_in_down_at_the_first_start_the_dialog_says_so_and_retry_after_it_starts_reaches_the_consent()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        StandIn stopped;
        using (stopped = StandIn.Start(serviceDir))
        {
        }
        var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "offline.png"), out var reason, StartupScenes.FirstScene,
            readSlides: false, ready: "当前第1次尝试拉取数据,结果False", extraArgs: ["--service", stopped.Address]);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using (window)
        {
            window.WaitFor("the dialog says the service could not be reached", "failure dialog, code 7: the service could not be reached", TimeSpan.FromSeconds(30));
            Thread.Sleep(1500);
            File.Copy(window.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-networked-offline.png"), overwrite: true);
            var fetches = window.Count("the agreement document cannot be fetched");
            window.Repeat(() => window.Tap("Return"), "Retry with the stand-in still down fails again", "当前第1次尝试拉取数据,结果False");
            Assert.True(window.Count("the agreement document cannot be fetched") >= fetches + 2, "each attempt of a retry asks the service again");

            using var service = StandIn.Start(serviceDir, sameAddressesAs: stopped);
            Thread.Sleep(1000);
            window.Repeat(() => window.Tap("Return"), "Retry with the stand-in up finds the document", "当前第0次尝试拉取数据,结果True");
            Thread.Sleep(1500);
            window.Press("Return", "the served consent is agreed", "隐私协议同意");
            window.EndWithScreenshot();
            Assert.Contains("/Agreement/Agreements", service.Output, StringComparison.Ordinal);
        }
    }
}
