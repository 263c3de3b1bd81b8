/// A piece of equipment in the codex: its first item row, the equipment, and its category and search keys.
public class AtlasEquipData : ItemDataBase
{
    public bool isUnlock;

    public gang_b07Table.Row b07Row = new();

    public gang_b02Table.Row b02Row = new();

    public string level1 = "";

    /// Always empty: equipment has no sub-category.
    public string level2 = "";

    public string level3 = "";

    /// Sets the keys from the rows ("Top10" for the top-ten group's members).
    public void RefreshKeys()
    {
        level1 = AtlasCategories.OfEquipment(b02Row);
        level2 = "";
        level3 = b07Row.Name_Trans;
    }

    public override bool IsFilterMatched(string filterText)
    {
        var filter = new AtlasFilterText(filterText);
        return AtlasFilterText.KeyMatches(filter.Key1, level1) && AtlasFilterText.KeyMatches(filter.Key2, level2) && filter.SearchMatches(level3);
    }
}
