using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The guest login of the networked distribution against the stand-in, over three starts on one
/// data folder: the first logs a new guest in by Enter on the guest button and reaches the title,
/// the second renews the kept session (no second guest), and after the operator bans the guest
/// the third shows the ban dialog (kept as mossgrove-networked-ban.png in the temporary folder)
/// while the login screen stays usable by the keys.
public sealed partial class NetworkedStartupWindowTests
{
    [GeneratedRegex("Signed in as account ([0-9]+)")]
    private static partial Regex SignedIn();

    [Fact]
    public void A_guest_logs_in_by_enter_renews_on_the_next_start_and_a_ban_shows_its_dialog()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        using var service = StandIn.Start(serviceDir);
        var data = Path.Combine(temp.Path, "data");
        string[] args = ["--service", service.Address];

        var first = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "first.png"), out var reason, StartupScenes.FirstScene, readSlides: false,
            ready: "获取到安卓的隐私配置", extraArgs: args);
        if (first is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        string account;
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
        Assert.Equal(1, Regex.Count(service.Output, "POST /UserAuth/Login -> 200"));

        var second = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "second.png"), out reason, StartupScenes.FirstScene, readSlides: false,
            ready: "Logo done; next scene Caution", extraArgs: args);
        Assert.NotNull(second);
        using (second)
        {
            Assert.Contains("授权状态：True", second.Output, StringComparison.Ordinal);
            second.Repeat(() => second.Hold("space", 2500), "the kept session is renewed", "Signed in as account ");
            second.WaitFor("the title shows", "Title screen open", TimeSpan.FromSeconds(60));
            Assert.Equal(account, SignedIn().Match(second.Output).Groups[1].Value);
            second.EndWithScreenshot();
        }
        Assert.Equal(1, Regex.Count(service.Output, "POST /UserAuth/Login -> 200"));
        Assert.Equal(1, Regex.Count(service.Output, "POST /UserProfile/GetUserProfile -> 200"));

        Assert.Equal(0, StandIn.Operator(serviceDir, "ban", account));
        var third = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "third.png"), out reason, StartupScenes.FirstScene, readSlides: false,
            ready: "Logo done; next scene Caution", extraArgs: args);
        Assert.NotNull(third);
        using (third)
        {
            third.Repeat(() => third.Hold("space", 2500), "the renewal meets the ban", "Login fail: PlayerHasBeenBanned");
            Thread.Sleep(1000);
            File.Copy(third.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-networked-ban.png"), overwrite: true);
            third.Press("Return", "Enter closes the ban dialog and the first button is selected again", "Login selects AccountBtn");
            third.Press("Down", "the guest button is selected", "Login selects GuestBtn");
            third.Repeat(() => third.Tap("Return"), "the guest button still logs in, and meets the ban again", "Login fail: PlayerHasBeenBanned");
            third.EndWithScreenshot();
            Assert.DoesNotContain("Title screen open", third.Output, StringComparison.Ordinal);
        }
        Assert.Equal(1, Regex.Count(service.Output, "POST /UserAuth/Login -> 200"));
    }

    private sealed partial class StandIn
    {
        /// Runs an operator command of the stand-in on its data folder; the command's exit code.
        public static int Operator(string dataDir, params string[] command) => RunOperator(dataDir, command).ExitCode;
    }
}
