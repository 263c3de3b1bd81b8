using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// The player's followers, in follow-list order: built from the game state's follow list, fed the
/// positions the player leaves, stepped each frame before the player, and called back onto it.
public sealed class FollowerChain
{
    private readonly List<FollowController> _follows = [];
    private bool _lineUpPending;

    /// The followers, first (right behind the player) first.
    public IReadOnlyList<FollowController> Members => _follows;

    /// Destroys the followers and builds one for every member of the follow list who may follow on
    /// this map, shown at once in a file behind the player (see <see cref="LineUpBehind"/>); an
    /// over-long list is cut to the most followers allowed.
    public void Rebuild(OhPlayerController player)
    {
        ArgumentNullException.ThrowIfNull(player);
        foreach (var follower in _follows)
        {
            GameObject.Destroy(follower.GameObject);
        }
        _follows.Clear();
        var state = SharedData.Instance(false);
        var list = state.FollowList;
        if (list.Count > state.FollowMaxCount)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Fix FollowList.Length issue: followcount = {0}, FollowMaxCount = {1}", list.Count, state.FollowMaxCount));
            list.RemoveRange(state.FollowMaxCount, list.Count - state.FollowMaxCount);
        }
        foreach (var id in list)
        {
            if (checkInFactionCancelFollows(id))
            {
                continue;
            }
            if (state.GetCharaData(id) is not { } chara)
            {
                Log.Warning("Follower " + id + " has no character; it does not walk behind the player");
                continue;
            }
            var obj = SkinCharacter.InitSkinCharacter(chara);
            obj.Name = FollowController.NamePrefix + id;
            obj.LocalScale = new(FieldTemplates.FigureScale, FieldTemplates.FigureScale);
            var follower = obj.AddComponent<FollowController>();
            follower.Hide();
            follower.Begin(player);
            _follows.Add(follower);
        }
        for (var i = 0; i < _follows.Count; i++)
        {
            _follows[i].m_Next = i + 1 < _follows.Count ? _follows[i + 1] : null;
        }
        // Lined up at the chain's next frame, when the map that set the player up is the game's map.
        _lineUpPending = _follows.Count > 0;
    }

    /// Shows the followers from the frame after they are built (a join, a map's set-up after a load
    /// or a battle's return), each on the next free walkable cell behind the player, away from its facing,
    /// facing as it does; where the way behind is shut, on a free cell beside, else ahead, else next to one
    /// standing further up the file, so no follower stands on the player's cell or another's while one is
    /// free; where none is, the rest stand on the last cell found. The player's first step then hands the
    /// chain its trail as before.
    public void LineUpBehind(OhPlayerController player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _lineUpPending = false;
        if (_follows.Count == 0 || SharedData.instance?.m_MapController is not { } map)
        {
            return;
        }
        var back = player.m_Direction switch
        {
            Direction.Down => Direction.Up,
            Direction.Up => Direction.Down,
            Direction.Left => Direction.Right,
            Direction.Right => Direction.Left,
            _ => Direction.Up,
        };
        var at = player.GetGridPositionMP();
        // The cells taken so far, the player's first: a follower stands next to the last one found
        // with a free cell beside it.
        var taken = new List<GridCell> { at };
        var placed = new List<string>(_follows.Count);
        foreach (var follower in _follows)
        {
            for (var i = taken.Count - 1; i >= 0; i--)
            {
                if (FreeBeside(map, taken[i], back, taken) is { } next)
                {
                    at = next;
                    taken.Add(at);
                    break;
                }
            }
            follower.WarpFollower(Cell.Center(at));
            follower.Show();
            placed.Add(FormattableString.Invariant($"{follower.Name} at ({at.X}, {at.Y})"));
        }
        Log.Debug(LinedUpLinePrefix + string.Join(", ", placed));
    }

    // The first free walkable cell next to a cell: behind it, then to its sides, then ahead of it.
    private static GridCell? FreeBeside(MapController map, GridCell at, Direction back, List<GridCell> taken)
    {
        var (side, otherSide, ahead) = back switch
        {
            Direction.Up or Direction.Down => (Direction.Left, Direction.Right, back == Direction.Up ? Direction.Down : Direction.Up),
            _ => (Direction.Up, Direction.Down, back == Direction.Left ? Direction.Right : Direction.Left),
        };
        foreach (var way in (ReadOnlySpan<Direction>)[back, side, otherSide, ahead])
        {
            var next = DirectionCodes.Step(at, way);
            if (!taken.Contains(next) && map.CanWalk(next, false))
            {
                return next;
            }
        }
        return null;
    }

    /// The start of the log line that says where the followers were shown behind the player.
    public const string LinedUpLinePrefix = "Followers shown behind the player: ";

    /// True when the member must not follow on the current map: the first faction whose home maps
    /// list the map has its flag at 1 and lists the member (whole ids; "10" is not "101").
    public static bool checkInFactionCancelFollows(string id)
    {
        var state = SharedData.Instance(false);
        return state.loadMapE04?.id is { } mapId && CommonResourcesData.b10 is { } factions
            && factions.KeepsFollowerAway(mapId, id, flag => state.FlagList.TryGetValue(flag, out var value) ? value : 0);
    }

    /// The player starts a step from <paramref name="left"/>: the followers show (unless the step
    /// is a slide's) and the first one walks where the player was.
    public void Feed(Vector2 left, bool show)
    {
        if (_follows.Count == 0)
        {
            return;
        }
        if (show)
        {
            foreach (var follower in _follows)
            {
                follower.Show();
            }
        }
        _follows[0].AddFollowPos(left);
    }

    /// Hides every follower on a position with an empty trail.
    public void Reset(Vector2 at)
    {
        foreach (var follower in _follows)
        {
            follower.Hide();
            follower.m_FollowList.Clear();
            follower.WarpFollower(at);
        }
    }

    /// Every follower walks straight onto a position (and hides there).
    public void Gather(Vector2 at)
    {
        foreach (var follower in _follows)
        {
            follower.m_FollowList.Clear();
            follower.AddFollowPos(at);
        }
    }

    /// One frame of every follower, in chain order.
    public void Tick(OhPlayerController player)
    {
        if (_lineUpPending)
        {
            LineUpBehind(player);
        }
        foreach (var follower in _follows)
        {
            follower.Tick();
        }
    }

    /// The first follower still sliding, or null.
    public FollowController? FirstSliding()
    {
        foreach (var follower in _follows)
        {
            if (follower.m_State == FieldWalker.State.OnSliding)
            {
                return follower;
            }
        }
        return null;
    }

    /// Lets every follower take its queue again (after the slides are over).
    public void Release()
    {
        foreach (var follower in _follows)
        {
            follower.m_State = FieldWalker.State.AStarWaiting;
        }
    }
}
