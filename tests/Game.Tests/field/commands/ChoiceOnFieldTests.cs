using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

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

    // Event A asks "东边" or "西边"; B and C wait on its answers.
    private SelectorController TwoAnswerBox()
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
        return Map.m_Selector!.GetComponent<SelectorController>()!;
    }

    [Fact]
    public void The_picked_answer_starts_its_waiting_step_once_the_box_has_closed()
    {
        var box = TwoAnswerBox();

        _devices.Press(Key.Space);
        Host.Step();
        Run("A", "SELECT|A1&A2");
        Host.Step(30);
        _devices.Release(Key.Space);
        Host.Step(2);

        // A confirmation held from before the box opened neither passes it nor answers it.
        Assert.True(Map.m_Selector!.ActiveSelf);
        Assert.Equal((2, 0, 0), (Flag("S"), Flag("S_1"), Flag("S_2")));
        Assert.Equal((0, 0), (Event("B").flow, Event("C").flow));

        box.OnButtonClick(box.btnobjs[1].GameObject);
        Assert.Equal(1, Flag("S_2"));
        Host.Step(3);

        Assert.Equal((0, 1), (Flag("S_1"), Flag("S_2")));
        Assert.Equal((0, 1, "S_2"), (Event("B").flow, Event("C").flow, Event("C").evdata?.flag));
        Assert.False(Map.IsChating());
    }

    /// Keys and the pad answer the box: the highlight starts on the first answer, down and up move
    /// it through the answers (wrapping, never onto an empty row or out of the box), and a
    /// confirmation pressed and released chooses the highlighted one.
    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void The_keys_and_the_pad_move_the_highlight_through_the_answers_and_a_confirmation_chooses(string device)
    {
        var box = TwoAnswerBox();
        var ui = UiSystem.For(Host.Runtime);
        void Confirm(bool press)
        {
            if (device == "pad")
            {
                if (press)
                {
                    _devices.Press(GamepadButtons.South);
                }
                else
                {
                    _devices.Release(GamepadButtons.South);
                }
            }
            else if (press)
            {
                _devices.Press(Key.Enter);
            }
            else
            {
                _devices.Release(Key.Enter);
            }
            Host.Step();
        }
        void Move(MoveDirection direction)
        {
            ui.Scripted!.Move(direction);
            Host.Step();
        }

        // The device is used once before the box opens (as the talk that opens it is).
        Confirm(true);
        Confirm(false);
        Assert.False(InputDeviceDetector.instance!.isMouseInput);
        Run("A", "SELECT|A1&A2");
        Host.Step();
        Assert.Same(box.btnobjs[0].GameObject, ui.SelectedObject);

        Move(MoveDirection.Down);
        Assert.Same(box.btnobjs[1].GameObject, ui.SelectedObject);
        Move(MoveDirection.Down);
        Assert.Same(box.btnobjs[0].GameObject, ui.SelectedObject);
        Move(MoveDirection.Up);
        Move(MoveDirection.Right);
        Assert.Same(box.btnobjs[1].GameObject, ui.SelectedObject);

        // Held past the box's delay, the release chooses the highlighted answer.
        Confirm(true);
        Host.Step(30);
        Confirm(false);
        Assert.False(Map.m_Selector!.ActiveSelf);
        Assert.Equal((0, 1), (Flag("S_1"), Flag("S_2")));
        Host.Step(3);
        Assert.Equal(1, Event("C").flow);
    }
}
