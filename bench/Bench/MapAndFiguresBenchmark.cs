using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Tiles;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// One engine frame step of a field-like scene: the 100x100-cell bench map in the game's usual view
/// with 50 demo figures animating on it (animation, posing, culling and all draw commands; no GPU).
[MemoryDiagnoser]
public class MapAndFiguresBenchmark
{
    private TestHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(options: new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        TileMapDrawBenchmark.WriteMap(_host);
        var camera = new GameObject("Camera") { LocalPosition = new(2500, -2500) };
        camera.AddComponent<Camera2D>();
        new GameObject("Map").AddComponent<TiledMapRenderer>().Map = TiledMapLoader.Load(_host.Runtime.Resources, "Maps/bench");
        var shipped = new ResourceStore(RepositoryPaths.Content, new Logger());
        var data = SkeletonAssets.Load(shipped, "Skeletons/figure_front")
            ?? throw new InvalidOperationException("demo figure missing");
        for (var i = 0; i < 50; i++)
        {
            var figure = new GameObject("Figure" + i) { LocalPosition = new(2500 + i % 10 * 120 - 600, -2500 + i / 10 * 140 - 300) }
                .AddComponent<SkeletonAnimation>();
            figure.SkeletonData = data;
            var entry = figure.AnimationState!.SetAnimation(0, i % 2 == 0 ? "A02-walk" : "B04-attack-hand", loop: true)!;
            entry.TrackTime = i * 0.037;
        }
        _host.Step(2);
    }

    [Benchmark]
    public void Step() => _host.Runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
