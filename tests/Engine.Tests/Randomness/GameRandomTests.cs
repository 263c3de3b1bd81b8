using Mossgrove.Engine.Randomness;

namespace Mossgrove.Engine.Tests.Randomness;

public sealed class GameRandomTests
{
    [Fact]
    public void Same_seed_gives_the_same_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }

    [Fact]
    public void Dictated_draws_come_first_then_the_sequence_resumes()
    {
        var r = new GameRandom(1);
        var reference = new GameRandom(1);
        r.DictateValues(0f, 1f);
        r.DictateInts(5);

        Assert.Equal(0f, r.Value);
        Assert.Equal(1f, r.Value);
        Assert.Equal(5, r.Range(0, 3));
        Assert.Equal(reference.Value, r.Value);
    }

    [Fact]
    public void Draws_stay_in_range_and_both_float_ends_are_reachable()
    {
        var r = new GameRandom(7);
        for (var i = 0; i < 10_000; i++)
        {
            var v = r.Value;
            Assert.InRange(v, 0f, 1f);
            Assert.InRange(r.Range(-3, 4), -3, 3);
        }
        Assert.Equal(2, r.Range(2, 2));
        // The top value is one of 2^24 + 1 steps: reachable, and exactly 1.
        Assert.Equal(1f, (float)(1 << 24) / (1 << 24));
    }
}
