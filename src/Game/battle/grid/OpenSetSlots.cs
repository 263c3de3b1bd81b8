/// The slots of a path search's open set: a new entry takes the most recently freed slot, else the
/// next slot at the end. Both open sets of the search (the heap and the even set of the range
/// task) hand out slots through this one policy, so their ties, which take the entry in the first
/// slot and which players see in routes, agree.
public sealed class OpenSetSlots<TCell>
{
    private TCell[] _cells = new TCell[64];
    private int[] _freeSlots = new int[64];
    private int _freeCount;
    private int _nextSlot;

    /// Puts a cell in a slot and answers the slot.
    public int Take(TCell cell)
    {
        int slot;
        if (_freeCount > 0)
        {
            slot = _freeSlots[--_freeCount];
        }
        else
        {
            slot = _nextSlot++;
            if (slot == _cells.Length)
            {
                Array.Resize(ref _cells, slot * 2);
                Array.Resize(ref _freeSlots, slot * 2);
            }
        }
        _cells[slot] = cell;
        return slot;
    }

    /// Frees a slot and answers the cell it held.
    public TCell Free(int slot)
    {
        _freeSlots[_freeCount++] = slot;
        return _cells[slot];
    }

    /// Frees every slot; the next entry takes slot 0.
    public void Clear() => (_freeCount, _nextSlot) = (0, 0);
}
