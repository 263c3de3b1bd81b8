using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The party operations: joining and leaving the party and factions, the entourage and the final
/// lover (the characters' own care is `CharacterCare`). The part owns its tables (lover candidates,
/// join bonuses, entourage factions) and reaches the field only through the sound and the event
/// opening it is given; the map controller forwards its party members to it.
public sealed class PartyOperations(Action<string> playSound, Action<string, bool> openEvent)
{
    private readonly Action<string> _playSound = playSound;
    private readonly Action<string, bool> _openEvent = openEvent;

    private static SharedData State => SharedData.Instance(false);

    private static readonly (string Id, int Priority, string Flag)[] LoverCandidates =
    [
        ("2030", 5, ""),
        ("206", 4, "GLOBAL_FLAGS_LOVER_206_LOVE"),
        ("606", 3, "GLOBAL_FLAGS_LOVER_606_LOVE"),
        ("H1029", 2, ""),
        ("1108", 1, ""),
        ("1186", 0, ""),
    ];

    /// The columns of a character's special-join row that are level-up bonuses.
    private static readonly string[] SpecialJoinBonuses =
    [
        "HP", "MP", "ATK", "DEF", "SP", "Sword", "Knife", "Stick", "Hand", "Finger", "Special", "YinYang", "Melody",
        "Medical", "Darts", "Wineart", "Steal", "Forge", "Percept",
    ];

    /// The attributes whose talent points a wash-up refunds, in order.
    private static readonly string[] EntourageFactions = ["2001", "2002"];

    /// Recruits a character: into the party (with the join sound) and, when there is room, among the
    /// followers; with <paramref name="isSpecial"/> also the special join. Health is not restored.
    public void JoinTeam(string _uid, bool isSpecial)
    {
        ArgumentNullException.ThrowIfNull(_uid);
        var state = State;
        if (!state.FullTeam.Contains(_uid))
        {
            state.FullTeam.Add(_uid);
            GameDataManager.instance?.AddUnlockAtlasList(_uid, "b01");
            _playSound("Join1");
            state.isChooseBattle = false;
        }
        if (state.FollowList.Count < state.FollowMaxCount && !state.FollowList.Contains(_uid))
        {
            state.FollowList.Add(_uid);
            GameDataManager.instance?.AddUnlockAtlasList(_uid, "b01");
            RebuildFollowers();
        }
        if (isSpecial)
        {
            SpecialJoinTeamProcess(_uid);
        }
    }

    /// Catches a newcomer up to the protagonist's level (talent points and the level rows' gains in
    /// between), adds the bonuses and traits of its special-join row, and fills its HP and MP.
    public void SpecialJoinTeamProcess(string _uid)
    {
        ArgumentNullException.ThrowIfNull(_uid);
        Log.Info("SpecialJoinTeamProcess _uid = " + _uid);
        var state = State;
        if (state.GetCharaData(_uid) is not { } chara)
        {
            return;
        }
        var level = RewardCommands.Protagonist(state)?.m_Level ?? 0;
        if (chara.m_Level < level)
        {
            chara.m_Talent += level - chara.m_Level;
            for (var lv = chara.m_Level + 1; lv < level; lv++)
            {
                if (CommonResourcesData.a05.Find_LV(lv.ToString(CultureInfo.InvariantCulture)) is not { } row)
                {
                    continue;
                }
                foreach (var field in gang_a05Table.RowFields)
                {
                    if (field.Name is not ("LV" or "EXP"))
                    {
                        AddLevelUp(chara, field.Name, field.Get(row));
                    }
                }
            }
            chara.m_Level = level;
        }
        if (CommonResourcesData.b01.FindSpecialJoin(_uid) is { } special)
        {
            foreach (var name in SpecialJoinBonuses)
            {
                AddLevelUp(chara, name, gang_b01Table.RowFields.Get(special, name));
            }
            foreach (var trait in special.Traits.Split('|'))
            {
                if (CommonResourcesData.b06.Find_id(trait) is not { } traitRow)
                {
                    continue;
                }
                chara.AddTraits(trait);
                if (traitRow.isLockTrait == "1" && chara.m_EquipTraitDict.TryGetValue(traitRow.traitEquipIndex, out var slot) && slot.Length == 0)
                {
                    chara.m_EquipTraitDict[traitRow.traitEquipIndex] = trait;
                }
            }
        }
        chara.m_Hp = chara.GetFieldValueByName("HP");
        chara.m_Mp = chara.GetFieldValueByName("MP");
        state.m_TempParas["teammates"] = DisplayName(chara);
    }

