/*
 * Opens the recruit and expel screen, the follower choice and the character pick, clicks their
 * cards and buttons, and checks the lists they leave in the game state. Each test fills the party
 * lists first and then calls Open, since the screens build their cards from that state. Card and
 * Picked read a card back by the id in its object name. Screens opened additively are put on
 * LoadedSceneStack, and the stack shows afterwards whether they have closed.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Battle.Screens;

/// The screens that change the party: the recruit and expel screen in its modes, the follower
/// choice and the character pick, each opened on a headless host with shipped content.
[Collection("GameState")]
public sealed class PartyScreensTests : IDisposable
{
    private const string Ground = "PartyTestGround";
    private readonly TestHost _host;

    public PartyScreensTests()
    {
        _host = TestHost.WithShippedContent();
        Assert.True(GameStartup.LoadBeforeFirstScene(_host.Runtime));
        // An empty scene to return to, so that leaving a screen can be seen by the active scene's
        // name.
        _host.Runtime.Scenes.Register(Ground, static _ => { });
        ChoiceScreens.Register(_host.Runtime.Scenes);
        SharedData.Instance(false).playerid = "10016";
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Asks for the shared state anew at each use, so no test holds one from an earlier host.
    /// </summary>
    private static SharedData State => SharedData.Instance(false);

    private UiSystem Ui => UiSystem.For(_host.Runtime);

    // A character of the game state made from a shipped row, under a recruit's or candidate's id.
    private static CharaData Made(string id, string row = "11001")
    {
        var chara = new CharaData();
        chara.Init(CommonResourcesData.b01.Find_ID(row)!);
        // The id is set after Init so that it replaces any the row gave, which lets many
        // characters share one row; the entry in CharaDataList has to be under the same id.
        chara.m_Id = id;
        State.CharaDataList[id] = chara;
        return chara;
    }

    private T Open<T>(string scene, bool additive = false) where T : Component
    {
        if (additive)
        {
            // An additive screen is entered on the stack before it loads, as the tests expect its
            // name to be gone from there once it closes.
            State.LoadedSceneStack.Add(scene);
        }
        _host.Runtime.Scenes.LoadScene(scene, additive ? LoadSceneMode.Additive : LoadSceneMode.Single);
        _host.Step(3);
        // Searches the roots of all loaded scenes, because an additive screen need not be in the
        // active one. First throws if the screen did not open within the three frames.
        return _host.Runtime.Scenes.LoadedScenes.SelectMany(static s => s.RootObjects).Select(static o => o.GetComponent<T>()).First(static c => c is not null)!;
    }

    /// <summary>
    /// Names read like "SelcetTeammate_1|11001_1|0|Already", with the id as the second part. An
    /// emptied card has no bar in its name, and ElementAtOrDefault then gives null, which matches
    /// no id.
    /// </summary>
    private static GameObject Card(Component screen, string id)
        => screen.GameObject.Find("Panel/CharacterArea/Viewport/Content")!.Children.First(c => c.Name.Split('|').ElementAtOrDefault(1) == id);

    private static bool Picked(GameObject card) => card.Find("Selected")!.ActiveSelf;

    [Fact]
    public void After_a_battle_candidates_are_pre_picked_while_room_remains_and_ok_moves_the_picks_once()
    {
        var state = State;
        // The limit of 18 counts recruits and not the companion 10017: sixteen recruits leave room
        // for two, so c1 and c2 are picked beforehand and c3 is not. Counting 10017 would make 17
        // and leave room for one.
        state.FullTeam.AddRange(["10017", .. Enumerable.Range(1, 16).Select(static i => "11001_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
        foreach (var id in state.FullTeam.Where(static id => id.Contains('_', StringComparison.Ordinal)))
        {
            Made(id);
        }
        foreach (var key in new[] { "c1", "c2", "c3" })
        {
            state.m_SubdueList[key] = Made(key, "11002");
        }
        state.SubdueManageFor = "Subdue";
        // The scene that the confirmation goes back to, awaited at the end of the test.
        state.SceneBefore = Ground;

        var screen = Open<SubdueManage>(SubdueManage.SceneName);

        Assert.Equal([true, true, false], new[] { "c1", "c2", "c3" }.Select(k => Picked(Card(screen, k))));
        Assert.Equal("18/18", screen.GameObject.Find<UiText>("Panel/FollowerCount/Num")!.Text);
        // The start-up selection only makes the first card (a recruit) current.
        Assert.Equal("SelcetTeammate_1|11001_1|0|Already", screen.currentSelect!.GameObject.Name);
        // At 18 of 18 a further pick is refused. Dropping c1 frees one place, and the same click
        // on c3 then succeeds.
        Ui.Click(Card(screen, "c3"));
        Assert.False(Picked(Card(screen, "c3")));
        Ui.Click(Card(screen, "c1"));
        _host.Step();
        Ui.Click(Card(screen, "c3"));
        Assert.Equal([false, true, true], new[] { "c1", "c2", "c3" }.Select(k => Picked(Card(screen, k))));

        Ui.Click(screen.GameObject.Find("Panel/Btns/ChooseOK")!);
        Assert.Equal(["c2", "c3"], state.m_FinalSubdueList.Keys);
        Assert.Empty(state.m_SubdueList);
        // A candidate added after the first OK would be moved or dropped if the second click were
        // acted on; the unchanged final list shows that the confirmation works once.
        state.m_SubdueList["late"] = Made("late", "11002");
        Ui.Click(screen.GameObject.Find("Panel/Btns/ChooseOK")!);
        Assert.Equal(["c2", "c3"], state.m_FinalSubdueList.Keys);
        _host.Host.StepUntil(() => _host.Runtime.Scenes.ActiveScene.Name == Ground, 10);
        Assert.True(state.BackFromOtherScene);
    }

    [Fact]
    public void Expelling_asks_first_with_cancel_selected_empties_the_card_once_and_hides_the_candidates()
    {
        var state = State;
        state.FullTeam.AddRange(["11001_1", "11001_2"]);
        Made("11001_1");
        Made("11001_2");
        state.m_SubdueList["c1"] = Made("c1", "11002");
        state.SubdueManageFor = "Expel";
        var screen = Open<SubdueManage>(SubdueManage.SceneName, additive: true);
        // In this mode the candidate's card is hidden although c1 is in the list.
        Assert.All(screen.buttonsNotYet, static b => Assert.False(b.GameObject.ActiveSelf));

        // No card is clicked first: the start-up selection has made the first recruit, 11001_1,
        // the current one.
        Ui.Click(screen.GameObject.Find("Panel/Btns/ExpelBtn")!);
        Assert.True(screen.GameObject.Find("Panel/ConfirmExpel")!.ActiveSelf);
        Assert.Equal("ConfirmExpelCancel", Ui.SelectedObject?.Name);
        // The areas below the question take no click while it shows.
        Ui.Click(screen.GameObject.Find("Panel/Btns/ChooseOK")!);
        Assert.Empty(state.m_FinalSubdueList);
        Assert.Contains("c1", state.m_SubdueList.Keys);
        Ui.Click(screen.GameObject.Find("Panel/ConfirmExpel/ConfirmExpelYes")!);
        Assert.Equal(["11001_1"], state.m_ExpelList);
        Assert.True(screen.InteruptInfo!.ActiveSelf);
        Assert.Equal("SelcetTeammate_1", screen.currentSelect!.GameObject.Name);
        // The current card is now empty, its name being without an id, so pressing the button
        // again must not open the question.
        Ui.Click(screen.GameObject.Find("Panel/Btns/ExpelBtn")!);
        Assert.False(screen.GameObject.Find("Panel/ConfirmExpel")!.ActiveSelf);
        Assert.Equal("1/18", screen.GameObject.Find<UiText>("Panel/FollowerCount/Num")!.Text);

        Ui.Click(screen.GameObject.Find("Panel/Btns/ChooseOK")!);
        // Nobody was picked, so the confirmation drops c1 and recruits no one; the empty stack
        // shows that the screen has closed.
        Assert.Empty(state.m_FinalSubdueList);
        Assert.Empty(state.m_SubdueList);
        Assert.Empty(state.LoadedSceneStack);
    }

    [Fact]
    public void Only_nine_candidates_are_shown_and_all_are_dropped_at_confirmation()
    {
        var state = State;
        // Eleven candidates are two more than the nine cards, so c10 and c11 have no card to be
        // picked on.
        for (var i = 1; i <= 11; i++)
        {
            state.m_SubdueList["c" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Made("c" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "11002");
        }
        state.SubdueManageFor = "SubdueTest";
        var screen = Open<SubdueManage>(SubdueManage.SceneName, additive: true);
        Assert.Equal(9, screen.buttonsNotYet.Count(static b => b.GameObject.ActiveSelf));
        Ui.Click(Card(screen, "c9"));
        Ui.Click(screen.GameObject.Find("Panel/Btns/ChooseOK")!);
        // Only the clicked c9 arrives, so this mode picks nobody beforehand, unlike "Subdue",
        // although there is plenty of room.
        Assert.Equal(["c9"], state.m_FinalSubdueList.Keys);
        Assert.Empty(state.m_SubdueList);
    }

    [Fact]
    public void The_follower_choice_marks_in_party_order_up_to_the_limit_and_ok_applies_while_cancel_keeps()
    {
        var state = State;
        state.FullTeam.AddRange(["10017", "10021", "10022", "11001_1"]);
        Made("11001_1");
        // Followers stand in another order than in FullTeam, to tell the two apart: cards follow
        // FullTeam, while the chosen list keeps 10021 before 10017. The last part of a card's name
        // is 1 for a current follower.
        state.FollowList.AddRange(["10021", "10017"]);
        state.FollowMaxCount = 3;
        var screen = Open<BeforeTeamController>(BeforeTeamController.SceneName, additive: true);
        Assert.Equal(["SelcetTeammate_1|10017|1", "SelcetTeammate_2|10021|1", "SelcetTeammate_3|10022|0"], screen.buttonsTeamMate.Where(static b => b.GameObject.ActiveSelf).Select(static b => b.GameObject.Name));
        Assert.Equal("SelcetPokemon_1|11001_1|0", screen.buttonsPokemon[0].GameObject.Name);
        // The recruit's card follows the companions' cards inside the view, not below the party's empty places.
        var view = UiRect.Of(screen.GameObject.Find("Panel/CharacterArea/Viewport")!).ScreenRect;
        Assert.All(screen.allBtns.Where(static b => b.GameObject.ActiveSelf), b => Assert.True(view.Contains(UiRect.Of(b.GameObject).ScreenRect.Center), b.GameObject.Name + " lies outside the view"));

        // The cards' names and gauges read on the cards.
        _host.Step();
        var faults = TextContrast.Faults(_host.Host.Frame.Commands, Mossgrove.Engine.Mathematics.Color.Black);
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        Ui.Click(Card(screen, "11001_1"));
        // The recruit has filled the third of three places, so this pick is refused; un-picking
        // 10017 then leaves 10021 and 11001_1.
        Ui.Click(Card(screen, "10022"));
        Assert.Equal(["10021", "10017", "11001_1"], screen.NewFollowList);
        Assert.EndsWith("3/3</color>", screen.ChooseCount!.GetComponent<UiText>()!.Text, StringComparison.Ordinal);
        Ui.Click(Card(screen, "10017"));
        Ui.Click(screen.GameObject.Find("Panel/ChooseOK")!);
        Assert.Equal(["10021", "11001_1"], state.FollowList);
        Assert.Empty(state.LoadedSceneStack);

        _host.Step(2);
        screen = Open<BeforeTeamController>(BeforeTeamController.SceneName, additive: true);
        // Two of three places are taken, so this pick has room; the unchanged FollowList therefore
        // comes from cancelling and not from the limit.
        Ui.Click(Card(screen, "10022"));
        Ui.Click(screen.GameObject.Find("Panel/ChooseCancel")!);
        Assert.Equal(["10021", "11001_1"], state.FollowList);
    }

    [Fact]
    public void The_character_pick_lists_the_protagonist_the_followers_and_vacancies_and_a_pick_reopens_the_screen_below()
    {
        var state = State;
        state.FollowList.AddRange(["10017", "10021"]);
        state.CurrentChara = "10016";
        // Stands for the screen below; the pick must take its own name off the stack and leave
        // this one.
        state.LoadedSceneStack.Add(Ground);
        var screen = Open<BeforeCraftController>(BeforeCraftController.SceneName, additive: true);
        // Six places: the protagonist, the followers in order, then vacancies named by place
        // alone. The 1 marks CurrentChara.
        Assert.Equal(["Team|10016|1", "Team|10017|0", "Team|10021|0", "Team4", "Team5", "Team6"], screen.buttons.Select(static b => b.GameObject.Name));
        Assert.False(screen.buttons[3].Interactable);

        Ui.Click(screen.buttons[2].GameObject);
        // The second click comes before any frame is stepped. CurrentChara stays 10021, so the
        // first pick counts and later ones are ignored.
        Ui.Click(screen.buttons[1].GameObject);
        _host.Step(3);

        Assert.Equal("10021", state.CurrentChara);
        Assert.Equal([Ground], state.LoadedSceneStack);
        Assert.Null(_host.Runtime.Scenes.GetSceneByName(BeforeCraftController.SceneName));
    }
}
