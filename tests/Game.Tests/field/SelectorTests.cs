/*
 * Drives SelectorController through its two entry points, Open and OnButtonClick, on a one-cell
 * field. Build must run first: it supplies the texts, the canvas, the player's character and the
 * flags F_1 and F_2. Tests then open the box with a speaker, a question id, a flag prefix, ids
 * joined by "&" and a mode number, and read the visible buttons through Shown and Label. Click
 * fills the box's delay timer before pressing, so only the test about the delay itself calls
 * OnButtonClick early with a pad.
 */
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Field;

/// The choice box: the answers it places and names, its size, the character modes' texts, and the
/// click that opens the answer's flag.
public sealed class SelectorTests : FieldFixture
{
    private SelectorController Box => Map.m_Selector!.GetComponent<SelectorController>()!;

    /// <summary>
    /// Keeps the order of btnobjs, so Shown[0] is the top row. It goes by each button's own active
    /// state, so hiding the box alone would not empty it.
    /// </summary>
    private List<Button> Shown => [.. Box.btnobjs.Where(b => b.GameObject.ActiveSelf)];

    private static string Label(Button b) => b.GameObject.Find<UiText>("Text")!.Text;

    private void Build()
    {
        // Q0 has the text "0", which the box treats as no question, and A6 is long enough to
        // overflow a row at the normal size.
        static string Line(string id, string text) => Row("e02", ("chatid", id), ("talkicon", "0"), ("eventid", "0"), ("side", "旁白"), ("chating", text), ("rumourid", "0"));
        Field("@", "", new Dictionary<string, string>
        {
            ["Datas/gang_e02"] = string.Join("\n",
                Line("DEFAULE_SELECTOR", "你打算怎么做？"), Line("Q1", "[player]，走哪条路？"), Line("Q0", "0"),
                Line("A1", "东边"), Line("A2", "西边"), Line("A3", "回去"), Line("A4", "等等"), Line("A5", "算了"),
                Line("A6", "沿着河岸一直往下游走，穿过那片竹林，再翻过山口去找镇上的铁匠铺问路")),
            ["Datas/gang_t01"] = string.Join("\n", new[] { ("I18N_Select", "选择"), ("I18N_Forge", "锻造"), ("I18N_EvolutionEq_Limit_Level", "可锻等级"),
                ("I18N_Percept", "悟性"), ("I18N_StarLimit", "星级上限") }.Select(t => Row("t01", ("id", t.Item1), ("CHN", t.Item2)))),
        });
        WithCanvas();
        State.CharaDataList[State.playerid] = Chara("云", 0, 0);
        // Only the first two answers get a flag here; a test that picks another answer must add
        // its flag first.
        Flags("F_1=0", "F_2=0");
    }

    /// <summary>
    /// Builds only the three attributes the box's texts draw on: the name, Forge for mode 1 and
    /// Percept for mode 2.
    /// </summary>
    private static CharaData Chara(string name, float forge, float percept)
    {
        var chara = new CharaData();
        chara.Indexs_Name["Name"] = new AtomData { stringValue = name };
        chara.Indexs_Name["Forge"] = new AtomData { a01Name = "Forge", juqingValue = forge };
        chara.Indexs_Name["Percept"] = new AtomData { a01Name = "Percept", juqingValue = percept };
        return chara;
    }

    private void Click(Button button)
    {
        // A pad answer counts once the box has been open for its delay.
        Box._delayTime = Box.delayTime;
        Box.OnButtonClick(button.GameObject);
    }

