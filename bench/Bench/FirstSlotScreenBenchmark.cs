using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Mossgrove.Bench;

/// The slot screen's first showing in a fresh process (the first menu a player opens): the game
/// started as the desktop host starts it (with or without the first-use warm-up), a second on the
/// first field map and slot 1 saved; the measured part shows the screen to load and steps its first
/// two frames, the one that shows it and the one that fills slot 1's cell with its line and picture.
/// Each launch is a new process and measures those two frames only.
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class FirstSlotScreenBenchmark
{
    private FirstUsePlay? _play;

    [Params(false, true)]
    public bool WarmUp { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _play = FirstUsePlay.Start(WarmUp);
        _play.SaveSlotOne();
    }

    [Benchmark]
    public void FirstShowing() => _play!.ShowSlotScreenForTwoFrames();

    [GlobalCleanup]
    public void Cleanup()
    {
        _play!.CheckTheFirstCellFilled();
        _play.Dispose();
    }
}
