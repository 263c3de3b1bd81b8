/// What saving asks of the slot screen.
public partial class DataRecordManager
{
    /// Refreshes the cell of autosave slot <paramref name="id"/> after an autosave; the screen's own
    /// cells come with the slot screen (until then nothing is shown to refresh).
    public void UpdateAutoItem(int id) => _ = id;
}
