using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

/// The story-skip tool: moves the story to a chosen flag without playing the events between. It
/// walks the event graph back from the target to the last step the game has closed, replays the
/// steps on that path, then the side steps they open on the same map, applying item, attribute,
/// flag and event commands by its own rules. A run is planned on a <see cref="SkipWork"/> and
/// written into the game only when it succeeded. It reports through the log at warning level.
public sealed partial class EventSkipper
{
    /// The most steps one run may take (walk, queue and side steps together); a run that needs more
    /// goes round a cycle of the story data.
    public const int StepCap = 100_000;

    /// Event id to map id, from the event-to-map table, in table order.
    public readonly OrderedDictionary<string, string> Event2Map = new(StringComparer.Ordinal);

    /// For a flag, the flags its step opens; only flags that open one, in the order of the flags.
    public readonly OrderedDictionary<string, List<string>> flagList = new(StringComparer.Ordinal);

    /// Outcome flag to the flag of the branching step it belongs to.
    public readonly Dictionary<string, string> mirrorList = new(StringComparer.Ordinal);

    /// The target of the current run.
    public string m_dest = "";

    /// The checkpoint words of the current run; kept, not consulted.
    public List<string> checkpoints = [];

    /// The predecessors the backward walk found, nearest to the target first.
    public readonly List<string> m_event_queue = [];

    private int _steps;

    /// The one tool of this game session, made and set up on first use.
    public static EventSkipper Instance()
    {
        var live = Live;
        if (live.instance is null)
        {
            var tool = new EventSkipper();
            tool.Init();
            live.instance = tool;
        }
        return live.instance;
    }

    private static SharedData State => SharedData.Instance(false);

    /// Reads the event-to-map table and builds the indexes. A repeated event id stops at its row.
    public void Init()
    {
        var csv = GameRuntime.Current.Resources.LoadText(event2mapTable.Resources[0])
            ?? throw new InvalidOperationException("The story-skip tool needs \"" + event2mapTable.Resources[0] + "\"");
        var table = new event2mapTable();
        table.Load(csv);
        foreach (var row in table.GetRowList())
        {
            if (!Event2Map.TryAdd(row.eventid, row.mapid))
            {
                throw new InvalidOperationException($"{row.Place}: event \"{row.eventid}\" is listed twice in the event-to-map table");
            }
        }
        PrepareDatas();
    }

    /// Rebuilds <see cref="flagList"/> and <see cref="mirrorList"/> from the current flags.
    public void PrepareDatas() => PrepareDatas(State.FlagList);

    private void PrepareDatas(IReadOnlyDictionary<string, int> flags)
    {
        foreach (var opened in flagList.Values)
        {
            opened.Clear();
        }
        flagList.Clear();
        mirrorList.Clear();
        var e01 = CommonResourcesData.e01;
        foreach (var flag in flags.Keys.ToList())
        {
            if (e01.Find_flag(flag) is not { } row)
            {
                Log.Warning("Can NOT find flag: " + flag);
                continue;
            }
            var opened = new List<string>();
            var a = row.action.Split('|');
            foreach (var outcome in OutcomeFlags(row, a))
            {
                if (flags.ContainsKey(outcome))
                {
                    mirrorList[outcome] = flag;
                }
            }
            if (a[0] == "FLAG" && a.Length > 2 && a[1] == "OPEN")
            {
                opened.Add(a[2]);
            }
            foreach (var next in row.nextflag.Split('|'))
            {
                if (next != row.eventid)
                {
                    opened.Add(next);
                }
            }
            if (opened.Count > 0)
            {
                flagList[flag] = opened;
            }
        }
    }

