using Mossgrove.Engine.Diagnostics;

/// Round snapshots, in their least form: a snapshot records the moment it was taken (the round),
/// and going back to one puts the acting unit back where its turn began. The snapshot part
/// (<see cref="RoundRecords"/>) owns their state.
public partial class BattleController
{
    private readonly RoundRecords _records = new();

    /// Every snapshot of the battle, oldest first.
    public List<RoundRecord> m_RoundRecordList => _records.All;

    /// The snapshot of the battle's first turn change; never replaced.
    public RoundRecord? m_FirstRecord { get => _records.First; set => _records.First = value; }

    public RoundRecord? m_FirstAutoRecord { get => _records.FirstAuto; set => _records.FirstAuto = value; }

    /// The last snapshot taken or gone back to.
    public RoundRecord? m_RoundStartRecord { get => _records.RoundStart; set => _records.RoundStart = value; }

    /// True while a snapshot is taken.
    public bool IsSaveRoundRecordRunning { get => _records.IsSaving; set => _records.IsSaving = value; }

    /// True while a snapshot is restored.
    public bool IsLoadRoundRecordRunning { get => _records.IsLoading; set => _records.IsLoading = value; }

    /// The snapshot gone back to, -1 before any.
    public int currentRecordIndex { get => _records.Index; set => _records.Index = value; }

    /// Takes a snapshot synchronously; the steps of the battle wait while it is taken.
    public void GetOneRoundRecord() => _records.Take(m_TurnCount);

    /// Goes back to a snapshot.
    public void LoadSpecialRecord(RoundRecord record, bool _clearRange, bool isCalBeEffectInMovingStage)
    {
        ArgumentNullException.ThrowIfNull(record);
        IsLoadRoundRecordRunning = true;
        Log.Info("Battle: back to the snapshot of round " + record.roundNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (_clearRange)
        {
            RangeManager.ClearAllRange();
        }
        IsLoadRoundRecordRunning = false;
        if (current is { } unit)
        {
            if (isCalBeEffectInMovingStage)
            {
                unit.isBeEffectInMovingStage = false;
            }
            PutBackOnHandInCell(unit);
        }
    }
}
