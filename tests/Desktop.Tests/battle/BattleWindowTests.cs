using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Battle;

/// The shrine's story battle watched in the real desktop host under a virtual display, every side
/// under the AI: it plays as the simulator plays it for the same seed, shows its fighters, markers,
/// gauges and texts, and asks for nothing the content lacks.
[Collection(DesktopCollection.Name)]
public sealed class BattleWindowTests(ITestOutputHelper output)
{
    private const ulong Seed = 7;

    [Fact]
    public void The_shrine_battle_under_the_ai_plays_to_its_end_in_the_window_as_the_simulator_plays_it()
    {
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        var pictures = Path.Combine(data, BattleWatchPictures.FolderName);
        string log;
        using (var host = DesktopProcess.Start(display.Display,
            ["--scene", BattleDebugScenes.WatchPrefix + "Battle_Shrine", "--seed", "7", "--frames", "30000", "--data-dir", data]))
        {
            var ended = host.WaitForOutput(BattleWatchPictures.LinePrefix + Path.Combine(pictures, "end.png"), TimeSpan.FromMinutes(4));
            host.RequestStop();
            host.WaitForExit(TimeSpan.FromSeconds(60));
            log = host.Output;
            Assert.True(ended, "the battle's end picture was not saved:\n" + log);
        }
        var simulated = BattleSimulator.Run(new BattleSimOptions(RepositoryPaths.Content, "Battle_Shrine", Seed) { Language = Engine.Storage.SystemLanguage.English });

        var turns = log.Split('\n').Select(static l => l.TrimEnd('\r'))
            .Where(static l => l.Contains(BattleSimRecorder.TurnLinePrefix, StringComparison.Ordinal))
            .Select(static l => l[(l.IndexOf(BattleSimRecorder.TurnLinePrefix, StringComparison.Ordinal) + BattleSimRecorder.TurnLinePrefix.Length)..]);
        Assert.Equal(simulated.Log, turns);
        Assert.Contains(BattleSimRecorder.OverLinePrefix + simulated.Winner + " wins in round " + simulated.Rounds.ToString(System.Globalization.CultureInfo.InvariantCulture), log, StringComparison.Ordinal);
        // From the battle's set-up on, every template and picture it asks for is there.
        var battle = log[log.IndexOf("InitSkinCharacter:", StringComparison.Ordinal)..];
        Assert.DoesNotContain("Resource not found", battle, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", battle, StringComparison.Ordinal);

        foreach (var name in new[] { "turn", "hit", "end" })
        {
            File.Copy(Path.Combine(pictures, name + ".png"), Path.Combine(Path.GetTempPath(), "mossgrove-battle-" + name + ".png"), overwrite: true);
        }
        var turn = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(pictures, "turn.png")));
        // The map fills the view's height, centred across: dark margins left and right, stone in the middle.
        Assert.True(ScreenshotPixels.Count(turn, 0, 0, turn.Width / 8, turn.Height, static p => p.R + p.G + p.B < 40) > turn.Width * turn.Height / 10, "no margin left of the map");
        Assert.True(ScreenshotPixels.Count(turn, turn.Width * 3 / 8, turn.Height / 4, turn.Width * 5 / 8, turn.Height * 3 / 4, Stone) > turn.Width * turn.Height / 40, "the map is not in the middle");
        // The acting enemy's reach in red cells, and the player's fighters on their blue rings.
        Assert.True(ScreenshotPixels.Count(turn, 0, 0, turn.Width, turn.Height, Reddish) > 2000, "no range shown");
        Assert.True(ScreenshotPixels.Count(turn, 0, 0, turn.Width, turn.Height, static p => p.B > p.R + 80 && p.B > p.G + 40) > 100, "no side rings");
        var hit = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(pictures, "hit.png")));
        // The struck unit's gauge: its share on a dark bar, green for the player's side, red for the enemy's.
        Assert.True(ScreenshotPixels.Count(hit, 0, 0, hit.Width, hit.Height, static p => (p.G > 180 && p.R < 110 && p.B < 150) || (p.R > 180 && p.G < 80 && p.B < 80)) > 12, "no HP gauge");
        // The damage number over it, in pale warm white.
        Assert.True(ScreenshotPixels.Count(hit, 0, 0, hit.Width, hit.Height, static p => p.R > 240 && p.G > 220 && p.B > 200 && p.B < 245) > 30, "no damage text");
    }

    private static bool Stone((byte R, byte G, byte B, byte A) p) => Math.Abs(p.R - p.G) < 16 && p.R > 110 && p.R < 190;

    private static bool Reddish((byte R, byte G, byte B, byte A) p) => p.R > p.G + 50 && p.R > p.B + 50;
}
