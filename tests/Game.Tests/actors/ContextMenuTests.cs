/*
 * Plays the event menu inside a running field and checks what it shows and what its buttons start.
 * Most tests enter the town through Town, give one character a menu record with OpenLiu, then
 * click a button or run script lines and read the result from the scene, the log and the shared
 * state. The record's parts are split by bars: after the first come the subject, the battle map
 * and the special action, and an empty or absent part offers nothing. The camp tests open the
 * campfire's own record, and the store-link tests run the poster's action instead of a menu. Flags
 * must be set before the field is entered, so they are handed to FieldScenario as a callback.
 */
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Actors;

/// The event context menu on the demo's town and camp: the prompt and group of each menu record,
/// the special action, talk running the step, the fight hand-over and the store-link panel.
public sealed class ContextMenuTests
{
    /// <summary>
    /// Read afresh at each use, so a test sees the state of the session it has just entered.
    /// </summary>
    private static SharedData State => SharedData.Instance(false);

    private static void AfterTheShrine(SharedData state)
    {
        state.FlagList["E_Town_1"] = 2;
        state.FlagList["E_Liu_1"] = 1;
        state.FlagList["E_Poster_1"] = 1;
    }

    /// <summary>
    /// The flags are set by the callback while the scenario is entered. The ten waited frames let
    /// the field settle before a test touches its events.
    /// </summary>
    private static FieldScenario Town(Mossgrove.Engine.Storage.SystemLanguage language = Mossgrove.Engine.Storage.SystemLanguage.ChineseSimplified)
    {
        var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_North", AfterTheShrine, new RuntimeOptions { Language = language });
        scenario.Run("wait 10");
        return scenario;
    }

    /// Opens the menu for Shopkeeper Liu with a menu record of the test's own.
    private static Menu2Controller OpenLiu(FieldScenario scenario, string record)
    {
        // The record is replaced before Open, which reads it to choose the prompt, the group and
        // the buttons. The frame waited afterwards lets the menu show itself.
        var ev = scenario.Map.events["Event|E_Liu"];
        ev.evdata!.menu = record;
        var menu = scenario.Map.m_Menu2!;
        menu.Open(ev);
        scenario.Run("wait 1");
        return menu;
    }

    private static string Prompt(Menu2Controller menu) => menu.m_Bottom!.Find<UiText>("Text")!.Text;

    /// <summary>
    /// A record with no subject shows the general prompt and no group. An id that names no
    /// character, 99999, also gets the general prompt but still shows the character group, so the
    /// group does not depend on the name being found.
    /// </summary>
    [Theory]
    [InlineData("1", "你想做点什么？", "")]
    [InlineData("1|CampFire", "好暖和的<color=orange>篝火</color>，烤点什么好呢？", "CampFire")]
    [InlineData("1|CampPot", "好奇妙的<color=orange>火锅</color>，涮点什么好呢？", "CampPot")]
    [InlineData("1|10025", "你想对 <color=orange>柳掌柜</color> 做点什么？", "Chara")]
    [InlineData("1|99999", "你想做点什么？", "Chara")]
    public void The_record_s_subject_chooses_the_prompt_and_the_one_group_shown(string record, string prompt, string group)
    {
        using var scenario = Town();
        var menu = OpenLiu(scenario, record);

        Assert.Equal(prompt, Prompt(menu));
        Assert.Equal(group, string.Join(",", new[] { menu.CampFireObj!, menu.CampPotObj!, menu.CharaObj! }.Where(g => g.ActiveSelf).Select(g => g.Name)));
        Assert.True(menu.m_Bottom!.ActiveSelf);
        // None of these records has a fourth part, so the special button stays hidden.
        Assert.False(menu.SpecBtnObj!.ActiveSelf);
    }

    // The prompts and the shop's label are interface texts of the game's language.
    [Theory]
    [InlineData("1", "What would you like to do?")]
    [InlineData("1|CampFire", "A warm <color=orange>campfire</color>. What shall we roast?")]
    [InlineData("1|CampPot", "A curious <color=orange>hot pot</color>. What shall we dip?")]
    [InlineData("1|10025||SHOP@1", "What would you like to do with <color=orange>Shopkeeper Liu</color>?")]
    public void In_an_english_game_the_prompt_and_the_shop_label_are_english(string record, string prompt)
    {
        using var scenario = Town(Mossgrove.Engine.Storage.SystemLanguage.English);
        var menu = OpenLiu(scenario, record);

        Assert.Equal(prompt, Prompt(menu));
        // Only the last record carries a shop, so the button's visibility must equal this value,
        // and its label is checked only when it is shown.
        var shop = record.EndsWith("SHOP@1", StringComparison.Ordinal);
        Assert.Equal(shop, menu.SpecBtnObj!.ActiveSelf);
        Assert.True(!shop || menu.SpecBtnObj.Find<UiText>("Text")!.Text == "Shop", "the shop's button reads " + menu.SpecBtnObj.Find<UiText>("Text")!.Text);
    }