    /// Dismisses a party member: its equipment and studied manual go to the inventory, its story
    /// flag closes, with <paramref name="_reteamable"/> its stand-by event opens, and it leaves the
    /// party (an entourage copy stays unless <paramref name="isForce"/>) and the followers. The
    /// caller rebuilds the follower actors.
    public void LeaveTeam(string _uid, bool _reteamable, bool isForce)
    {
        ArgumentNullException.ThrowIfNull(_uid);
        var state = State;
        if (!state.FullTeam.Contains(_uid))
        {
            return;
        }
        if (state.GetCharaData(_uid) is { } chara)
        {
            var name = DisplayName(chara);
            Unequip(state, chara, 0, "LeaveTeam(): 武器 ", name);
            Unequip(state, chara, 1, "LeaveTeam(): 防具 ", name);
            if (chara.m_EquipSlot.Count > 2 && chara.m_EquipSlot[2] != "0")
            {
                if (CommonResourcesData.b07.Find_ID(chara.m_EquipSlot[2]) is { } item)
                {
                    Log.Info("LeaveTeam(): 饰品 " + item.Name + " unequip from " + name);
                    state.PackageAdd(item.ID, 1);
                    chara.m_EquipSlot[2] = "0";
                    state.SetFieldMoveSpeedRate();
                }
                else
                {
                    chara.m_EquipSlot[2] = "0";
                }
            }
            if (chara.m_Training_Id != "0")
            {
                if (CommonResourcesData.b07.Find_Relate_Wugong_id(chara.m_Training_Id) is { } manual)
                {
                    Log.Info("LeaveTeam(): 武学 " + manual.Name + " unequip from " + name);
                    state.PackageAdd(manual.ID, 1);
                }
                else
                {
                    Log.Info("LeaveTeam(): 武学 " + chara.m_Training_Id + " NOT found in table B07.");
                }
                chara.m_Training_Id = "0";
            }
        }
        var flag = "GLOBAL_FLAGS_CHA_" + _uid;
        if (state.FlagList.ContainsKey(flag))
        {
            state.FlagList[flag] = 2;
        }
        if (_reteamable)
        {
            _openEvent("TEAMMATE_STANDBY_" + _uid, true);
        }
        if (isForce || !IsEntourage(_uid))
        {
            state.FullTeam.Remove(_uid);
        }
        state.FollowList.Remove(_uid);
        state.isChooseBattle = false;
    }

    /// True for a copy ("id_n") of a member of the entourage factions.
    public bool IsEntourage(string _b01_id)
    {
        ArgumentNullException.ThrowIfNull(_b01_id);
        var parts = _b01_id.Split('_');
        if (parts.Length < 2)
        {
            return false;
        }
        foreach (var faction in EntourageFactions)
        {
            if (CommonResourcesData.b10.Find_ID(faction) is { } row && row.Members.Split('|').Contains(parts[0]))
            {
                return true;
            }
        }
        return false;
    }

    /// Joins a character ("SELF": the protagonist with every member) to a faction, or takes it out.
    public void DoFaction(string _Action, string _FactionID, string _CharacterID)
    {
        ArgumentNullException.ThrowIfNull(_Action);
        ArgumentNullException.ThrowIfNull(_FactionID);
        ArgumentNullException.ThrowIfNull(_CharacterID);
        if (CommonResourcesData.b10.Find_ID(_FactionID) is not { } faction)
        {
            return;
        }
        var state = State;
        var members = faction.Members.Split('|');
        var hero = RewardCommands.Protagonist(state);
        switch (_Action, _CharacterID)
        {
            case ("JOIN", "SELF"):
                if (hero is not null)
                {
                    hero.m_Guild = _FactionID;
                }
                foreach (var member in members)
                {
                    if (!state.FullTeam.Contains(member))
                    {
                        state.FullTeam.Add(member);
                    }
                }
                state.FlagList["GLOBAL_FLAGS_IN_GUILD"] = 2;
                break;
            case ("JOIN", _):
                if (members.Contains(_CharacterID))
                {
                    return;
                }
                if (hero?.m_Guild == _FactionID && !state.FullTeam.Contains(_CharacterID))
                {
                    state.FullTeam.Add(_CharacterID);
                }
                faction.Members += "|" + _CharacterID;
                if (state.GetCharaData(_CharacterID) is { } joiner)
                {
                    joiner.m_Guild = _FactionID;
                }
                break;
            case ("LEAVE", "SELF"):
                foreach (var member in members)
                {
                    LeaveTeam(member, true, false);
                }
                RebuildFollowers();
                if (hero is not null)
                {
                    hero.m_Guild = "";
                }
                state.FlagList["GLOBAL_FLAGS_IN_GUILD"] = 0;
                break;
            case ("LEAVE", _):
                if (!members.Contains(_CharacterID))
                {
                    return;
                }
                LeaveTeam(_CharacterID, true, false);
                RebuildFollowers();
                faction.Members = string.Join('|', members.Where(m => m != _CharacterID));
                if (state.GetCharaData(_CharacterID) is { } leaver)
                {
                    leaver.m_Guild = "";
                }
                break;
        }
    }

