/// The state one walker keeps for the whole process: its destinations, the entries marked faulty
/// (in the order marked, repeats kept), the current position and the last number typed into its
/// "gotoIndex" field.
public sealed class WalkerList
{
    public List<string> entries = [];
    public List<string> errorList = [];
    public int index;
    public int gotoIndex = -1;

    /// The current entry, or none when the position lies outside the list.
    public string? Current => index >= 0 && index < entries.Count ? entries[index] : null;
}
