using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Input;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// The story screens as the player sees them, with the shipped content: a slide change whose
/// background and front picture both change (the front fading out, then the new one in: 150
/// frames), and one frame of the opening CG playing. Goal: nothing allocated per frame once
/// playing; a slide change allocates only when it starts its fades.
[MemoryDiagnoser]
public class StoryPlaybackBenchmark
{
    private const int ChangeFrames = 150;
    private TestHost? _slidesHost;
    private TestHost? _cgHost;
    private AVGEngine _slides = null!;
    private readonly gang_f02Table.Row[] _rows = new gang_f02Table.Row[2];
    private int _next;
    private CGPlayerController _cg = null!;

    // One host a benchmark: a frame of a host that is not the current runtime pays for switching to it.
    [GlobalSetup(Target = nameof(SlideChange))]
    public void SetupSlides()
    {
        _slidesHost = Open(StoryScreens.SlidesScene, "AVG_Opening");
        _slides = _slidesHost.Runtime.Scenes.FindObject("AVGEngine")!.GetComponent<AVGEngine>()!;
        _rows[0] = Slide("Night_Shrine", "Lantern");
        _rows[1] = Slide("Stockade_Dawn", "Trans");
    }

    [GlobalSetup(Target = nameof(CgFrame))]
    public void SetupCg()
    {
        _cgHost = Open(StoryScreens.CgScene, StoryScreens.OpeningCg, frames: 2);
        _cg = _cgHost.Runtime.Scenes.FindObject("Canvas")!.GetComponent<CGPlayerController>()!;
    }

    private static TestHost Open(string scene, string name, int frames = 200)
    {
        var host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        host.Runtime.Log.MinimumLevel = Engine.Diagnostics.LogLevel.Info;
        InputSystem.Install(host.Runtime, new ScriptedInputSource());
        GameScenes.RegisterAll(host.Runtime.Scenes);
        var state = SharedData.Instance(true);
        state.SceneBefore = StoryConstants.FirstFieldMap;
        state.PlayCGName = name;
        state.AfterCGPlayComplete = "S_BENCH";
        host.Runtime.Scenes.LoadScene(scene);
        host.Step(frames);
        return host;
    }

    private static gang_f02Table.Row Slide(string background, string front) => new()
    {
        Id = "Bench",
        SubId = "1",
        Title = "0",
        Title_EN = "0",
        Bgm = "0",
        BackGround = background,
        Middle = "0",
        Front = front,
        Tachie = "0",
        Line = "",
        Line_EN = "",
        Type = "BR",
    };

    /// One slide change and every frame of its fades.
    [Benchmark]
    public int SlideChange()
    {
        _slides.Refresh(_rows[_next]);
        _next ^= 1;
        _slidesHost!.Step(ChangeFrames);
        return ChangeFrames;
    }

    /// One frame of the CG playing. Its "click" stop is let go at once and the clip is wound back
    /// before its end, so that every frame measured is a playing one.
    [Benchmark]
    public int CgFrame()
    {
        var clip = _cg.m_animation!;
        clip.TimeScale = 1f;
        if (clip.AnimationState!.GetCurrent(0) is { TrackTime: > 2.5 } track)
        {
            track.TrackTime = 0.1;
        }
        _cgHost!.Step();
        return 1;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _slidesHost?.Dispose();
        _cgHost?.Dispose();
    }

    /// Prints the bytes a slide change allocates in all and in its first frame, the bytes of each
    /// frame of its fades after that and of a frame at rest, and the bytes of a CG frame, over every
    /// thread.
    public static void PrintCensus()
    {
        var slides = new StoryPlaybackBenchmark();
        slides.SetupSlides();
        var host = slides._slidesHost!;
        for (var i = 0; i < 4; i++)
        {
            slides.SlideChange();
        }
        var start = GC.GetTotalAllocatedBytes(precise: true);
        slides._slides.Refresh(slides._rows[slides._next]);
        host.Step();
        var afterFirst = GC.GetTotalAllocatedBytes(precise: true);
        host.Step(ChangeFrames - 1);
        var end = GC.GetTotalAllocatedBytes(precise: true);
        host.Step(100);
        var rest = GC.GetTotalAllocatedBytes(precise: true);
        host.Step(100);
        Console.WriteLine($"slide change: {end - start} B in all, {afterFirst - start} B in its first frame, "
            + $"{(end - afterFirst) / (double)(ChangeFrames - 1):F1} B a frame after it, {(GC.GetTotalAllocatedBytes(precise: true) - rest) / 100.0:F1} B a frame at rest");
        slides.Cleanup();

        var cg = new StoryPlaybackBenchmark();
        cg.SetupCg();
        const int Frames = 1000;
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < Frames; i++)
        {
            cg.CgFrame();
        }
        Console.WriteLine($"CG frame: {(GC.GetTotalAllocatedBytes(precise: true) - before) / (double)Frames:F1} B (still in {cg._cgHost!.Runtime.Scenes.ActiveScene.Name})");
        cg.Cleanup();
    }
}
