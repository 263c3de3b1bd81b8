using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests;

/// The desktop host's start-up through the resource registry.
[Collection(DesktopCollection.Name)]
public sealed class StartupTests(ITestOutputHelper output)
{
    [Fact]
    public void The_host_loads_the_game_before_its_first_scene_and_logs_the_start_up_time_at_the_first_frame_of_the_map()
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var temp = new TempFolder();

        var (code, log) = DesktopProcess.Run(display.Display, ["--scene", FieldStart.SceneName, "--frames", "3", "--data-dir", temp.Path], TimeSpan.FromSeconds(90));

        output.WriteLine(log);
        Assert.Equal(0, code);
        var load = log.IndexOf("LoadAllResource", StringComparison.Ordinal);
        var firstFrame = log.IndexOf("Start-up time (process start to first frame of the map): ", StringComparison.Ordinal);
        Assert.True(load >= 0 && firstFrame > load, "the load runs before the first frame that shows the map, which the start-up time is logged at");
        if (Directory.Exists(Path.Combine(RepositoryPaths.Content, "Datas")))
        {
            Assert.Contains("SharedData Init()... Done", log, StringComparison.Ordinal);
            // The first battle and the slot screen are played in a throwaway once the map shows, beside
            // the frames (a run of three frames ends before it).
            Assert.DoesNotContain("First-use warm-up", log[..firstFrame], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_first_use_warm_up_runs_beside_the_frames_once_the_map_shows_and_ends_in_play()
    {
        using var temp = new TempFolder();
        using var window = Field.FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), screenshot: null);
        if (window is null)
        {
            return;
        }

        window.WaitFor("the first-use warm-up ends", FirstUseWarmUp.EndedLine, TimeSpan.FromSeconds(120));

        var log = window.Output;
        var map = log.IndexOf("Start-up time (process start to first frame of the map): ", StringComparison.Ordinal);
        Assert.True(map >= 0 && map < log.IndexOf("First-use warm-up", StringComparison.Ordinal), "the warm-up ends after the map shows");
        Assert.DoesNotContain("First-use warm-up stopped", log, StringComparison.Ordinal);
    }

    /// A font named by the environment that cannot be read (here the collection cut short, as a
    /// download that stopped leaves it) is refused in one line naming the file and why, and the host
    /// draws with the font it finds by itself.
    [Fact]
    public void A_font_cut_short_is_refused_in_one_line_and_the_host_starts_with_the_font_it_finds()
    {
        var collection = FontLocator.CollectionCandidates.FirstOrDefault(File.Exists);
        using var display = collection is null ? null : VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var temp = new TempFolder();
        var cut = Path.Combine(temp.Path, "cut.ttc");
        using (var source = File.OpenRead(collection!))
        {
            var head = new byte[64 * 1024];
            source.ReadExactly(head);
            File.WriteAllBytes(cut, head);
        }

        var (code, log) = DesktopProcess.Run(display.Display, ["--scene", UiGallery.SceneName, "--frames", "3", "--data-dir", Path.Combine(temp.Path, "data")],
            TimeSpan.FromSeconds(90), new Dictionary<string, string> { [FontLocator.FontVariable] = cut });

        output.WriteLine(log);
        Assert.Equal(0, code);
        var refusal = log.Split('\n').Single(l => l.Contains(FontLocator.FontVariable + " names a font that cannot be used: " + cut, StringComparison.Ordinal));
        Assert.Contains("runs past the end of its 65536 bytes", refusal, StringComparison.Ordinal);
        Assert.Contains("Font: " + collection, log, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", log, StringComparison.Ordinal);
    }
}
