using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.frontend;

/// The consent window by the keys, in the desktop host under a virtual display: the focus is drawn
/// amber where it is, on "Agree" at first and on "Refuse" once the arrow moved it there; back on
/// "Agree", Enter agrees.
[Collection(DesktopCollection.Name)]
public sealed class ConsentKeysWindowTests(ITestOutputHelper output)
{
    // Window pixels of the two buttons (the canvas's 1920 × 1080 at two thirds) and the amber of the focus.
    private static int Amber(RgbaImage image, int x0, int x1) => FigureScreenshot.CountColour(image, FigureScreenshot.Accent, x0, 515, x1, 571);

    private const int RefuseX0 = 375, RefuseX1 = 611, AgreeX0 = 669, AgreeX1 = 905;

    [Fact]
    public void The_focus_is_drawn_on_the_button_the_arrows_reach_and_enter_agrees_on_agree()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "consent.png"), FieldWindow.NoScene,
            readSlides: false, ready: "Privacy consent shown");
        if (window is null)
        {
            return;
        }
        window.Pause(1000);
        var first = ImageCodec.Decode(File.ReadAllBytes(window.Picture()));
        window.Tap("Left");
        window.Pause(800);
        var moved = ImageCodec.Decode(File.ReadAllBytes(window.Picture()));
        window.Tap("Right");
        window.Pause(800);
        window.Repeat(() => window.Tap("Return"), "Enter on Agree agrees", "Privacy consent: agreed");
        window.EndWithScreenshot();

        Assert.True(Amber(first, AgreeX0, AgreeX1) > 6000, "the focus is not drawn on Agree at first");
        Assert.True(Amber(moved, RefuseX0, RefuseX1) > 6000, "the focus is not drawn on Refuse after the left arrow");
        Assert.True(Amber(moved, AgreeX0, AgreeX1) < 500, "Agree is still drawn focused after the left arrow");
    }
}
