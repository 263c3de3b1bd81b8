using BenchmarkDotNet.Attributes;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// One story skip on the shipped demo, from a fresh game to its last story step (the camp's arena,
/// past the shrine, the town and the wood): the indexes, the walk back, both replays and the commit.
/// Goal: under 50 ms.
[MemoryDiagnoser]
public class StorySkipBenchmark
{
    private TestHost _host = null!;
    private Dictionary<string, int> _fresh = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.WithShippedContent();
        if (!GameStartup.LoadBeforeFirstScene(_host.Runtime))
        {
            throw new InvalidOperationException("the shipped content did not load");
        }
        _fresh = new Dictionary<string, int>(SharedData.Instance(false).FlagList, StringComparer.Ordinal);
        if (!Skip().Applied)
        {
            throw new InvalidOperationException("the bench skip should succeed");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    // A skip logs some forty lines; the test host keeps every line, so each iteration lets go of them.
    [IterationCleanup]
    public void ForgetLog() => _host.Host.LogRecord.Clear();

    [Benchmark]
    public SkipResult Skip()
    {
        var flags = SharedData.Instance(false).FlagList;
        flags.Clear();
        foreach (var (flag, value) in _fresh)
        {
            flags.Add(flag, value);
        }
        return EventSkipper.Instance().PrepareAndRun("E_Camp_2", "");
    }
}
