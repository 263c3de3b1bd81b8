using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.frontend;

/// The settings' large text in the real window, in Japanese: the smith's choice box at Old Iron
/// Shi's anvil (the developer start "StartAt_Smithy") is pictured with the normal text, then large
/// text is chosen by keys on the settings screen, as from the title, and the same box is pictured
/// again on a new start; the measured height of an answer's text grows with it.
[Collection(DesktopCollection.Name)]
public sealed class TextSizeWindowTests(ITestOutputHelper output)
{
    // The box's second answer (window points, 1280 x 720), clear of the first answer's highlight.
    private const int AnswerX0 = 400, AnswerX1 = 880, AnswerY0 = 266, AnswerY1 = 304;

    [Fact]
    public void Large_text_chosen_on_the_settings_screen_makes_the_field_s_choice_box_text_taller()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        if (AnswerPicture(temp, data, "normal") is not { } normal)
        {
            return;
        }
        using (var settings = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "settings.png"), ConfigController.SceneName, readSlides: false,
            ready: "Settings screen open", language: "ja-JP"))
        {
            Assert.NotNull(settings);
            foreach (var (key, selected) in (ReadOnlySpan<(string, string)>)[("Down", "BGMSlider"), ("Down", "SESlider"), ("Down", "CameraSizeSlider"),
                ("Down", "Speed|1"), ("Right", "Speed|2"), ("Down", "HideJoy"), ("Down", "BigMode")])
            {
                settings.Press(key, "the cursor moves to " + selected, "Settings selects " + selected);
            }
            settings.Press("Return", "Enter chooses the large text", "Settings: text size big");
            settings.Repeat(() => settings.Tap("Escape"), "Escape saves and leaves", "Settings saved; the settings screen closes");
            settings.EndWithScreenshot();
        }
        var large = AnswerPicture(temp, data, "large")!;

        var (before, after) = (TextHeight(normal), TextHeight(large));
        output.WriteLine($"answer text height: normal {before} px, large {after} px");
        Assert.InRange(before, 10, 40);
        Assert.True(after >= before * 1.2, $"the large text is {after} px high against {before} px");
    }

    // Talks to the anvil on a start of the smithy and keeps a picture of its choice box.
    private RgbaImage? AnswerPicture(TempFolder temp, string data, string name)
    {
        var shot = Path.Combine(temp.Path, name + ".png");
        using var window = FieldWindow.TryStart(output, data, shot, scene: "StartAt_Smithy", readSlides: false,
            ready: SmithyRoute.AtTheGate, language: "ja-JP");
        if (window is null)
        {
            return null;
        }
        SmithyRoute.ToTheAnvil(window);
        SmithyRoute.AskTheAnvil(window);
        Thread.Sleep(1500);
        window.EndWithScreenshot();
        FieldWindow.Keep(shot, "textsize-" + name + ".png");
        return ImageCodec.Decode(File.ReadAllBytes(shot));
    }

    // The rows of the answer's region that hold the light text, from the first to the last.
    private static int TextHeight(RgbaImage image)
    {
        int top = int.MaxValue, bottom = -1;
        for (var y = AnswerY0; y < AnswerY1; y++)
        {
            if (ScreenshotPixels.Count(image, AnswerX0, y, AnswerX1, y + 1, static p => p.R > 180 && p.G > 180 && p.B > 180) > 0)
            {
                (top, bottom) = (Math.Min(top, y), y);
            }
        }
        return bottom < 0 ? 0 : bottom - top + 1;
    }
}
