using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// The appearance screen's costs on the shipped content: one portrait render with read-back (a
/// renderer made, its frame waited out, both portraits drawn offscreen and read back), and one part
/// change on the screen (the preview and the three small views re-dressed).
[MemoryDiagnoser]
public class AppearanceBenchmark
{
    private TestHost _host = null!;
    private GameObject _plus = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        GameScenes.RegisterAll(_host.Runtime.Scenes);
        GameStartup.LoadBeforeFirstScene(_host.Runtime);
        SharedData.Instance(false).playerid = "9001";
        _host.Runtime.Scenes.LoadScene(Starter1_1Controller.SceneName);
        _host.Step(2);
        _plus = _host.Runtime.Scenes.FindObject("Canvas/Panel/CustomControlPanel/Clothes/+")!;
    }

    [Benchmark]
    public bool PortraitRenderWithReadBack()
    {
        var state = SharedData.Instance(false);
        state.InitSkin = false;
        InitCharacterSkinProtagonist.Spawn();
        _host.Step(2);
        return state.InitSkin;
    }

    [Benchmark]
    public bool PartChangeRedressesThePreview() => UiSystem.For(_host.Runtime).Click(_plus);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
