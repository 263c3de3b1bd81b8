using BenchmarkDotNet.Attributes;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// The player's inventory list on the shipped content, as the screen builds it on every refresh:
/// 500 held kinds (every shipped item, the rest forged weapon copies with their own equipment rows),
/// the protagonist and two members each training a book and wearing three pieces, split by what the
/// protagonist can use, filtered by the all-items filter and sorted, in each order.
[MemoryDiagnoser]
public class InventoryListBenchmark
{
    private const int HeldKinds = 500;

    private TestHost _host = null!;
    private PackageController _screen = null!;

    [Params(PackageSortType.Forward, PackageSortType.Resort)]
    public PackageSortType Sort { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        var state = SharedData.Instance(true);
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
        state.FullTeam.AddRange(["9002", "9003"]);
        foreach (var id in (string[])[state.playerid, "9002", "9003"])
        {
            var chara = state.GetCharaData(id) ?? throw new InvalidOperationException("no character " + id);
            chara.m_Training_Id = "10101";
            chara.m_EquipSlot[0] = "2002";
            chara.m_EquipSlot[1] = "2009";
            chara.m_EquipSlot[2] = "2012";
        }
        state.CurrentChara = state.playerid;
        state.OpenPackagerFunction = PackagerFunction.PlayerPackage;
        _screen = new Engine.Objects.GameObject("Package").AddComponent<PackageController>();
        _screen.tmpTopFilter = "11111111111";
        if (Build() < HeldKinds)
        {
            throw new InvalidOperationException("the list lost entries");
        }
    }

    [Benchmark]
    public int Build()
    {
        var list = PackageController.GetPackageList(PackagerFunction.PlayerPackage, Sort);
        _screen.FilterPackageList(list, false);
        return list.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
