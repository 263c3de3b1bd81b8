using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests;

/// The desktop host's start-up through the resource registry.
[Collection(DesktopCollection.Name)]
public sealed class StartupTests(ITestOutputHelper output)
{
    [Fact]
    public void The_host_warms_the_first_uses_and_loads_the_game_before_its_first_scene_and_logs_the_start_up_time()
    {
        using var display = VirtualDisplay.TryStart(out var reason);
        if (display is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using var temp = new TempFolder();

        var (code, log) = DesktopProcess.Run(display.Display, ["--frames", "3", "--data-dir", temp.Path], TimeSpan.FromSeconds(90));

        output.WriteLine(log);
        Assert.Equal(0, code);
        var load = log.IndexOf("LoadAllResource", StringComparison.Ordinal);
        var firstFrame = log.IndexOf("Start-up time (process start to first frame of the map): ", StringComparison.Ordinal);
        Assert.True(load >= 0 && firstFrame > load, "the load runs before the first frame that shows the map, which the start-up time is logged at");
        if (Directory.Exists(Path.Combine(RepositoryPaths.Content, "Datas")))
        {
            Assert.Contains("SharedData Init()... Done", log, StringComparison.Ordinal);
            // The first battle and the slot screen were played in a throwaway before the load.
            var warmUp = log.IndexOf("First-use warm-up (slot screen, first battle frame): ", StringComparison.Ordinal);
            Assert.True(warmUp >= 0 && warmUp < load, "the first-use warm-up runs before the load");
        }
    }
}
