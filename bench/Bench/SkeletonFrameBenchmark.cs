using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// One engine frame step with 50 demo figures walking: animation update, posing and the draw
/// commands of every part (the engine's own work; no GPU).
[MemoryDiagnoser]
public class SkeletonFrameBenchmark
{
    private TestHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        var data = SkeletonAssets.Load(_host.Runtime.Resources, "Skeletons/figure_front")
            ?? throw new InvalidOperationException("demo figure missing");
        for (var i = 0; i < 50; i++)
        {
            var figure = new GameObject("Figure" + i) { LocalPosition = new(i % 10 * 120 - 600, i / 10 * 140 - 300) }
                .AddComponent<SkeletonAnimation>();
            figure.SkeletonData = data;
            var entry = figure.AnimationState!.SetAnimation(0, i % 2 == 0 ? "A02-walk" : "B04-attack-hand", loop: true)!;
            entry.TrackTime = i * 0.037;
        }
        _host.Step();
    }

    [Benchmark]
    public void Step() => _host.Runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
