using System.Globalization;
using Mossgrove.Engine.Mathematics;

/// Turns an action code (already split at "|": art id or "ITEM" or "NORMALATK", shape kind, pattern,
/// target filter, level) into cells of the battle grid: the aim figure (the cells a unit may target
/// from where it stands), the effect figure (the cells a chosen target hits, turned to the attack's
/// direction) and the reach number shown for an art. The order of the cells is part of the answer:
/// every caller walks them in it. Each cell carries a direction code (2, 4, 6, 8, or 0 for the centre).
public sealed class AttackData
{
    // Rays of the aim figures, in their order: +y (2), -x (4), +x (6), -y (8).
    private static readonly (int Dx, int Dy, int Code)[] Rays = [(0, 1, 2), (-1, 0, 4), (1, 0, 6), (0, -1, 8)];

    /// The aim figure of an action seen from the cell it is done from. The occupancy tests ask the
    /// running battle with the acting unit; with no battle (the art creation preview) no unit cuts a
    /// ray and every cell counts as free.
    public static OrderedDictionary<GridCell, int> GetRange1ByAttackType(string[] _type, GridCell _base, BattleObject? _battleObj, gang_b03Table.Row? b03RowIn)
    {
        ArgumentNullException.ThrowIfNull(_type);
        var figure = new Figure();
        AimInto(_type, ShapeOf(_type, b03RowIn), _base, _battleObj, figure);
        return figure.ToOrdered();
    }

    /// The aim figure into a reused buffer, for callers that compute many (the range task).
    internal static void AimInto(string[] _type, Shape shape, GridCell _base, BattleObject? _battleObj, Figure figure)
    {
        figure.Clear();
        var battle = _battleObj is null ? null : SharedData.instance?.m_BattleController;
        var kind = _type[1];
        var pattern = _type[2];
        switch (kind)
        {
            case "A" when pattern == "07":
                if (battle is null)
                {
                    break;
                }
                for (var i = shape.S + 1; i <= shape.S + Math.Max(shape.A, 2); i++)
                {
                    foreach (var (dx, dy, code) in Rays)
                    {
                        var cell = Offset(_base, dx * i, dy * i);
                        if (!battle.CheckIsBattleObjectOnGrid(cell, _battleObj) && battle.IsWalkable(cell))
                        {
                            figure.AddNew(cell, code);
                        }
                    }
                }
                break;
            case "A" when pattern == "08":
                {
                    var cut = new bool[4];
                    for (var i = 1; i <= shape.S + shape.A + 1; i++)
                    {
                        for (var r = 0; r < Rays.Length; r++)
                        {
                            var (dx, dy, code) = Rays[r];
                            var cell = Offset(_base, dx * i, dy * i);
                            if (!cut[r] && i > shape.S
                                && (battle is null || (!battle.CheckIsTeammateOnGrid(cell, _battleObj) && battle.IsWalkable(cell))))
                            {
                                figure.AddNew(cell, code);
                            }
                            if (battle is not null && battle.CheckIsBattleObjectOnGrid(cell, _battleObj))
                            {
                                cut[r] = true;
                            }
                        }
                    }
                    break;
                }
            case "A":
                {
                    var cut = new bool[4];
                    for (var i = 1; i <= shape.S + shape.A + 1; i++)
                    {
                        for (var r = 0; r < Rays.Length; r++)
                        {
                            if (cut[r])
                            {
                                continue;
                            }
                            var (dx, dy, code) = Rays[r];
                            var cell = Offset(_base, dx * i, dy * i);
                            if (i > shape.S)
                            {
                                figure.AddNew(cell, code);
                            }
                            // The first enemy's cell is the last of its ray (inside the blank centre too).
                            if (battle is not null && battle.CheckIsEnemyOnGrid(cell, _battleObj))
                            {
                                cut[r] = true;
                            }
                        }
                    }
                    break;
                }
            case "B":
                figure.TryAdd(_base, 2);
                break;
            case "C":
                foreach (var (dx, dy) in Diamond(shape.R + shape.S))
                {
                    if (Math.Abs(dx) + Math.Abs(dy) <= shape.S)
                    {
                        continue;
                    }
                    var cell = Offset(_base, dx, dy);
                    var add = pattern switch
                    {
                        "05" => battle is not null && battle.CheckIsTeammateOnGrid(cell, _battleObj),
                        "06" => battle is null || (!battle.CheckIsBattleObjectOnGrid(cell, _battleObj) && battle.IsWalkable(cell)),
                        _ => true,
                    };
                    if (add)
                    {
                        figure.TryAdd(cell, OffsetCode(dx, dy));
                    }
                }
                if (pattern is not ("05" or "06"))
                {
                    figure.TryAdd(_base, 0);
                }
                break;
            case "D":
                foreach (var (dx, dy) in Diamond(shape.R))
                {
                    if (Math.Abs(dx) + Math.Abs(dy) >= 3)
                    {
                        figure.TryAdd(Offset(_base, dx, dy), OffsetCode(dx, dy));
                    }
                }
                break;
        }
    }

