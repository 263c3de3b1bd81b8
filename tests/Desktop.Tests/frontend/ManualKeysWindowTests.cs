using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.frontend;

/// The manual opened from the title by the keys in the desktop host under a virtual display: the
/// key that opened it does not close it, and each of the keys a player tries to leave by goes back
/// to the title.
[Collection(DesktopCollection.Name)]
public sealed class ManualKeysWindowTests(ITestOutputHelper output)
{
    [Theory, InlineData("Escape"), InlineData("Return"), InlineData("space")]
    public void A_key_leaves_the_manual_the_title_opened(string key)
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "manual.png"), TitleController.SceneName,
            readSlides: false, ready: "Title selects New");
        if (window is null)
        {
            return;
        }
        window.Press("Down", "the cursor moves to Load", "Title selects Load");
        window.Press("Down", "the cursor moves to Config", "Title selects Config");
        window.Press("Down", "the cursor moves to Manual", "Title selects Manual");
        window.Press("Return", "Enter opens the manual", "Manual open");
        // The Enter that opened the manual has been let go on it by now; it left nothing.
        window.Pause(1500);
        Assert.Equal(1, window.Count("Title screen open"));
        window.Repeat(() => window.Tap(key), key + " goes back to the title", "Title screen open");
        window.EndWithScreenshot();
        Assert.Equal(2, window.Count("Title screen open"));
    }
}
