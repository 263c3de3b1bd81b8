using System.Numerics;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The battle's pad and keyboard control: it steps the cursor one cell at a time (a held stick one
/// cell per step time, the remainder carried), confirms on the cursor's cell, jumps to the next or
/// previous living unit in turn order, opens the flow-status sheet and forwards the HUD's shortcuts.
/// Every path ends in <see cref="CurcorController.CurcorPosition"/>.
/// (The per-unit pad walker of the original design is not built: nothing in the battle steps it.)
public class BattleJoyController : Component
{
    /// The art list's button last chosen by the player; none after the list is rebuilt.
    public static GameObject? currentSelectWugong { get => Live.currentSelectWugong; set => Live.currentSelectWugong = value; }

    /// A one-cell glide of the cursor is in progress.
    public bool isAttackCurcorMoving;

    public Vector2 m_MovingFrom, m_MovingTo;

    /// Glide time; keeps the remainder of the previous glide.
    public float m_MoveTimer;

    /// The HUD shortcuts: the first released invokes its buttons' click, in order (cancelling
    /// automatic battle hides "Auto", so the toggle goes one way per press). The action menu labels
    /// each button with its shortcut's key and pad button from this table.
    internal static readonly (Func<PlayerActions, Mossgrove.Engine.Input.InputAction> Action, string[] Buttons)[] Shortcuts =
    [
        (static p => p.AutoBattle, ["Panel/ActionMenu/CancelAuto", "Panel/ActionMenu/Auto"]),
        (static p => p.AttackShortCut, ["Panel/ActionMenu/Attack"]),
        (static p => p.OpenPackageShortCut, ["Panel/ActionMenu/Item"]),
        (static p => p.RestShortCut, ["Panel/ActionMenu/Cancel"]),
        (static p => p.EscapeShortCut, ["Panel/ActionMenu/Escape"]),
    ];

    protected override void Update()
    {
        var state = SharedData.Instance(false);
        if (state.m_BattleController is not { InitOK: true } battle || battle.m_MenuController is not { } menu || battle.m_curcor is not { } cursor
            || battle.m_Flow == BattleControllerFlow.GameSet || (battle.isLostControl && !battle.AutoBattle)
            || menu.IsPauseShown || menu.IsInteruptShown || menu.IsFlowStatusShown || CommonFunc.IsHoverOpen() || Runtime.Scenes.SceneCount > 1)
        {
            return;
        }
        if (isAttackCurcorMoving)
        {
            AttackCurcorMovingProcess();
            return;
        }
        var player = InputSystemCustom.Instance(false).Player;
        var menuState = menu.m_menuState;
        if (menuState == BattleMenuState.AutoBattleShow
            || (battle.m_Flow is BattleControllerFlow.MoveWait or BattleControllerFlow.ActionWait && menuState != BattleMenuState.WugongListShow))
        {
            CurcorMove();
            if (player.ShowCharacterInfo.WasReleasedThisFrame)
            {
                var at = battle.actionOrder.Find(e => Vector2.DistanceSquared(e.battleObject.GameObject.Position, cursor.GameObject.Position) < 1e-10f);
                if (at is not null)
                {
                    menu.SetFlowStatus(at.battleObject);
                }
            }
            if (player.Confirm.WasReleasedThisFrame)
            {
                cursor.CurcorPosition(cursor.GetGridPosition(), false);
            }
            if (player.SelectCharacterNext.WasReleasedThisFrame)
            {
                SelectNeighbour(battle, cursor, +1);
            }
            else if (player.SelectCharacterPrev.WasReleasedThisFrame)
            {
                SelectNeighbour(battle, cursor, -1);
            }
        }
        else if (menuState == BattleMenuState.WugongListShow && UiInputActions.Of(Runtime)?.Navigate is { Enabled: false } navigate)
        {
            CurcorMove();
            if (player.Confirm.WasReleasedThisFrame)
            {
                var cell = cursor.GetGridPosition();
                if (battle.m_current?.attackSelectRange.Contains(cell) == true)
                {
                    navigate.Enable();
                }
                cursor.CurcorPosition(cell, false);
            }
        }
        foreach (var (action, buttons) in Shortcuts)
        {
            if (!action(player).WasReleasedThisFrame)
            {
                continue;
            }
            foreach (var path in buttons)
            {
                if (menu.GameObject.Find(path) is { } button)
                {
                    menu.OnButtonClick(button);
                }
            }
            break;
        }
    }

