using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// Dressing characters from their skin rows with the shipped model and part atlases: one figure
/// (three texture copies and the paint of every part), twenty figures entering a field map, a
/// frame of those twenty once assembled (the goal: no allocation of their own per frame), and 200
/// figures made and destroyed (the goal: memory flat, every copy freed with its figure), and a
/// page's pixels made again when a view shows after its GPU copy was freed.
[MemoryDiagnoser]
public class SkinAssemblyBenchmark
{
    private TestHost _host = null!;
    private gang_b01SkinTable.Row _row = null!;
    private List<GameObject> _crowd = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        GameScenes.RegisterAll(_host.Runtime.Scenes);
        SharedData.Instance(true);
        _row = CommonResourcesData.b01Skin.Find_ID("Skin_Han")!;
        SkinCharacter.Init();
        _crowd = [.. Enumerable.Range(0, 20).Select(_ => SkinCharacter.InitSkinCharacter(_row))];
        _host.Step();
    }

    [Benchmark]
    public GameObject AssembleOne()
    {
        var figure = SkinCharacter.InitSkinCharacter(_row);
        GameObject.DestroyImmediate(figure);
        return figure;
    }

    [Benchmark]
    public int TwentyEnterAField()
    {
        var figures = CommonResourcesData.b01.GetRowList().Take(20).Select(r => SkinCharacter.InitSkinCharacter(SharedData.instance!.GetCharaData(r.ID)!)).ToList();
        _host.Step();
        figures.ForEach(GameObject.DestroyImmediate);
        return figures.Count;
    }

    /// What a figure's turn now adds before its view's page is uploaded again: the page's pixels
    /// made again from the model's page and the parts painted on it.
    [Benchmark]
    public int PagePixelsMadeAgain()
    {
        var page = _crowd[0].FindChild(SkinCharacter.ViewNames[0])!.GetComponent<Mossgrove.Engine.Skeleton.SkeletonAnimation>()!.SkeletonData!.Atlas.Pages[0].Texture;
        page.ReleasePixels();
        return page.Pixels.Length;
    }

    [Benchmark]
    public int FrameOfTwentyAssembled()
    {
        _host.Step();
        return _crowd.Count;
    }

    /// The headless host records every log line for tests (assembly logs one a figure); the record
    /// is emptied first so the memory kept is the game's own.
    [Benchmark]
    public long TwoHundredMadeAndDestroyed()
    {
        _host.Host.LogRecord.Clear();
        for (var i = 0; i < 200; i++)
        {
            var figure = SkinCharacter.InitSkinCharacter(_row);
            _host.Step();
            GameObject.Destroy(figure);
        }
        _host.Step();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// Prints the bytes one frame allocates with the twenty figures assembled and with none, and the
    /// memory kept after each of ten rounds of 200 figures made and destroyed.
    public static void PrintCensus()
    {
        var bench = new SkinAssemblyBenchmark();
        bench.Setup();
        Console.WriteLine($"frame with twenty figures: {BytesPerFrame(bench._host):F1} B");
        bench._crowd.ForEach(GameObject.DestroyImmediate);
        bench._host.Step();
        Console.WriteLine($"frame with none: {BytesPerFrame(bench._host):F1} B");
        for (var round = 1; round <= 10; round++)
        {
            Console.WriteLine($"kept after round {round} of 200 made and destroyed: {bench.TwoHundredMadeAndDestroyed() / 1024} KB");
        }
        bench.Cleanup();
    }

    private static double BytesPerFrame(TestHost host)
    {
        for (var i = 0; i < 200; i++)
        {
            host.Step();
        }
        const int Frames = 2000;
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < Frames; i++)
        {
            host.Step();
        }
        return (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)Frames;
    }
}
