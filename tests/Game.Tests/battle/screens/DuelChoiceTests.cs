/*
 * Runs the duel choice scene on the shipped content and follows the choice from the candidate
 * cards to the two side settings. The constructor fills the shared state, Open loads the scene and
 * returns its controller, and the tests then click cards and read the lists. State must be set
 * before Open, because the candidates are drawn up from it. A card's object name carries the
 * character id and its present side between bars, which is what the tests read.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Battle.Screens;

/// The duel choice "BeforeDuelBattle" with the camp's sparring sect: the candidates (protagonist,
/// the sect's members, the rest of the party, each once), a candidate moved across the sides, OK
/// only with both sides filled, and the sides placed in the order chosen.
[Collection("GameState")]
public sealed class DuelChoiceTests : IDisposable
{
    private const string Ground = "DuelTestGround";
    private readonly TestHost _host;

    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own host. The shared state is
    /// reached statically, and the common collection keeps these tests from running in parallel
    /// with others in it.
    /// </summary>
    public DuelChoiceTests()
    {
        _host = TestHost.WithShippedContent();
        Assert.True(GameStartup.LoadBeforeFirstScene(_host.Runtime));
        // An empty scene is enough as the battle ground, since only the change of scene is
        // checked.
        _host.Runtime.Scenes.Register(Ground, static _ => { });
        ChoiceScreens.Register(_host.Runtime.Scenes);
        var state = SharedData.Instance(false);
        state.playerid = "10016";
        // 10028 is in the party and also a member of the sect, which tests that nobody is listed
        // twice.
        state.FullTeam.AddRange(["10017", "10028"]);
        state.DuelBattleGuild = "92001";
        state.BattleGround = Ground;
        // A leftover entry that must be gone once the duel starts.
        state.LoadedSceneStack.Add("Stale");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Candidates_move_across_and_ok_places_both_sides_in_the_order_chosen()
    {
        var screen = Open();
        var ui = UiSystem.For(_host.Runtime);
        var content = screen.GameObject.Find("SelectPanel/CharacterArea/Viewport/Content")!;
        // The protagonist comes first, then the sect's 10028 and 11013, then 10017 as the rest of
        // the party.
        Assert.Equal(["10016", "10028", "11013", "10017"], content.Children.Where(static c => c.ActiveSelf).Select(static c => c.Name.Split('|')[1]));
        // Looks the card up afresh each time, because its name changes with its side; names
        // without a bar give null and are passed over.
        GameObject Card(string id) => content.Children.First(c => c.Name.Split('|').ElementAtOrDefault(1) == id);

        ui.Click(screen.DuelPanelChooseOK!);
        // With both sides empty, OK leaves the screen where it is.
        Assert.Equal(BeforeDuelBattleController.SceneName, _host.Runtime.Scenes.ActiveScene.Name);
        ui.Click(screen.SelectAlliesBtn!);
        Assert.True(screen.SelectPanel!.ActiveSelf);
        ui.Click(Card("10017"));
        ui.Click(Card("10016"));
        ui.Click(Card("11013"));
        Assert.Equal("选择我方出战者 3/10", screen.SelectPanelInfoText!.Text);
        ui.Click(screen.SelectPanelChooseOK!);
        Assert.Equal("3 / 10", screen.AlliesNumText!.Text);
        ui.Click(screen.SelectEnemiesBtn!);
        // An ally chosen as an opponent moves across.
        ui.Click(Card("11013"));
        ui.Click(Card("10028"));
        Assert.EndsWith("|0|enemy", Card("11013").Name, StringComparison.Ordinal);
        ui.Click(screen.SelectPanelChooseOK!);
        // 11013 has left the allies, and the other two keep the order in which they were clicked.
        Assert.Equal(["10017", "10016"], screen.AlliesList);
        Assert.True(screen.IconListEnemies!.Find("Icon2BG")!.ActiveSelf);
        ui.Click(screen.DuelPanelChooseOK!);
        _host.Host.StepUntil(() => _host.Runtime.Scenes.ActiveScene.Name == Ground, 10);

        var state = SharedData.Instance(false);
        // Places follow the clicks, so the protagonist 10016 comes second here.
        Assert.Equal("Player1=10017 Player2=10016", string.Join(" ", state.PlayerSetting.Select(static p => p.Key + "=" + p.Value)));
        Assert.Equal("Enemy1=11013 Enemy2=10028", string.Join(" ", state.EnemySetting.Select(static p => p.Key + "=" + p.Value)));
        Assert.Empty(state.LoadedSceneStack);
    }

    [Fact]
    public void A_side_holds_ten_at_most_and_a_missing_sect_leaves_the_party_alone()
    {
        var state = SharedData.Instance(false);
        state.DuelBattleGuild = "no-such-sect";
        var screen = Open();
        Assert.Equal(["10016", "10017", "10028"], screen.buttonsTeamMate.Where(static b => b.GameObject.ActiveSelf).Select(static b => b.GameObject.Name.Split('|')[1]));
        screen.isSelectAlly = true;
        // Ten made-up ids fill the side, so the next click would be the eleventh; the list stays
        // at ten and the card keeps its "none" mark.
        screen.AlliesList.AddRange(Enumerable.Range(1, 10).Select(static i => "x" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        screen.OnButtonClick(screen.buttonsTeamMate[0].GameObject);
        Assert.Equal(10, screen.AlliesList.Count);
        Assert.EndsWith("|0|none", screen.buttonsTeamMate[0].GameObject.Name, StringComparison.Ordinal);
    }

    private BeforeDuelBattleController Open()
    {
        _host.Runtime.Scenes.LoadScene(BeforeDuelBattleController.SceneName);
        // The controller is looked up only after a few frames, which give the scene time to load
        // and set itself up.
        _host.Step(3);
        return _host.Runtime.Scenes.ActiveScene.RootObjects.Select(static o => o.GetComponent<BeforeDuelBattleController>()).First(static c => c is not null)!;
    }
}
