/// The items an art grants at a level go into the player's pack.
public partial class KongFuData
{
    private static partial void AddToPack(string itemId, int count) => SharedData.Instance(false).PackageAdd(itemId, count);
}
