/*
 * Runs CHAT and TOMB on a small field with tables of its own and checks what reaches the dialogue
 * box and the host's log. Start must come first in each test, because it builds the field, the
 * canvas and the named protagonist who speaks the tomb lines. Neither command completes its step:
 * the event is left in Map.m_Canvas_Event and flag S stays at 1.
 */
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Field.Commands;

/// CHAT and TOMB: the lines they put in the dialogue box, and the event left for the canvas.
public sealed class DialogueCommandTests : CommandFixture
{
    /// <summary>
    /// C1 has two rows, so one line shows and one waits. T1 and T2 share a scene and cell, but only
    /// T2 has an interface text, which is why its inscription is read from there and not from its
    /// own row.
    /// </summary>
    private static readonly Dictionary<string, string> Tables = new(StringComparer.Ordinal)
    {
        ["Datas/gang_e02"] = string.Join("\n",
            Row("e02", ("chatid", "C1"), ("talkicon", "0"), ("eventid", "E_A"), ("side", "韩伯"), ("chating", "风大"), ("rumourid", "0")),
            Row("e02", ("chatid", "C1"), ("talkicon", "1"), ("eventid", "0"), ("side", "player"), ("chating", "知道了"), ("rumourid", "0")),
            Row("e02", ("chatid", "ARENA_G7_CHAT_1"), ("talkicon", "0"), ("eventid", "E_A"), ("side", "擂主"), ("chating", "来战"), ("rumourid", "0"))),
        ["Datas/gang_e03"] = string.Join("\n",
            Row("e03", ("id", "T1"), ("prescene", "Map_Wild"), ("pos", "12|8"), ("horimono", "青灯之墓")),
            Row("e03", ("id", "T2"), ("prescene", "Map_Wild"), ("pos", "12|8"), ("horimono", "苔墓"))),
        ["Datas/gang_t01"] = Row("t01", ("id", DialogueCommands.InscriptionTextPrefix + "T2"), ("CHN", "苔墓 译"), ("zh_TW", "苔墓 譯"), ("ENG", "Moss grave"), ("JPN", "苔の墓")),
    };

    /// <summary>
    /// S is opened after the field exists, and the protagonist gets a name because the expected
    /// tomb lines begin with it.
    /// </summary>
    private void Start()
    {
        Commands("@A", "E_A,S,CLICK,x,DOWN,,,,N,0,,0", Tables);
        WithCanvas();
        Flags("S=1");
        State.CharaDataList[State.playerid] = new CharaData();
        State.CharaDataList[State.playerid].Indexs_Name["Name"] = new AtomData { stringValue = "云" };
    }

    /// <summary>
    /// CHAT|ARENA builds its chat id from the drawn opponent: G7 gives ARENA_G7_CHAT_1. That id has
    /// a single row, so nothing is left waiting.
    /// </summary>
    [Theory]
    [InlineData("CHAT|C1", "C1", "韩伯", 1)]
    [InlineData("CHAT|ARENA", "ARENA_G7_CHAT_1", "擂主", 0)]
    public void Chat_shows_the_first_line_at_once_queues_the_rest_and_leaves_the_step_to_the_canvas(string action, string chatId, string speaker, int waiting)
    {
        Start();
        State.m_ArenaFightID = "G7";

        Run("A", action);

        Assert.Contains("Chat E_A " + chatId, Record.Calls);
        Assert.True(Map.m_Dialog!.ActiveSelf);
        Assert.Equal(speaker, Map.m_Chat_NameL!.Text);
        Assert.Equal(waiting, Map.m_ChatList.Count);
        Assert.Same(Event("A"), Map.m_Canvas_Event);
        Assert.Equal(1, Flag("S"));
    }

    /// <summary>
    /// Scene and cell must both match the row's Map_Wild and 12|8: another scene, or 12,9 in the
    /// right scene, reads as an empty grave. An x of -1 stands for no remembered player cell at
    /// all, which reads the same.
    /// </summary>
    [Theory]
    [InlineData("Map_Wild", 12, 8, "青灯之墓")]
    [InlineData("Map_Wild", 12, 8, "苔墓 译", "T2")]
    [InlineData("Map_Town", 12, 8, DialogueCommands.EmptyTombText)]
    [InlineData("Map_Wild", 12, 9, DialogueCommands.EmptyTombText)]
    [InlineData("Map_Wild", -1, -1, DialogueCommands.EmptyTombText)]
    public void Tomb_reads_the_inscription_only_after_coming_from_its_cell_in_its_scene(string sceneBefore, int x, int y, string text, string tomb = "T1")
    {
        Start();
        State.player = Player;
        State.SceneBefore = sceneBefore;
        if (x >= 0)
        {
            State.MapUnitsBefore["Player"] = new GridCell(x, y);
        }

        Run("A", "TOMB|" + tomb);

        // An inscription with an interface text of its own reads it in the player's language.
        Assert.Contains("Line 云: " + text, Record.Calls);
        Assert.True(Map.m_Dialog!.ActiveSelf);
        Assert.Same(Event("A"), Map.m_Canvas_Event);
        Assert.Equal(1, Flag("S"));
    }

    [Fact]
    public void A_tomb_without_a_row_reads_as_an_empty_grave_and_says_so_in_the_log()
    {
        Start();

        Run("A", "TOMB|NOPE");

        Assert.Contains("Line 云: " + DialogueCommands.EmptyTombText, Record.Calls);
        Assert.Contains(Messages, m => m.Contains("no tomb NOPE", StringComparison.Ordinal));
    }
}
