using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The minor-protection window through the login screen of the networked distribution, the host
/// run with scripted rules (<see cref="ScriptedMinorProtectionHost"/>) against the stand-in, with an
/// e-mail account the test registers over HTTP (the mailed link opened from the operator's outbox)
/// and gives an adult's real-name record. The first start logs in through the login view and the
/// notice shows over the title, closed by Enter; the second renews the kept session and closes the
/// notice with a click. With the block, quit by the keys ends the program with exit code 0, and
/// change account by the mouse logs out and shows the login screen again. The notice and the block
/// are kept as mossgrove-minor-notice.png and mossgrove-minor-block.png in the temporary folder.
public sealed partial class NetworkedStartupWindowTests
{
    private const string MinorEmail = "minor-window@example.com";

    // The notice's confirm and the block's change-account button, in window pixels.
    private const int NoticeConfirmX = 833, NoticeConfirmY = 475, ChangeAccountX = 447, ChangeAccountY = 475;

    private const string NoticeShown = ",,text.text:Got it";
    private const string BlockShown = ",,text.text:Quit the game";

    private const string TitleKeysEmail = "minor-title-keys@example.com";

    // The title's first two menu buttons in window pixels (the canvas at two thirds), and the amber
    // of the focused one.
    private static readonly (int X0, int Y0, int X1, int Y1) NewButton = (100, 205, 370, 245), LoadButton = (100, 262, 370, 302);
    private static readonly (int R, int G, int B) Amber = FigureScreenshot.Accent;

    /// Once the notice over the title closes, the focus is where a start without the notice has it:
    /// on the news panel that opens by itself over the title at the first start of a process, and
    /// when Escape closes that, on the title's "New", drawn amber, where the arrows and Enter work.
    /// In English after a login by the login view, in Japanese after a renewed session. The focused New is kept as
    /// mossgrove-minor-title-en.png and mossgrove-minor-title-ja.png in the temporary folder.
    [Fact]
    public void After_the_notice_closes_the_title_s_keys_start_on_its_first_button()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        using var service = StandIn.Start(serviceDir);
        StandIn.RegisterEmail(service.Address, serviceDir, TitleKeysEmail, LoginPassword);
        StandIn.VerifyIdentity(service, TitleKeysEmail, LoginPassword);
        var data = Path.Combine(temp.Path, "data");

        var first = StartAtConsent(data, Path.Combine(temp.Path, "first.png"), service, [ScriptedMinorProtectionHost.Flag, "notice"]);
        if (first is null)
        {
            return;
        }
        using (first)
        {
            LogInByEmail(first, TitleKeysEmail, LoginPassword);
            first.WaitFor("the notice shows", NoticeShown, TimeSpan.FromSeconds(60));
            CloseTheNoticeAndPlayTheTitle(first, "en");
        }

