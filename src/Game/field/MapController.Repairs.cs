/// The repairs of a loaded or new game state, forwarded to the repair part.
public partial class MapController : ISaveRepairHost
{
    /// Repairs a game state once, at the first field start after a load or a new game: money held as
    /// an item or a loan, too many followers, and the story flags that older versions left stuck.
    /// Repairs that name story content this game lacks change nothing.
    public void FixIssues() => new SaveRepairs(this).Run();
}
