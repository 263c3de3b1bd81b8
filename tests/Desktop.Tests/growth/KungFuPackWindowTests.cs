using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Growth;

/// The martial-art list in the real window through its developer entry (the wood with the list
/// over it): a drag across the first art picks nothing, a click on the second picks it and closes
/// the list. Screenshots in English and Traditional Chinese are kept for a developer to look at
/// (MOSSGROVE_KEEP_SCREENSHOTS).
[Collection(DesktopCollection.Name)]
public sealed class KungFuPackWindowTests(ITestOutputHelper output)
{
    // Window points (1280 × 720): the middle of the first and the second list button.
    private const int ButtonX = 636, FirstY = 116, SecondY = 224;

    [Theory]
    [InlineData("en-US", "kungfupack-en.png")]
    [InlineData("zh-TW", "kungfupack-tw.png")]
    public void A_drag_picks_nothing_and_a_click_picks_the_art_for_a_breakthrough(string lang, string keep)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "end.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, scene: "KungFuPackPreview",
            readSlides: false, ready: "[KungFuPack] Open with 2 arts", language: lang);
        if (window is null)
        {
            return;
        }
        Thread.Sleep(800);
        var picture = window.Picture();
        var display = window.Display.Display;
        Xdotool.Run(display, "mousemove", ButtonX.ToString(System.Globalization.CultureInfo.InvariantCulture), FirstY.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Xdotool.Run(display, "mousedown", "1");
        Thread.Sleep(150);
        Xdotool.Run(display, "mousemove", (ButtonX + 40).ToString(System.Globalization.CultureInfo.InvariantCulture), FirstY.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(150);
        Xdotool.Run(display, "mouseup", "1");
        Thread.Sleep(600);
        Assert.DoesNotContain("[KungFuPack] Picked", window.Output, StringComparison.Ordinal);
        window.Click(ButtonX, SecondY, "a click picks the second art", "[KungFuPack] Picked 10101");
        window.WaitFor("the list closes", "[KungFuPack] Closed", TimeSpan.FromSeconds(20));
        window.EndWithScreenshot();
        Assert.Equal(1, window.Count("[KungFuPack] Closed"));
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(picture, Path.Combine(folder, keep), overwrite: true);
        }
    }
}
