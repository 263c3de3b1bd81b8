/*
 * Drives the title screen in a hosted runtime: a test sets the fixture services' answers, opens
 * the scene, clicks or taps, steps the host and then reads scene objects, shared game data and the
 * platform's records. Answers the screen depends on are set before Open, and the scenes a button
 * leads to are registered before the click. SharedData.Instance(false) is the state the screen and
 * the test share; opening the title replaces it, so a test fetches it after Open. Several tests
 * click Quit as a probe, since Platform.QuitRequested shows whether the title takes clicks.
 */
using System.Globalization;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Frontend;

/// The title screen: its opening in order (a fresh game state, the menu event, the version line,
/// the panels), the eight buttons, "Load" covering the title until the slot screen closes, the
/// guarded click handler and the three outside links.
public sealed class TitleScreenTests : FrontendScreenFixture
{
    /// <summary>
    /// Ends in a slash so that a button's object name can be appended as it is: Buttons + "Quit"
    /// gives TitleCanvas/Panel/Buttons/Quit.
    /// </summary>
    private const string Buttons = "TitleCanvas/Panel/Buttons/";

    /// <summary>
    /// Reads the canvas group anew at each use. A missing canvas or group throws here instead of
    /// passing for an uncovered title.
    /// </summary>
    private bool Covered => Find("TitleCanvas")!.GetComponent<CanvasGroup>()!.Interactable == false;

