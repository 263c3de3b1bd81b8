/*
 * Runs the three story checks of the event skipper over a small made-up story. The event rows and
 * their maps come from SkipWorld, and the constructor then adds the dialogue and hint tables,
 * which tie chats to hints. Counts such as m_E02Error live on the tool and grow from run to run.
 */
using System.Text;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Game.Tests.Devtools;

/// The story data checks: the dialogue sentinels with their running count, the follow-up events
/// nothing activates, and the event dump with its header, its quoting and a second run.
public sealed class StoryCheckTests : IDisposable
{
    private readonly SkipWorld _world = new(
    [
        "E_A,A_1,CHAT|c1,A_2|B_1",
        "E_A,A_2,CHAT|c2,F_1",
        "E_B,B_1,CHAT|c1,",
        "E_F,F_0,CHAT|c3,,0,FOLLOW",
        "E_F,F_1,CHAT|c3,",
        "E_G,G_0,CHAT|c3,G_1,0,FOLLOW",
        "E_G,G_1,CHAT|c3,",
        "E_H,H_0,CHAT|c3,,0,CLICK",
    ], ["E_A,Map_A", "E_B,Map_B", "E_F,Map_A", "E_G,Map_A", "E_H,Map_A"]);

    public StoryCheckTests()
    {
        Set(CommonResourcesData.e02 = new gang_e02Table(), "Datas/gang_e02", "chatid,talkicon,eventid,side,chating,rumourid,side_EN,check1,chating_en,check2,a,b,c,d",
            "c1,0,E_A,x,line,JH_1,x,*#06#,line,*#06#,,,,",
            "c1,0,E_A,x,line,JH_2,x,*#06#,line,bad,,,,",
            "c1,0,E_A,x,line,JH_1,x,bad,line,bad,,,,",
            "c2,0,E_A,x,line,0,x,*#06#,line,*#06#,,,,");
        Set(CommonResourcesData.f01 = new gang_f01Table(), "Datas/gang_f01", "id,openflag,closeflag,catalog,level,note,tw,en,jp,anchor",
            "1,JH_1,0,1,2,灯,燈,\"The lamp, unlit\",灯,0",
            "2,JH_2,0,1,2,火,火,Fire,火,0");
        foreach (var row in CommonResourcesData.f01.GetRowList())
        {
            // The dump takes its hints from note_Trans, so the English notes, one with a comma,
            // appear in the expected text.
            row.note_Trans = row.note_en;
        }
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Dynamic lets one helper fill both table types; Load is looked up at run time.
    /// </summary>
    private static void Set(dynamic table, string path, params string[] lines)
        => table.Load(new TextAsset(path, Encoding.UTF8.GetBytes(string.Join("\n", lines) + "\n")));

    [Fact]
    public void The_sentinel_check_logs_each_faulty_row_once_and_its_count_runs_on()
    {
        var tool = _world.Tool;

        Assert.Equal(["[E02-check2][line-3][c1].", "[E02-check1][line-4][c1]."], tool.E02DataIntegrityCheck());
        tool.E02DataIntegrityCheck();

        // Two faulty rows in each of two runs.
        Assert.Equal(4, tool.m_E02Error);
        Assert.Equal("[DEBUG] E02 check errcount = 4", _world.Log[^1]);
    }

    [Fact]
    public void A_follow_up_event_nothing_else_opens_is_reported_and_one_opened_by_its_own_step_too()
    {
        var found = _world.Tool.EventLostAndFound();

        // E_F is opened by E_A's second step, and E_H starts by CLICK, not FOLLOW. G_1 is opened
        // just by E_G's own G_0, which does not count.
        Assert.Equal(["[ ! ] ====> Event[E_G] on MAP[Map_A] NOT actived, check it out."], found);
        Assert.Equal(1, _world.Tool.m_EventLostAndFound);
    }

    [Fact]
    public void The_dump_lists_links_to_other_maps_and_hints_once_quotes_what_needs_it_and_runs_twice()
    {
        var path = Path.Combine(_world.Host.DataDir, "dump", "bigbang.csv");

        Assert.Equal(path, _world.Tool.GenerateBigBangList(path));
        var first = File.ReadAllText(path);
        Assert.Equal(path, _world.Tool.GenerateBigBangList(path));

        // E_A links to A_2, B_1 and F_1, but B_1 alone leads to another map. JH_1 stands on two c1
        // rows and appears once. Events with neither link nor hint get no line.
        Assert.Equal("eventid,nextflags,hints\nE_A,B_1,\"JH_1:The lamp, unlit|JH_2:Fire\"\nE_B,,\"JH_1:The lamp, unlit|JH_2:Fire\"\n", first);
        Assert.Equal(first, File.ReadAllText(path));
        Assert.Equal("JH_1:The lamp, unlit|JH_2:Fire", _world.Tool.flag2hint["A_1"]);
        // A_2 plays c2, whose rumourid is 0, so it has no hint.
        Assert.False(_world.Tool.flag2hint.ContainsKey("A_2"));
    }
}
