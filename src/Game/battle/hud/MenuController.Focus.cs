using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The action menu by keyboard and pad: each button shows its shortcut's key and pad button; the
/// focus is the UI's selected button, moved by the up and down arrows and the d-pad, drawn with its
/// marker and clicked by Enter, Space and the pad's confirm. A pointer resting on a button neither
/// focuses nor confirms it. The focus stays with the menu while the cursor is on the acting unit;
/// with the cursor stepped elsewhere the board has it, so a confirm acts on that cell.
public partial class MenuController
{
    private GamepadButtons _lastPadButtons;

    // The focused button last named in the log.
    private GameObject? _loggedFocus;

    /// True while a usable button of the shown action menu holds the UI's focus.
    public bool IsActionMenuFocused => FocusedMenuButton() is not null;

    /// The usable button of the shown action menu that holds the focus; none when the focus is elsewhere.
    public GameObject? FocusedMenuButton()
    {
        var selected = UiSystem.For(Runtime).SelectedObject;
        return m_ActionMenu is { ActiveInHierarchy: true } menu && selected is not null && ReferenceEquals(selected.Parent, menu) && IsUsable(selected) ? selected : null;
    }

    /// Gives the focus to the action menu's first usable button, unless one of its buttons has it
    /// and <paramref name="reset"/> is false.
    public void FocusActionMenu(bool reset = false)
    {
        if ((reset || FocusedMenuButton() is null) && UsableMenuButtons() is [var first, ..])
        {
            UiSystem.For(Runtime).SetSelectedGameObject(first);
        }
    }

    /// The cursor came to rest on a cell: on the acting unit the action menu takes the focus,
    /// elsewhere the menu gives it up.
    public void FollowCursor(GridCell cell)
    {
        if (m_ActionMenu is not { ActiveInHierarchy: true } || Acting is not { } unit)
        {
            return;
        }
        if (cell == unit.GetGridPosition())
        {
            FocusActionMenu();
        }
        else if (FocusedMenuButton() is not null)
        {
            UiSystem.For(Runtime).SetSelectedGameObject(null);
        }
    }

    // Each shortcut button's label: its key, then its pad button in the chosen prompt style (the
    // Xbox labels while the prompts follow the keyboard).
    private void RefreshKeyLabels()
    {
        var player = InputSystemCustom.Instance(false).Player;
        var style = PromptIconStyle.Of(Runtime).StyleName;
        var pad = style is "Xbox" or "PS" or "Switch" ? style : "Xbox";
        foreach (var (action, buttons) in BattleJoyController.Shortcuts)
        {
            foreach (var path in buttons)
            {
                if (GameObject.Find<UiText>(path + "/Key") is { } label)
                {
                    SetText(label, "[" + ActionPrompt.GlyphFor(action(player), "KeyBoard") + "]  " + ActionPrompt.GlyphFor(action(player), pad));
                }
            }
        }
    }

    // For whoever reads the log (the window tests follow the pause menu's focus).
    private void LogPauseFocus()
    {
        var focused = IsPauseShown ? UiSystem.For(Runtime).SelectedObject : null;
        if (focused is not null && !ReferenceEquals(focused, _loggedPauseFocus))
        {
            Log.Debug("Battle pause menu focus: " + focused.Name);
        }
        _loggedPauseFocus = focused;
    }

    private GameObject? _loggedPauseFocus;

    // The marker on the focused button only.
    private void ShowFocusMarker()
    {
        if (m_ActionMenu is not { ActiveInHierarchy: true } menu)
        {
            _loggedFocus = null;
            return;
        }
        var focused = FocusedMenuButton();
        if (focused is not null && !ReferenceEquals(focused, _loggedFocus))
        {
            Log.Info("Battle menu focus: " + focused.Name);
        }
        _loggedFocus = focused;
        foreach (var button in menu.Children)
        {
            if (button.FindChild("Focus") is { } marker && marker.ActiveSelf != ReferenceEquals(button, focused))
            {
                marker.SetActive(!marker.ActiveSelf);
            }
        }
    }

    // Up and down (the arrows and the d-pad, in the frame they are pressed) move the focus through
    // the shown usable buttons, wrapping; the cursor goes back onto the acting unit with it. The
    // pause menu over the action menu keeps the arrows for its own buttons and questions.
    private void StepMenuFocus(InputSystem? devices)
    {
        var held = GamepadButtons.None;
        foreach (var pad in devices?.Gamepads ?? [])
        {
            held |= pad.State.Buttons;
        }
        var pressed = held & ~_lastPadButtons;
        _lastPadButtons = held;
        if (m_ActionMenu is not { ActiveInHierarchy: true } || IsPauseShown)
        {
            return;
        }
        var keyboard = devices?.Keyboard;
        bool KeyPressed(Key key) => keyboard is not null && keyboard.State.IsDown(key) && !keyboard.PreviousState.IsDown(key);
        var way = KeyPressed(Key.UpArrow) || (pressed & GamepadButtons.DpadUp) != 0 ? -1
            : KeyPressed(Key.DownArrow) || (pressed & GamepadButtons.DpadDown) != 0 ? 1 : 0;
        var buttons = UsableMenuButtons();
        if (way == 0 || buttons.Count == 0)
        {
            return;
        }
        var at = FocusedMenuButton() is { } focused ? buttons.IndexOf(focused) : -1;
        var next = at < 0 ? 0 : (((at + way) % buttons.Count) + buttons.Count) % buttons.Count;
        UiSystem.For(Runtime).SetSelectedGameObject(buttons[next]);
        if (Battle?.m_curcor is { } cursor && Acting is { } unit && cursor.GetGridPosition() != unit.GetGridPosition())
        {
            cursor.SetPosition(unit);
        }
    }

    // Space (and any confirm the UI's own submit does not take) clicks the focused button of the
    // action menu or, while an art is being chosen (not its target), of the art list; Enter and the pad's lower button reach it through the UI's
    // submit when pressed, so they are not clicked a second time at the release.
    private void ConfirmFocus(InputSystemCustom input)
    {
        if (!input.UI.Confirm.WasReleasedThisFrame || UiInputActions.Of(Runtime)?.Asset.FindAction("UI/Submit") is { WasReleasedThisFrame: true })
        {
            return;
        }
        // Only while the player's unit waits on a command (not at the battle's end, nor under the AI).
        if (Battle is not { AutoBattle: false, isLostControl: false } battle || battle.m_current is not { race: "player" })
        {
            return;
        }
        var ui = UiSystem.For(Runtime);
        if (battle.m_Flow is BattleControllerFlow.MoveWait or BattleControllerFlow.ActionWait && FocusedMenuButton() is { } button)
        {
            ui.Click(button);
        }
        else if (battle.m_Flow == BattleControllerFlow.PlayerMenuClick && ui.SelectedObject is { } selected && m_WugongListMenu is { ActiveInHierarchy: true } list
            && IsUsable(selected) && IsUnder(selected, list))
        {
            ui.Click(selected);
        }
    }

    private List<GameObject> UsableMenuButtons() => m_ActionMenu is { } menu ? [.. menu.Children.Where(IsUsable)] : [];

    private static bool IsUsable(GameObject go) => go.ActiveInHierarchy && go.GetComponent<Button>() is { } button && button.IsInteractable();

    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var at = go.Parent; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, root))
            {
                return true;
            }
        }
        return false;
    }
}