    [Fact]
    public void Each_opening_builds_a_fresh_game_state_reports_the_menu_and_shows_the_version_and_panels()
    {
        // Comes before the first opening, so that both enter_menu events counted below fall after
        // it.
        TDController.InitTDAnalytics("7");
        Open(TitleController.SceneName);
        var first = SharedData.Instance(false);
        // These two values mark the first state, so anything carried over into the second opening
        // would show up as item 1001 or player 9002.
        first.PlayerPackage["1001"] = 3;
        first.playerid = "9002";

        Open(TitleController.SceneName);

        // Fetched again because the second opening has put another object in place of the first.
        var state = SharedData.Instance(false);
        Assert.NotSame(first, state);
        Assert.Empty(state.PlayerPackage);
        Assert.Equal("10016", state.playerid);
        Assert.Same(Find("TitleCanvas")!.GetComponent<TitleController>(), state.m_titleController);
        // One event for each of the two openings; a title that reported only its first opening
        // would give 1.
        Assert.Equal(2, Services.Events.Count(e => e.Name == "enter_menu"));
        // The culture is read while the test runs, so the check holds on a machine of any
        // language: a version 1.0 under en-US is expected as "1.0 [en-US]".
        Assert.Equal(state.LocalVersion + " [" + CultureInfo.CurrentCulture.Name + "]", Find("TitleCanvas/Panel/Version")!.GetComponent<UiText>()!.Text);
        Assert.Contains("android-desktop-test", state.LocalVersion, StringComparison.Ordinal);
        Assert.Same(Find(Buttons + "New"), Ui.SelectedObject);
        Assert.All(new[] { "STEAM", "STEAM (1)", "STEAM (2)", "STEAM (3)" }, p => Assert.False(Find("TitleCanvas/Panel/" + p)!.ActiveSelf));
        Assert.True(Find("TitleCanvas/Panel/Quillmoor")!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_age_mark_shows_exactly_when_the_distribution_shows_the_privacy_policy(bool shown)
    {
        Services.ShowPrivacyPolicy = shown;

        Open(TitleController.SceneName);

        Assert.Equal(shown, Find("TitleCanvas/Panel/Quillmoor/Age")!.ActiveSelf);
        // The surrounding panel stays active in both rows, so it is the mark itself that follows
        // the setting.
        Assert.True(Find("TitleCanvas/Panel/Quillmoor")!.ActiveSelf);
    }

    /// <summary>
    /// Each row gives the button, whether its target scene is registered, the scene expected after
    /// the click and the log line expected. New leads to Starter1, the others to a scene of their
    /// own name; an unregistered target leaves Title active.
    /// </summary>
    [Theory]
    [InlineData("New", true, "Starter1", "")]
    [InlineData("Config", true, "Config", "")]
    [InlineData("Manual", true, "Manual", "")]
    [InlineData("Credit", true, "Credit", "")]
    [InlineData("Achievement", true, "Achievement", "")]
    [InlineData("Config", false, "Title", "The \"Config\" screen is not built yet; the title stays")]
    [InlineData("Manual", false, "Title", "The \"Manual\" screen is not built yet; the title stays")]
    [InlineData("Credit", false, "Title", "The \"Credit\" screen is not built yet; the title stays")]
    [InlineData("New", false, "Title", TitleController.NewGameMissingLine)]
    public void Each_menu_button_opens_its_screen_or_says_it_is_not_built_and_leaves_the_title_usable(string button, bool built, string scene, string logged)
    {
        if (built)
        {
            // An empty scene under the target's name is enough for the button to count as leading
            // somewhere; the rows with built false skip this to reach the logged message.
            Host.Runtime.Scenes.Register(scene, static _ => { });
        }
        Open(TitleController.SceneName);
        var state = SharedData.Instance(false);
        // Values a new game must not keep: New has to turn 9001 into 10016 and mode 1 into 2.
        state.playerid = "9001";
        state.m_Game_Mode = 1;
        state.BornID = "a02_2";

        Click(Buttons + button);
        Host.Step(3);

        Assert.Equal(scene, ActiveScene);
        // An empty expectation means that the messages are not checked, not that none may be
        // logged.
        if (logged.Length > 0)
        {
            Assert.Contains(logged, Messages);
        }
        if (button == "New")
        {
            Assert.Equal(("10016", 2), (state.playerid, state.m_Game_Mode));
            // With the next scene registered the birth id ends empty. Without it, the id of the
            // first a02 row is expected, or an empty text when the table or the row is missing.
            Assert.Equal(built ? "" : CommonResourcesData.a02?.GetAt(0)?.ID ?? "", state.BornID);
        }
        // Reached by the rows that stay on the title; the quit shows that a failed opening has not
        // left it covered.
        if (scene == TitleController.SceneName)
        {
            Assert.False(Covered);
            Click(Buttons + "Quit");
            Assert.True(Platform.QuitRequested);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Quit_quits_unless_the_channel_shows_its_own_exit_dialog(bool channelDialog, bool quits)
    {
        Services.ChannelExitDialog = channelDialog;
        Open(TitleController.SceneName);

        Click(Buttons + "Quit");

        Assert.Equal(quits, Platform.QuitRequested);
        // Checked in both rows, so a quit that never asked the channel would fail even where
        // quitting is right.
        Assert.Contains("callCanShowExitDialog", Services.Journal);
    }

    [Fact]
    public void Load_covers_the_title_with_the_slot_screen_in_load_mode_until_it_closes()
    {
        Open(TitleController.SceneName);

        // New is selected after opening, so one move down has to land on Load. This goes by
        // keyboard, where most other tests click.
        Ui.Scripted!.Move(MoveDirection.Down);
        Host.Step();
        Assert.Same(Find(Buttons + "Load"), Ui.SelectedObject);
        Tap(Key.Enter);

        var slots = SharedData.Instance(false).m_DataRecordManager!;
        Assert.True(CommonResourcesData.RootOf(slots).ActiveSelf);
        Assert.Equal(SaveOrLoad.Load, slots.DataType);
        Assert.True(Covered);
        // Covered, the title's buttons do not react.
        Click(Buttons + "Quit");
        Assert.False(Platform.QuitRequested);

        slots.ExitScene();
        Host.Step(2);

        Assert.False(Covered);
        Assert.Same(Find(Buttons + "Load"), Ui.SelectedObject);
        // The same click that did nothing while covered now quits, which shows that the cover was
        // what held it back.
        Click(Buttons + "Quit");
        Assert.True(Platform.QuitRequested);
    }

    [Fact]
    public void Atlas_covers_the_title_with_the_codex_whose_Return_gives_the_title_its_input_and_selection_back()
    {
        Open(TitleController.SceneName);
        // The selection is set directly, so this test does not depend on where Atlas stands in the
        // button order.
        Ui.SetSelectedGameObject(Find(Buttons + "Atlas"));
        Host.Step();
        Tap(Key.Enter);

        var codex = SharedData.Instance(false).m_AtlasManagerNewController!;
        Assert.True(codex.isOpen);
        Assert.True(Covered);
        // Exactly one entry: the codex is stacked once, and the title is still the active scene at
        // the end.
        Assert.Equal(["Atlas"], SharedData.Instance(false).LoadedSceneStack);
        Click(Buttons + "Quit");
        Assert.False(Platform.QuitRequested);

        Ui.Click(codex.GameObject.Find("Panel/BG/Return")!);
        Host.Step(2);

        Assert.False(codex.isOpen);
        Assert.False(Covered);
        Assert.Same(Find(Buttons + "Atlas"), Ui.SelectedObject);
        Assert.Equal(TitleController.SceneName, ActiveScene);
    }

    [Fact]
    public void A_hidden_button_does_nothing_and_a_button_hidden_at_opening_is_not_wired()
    {
        // Config must be a scene that can open; otherwise staying on the title would prove nothing
        // about the hidden button.
        Host.Runtime.Scenes.Register("Config", static _ => { });
        // The button is hidden while the scene is being built, so that the controller finds it
        // inactive when it wires its buttons.
        Host.Runtime.Scenes.Register("Title_With_Hidden_Config", static scene =>
        {
            TitleController.Build(scene);
            scene.Find("TitleCanvas/Panel/Buttons/Config")!.SetActive(false);
        });
        Open("Title_With_Hidden_Config");
        var config = Find(Buttons + "Config")!;
        var title = Find("TitleCanvas")!.GetComponent<TitleController>()!;

        // Three attempts follow: the handler called with a hidden button, the handler called with
        // null, and a real click once the button is visible again but has no listener.
        title.OnButtonClick(config);
        title.OnButtonClick(null);
        config.SetActive(true);
        Ui.Click(config);
        Host.Step(2);

        Assert.Equal("Title_With_Hidden_Config", ActiveScene);
        Assert.Null(config.GetComponent<EventTriggerListener>());
    }

    [Fact]
    public void The_three_outside_links_open_the_build_s_addresses_in_the_system_browser()
    {
        Open(TitleController.SceneName);

        foreach (var link in new[] { "Store", "Survey1", "Survey2" })
        {
            Click("TitleCanvas/Panel/Links/" + link);
        }

        Assert.Equal([TitleController.StorePageUrl, TitleController.SurveyUrl1, TitleController.SurveyUrl2], Platform.OpenedUrls);
        // Checks the constants' own values; the comparison above would hold whatever they
        // contained.
        Assert.All(Platform.OpenedUrls, u => Assert.StartsWith("https://mossgrove.example/", u, StringComparison.Ordinal));
    }
}