    /// The flags a branching step continues at.
    public static IEnumerable<string> OutcomeFlags(gang_e01Table.Row row, string[] a)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(a);
        var f = row.flag;
        switch (a[0])
        {
            case "CHECK":
                return [f + "_TRUE", f + "_FALSE"];
            case "SELECT":
                return Numbered(f, a.Length > 1 ? a[1].Split('&').Length : 0);
            case "BATTLE":
                return [f + "_WIN", f + "_LOSE"];
            case "SWITCH":
                return Numbered(f, a.Length > 1 ? a[1].Split('+').Length + 1 : 0);
            case "PLAYCG":
                return [f + "_COMPLETE"];
            default:
                return [];
        }
    }

    private static IEnumerable<string> Numbered(string flag, int count)
        => Enumerable.Range(1, count).Select(i => flag + "_" + i.ToString(CultureInfo.InvariantCulture));

    /// One skip to <paramref name="_dest"/>; <paramref name="_checkpoints"/> is a list joined by "&amp;".
    /// A target that is no story flag is refused; a run that fails changes nothing. The answer is
    /// for the console.
    public SkipResult PrepareAndRun(string _dest, string _checkpoints)
    {
        ArgumentNullException.ThrowIfNull(_dest);
        ArgumentNullException.ThrowIfNull(_checkpoints);
        var state = State;
        if (!state.FlagList.ContainsKey(_dest))
        {
            Log.Warning($"=== skip2flag: \"{_dest}\" is no story flag; nothing changed");
            return new SkipResult(false, $"\"{_dest}\" is no story flag; nothing changed");
        }
        var work = new SkipWork(state);
        try
        {
            Run(work, _dest, _checkpoints);
        }
        catch (SkipException e)
        {
            work.Discard();
            Log.Error("=== skip2flag " + _dest + " failed, nothing changed: " + e.Message);
            return new SkipResult(false, $"skip to {_dest} failed, nothing changed: {e.Message}");
        }
        work.Commit();
        return new SkipResult(true, $"skipped to {_dest}");
    }

    private void Run(SkipWork work, string dest, string checkpointText)
    {
        _steps = 0;
        PrepareDatas(work.Flags);
        m_event_queue.Clear();
        m_dest = dest;
        checkpoints = [.. checkpointText.Split('&')];
        work.Flags[dest] = 1;
        Log.Warning("=== Rewind() START at: " + dest);
        Rewind(work, dest);
        var pending = LeapActionQueue(work);
        if (pending.Count > 0)
        {
            Log.Warning("");
            Log.Warning("=== RollSnowball() START, snowball size: " + pending.Count.ToString(CultureInfo.InvariantCulture));
            RollSnowball(work, pending);
        }
    }

    /// The backward walk: from the target, each step's nearest predecessor that is not closed goes
    /// on the queue. A predecessor met twice is a cycle of the story data and fails the run.
    private void Rewind(SkipWork work, string current)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { current };
        while (true)
        {
            Step();
            string? prev = null;
            foreach (var (flag, opened) in flagList)
            {
                if (opened.Contains(current) && !m_event_queue.Contains(flag))
                {
                    prev = flag;
                    break;
                }
            }
            if (prev is null && mirrorList.TryGetValue(current, out var branching))
            {
                prev = branching;
            }
            if (prev is null)
            {
                Log.Warning("=== Rewind() END at: " + current);
                return;
            }
            if (work.Flags.TryGetValue(prev, out var value) && value == 2)
            {
                Log.Warning("=== Rewind() Interupted at: " + current + ", prev: " + prev);
                return;
            }
            if (!seen.Add(prev))
            {
                throw new SkipException($"the walk back from {m_dest} goes round a cycle at \"{prev}\"");
            }
            Log.Warning("....--> m_event_queue Add: [" + prev + "]");
            m_event_queue.Add(prev);
            current = prev;
        }
    }

    /// The queue replay, earliest step first; returns the side steps still to replay.
    private List<string> LeapActionQueue(SkipWork work)
    {
        Log.Warning("");
        Log.Warning("=== LeapActionQueue() START, queue size: " + m_event_queue.Count.ToString(CultureInfo.InvariantCulture));
        m_event_queue.Reverse();
        var pending = new List<string>();
        foreach (var flag in m_event_queue)
        {
            Step();
            var row = FirstRow(flag) ?? throw new SkipException($"the queued flag \"{flag}\" has no event row");
            InRow(row, () =>
            {
                var a = new CommandLine(row.action);
                switch (a.Word)
                {
                    case "GET":
                        GetMethod(work, a);
                        break;
                    case "EVENT":
                        EventMethod(work, a, pending);
                        break;
                    case "FLAG":
                        FlagMethod(work, a, null);
                        break;
                }
                foreach (var next in row.nextflag.Split('|'))
                {
                    if (next.Length == 0 || m_event_queue.Contains(next) || pending.Contains(next))
                    {
                        continue;
                    }
                    if (FirstRow(next) is { } nextRow && SameMap(nextRow.eventid, row.eventid))
                    {
                        pending.Add(next);
                    }
                    work.Flags[next] = 1;
                }
                Close(work, row, flag);
            });
        }
        Log.Warning("=== LeapActionQueue() END.");
        return pending;
    }

    /// The side-step replay, one generation of pending flags after another.
    private void RollSnowball(SkipWork work, List<string> snowball)
    {
        var replayed = new HashSet<string>(StringComparer.Ordinal);
        while (snowball.Count > 0)
        {
            Log.Warning("....--> In call, snowball size: " + snowball.Count.ToString(CultureInfo.InvariantCulture));
            var current = snowball[0];
            var next = new List<string>(snowball.Skip(1));
            while (current.Length > 0)
            {
                Step();
                Log.Warning("....--> currentflag: [" + current + "]");
                if (current == m_dest)
                {
                    Log.Warning("....--> Meet m_dest[" + m_dest + "], skip this call, snowball size: " + snowball.Count.ToString(CultureInfo.InvariantCulture));
                    break;
                }
                if (FirstRow(current) is not { } row)
                {
                    Log.Warning("....--> currentflag: [" + current + "] NOT in E01.");
                    break;
                }
                if (!replayed.Add(current))
                {
                    throw new SkipException($"the side steps go round a cycle at \"{current}\"");
                }
                current = InRow(row, () => SnowballStep(work, row, next));
            }
            snowball = next;
        }
        Log.Warning("=== RollSnowball() END.");
    }

    // One side step: closed first, then its command; returns the flag the chain goes on at, or "".
    private string SnowballStep(SkipWork work, gang_e01Table.Row row, List<string> next)
    {
        Close(work, row, row.flag);
        var a = new CommandLine(row.action);
        switch (a.Word)
        {
            case "GET":
                GetMethod(work, a);
                break;
            case "EVENT":
                EventMethod(work, a, null);
                break;
            case "FLAG":
                FlagMethod(work, a, next);
                break;
            case "CHECK":
                return row.flag + (CheckMethod(work, a) ? "_TRUE" : "_FALSE");
            case "SELECT":
                return row.flag + "_1";
            case "BATTLE":
                return row.flag + "_WIN";
            case "SWITCH":
                return row.flag + "_" + SwitchBranch(work, a).ToString(CultureInfo.InvariantCulture);
        }
        var chain = "";
        var f = row.flag;
        foreach (var n in row.nextflag.Split('|'))
        {
            if (n.Length == 0)
            {
                continue;
            }
            if (FirstRow(n) is not { } nextRow)
            {
                Log.Warning("....--> Flag [" + n + "] NOT exist, currentflag: [" + f + "]");
            }
            else if (!SameMap(nextRow.eventid, row.eventid))
            {
                Log.Warning("....--> Skip other map's flag [" + n + "] but SET 1, currentflag: [" + f + "]");
                work.Flags[n] = 1;
            }
            else if (FlagValue(work, n) == 2)
            {
                Log.Warning("....--> Skip flag [" + n + "] == 2 and SET 1, currentflag: [" + f + "]");
                work.Flags[n] = 1;
            }
            else if (nextRow.eventid == row.eventid)
            {
                next.Remove(n);
                chain = n;
            }
            else if (!next.Contains(n))
            {
                Log.Warning("....--> From nextflag add flag: [" + n + "] to snowball.");
                next.Add(n);
            }
        }
        return chain;
    }

    // A step's end: "END" ends its whole event, anything else closes the step.
    private void Close(SkipWork work, gang_e01Table.Row row, string flag)
    {
        if (row.output == "END")
        {
            EventFlowEnd(work, row.eventid);
        }
        else
        {
            work.Flags[flag] = 2;
        }
    }

    private void Step()
    {
        if (++_steps > StepCap)
        {
            throw new SkipException($"the run took more than {StepCap.ToString(CultureInfo.InvariantCulture)} steps; the story data goes round a cycle");
        }
    }

    private static gang_e01Table.Row? FirstRow(string flag) => CommonResourcesData.e01.Find_flag(flag);

    // An event the event-to-map table does not list (the story's bookkeeping events: marks, global
    // flags) lies on no map, so it is on another map than any step: opened, never replayed.
    private bool SameMap(string eventId, string otherId)
        => Event2Map.TryGetValue(eventId, out var map) && Event2Map.TryGetValue(otherId, out var other) && map == other;

    private static int FlagValue(SkipWork work, string flag)
        => work.Flags.TryGetValue(flag, out var value) ? value : throw new SkipException($"flag \"{flag}\" is no story flag");

    // Runs a step's work; what fails in it names the row.
    private static T InRow<T>(gang_e01Table.Row row, Func<T> work)
    {
        try
        {
            return work();
        }
        catch (EventCommandFormatException e)
        {
            throw new SkipException($"{row.Place}: flag {row.flag}: \"{row.action}\": {e.Message}");
        }
        catch (SkipException e) when (!e.NamesRow)
        {
            throw new SkipException($"{row.Place}: flag {row.flag}: {e.Message}", namesRow: true);
        }
    }

    private static void InRow(gang_e01Table.Row row, Action work) => InRow(row, () =>
    {
        work();
        return 0;
    });

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public EventSkipper? instance;
    }
}
