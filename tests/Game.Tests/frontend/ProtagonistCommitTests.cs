/*
 * Commits a protagonist from the attributes screen and checks what reaches the game state, the
 * analytics events and the scene list. Open prepares round, protagonist and origin and loads the
 * screen; the test then chooses a panel, buys points or fills the trait grid, and commits by
 * button or key. The protagonist is read from the shared state after the commit, since reset mode
 * replaces the object. The recording services keep the events, and _loaded notes each load of the
 * mode choice.
 */
using System.Globalization;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Frontend;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.frontend;

/// "Next" on the attributes screen over the shipped content: every field the commit writes in a new
/// game from either panel, the analytics event and "ModeSelect"; reset mode over a running game;
/// an origin art the art table lacks and a trait whose slots do not read.
public sealed class ProtagonistCommitTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithShippedContent();
    private readonly ScriptedInputSource _devices = new();
    private readonly LoginServices _services = new();
    /// <summary>
    /// Filled by the scene callback in the constructor; an empty list proves that the mode choice
    /// was not opened.
    /// </summary>
    private readonly List<string> _loaded = [];

    public ProtagonistCommitTests()
    {
        InputSystem.Install(_host.Runtime, _devices);
        GameScenes.RegisterAll(_host.Runtime.Scenes);
        Assert.True(GameStartup.LoadBeforeFirstScene(_host.Runtime));
        CommonResourcesData.OwnTable(nameof(CommonResourcesData.a02));
        CommonResourcesData.OwnTable(nameof(CommonResourcesData.b06));
        // The services are installed before the analytics start, so the creation event ends up in
        // their list.
        _services.Install(_host.Runtime);
        TDController.InitTDAnalytics("1");
        // Loading the mode choice does nothing but note its name, which keeps the tests at the
        // border of the commit.
        _host.Runtime.Scenes.Register(Starter3Controller.ModeSelectScene, _ => _loaded.Add(Starter3Controller.ModeSelectScene));
    }

    public void Dispose() => _host.Dispose();

    private static SharedData State => SharedData.Instance(false);

    private IReadOnlyList<string> Log => _host.Host.LogRecord.Messages;

    private static gang_a02Table.Row Origin => CommonResourcesData.a02.Find_ID("1001")!;

    /// <summary>
    /// Leaves the choice of panel to the test. With overField a scene with one active object is
    /// loaded first and the screen is added on top of it, as in a running game; otherwise the
    /// screen replaces what was loaded. Origin rows have to be edited before this call.
    /// </summary>
    private Starter3Controller Open(string playerId, int playRound = 0, bool overField = false)
    {
        GameDataManager.instance!.configdata.playRound = playRound;
        State.playerid = playerId;
        State.BornID = "1001";
        if (overField)
        {
            _host.Runtime.Scenes.Register("FieldStandIn", static _ => new GameObject("Field").SetActive(true));
            _host.Runtime.Scenes.LoadScene("FieldStandIn");
        }
        _host.Runtime.Scenes.LoadScene(Starter3Controller.SceneName, overField ? Mossgrove.Engine.Scenes.LoadSceneMode.Additive : Mossgrove.Engine.Scenes.LoadSceneMode.Single);
        _host.Step(2);
        return _host.Runtime.Scenes.FindObject("Canvas")!.GetComponent<Starter3Controller>()!;
    }

    /// <summary>
    /// Returns null for a path that does not exist, despite the "!"; the skill test relies on that
    /// to see which group holds a skill.
    /// </summary>
    private GameObject Find(string path) => _host.Runtime.Scenes.FindObject("Canvas/" + path, activeOnly: false)!;

    private void Click(string path)
    {
        UiSystem.For(_host.Runtime).Click(Find(path));
        _host.Step();
    }

    /// <summary>
    /// Holds the key for one step and lets it go again, then waits two steps so that the reaction
    /// has run.
    /// </summary>
    private void Tap(Key key)
    {
        _devices.Press(key);
        _host.Step();
        _devices.Release(key);
        _host.Step(2);
    }

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Each setting differs from what the commit should leave, so an untouched field shows: money
    /// 777 becomes 100, round 2 becomes 3, and STR is 8 + 3 bought points = 11.
    /// </summary>
    [Fact]
    public void A_new_game_from_the_point_buy_panel_writes_every_field_reports_the_creation_and_opens_the_mode_choice()
    {
        Origin.STR = "8";
        State.m_Money = 777;
        // Unlike the money, the package survives a new game: the two pieces are expected again
        // below.
        State.PlayerPackage["1101"] = 2;
        var screen = Open("9003", playRound: 2);
        Click("Panel/Custom");
        for (var i = 0; i < 3; i++)
        {
            Click($"{Starter3Controller.SpecifyBasic2}/STR/Specify/plus");
        }
        // 6931 may stand in slots 1 and 5: placed in 5 on the screen, it takes the protagonist's slot 1
        // (the row's own trait 6003 no longer holds it).
        screen.TraitGrid!.TraitDict["5"] = "6931";
        screen.TraitGrid.TraitDict["9"] = "6932";
        screen.CustomTrait();
        // A typed name that was never accepted is not taken.
        Click("Panel/ReName");
        Find("Panel/InputField").GetComponent<InputField>()!.Text = "Ashwood";
        Click("Panel/Next");

        var p = State.GetCharaData("9003")!;
        var str = p.Indexs_Name["STR"];
        var hp = p.Indexs_Name["HP"];
        // One line of text per group of fields, so a failure shows the differing fields by name in
        // a single comparison.
        var written = new Dictionary<string, string>
        {
            ["STR roll/born/talent/trait"] = $"{F(str.rollValue)}/{F(str.bornValue)}/{F(str.talentValue)}/{F(str.traitValue)}",
            ["HP roll, current HP"] = $"{F(hp.rollValue)}, {F(p.m_Hp)}",
            ["traits"] = string.Join("|", p.m_TraitList),
            ["grid"] = string.Join(" ", p.m_EquipTraitDict.Where(c => c.Value.Length > 0).Select(c => c.Key + ":" + c.Value)),
            ["name"] = p.Indexs_Name["Name"].stringValue,
            ["skin"] = $"{p.m_SkinData.isInit} {p.b01SkinRow is null}",
            ["money"] = State.m_Money.ToString(CultureInfo.InvariantCulture),
            ["package"] = string.Join("|", State.PlayerPackage.Select(e => e.Key + "=" + e.Value)),
            ["arts"] = string.Join("|", p.m_KongFuList.Select(k => $"{k.kf.ID}:{k.lv}:{F(k.exp)}")),
            ["arts in battle"] = string.Join("|", p.m_KongFuListInBattle),
            ["training"] = p.m_Training_Id,
            ["nickname"] = p.m_NicknameList[^1],
            ["game mode"] = State.m_Game_Mode.ToString(CultureInfo.InvariantCulture),
            ["play round"] = State.m_PlayRound.ToString(CultureInfo.InvariantCulture),
            ["CG"] = $"{State.PlayCGName}/{State.AfterCGPlayComplete}/{State.SceneBefore}",
        };
        // The bought points are folded into roll and born value, which leaves talent at 0. The
        // trait value is 0 as well although 6932 raises STR: the commit hands the traits over in
        // the list and the grid, not in this number. HP 116 is the middle of 100 and 132, and the
        // current HP is filled up to it.
        var expected = new Dictionary<string, string>
        {
            ["STR roll/born/talent/trait"] = "11/11/0/0",
            ["HP roll, current HP"] = "116, 116",
            ["traits"] = "6931|6932",
            ["grid"] = "1:6931 9:6932",
            ["name"] = Origin.Name_Trans,
            ["skin"] = "True True",
            ["money"] = "100",
            ["package"] = "1101=2",
            ["arts"] = "30101:1:0|90101:1:0",
            ["arts in battle"] = "30101|90101",
            ["training"] = "0",
            ["nickname"] = "破庙大侠",
            ["game mode"] = "2",
            ["play round"] = "3",
            ["CG"] = "OP1//",
        };
        // Compared as ordered "key = value" lines, so both dictionaries have to list their keys in
        // the same order; a new field goes to the same place in both.
        Assert.Equal(expected.Select(e => e.Key + " = " + e.Value), written.Select(e => e.Key + " = " + e.Value));
        Assert.Contains("OnButtonClick -> Next", Log);
        // The event carries round 0 although the state holds round 3 after the commit.
        Assert.Equal(new Dictionary<string, object> { ["role_sex"] = "F", ["round_num"] = 0, ["script_id"] = "1001" }, _services.Events.Single(e => e.Name == "create_role").Properties);
        // The fields above are read before these steps; the scene change needs further steps after
        // the click.
        _host.Step(3);
        Assert.Equal([Starter3Controller.ModeSelectScene], _loaded);
    }

    [Fact]
    public void Roll_mode_takes_the_rolled_values_and_traits_and_drops_the_points_bought_in_the_hidden_panel()
    {
        var screen = Open("9001");
        Click("Panel/Custom");
        // Bought on purpose and then hidden by the switch to the roll panel; the zero talent
        // values below show that the point was dropped.
        Click($"{Starter3Controller.SpecifyBasic2}/MOR/Specify/plus");
        Click("Panel/Random");
        // Copied before the commit, so the check compares with what was on the screen and not with
        // values the commit itself wrote.
        var rolled = screen.RollWidgets.ToDictionary(w => w.GameObject.Name, w => w.atomData.rollValue);
        var traits = screen.TraitSlots.Select(s => s.traitValue).Where(t => t.Length > 0).ToList();

        // The left Ctrl key commits as the "Next" button does.
        Tap(Key.LeftCtrl);

        var p = State.GetCharaData("9001")!;
        // Roll and born value both take the rolled number, and neither bought points nor trait
        // bonuses remain in the talent and trait values.
        Assert.All(rolled, r => Assert.Equal((r.Value, r.Value, 0f, 0f), (p.Indexs_Name[r.Key].rollValue, p.Indexs_Name[r.Key].bornValue, p.Indexs_Name[r.Key].talentValue, p.Indexs_Name[r.Key].traitValue)));
        Assert.Equal(traits, p.m_TraitList);
        // The origin's arts came without their books; the codex knows them all the same.
        var books = p.m_KongFuList.Select(k => CommonResourcesData.b07.Find_Relate_Wugong_id(k.kf.ID)?.ID).OfType<string>().ToList();
        // Guards the next check, which would pass on an empty list without testing anything.
        Assert.NotEmpty(books);
        Assert.All(books, b => Assert.Contains(GameDataManager.instance!.UnlockAtlasList, e => e.ID == b && e.tableName == "b07"));
        Assert.Equal("M", _services.Events.Single(e => e.Name == "create_role").Properties["role_sex"]);
        // One commit per visit.
        Click("Panel/Next");
        // The second click finds the commit already done, so there is still a single creation
        // event.
        Assert.Single(_services.Events, e => e.Name == "create_role");
    }

    // Origin 1001 gives the staff 20 to 28 and the other skills 10 to 15; the protagonist's own row
    // has 10 for each, which neither panel may leave in place of the origin's.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Either_panel_shows_the_origins_skill_values_and_the_commit_keeps_them(bool pointBuy)
    {
        var screen = Open("9001");
        if (pointBuy)
        {
            Click("Panel/Custom");
        }
        var panel = pointBuy ? "Panel/Specify/Status" : "Panel/Roll/Status";
        // A skill sits in "Basic3" or "Basic4" depending on the panel; skills found in neither are
        // skipped. The texts are collected before the commit.
        var shown = StatusSub2.SkillValues.Where(s => Find($"{panel}/Basic3/{s}") is not null || Find($"{panel}/Basic4/{s}") is not null)
            .ToDictionary(s => s, s => (Find($"{panel}/Basic3/{s}") ?? Find($"{panel}/Basic4/{s}"))!.Find<UiText>("Num")!.Text);
        // Keeps the comparison at the end from passing with nothing collected.
        Assert.Contains("Stick", shown.Keys);
        if (pointBuy)
        {
            // The point-buy panel shows the middle of the origin's range: (20 + 28) / 2 = 24. The
            // roll panel may show any value in the range, so there just the bounds are checked.
            Assert.Equal("24", shown["Stick"]);
        }

        Click("Panel/Next");

        var p = State.GetCharaData("9001")!;
        var stick = p.GetFieldValueByName("Stick");
        Assert.InRange(stick, 20f, 28f);
        // Compares the shown text with the committed value, which ties each skill to what the
        // player saw and not merely to the range.
        Assert.All(shown, s => Assert.Equal(s.Value, F(p.GetFieldValueByName(s.Key))));
    }

    /// <summary>
    /// Reset mode is switched on by m_Player_Reset = 1. The commit then builds a new protagonist
    /// object but leaves money, package and round as they were, sets the flag back to 0 and returns
    /// to the scene below.
    /// </summary>
    [Fact]
    public void Reset_mode_rebuilds_the_protagonist_with_the_points_bought_and_keeps_the_rest_of_the_running_game()
    {
        State.playerid = "9001";
        var old = State.GetCharaData("9001")!;
        // Emptied so that the two arts found at the end must come from the rebuilt protagonist.
        old.m_KongFuList.Clear();
        State.m_Money = 555;
        State.PlayerPackage["1101"] = 4;
        State.m_PlayRound = 2;
        State.m_Player_Reset = 1;
        // Enters the screen as one opened over the running game; the commit has to take the entry
        // off again.
        State.LoadedSceneStack.Add(Starter3Controller.SceneName);
        var screen = Open("9001", overField: true);
        Click("Panel/Custom");
        Click($"{Starter3Controller.SpecifyBasic2}/LER/Specify/plus");
        Click($"{Starter3Controller.SpecifyBasic2}/LER/Specify/plus");

        Click("Panel/Next");
        _host.Step(3);

        var p = State.GetCharaData("9001")!;
        Assert.NotSame(old, p);
        // 1001: LER from 10, two points bought.
        Assert.Equal((12f, 12f, 0f), (p.Indexs_Name["LER"].rollValue, p.Indexs_Name["LER"].bornValue, p.Indexs_Name["LER"].talentValue));
        // The round stays 2: it is neither raised by one nor taken from the configuration, which
        // Open set to 0.
        Assert.Equal((555, 4, 2, 0, 2), (State.m_Money, State.PlayerPackage["1101"], State.m_PlayRound, State.m_Player_Reset, State.m_Game_Mode));
        Assert.Empty(State.LoadedSceneStack);
        Assert.Equal(2, p.m_KongFuList.Count);
        Assert.Equal(2, _services.Events.Single(e => e.Name == "create_role").Properties["round_num"]);
        // Reset goes back to the running game, so the mode choice is not loaded: the screen's
        // object is destroyed and the scene below still has its "Field".
        Assert.Empty(_loaded);
        Assert.True(screen.GameObject.IsDestroyed);
        Assert.NotNull(_host.Runtime.Scenes.FindObject("Field"));
    }

    [Fact]
    public void An_art_the_art_table_lacks_is_left_out_and_logged_and_a_trait_whose_slots_do_not_read_takes_the_first_free_slot()
    {
        // 30101 is in the art table and 39999 is not; the good one must survive next to the bad
        // one.
        Origin.Kongfu = "30101|39999";
        var slotless = CommonResourcesData.b06.Find_id("6933")!;
        // Text that gives no slot number. It is set in the session's own copy of the row, before
        // the screen is opened.
        slotless.traitEquipIndex = "x";
        var screen = Open("9001");
        Click("Panel/Custom");
        screen.TraitGrid!.TraitDict["2"] = "6001";
        screen.TraitGrid.TraitDict["3"] = "6933";
        screen.CustomTrait();

        Click("Panel/Next");

        var p = State.GetCharaData("9001")!;
        Assert.Equal(["30101"], p.m_KongFuList.Select(k => k.kf.ID));
        Assert.Contains(Log, m => m.Contains("names the art 39999", StringComparison.Ordinal));
        // 6001 moves from the screen's slot 2 to the protagonist's slot 1; 6933 has no readable
        // slots and takes the first one free after that, which is 2.
        Assert.Equal(("6001", "6933"), (p.m_EquipTraitDict["1"], p.m_EquipTraitDict["2"]));
        Assert.Contains(Log, m => m.Contains("trait 6933 names the slots \"x\"", StringComparison.Ordinal));
        // Money and nickname are written as in a normal new game, so the two bad entries did not
        // cut the commit short.
        Assert.Equal((100, "破庙大侠"), (State.m_Money, p.m_NicknameList[^1]));
    }
}
