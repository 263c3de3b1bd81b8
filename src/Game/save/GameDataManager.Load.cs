/*
 * Moves a slot from its file into SharedData and the shared tables in two stages, joined by
 * TryLoad. ReadSlot and SlotRestore.Check deal with the record alone; Restore then fills the
 * state, with plain values and table rows first, because characters, items and events look their
 * ids up in the tables. Before the second stage TryLoad keeps the old SharedData and a TableState
 * copy, and puts both back if Restore throws. Failures end in LoadFailed, which lowers
 * isRestoreData and records the reason. Load and LoadSpare return coroutines, so nothing happens
 * until the caller advances them.
 */
using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Storage;

/// Loading a slot: the file is read, decoded and checked first, and only a slot that passes replaces
/// the running game with a fresh state into which it is restored.
public partial class GameDataManager
{
    /// Why the last load failed, for the slot screen; null after a load that worked.
    public string? lastLoadError;

    /// Whether the slot of the last failed load still has its previous copy on disk (<see cref="LoadSpare"/>).
    public bool lastLoadHasSpare;

    /// Loads slot <paramref name="id"/> (1 to 24): <see cref="isRestoreData"/> is set until the game is
    /// restored or the load has failed; a slot that fails leaves the running game as it was.
    public IEnumerator Load(int id) => LoadSlot(id, fromSpare: false);

    /// Loads the previous copy of slot <paramref name="id"/> that the last save left beside it.
    public IEnumerator LoadSpare(int id) => LoadSlot(id, fromSpare: true);

    /// Whether slot <paramref name="id"/> has its previous copy beside it.
    public static bool HasSpareCopy(int id) => File.Exists(AtomicFile.SparePath(SlotFilePath(id)));

    /// True when at least one slot summary is not "Empty".
    public bool HasSaveData => configdata.saveDataList.Exists(static s => s != "Empty");

    /// Reads slot <paramref name="id"/>'s file into its record; a missing file leaves the record as it was.
    public void LoadOne(int id) => _ = ReadSlot(id, fromSpare: false);

    /// Restores slot <paramref name="id"/>'s record into the current game state.
    public IEnumerator RestoreData(int id)
    {
        isRestoreData = true;
        try
        {
            // Arguments are evaluated left to right, so a record on which Check throws never
            // reaches the game state.
            Restore(SlotRestore.Check(gameData[id - 1]), SharedData.Instance(false));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LoadFailed(id, e, fromSpare: false);
        }
        isRestoreData = false;
        // This yield makes the method an iterator: the work above runs when the caller first
        // advances it, and is finished in that one step.
        yield break;
    }

    /// <summary>
    /// The whole load runs in the first step, before the single yield; by then Restore or
    /// LoadFailed has already lowered isRestoreData again.
    /// </summary>
    private IEnumerator LoadSlot(int id, bool fromSpare)
    {
        isRestoreData = true;
        if (TryLoad(id, fromSpare))
        {
            lastLoadError = null;
            lastLoadHasSpare = false;
        }
        yield return null;
    }

    private bool TryLoad(int id, bool fromSpare)
    {
        SlotRestore.Checked slot;
        try
        {
            // The settings are needed further down for the slot summary, the appended rows and the
            // language. Reading them inside this first try means that an exception here ends the
            // load before the running game is touched.
            if (!hasLoadConfigFromFile)
            {
                LoadConfig();
            }
            // ReadSlot gives null only for a missing file, and then the record already in memory
            // is used; a file that cannot be decoded throws instead and fails the load.
            slot = SlotRestore.Check(ReadSlot(id, fromSpare) ?? gameData[id - 1]);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LoadFailed(id, e, fromSpare);
            return false;
        }
        // Both must be taken before SharedData.Instance(true). The tables are process-wide, so a
        // new SharedData alone would not undo changes to them.
        var previous = SharedData.instance;
        var tables = TableState.Take();
        try
        {
            var state = SharedData.Instance(true);
            state.m_SubdueList.Clear();
            state.m_FinalSubdueList.Clear();
            // Slots count from 1 but the lists from 0: slot 3 has currentId 2.
            currentId = id - 1;
            // An old one-part summary has no play-through number: the record's own value follows anyway.
            if (configdata.saveDataList[id - 1].Split('|') is [_, var round, ..]
                && int.TryParse(round, NumberStyles.Integer, CultureInfo.InvariantCulture, out var playRound))
            {
                state.m_PlayRound = playRound;
            }
            gameData[id - 1] = slot.Record;
            Restore(slot, state);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The old state was only set aside, so its reference is enough; the tables were
            // changed in place and get their rows and rosters back from the copies.
            SharedData.instance = previous;
            tables.PutBack();
            LoadFailed(id, e, fromSpare);
            return false;
        }
    }