    /// The companion the story's ending chooses among the candidates in the party: those of level
    /// 80 or more, then the highest level, then the most martial arts, then the highest priority;
    /// "NONE" when no candidate reaches level 80.
    public string CheckFinalLover()
    {
        var state = State;
        var pool = new List<(CharaData Chara, int Priority)>();
        foreach (var (id, priority, flag) in LoverCandidates)
        {
            if (!state.FullTeam.Contains(id) || (flag.Length > 0 && !(state.FlagList.TryGetValue(flag, out var value) && value == 2)))
            {
                continue;
            }
            if (state.GetCharaData(id) is { } chara)
            {
                Log.Info("Round 0 winnerPool: " + id);
                pool.Add((chara, priority));
            }
        }
        if (pool.Count == 0)
        {
            return "NONE";
        }
        pool = Keep(pool.Where(c => c.Chara.m_Level >= 80), 1);
        if (pool.Count <= 1)
        {
            return pool.Count == 0 ? "NONE" : pool[0].Chara.m_Id;
        }
        var level = pool.Max(c => c.Chara.m_Level);
        pool = Keep(pool.Where(c => c.Chara.m_Level == level), 2);
        if (pool.Count == 1)
        {
            return pool[0].Chara.m_Id;
        }
        var arts = pool.Max(c => c.Chara.m_KongFuList.Count);
        pool = Keep(pool.Where(c => c.Chara.m_KongFuList.Count == arts), 3);
        if (pool.Count == 1)
        {
            return pool[0].Chara.m_Id;
        }
        return pool.MaxBy(c => c.Priority).Chara.m_Id;

        static List<(CharaData Chara, int Priority)> Keep(IEnumerable<(CharaData Chara, int Priority)> kept, int round)
        {
            var list = kept.ToList();
            foreach (var (chara, _) in list)
            {
                Log.Info("Round " + round.ToString(CultureInfo.InvariantCulture) + " winnerPool: " + chara.m_Id);
            }
            return list;
        }
    }

    /// Rebuilds the follower actors from the follow list, when the field has its player.
    public static void RebuildFollowers() => SharedData.Instance(false).player?.InitFollows();

    private static void Unequip(SharedData state, CharaData chara, int slot, string prefix, string name)
    {
        if (chara.m_EquipSlot.Count <= slot || chara.m_EquipSlot[slot] == "0")
        {
            return;
        }
        if (CommonResourcesData.b07.Find_ID(chara.m_EquipSlot[slot]) is { } item)
        {
            Log.Info(prefix + item.Name + " unequip from " + name);
            state.PackageAdd(item.ID, 1);
        }
        else
        {
            Log.Info(prefix + chara.m_EquipSlot[slot] + " NOT found in table B07.");
        }
        chara.m_EquipSlot[slot] = "0";
    }

    private static void AddLevelUp(CharaData chara, string attribute, string? value)
    {
        if (chara.Indexs_Name.TryGetValue(attribute, out var atom)
            && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var gain))
        {
            atom.levelupValue += gain;
        }
    }

    private static string DisplayName(CharaData chara)
        => chara.Indexs_Name.TryGetValue("Name", out var name) ? name.stringValue : chara.m_Id;
}
