using Mossgrove.Engine.Input;

namespace Mossgrove.Game.Tests.Story;

/// The slide screen played by the player's confirmations: rows in order, typed lines, lines that
/// follow at once, the fades and the way back to the map.
public sealed class StorySlidesTests() : StoryScreenFixture(Rows)
{
    // Id, SubId, Title, Bgm, BackGround, Front, Tachie, Line, Type[, Middle]
    private const string Rows = """
        S1,1,First,m1,bg1,0,0,one,NR
        S1,2,0,m1,0,0,0,two,NR
        S2,1,Second,0,0,0,0,<color=#fff>ab</color>c,NR
        B,1,0,0,0,0,0,x,BR
        B,2,0,0,0,0,0,y,BR
        B,3,0,0,0,0,0,z,NR
        B,4,0,0,0,0,0,w,NR
        P,1,0,0,0,Trans,0,p,NR
        P,2,0,0,0,pic,20,q,NR
        Q,1,0,0,0,0,0,odd,XX
        Q,2,0,0,0,0,0,next,NR
        L,1,0,0,0,0,0,0,NR
        M,1,0,0,0,0,0,0,NR,SPINE-END-01
        M,2,0,0,0,0,0,after,NR
        E,1,0,0,0,0,0,dawn,NR,SPINE-END-01
        """;

    private AVGEngine Screen => Host.Runtime.Scenes.FindObject("AVGEngine")!.GetComponent<AVGEngine>()!;

    private string Shown => Screen.m_Dialog_Text!.Text;

    private bool MarkerShown => Screen.m_Dialog_Next!.ActiveSelf;

    /// Steps until the line is typed and the next marker shows; returns every text shown on the way.
    private List<string> TypeOut()
    {
        var texts = new List<string>();
        Host.Host.StepUntil(() =>
        {
            if (texts.Count == 0 || texts[^1] != Shown)
            {
                texts.Add(Shown);
            }
            return MarkerShown;
        }, 2000);
        return texts;
    }

    [Fact]
    public void Queued_sets_play_in_order_each_time_they_were_queued_and_the_last_click_returns_to_the_map()
    {
        State.m_EndAVGFIFO.AddRange(["S1", "S2", "S1"]);
        Open(StoryScreens.SlidesScene, StoryScreens.QueuedSlides);

        Assert.Empty(State.m_EndAVGFIFO);
        Assert.Equal(4, Screen.m_f02rows.Count);
        var lines = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(StoryScreens.SlidesScene, ActiveScene);
            lines.Add(TypeOut()[^1]);
            Confirm();
        }
        Host.Step(2);