        var second = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "second.png"), out _, [ScriptedMinorProtectionHost.Flag, "notice"], StartupScenes.FirstScene,
            false, "Logo done; next scene Caution", ["--service", service.Address, "--identity-service", service.IdentityAddress], language: "ja-JP");
        Assert.NotNull(second);
        using (second)
        {
            second.Repeat(() => second.Hold("space", 2500), "the kept session renews and the notice shows", "Show AntiAddiction Dialog,JustNotice");
            CloseTheNoticeAndPlayTheTitle(second, "ja");
        }
    }

    // Enter closes the notice; the news panel's first entry then has the focus, Escape closes the
    // panel and the title selects New and draws it focused, Down moves to Load and Enter on it
    // opens the slot screen.
    private static void CloseTheNoticeAndPlayTheTitle(FieldWindow window, string language)
    {
        window.WaitFor("the title shows under the notice", "Title screen open", TimeSpan.FromSeconds(60));
        window.WaitFor("the news panel opens under the notice", "Announcement panel open", TimeSpan.FromSeconds(60));
        Thread.Sleep(1000);
        window.Repeat(() => window.Tap("Return"), "Enter closes the notice", "[AntiAddictionView] Closed by confirm");
        window.WaitFor("the news panel's first entry has the focus", "Title selects 0", TimeSpan.FromSeconds(30));
        window.Repeat(() => window.Tap("Escape"), "Escape closes the news panel", "Announcement panel closed");
        window.WaitFor("the title's focus is on New", "Title selects New", TimeSpan.FromSeconds(30));
        Thread.Sleep(500);
        var shot = window.Picture();
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-minor-title-" + language + ".png"), overwrite: true);
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        Assert.True(FigureScreenshot.CountColour(image, Amber, NewButton.X0, NewButton.Y0, NewButton.X1, NewButton.Y1) > 6000, "New is not drawn focused after the notice");
        Assert.True(FigureScreenshot.CountColour(image, Amber, LoadButton.X0, LoadButton.Y0, LoadButton.X1, LoadButton.Y1) < 300, "Load is drawn focused");
        window.Press("Down", "the arrow moves the focus to Load", "Title selects Load");
        window.Press("Return", "Enter on Load opens the slot screen", "Slot screen shown to load");
        window.EndWithScreenshot();
    }

    [Fact]
    public void A_notice_shows_over_the_title_and_a_block_quits_by_keys_or_changes_the_account_by_mouse()
    {
        using var temp = new TempFolder();
        var serviceDir = Path.Combine(temp.Path, "service");
        using var service = StandIn.Start(serviceDir);
        StandIn.RegisterEmail(service.Address, serviceDir, MinorEmail, LoginPassword);
        StandIn.VerifyIdentity(service, MinorEmail, LoginPassword);
        var data = Path.Combine(temp.Path, "data");
        string[] args = ["--service", service.Address, "--identity-service", service.IdentityAddress];
        FieldWindow? Start(string rules, string name, string ready)
            => FieldWindow.TryStart(output, data, Path.Combine(temp.Path, name + ".png"), out _, [ScriptedMinorProtectionHost.Flag, rules], StartupScenes.FirstScene, false, ready, args);

        var first = StartAtConsent(data, Path.Combine(temp.Path, "first.png"), service, [ScriptedMinorProtectionHost.Flag, "notice"]);
        if (first is null)
        {
            return;
        }
        using (first)
        {
            Assert.Contains("Scripted minor protection: notice", first.Output, StringComparison.Ordinal);
            LogInByEmail(first, MinorEmail, LoginPassword);
            first.WaitFor("the notice shows", NoticeShown, TimeSpan.FromSeconds(60));
            first.WaitFor("the title shows", "Title screen open", TimeSpan.FromSeconds(60));
            Thread.Sleep(1000);
            File.Copy(first.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-minor-notice.png"), overwrite: true);
            first.Repeat(() => first.Tap("Return"), "Enter closes the notice", "[AntiAddictionView] Closed by confirm");
            first.EndWithScreenshot();
        }

        var second = Start("notice", "second", "Logo done; next scene Caution");
        Assert.NotNull(second);
        using (second)
        {
            second.Repeat(() => second.Hold("space", 2500), "the kept session renews and the notice shows", NoticeShown);
            Thread.Sleep(1000);
            second.Click(NoticeConfirmX, NoticeConfirmY, "a click on its confirm closes the notice", "[AntiAddictionView] Closed by confirm");
            second.EndWithScreenshot();
        }

        var third = Start("block", "third", "Logo done; next scene Caution");
        Assert.NotNull(third);
        using (third)
        {
            third.Repeat(() => third.Hold("space", 2500), "the kept session renews and the block shows", BlockShown);
            Thread.Sleep(1000);
            File.Copy(third.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-minor-block.png"), overwrite: true);
            Assert.DoesNotContain("Title screen open", third.Output, StringComparison.Ordinal);
            third.Tap("Return");
            Assert.Equal(0, third.WaitForEnd(TimeSpan.FromSeconds(60)));
            Assert.DoesNotContain("Title screen open", third.Output, StringComparison.Ordinal);
        }

        var fourth = Start("block", "fourth", "Logo done; next scene Caution");
        Assert.NotNull(fourth);
        using (fourth)
        {
            fourth.Repeat(() => fourth.Hold("space", 2500), "the kept session renews and the block shows", BlockShown);
            Thread.Sleep(1000);
            var screens = fourth.Count("Login screen open");
            fourth.Click(ChangeAccountX, ChangeAccountY, "a click on change account logs out", "Logged out");
            fourth.WaitFor("the login screen shows again", "Login screen open", TimeSpan.FromSeconds(60));
            Assert.True(fourth.Until(() => fourth.Count("Login screen open") > screens, 600), "the login screen did not open again\n" + fourth.Output);
            fourth.Press("Down", "the login screen takes the keys", "Login selects GuestBtn");
            fourth.EndWithScreenshot();
            Assert.DoesNotContain("Title screen open", fourth.Output, StringComparison.Ordinal);
        }
    }
}
