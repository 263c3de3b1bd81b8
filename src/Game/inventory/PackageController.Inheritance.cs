using Mossgrove.Engine.Diagnostics;

/// The carry-over choice: up to an allowance of item kinds the next play-through starts with.
public partial class PackageController
{
    /// The most kinds that can ever be carried over.
    public const int MaxInheritItemCount = 5;

    /// The chosen kinds, item id to count, in the order chosen.
    public readonly OrderedDictionary<string, int> InheritanceDict = new(StringComparer.Ordinal);

    /// Sets the settings' allowance: the play-through number, one more with the trait "50002", at most 5.
    public static int InitInheritItemCount()
    {
        var state = SharedData.Instance(false);
        var bonus = state.GetCharaData(state.playerid)?.m_TraitList.Contains("50002") == true ? 1 : 0;
        var count = Math.Min(state.m_PlayRound + bonus, MaxInheritItemCount);
        if (GameDataManager.instance?.configdata is { } settings)
        {
            settings.InheritItemCount = count;
        }
        return count;
    }

    /// The allowance left.
    public int InheritLeft => (GameDataManager.instance?.configdata?.InheritItemCount ?? 0) - InheritanceDict.Count;

    /// The title over the list: "red" when nothing more can be chosen, else "green", and what is left.
    public string InheritanceTitle
        => CommonFunc.I18nFormat("I18N_Inheritance_Title",
            InheritLeft <= 0 ? "red" : "green", InheritLeft);

    /// Whether the "Inheritance" button is offered for an entry.
    public bool CouldInherit(PackageItemData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return InheritLeft > 0 && !InheritanceDict.ContainsKey(entry.ID);
    }

    /// Chooses an entry's item, counting every listed copy of it (stock and worn together).
    public void OnButtonInheritanceClick(PackageItemData entry, IEnumerable<PackageItemData> listed)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(listed);
        if (!CouldInherit(entry))
        {
            return;
        }
        InheritanceDict[entry.ID] = listed.Where(e => e.ID == entry.ID).Sum(e => e.number);
    }

    /// The "CancelUse" command in the carry-over choice.
    public void CancelInheritance(PackageItemData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        InheritanceDict.Remove(entry.ID);
    }

    /// The "ComfirmInherit" command: with something chosen, writes the carry-over list and saves the
    /// settings; with nothing chosen the earlier list stays. The scene stack is emptied.
    public void ComfirmInherit()
    {
        if (InheritanceDict.Count > 0 && GameDataManager.instance is { configdata: { } settings } manager)
        {
            settings.inheritItems = InheritanceCodec.Encode(InheritanceDict);
            Log.Debug("GameDataManager.Instance().configdata.inheritItems = [" + settings.inheritItems + "]");
            manager.SaveConfig(true);
        }
        SharedData.Instance(false).LoadedSceneStack.Clear();
    }
}
