/// The ids of table rows made in play: a prefix ("MB02_", "MB03_", "MB07_"), the base id, "_" and a
/// new GUID in its lower-case hyphenated form. The base id is always the second "_"-separated part.
public static class PlayRowIds
{
    /// A new id for a row made from the source row. A source that is itself a row made in play with
    /// the same prefix gives its own base id, so a copy of a copy keeps the base id of the first.
    public static string New(string prefix, string sourceId)
    {
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        ArgumentNullException.ThrowIfNull(sourceId);
        return prefix + BaseId(prefix, sourceId) + "_" + Guid.NewGuid().ToString();
    }

    /// The id a row made in play was made from: its second "_"-separated part when it carries the
    /// prefix, else the id itself.
    public static string BaseId(string prefix, string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!id.StartsWith(prefix, StringComparison.Ordinal))
        {
            return id;
        }
        var parts = id.Split('_');
        return parts.Length > 1 ? parts[1] : id;
    }
}
