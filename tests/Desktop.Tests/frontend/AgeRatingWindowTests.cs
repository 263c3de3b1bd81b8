using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.frontend;

/// The title's age-rating page in the real window: a click on the maker panel's age mark opens it
/// with its badge and its text, Escape closes it; the Notice button opens the (empty) announcement
/// panel, whose age button opens the page over it, Escape closes the page and then the panel. The
/// open page is kept as mossgrove-age-rating.png in the temporary folder for a developer to look at.
[Collection(DesktopCollection.Name)]
public sealed class AgeRatingWindowTests(ITestOutputHelper output)
{
    // Window pixels of the 1920 x 1080 canvas drawn at 1280 x 720: the age mark, the Notice
    // button, the announcement panel's age button, and the page's badge.
    private const int MarkX = 1147, MarkY = 643, NoticeX = 1147, NoticeY = 373, AgeButtonX = 967, AgeButtonY = 119;
    private const int BadgeX0 = 347, BadgeY0 = 173, BadgeX1 = 475, BadgeY1 = 323;

    [Fact]
    public void The_age_mark_and_the_announcement_panel_open_the_age_page_and_Escape_closes_it()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "end.png"),
            scene: TitleController.SceneName, readSlides: false, ready: "Title screen open");
        if (window is null)
        {
            return;
        }
        window.Click(MarkX, MarkY, "the age mark opens the page", "Age rating page open");
        Thread.Sleep(800);
        var shot = window.Picture();
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-age-rating.png"), overwrite: true);
        window.Press("Escape", "Escape closes the page", "Age rating page closed");

        window.Click(NoticeX, NoticeY, "the Notice button opens the panel", "Announcement panel open");
        window.Click(AgeButtonX, AgeButtonY, "the panel's age button opens the page", "Age rating page open");
        window.Press("Escape", "Escape closes the page over the panel", "Age rating page closed");
        Assert.DoesNotContain("Announcement panel closed", window.Output, StringComparison.Ordinal);
        window.Press("Escape", "Escape then closes the panel", "Announcement panel closed");
        window.EndWithScreenshot();

        // The badge's amber shield with its pale band, and the page's light text beside it.
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        var amber = ScreenshotPixels.Count(image, BadgeX0, BadgeY0, BadgeX1, BadgeY1, p => p.R > 190 && p.G is > 100 and < 190 && p.B < 90);
        var band = ScreenshotPixels.Count(image, BadgeX0, BadgeY0, BadgeX1, BadgeY1, p => p.R > 235 && p.G > 220 && p.B is > 180 and < 215);
        var text = ScreenshotPixels.Count(image, BadgeX1 + 40, BadgeY0, 920, BadgeY0 + 300, p => p.R > 200 && p.G > 190 && p.B > 160);
        output.WriteLine($"badge: {amber} amber and {band} pale pixels; text: {text} light pixels");
        Assert.True(amber > 3000, $"the badge shows {amber} amber pixels");
        Assert.True(band > 1500, $"the badge's band shows {band} pale pixels");
        Assert.True(text > 1500, $"the page's text shows {text} light pixels");
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }
}
