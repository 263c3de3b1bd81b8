/// Whether an art or an item carries a given effect in one of its skill slots.
public static class KongFuCommomFunc
{
    /// True when one of the row's five skills begins with the effect name followed by "&amp;".
    public static bool CheckWugongHaveEffect(gang_b03Table.Row row, string effect)
    {
        var head = effect + "&";
        return Starts(row.Skill1, head) || Starts(row.Skill2, head) || Starts(row.Skill3, head)
            || Starts(row.Skill4, head) || Starts(row.Skill5, head);
    }

    /// False for no art, else the test on its row.
    public static bool CheckWugongHaveEffect(KongFuData? kf, string effect)
        => kf is not null && CheckWugongHaveEffect(kf.kf, effect);

    /// True when one of the item's four skills begins with the effect name followed by "&amp;".
    public static bool CheckItemSkillHaveEffect(gang_b07Table.Row item, string effect)
    {
        var head = effect + "&";
        return Starts(item.Skills1, head) || Starts(item.Skills2, head) || Starts(item.Skills3, head) || Starts(item.Skills4, head);
    }

    private static bool Starts(string? cell, string head) => cell is not null && cell.StartsWith(head, StringComparison.Ordinal);
}
