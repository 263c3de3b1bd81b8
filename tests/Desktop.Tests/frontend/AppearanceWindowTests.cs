using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.frontend;

/// The appearance screen of a new game in the desktop host under a virtual display: the arrows
/// and the skin keys, then the mouse on a row's arrows, change the preview; "Next" renders the
/// portraits, which the origin choice then shows.
[Collection(DesktopCollection.Name)]
public sealed class AppearanceWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void Keys_and_the_mouse_change_the_look_and_next_renders_the_portraits()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "appearance.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, "Starter1_1",
            readSlides: false, ready: "[ChangeSkin] Click button: SkinType");
        if (window is null)
        {
            return;
        }

        // Down to the clothes row, right steps it, then the skin key steps it again.
        window.Press("Down", "the clothes row is selected", "[ChangeSkin] Click button: Clothes\n");
        window.Press("Right", "right steps the clothes", "[ChangeSkin] Click button: Clothes +");
        window.Repeat(() => window.Tap("e"), "the skin key steps the clothes", "[ChangeSkin] Click button: Clothes +");
        // The mouse on the hat row's "+" (row 3 of the panel at 560, 100; rows 44 high).
        window.Click(1086, 100 + 3 * 44 + 20, "the hat's plus", "[ChangeSkin] Click button: Hat +");
        window.Click(1150, 678, "next", "InitCharacterSkinProtagonist: portraits rendered");
        window.WaitFor("the screen goes on", "Starter2: origin choice open", TimeSpan.FromSeconds(60));
        window.EndWithScreenshot();

        Assert.DoesNotContain("Animation not found", window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("ChangeSkin can not Find Skin", window.Output, StringComparison.Ordinal);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-appearance.png"), overwrite: true);
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        // With no protagonist chosen the body is female normal; its clothes 2 are purple, worn by the
        // rendered portrait that the origin choice shows at its left.
        Assert.True(FigureScreenshot.CountColour(image, (112, 64, 140), 40, 84, 300, 600) > 2000, "the origin choice's portrait does not wear the purple robe");
    }
}