    // The record of the slot file (or its spare), or null when the file is missing.
    private GameData? ReadSlot(int id, bool fromSpare)
    {
        var path = fromSpare ? AtomicFile.SparePath(SlotFilePath(id)) : SlotFilePath(id);
        if (!xs.hasFile(path))
        {
            Log.Info("GameDataManager::Load(ID = " + SlotPacking.Int(id) + ") - File " + path + " NOT exist.");
            return null;
        }
        Log.Info("GameDataManager::Load(ID = " + SlotPacking.Int(id) + ") - Load from " + path + ".");
        // The cast gives null for an object of another type. Throwing here keeps that case apart
        // from the null that means a missing file.
        var record = xs.ReadRecord(path, typeof(GameData)) as GameData
            ?? throw new InvalidDataException("the slot file holds no slot record");
        Log.Info("GameDataManager::Load() - Data OK.");
        gameData[id - 1] = record;
        isGameDataEmptyList[id - 1] = true;
        return record;
    }

    /// <summary>
    /// Called from the catch blocks, where Restore may have stopped half-way with isRestoreData
    /// still set, so the flag has to be lowered here.
    /// </summary>
    private void LoadFailed(int id, Exception e, bool fromSpare)
    {
        isRestoreData = false;
        sceneLoadData = false;
        lastLoadError = DamagedFiles.Describe(e);
        // The spare is offered only after the slot file itself failed; when the spare was the one
        // that failed, there is nothing further to offer.
        lastLoadHasSpare = !fromSpare && HasSpareCopy(id);
        Log.Error("Loading slot " + SlotPacking.Int(id) + (fromSpare ? " (its previous copy)" : "") + " failed: " + lastLoadError
            + (lastLoadHasSpare ? "; its previous copy is still on disk" : ""));
        SaveNotices.Show(Runtime, SaveNotices.LoadFailedKey);
    }

