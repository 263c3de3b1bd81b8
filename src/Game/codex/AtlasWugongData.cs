/// A martial art in the codex: its first book, the art, and its category, sub-category and search keys.
public class AtlasWugongData : ItemDataBase
{
    public bool isUnlock;

    public gang_b07Table.Row b07Row = new();

    public gang_b03Table.Row b03Row = new();

    public string level1 = "";

    public string level2 = "";

    public string level3 = "";

    /// Sets the keys from the art row (the search name follows the current language).
    public void RefreshKeys()
    {
        // The category keys follow the art row alone, which never changes once loaded.
        if (!ReferenceEquals(_keyedRow, b03Row))
        {
            (level1, level2) = AtlasCategories.OfArt(b03Row);
            _keyedRow = b03Row;
        }
        level3 = b03Row.Name_Trans;
    }

    private gang_b03Table.Row? _keyedRow;

    public override bool IsFilterMatched(string filterText)
    {
        var filter = new AtlasFilterText(filterText);
        return AtlasFilterText.KeyMatches(filter.Key1, level1) && AtlasFilterText.KeyMatches(filter.Key2, level2) && filter.SearchMatches(level3);
    }
}
