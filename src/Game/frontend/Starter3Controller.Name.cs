using System.Collections;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

public sealed partial class Starter3Controller
{
    /// The name limit in characters: 15 with the settings language "English", else 5.
    public static int NameLimit => GameDataManager.instance?.configdata?.language == "English" ? 15 : 5;

    private InputField? NameField => GameObject.Find<InputField>("Panel/InputField");

    private void PrepareNameField()
    {
        if (NameField is not { } field)
        {
            return;
        }
        field.CharacterLimit = NameLimit;
        field.SetTextWithoutNotify(a02row?.Name_Trans ?? "");
        field.EditEnded += _ =>
        {
            Log.Info("Starter3: name typing ended");
            StartCoroutine(SelectReNameNextFrame());
        };
    }

    private IEnumerator SelectReNameNextFrame()
    {
        yield return null;
        var ui = UiSystem.For(Runtime);
        if (GameObject.Find("Panel/ReName") is { } rename && !ReferenceEquals(ui.SelectedObject, rename))
        {
            ui.SetSelectedGameObject(rename);
        }
    }

    /// Opens the name entry, or checks the typed name and takes it when it passes. The check always
    /// answers (a refusal after a failure or a timeout), so "ReName" is free again after each.
    private void ReName()
    {
        if (isRenaming || NameField is not { } field)
        {
            return;
        }
        if (!field.GameObject.ActiveSelf)
        {
            field.GameObject.SetActive(true);
            UiSystem.For(Runtime).SetSelectedGameObject(field.GameObject);
            field.ActivateInputField();
            SetText("Panel/ReName/Text", KeyHint.Label(CommonFunc.I18nGetLocalizedValue("I18N_OK"), InputSystemCustom.Instance(false).UI.Rename));
            return;
        }
        var typed = field.Text;
        if (typed.Trim().Length == 0 || typed.Length > NameLimit)
        {
            Log.Warning($"Starter3: the name \"{typed}\" is refused: {(typed.Trim().Length == 0 ? "it is blank" : "it is longer than " + NameLimit + " characters")}");
            Refused(field);
            return;
        }
        isRenaming = true;
        CommonFunc.CheckSensitiveWords(typed, refused =>
        {
            isRenaming = false;
            if (!GameObject.IsAlive(GameObject))
            {
                return;
            }
            if (refused)
            {
                Refused(field);
                return;
            }
            field.GameObject.SetActive(false);
            SetText("Panel/Name/Text", typed);
            SetText("Panel/ReName/Text", KeyHint.Label(CommonFunc.I18nGetLocalizedValue("I18N_Rename"), InputSystemCustom.Instance(false).UI.Rename));
            Log.Info("Starter3: the name \"" + typed + "\" is taken");
        });
    }

    /// A refused name goes back to the last accepted one, with the field left open.
    private void Refused(InputField field)
        => field.SetTextWithoutNotify(GameObject.Find<UiText>("Panel/Name/Text")?.Text ?? "");

    /// The keys, in the order the screen tries them; none while a tooltip or the trait picker is
    /// open, and while the name field has focus only "Cancel", which ends the typing.
    protected override void Update()
    {
        if (CommonFunc.IsHoverOpen() || TraitPackageController.HoldsInput || SharedData.Instance(false).m_TraitPackageController is null)
        {
            return;
        }
        var ui = InputSystemCustom.Instance(false).UI;
        var field = NameField;
        if (field is { IsFocused: true })
        {
            if (ui.Cancel.WasReleasedThisFrame)
            {
                field.DeactivateInputField();
                UiSystem.For(Runtime).SetSelectedGameObject(GameObject.Find("Panel/ReName"));
            }
            return;
        }
        NewGameScreens.FollowSelectionWithPadCursor(Runtime);
        LogSelection();
        var fieldHidden = field is null || !field.GameObject.ActiveInHierarchy;
        if (ui.RoolTraits.WasReleasedThisFrame && fieldHidden)
        {
            Click("Panel/Random");
        }
        else if (ui.CustomTraits.WasReleasedThisFrame && fieldHidden)
        {
            Click("Panel/Custom");
        }
        else if (ui.LockAttr.WasReleasedThisFrame && fieldHidden)
        {
            if (NearestLock() is { } lockButton)
            {
                UiSystem.For(Runtime).Click(lockButton);
            }
        }
        else if (ui.Rename.WasReleasedThisFrame)
        {
            Click("Panel/ReName");
        }
        else if (ui.Cancel.WasReleasedThisFrame && fieldHidden)
        {
            Click("Panel/Return");
        }
        else if (ui.Starter3Confirm.WasReleasedThisFrame && fieldHidden)
        {
            Click("Panel/Next");
        }
    }

    /// The lock by the pad highlight: the highlighted object when it is a lock, else its child
    /// "Lock", else its parent's child "Lock".
    private static GameObject? NearestLock()
    {
        if (InputDeviceDetector.instance?.JoyCursor?.Parent is not { } parent)
        {
            return null;
        }
        return parent.Name == "Lock" ? parent : parent.FindChild("Lock") ?? parent.Parent?.FindChild("Lock");
    }

    private GameObject? _lastSelected;

    /// The keyboard's and pad's way over the screen, at debug level.
    private void LogSelection()
    {
        var selected = UiSystem.For(Runtime).SelectedObject;
        if (!ReferenceEquals(selected, _lastSelected))
        {
            _lastSelected = selected;
            Log.Debug("Starter3: selected " + (selected is null ? "nothing" : (selected.Parent?.Name + "/" + selected.Name)));
        }
    }

    private void Click(string path) => NewGameScreens.Click(GameObject, path);
}
