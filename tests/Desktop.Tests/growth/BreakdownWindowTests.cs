/*
 * Checks the status screen by driving the real game window and waiting for the lines the game
 * logs, not by reading pixels. Both tests start the game on a fresh temporary data folder and
 * return early, with nothing checked, when no window could be started. One moves and clicks the
 * mouse from the test itself; the other hands the process a pad script at the start and then only
 * waits for the results in script order.
 */
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Growth;

/// The attribute breakdown of the status screen's first page in the real window (developer start
/// "StartAt_WoodOutfitted"): the pointer resting on an attribute row shows its total against its
/// limit, the parts that make it up and its note; the scripted pad's detail button over a row
/// shows its breakdown and a second press hides it. Screenshots are kept for a developer to look
/// at (MOSSGROVE_KEEP_SCREENSHOTS).
[Collection(DesktopCollection.Name)]
public sealed class BreakdownWindowTests(ITestOutputHelper output)
{
    private const string Ready = "Player at cell (16, 22)";

    // The walk bar's status button, and the title of page 1's Constitution row.
    private const int StatusX = 707, StatusY = 42, ConstitutionX = 620, ConstitutionY = 483;

    /// <summary>
    /// The English row pins the whole line, where basic 12 and traits 2 make the total 14 of 999.
    /// The Japanese row stops after the row's key, so its translated text is not compared.
    /// </summary>
    [Theory]
    [InlineData("en-US", "Hover shown on BON: Constitution:14/999 | Basic: 12 | Equipment and traits: 2 (equipment 0 traits 2)", "breakdown-en.png")]
    [InlineData("ja-JP", "Hover shown on BON: ", "breakdown-ja.png")]
    public void The_pointer_resting_on_an_attribute_row_shows_its_breakdown(string lang, string line, string keep)
    {
        // Declared before the window, so it is disposed after it: the folder outlives the process
        // that writes there.
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "breakdown.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, readSlides: false, ready: Ready,
            extraArgs: ["--scene", "StartAt_WoodOutfitted"], language: lang);
        if (window is null)
        {
            return;
        }
        window.Click(StatusX, StatusY, "the status button", "[StatusMainController] Opened on page 1");
        window.Repeat(() => Rest(window, ConstitutionX, ConstitutionY), "the pointer rests on Constitution", line);
        window.EndWithScreenshot();
        // Runs after the window has ended, because the copied file is the last frame saved by that
        // ending. An unset or empty variable skips the copy.
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, keep), overwrite: true);
        }
    }

    [Fact]
    public void The_pads_detail_button_over_an_attribute_row_shows_its_breakdown_and_a_second_press_hides_it()
    {
        using var temp = new TempFolder();
        var script = Path.Combine(temp.Path, "pad.txt");
        // The leading numbers must rise, and each button is released 6 counts after its press. The
        // script does not wait for the test, so the second West comes 140 counts after the first
        // to leave the breakdown up in between.
        File.WriteAllLines(script,
        [
            "# open the status screen (north); down twice from the page row reaches Insight's plus button;",
            "# the detail button (west) shows the row's breakdown, west again hides it; east leaves",
            "700 press North", "706 release North",
            "800 press DpadDown", "806 release DpadDown", "880 press DpadDown", "886 release DpadDown",
            "960 press West", "966 release West",
            "1100 press West", "1106 release West",
            "1200 press East", "1206 release East",
        ]);
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "pad.png"), readSlides: false,
            ready: Ready, extraArgs: ["--scene", "StartAt_WoodOutfitted", "--pad-script", script]);
        if (window is null)
        {
            return;
        }
        var wait = TimeSpan.FromSeconds(90);
        window.WaitFor("the pad's north button opens page 1", "[StatusMainController] Opened on page 1", wait);
        window.WaitFor("the detail button shows Insight's breakdown",
            "Hover shown on LER: Insight:14/999 | Basic: 12 | Equipment and traits: 2 (equipment 0 traits 2)", wait);
        window.WaitFor("the second press hides it", "Hover hidden on LER", wait);
        window.WaitFor("the back button leaves", "[StatusMainController] Closed", wait);
        window.EndWithScreenshot();
        // The prefix names no row, so a breakdown shown on another row, or shown again by the
        // second press, would fail here.
        Assert.Equal(1, window.Count("Hover shown on "));
    }

    /// <summary>
    /// Goes 4 pixels off and back, (624, 487) then (620, 483), so a repeated call still moves a
    /// pointer already at the target.
    /// </summary>
    private static void Rest(FieldWindow window, int x, int y)
    {
        Xdotool.Run(window.Display.Display, "mousemove", (x + 4).ToString(System.Globalization.CultureInfo.InvariantCulture), (y + 4).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        Xdotool.Run(window.Display.Display, "mousemove", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
