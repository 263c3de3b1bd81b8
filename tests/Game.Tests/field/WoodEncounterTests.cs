using Mossgrove.Engine.Input;

namespace Mossgrove.Game.Tests.Field;

/// The shipped Misty Wood's encounter zones: built from its layers for a fresh protagonist, and a
/// seeded walk inside the southern zone that meets a battle and replays it with the same seed.
public sealed class WoodEncounterTests : StoryMapFixture
{
    private readonly ScriptedInputSource _devices = new();

    public WoodEncounterTests() => InputSystem.Install(Host.Runtime, _devices);

    [Fact]
    public void A_fresh_protagonist_gets_the_two_ordinary_zones_and_not_the_one_time_fight_yet()
    {
        var map = Enter("Map_WuLinYe", "Spawn_South");

        Assert.Equal(["RandomFightGrid|WuLin_North", "RandomFightGrid|WuLin_South"], map.randomFightInfos.Select(z => z.tilemap.Name));
        Assert.Contains("Encounter zone \"RandomFightGrid|WuLin_Rare\" is left out: its enemies are above the protagonist's band 1", Messages);
        Assert.All(map.RandomFightGridMapList, layer => Assert.False(layer.IsVisible));
    }

    [Theory]
    [InlineData(7UL)]
    [InlineData(21UL)]
    public void Walking_in_the_southern_zone_meets_the_same_battle_for_the_same_seed(ulong seed)
    {
        var first = WalkUntilBattle(seed);
        var again = WalkUntilBattle(seed);

        Assert.StartsWith("Random encounter in \"RandomFightGrid|WuLin_South\"", first, StringComparison.Ordinal);
        Assert.Equal(first, again);
    }

    // Enters the wood with a seed, walks left into the zone and then back and forth in it with the
    // keyboard until a battle is handed over; the hand-over's log line.
    private string WalkUntilBattle(ulong seed)
    {
        var map = Enter("Map_WuLinYe", "Spawn_South");
        Host.Runtime.Random.Reseed(seed);
        var seen = Messages.Count;
        var player = map.player!;
        var key = Key.A;
        _devices.Press(key);
        Host.Host.StepUntil(() =>
        {
            var x = player.GetGridPositionMP().X;
            if ((x <= 3 && key == Key.A) || (x >= 13 && key == Key.D))
            {
                _devices.Release(key);
                key = key == Key.A ? Key.D : Key.A;
                _devices.Press(key);
            }
            return Messages.Skip(seen).Any(m => m.StartsWith("Random encounter in", StringComparison.Ordinal));
        }, 20000);
        _devices.Release(key);
        return Messages.Skip(seen).First(m => m.StartsWith("Random encounter in", StringComparison.Ordinal));
    }
}
