using Mossgrove.TestSupport;
using Xunit.Abstractions;
using static Mossgrove.Desktop.Tests.Growth.GrowthWindowSteps;
using static Mossgrove.TestSupport.GrowthLoopPoints;

namespace Mossgrove.Desktop.Tests.Growth;

/// The growth loop's pad steps in the real window, through the host's scripted pad: from the
/// smithy's east gate with the purse start, the pad walks to Old Iron Shi, buys the Bluestone Sword,
/// opens page 1, turns to the inventory page, puts the sword on and turns back to page 1 with its
/// attack, closes the screen and walks on; the same script the headless runner plays.
[Collection(DesktopCollection.Name)]
public sealed class GrowthPadWindowTests(ITestOutputHelper output)
{
    // The first press comes once the town is up (it opens within the first hundred frames or so).
    private const int Start = 240;

    [Fact]
    public void The_pad_script_buys_equips_and_shows_page_1()
    {
        using var temp = new TempFolder();
        var script = Path.Combine(temp.Path, "loop.pad");
        File.WriteAllText(script, PadLoopScript(Start));
        var shot = Path.Combine(temp.Path, "pad-loop.png");
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        var frames = Start + ((PadLoop.Length + 2) * PadGap);
        var (code, log) = DesktopProcess.Run(display.Display,
            ["--scene", ForgeStart.PurseScene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--pad-script", script, "--screenshot", shot,
                "--data-dir", Path.Combine(temp.Path, "data")],
            TimeSpan.FromSeconds(240), new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });
        output.WriteLine(log);

        Assert.Equal(0, code);
        var found = FindInOrder(log.Split('\n'), PadLoopCheckpoints);
        var missing = Array.IndexOf(found, -1);
        Assert.True(missing < 0, missing < 0 ? "" : $"no \"{PadLoopCheckpoints[missing]}\" after the checkpoints before it");
        Assert.DoesNotContain("Resource not found", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        if (File.Exists(shot))
        {
            Keep(shot, "pad-loop-end.png");
        }
    }
}
