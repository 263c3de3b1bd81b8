/// Round snapshots and undo, forwarded to their parts: <see cref="RoundRecords"/> owns the snapshots
/// and their flags, <see cref="RoundSnapshots"/> takes and restores them.
public partial class BattleController
{
    /// Every snapshot of the battle still reachable, oldest first.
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

    /// The current save point in <see cref="m_RoundRecordList"/>, -1 when there is none.
    public int currentRecordIndex { get => _records.Index; set => _records.Index = value; }

    /// Takes a snapshot now; the battle's steps wait while it is taken.
    public void GetOneRoundRecord() => _snapshots.GetOneRoundRecord();

    /// Restores a snapshot (all units, or only those struck while the acting unit walked).
    public void LoadSpecialRecord(RoundRecord roundRecord, bool _clearRange, bool isCalBeEffectInMovingStage) => _snapshots.LoadSpecialRecord(roundRecord, _clearRange, isCalBeEffectInMovingStage);

    /// Goes back to the current save point, which becomes the round's start.
    public void BackPrevRound() => _snapshots.BackPrevRound();

    /// Makes a save point in place of the snapshots after the current one.
    public void RecordCurrentRoundInfo() => _snapshots.RecordCurrentRoundInfo();

    /// Restores a snapshot unless a restore is running.
    public void StartLoadRecordThreadedTask(RoundRecord roundRecord, bool _clearRange) => _snapshots.StartLoadRecordThreadedTask(roundRecord, _clearRange);

    /// Starts the battle again from its first snapshot.
    public void ReLoadBattle() => _snapshots.ReLoadBattle();

    /// Fills the hand-over for starting the battle again by the first part of the battle command,
    /// and names the scene to go to.
    public static string RefillHandOver() => RoundSnapshots.RefillHandOver();
}
