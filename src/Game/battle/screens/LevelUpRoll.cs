using System.Globalization;
using Mossgrove.Engine.Randomness;

/// The roll of one character level on the "LevelUp" screen's widgets: a talent point, the fixed
/// gains of HP, MP, ATK, DEF and SP, the five main attributes only with the talent switch, and the
/// other attributes by chance (2 or 3 with the status switch, else 0 or 1).
public static class LevelUpRoll
{
    private static readonly string[] FixedGains = ["HP", "MP", "ATK", "DEF", "SP"];

    /// Rolls the character's present level; a level without a row rolls nothing, and the top row
    /// (experience "0") only shows the present values. Widgets are filled in their order, and the
    /// chances draw in that order.
    public static void Roll(CharaData chara, IReadOnlyList<IronMan> widgets, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(chara);
        ArgumentNullException.ThrowIfNull(widgets);
        ArgumentNullException.ThrowIfNull(random);
        var state = SharedData.Instance(false);
        if (CharacterLevels.Row(chara.m_Level) is not { } row)
        {
            return;
        }
        if (row.EXP == "0")
        {
            foreach (var widget in widgets)
            {
                ShowPresent(chara, widget);
            }
            return;
        }
        chara.m_Talent += 1;
        foreach (var widget in widgets)
        {
            var name = widget.GameObject.Name;
            if (name == LevelUpScreens.TalentWidget)
            {
                LevelUpScreens.SetText(widget, "Text", chara.m_Talent.ToString(CultureInfo.InvariantCulture));
                widget.rndValue = chara.m_Talent;
                continue;
            }
            var gain = Gain(row, name);
            ShowPresent(chara, widget);
            if (!chara.Indexs_Name.TryGetValue(name, out var atom))
            {
                continue;
            }
            if (FixedGains.Contains(name))
            {
                if (gain > 0f)
                {
                    LevelUpScreens.SetText(widget, "Add", "+" + gain.ToString(CultureInfo.InvariantCulture));
                    atom.levelupValue += gain;
                }
            }
            else if (LevelUpScreens.MainAttributes.Contains(name))
            {
                if (state.m_Bonus_Telent < 1)
                {
                    continue;
                }
                widget.rndValue = (int)MathF.Floor(chara.GetFieldValueByName(name));
                widget.addValue = (int)MathF.Floor(gain);
                if (gain > 0f && random.Value < gain)
                {
                    Add(widget, atom, 1);
                }
            }
            else if (state.m_Bonus_Status >= 1)
            {
                if (gain > 0f)
                {
                    Add(widget, atom, gain > random.Value ? 3 : 2);
                }
            }
            else if (gain > 0f && random.Value < gain)
            {
                Add(widget, atom, 1);
            }
        }
        chara.m_Level += 1;
        if (chara.m_Level < CharacterLevels.Cap() && CharacterLevels.ExpToLeave(chara.m_Level) is { } need && need > 0 && chara.m_Exp >= need)
        {
            chara.m_Exp -= need;
            state.m_LevelUpIndex -= 1;
        }
    }

    private static void ShowPresent(CharaData chara, IronMan widget)
    {
        LevelUpScreens.SetText(widget, "Add", "");
        LevelUpScreens.SetText(widget, "Text", widget.GameObject.Name == LevelUpScreens.TalentWidget
            ? chara.m_Talent.ToString(CultureInfo.InvariantCulture)
            : LevelUpScreens.Present(chara, widget.GameObject.Name));
    }

    private static void Add(IronMan widget, AtomData atom, int amount)
    {
        LevelUpScreens.SetText(widget, "Add", "+" + amount.ToString(CultureInfo.InvariantCulture));
        atom.levelupValue += amount;
    }

    private static float Gain(gang_a05Table.Row row, string name)
        => gang_a05Table.RowFields.TryGet(name, out var field)
            && float.TryParse(field.Get(row), NumberStyles.Float, CultureInfo.InvariantCulture, out var gain) ? gain : 0f;
}
