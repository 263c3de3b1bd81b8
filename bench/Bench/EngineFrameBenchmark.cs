using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// One engine frame step with 1,000 active objects, each with a stepping component and a sprite.
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private TestHost _host = null!;

    private sealed class Drifter : Component
    {
        protected override void Update() => GameObject.LocalPosition += new System.Numerics.Vector2(Time.DeltaTime, 0);
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost(options: new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        var sprite = Sprite.FromTexture(new Texture(16, 16));
        var root = new GameObject("Root");
        for (var i = 0; i < 1000; i++)
        {
            var o = new GameObject("Obj" + i, root) { LocalPosition = new(i % 40 * 30, i / 40 * 30) };
            o.AddComponent<Drifter>();
            o.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
        _host.Step();
    }

    [Benchmark]
    public void Step() => _host.Runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
