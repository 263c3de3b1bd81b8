public partial class MapController
{
    /// Grants the items handed down from an earlier play-through (the settings record's
    /// inheritance list: "id|count" entries joined by "&amp;", money as "999") and queues a notice
    /// for each. The list stays as it is; the inheritance screens write and clear it.
    public void getInheritItems() => GrantInheritItems(GameDataManager.instance?.configdata?.inheritItems ?? "");

    /// The grant of <see cref="getInheritItems"/> for a given list, read by the inventory's carry-over
    /// codec. A malformed entry is logged and skipped; the others are granted.
    public void GrantInheritItems(string inheritItems)
    {
        ArgumentNullException.ThrowIfNull(inheritItems);
        if (inheritItems.Length == 0)
        {
            return;
        }
        var state = State;
        foreach (var (entry, id, count) in InheritanceCodec.Decode(inheritItems))
        {
            if (id == SharedData.MoneyItemId)
            {
                state.m_Money = Math.Max(0, state.m_Money + count);
            }
            else
            {
                state.PackageAdd(id, count);
            }
            AddExploreList("GET|ITEM|" + entry);
        }
    }
}
