using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;

public partial class OhPlayerController
{
    /// The last input direction, a unit vector; starts facing down.
    public Vector2 m_Facing = new(0, -1);

    /// A new click arrived while a route is walked; the route changes at the next cell.
    public bool moveInterupt;

    /// The on-screen stick, set by the map after set-up.
    public JoyStickController? joyStickController;

    /// The movement and confirm actions.
    public PlayerActions playerActions = InputSystemCustom.Instance(false).Player;

    /// The encounter check run after each step (a field without encounters never starts one).
    public IFieldEncounters encounters = NoFieldEncounters.Instance;

    private bool _primaryWasDown;
    private Vector2? _queuedStep;

    /// A step to take at the next direction read when no direction is held then (y up, as the move
    /// action reads it): a move typed while the field could not take it.
    public void QueueStep(Vector2 move) => _queuedStep = move;
    private bool _primaryPressed;

    /// Clicks the cell one step along the last input direction, as a key press.
    public void KeyDownProcess()
    {
        var facing = new GridCell(Math.Sign((int)MathF.Round(m_Facing.X)), -Math.Sign((int)MathF.Round(m_Facing.Y)), 0);
        var at = GetGridPosition();
        Map?.ClickPosition(new GridCell(at.X + facing.X, at.Y + facing.Y, 0), true);
    }

    /// Reads the direction (the stick before the pad and keys, reduced to its larger axis), turns
    /// toward it and starts a one-cell step when the cell ahead can be walked or slid on. The result
    /// is 1 to 4 for a step down, left, up or right on the screen, 0 for none.
    public int InputUpdate()
    {
        var state = SharedData.instance;
        if (state is null || state.isRandomFight || Map is not { } map)
        {
            return 0;
        }
        var stick = joyStickController?.input ?? Vector2.Zero;
        var direction = stick;
        // Letters typed into a text field (the console's) are not steps.
        if (direction == Vector2.Zero && !map.IsTextEntryFocused)
        {
            var value = playerActions.PlayerMove.ReadVector2();
            direction = MathF.Abs(value.X) > MathF.Abs(value.Y) ? new Vector2(value.X, 0) : new Vector2(0, value.Y);
        }
        if (direction == Vector2.Zero && _queuedStep is { } queued)
        {
            direction = queued;
        }
        _queuedStep = null;
        var result = 0;
        if (direction.X != 0)
        {
            m_Facing = new Vector2(direction.X, 0);
            Face(direction.X > 0 ? Direction.Left : Direction.Right, false);
            result = direction.X > 0 ? 4 : 2;
        }
        else if (direction.Y != 0)
        {
            m_Facing = new Vector2(0, direction.Y);
            Face(direction.Y > 0 ? Direction.Up : Direction.Down, false);
            result = direction.Y > 0 ? 3 : 1;
        }
        m_Facing = m_Facing.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(m_Facing);
        m_MovingFrom = MovePoint.Position;
        if (result == 0)
        {
            PlayAnimation(aniname_stand, true, true, 1f);
            return 0;
        }
        var ahead = Cell.Of(m_MovingFrom + (m_Facing * Cell.Size));
        if (!map.CanWalk(ahead, false) && !map.CanSlide(ahead))
        {
            // Turned, but the way is shut.
            PlayAnimation(aniname_stand, true, true, 1f);
            return 0;
        }
        m_State = State.InputMoving;
        m_MovingTo = m_MovingFrom + (m_Facing * Cell.Size);
        MovePoint.Position = m_MovingTo;
        PlayAnimation(aniname_walk, true, true, 1f);
        PlayWalkSound();
        FeedFollowers();
        return result;
    }

    /// The cell under the pointer when the primary mouse button went down this frame, off the interface; else null.
    protected GridCell? ClickedCell()
    {
        if (!_primaryPressed || SharedData.instance?.CheckGuiRaycastObjects("") == true)
        {
            return null;
        }
        if (InputSystem.Of(Runtime)?.Mouse is not { } mouse || Camera2D.Main is not { } camera)
        {
            return null;
        }
        var size = new Vector2(Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight);
        var world = camera.View.ScreenToWorld(mouse.Position, size);
        var cell = Cell.Of(world - (Map?.map?.Position ?? Vector2.Zero));
        return Map?.FigureCellAt(cell) ?? cell;
    }

    /// Notes whether the primary mouse button went down in this frame (read once per frame).
    private void ReadPrimaryButton()
    {
        var down = InputSystem.Of(Runtime)?.Mouse?.State.IsDown(MouseButtons.Left) ?? false;
        _primaryPressed = down && !_primaryWasDown;
        _primaryWasDown = down;
    }
}
