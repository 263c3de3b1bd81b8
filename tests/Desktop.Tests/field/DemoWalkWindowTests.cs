using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// The demo's story walked from a fresh game in the real window (the stages of <see cref="DemoWalk"/>,
/// which the headless field walks too), by the keys and the mouse alone, with a fixed seed and the host's --auto-battle standing in for the player's part in battles (every
/// fighter the choice offers is marked with the arrow keys and Enter): the opening slides, the
/// keeper, the statue and the riders, the first story battle, the keeper's last words and the road
/// down to Bluestone Town; there Ah Zhu's rumour, the wanted list, Su and Shi joining and following,
/// a save and its load through the walk menu; the Misty Wood's random encounter, copper seam and
/// Qiao Qi's battle and join; the world map to the camp, its campfire, Monk Ku's arena won, and the
/// story log; then the reed path to the stockade, Reedmaster Gou, the third story battle, the ledger
/// and the ending slides. Each stage names itself when it fails, and keeps screenshots for a
/// developer to look at (MOSSGROVE_KEEP_SCREENSHOTS names the folder).
[Collection(DesktopCollection.Name)]
public sealed class DemoWalkWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void A_fresh_game_walks_from_the_shrine_through_the_town_the_wood_and_the_camp_to_the_stockade_and_the_ending()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "walk.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, out var reason, extraArgs: ["--auto-battle", "--seed", "3"]);
        if (window is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        DemoWalk.Play(window, new DemoWalk.Hooks(AtGou: () => StockadeRoadWindowTests.GouAtTheGate(window, output, "walk-25")));
        window.EndWithScreenshot();
        FieldWindow.Keep(shot, "walk-last.png");
        Assert.DoesNotContain("Exception", window.Output, StringComparison.Ordinal);
    }
}
