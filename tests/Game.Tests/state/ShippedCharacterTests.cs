using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Game.Tests.State;

/// The character model over the repository's own demo content.
[Collection("GameState")]
public sealed class ShippedCharacterTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose() => RegistryContent.Reset();

    [Fact]
    public void Every_shipped_character_builds_and_reads_every_named_value_within_its_bounds()
    {
        if (!Directory.Exists(Path.Combine(RepositoryPaths.Content, "Datas")))
        {
            output.WriteLine("Skipped: the content folder has no data tables yet");
            return;
        }
        RegistryContent.Reset();
        using var host = TestHost.WithShippedContent();
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime));
        var state = SharedData.instance!;

        var hero = state.GetCharaData(state.playerid)!;
        Assert.Equal(["0", "0", "0"], hero.m_EquipSlot);
        foreach (var row in CommonResourcesData.b01.GetRowList())
        {
            var chara = state.GetCharaData(row.ID)!;
            Assert.True(chara.m_Hp >= 1f, row.ID);
            foreach (var attribute in CommonResourcesData.a01.GetRowList())
            {
                var value = chara.GetBattleValueByName(attribute.Name, false, false);
                if (attribute.Type != "0")
                {
                    Assert.InRange(value, float.Parse(attribute.LowerLimit, System.Globalization.CultureInfo.InvariantCulture),
                        float.Parse(attribute.Limit, System.Globalization.CultureInfo.InvariantCulture));
                }
            }
        }
        foreach (var row in CommonResourcesData.b04.GetRowList())
        {
            var unit = new CharaData();
            unit.Init(row);
            Assert.StartsWith(row.B01ID + "_", unit.m_Id, StringComparison.Ordinal);
            Assert.All(unit.m_KongFuList, kf => Assert.True(kf.lv >= 1));
        }
    }
}
