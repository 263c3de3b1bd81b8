using Mossgrove.Engine.Mathematics;

/// One planned action of the battle AI: a candidate of a search, or the chosen one. A cell that is
/// none means "no target", which is not the same as the map's corner cell (0, 0).
public sealed class BestActionInfo
{
    /// The action code of the art to use; empty when no art is used.
    public string skill = "";

    /// An item to use; the AI never sets one.
    public string itemID = "";

    /// Where the unit moves before acting (its own cell when it stays); none when there is nowhere to go.
    public GridCell? actionPos;

    /// The cell the art is aimed at; none without an art.
    public GridCell? targetPos;

    /// How many units the art affects usefully.
    public int skillEffectNumber;

    /// The effect value; every search sets it equal to the count.
    public int skillEffectValue;

    /// The sum (not an average) of grid distances from the acting cell to the living opponents.
    public int enemiesDisAverage;

    /// The same sum to the living allies other than the unit.
    public int alliesDisAverage;

    /// The candidate's score.
    public float paretoValue;

    /// The terrain damage the unit takes on its way to the acting cell.
    public float terrainDamageValue;
}
