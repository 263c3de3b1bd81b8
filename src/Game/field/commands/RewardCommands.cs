using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The commands that give the player things and tell the player so: GET in its kinds, and the hint
/// and panel notices INFO, WANTED, VOICEOVER, BROWSEURL and GUIDE. Each queues its notice and makes
/// the event the one on the canvas, so the step completes when the player has read the last line.
public static class RewardCommands
{
    /// The most of an item one GET gives or takes; taking this many takes the whole stack.
    public const int MostItems = 99999;

    /// The amount text that takes an item whatever its count.
    public const string TakeAll = "-99999";

    /// The tower challenge, whose waves climb by level and whose prizes are summed when handed out.
    public const string TowerArena = "DaTianWangSi";

    public static readonly IReadOnlyList<IEventCommand> All =
    [
        new EventCommand<CommandLine>("GET", static l =>
        {
            Validate(l);
            return l;
        }, static (c, l) =>
        {
            Get(c, l);
            return false;
        })
        {
            NeverCompletesWhen = static (l, auto) => auto && l.Fields[1] == "INHERIT",
            ArgumentsOf = static l => l.Optional(1) switch
            {
                "INHERIT" or "MINE" => 1,
                "LOOT" or "EPIPHANY" => 2,
                "OPINION" or "ITEM" => 3,
                "ATTR" or "TRAIT" or "WUGONG" => 4,
                _ => null,
            },
        },
        new EventCommand<string>("INFO", static l => l.Required(1), static (c, text) =>
        {
            Info(c, text);
            return false;
        }) { Arguments = 1 },
        // The notice display reads the wanted ids and the mode, the voice-over's dialogue, the guide's page.
        .. new[] { ("WANTED", 2), ("VOICEOVER", 1), ("BROWSEURL", 0), ("GUIDE", 1) }.Select(static w => new EventCommand<CommandLine>(w.Item1, static l => l, static (c, l) =>
        {
            Notice(c, l.Text);
            return false;
        })
        {
            Arguments = w.Item2,
        }),
    ];

    /// Queues a notice line and makes the event the one the canvas completes.
    public static void Notice(EventCommandContext c, string line)
    {
        ArgumentNullException.ThrowIfNull(c);
        c.Host.AddExploreList(line);
        c.Host.SetCanvasEvent(c.Event);
    }

    /// The protagonist: the player actor's character, else the character of the player's id.
    public static CharaData? Protagonist(SharedData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        return state.player?.charadata ?? state.GetCharaData(state.playerid);
    }

    /// Adds money gained (times the drop rate, rounded up, for gains) and keeps the purse at 0 or more
    /// and within an integer, whatever the amount. Returns the amount added.
    public static int AddMoney(SharedData state, double amount)
    {
        ArgumentNullException.ThrowIfNull(state);
        var gained = (int)Math.Clamp(Math.Ceiling(amount > 0 ? amount * state.m_Money_Drop_Rate : amount), -int.MaxValue, int.MaxValue);
        state.m_Money = (int)Math.Clamp((long)state.m_Money + gained, 0, int.MaxValue);
        return gained;
    }

    private static void Validate(CommandLine l)
    {
        switch (l.Required(1))
        {
            case "LOOT":
                l.Required(2);
                break;
            case "ATTR":
                l.Required(2);
                if (!(l.Fields[2] == "RANK" && l.Required(3) is "+" or "-"))
                {
                    l.Amount(3);
                }
                break;
            case "EPIPHANY":
                l.Amount(2);
                break;
            case "OPINION":
                l.Required(2);
                l.Int(3);
                break;
            case "TRAIT" or "WUGONG":
                l.Required(3);
                break;
            case "ITEM":
                // The arena draws its own item, appraised ores are swapped for what they hid; no item
                // at all is a step that gives nothing.
                if (l.Required(2) is "ARENA" or MiningCommands.AppraisedOres or "")
                {
                    break;
                }
                if (l.Fields[2] == SharedData.MoneyItemId)
                {
                    var money = l.Float(3);
                    if (!float.IsFinite(money) || Math.Abs(money) > int.MaxValue)
                    {
                        throw new EventCommandFormatException($"field 3 \"{l.Fields[3]}\": a change of money lies between -{int.MaxValue.ToString(CultureInfo.InvariantCulture)} and {int.MaxValue.ToString(CultureInfo.InvariantCulture)}");
                    }
                }
                else if (l.Required(3) != "PLAYROUND" && Math.Abs((long)l.Int(3)) > MostItems)
                {
                    throw new EventCommandFormatException($"field 3 \"{l.Fields[3]}\": one command gives or takes -{MostItems.ToString(CultureInfo.InvariantCulture)} to {MostItems.ToString(CultureInfo.InvariantCulture)} of an item ({TakeAll} takes the whole stack)");
                }
                break;
        }
    }

