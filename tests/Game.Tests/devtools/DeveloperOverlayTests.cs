/*
 * Checks the developer overlays by installing them on a test runtime and stepping frames by hand.
 * The constructor creates the shared game state first; each test then calls Install and runs a
 * step before it reads a label, a slider or the journal. Frame length is set through StepSeconds,
 * so the read-out's numbers can be worked out exactly. The grass and analytics tests find their
 * controls from the root that Install returns.
 */
using System.Globalization;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Frontend;

namespace Mossgrove.Game.Tests.Devtools;

/// The developer overlays: the frame-rate read-out's mean of per-frame rates, its text and place;
/// the grass panel writing the game state every frame; the analytics test buttons through the port.
public sealed class DeveloperOverlayTests : FrontendScreenFixture
{
    public DeveloperOverlayTests()
    {
        SharedData.Instance(true);
    }

    [Fact]
    public void The_read_out_shows_the_mean_of_the_per_frame_rates_and_keeps_counting_across_scene_loads()
    {
        var root = DeveloperOverlays.Install(Host.Runtime);
        // A second Install must hand back the first root; Single on the next line would also throw
        // if two read-outs existed.
        Assert.Same(root, DeveloperOverlays.Install(Host.Runtime));
        var fps = Host.Runtime.Scenes.Persistent.RootObjects.Single(o => o.Name == "FPSOnGUIText").GetComponent<FPSOnGUIText>()!;
        Host.Host.StepSeconds = 1f / 60f;
        Host.Step();
        var label = fps.GameObject.Find<UiText>("FPS")!;
        // One frame of 1/60 s has a rate of 60, yet the text is 15.00: the label does not follow
        // the momentary rate.
        Assert.Equal("<color=#00ff00><size=16>15.00</size></color>", label.Text);
        Assert.Equal((5f, 30f, 20f, 20f, 20f), (label.Rect.AnchoredPosition.X, label.Rect.AnchoredPosition.Y, label.Rect.SizeDelta.X, label.Rect.SizeDelta.Y, label.FontSize));

        // A scene load on the way: the read-out lives on.
        Host.Runtime.Scenes.Register("Empty", _ => { });
        Host.Runtime.Scenes.LoadScene("Empty");
        Host.Step(61);
        Assert.Equal("60.00", fps.fps.ToString("f2", CultureInfo.InvariantCulture));

        // 59 frames of 1/60 s and one of 0.5 s: the mean of the 60 rates, not frames over time.
        (fps.timeRemaining, fps.accumulated, fps.frames) = (fps.updateInterval, 0f, 0f);
        Host.Step(59);
        // The interval has not run out after 59/60 s, so this is still the mean of the previous
        // one.
        Assert.Equal(60f, fps.fps, 0.01f);
        Host.Host.StepSeconds = 0.5f;
        Host.Step();
        // The long frame closes the interval: (59 × 60 + 2) / 60 = 59.03, where frames over time
        // would give 60 / 1.483 = 40.45.
        Assert.Equal(59.03f, fps.fps, 0.01f);
        Assert.Equal("<color=#00ff00><size=16>" + fps.fps.ToString("f2", CultureInfo.CurrentCulture) + "</size></color>", label.Text);
    }

    [Fact]
    public void The_grass_panel_writes_its_sliders_and_toggles_into_the_game_state_every_frame()
    {
        var root = DeveloperOverlays.Install(Host.Runtime);
        var state = SharedData.instance!;
        // Set before the first frame, because the panel takes its starting slider values from the
        // state.
        state.m_WaveSpeed = 3f;
        Host.Step();
        var grass = root.GetComponent<DebugGrass>()!;
        Assert.False(grass.ui!.ActiveSelf);
        Assert.Equal(3f, grass.ui.Find<Slider>("_WaveSpeedSlider")!.Value);
        Assert.True(grass.ui.Find<Toggle>("enableTrace")!.IsOn);

        grass.ui.Find<Slider>("_Trace_Length_Slider")!.Value = 12.7f;
        grass.ui.Find<Slider>("_Alpha_Dis_Slider")!.Value = 42.5f;
        grass.ui.Find<Toggle>("enableAlpha")!.IsOn = true;
        Host.Step();
        // 12.7 arrives as 12, so the whole-number field is cut off, not rounded. The panel is
        // still closed here and writes all the same.
        Assert.Equal((12, 42.5f, true), (state.m_Trace_Length, state.m_Alpha_Dis, state.isChangeAlpha));
        Assert.Equal("_Trace_Length_Text 12", grass.ui.Find<UiText>("_Trace_Length_Text")!.Text);

        // A value changed elsewhere is taken back from the panel on the next frame.
        state.m_WaveScale = 1.9f;
        Host.Step();
        Assert.Equal(0.5f, state.m_WaveScale);

        grass.OnOpenButtonClick();
        Assert.True(grass.ui.ActiveSelf);
        grass.OnOpenButtonClick();
        Assert.False(grass.ui.ActiveSelf);
    }

    [Fact]
    public void The_analytics_test_buttons_send_the_three_reports_through_the_port()
    {
        var root = DeveloperOverlays.Install(Host.Runtime);
        Host.Step();
        Assert.Contains("Analytics.Login(mrkms3VQ)", Services.Journal);
        foreach (var button in new[] { "LoginTDReport", "EnterGameReport", "CreateCharacterReport" })
        {
            Ui.Click(root.Find(button)!);
        }
        Assert.Equal(["app_on_active", "enter_menu", "create_role"], Services.Events.Select(e => e.Name));
        // The casts unbox, so they also pin the property types: a round_num stored as a long or as
        // text would throw.
        Assert.Equal(("M", 1, "1001"), ((string)Services.Events[2].Properties["role_sex"], (int)Services.Events[2].Properties["round_num"], (string)Services.Events[2].Properties["script_id"]));
    }
}
