using System.Globalization;

/// The level rules the checks share: the level cap (the a01 "LV" row's limit) and the experience
/// needed to leave a level (the a05 row of that level).
public static class CharacterLevels
{
    /// The highest level; no cap when the attribute rows have no "LV".
    public static int Cap()
    {
        var rows = SharedData.Instance(false).m_A01NameRowDirec;
        return rows.TryGetValue("LV", out var lv) && int.TryParse(lv.Limit, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cap)
            ? cap
            : int.MaxValue;
    }

    /// The a05 row of a level, or none.
    public static gang_a05Table.Row? Row(int level)
        => CommonResourcesData.a05.Find_LV(level.ToString(CultureInfo.InvariantCulture));

    /// The experience needed to leave the level; none when the level has no row, or its number does not read.
    public static int? ExpToLeave(int level)
        => Row(level) is { } row && int.TryParse(row.EXP, NumberStyles.Integer, CultureInfo.InvariantCulture, out var need) ? need : null;

    /// Takes one level's experience off the character and queues it for the "LevelUp" screen, once;
    /// false (nothing changes) when its experience does not reach the level's need.
    public static bool TryQueue(CharaData chara)
    {
        ArgumentNullException.ThrowIfNull(chara);
        // The top row's need of 0 means no next level, not a level for nothing.
        if (ExpToLeave(chara.m_Level) is not { } need || need <= 0 || chara.m_Exp < need)
        {
            return false;
        }
        chara.m_Exp -= need;
        var queue = SharedData.Instance(false).levelupObjList;
        if (!queue.Contains(chara))
        {
            queue.Add(chara);
        }
        return true;
    }
}