    private static void Get(EventCommandContext c, CommandLine l)
    {
        var state = c.State;
        switch (l.Fields[1])
        {
            case "LOOT":
                Loot(c, l.Fields[2]);
                return;
            case "ATTR":
                Attribute(state, l.Fields[2], l.Fields[3], l.Optional(4));
                break;
            case "EPIPHANY":
                state.m_Epiphany += l.Amount(2);
                break;
            case "OPINION":
                if (state.GetCharaData(l.Fields[2]) is { } friend)
                {
                    friend.m_Relationship += l.Int(3);
                    Log.Debug(NameOf(friend) + " m_Relationship = " + friend.m_Relationship.ToString(CultureInfo.InvariantCulture));
                }
                break;
            case "TRAIT":
                if (!Trait(c, l))
                {
                    c.Complete();
                    return;
                }
                break;
            case "WUGONG":
                if (!Art(state, l))
                {
                    c.Complete();
                    return;
                }
                break;
            case "ITEM" when l.Fields[2] == MiningCommands.AppraisedOres:
                MiningCommands.SwapAppraisedOres(c);
                return;
            case "ITEM" when c.IsAuto && l.Fields[2] == "ARENA" && l.Optional(3) == TowerArena:
                TowerRewards(c);
                return;
            case "ITEM":
                Item(c, l);
                return;
            case "MINE" when c.IsAuto:
                MiningCommands.Dig(c);
                return;
            case "INHERIT" when c.IsAuto:
                // A self-starting step hands the items out and stays open, with no canvas event.
                c.Host.GrantInheritItems(c.Host.Settings?.inheritItems ?? "");
                return;
            case "INHERIT":
                c.Host.GrantInheritItems(c.Host.Settings?.inheritItems ?? "");
                break;
        }
        Notice(c, l.Text);
    }

    private static void Loot(EventCommandContext c, string lootId)
    {
        var state = c.State;
        var random = c.Host.Random;
        var dropped = false;
        foreach (var row in CommonResourcesData.c01.FindAll_ID(lootId))
        {
            if (!(random.Value < ReadFloat(row.Chance)))
            {
                continue;
            }
            var qty = row.QTY.Split('|');
            var count = qty.Length >= 2 ? random.Range(ReadInt(qty[0]), ReadInt(qty[1]) + 1) : ReadInt(row.QTY);
            if (row.Item == SharedData.MoneyItemId)
            {
                if (count >= 1)
                {
                    count = (int)Math.Ceiling(count * state.m_Money_Drop_Rate);
                }
                state.m_Money = Math.Max(0, state.m_Money + count);
            }
            else
            {
                state.PackageAdd(row.Item, count);
            }
            c.Host.AddExploreList("GET|ITEM|" + row.Item + "|" + count.ToString(CultureInfo.InvariantCulture));
            dropped = true;
        }
        if (!dropped)
        {
            c.Host.AddExploreList("INFO|" + CommonFunc.I18nGetLocalizedValue("I18N_NextTime"));
        }
        RemoveActorAtEnd(c);
        c.Host.SetCanvasEvent(c.Event);
    }

