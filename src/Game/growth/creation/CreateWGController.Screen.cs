/*
 * Runs the art creation screen from opening to leaving. Open finds the panels, hooks the buttons
 * and then clicks the default type button in code, so the first preview takes the same path as a
 * player's choice. Clicks and the shortcut keys read in Update both pass through OnButtonClick,
 * whose guard decides whether input counts at the moment. Stage 1 works on _b03Row and _b07Row;
 * RefreshTraitEffect derives _b03TaritEffectRow from a copy for stage 2; confirming makes that
 * copy the new _b03Row, which TakeArt stores before it resets the screen. Dialogs, the
 * confirmation and the naming cursor run as coroutines, with flags that hold back input meanwhile.
 */
using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The creation screen's stages.
public enum CreatStage
{
    /// <summary>
    /// The first stage is zero, so a controller that has not been opened yet already stands at
    /// stage1.
    /// </summary>
    stage1 = 0,
    stage2 = 1,
    stage3 = 2,
}

/// The creation screen's flow: three stages over the choice record. Stage 1 chooses the art type,
/// the specific type, the pattern and the effect with the preview; stage 2 places traits in the
/// nine-slot grid, shows the art's tooltip and names it; stage 3 shows the finished art, and taking
/// it stores the rows and gives one manual. Buttons only change the choice and call the formula.
public partial class CreateWGController : Component
{
    /// <summary>
    /// Open loads this sprite and the next as a pair, and Looks switches the choice buttons between
    /// them.
    /// </summary>
    public const string NormalSpritePath = "images/01-border/Boder-20230206-Kongfu-01";
    public const string SelectedSpritePath = "images/01-border/Boder-20230206-Kongfu-02";
    /// <summary>
    /// The can-forge and cannot-forge sprites are for the Confirm button alone; RefreshTraitEffect
    /// picks one by ConfirmLooksReady.
    /// </summary>
    public const string CanForgePath = "images/01-border/boder-20231228-highlihgt-01";
    public const string CanNotForgePath = "images/01-border/boder-20231228-06";

    /// The longest name in characters: 30 in English, 15 otherwise.
    public static int NameLimit => LanguageSetting.Current == "English" ? 30 : 15;

    public CreatStage _creatStage;
    public CharaData? charaData;
    /// <summary>
    /// The last name that passed the check. Empty means that none has been taken, and the rows then
    /// keep the names they already have.
    /// </summary>
    public string _wugongName = "";
    /// <summary>
    /// True from the start of a name check until its answer; Rename does nothing in between, so two
    /// checks never overlap.
    /// </summary>
    public bool isRenaming;
    /// <summary>
    /// False only between confirming and the arrival of stage 3. OnButtonClick and Update ignore
    /// input during that time.
    /// </summary>
    public bool isPanel0EffectFinish = true;

    /// When set, an art cannot be confirmed while a grid slot is empty; a value of the scene.
    public bool isNeedFullTrait;

    public TraitNineGirdController? _traitNineGirdController;
    public InputField? _InputField;
    public GameObject? Panel1, Panel2, Panel3, Panel0, Info, ConfirmBtn;

    /// Whether the Confirm button shows the can-forge look.
    public bool ConfirmLooksReady { get; private set; }

    /// The art panel models last drawn into stage 2 and stage 3 (for tests and the log).
    public ArtPanelModel? Stage2Model { get; private set; }

    public ArtPanelModel? Stage3Model { get; private set; }

    /// <summary>
    /// Open fills these lists once. Looks walks a whole list at a time, so that selecting one
    /// button also clears the rest.
    /// </summary>
    private readonly List<Button> _typeButtons = [], _specificButtons = [], _patternButtons = [];
    private Sprite? _normalSprite, _selectedSprite, _canForgeSprit, _canNotForgeSprit;
    private CanvasGroup? _group;
    private TooltipPanels? _panels;
    /// <summary>
    /// _opened makes Open run once. _infoClosing covers the frame between the release that
    /// dismisses the info panel and its hiding, so a second release starts no second coroutine.
    /// </summary>
    private bool _opened, _infoClosing;

    private static InputDeviceDetector? Detector => CommonResourcesData.inputDeviceDetector;

    /// <summary>
    /// Open may already have been called from outside; its own flag then turns this call into
    /// nothing.
    /// </summary>
    protected override void Start() => Open();

