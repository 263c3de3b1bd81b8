using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The commands that move the story by its flags: FLAG, EVENT, the branches SWITCH and
/// CHECKFINALLOVERS, the choice box SELECT, and the play-through counters UPDATEPLAYROUND,
/// UPDATEARENAWINCOUNT, ENDPUSH and the codex's UNLOCKATLAS. The effects are public for both
/// interpreters.
public static class FlagCommands
{
    public static readonly IReadOnlyList<IEventCommand> All =
    [
        new EventCommand<(string Op, string Flag, int Value)>("FLAG", ReadFlag, static (c, a) =>
        {
            SetFlag(c.State.FlagList, a.Op, a.Flag, a.Value);
            c.Complete();
            return false;
        }) { Arguments = 3 },
        new EventCommand<(string Op, string Ids)>("EVENT", static l => (l.Required(1), l.Required(2)), static (c, a) =>
        {
            ChangeEvents(c.Host, a.Op, a.Ids);
            c.Complete();
            return false;
        }) { Arguments = 2 },
        new EventCommand<(IReadOnlyList<SwitchCondition> Conditions, int Wanted)>("SWITCH", ReadSwitch, static (c, a) =>
        {
            var k = SwitchPosition(c.State, a.Conditions, a.Wanted);
            OpenBranch(c, c.Step.flag + "_" + k.ToString(CultureInfo.InvariantCulture));
            return false;
        }) { Arguments = 2 },
        new EventCommand<CommandLine>("CHECKFINALLOVERS", static l => l, static (c, _) =>
        {
            OpenBranch(c, c.Step.flag + "_" + c.Host.CheckFinalLover());
            return false;
        }) { Arguments = 0 },
        new EventCommand<(string Buttons, string Question)>("SELECT", static l => (l.Required(1), l.Optional(2, "null")), static (c, a) =>
        {
            Select(c, a.Buttons, a.Question);
            return false;
        }) { Arguments = 2 },
        new EventCommand<CommandLine>("UPDATEPLAYROUND", static l => l, static (c, _) =>
        {
            UpdatePlayRound(c.Host);
            c.Complete();
            return false;
        }) { Arguments = 0 },
        new EventCommand<CommandLine>("UPDATEARENAWINCOUNT", static l => l, static (c, _) =>
        {
            c.State.m_ArenaWinCount++;
            c.Complete();
            return false;
        }) { Arguments = 0 },
        new EventCommand<string>("ENDPUSH", static l => l.Required(1), static (c, ending) =>
        {
            c.State.m_EndAVGFIFO.Add(ending);
            c.Complete();
            return false;
        }) { Arguments = 1 },
        // Left open on purpose: the step stays at 1 and can be run again.
        new EventCommand<CommandLine>("UNLOCKATLAS", static l => l, static (c, l) =>
        {
            if (l.Count >= 3)
            {
                c.Host.AddUnlockAtlasList(l.Fields[2], l.Fields[1]);
            }
            return false;
        })
        {
            Arguments = 2,
            NeverCompletesWhen = static (_, _) => true,
        },
    ];

    /// One SWITCH alternative: an item count ("id>count"), a key test ("BORNID=x", "HASTRAIT=x") or a flag.
    public sealed record SwitchCondition(SwitchKind Kind, string Name, string Value, float Count);

    public enum SwitchKind
    {
        Flag,
        Item,
        Key,
    }

    /// FLAG's change of one flag; a flag the list lacks and an operation not listed change nothing.
    /// Nothing holds the values between 0 and 2.
    public static void SetFlag(IDictionary<string, int> flags, string op, string flag, int value)
    {
        ArgumentNullException.ThrowIfNull(flags);
        if (!flags.TryGetValue(flag, out var now))
        {
            return;
        }
        int? next = op switch
        {
            "INIT" => 0,
            "OPEN" => 1,
            "CLOSE" => 2,
            "SET" => value,
            "ADD" => now + 1,
            "SUB" => now - 1,
            _ => null,
        };
        if (next is { } v)
        {
            flags[flag] = v;
        }
    }

    /// EVENT's change of whole events ("&amp;"-separated ids); none refreshes the placed events.
    public static void ChangeEvents(IEventHost host, string op, string ids)
    {
        ArgumentNullException.ThrowIfNull(host);
        switch (op)
        {
            case "OPEN":
                host.OpenEvent(ids, false);
                break;
            case "ACTIVEOPEN":
                host.OpenEvent(ids, true);
                break;
            case "EOFACTIVEOPEN":
                host.InitEOFEvents(ids);
                host.OpenEvent(ids, true);
                break;
            case "CLOSE":
                host.CloseEvent(ids);
                break;
        }
    }

