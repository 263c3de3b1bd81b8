using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Mossgrove.Engine.Diagnostics;

/// Turns the game state into the slot record: characters as compact records with their arts,
/// attributes, grid traits and titles as escaped texts; flags as the text of those that differ from
/// their start; facings in the slot's own direction codes.
public static class SlotPacking
{
    /// The slot's direction code of a facing: Down 0, Right 1, Up 2, Left 3; null for any other value.
    public static int? DirectionCode(Direction direction) => direction switch
    {
        Direction.Down => 0,
        Direction.Right => 1,
        Direction.Up => 2,
        Direction.Left => 3,
        _ => null,
    };

    /// The facing of a slot direction code; Down for any other code.
    public static Direction DirectionOf(int code) => code switch
    {
        1 => Direction.Right,
        2 => Direction.Up,
        3 => Direction.Left,
        _ => Direction.Down,
    };

    /// "flag&amp;value" for each flag whose value differs from its starting value (or has none), joined by "|".
    public static string FlagText(Dictionary<string, int> flags, Dictionary<string, int> origin)
    {
        var text = new StringBuilder();
        foreach (var (flag, value) in flags.ToList())
        {
            if (origin.TryGetValue(flag, out var start) && start == value)
            {
                continue;
            }
            if (text.Length > 0)
            {
                text.Append('|');
            }
            text.Append(PackedText.Escape(flag)).Append('&').Append(value.ToString(CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    /// One character as stored in a slot. An art without a row is left out with a warning naming the
    /// character's key in the game state.
    // Compiled optimized at its first call (the save warm-up's, off the main thread): a character has
    // hundreds of attributes, and unoptimized code counting its loops switched to optimized code in the
    // middle of the first manual save (the third call of a process), compiling it there, 18-45 ms.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SimpleCharaData Pack(string name, CharaData c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var record = new SimpleCharaData
        {
            m_Table = c.m_Table,
            m_Id = c.m_Id,
            m_Prefab = c.m_Prefab,
            m_BattleIcon = c.m_BattleIcon,
            m_DefaultPrefab = c.m_DefaultPrefab,
            m_DefaultBattleIcon = c.m_DefaultBattleIcon,
            m_Training_Id = c.m_Training_Id,
            m_Relationship = c.m_Relationship,
            m_Ranking = c.m_Ranking,
            m_currentTitleID = c.m_currentTitleID,
            m_NickName = c.m_NickName,
            m_Guild = c.m_Guild,
            totalTalentCost = c.totalTalentCost,
            m_Hp = c.m_Hp,
            m_Mp = c.m_Mp,
            m_Level = c.m_Level,
            m_Exp = c.m_Exp,
            m_Talent = c.m_Talent,
            m_KongFuListInBattle = c.m_KongFuListInBattle,
            m_TraitList = c.m_TraitList,
            m_EquipSlot = c.m_EquipSlot,
            m_NicknameList = c.m_NicknameList,
        };
        foreach (var art in c.m_KongFuList.Concat(c.m_AbolishedKongFuList))
        {
            if (art?.kf is null)
            {
                Log.Warning("charadata [" + name + "] has a invaild kongfu which will NOT be saved.");
                continue;
            }
            record.sz_KongFuData.Add(string.Join(',', PackedText.Escape(art.kf.ID), Int(art.lv), Float(art.exp), Int(art.proficiency), art.isAbolished ? "True" : "False"));
        }
        var entry = new StringBuilder(64);
        foreach (var atom in c.Indexs_Name.Values)
        {
            entry.Clear().Append(PackedText.Escape(atom.a01ID)).Append(',').Append(PackedText.Escape(atom.stringValue));
            foreach (var part in (ReadOnlySpan<float>)[atom.bornValue, atom.alterValue, atom.fightValue, atom.rollValue, atom.juqingValue, atom.levelupValue, atom.talentValue])
            {
                AppendFloat(entry.Append(','), part);
            }
            record.sz_AtomData.Add(entry.ToString());
        }
        for (var i = 1; i <= 9; i++)
        {
            var slot = Int(i);
            record.m_EquipTraitList.Add(slot + "|" + PackedText.Escape(c.m_EquipTraitDict.GetValueOrDefault(slot, "")));
        }
        foreach (var (title, exp) in c.m_titleExpDict)
        {
            record.m_titleExpList.Add(PackedText.Escape(title) + "|" + Int(exp));
        }
        return record;
    }

    /// Decimal digits with no grouping, whatever the machine's culture.
    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// The shortest text that reads back to the same 32-bit value, with "." as the decimal point.
    public static string Float(float value) => value.ToString(CultureInfo.InvariantCulture);

    // Most attribute parts are 0: written without the general float formatting.
    private static void AppendFloat(StringBuilder text, float value)
    {
        if (value == 0f && !float.IsNegative(value))
        {
            text.Append('0');
        }
        else
        {
            text.Append(CultureInfo.InvariantCulture, $"{value}");
        }
    }
}
