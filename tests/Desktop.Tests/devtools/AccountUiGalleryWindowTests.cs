using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Devtools;

/// The account windows in the real desktop host, each opened by its key: the short message, the
/// two-button dialog confirmed once with the mouse and once with Enter, the loading window that
/// closes itself, and the send-code button's countdown. A picture of each state is kept.
[Collection(DesktopCollection.Name)]
public sealed class AccountUiGalleryWindowTests(ITestOutputHelper output)
{
    // The accounts canvas is laid out for 1920x1080 on the 1280x720 window: two thirds.
    private static readonly (int X, int Y) Confirm = ((int)(AccountUiGallery.ConfirmCentre.X * 2 / 3), (int)(AccountUiGallery.ConfirmCentre.Y * 2 / 3));

    [Fact]
    public void Each_account_window_opens_by_key_the_dialog_closes_by_click_and_by_enter_and_the_countdown_runs()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "last.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot,
            scene: AccountUiGallery.SceneName, readSlides: false, ready: AccountUiGallery.ReadyLine);
        if (window is null)
        {
            return;
        }
        var pictures = new List<string>();
        string Settled(string name)
        {
            Thread.Sleep(700);
            // Kept in the temporary folder for a developer to look at.
            var kept = Path.Combine(Path.GetTempPath(), "mossgrove-accountui-" + name + ".png");
            File.Copy(window.Picture(), kept, overwrite: true);
            pictures.Add(kept);
            return kept;
        }

        window.Press("1", "the short message", AccountUiGallery.MessageLine);
        var message = ImageCodec.Decode(File.ReadAllBytes(Settled("message")));
        // The message's plate sits across the top middle, darker than the background.
        Assert.True(ScreenshotPixels.Count(message, 440, 40, 840, 80, static p => p.B < 45 && p.G < 40) > 5000, "no short message at the top");

        window.Press("2", "the dialog", AccountUiGallery.DialogLine);
        Settled("dialog");
        window.Click(Confirm.X, Confirm.Y, "the dialog's confirm", AccountUiGallery.ConfirmedLine);
        window.Repeat(() => window.Tap("2"), "the dialog again", AccountUiGallery.DialogLine);
        window.Repeat(() => window.Tap("Return"), "Enter on the dialog's confirm", AccountUiGallery.ConfirmedLine);

        window.Press("3", "the loading window", AccountUiGallery.LoadingLine);
        Settled("loading");
        window.WaitFor("the loading window's own end", AccountUiGallery.LoadingGoneLine, TimeSpan.FromSeconds(60));

        window.Press("4", "the send-code countdown", AccountUiGallery.CountdownLine);
        Thread.Sleep(1500);
        Settled("countdown");
        window.EndWithScreenshot();

        foreach (var picture in pictures)
        {
            output.WriteLine("Picture: " + picture);
        }
        Assert.Equal(2, window.Count(AccountUiGallery.ConfirmedLine));
        Assert.DoesNotContain(AccountUiGallery.CancelledLine, window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(AccountUiGallery.CountdownDoneLine, window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Get Err:", window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }
}
