using System.Numerics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Mossgrove.TestSupport;

/// Drives a headless host's UI through its scripted input, as a player would: pointer moves,
/// presses and releases, wheel turns, navigation and typing, each followed by a frame step.
public sealed class UiDriver(TestHost host)
{
    public UiSystem Ui => UiSystem.For(host.Runtime);

    public ScriptedUiInput Input => Ui.Scripted ?? throw new InvalidOperationException("The UI is fed by a device, not by script");

    /// The centre of an element on screen, after laying the UI out.
    public Vector2 CenterOf(GameObject obj)
    {
        Ui.Layout();
        return UiRect.Of(obj).ScreenRect.Center;
    }

    /// Moves the pointer to a screen point, presses and releases the button, one frame each.
    public void ClickAt(Vector2 screen, PointerButton button = PointerButton.Left)
    {
        Input.MoveTo(screen);
        host.Step();
        Input.Press(button);
        host.Step();
        Input.Release(button);
        host.Step();
    }

    /// Clicks the centre of an element.
    public void Click(GameObject obj, PointerButton button = PointerButton.Left) => ClickAt(CenterOf(obj), button);

    /// Presses at one point, drags to another over a few frames and releases.
    public void Drag(Vector2 from, Vector2 to, int frames = 5)
    {
        Input.MoveTo(from);
        host.Step();
        Input.Press();
        host.Step();
        for (var i = 1; i <= frames; i++)
        {
            Input.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            host.Step();
        }
        Input.Release();
        host.Step();
    }

    /// Turns the wheel over a point (positive notches scroll towards the start).
    public void Scroll(Vector2 at, float notches)
    {
        Input.MoveTo(at);
        Input.Scroll(notches);
        host.Step();
    }

    public void Navigate(MoveDirection direction)
    {
        Input.Move(direction);
        host.Step();
    }

    public void Submit()
    {
        Input.Submit();
        host.Step();
    }

    public void Cancel()
    {
        Input.Cancel();
        host.Step();
    }

    /// Types text into whatever has focus, in one frame.
    public void Type(string text)
    {
        Input.Type(text);
        host.Step();
    }

    public void Key(TextEditKey key, bool shift = false)
    {
        Input.ShiftHeld = shift;
        Input.Key(key);
        host.Step();
        Input.ShiftHeld = false;
    }
}
