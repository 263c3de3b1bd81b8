using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.Desktop.Tests.Field;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Save;

/// One fresh desktop process played to its first saves: the host starts on the first field map, the
/// player stands until the first autosave (the process's first save) has been written, opens the
/// slot screen with F5, saves into the empty third slot, then saves over it once more (confirming);
/// the host's own log gives the start-up time and each save's time, whole and of the frame it started
/// in. Used by the desktop test and by the bench harness.
public static partial class FirstSaveInPlay
{
    /// The slot the run saves into; empty in a fresh data folder, so it is written without a question.
    public const int Slot = 3;

    // Window points of the 1280x720 slot screen: the third cell and the confirmation's "yes".
    // Window points of the slot screen at 1280x720: the third cell and its question's Yes.
    internal const int ThirdCellX = 628, ThirdCellY = 456;
    internal const int YesX = 530, YesY = 418;
    private const string SavedLine = "Saved slot 3 in ";

    /// The first autosave slot of a fresh game.
    public const int AutoSlot = 17;

    /// One save's time from its call to its settings file's write, and the time of the frame it started in.
    public sealed record Save(int Slot, double WholeMs, double FrameMs);

    /// What one run logged: the autosave, the first manual save and the save over it (a save whose code
    /// has run before), in that order.
    public sealed record Result(double StartupMs, Save AutoSave, Save FirstSave, Save SecondSave, string SlotFile, string Output);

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
        window.WaitFor("the first autosave is written", "Saved slot " + AutoSlot.ToString(CultureInfo.InvariantCulture) + " in ", TimeSpan.FromSeconds(60));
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
        Assert.Equal([AutoSlot, Slot, Slot], saves.Select(m => (int)Number(m, 1)));
        return new Result(Number(startup, 1), Of(saves[0]), Of(saves[1]), Of(saves[2]), Path.Combine(dataDir, "Mossgrove_Stable", "bigbang3data.dat"), text);
    }

    private static Save Of(Match match) => new((int)Number(match, 1), Number(match, 2), Number(match, 3));

    private static double Number(Match match, int group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Start-up time \(process start to first frame of the map\): (\d+) ms")]
    private static partial Regex StartupLine();

    [GeneratedRegex(@"Saved slot (\d+) in (\d+(?:\.\d+)?) ms \(its first frame (\d+(?:\.\d+)?) ms")]
    private static partial Regex SaveLine();
}
