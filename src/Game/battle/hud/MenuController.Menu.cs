using System.Collections;
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The HUD's menu state, the action menu's look in each state, and the art list: its buttons, the
/// choice of an art and the way back to the action menu.
public partial class MenuController
{
    /// Yellow tint of the icon of an active super or formation art.
    public static readonly Color ActiveArtTint = new(1f, 0.92156863f, 0.015686275f, 1f);

    private BattleMenuState _menuState;

    /// The menu state; setting it shows the menus of the state (the only way they are shown or hidden).
    public BattleMenuState m_menuState
    {
        get => _menuState;
        set
        {
            if (value != _menuState)
            {
                Log.Info("Battle menu: " + value);
            }
            _menuState = value;
            SetMenuStatue(value);
        }
    }

    /// The art whose information the HUD shows; none when no art was chosen by hand.
    public KongFuData? m_DisplayedWuGong;

    /// The path under the HUD of the game-set panel's selected button.
    public string m_SelectedPanel = "";

    private BattleObject? Acting => Battle?.m_current;

    private BattleController? Battle => m_BattleController ??= SharedData.Instance(false).m_BattleController;

    /// Shows the menus of a state without storing it; callers outside use <see cref="m_menuState"/>.
    public void SetMenuStatue(BattleMenuState _state)
    {
        CurrentPlayer?.Find("Tachie")?.SetActive(false);
        joyInfo?.SetActive(false);
        var unit = Acting;
        switch (_state)
        {
            case BattleMenuState.None:
                m_ActionMenu?.SetActive(false);
                m_WugongListMenu?.SetActive(false);
                CurrentPlayer?.SetActive(unit?.m_State == BattleObjectState.AStarMoving);
                WuGongDisp?.SetActive(false);
                break;
            case BattleMenuState.AutoBattleShow:
                var opening = m_ActionMenu is { ActiveSelf: false };
                m_ActionMenu?.SetActive(true);
                m_WugongListMenu?.SetActive(false);
                var runaway = Battle?.GetCurrentObjActionType() == ActionType.Runaway;
                ShowButton("Attack", true, !runaway);
                ShowButton("Item", true, !runaway && unit?.CheckBuffEffectOn("Dexterous") != true && InventoryScreenReady());
                ShowButton("Cancel", true, null);
                ShowButton("Auto", true, null);
                ShowButton("CancelAuto", false, null);
                ShowButton("Escape", SharedData.Instance(false).isRandomFight, null);
                WuGongDisp?.SetActive(false);
                var unmoved = unit is null || unit.handInPos == unit.GetGridPosition();
                SetText(m_ActionMenu?.Find<UiText>("Cancel/Text"), HudText(unmoved ? "I18N_Meditate" : "I18N_Standby"));
                if (unit is not null)
                {
                    UpdateCharacterInfo(unit);
                }
                CurrentPlayer?.Find("Tachie")?.SetActive(true);
                joyInfo?.SetActive(true);
                RefreshKeyLabels();
                // A menu that opens starts on its first button, whatever a click left selected before.
                FocusActionMenu(reset: opening);
                break;
            case BattleMenuState.CancelAutoBattleShow:
                m_ActionMenu?.SetActive(true);
                foreach (var name in new[] { "Attack", "Item", "Cancel", "Auto", "Escape" })
                {
                    ShowButton(name, false, null);
                }
                ShowButton("CancelAuto", true, null);
                // No focus is given here: a confirm meant for a notice must not stop automatic
                // battle (the arrows or its key reach the button).
                RefreshKeyLabels();
                break;
            case BattleMenuState.WugongListShow:
                m_ActionMenu?.SetActive(false);
                m_WugongListMenu?.SetActive(true);
                if (unit is not null)
                {
                    UpdateCharacterInfo(unit);
                    Battle?.m_curcor?.SetPosition(unit);
                }
                break;
        }
    }

    /// Destroys every attack button and empties the list.
    public void ClearAttackMenu()
    {
        foreach (var button in AtkBtnList)
        {
            GameObject.DestroyImmediate(button);
        }
        AtkBtnList.Clear();
        m_DisplayedWuGong = null;
    }

