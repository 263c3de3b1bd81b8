using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The effect slots of an art, trait, piece of equipment or item, parsed into up to six slots and
/// scaled by a level. A slot cell is "0" or name&amp;value|add&amp;odds|add&amp;turns|add&amp;target, optionally
/// followed by &amp;range. Filled once per use; filling again continues after the slots already filled.
public partial class SkillInfo
{
    /// The number of slots.
    public const int SlotCount = 6;

    /// Turns of an unlimited effect.
    public const int Unlimited = int.MaxValue;

    /// Index of the last filled slot; -1 when none.
    public int sid = -1;

    public string[] sName = Texts();
    public string[] sValue = Texts();
    public string[] sValueAdd = Texts();
    public string[] sOdds = Texts();
    public string[] sOddsAdd = Texts();
    public string[] sTurn = Texts();
    public string[] sTurnAdd = Texts();
    public string[] sTarget = Texts();

    /// "0" when the slot has no range.
    public string[] sEffectRange = Texts();

    /// The slot's condition text.
    public string[] sSkillEc = Texts();

    public float[] sValueNum = new float[SlotCount];
    public float[] sOddNum = new float[SlotCount];

    /// <see cref="Unlimited"/> for an unlimited effect.
    public int[] sTurnNum = new int[SlotCount];

    /// One flag per slot; nothing reads or changes it.
    public bool[] isSkillEffect = [true, true, true, true, true, true];

    /// Fills the slots from given skill and condition texts, scaled by <paramref name="level"/>
    /// itself (the equipment's enhancement level, 0 for traits and items). A slot whose numbers do
    /// not parse is logged; what was filled before the fault stays and the next slot is processed.
    public void InitSkill(List<string> skills, List<string> conditions, int level)
    {
        for (var i = 0; i < skills.Count; i++)
        {
            if (skills[i] == "0")
            {
                continue;
            }
            sid++;
            try
            {
                FillTexts(sid, skills[i], i < conditions.Count ? conditions[i] : "");
                FillNumbers(sid, level);
            }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
            {
                Log.Warning("InitSkill Failed e = " + e.Message);
            }
        }
    }

    private void FillTexts(int slot, string skill, string condition)
    {
        var parts = skill.Split('&');
        sName[slot] = parts[0];
        var value = parts[1].Split('|');
        sValue[slot] = value[0];
        sValueAdd[slot] = value[1];
        var odds = parts[2].Split('|');
        sOdds[slot] = odds[0];
        sOddsAdd[slot] = odds[1];
        var turn = parts[3].Split('|');
        sTurn[slot] = turn[0];
        sTurnAdd[slot] = turn[1];
        sTarget[slot] = parts[4];
        sEffectRange[slot] = parts.Length == 6 ? parts[5] : "0";
        sSkillEc[slot] = condition;
    }

    private void FillNumbers(int slot, int level)
    {
        var l = (float)level;
        sValueNum[slot] = (Number(sValue[slot]) + Number(sValueAdd[slot]) * l) * 1000f / 1000f;
        sOddNum[slot] = Number(sOdds[slot]) + Number(sOddsAdd[slot]) * l;
        var turn = int.Parse(sTurn[slot], NumberStyles.Integer, CultureInfo.InvariantCulture);
        sTurnNum[slot] = turn < 0 ? Unlimited : turn + level * int.Parse(sTurnAdd[slot], NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static string[] Texts() => ["", "", "", "", "", ""];
}
