using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// The town's NPCs in the real window: the watchman walks his three marks in turn with his
/// apprentice beside him, and the villagers wander within their distance of their spawn cells. A
/// screenshot at the start and one after the watchman's round are kept for a developer to look at
/// (MOSSGROVE_KEEP_SCREENSHOTS names the folder).
[Collection(DesktopCollection.Name)]
public sealed partial class NpcWindowTests(ITestOutputHelper output)
{
    private const string Watch = "Npc|Skin_Villager|watch";
    private static readonly string[] Town = ["--scene", "Map_QingShiZhen", "--seed", "5"];

    [Fact]
    public void The_watchman_walks_his_marks_in_order_and_the_villagers_stay_within_their_distance()
    {
        using var temp = new TempFolder();
        var start = Path.Combine(temp.Path, "start.png");
        using (var first = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data1"), start, readSlides: false, ready: "Player at cell (", extraArgs: Town))
        {
            if (first is null)
            {
                return;
            }
            first.EndWithScreenshot();
        }
        var end = Path.Combine(temp.Path, "end.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data2"), end, out _, readSlides: false, ready: "Player at cell (", extraArgs: Town)!;
        // The town's opening notice holds the NPCs still until it is confirmed away.
        window.Press("space", "the opening notice closes and the watchman sets off", $"{Watch} at cell (20, 13)");
        foreach (var mark in (string[])["(22, 9)", "(11, 13)"])
        {
            window.WaitFor("the watchman reaches his next mark", $"{Watch} at cell {mark}", TimeSpan.FromSeconds(60));
        }
        window.WaitFor("the apprentice keeps up", "Npc|Skin_Woodcutter|apprentice at cell (", TimeSpan.FromSeconds(30));
        window.EndWithScreenshot();

        var log = window.Output;
        var marks = ArrivalLine().Matches(log).Where(m => m.Groups[1].Value == Watch).Select(m => (Int(m, 2), Int(m, 3))).ToList();
        Assert.Equal([(20, 13), (22, 9), (11, 13)], marks.Take(3));
        foreach (var (name, spawn, distance) in (ReadOnlySpan<(string, (int, int), int)>)[("Npc|Skin_Villager|market", (5, 12), 2), ("Npc|Skin_Villager|well", (18, 13), 1)])
        {
            foreach (var m in ArrivalLine().Matches(log).Where(m => m.Groups[1].Value == name))
            {
                var away = Math.Abs(Int(m, 2) - spawn.Item1) + Math.Abs(Int(m, 3) - spawn.Item2);
                Assert.True(away <= distance, $"{name} ended a walk {away} cells from its spawn cell");
            }
        }
        Keep(start, "town-start.png");
        Keep(end, "town-end.png");
    }

    private static int Int(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    private static void Keep(string shot, string name)
    {
        if (Environment.GetEnvironmentVariable("MOSSGROVE_KEEP_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, name), overwrite: true);
        }
    }

    [GeneratedRegex(@"(Npc\|[^ ]+) at cell \((-?\d+), (-?\d+)\)")]
    private static partial Regex ArrivalLine();
}
