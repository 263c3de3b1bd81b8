/// A story character in the codex: the character row, its id, its group keys and its search name.
public class AtlasCharaData : ItemDataBase
{
    public bool isUnlock;

    public gang_b01Table.Row b01Row = new();

    /// The character id.
    public string level1 = "";

    /// Each character group holding the character, its id followed by "&amp;", in group order.
    public string level2 = "";

    public string level3 = "";

    public void RefreshKeys()
    {
        level1 = b01Row.ID;
        level2 = AtlasCategories.GroupKeysOf(b01Row.ID);
        level3 = b01Row.Name_Trans;
    }

    // The second key is not tested; group ids are five digits, so one never matches inside another.
    public override bool IsFilterMatched(string filterText)
    {
        var filter = new AtlasFilterText(filterText);
        return (filter.Key1.IsEmpty || level2.AsSpan().IndexOf(filter.Key1, StringComparison.Ordinal) >= 0) && filter.SearchMatches(level3);
    }
}
