using Mossgrove.Engine.Input;

namespace Mossgrove.Game.Tests.Story;

/// The CG screen with the demo's opening CG (seven seconds, a "click" stop at 1 s): the held
/// skip, the stop, the end and the ways back.
public sealed class CgPlayerTests() : StoryScreenFixture()
{
    private CGPlayerController Screen => Host.Runtime.Scenes.FindObject("Canvas")!.GetComponent<CGPlayerController>()!;

    [Fact]
    public void A_hold_let_go_counts_down_and_the_skip_needs_the_rest_of_the_hold()
    {
        Open(StoryScreens.CgScene, "CG_Opening");
        Host.Host.StepUntil(() => Screen.m_animation!.TimeScale == 0f, 200);
        Hold(Key.Space, 1 / 60f);
        Host.Step(2);
        Assert.Equal((1f, 0f), (Screen.m_animation!.TimeScale, Screen.timer));
        Hold(Key.Space, 1.4f);
        Host.Step(30);
        Assert.InRange(Screen.timer, 0.88f, 0.92f);

        Devices.Press(Key.Space);
        var frames = Host.Host.StepUntil(() => Screen.isExiting, 120);
        Devices.Release(Key.Space);
        Host.Step(2);

        Assert.InRange(frames, 36, 38);
        Assert.Equal(MapBefore, ActiveScene);
        Assert.Equal(1, State.FlagList["S_COMPLETE"]);
        Assert.True(State.BackFromOtherScene);
    }

    [Fact]
    public void A_click_event_stops_the_CG_until_the_player_holds_and_the_ring_stands_still_meanwhile()
    {
        Open(StoryScreens.CgScene, "CG_Opening");
        Host.Host.StepUntil(() => Screen.m_animation!.TimeScale == 0f, 200);
        var fill = Fill(Host.Runtime.Scenes.FindObject("Canvas")!)!.FillAmount;
        var prompt = Host.Runtime.Scenes.FindObject("Canvas")!.Find("Panel/Prompt")!;
        Host.Step(120);
        Assert.Equal((0f, fill, 0f), (Screen.m_animation!.TimeScale, Fill(Host.Runtime.Scenes.FindObject("Canvas")!)!.FillAmount, Screen.timer));
        // While it waits the CG says what it waits for.
        Assert.True(prompt.ActiveSelf);
        Assert.Equal(CommonFunc.I18nGetLocalizedValue(CGPlayerController.GoOnText), prompt.Find<Mossgrove.Engine.Ui.UiText>("Text")!.Text);

        Devices.Press(MouseButtons.Left);
        Host.Step();
        Devices.Release(MouseButtons.Left);
        Assert.Equal(1f, Screen.m_animation.TimeScale);
        Assert.False(prompt.ActiveSelf);

        Host.Host.StepUntil(() => ActiveScene != StoryScreens.CgScene, 600);
        Assert.Equal(MapBefore, ActiveScene);
        Assert.Contains("=======>> Play CG Complete.", Messages);
    }

    [Fact]
    public void An_ending_CG_cannot_be_skipped_by_holding()
    {
        File.Move(Path.Combine(Host.ContentRoot, "Skeletons", "CG", "CG_Opening_CN.json"), Path.Combine(Host.ContentRoot, "Skeletons", "CG", "SPINE-END-02_CN.json"));
        File.Copy(Path.Combine(Host.ContentRoot, "Skeletons", "CG", "CG_Opening_CN.atlas"), Path.Combine(Host.ContentRoot, "Skeletons", "CG", "SPINE-END-02_CN.atlas"));
        Open(StoryScreens.CgScene, "SPINE-END-02");
        Devices.Press(Key.Space);
        Host.Step(90);

        Assert.False(Screen.isExiting);
        Assert.False(Host.Runtime.Scenes.FindObject("Canvas")!.Find("Panel/JoyIcon")!.ActiveSelf);
        // Held all along, the stop at the click event lets go at once; the CG plays to its end.
        Host.Host.StepUntil(() => ActiveScene != StoryScreens.CgScene, 600);
        Assert.Equal(MapBefore, ActiveScene);
    }

    [Fact]
    public void A_CG_that_is_not_in_the_scene_leaves_at_once_and_opens_the_flag()
    {
        Open(StoryScreens.CgScene, "NoSuchCG");
        Host.Step(2);

        Assert.Equal(MapBefore, ActiveScene);
        Assert.Equal(1, State.FlagList["S_COMPLETE"]);
    }

    [Fact]
    public void A_new_game_s_opening_CG_goes_to_the_first_map_at_its_spawn_point()
    {
        State.SceneBefore = "";
        Open(StoryScreens.CgScene, "CG_Opening", "");
        Hold(Key.Enter, 1.7f);
        Host.Step(2);

        Assert.Equal(StoryConstants.FirstFieldMap, ActiveScene);
        Assert.Equal(1, State.FlagList[StoryScreens.NewGameFlag]);
        Assert.Equal(StoryConstants.FirstSpawnPoint, State.SpawnPoint);
        Assert.Contains($"CGPlayerController::ExitScene(): Set Flag[{StoryScreens.NewGameFlag}] = 1.", Messages);
    }
}
