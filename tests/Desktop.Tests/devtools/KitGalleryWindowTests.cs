using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Devtools;

/// The kit's windows in the real desktop host: the gallery's two-button window confirmed with
/// Enter or the pad, the one-button window closed by a mouse click on its confirm, and the
/// hyperlink's address recorded with the browser left closed.
[Collection(DesktopCollection.Name)]
public sealed class KitGalleryWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> RecordUrls = new() { ["MOSSGROVE_RECORD_URLS"] = "1" };

    // The kit canvas is laid out for 1920x1080 on the 1280x720 window: two thirds. The lone
    // confirm button sits in the middle across, 150 units below the window's centre.
    private const int OneButtonConfirmX = 640;
    private const int OneButtonConfirmY = (540 + 150) * 2 / 3;

    [Fact]
    public void Enter_confirms_the_two_button_window_a_click_closes_the_one_button_window_and_a_link_click_is_recorded()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "last.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot,
            scene: KitGallery.SceneName, readSlides: false, ready: KitGallery.ReadyLine, environment: RecordUrls);
        if (window is null)
        {
            return;
        }

        window.Press("Return", "Enter confirms the two-button window", KitGallery.TwoConfirmedLine);
        window.Click(OneButtonConfirmX, OneButtonConfirmY, "the one-button window's confirm", KitGallery.OneConfirmedLine);
        var (x, y) = ((int)KitGallery.LinkRect.X + 250, (int)KitGallery.LinkRect.Y + 16);
        window.Click(x, y, "the hyperlink", "Browser opening recorded, not performed: " + KitGallery.LinkAddress);
        window.EndWithScreenshot();

        Assert.Contains(KitGallery.LinkLine + KitGallery.LinkAddress, window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(KitGallery.TwoCancelledLine, window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
        // Both windows are gone: the middle of the screen is the gallery's background again.
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        Assert.True(ScreenshotPixels.Count(image, 500, 300, 780, 420, static p => p.G > p.R && p.G > p.B && p.G < 70) > 30000, "a window is still shown");
    }

    [Fact]
    public void The_pad_confirms_the_two_button_window()
    {
        using var temp = new TempFolder();
        var script = Path.Combine(temp.Path, "confirm.pad");
        File.WriteAllLines(script, ["90 press South", "96 release South"]);
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "last.png"),
            scene: KitGallery.SceneName, readSlides: false, ready: KitGallery.ReadyLine, extraArgs: ["--pad-script", script], environment: RecordUrls);
        if (window is null)
        {
            return;
        }

        window.WaitFor("the pad's confirm", KitGallery.TwoConfirmedLine, TimeSpan.FromSeconds(60));
        window.EndWithScreenshot();

        Assert.DoesNotContain(KitGallery.OneConfirmedLine, window.Output, StringComparison.Ordinal);
    }
}