    private static void Attribute(SharedData state, string attribute, string amount, string who)
    {
        if ((who.Length > 0 ? state.GetCharaData(who) : Protagonist(state)) is not { } chara)
        {
            return;
        }
        switch (attribute)
        {
            case "TALENT":
                chara.m_Talent = Math.Min(chara.m_Talent + Floor(amount), LimitOf(state, "TALENT", int.MaxValue));
                break;
            case "LV":
                // Raised here, once; the notice only shows the change.
                chara.m_Level = Math.Min(chara.m_Level + Floor(amount), LimitOf(state, "LV", int.MaxValue));
                chara.m_Exp = 0;
                break;
            case "RANK":
                chara.m_Ranking = Math.Max(1, amount switch
                {
                    "+" => chara.m_Ranking + 1,
                    "-" => chara.m_Ranking - 1,
                    _ => Floor(amount),
                });
                break;
            default:
                if (!chara.Indexs_Name.TryGetValue(attribute, out var atom))
                {
                    return;
                }
                atom.juqingValue += Floor(amount);
                if (attribute == "HP")
                {
                    chara.m_Hp = MathF.Min(chara.m_Hp, chara.GetFieldValueByName("HP"));
                }
                else if (attribute == "MP")
                {
                    chara.m_Mp = MathF.Min(chara.m_Mp, chara.GetFieldValueByName("MP"));
                }
                break;
        }
    }

    /// GET TRAIT; false when there is nothing to add or remove.
    private static bool Trait(EventCommandContext c, CommandLine l)
    {
        var state = c.State;
        var who = l.Fields[2];
        if ((who == "PLAYER" ? Protagonist(state) : state.GetCharaData(who)) is not { } chara)
        {
            return true;
        }
        var trait = l.Fields[3];
        var has = chara.m_TraitList.Contains(trait);
        if (l.Optional(4) == "+" && !has)
        {
            chara.AddTraits(trait);
            if (CommonResourcesData.b06.Find_id(trait) is { isLockTrait: "1" } row)
            {
                chara.m_EquipTraitDict[row.traitEquipIndex] = trait;
            }
            c.Host.AddUnlockAtlasList(trait, "b06");
            return true;
        }
        if (l.Optional(4) != "+" && has)
        {
            chara.RemoveTrait(trait);
            return true;
        }
        return false;
    }

    /// GET WUGONG; false when there is nothing to teach or remove.
    private static bool Art(SharedData state, CommandLine l)
    {
        var who = l.Fields[2];
        if ((who == "PLAYER" ? Protagonist(state) : state.GetCharaData(who)) is not { } chara)
        {
            return true;
        }
        var id = l.Fields[3];
        var known = chara.GetKongFuByID(id);
        if (l.Optional(4) == "+" && known is null)
        {
            if (CommonResourcesData.b03.Find_ID(id) is not { } art)
            {
                Log.Warning("GET|WUGONG: no martial art " + id + " in gang_b03");
                return true;
            }
            chara.KongFuListAdd(new KongFuData { kf = art, lv = 1, exp = 0f, proficiency = 0 });
            if (chara.m_Id == state.playerid)
            {
                CharacterUnlocks.AddLearntArtBooks(chara);
            }
            return true;
        }
        if (l.Optional(4) != "+" && known is not null)
        {
            chara.KongFuListRemove(known);
            return true;
        }
        return false;
    }

    private static void Item(EventCommandContext c, CommandLine l)
    {
        var state = c.State;
        var item = l.Fields[2];
        var amountText = l.Optional(3);
        if (item == "ARENA")
        {
            (item, amountText) = ArenaReward(c);
        }
        if (item.Length == 0 && c.IsAuto)
        {
            // A self-starting step with no item changes nothing and goes on.
            RemoveActorAtEnd(c);
            c.Complete();
            return;
        }
        string notice;
        if (item == SharedData.MoneyItemId)
        {
            var gained = AddMoney(state, CommandLine.ReadFloat(amountText, 3));
            notice = "GET|ITEM|999|" + gained.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            var amount = amountText == "PLAYROUND"
                ? Math.Min((c.Host.Settings?.playRound ?? 0) + 1, 9)
                : CommandLine.ReadInt(amountText, 3);
            if (state.PackageAdd(item, amount))
            {
                // Taking an item not held: nothing to show, and the step stays open; a finished
                // actor still leaves.
                RemoveActorAtEnd(c);
                return;
            }
            notice = amountText == TakeAll ? l.Text : "GET|ITEM|" + item + "|" + amount.ToString(CultureInfo.InvariantCulture);
        }
        c.Host.AddExploreList(notice);
        RemoveActorAtEnd(c);
        c.Host.SetCanvasEvent(c.Event);
    }

