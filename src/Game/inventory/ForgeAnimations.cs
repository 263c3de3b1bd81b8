using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Skeleton;

/// The forge's animations (the anvil's strike and the evolution), read once for a runtime and shared
/// by the screen's figures: the evolution's four languages show the same data. Parsing them took the
/// forge's first frame 2-5 ms; <see cref="Prepare"/> reads them on a worker while the player answers
/// the anvil's question (and collects the young objects there), and the screen reads them itself
/// when nothing prepared them. Let go of when
/// the screen closes, so a play that never forges again does not hold them.
public sealed class ForgeAnimations
{
    /// The animations under <see cref="EvolutionEqScreenTemplate.AnimationFolder"/> the screen shows.
    public static readonly IReadOnlyList<string> Names = ["Anvil", "Evolution"];

    private readonly Task<Dictionary<string, SkeletonData?>> _read;

    private ForgeAnimations(Task<Dictionary<string, SkeletonData?>> read) => _read = read;

    /// Starts reading the animations beside the frames, unless they are read or being read.
    public static void Prepare(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Services.GetOrAdd(() => new ForgeAnimations(runtime.Background.Run(() =>
        {
            var read = ReadAll(runtime);
            // On the main thread at the next frame: the question's own first frame is a heavy one.
            runtime.MainThread.Post(CollectBeforeOpening);
            return read;
        })));
    }

    /// Collects the young objects while the player chooses, where a light frame of the question pays
    /// the pause: the forge's first frame makes about 1 MB of objects, and the collection they brought
    /// on (a generation-1 one, 1-3 ms) fell into that frame in nearly every launch.
    private static void CollectBeforeOpening() => GC.Collect(1, GCCollectionMode.Forced, blocking: true);

    /// The named animation, or null when the content lacks it: the prepared data once read, else
    /// read now.
    public static SkeletonData? Get(GameRuntime runtime, string name)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var read = runtime.Services.GetOrAdd(() => new ForgeAnimations(Task.FromResult(ReadAll(runtime))))._read;
        // Read only once ended: the screen never waits for the worker.
        if (read.IsCompletedSuccessfully && read.GetAwaiter().GetResult().TryGetValue(name, out var data))
        {
            return data;
        }
        return Read(runtime, name);
    }

    /// Lets go of what was read.
    public static void Forget(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Services.Remove<ForgeAnimations>();
    }

    private static Dictionary<string, SkeletonData?> ReadAll(GameRuntime runtime)
        => Names.ToDictionary(static n => n, n => Read(runtime, n), StringComparer.Ordinal);

    private static SkeletonData? Read(GameRuntime runtime, string name)
        => SkeletonAssets.Load(runtime.Resources, EvolutionEqScreenTemplate.AnimationFolder + name);
}
