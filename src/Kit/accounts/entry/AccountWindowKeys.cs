using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Common.UI;
using Quillmoor.Services.Accounts.Sdk.UI;
using Quillmoor.Services.Accounts.Utils.UI;

namespace Quillmoor.Services.Accounts.Sdk;

/// The account window's keys on the desktop: while the window shows, the view on top keeps the
/// selection (its first field or button is selected when the selection is elsewhere), Tab moves
/// to the next field or button (Shift+Tab back), Enter presses the selected button through the UI's
/// submit, and Escape presses the view's exit or close button. A host that takes the confirm press
/// for itself turns the UI's navigation events off while the confirm is held (the game presses its
/// own buttons on the release), so the UI's submit never comes: the window then submits the
/// selected element itself when Enter or the pad's confirm is let go on the element it went down on.
/// The open list of a drop-down in the view (drawn on the root canvas) keeps the selection too, so
/// the arrow keys move through its options.
public sealed class AccountWindowKeys : Component
{
    private AccountSdkUIFacade? _window;
    private readonly HeldBackConfirm _confirm = new();

    protected override void Awake()
    {
        _window = GetComponent<AccountSdkUIFacade>();
        _confirm.Submitted += target => Runtime.Log.Debug("Account window: confirm submits " + target.Name);
    }

    /// The shown view on top: the latest shown of the window's views that is still showing.
    public AccountViewBase? ShownView
    {
        get
        {
            if (_window is not { Active: true } window)
            {
                return null;
            }
            var views = window.Views;
            foreach (var view in ViewManager.ShowingViews)
            {
                if (view is AccountViewBase v && views.Contains(v) && v.IsActiveAndEnabled)
                {
                    return v;
                }
            }
            return views.FirstOrDefault(v => v.IsActiveAndEnabled);
        }
    }

    /// The view's fields and buttons that take input, top to bottom, then left to right, with the
    /// button that leaves the view last.
    public static List<Selectable> Order(AccountViewBase view)
        => [.. view.GameObject.GetComponentsInChildren<Selectable>()
            .Where(s => s.IsInteractable())
            .OrderBy(s => ReferenceEquals(s, view.LeaveButton) ? 1 : 0)
            .ThenBy(s => MathF.Round(s.Rect.ScreenRect.Y))
            .ThenBy(s => s.Rect.ScreenRect.X)];

    protected override void Update()
    {
        if (ShownView is not { } view)
        {
            _confirm.Reset();
            return;
        }
        var ui = UiSystem.For(Runtime);
        var selected = ui.SelectedObject;
        // A dialog over the window keeps the selection and the keys (Enter presses its button).
        if (InDialog(selected))
        {
            return;
        }
        var order = Order(view);
        // The open list of a drop-down in the view keeps the selection it took.
        if (order.Count > 0 && (selected is null || (!IsUnder(selected, view.GameObject) && !InOpenList(selected, view.GameObject))))
        {
            order[0].Select();
        }
        // A text field takes Enter itself.
        _confirm.Step(Runtime, s => s.GetComponent<InputField>() is null && (IsUnder(s, view.GameObject) || InOpenList(s, view.GameObject)));
        if (InputSystem.Of(Runtime)?.Keyboard is not { } keyboard)
        {
            return;
        }
        if (Pressed(keyboard, Key.Tab) && order.Count > 0)
        {
            var back = keyboard.IsDown(Key.LeftShift) || keyboard.IsDown(Key.RightShift);
            var at = order.FindIndex(s => ReferenceEquals(s.GameObject, ui.SelectedObject));
            var next = at < 0 ? 0 : (at + (back ? order.Count - 1 : 1)) % order.Count;
            order[next].Select();
            Runtime.Log.Debug("Account window: Tab selects " + order[next].Name);
        }
        // Space ticks or clears the selected check box, as Enter does.
        if (Pressed(keyboard, Key.Space) && ui.SelectedObject?.GetComponent<Toggle>() is { } toggle && toggle.IsInteractable() && IsUnder(toggle.GameObject, view.GameObject))
        {
            Runtime.Log.Debug("Account window: Space flips " + toggle.Name);
            toggle.OnSubmit();
        }
        if (Pressed(keyboard, Key.Escape) && view.LeaveButton is { } leave && leave.IsInteractable())
        {
            Runtime.Log.Debug("Account window: Escape presses " + leave.Name + " of " + view.GetType().Name);
            ui.Click(leave.GameObject);
        }
    }

    private static bool Pressed(KeyboardDevice keyboard, Key key) => keyboard.IsDown(key) && !keyboard.PreviousState.IsDown(key);

    private static bool InDialog(GameObject? obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UIWindowDialog>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    // An option of an open drop-down whose owner is in the view.
    private static bool InOpenList(GameObject obj, GameObject root)
        => obj.GetComponent<DropdownItem>() is { Owner: { } owner } && IsUnder(owner.GameObject, root);

    private static bool IsUnder(GameObject obj, GameObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, root))
            {
                return true;
            }
        }
        return false;
    }
}
