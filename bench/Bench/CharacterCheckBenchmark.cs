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

    [Benchmark]
    public void ScrollFrame()
    {
        var scroll = _screen.gridView!.ScrollView;
        // Back and forth within the first item, so the shown items stay the same.
        _step = scroll.ScrollOffset.Y > 60f ? -2f : scroll.ScrollOffset.Y < 2f ? 2f : _step;
        scroll.ScrollOffset = scroll.ScrollOffset with { Y = scroll.ScrollOffset.Y + _step };
        _host.Step();
    }
}