    /// The effect figure of an action aimed at a cell in a direction (0 for self-centred kinds), done
    /// from a standing cell. Codes of the A kinds need a direction of 2, 4, 6 or 8.
    public static OrderedDictionary<GridCell, int> GetRange2ByAttackType(string[] _type, GridCell _base, int _direction, GridCell _standPos, gang_b03Table.Row? b03RowIn)
    {
        ArgumentNullException.ThrowIfNull(_type);
        var figure = new Figure();
        EffectInto(_type, ShapeOf(_type, b03RowIn), _base, _direction, _standPos, figure);
        return figure.ToOrdered();
    }

    /// Whether an action's aim figure is the same shape from every cell (no unit or wall changes it):
    /// the areas around the user, rings, and diamonds other than the teammate and free-cell ones.
    internal static bool IsAimFixed(string[] _type) => _type[1] is "B" or "D" || (_type[1] == "C" && _type[2] is not ("05" or "06"));

    /// Whether an action's effect figure depends on the cell it is done from besides its target and
    /// direction (the landing line of "A07"); every other figure is its target plus fixed offsets.
    internal static bool IsEffectFromStand(string[] _type) => _type[1] == "A" && _type[2] == "07";

    /// The effect figure into a reused buffer, for callers that compute many (the range task).
    internal static void EffectInto(string[] _type, Shape shape, GridCell _base, int _direction, GridCell _standPos, Figure figure)
    {
        figure.Clear();
        var e = shape.E;
        var d = _direction;
        var code = _type[1] + _type[2];
        var isLine = d is 2 or 4 or 6 or 8;
        var (fx, fy) = d switch { 2 => (0, 1), 4 => (-1, 0), 6 => (1, 0), 8 => (0, -1), _ => (0, 0) };
        var (px, py) = d is 4 or 6 ? (0, 1) : (1, 0);
        void Add(int x, int y, int c) => figure.TryAdd(new GridCell(x, y), c);

        var (bx, by) = (_base.X, _base.Y);
        switch (code)
        {
            case "A01" or "A08" when isLine:
                for (var i = 0; i <= e; i++)
                {
                    Add(bx + i * fx, by + i * fy, d);
                }
                break;
            case "A02" when isLine:
                Add(bx, by, d);
                for (var i = 1; i <= e; i++)
                {
                    Add(bx + i * px, by + i * py, d);
                    Add(bx - i * px, by - i * py, d);
                }
                break;
            case "A03" when isLine:
                for (var i = 0; i <= e; i++)
                {
                    Add(bx + i * fx, by + i * fy, d);
                    for (var j = 1; j <= i; j++)
                    {
                        Add(bx + i * fx + j * px, by + i * fy + j * py, d);
                        Add(bx + i * fx - j * px, by + i * fy - j * py, d);
                    }
                }
                break;
            case "A04" when isLine:
                for (var i = 0; i <= e; i++)
                {
                    Add(bx + i * fx, by + i * fy, d);
                    for (var j = 1; j <= e - i; j++)
                    {
                        Add(bx + i * fx + j * px, by + i * fy + j * py, d);
                        Add(bx + i * fx - j * px, by + i * fy - j * py, d);
                    }
                }
                break;
            case "A05" when isLine:
                {
                    int[] zigzag = [-1, 0, 1, 0];
                    Add(bx, by, d);
                    for (var i = 1; i <= Math.Max(e, 2); i++)
                    {
                        var s = zigzag[(i - 1) % 4];
                        Add(bx + i * fx + s * px, by + i * fy + s * py, d);
                    }
                    break;
                }
            case "A06" when isLine:
                for (var i = 0; i <= Math.Max(e, 1); i++)
                {
                    Add(bx + i * fx + px, by + i * fy + py, d);
                    Add(bx + i * fx - px, by + i * fy - py, d);
                }
                break;
            case "A07" when isLine:
                {
                    var n = Math.Abs(_standPos.X - bx) + Math.Abs(_standPos.Y - by);
                    for (var i = 1; i <= n; i++)
                    {
                        Add(_standPos.X + i * fx, _standPos.Y + i * fy, d);
                    }
                    break;
                }
            case "B01":
                Square(e + 1, static (dx, dy, _) => (dx == 0) != (dy == 0));
                break;
            case "B02":
                Square(e + 1, static (dx, dy, _) => Math.Abs(dx) == Math.Abs(dy) && dx != 0);
                break;
            case "B03":
                foreach (var (dx, dy) in Diamond(e + 1))
                {
                    if (dx != 0 || dy != 0)
                    {
                        Add(bx + dx, by + dy, CodeByDx(dx, dy));
                    }
                }
                break;
            case "B05":
                Square(e + 1, static (dx, dy, e) => dx != 0 && dy != 0 && Math.Abs(dx) + Math.Abs(dy) <= e + 2);
                break;
            case "B04" or "C05" or "C06":
                Add(bx, by, d);
                break;
            case "C01" or "C02" or "D01":
                foreach (var (dx, dy) in Diamond(e))
                {
                    Add(bx + dx, by + dy, d);
                }
                break;
            case "C03":
                Add(bx, by, 0);
                Square(e, static (dx, dy, _) => Math.Abs(dx) == Math.Abs(dy));
                break;
            case "C04":
                Add(bx, by, 0);
                break;
        }

        void Square(int r, Func<int, int, int, bool> keeps)
        {
            for (var dy = -r; dy <= r; dy++)
            {
                for (var dx = -r; dx <= r; dx++)
                {
                    if (keeps(dx, dy, e))
                    {
                        Add(bx + dx, by + dy, CodeByDx(dx, dy));
                    }
                }
            }
        }
    }

