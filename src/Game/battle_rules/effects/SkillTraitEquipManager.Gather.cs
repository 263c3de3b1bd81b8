using Mossgrove.Engine.Mathematics;

/// The cells gathered toward during one turn.
public static partial class SkillTraitEquipManager
{
    /// Cells already gathered toward this turn; emptied at each turn change.
    public static readonly List<GridCell> m_GatherPosList = [];
}
