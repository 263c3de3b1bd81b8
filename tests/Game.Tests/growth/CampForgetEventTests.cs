using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Growth;

/// Monk Ku's cushion at the camp as shipped: his offer opens page 5 in its forget mode, and the story
/// goes on from the page's flag: his "_YES" line after an art is forgotten, his "_ERR" line after
/// Return; either opens the cushion again. Entering the camp plays neither line.
[Collection("GameState")]
public sealed class CampForgetEventTests
{
    // The lines as the headless game shows them (Simplified Chinese).
    private const string Offer = "施主若想放下哪门武学";
    private const string Forgotten = "身心也就轻了";
    private const string Kept = "那便留着吧";

    private static SharedData State => SharedData.Instance(false);

    private static StatusSub5 Page => State.m_StatusSub5!;

    private static FieldScenario EnterCamp() => FieldScenario.Enter("Base_YingDi", "Spawn_01", state =>
    {
        state.FlagList["E_Camp_1"] = 2;
        state.FlagList["E_KuForget_1"] = 1;
        var hero = state.GetCharaData(state.playerid)!;
        if (hero.GetKongFuByID("10101") is null)
        {
            hero.KongFuListAdd(new KongFuData { kf = CommonResourcesData.b03.Find_ID("10101")!, lv = 1 });
        }
    });

    // Talks to the cushion and reads the offer with the confirm key; the page then opens in its forget mode.
    private static void AskKu(FieldScenario camp)
    {
        camp.Map.MenuActiveEvent(camp.Map.events["Event|E_KuForget"]);
        camp.StepUntil(Offer, 400);
        camp.StepUntil("the offer is read", () =>
        {
            camp.Run("tap Space");
            return Page.GameObject.ActiveInHierarchy;
        }, 600);
        Assert.Equal(StatusSub5Type.Deletewugong, Page.statusSub5Type);
        Assert.Contains("deletewugong", State.LoadedSceneStack);
        Assert.Equal("E_KuForget_2", State.m_TempParas["operateflag"]);
    }

    private static void Click(FieldScenario camp, GameObject? go)
    {
        UiSystem.For(camp.Map.Runtime).Click(go ?? throw new InvalidOperationException("nothing to click"));
        camp.Step(2);
    }

    [Fact]
    public void Forgetting_plays_the_yes_line_and_return_the_err_line_and_the_cushion_opens_again()
    {
        using var camp = EnterCamp();
        camp.Run("wait 60");
        Assert.DoesNotContain(camp.Lines, l => l.Contains(Forgotten, StringComparison.Ordinal) || l.Contains(Kept, StringComparison.Ordinal));
        Assert.Equal(1, State.FlagList["E_KuForget_1"]);

        AskKu(camp);
        var row = Page.WuGongBtnList.Single(r => r.Name.EndsWith("|10101", StringComparison.Ordinal));
        Click(camp, row.FindChild("Delete"));
        Click(camp, Page.InfoPanel!.FindChild("Yes"));

        camp.StepUntil(Forgotten, 400);
        Assert.Null(State.GetCharaData(State.playerid)!.GetKongFuByID("10101"));
        Assert.Empty(State.LoadedSceneStack);
        camp.StepUntil("the cushion opens again", () =>
        {
            camp.Run("tap Space");
            return State.FlagList["E_KuForget_1"] == 1;
        }, 600);

        AskKu(camp);
        Click(camp, Page.DeleteWugongPanel!.Find("TopBanner/Return"));
        camp.StepUntil(Kept, 400);
        Assert.DoesNotContain(camp.Lines.SkipWhile(l => !l.Contains(Forgotten, StringComparison.Ordinal)).Skip(1), l => l.Contains(Forgotten, StringComparison.Ordinal));
    }
}
