using Mossgrove.Engine.Hosting;

namespace Mossgrove.Engine.Randomness;

/// Static access to the current runtime's random source, for rule code that is not a component.
public static class Rng
{
    private static GameRandom Source => GameRuntime.Current.Random;

    /// A float in [0, 1] with both ends reachable.
    public static float Value => Source.Value;

    /// An integer in [min, max).
    public static int Range(int min, int max) => Source.Range(min, max);

    /// A float in [min, max].
    public static float Range(float min, float max) => Source.Range(min, max);
}
