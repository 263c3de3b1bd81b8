using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// Walks in the real window between Bluestone Town and the Misty Wood through their gates ten times
/// and reads the host's memory census after each return to the town: once both maps have been
/// visited, a visit more keeps no more of the managed heap and no more textures on the GPU.
[Collection(DesktopCollection.Name)]
public sealed partial class MapChangeMemoryWindowTests(ITestOutputHelper output)
{
    private const int Rounds = 10;

    [Fact]
    public void Walking_between_the_town_and_the_wood_ten_times_keeps_the_heap_and_the_textures_flat()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "walk.png"), out var reason,
            scene: "Map_QingShiZhen", readSlides: false, ready: "InitPlayer spawn_name: Spawn_East", extraArgs: ["--spawn", "Spawn_East", "--seed", "3"]);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        ReadNotices(window);
        var censuses = new List<Census>();
        for (var round = 1; round <= Rounds; round++)
        {
            Through(window, "Right", "the town's east gate leads to the wood", "Portal Portal_East leads to Map_WuLinYe|Spawn_South", "InitPlayer spawn_name: Spawn_South");
            Through(window, "Down", "the wood's south path leads back to the town", "Portal Portal_South leads to Map_QingShiZhen|Spawn_East", "InitPlayer spawn_name: Spawn_East");
            var line = window.Census();
            output.WriteLine($"round {round}: {line}");
            censuses.Add(Census.Parse(line));
        }
        window.EndWithScreenshot();
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);

        // The second visit of each map is the baseline: the first ones load what every later visit shares.
        var baseline = censuses[1];
        foreach (var (census, round) in censuses.Select((c, i) => (c, i + 1)).Skip(2))
        {
            Assert.True(census.HeapKiB <= baseline.HeapKiB + HeapToleranceKiB,
                $"round {round}: the managed heap grew from {baseline.HeapKiB} KiB after round 2 to {census.HeapKiB} KiB");
        }
        // A texture of a banner or a fade may be alive at the moment of one census; kept textures would
        // stand in every later one, so the fewest of the last three rounds is held to the baseline.
        var last = censuses.TakeLast(3).Min(c => c.Textures);
        Assert.True(last <= baseline.Textures,
            $"the last three rounds kept at least {last} textures on the GPU, {baseline.Textures} after round 2: "
            + string.Join(", ", censuses.Select(c => c.Textures)));
    }

    // The log's lines and the field's small per-visit records (a few hundred bytes each) may grow; a
    // map's worth of anything (its cells, figures, texts) is far more.
    private const long HeapToleranceKiB = 512;

    // Reads any notice standing over the field (the town's rumour on arrival) with Space.
    private static void ReadNotices(FieldWindow window)
    {
        static bool Standing(string output) => output.LastIndexOf("Notice shown: ", StringComparison.Ordinal) > output.LastIndexOf("Notice closed", StringComparison.Ordinal);
        window.Pause(500);
        for (var press = 0; press < 12 && Standing(window.Output); press++)
        {
            var closed = window.Count("Notice closed");
            window.Tap("space");
            window.Until(() => window.Count("Notice closed") > closed, WalkInput.Patience);
            window.Pause(300);
        }
        Assert.False(Standing(window.Output), "a notice still stands over the field\n" + window.Output);
    }

    // One step through a gate: the portal's line, then the next map opened at its spawn point, its notices read.
    private static void Through(FieldWindow window, string key, string what, string portal, string arrived)
    {
        var before = window.Count(arrived);
        window.Repeat(() => window.Tap(key), what, portal);
        window.WaitForMore(what, arrived, before, TimeSpan.FromSeconds(60));
        ReadNotices(window);
    }

    private sealed partial record Census(long HeapKiB, int Textures)
    {
        public static Census Parse(string line)
        {
            var match = Pattern().Match(line);
            Assert.True(match.Success, "not a census line: " + line);
            return new(long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
        }

        [GeneratedRegex(@"managed heap (\d+) KiB, GPU textures (\d+) ")]
        private static partial Regex Pattern();
    }
}
