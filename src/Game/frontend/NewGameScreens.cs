using System.Diagnostics.CodeAnalysis;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// What the new-game screens share: their colours, the "Return" and "Next" buttons, the wiring of
/// their buttons to one click handler, the move to a neighbouring screen and the pad cursor that
/// follows the keyboard's and the pad's selection.
public static class NewGameScreens
{
    public static readonly Color Background = new(0.1f, 0.12f, 0.11f);
    public static readonly Color Muted = new(0.75f, 0.72f, 0.64f);

    /// The play-throughs completed, as the settings record keeps them.
    public static int PlayRound => GameDataManager.instance?.configdata?.playRound ?? 0;

    /// "Return" and "Next" at the lower right. Arrows never move onto them: on the protagonist and
    /// origin screens moving the highlight onto a button clicks it.
    public static (Button Return, Button Next) ExitButtons(GameObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var back = UiFactory.Button(panel, "Return", FrontendText.Of("I18N_UI_Return", "返回"), new RectF(880, 652, 160, 52));
        back.Navigation = NavigationMode.None;
        var next = UiFactory.Button(panel, "Next", FrontendText.Of("I18N_UI_Next", "下一步"), new RectF(1060, 652, 180, 52));
        next.Navigation = NavigationMode.None;
        return (back, next);
    }

    /// Writes the key of the action after the label of the button at the path under the root: "Next [Ctrl]".
    public static void ShowKey(GameObject root, string path, InputAction action)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.Find<UiText>(path + "/Text") is { } label)
        {
            label.Text = KeyHint.Label(label.Text, action);
        }
    }

    /// Tab moves the keys' focus on to the screen's next control in the order the controls were
    /// made (after the last back to the first), skipping those the arrows never reach; the pad's
    /// cursor follows it, so Enter then presses what Tab reached.
    public static void TabToNextControl(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var ui = InputSystemCustom.Instance(false).UI;
        // Tab is the keyboard's key of the action; its pad button steps the appearance rows.
        if (!ui.CheatInput.WasPressedThisFrame || ui.CheatInput.ActiveControl?.Device is not KeyboardDevice)
        {
            return;
        }
        var system = UiSystem.For(root.Runtime);
        var ring = system.Selectables.Where(s => s.Navigation != NavigationMode.None && s.IsInteractable() && IsUnder(s.GameObject, root)).ToList();
        if (ring.Count == 0)
        {
            return;
        }
        var at = ring.FindIndex(s => ReferenceEquals(s.GameObject, system.SelectedObject));
        ring[(at + 1) % ring.Count].Select();
    }

    private static bool IsUnder(GameObject? go, GameObject root)
    {
        for (; go is not null; go = go.Parent)
        {
            if (ReferenceEquals(go, root))
            {
                return true;
            }
        }
        return false;
    }

    /// The chosen protagonist's full portrait: the rendered one of a custom look, else the role's;
    /// null when the protagonist's row names no portrait.
    public static Sprite? ProtagonistPortrait(SharedData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.protagonistSkinDataNew.isCustom && state.ProtagonistFullSprite is { } rendered)
        {
            return rendered;
        }
        var battleIcon = CommonResourcesData.b01?.Find_ID(state.playerid)?.BattleIcon ?? "";
        return battleIcon.Length > 0 ? CommonResourcesData.GetTachieFull(battleIcon) : null;
    }

    /// Sends the clicks of every button under the object (the inactive ones too when asked) to the
    /// screen's one handler; <paramref name="where"/> leaves out buttons that answer to someone else.
    public static void SendClicks(GameObject? under, EventTriggerListener.VoidDelegate onClick, bool includeInactive = false, Func<Button, bool>? where = null)
    {
        foreach (var button in under?.GetComponentsInChildren<Button>(includeInactive) ?? [])
        {
            if (where is null || where(button))
            {
                EventTriggerListener.Get(button.GameObject).onClick = onClick;
            }
        }
    }

    /// A shown, interactable button: the only object a screen's click handler acts on.
    public static bool IsClickable([NotNullWhen(true)] GameObject? go)
        => go is not null && go.ActiveInHierarchy && go.GetComponent<Button>() is { } button && button.IsInteractable();

    /// Opens the neighbouring screen; a name that is not registered is logged and the screen stays.
    public static void LoadScene(GameRuntime runtime, string name)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Scenes.IsRegistered(name))
        {
            SharedData.Instance(false).ASyncLoadScene(name);
        }
        else
        {
            runtime.Log.Error("Scene \"" + name + "\" is not registered");
        }
    }

    /// Clicks the element at the path under the screen's root as the pointer would, when it is there.
    public static void Click(GameObject root, string path)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.Find(path) is { } go)
        {
            UiSystem.For(root.Runtime).Click(go);
        }
    }

    /// The confirm key clicks "Next" and the cancel key "Return", as the pointer would.
    public static void ConfirmOrReturn(GameObject root)
    {
        var ui = InputSystemCustom.Instance(false).UI;
        if (ui.Confirm.WasReleasedThisFrame)
        {
            Click(root, "Panel/Next");
        }
        else if (ui.Cancel.WasReleasedThisFrame)
        {
            Click(root, "Panel/Return");
        }
    }

    /// Moves the pad highlight onto the selected element when the keyboard or a pad moved the
    /// selection (on "Starter1" and "Starter2" the input layer then clicks it, so moving chooses).
    public static void FollowSelectionWithPadCursor(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        InputDeviceDetector.instance?.FollowSelection();
    }
}
