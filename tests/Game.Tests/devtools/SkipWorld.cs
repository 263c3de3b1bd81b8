using System.Text;
using Mossgrove.Engine.Resources;
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Devtools;

/// A small story for the story-skip tool over the character world: e01 rows given as
/// "event,flag,action,nextflag[,output[,trigger[,online]]]" lines, the event-to-map table as
/// "event,map" lines, and a game state whose flags and event table come from those rows.
internal sealed class SkipWorld : IDisposable
{
    private readonly CharacterWorld _world = new();

    public SkipWorld(string[] events, string[] maps)
    {
        var e01 = new StringBuilder("eventid,flag,trigger,display,direction,action,elseaction,throughaction,nextflag,output,elsefollow,menu,online\n");
        foreach (var line in events)
        {
            var c = line.Split(',');
            string At(int i, string fallback) => c.Length > i ? c[i] : fallback;
            e01.Append(string.Join(",", c[0], c[1], At(5, "CLICK"), "0", "0", c[2], "0", "0", c[3], At(4, "0"), "0", "0", At(6, "1"))).Append('\n');
        }
        var table = new gang_e01Table();
        table.Load(new TextAsset("Datas/gang_e01", Encoding.UTF8.GetBytes(e01.ToString())));
        CommonResourcesData.e01 = table;
        Host.WriteContent("Datas/event2map.csv", "eventid,mapid\n" + string.Join("\n", maps) + "\n");
        State.playerid = "10016";
        foreach (var row in table.GetRowList().Where(r => r.online != "0"))
        {
            State.FlagList.Add(row.flag, 0);
            if (!State.EventTable.TryGetValue(row.eventid, out var steps))
            {
                State.EventTable[row.eventid] = steps = [];
            }
            steps.Add(row);
        }
    }

    public Mossgrove.TestSupport.TestHost Host => _world.Host;

    public SharedData State => _world.State;

    public RecordingUnlocks Unlocks => _world.Unlocks;

    /// The warnings and errors the tool logged, in order.
    public IReadOnlyList<string> Log => Host.Host.LogRecord.Messages;

    public EventSkipper Tool => EventSkipper.Instance();

    public SkipResult Skip(string target) => Tool.PrepareAndRun(target, "");

    public void Dispose() => _world.Dispose();
}