    /// The reach number of the martial-art information box.
    public static int GetSelectRange(string[] _type, gang_b03Table.Row? b03RowIn)
    {
        ArgumentNullException.ThrowIfNull(_type);
        var shape = ShapeOf(_type, b03RowIn);
        switch (_type[1])
        {
            case "A":
                return _type[2] == "07" ? Math.Max(shape.A, 2) : shape.A + 1;
            case "C":
                return shape.A + 1;
            case "D":
                return shape.A + 3;
            case "B":
                var n = GetRange2ByAttackType(_type, default, 2, default, b03RowIn).Count;
                return n >= 4 ? Math.Min(n / 4, 10) : 1;
            default:
                return 0;
        }
    }

    /// The aim code of an offset: horizontal when dx is not 0 and |dx| &gt;= |dy| (6 toward +x, 4
    /// toward -x), else 2 below, 8 above, 0 for the base.
    public static int OffsetCode(int dx, int dy)
    {
        if (dx != 0 && Math.Abs(dx) >= Math.Abs(dy))
        {
            return dx > 0 ? 6 : 4;
        }
        return dy > 0 ? 2 : dy < 0 ? 8 : 0;
    }

    /// The effect code of an offset: 6 toward +x, 4 toward -x; on the column 2 below, 8 above, 0 the base.
    public static int CodeByDx(int dx, int dy) => dx > 0 ? 6 : dx < 0 ? 4 : dy > 0 ? 2 : dy < 0 ? 8 : 0;

