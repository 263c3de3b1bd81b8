using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;

namespace Mossgrove.Game.Tests.Field;

/// The questions the shipped field asks (the smithy's anvil, the camp's martial-art hut) show their
/// two answers and the empty third row under the speaker of the question's line, and a cancel by key or pad
/// leaves them without an answer: no screen opens, the walk menu stays shut, and the question can be
/// asked again.
[Collection("GameState")]
public sealed class ChoiceBoxLeaveTests
{
    [Theory]
    [InlineData("Map_QingShiZhen", "Spawn_North", "E_LaoTieForge", "tap Escape", "Old Iron Shi")]
    [InlineData("Map_QingShiZhen", "Spawn_North", "E_LaoTieForge", "pad East", "Old Iron Shi")]
    [InlineData("Base_YingDi", "Spawn_01", "E_ArtHut", "tap Escape", "Narrator")]
    [InlineData("Base_YingDi", "Spawn_01", "E_ArtHut", "pad East", "Narrator")]
    public void A_question_shows_its_answers_and_the_empty_row_under_its_speaker_and_a_cancel_leaves_it(string map, string spawn, string eventId, string cancel, string speaker)
    {
        var step = eventId + "_1";
        using var scenario = FieldScenario.Enter(map, spawn, s =>
        {
            s.FlagList["E_Town_1"] = 2;
            s.FlagList[step] = 1;
        }, new RuntimeOptions { Language = SystemLanguage.English });
        scenario.Run("wait 10");
        var ev = scenario.Map.events["Event|" + eventId];
        var box = scenario.Map.m_Selector!.GetComponent<SelectorController>()!;

        for (var asked = 1; asked <= 2; asked++)
        {
            scenario.Map.EventAction(ev.evdata!.action, ev.eventController, ev);
            scenario.Run("wait 30");
            Assert.True(scenario.Map.m_Selector.ActiveSelf, "the question is not asked");
            var shown = box.btnobjs.Where(static b => b.GameObject.ActiveSelf).ToList();
            Assert.Equal([true, true, false], shown.Select(static b => b.Interactable));
            Assert.Equal(SelectorController.FreeButtonName, shown[2].GameObject.Name);
            Assert.Equal(speaker, box.nameobj!.GetComponent<Mossgrove.Engine.Ui.UiText>()!.Text);

            scenario.Run(cancel + "\nwait 30");

            Assert.False(scenario.Map.m_Selector.ActiveSelf, "the cancel did not leave the question");
            Assert.False(scenario.Map.IsChating());
            Assert.Equal(asked, scenario.Log.Count(l => l.Contains($"Choice box of \"{step}\" left without an answer", StringComparison.Ordinal)));
        }
        var state = SharedData.Instance(false);
        Assert.Equal((0, 0, 1), (state.FlagList[step + "_1"], state.FlagList[step + "_2"], state.FlagList[step]));
        Assert.Empty(state.LoadedSceneStack);
        Assert.DoesNotContain(scenario.Log, static l => l.Contains("[Menu3] Sub-panel shown", StringComparison.Ordinal));
    }
}
