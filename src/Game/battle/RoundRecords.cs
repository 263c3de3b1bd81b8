/// The battle's round snapshots and their own state: every snapshot taken, the first ones, the last
/// one taken or gone back to, and whether a snapshot is being taken or restored (the battle's steps
/// wait meanwhile). The controller forwards its snapshot members to this part.
public sealed class RoundRecords
{
    private readonly List<RoundRecord> _all = [];
    private RoundRecord? _first;
    private RoundRecord? _firstAuto;
    private RoundRecord? _roundStart;
    private bool _isSaving;
    private bool _isLoading;
    private int _index = -1;

    /// Every snapshot of the battle, oldest first.
    public List<RoundRecord> All => _all;

    /// The snapshot of the battle's first turn change; never replaced.
    public RoundRecord? First { get => _first; set => _first = value; }

    public RoundRecord? FirstAuto { get => _firstAuto; set => _firstAuto = value; }

    /// The last snapshot taken or gone back to.
    public RoundRecord? RoundStart { get => _roundStart; set => _roundStart = value; }

    /// True while a snapshot is taken.
    public bool IsSaving { get => _isSaving; set => _isSaving = value; }

    /// True while a snapshot is restored.
    public bool IsLoading { get => _isLoading; set => _isLoading = value; }

    /// The snapshot gone back to, -1 before any.
    public int Index { get => _index; set => _index = value; }

    /// Keeps a new snapshot: it becomes the round's start, and the first snapshots when there were
    /// none. Only what can still be gone back to is kept: the snapshots up to the current save point
    /// and the new one (the first is held apart), so the list stays short however long the battle.
    public void Add(RoundRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        DropAfter(_index);
        _roundStart = record;
        _first ??= record;
        _firstAuto ??= record;
        _all.Add(record);
    }

    /// Drops every snapshot after position <paramref name="index"/> (all of them for -1).
    public void DropAfter(int index)
    {
        var keep = Math.Clamp(index + 1, 0, _all.Count);
        _all.RemoveRange(keep, _all.Count - keep);
    }
}
