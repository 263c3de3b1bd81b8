using Mossgrove.Engine.Hosting;

namespace Mossgrove.Engine.Randomness;

/// Static access to the current runtime's random sources, for code that is not a component. A draw
/// that can change what happens in play (battles, loot, AI, story and growth rolls) uses the rules'
/// source: <see cref="Value"/> and <see cref="Range(int, int)"/>. A draw that only changes what is
/// shown (an effect's jitter, the order of a decorative list) uses <see cref="Cosmetic"/>, so that
/// showing more or less never shifts a battle or a loot roll of a replayed run.
public static class Rng
{
    private static GameRandom Source => GameRuntime.Current.Random;

    /// A float in [0, 1] with both ends reachable.
    public static float Value => Source.Value;

    /// An integer in [min, max).
    public static int Range(int min, int max) => Source.Range(min, max);

    /// A float in [min, max].
    public static float Range(float min, float max) => Source.Range(min, max);

    /// The cosmetic source of the current runtime, for draws that only change what is shown.
    public static GameRandom Cosmetic => GameRuntime.Current.CosmeticRandom;
}
