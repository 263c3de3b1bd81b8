using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Save;

/// One fresh desktop process played to its first save: the host starts on the first field map, the
/// player opens the slot screen with F5, saves into the empty third slot, then saves over it once
/// more (confirming); the host's own log gives the start-up time and each save's time. Used by the
/// desktop test and by the bench harness.
public static partial class FirstSaveInPlay
{
    /// The slot the run saves into; empty in a fresh data folder, so it is written without a question.
    public const int Slot = 3;

    // Window points of the 1280x720 slot screen: the third cell and the confirmation's "yes".
    // Window points of the slot screen at 1280x720: the third cell and its question's Yes.
    internal const int ThirdCellX = 628, ThirdCellY = 456;
    internal const int YesX = 530, YesY = 418;
    private const string SavedLine = "Saved slot 3 in ";

    /// What one run logged: the first save's time and that of the save over it, a save whose code has run before.
    public sealed record Result(double StartupMs, double FirstSaveMs, double SecondSaveMs, string SlotFile, string Output);

    /// Runs the host in a fresh process with its data in <paramref name="dataDir"/> until both saves are
    /// logged, then stops it; null (with the reason) when no virtual display or xdotool is there.
    public static Result? TryRun(ITestOutputHelper output, string dataDir, out string? reason)
    {
        using var window = FieldWindow.TryStart(output, dataDir, screenshot: null, out reason);
        if (window is null)
        {
            return null;
        }
        window.WaitFor("the player stands on the spawn", "Player at cell (7, 9)", TimeSpan.FromSeconds(30));
        window.Press("F5", "the slot screen opens to save", "Slot screen shown to save");
        window.WaitFor("the slot screen has read its slots", "Slot screen cells read", TimeSpan.FromSeconds(60));
        window.Click(ThirdCellX, ThirdCellY, "slot 3 is saved", SavedLine);
        window.Click(ThirdCellX, ThirdCellY, "slot 3 asks to be saved over", "Slot screen asks to confirm slot 3");
        window.Click(YesX, YesY, "slot 3 is saved over, confirmed", SavedLine);
        var text = window.Output;
        output.WriteLine(text);
        var startup = StartupLine().Match(text);
        var saves = SaveLine().Matches(text);
        Assert.True(startup.Success, "the host logged no start-up time");
        Assert.Equal(2, saves.Count);
        return new Result(Number(startup), Number(saves[0]), Number(saves[1]), Path.Combine(dataDir, "Mossgrove_Stable", "bigbang3data.dat"), text);
    }

    private static double Number(Match match) => double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Start-up time \(process start to first frame of the map\): (\d+) ms")]
    private static partial Regex StartupLine();

    [GeneratedRegex(@"Saved slot 3 in (\d+(?:\.\d+)?) ms")]
    private static partial Regex SaveLine();
}
