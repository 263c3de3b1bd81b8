/// What a story skip changes, kept apart from the game until the whole run has succeeded: its own
/// copy of the flags, the inventory, the money and the small state fields the rules write. The
/// characters a rule changes are changed in place (their model works out derived values as it
/// goes) with their cores kept aside first, and put back when the run fails. Codex unlocks wait for
/// the commit, since they reach the save files.
public sealed class SkipWork
{
    private readonly SharedData _state;
    private readonly Dictionary<CharaData, (CharaDataBasic Core, int Ranking, int Relationship)> _touched = [];
    private readonly List<(string Id, string Table)> _unlocks = [];
    private readonly List<string> _newItems = [];

    public SkipWork(SharedData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _state = state;
        // Copies keep the insertion order of the game's dictionaries, which the walk relies on.
        Flags = new Dictionary<string, int>(state.FlagList, StringComparer.Ordinal);
        Package = new Dictionary<string, int>(state.PlayerPackage, StringComparer.Ordinal);
        TempParas = new Dictionary<string, string>(state.m_TempParas, StringComparer.Ordinal);
        Epiphany = state.m_Epiphany;
        ArenaJunShan = state.m_Arena_Rewards_JunShan;
        ArenaDaTianWangSi = state.m_Arena_Rewards_DaTianWangSi;
        AppreciationCharacterId = state.appreciationCharacterID;
        UnknownItemId = state.m_unKnownItemID;
        Money = state.m_Money;
    }

    /// The game state the run reads what it does not copy from.
    public SharedData State => _state;

    public Dictionary<string, int> Flags { get; }

    public Dictionary<string, int> Package { get; }

    public Dictionary<string, string> TempParas { get; }

    public int Money { get; set; }

    public int Epiphany { get; set; }

    public string ArenaJunShan { get; set; }

    public string ArenaDaTianWangSi { get; set; }

    public string AppreciationCharacterId { get; set; }

    public string UnknownItemId { get; set; }

    public CharaData? Protagonist => _state.GetCharaData(_state.playerid);

    /// A character the run is about to change: its core is kept aside the first time.
    public CharaData Touch(CharaData chara)
    {
        ArgumentNullException.ThrowIfNull(chara);
        if (!_touched.ContainsKey(chara))
        {
            _touched.Add(chara, (chara.CopyCore(), chara.m_Ranking, chara.m_Relationship));
        }
        return chara;
    }

    /// A codex unlock made when the run commits.
    public void Unlock(string id, string table) => _unlocks.Add((id, table));

    /// Adds an amount of an item as the inventory does ("999" is money, a count below 1 leaves, a
    /// new item goes last), with the item's codex unlock at the commit.
    public void PackageAdd(string id, int amount)
    {
        if (string.IsNullOrEmpty(id))
        {
            return;
        }
        if (id == SharedData.MoneyItemId)
        {
            Money += amount;
            return;
        }
        if (!Package.TryGetValue(id, out var held))
        {
            Package.Add(id, amount);
        }
        else if (held < 1)
        {
            Package.Remove(id);
            Package.Add(id, amount);
        }
        else
        {
            Package[id] = held + amount;
        }
        if (Package[id] < 1)
        {
            Package.Remove(id);
        }
        if (amount > 0)
        {
            Unlock(id, "b07");
            if (Package.ContainsKey(id))
            {
                _newItems.Add(id);
            }
        }
    }

    public void PackageRemove(string id) => Package.Remove(id);

    /// Writes everything into the game state.
    public void Commit()
    {
        _state.FlagList.Clear();
        foreach (var (flag, value) in Flags)
        {
            _state.FlagList.Add(flag, value);
        }
        var removed = _state.PlayerPackage.Keys.Where(k => !Package.ContainsKey(k)).ToList();
        foreach (var id in removed)
        {
            _state.PackageRemove(id);
        }
        _state.PlayerPackage.Clear();
        foreach (var (id, count) in Package)
        {
            _state.PlayerPackage.Add(id, count);
        }
        _state.m_NewItemList.AddRange(_newItems);
        _state.m_TempParas.Clear();
        foreach (var (key, text) in TempParas)
        {
            _state.m_TempParas.Add(key, text);
        }
        _state.m_Money = Money;
        _state.m_Epiphany = Epiphany;
        _state.m_Arena_Rewards_JunShan = ArenaJunShan;
        _state.m_Arena_Rewards_DaTianWangSi = ArenaDaTianWangSi;
        _state.appreciationCharacterID = AppreciationCharacterId;
        _state.m_unKnownItemID = UnknownItemId;
        foreach (var (id, table) in _unlocks)
        {
            CharacterUnlocks.AddUnlockAtlasList(id, table);
        }
    }

    /// Puts the characters the run changed back as they were; nothing else was written.
    public void Discard()
    {
        foreach (var (chara, kept) in _touched)
        {
            chara.InstallCore(kept.Core);
            chara.m_Ranking = kept.Ranking;
            chara.m_Relationship = kept.Relationship;
        }
    }
}
