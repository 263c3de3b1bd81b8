/*
 * Checks a seeded generator: equal seeds repeat, draws keep to their bounds, and dictated results
 * are served before generated ones. Dictated draws wait until Value or Range takes them, and
 * PendingDictated tells how many are left. Integer ranges exclude their maximum unless it equals
 * the minimum; float ranges include it.
 */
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
        r.DictateInts(2, 7);

        Assert.Equal(0f, r.Value);
        Assert.Equal(1f, r.Value);
        Assert.Equal(2, r.Range(0, 3));
        Assert.Equal(7, r.Range(7, 7));
        Assert.Equal(0, r.PendingDictated);
        // r has made four dictated draws and reference none, yet both give the same next value:
        // dictated draws must not advance the generator.
        Assert.Equal(reference.Value, r.Value);
    }

    /// <summary>
    /// The bounds are known only when Range is called, so the refusal comes there and not from
    /// DictateInts. 3 fails for (0, 3) because the maximum is excluded; (5, 5) allows 5 alone.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(-1, 0, 3)]
    [InlineData(4, 5, 5)]
    [InlineData(6, 5, 5)]
    public void A_dictated_integer_outside_the_range_asked_for_is_refused(int dictated, int min, int max)
    {
        var r = new GameRandom(1);
        r.DictateInts(dictated);

        var refused = Assert.Throws<InvalidOperationException>(() => r.Range(min, max));
        Assert.Contains($"Dictated draw {dictated}", refused.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(-0.001f)]
    [InlineData(1.001f)]
    [InlineData(float.NaN)]
    public void A_dictated_value_outside_zero_to_one_is_refused(float dictated)
    {
        var r = new GameRandom(1);

        // The valid 0.5 must not stay queued either: the call takes all its values or none. NaN
        // has a case of its own because both NaN < 0 and NaN > 1 are false.
        Assert.Throws<ArgumentOutOfRangeException>(() => r.DictateValues(0.5f, dictated));
        Assert.Equal(0, r.PendingDictated);
    }

    [Fact]
    public void Draws_stay_in_range()
    {
        var r = new GameRandom(7);
        var ints = new HashSet<int>();
        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(r.Value, 0f, 1f);
            ints.Add(r.Range(-3, 4));
        }
        Assert.Equal([-3, -2, -1, 0, 1, 2, 3], ints.Order());
        Assert.Equal(2, r.Range(2, 2));
    }

    // Seeds found by search whose first Value draw is exactly 0 and exactly 1.
    [Theory]
    [InlineData(19211250UL, 0f)]
    [InlineData(74288162UL, 1f)]
    public void Both_ends_of_the_float_range_are_drawn(ulong seed, float expected)
    {
        Assert.Equal(expected, new GameRandom(seed).Value);
        Assert.Equal(2f + 3f * expected, new GameRandom(seed).Range(2f, 5f));
    }
}
