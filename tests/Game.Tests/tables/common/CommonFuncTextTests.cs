/*
 * Checks the text and number helpers of CommonFunc and the values of the battle constants. The UI
 * text helpers read the static table CommonResourcesData.t01, which the constructor loads with no
 * language applied, so a test that expects text calls InitLanguage first.
 */
namespace Mossgrove.Game.Tests.Tables.Common;

public sealed class CommonFuncTextTests
{
    /// <summary>
    /// I18N_TwoLines stands twice, and the expected texts come from its first row.
    /// </summary>
    private const string T01 = """
        id,CHN,zh_TW,ENG,JPN
        I18N_TwoLines,上|下,上|下tw,Up|down,上|下ja
        I18N_SpuerWugong,绝学,絕學,Supreme,極意
        I18N_SwordWugong,剑法,劍法,Sword,剣術
        I18N_TwoLines,后来,後來,Later,後
        """;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with a fresh table even after
    /// one that set it to null or changed its language.
    /// </summary>
    public CommonFuncTextTests()
    {
        CommonResourcesData.t01 = new gang_t01Table();
        CommonResourcesData.t01.Load(TableLoadTests.Csv(T01, "Datas/gang_t01"));
    }

    [Theory]
    [InlineData("en-US", "I18N_TwoLines", "Up\ndown")]
    [InlineData("ja-JP", "I18N_TwoLines", "上\n下ja")]
    [InlineData("zh-CN", "I18N_Unknown", "")]
    [InlineData("zh-CN", "", "")]
    public void A_UI_text_comes_in_the_current_language_with_bars_as_line_feeds(string language, string id, string text)
    {
        CommonResourcesData.t01.InitLanguage(language);

        Assert.Equal(text, CommonFunc.I18nGetLocalizedValue(id));
    }

    [Fact]
    public void UI_texts_are_empty_before_translation_and_before_the_table_is_loaded()
    {
        // The row exists here, but its translated text is still empty as no language was applied.
        Assert.Equal("", CommonFunc.I18nGetLocalizedValue("I18N_SwordWugong"));

        CommonResourcesData.t01 = null!;

        Assert.Equal("", CommonFunc.I18nGetLocalizedValue("I18N_SwordWugong"));
    }

    /// <summary>
    /// The code must match exactly: "101" gives "Sword", while " 101" with its leading space gives
    /// "".
    /// </summary>
    [Theory]
    [InlineData("9601", "Supreme")]
    [InlineData("101", "Sword")]
    [InlineData("201", "")]
    [InlineData("102", "")]
    [InlineData("9201", "")]
    [InlineData(" 101", "")]
    public void A_style_code_names_its_style_through_its_fixed_UI_text(string code, string name)
    {
        CommonResourcesData.t01.InitLanguage("en-US");

        Assert.Equal(name, CommonFunc.GetWugongStyle(code));
    }

    /// <summary>
    /// Digits are written without place words, and a run of zeros shrinks to one even at the end:
    /// 20300 is read as 2, 0, 3, 00 and gives 二零三零. Negative numbers give "".
    /// </summary>
    [Theory]
    [InlineData(0, "零")]
    [InlineData(7, "七")]
    [InlineData(12, "一二")]
    [InlineData(10, "一零")]
    [InlineData(100, "一零")]
    [InlineData(105, "一零五")]
    [InlineData(1005, "一零五")]
    [InlineData(110, "一一零")]
    [InlineData(20300, "二零三零")]
    [InlineData(int.MaxValue, "二一四七四八三六四七")]
    [InlineData(-3, "")]
    [InlineData(int.MinValue, "")]
    public void Numbers_are_written_digit_by_digit_with_each_run_of_zeros_as_one_zero(int number, string text)
    {
        Assert.Equal(text, CommonFunc.ConvertToChineseNumber(number));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, float.NaN)]
    public void Saturate_clamps_to_zero_and_one_and_keeps_not_a_number(float input, float expected)
    {
        Assert.Equal(expected, CommonFunc.saturate(input));
    }

    /// <summary>
    /// Names are matched with their case, so "english" gets the default, as do null and languages
    /// without a text of their own.
    /// </summary>
    [Theory]
    [InlineData("English", "en")]
    [InlineData("ChineseTraditional", "tw")]
    [InlineData("ChineseSimplified", "def")]
    [InlineData("Japanese", "def")]
    [InlineData("", "def")]
    [InlineData("english", "def")]
    [InlineData(null, "def")]
    public void ShortLangSel_picks_by_the_language_setting(string? setting, string picked)
    {
        LanguageSetting.Read = () => setting;

        Assert.Equal(picked, CommonFunc.ShortLangSel("def", "en", "tw"));
    }

    [Fact]
    public void The_battle_constants_hold_their_fixed_values()
    {
        Assert.Equal([0.2f, 0.1f, 0.01f, 0f], CommonVariable.ComboReduce);
        Assert.Equal((54, 18), (CommonVariable.MAX_TEAMMATE_COUNT, CommonVariable.MAX_POKEMON_COUNT));
        Assert.Equal((0.33f, 50f, 50f, 250f, 0.2f),
            (CommonVariables.speed, CommonVariables.m_cameraOffset, CommonVariables.MovementBlockSize, CommonVariables.MovingSpeedPPS, CommonVariables.TimeToMoveOneBlock));
        // 50 / 0.2 is 250; the comparison is to three decimals because 0.2 has no exact float
        // value. Changing one of the three constants means adjusting another.
        Assert.Equal(CommonVariables.MovingSpeedPPS, CommonVariables.MovementBlockSize / CommonVariables.TimeToMoveOneBlock, 3);
    }
}