    /// The diamond walk of a radius: dy from -r to r, and inside it dx from -(r - |dy|) to r - |dy|.
    public static IEnumerable<(int Dx, int Dy)> Diamond(int r)
    {
        for (var dy = -r; dy <= r; dy++)
        {
            var w = r - Math.Abs(dy);
            for (var dx = -w; dx <= w; dx++)
            {
                yield return (dx, dy);
            }
        }
    }

    private static GridCell Offset(GridCell cell, int dx, int dy) => new(cell.X + dx, cell.Y + dy, cell.Z);

    /// The numbers of an action code's figures (the art's row looked up by the code's id when none is given).
    internal static Shape ShapeOf(string[] type, gang_b03Table.Row? row) => Shape.Of(type, row);

    /// The numbers of a code: a (aim growth), R (aim reach), S (aim blank) and e (effect size).
    internal readonly record struct Shape(int A, int R, int S, int E)
    {
        public static Shape Of(string[] type, gang_b03Table.Row? row)
        {
            var level = float.Parse(type.Length > 4 ? type[4] : "0", NumberStyles.Float, CultureInfo.InvariantCulture);
            var third = (int)MathF.Floor(level / 3f);
            if (type[0] == "ITEM")
            {
                var reach = (int)MathF.Floor(float.Parse(type[3], NumberStyles.Float, CultureInfo.InvariantCulture));
                return new Shape(0, reach, 0, (int)MathF.Floor(level));
            }
            row ??= CommonResourcesData.b03.Find_ID(type[0])
                ?? throw new InvalidOperationException($"Action \"{string.Join('|', type)}\": no martial art \"{type[0]}\"");
            var a = Math.Min(third, Int(row.Area, row, "Area") - 1);
            var r = type[1] == "D" ? a + 3 : a + 1;
            return new Shape(a, r, Int(row.Space, row, "Space"), Math.Min(third, Int(row.Range, row, "Range") - 1));
        }

        private static int Int(string? cell, gang_b03Table.Row row, string column)
            => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
                ? v
                : throw new InvalidOperationException($"Martial art {row.ID}: column \"{column}\": \"{cell}\" is not an integer");
    }

    /// A figure being built: its cells with their codes in insertion order; a cell comes once.
    internal sealed class Figure
    {
        private readonly HashSet<GridCell> _seen = [];

        /// The cells in insertion order.
        public List<GridCell> Cells { get; } = [];

        /// Their codes, index by index.
        public List<int> Codes { get; } = [];

        public int Count => Cells.Count;

        public void Clear()
        {
            _seen.Clear();
            Cells.Clear();
            Codes.Clear();
        }

        public void TryAdd(GridCell cell, int code)
        {
            if (_seen.Add(cell))
            {
                Cells.Add(cell);
                Codes.Add(code);
            }
        }

        /// Adds a cell the figure cannot hold yet (the cells of distinct rays and distances), unchecked.
        public void AddNew(GridCell cell, int code)
        {
            Cells.Add(cell);
            Codes.Add(code);
        }

        public OrderedDictionary<GridCell, int> ToOrdered()
        {
            var ordered = new OrderedDictionary<GridCell, int>(Cells.Count);
            for (var i = 0; i < Cells.Count; i++)
            {
                ordered.Add(Cells[i], Codes[i]);
            }
            return ordered;
        }
    }
}
