using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

/// What the battle's flow needs of the battle around it, beside the parts it is given.
public interface IBattleFlowHost
{
    /// The UI's input actions of the battle's runtime; none while the battle has no object.
    Mossgrove.Engine.Ui.UiInputActions? UiActions { get; }

    GameRuntime Runtime { get; }

    Coroutine StartCoroutine(IEnumerator routine);
}

/// The battle's flow and its own state: the flow state and the input it takes in each, the acting
/// unit, who drives it (the player, the AI, automatic battle), whether the set-up has finished or
/// refused the battle; the per-frame step of the flow state, the turn change, who plays a turn, and
/// resting. The order, the units, the terrain, the snapshots, the turn's steps, the verdict, the
/// camera and the scene's objects are those of the parts given.
public sealed class BattleFlow(IBattleFlowHost battle, ActionQueue queue, UnitGrid grid, BattleTerrain tiles, RoundRecords records, RoundSnapshots snapshots, TurnSteps steps, BattleVerdict verdict, BattleCamera camera, BattleStage stage)
{
    /// The start of the debug line that follows the player's turn line: the cells the unit can walk
    /// to, the living foes with their cells and the cells other units stand on, for a developer
    /// driving the window.
    public const string ReachLinePrefix = "Battle reach: ";

    /// The start of the log line that says a unit waits for the player's move; the line goes on with
    /// the unit's cell, where the camera shows it, the pixels of a cell and the frame, for a
    /// developer driving the window.
    public const string PlayerTurnLinePrefix = "Player's turn: ";

    /// The start of the log line that says where the acting unit shows once its walk has ended and
    /// when its art is chosen (the camera follows it meanwhile); the line goes on as the player's
    /// turn line does after the unit's name.
    public const string UnitOnScreenLinePrefix = "Battle unit on screen: ";

    /// The flow state.
    public BattleControllerFlow m_Flow { get; set; } = BattleControllerFlow.Init;

    /// The acting unit, and its object's id.
    public BattleObject? m_current { get; set; }

    public int m_currentID { get; set; }

    /// The player has switched on automatic battle.
    public bool AutoBattle { get; set; }

    /// The acting unit is driven by the AI this turn.
    public bool isLostControl { get; set; }

    /// True once the first-frame set-up has finished; the per-frame steps do nothing before.
    public bool InitOK { get; set; }

    /// Why the battle was refused at set-up, or null; a refused battle takes no turn.
    public string? refusedAtSetUp { get; set; }

    // Steps of the flow so far, counted up to the frame after the opening's.
    private int _framesStepped;

    /// The acting unit; setting it also records its object's id.
    public BattleObject? current
    {
        get => m_current;
        set
        {
            m_current = value;
            m_currentID = value?.GameObject.GetHashCode() ?? 0;
        }
    }

    /// Sets the flow state, switching the input it takes: no cursor steps while a menu or the
    /// inventory has the input, and no UI navigation during target choice by pad or keyboard (the
    /// pad then steps the cursor).
    public void SetFlowState(BattleControllerFlow state)
    {
        if (InputSystemCustom.instance is { } input)
        {
            var cursorMove = input.Player.BattleCurcorMove;
            if (state is BattleControllerFlow.PlayerMenuClick or BattleControllerFlow.PlayerPackOpen)
            {
                cursorMove.Disable();
            }
            else
            {
                cursorMove.Enable();
            }
        }
        if (battle.UiActions?.Navigate is { } navigate)
        {
            if (state == BattleControllerFlow.ActionWaitAttack && InputDeviceDetector.instance is not { isMouseInput: true })
            {
                navigate.Disable();
            }
            else
            {
                navigate.Enable();
            }
        }
        // After a walk the overlay of the start cell would stay behind the unit: it gives way to
        // what the unit reaches from where it now stands.
        if (state == BattleControllerFlow.ActionWait && m_Flow == BattleControllerFlow.Move && !isLostControl && !AutoBattle
            && m_current is { race: "player" } walker && walker.GetGridPosition() != walker.handInPos)
        {
            RangeManager.ShowReachFrom(walker);
        }
        m_Flow = state;
    }

