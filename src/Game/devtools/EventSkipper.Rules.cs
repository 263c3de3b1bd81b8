/*
 * Replays commands on a SkipWork, which carries the run's flags, money and package from one
 * command to the next. GetMethod hands out rewards; EventMethod, FlagMethod and EventFlowEnd write
 * the step flags that SwitchBranch looks up. In those flags 2 means closed, EVENT OPEN writes 0,
 * and FLAG OPEN writes 1 and queues the flag on the caller's pending list, snowball. A character
 * is changed through the object that Touch returns. Bad data can throw a SkipException, and
 * nothing here undoes what the command changed before that.
 */
using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Randomness;

/// The story-skip tool's own rules for the commands it replays: GET, EVENT, FLAG, the end of an
/// event, CHECK and SWITCH. Lines are read with the event language's own reader.
public sealed partial class EventSkipper
{
    /// A GET command's effect.
    public static void GetMethod(SkipWork work, CommandLine a)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(a);
        var state = work.State;
        switch (a.Required(1))
        {
            case "LOOT":
                // Each row with this ID rolls for itself, so one command can give several items or
                // none.
                foreach (var loot in CommonResourcesData.c01.FindAll_ID(a.Required(2)))
                {
                    var chance = CommandLine.ReadFloat(loot.Chance, 2);
                    if (Rng.Value >= chance)
                    {
                        continue;
                    }
                    var range = loot.QTY.Split('|');
                    // "2|5" draws from 2 to 5: the upper bound of Range is exclusive, hence the +
                    // 1.
                    var amount = range.Length == 2
                        ? Rng.Range(CommandLine.ReadInt(range[0], 2), CommandLine.ReadInt(range[1], 2) + 1)
                        : CommandLine.ReadInt(loot.QTY, 2);
                    if (loot.Item == SharedData.MoneyItemId)
                    {
                        // The drop rate scales gains only: 5 at a rate of 1.5 becomes 7.5 and
                        // rounds up to 8, while a loss keeps its size.
                        AddMoney(work, amount > 0 ? (int)MathF.Ceiling(amount * state.m_Money_Drop_Rate) : amount);
                    }
                    else
                    {
                        work.PackageAdd(loot.Item, amount);
                    }
                }
                break;
            case "ATTR":
                Attribute(work, a);
                break;
            case "EPIPHANY":
                work.Epiphany += a.Amount(2);
                break;
            case "OPINION":
                // An unknown character is skipped without an error. The id goes straight to the
                // lookup, without the "PLAYER" word that TRAIT and WUGONG accept.
                if (state.GetCharaData(a.Required(2)) is { } friend)
                {
                    work.Touch(friend).m_Relationship += a.Int(3);
                }
                break;
            case "TRAIT":
                if (CharacterOf(work, a.Required(2)) is { } holder)
                {
                    var trait = a.Required(3);
                    var held = holder.m_TraitList.Contains(trait);
                    // Anything but "+" removes, even a missing word. Testing held first means
                    // Unlock runs only for a trait that is new to the character.
                    if (a.Optional(4) == "+" && !held)
                    {
                        work.Touch(holder).AddTraits(trait);
                        work.Unlock(trait, "b06");
                    }
                    else if (a.Optional(4) != "+" && held)
                    {
                        work.Touch(holder).RemoveTrait(trait);
                    }
                }
                break;
            case "ITEM":
                Item(work, a);
                break;
            case "INHERIT":
                foreach (var entry in (GameDataManager.Instance()?.configdata.inheritItems ?? "").Split('&'))
                {
                    // Splitting an empty setting still yields one empty entry, which must not
                    // reach the package.
                    if (entry.Length == 0)
                    {
                        continue;
                    }
                    var parts = entry.Split('|');
                    var count = CommandLine.ReadInt(parts.Length > 1 ? parts[1] : "", 1);
                    if (parts[0] == SharedData.MoneyItemId)
                    {
                        AddMoney(work, count);
                    }
                    else
                    {
                        work.PackageAdd(parts[0], count);
                    }
                }
                break;
            case "WUGONG":
                if (CharacterOf(work, a.Required(2)) is { } learner)
                {
                    var id = a.Required(3);
                    var known = learner.GetKongFuByID(id);
                    // Same sign rule as TRAIT. The b03 row is needed only to learn an art;
                    // forgetting works on the entry already held.
                    if (a.Optional(4) == "+" && known is null)
                    {
                        var art = CommonResourcesData.b03.Find_ID(id) ?? throw new SkipException($"martial art \"{id}\" has no b03 row");
                        work.Touch(learner).KongFuListAdd(new KongFuData { kf = art, lv = 1, exp = 0f, proficiency = 0 });
                    }
                    else if (a.Optional(4) != "+" && known is not null)
                    {
                        work.Touch(learner).KongFuListRemove(known);
                    }
                }
                break;
        }
    }

    // Money changed directly never ends below 0.
    private static void AddMoney(SkipWork work, int amount) => work.Money = Math.Max(0, work.Money + amount);

    /// <summary>
    /// Null when there is no such character; TRAIT and WUGONG then do nothing.
    /// </summary>
    private static CharaData? CharacterOf(SkipWork work, string who) => who == "PLAYER" ? work.Protagonist : work.State.GetCharaData(who);

    private static void Attribute(SkipWork work, CommandLine a)
    {
        // Five words name a character last, as in GET, ATTR, HP, 10, id; with fewer, the
        // protagonist is meant. Unlike in TRAIT, a missing character throws.
        var target = a.Count >= 5 ? work.State.GetCharaData(a.Required(4)) : work.Protagonist;
        if (target is null)
        {
            throw new SkipException($"character \"{(a.Count >= 5 ? a.Required(4) : work.State.playerid)}\" does not exist");
        }
        var name = a.Required(2);
        var chara = work.Touch(target);
        switch (name)
        {
            case "TALENT":
                // The sum is cut at the top: 18 plus 5 under a limit of 20 gives 20.
                chara.m_Talent = Math.Min(chara.m_Talent + a.Amount(3), Limit(work, "TALENT"));
                break;
            case "LV":
                chara.m_Level = Math.Min(chara.m_Level + a.Amount(3), Limit(work, "LV"));
                // Experience restarts even when the limit left the level as it was.
                chara.m_Exp = 0;
                break;
            case "RANK":
                // "+" and "-" move one place; a number is the new rank itself, not a change. Rank
                // 1 with "-" stays 1.
                chara.m_Ranking = Math.Max(1, a.Required(3) switch
                {
                    "+" => chara.m_Ranking + 1,
                    "-" => chara.m_Ranking - 1,
                    _ => a.Amount(3),
                });
                break;
            default:
                var atom = chara.Indexs_Name.TryGetValue(name, out var found) ? found : throw new SkipException($"attribute \"{name}\" does not exist");
                // The born value changes first, so that the clamp below reads the attribute after
                // the change. With 100 current HP, a maximum of 80 cuts it to 80, while a maximum
                // of 120 leaves it at 100: a raise does not heal.
                atom.bornValue += a.Amount(3);
                if (name == "HP")
                {
                    chara.m_Hp = Math.Min(chara.m_Hp, chara.GetFieldValueByName("HP"));
                }
                else if (name == "MP")
                {
                    chara.m_Mp = Math.Min(chara.m_Mp, chara.GetFieldValueByName("MP"));
                }
                break;
        }
    }

    private static int Limit(SkipWork work, string attribute)
        => work.State.m_A01NameRowDirec.TryGetValue(attribute, out var row)
            ? CommandLine.ReadInt(row.Limit, 3)
            : throw new SkipException($"attribute \"{attribute}\" has no a01 row");

    private static void Item(SkipWork work, CommandLine a)
    {
        var state = work.State;
        var item = a.Required(2);
        var amountText = a.Optional(3);
        if (item == "ARENA" && amountText == "JunShanGaiBang")
        {
            var ids = state.m_Arena_RewardsID_JunShan.Split('|');
            var given = work.ArenaJunShan.ToCharArray();
            // ArenaJunShan holds one character per reward, "0" for one still free. With rewards
            // a|b|c and "010", places 0 and 2 are free; drawing the second gives c and leaves
            // "011". Taking the shorter length keeps both indexes valid.
            var free = Enumerable.Range(0, Math.Min(ids.Length, given.Length)).Where(i => given[i] == '0').ToList();
            // With nothing left the prize is 1000 money, which goes through the drop rate below
            // like other money.
            if (free.Count == 0)
            {
                (item, amountText) = (SharedData.MoneyItemId, "1000");
            }
            else
            {
                var pick = free[Rng.Range(0, free.Count)];
                given[pick] = '1';
                work.ArenaJunShan = new string(given);
                (item, amountText) = (ids[pick], "1");
            }
        }
        else if (item == "ARENA" && amountText == "DaTianWangSi")
        {
            // The three prize lists run in parallel by index. Equal prizes are summed in order of
            // first appearance: 2 herbs, 1 sword and 3 herbs become 5 herbs and 1 sword, while
            // ArenaDaTianWangSi gains three entries.
            var sums = new OrderedDictionary<string, int>(StringComparer.Ordinal);
            for (var i = 0; i < state.m_challengePrizeItemList.Count; i++)
            {
                var prize = state.m_challengePrizeItemList[i];
                var number = state.m_challengePrizeNumberList[i];
                work.ArenaDaTianWangSi += state.m_challengePrizeLevelList[i] + "&" + prize + "&" + number.ToString(CultureInfo.InvariantCulture) + "|";
                sums[prize] = sums.TryGetValue(prize, out var sum) ? sum + number : number;
            }
            foreach (var (prize, sum) in sums)
            {
                work.PackageAdd(prize, sum);
            }
            // Returning here keeps the word "ARENA" from being added as an item id below.
            return;
        }
        if (item == SharedData.MoneyItemId)
        {
            var amount = CommandLine.ReadFloat(amountText, 3);
            AddMoney(work, (int)MathF.Ceiling(amount > 0 ? amount * state.m_Money_Drop_Rate : amount));
        }
        else if (item == "APPRECIATIONMINE")
        {
            // UnknownItemId is needed whole for the removal and again for the part after "&", so
            // it is cleared last: "x&sword" is taken out and one "sword" put in.
            work.PackageRemove(work.UnknownItemId);
            var amp = work.UnknownItemId.IndexOf('&', StringComparison.Ordinal);
            work.PackageAdd(amp < 0 ? "" : work.UnknownItemId[(amp + 1)..], 1);
            work.UnknownItemId = "";
        }
        else if (item.Length > 0)
        {
            work.PackageAdd(item, CommandLine.ReadInt(amountText, 3));
        }
    }

    /// An EVENT command: "OPEN" sets every step of the listed events to 0, "CLOSE" to 2 (taking them
    /// off the pending list when there is one).
    public static void EventMethod(SkipWork work, CommandLine a, List<string>? snowball)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(a);
        var how = a.Required(1);
        // Ids are joined by "&". An unknown one throws after the events before it have been
        // changed.
        foreach (var id in a.Required(2).Split('&'))
        {
            var steps = work.State.EventTable.TryGetValue(id, out var found) ? found : throw new SkipException($"event \"{id}\" is not in the event table");
            foreach (var step in steps)
            {
                if (how == "OPEN")
                {
                    // The flag is written even if it has no entry yet, unlike in FlagMethod, and
                    // is not queued.
                    work.Flags[step.flag] = 0;
                }
                else if (how == "CLOSE")
                {
                    work.Flags[step.flag] = 2;
                    snowball?.Remove(step.flag);
                }
            }
        }
    }

    /// A FLAG command on a story flag; "OPEN" only in the side-step replay, which queues the flag.
    public static void FlagMethod(SkipWork work, CommandLine a, List<string>? snowball)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(a);
        var how = a.Required(1);
        var flag = a.Optional(2);
        // A flag with no entry is ignored rather than created. The value read here is what ADD and
        // SUB start from.
        if (!work.Flags.TryGetValue(flag, out var value))
        {
            return;
        }
        switch (how)
        {
            case "INIT":
                work.Flags[flag] = 0;
                break;
            case "CLOSE":
                work.Flags[flag] = 2;
                break;
            case "SET":
                work.Flags[flag] = a.Int(3);
                break;
            case "ADD":
                // No bound applies: ADD on a flag at 1 makes it 2, which closes it.
                work.Flags[flag] = value + 1;
                break;
            case "SUB":
                work.Flags[flag] = value - 1;
                break;
            // Without a pending list no case matches, and the flag keeps its value.
            case "OPEN" when snowball is not null:
                snowball.Add(flag);
                work.Flags[flag] = 1;
                break;
        }
    }

    /// The end of an event: every step of it is closed.
    public static void EventFlowEnd(SkipWork work, string _eventid)
    {
        ArgumentNullException.ThrowIfNull(work);
        Log.Warning("....=== END Event flow: " + _eventid);
        var steps = work.State.EventTable.TryGetValue(_eventid, out var found) ? found : throw new SkipException($"event \"{_eventid}\" is not in the event table");
        foreach (var step in steps)
        {
            work.Flags[step.flag] = 2;
        }
    }

    /// The branch a SWITCH takes: 1 plus the listed flags before the first closed one.
    public static int SwitchBranch(SkipWork work, CommandLine a)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(a);
        var flags = a.Required(1).Split('+');
        for (var i = 0; i < flags.Length; i++)
        {
            // With a+b+c, a at 1 and b at 2, the branch is 2; with none closed it is 4.
            if (FlagValue(work, flags[i]) == 2)
            {
                return i + 1;
            }
        }
        return flags.Length + 1;
    }
}
