using BenchmarkDotNet.Attributes;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// The two tooltip models a hover builds on the shipped content, on a field map: the art panel of
/// the demo art with the most effect slots at its top level, seen by the protagonist; and the
/// equipment tooltip of a sword in a three-piece set, compared with the sword the protagonist
/// wears, with every shipped item held and two members wearing and training pieces to count.
[MemoryDiagnoser]
public class DescriptionBenchmark
{
    private TestHost _host = null!;
    private CharaData _hero = null!;
    private KongFuData _art = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        _host.Runtime.Scenes.Register("Field", static _ => { });
        _host.Runtime.Scenes.LoadScene("Field");
        var state = SharedData.Instance(true);
        state.m_MapController = new Engine.Objects.GameObject("Map").AddComponent<MapController>();
        foreach (var item in CommonResourcesData.b07.GetRowList().ToList())
        {
            state.PlayerPackage[item.ID] = 2;
        }
        state.FullTeam.AddRange(["9002", "9003"]);
        foreach (var id in (string[])["9002", "9003"])
        {
            var chara = state.GetCharaData(id) ?? throw new InvalidOperationException("no character " + id);
            chara.m_Training_Id = "10101";
            chara.m_EquipSlot[1] = "2009";
        }
        _hero = state.GetCharaData(state.playerid) ?? throw new InvalidOperationException("no protagonist");
        _hero.m_EquipSlot[0] = "2001";
        var row = CommonResourcesData.b03.GetRowList().MaxBy(static r => new[] { r.Skill1, r.Skill2, r.Skill3, r.Skill4, r.Skill5 }.Count(SkillHoverShowInfo.IsFilled))!;
        _art = new KongFuData { kf = row, lv = int.Parse(row.LV, System.Globalization.CultureInfo.InvariantCulture) };
        state.m_OpenDetail = "2002|2002";
        if (Equipment() is not { Equiped: not null, Select.Set: not null })
        {
            throw new InvalidOperationException("the sword's tooltip has no worn half or no set");
        }
    }

    [Benchmark]
    public ArtPanelModel ArtPanel() => SkillHoverShowInfo.SetHoverWugongItem(_hero, _art, true, null);

    [Benchmark]
    public EquipTooltipModel? Equipment() => EquipOrItemHoverShowInfo.ShowEquipItemHover(_hero, null, true);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
