using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.frontend;

/// A fresh start of the desktop game from its first scene under a virtual display: the consent of
/// the offline distribution, agreed with Enter or the mouse, then the logo with the table load,
/// the caution, and a held Space on through the login (the device's guest, by itself) to the title. Each run saves its last frame,
/// which a developer looks at (copied to the temporary folder as mossgrove-startup-*.png).
[Collection(DesktopCollection.Name)]
public sealed class StartupWindowTests(ITestOutputHelper output)
{
    private const string ConsentShown = "Privacy consent shown";
    private const string LogoDone = "Logo done; next scene Caution";
    private const string TitleOpen = "Title screen open";

    [Fact]
    public void The_consent_shows_on_a_fresh_start()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "consent.png");
        using var window = Start(Path.Combine(temp.Path, "data"), shot, ConsentShown);
        if (window is null)
        {
            return;
        }
        window.EndWithScreenshot();

        // The window's panel, dark green, fills the middle of the screen.
        var image = Keep(shot, "consent");
        Assert.True(FigureScreenshot.CountColour(image, (41, 46, 43), 320, 140, 960, 580) > 100_000, "the consent window is not on screen");
    }

    [Fact]
    public void Enter_agrees_the_caution_s_held_space_passes_the_login_to_the_title_and_the_next_start_skips_the_consent()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        using (var window = Start(data, Path.Combine(temp.Path, "login.png"), ConsentShown))
        {
            if (window is null)
            {
                return;
            }
            window.Press("Return", "the consent is agreed", "Privacy consent: agreed");
            window.WaitFor("the logo loads the tables and goes on", LogoDone, TimeSpan.FromSeconds(120));
            window.Repeat(() => window.Hold("space", 2500), "a held Space on the caution", TitleOpen);
            window.EndWithScreenshot();
            Assert.Contains("LoadAllResource... Done", window.Output, StringComparison.Ordinal);
            // A fresh device has no remembered login: the offline distribution logs the guest in by itself.
            Assert.Contains("the offline distribution logs in as the guest", window.Output, StringComparison.Ordinal);
            Assert.Contains("Logged in as the local guest", window.Output, StringComparison.Ordinal);
        }

        var shot = Path.Combine(temp.Path, "logo.png");
        using var again = Start(data, shot, "Privacy consent already given for agreements");
        if (again is null)
        {
            return;
        }
        again.WaitFor("the logo starts the full load", "LoadAllResource", TimeSpan.FromSeconds(60));
        again.EndWithScreenshot();
        Assert.DoesNotContain(ConsentShown, again.Output, StringComparison.Ordinal);

        // The seal of the logo, deep green, in the middle of the screen.
        var image = Keep(shot, "logo");
        Assert.True(FigureScreenshot.CountColour(image, (46, 92, 62), 440, 160, 840, 480) > 5000, "the logo's seal is not on screen");
    }

    [Fact]
    public void A_click_on_agree_goes_on_to_the_caution()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "caution.png");
        using var window = Start(Path.Combine(temp.Path, "data"), shot, ConsentShown);
        if (window is null)
        {
            return;
        }
        // "Agree" is at (1000, 770, 360, 90) of the 1920 x 1080 canvas, drawn at two thirds.
        window.Click(787, 543, "the consent is agreed", "Privacy consent: agreed");
        window.WaitFor("the logo goes on to the caution", LogoDone, TimeSpan.FromSeconds(120));
        window.EndWithScreenshot();

        // The caution's paper scroll behind its texts.
        var image = Keep(shot, "caution");
        Assert.True(FigureScreenshot.CountColour(image, (226, 212, 178), 100, 100, 1180, 620) > 20_000, "the caution's scroll is not on screen");
    }

    private FieldWindow? Start(string data, string? shot, string ready)
    {
        var window = FieldWindow.TryStart(output, data, shot, StartupScenes.FirstScene, readSlides: false, ready: ready);
        return window;
    }

    private static RgbaImage Keep(string shot, string name)
    {
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-startup-" + name + ".png"), overwrite: true);
        return ImageCodec.Decode(File.ReadAllBytes(shot));
    }
}
