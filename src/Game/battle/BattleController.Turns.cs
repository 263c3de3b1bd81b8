using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// The battle's flow: the per-frame step of the flow state, the turn change, the round's order by
/// speed and the extra actions taken before it, who plays a turn, and resting.
public partial class BattleController
{
    /// The per-frame step of the flow (after the first frame, and only while nothing still plays).
    protected override void Update()
    {
        if (!InitOK || refusedAtSetUp is not null || IsSaveRoundRecordRunning || IsLoadRoundRecordRunning || CommonFunc.IsHoverOpen() || !isRoundActionFinish)
        {
            return;
        }
        if (_flow.FramesStepped < 2 && ++_flow.FramesStepped == 2)
        {
            // The frame after the opening does little else: the young objects the field and the set-up
            // left (several megabytes that live on) are moved to the older generation here, so the
            // battle's first collection in play does not copy them in a frame of its own.
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        }
        switch (m_Flow)
        {
            case BattleControllerFlow.Interlude:
                TurnChange();
                break;
            case BattleControllerFlow.PreHandTouch:
                if (current is not { } acting || acting.isDead)
                {
                    SetFlowState(BattleControllerFlow.Interlude);
                    break;
                }
                acting.SetBattleObjState(BattleObjectState.HandIn);
                SetFlowState(BattleControllerFlow.HandTouch);
                break;
            case BattleControllerFlow.CharacterInit:
                ChooseWhoPlays();
                break;
            case BattleControllerFlow.MoveWait:
                if (!JudgeWinOrLose() && isLostControl)
                {
                    SetFlowState(BattleControllerFlow.CharacterInit);
                }
                break;
            case BattleControllerFlow.Move:
                if (current is { race: "player" } walking)
                {
                    JudgeIsDeadCouseJumpToStarPoint(walking);
                }
                break;
            case BattleControllerFlow.ActionWait:
                if (isLostControl)
                {
                    AutoActionWait();
                }
                break;
            case BattleControllerFlow.PlayerPackOpen:
                PackageHandShake();
                break;
        }
    }

    /// Rebuilds the round's order: every unit, dead ones included, by its speed ("SP") now, highest
    /// first. Units of equal speed have no defined order among themselves.
    public void UpdateActionOrder() => _queue.UpdateActionOrder();

    /// The next entry: the first queued extra action, else the next of the round's order.
    public BattleObject GetBattleObjectAfter() => _queue.GetBattleObjectAfter();

    /// The next entry whose unit is alive (a fallen unit's turn and queued extra action are dropped).
    public BattleObject GetNextBattleObject() => _queue.GetNextBattleObject();

    /// Ends the acting unit's turn; a unit that did not move (or with isForceHealMP) recovers a tenth
    /// of its injury-capped MP, unless stunned.
    public void RecoveryCurrentMp(bool isForceHealMP)
    {
        SetFlowState(BattleControllerFlow.RoundOff);
        if (current is not { } unit)
        {
            return;
        }
        unit.SetBattleObjState(BattleObjectState.RoundOff);
        if (!isForceHealMP && unit.GetGridPosition() != unit.handInPos)
        {
            return;
        }
        var chara = unit.charadata!;
        var cap = MathF.Floor((1f - CommonFunc.saturate(chara.GetBattleValueByName("Hurt", false, false) / 255f)) * chara.GetBattleValueByName("MP", false, false));
        if (chara.m_Mp < cap && !unit.CheckBuffEffectOn("Dizzy"))
        {
            unit.AddDamageInfo(MathF.Floor(cap / 10f).ToString(CultureInfo.InvariantCulture), "HEALMP", false);
        }
    }

    /// Whether the AI plays the acting unit's turn: enemies, units that changed sides, demo battles,
    /// automatic battle, every extra action but Runaway and Multikill, and player units stunned,
    /// afraid, blinded, fully mad or of enemy origin.
    public bool IsLostControl(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var kind = GetCurrentObjActionType();
        if (unit.race == "enemy" || unit.race != unit.charadata?.originRace || MapController.enemygid[0] == "demo" || AutoBattle
            || kind is not (ActionType.None or ActionType.Runaway or ActionType.Multikill))
        {
            return true;
        }
        return unit.race == "player"
            && (unit.CheckBuffEffectOn("Dizzy") || unit.CheckBuffEffectOn("Fear") || unit.CheckBuffEffectOn("Blind")
                || unit.charadata!.GetBattleValueByName("Mad", false, false) >= 255f || unit.charadata.originRace == "enemy");
    }

    // The turn change: the first snapshot, the win test, clear the last turn, take the next unit,
    // decide who plays it, let its cell's terrain act, and hand it the turn.
    private void TurnChange()
    {
        SkillTraitEquipManager.m_GatherPosList.Clear();
        if (m_FirstRecord is null && allBattleObjs.Count > 0)
        {
            SetCameraTrans(allBattleObjs[0], false);
            StartSaveRecordThreadedTask();
        }
        m_BattleInterBG?.Color = m_BattleInterBG.Color.WithAlpha(0f);
        if (JudgeWinOrLose())
        {
            return;
        }
        m_EffectControllerList.Clear();
        var state = SharedData.Instance(false);
        state.useItemID = "";
        state.m_MoneyForAttack = 0f;
        foreach (var unit in allBattleObjs)
        {
            unit.m_HeadMarker?.SetActive(false);
            unit.HideNextActionIcon();
            unit.ClearRangeInfo();
            unit.GetGridPosition();
        }
        AStarAlgorithmBattleField.AStarClean();
        current = GetNextBattleObject();
        ImpactSkiiManage.isAlreadImpact = false;
        RefreshPathOccupancy();
        var acting = current;
        SetCameraSmooth(acting, true);
        m_curcor?.SwitchCurcorSelected(acting);
        acting.m_HeadMarker?.SetActive(true);
        m_MenuController?.UpdateCharacterInfo(acting);
        CalNextActionIcon();
        InvisibleEffectOn();
        isLostControl = IsLostControl(acting);
        if (terrain.TryGetValue(acting.GetGridPosition(), out var tile)
            && !(tile.t_type is TerrainType.TrapSeal or TerrainType.TrapBlast && acting.charadata!.GetBattleValueByName("TrapImmune", false, false) > 0f))
        {
            tile.TerrainEffectOn(acting);
        }
        SetFlowState(BattleControllerFlow.PreHandTouch);
    }

