using System.Globalization;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Inventory;

/// A fresh game comes down to Bluestone Town able to pay the smithy for the Bluestone Sword and a bag
/// of iron sand: after the shrine's fight, won or lost, the keeper's gift adds to the purse the
/// poorest origin starts with.
[Collection("GameState")]
public sealed class OpeningPurseTests
{
    // The shrine's steps read before the fight's aftermath, which opens again on the way back from it.
    private static readonly string[] BeforeTheAftermath =
        ["E_Opening", "E_Han_1", "E_Han_2", "E_Statue_1", "E_Statue_2", "E_Statue_3", "E_Thug_1", "E_Rider_1", "E_Rider_Arrive", "E_Rider_Talk", "E_Rider_Join", "E_Rider_2"];

    private static int Money(string? text) => int.Parse(text ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture);

    [Fact]
    public void The_keepers_gift_pays_for_the_sword_and_the_sand_from_the_poorest_origin()
    {
        var poorest = 0;
        using var scenario = FieldScenario.Enter(prepare: s =>
        {
            foreach (var flag in BeforeTheAftermath)
            {
                s.FlagList[flag] = 2;
            }
            s.FlagList["E_Rider_3"] = 1;
            // The origins a new game offers, each with its starting money.
            poorest = CommonResourcesData.a02.GetRowList().Min(static r => Money(r.Money));
            s.m_Money = poorest;
        });

        // The aftermath's event, queued by the statue's step before the fight, as the way back from it finds it.
        scenario.Map.InitEOFEvents("E_Rider");
        scenario.Map.UpdateEvents();
        for (var i = 0; i < 40 && SharedData.Instance(false).FlagList.GetValueOrDefault("E_Town_1") == 0; i++)
        {
            scenario.Run("tap Space\nwait 20");
        }

        Assert.True(SharedData.Instance(false).FlagList.GetValueOrDefault("E_Town_1") > 0, "the shrine's aftermath did not lead on to the town:\n" + scenario.Transcript);
        var smithy = CommonResourcesData.b08.GetRowList().Where(static r => r.ShopID == "2" && r.GoodID is "2001" or "4002").ToList();
        Assert.Equal(2, smithy.Count);
        Assert.True(SharedData.Instance(false).m_Money >= smithy.Sum(static r => Money(r.Price)),
            $"a purse of {SharedData.Instance(false).m_Money.ToString(CultureInfo.InvariantCulture)} from {poorest.ToString(CultureInfo.InvariantCulture)} cannot pay the smithy's sword and sand");
    }
}
