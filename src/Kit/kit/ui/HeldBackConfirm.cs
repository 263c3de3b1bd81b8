using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Quillmoor.Common.UI;

/// Enter and the pad's confirm for a kit window over the game. A host that takes the confirm press
/// for itself turns the UI's navigation events off while the confirm is held (the game presses its
/// own buttons on the release), so the UI's submit never reaches the window: the window then
/// submits the element selected at the press in the frame after the confirm is let go, if it is
/// still selected (a dialog the press opens does not take the same release). With the navigation
/// on, the UI's own submit has pressed it and the release adds nothing.
public sealed class HeldBackConfirm
{
    private GameObject? _heldBack;
    private GameObject? _released;
    private bool _wasDown = true;

    /// The element submitted at the last release, for the log.
    public event Action<GameObject>? Submitted;

    /// Reads this frame's confirm; <paramref name="owns"/> says whether an element is the window's.
    public void Step(GameRuntime runtime, Func<GameObject, bool> owns)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(owns);
        var ui = UiSystem.For(runtime);
        if (_released is { } target)
        {
            _released = null;
            if (ReferenceEquals(target, ui.SelectedObject) && target.ActiveInHierarchy)
            {
                Submitted?.Invoke(target);
                UiEvents.Execute<ISubmitHandler>(target, static h => h.OnSubmit());
            }
        }
        var input = InputSystem.Of(runtime);
        var down = input?.Keyboard is { } keys && (keys.IsDown(Key.Enter) || keys.IsDown(Key.NumpadEnter))
            || input?.Gamepads.Any(p => p.State.IsDown(GamepadButtons.South)) == true;
        if (down && !_wasDown)
        {
            _heldBack = ui.SendNavigationEvents || ui.SelectedObject is not { } selected || !owns(selected) ? null : selected;
        }
        else if (!down && _wasDown && _heldBack is { } held)
        {
            _heldBack = null;
            _released = ReferenceEquals(held, ui.SelectedObject) ? held : null;
        }
        _wasDown = down;
    }

    /// Forgets a press: one that began while the window was not showing is not the window's.
    public void Reset()
    {
        _heldBack = null;
        _released = null;
        _wasDown = true;
    }
}
