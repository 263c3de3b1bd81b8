/*
 * Runs the status screen's martial-art page on a test host with the shipped content and checks
 * both of its modes, showing and forgetting. The constructor installs scripted input, loads the
 * game and clears the followers; tests then set up the hero's arts, show the page and step the
 * host so that it can react. Results are read from the page's texts, the hero, the flags and the
 * log. The forget mode needs operateflag, the page's type and CurrentChara set before the page is
 * shown, and it answers through flags named after operateflag.
 */
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Growth;

/// Page 5 of the status screen over the shipped content: rows, the battle list, the limits, the
/// training panel, learning from a book and the forget mode with its story flags.
public sealed class MartialArtPageTests : IDisposable
{
    private readonly TestHost _host;

    public MartialArtPageTests()
    {
        _host = TestHost.WithShippedContent(new RuntimeOptions());
        InputSystem.Install(_host.Runtime, new ScriptedInputSource());
        InputSystemCustom.Instance(true);
        Assert.True(GameStartup.LoadBeforeFirstScene(_host.Runtime));
        State.FollowList.Clear();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static SharedData State => SharedData.Instance(false);

    private static StatusSub5 Page => State.m_StatusSub5!;

    /// <summary>
    /// Looked up on each use, so after a load it gives the member the state holds then, not one
    /// kept from before.
    /// </summary>
    private CharaData Hero => State.GetCharaData(State.playerid)!;

    private IReadOnlyList<string> Log => _host.Host.LogRecord.Messages;

    private static string Text(GameObject root, string path) => root.Find<UiText>(path)?.Text ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// A null target fails here by name, and the two steps let the page react before the caller's
    /// asserts.
    /// </summary>
    private void Click(GameObject? go)
    {
        UiSystem.For(_host.Runtime).Click(go ?? throw new InvalidOperationException("nothing to click"));
        _host.Step(2);
    }

    /// <summary>
    /// Row names look like WuGong|310101|10101, with the art's ID last. The bar in the suffix keeps
    /// a longer ID with the same ending from matching, and Single fails if the art has no row or
    /// more than one.
    /// </summary>
    private GameObject Row(string artId) => Page.WuGongBtnList.Single(r => r.Name.EndsWith("|" + artId, StringComparison.Ordinal));

    private void Learn(params string[] ids)
    {
        foreach (var id in ids)
        {
            Hero.KongFuListAdd(new KongFuData { kf = CommonResourcesData.b03.Find_ID(id)!, lv = 1 });
        }
    }

    private void OpenPage()
    {
        State.m_StatusMain!.OpenFromWalkMenu("5");
        _host.Step(2);
    }

    [Fact]
    public void Rows_show_name_damage_stars_level_and_range_and_the_battle_list_follows_select_with_its_markers()
    {
        Learn("10101", "30102");
        Hero.GetKongFuByID("10101")!.lv = 3;
        Hero.m_KongFuListInBattle = ["40101"];
        OpenPage();

        // The hero already knows 40101, so it comes before the two arts learnt here: the rows keep
        // the order of learning.
        Assert.Equal(["WuGong|340101|40101", "WuGong|310101|10101", "WuGong|330102|30102"], Page.WuGongBtnList.Select(r => r.Name));
        var sword = Row("10101");
        Assert.Equal(CommonResourcesData.b03.Find_ID("10101")!.Name_Trans, Text(sword, "InfoBG/Name/Text"));
        // 40 + 4 × (3 - 1).
        Assert.Equal("48", Text(sword, "InfoBG/Name/Damage"));
        Assert.Equal([true, true, false], Enumerable.Range(1, 3).Select(s => sword.Find("InfoBG/Stars/Stars" + s)!.ActiveSelf));
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_Lv") + "3<size=22><color=#85796A>/10</color></size>", Text(sword, "Level"));
        // The markers stand in row order and hold each art's place in the battle list, counted
        // from 1, or nothing.
        Assert.Equal(["1", "", ""], Page.m_WuGongSelectList.Select(m => Text(m, "Text")));

        Click(sword.FindChild("Select"));
        Assert.Equal(["40101", "10101"], Hero.m_KongFuListInBattle);
        Assert.Equal(["1", "2", ""], Page.m_WuGongSelectList.Select(m => Text(m, "Text")));
        // Taking out the first entry moves 10101 up, so its marker goes from 2 to 1.
        Click(Row("40101").FindChild("Select"));
        Assert.Equal(["10101"], Hero.m_KongFuListInBattle);
        Assert.Equal(["", "1", ""], Page.m_WuGongSelectList.Select(m => Text(m, "Text")));
        // The battle list may not become empty: with one art left, the click changes nothing but
        // the log.
        Click(Row("10101").FindChild("Select"));
        Assert.Equal(["10101"], Hero.m_KongFuListInBattle);
        Assert.Contains("StatusSub5: 10101 is the last art used in battle and stays", Log);
    }

    [Theory]
    [InlineData("C|01|1", "1", "C01")]
    [InlineData("C|01|1", "3", "C01-1")]
    [InlineData("B|02|1", "3", "B02")]
    public void The_range_icon_joins_the_style_and_marks_a_far_c01(string style, string range, string icon)
    {
        // The first two parts of the style are joined, C|01|1 to C01. C01 gains -1 at range 3 but
        // not at range 1, and B02 gains nothing at range 3.
        var row = new gang_b03Table.Row { Attckstyle = style, Range = range };
        Assert.Equal(icon, StatusSub5.RangeIcon(row));
    }

    [Fact]
    public void The_limits_read_will_and_constitution_and_the_training_panel_needs_what_the_level_up_needs()
    {
        Learn("10101");
        var hero = Hero;
        var sword = hero.GetKongFuByID("10101")!;
        sword.lv = 3;
        sword.exp = 20f;
        hero.m_Training_Id = "10101";
        OpenPage();

        var bon = (int)MathF.Floor(hero.GetFieldValueByName("BON"));
        Assert.Equal(hero.GetFieldValueByName("WIL").ToString(System.Globalization.CultureInfo.InvariantCulture), Text(Page.GameObject, "Panel/WuGong/Basic/LVLimit/Limit/Value"));
        // The 2 matches 40101, known from the start, and 10101; the limit is constitution rounded
        // down.
        Assert.Equal("2 / " + bon, Text(Page.GameObject, "Panel/WuGong/Basic/Current/Text/Value"));
        var need = sword.ExpNeeded(hero.GetFieldValueByName("LER"), 3);
        // LER 14: 100 + |3 - 1.4| × 40 × 2 = 228.
        Assert.Equal(228, need);
        Assert.Equal("20/228", Text(Page.GameObject, "Panel/WuGong/Study/Lv/Exp/Num"));
        Assert.Equal(CommonResourcesData.b03.Find_ID("10101")!.Name_Trans, Text(Page.GameObject, "Panel/WuGong/Study/Training/Now/Name"));

        // At the top level the panel shows 0/0 and the stored experience becomes 0.
        sword.lv = 10;
        // The setup left exp at 20, so this refresh is more than display: it also writes to the
        // art.
        Page.UpdateInfo();
        Assert.Equal(("0/0", 0f), (Text(Page.GameObject, "Panel/WuGong/Study/Lv/Exp/Num"), sword.exp));
    }

    [Fact]
    public void A_learnt_books_message_shows_once_and_holds_the_clicks_until_it_is_confirmed()
    {
        Learn("10101");
        OpenPage();
        Click(Page.GameObject.Find("Panel/WuGong/Study/Learn/Learn"));
        Assert.Equal(PackagerFunction.Wugong, State.OpenPackagerFunction);
        State.CloseStatusInventory();
        _host.Step();

        // Set by hand in place of using a book. RefreshUI moves the text to the panel, empties
        // m_Transfer_Info and names the panel as the open detail.
        State.m_Transfer_Info = "Lin learnt [Sword]";
        Page.RefreshUI();
        Assert.True(Page.InfoPanel!.ActiveSelf);
        Assert.Equal("Lin learnt [Sword]", Text(Page.InfoPanel, "Banner/Text"));
        Assert.False(Page.InfoPanel.FindChild("Yes")!.ActiveSelf);
        Assert.Equal(("", "InfoPanel"), (State.m_Transfer_Info, State.m_OpenDetail));
        // A snapshot is needed, because a list edited in place would be compared with itself and
        // pass whatever the click did.
        var before = Hero.m_KongFuListInBattle.ToList();
        Click(Row("10101").FindChild("Select"));
        Assert.Equal(before, Hero.m_KongFuListInBattle);
        // The transfer text is empty by now, so this second refresh closes the panel instead of
        // filling it.
        Page.RefreshUI();
        Assert.False(Page.InfoPanel.ActiveSelf);
        Assert.Equal("", State.m_OpenDetail);
    }

    [Fact]
    public void Forgetting_in_the_forget_mode_sets_the_yes_flag_returns_the_training_book_and_empties_the_stack()
    {
        Learn("10101");
        Hero.m_Training_Id = "10101";
        // The stem of the outcome flags: forgetting an art sets E_KuForget_1_YES, and leaving
        // without doing so sets E_KuForget_1_ERR.
        State.m_TempParas["operateflag"] = "E_KuForget_1";
        State.LoadedSceneStack.Add("deletewugong");
        Page.statusSub5Type = StatusSub5Type.Deletewugong;
        State.CurrentChara = State.playerid;
        Page.GameObject.SetActive(true);
        _host.Step();

        Assert.True(Page.DeleteWugongPanel!.ActiveSelf);
        Assert.False(Page.learnBtn!.ActiveSelf);
        // Delete only asks; the art goes when Yes is clicked.
        Click(Row("10101").FindChild("Delete"));
        Assert.Contains(CommonResourcesData.b03.Find_ID("10101")!.Name_Trans, Text(Page.InfoPanel!, "Banner/Text"), StringComparison.Ordinal);
        Assert.True(Page.InfoPanel!.FindChild("Yes")!.ActiveSelf);
        // Read before the confirmation, and 0 when the package holds no such book, so the + 1
        // below works either way.
        var books = State.PlayerPackage.GetValueOrDefault("310101");
        Click(Page.InfoPanel.FindChild("Yes"));

        Assert.Null(Hero.GetKongFuByID("10101"));
        Assert.Equal("0", Hero.m_Training_Id);
        Assert.Equal(books + 1, State.PlayerPackage["310101"]);
        Assert.Equal(1, State.FlagList["E_KuForget_1_YES"]);
        Assert.Equal(CommonResourcesData.b03.Find_ID("10101")!.Name_Trans, State.m_TempParas["forgotwugong"]);
        Assert.Contains("StatusSub5::OnButtonClick(Yes): E_KuForget_1_YES = 1", Log);
        Assert.False(Page.GameObject.ActiveInHierarchy);
        Assert.Empty(State.LoadedSceneStack);
        Assert.Equal(StatusSub5Type.Showwugong, Page.statusSub5Type);
    }

    [Fact]
    public void Return_and_a_member_without_arts_set_the_err_flag()
    {
        State.m_TempParas["operateflag"] = "E_KuForget_1";
        Page.statusSub5Type = StatusSub5Type.Deletewugong;
        State.CurrentChara = State.playerid;
        Page.GameObject.SetActive(true);
        _host.Step();
        Click(Page.DeleteWugongPanel!.Find("TopBanner/Return"));
        Assert.Equal(1, State.FlagList["E_KuForget_1_ERR"]);
        Assert.False(Page.GameObject.ActiveInHierarchy);

        // Cleared so that the assert below proves the second way out sets the flag too.
        State.FlagList.Remove("E_KuForget_1_ERR");
        // This was the hero's one art. With the list empty, the page must close by itself, without
        // a click.
        Hero.KongFuListRemove(Hero.m_KongFuList[0]);
        Page.statusSub5Type = StatusSub5Type.Deletewugong;
        Page.GameObject.SetActive(true);
        State.LoadedSceneStack.Add("deletewugong");
        _host.Step(2);
        Assert.Equal(1, State.FlagList["E_KuForget_1_ERR"]);
        Assert.False(Page.GameObject.ActiveInHierarchy);
        Assert.Empty(State.LoadedSceneStack);
    }

    [Fact]
    public void The_battle_order_the_training_art_and_forgotten_arts_come_back_from_a_slot()
    {
        State.BornID = "1001";
        Learn("10101", "30102");
        var hero = Hero;
        // A forgotten art is not simply lost: it must be found in m_AbolishedKongFuList after the
        // load.
        hero.KongFuListRemove(hero.GetKongFuByID("30102")!);
        hero.m_KongFuListInBattle = ["10101", "40101"];
        hero.m_Training_Id = "10101";
        hero.GetKongFuByID("10101")!.exp = 37f;

        SaveAndLoad(4);

        hero = Hero;
        Assert.Equal(["10101", "40101"], hero.m_KongFuListInBattle);
        Assert.Equal(("10101", 37f), (hero.m_Training_Id, hero.GetKongFuByID("10101")!.exp));
        Assert.Null(hero.GetKongFuByID("30102"));
        Assert.Contains(hero.m_AbolishedKongFuList, k => k.kf.ID == "30102");
    }

    [Fact]
    public void A_slot_whose_battle_list_names_an_art_no_longer_learnt_loads_without_it_and_logs_it()
    {
        State.BornID = "1001";
        Learn("10101");
        // As an older game left it: the battle list still names an art the member does not know.
        Hero.m_KongFuListInBattle = ["10101", "30102"];

        SaveAndLoad(5);

        Assert.Equal(["10101"], Hero.m_KongFuListInBattle);
        Assert.Contains(Log, l => l.Contains("art 30102 in the battle list is not learnt; it is dropped from the list", StringComparison.Ordinal));
    }

    private void SaveAndLoad(int slot)
    {
        var manager = GameDataManager.Instance()!;
        // The load starts only once the save has finished and its flags are down, so it cannot
        // meet a slot still being written.
        foreach (var routine in new[] { manager.Save(slot), manager.Load(slot) })
        {
            manager.StartCoroutine(routine);
            _host.Host.StepUntil(() => !manager.isSaving && !manager.isRestoreData && !manager.isPackData, 30);
            _host.Step();
        }
        // Lowered flags alone do not show that the data was accepted, so the load's own success
        // line is checked as well.
        Assert.Contains("GameDataManager::Load() - Data OK.", Log);
    }
}
