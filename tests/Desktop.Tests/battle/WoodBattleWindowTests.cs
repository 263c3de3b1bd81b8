using System.Text.RegularExpressions;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Battle;

/// The Misty Wood's story battle from the developer entry, played by a scripted pad in the real
/// window: Su Wanting walks a cell right with the stick and A, North opens her art list, A chooses
/// the first art, the stick aims it a cell right and A strikes: her turn ends in that first attack.
/// Then the right trigger hands the battle to automatic play, which plays it to its end panel.
[Collection(DesktopCollection.Name)]
public sealed partial class WoodBattleWindowTests(ITestOutputHelper output)
{
    private const string Scene = "BattleDebug_Battle_Wood";

    [Fact]
    public void A_scripted_pad_walks_chooses_aims_and_strikes_then_automatic_battle_plays_the_wood_to_its_end()
    {
        using var temp = new TempFolder();
        var script = Path.Combine(temp.Path, "wood.pad");
        // Su Wanting's turn starts near frame 90 of an unpaced run, the next unit's near frame 530;
        // every input leaves room for what it starts.
        File.WriteAllLines(script,
        [
            "160 stick 1 0", "166 stick 0 0",
            "200 press South", "206 release South",
            "300 press North", "306 release North",
            "360 press South", "366 release South",
            "420 stick 1 0", "426 stick 0 0",
            "460 press South", "466 release South",
            "640 triggers 0 1", "646 triggers 0 0",
        ]);
        using var display = VirtualDisplay.TryStart(output);
        if (display is null)
        {
            return;
        }
        using var host = DesktopProcess.Start(display.Display,
            ["--scene", Scene, "--seed", "7", "--frames", "15000", "--pad-script", script, "--data-dir", Path.Combine(temp.Path, "data"),
                "--screenshot", Path.Combine(temp.Path, "wood.png")],
            new Dictionary<string, string> { ["MOSSGROVE_LANG"] = "en-US" });
        var ended = host.WaitForOutput("Battle over: ", TimeSpan.FromMinutes(8));
        host.RequestStop();
        host.WaitForExit(TimeSpan.FromSeconds(60));
        var log = host.Output;
        output.WriteLine(log);
        Assert.Contains("Pad script: " + script, log, StringComparison.Ordinal);
        Assert.Contains("Battle walk: Player1 to 3,5", log, StringComparison.Ordinal);
        var strike = Regex.Match(log, @"Battle turn: R1 Player1: moves to 3,5 \| Player1 SKILL-PLAYER ");
        Assert.True(strike.Success, "Su Wanting's first turn did not end in an attack from 3,5");
        // Only the first art was chosen on the way: the stick aimed, it did not move the list.
        var chosen = ArtChosen().Matches(log[..strike.Index]).Select(static m => m.Groups[1].Value).Distinct().ToList();
        Assert.Single(chosen);
        Assert.Contains("Automatic battle on", log, StringComparison.Ordinal);
        Assert.True(ended, "the battle did not end under automatic play");
        Assert.Matches("Battle (won: the result|lost: the defeat) panel shows", log);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
    }

    [GeneratedRegex(@"Battle art chosen: (\S+)")]
    private static partial Regex ArtChosen();
}
