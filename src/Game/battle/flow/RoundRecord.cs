/// One round snapshot of the battle, kept in memory for undo.
public sealed class RoundRecord
{
    /// The round number when the snapshot was taken.
    public int roundNum;
}