    /// The per-frame step of the flow (after the first frame, and only while nothing still plays).
    public void Step()
    {
        if (!InitOK || refusedAtSetUp is not null || records.IsSaving || records.IsLoading || CommonFunc.IsHoverOpen() || !steps.isRoundActionFinish)
        {
            return;
        }
        if (_framesStepped < 2 && ++_framesStepped == 2)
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
                if (!verdict.JudgeWinOrLose() && isLostControl)
                {
                    SetFlowState(BattleControllerFlow.CharacterInit);
                }
                break;
            case BattleControllerFlow.Move:
                if (current is { race: "player" } walking)
                {
                    steps.JudgeIsDeadCouseJumpToStarPoint(walking);
                }
                break;
            case BattleControllerFlow.ActionWait:
                if (isLostControl)
                {
                    steps.AutoActionWait();
                }
                break;
            case BattleControllerFlow.PlayerPackOpen:
                steps.PackageHandShake();
                break;
        }
    }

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
        var kind = queue.GetCurrentObjActionType();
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
        if (records.First is null && grid.allBattleObjs.Count > 0)
        {
            camera.SetCameraTrans(grid.allBattleObjs[0], false);
            steps.StartSaveRecordThreadedTask();
        }
        stage.m_BattleInterBG?.Color = stage.m_BattleInterBG.Color.WithAlpha(0f);
        if (verdict.JudgeWinOrLose())
        {
            return;
        }
        steps.m_EffectControllerList.Clear();
        var state = SharedData.Instance(false);
        state.useItemID = "";
        state.m_MoneyForAttack = 0f;
        foreach (var unit in grid.allBattleObjs)
        {
            unit.m_HeadMarker?.SetActive(false);
            unit.HideNextActionIcon();
            unit.ClearRangeInfo();
            unit.GetGridPosition();
        }
        AStarAlgorithmBattleField.AStarClean();
        current = queue.GetNextBattleObject();
        ImpactSkiiManage.isAlreadImpact = false;
        steps.RefreshPathOccupancy();
        var acting = current;
        camera.SetCameraSmooth(acting, true);
        stage.m_curcor?.SwitchCurcorSelected(acting);
        acting.m_HeadMarker?.SetActive(true);
        stage.m_MenuController?.UpdateCharacterInfo(acting);
        queue.CalNextActionIcon();
        steps.InvisibleEffectOn();
        isLostControl = IsLostControl(acting);
        if (tiles.terrain.TryGetValue(acting.GetGridPosition(), out var tile)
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
            stage.m_MenuController?.m_menuState = BattleMenuState.CancelAutoBattleShow;
        }
        else if (isLostControl)
        {
            stage.m_MenuController?.m_menuState = BattleMenuState.None;
        }
        else
        {
            stage.m_MenuController?.m_menuState = BattleMenuState.AutoBattleShow;
            snapshots.GetOneRoundRecord();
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
            + string.Join(" ", grid.allBattleObjs.Where(u => !u.isDead && u.race != acting.race).Select(static u => u.tileName + " " + Cells([u.GetGridPosition()])))
            + "; others " + Cells(grid.allBattleObjs.Where(u => !u.isDead && !ReferenceEquals(u, acting)).Select(static u => u.GetGridPosition())));
    }

    /// Logs where the unit the player acts with shows once the camera's glide toward it ends.
    public void LogUnitOnScreen(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        Log.Info(UnitOnScreenLinePrefix + unit.tileName + WhereOnScreen(unit));
    }

    /// Cells as "x,y" separated by spaces, in row order.
    public static string Cells(IEnumerable<Mossgrove.Engine.Mathematics.GridCell> cells)
        => string.Join(" ", cells.OrderBy(static c => c.Y).ThenBy(static c => c.X)
            .Select(static c => c.X.ToString(CultureInfo.InvariantCulture) + "," + c.Y.ToString(CultureInfo.InvariantCulture)));

    private string WhereOnScreen(BattleObject unit)
    {
        var cell = unit.GetGridPosition();
        var text = " at " + cell.X.ToString(CultureInfo.InvariantCulture) + "," + cell.Y.ToString(CultureInfo.InvariantCulture);
        if (camera.Camera is { } shown && battle.Runtime.Platform is { ScreenWidth: > 0, ScreenHeight: > 0 } screen)
        {
            // Where the camera is heading: it shows the unit there once its glide is over.
            var view = shown.View with { Position = camera.Bound(new System.Numerics.Vector2(camera.Target.X, camera.Target.Y)) };
            var size = new System.Numerics.Vector2(screen.ScreenWidth, screen.ScreenHeight);
            var at = view.WorldToScreen(BattleGrid.CellCentre(cell), size);
            text += ", screen " + ((int)at.X).ToString(CultureInfo.InvariantCulture) + "," + ((int)at.Y).ToString(CultureInfo.InvariantCulture)
                + ", cell " + ((int)MathF.Round(view.PixelsPerUnit(size.Y) * BattleGrid.CellSize)).ToString(CultureInfo.InvariantCulture) + " px";
        }
        if (unit.charadata is { } chara)
        {
            text += ", HP " + chara.m_Hp.ToString(CultureInfo.InvariantCulture) + "/" + chara.GetBattleValueByName("HP", false, false).ToString(CultureInfo.InvariantCulture);
        }
        return text + ", frame " + battle.Runtime.Clock.FrameCount.ToString(CultureInfo.InvariantCulture);
    }

    // The AI's automatic turn.
    private void StartAutoTurn(BattleObject acting) => battle.StartCoroutine(AutoBattleCal.AutoMoveAction());
}
