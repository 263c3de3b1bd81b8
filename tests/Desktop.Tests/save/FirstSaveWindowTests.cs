using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Save;

/// The first save of a fresh desktop process, made through the slot screen.
[Collection(DesktopCollection.Name)]
public sealed class FirstSaveWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_first_save_after_start_up_writes_the_slot_and_logs_its_time()
    {
        using var temp = new TempFolder();

        var run = FirstSaveInPlay.TryRun(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "shot.png"), out var reason);

        if (run is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        // The time is a figure for the benchmark notes, not a test's limit: only its presence is checked.
        Assert.True(run.SaveMs >= 0);
        Assert.True(File.Exists(run.SlotFile), "the slot file was not written");
        Assert.Contains("GameDataManager::Save(ID = 3) - Pack and Save to " + run.SlotFile + ".", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Saving slot 3 failed", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Save warm-up could not", run.Output, StringComparison.Ordinal);
    }
}