    // A translation whose placeholder does not fit the one name would throw while the menu opens.
    [Fact]
    public void A_character_prompt_whose_translation_does_not_fit_the_name_is_shown_as_written_and_logged()
    {
        using var scenario = Town();
        // The test loads a table of its own, spoils one translation in it and puts it in place of
        // the shared one. This has to happen before OpenLiu, because the prompt is made while the
        // menu opens. The menu passes one value, which only {0} can take, so {1} has nothing to
        // stand for.
        var texts = new gang_t01Table();
        texts.Load(scenario.Map.Runtime.Resources.LoadText("Datas/gang_t01"));
        texts.InitLanguage("zh-CN");
        texts.Find_id("I18N_Menu_PromptChara")!.str_Trans = "你想对 <color=orange>{1}</color> 做点什么？";
        CommonResourcesData.t01 = texts;

        var menu = OpenLiu(scenario, "1|10025");

        Assert.Equal("你想对 <color=orange>{1}</color> 做点什么？", Prompt(menu));
        Assert.True(menu.CharaObj!.ActiveSelf);
        Assert.Contains(scenario.Log, l => l.StartsWith("The text I18N_Menu_PromptChara \"你想对 <color=orange>{1}</color> 做点什么？\" does not fit the values it is given (1)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shop_special_is_labelled_opens_that_shop_over_the_field_until_it_closes_and_any_click_restores_the_button_s_name()
    {
        using var scenario = Town();
        var menu = OpenLiu(scenario, "1|10025||SHOP@12");

        Assert.True(menu.SpecBtnObj!.ActiveSelf);
        // While the button is offered its name carries the action after a bar, and the click
        // handling can read the shop's id from there.
        Assert.Equal(("Special|SHOP@12", "商店"), (menu.SpecBtnObj.Name, menu.SpecBtnObj.Find<UiText>("Text")!.Text));
        UiSystem.For(menu.Runtime).Click(menu.SpecBtnObj);

        // The click stores the shop's id and the character's id in the shared state, where the
        // shop scene finds them, and closes the menu at once. The scene itself opens in later
        // frames, hence the wait below.
        Assert.Equal(("12", "10025"), (State.OpenShopID, State.CurrentChara));
        Assert.Equal("Special", menu.SpecBtnObj.Name);
        Assert.False(menu.IsOpen);
        Assert.Null(menu.currentevent);
        // The shop scene opens the inventory in its shop mode and stands on the scene stack (the
        // field waits) until the inventory closes.
        scenario.Run("wait 3");
        Assert.Contains("[Shop] Open: shop 12 for 10025", scenario.Log);
        Assert.True(PackageController.isOpen);
        Assert.Equal(PackagerFunction.Shop, State.OpenPackagerFunction);
        Assert.Equal(ShopScene.SceneName, State.LoadedSceneStack[0]);
        // Closing the inventory is what ends the shop: a few frames later the scene is unloaded
        // and the stack is empty, so the field can go on.
        State.m_PackageController!.ClosePackage();
        scenario.Run("wait 3");
        Assert.Contains("[Shop] Closed", scenario.Log);
        Assert.Empty(State.LoadedSceneStack);
        Assert.Null(menu.Runtime.Scenes.GetSceneByName(ShopScene.SceneName));
    }

    [Theory]
    [InlineData("1|10025||SHOP@1", "Talk,Status,Item,Special")]
    [InlineData("1|10025|BattleField-WuLinYe|SHOP@1", "Talk,Status,Fight,Item,Special")]
    [InlineData("1|10025", "Talk,Status,Item")]
    public void The_buttons_offered_stand_one_under_another_with_no_gap_for_one_not_offered(string record, string shown)
    {
        using var scenario = Town();
        var menu = OpenLiu(scenario, record);

        var buttons = menu.CharaObj!.Children.Where(b => b.ActiveSelf).ToList();
        // The special button's name has its action after a bar, so only the part before it is
        // compared.
        Assert.Equal(shown, string.Join(",", buttons.Select(b => b.Name.Split('|')[0])));
        var tops = buttons.Select(b => UiRect.Of(b).ScreenRect.Y).ToList();
        // The distance between the first two buttons is the measure for the others. A button left
        // out without closing up, such as Fight between Status and Item, would make one distance
        // about twice as long and fail the check.
        var step = tops.Count > 1 ? tops[1] - tops[0] : 0;
        Assert.True(step > 0, "the buttons overlap");
        Assert.All(tops.Zip(tops.Skip(1)), p => Assert.Equal(step, p.Second - p.First, 0.5f));
    }

    [Fact]
    public void Any_other_special_is_logged_and_not_offered()
    {
        using var scenario = Town();
        var menu = OpenLiu(scenario, "1|10025||DUEL@3");

        Assert.False(menu.SpecBtnObj!.ActiveSelf);
        Assert.Contains("Can NOT deal [DUEL@3]", scenario.Log);
        // Closing has to leave the button with its plain name even though the action was refused,
        // so that the next record starts from a clean name.
        menu.Close();
        Assert.Equal("Special", menu.SpecBtnObj.Name);
    }

    [Fact]
    public void Talk_runs_the_step_as_a_click_would()
    {
        using var scenario = Town();
        var menu = OpenLiu(scenario, "1|10025||SHOP@1");

        // The menu closes as the step starts, and the conversation then holds the field, which is
        // why IsChating is true once the awaited text has come.
        UiSystem.For(menu.Runtime).Click(menu.CharaObj!.FindChild("Talk")!);
        scenario.Run("until 止血散 200");

        Assert.False(menu.IsOpen);
        Assert.True(scenario.Map.IsChating());
    }

    [Fact]
    public void Fight_hands_a_solo_battle_on_the_record_s_map_over_to_the_battle()
    {
        using var scenario = Town();
        // An old value is planted here so that the empty string expected below proves that the
        // hand-over clears it, rather than that it was never set.
        State.AfterBattleWin = "OLD_WIN";
        var menu = OpenLiu(scenario, "1|10025|BattleField-WuLinYe");
        var fight = menu.CharaObj!.FindChild("Fight")!;
        Assert.True(fight.ActiveSelf);

        UiSystem.For(menu.Runtime).Click(fight);

        // The group id is made from the character's id, solo-10025 for 10025, and the battle map
        // is the record's third part.
        Assert.Equal(("solo-10025", "10025", "BattleField-WuLinYe"), (State.BattleEnemyGroupId, State.b04BattleID, State.BattleGround));
        // The party is just the player, in the first place. The current map's name is kept in
        // SceneBefore, and the results of an earlier battle are cleared.
        Assert.Equal(new Dictionary<string, string> { ["Player1"] = State.playerid }, State.PlayerSetting);
        Assert.Equal(("", "", false), (State.AfterBattleWin, State.AfterBattleLose, State.BackFromOtherScene));
        Assert.Equal("Map_QingShiZhen", State.SceneBefore);
    }

    [Fact]
    public void Without_a_battle_map_the_fight_is_not_offered()
    {
        using var scenario = Town();
        var menu = OpenLiu(scenario, "1|10025||SHOP@1");

        Assert.False(menu.CharaObj!.FindChild("Fight")!.ActiveSelf);
    }

    [Fact]
    public void A_click_on_the_camp_s_campfire_opens_its_menu_and_the_actors_wait()
    {
        // With this flag at 1 the campfire is at the step whose menu record is 1|CampFire, as the
        // two checks below confirm.
        using var scenario = FieldScenario.Enter("Base_YingDi", "Spawn_01", static s => s.FlagList["E_Fire_1"] = 1);
        scenario.Run("wait 10");
        var fire = scenario.Map.events["Event|E_Fire"];
        Assert.Equal(1, State.FlagList[fire.evdata!.flag]);

        Assert.Equal("1|CampFire", fire.evdata.menu);
        // The walk menu is closed first, and the event menu is then opened by calling Open on the
        // event directly, without a pointer click.
        scenario.Map.m_Menu3!.Close();
        scenario.Map.m_Menu2!.Open(fire);
        scenario.Run("wait 1");

        var menu = scenario.Map.m_Menu2!;
        Assert.Equal("好暖和的<color=orange>篝火</color>，烤点什么好呢？", Prompt(menu));
        Assert.True(menu.CampFireObj!.ActiveSelf);
        Assert.False(scenario.Map.m_Menu3!.IsOpen);
        // The cell is noted before the arrow key is held for 30 frames. The same cell afterwards
        // shows that the open menu keeps the player from walking.
        var at = scenario.Map.player!.GetGridPosition();
        scenario.Run("hold RightArrow 30");
        Assert.Equal(at, scenario.Map.player.GetGridPosition());

        UiSystem.For(menu.Runtime).Click(menu.CampFireObj.FindChild("Talk|Rest")!);
        scenario.Run("until 柴火 200");
    }

    [Fact]
    public void Escape_closes_the_campfire_s_menu_and_the_player_walks_again_with_the_walk_menu_s_panel_shut()
    {
        using var scenario = FieldScenario.Enter("Base_YingDi", "Spawn_01", static s => s.FlagList["E_Fire_1"] = 1);
        scenario.Run("wait 10");
        var fire = scenario.Map.events["Event|E_Fire"];
        scenario.Map.m_Menu3!.Close();
        scenario.Map.m_Menu2!.Open(fire);
        scenario.Run("wait 1");

        // One press of Escape must do one thing only. The ten frames after it give the walk menu
        // time to react, so a panel opened by the same press would be seen.
        scenario.Run("tap Escape\nwait 10");

        Assert.False(scenario.Map.m_Menu2.GameObject.ActiveSelf, "Escape left the campfire's menu open");
        // A panel that does not exist counts as shut too.
        Assert.False(scenario.Map.m_Menu3.WalkSub is { ActiveSelf: true }, "the Escape that closed the menu opened the walk menu's system panel");
        var at = scenario.Map.player!.GetGridPosition();
        // The same key and the same 30 frames that leave the player in place under an open menu
        // must now move it.
        scenario.Run("hold RightArrow 30\nwait 10");
        Assert.NotEqual(at, scenario.Map.player.GetGridPosition());
    }

    /// <summary>
    /// Japanese has no button of its own here and gets the English one, while the two Chinese
    /// scripts each have theirs.
    /// </summary>
    [Theory]
    [InlineData("English", "STEAM_EN")]
    [InlineData("Japanese", "STEAM_EN")]
    [InlineData("ChineseSimplified", "STEAM")]
    [InlineData("ChineseTraditional", "STEAM_TW")]
    public void The_store_link_shows_one_store_button_by_language_and_opens_the_page_through_the_engine(string language, string store)
    {
        using var scenario = Town();
        // The language is answered by the test's own function, set before the action runs because
        // the panel picks its button when it is shown.
        LanguageSetting.Read = () => language;
        var poster = scenario.Map.events["Event|E_Poster"];
        // The poster is made the current event and its action is run directly, which puts up the
        // panel without walking the player to it.
        scenario.Map.m_Canvas_Event = poster;
        scenario.Map.EventAction(poster.evdata!.action, poster.eventController, poster);
        scenario.Run("wait 2");
        var panel = scenario.Map.m_Explore_BrowseURL!;
        var link = panel.GetComponent<BrowseURLController>()!;

        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal([store], new[] { link.SteamObj!, link.SteamTWObj!, link.SteamENObj! }.Where(b => b.ActiveSelf).Select(b => b.Name));
        Assert.True(link.TrueExitObj!.ActiveSelf);
        UiSystem.For(panel.Runtime).Click(panel.Find("BACK/" + store)!);
        scenario.Run("wait 10");

        // The headless platform keeps the addresses it is asked to open, so the test can check
        // that exactly one page was requested, once.
        Assert.Equal([BrowseURLController.StorePageUrl], ((HeadlessPlatform)panel.Runtime.Platform).OpenedUrls);
        Assert.StartsWith("https://mossgrove.example/", BrowseURLController.StorePageUrl, StringComparison.Ordinal);
        Assert.False(scenario.Map.IsChating());
        Assert.False(link.TrueExitObj.ActiveInHierarchy);
    }

    [Fact]
    public void Cancel_leaves_the_store_link_at_once_without_opening_the_page()
    {
        using var scenario = Town();
        var poster = scenario.Map.events["Event|E_Poster"];
        scenario.Map.m_Canvas_Event = poster;
        scenario.Map.EventAction(poster.evdata!.action, poster.eventController, poster);
        // The panel gets two frames to appear before Escape is pressed. Three more are enough for
        // it to go and for the conversation state to end.
        scenario.Run("""
            wait 2
            tap Escape
            wait 3
            """);

        Assert.Empty(((HeadlessPlatform)scenario.Map.Runtime.Platform).OpenedUrls);
        Assert.False(scenario.Map.IsChating());
        Assert.False(scenario.Map.m_Explore_BrowseURL!.ActiveSelf);
    }
}
