using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.Field.Commands;

/// SELECT on a running field: the box holds the field's dialogue cycle while it shows, and the
/// step waiting on the picked answer starts at the refresh after the box has closed.
public sealed class ChoiceOnFieldTests : CommandFixture
{
    private readonly ScriptedInputSource _devices = new();

    public ChoiceOnFieldTests()
    {
        InputSystem.Install(Host.Runtime, _devices);
    }

    [Fact]
    public void The_picked_answer_starts_its_waiting_step_once_the_box_has_closed()
    {
        Commands("@AB.C", """
            E_A,S,CLICK,x,DOWN,SELECT|A1&A2,,,,0,,0
            E_B,S_1,CLICK,x,DOWN,,,,,0,,0
            E_C,S_2,CLICK,x,DOWN,,,,,0,,0
            """, new Dictionary<string, string>
        {
            ["Datas/gang_e02"] = string.Join("\n",
                Row("e02", ("chatid", "A1"), ("talkicon", "0"), ("eventid", "0"), ("side", "0"), ("chating", "东边"), ("rumourid", "0")),
                Row("e02", ("chatid", "A2"), ("talkicon", "0"), ("eventid", "0"), ("side", "0"), ("chating", "西边"), ("rumourid", "0"))),
        });
        WithCanvas();
        Map.m_Menu3 = new GameObject("WalkMenu").AddComponent<Menu3Controller>();
        Map.InitOK = true;
        Flags("S=1");
        Event("B").flow = Event("C").flow = 0;
        var box = Map.m_Selector!.GetComponent<SelectorController>()!;

        Run("A", "SELECT|A1&A2");
        _devices.Press(Key.Space);
        Host.Step(30);
        _devices.Release(Key.Space);
        Host.Step(2);

        // A confirmation does not pass the box; its answers wait for their click.
        Assert.True(Map.m_Selector.ActiveSelf);
        Assert.Equal((2, 0, 0), (Flag("S"), Flag("S_1"), Flag("S_2")));
        Assert.Equal((0, 0), (Event("B").flow, Event("C").flow));

        box.OnButtonClick(box.btnobjs[1].GameObject);
        Assert.Equal(1, Flag("S_2"));
        Host.Step(3);

        Assert.Equal((0, 1), (Flag("S_1"), Flag("S_2")));
        Assert.Equal((0, 1, "S_2"), (Event("B").flow, Event("C").flow, Event("C").evdata?.flag));
        Assert.False(Map.IsChating());
    }
}
