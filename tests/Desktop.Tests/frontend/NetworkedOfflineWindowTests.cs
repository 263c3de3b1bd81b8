using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The networked start-up with the stand-in stopped: the boot goes on, the consent gate has no
/// document and no stored grant, tries twice and shows its failure dialog (kept as
/// mossgrove-networked-offline.png in the temporary folder), whose confirm fetches again.
public sealed partial class NetworkedStartupWindowTests
{
    [Fact]
    public void With_the_stand_in_stopped_the_consent_gate_shows_its_retry_dialog_and_enter_fetches_again()
    {
        using var temp = new TempFolder();
        string address;
        using (var service = StandIn.Start(Path.Combine(temp.Path, "service")))
        {
            address = service.Address;
        }
        var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "offline.png"), out var reason, StartupScenes.FirstScene,
            readSlides: false, ready: "当前第1次尝试拉取数据,结果False", extraArgs: ["--service", address]);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using (window)
        {
            Thread.Sleep(1500);
            File.Copy(window.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-networked-offline.png"), overwrite: true);
            window.Repeat(() => window.Tap("Return"), "the dialog's confirm fetches again", "当前第0次尝试拉取数据,结果False");
            window.EndWithScreenshot();
            Assert.DoesNotContain("Logo done", window.Output, StringComparison.Ordinal);
        }
    }
}
