using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The title's announcement panel in the networked distribution against the stand-in's seeded
/// announcements: it opens by itself after the guest login with the first one shown, the keys move
/// to the rich-text one and show it, a click shows the first again, Escape closes it and the title's
/// Notice button opens it again. The open panel is kept as mossgrove-announcements.png in the
/// temporary folder.
public sealed partial class NetworkedStartupWindowTests
{
    // The first title entry and the title's Notice button, in window pixels (the 1920 × 1080
    // canvas drawn at 1280 × 720).
    private const int FirstEntryX = 307, FirstEntryY = 175, NoticeX = 1147, NoticeY = 373;

    [Fact]
    public void The_announcements_open_by_themselves_and_switch_by_keys_and_mouse()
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
            window.WaitFor("the panel opens by itself", "Announcement panel open", TimeSpan.FromSeconds(60));
            window.WaitFor("the first announcement is shown", "Show content with text: 少侠好", TimeSpan.FromSeconds(30));
            // The fetch's line follows the first entry's showing. The ended one and the one for a later
            // version are not listed.
            window.WaitFor("the fetch ends", "获取GM公告成功", TimeSpan.FromSeconds(30));
            Assert.DoesNotContain("秋日活动已经结束", window.Output, StringComparison.Ordinal);
            Thread.Sleep(1000);
            File.Copy(window.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-announcements.png"), overwrite: true);

            window.Press("Down", "the cursor moves to the second title", "Title selects 1");
            window.Press("Return", "Enter shows the rich-text announcement", "Show content with rich text html: ");
            Thread.Sleep(500);
            File.Copy(window.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-announcements-rich.png"), overwrite: true);
            window.Click(FirstEntryX, FirstEntryY, "a click shows the first again", "Show content with text: 少侠好");
            Assert.Equal(2, window.Count("Show content with text: 少侠好"));
            window.Press("Escape", "Escape closes the panel", "Announcement panel closed");
            window.Click(NoticeX, NoticeY, "the Notice button opens it again", "Announcement panel open");
            window.EndWithScreenshot();
        }
    }
}
