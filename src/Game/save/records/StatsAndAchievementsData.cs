/*
 * Stores one achievement as a MessagePack array ordered by the Key numbers, so renaming a member
 * is harmless, but renumbering one makes existing data load into the wrong member.
 */
using MessagePack;

/// One saved achievement; every text starts unset.
[MessagePackObject]
public partial class StatsAndAchievementsData
{
    [Key(0)]
    public string? ID;

    /// "1" earned, "0" not yet.
    [Key(1)]
    public string? Achieved;

    [Key(2)]
    public string? Hidden;

    [Key(3)]
    public string? GetWay;

    [Key(4)]
    public string? UnAchievedIcon;

    [Key(5)]
    public string? AchievedIcon;

    [Key(6)]
    public string? Type;

    /// <summary>
    /// Held as text, like CurValue, so arithmetic needs parsing and a null check.
    /// </summary>
    [Key(7)]
    public string? TotalValue;

    [Key(8)]
    public string? CurValue;

    [Key(9)]
    public string? Name;

    [Key(10)]
    public string? Name_EN;

    [Key(11)]
    public string? Describe;

    [Key(12)]
    public string? Describe_EN;
}
