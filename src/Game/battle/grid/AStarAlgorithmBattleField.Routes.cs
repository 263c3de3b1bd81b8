using Mossgrove.Engine.Mathematics;

/// The routes of the range task: from a unit's cell to the cells of its range, while nothing moves.
/// A route is the path <see cref="GetAStarPath"/> gives: the same search, with its open-set order
/// and tie rule, on tables of its own (the shared tables are left alone), stopped as soon as the
/// goal is discovered. A cell keeps the cell it was first discovered from, so the way back from the
/// goal is settled at that moment and the rest of the search could not change it. Which cells a
/// route reaches at all (rather than a fall-back cell) is one flood over the cells a step may enter.
public static partial class AStarAlgorithmBattleField
{
    private static RouteTables Routes => LiveRoutes.Routes;

    /// Prepares the routes of a unit from a start cell: the cells it may enter and their step costs
    /// (as <see cref="BeginRepeatedSearches"/>) and the cells a route reaches. Ends with
    /// <see cref="EndRepeatedSearches"/>.
    internal static void BeginRoutes(BattleObject unit, GridCell start)
    {
        BeginRepeatedSearches(unit);
        Routes.Prepare(Battle.mapSize, start);
    }

    /// Whether the path from the prepared start to a cell ends on that cell, not on a fall-back.
    internal static bool RouteReaches(GridCell goal) => Routes.Reaches(goal);

    /// The path from the prepared start to a cell a route reaches, the goal first and the first step
    /// last, as <see cref="GetAStarPath"/> gives it.
    internal static List<GridCell> Route(GridCell goal) => Routes.To(goal);

    private sealed class RouteTables
    {
        // Per map cell (slot y * width + x): its four neighbours a step may enter, in the search's
        // order (below, +x, -x, above; -1 for none), its step cost and its coordinates.
        private int[] _links = [];
        private int[] _steps = [];
        private int[] _xs = [];
        private int[] _ys = [];
        // Per search: the stamp of the cells discovered, the cell each came from and its cost.
        private int[] _seen = [];
        private int[] _from = [];
        private int[] _cost = [];
        private int _stamp;
        // The flood from the start: the stamp of the cells it reached.
        private int[] _reached = [];
        private int _flood;
        private int[] _queue = [];
        private readonly AStarOpenSet<int> _open = new();
        private readonly EvenOpenSet _evenOpen = new();
        // Every step costs 1 (no avoided tile): the even open set serves.
        private bool _even;
        private int _width;
        private int _height;
        private int _start = -1;

