using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// Opening the equipment tooltip over an inventory cell on the shipped content, as the rest's end
/// does: the sword 2002 of a three-piece set, compared with the sword the protagonist wears, its
/// model built and drawn into the shared panel (both halves, the set's names), placed inside the
/// window, and the first frame after it laid out and drawn. Goal: under 2 ms from the rest's end to
/// the first frame drawn.
[MemoryDiagnoser]
public class TooltipOpenBenchmark
{
    private TestHost _host = null!;
    private GameObject _cell = null!;
    private HoverWGController _hover = null!;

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
        foreach (var item in CommonResourcesData.b07.GetRowList().ToList())
        {
            state.PlayerPackage[item.ID] = 2;
        }
        state.CurrentChara = state.playerid;
        state.CurrentCharaData!.m_EquipSlot[0] = "2001";
        state.CurrentCharaData.m_EquipSlot[1] = "2009";
        var screen = state.m_PackageController ?? throw new InvalidOperationException("no inventory screen");
        screen.OpenPlayerPackage();
        _host.Step(3);
        var index = screen.mPackageDataSourceMgr_Filter.FindIndex(static e => e.ID == "2002" && e.userData is null);
        screen.packageLoopGrid!.ScrollToItem(index);
        _host.Step(2);
        _cell = screen.packageLoopGrid.ShownCellAt(index) ?? throw new InvalidOperationException("the sword's cell is not shown");
        _hover = _cell.GetComponent<HoverWGController>()!;
        if (Open() is not true)
        {
            throw new InvalidOperationException("the tooltip did not open");
        }
    }

    [Benchmark]
    public bool Open()
    {
        CommonFunc.CloseHover();
        _hover.HoverSelect(_cell, true, true);
        _host.Step();
        return CommonResourcesData.HoverItem is { ActiveSelf: true } item && item.FindChild("Equiped") is { ActiveSelf: true };
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
