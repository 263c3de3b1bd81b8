using System.Numerics;
using Mossgrove.Engine.Input;

/// The cursor's mouse: a quick click acts on the cell under the pointer, a drag pans the camera
/// (kept inside the map); in target choice the first click previews and a second on the same cell
/// confirms, but for an art on the user itself one click on the unit's own cell uses it.
public partial class CurcorController
{
    /// Longest press, in seconds, that still counts as a click.
    public const float ClickTime = 0.3f;

    /// Share of the pointer's movement the camera follows while dragging.
    public const float PanRate = 0.55f;

    /// Pointer position at the press, then the latest one while held (screen pixels).
    public Vector2 m_DownPos;

    /// Seconds the current press has been held.
    public float timemark;

    /// Pointer position at the press; in target choice, where the camera was last dragged from.
    public Vector2 posmark;

    public bool m_MouseDown;

    /// In target choice: the current press has become a camera drag.
    public bool m_MouseDownMoveMap;

    private void StepMouse(BattleController battle)
    {
        if (Mossgrove.Engine.Input.InputSystem.Of(Runtime)?.Mouse is not { } mouse)
        {
            return;
        }
        var targeting = battle.m_Flow == BattleControllerFlow.ActionWaitAttack;
        var pointer = mouse.Position;
        if (mouse.WasPressedThisFrame(MouseButtons.Left))
        {
            m_DownPos = posmark = pointer;
            timemark = 0f;
            m_MouseDown = true;
            m_MouseDownMoveMap = false;
            if (!targeting)
            {
                battle.ShowAllHpGuage(false);
            }
            return;
        }
        if (m_MouseDown && mouse.State.IsDown(MouseButtons.Left))
        {
            if (!targeting)
            {
                Pan(battle, m_DownPos, pointer);
                m_DownPos = pointer;
            }
            else if (m_MouseDownMoveMap || Vector2.Distance(pointer, posmark) >= 1f || timemark >= ClickTime)
            {
                m_MouseDownMoveMap = true;
                Pan(battle, posmark, pointer);
                m_DownPos = posmark = pointer;
            }
            timemark += Time.DeltaTime;
            return;
        }
        if (!m_MouseDown || !mouse.WasReleasedThisFrame(MouseButtons.Left))
        {
            return;
        }
        m_MouseDown = false;
        var drag = m_MouseDownMoveMap;
        m_MouseDownMoveMap = false;
        if (PointerWorld(mouse) is not { } world)
        {
            battle.HideAllHpGuage();
            return;
        }
        var cell = BattleGrid.CellOf(world);
        if (!targeting)
        {
            if (timemark < ClickTime && (Vector2.Distance(pointer, posmark) < 10f || battle.m_Flow == BattleControllerFlow.MoveWait))
            {
                SetPosition(cell);
                CurcorPosition(cell, false);
            }
            battle.HideAllHpGuage();
            return;
        }
        if (drag)
        {
            return;
        }
        SetPosition(cell);
        if (battle.m_current is { } self && cell == self.GetGridPosition() && IsSelfTargeted(self))
        {
            // An art on the user itself has nothing to preview: one click on the unit's own cell uses
            // it, as the confirm key there does.
            battle.HideAllHpGuage();
            CurcorPosition(cell, false);
            return;
        }
        if (battle.m_current is { } unit && (unit.attackRange.Contains(cell) || unit.attackSelectRange.Contains(cell)))
        {
            if (m_RemoteFirstClickPos == cell)
            {
                battle.HideAllHpGuage();
                CurcorPosition(cell, false);
            }
            else
            {
                m_RemoteFirstClickPos = cell;
                CurcorPosition(cell, true);
            }
            return;
        }
        m_RemoteFirstClickPos = null;
        CurcorPosition(cell, true);
    }

    // Pans the camera by the pointer's movement, kept inside the map (screen y runs down, world y up).
    private void Pan(BattleController battle, Vector2 from, Vector2 to)
    {
        if (battle.m_camera is not { } camera || Runtime.Platform is not { ScreenHeight: > 0 } screen)
        {
            return;
        }
        // Screen pixels to world units at the camera's zoom.
        var perPixel = 2f * camera.OrthographicSize / screen.ScreenHeight;
        var s = camera.OrthographicSize;
        var w = s * 16f / 9f;
        var (mapWidth, mapHeight) = (battle.mapSize.x * BattleGrid.CellSize, battle.mapSize.y * BattleGrid.CellSize);
        var at = camera.GameObject.Position;
        var x = at.X + ((from.X - to.X) * perPixel * PanRate);
        if (x - w <= 0f)
        {
            x = w;
        }
        else if (x + w >= mapWidth)
        {
            x = mapWidth - w;
        }
        var y = at.Y - ((from.Y - to.Y) * perPixel * PanRate);
        // Up to the headroom above the top edge, where the top row's figures stand, and down to the
        // margin below the bottom edge that keeps the lowest row above the HUD's bottom panels.
        if (y + s >= BattleCamera.TopHeadroom)
        {
            y = BattleCamera.TopHeadroom - s;
        }
        else if (y - s <= -mapHeight - BattleCamera.BottomMargin(s))
        {
            y = s - mapHeight - BattleCamera.BottomMargin(s);
        }
        battle.SetCameraTrans(new Vector3(x, y, battle.m_CameraTarget.Z));
    }
}