        public void Prepare((int x, int y) size, GridCell start)
        {
            var (width, height) = size;
            var count = width * height;
            if (_links.Length < count * 4)
            {
                _links = new int[count * 4];
                _steps = new int[count];
                _xs = new int[count];
                _ys = new int[count];
                _seen = new int[count];
                _from = new int[count];
                _cost = new int[count];
                _reached = new int[count];
                _queue = new int[count];
                _stamp = 0;
                _flood = 0;
            }
            (_width, _height) = (width, height);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var i = (y * width) + x;
                    _xs[i] = x;
                    _ys[i] = y;
                    _steps[i] = StepCosts.HasAt(i) ? StepCosts.GetAt(i) : 1;
                    _links[(4 * i) + 0] = Link(y + 1 < height, i + width);
                    _links[(4 * i) + 1] = Link(x + 1 < width, i + 1);
                    _links[(4 * i) + 2] = Link(x > 0, i - 1);
                    _links[(4 * i) + 3] = Link(y > 0, i - width);
                }
            }
            _even = StepCosts.Count == 0;
            _start = (uint)start.X < (uint)width && (uint)start.Y < (uint)height ? (start.Y * width) + start.X : -1;
            Flood();
        }

        public bool Reaches(GridCell goal) => Slot(goal) is var i && i >= 0 && i != _start && _reached[i] == _flood;

        public List<GridCell> To(GridCell goal)
        {
            if (!Reaches(goal))
            {
                throw new InvalidOperationException($"No route from the unit's cell reaches {goal}");
            }
            var start = Math.Abs(_xs[_start] - goal.X) + Math.Abs(_ys[_start] - goal.Y);
            if (_even)
            {
                _evenOpen.Clear(start);
                return Search(new EvenOpen(_evenOpen), goal);
            }
            _open.Clear();
            return Search(new HeapOpen(_open), goal);
        }

        // The search from the start, given the open set's first estimate, up to the goal's discovery.
        private List<GridCell> Search<TOpen>(TOpen open, GridCell goal)
            where TOpen : struct, IOpen
        {
            var target = Slot(goal);
            var (gx, gy) = (goal.X, goal.Y);
            var stamp = NextStamp();
            open.Add(_start, Math.Abs(_xs[_start] - gx) + Math.Abs(_ys[_start] - gy));
            _cost[_start] = 0;
            _seen[_start] = stamp;
            while (open.Count > 0)
            {
                var current = open.TakeShortest();
                var currentCost = _cost[current];
                for (var n = 4 * current; n < (4 * current) + 4; n++)
                {
                    var next = _links[n];
                    if (next < 0 || _seen[next] == stamp)
                    {
                        continue;
                    }
                    _seen[next] = stamp;
                    _from[next] = current;
                    if (next == target)
                    {
                        return Back(goal, target);
                    }
                    var nextCost = currentCost + _steps[next];
                    _cost[next] = nextCost;
                    open.Add(next, Math.Abs(_xs[next] - gx) + Math.Abs(_ys[next] - gy) + nextCost);
                }
            }
            throw new InvalidOperationException($"The search missed {goal}, which the flood reached");
        }

        // The way back from the goal to the start (excluded), the goal first.
        private List<GridCell> Back(GridCell goal, int target)
        {
            var length = 1;
            for (var p = _from[target]; p != _start; p = _from[p])
            {
                length++;
            }
            var path = new List<GridCell>(length) { goal };
            for (var p = _from[target]; p != _start; p = _from[p])
            {
                path.Add(new GridCell(_xs[p], _ys[p]));
            }
            return path;
        }

        private void Flood()
        {
            if (_flood == int.MaxValue)
            {
                Array.Clear(_reached);
                _flood = 0;
            }
            var stamp = ++_flood;
            if (_start < 0)
            {
                return;
            }
            _reached[_start] = stamp;
            _queue[0] = _start;
            var (head, tail) = (0, 1);
            while (head < tail)
            {
                var current = _queue[head++];
                for (var n = 4 * current; n < (4 * current) + 4; n++)
                {
                    if (_links[n] is var next && next >= 0 && _reached[next] != stamp)
                    {
                        _reached[next] = stamp;
                        _queue[tail++] = next;
                    }
                }
            }
        }

        // A new stamp for a search's discoveries, wrapping with a clear.
        private int NextStamp()
        {
            if (_stamp == int.MaxValue)
            {
                Array.Clear(_seen);
                _stamp = 0;
            }
            return ++_stamp;
        }

        private int Slot(GridCell cell) => (uint)cell.X < (uint)_width && (uint)cell.Y < (uint)_height ? (cell.Y * _width) + cell.X : -1;

        private static int Link(bool onMap, int slot) => onMap && Enterable.HasAt(slot) && Enterable.GetAt(slot) ? slot : -1;
    }

    private interface IOpen
    {
        int Count { get; }

        void Add(int cell, int estimate);

        int TakeShortest();
    }

    private readonly struct HeapOpen(AStarOpenSet<int> set) : IOpen
    {
        public int Count => set.Count;

        public void Add(int cell, int estimate) => set.Add(cell, estimate);

        public int TakeShortest() => set.TakeShortest();
    }

    private readonly struct EvenOpen(EvenOpenSet set) : IOpen
    {
        public int Count => set.Count;

        public void Add(int cell, int estimate) => set.Add(cell, estimate);

        public int TakeShortest() => set.TakeShortest();
    }

    // The open set of a search in which every step costs 1. A step changes the distance to the goal
    // by exactly one, so a cell found from the one taken has the same estimate or two more, and the
    // estimates taken never fall: the open cells hold only the estimate being taken and the one two
    // above. Each is a set of slots (bits), and the first slot of the lower one is taken; the slots
    // come from the same policy as the heap's (OpenSetSlots), so the same cell is taken at every turn.
    private sealed class EvenOpenSet
    {
        private ulong[] _low = new ulong[1];
        private ulong[] _high = new ulong[1];
        private int _lowCount;
        private int _highCount;
        private int _estimate;
        private readonly OpenSetSlots<int> _slots = new();

        public int Count => _lowCount + _highCount;

        /// Empties the set for a search whose start has the given estimate.
        public void Clear(int estimate)
        {
            Array.Clear(_low);
            Array.Clear(_high);
            (_lowCount, _highCount, _estimate) = (0, 0, estimate);
            _slots.Clear();
        }

        public void Add(int cell, int estimate)
        {
            var slot = _slots.Take(cell);
            if (slot >> 6 == _low.Length)
            {
                Array.Resize(ref _low, _low.Length * 2);
                Array.Resize(ref _high, _high.Length * 2);
            }
            if (estimate == _estimate)
            {
                _low[slot >> 6] |= 1UL << slot;
                _lowCount++;
            }
            else if (estimate == _estimate + 2)
            {
                _high[slot >> 6] |= 1UL << slot;
                _highCount++;
            }
            else
            {
                throw new InvalidOperationException($"Estimate {estimate} beside {_estimate}: a step costs more than 1");
            }
        }

        public int TakeShortest()
        {
            if (_lowCount == 0)
            {
                if (_highCount == 0)
                {
                    throw new InvalidOperationException("The open set is empty");
                }
                (_low, _high, _lowCount, _highCount) = (_high, _low, _highCount, 0);
                _estimate += 2;
            }
            var word = 0;
            while (_low[word] == 0)
            {
                word++;
            }
            var slot = (word << 6) + System.Numerics.BitOperations.TrailingZeroCount(_low[word]);
            _low[word] &= _low[word] - 1;
            _lowCount--;
            return _slots.Free(slot);
        }
    }

    private static RoutesPart LiveRoutes => GameSession.Current.Part<RoutesPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class RoutesPart
    {
        public RouteTables Routes = new();
    }
}
