/*
 * Open prepares the field, texts, dot sprites and flags, then runs a GUIDE command as unit E_A's
 * step. The tests turn pages by calling OnBackClick directly and send Space and Escape through the
 * scripted input. Flag S tells whether the step is done: it stays 1 while the guide is open and
 * becomes 2 once the guide is left. Closing the notice is the field's work and takes further
 * frames, so the tests wait for IsChating to turn false.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Game.Tests.Field.Commands;

namespace Mossgrove.Game.Tests.Actors;

/// The guide pages inside the notice panel, opened by the GUIDE command on a running field: the
/// pages of a set, the exit after the last page, Cancel before it ignored, and leaving completing
/// the step.
public sealed class GuideTests : CommandFixture
{
    private readonly ScriptedInputSource _devices = new();

    public GuideTests()
    {
        InputSystem.Install(Host.Runtime, _devices);
    }

    private GuideController Guide => Map.m_Explore_Guide!.GetComponent<GuideController>()!;

    private bool ExitShown => Guide.m_ExitButton!.ActiveSelf;

    private void Open(string action)
    {
        // The talent set uses the text of I18N_Guide_Equip_Step1 on its first page and
        // I18N_Guide_Talent_Step2 on its second, so both are supplied. E_A names N as the flag to
        // raise when its step completes.
        Commands("@A", "E_A,S,CLICK,x,DOWN,,,,N,0,,0\nE_N,N,CLICK,,FREE,,,,,0,,0", new Dictionary<string, string>
        {
            ["Datas/gang_t01"] = string.Join("\n", new[] { ("I18N_Guide_Howto_Talent", "如何分配天赋"), ("I18N_Guide_Equip_Step1", "打开队伍界面"),
                ("I18N_Guide_Talent_Step2", "分配天赋点"), ("I18N_Guide_Howto_Equip", "如何装备"), ("I18N_Code_9", "_CN") }
                .Select(t => Row("t01", ("id", t.Item1), ("CHN", t.Item2)))),
        });
        WithCanvas();
        // Two separate sprites, as DotOn tells a lit dot from an unlit one by reference.
        Guide.m_SpotOn = Sprite.FromTexture(new Texture(2, 2, name: "on"));
        Guide.m_SpotOff = Sprite.FromTexture(new Texture(2, 2, name: "off"));
        Map.m_Menu3 = new GameObject("WalkMenu").AddComponent<Menu3Controller>();
        Map.InitOK = true;
        Flags("S=1");
        Run("A", action);
        Host.Step();
    }

    private void Tap(Key key)
    {
        // Two frames down and two up, so that each tap is seen as a press of its own and not as a
        // held key.
        _devices.Press(key);
        Host.Step(2);
        _devices.Release(key);
        Host.Step(2);
    }

    /// <summary>
    /// The index of the first lit dot, or -1 when none is lit.
    /// </summary>
    private int DotOn() => Guide.Spots.FindIndex(s => ReferenceEquals(s.Sprite, Guide.m_SpotOn));

    [Fact]
    public void A_two_page_guide_shows_the_exit_on_its_second_page_and_keeps_it_when_it_turns_back()
    {
        Open("GUIDE|TALENT");

        Assert.True(Map.m_Explore_Guide!.ActiveInHierarchy);
        Assert.False(Map.m_Explore_Text!.GameObject.ActiveSelf);
        Assert.Equal(("如何分配天赋", "打开队伍界面", 0), (Guide.m_TitleText!.Text, Guide.m_GuideText!.Text, DotOn()));
        Assert.Equal([true, false, false], new[] { Guide.m_Spot2, Guide.m_Spot3, Guide.m_Spot5 }.Select(g => g!.ActiveSelf));
        Assert.Equal(2, Guide.Spots.Count);
        Assert.False(ExitShown);

        // Despite its name OnBackClick goes forward, from page 0 to 1, and wraps from the last
        // page to the first.
        Guide.OnBackClick();
        Assert.Equal(("分配天赋点", 1, true), (Guide.m_GuideText.Text, DotOn(), ExitShown));

        Guide.OnBackClick();
        Assert.Equal(("打开队伍界面", 0, true), (Guide.m_GuideText.Text, DotOn(), ExitShown));
    }

    [Fact]
    public void Confirmations_and_cancel_before_the_last_page_leave_the_guide_open()
    {
        Open("GUIDE|TALENT");

        Tap(Key.Space);
        Tap(Key.Escape);

        // Neither key closed the guide, and S still at 1 shows that neither completed the step.
        Assert.True(Map.m_Explore_Guide!.ActiveInHierarchy);
        Assert.Equal(1, Flag("S"));
    }

    [Fact]
    public void Cancel_after_the_last_page_completes_the_step_and_the_field_closes_the_notice()
    {
        Open("GUIDE|TALENT");
        Guide.OnBackClick();

        Tap(Key.Escape);

        Assert.Equal((2, 1), (Flag("S"), Flag("N")));
        Host.Host.StepUntil(() => !Map.IsChating(), 10);
        Assert.False(Map.m_Explore!.ActiveSelf);
        Assert.False(Map.m_Explore_Guide!.ActiveSelf);
        Assert.False(Map.IsChating());
    }

    [Fact]
    public void Opening_the_guide_again_starts_on_its_first_page_with_the_exit_hidden()
    {
        // Without a set name the command opens a set of three pages, so two clicks reach the last.
        Open("GUIDE");
        Assert.Equal(3, Guide.Spots.Count);
        Guide.OnBackClick();
        Guide.OnBackClick();
        Assert.True(ExitShown);
        Guide.OnTrueExit();
        Host.Host.StepUntil(() => !Map.IsChating(), 10);
        Assert.False(Map.m_Explore!.ActiveSelf);

        // Leaving the guide moved S to 2; it must be 1 again before the step is run a second time.
        Flags("S=1");
        Run("A", "GUIDE|EQUIP");

        Assert.Equal((0, false, "如何装备"), (Guide.pageno, ExitShown, Guide.m_TitleText!.Text));
    }

    [Fact]
    public void A_set_the_guide_does_not_know_logs_and_shows_only_the_exit()
    {
        Open("GUIDE|NOPE");

        // With no pages to turn, the exit is the way out, and Cancel works at once.
        Assert.True(ExitShown);
        Assert.Contains(Messages, m => m.Contains("no page set \"NOPE\"", StringComparison.Ordinal));
        Tap(Key.Escape);
        Assert.Equal(2, Flag("S"));
    }
}
