/*
 * Drives the shipped game headless and measures the drawn texts after each change of screen. One
 * test walks through the screens over the camp map, the other through the story battles; both get
 * a prepared host from Start, step it so that a fresh frame is drawn, then call their local
 * Measure on that frame. Overflows are gathered in a list and asserted once at the end, so a
 * single run reports them together. The sections share one host and one SharedData, so each closes
 * or clears what it opened, and their order decides what later screens show.
 */
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Storage;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests;

/// The text-fit check of the screens the field and the battle open over themselves, each as a
/// player fills it: the walk menu and its codex notices, the context menus, every field notice,
/// every status page, the inventory, every list of the codex with everything unlocked, the world
/// map, the slot screen with every slot full and the forge with the worn sword; then the story
/// battles with the demo's fighters, each fighter's panel, art list, art boxes and status sheet,
/// the pop-ups, the pause menu and the result window of a won and a lost battle.
public sealed class TextFitScreensTests
{
    /// <summary>
    /// Borrows the matrix of TextFitTests, four languages by two window sizes, so each test here
    /// runs eight times and a language added there is covered here too.
    /// </summary>
    public static TheoryData<SystemLanguage, int, int> Cases() => TextFitTests.Cases();

    /// <summary>
    /// The sections run in sequence on one game state: the status pages are measured before the
    /// pack receives one of every item, and the inventory after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_of_the_screens_over_the_field_fits_its_box(SystemLanguage language, int width, int height)
    {
        // Using declarations are disposed in reverse order, so the host, which draws with this
        // measurer, goes first. Keep the measurer declared above it.
        using var measurer = TextFitTests.Measurer(language);
        if (measurer is null)
        {
            return; // fonts-noto-cjk is not installed here; CI installs it.
        }
        using var host = Start(measurer, language, width, height);
        var overflows = new List<string>();
        var state = SharedData.Instance(false);
        var field = TextFitTests.OpenField(host, "Base_YingDi", "Spawn_01") ?? throw new Xunit.Sdk.XunitException("the camp did not open:\n" + Tail(host));
        host.Host.Step(5);
        // Reads the last drawn frame, so the host must be stepped after a change and before this
        // call. A screen that failed to open would have no overflow and pass unnoticed; shown
        // guards against that by requiring a drawn text whose path from its root object starts
        // with the given prefix. The overflow check itself still covers the whole frame, including
        // what lies beneath the screen.
        void Measure(string what, string? shown = null)
        {
            Assert.True(shown is null || TextFit.Drawn(host.Host.Frame).Any(t => TextFit.Path(t.GameObject).StartsWith(shown, StringComparison.Ordinal)), what + " drew no text under " + shown);
            overflows.AddRange(TextFit.Overflows(host.Host.Frame).Select(o => $"{what} ({language}, {width}x{height}) {o}"));
        }

        // The walk menu, its sub-panel and its notices of unlocked codex entries.
        var menu = field.m_Menu3!;
        menu.Open();
        host.Host.Step(3);
        Measure("walk menu");
        menu.SwitchSub();
        host.Host.Step(3);
        Measure("walk menu panel");
        menu.Close();
        // The longest names in the current language are the hardest to fit, so as many of them are
        // queued as there are notice slots. Length counts characters, not pixels.
        foreach (var row in CommonResourcesData.b07.GetRowList().OrderByDescending(r => r.Name_Trans.Length).Take(Menu3Controller.NoticeSlotCount))
        {
            // The translated name is the key, so two rows with the same name share one entry.
            state.UnlockAtlasInfoList.TryAdd(row.Name_Trans, null);
        }
        menu.UnlockAtlas();
        host.Host.Step(3);
        Measure("field notices");
        host.Host.Step(600);

        // The context menu of every event step that has one, and its prompt naming each character.
        var context = field.m_Menu2!;
        // Events with the same menu text would draw the same menu, so the first one stands for
        // them. The event objects are built straight from the table rows, which reaches menus of
        // events that need not be placed on the open map.
        var withMenus = CommonResourcesData.e01.GetRowList().Where(r => r.menu.Contains('|', StringComparison.Ordinal)).DistinctBy(r => r.menu)
            .Select(r => new MapController.Event { name = r.flag, eventid = r.eventid, evdata = r }).ToList();
        // With no rows left by the filter the loop would measure nothing and still pass.
        Assert.NotEmpty(withMenus);
        foreach (var ev in withMenus)
        {
            context.Open(ev);
            host.Host.Step(2);
            Measure("context menu of " + ev.name, "Canvas/Panel/Menu");
            // The prompt is tested only when this menu shows its character object. Its text is
            // then overwritten for each character, which tries every name without needing an event
            // for each.
            if (context.CharaObj is { ActiveSelf: true } && context.m_Bottom?.GetComponentInChildren<UiText>(includeInactive: true) is { } prompt)
            {
                foreach (var chara in CommonResourcesData.b01.GetRowList())
                {
                    prompt.Text = CommonFunc.I18nFormat(Menu2Controller.CharaPromptText, chara.Name_Trans);
                    host.Host.Step();
                    Measure("context menu prompt for " + chara.ID);
                }
            }
            context.Close();
            host.Host.Step(2);
        }

        // Every notice the events show, and the gain of every item, trait and art.
        var notices = CommonResourcesData.e01.GetRowList().SelectMany(e => ((string[])[e.action, e.elseaction, e.throughaction]).SelectMany(a => a.Split('#')))
            .Where(a => ((string[])["INFO|", "VOICEOVER|", "GUIDE|", "WANTED|", "BROWSEURL"]).Any(k => a.StartsWith(k, StringComparison.Ordinal)))
            // A hint names its dialogue lines, as the event command reads them.
            .SelectMany(a => a.StartsWith("INFO|", StringComparison.Ordinal) && CommonResourcesData.e02.FindAll_chatid(a[5..]) is { Count: > 0 } lines
                ? lines.Select(l => "INFO|" + l.chating_Trans) : [a])
            .Concat(CommonResourcesData.b07.GetRowList().Select(r => "GET|ITEM|" + r.ID + "|12"))
            .Concat(CommonResourcesData.b06.GetRowList().Select(r => "GET|TRAIT|" + state.playerid + "|" + r.id + "|+"))
            .Concat(CommonResourcesData.b03.GetRowList().Select(r => "GET|WUGONG|" + state.playerid + "|" + r.ID + "|+"))
            .Distinct().ToList();
        // Each notice is a raw event command, such as "GET|ITEM|2001|12" for item 2001. An INFO
        // command whose argument is a known chat id has already been replaced by one command per
        // dialogue line.
        foreach (var notice in notices)
        {
            field.Explore(notice);
            host.Host.Step(2);
            Measure("notice " + notice);
            // Both panels are hidden by hand, so this notice is not left standing in the frame
            // measured for the next one.
            field.m_Explore?.SetActive(false);
            field.m_WantedList?.SetActive(false);
        }
        host.Host.Step(2);

        // Every status page of the protagonist with two arts, a manual and swords in the pack.
        var hero = state.GetCharaData(state.playerid)!;
        hero.m_Talent = 3;
        foreach (var item in (string[])["2001", "2002", "310101", "1001"])
        {
            state.PackageAdd(item, 2);
        }
        // The art is added only if the hero lacks it, so it is not listed twice, and only if the
        // table has it.
        if (hero.GetKongFuByID("10101") is null && CommonResourcesData.b03.Find_ID("10101") is { } art)
        {
            hero.KongFuListAdd(new KongFuData { kf = art, lv = 3, exp = 0f });
        }
        var status = state.m_StatusMain!;
        status.OpenFromWalkMenu("1");
        foreach (var page in (string[])["1", "2", "3", "4", "5", "6"])
        {
            status.OpenStatusSub("StatusSub" + page);
            host.Host.Step(5);
            // The page is opened as "StatusSub1" but its texts are sought under "statusSub1". The
            // comparison is ordinal, so the small s matters.
            Measure("status page " + page, "statusSub" + page);
        }
        status.ExitScene();
        host.Host.Step(3);

        // The inventory of a player who carries one of every item.
        foreach (var row in CommonResourcesData.b07.GetRowList())
        {
            state.PackageAdd(row.ID, 1);
        }
        var package = state.m_PackageController!;
        package.OpenPackage(true, PackagerFunction.PlayerPackage, PackageController.AllItemsFilter, "");
        host.Host.Step(10);
        Measure("inventory", "PackageCanvas");
        package.ExitScene();
        host.Host.Step(3);

        // The codex with everything unlocked, tab by tab, list by list.
        foreach (var (table, rows) in (IEnumerable<(string, IEnumerable<string>)>)[("b07", CommonResourcesData.b07.GetRowList().Select(r => r.ID)), ("b01", CommonResourcesData.b01.GetRowList().Select(r => r.ID))])
        {
            foreach (var id in rows)
            {
                // An entry pairs the id with its table, so the loop has to carry the table name
                // along with the rows.
                GameDataManager.instance!.UnlockAtlasList.Add(new UnlockAtlasItem { ID = id, tableName = table });
            }
        }
        Assert.True(AtlasManagerNewController.OpenFromField());
        host.Host.Step(5);
        var codex = state.m_AtlasManagerNewController!;
        codex.RefreshUnLockInfo();
        // These names are matched letter for letter against button names and object paths, so they
        // must stay spelled as the objects are, "Charatcer" included.
        foreach (var (tab, list) in (IEnumerable<(string, string)>)[("WugongPanel", "Wugong"), ("EquipPanel", "Equip"), ("CharacterPanel", "Charatcer")])
        {
            codex.OnButtonClick(codex.GameObject.GetComponentsInChildren<Button>(true).First(b => b.GameObject.Name == tab).GameObject);
            host.Host.Step(3);
            // Only the active buttons are clicked. The list is copied first, because a click may
            // change the objects being enumerated.
            foreach (var button in codex.GameObject.Find("Panel/BG/" + list + "/Selecter")!.GetComponentsInChildren<Button>(false).Select(b => b.GameObject).ToList())
            {
                codex.OnButtonClick(button);
                host.Host.Step(3);
                Measure($"codex {list} {button.Name}", "AtlasCanvas");
            }
        }
        codex.OnButtonClick(codex.GameObject.Find("Panel/BG/Return"));
        host.Host.Step(3);

        // The world map over the field.
        field.OpenMapView();
        host.Host.Step(10);
        Measure("world map", "MapView");
        MapController.CloseViewOver(MapController.MapViewScene);
        host.Host.Step(3);

        // The slot screen with every slot full.
        var manager = GameDataManager.instance!;
        field.SaveMapSnapShot();
        for (var slot = 1; slot <= GameDataManager.GameDataRecordCount; slot++)
        {
            // Save is a coroutine and advances only while the host steps, so each slot is given up
            // to 300 steps to finish before the next starts. Slots count from 1 up to and
            // including GameDataRecordCount.
            var save = host.Runtime.Coroutines.Start(manager.Save(slot));
            host.Host.StepUntil(() => !save.IsRunning, 300);
        }
        menu.OpenSlotScreen(SaveOrLoad.Load);
        var slots = state.m_DataRecordManager!;
        // The slots are filled from files over several frames; measuring before isReadFileDone
        // could meet slots without their texts.
        host.Host.StepUntil(() => slots.isReadFileDone, 300);
        host.Host.Step(5);
        Measure("slot screen", "DataRecordCanvas");
        slots.ExitScene();
        host.Host.Step(3);

        // The forge with the worn sword and its materials.
        EvolutionEqNewController.EnhanceEquipmentType = EnhanceType.Enhance;
        EvolutionEqNewController.EnhanceAnvilLevel = 2;
        // The scene is loaded directly here, so its name is put on the stack by hand. The additive
        // load keeps the field loaded beneath it.
        state.LoadedSceneStack.Add(EvolutionEqScreenTemplate.SceneName);
        host.Runtime.Scenes.LoadScene(EvolutionEqScreenTemplate.SceneName, LoadSceneMode.Additive);
        host.Host.Step(10);
        Measure("forge", "EvolutionEQCanvas");

        Assert.True(overflows.Count == 0, "texts run out of their boxes:\n" + string.Join("\n", overflows.Distinct()));
    }

