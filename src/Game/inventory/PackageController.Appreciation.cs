/// The appraisal list of the inventory screen.
public partial class PackageController
{
    /// Unappraised items offered for appraisal, by "|" + the item's composite id + "|".
    public static Dictionary<string, int> AppreciationIdValueDict { get => LiveAppreciation.AppreciationIdValueDict; set => LiveAppreciation.AppreciationIdValueDict = value; }

    private static AppreciationPart LiveAppreciation => GameSession.Current.Part<AppreciationPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class AppreciationPart
    {
        public Dictionary<string, int> AppreciationIdValueDict = new(StringComparer.Ordinal);
    }
}
