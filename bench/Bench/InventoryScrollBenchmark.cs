using BenchmarkDotNet.Attributes;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// The inventory screen on the shipped content with 500 held kinds (every shipped item, the rest
/// forged weapon copies with their own equipment rows), opened on the player's own items and
/// scrolled one page a frame, from the top to the end and back to the top: each frame binds a new
/// page of pooled cells, fills them and lays the screen out. Goal: under 4 ms a frame, nothing
/// allocated once the cells are pooled.
[MemoryDiagnoser]
public class InventoryScrollBenchmark
{
    private const int HeldKinds = 500;

    private TestHost _host = null!;
    private PackageController _screen = null!;
    private float _page;

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        _host.Runtime.Log.MinimumLevel = Engine.Diagnostics.LogLevel.Info;
        if (!GameStartup.LoadBeforeFirstScene(_host.Runtime))
        {
            throw new InvalidOperationException("the shipped content did not load");
        }
        var state = SharedData.Instance(false);
        foreach (var row in CommonResourcesData.b07.GetRowList().ToList())
        {
            state.PlayerPackage[row.ID] = 2;
        }
        string[] weapons = ["2001", "2002", "2003", "2004", "2005", "2006", "2007"];
        for (var i = 0; state.PlayerPackage.Count < HeldKinds; i++)
        {
            var equipment = state.BuildB02AppendRow(weapons[i % weapons.Length]);
            var item = state.BuildB07AppendRow(weapons[i % weapons.Length]);
            item.Relateid = equipment.ID;
            state.PlayerPackage[item.ID] = 1;
        }
        state.CurrentChara = state.playerid;
        _screen = state.m_PackageController ?? throw new InvalidOperationException("no inventory screen");
        _screen.OpenPlayerPackage();
        _host.Step(3);
        var grid = _screen.packageLoopGrid!;
        _page = grid.Viewport!.Size.Y;
        if (_screen.mPackageDataSourceMgr_Filter.Count < HeldKinds)
        {
            throw new InvalidOperationException("the list lost entries");
        }
        // Two passes over the list make every cell the pool will ever need.
        for (var i = 0; i < 200; i++)
        {
            ScrollOnePage();
        }
    }

    [Benchmark]
    public int ScrollOnePage()
    {
        var scroll = _screen.packageLoopGrid!.ScrollView;
        var y = scroll.ScrollOffset.Y + _page;
        scroll.ScrollOffset = scroll.ScrollOffset with { Y = y > scroll.MaxScroll.Y + 1 ? 0 : y };
        _host.Step();
        return _screen.packageLoopGrid.CellCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