    private void Restore(SlotRestore.Checked slot, SharedData s)
    {
        var r = slot.Record;
        isRestoreData = true;
        s.gameDataVersion = r.gameDateVersion ?? "";
        s.BornID = r.bornid ?? "";
        s.playerid = r.playerid ?? "";
        s.SceneBefore = r.SceneBefore ?? "";
        s.SceneBefore4Camp = r.SceneBefore4Camp ?? "";
        s.SpawnPoint = r.SpawnPoint ?? "";
        s.playercamctrl = r.playercamctrl;
        s.m_Money = r.m_Money;
        s.m_Epiphany = r.m_Epiphany;
        s.m_PlayRound = r.m_PlayRound;
        s.m_FieldMoveSpeedRate = r.m_FieldMoveSpeedRate;
        s.SetGameMode(r.Game_Mode);
        s.m_ArenaWinCount = r.m_ArenaWinCount;
        s.m_Arena_Rewards_JunShan = r.m_Arena_Rewards_JunShan ?? "";
        s.m_MineRefreshWalkStep = r.m_MineRefreshWalkStep;
        s.m_MineRefreshChangeFieldNum = r.m_MineRefreshChangeFieldNum;
        s.m_ShovelDurable = r.m_ShovelDurable;
        s.mapMineList = r.mapMineList ?? [];
        s.mapMineCouldRefreshList = r.mapMineCouldRefreshList ?? [];
        s.m_DaTianWangSiLevel = r.m_DaTianWangSiLevel;
        s.m_Arena_Rewards_DaTianWangSi = r.m_Arena_Rewards_DaTianWangSi ?? "";

        // Has to come before the characters and items: RestoreCharacter drops an art whose id is
        // not in b03, and the codex refuses an item that b07 lacks.
        RestoreAppendedRows(r);
        CommonResourcesData.ReloadTablesI18N(configdata.language);
        s.playerdirection = SlotPacking.DirectionOf(r.playerdirection);
        Refill(s.FullTeam, r.FullTeam);
        Refill(s.m_SpecialWantedList, r.m_SpecialWantedList);
        Refill(s.FollowList, r.FollowList);
        Refill(s.m_Mesg_News, r.Mesg_News);
        Refill(s.m_Mesg_Tecs, r.Mesg_Tecs);
        s.lastSelectBattleIdList.AddRange(r.lastSelectBattleIdList ?? []);
        s.isChooseBattle = r.isChooseBattle;

        // Null when BornID has no row in a02; it is passed on for the protagonist's roll values.
        var born = CommonResourcesData.a02.Find_ID(s.BornID);
        s.CharaDataList.Clear();
        foreach (var saved in slot.Characters)
        {
            RestoreCharacter(saved, s, r.playerid ?? "", born);
        }
        // Runs after the characters because RestoreCharacter sets b01SkinRow from the prefab, and
        // this replaces it for the protagonist.
        RestoreSkin(r, s);
        s.MapUnitsBefore.Clear();
        foreach (var unit in r.simpleMapUnits ?? [])
        {
            s.MapUnitsBefore.Add(unit.map_id, unit.unit_pos);
        }
        s.PlayerPackage.Clear();
        s.m_NewItemList.Clear();
        foreach (var item in r.simplePackItems ?? [])
        {
            // The item goes into the package before the codex call, which refuses a b07 id unless
            // at least one is held. An id listed twice makes Add throw, and so fails the load.
            s.PlayerPackage.Add(item.id ?? "", item.amount);
            AddUnlockAtlasList(item.id ?? "", "b07");
        }
        // The protagonist's arts known from the start came without their books; a slot saved before
        // they were recorded in the codex records them now.
        if (s.CharaDataList.TryGetValue(s.playerid, out var protagonist))
        {
            CharacterUnlocks.AddLearntArtBooks(protagonist);
        }
        s.EventsRecord.Clear();
        foreach (var e in r.simpleEventRecords ?? [])
        {
            // The slot stores only the flags of the event rows, so the rows are looked up again in
            // e01; an empty flag means no row and gives null.
            s.EventsRecord.Add(e.map_id, new EventRecord
            {
                display = e.display,
                flow = e.flow,
                elseroute = e.elseroute,
                objcamarectrl = e.objcamarectrl,
                originevdata = e.originevdata_flag.Length > 0 ? CommonResourcesData.e01.Find_flag(e.originevdata_flag) : null,
                evdata = e.evdata_flag.Length > 0 ? CommonResourcesData.e01.Find_flag(e.evdata_flag) : null,
                objdirection = SlotPacking.DirectionOf(e.objdirection),
            });
        }
        // Known flags are zeroed first so that one missing from the slot does not keep its value:
        // with A = 3 and B = 5 here and only A = 1 stored, the result is A = 1 and B = 0.
        foreach (var flag in s.FlagList.Keys.ToList())
        {
            s.FlagList[flag] = 0;
        }
        foreach (var (flag, value) in slot.Flags)
        {
            s.FlagList[flag] = value;
        }
        SetAll(s.m_ShopGoods, r.simpleShopGoods);
        SetAll(s.m_LoanedItems, r.simpleLoanedItems);
        SetAll(s.m_HoriMonos, r.simpleHoriMonos);
        SetAll(s.m_WantedInfos, r.simpleWantedInfos);
        // The order must match SlotRestore.RosterRows, since the loop pairs the two by index. The
        // loop writes into the shared b10 rows, which is why TableState copies their Members.
        string?[] rosters = [r.m_DongShuFactionMember, r.m_JinWuFactionMember, r.m_XiBoFactionMember, r.m_BeiGuFactionMember];
        for (var i = 0; i < SlotRestore.RosterRows.Length; i++)
        {
            CommonResourcesData.b10.Find_ID(SlotRestore.RosterRows[i])!.Members = rosters[i] ?? "";
        }
        s.m_UnLockMapIconList = r.m_UnLockMapIconList ?? "";
        // Works on the filled state, so it stays behind every step that copies from the record.
        SlotMigrations.Repair(s);
        s.m_Patch_Fixed = false;
        s.RestartPlayClock();
        isRestoreData = false;
    }