    /// Rebuilds the art list from the unit's entries (art id, three shape parts, level, MP mark, MP cost).
    public void AddAttackMenu(List<string> SkillList)
    {
        ArgumentNullException.ThrowIfNull(SkillList);
        ClearAttackMenu();
        BattleJoyController.currentSelectWugong = null;
        if (m_WugongListMenu_Content is not { } content || AtkBtnPrefab is not { } prefab)
        {
            return;
        }
        var unit = Acting;
        var super = unit?.GetEffectOnSuperWugongID() ?? "";
        var formation = unit?.GetEffectOnFormationWugongID() ?? "";
        for (var i = 0; i < SkillList.Count; i++)
        {
            var entry = SkillList[i];
            var button = prefab.Instantiate(content);
            button.Name = "Attack&" + entry;
            UiRect.Of(button).SetRect(10f, (BattleHudTemplate.AttackRowHeight * i) + 5f, 500f, BattleHudTemplate.AttackRowHeight - 10f);
            var fields = entry.Split('|');
            var row = CommonResourcesData.b03.Find_ID(fields[0]);
            var poor = Field(fields, 5) == "MP-POOR";
            if (button.Find<Image>("Icon") is { } icon)
            {
                icon.Sprite = row is null ? null : CommonResourcesData.Icon07spriteAtlas?.GetSprite(row.Icon);
                icon.Color = poor ? new Color(1f, 0f, 0f, 1f) : Color.White;
                if ((fields[0] == super || fields[0] == formation) && fields[0].Length != 0 && Field(fields, 5) == "MP-GOOD")
                {
                    icon.Color = ActiveArtTint;
                }
            }
            SetText(button.Find<UiText>("Lv/Num"), Field(fields, 4));
            var name = (unit?.charadata?.m_Training_Id == fields[0] ? "* " : "") + (row?.Name_Trans ?? fields[0]);
            var plus = (int)MathF.Floor(float.TryParse(Field(fields, 4), NumberStyles.Float, CultureInfo.InvariantCulture, out var level) ? level / 3f : 0f);
            if (plus > 0)
            {
                name += "+" + plus.ToString(CultureInfo.InvariantCulture);
            }
            SetText(button.Find<UiText>("Text"), name);
            var frame = button.GetComponent<Image>();
            var clickable = button.GetComponent<Button>();
            if (!poor)
            {
                Bind(button, OnButtonAtkClick);
                frame?.Sprite = NormalSprite;
            }
            else
            {
                clickable?.Interactable = false;
                frame?.Sprite = DisInteractableSprite;
            }
            SetText(button.Find<UiText>("Mp"), poor ? "<color=#EE3B17>" + Field(fields, 6) + "</color>" : Field(fields, 6));
            AtkBtnList.Add(button);
            if (i == 0)
            {
                UiSystem.For(Runtime).SetSelectedGameObject(button);
            }
        }
        var height = (BattleHudTemplate.AttackRowHeight * AtkBtnList.Count) + 10;
        foreach (var part in new[] { content, m_WugongListMenu })
        {
            var rect = UiRect.Of(part!);
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        }
    }

    /// Opens the acting unit's art list; with <paramref name="_camera_work"/> the camera looks a little
    /// right of the unit, clear of the list.
    public void AttackButtonSelected(bool _camera_work)
    {
        m_menuState = BattleMenuState.WugongListShow;
        if (Acting is not { } unit || Battle is not { } battle)
        {
            return;
        }
        AddAttackMenu(unit.m_SkillList);
        battle.SetFlowState(BattleControllerFlow.PlayerMenuClick);
        if (_camera_work)
        {
            var at = unit.GameObject.Position;
            battle.m_CameraTarget = new Vector3(at.X + 150f, at.Y, -10f);
        }
    }

    /// Clicks the attack button at an index when there is one and it is interactable.
    public void SelectAtkBtnById(int _id)
    {
        if (_id >= 0 && _id < AtkBtnList.Count && AtkBtnList[_id].GetComponent<Button>() is { } button && button.IsInteractable())
        {
            OnButtonAtkClick(AtkBtnList[_id]);
        }
    }

