/// One text element of a description panel: its element path, its rich text, and whether it plays
/// its highlight (only in a comparison with an earlier row).
public sealed record PanelText(string Element, string Text, bool Highlight = false);

/// One learning condition of an art: the label written ("" empties it; null leaves it as it was),
/// whether its condition part is red, and whether it plays its highlight.
public sealed record ConditionLine(string Element, string? Text, bool Red, bool Highlight);

/// One attribute bonus of an art: its label ("" when empty) and its value text.
public sealed record BonusLine(string Element, string Label, string Value, bool Highlight);

/// The character head of a panel: the character, and its portrait (the battle icon) or, when it
/// has none, its skin icon drawn without a level.
public sealed record HeadModel(string CharacterId, string Portrait)
{
    /// True when the skin icon stands in for a missing portrait.
    public bool UsesSkin => Portrait.Length == 0;
}

/// What the martial-art detail panel shows for one art: the panel draws it.
public sealed class ArtPanelModel
{
    /// The character head; null when the panel's head is left as it was.
    public HeadModel? Head { get; init; }

    public required string Name { get; init; }

    public required string StyleIcon { get; init; }

    public required string Background { get; init; }

    /// Stars 1 to 10 (index 0 is star 1): shown, and highlighted.
    public required bool[] Stars { get; init; }

    public required bool[] StarHighlights { get; init; }

    public required PanelText Level { get; init; }

    public required string BookIcon { get; init; }

    /// The origin's icon and text; null for an Origin code outside the table (left as they were).
    public PanelText? OriginIcon { get; init; }

    public PanelText? OriginName { get; init; }

    public required string StyleName { get; init; }

    public required int Power { get; init; }

    public required bool PowerHighlight { get; init; }

    public required int Cost { get; init; }

    public required bool CostHighlight { get; init; }

    /// Whether the viewing character has learnt the art.
    public required bool Learnt { get; init; }

    public required IReadOnlyList<ConditionLine> Conditions { get; init; }

    public required IReadOnlyList<BonusLine> Bonuses { get; init; }

    /// The attack-range shape code ("C01", "C01-1", ...) and its icon.
    public required string ShapeCode { get; init; }

    public required string RangeIcon { get; init; }

    public required PanelText RangeTitle { get; init; }

    public required PanelText SelectDistance { get; init; }

    public required PanelText AttackDistance { get; init; }

    public required PanelText SpaceDistance { get; init; }

    public required PanelText AddDamage { get; init; }

    /// The description lines, as the tooltips build them.
    public required IReadOnlyList<SkillShowInfoItem> Lines { get; init; }

    /// Whether the panel compares with an earlier row: new description rows then play their highlight.
    public required bool Comparison { get; init; }

    /// Which of the rows already in the list stay (their texts, last to first as the list is walked)
    /// and which lines are appended after them. A row stays when its text equals a line still pending;
    /// every other row is removed. Kept rows stay ahead of the new ones.
    public (bool[] Keep, IReadOnlyList<SkillShowInfoItem> Append) Rows(IReadOnlyList<string> shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        var pending = Lines.ToList();
        var keep = new bool[shown.Count];
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var match = pending.FindIndex(l => l.info == shown[i]);
            if (match >= 0)
            {
                keep[i] = true;
                pending.RemoveAt(match);
            }
        }
        return (keep, pending);
    }
}