    /// The screen's opening: the music, the mode, the handlers, stage 1 with the default art type.
    public void Open()
    {
        if (_opened)
        {
            return;
        }
        // Set before the work starts, so a call that comes back in during the opening returns at
        // once.
        _opened = true;
        var state = SharedData.Instance(false);
        state.SetFieldMusicPaused(true);
        state.OpenPackagerFunction = PackagerFunction.PlayerPackage;
        Detector?.ClearJoyStack();
        enhanceWuGongType = EnhanceWuGongType.Create;

        Panel1 = GameObject.FindChild("Panel1");
        Panel2 = GameObject.FindChild("Panel2");
        Panel3 = GameObject.FindChild("Panel3");
        Panel0 = GameObject.FindChild("Panel0");
        Info = GameObject.FindChild("Info");
        ConfirmBtn = Panel2?.FindChild("Confirm");
        _group = GameObject.GetComponent<CanvasGroup>();
        _panels = GameObject.GetComponent<TooltipPanels>() ?? GameObject.AddComponent<TooltipPanels>();
        var resources = Runtime.Resources;
        _normalSprite = resources.LoadSprite(NormalSpritePath);
        _selectedSprite = resources.LoadSprite(SelectedSpritePath);
        _canForgeSprit = resources.LoadSprite(CanForgePath);
        _canNotForgeSprit = resources.LoadSprite(CanNotForgePath);

        _traitNineGirdController = Panel2?.Find<TraitNineGirdController>("TraitNine/" + TraitNineGirdController.GridName);
        // Inactive buttons are included, since the buttons of hidden panels need the handler as
        // well. Those under the trait grid are left out because the grid's own handler is attached
        // to them further down.
        foreach (var button in GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.GameObject.GetComponentInParent<TraitNineGirdController>() is null)
            {
                button.Clicked += OnButtonClick;
            }
        }
        SetCreateStage(CreatStage.stage1);
        InitPlayer();
        CalWugongEffectList();
        LoadCellImages();
        _typeButtons.AddRange(Panel1?.FindChild("SelectWuGongType")?.FindChild("WuGongType")?.GetComponentsInChildren<Button>(includeInactive: true) ?? []);
        _specificButtons.AddRange(Panel1?.FindChild("SelectWuGongType")?.FindChild("WuGongSpecificType")?.GetComponentsInChildren<Button>(includeInactive: true) ?? []);
        _patternButtons.AddRange(Panel1?.FindChild("SelectAttackArea")?.FindChild("AttackAreaType")?.GetComponentsInChildren<Button>(includeInactive: true) ?? []);

