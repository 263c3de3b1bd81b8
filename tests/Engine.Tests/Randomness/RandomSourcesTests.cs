/*
 * Checks that a runtime keeps two random sources, one for the rules and one for cosmetic use, both
 * following the seed in its options. The rules' draws must stay repeatable however many cosmetic
 * draws are made.
 */
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Randomness;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Randomness;

public sealed class RandomSourcesTests
{
    /// <summary>
    /// The collection expression makes all eight draws at once, so finished results are compared.
    /// </summary>
    private static int[] RuleDraws(GameRuntime runtime) => [.. Enumerable.Range(0, 8).Select(_ => runtime.Random.Range(0, 1_000_000))];

    [Fact]
    public void Cosmetic_draws_never_shift_the_rules_draws()
    {
        using var plain = new TestHost(options: new RuntimeOptions { Seed = 99 });
        using var shown = new TestHost(options: new RuntimeOptions { Seed = 99 });
        for (var i = 0; i < 50; i++)
        {
            _ = shown.Runtime.CosmeticRandom.Range(0, 10);
        }

        // With one shared generator the 50 draws above would have moved shown's sequence on, and
        // the arrays would differ.
        Assert.Equal(RuleDraws(plain.Runtime), RuleDraws(shown.Runtime));
    }

    [Fact]
    public void The_cosmetic_source_follows_the_seed_but_not_the_rules_sequence()
    {
        using var a = new TestHost(options: new RuntimeOptions { Seed = 5 });
        using var b = new TestHost(options: new RuntimeOptions { Seed = 5 });
        using var other = new TestHost(options: new RuntimeOptions { Seed = 6 });

        Assert.Equal(a.Runtime.CosmeticRandom.NextUInt64(), b.Runtime.CosmeticRandom.NextUInt64());
        Assert.NotEqual(GameRandom.CosmeticSeedOf(5), GameRandom.CosmeticSeedOf(6));
        // Seeding both sources alike would make them repeat each other's numbers; the derived seed
        // keeps them apart.
        Assert.NotEqual(new GameRandom(5).NextUInt64(), new GameRandom(GameRandom.CosmeticSeedOf(5)).NextUInt64());
        Assert.NotEqual(a.Runtime.CosmeticRandom.Seed, other.Runtime.CosmeticRandom.Seed);
    }
}
