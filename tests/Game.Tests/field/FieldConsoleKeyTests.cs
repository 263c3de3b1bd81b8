using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Field;

/// The frame loop's developer-console keys and the status shortcut's last blocker, on a small
/// fixture map: the console's key opens it only when the console may be used and the field is idle,
/// closes it again, Enter runs the typed line; a shown status screen keeps the status keys shut.
public sealed class FieldConsoleKeyTests : FieldFixture
{
    private readonly ScriptedInputSource _devices = new();

    public FieldConsoleKeyTests()
    {
        InputSystem.Install(Host.Runtime, _devices);
    }

    private (Menu3Controller Walk, GameObject Console) Open()
    {
        Field("""
            @A
            ..
            """, "E_A,A1,CLICK,x,DOWN,CHAT|C1,,,N1,0,,0");
        var walk = new GameObject("WalkMenu").AddComponent<Menu3Controller>();
        Map.m_Menu3 = walk;
        var console = UiFactory.Canvas("Console").GameObject;
        UiFactory.InputField(console, "CheateInput", new RectF(0, 0, 400, 40));
        console.SetActive(false);
        Map.m_InputField = console;
        Map.InitOK = true;
        return (walk, console);
    }

    private void Tap(Key key)
    {
        _devices.Press(key);
        Host.Step();
        _devices.Release(key);
        Host.Step();
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("locked", false)]
    [InlineData("debug mode", true)]
    [InlineData("scripted play", false)]
    [InlineData("camera gliding", false)]
    public void The_console_key_opens_the_console_only_when_it_may_be_used_and_the_field_is_idle(string condition, bool opens)
    {
        var (walk, console) = Open();
        State.couldCheat = condition != "locked" && condition != "debug mode";
        State.m_Mode_Debug = condition == "debug mode" ? 1 : 0;
        switch (condition)
        {
            case "scripted play":
                Player.m_ScenePlay = 1;
                break;
            case "camera gliding":
                Map.m_LastClickCamera = 2;
                break;
        }
        Host.Step();

        Tap(Key.Tab);

        Assert.Equal(opens, console.ActiveSelf);
        if (opens)
        {
            // The walk menu closes under the console; the key hides the console again.
            Assert.False(walk.GameObject.ActiveSelf);
            Tap(Key.Tab);
            Assert.False(console.ActiveSelf);
        }
    }

    [Fact]
    public void Enter_runs_the_typed_line_and_hides_the_console()
    {
        var (_, console) = Open();
        State.couldCheat = true;
        Flags("E_Zhu_1=1");
        Host.Step();
        Tap(Key.Tab);
        Assert.True(console.ActiveSelf);

        console.Find<InputField>("CheateInput")!.Text = "closeflag E_Zhu_1";
        Tap(Key.Enter);

        Assert.False(console.ActiveSelf);
        Assert.Equal(2, State.FlagList["E_Zhu_1"]);
    }

    [Fact]
    public void A_shown_status_screen_keeps_the_status_keys_shut()
    {
        var (walk, _) = Open();
        State.m_StatusMain = new GameObject("StatusMain").AddComponent<StatusMainController>();
        Host.Step();

        Tap(Key.C);

        Assert.Null(walk.RequestedStatusPage);
    }

    /// Letters typed into text (the console, any focused text field, the start of the access code
    /// typed on the field) reach neither the status keys nor the walk; the keys work again after.
    [Theory]
    [InlineData("console")]
    [InlineData("text field")]
    [InlineData("access code")]
    public void Letters_typed_into_text_open_no_screen_and_take_no_step(string where)
    {
        var (_, console) = Open();
        State.couldCheat = where == "console";
        var field = UiFactory.InputField(UiFactory.Canvas("Name").GameObject, "NameInput", new RectF(0, 100, 400, 40));
        Host.Step();
        var ui = UiSystem.For(Host.Runtime);
        switch (where)
        {
            case "console":
                Tap(Key.Tab);
                Assert.True(console.ActiveSelf);
                break;
            case "text field":
                field.ActivateInputField();
                break;
        }
        var start = Player.GetGridPosition();
        var walk = Map.m_Menu3!;

        foreach (var letter in where == "access code" ? "plumbtig" : "plumbtigcd")
        {
            var key = Enum.Parse<Key>(char.ToUpperInvariant(letter).ToString());
            ui.Scripted!.Type(letter.ToString());
            _devices.Press(key);
            Host.Step();
            _devices.Release(key);
            Host.Step(where == "access code" ? 1 : 20);
        }

        Assert.Null(walk.RequestedStatusPage);
        Assert.False(State.IsViewOpen);
        if (where != "access code")
        {
            // The access code is typed on the field itself: its letters may still turn and walk.
            Assert.Equal(start, Player.GetGridPosition());
        }

        // Out of the text (and a moment after the code's start) the status key opens its page again.
        if (where == "console")
        {
            Tap(Key.Tab);
        }
        field.DeactivateInputField();
        ui.SetSelectedGameObject(null);
        Host.Step((int)(MapController.AccessCodeHold * 60) + 10);
        ui.Scripted!.Type("c");
        Tap(Key.C);
        Assert.Equal("1", walk.RequestedStatusPage);
    }

    /// The code's last letter typed in the frame that lets go of the one before it (fast typing):
    /// neither that release nor the last letter's own opens a status page, and the keys work again
    /// once every key is up.
    [Fact]
    public void Letters_of_the_access_code_let_go_with_or_after_its_last_one_open_no_screen()
    {
        var (walk, _) = Open();
        var ui = UiSystem.For(Host.Runtime);
        static Key KeyOf(char letter) => Enum.Parse<Key>(char.ToUpperInvariant(letter).ToString());
        // The shipped code ends with a status key's letter ("v") before its last one.
        var code = Map.targetString;
        Assert.Equal('v', code[^2]);
        for (var i = 0; i < code.Length - 1; i++)
        {
            ui.Scripted!.Type(code[i].ToString());
            _devices.Press(KeyOf(code[i]));
            Host.Step();
            if (i < code.Length - 2)
            {
                _devices.Release(KeyOf(code[i]));
                Host.Step();
            }
        }
        // The last but one is still held: the last is typed and the one before let go in one frame.
        ui.Scripted!.Type(code[^1].ToString());
        _devices.Press(KeyOf(code[^1]));
        _devices.Release(KeyOf(code[^2]));
        Host.Step();
        _devices.Release(KeyOf(code[^1]));
        Host.Step();

        Assert.True(State.couldCheat);
        Assert.Null(walk.RequestedStatusPage);
        Assert.False(State.IsViewOpen);

        Host.Step();
        ui.Scripted!.Type("c");
        Tap(Key.C);
        Assert.Equal("1", walk.RequestedStatusPage);
    }
}