    // The rows of the previous load leave their tables first, so loading twice puts each row back once.
    private void RestoreAppendedRows(GameData r)
    {
        RemoveAppended(CommonResourcesData.b02.GetRowList(), CommonResourcesData.b02append);
        RemoveAppended(CommonResourcesData.b03.GetRowList(), CommonResourcesData.b03append);
        RemoveAppended(CommonResourcesData.b07.GetRowList(), CommonResourcesData.b07append);
        // The settings' rows go in before the slot's. Restore skips an id its table already has,
        // so when both hold the same id the settings' row is the one in the table.
        LoadConfigTable();
        foreach (var text in r.b02append ?? [])
        {
            RestoreB02Table(text);
        }
        foreach (var text in r.b03append ?? [])
        {
            RestoreB03Table(text);
        }
        foreach (var text in r.b07append ?? [])
        {
            RestoreB07Table(text);
        }
    }

    private static void RemoveAppended<TRow>(List<TRow> table, List<TRow> appended)
        where TRow : class
    {
        // Compares by reference, so exactly the row objects added earlier leave the table; a row
        // with equal contents that came with the table stays.
        var gone = new HashSet<TRow>(appended, ReferenceEqualityComparer.Instance);
        table.RemoveAll(gone.Contains);
        appended.Clear();
    }

    private static void RestoreSkin(GameData r, SharedData s)
    {
        // A part the slot does not hold is skipped, and the state keeps the look it already has.
        if (r.protagonistSkinDataNew is { } look)
        {
            s.protagonistSkinDataNew = look;
        }
        if (r.protagonistSkinB01SkinTable is { } skin)
        {
            // The three weapon values are taken from the b01ChangeSkin table and overwrite the
            // stored ones. The skin's id must exist there, or the restore throws.
            var change = CommonResourcesData.b01ChangeSkin.Find_ID(skin.ID)!;
            (skin.weapon_sword, skin.weapon_knife, skin.weapon_stick) = (change.weapon_sword, change.weapon_knife, change.weapon_stick);
            s.protagonistSkinB01SkinTable = skin;
        }
        if (s.GetCharaData(s.playerid) is { } protagonist)
        {
            // Without a custom look the row becomes null, even if RestoreCharacter found one for
            // the prefab.
            protagonist.b01SkinRow = s.protagonistSkinDataNew.isCustom ? s.protagonistSkinB01SkinTable : null;
        }
    }