    /// The art list's click handler: "Cancel" goes back to the action menu, "Attack&amp;" + entry
    /// chooses the art, a frame later.
    public void OnButtonAtkClick(GameObject go)
    {
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        var parts = go.Name.Split('&', 2);
        if (parts[0] == "Attack" && Battle is { AutoBattle: true } or { isLostControl: true })
        {
            // The AI chooses the arts meanwhile.
            return;
        }
        BattleJoyController.currentSelectWugong = go;
        Battle?.m_curcor?.m_RemoteFirstClickPos = null;
        if (parts[0] == "Cancel")
        {
            MenuAtkClickCancel();
        }
        else if (parts[0] == "Attack" && parts.Length > 1)
        {
            StartCoroutine(ChooseArt(go, parts[1]));
        }
    }

    /// Leaves the art list for the action menu: the unit's range shows again and the move phase
    /// resumes 0.1 s later.
    public void MenuAtkClickCancel()
    {
        m_menuState = BattleMenuState.AutoBattleShow;
        RangeManager.ClearAllRange();
        if (Acting is not { } unit || Battle is not { } battle)
        {
            return;
        }
        var after = battle.m_Flow == BattleControllerFlow.ActionWaitAttack ? BattleControllerFlow.PlayerMenuClick : BattleControllerFlow.None;
        battle.StartCoroutine(RangeManager.ShowUnitRangeCoroutine(unit, false, after, BattleObjectState.None));
        battle.m_curcor?.ResetCurcorPosition();
        StartCoroutine(BackToMove(battle, unit));
    }

    private IEnumerator ChooseArt(GameObject go, string entry)
    {
        yield return null;
        // A confirm that carried the action out in the meantime hid the list: the click is stale
        // (a pad's A both submits the highlighted art and confirms the target).
        if (Acting is not { } unit || Battle is not { } battle || !go.ActiveInHierarchy)
        {
            yield break;
        }
        WuGongDisp?.SetActive(false);
        foreach (var other in AtkBtnList)
        {
            if (other.GetComponent<Button>() is { } b && b.IsInteractable() && other.GetComponent<Image>() is { } frame)
            {
                frame.Sprite = ReferenceEquals(other, go) ? SelectedSprite : NormalSprite;
            }
        }
        Log.Info("Battle art chosen: " + entry.Split('|')[0]);
        unit.SelectWuGong(entry, true);
        unit.m_LastSelectedAtkBtnName = go.Name;
        battle.SetFlowState(BattleControllerFlow.ActionWaitAttack);
        if (battle.m_curcor is { } cursor)
        {
            cursor.ResetCurcorPosition();
            cursor.CurcorPosition(BattleGrid.CellOf(cursor.GameObject.Position), true);
        }
        battle.LogUnitOnScreen(unit);
        Log.Debug("Battle art reach: " + BattleController.Cells(unit.attackRange.Concat(unit.attackSelectRange).Distinct()));
    }

    private IEnumerator BackToMove(BattleController battle, BattleObject unit)
    {
        yield return new WaitForSeconds(0.1f);
        // Mended: only while the unit's turn still waits on the action menu; a stand-by (or any
        // other command) in the wait ended or moved the turn on, and a late MoveWait took the flow
        // from the next turn, which then never came.
        if (!ReferenceEquals(battle.m_current, unit) || m_menuState != BattleMenuState.AutoBattleShow
            || battle.m_Flow is not (BattleControllerFlow.PlayerMenuClick or BattleControllerFlow.ActionWaitAttack))
        {
            yield break;
        }
        battle.SetCameraSmooth(unit, false);
        battle.SetFlowState(BattleControllerFlow.MoveWait);
    }

    private void ShowButton(string name, bool shown, bool? interactable)
    {
        if (m_ActionMenu?.Find(name) is not { } go)
        {
            return;
        }
        go.SetActive(shown);
        if (interactable is { } on && go.GetComponent<Button>() is { } button)
        {
            button.Interactable = on;
        }
    }

    private static string Field(string[] fields, int index) => index < fields.Length ? fields[index] : "";
}
