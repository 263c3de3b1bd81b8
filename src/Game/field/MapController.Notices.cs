public partial class MapController
{
    /// Notices waiting to be shown, oldest first.
    public readonly List<string> m_ExploreList = [];

    /// Shows a notice at once when nothing is showing, else queues it.
    // TODO(#34): the notice window shows the line.
    public void AddExploreList(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        m_ExploreList.Add(line);
    }
}