    private static void RestoreCharacter(SlotRestore.Character parsed, SharedData s, string playerId, gang_a02Table.Row? born)
    {
        var saved = parsed.Saved;
        // An unknown character is logged and left out; the rest of the slot still loads.
        if (s.GetCharaData(saved.m_Id) is not { } c)
        {
            Log.Warning("Can NOT find charaId: " + saved.m_Id);
            return;
        }
        c.m_Table = saved.m_Table;
        c.m_Id = saved.m_Id;
        c.m_Prefab = saved.m_Prefab;
        c.m_BattleIcon = saved.m_BattleIcon;
        c.m_DefaultPrefab = saved.m_DefaultPrefab;
        c.m_DefaultBattleIcon = saved.m_DefaultBattleIcon;
        c.m_Training_Id = saved.m_Training_Id;
        c.m_Relationship = saved.m_Relationship;
        c.m_Ranking = saved.m_Ranking;
        c.m_currentTitleID = saved.m_currentTitleID;
        c.m_NickName = saved.m_NickName;
        c.m_Guild = saved.m_Guild;
        c.totalTalentCost = saved.totalTalentCost;
        c.m_Hp = saved.m_Hp;
        c.m_Mp = saved.m_Mp;
        c.m_Level = saved.m_Level;
        c.m_Exp = saved.m_Exp;
        c.m_Talent = saved.m_Talent;
        var row = CommonResourcesData.b01.Find_ID(c.m_Id);
        if (row is not null)
        {
            // For a character with a b01 row the table's prefab wins over the saved one, and the
            // skin is looked up by it.
            c.m_Prefab = row.Prefab;
            c.b01SkinRow = CommonResourcesData.b01Skin.Find_ID(row.Prefab);
        }
        // Old-form data is only reported here and below; the values restored come from
        // parsed.Atoms and parsed.Arts.
        if (saved.m_AtomData is { Count: > 0 })
        {
            Log.Warning("Load m_AtomData from old savefile ...");
        }
        if (saved.m_KongFuData is { Count: > 0 })
        {
            Log.Warning("Load m_KongFuData from old savefile ...");
        }

        c.m_KongFuListInBattle = saved.m_KongFuListInBattle ?? [];
        c.m_KongFuList.Clear();
        foreach (var art in parsed.Arts)
        {
            if (CommonResourcesData.b03.Find_ID(art.id ?? "") is not { } artRow)
            {
                Log.Warning("m_Id[" + saved.m_Id + "] kongfu[" + art.id + "] in savefile NOT found.");
                // Dropped from the battle list as well, so that the list names no art the
                // character lacks.
                c.m_KongFuListInBattle.Remove(art.id ?? "");
                continue;
            }
            // Abolished arts go to a list of their own, which also keeps them out of the default
            // battle list built below.
            var kf = new KongFuData { kf = artRow, lv = art.lv, exp = art.exp, proficiency = art.proficiency, isAbolished = art.isAbolished };
            (art.isAbolished ? c.m_AbolishedKongFuList : c.m_KongFuList).Add(kf);
        }
        // ToList is needed because the loop removes from the list it was filtered from, and a List
        // throws when changed during enumeration.
        foreach (var id in c.m_KongFuListInBattle.Where(id => c.GetKongFuByID(id) is null).ToList())
        {
            Log.Warning("m_Id[" + saved.m_Id + "] art " + id + " in the battle list is not learnt; it is dropped from the list");
            c.m_KongFuListInBattle.Remove(id);
        }
        // A battle list that is empty, or became empty through the removals above, is filled with
        // the arts in m_KongFuList.
        if (c.m_KongFuListInBattle.Count == 0)
        {
            c.m_KongFuListInBattle.AddRange(c.m_KongFuList.Select(static k => k.kf.ID));
        }

        var isProtagonist = c.m_Id == playerId;
        foreach (var (key, atom) in c.Indexs_Name)
        {
            // A value with no entry in the slot keeps what the character already has.
            if (parsed.Atoms.Find(a => a.id == atom.a01ID) is not { } entry)
            {
                continue;
            }
            // Other characters take their name from the table, so it follows the current language;
            // the protagonist keeps the stored name.
            atom.stringValue = !isProtagonist && key == "Name" && row is not null ? row.Name_Trans : entry.stringValue;
            atom.bornValue = entry.bornValue;
            atom.alterValue = entry.alterValue;
            atom.fightValue = entry.fightValue;
            atom.juqingValue = entry.juqingValue;
            atom.levelupValue = entry.levelupValue;
            atom.talentValue = entry.talentValue;
            // A stored roll of 0 for the protagonist counts as missing and is worked out by
            // SlotMigrations from the born row; for others 0 is taken as it is.
            atom.rollValue = isProtagonist && entry.rollValue == 0f ? SlotMigrations.ProtagonistRoll(atom.a01ID, born, atom.rollValue) : entry.rollValue;
            atom.drunkbuffValue = 0f;
        }

        c.m_TraitList.Clear();
        foreach (var trait in saved.m_TraitList ?? [])
        {
            c.AddTraits(trait);
        }
        c.m_EquipTraitDict.Clear();
        // Gives the grid its keys "1" to "9" up front, so a slot the file does not mention exists
        // and is empty.
        for (var i = 1; i <= 9; i++)
        {
            c.m_EquipTraitDict[SlotPacking.Int(i)] = "";
        }
        foreach (var (slotNumber, trait) in parsed.Grid)
        {
            // Numbers from 10 up match neither branch and are ignored. An empty trait is no error:
            // it skips the lookup and is stored as empty.
            if (slotNumber < 10 && trait.Length > 0 && CommonResourcesData.b06.Find_id(trait) is null)
            {
                Log.Warning($"Character {c.m_Id}: grid slot {SlotPacking.Int(slotNumber)} holds the trait \"{trait}\", which Datas/gang_b06 does not have; the slot is left empty");
            }
            else if (slotNumber < 10)
            {
                c.m_EquipTraitDict[SlotPacking.Int(slotNumber)] = trait;
            }
        }
        // Called once both the trait list and the grid are filled.
        c.CalAdditionalTrait();
        foreach (var (title, exp) in parsed.Titles)
        {
            c.m_titleExpDict[title] = exp;
        }
        c.m_EquipSlot.Clear();
        c.m_EquipSlot.AddRange(saved.m_EquipSlot ?? []);
        c.m_NicknameList.Clear();
        c.m_NicknameList.AddRange(saved.m_NicknameList ?? []);
    }

