using Mossgrove.Engine.Mathematics;

/// A table from the cells of one map to values, read and written by cell like a dictionary, held in
/// arrays the map's size so the path search touches no hash. Clearing is one counter step.
public sealed class GridTable<T>
{
    private T[] _values = [];
    private int[] _stamps = [];
    private int _width;
    private int _height;
    private int _stamp = 1;

    /// Entries since the last clear.
    public int Count { get; private set; }

    /// Empties the table and sizes it for a map of width x height cells.
    public void Reset(int width, int height)
    {
        if (width != _width || height != _height)
        {
            (_width, _height) = (width, height);
            _values = new T[width * height];
            _stamps = new int[width * height];
            _stamp = 1;
        }
        else if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
        Count = 0;
    }

    /// Empties the table.
    public void Clear() => Reset(_width, _height);

    /// Sizes the table for a map of width x height cells, emptying it only when the size changes.
    public void EnsureSize(int width, int height)
    {
        if (width != _width || height != _height)
        {
            Reset(width, height);
        }
    }

    public bool ContainsKey(GridCell cell) => Index(cell) is var i && i >= 0 && _stamps[i] == _stamp;

    public bool TryGetValue(GridCell cell, out T value)
    {
        var i = Index(cell);
        if (i >= 0 && _stamps[i] == _stamp)
        {
            value = _values[i];
            return true;
        }
        value = default!;
        return false;
    }

    /// The value of a cell; reading a cell without one throws, as a dictionary's would.
    public T this[GridCell cell]
    {
        get => TryGetValue(cell, out var v) ? v : throw new KeyNotFoundException($"No entry for cell {cell}");
        set
        {
            var i = Index(cell);
            if (i < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(cell), cell, "The cell lies outside the map");
            }
            if (_stamps[i] != _stamp)
            {
                _stamps[i] = _stamp;
                Count++;
            }
            _values[i] = value;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private int Index(GridCell cell)
        => (uint)cell.X < (uint)_width && (uint)cell.Y < (uint)_height ? cell.Y * _width + cell.X : -1;

    /// Width of the map the table is sized for.
    internal int Width => _width;

    /// The slot of a cell, or -1 off the map (for loops that reach many cells by slot).
    internal int IndexOf(GridCell cell) => Index(cell);

    internal bool HasAt(int index) => _stamps[index] == _stamp;

    internal T GetAt(int index) => _values[index];

    internal void SetAt(int index, T value)
    {
        if (_stamps[index] != _stamp)
        {
            _stamps[index] = _stamp;
            Count++;
        }
        _values[index] = value;
    }
}
