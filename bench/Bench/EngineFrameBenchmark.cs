using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// One engine frame step with 1,000 active objects, each with a stepping component and a sprite. With
/// depth sorting, the sprites draw by their height on screen as the field's figures do: each object
/// walks up or down at its own pace and sets its sprite's order from its height every frame, so the
/// draw list is out of order and sorted on every frame.
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private TestHost _host = null!;

    [Params(false, true)]
    public bool DepthSorted { get; set; }

    private sealed class Drifter : Component
    {
        protected override void Update() => GameObject.LocalPosition += new System.Numerics.Vector2(Time.DeltaTime, 0);
    }

    private sealed class Walker : Component
    {
        public float Speed;
        private SpriteRenderer? _sprite;

        protected override void Update()
        {
            var p = GameObject.LocalPosition + new System.Numerics.Vector2(0, Speed * Time.DeltaTime);
            if (p.Y is < 0f or > 750f)
            {
                Speed = -Speed;
            }
            GameObject.LocalPosition = p;
            _sprite ??= GameObject.GetComponent<SpriteRenderer>();
            _sprite!.Order = -(int)(p.Y * 10f);
        }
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
            o.AddComponent<SpriteRenderer>().Sprite = sprite;
            if (DepthSorted)
            {
                o.AddComponent<Walker>().Speed = 20f + i * 37 % 200;
            }
            else
            {
                o.AddComponent<Drifter>();
            }
        }
        _host.Step();
    }

    [Benchmark]
    public void Step() => _host.Runtime.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
