using System.Text.RegularExpressions;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Save;

/// The first save of a fresh desktop process, made through the slot screen.
[Collection(DesktopCollection.Name)]
public sealed class FirstSaveWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_first_save_after_start_up_and_a_save_over_it_write_the_slot_and_log_their_times()
    {
        using var temp = new TempFolder();

        var run = FirstSaveInPlay.TryRun(output, Path.Combine(temp.Path, "data"), out var reason);

        if (run is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        // The times are figures for the benchmark notes, not a test's limit: only that they were logged is checked.
        Assert.All([run.AutoSave, run.FirstSave, run.SecondSave], save => Assert.True(save.FrameMs >= 0 && save.WholeMs >= save.FrameMs));
        Assert.True(File.Exists(run.SlotFile), "the slot file was not written");
        Assert.Equal(2, Regex.Count(run.Output, Regex.Escape("GameDataManager::Save(ID = 3) - Pack and Save to " + run.SlotFile + ".")));
        Assert.DoesNotContain("Saving slot 3 failed", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Save warm-up could not", run.Output, StringComparison.Ordinal);
    }
}
