/*
 * Checks the two page viewers, credits and manual, by reading the page number, caption and picture
 * from their controllers after scripted input. The credits turn with the arrow keys and wrap
 * between two pages, while the manual turns by clicks or direct calls and wraps between 1 and 42.
 * A scene has to be opened before the properties for its controller are read, since they look the
 * canvas up on each use.
 */
using System.Numerics;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Frontend;

/// The credits (pages turned by the page action, a held direction repeating) and the manual (pages
/// turned by clicks on the screen's halves, with their captions), both going back to the title once.
public sealed class PageViewerTests : ShippedScreenFixture
{
    private CreditController Credits => Find("CreditCanvas").GetComponent<CreditController>()!;

    private ManualController Manual => Find("ManualCanvas").GetComponent<ManualController>()!;

    private string Caption => Find("ManualCanvas/Panel/Info").GetComponent<UiText>()!.Text;

    [Fact]
    public void Holding_right_on_the_credits_turns_at_once_then_after_each_half_second()
    {
        Open(CreditController.SceneName);
        var pages = new List<(int Frame, int Page)>();
        var start = Host.Runtime.Clock.FrameCount;

        Devices.Press(Key.RightArrow);
        // 72 frames cover the turns at 1, 32 and 63 and stop before a fourth, due at 94. An entry
        // is added only when the page changes, so the list holds the moments of the turns.
        for (var i = 0; i < 72; i++)
        {
            Host.Step();
            if (pages.Count == 0 || pages[^1].Page != Credits.pageno)
            {
                pages.Add((Host.Runtime.Clock.FrameCount - start, Credits.pageno));
            }
        }

        // The turn comes in the frame after the interval is reached: 30 frames of 1/60 s, then one more.
        Assert.Equal([(1, 2), (32, 1), (63, 2)], pages);
        Assert.NotNull(Find("CreditCanvas/Page").GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Tapping_left_on_the_first_credit_page_shows_the_last_and_Cancel_twice_loads_the_title_once()
    {
        Open(CreditController.SceneName);

        Tap(Key.LeftArrow);
        Assert.Equal(2, Credits.pageno);
        Tap(Key.LeftArrow);
        Assert.Equal(1, Credits.pageno);

        // Kept before Escape, because a lookup would fail once the scene is gone. The second exit
        // on the same controller must not load the title again.
        var screen = Credits;
        Tap(Key.Escape);
        screen.ExitScene();
        Host.Step(2);

        Assert.Equal(TitleController.SceneName, ActiveScene);
        Assert.Equal(1, Loaded.Count(s => s == TitleController.SceneName));
    }

    [Fact]
    public void The_music_of_a_page_viewer_starts_half_a_second_after_it_opens()
    {
        Open(ManualController.SceneName);
        Assert.False(Manual.m_AudioSource!.IsPlaying);

        Host.Step(29);

        Assert.True(Manual.m_AudioSource.IsPlaying);
    }

    [Theory]
    [InlineData(641f, 300f, 2)]
    [InlineData(640f, 300f, 42)]
    [InlineData(100f, 300f, 42)]
    [InlineData(1000f, 648f, 1)]
    [InlineData(1000f, 647f, 2)]
    [InlineData(0f, 0f, 1)]
    public void A_click_right_of_the_middle_turns_on_any_other_back_and_the_bottom_tenth_nothing(float x, float y, int page)
    {
        Open(ManualController.SceneName);

        // The edges are exact. x 641 turns on to page 2, while 640 still counts as left and goes
        // back from 1 to 42. y 648, nine tenths of 720, turns nothing, while 647 does. The corner
        // (0, 0) turns nothing either, although it lies in the left half.
        Release(new Vector2(x, y));

        Assert.Equal(page, Manual.pageno);
    }

    [Fact]
    public void Going_back_from_page_2_shows_the_first_caption_and_from_page_1_page_42_with_its_number()
    {
        Open(ManualController.SceneName);
        var first = Caption;
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_LangChat_7"), first);

        Manual.NextPage();
        Assert.Equal("第 二页", Caption);
        Manual.PrevPage();
        // Page 1 has a caption of its own in place of a number, so going back must restore that
        // text.
        Assert.Equal(first, Caption);
        Manual.PrevPage();

        Assert.Equal((42, "第 四十二页"), (Manual.pageno, Caption));
        Assert.NotNull(Find("ManualCanvas/Page").GetComponent<Image>()!.Sprite);
        Click("ManualCanvas/Panel/Return");
        Host.Step(2);
        Assert.Equal(TitleController.SceneName, ActiveScene);
    }

    [Fact]
    public void In_english_the_manual_numbers_its_pages_with_digits()
    {
        // Language and resources are switched before the scene opens, so the caption is built from
        // the English texts.
        GameDataManager.Instance()!.configdata.language = "English";
        CommonResourcesData.UpdateResourcesByLanguage();
        Open(ManualController.SceneName);

        Manual.NextPage();

        Assert.Equal("Page 2/42", Caption);
    }

    private void Release(Vector2 at)
    {
        // Button down in one frame and up in the next at the same point, which makes one complete
        // click.
        Devices.Mouse = new MouseState(at, Vector2.Zero, MouseButtons.Left);
        Host.Step();
        Devices.Mouse = new MouseState(at, Vector2.Zero, MouseButtons.None);
        Host.Step();
    }
}
