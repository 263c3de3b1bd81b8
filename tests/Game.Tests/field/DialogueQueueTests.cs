/*
 * Drives the field's dialogue window, notices and story log on a real canvas with scripted keys.
 * Build writes the dialogue and item rows, opens the map and then makes the canvas; the tests
 * queue lines with AddChatList or Chat and notices with AddExploreList or Explore, step frames and
 * read the shown texts. FinishTyping waits for m_chat_process to reach 0, and Confirm presses and
 * releases Space. Tests that let the player confirm set Map.InitOK first.
 */
using Mossgrove.Engine.Input;

namespace Mossgrove.Game.Tests.Field;

public sealed class DialogueQueueTests : FieldFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no pressed key carries over from one to
    /// the next.
    /// </summary>
    private readonly ScriptedInputSource _devices = new();

    public DialogueQueueTests()
    {
        InputSystem.Install(Host.Runtime, _devices);
    }

    /// <summary>
    /// Takes one dialogue line per text line, as chatid, talkicon, eventid, side, text.
    /// beforeCanvas runs when the map is open but its windows are not yet made, for settings that
    /// the canvas must find in place.
    /// </summary>
    private void Build(string e02 = "", Action? beforeCanvas = null)
    {
        // Blank lines are dropped, so an empty e02 gives a dialogue table without rows. The split
        // is on commas, so a line's text must not hold one.
        var lines = e02.Split('\n', StringSplitOptions.TrimEntries).Where(l => l.Length > 0)
            .Select(l => l.Split(','))
            .Select(c => Row("e02", ("chatid", c[0]), ("talkicon", c[1]), ("eventid", c[2]), ("side", c[3]), ("chating", c[4]), ("rumourid", "0")));
        // A1 names N1 as its next step, and E_N gives that step a row to open. Only items 999 and
        // 2001 exist; the notice tests use 7777 as an unknown one.
        Field("@A", "E_A,A1,CLICK,x,DOWN,CHAT|C1,,,N1,0,,0\nE_N,N1,CLICK,,FREE,,,,,0,,0", new Dictionary<string, string>
        {
            ["Datas/gang_e02"] = string.Join("\n", lines),
            ["Datas/gang_b07"] = Row("b07", ("ID", "999"), ("Name", "铜钱"), ("Use", "x")) + "\n" + Row("b07", ("ID", "2001"), ("Name", "短剑"), ("Use", "x")),
        });
        beforeCanvas?.Invoke();
        WithCanvas();
    }

    private string ShownText => Map.m_Chat_Text!.Text;

    /// <summary>
    /// m_chat_process is 1 while a line types and 0 once it shows whole; the wait is capped at 600
    /// frames.
    /// </summary>
    private void FinishTyping() => Host.Host.StepUntil(() => Map.m_chat_process == 0, 600);

    /// The player's confirmation as the field's frame loop reads it: Space pressed, then let go.
    private void Confirm()
    {
        // Press and release take a frame each, so one Confirm moves the clock two frames, which
        // the timed tests must count in.
        _devices.Press(Key.Space);
        Host.Step();
        _devices.Release(Key.Space);
        Host.Step();
    }

    [Fact]
    public void A_dialogue_shows_its_first_line_at_once_and_a_notice_queued_meanwhile_waits_for_the_last_line()
    {
        Build("""
            C1,0,E_A,韩伯,第一句
            C1,1,0,player,第二句
            C1,0,E_A,韩伯,第三句
            """);
        Flags("A1=1");
        Map.m_Canvas_Event = Event("A");
        Map.InitOK = true;

        Map.AddChatList(Event("A"), "C1");
        Map.AddExploreList("INFO|提示");
        FinishTyping();

        Assert.Equal("第一句", ShownText);
        // The line on show has already left the queue, so two of the three remain.
        Assert.Equal(["第二句", "第三句"], Map.m_ChatList.Select(l => l.text));
        Assert.Equal(["INFO|提示"], Map.m_ExploreList);
        Assert.Equal("韩伯", Map.m_Chat_NameL!.Text);

        Confirm();
        FinishTyping();
        Assert.Equal("第二句", ShownText);
        Confirm();
        FinishTyping();
        Assert.Equal("第三句", ShownText);
        Confirm();

        // The last line completes the event on the canvas; the queued notice shows over the dialogue.
        Assert.Equal((2, 1), (Flag("A1"), Flag("N1")));
        Assert.True(Map.m_Explore!.ActiveSelf);
        Assert.Equal("提示", Map.m_Explore_Text!.Text);
        Assert.True(Map.IsChating());

        Confirm();
        Assert.True(Map.m_LastClick);
        Host.Step();

        // The windows close in the frame after the last confirmation.
        Assert.False(Map.IsChating());
        Assert.False(Map.m_LastClick);
        // The oldest line stands first in the log, stored with its speaker and colour tags.
        Assert.Equal("<color=#a37034>【韩伯】：</color><color=#918574>第一句</color>", State.m_ChatLog.First());
    }

    [Fact]
    public void A_dialogue_without_lines_is_one_no_chat_line_by_the_actor()
    {
        Build();

        // No row has this chatid, so the speaker's name falls back to the event's name.
        Map.AddChatList(Event("A"), "NOPE");

        Assert.Equal("E_A", Map.m_Chat_NameL!.Text);
        Assert.True(Map.m_Dialog!.ActiveSelf);
    }

    /// <summary>
    /// Each step adds one visible character and closes any tag still open; tags cost no step of
    /// their own. "&lt;color=red&gt;abc&lt;/color&gt;d" has four visible characters and so four
    /// steps. An empty line still gives one empty step.
    /// </summary>
    [Theory]
    [InlineData("<color=red>abc</color>d", new[] { "<color=red>a</color>", "<color=red>ab</color>", "<color=red>abc</color>", "<color=red>abc</color>d" })]
    [InlineData("<b>ab</b>", new[] { "<b>a</b>", "<b>ab</b>" })]
    [InlineData("x<size=40>y</size>", new[] { "x", "x<size=40>y</size>" })]
    [InlineData("", new[] { "" })]
    public void Typing_copies_tags_whole_and_keeps_every_step_well_formed(string line, string[] steps)
        => Assert.Equal(steps, MapController.TypingSteps(line));

    [Fact]
    public void A_line_types_one_character_every_0_076_seconds_with_the_talk_sound_and_a_confirmation_shows_it_whole()
    {
        Build();
        Map.InitOK = true;
        Map.Chat(null, "林", "<color=red>一二三</color>四", "0", "0", 0);
        Host.Step();
        var early = ShownText;
        // Six frames have now passed, 0.1 s at 60 a second: the second character came at frame 5
        // and the third is due at frame 10.
        Host.Step(5);
        var later = ShownText;

        Confirm();
        var frames = Host.Host.StepUntil(() => Map.m_chat_process == 0, 10);

        Assert.True(frames <= 5, "the rest of the line shows at the next character");
        Assert.Equal("<color=red>一</color>", early);
        Assert.Equal("<color=red>一二</color>", later);
        Assert.Equal("<color=red>一二三</color>四", ShownText);
        Assert.Equal(0, Map.m_chat_process);
        // The test content lacks the sound, so the failed load in the log is the proof that it was
        // asked for.
        Assert.Contains(Messages, m => m == "Resource not found: Music/SE/Talk");
    }

    // At 60 frames a second every wait from 0.067 s to 0.083 s takes five frames; frame steps either
    // side of half the wait pin it between 0.075 s and 0.077 s.
    [Theory]
    [InlineData(1f / 60, 5)]
    [InlineData(0.0375f, 3)]
    [InlineData(0.0385f, 2)]
    public void The_next_character_comes_once_0_076_seconds_have_passed_whatever_the_frame_step(float stepSeconds, int frames)
    {
        Build();
        Map.InitOK = true;
        Host.Host.StepSeconds = stepSeconds;
        Map.Chat(null, "林", "一二三", "0", "0", 0);
        Assert.Equal("一", ShownText);

        // Two frames of 0.0375 s make 0.075 s, just short, so the third frame shows the character;
        // two of 0.0385 s make 0.077 s, which is enough.
        Assert.Equal(frames, Host.Host.StepUntil(() => ShownText == "一二", 20));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(10, true)]
    public void A_confirmation_in_the_first_tenth_of_a_second_of_a_line_is_ignored_and_one_after_is_taken(int releaseFrame, bool taken)
    {
        const string line = "一二三四五六七八九十";
        Build();
        Map.InitOK = true;
        Map.Chat(null, "林", line, "0", "0", 0);
        // The press falls in frame releaseFrame - 1 and the release in releaseFrame: frames 2 and
        // 3 end within the first 0.1 s, frames 9 and 10 after it.
        Host.Step(releaseFrame - 2);
        _devices.Press(Key.Space);
        Host.Step();
        _devices.Release(Key.Space);
        Host.Step();

        // Typed out, the line would take 0.68 s more; a taken confirmation shows it whole at the next character.
        Host.Step(5);

        // An ignored confirmation leaves two of the ten characters showing at frame 8, so the
        // whole line can only come from one that was taken.
        Assert.Equal(taken, ShownText == line);
        Assert.Equal(taken ? 0 : 1, Map.m_chat_process);
    }

    [Fact]
    public void Holding_skip_shows_each_line_whole_at_once()
    {
        Build();
        // Set before the line starts; one frame then shows it whole without any key.
        State.m_SkipOn = true;

        Map.Chat(null, "林", "一二三四", "0", "0", 0);
        Host.Step();

        Assert.Equal("一二三四", ShownText);
        Assert.Equal(0, Map.m_chat_process);
    }

    [Fact]
    public void The_story_log_keeps_the_last_thousand_lines()
    {
        Build();
        // Writes 0 to 1000, one line over the limit, so "0" drops out and "1" becomes the oldest.
        for (var i = 0; i < 1001; i++)
        {
            Map.ChatLog(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(1000, State.m_ChatLog.Count);
        Assert.Equal("1", State.m_ChatLog.Peek());
    }

    /// <summary>
    /// The sign picks the colour and is left out of the number: -5 shows red and *5. Zero has a
    /// text of its own, and 2.7 is cut to 2. Item 999 sounds as money, 2001 as an item. The colour
    /// tags are empty with this content; with the demo's they hold a word.
    /// </summary>
    [Theory]
    [InlineData("GET|ITEM|999|-5", "<color=red></color> 【铜钱】*5", "Got_Money")]
    [InlineData("GET|ITEM|2001|2", "<color=green></color> 【短剑】*2", "Got_Item")]
    [InlineData("GET|ITEM|2001|0", "物品【短剑】好像发生了很尴尬的事情", "Got_Item")]
    [InlineData("GET|ITEM|7777|1", "！！江湖上还未有此物品【7777】", null)]
    [InlineData("GET|ATTR|Nope|3", "！！江湖上还未有此属性【Nope】= 3", "Got_Special")]
    [InlineData("GET|OPINION|7777|-2", "NoName 对你的好感度<color=red>降低</color>了 2！", "Got_Special")]
    [InlineData("GET|TRAIT|PLAYER|T9|+", "！！【T9】", "Got_Special")]
    [InlineData("GET|WUGONG|PLAYER|K9|-", "！！江湖上还未有此武功【K9】", "Got_Special")]
    [InlineData("GET|EPIPHANY|2.7", " * 2！", "Got_Special")]
    [InlineData("GET|WHAT|x", "DEBUG【GET|WHAT|x】", null)]
    public void Every_gain_and_loss_notice_shows_its_text_and_sound(string notice, string text, string? sound)
    {
        Build();

        Map.AddExploreList(notice);

        Assert.True(Map.m_Explore!.ActiveSelf);
        Assert.Equal(text, Map.m_Explore_Text!.Text);
        // A null sound leaves the sound unchecked; it does not claim that the notice is silent.
        if (sound is not null)
        {
            Assert.Contains("Resource not found: Music/SE/" + sound, Messages);
        }
    }

    [Fact]
    public void A_level_notice_only_shows_the_gain()
    {
        Build();
        var player = State.GetCharaData(State.playerid);
        var before = player?.m_Level;

        Map.AddExploreList("GET|ATTR|LV|1");

        Assert.Equal(before, State.GetCharaData(State.playerid)?.m_Level);
    }

    [Fact]
    public void A_voice_over_without_its_line_shows_signal_lost_and_a_mine_notice_shows_nothing()
    {
        Build();

        // The mine notice goes first, while no window is open, so that IsChating speaks for it
        // alone.
        Map.AddExploreList("GET|MINE");
        Assert.False(Map.IsChating());

        Map.AddExploreList("VOICEOVER|NOPE");

        Assert.True(Map.m_Explore_VoiceOver!.ActiveSelf);
        // The voice-over has its own text object, and the ordinary notice text is hidden
        // meanwhile.
        Assert.False(Map.m_Explore_Text!.GameObject.ActiveSelf);
        Assert.Equal("SIGNAL LOST!!", Map.m_Explore_VoiceOver.Find<Mossgrove.Engine.Ui.UiText>("Text")!.Text);
        Assert.Contains("[!]>>> chatid NOT found: [NOPE]", Messages);
    }

    [Fact]
    public void A_guide_notice_names_its_page_or_the_equipment_page()
    {
        Build();

        // No page follows the word, so the equipment page is taken.
        Map.Explore("GUIDE");

        Assert.Equal("EQUIP", State.Guide_Page_Lic);
        Assert.True(Map.m_Explore_Guide!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 35, 15)]
    [InlineData(false, 45, 25)]
    public void Dialogue_text_sizes_follow_the_large_text_setting(bool normal, float size, float min)
    {
        Build();
        var saves = new Mossgrove.Engine.Objects.GameObject("Saves").AddComponent<GameDataManager>();
        saves.configdata.isNormalText = normal;

        // The settings object was added after the canvas was built, so the new size has to be
        // applied by this call.
        Map.ResetChatTextSize();

        // Passing true includes inactive objects, so texts in hidden parts of the window are
        // checked too.
        Assert.All(Map.m_Dialog!.GetComponentsInChildren<Mossgrove.Engine.Ui.UiText>(true), t => Assert.Equal((size, size, min), (t.FontSize, t.MaxFontSize, t.MinFontSize)));
    }

    // The setting chosen before the field opened (on the title's settings screen) holds from its first line.
    [Theory]
    [InlineData(true, 35)]
    [InlineData(false, 45)]
    public void A_field_opens_with_the_dialogue_text_size_of_the_settings(bool normal, float size)
    {
        // ResetChatTextSize is not called here: the sizes must come from building the canvas with
        // the setting already in place.
        Build(beforeCanvas: () => new Mossgrove.Engine.Objects.GameObject("Saves").AddComponent<GameDataManager>().configdata.isNormalText = normal);

        Assert.All(Map.m_Dialog!.GetComponentsInChildren<Mossgrove.Engine.Ui.UiText>(true), t => Assert.Equal((size, size), (t.FontSize, t.MaxFontSize)));
        Assert.All(Map.m_Selector!.GetComponentsInChildren<Mossgrove.Engine.Ui.UiText>(true), t => Assert.Equal(size, t.FontSize));
    }
}
