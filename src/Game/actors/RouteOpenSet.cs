using Mossgrove.Engine.Mathematics;

/// The open set of the field's route search. Entries live in numbered slots: a new entry takes the
/// slot emptied most recently, else the next unused one, and the entry taken out is the one of the
/// lowest estimate that comes first in slot order. Players see the routes this tie rule gives, so it
/// is kept exactly; a heap ordered by (estimate, slot) finds that entry without scanning every slot.
public sealed class RouteOpenSet
{
    // Keyed by the estimate in the high half and the slot in the low half: one comparison of longs.
    private readonly PriorityQueue<GridCell, long> _heap = new();
    private readonly Stack<int> _freeSlots = new();
    private int _nextSlot;

    public int Count => _heap.Count;

    public void Add(GridCell cell, int estimate)
    {
        var slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _nextSlot++;
        _heap.Enqueue(cell, ((long)estimate << 32) | (uint)slot);
    }

    /// Removes and returns the entry of the lowest estimate, the first in slot order among equals.
    public GridCell TakeLowest()
    {
        _heap.TryDequeue(out var cell, out var key);
        _freeSlots.Push((int)(key & uint.MaxValue));
        return cell;
    }

    public void Clear()
    {
        _heap.Clear();
        _freeSlots.Clear();
        _nextSlot = 0;
    }
}
