/*
 * Drives the opening slides and the opening CG in the desktop host by keyboard, mouse and scripted
 * pad, and follows progress through lines in the host's log. Each test works in its own temporary
 * folder and waits for one log line before it sends or expects the next step, so the order of the
 * waits is the order of the story. Two of the tests also decode a screenshot and count pixels by
 * colour. A test whose first display or window cannot start returns early and passes.
 */
using System.Globalization;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Story;

/// The story screens in the real desktop host: the opening slides read with Enter, a click and
/// Space, and the opening CG skipped by holding Space, each back on the shrine.
[Collection(DesktopCollection.Name)]
public sealed class StoryWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_opening_slides_advance_by_enter_and_the_left_button_and_show_the_keeper_s_portrait()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "slide.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, "Field_YangTaiFuMiao", readSlides: false);
        if (window is null)
        {
            return;
        }
        window.WaitFor("the first slide is typed", "Slide line shown: The Lantern Hall burned.", TimeSpan.FromSeconds(60));
        // Input is sent only after the current slide's line is logged, which ties each Refresh
        // number to the one input before it.
        window.Press("Return", "Enter moves to the second slide", "Refresh(): 2");
        window.WaitFor("the second slide is typed", "Slide line shown: One sutra was hidden here.", TimeSpan.FromSeconds(60));
        window.Click(640, 300, "the left button moves to the third slide", "Refresh(): 3");
        window.WaitFor("the third slide is typed", "Slide line shown: Its keeper kept silent.", TimeSpan.FromSeconds(60));
        window.EndWithScreenshot();

        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        // The copy goes to the system's temp folder under a fixed name, so each run replaces the
        // picture of the last.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-slide.png"), overwrite: true);
        // The regions are fractions of the picture's size. The sky region is two thirds of the
        // width by a quarter of the height, a sixth of the picture, so the limit of w * h / 20
        // asks for about 30 % of it.
        var (w, h) = (image.Width, image.Height);
        // The night sky of the shrine's background above, the keeper's portrait at the left and the
        // typed line in light text in the dialogue box at the bottom.
        Assert.True(ScreenshotPixels.Count(image, w / 3, 0, w, h / 4, p => p.B > p.R + 15 && p.B < 110) > w * h / 20, "no night sky behind the slide");
        Assert.True(ScreenshotPixels.Count(image, w * 3 / 100, h / 6, w * 34 / 100, h * 7 / 10, p => p.R > 200 && p.G > 160 && p.B > 120 && p.R > p.B) > 500, "no portrait of the keeper");
        Assert.True(ScreenshotPixels.Count(image, w / 10, h * 3 / 4, w * 9 / 10, h * 9 / 10, p => p.R > 200 && p.G > 200 && p.B > 200) > 200, "no typed line in the dialogue box");
    }

    [Fact]
    public void The_CG_scene_plays_the_opening_CG_and_holding_space_skips_it_into_the_new_game()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "cg.png");
        using (var display = VirtualDisplay.TryStart(out var why))
        {
            if (display is null)
            {
                output.WriteLine("Skipped: " + why);
                return;
            }
            // This first run takes no input: it ends by itself after 45 frames, early enough for
            // the picture to show the CG still on screen.
            var (code, log) = DesktopProcess.Run(display.Display, ["--scene", "CGPlayer", "--frames", "45", "--screenshot", shot, "--data-dir", Path.Combine(temp.Path, "cgdata")], TimeSpan.FromSeconds(90));
            output.WriteLine(log);
            Assert.Equal(0, code);
            Assert.Contains("Play CG: CG_Opening_", log, StringComparison.Ordinal);
        }
        var image = ImageCodec.Decode(File.ReadAllBytes(shot));
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "mossgrove-cg.png"), overwrite: true);
        // The CG's night sky fills the screen, and the moon rises in it.
        Assert.True(ScreenshotPixels.Count(image, 0, 0, image.Width, image.Height, p => p.B > p.R + 15 && p.B < 110) > image.Width * image.Height / 3, "no CG sky");
        Assert.True(ScreenshotPixels.Count(image, 0, 0, image.Width, image.Height, p => p.R > 220 && p.G > 220 && p.B > 180) > 200, "no moon");

        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), null, out var reason, "CGPlayer", readSlides: false, ready: "Play CG: CG_Opening_");
        // The first half already had a display, so a missing window is a failure here and not a
        // skip.
        Assert.NotNull(window);
        // The hold is passed as an action so that it can be made again while "CG ends" is awaited;
        // a single hold might come before the CG takes input.
        window.Repeat(() => window.Hold("space", 2500), "a held Space skips the CG", "CG ends");
        window.WaitFor("the hold skips the CG", "CGPlayerController::ExitScene(): Set Flag[STAGE_01_0_1] = 1.", TimeSpan.FromSeconds(30));
        window.WaitFor("the new game opens the first map", "[AUTO] Open flag: E_Han_1", TimeSpan.FromSeconds(60));
        // The window was started with readSlides: false because the CG comes before the slides
        // here, so they have to be read now, before the player can stand on the spawn.
        window.ReadSlides();
        window.WaitFor("the player stands on the spawn", "Player at cell (7, 9)", TimeSpan.FromSeconds(30));
    }

    [Fact]
    public void A_scripted_pad_reads_the_opening_slides_with_its_confirm_and_skips_the_CG_by_holding_it()
    {
        using var temp = new TempFolder();
        // Script times count 60 to the second. Press i comes at 300 + 90 * i and is released 6
        // later, so the 60 presses run from 300 to 5610, about 93 seconds, more than the few
        // slides need.
        var slides = Path.Combine(temp.Path, "slides.pad");
        // A press of the south button every second and a half, from well after the shrine opens.
        File.WriteAllLines(slides, Enumerable.Range(0, 60).SelectMany(i => new[]
        {
            (300 + (i * 90)).ToString(CultureInfo.InvariantCulture) + " press South",
            (306 + (i * 90)).ToString(CultureInfo.InvariantCulture) + " release South",
        }));
        using (var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), null, "Field_YangTaiFuMiao", readSlides: false,
            ready: "Pad script: " + slides, extraArgs: ["--pad-script", slides]))
        {
            if (window is null)
            {
                return;
            }
            window.WaitFor("the first slide is typed", "Slide line shown: The Lantern Hall burned.", TimeSpan.FromSeconds(60));
            window.WaitFor("the pad's confirm reads on to the last slide", "Slide line shown: Until the riders came.", TimeSpan.FromSeconds(120));
            window.WaitFor("the last confirm returns to the shrine with the keeper's step open", "[AUTO] Open flag: E_Han_1", TimeSpan.FromSeconds(60));
        }

        var hold = Path.Combine(temp.Path, "hold.pad");
        // One press from 120 to 420 lasts 300 counts, or five seconds, where a confirming press
        // above lasts 6; the length is what makes it a skip.
        File.WriteAllLines(hold, ["120 press South", "420 release South"]);
        // A separate data folder keeps whatever the slides run stored out of this one.
        using var cg = FieldWindow.TryStart(output, Path.Combine(temp.Path, "cgdata"), null, out var why, "CGPlayer", readSlides: false,
            ready: "Play CG: CG_Opening_", extraArgs: ["--pad-script", hold]);
        Assert.NotNull(cg);
        cg.WaitFor("holding the pad's button skips the CG", "CGPlayerController::ExitScene(): Set Flag[STAGE_01_0_1] = 1.", TimeSpan.FromSeconds(60));
        // The ready line here is the CG's, so the loading of the pad script is checked separately,
        // to show that the script was in use.
        Assert.Contains("Pad script: " + hold, cg.Output, StringComparison.Ordinal);
    }
}
