using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Devtools;

/// The kit's privacy consent gate in the real desktop host: a link of the consent text opens its
/// address, agree with the mouse answers the gate and stores the grant, W opens the window again
/// with withdraw, and the withdraw's confirm-to-exit refuses and ends the host; S shows the
/// agreements' summary page.
[Collection(DesktopCollection.Name)]
public sealed class KitConsentWindowTests(ITestOutputHelper output)
{
    // Centres on the 1280x720 window.
    private static readonly (int X, int Y) PolicyLink = (502, 334);
    private static readonly (int X, int Y) Agree = (807, 527);
    private static readonly (int X, int Y) Withdraw = (473, 527);
    private static readonly (int X, int Y) ResetAndExit = (550, 460);
    private static readonly (int X, int Y) SummaryClose = (906, 160);

    [Fact]
    public void A_link_opens_its_address_agree_answers_and_withdrawing_ends_the_host()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        var shot = Path.Combine(temp.Path, "last.png");
        using var window = FieldWindow.TryStart(output, data, shot, out var reason,
            scene: KitConsent.SceneName, readSlides: false, ready: KitConsent.ShownLine);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        window.Click(PolicyLink.X, PolicyLink.Y, "the policy's link", "android url" + KitConsent.PolicyAddress);
        window.Click(Agree.X, Agree.Y, "agree", KitConsent.AnsweredLine + "True");
        var grant = Directory.GetFiles(data, "grant_state.txt", SearchOption.AllDirectories).Single();
        Assert.Equal("True", File.ReadAllText(grant).Trim());

        // The agreements' summary page, kept for a developer to look at (MOSSGROVE_KEEP_SCREENSHOTS),
        // then closed by its close button.
        window.Press("s", "the summary page", KitConsent.SummaryLine);
        Thread.Sleep(700);
        var summary = window.Picture();
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(summary, Path.Combine(folder, "kitconsent-summary.png"), overwrite: true);
        }
        window.Click(SummaryClose.X, SummaryClose.Y, "the summary page's close button", KitConsent.SummaryClosedLine);

        window.Press("w", "the consent window again", KitConsent.ReopenedLine);
        Thread.Sleep(700);
        // Kept in the temporary folder for a developer to look at.
        File.Copy(window.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-kitconsent-granted.png"), overwrite: true);

        // Withdraw, then the warning's confirm-to-exit: the grant is withdrawn and the host ends. A
        // missed click is clicked again (the withdraw's place is empty once the warning shows).
        int? exit = null;
        for (var attempt = 0; attempt < 4 && exit is null; attempt++)
        {
            window.Click(Withdraw.X, Withdraw.Y);
            Thread.Sleep(700);
            window.Click(ResetAndExit.X, ResetAndExit.Y);
            exit = window.WaitForEnd(TimeSpan.FromSeconds(10));
        }
        Assert.Equal(0, exit);
        Assert.Equal("False", File.ReadAllText(grant).Trim());
    }
}