    /// <summary>
    /// An unknown id uses up neither a row nor a number: in A1&amp;NOPE&amp;A2, A2 becomes F_2, not
    /// F_3. Rows left over up to three stay visible as "Choice", blank and not interactable. Three
    /// rows give a height of 280 and five give 400, so each further row adds 60.
    /// </summary>
    [Theory]
    [InlineData("A1&NOPE&A2", new[] { "F_1", "F_2", "Choice" }, new[] { "东边", "西边", "" }, 280f)]
    [InlineData("A1&A2&A3", new[] { "F_1", "F_2", "F_3" }, new[] { "东边", "西边", "回去" }, 280f)]
    [InlineData("A1&A2&A3&A4&A5", new[] { "F_1", "F_2", "F_3", "F_4", "F_5" }, new[] { "东边", "西边", "回去", "等等", "算了" }, 400f)]
    [InlineData("A1", new[] { "F_1", "Choice", "Choice" }, new[] { "东边", "", "" }, 280f)]
    public void Answers_take_the_next_free_row_named_by_their_flag_and_the_box_shows_at_least_three_rows(string answers, string[] names, string[] labels, float height)
    {
        Build();

        Box.Open("云", "null", "F", answers, 0);

        Assert.True(Map.m_Selector!.ActiveSelf);
        Assert.True(Map.IsChating());
        Assert.Equal(names, Shown.Select(b => b.GameObject.Name));
        Assert.Equal(labels, Shown.Select(Label));
        Assert.Equal(labels.Count(l => l.Length > 0), Box.enableBtnCount);
        Assert.All(Shown, b => Assert.Equal(b.GameObject.Name != "Choice", b.Interactable));
        Assert.Equal(height, UiRect.Of(Map.m_Selector).SizeDelta.Y);
    }

    [Fact]
    public void An_answer_too_long_for_its_row_is_shown_whole_at_a_smaller_size()
    {
        Build();

        Box.Open("云", "null", "F", "A1&A6", 0);
        Host.Step();

        var label = Assert.IsType<FitSizeText>(Shown[1].GameObject.Find<UiText>("Text"));
        var shortLabel = Assert.IsType<FitSizeText>(Shown[0].GameObject.Find<UiText>("Text"));
        // The drawn pieces joined together must equal the text, which proves that nothing was cut
        // off to make it fit.
        Assert.Equal(label.Text, string.Concat(label.CurrentLayout.Pieces.Select(p => p.Text)));
        Assert.True(label.CurrentLayout.PixelSize < shortLabel.CurrentLayout.PixelSize,
            $"the long answer is drawn at {label.CurrentLayout.PixelSize} px, the short one at {shortLabel.CurrentLayout.PixelSize} px");
    }

    /// <summary>
    /// The default question, DEFAULE_SELECTOR, stands in for the id "null", an id without a row,
    /// and a row whose text is "0". In a question of its own, [player] becomes the player's name.
    /// </summary>
    [Theory]
    [InlineData("null", "你打算怎么做？")]
    [InlineData("Q1", "云，走哪条路？")]
    [InlineData("Q0", "你打算怎么做？")]
    [InlineData("NOPE", "你打算怎么做？")]
    public void The_question_is_the_steps_own_else_the_default_one(string question, string shown)
    {
        Build();

        Box.Open("云", question, "F", "A1", 0);

        Assert.Equal(shown, Map.m_Selector!.Find<UiText>("Ask")!.Text);
        Assert.Equal("云", Map.m_Selector.Find<UiText>("Name")!.Text);
    }

    /// <summary>
    /// Mode 1 shows the Forge value with its level limit, mode 2 the Percept value with its star
    /// limit, and mode 3 the name alone. For example, Forge 95 gives limit 3 and Percept 250 gives
    /// limit 5.
    /// </summary>
    [Theory]
    [InlineData(1, 20f, 0f, "苏 锻造 20 可锻等级 1")]
    [InlineData(1, 450f, 0f, "苏 锻造 450 可锻等级 10")]
    [InlineData(1, 95f, 0f, "苏 锻造 95 可锻等级 3")]
    [InlineData(2, 0f, 250f, "苏 悟性 250 星级上限 5")]
    [InlineData(2, 0f, 99f, "苏 悟性 99 星级上限 3")]
    [InlineData(3, 20f, 250f, "苏")]
    public void Character_modes_show_the_name_and_the_forging_or_insight_limit(int kind, float forge, float percept, string text)
    {
        Build();
        State.CharaDataList["1001"] = Chara("苏", forge, percept);

        Box.Open("云", "null", "F", "1001&NOBODY", kind);

        // NOBODY is not in CharaDataList and is skipped, leaving two blank rows. A character's
        // button is named by prefix, "#" and id, where an answer's is named by prefix, "_" and
        // number.
        Assert.Equal(["F#1001", "Choice", "Choice"], Shown.Select(b => b.GameObject.Name));
        Assert.Equal(text, Label(Shown[0]));
    }

