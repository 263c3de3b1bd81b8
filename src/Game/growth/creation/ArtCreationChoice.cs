/// What the player has chosen on the creation screen: the art type (a style code), its specific-type
/// row, the attack-area pattern ("A01"), the effect by name with its presentation values, the nine
/// grid traits in slot order (empty texts for empty slots), and the creating character's Percept
/// truncated to a whole number.
public sealed record ArtCreationChoice(
    string WugongType,
    gang_b12WugongTypeTable.Row? SpecificType,
    string AttackArea,
    string EffectName,
    SkillEffectData? Effect,
    IReadOnlyList<string> TraitIds,
    int PerceptValue)
{
    /// Whether the first stage is complete: a type, a specific-type row and a pattern.
    public bool IsComplete => WugongType.Length > 0 && SpecificType is not null && AttackArea.Length > 0;
}