    /// One open arena reward drawn and marked given, or 1000 money when every reward was given.
    private static (string Item, string Amount) ArenaReward(EventCommandContext c)
    {
        var state = c.State;
        var ids = state.m_Arena_RewardsID_JunShan.Split('|');
        var open = new List<int>();
        for (var i = 0; i < ids.Length && i < state.m_Arena_Rewards_JunShan.Length; i++)
        {
            if (state.m_Arena_Rewards_JunShan[i] == '0')
            {
                open.Add(i);
            }
        }
        if (open.Count == 0)
        {
            return (SharedData.MoneyItemId, "1000");
        }
        var pick = open[c.Host.Random.Range(0, open.Count)];
        var marks = state.m_Arena_Rewards_JunShan.ToCharArray();
        marks[pick] = '1';
        state.m_Arena_Rewards_JunShan = new string(marks);
        if (c.IsAuto)
        {
            Log.Info("SharedData.Instance().m_Arena_Rewards_JunShan update: " + state.m_Arena_Rewards_JunShan);
        }
        return (ids[pick], "1");
    }

    /// The tower's prizes won so far: written into the prize history, then handed out summed per
    /// item, items in the order they were first won. The prize lists stay for the battle to empty.
    private static void TowerRewards(EventCommandContext c)
    {
        var state = c.State;
        var items = state.m_challengePrizeItemList;
        var numbers = state.m_challengePrizeNumberList;
        var levels = state.m_challengePrizeLevelList;
        var sums = new List<(string Item, int Sum)>();
        for (var i = 0; i < items.Count; i++)
        {
            var number = i < numbers.Count ? numbers[i] : 0;
            var level = i < levels.Count ? levels[i] : "";
            state.m_Arena_Rewards_DaTianWangSi += level + "&" + items[i] + "&" + number.ToString(CultureInfo.InvariantCulture) + "|";
            var at = sums.FindIndex(s => s.Item == items[i]);
            if (at < 0)
            {
                sums.Add((items[i], number));
            }
            else
            {
                sums[at] = (items[i], sums[at].Sum + number);
            }
        }
        foreach (var (item, sum) in sums)
        {
            state.PackageAdd(item, sum);
            c.Host.AddExploreList("GET|ITEM|" + item + "|" + sum.ToString(CultureInfo.InvariantCulture));
        }
        // With nothing won the step still waits on the notice queue, as a tower step always does.
        c.Host.SetCanvasEvent(c.Event);
    }

    private static void Info(EventCommandContext c, string text)
    {
        var lines = CommonResourcesData.e02.FindAll_chatid(text);
        if (lines.Count == 0)
        {
            c.Host.AddExploreList("INFO|" + text);
        }
        foreach (var line in lines)
        {
            c.Host.AddExploreList("INFO|" + line.chating_Trans);
        }
        c.Host.SetCanvasEvent(c.Event);
    }

    /// Takes the event's actor off the map when the step ends its event.
    public static void RemoveActorAtEnd(EventCommandContext c)
    {
        ArgumentNullException.ThrowIfNull(c);
        if (c.Step.output == EventTriggers.EndOutput && c.Event.HasActor)
        {
            c.Host.RemoveActor(c.Event);
        }
    }

    private static int LimitOf(SharedData state, string name, int fallback)
        => state.m_A01NameRowDirec.TryGetValue(name, out var row) && float.TryParse(row.Limit, NumberStyles.Float, CultureInfo.InvariantCulture, out var limit)
            ? (int)limit
            : fallback;

    private static int Floor(string amount) => (int)Math.Floor(CommandLine.ReadFloat(amount, 3));

    private static float ReadFloat(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    private static int ReadInt(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static string NameOf(CharaData chara) => chara.Indexs_Name.TryGetValue("Name", out var name) ? name.stringValue : chara.m_Id;
}