    /// <summary>
    /// Changes the list in place, so references to it stay valid; a null saved list leaves it
    /// empty.
    /// </summary>
    private static void Refill(List<string> target, List<string>? saved)
    {
        target.Clear();
        if (saved is not null)
        {
            target.AddRange(saved);
        }
    }

    /// <summary>
    /// Does not clear first: keys the slot lacks keep their value, and of two entries with the same
    /// id the later one wins.
    /// </summary>
    private static void SetAll(Dictionary<string, int> target, List<SimpleShopGood>? saved)
    {
        foreach (var good in saved ?? [])
        {
            target[good.id ?? ""] = good.hold;
        }
    }

    /// The process-wide table state a restore changes (appended rows, faction members), to put back
    /// when a restore fails half-way.
    private sealed class TableState
    {
        /// <summary>
        /// The spreads copy the lists but not the rows, so the snapshot remembers which rows were
        /// present, not what they contained.
        /// </summary>
        private readonly List<gang_b02Table.Row> _b02 = [.. CommonResourcesData.b02.GetRowList()];
        private readonly List<gang_b03Table.Row> _b03 = [.. CommonResourcesData.b03.GetRowList()];
        private readonly List<gang_b07Table.Row> _b07 = [.. CommonResourcesData.b07.GetRowList()];
        private readonly List<gang_b02Table.Row> _b02append = [.. CommonResourcesData.b02append];
        private readonly List<gang_b03Table.Row> _b03append = [.. CommonResourcesData.b03append];
        private readonly List<gang_b07Table.Row> _b07append = [.. CommonResourcesData.b07append];
        /// <summary>
        /// Members is overwritten inside the row, so its text is kept; a missing row gives "" to
        /// keep the indexes in step with RosterRows.
        /// </summary>
        private readonly string[] _rosters = [.. SlotRestore.RosterRows.Select(id => CommonResourcesData.b10.Find_ID(id)?.Members ?? "")];

        /// <summary>
        /// The field initializers do the copying, so the moment of this call decides what PutBack
        /// returns to.
        /// </summary>
        public static TableState Take() => new();

        public void PutBack()
        {
            Replace(CommonResourcesData.b02.GetRowList(), _b02);
            Replace(CommonResourcesData.b03.GetRowList(), _b03);
            Replace(CommonResourcesData.b07.GetRowList(), _b07);
            Replace(CommonResourcesData.b02append, _b02append);
            Replace(CommonResourcesData.b03append, _b03append);
            Replace(CommonResourcesData.b07append, _b07append);
            for (var i = 0; i < SlotRestore.RosterRows.Length; i++)
            {
                if (CommonResourcesData.b10.Find_ID(SlotRestore.RosterRows[i]) is { } row)
                {
                    row.Members = _rosters[i];
                }
            }
        }

        /// <summary>
        /// Refills the existing list instead of swapping it, because the tables go on using that
        /// same object.
        /// </summary>
        private static void Replace<T>(List<T> list, List<T> saved)
        {
            list.Clear();
            list.AddRange(saved);
        }
    }
}
