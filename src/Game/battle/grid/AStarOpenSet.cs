using Mossgrove.Engine.Mathematics;

/// The path search's open set: cells with their estimates, in slots. A new entry takes the most
/// recently emptied slot, else the next slot at the end; taking the shortest finds the smallest
/// estimate and, among equal ones, the entry in the first slot, as a scan from the first slot to
/// the last keeping the first strictly smaller would. Route ties, which players see, follow this.
public sealed class AStarOpenSet
{
    // Keyed by the estimate in the high half and the slot in the low half: the smallest key is the
    // smallest estimate in the first slot.
    private readonly PriorityQueue<GridCell, long> _queue = new();
    private readonly Stack<int> _freeSlots = new();
    private int _nextSlot;

    /// Entries in the set.
    public int Count => _queue.Count;

    public void Add(GridCell cell, int estimate)
    {
        var slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _nextSlot++;
        _queue.Enqueue(cell, ((long)estimate << 32) | (uint)slot);
    }

    /// Takes the entry with the smallest estimate (the first slot among equal ones) out of the set.
    public GridCell TakeShortest()
    {
        _queue.TryDequeue(out var cell, out var key);
        _freeSlots.Push((int)(key & 0xFFFFFFFF));
        return cell;
    }

    public void Clear()
    {
        _queue.Clear();
        _freeSlots.Clear();
        _nextSlot = 0;
    }
}
