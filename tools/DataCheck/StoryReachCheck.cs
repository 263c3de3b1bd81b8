namespace Mossgrove.Tools.DataCheck;

/// Story events the field can reach: every event stands on a field map (a battle map runs no field
/// events), and the first step of every event that acts is opened by something: another step's
/// next flag, the answer of a choice, a command that names its flag or its event, a trigger that
/// starts by itself (AUTO, AUTOCHK), or a flag the game opens itself (a new game's first flag, a
/// mine's dig, a paid appraisal's return). Steps that only hold a flag (no command) are passed over.
public static class StoryReachCheck
{
    private const string E01 = "Datas/gang_e01";
    private const string E04 = "Datas/gang_e04";
    private const string EventMaps = "Datas/event2map";

    public static readonly IReadOnlyList<string> Resources = [E01, E04, EventMaps];

    public static void Run(ContentSet content, List<Problem> problems)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(problems);
        var e04 = content.Tables[E04];
        var maps = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < e04.RowCount; i++)
        {
            maps.Add(e04.Get(i, "id") ?? "");
        }
        var placed = content.Tables[EventMaps];
        for (var i = 0; i < placed.RowCount; i++)
        {
            var map = placed.Get(i, "mapid") ?? "";
            if (maps.Contains(map) && SharedData.TemplateSceneOf(map) != FieldScene.Name)
            {
                problems.Add(new Problem(EventMaps, placed.Lines[i], $"event {placed.Get(i, "eventid")} is placed on {map}, a battle map, which runs no field events: nothing on it would ever start"));
            }
        }

        var e01 = content.Tables[E01];
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        var acts = new HashSet<string>(StringComparer.Ordinal);
        var opened = new HashSet<string>(StringComparer.Ordinal) { StoryScreens.NewGameFlag, MapController.MiningFlag, MapController.AppraisalResumeFlag };
        for (var i = 0; i < e01.RowCount; i++)
        {
            if (e01.Get(i, "online") == "0")
            {
                continue;
            }
            var eventId = e01.Get(i, "eventid") ?? "";
            var flag = e01.Get(i, "flag") ?? "";
            foreach (var column in (string[])["nextflag", "elsefollow"])
            {
                opened.UnionWith((e01.Get(i, column) ?? "").Split('|'));
            }
            foreach (var column in (string[])["action", "elseaction", "throughaction"])
            {
                var command = e01.Get(i, column) ?? "";
                if (command.Length > 0 && acts.Add(eventId))
                {
                    first[eventId] = i;
                }
                // A command that names a flag or an event (to open it, place it or branch to it) may open it.
                opened.UnionWith(command.Split('|', '&', ','));
                if (command.StartsWith("SELECT|", StringComparison.Ordinal))
                {
                    var answers = command.Split('|')[1].Split('&').Length;
                    for (var n = 1; n <= answers; n++)
                    {
                        opened.Add(flag + "_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    }
                    opened.Add(flag + "_OPERATOR");
                }
            }
        }
        foreach (var (eventId, row) in first)
        {
            var flag = e01.Get(row, "flag") ?? "";
            var trigger = e01.Get(row, "trigger") ?? "";
            if (trigger is EventTriggers.Auto or EventTriggers.AutoCheck || opened.Contains(flag) || opened.Contains(eventId))
            {
                continue;
            }
            problems.Add(new Problem(E01, e01.Lines[row], $"event {eventId}: its first step {flag} ({trigger}) is opened by nothing (no next flag, answer or command names it and its trigger does not start by itself): the event never starts"));
        }
    }
}
