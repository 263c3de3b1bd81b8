using Mossgrove.Engine.Mathematics;

/// A map from cell to value for the route search, emptied in constant time: cells inside the field
/// live in arrays stamped with the search they belong to, cells outside it (scripted moves may leave
/// the map) in a dictionary.
public sealed class RouteCellMap<T>
{
    private readonly Dictionary<GridCell, T> _outside = [];
    private T[] _values = [];
    private int[] _stamps = [];
    private int _width;
    private int _height;
    private int _stamp = 1;

    /// Empties the map and sizes it for a field of the given cells.
    public void Clear(int width, int height)
    {
        if (width * height != _values.Length || width != _width)
        {
            _values = new T[Math.Max(0, width * height)];
            _stamps = new int[_values.Length];
            _stamp = 0;
        }
        _width = width;
        _height = height;
        _outside.Clear();
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
    }

    /// Empties the map, keeping its size.
    public void Clear() => Clear(_width, _height);

    public T this[GridCell cell]
    {
        get => TryGetValue(cell, out var value) ? value : throw new KeyNotFoundException($"Cell {Cell.Text(cell)} is not in the route map");
        set
        {
            if (Index(cell) is var i and >= 0)
            {
                _values[i] = value;
                _stamps[i] = _stamp;
            }
            else
            {
                _outside[cell] = value;
            }
        }
    }

    public bool TryGetValue(GridCell cell, out T value)
    {
        if (Index(cell) is var i and >= 0)
        {
            value = _values[i];
            return _stamps[i] == _stamp;
        }
        return _outside.TryGetValue(cell, out value!);
    }

    public bool ContainsKey(GridCell cell) => TryGetValue(cell, out _);

    /// Adds the cell with the value unless it is there already; false when it was.
    public bool TryAdd(GridCell cell, T value)
    {
        if (ContainsKey(cell))
        {
            return false;
        }
        this[cell] = value;
        return true;
    }

    private int Index(GridCell cell)
        => cell.Z == 0 && (uint)cell.X < (uint)_width && (uint)cell.Y < (uint)_height ? (cell.Y * _width) + cell.X : -1;
}