        if (_traitNineGirdController is { } grid)
        {
            grid.createWgController = this;
            // The slots open the picker through the grid, hooked once whatever the grid found at its start.
            foreach (var slot in grid.GameObject.GetComponentsInChildren<Button>(includeInactive: true))
            {
                // Removing a handler that is not attached has no effect, so this pair leaves
                // exactly one whether or not the grid had hooked itself; two would answer each
                // click twice.
                slot.Clicked -= grid.OnButtonClick;
                slot.Clicked += grid.OnButtonClick;
            }
        }
        _InputField = Panel2?.Find<InputField>("Naming/InputField");
        if (_InputField is { } field)
        {
            field.CharacterLimit = NameLimit;
            // Enter in the field takes the name as the OK button does, then the cursor goes back to it.
            field.Submitted += _ =>
            {
                Rename();
                StartCoroutine(SelectRenameNextFrame());
            };
        }
        SetName(CommonFunc.I18nGetLocalizedValue("I18N_CreateWG_Unnamed"));
        // Publishes this controller in the shared state. ExitScene and OnDestroy take it back, but
        // only while the entry still points here.
        state.createWgController = this;
        if (DefaultTypeButton is { } first)
        {
            // Performs the first fill of stage 1. The click passes the guard only if the button is
            // active and interactable, so stage 1 must be showing by now, and the button lists
            // must be filled for the looks and labels to be set.
            OnButtonClick(first);
            UiSystem.For(Runtime).SetSelectedGameObject(first);
        }
        Log.Info("[CreateWuGong] Open for " + (charaData?.m_Id ?? "nobody") + ": Percept " + PerceptValue.ToString(CultureInfo.InvariantCulture)
            + ", stars " + starsLimit.ToString(CultureInfo.InvariantCulture));
    }

    private GameObject? DefaultTypeButton => Panel1?.Find("SelectWuGongType/WuGongType/" + CreateWgScreenTemplate.DefaultTypeButton);

    /// Shows exactly the panel of a stage.
    public void SetCreateStage(CreatStage stage)
    {
        // Only records the stage and switches panels; the choices and rows stay as they are, so
        // callers reset what they need to.
        _creatStage = stage;
        Panel1?.SetActive(stage == CreatStage.stage1);
        Panel2?.SetActive(stage == CreatStage.stage2);
        Panel3?.SetActive(stage == CreatStage.stage3);
    }

    // ---- dispatch ----

    /// The one click handler of the screen's buttons (the trait grid's slots have their own).
    public void OnButtonClick(GameObject? go)
    {
        // Lookups that found nothing may be passed in, because null is ignored here. The
        // visibility test also keeps shortcuts to their stage: the Back key in stage 1 finds a
        // button on the hidden Panel2 and does nothing.
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable()
            || !isPanel0EffectFinish || Info is { ActiveSelf: true })
        {
            return;
        }
        Log.Info("[CreateWuGong] Click button: " + go.Name);
        // Choice buttons carry their data in the name, separated by bars: the third part of a
        // WuGongType name is the type code, the second part of a WuGongSpecificType name a number
        // counted from 1.
        var parts = go.Name.Split('|');
        var parent = go.Parent?.Name ?? "";
        switch (parts[0])
        {
            case "Return":
                ExitScene();
                return;
            case "WuGongType" when parts.Length > 2:
                // Clicking the current type again changes nothing, which keeps the specific type
                // and pattern already chosen. TakeArt empties wugongType so that its own click
                // gets past this test.
                if (parts[2] == wugongType)
                {
                    return;
                }
                wugongType = parts[2];
                Looks(_typeButtons, go);
                // Has to come before Redraw, which would otherwise compute with an index into the
                // previous type's list.
                InitWuGongSpecificType();
                Redraw(true);
                return;
            case "WuGongSpecificType" when parts.Length > 1:
                // "WuGongSpecificType|3" becomes index 2. Text that is not a number gives -1,
                // which the range checks elsewhere read as no row.
                wugongSpecificIndex = int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n - 1 : -1;
                Looks(_specificButtons, go);
                Redraw(true);
                return;
        }
        // Pattern buttons are recognised by their parent, and their whole name is the pattern code
        // that gets stored.
        if (parent == "AttackAreaType")
        {
            if (go.Name == wugongAttackAreaType)
            {
                return;
            }
            Looks(_patternButtons, go);
            wugongAttackAreaType = go.Name;
            Redraw(true);
            return;
        }
        if (parent == "SelectEffect")
        {
            // The effect index wraps at both ends. With 5 effects, Prev at 0 goes to 4 and Next at
            // 4 goes to 0; with none, the index is left alone.
            var count = _allEffectPrefabDict.Count;
            if (count > 0 && go.Name == "PrevEffect")
            {
                wugongEffectIndex = wugongEffectIndex <= 0 ? count - 1 : wugongEffectIndex - 1;
            }
            else if (count > 0 && go.Name == "NextEffect")
            {
                wugongEffectIndex = wugongEffectIndex >= count - 1 ? 0 : wugongEffectIndex + 1;
            }
            // An effect changes the preview only, so the working rows, the Next button and any
            // refusal are not looked at again.
            Redraw(false);
            return;
        }
        switch (go.Name)
        {
            case "Next":
                GoToStage2();
                break;
            case "Back":
                BackToStage1();
                break;
            case "Confirm":
                ConfirmArt();
                break;
            case "ConfirmDone":
                TakeArt();
                break;
            case "Rename":
                Rename();
                break;
        }
    }

    /// Refills the specific-type buttons for the art type and chooses the first.
    public void InitWuGongSpecificType()
    {
        b12WugongSpecificList = CommonResourcesData.b12WugongType.FindAll_Style(wugongType);
        // Buttons beyond the list lose their caption but stay in place: with two rows and three
        // buttons, the third one shows an empty text.
        for (var i = 0; i < _specificButtons.Count; i++)
        {
            var label = i < b12WugongSpecificList.Count ? CommonFunc.I18nGetLocalizedValue(b12WugongSpecificList[i].Name) : "";
            if (_specificButtons[i].GameObject.Find<UiText>("Text") is { } text)
            {
                text.Text = label;
            }
        }
        // Index 0 is set even when the list is empty; code that reads the row checks the range
        // first.
        wugongSpecificIndex = 0;
        Looks(_specificButtons, _specificButtons.FirstOrDefault(b => b.GameObject.Name == "WuGongSpecificType|1")?.GameObject);
        // Comes last because the allowed patterns depend on the list and index set above.
        InitWugongAttackAreaType();
    }

    /// Shows the patterns the chosen specific type allows and keeps the chosen one when it is shown.
    public void InitWugongAttackAreaType()
    {
        // An index outside the list gives no row, and with no row every pattern button is hidden.
        var row = wugongSpecificIndex >= 0 && wugongSpecificIndex < b12WugongSpecificList.Count ? b12WugongSpecificList[wugongSpecificIndex] : null;
        var shown = new List<string>();
        foreach (var button in _patternButtons)
        {
            var allowed = row?.AllowsArea(button.GameObject.Name) == true;
            button.GameObject.SetActive(allowed);
            if (allowed)
            {
                shown.Add(button.GameObject.Name);
            }
        }
        // A pattern that is no longer allowed is replaced by the first one shown. With A03 chosen
        // and only A01 and A02 shown in that order, A01 is taken; with none shown, the choice
        // becomes empty.
        if (!shown.Contains(wugongAttackAreaType))
        {
            wugongAttackAreaType = shown.FirstOrDefault() ?? "";
        }
        Looks(_patternButtons, _patternButtons.FirstOrDefault(b => b.GameObject.Name == wugongAttackAreaType)?.GameObject);
    }

    private void Looks(List<Button> buttons, GameObject? selected)
    {
        foreach (var button in buttons)
        {
            // Compared by object, not by name, so passing null for the selected object clears the
            // whole group.
            var on = ReferenceEquals(button.GameObject, selected);
            if (button.GameObject.GetComponent<Image>() is { } image)
            {
                image.Sprite = on ? _selectedSprite : _normalSprite;
                image.Color = on ? UiFactory.AccentColor : UiFactory.ControlColor;
            }
        }
    }

    // The preview redrawn, and "Next" following the working rows.
    private void Redraw(bool recompute)
    {
        // Runs first because isNextInteractive and refusal are read below as the state after this
        // computation.
        var model = ShowWugongEffect(recompute);
        if (recompute && Panel1?.Find<Button>("Next") is { } next)
        {
            next.Interactable = isNextInteractive;
        }
        DrawPreview(model);
        if (recompute && refusal is { } why)
        {
            ShowInfo(why);
        }
        Log.Info("[CreateWuGong] Preview " + (model.ActionCode is { } code ? string.Join("|", code) : "empty") + ", effect " + model.EffectLabel
            + ", " + model.EffectCells.Count.ToString(CultureInfo.InvariantCulture) + " hit cells, " + model.Animation);
    }

    // ---- stage 2 ----

    private void GoToStage2()
    {
        Detector?.ClearJoyStack();
        Detector?.PushJoyStack(null);
        SetCreateStage(CreatStage.stage2);
        if (_traitNineGirdController?.GameObject.Find("Trait|2/Btn") is { } slot)
        {
            UiSystem.For(Runtime).SetSelectedGameObject(slot);
        }
        // Forgetting the earlier result makes the refresh below draw the art without a comparison
        // on each entry to stage 2.
        _b03TaritEffectRow = null;
        RefreshTraitEffect();
    }

    private void BackToStage1()
    {
        SetCreateStage(CreatStage.stage1);
        if (_traitNineGirdController is { } grid)
        {
            // The keys are copied to a list so that the loop can write to the dictionary it is
            // walking through. Every slot is emptied, so leaving stage 2 this way drops the
            // traits, while a name already taken is kept.
            foreach (var key in grid.TraitDict.Keys.ToList())
            {
                grid.TraitDict[key] = "";
            }
            grid.RefreshTraitIcon([]);
        }
        Detector?.ResetJoyCurce();
    }

    /// Recomputes the art from the working row and the grid's traits, shows it compared with the
    /// art before this change, and sets the Confirm look. Called on "Next" and by the grid after
    /// each choice in the trait picker.
    public gang_b03Table.Row? RefreshTraitEffect()
    {
        if (_b03Row is not { } working)
        {
            return null;
        }
        // Traits are applied to a fresh copy each time. Working on _b03Row itself would add the
        // effects of a replaced trait to those of the new one.
        var row = RowCopy.Of(working);
        // Without an earlier result, before is the new row itself; that identity is tested below
        // and turned into no comparison.
        var before = _b03TaritEffectRow is { } previous ? RowCopy.Of(previous) : row;
        var type = wugongSpecificIndex >= 0 && wugongSpecificIndex < b12WugongSpecificList.Count ? b12WugongSpecificList[wugongSpecificIndex] : null;
        var slots = _traitNineGirdController?.TraitDict;
        for (var n = 1; n <= 9; n++)
        {
            // Slot keys run from "1" to "9" and the array from 0 to 8, so slot "1" lands in
            // gridTraitIds[0]. A missing grid or key counts as an empty slot.
            gridTraitIds[n - 1] = slots?.GetValueOrDefault(n.ToString(CultureInfo.InvariantCulture)) ?? "";
        }
        RefreshTraitEffectBasic(row, gridTraitIds, type);
        _b03TaritEffectRow = row;
        if (_wugongName.Length > 0)
        {
            // The chosen name also stands in the shown name, which a fresh copy would take back.
            (row.Name, row.Name_EN, row.Name_Trans) = (_wugongName, _wugongName, _wugongName);
        }
        Stage2Model = ShowArt(Panel2, row, ReferenceEquals(before, row) ? null : before);
        var full = gridTraitIds.All(static id => id.Length > 0);
        // Empty slots matter only when isNeedFullTrait is set; otherwise the art can be confirmed
        // with no traits at all.
        ConfirmLooksReady = !isNeedFullTrait || full;
        if (ConfirmBtn?.GetComponent<Image>() is { } look)
        {
            look.Sprite = ConfirmLooksReady ? _canForgeSprit : _canNotForgeSprit;
            look.Color = ConfirmLooksReady ? UiFactory.AccentColor : UiFactory.ControlColor;
        }
        Log.Info("[CreateWuGong] Art " + row.ID + ": star " + row.Star + ", damage " + row.Damage + ", range " + row.Range
            + ", traits [" + string.Join("|", gridTraitIds.Where(static id => id.Length > 0)) + "]");
        return row;
    }

    private ArtPanelModel? ShowArt(GameObject? panel, gang_b03Table.Row row, gang_b03Table.Row? before)
    {
        if (panel?.FindChild("HoverWuGong") is not { } hover)
        {
            return null;
        }
        // A level that cannot be read as a whole number is shown as level 1.
        var level = TableFloatText.TryReadInt(row.LV, out var lv) ? lv : 1;
        // The KongFuData exists just for this drawing, with zero experience and proficiency;
        // nothing is added to the player's arts here.
        var model = SkillHoverShowInfo.SetHoverWugongItem(null, new KongFuData { kf = row, lv = level, exp = 0f, proficiency = 0 }, false, before);
        _panels?.DrawArtPanel(hover, model);
        return model;
    }

    // ---- naming ----

    private void SetName(string shown)
    {
        if (Panel2?.Find<UiText>("Naming/Name") is { } name)
        {
            name.Text = shown;
        }
    }

    private string ShownName => Panel2?.Find<UiText>("Naming/Name")?.Text ?? "";

    private void SetRenameLabel(string key)
    {
        if (Panel2?.Find<UiText>("Naming/Rename/Text") is { } label)
        {
            label.Text = CommonFunc.I18nGetLocalizedValue(key);
        }
    }

    private void Rename()
    {
        // The same button works in two steps: with the field hidden, a press opens it and relabels
        // the button to OK; with the field open, a press submits the text. While a check is
        // running, neither happens.
        if (isRenaming || _InputField is not { } field)
        {
            return;
        }
        if (!field.GameObject.ActiveSelf)
        {
            // The field starts from the last taken name, set without raising the field's change
            // notification.
            field.SetTextWithoutNotify(_wugongName);
            field.GameObject.SetActive(true);
            Panel2?.FindChild("Naming")?.FindChild("Name")?.SetActive(false);
            UiSystem.For(Runtime).SetSelectedGameObject(field.GameObject);
            field.ActivateInputField();
            SetRenameLabel("I18N_OK");
            return;
        }
        var typed = field.Text;
        // Blankness is judged on the trimmed text, but length on the text as typed, since that is
        // what gets stored. Outside English, 15 characters pass and 16 are refused.
        if (typed.Trim().Length == 0 || typed.Length > NameLimit)
        {
            Log.Warning($"[CreateWuGong] The name \"{typed}\" is refused: {(typed.Trim().Length == 0 ? "it is blank" : "it is longer than " + NameLimit.ToString(CultureInfo.InvariantCulture) + " characters")}");
            field.SetTextWithoutNotify(_wugongName);
            ShowInfo(CommonFunc.I18nGetLocalizedValue("I18N_CreateWG_NameInvalid"));
            return;
        }
        // Must be set before the check starts. If the answer came at once, setting it afterwards
        // would leave it true and block renaming for good.
        isRenaming = true;
        // The typed text travels with the callback, so the name taken is the one checked, even if
        // the field was edited in the meantime.
        CommonFunc.CheckArtName(typed, (refused, failed) => OnCheckSensitiveWordsCompleted(refused, failed, typed));
    }

    /// The name check's answer: the check may run again whatever it was. A refusal puts the field
    /// back to the name shown and leaves it open; a refusal from a failed check says so.
    public void OnCheckSensitiveWordsCompleted(bool rejected, bool failed, string typed)
    {
        isRenaming = false;
        // The answer can arrive after the screen has been closed, and then there is nothing left
        // to update.
        if (!GameObject.IsAlive(GameObject) || _InputField is not { } field)
        {
            return;
        }
        if (rejected)
        {
            Log.Info("[CreateWuGong] The name \"" + typed + "\" is refused" + (failed ? " (the check failed)" : ""));
            field.SetTextWithoutNotify(_wugongName);
            ShowInfo(CommonFunc.I18nGetLocalizedValue(failed ? "I18N_CreateWG_NameCheckFailed" : "I18N_CreateWG_NameRefused"));
            return;
        }
        field.GameObject.SetActive(false);
        Panel2?.FindChild("Naming")?.FindChild("Name")?.SetActive(true);
        SetName(typed);
        _wugongName = typed;
        // When the rows exist, art and manual get the name together, and the panel is redrawn
        // without a comparison because only the name changed.
        if (_b07Row is { } manual && _b03TaritEffectRow is { } art)
        {
            CreatedArtStore.SetName(art, manual, typed);
            Stage2Model = ShowArt(Panel2, art, null);
        }
        SetRenameLabel("I18N_Rename");
        Log.Info("[CreateWuGong] Named \"" + typed + "\"");
    }

    private IEnumerator SelectRenameNextFrame()
    {
        // Waits one frame so that the cursor is moved after the field has finished handling its
        // submit.
        yield return null;
        if (Panel2?.Find("Naming/Rename") is { } rename && !ReferenceEquals(UiSystem.For(Runtime).SelectedObject, rename))
        {
            UiSystem.For(Runtime).SetSelectedGameObject(rename);
        }
    }

    // ---- confirming and taking ----

    private void ConfirmArt()
    {
        // A name typed but never taken would be dropped without a word; the player takes it first.
        if (_InputField is { GameObject.ActiveInHierarchy: true } field && field.Text.Trim().Length > 0 && field.Text != _wugongName)
        {
            Log.Info("[CreateWuGong] Confirm waits for the typed name \"" + field.Text + "\" to be taken");
            ShowInfo(CommonFunc.I18nGetLocalizedValue("I18N_CreateWG_NameNotTaken"));
            return;
        }
        if (!ConfirmLooksReady)
        {
            ShowInfo(CommonFunc.I18nGetLocalizedValue("I18N_CreateWugong_Cant_Info"));
            return;
        }
        if (_b03TaritEffectRow is null || _b07Row is null)
        {
            return;
        }
        // Blocks clicks and shortcuts from here until ToStage3 sets it back, so the art cannot be
        // confirmed twice or changed in between.
        isPanel0EffectFinish = false;
        Panel0?.SetActive(true);
        // The two coroutines are independent. The stage changes at the next opportunity while the
        // overlay stays for 0.6 seconds, so stage 3 already takes input under it.
        StartCoroutine(HideOverlay());
        StartCoroutine(ToStage3());
    }

    // The overlay shows for its flash and hides itself; it never holds the screen.
    private IEnumerator HideOverlay()
    {
        yield return new WaitForSecondsRealtime(OverlaySeconds);
        Panel0?.SetActive(false);
    }

    /// How long the confirmation overlay shows.
    public const float OverlaySeconds = 0.6f;

    private IEnumerator ToStage3()
    {
        yield return new WaitForSecondsRealtime(0f);
        SetCreateStage(CreatStage.stage3);
        if (Panel3?.GetComponent<CanvasGroup>() is { } fade)
        {
            fade.Alpha = 1f;
        }
        // ConfirmArt has checked both rows for null before starting this coroutine, and input is
        // held back until it is done.
        var art = _b03TaritEffectRow!;
        var id = CreatedArtStore.AssignIdentity(art, _b07Row!);
        // The finished art replaces the working row, which is where TakeArt looks for it.
        _b03Row = art;
        if (_wugongName.Length > 0)
        {
            (art.Name, art.Name_EN) = (_wugongName, _wugongName);
        }
        Stage3Model = ShowArt(Panel3, art, null);
        isPanel0EffectFinish = true;
        if (Panel3?.Find("ConfirmDone") is { } done)
        {
            UiSystem.For(Runtime).SetSelectedGameObject(done);
        }
        Log.Info("[CreateWuGong] Confirmed " + id + " (star " + art.Star + ")");
    }

    private void TakeArt()
    {
        // The identifier prefix tells a confirmed art from a mere working row. After a successful
        // take the rows are null, so a second click stops here.
        if (_b03Row is not { } art || _b07Row is not { } manual || !art.ID.StartsWith(CreatedArtStore.Prefix, StringComparison.Ordinal))
        {
            return;
        }
        var creator = charaData is { } c && c.Indexs_Name.TryGetValue("Name", out var name) ? name.stringValue : "";
        var taken = CreatedArtStore.Take(SharedData.Instance(false), art, manual, _wugongName, creator);
        Log.Info("[CreateWuGong] Taken " + art.ID + " \"" + taken + "\"; one manual added");
        // Stage 1 has to be visible again before the default button is clicked below, because
        // clicks on hidden buttons are ignored.
        SetCreateStage(CreatStage.stage1);
        _wugongName = "";
        // Has to be empty for the click below to count: with the old type still set, choosing the
        // same default type would return early and leave the preview without new rows.
        wugongType = "";
        wugongAttackAreaType = "";
        wugongSpecificIndex = -1;
        wugongEffectIndex = 0;
        _b03TaritEffectRow = null;
        (baseB03Row, baseB07Row, _b03Row, _b07Row) = (null, null, null, null);
        SetName(CommonFunc.I18nGetLocalizedValue("I18N_CreateWG_Unnamed"));
        Detector?.ClearJoyStack();
        if (DefaultTypeButton is { } first)
        {
            UiSystem.For(Runtime).SetSelectedGameObject(first);
            // Rebuilds stage 1 for the next art by the same route as the opening.
            OnButtonClick(first);
        }
    }

    // ---- the info panel ----

    private void ShowInfo(string text)
    {
        if (Info?.Find<UiText>("Banner1/Text") is { } label)
        {
            label.Text = text;
        }
        // The text is in place at once, but the panel follows a frame later.
        StartCoroutine(DelayControllInfoPanel(true));
    }

    /// One frame later: shows the info panel with the screen not interactive, or hides it.
    public IEnumerator DelayControllInfoPanel(bool shown)
    {
        // The delay keeps one release from doing two things: a panel shown at once could be closed
        // by Update on the very release that opened it.
        yield return null;
        if (_group is not null)
        {
            _group.Interactable = !shown;
        }
        Info?.SetActive(shown);
        // Cleared on showing as well as on hiding, so each new message can be dismissed.
        _infoClosing = false;
    }

    // ---- each frame ----

    protected override void Update()
    {
        if (!_opened)
        {
            return;
        }
        var ui = InputSystemCustom.Instance(false).UI;
        // Without a mouse this is false, and the info panel is then closed by the Confirm action
        // alone.
        var left = InputSystem.Of(Runtime)?.Mouse?.WasReleasedThisFrame(MouseButtons.Left) ?? false;
        // The var pattern matches null too, so losing the selection is also noticed; the log gets
        // one line per change, not one per frame.
        if (UiSystem.For(Runtime).SelectedObject is var cursorOn && !ReferenceEquals(cursorOn, _lastCursor))
        {
            _lastCursor = cursorOn;
            Log.Debug("[CreateWuGong] Cursor on " + (cursorOn is null ? "nothing" : (cursorOn.Parent?.Name + "/" + cursorOn.Name)));
        }
        // An open message takes all input: any left release or Confirm closes it, and the return
        // keeps the shortcuts below from acting in the same frame.
        if (Info is { ActiveSelf: true })
        {
            if (!_infoClosing && (left || ui.Confirm.WasReleasedThisFrame))
            {
                _infoClosing = true;
                StartCoroutine(DelayControllInfoPanel(false));
            }
            return;
        }
        if (!isPanel0EffectFinish || TraitPackageController.HoldsInput || CommonFunc.IsHoverOpen())
        {
            return;
        }
        // The pad cursor goes onto what the keys selected, so that Enter and Space press the focused button.
        InputDeviceDetector.instance?.FollowSelection();
        var fieldShown = _InputField is { GameObject.ActiveInHierarchy: true };
        // This branch comes first so that Cancel in a focused name field only leaves the field.
        // Further down, the same action would press Return and close the screen.
        if (ui.Cancel.WasReleasedThisFrame && _InputField is { IsFocused: true } focused)
        {
            focused.DeactivateInputField();
            UiSystem.For(Runtime).SetSelectedGameObject(Panel2?.Find("Naming/Rename"));
        }
        else if (fieldShown && _InputField is { IsFocused: true })
        {
            // Keys typed into the name are not the screen's.
        }
        else if (ui.SelectWugongEffectNext.WasReleasedThisFrame && !fieldShown)
        {
            // Shortcuts press the actual buttons through OnButtonClick, so they obey the same
            // visibility and interactable rules as the mouse.
            OnButtonClick(Panel1?.Find("SelectEffect/NextEffect"));
        }
        else if (ui.SelectWugongEffectPrev.WasReleasedThisFrame && !fieldShown)
        {
            OnButtonClick(Panel1?.Find("SelectEffect/PrevEffect"));
        }
        else if (ui.ConfirmCreateWugong.WasReleasedThisFrame && !fieldShown)
        {
            // One action moves each stage forward: Next in stage 1, Confirm in stage 2,
            // ConfirmDone in stage 3.
            OnButtonClick(_creatStage switch
            {
                CreatStage.stage1 => Panel1?.Find("Next"),
                CreatStage.stage2 => ConfirmBtn,
                _ => Panel3?.Find("ConfirmDone"),
            });
        }
        else if (ui.BackCreateWugong.WasReleasedThisFrame && !fieldShown)
        {
            OnButtonClick(Panel2?.Find("Back"));
        }
        else if (ui.Cancel.WasReleasedThisFrame && !fieldShown)
        {
            OnButtonClick(GameObject.Find("Top/TopBanner/Return"));
        }
        else if (ui.Rename.WasReleasedThisFrame)
        {
            // The one shortcut here that does not require the name field to be hidden, since with
            // the field open but not focused it submits the typed name.
            OnButtonClick(Panel2?.Find("Naming/Rename"));
        }
    }

    private GameObject? _lastCursor;

    // ---- leaving ----

    /// Leaves the screen: the music resumes, the scene stack is popped (the screen below loads
    /// again), the hand-over text is cleared and the scene unloads. An unfinished art is dropped.
    public void ExitScene()
    {
        var state = SharedData.Instance(false);
        ArtScreenFrame.Leave(Runtime.Scenes);
        // Another controller may have registered itself since, and its entry must not be wiped.
        if (ReferenceEquals(state.createWgController, this))
        {
            state.createWgController = null;
        }
        Log.Info("[CreateWuGong] Closed");
        Runtime.Scenes.UnloadSceneAsync(CreateWgScreenTemplate.SceneName);
    }

    protected override void OnDestroy()
    {
        // Covers a screen destroyed without ExitScene. After a normal exit the entry no longer
        // points here and nothing happens.
        if (SharedData.instance is { } state && ReferenceEquals(state.createWgController, this))
        {
            state.createWgController = null;
        }
    }
}