    // Under the AI's control a unit with broken MP rests, any other plays its automatic turn; under
    // the player's it waits for the move. A unit that fell meanwhile plays nothing.
    private void ChooseWhoPlays()
    {
        if (current is not { } acting)
        {
            return;
        }
        if (acting.isDead)
        {
            // It fell while its range was worked out; its turn ended at the fall.
            acting.SetBattleObjState(BattleObjectState.HandOut);
            SetFlowState(BattleControllerFlow.Interlude);
            return;
        }
        if (AutoBattle)
        {
            m_MenuController?.m_menuState = BattleMenuState.CancelAutoBattleShow;
        }
        else if (isLostControl)
        {
            m_MenuController?.m_menuState = BattleMenuState.None;
        }
        else
        {
            m_MenuController?.m_menuState = BattleMenuState.AutoBattleShow;
            GetOneRoundRecord();
        }
        if (isLostControl || AutoBattle)
        {
            if (acting.m_MpBroken)
            {
                RecoveryCurrentMp(false);
                return;
            }
            SetFlowState(BattleControllerFlow.Move);
            StartAutoTurn(acting);
            return;
        }
        SetFlowState(BattleControllerFlow.MoveWait);
        LogPlayerTurn(acting);
    }

    // The player's turn line and its reach line.
    private void LogPlayerTurn(BattleObject acting)
    {
        Log.Info(PlayerTurnLinePrefix + acting.tileName + WhereOnScreen(acting));
        Log.Debug(ReachLinePrefix + acting.tileName + " walks to " + Cells(acting.unitRange.Keys) + "; foes "
            + string.Join(" ", allBattleObjs.Where(u => !u.isDead && u.race != acting.race).Select(static u => u.tileName + " " + Cells([u.GetGridPosition()])))
            + "; others " + Cells(allBattleObjs.Where(u => !u.isDead && !ReferenceEquals(u, acting)).Select(static u => u.GetGridPosition())));
    }

    /// The start of the debug line that follows the player's turn line: the cells the unit can walk
    /// to, the living foes with their cells and the cells other units stand on, for a developer
    /// driving the window.
    public const string ReachLinePrefix = "Battle reach: ";

    /// Cells as "x,y" separated by spaces, in row order.
    internal static string Cells(IEnumerable<Mossgrove.Engine.Mathematics.GridCell> cells)
        => string.Join(" ", cells.OrderBy(static c => c.Y).ThenBy(static c => c.X)
            .Select(static c => c.X.ToString(CultureInfo.InvariantCulture) + "," + c.Y.ToString(CultureInfo.InvariantCulture)));

    /// The start of the log line that says a unit waits for the player's move; the line goes on with
    /// the unit's cell, where the camera shows it, the pixels of a cell and the frame, for a
    /// developer driving the window.
    public const string PlayerTurnLinePrefix = "Player's turn: ";

    private string WhereOnScreen(BattleObject unit)
    {
        var cell = unit.GetGridPosition();
        var text = " at " + cell.X.ToString(CultureInfo.InvariantCulture) + "," + cell.Y.ToString(CultureInfo.InvariantCulture);
        if (m_camera is { } camera && Runtime.Platform is { ScreenWidth: > 0, ScreenHeight: > 0 } screen)
        {
            // Where the camera is heading: it shows the unit there once its glide is over.
            var view = camera.View with { Position = _camera.Bound(new System.Numerics.Vector2(m_CameraTarget.X, m_CameraTarget.Y)) };
            var size = new System.Numerics.Vector2(screen.ScreenWidth, screen.ScreenHeight);
            var at = view.WorldToScreen(BattleGrid.CellCentre(cell), size);
            text += ", screen " + ((int)at.X).ToString(CultureInfo.InvariantCulture) + "," + ((int)at.Y).ToString(CultureInfo.InvariantCulture)
                + ", cell " + ((int)MathF.Round(view.PixelsPerUnit(size.Y) * BattleGrid.CellSize)).ToString(CultureInfo.InvariantCulture) + " px";
        }
        if (unit.charadata is { } chara)
        {
            text += ", HP " + chara.m_Hp.ToString(CultureInfo.InvariantCulture) + "/" + chara.GetBattleValueByName("HP", false, false).ToString(CultureInfo.InvariantCulture);
        }
        return text + ", frame " + Time.FrameCount.ToString(CultureInfo.InvariantCulture);
    }

    // The AI's automatic turn.
    private void StartAutoTurn(BattleObject acting) => StartCoroutine(AutoBattleCal.AutoMoveAction());
}
