using Mossgrove.Engine.Mathematics;

/// A list of cells asked mostly whether it holds a cell. Adding a cell twice keeps two entries and
/// removing takes one away, as a list would (a walking actor that added its own cell to the walkable
/// cells leaves the map's own entry there when it moves on); membership is answered without a scan.
public sealed class CellList
{
    private readonly Dictionary<GridCell, int> _counts = [];

    /// Entries held, duplicates counted.
    public int Count { get; private set; }

    public void Add(GridCell cell)
    {
        _counts[cell] = _counts.GetValueOrDefault(cell) + 1;
        Count++;
    }

    /// Takes one entry of the cell away; false when there was none.
    public bool Remove(GridCell cell)
    {
        if (!_counts.TryGetValue(cell, out var n))
        {
            return false;
        }
        if (n == 1)
        {
            _counts.Remove(cell);
        }
        else
        {
            _counts[cell] = n - 1;
        }
        Count--;
        return true;
    }

    public bool Contains(GridCell cell) => _counts.ContainsKey(cell);

    public void Clear()
    {
        _counts.Clear();
        Count = 0;
    }
}
