using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// A guest of the networked distribution whose kit key file is then replaced by other bytes: on the
/// next start the login screen asks before a new guest account is made (the window kept as
/// mossgrove-guest-unread.png in the temporary folder); Enter keeps the old guest and makes nothing,
/// the guest button asks again, the arrow keys move only between the window's two buttons, and the
/// other button makes the new guest.
public sealed partial class NetworkedStartupWindowTests
{
    [Fact]
    public void A_guest_whose_key_file_was_replaced_is_asked_before_a_new_guest_is_made_and_keeps_the_old_one_by_enter()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        using var service = StandIn.Start(serviceDir);
        var data = Path.Combine(temp.Path, "data");

        var first = StartAtConsent(data, Path.Combine(temp.Path, "first.png"), service, identityGateway: false);
        if (first is null)
        {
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
            first.EndWithScreenshot();
        }
        Assert.Equal(1, Regex.Count(service.Output, "POST /UserAuth/Login -> 200"));
        var key = Assert.Single(Directory.EnumerateFiles(data, "kit-user.key", SearchOption.AllDirectories));
        File.WriteAllBytes(key, System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));

        var second = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "second.png"), out _, StartupScenes.FirstScene, readSlides: false,
            ready: "Logo done; next scene Caution", extraArgs: ["--service", service.Address]);
        Assert.NotNull(second);
        using (second)
        {
            second.Repeat(() => second.Hold("space", 2500), "the remembered guest login asks first", "the player is asked before a new guest account is made");
            Assert.Contains("The stored guest id is kept but does not open with the kit's key", second.Output, StringComparison.Ordinal);
            Thread.Sleep(1000);
            File.Copy(second.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-guest-unread.png"), overwrite: true);
            second.Press("Return", "Enter keeps the old guest", "The player kept the unreadable guest id");
            second.Repeat(() => second.Tap("Down"), "the guest button is selected", "Login selects GuestBtn");
            second.Repeat(() => second.Tap("Return"), "the guest button asks again", "the player is asked before a new guest account is made");
            Thread.Sleep(500);
            second.Repeat(() => second.Tap("Return"), "Enter keeps the old guest again", "The player kept the unreadable guest id");
            Assert.Equal(2, Regex.Count(second.Output, "the player is asked before a new guest account is made"));
            Assert.DoesNotContain("Title screen open", second.Output, StringComparison.Ordinal);
            Assert.Equal(1, Regex.Count(service.Output, "POST /UserAuth/Login -> 200"));

            // Asked a third time, the player takes the new guest.
            second.Repeat(() => second.Tap("Down"), "the guest button is selected", "Login selects GuestBtn");
            second.Repeat(() => second.Tap("Return"), "the guest button asks again", "the player is asked before a new guest account is made");
            Thread.Sleep(500);
            // The arrow keys stay on the window's two buttons; the screen under it takes none of them.
            var asked = second.Output.Length;
            second.Press("Left", "Left moves to the new-guest button", "Login selects DisAgreeBtn");
            second.Tap("Left");
            second.Press("Right", "Right moves back to keep", "Login selects AgreeBtn");
            second.Tap("Right");
            second.Tap("Up");
            second.Pause(1000);
            Assert.Equal(["DisAgreeBtn", "AgreeBtn"], Regex.Matches(second.Output[asked..], @"Login selects (\w+)").Select(m => m.Groups[1].Value));
            second.Click(513, 476, "a click on the new-guest button makes the new guest", "The player chose a new guest account");
            second.WaitFor("the new guest reaches the title", "Title screen open", TimeSpan.FromSeconds(60));
            second.EndWithScreenshot();
        }
        Assert.Equal(2, Regex.Count(service.Output, "POST /UserAuth/Login -> 200"));
    }
}