    [Fact]
    public void Picking_an_answer_opens_its_flag_logs_the_answer_and_closes_the_box()
    {
        Build();
        Box.Open("云", "null", "F", "A1&A2", 0);
        // Switched on by hand so that the check below shows that closing the box hides it too.
        Map.m_TaChile_L!.SetActive(true);

        Click(Shown[1]);

        Assert.Equal((0, 1), (Flag("F_1"), Flag("F_2")));
        Assert.Equal("<color=#c7471a>【选择】：西边</color>", State.m_ChatLog.Last());
        Assert.False(Map.m_Selector!.ActiveSelf);
        Assert.False(Map.m_TaChile_L.ActiveSelf);
        // The buttons are switched off one by one as well, not just hidden along with the box.
        Assert.Empty(Shown);
        Assert.False(Map.IsChating());
    }

    /// <summary>
    /// The flag opened is the prefix with "_OPERATOR", whichever character is picked; who it was is
    /// kept in CurrentChara.
    /// </summary>
    [Fact]
    public void Picking_a_character_makes_him_current_and_opens_the_operator_flag()
    {
        Build();
        State.CharaDataList["1001"] = Chara("苏", 0, 0);
        Box.Open("云", "null", "F", "1001", 3);

        Click(Shown[0]);

        Assert.Equal("1001", State.CurrentChara);
        Assert.Equal(1, Flag("F_OPERATOR"));
        Assert.False(Map.m_Selector!.ActiveSelf);
    }

    [Fact]
    public void A_pad_answer_before_the_delay_is_ignored_and_a_mouse_click_is_not()
    {
        Build();
        var detector = InputDeviceDetector.instance!;
        detector.isMouseInput = false;
        Box.Open("云", "null", "F", "A1&A2", 0);

        // With the pad active and the timer still short of delayTime, the press is dropped and the
        // box stays open.
        Box.OnButtonClick(Shown[0].GameObject);
        Assert.True(Map.m_Selector!.ActiveSelf);

        Host.Host.StepUntil(() => Box._delayTime >= Box.delayTime, 120);
        Box.OnButtonClick(Shown[0].GameObject);
        Assert.Equal(1, Flag("F_1"));

        // The mouse is exempt from the delay, so this click counts straight after Open, with no
        // steps in between.
        detector.isMouseInput = true;
        Box.Open("云", "null", "F", "A1&A2", 0);
        Box.OnButtonClick(Shown[1].GameObject);
        Assert.Equal(1, Flag("F_2"));
    }

    [Fact]
    public void Clicks_on_rows_without_an_answer_and_hidden_buttons_do_nothing()
    {
        Build();
        Box.Open("云", "null", "F", "A1", 0);
        // With one answer, row 1 is visible but blank, while button 5 lies beyond the three rows
        // shown and is inactive.
        var empty = Box.btnobjs[1];
        var hidden = Box.btnobjs[5];

        Click(empty);
        Click(hidden);
        Box.OnButtonClick(null);

        Assert.True(Map.m_Selector!.ActiveSelf);
        Assert.Equal(0, Flag("F_1"));
    }

    /// <summary>
    /// Open itself closes the box when none of the ids has a text; otherwise IsChating would stay
    /// true with nothing to pick.
    /// </summary>
    [Fact]
    public void A_box_without_an_answer_to_show_logs_and_closes_at_once()
    {
        Build();

        Box.Open("云", "null", "F", "NOPE&GONE", 0);

        Assert.False(Map.m_Selector!.ActiveSelf);
        Assert.False(Map.IsChating());
        Assert.Contains(Messages, m => m.Contains("Choice box of \"F\" has no answer to show", StringComparison.Ordinal));
    }

    [Fact]
    public void An_answer_whose_flag_is_missing_logs_and_closes_instead_of_holding_the_field()
    {
        Build();
        // Build defines no flag G_1, so the pick has nothing to open. The flag is not created on
        // the fly, and the box still closes.
        Box.Open("云", "null", "G", "A1", 0);

        Click(Shown[0]);

        Assert.Contains("NOT found selected flagid: G_1", Messages);
        Assert.False(State.FlagList.ContainsKey("G_1"));
        Assert.False(Map.m_Selector!.ActiveSelf);
    }
}
