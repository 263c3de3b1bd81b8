using Mossgrove.Engine.Diagnostics;

/// Round snapshots, in their least form: a snapshot records the moment it was taken (the round),
/// and going back to one puts the acting unit back where its turn began.
public partial class BattleController
{
    /// Every snapshot of the battle, oldest first.
    public List<RoundRecord> m_RoundRecordList = [];

    /// The snapshot of the battle's first turn change; never replaced.
    public RoundRecord? m_FirstRecord;

    public RoundRecord? m_FirstAutoRecord;

    /// The last snapshot taken or gone back to.
    public RoundRecord? m_RoundStartRecord;

    /// Takes a snapshot synchronously; the steps of the battle wait while it is taken.
    public void GetOneRoundRecord()
    {
        IsSaveRoundRecordRunning = true;
        var record = new RoundRecord { roundNum = m_TurnCount };
        m_RoundStartRecord = record;
        m_FirstRecord ??= record;
        m_FirstAutoRecord ??= record;
        m_RoundRecordList.Add(record);
        IsSaveRoundRecordRunning = false;
    }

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
