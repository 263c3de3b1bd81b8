using System.Globalization;
using System.Text;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

/// The story data checks on the skip tool's indexes: the dialogue table's sentinel columns, the
/// follow-up events that nothing activates, and the dump of every event's links to other maps and
/// of the journey hints its dialogue opens.
public sealed partial class EventSkipper
{
    /// The text every well-formed dialogue row holds in its two sentinel columns.
    public const string Sentinel = "*#06#";

    /// The dump's file below the data folder.
    public const string DumpFile = "Datas/bigbang.csv";

    /// Faulty dialogue rows found so far in this session; never reset.
    public int m_E02Error;

    /// Follow-up events found without activation so far in this session; never reset.
    public int m_EventLostAndFound;

    /// A step's flag to the hints its dialogue opens, joined by "|"; filled by the dump.
    public readonly Dictionary<string, string> flag2hint = new(StringComparer.Ordinal);

    /// Checks both sentinel columns of every dialogue row; a row is counted once. Returns the
    /// lines it logged for the faulty rows.
    public IReadOnlyList<string> E02DataIntegrityCheck()
    {
        var found = new List<string>();
        var line = 2;
        foreach (var row in CommonResourcesData.e02.GetRowList())
        {
            var column = row.check1 != Sentinel ? "check1" : row.check2 != Sentinel ? "check2" : null;
            if (column is not null)
            {
                found.Add("[E02-" + column + "][line-" + line.ToString(CultureInfo.InvariantCulture) + "][" + row.chatid + "].");
                Log.Warning(found[^1]);
                m_E02Error++;
            }
            line++;
        }
        Log.Warning("[DEBUG] E02 check errcount = " + m_E02Error.ToString(CultureInfo.InvariantCulture));
        return found;
    }

    /// Reports every follow-up event (first step triggered "FOLLOW") that no step of another event
    /// opens; returns the lines it logged.
    public IReadOnlyList<string> EventLostAndFound()
    {
        var found = new List<string>();
        var e01 = CommonResourcesData.e01;
        foreach (var (eventId, map) in Event2Map)
        {
            var steps = e01.FindAll_eventid(eventId);
            if (steps.Count == 0 || steps[0].trigger != "FOLLOW")
            {
                continue;
            }
            var activated = steps.Any(step => step.online == "1" && flagList.Any(entry =>
                entry.Value.Contains(step.flag) && e01.Find_flag(entry.Key) is { } opener && opener.eventid != eventId));
            if (!activated)
            {
                m_EventLostAndFound++;
                found.Add("[ ! ] ====> Event[" + eventId + "] on MAP[" + map + "] NOT actived, check it out.");
                Log.Warning(found[^1]);
            }
        }
        return found;
    }

    /// Writes the dump below the runtime's data folder (or to <paramref name="path"/>) and returns
    /// its path; null when a dialogue step cannot be read (logged). Fields holding a comma, a quote
    /// or a line break are quoted, so the file reads back as written; a second dump replaces the
    /// hints of the first.
    public string? GenerateBigBangList(string? path = null)
    {
        var text = BigBangText();
        if (text is null)
        {
            return null;
        }
        path ??= Path.Combine(GameRuntime.Current.Paths.PersistentDataPath, DumpFile);
        Log.Info("Write BigBang Data file: " + path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(false));
        return path;
    }

    /// The dump's text: a header line, then one line per event with links to other maps or hints.
    public string? BigBangText()
    {
        var e01 = CommonResourcesData.e01;
        var eventTable = State.EventTable;
        var text = new StringBuilder("eventid,nextflags,hints\n");
        foreach (var (eventId, map) in Event2Map)
        {
            if (!eventTable.TryGetValue(eventId, out var steps))
            {
                Log.Warning("[!!] =========> EventID[" + eventId + "] NOT exist in EventTable!");
                continue;
            }
            var nextFlags = new List<string>();
            var hints = new List<string>();
            foreach (var step in steps.Where(s => s.online == "1" && s.trigger != "AUTO"))
            {
                foreach (var next in step.nextflag.Split('|').Where(n => n.Length > 0))
                {
                    if (e01.Find_flag(next) is not { } target)
                    {
                        Log.Warning("[!] =========> NextFlag[" + next + "] NOT exist in E01!");
                        continue;
                    }
                    if (target.online == "1" && Event2Map.TryGetValue(target.eventid, out var targetMap) && eventTable.ContainsKey(target.eventid)
                        && target.eventid != eventId && targetMap != map && !nextFlags.Contains(next))
                    {
                        nextFlags.Add(next);
                    }
                }
                var words = step.action.Split('|');
                if (words[0] != "CHAT")
                {
                    continue;
                }
                if (words.Length < 2)
                {
                    Log.Error($"{step.Place}: the dialogue step {step.flag} names no dialogue; no dump is written");
                    return null;
                }
                var stepHints = new List<string>();
                foreach (var line in CommonResourcesData.e02.FindAll_chatid(words[1]).Where(l => l.rumourid != "0"))
                {
                    if (CommonResourcesData.f01.Find_openflag(line.rumourid) is not { } entry)
                    {
                        continue;
                    }
                    var hint = entry.openflag + ":" + entry.note_Trans;
                    if (!hints.Contains(hint))
                    {
                        hints.Add(hint);
                    }
                    if (!stepHints.Contains(hint))
                    {
                        stepHints.Add(hint);
                    }
                }
                if (stepHints.Count > 0)
                {
                    flag2hint[step.flag] = string.Join("|", stepHints);
                }
            }
            if (nextFlags.Count == 0 && hints.Count == 0)
            {
                continue;
            }
            text.Append(Field(eventId)).Append(',').Append(Field(string.Join("|", nextFlags))).Append(',').Append(Field(string.Join("|", hints))).Append('\n');
        }
        return text.ToString();
    }

    private static string Field(string text)
        => text.AsSpan().IndexOfAny(",\"\n\r") < 0 ? text : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
