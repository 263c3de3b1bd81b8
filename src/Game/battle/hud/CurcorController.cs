using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// The battle cursor: the cell the player points at. It selects units, chooses where the acting
/// unit walks and where its art lands; every input path (mouse here, pad and keyboard in
/// <see cref="BattleJoyController"/>, the HUD) ends in <see cref="CurcorPosition"/>. Its parts: the
/// dispatch by flow (<c>CurcorController.Selection.cs</c>) and the mouse (<c>CurcorController.Mouse.cs</c>).
public partial class CurcorController : Component
{
    /// The cell of the first of two clicks that confirm a target; none before it.
    public GridCell? m_RemoteFirstClickPos;

    public BattleController? m_BattleController;
    public MenuController? m_MenuController;

    /// Builds the cursor's look under its template root: a gold frame one cell wide.
    public static void BuildTemplate(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var gold = new Color(1f, 0.86f, 0.35f, 0.95f);
        const float Half = BattleGrid.CellSize / 2f, Bar = 3f;
        foreach (var (x, y, w, h) in new[] { (-Half, -Half, BattleGrid.CellSize, Bar), (-Half, Half - Bar, BattleGrid.CellSize, Bar), (-Half, -Half, Bar, BattleGrid.CellSize), (Half - Bar, -Half, Bar, BattleGrid.CellSize) })
        {
            var bar = new GameObject("Frame", root) { LocalPosition = new Vector2(x, y) }.AddComponent<RectRenderer>();
            bar.Size = new Vector2(w, h);
            bar.Color = gold;
        }
        root.AddComponent<CurcorController>();
    }

    /// Puts the cursor on a cell.
    public void SetPosition(GridCell cell) => GameObject.Position = BattleGrid.CellCentre(cell);

    /// Puts the cursor on a world position.
    public void SetPosition(Vector2 position) => GameObject.Position = position;

    /// Puts the cursor on a unit's cell.
    public void SetPosition(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        GameObject.Position = unit.GameObject.Position;
    }

    /// The cell the cursor stands on.
    public GridCell GetGridPosition() => BattleGrid.CellOf(GameObject.Position);

    /// Draws the cursor at the drawing order of the map's "curcor" layer.
    public void SetSortingOrder(int order)
    {
        foreach (var renderer in GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.Order = order;
        }
    }

    /// The cursor's gating, once per frame: nothing while snapshots run, under lost control or
    /// automatic battle, over a tooltip or over the interface; else the gauges while ShowHp is held,
    /// the long-press check and the mouse.
    protected override void Update()
    {
        var state = SharedData.Instance(false);
        m_BattleController = state.m_BattleController;
        m_MenuController = m_BattleController?.m_MenuController;
        if (m_BattleController is not { InitOK: true } battle || m_MenuController is not { } menu
            || battle.IsSaveRoundRecordRunning || battle.IsLoadRoundRecordRunning || battle.isLostControl || battle.AutoBattle
            || CommonFunc.IsHoverOpen() || state.CheckGuiRaycastObjects(""))
        {
            return;
        }
        var showHp = InputSystemCustom.Instance(false).Player.ShowHp;
        if (showHp.IsPressed)
        {
            battle.ShowAllHpGuage(true);
        }
        else if (showHp.WasReleasedThisFrame)
        {
            battle.HideAllHpGuage();
        }
        if (battle.m_Flow is BattleControllerFlow.MoveWait or BattleControllerFlow.ActionWait or BattleControllerFlow.PlayerMenuClick)
        {
            menu.FlowStatusHoverCheck();
        }
        if (InputDeviceDetector.instance is not { isMouseInput: false }
            && battle.m_Flow is BattleControllerFlow.MoveWait or BattleControllerFlow.ActionWait or BattleControllerFlow.ActionWaitAttack)
        {
            StepMouse(battle);
        }
    }

    // The mouse's screen position in world units, through the battle camera.
    private Vector2? PointerWorld(MouseDevice mouse)
    {
        if (m_BattleController?.m_camera is not { } camera || Runtime.Platform is not { ScreenWidth: > 0, ScreenHeight: > 0 } screen)
        {
            return null;
        }
        return camera.View.ScreenToWorld(mouse.Position, new Vector2(screen.ScreenWidth, screen.ScreenHeight));
    }
}
