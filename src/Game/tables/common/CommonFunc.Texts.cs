using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// Shared operations of the game: interface texts, style names, Chinese numerals, clamping and the
/// check of names the player types.
public static partial class CommonFunc
{
    private static readonly string[] ChineseDigits = ["零", "一", "二", "三", "四", "五", "六", "七", "八", "九"];

    /// A name set off in the current language's brackets: "【寒苔剑诀】", "[Cold Moss Sword Formula]".
    public static string Bracketed(string name) => Mark("I18N_Mark_Open", "【") + name + Mark("I18N_Mark_Close", "】");

    /// The text with the current language's exclamation mark: "！" in Chinese, "!" in English.
    public static string Exclaimed(string text) => text + Mark("I18N_Mark_Exclaim", "！");

    /// The texts joined by the current language's list separator: "，", ", " or "、".
    public static string JoinList(IEnumerable<string> parts) => string.Join(Mark("I18N_Mark_List", "，"), parts);

    /// A label and its text with the current language's colon between: "【提示】：", "[Note]: ".
    public static string Labelled(string label, string text) => label + Mark("I18N_Mark_Colon", "：") + text;

    // The marks of the language tables; the Chinese mark where the tables have no row (a test's tables).
    private static string Mark(string id, string chinese) => I18nGetLocalizedValue(id) is { Length: > 0 } mark ? mark : chinese;

    /// The interface text with this id in the current language, every "|" turned into a line feed;
    /// the empty text when no row has the id (or before the texts are loaded).
    public static string I18nGetLocalizedValue(string _id)
    {
        // Scans from the first row on every call: the first row with an id answers.
        var row = CommonResourcesData.t01?.Find_id(_id);
        return row is null ? "" : row.str_Trans.Replace("|", "\n", StringComparison.Ordinal);
    }

    /// The interface text with this id in the current language with its placeholders filled from
    /// the values; see <see cref="FormatText"/> for a text that does not fit them.
    public static string I18nFormat(string _id, params object?[] values) => FormatText(I18nGetLocalizedValue(_id), values, _id);

    /// A translated text with its placeholders ("{0}", "{1}" ...) filled from the values in the
    /// invariant culture. A translation with a stray brace or a placeholder past the values would
    /// throw: it is logged as an error and shown as written instead.
    public static string FormatText(string text, object?[] values, string? id = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException e)
        {
            var count = values.Length.ToString(CultureInfo.InvariantCulture);
            Log.Error($"The text {(id is null ? "" : id + " ")}\"{text}\" does not fit the values it is given ({count}): {e.Message} It is shown unformatted.");
            return text;
        }
    }

    /// The display name of a martial-art style code ("101" ... "9601"); the empty text for any other code.
    public static string GetWugongStyle(string style) => style switch
    {
        "101" => I18nGetLocalizedValue("I18N_SwordWugong"),
        "201" => I18nGetLocalizedValue("I18N_KnifeWugong"),
        "301" => I18nGetLocalizedValue("I18N_StickWugong"),
        "401" => I18nGetLocalizedValue("I18N_HandWugong"),
        "501" => I18nGetLocalizedValue("I18N_FingerWugong"),
        "601" => I18nGetLocalizedValue("I18N_DartsWugong"),
        "701" => I18nGetLocalizedValue("I18N_MelodyWugong"),
        "801" => I18nGetLocalizedValue("I18N_WineartWugong"),
        "901" => I18nGetLocalizedValue("I18N_InnerWugong"),
        "1001" => I18nGetLocalizedValue("I18N_SpecialWugong"),
        "9101" => I18nGetLocalizedValue("I18N_FormationWugong"),
        "9301" => I18nGetLocalizedValue("I18N_AssistWugong"),
        "9401" => I18nGetLocalizedValue("I18N_RecipeWugong"),
        "9501" => I18nGetLocalizedValue("I18N_SpWugong"),
        "9601" => I18nGetLocalizedValue("I18N_SpuerWugong"),
        _ => "",
    };

    /// The number in Chinese digit characters, highest digit first, each run of 0 digits written as
    /// one "零" (trailing ones included: 10 and 100 are both "一零"); the empty text below 0.
    public static string ConvertToChineseNumber(int number)
    {
        if (number < 0)
        {
            return "";
        }
        if (number == 0)
        {
            return ChineseDigits[0];
        }
        var text = "";
        var lowest = true;
        for (var rest = number; rest > 0; rest /= 10)
        {
            var digit = rest % 10;
            if (lowest || digit != 0 || !text.StartsWith(ChineseDigits[0], StringComparison.Ordinal))
            {
                text = ChineseDigits[digit] + text;
            }
            lowest = false;
        }
        return text;
    }

    /// The value clamped to 0 ... 1 (0 also for 0 or less); not-a-number stays not-a-number.
    public static float saturate(float _input)
    {
        if (_input > 1f)
        {
            return 1f;
        }
        if (_input <= 0f)
        {
            return 0f;
        }
        return _input;
    }

    /// One of three texts by the language of the settings: "English" the English one,
    /// "ChineseTraditional" the Traditional Chinese one, anything else the default.
    public static string ShortLangSel(string _str_def, string _str_en, string _str_tw) => LanguageSetting.Current switch
    {
        "English" => _str_en,
        "ChineseTraditional" => _str_tw,
        _ => _str_def,
    };
}
