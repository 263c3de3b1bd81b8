using BenchmarkDotNet.Attributes;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// The status frame's full refresh (`RefreshUI`) on the shipped content with the protagonist and
/// five followers: page looks, the six team slots with their HP and MP, the character panel and
/// its eight condition values, and the shown page. Goal: under 2 ms.
[MemoryDiagnoser]
public class StatusRefreshBenchmark
{
    private TestHost _host = null!;
    private StatusMainController _frame = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        _host.Runtime.Log.MinimumLevel = Engine.Diagnostics.LogLevel.Warning;
        if (!GameStartup.LoadBeforeFirstScene(_host.Runtime))
        {
            throw new InvalidOperationException("the shipped content did not load");
        }
        var state = SharedData.Instance(false);
        state.FollowList.Clear();
        state.FollowList.AddRange(["10017", "10021", "10022", "10018", "10023"]);
        _frame = state.m_StatusMain ?? throw new InvalidOperationException("no status frame");
        _frame.OpenFromWalkMenu("1");
        _host.Step(2);
        if (!_frame.teamslots[5].ActiveSelf)
        {
            throw new InvalidOperationException("six members are not shown");
        }
    }

    [Benchmark]
    public int RefreshUI()
    {
        _frame.RefreshUI();
        return _frame.teamslots.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
