using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;

/// A step typed while a notice stands over the field (a drop, a loot, a hint): the notice keeps the
/// player still until it is read, but the step is kept and taken once the notices have closed, so a
/// move typed meanwhile is not lost. Dialogue lines and the panels closed by their own buttons keep
/// no step.
public sealed class FieldTypedMoves
{
    private readonly ITypedMoveField _field;

    public FieldTypedMoves(ITypedMoveField field) => _field = field;

    // The move keys and pad buttons, with the direction each gives, as the walk's move action reads them (y up).
    private static readonly (Key Key, Key Letter, GamepadButtons Pad, Vector2 Move)[] MoveKeys =
    [
        (Key.UpArrow, Key.W, GamepadButtons.DpadUp, new(0, 1)),
        (Key.DownArrow, Key.S, GamepadButtons.DpadDown, new(0, -1)),
        (Key.LeftArrow, Key.A, GamepadButtons.DpadLeft, new(-1, 0)),
        (Key.RightArrow, Key.D, GamepadButtons.DpadRight, new(1, 0)),
    ];

    private Vector2? _typedMove;
    private GamepadButtons _padMovesDown;

    /// The step typed while the notices showed, if any, not yet taken.
    public Vector2? TypedMove => _typedMove;

    /// Called each frame of the dialogue and notice cycle: the last move pressed while only notices show.
    public void Watch()
    {
        var input = InputSystem.Of(_field.Runtime);
        var pads = GamepadButtons.None;
        foreach (var pad in input?.Gamepads ?? [])
        {
            pads |= pad.State.Buttons;
        }
        var keepsStep = _field.OnlyNoticesShow;
        foreach (var (key, letter, button, move) in MoveKeys)
        {
            var keyboard = input?.Keyboard;
            var pressed = keyboard is not null && ((keyboard.IsDown(key) && !keyboard.PreviousState.IsDown(key)) || (keyboard.IsDown(letter) && !keyboard.PreviousState.IsDown(letter)));
            pressed |= (pads & button) != 0 && (_padMovesDown & button) == 0;
            if (pressed && keepsStep)
            {
                _typedMove = move;
            }
        }
        _padMovesDown = pads;
    }

    /// The notices have closed: the player takes the step typed meanwhile.
    public void Take()
    {
        // A story that goes on at once (a line, another notice) takes the field first: the step goes.
        if (_typedMove is { } move && _field.Player is { } walker && !_field.IsChating())
        {
            walker.QueueStep(move);
            Log.Debug(FormattableString.Invariant($"The step typed while a notice showed is taken: ({move.X}, {move.Y})"));
        }
        _typedMove = null;
    }
}

/// What the typed moves read of the field.
public interface ITypedMoveField
{
    GameRuntime Runtime { get; }

    /// The player actor, once placed.
    OhPlayerController? Player { get; }

    /// Only notices stand over the field: no dialogue line, no notice held open, no wanted list.
    bool OnlyNoticesShow { get; }

    /// A dialogue or notice window is open.
    bool IsChating();
}
