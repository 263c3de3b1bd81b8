using System.Globalization;

/// What a battle leaves for the field when it starts again: titles that rose and items that dropped,
/// each announced in a notice.
public sealed class FieldBattleReturn
{
    private readonly IBattleReturnField _field;

    public FieldBattleReturn(IBattleReturnField field) => _field = field;

    private static SharedData State => SharedData.Instance(false);

    /// Each character promoted by the battle takes its new title in place of the old one (whose
    /// progress goes), the title is unlocked in the codex and announced; the list is then emptied.
    public void TitleLevelUp()
    {
        var state = State;
        foreach (var (id, trait) in state.m_TitleLevelUpDict)
        {
            if (!state.CharaDataList.TryGetValue(id, out var chara))
            {
                continue;
            }
            chara.AddTraits(trait);
            chara.RemoveTrait(chara.m_currentTitleID);
            chara.m_titleExpDict.Remove(chara.m_currentTitleID);
            chara.m_currentTitleID = trait;
            CharacterUnlocks.AddUnlockAtlasList(trait, "b06");
            _field.AddExploreList("GET|TRAIT|" + id + "|" + trait + "|+");
        }
        state.m_TitleLevelUpDict.Clear();
    }

    /// The battle's drops go into the inventory ("999" is money), each announced; the list is then emptied.
    public void BattleDropItem()
    {
        var state = State;
        foreach (var (item, amount) in state.m_BattleDropItemIdList)
        {
            state.PackageAdd(item, amount);
            _field.AddExploreList("GET|ITEM|" + item + "|" + amount.ToString(CultureInfo.InvariantCulture));
        }
        state.m_BattleDropItemIdList.Clear();
    }
}

/// What the battle's return shows on the field.
public interface IBattleReturnField
{
    /// Queues a notice line ("GET|ITEM|id|count", "GET|TRAIT|id|title|+").
    void AddExploreList(string line);
}
