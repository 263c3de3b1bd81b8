using BenchmarkDotNet.Attributes;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// The character checker on the shipped content: building its list (every appearance the tables
/// refer to, checked against the resources) and one frame of the open screen scrolled by a few
/// canvas units, the same items shown (the path of a held scroll key between two items).
[MemoryDiagnoser]
public class CharacterCheckBenchmark
{
    private TestHost _host = null!;
    private CheckAllCharacterPrefabAndSkin _screen = null!;
    private float _step = 2f;

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        SharedData.Instance(true);
        DeveloperScenes.RegisterAll(_host.Runtime.Scenes);
        _host.Runtime.Scenes.LoadScene(CheckAllCharacterPrefabAndSkin.SceneName);
        _host.Step(3);
        _screen = _host.Runtime.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponentInChildren<CheckAllCharacterPrefabAndSkin>()).First(c => c is not null)!;
        if (Build() == 0)
        {
            throw new InvalidOperationException("the checker listed nothing");
        }
        for (var i = 0; i < 60; i++)
        {
            ScrollFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Build() => CharacterModelCheck.Build(_host.Runtime.Resources).Count;

    /// The anchor: a frame of the same screen, not scrolled.
    [Benchmark]
    public void StillFrame() => _host.Step();

    /// A frame that scrolls one item's height: an item leaves and the next one comes in, filled with
    /// its figures (the cost of showing a new entry, once per item scrolled past).
    [Benchmark]
    public void ItemFrame()
    {
        var scroll = _screen.gridView!.ScrollView;
        _down = scroll.ScrollOffset.Y < 600f && (_down || scroll.ScrollOffset.Y < 1f);
        scroll.ScrollOffset = scroll.ScrollOffset with { Y = scroll.ScrollOffset.Y + (_down ? ItemStep : -ItemStep) };
        _host.Step();
    }

    private const float ItemStep = 222f;
    private bool _down = true;

    [Benchmark]
    public void ScrollFrame()
    {
        var scroll = _screen.gridView!.ScrollView;
        // Back and forth over 8 units, so the shown items stay the same.
        _step = scroll.ScrollOffset.Y > 8f ? -2f : scroll.ScrollOffset.Y < 2f ? 2f : _step;
        scroll.ScrollOffset = scroll.ScrollOffset with { Y = scroll.ScrollOffset.Y + _step };
        _host.Step();
    }
}