    /// Steps the cursor from the "BattleCurcorMove" action.
    public void CurcorMove()
    {
        var player = InputSystemCustom.Instance(false).Player;
        var menu = SharedData.Instance(false).m_BattleController?.m_MenuController;
        // While the action menu holds the focus, the arrows and the d-pad move the focus (the HUD's
        // own step) and W A S D and the stick the cursor.
        var menuFocused = menu?.IsActionMenuFocused == true;
        if (menuFocused && InputSystem.Of(Runtime)?.Gamepads.Any(static p => p.Dpad != Vector2.Zero) == true)
        {
            return;
        }
        var input = player.BattleCurcorMove.ReadVector2();
        // The walking keys (the arrows among them) step the battle cursor too, while it may step.
        if (input.LengthSquared() < 1e-10f && player.BattleCurcorMove.Enabled && !menuFocused)
        {
            input = player.PlayerMove.ReadVector2();
        }
        if (input.LengthSquared() >= 1e-10f)
        {
            AttackCurcorMove(input);
        }
    }

    /// Starts a one-cell glide along the input's dominant axis (an exact diagonal counts as
    /// vertical) and turns the acting unit toward it; returns 4 right, 2 left, 3 up, 1 down or 0.
    public int AttackCurcorMove(Vector2 curcorMoveInput)
    {
        var step = MathF.Abs(curcorMoveInput.X) > MathF.Abs(curcorMoveInput.Y) ? new Vector2(MathF.Sign(curcorMoveInput.X), 0f) : new Vector2(0f, MathF.Sign(curcorMoveInput.Y));
        var battle = SharedData.Instance(false).m_BattleController;
        var unit = battle?.m_current;
        // The facing codes run against x on purpose: the unit turns as it does toward a target there.
        var (code, facing) = step switch
        {
            { X: > 0 } => (4, Direction.Left),
            { X: < 0 } => (2, Direction.Right),
            { Y: > 0 } => (3, Direction.Up),
            { Y: < 0 } => (1, Direction.Down),
            _ => (0, (Direction?)null),
        };
        if (facing is { } face)
        {
            unit?.Face(face, false);
        }
        if (code == 0 || battle?.m_curcor is not { } cursor)
        {
            return code;
        }
        m_MovingFrom = cursor.GameObject.Position;
        // World y runs up: a step up the screen is a step up the world.
        m_MovingTo = m_MovingFrom + (step * BattleGrid.CellSize);
        isAttackCurcorMoving = true;
        return code;
    }

    /// One frame of a glide: the cursor and the camera move together; at its end the preview follows
    /// in target choice, and the remainder of the time is kept for the next glide.
    public void AttackCurcorMovingProcess()
    {
        var battle = SharedData.Instance(false).m_BattleController;
        if (battle?.m_curcor is not { } cursor)
        {
            isAttackCurcorMoving = false;
            return;
        }
        m_MoveTimer += Time.DeltaTime;
        var t = Math.Clamp(m_MoveTimer / CommonVariables.TimeToMoveOneBlock, 0f, 1f);
        var p = m_MovingFrom + ((m_MovingTo - m_MovingFrom) * t);
        battle.m_CameraTarget = new Vector3(p.X, p.Y, BattleController.CameraDepth);
        cursor.GameObject.Position = p;
        if (t < 1f)
        {
            return;
        }
        if (battle.m_Flow == BattleControllerFlow.ActionWaitAttack)
        {
            cursor.CurcorPosition(cursor.GetGridPosition(), true);
            battle.ShowHpGaugeInAttackRange();
        }
        var cell = cursor.GetGridPosition();
        Runtime.Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Battle cursor at {cell.X},{cell.Y}"));
        battle.m_MenuController?.FollowCursor(cell);
        isAttackCurcorMoving = false;
        m_MoveTimer = Math.Clamp(m_MoveTimer - (CommonVariables.TimeToMoveOneBlock * MathF.Floor(m_MoveTimer / CommonVariables.TimeToMoveOneBlock)), 0f, CommonVariables.TimeToMoveOneBlock);
    }

    // The next (or previous) living unit in turn order after the one under the cursor, wrapping.
    private static void SelectNeighbour(BattleController battle, CurcorController cursor, int way)
    {
        var order = battle.actionOrder;
        var i = order.FindIndex(e => Vector2.DistanceSquared(e.battleObject.GameObject.Position, cursor.GameObject.Position) < 1e-10f);
        if (i < 0)
        {
            return;
        }
        for (var k = 1; k < order.Count; k++)
        {
            var unit = order[(((i + (way * k)) % order.Count) + order.Count) % order.Count].battleObject;
            if (!unit.isDead)
            {
                cursor.CurcorPosition(unit.GetGridPosition(), false);
                battle.SetCameraSmooth(unit, true);
                return;
            }
        }
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public GameObject? currentSelectWugong;
    }
}
