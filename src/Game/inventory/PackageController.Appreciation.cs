/// The appraisal list of the inventory screen.
public partial class PackageController
{
    /// Unappraised items offered for appraisal, by "|" + the item's composite id + "|".
    public static Dictionary<string, int> AppreciationIdValueDict = new(StringComparer.Ordinal);
}
