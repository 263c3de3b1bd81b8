using System.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Game.Tests.Field;

/// The demo's story walked headless: the stages of <see cref="DemoWalk"/>, which the desktop
/// window walks too, with the same keys and clicks and the same checkpoints read from the log, on
/// a fresh game in English with the window walk's seed, the battles played by the auto-battle
/// stand-in: from the opening slides and the shrine through the town, a save and its load, the
/// wood, the camp's arena and the story log to the stockade, its battle, the ledger and the ending.
[Collection("GameState")]
public sealed class DemoWalkScenarioTests(ITestOutputHelper output)
{
    [Fact]
    public void A_fresh_game_walks_every_stage_of_the_demo_from_the_opening_slides_to_the_ending_slides()
    {
        var clock = Stopwatch.StartNew();
        using var scenario = FieldScenario.Enter(options: new RuntimeOptions { Language = SystemLanguage.English, Seed = 3 });
        using var walk = new HeadlessWalk(scenario, output);

        DemoWalk.Play(walk);

        output.WriteLine($"walked in {walk.Frames} frames, {clock.Elapsed.TotalSeconds:F1} s");
        Assert.DoesNotContain("Exception", walk.Output, StringComparison.Ordinal);
    }
}