        Assert.Equal(["one", "two", "<color=#fff>ab</color>c", "one", "two"], lines);
        Assert.Equal(MapBefore, ActiveScene);
        Assert.Equal(1, State.FlagList["S_COMPLETE"]);
        Assert.True(State.BackFromOtherScene);
    }

    [Fact]
    public void A_line_is_typed_one_visible_character_at_a_time_with_its_tags_whole_and_a_click_cannot_hurry_it()
    {
        Open(StoryScreens.SlidesScene, "S2");
        Confirm();
        var texts = TypeOut();

        Assert.Equal(["<color=#fff>a</color>", "<color=#fff>ab</color>", "<color=#fff>ab</color>c"], texts.Where(t => t.Length > 0));
        Assert.Equal("Second", Screen.m_Title_Text!.Text);
    }

    [Fact]
    public void Typing_waits_the_slides_own_pace_between_characters()
    {
        Open(StoryScreens.SlidesScene, "S1");
        var frames = Host.Host.StepUntil(() => MarkerShown, 600);

        // "one": three characters, two waits of 0.15 s between them.
        Assert.InRange(frames, 17, 22);
    }

    [Fact]
    public void Lines_of_BR_rows_follow_at_once_on_the_same_text_and_the_NR_click_clears_the_box()
    {
        Open(StoryScreens.SlidesScene, "B");
        var texts = TypeOut();

        Assert.Equal("xyz", texts[^1]);
        Assert.Contains("xy", texts);
        Confirm();
        Assert.Equal("w", TypeOut()[^1]);
    }

    [Fact]
    public void The_music_starts_once_for_rows_of_the_same_track()
    {
        Open(StoryScreens.SlidesScene, "S1");
        TypeOut();
        var first = Screen.pre_BGM;
        Confirm();
        TypeOut();

        Assert.Equal(("m1", "m1"), (first, Screen.pre_BGM));
        Assert.Equal("First", Screen.m_Title_Text!.Text);
    }

    [Fact]
    public void A_front_picture_and_a_portrait_hold_the_slides_until_the_first_fade_ends()
    {
        Open(StoryScreens.SlidesScene, "P");
        // "Trans" shows at once: the first line types without a pause.
        Assert.Equal("p", TypeOut()[^1]);
        Confirm();

        Assert.True(Screen.m_pause);
        Assert.Equal(("pic", "20"), (Screen.pre_Front, Screen.pre_Tachie));
        var held = Host.Host.StepUntil(() => !Screen.m_pause, 200);
        Assert.InRange(held, 85, 95);
        Assert.Equal("q", TypeOut()[^1]);
        Assert.Equal(1f, Screen.m_Front!.Alpha, 2);
    }

    [Theory]
    [InlineData("13-?", 1, "13-1")]
    [InlineData("13-?", 0, "13-2")]
    [InlineData("A04-?", 1, "A04-2")]
    [InlineData("A04-?", 0, "A04-1")]
    [InlineData("A05-?", 1, "A05-1")]
    [InlineData("A05-?", 2, "A05-2")]
    [InlineData("plain", 1, "plain")]
    public void Three_front_pictures_take_their_variant_from_a_story_flag(string front, int flag, string file)
    {
        Directory.CreateDirectory(Path.Combine(Host.ContentRoot, "images/95-AVG/Front"));
        File.Copy(Path.Combine(Mossgrove.TestSupport.RepositoryPaths.Content, "images/95-AVG/Front/Trans.png"), Path.Combine(Host.ContentRoot, "images/95-AVG/Front/" + file + ".png"), true);
        State.FlagList[AVGEngine.FrontVariantFlag] = flag;
        Open(StoryScreens.SlidesScene, "S1");

        Screen.FadeInFront(front);

        Assert.Contains("Front/" + file, Screen.m_Front!.Sprite!.Name, StringComparison.Ordinal);
        Assert.Equal(front, Screen.pre_Front);
    }

    [Fact]
    public void A_row_type_other_than_BR_waits_for_a_click_like_NR()
    {
        Open(StoryScreens.SlidesScene, "Q");
        Assert.Equal("odd", TypeOut()[^1]);
        Confirm();

        Assert.Equal("next", TypeOut()[^1]);
    }

    [Theory]
    [InlineData("NoSuchSet")]
    [InlineData("L")]
    public void A_set_without_rows_or_lines_never_leaves_the_screen_without_a_way_out(string set)
    {
        Open(StoryScreens.SlidesScene, set);
        for (var i = 0; i < 3 && ActiveScene == StoryScreens.SlidesScene; i++)
        {
            Confirm();
        }
        Host.Step(2);

        Assert.Equal(MapBefore, ActiveScene);
        Assert.Equal(1, State.FlagList["S_COMPLETE"]);
    }

    [Fact]
    public void Without_a_map_before_the_slides_go_to_the_first_map_while_the_title_is_not_built()
    {
        State.SceneBefore = "";
        Open(StoryScreens.SlidesScene, "S2", "");
        TypeOut();
        Confirm();
        Host.Step(2);

        Assert.Equal(StoryConstants.FirstFieldMap, ActiveScene);
        Assert.Contains(Messages, m => m.Contains("the title is not built", StringComparison.Ordinal));
        Assert.DoesNotContain("", State.FlagList.Keys);
    }

    [Fact]
    public void The_left_button_advances_the_slides_as_Space_does()
    {
        Open(StoryScreens.SlidesScene, "S1");
        TypeOut();
        Devices.Press(MouseButtons.Left);
        Host.Step();
        Devices.Release(MouseButtons.Left);
        Host.Step();

        Assert.Equal("two", TypeOut()[^1]);
    }

    [Fact]
    public void A_middle_layer_plays_with_the_protagonist_posed_stops_at_its_click_and_its_end_brings_the_next_row()
    {
        Open(StoryScreens.SlidesScene, "M");

        var movie = Screen.m_Middle!.FindChild("SPINE-END-01_CN")!;
        Assert.Same(movie, Screen.m_movie_play);
        Assert.True(movie.ActiveSelf);
        var hero = Screen.player!;
        Assert.Same(Screen.m_Poser1, hero.Parent);
        Assert.Equal(new System.Numerics.Vector2(3, 3), hero.LocalScale);
        var views = hero.GetComponentsInChildren<Mossgrove.Engine.Skeleton.SkeletonRenderer>(true);
        Assert.Equal(views.Select((_, i) => i >= 2), views.Select(v => v.GameObject.ActiveSelf));

        Host.Step(120);
        Assert.Equal(0f, Screen.m_animation!.TimeScale);
        Host.Step(120);
        Assert.Same(movie, Screen.m_movie_play);

        Confirm();
        Assert.Equal(1f, Screen.m_animation!.TimeScale);
        TypeOut();

        Assert.Equal("after", Shown);
        Assert.Null(Screen.m_movie_play);
        Assert.False(movie.ActiveSelf);
        Assert.Null(Screen.player);
    }

    [Fact]
    public void The_line_of_a_last_row_with_a_middle_layer_is_typed_when_the_animation_ends_and_waits_for_its_click()
    {
        Open(StoryScreens.SlidesScene, "E");
        var movie = Screen.m_movie_play!;
        Assert.False(Screen.m_Dialog!.ActiveSelf);
        Host.Step(120);
        Confirm();

        Assert.Equal("dawn", TypeOut()[^1]);
        Assert.True(movie.ActiveSelf);
        Assert.NotNull(Screen.player);
        Host.Step(120);
        Assert.Equal(StoryScreens.SlidesScene, ActiveScene);
        Confirm();
        Host.Step(2);

        Assert.Equal(MapBefore, ActiveScene);
    }

    [Theory]
    [InlineData(false, 0, new string[0])]
    [InlineData(true, 0, new[] { "1063" })]
    [InlineData(true, 1, new[] { "1063", "1085" })]
    public void Opening_the_slides_unlocks_the_achievements_of_the_protagonist_s_trait_and_of_the_game_mode(bool trait, int mode, string[] achievements)
    {
        var unlocks = new Mossgrove.Game.Tests.Inventory.RecordingInventoryUnlocks();
        Host.Runtime.Services.Set<ICharacterUnlocks>(unlocks);
        if (trait)
        {
            State.GetCharaData(State.playerid)!.m_TraitList.Add("50002");
        }
        State.m_Game_Mode = mode;

        Open(StoryScreens.SlidesScene, "S1");

        Assert.Equal(achievements, unlocks.Achievements);
    }
}