    /// The number (from 1) of the first SWITCH alternative that holds, or one past the last. A HASTRAIT
    /// alternative that holds leaves its trait in the temporary text "has_trait".
    public static int SwitchPosition(SharedData state, IReadOnlyList<SwitchCondition> conditions, int wanted)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(conditions);
        for (var i = 0; i < conditions.Count; i++)
        {
            if (Holds(state, conditions[i], wanted))
            {
                return i + 1;
            }
        }
        return conditions.Count + 1;
    }

    /// Opens a branch flag of the running step, then completes the step. The log line names the
    /// word and the interpreter (1 player-started, 2 automatic); the automatic one writes it first.
    public static void OpenBranch(EventCommandContext c, string branch)
    {
        ArgumentNullException.ThrowIfNull(c);
        var line = c.Line.Word + (c.IsAuto ? " 2" : " 1") + " nextflag -> " + branch;
        if (c.IsAuto)
        {
            Log.Info(line);
        }
        c.Host.SetNextFlag(branch, c.StepIsAuto);
        if (!c.IsAuto)
        {
            Log.Info(line);
        }
        c.Complete();
    }

    /// Raises the highest play-through reached (kept in the settings) to the current one and saves it.
    public static void UpdatePlayRound(IEventHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Settings is { } settings && settings.playRound < host.State.m_PlayRound)
        {
            settings.playRound = host.State.m_PlayRound;
            host.SaveConfig();
        }
    }

    /// The party's ids for a character choice: the protagonist, then each follower, joined by "&amp;".
    public static string PartyList(SharedData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        return string.Join("&", [state.playerid, .. state.FollowList]);
    }

    private static void Select(EventCommandContext c, string buttons, string question)
    {
        var state = c.State;
        c.Host.PlaySoundEffect("Talk", "0", null);
        var (list, kind) = buttons switch
        {
            "EQOPERATOR" => (PartyList(state), 1),
            "WGOPERATOR" => (PartyList(state), 2),
            "TEAMLIST" => (PartyList(state), 3),
            _ => (buttons, 0),
        };
        c.Host.OpenSelector(Asker(state, question), question, c.Step.flag, list, kind);
        if (kind == 0)
        {
            SceneCommands.PrepareForAnswers(c.Step.flag, list.Split('&').Length);
        }
        c.Host.CloseWalkMenu();
        c.Complete();
    }

    // Who asks: the speaker of the question's own line, as the dialogue box names it (the smith asks
    // what to work on), else the protagonist (a question without a line of its own).
    private static string Asker(SharedData state, string question)
    {
        if (question != "null" && CommonResourcesData.e02.Find_chatid(question) is { } row && row.side_Trans is { Length: > 0 } side && side != "0")
        {
            return side == "player" ? state.ProtagonistName() : side;
        }
        return state.GetCharaData(state.playerid) is { } player && player.Indexs_Name.TryGetValue("Name", out var atom) ? atom.stringValue : "";
    }

    private static (string Op, string Flag, int Value) ReadFlag(CommandLine line)
    {
        var op = line.Required(1);
        var flag = line.Required(2);
        return (op, flag, op == "SET" ? line.Int(3) : 0);
    }

    private static (IReadOnlyList<SwitchCondition>, int) ReadSwitch(CommandLine line)
    {
        var conditions = new List<SwitchCondition>();
        foreach (var text in line.Required(1).Split('+'))
        {
            // ">" is tested first: a condition with both signs is an item count.
            var gt = text.IndexOf('>', StringComparison.Ordinal);
            var eq = text.IndexOf('=', StringComparison.Ordinal);
            conditions.Add(gt >= 0
                ? new SwitchCondition(SwitchKind.Item, text[..gt], "", ItemCount(text[(gt + 1)..], 1))
                : eq >= 0
                    ? new SwitchCondition(SwitchKind.Key, text[..eq], text[(eq + 1)..], 0)
                    : new SwitchCondition(SwitchKind.Flag, text, "", 0));
        }
        return (conditions, line.Count >= 3 ? line.Int(2) : 2);
    }

    /// A count of an item held, compared in a condition: a number of 0 or more, since nobody holds
    /// fewer than none and a condition against a negative count is decided whatever is held.
    public static float ItemCount(string text, int index)
    {
        var count = CommandLine.ReadFloat(text, index);
        return count >= 0 && float.IsFinite(count)
            ? count
            : throw new EventCommandFormatException($"field {index.ToString(CultureInfo.InvariantCulture)}: the item count \"{text}\" is not a count of 0 or more");
    }

    private static bool Holds(SharedData state, SwitchCondition condition, int wanted)
    {
        switch (condition.Kind)
        {
            case SwitchKind.Item:
                return (state.PlayerPackage.TryGetValue(condition.Name, out var held) ? held : 0) > condition.Count;
            case SwitchKind.Key when condition.Name == "BORNID":
                return condition.Value == state.BornID;
            case SwitchKind.Key when condition.Name == "HASTRAIT":
                if (state.GetCharaData(state.playerid) is { } player && player.m_TraitList.Contains(condition.Value))
                {
                    state.m_TempParas["has_trait"] = condition.Value;
                    return true;
                }
                return false;
            case SwitchKind.Key:
                return false;
            default:
                return state.FlagList.TryGetValue(condition.Name, out var value) && value == wanted;
        }
    }
}
