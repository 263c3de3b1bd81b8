using System.Globalization;
using System.Text;

/// Texts filled from the game state: the placeholders of dialogue and journey texts, and numbers
/// written in Chinese numerals.
public partial class SharedData
{
    /// Fills every "[key]" of the text: "player" the protagonist's name, "nickname" his first
    /// nickname, "arenawincount" the arena wins, any other key its named parameter or else the key
    /// itself. A "[" without "]" disappears; text after a second "]" in one piece is dropped.
    public string FormatDynamicText(string _text)
    {
        ArgumentNullException.ThrowIfNull(_text);
        var result = new StringBuilder();
        foreach (var piece in _text.Split('['))
        {
            var parts = piece.Split(']');
            if (parts.Length > 1)
            {
                result.Append(ValueOf(parts[0]));
                result.Append(parts[1]);
            }
            else
            {
                result.Append(piece);
            }
        }
        return result.ToString();
    }

    private string ValueOf(string key)
    {
        switch (key)
        {
            case "player":
                return ProtagonistName();
            case "nickname":
                var nicknames = Protagonist()?.m_NicknameList;
                return nicknames is { Count: > 0 } ? nicknames[0] : CommonFunc.I18nGetLocalizedValue("I18N_Null");
            case "arenawincount":
                return m_ArenaWinCount.ToString(CultureInfo.InvariantCulture);
            default:
                return m_TempParas.TryGetValue(key, out var value) ? value : key;
        }
    }

    /// The protagonist's name; empty when he has none yet.
    public string ProtagonistName() => Protagonist() is { } chara && chara.Indexs_Name.TryGetValue("Name", out var name) ? name.stringValue : "";

    /// The protagonist's character: that of the field actor, or off the field the one built from his id.
    private CharaData? Protagonist() => PlayerActorCharacter() ?? GetCharaData(playerid);

    /// The character of the player's field actor; none off the field. The actors' part answers it.
    internal partial CharaData? PlayerActorCharacter();

    /// The number in Chinese numerals ("一百零五"), or in digits when the language is English or Japanese.
    public string Translate2Hanzi(int value)
    {
        if (LanguageSetting.Current is "English" or "Japanese")
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
        var digits = value.ToString(CultureInfo.InvariantCulture);
        var text = new StringBuilder();
        for (var p = digits.Length - 1; p >= 0; p--)
        {
            text.Append(NUMS[digits[digits.Length - 1 - p] - '0']).Append(UNITS[p]);
        }
        // One rule set for every Chinese language: a zero drops the 十, 百 or 千 after it, a run of zeros
        // is one, and a zero before 万 or 亿 goes (in Traditional Chinese too). Written out rather than as
        // regular expressions: the slot screen writes every cell's play round with this, and the first
        // expressions of a process cost its frame several milliseconds of parsing and compiling.
        var spelled = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '零' && i + 1 < text.Length && text[i + 1] is '十' or '百' or '千')
            {
                i++;
            }
            if (c != '零' || spelled.Length == 0 || spelled[^1] != '零')
            {
                spelled.Append(c);
            }
        }
        for (var i = spelled.Length - 2; i >= 0; i--)
        {
            if (spelled[i] == '零' && spelled[i + 1] is '万' or '亿')
            {
                spelled.Remove(i, 1);
            }
        }
        var hanzi = spelled.ToString().Replace("亿万", "亿", StringComparison.Ordinal);
        if (hanzi.StartsWith("一十", StringComparison.Ordinal))
        {
            hanzi = hanzi[1..];
        }
        if (hanzi.EndsWith('零'))
        {
            hanzi = hanzi[..^1];
        }
        return hanzi.Length == 0 ? "零" : hanzi;
    }
}
