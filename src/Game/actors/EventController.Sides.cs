using Mossgrove.Engine.Mathematics;

public partial class EventController
{
    /// Which side of the actor a cell touches: 1 below, 2 on its +x side, 3 above, 4 on its -x side;
    /// 0 when not beside it or while the actor is between two cells.
    public int IsNextToMe(GridCell cell)
    {
        if (m_State == State.AStarMoving)
        {
            return 0;
        }
        var at = GetGridPosition();
        return (cell.X - at.X, cell.Y - at.Y) switch
        {
            (0, 1) => 1,
            (1, 0) => 2,
            (0, -1) => 3,
            (-1, 0) => 4,
            _ => 0,
        };
    }

    /// The actor's free walkable neighbour nearest to a cell, tried below, +x, -x, above (an earlier
    /// one wins a tie), from the cell the actor reported. Null when none is free: a click then has
    /// nowhere to send the player, rather than to the map's corner.
    public GridCell? GetClosePosition(GridCell cell)
    {
        var map = SharedData.Instance(false).m_MapController;
        if (map is null || !map.mapUnits.TryGetValue(Name, out var at))
        {
            return null;
        }
        GridCell? best = null;
        var bestDistance = int.MaxValue;
        foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(0, 1), (1, 0), (-1, 0), (0, -1)])
        {
            var candidate = new GridCell(at.X + dx, at.Y + dy, 0);
            if (!Cell.IsInside(candidate, map.mapSize.Width, map.mapSize.Height) || !map.obstacle.Contains(candidate)
                || map.mapUnits.ContainsValue(candidate))
            {
                continue;
            }
            var distance = Cell.Manhattan(candidate, cell);
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// Turns toward the player by the larger offset (a tie turns sideways); unless
    /// <paramref name="_event"/>, only when the player is within <see cref="m_face_towards"/> cells on that axis.
    public void FaceToPlayer(bool _event)
    {
        if (Map?.player is not { } player)
        {
            return;
        }
        var p = player.GetGridPosition();
        var at = GetGridPosition();
        var dx = p.X - at.X;
        var dy = p.Y - at.Y;
        if (Math.Abs(dx) < Math.Abs(dy))
        {
            if (_event || m_face_towards >= Math.Abs(dy))
            {
                Face(dy < 1 ? Direction.Up : Direction.Down, false);
            }
        }
        else if (_event || m_face_towards >= Math.Abs(dx))
        {
            Face(dx < 1 ? Direction.Right : Direction.Left, false);
        }
    }
}
