/*
 * Tests the field's heads-up services: the money text, the timed banners, the held sound step, the
 * return from the appraisal and the wanted list's close button. Most tests build a tiny map,
 * attach the objects a service needs and call the map controller, though the money banner starts
 * from a write to State.m_Money. Time passes only through StepSeconds, so checks sit just before
 * and just after the moment something should change.
 */
using System.Globalization;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Field;

/// The field's banners, the held sound step, the views it opens and the appraisal return.
public sealed class HudServiceTests : FieldFixture
{
    /// <summary>
    /// The appraisal event has two rows, and the return from the appraisal must switch it from the
    /// first to the second.
    /// </summary>
    private const string Rows = """
        E_A,A1,CLICK,x,DOWN,CHAT|C1,,,N1,0,,0
        E_N,N1,CLICK,x,DOWN,,,,,0,,0
        APPRECIATION_00,APPRECIATION_00_0,CLICK,x,DOWN,APPRECIATION,,,,0,,0
        APPRECIATION_00,APPRECIATION_00_1,AUTO,x,DOWN,GET|1,,,N1,0,,0
        """;

    /// <summary>
    /// Below ten million the number is written whole; from there on it is thousands with at most
    /// one decimal, dropped when zero. 10,000,350 gives 10000.35, which a float holds as about
    /// 10000.3496, hence 10000.3K. 10,000,250 gives exactly 10000.25, and that tie goes to
    /// 10000.2K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9_999_999, "9999999")]
    [InlineData(10_000_000, "10000K")]
    [InlineData(10_000_050, "10000K")]
    [InlineData(10_000_250, "10000.2K")]
    [InlineData(10_000_350, "10000.3K")]
    [InlineData(12_345_678, "12345.7K")]
    [InlineData(20_000_000, "20000K")]
    [InlineData(123_456_789, "123456.8K")]
    public void Money_text_counts_thousands_from_ten_million_in_single_precision(int money, string expected)
    {
        Assert.Equal(expected, MapController.MoneyText(money, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Money_text_uses_the_player_s_decimal_separator_but_never_a_thousands_separator()
    {
        var german = CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal("12345,7K", MapController.MoneyText(12_345_678, german));
        // German would group this as 9.999.999, so the plain digits show that no grouping is
        // applied.
        Assert.Equal("9999999", MapController.MoneyText(9_999_999, german));
    }

    [Fact]
    public void Two_money_changes_a_second_apart_run_two_banners_and_the_first_one_s_end_hides_it()
    {
        Field("@A", Rows);
        var banner = Banner("Money");
        Map.m_money = banner;

        State.m_Money = 12_345_678;
        Assert.True(banner.ActiveSelf);
        StepSeconds(1f);
        Assert.True(banner.ActiveSelf);
        State.m_Money = 5;

        // Both runs share one banner object, so the newer amount replaces the text at once.
        Assert.Equal("5", banner.Find<UiText>("Text")!.Text);
        // A run lasts 3.2 s, so the first ends at 3.2 s and the second, begun at 1 s, at 4.2 s.
        // The checks fall at 3.1 s, still shown, and 3.3 s, hidden by the first run's end.
        StepSeconds(2.1f);
        Assert.True(banner.ActiveSelf);
        StepSeconds(0.2f);
        Assert.False(banner.ActiveSelf);
        // The second run goes on hidden until 4.2 s and does not show the banner again.
        StepSeconds(1.2f);
        Assert.False(banner.ActiveSelf);
        Assert.Equal(50f, UiRect.Of(banner).AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// Both kinds are fully in by 0.5 s but rest at different heights, and the autosave banner is
    /// hidden a second earlier.
    /// </summary>
    [Theory]
    [InlineData(false, -50f, 1f, 3.2f)]
    [InlineData(true, 180f, 1f, 2.2f)]
    public void A_banner_moves_in_fades_in_and_is_hidden_when_its_move_out_ends(bool autosave, float inY, float inAlpha, float hiddenAt)
    {
        Field("@A", Rows);
        var banner = Banner(autosave ? "AutoSave" : "Location_New");
        if (autosave)
        {
            Map.m_SaveData = banner;
            Map.AutoSaveAnimationOut();
        }
        else
        {
            Map.StartCoroutine(Map.LocationAndMoneyMoveAnimation(banner));
        }
        Assert.True(banner.ActiveSelf);
        Assert.Equal(0f, banner.GetComponent<Image>()!.Alpha);

        StepSeconds(0.5f);
        Assert.Equal(inY, UiRect.Of(banner).AnchoredPosition.Y, 3);
        Assert.Equal(inAlpha, banner.GetComponent<Image>()!.Alpha, 3);
        // With the 0.5 s already passed this stops 0.1 s before the hiding time, and the next step
        // ends 0.1 s after it: 3.1 s and 3.3 s for the location banner.
        StepSeconds(hiddenAt - 0.6f);
        Assert.True(banner.ActiveSelf);
        StepSeconds(0.2f);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void A_held_sound_locks_its_event_for_the_delay_then_completes_its_step()
    {
        Field("@A", Rows);
        new GameObject("EffectSound", Map.GameObject).AddComponent<Mossgrove.Engine.Audio.AudioSource>();
        Map.m_EffectSound = Map.GameObject.FindChild("EffectSound")!.GetComponent<Mossgrove.Engine.Audio.AudioSource>();
        Flags("A1=1");
        var ev = Event("A");

        // The text "2" is the delay in seconds, so the event is still locked at 1.9 s. By 2.1 s it
        // is unlocked, A1 is completed and N1 opened.
        Map.PlaySoundEffect("Talk", "2", ev);
        StepSeconds(1.9f);
        Assert.True(ev.activelock);
        Assert.Equal(1, Flag("A1"));

        StepSeconds(0.2f);
        Assert.False(ev.activelock);
        Assert.Equal(2, Flag("A1"));
        Assert.Equal(1, Flag("N1"));
    }

    [Fact]
    public void Without_an_effect_source_a_held_sound_neither_locks_nor_completes()
    {
        Field("@A", Rows);
        Flags("A1=1");

        Map.PlaySoundEffect("Talk", "2", Event("A"));
        // Three seconds is well past the two-second delay, so a late completion would show.
        StepSeconds(3f);

        Assert.False(Event("A").activelock);
        Assert.Equal(1, Flag("A1"));
    }

    [Fact]
    public void The_appraisal_return_runs_the_resume_step_of_the_appraisal_event()
    {
        Field("@A", Rows);
        var appraisal = Place("APPRECIATION_00", new(0, 1));

        Map.AfterAppreciation();

        Assert.Equal("APPRECIATION_00_1", appraisal.evdata!.flag);
        // The resume step is opened and handed to the interpreter; its flag is still 1 afterwards.
        Assert.Equal(1, Flag("APPRECIATION_00_1"));
        Assert.Equal(["APPRECIATION_00: AUTO"], Interpreter.Runs);
    }

    [Fact]
    public void The_appraisal_return_on_a_map_without_the_appraisal_event_logs_and_returns()
    {
        Field("@A", Rows);

        Map.AfterAppreciation();

        Assert.Empty(Interpreter.Runs);
        // A missing event is reported in the log and does not throw.
        Assert.Contains(Messages, m => m.Contains("has no event \"APPRECIATION_00\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_wanted_list_s_close_button_works_only_while_interactable(bool interactable, bool stillShown)
    {
        Field("@A", Rows);
        Flags("A1=1");
        var list = new GameObject("WantedList");
        var close = new GameObject("WantedClose", list);
        close.AddComponent<Button>().Interactable = interactable;
        Map.m_WantedList = list;
        Map.m_Canvas_Event = Event("A");

        Map.OnButtonClick(close);

        Assert.Equal(stillShown, list.ActiveSelf);
        // A working close also completes the step of the event held in m_Canvas_Event, taking A1
        // to 2; a disabled button leaves both list and flag alone.
        Assert.Equal(interactable ? 2 : 1, Flag("A1"));
    }

    /// <summary>
    /// The banner starts hidden, so being active later proves that the code showed it. The Image
    /// carries the fade and the Text child the amount.
    /// </summary>
    private GameObject Banner(string name)
    {
        var banner = new GameObject(name);
        banner.AddComponent<Image>();
        new GameObject("Text", banner).AddComponent<UiText>();
        banner.SetActive(false);
        return banner;
    }

    /// <summary>
    /// Sixty steps make a second. Rounding keeps float error from losing a frame: 2.1 s is 126
    /// steps and 0.2 s is 12.
    /// </summary>
    private void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));
}
