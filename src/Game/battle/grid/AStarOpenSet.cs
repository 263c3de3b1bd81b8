/// The path search's open set: cells with their estimates, in slots. A new entry takes the most
/// recently emptied slot, else the next slot at the end; taking the shortest finds the smallest
/// estimate and, among equal ones, the entry in the first slot, as a scan from the first slot to
/// the last keeping the first strictly smaller would. Route ties, which players see, follow this.
/// The cells are grid cells for the search's shared tables, or slot numbers of the map's cells for
/// the range task's routes.
public sealed class AStarOpenSet<TCell>
{
    // A binary heap of keys with the estimate in the high half and the slot in the low half: the
    // smallest key is the smallest estimate in the first slot. Keys are unique, so the order taken
    // does not depend on how the heap is arranged.
    private long[] _heap = new long[64];
    private readonly OpenSetSlots<TCell> _slots = new();

    /// Entries in the set.
    public int Count { get; private set; }

    public void Add(TCell cell, int estimate)
    {
        var slot = _slots.Take(cell);
        if (Count == _heap.Length)
        {
            Array.Resize(ref _heap, Count * 2);
        }
        var key = ((long)estimate << 32) | (uint)slot;
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_heap[parent] <= key)
            {
                break;
            }
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = key;
    }

    /// Takes the entry with the smallest estimate (the first slot among equal ones) out of the set.
    public TCell TakeShortest()
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("The open set is empty");
        }
        var top = _heap[0];
        var last = _heap[--Count];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= Count)
            {
                break;
            }
            if (child + 1 < Count && _heap[child + 1] < _heap[child])
            {
                child++;
            }
            if (last <= _heap[child])
            {
                break;
            }
            _heap[i] = _heap[child];
            i = child;
        }
        if (Count > 0)
        {
            _heap[i] = last;
        }
        return _slots.Free((int)(top & 0xFFFFFFFF));
    }

    public void Clear()
    {
        Count = 0;
        _slots.Clear();
    }
}
