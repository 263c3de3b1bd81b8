using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Save;

/// One fresh desktop process played to its first save: the host starts on the first field map, the
/// player opens the slot screen with F5 and saves into the empty third slot; the host's own log
/// gives the start-up time and the save's time. Used by the desktop test and by the bench harness.
public static partial class FirstSaveInPlay
{
    /// The slot the run saves into; empty in a fresh data folder, so it is written without a question.
    public const int Slot = 3;

    // The third cell of the 1280x720 slot screen.
    private const int ThirdCellX = 628, ThirdCellY = 456;

    /// What one run logged.
    public sealed record Result(double StartupMs, double SaveMs, string SlotFile, string Output);

    /// Runs the host in a fresh process with its data in <paramref name="dataDir"/> until the save is
    /// logged, then stops it; null (with the reason) when no virtual display or xdotool is there.
    public static Result? TryRun(ITestOutputHelper output, string dataDir, string screenshot, out string? reason)
    {
        using var window = FieldWindow.TryStart(output, dataDir, screenshot, 40, out reason);
        if (window is null)
        {
            return null;
        }
        window.WaitFor("the player stands on the spawn", "Player at cell (7, 9)", TimeSpan.FromSeconds(10));
        window.Press("F5", "the slot screen opens to save", "Slot screen shown to save");
        window.WaitFor("the slot screen has read its slots", "Slot screen cells read", TimeSpan.FromSeconds(20));
        window.Click(ThirdCellX, ThirdCellY, "slot 3 is saved", "Saved slot 3 in ");
        var text = window.Output;
        output.WriteLine(text);
        var startup = StartupLine().Match(text);
        var save = SaveLine().Match(text);
        Assert.True(startup.Success, "the host logged no start-up time");
        Assert.True(save.Success, "the save logged no time");
        return new Result(Number(startup), Number(save), Path.Combine(dataDir, "Mossgrove_Stable", "bigbang3data.dat"), text);
    }

    private static double Number(Match match) => double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Start-up time \(process start to first frame\): (\d+) ms")]
    private static partial Regex StartupLine();

    [GeneratedRegex(@"Saved slot 3 in (\d+(?:\.\d+)?) ms")]
    private static partial Regex SaveLine();
}
