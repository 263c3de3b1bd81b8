/*
 * Runs the desktop host once per test case on a scripted scene and judges the saved screenshot by
 * counting pixels of a given colour inside fixed rectangles. Each test calls Shoot, which starts
 * the host, checks its exit code and log, and hands back the decoded image. The rectangles are in
 * window pixels, so a canvas position is multiplied by two thirds: canvas x 195 is window x 130.
 */
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// The field's dialogue box, choice box and guide pages drawn by the desktop host on a virtual
/// display, over the first map. The field canvas is 1920x1080, drawn at two thirds on the
/// 1280x720 window.
[Collection(DesktopCollection.Name)]
public sealed class FieldWindowsScreenshotTests(ITestOutputHelper output)
{
    /// <summary>
    /// Near-white text; the lower blue limit lets a slightly warm white such as (200, 200, 180)
    /// count.
    /// </summary>
    private static bool IsInk((byte R, byte G, byte B, byte A) p) => p.R > 190 && p.G > 190 && p.B > 170;

    /// <summary>
    /// Orange-gold, such as (210, 150, 80). Green must stay below 190 here and above 190 in IsInk,
    /// so no pixel counts as both.
    /// </summary>
    private static bool IsAccent((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G is > 110 and < 190 && p.B < 110;

    /// <summary>
    /// Returns null when no virtual display can be started, and the calling test then ends without
    /// checking anything. The image is decoded into memory before the temporary folder is disposed.
    /// </summary>
    private RgbaImage? Shoot(string scene, string language, string mustLog)
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return null;
        }
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "shot.png");
        var (code, log) = DesktopProcess.Run(display.Display,
            ["--scene", scene, "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(temp.Path, "data")],
            TimeSpan.FromSeconds(90), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = language });
        output.WriteLine(log);
        Assert.Equal(0, code);
        // Ties the picture to the expected scene: the host can exit with 0 without having logged
        // this text.
        Assert.Contains(mustLog, log, StringComparison.Ordinal);
        return ImageCodec.Decode(File.ReadAllBytes(shot));
    }

    [Theory]
    [InlineData("zh-CN")]
    [InlineData("en-US")]
    public void The_keepers_first_line_shows_in_the_dialogue_box_with_his_name(string language)
    {
        if (Shoot(FieldWindowsGallery.DialogueScene, language, "[AUTO] Open flag: E_Han_1") is not { } image)
        {
            return;
        }

        // Both lines of the keeper's text inside the box, his name above its left end.
        var line1 = ScreenshotPixels.Count(image, 130, 527, 800, 550, IsInk);
        // Starts one row below the first line's rectangle; the 24-pixel pitch is 36 on the canvas.
        var line2 = ScreenshotPixels.Count(image, 130, 551, 800, 574, IsInk);
        var name = ScreenshotPixels.Count(image, 130, 474, 330, 496, IsInk);
        Assert.True(line1 > 150 && line2 > 150, $"line pixels {line1}, {line2}");
        Assert.True(name > 25, $"name pixels {name}");
        // Below the two lines the box is empty.
        Assert.Equal(0, ScreenshotPixels.Count(image, 130, 600, 1150, 680, IsInk));
    }

    [Fact]
    public void The_choice_box_shows_its_speaker_question_and_two_answers_over_an_empty_third_row()
    {
        if (Shoot(FieldWindowsGallery.ChoiceScene, "zh-CN", "_ask: null, ask_str: ") is not { } image)
        {
            return;
        }

        Assert.True(ScreenshotPixels.Count(image, 390, 166, 700, 190, IsAccent) > 100, "no speaker name");
        Assert.True(ScreenshotPixels.Count(image, 390, 196, 700, 220, IsInk) > 120, "no question");
        Assert.True(ScreenshotPixels.Count(image, 400, 228, 880, 263, IsInk) > 60, "no first answer");
        Assert.True(ScreenshotPixels.Count(image, 400, 268, 880, 303, IsInk) > 50, "no second answer");
        // Answer rows lie 40 pixels apart (228, 268, 308), so a third answer would put ink here.
        Assert.Equal(0, ScreenshotPixels.Count(image, 400, 308, 880, 343, IsInk));
    }

    [Fact]
    public void The_equipment_guide_shows_its_title_first_picture_text_and_three_dots_the_first_lit()
    {
        if (Shoot(FieldWindowsGallery.GuideScene, "zh-CN", "Screenshot saved") is not { } image)
        {
            return;
        }

        Assert.True(ScreenshotPixels.Count(image, 560, 80, 720, 110, IsAccent) > 150, "no title");
        // The picture's dark frame and its mock screen's rows.
        Assert.True(ScreenshotPixels.Count(image, 375, 128, 905, 425, p => p.R is > 80 and < 100 && p.G is > 80 and < 100) > 20000, "no picture");
        Assert.True(ScreenshotPixels.Count(image, 400, 460, 880, 490, IsInk) > 300, "no page text");
        Assert.True(ScreenshotPixels.Count(image, 598, 518, 620, 540, IsAccent) > 100, "first dot not lit");
        // Covers the area right of the first dot, where accent colour would mean a later dot is
        // lit.
        Assert.Equal(0, ScreenshotPixels.Count(image, 624, 518, 672, 540, IsAccent));
    }
}
