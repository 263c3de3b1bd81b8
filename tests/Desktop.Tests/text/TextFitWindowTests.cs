using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests;

/// The text-fit check's measure against the real window: the camp hut's English question, one long
/// line, ends in the picture where the font's measure puts it, inside the choice box.
[Collection(DesktopCollection.Name)]
public sealed class TextFitWindowTests(ITestOutputHelper output)
{
    private const string Question = "Dummies and torn sword manuals fill the hut: work out your own art.";

    // The choice box's question line in window pixels (1280 × 720 is two thirds of the canvas): it
    // starts at canvas x 590, is 740 wide and 44 high at canvas y 292.
    private const float Scale = 2f / 3f, Left = 590 * Scale, Width = 740 * Scale, Top = 292 * Scale, Height = 44 * Scale;

    [Fact]
    public void The_hut_question_is_drawn_as_wide_as_measured_and_inside_its_box()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "end.png"), scene: "StartAt_Base_YingDi",
            readSlides: false, ready: "Player at cell (7, 10)", language: "en-US");
        if (window is null)
        {
            return;
        }
        window.Step("Up", (7, 9));
        window.Step("Up", (7, 8));
        window.Step("Right", (8, 8));
        window.Tap("Right");
        Thread.Sleep(300);
        window.Press("space", "the hut asks what to do", "_ask: CHAT_Camp_ArtHut");
        Thread.Sleep(800);
        var picture = ImageCodec.Decode(File.ReadAllBytes(window.Picture()));
        window.EndWithScreenshot();

        using var measurer = new FontTextMeasurer(FontLocator.Open(SystemLanguage.English));
        var measured = Left + ShrunkWidth(measurer);
        var drawn = RightmostInk(picture);
        output.WriteLine($"measured right edge {measured:0.0}, drawn {drawn}");
        Assert.InRange(drawn, measured - 4, measured + 4);
        Assert.True(drawn <= Left + Width, $"the question runs out of its box to x = {drawn}");
    }

    // The question shrinks from 35 canvas units a unit at a time until its line fits the box.
    private static float ShrunkWidth(FontTextMeasurer measurer)
    {
        var width = 0f;
        for (var size = 35f; size >= 18f; size--)
        {
            width = measurer.Measure(Question, size * Scale).X;
            if (width <= Width + 0.01f)
            {
                break;
            }
        }
        return width;
    }

    // The last column of the question's band, inside the choice box (canvas x 560 to 1360), with the
    // light ink of the text.
    private static int RightmostInk(RgbaImage picture)
    {
        for (var x = (int)(1360 * Scale) - 1; x >= 0; x--)
        {
            if (ScreenshotPixels.Count(picture, x, (int)Top, x + 1, (int)(Top + Height), p => p.R > 170 && p.G > 170 && p.B > 150) > 0)
            {
                return x + 1;
            }
        }
        return -1;
    }
}
