public partial class MapController
{
    /// The companion the story's ending chooses, or "NONE".
    // TODO(#40): the staged choice among the party.
    public string CheckFinalLover() => "NONE";
}
