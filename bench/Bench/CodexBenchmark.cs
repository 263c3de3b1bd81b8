using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// The codex on the shipped content with 2,000 generated arts (each with its book, a fifth of them
/// unlocked), its lists built once: one opening (the locked entries tested, the art tab filtered,
/// the counters written) and one scrolling frame of the art grid, three rows down or back (every
/// shown cell takes a new entry) or a few pixels (none does).
[MemoryDiagnoser]
public class CodexBenchmark
{
    private const int GeneratedArts = 2000;

    private TestHost _host = null!;
    private AtlasManagerNewController _codex = null!;
    private RecyclingGridView _grid = null!;
    private bool _down;

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        if (!GameStartup.LoadBeforeFirstScene(_host.Runtime))
        {
            throw new InvalidOperationException("the shipped content did not load");
        }
        var arts = CommonResourcesData.b03.GetRowList();
        var books = CommonResourcesData.b07.GetRowList();
        var model = CommonResourcesData.b03.Find_ID("10101")!;
        var book = CommonResourcesData.b07.Find_ID("310101")!;
        var unlocks = GameDataManager.Instance()!.UnlockAtlasList;
        for (var i = 0; i < GeneratedArts; i++)
        {
            var id = "G" + i.ToString(CultureInfo.InvariantCulture);
            var art = CsvCopy(model);
            art.ID = id;
            art.Star = (1 + i % 10).ToString(CultureInfo.InvariantCulture);
            art.Name_Trans = "Generated art " + id;
            arts.Add(art);
            var copy = CsvCopy(book);
            copy.ID = "GB" + id;
            copy.Relateid = id;
            books.Add(copy);
            if (i % 5 == 0)
            {
                unlocks.Add(new UnlockAtlasItem { ID = copy.ID, tableName = "b07" });
            }
        }
        _codex = SharedData.Instance(false).m_AtlasManagerNewController ?? throw new InvalidOperationException("no codex");
        _host.Step();
        if (_codex.mAtlasWugongDataSourceMgr.TotalItemCount < GeneratedArts)
        {
            throw new InvalidOperationException("the generated arts are not listed");
        }
        _codex.OpenAtlas();
        _host.Step();
        _grid = _codex.wugongLoopGrid!;
    }

    [Benchmark]
    public int Open()
    {
        _codex.CloseAtlas();
        _codex.OpenAtlas();
        return _codex.mAtlasWugongDataSourceMgr_Filter.Count;
    }

    [Benchmark]
    public int ScrollFrame()
    {
        _down = !_down;
        _grid.ScrollView.ScrollOffset = new Vector2(0, _down ? 3 * (_grid.ItemSize.Y + _grid.ItemSpacing.Y) : 0);
        UiSystem.For(_host.Runtime).Layout();
        return _grid.CellCount;
    }

    /// A scrolling frame that moves the grid by a few pixels, so no entry comes into view.
    [Benchmark]
    public int ScrollWithinRowFrame()
    {
        _down = !_down;
        _grid.ScrollView.ScrollOffset = new Vector2(0, _down ? 12 : 0);
        UiSystem.For(_host.Runtime).Layout();
        return _grid.CellCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private static T CsvCopy<T>(T row) where T : class => (T)typeof(T).GetMethod("MemberwiseClone", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(row, null)!;
}
