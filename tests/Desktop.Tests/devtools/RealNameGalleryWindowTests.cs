using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Quillmoor.RealName.UI;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Devtools;

/// The real-name form, the retry window and the minor-protection notice and block in the real
/// desktop host: the form is filled by typing, Tab moves between its fields and Enter confirms; the
/// notice closes with Enter and with a click. A picture of each window is kept.
[Collection(DesktopCollection.Name)]
public sealed class RealNameGalleryWindowTests(ITestOutputHelper output)
{
    // The shared canvas is laid out for 1920x1080 on the 1280x720 window: two thirds. The notice's
    // confirm button sits at (1250, 713) on the canvas.
    private static readonly (int X, int Y) NoticeConfirm = (833, 475);

    [Fact]
    public void The_form_is_typed_with_tab_and_enter_and_the_notice_closes_by_key_and_by_click()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "last.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, out var reason,
            scene: RealNameGallery.SceneName, readSlides: false, ready: RealNameGallery.ReadyLine);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        string Kept(string name)
        {
            Thread.Sleep(700);
            var kept = Path.Combine(Path.GetTempPath(), "mossgrove-realname-" + name + ".png");
            File.Copy(window.Picture(), kept, overwrite: true);
            output.WriteLine("Picture: " + kept);
            return kept;
        }

        // A click into the name field, then the name typed there.
        Thread.Sleep(1000);
        window.Click(710, 326);
        Thread.Sleep(500);
        Xdotool.Run(window.Display.Display, "type", "--delay", "150", "Lin Xiaoyu");
        window.Repeat(() => window.Tap("Tab"), "Tab to the identity field", "[QM] VerifyRealNameView Tab to idInput");
        Xdotool.Run(window.Display.Display, "type", "--delay", "120", "110105200001010016");
        Kept("form");
        window.Repeat(() => window.Tap("Return"), "Enter confirms", string.Format(System.Globalization.CultureInfo.InvariantCulture, RealNameGallery.ConfirmLine, 10, 18));

        window.Press("F3", "the notice", RealNameGallery.NoticeLine);
        Kept("notice");
        window.Repeat(() => window.Tap("Return"), "Enter on the notice", AntiAddictionView.ConfirmLine);
        window.Press("F3", "the notice again", RealNameGallery.NoticeLine);
        Thread.Sleep(500);
        window.Click(NoticeConfirm.X, NoticeConfirm.Y, "the notice's confirm", AntiAddictionView.ConfirmLine);

        window.Press("F4", "the block", RealNameGallery.BlockLine);
        Kept("block");
        window.Press("F2", "the retry window", RealNameGallery.RetryLine);
        Kept("retry");
        window.EndWithScreenshot();

        Assert.Equal(2, window.Count(AntiAddictionView.ConfirmLine));
        Assert.DoesNotContain("110105200001010016", window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Lin Xiaoyu", window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }
}
