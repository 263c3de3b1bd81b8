using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;

namespace Mossgrove.Engine.Skeleton;

/// Advances every enabled skeleton once per frame, after Update and the coroutines, in the order
/// they were enabled; so animations set during a frame's Update start moving in that frame.
public sealed class SkeletonSystem : IFrameSystem
{
    private readonly List<SkeletonRenderer> _renderers = [];
    private readonly List<SkeletonRenderer> _stepping = [];

    public FramePhase Phase => FramePhase.AfterCoroutines;

    /// The runtime's skeleton system, installed on first use.
    public static SkeletonSystem Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var system = runtime.Services.Get<SkeletonSystem>();
        if (system is null)
        {
            system = new SkeletonSystem();
            runtime.Services.Set(system);
            runtime.AddSystem(system);
        }
        return system;
    }

    /// Skeletons stepped each frame.
    public int Count => _renderers.Count;

    public void Step(GameRuntime runtime, DrawList? draw)
    {
        // Iterate over a copy: callbacks may enable, disable or destroy skeletons.
        _stepping.Clear();
        _stepping.AddRange(_renderers);
        foreach (var r in _stepping)
        {
            if (r.IsActiveAndEnabled)
            {
                r.Advance(r.UseUnscaledTime ? runtime.Clock.UnscaledDeltaTime : runtime.Clock.DeltaTime);
            }
        }
    }

    internal void Register(SkeletonRenderer renderer)
    {
        if (!_renderers.Contains(renderer))
        {
            _renderers.Add(renderer);
        }
    }

    internal void Unregister(SkeletonRenderer renderer) => _renderers.Remove(renderer);
}
