/// The inventory, the money and the two journey-message lists.
public partial class SharedData
{
    /// The item id that stands for money; never stored in the inventory.
    public const string MoneyItemId = "999";

    /// Money; writing it also refreshes the field's money panel when the field is the only scene.
    public int m_Money
    {
        get => _money;
        set
        {
            _money = value;
            ShowMoneyChange();
        }
    }

    /// The field map the inventory is open over, or none; the field's part answers it.
    internal partial IInventoryFieldHost? InventoryFieldHost();

    /// Plays the money change on the field map, when it is the one scene loaded; the field's part does it.
    private partial void ShowMoneyChange();

    /// Adds an amount of an item (negative to take away; "999" is money). An item whose count drops
    /// below 1 leaves the inventory; a new item goes after all others. True when something was to be
    /// taken that was not held.
    public bool PackageAdd(string _key, int _amount)
    {
        if (string.IsNullOrEmpty(_key))
        {
            return false;
        }
        var heldBefore = PlayerPackage.ContainsKey(_key);
        if (_key == MoneyItemId)
        {
            var current = Instance(false);
            current.m_Money = _amount + current.m_Money;
        }
        else
        {
            if (!heldBefore)
            {
                PlayerPackage.Add(_key, _amount);
            }
            else if (PlayerPackage[_key] < 1)
            {
                PackageRemove(_key);
                PlayerPackage.Add(_key, _amount);
            }
            else
            {
                PlayerPackage[_key] += _amount;
            }
            if (PlayerPackage[_key] < 1)
            {
                PackageRemove(_key);
            }
            if (_amount > 0)
            {
                CharacterUnlocks.AddUnlockAtlasList(_key, "b07");
                if (PlayerPackage.ContainsKey(_key))
                {
                    m_NewItemList.Add(_key);
                }
            }
        }
        return _amount < 0 && !heldBefore;
    }

    /// Removes the item whatever its count, keeping the order of the others, and one of its new-item marks.
    public void PackageRemove(string _key)
    {
        PlayerPackage.Remove(_key);
        m_NewItemList.Remove(_key);
    }

    /// Appends a rumour entry; false when it is already there.
    public bool AddMesgNews(string _news) => AddOnce(m_Mesg_News, _news);

    /// Appends a martial-lore entry; false when it is already there.
    public bool AddMesgTecs(string _tecs) => AddOnce(m_Mesg_Tecs, _tecs);

    private static bool AddOnce(List<string> list, string entry)
    {
        if (list.Contains(entry))
        {
            return false;
        }
        list.Add(entry);
        return true;
    }
}

/// The held ids the inventory's lists could not show, and the forging materials whose bonus texts
/// could not be read, each logged once.
public partial class SharedData
{
    private readonly HashSet<string> _unlistedItems = new(StringComparer.Ordinal);
    private readonly HashSet<string> _malformedMaterials = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missingIcons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> _conditionParts = new(StringComparer.Ordinal);

    /// The rows the inventory's lists look up, by id.
    internal InventoryRowIndex InventoryRows { get; } = new();

    /// True the first time an id is noted.
    internal bool NoteUnlistedItem(string id) => _unlistedItems.Add(id);

    /// A book's learning condition split at "|", split once: the cells test it on every bind.
    internal string[] ConditionParts(string condition)
    {
        if (!_conditionParts.TryGetValue(condition, out var parts))
        {
            _conditionParts[condition] = parts = condition.Split('|');
        }
        return parts;
    }

    /// True the first time an item icon is found missing from the atlas.
    internal bool NoteMissingItemIcon(string name) => _missingIcons.Add(name ?? "");

    /// True the first time a material's bonus text is found malformed.
    internal bool NoteMalformedMaterial(string id) => _malformedMaterials.Add(id);
}
