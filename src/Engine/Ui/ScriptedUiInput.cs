/*
 * Stands in for a player's devices: code calls Press, Type, Scroll and the like, and the IUiInput
 * members report what was stored. EndFrame clears the one-frame inputs, so call it after the frame
 * has read them and before setting those of the next.
 */
using System.Numerics;

namespace Mossgrove.Engine.Ui;

/// UI input set by code: the headless host's input, and the way tests press, type and navigate.
/// Held state (pointer position, buttons, Shift) stays until changed; presses last one frame.
public sealed class ScriptedUiInput : IUiInput
{
    /// <summary>
    /// A set, so pressing a button twice still takes only one Release to let it go.
    /// </summary>
    private readonly HashSet<PointerButton> _down = [];
    private readonly List<TextEditKey> _keys = [];
    private string _typed = "";

    public Vector2? PointerPosition { get; set; }

    public Vector2 ScrollDelta { get; private set; }

    public MoveDirection Navigate { get; private set; }

    public bool SubmitPressed { get; private set; }

    public bool CancelPressed { get; private set; }

    public string TypedText => _typed;

    /// <summary>
    /// This is the live list, not a copy: EndFrame empties it for a reader that kept it.
    /// </summary>
    public IReadOnlyList<TextEditKey> EditKeys => _keys;

    public bool ShiftHeld { get; set; }

    public bool IsButtonDown(PointerButton button) => _down.Contains(button);

    public void MoveTo(Vector2 screen) => PointerPosition = screen;

    public void Press(PointerButton button = PointerButton.Left) => _down.Add(button);

    public void Release(PointerButton button = PointerButton.Left) => _down.Remove(button);

    /// <summary>
    /// Scrolls within a frame add up, so 1 then 2 gives 3, while Move keeps only its last
    /// direction.
    /// </summary>
    public void Scroll(float notches) => ScrollDelta += new Vector2(0, notches);

    public void Move(MoveDirection direction) => Navigate = direction;

    public void Submit() => SubmitPressed = true;

    public void Cancel() => CancelPressed = true;

    public void Type(string text) => _typed += text;

    public void Key(TextEditKey key) => _keys.Add(key);

    public void EndFrame()
    {
        ScrollDelta = Vector2.Zero;
        Navigate = MoveDirection.None;
        SubmitPressed = false;
        CancelPressed = false;
        _typed = "";
        _keys.Clear();
    }
}
