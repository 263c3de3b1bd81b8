/// Stand-in for the inventory operation until the inventory part of the game state lands; delete
/// this file then.
public partial class SharedData
{
    /// Adds <paramref name="_amount"/> of an item to the inventory (stand-in: the count only).
    public bool PackageAdd(string _id, int _amount)
    {
        if (_id.Length == 0)
        {
            return false;
        }
        PlayerPackage[_id] = (PlayerPackage.TryGetValue(_id, out var held) ? held : 0) + _amount;
        return false;
    }
}
