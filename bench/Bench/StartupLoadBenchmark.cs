using BenchmarkDotNet.Attributes;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// The start-up load on the shipped content: every table and dictionary, the sprites, sounds and
/// templates, the persistent objects and a fresh game state, as the desktop host runs it before
/// its first scene. Each operation starts from an empty registry in a new headless host.
[MemoryDiagnoser]
public class StartupLoadBenchmark
{
    private TestHost? _host;

    [IterationSetup]
    public void Setup()
    {
        _host?.Dispose();
        CommonResourcesData.isLoadAllResources = false;
        CommonResourcesData.isInitAllResources = false;
        CommonResourcesData.gameDataManager = null;
        CommonResourcesData.EventSystem = null;
        CommonResourcesData.ButtonSoundEffects = null;
        CommonResourcesData.HoverCanvas = null;
        CommonResourcesData.InputDeviceChangeCanvas = null;
        CommonResourcesData.packageController = null;
        CommonResourcesData.traitPackageController = null;
        CommonResourcesData.atlasManagerNewController = null;
        CommonResourcesData.statusMainController = null;
        CommonResourcesData.statusSub1 = null;
        CommonResourcesData.statusSub2 = null;
        CommonResourcesData.statusSub3 = null;
        CommonResourcesData.statusSub4 = null;
        CommonResourcesData.statusSub5 = null;
        CommonResourcesData.statusSub6 = null;
        CommonResourcesData.dataRecordManager = null;
        CommonResourcesData.bgmDict.Clear();
        CommonResourcesData.InteractiveGrassSpriteDict.Clear();
        SharedData.instance = null;
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public bool LoadBeforeFirstScene()
        => GameStartup.LoadBeforeFirstScene(_host!.Runtime) ? true : throw new InvalidOperationException("start-up loading failed");
}