    /// <summary>
    /// All the story battles run in one host, so the notice and drop lists in SharedData are
    /// cleared along the way to keep one battle's entries out of the next.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_of_the_battle_fits_its_box(SystemLanguage language, int width, int height)
    {
        using var measurer = TextFitTests.Measurer(language);
        if (measurer is null)
        {
            return;
        }
        using var host = Start(measurer, language, width, height);
        var overflows = new List<string>();
        void Measure(string what)
        {
            overflows.AddRange(TextFit.Overflows(host.Host.Frame).Select(o => $"{what} ({language}, {width}x{height}) {o}"));
        }
        var state = SharedData.Instance(false);
        foreach (var group in BattleSimulator.StoryMaps.Keys)
        {
            host.Runtime.Scenes.LoadScene(BattleDebugScenes.DebugPrefix + group);
            // The menus can be driven only once the controller, a current unit and the menu
            // controller all exist. A result of zero or less from StepUntil counts as a battle
            // that did not start.
            Assert.True(host.Host.StepUntil(() => state.m_BattleController is { } b && b.m_current is not null && b.m_MenuController is not null, 1200) > 0, group + " did not start:\n" + Tail(host));
            var battle = state.m_BattleController!;
            var menu = battle.m_MenuController!;
            host.Host.Step(30);
            Measure(group + " HUD");
            // The same longest names are queued in every battle, so the record of those already
            // shown is emptied first.
            state.UnlockAtlasInfoAlreadyShow.Clear();
            foreach (var row in CommonResourcesData.b07.GetRowList().OrderByDescending(r => r.Name_Trans.Length).Take(Menu3Controller.NoticeSlotCount))
            {
                state.UnlockAtlasInfoList.TryAdd(row.Name_Trans, null);
            }
            menu.UnlockAtlas();
            host.Host.Step(2);
            Measure(group + " notices");
            state.UnlockAtlasInfoList.Clear();
            // Living units of either side are visited, from a copy of the list, so a change to the
            // battle's own list cannot break the loop.
            foreach (var unit in battle.allBattleObjs.Where(u => !u._isDead).ToList())
            {
                var name = group + " " + unit.tileName;
                // Setting the current unit directly brings up each fighter's menus without playing
                // out the turns.
                battle.m_current = unit;
                menu.SetMenuStatue(BattleMenuState.AutoBattleShow);
                host.Host.Step(2);
                Measure(name + " action menu");
                // The list is filled with this unit's skills before the state that shows it is
                // set.
                menu.AddAttackMenu(unit.m_SkillList);
                menu.SetMenuStatue(BattleMenuState.WugongListShow);
                host.Host.Step(2);
                Measure(name + " art list");
                foreach (var art in unit.charadata!.m_KongFuList)
                {
                    menu.DisplayWuGongInfo(art);
                    host.Host.Step(2);
                    Measure(name + " art " + art.kf?.ID);
                }
                menu.SetFlowStatus(unit);
                host.Host.Step(3);
                Measure(name + " status sheet");
                menu.CloseFlowStatus();
                // Back to no menu, so this unit's panels are not measured again under the next
                // unit's name.
                menu.SetMenuStatue(BattleMenuState.None);
                host.Host.Step(2);
            }
            menu.OnPauseMenuCall();
            host.Host.Step(2);
            Measure(group + " pause menu");
            // The same call that opened the pause menu puts it away before the result window is
            // shown.
            menu.OnPauseMenuCall();
            foreach (var row in CommonResourcesData.b07.GetRowList().Take(4))
            {
                state.m_BattleDropItemIdList[row.ID] = 2;
            }
            // The result window as a won battle shows it, then as a lost one.
            menu.ShowAfterBattleCal(1234, 5678, MenuController.DropsText(state));
            var set = menu.m_GameSet!;
            set.SetActive(true);
            // The window's parts are switched by hand instead of playing to an end. A win shows
            // only Player of these five; a loss shows Enemy, ReLoad and LoadRecord. Continue stays
            // hidden in both.
            foreach (var (part, won) in (IEnumerable<(string, bool)>)[("Player", true), ("Enemy", false)])
            {
                set.Find("Player")!.SetActive(won);
                set.Find("Enemy")!.SetActive(!won);
                set.Find("ReLoad")!.SetActive(!won);
                set.Find("Continue")!.SetActive(false);
                set.Find("LoadRecord")!.SetActive(!won);
                host.Host.Step(3);
                Measure(group + " result window " + part);
            }
            state.m_BattleDropItemIdList.Clear();
        }

        Assert.True(overflows.Count == 0, "texts run out of their boxes:\n" + string.Join("\n", overflows.Distinct()));
    }

    /// <summary>
    /// The measurer and resolution are set before any content loads, so that texts are laid out
    /// with the real font and window size from the start. The scenes must be registered before a
    /// test loads them by name. The caller owns the returned host and disposes it.
    /// </summary>
    private static TestHost Start(FontTextMeasurer measurer, SystemLanguage language, int width, int height)
    {
        var host = TestHost.WithShippedContent(new RuntimeOptions { Language = language, RethrowExceptions = false, WarmUpFirstUse = false });
        host.Host.Platform.TextMeasurer = measurer;
        host.Host.Platform.SetResolution(width, height, false);
        GameScenes.RegisterAll(host.Runtime.Scenes);
        DeveloperScenes.RegisterAll(host.Runtime.Scenes);
        Assert.True(GameStartup.LoadBeforeFirstScene(host.Runtime), Tail(host));
        return host;
    }

    /// <summary>
    /// Only the last 20 log messages, or fewer if there are fewer, to keep a failure readable.
    /// RethrowExceptions is off in Start, so the log is where to look for the cause.
    /// </summary>
    private static string Tail(TestHost host) => string.Join("\n", host.Host.LogRecord.Messages.TakeLast(20));
}
