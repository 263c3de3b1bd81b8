using System.Numerics;

namespace Mossgrove.Engine.Ui;

/// What the UI reads from the devices once per frame: the pointer, navigation, submit and cancel,
/// and text typed for input fields. One-shot values hold for one frame and are cleared by EndFrame.
public interface IUiInput
{
    /// Screen pixels (top-left origin), or null when there is no pointer (no mouse, no touch).
    Vector2? PointerPosition { get; }

    bool IsButtonDown(PointerButton button);

    /// Wheel movement this frame in notches; positive y scrolls the content up.
    Vector2 ScrollDelta { get; }

    /// The navigation direction pressed this frame.
    MoveDirection Navigate { get; }

    bool SubmitPressed { get; }

    bool CancelPressed { get; }

    /// Characters typed this frame, in order (committed input-method text included).
    string TypedText { get; }

    /// Editing keys pressed this frame, in order.
    IReadOnlyList<TextEditKey> EditKeys { get; }

    /// Shift is held: caret moves extend the selection.
    bool ShiftHeld { get; }

    /// Called by the UI once it has read this frame's input.
    void EndFrame();
}
