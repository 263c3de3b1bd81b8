using System.Numerics;

/// The unit's values, forwarded to its values part (UnitValues), and what that part is given of
/// the unit.
public partial class BattleObject : IUnitValuesHost, IUnitRecordHost
{
    private readonly UnitValues _values;
    private readonly UnitRecord _record;

    string IUnitValuesHost.tileName => tileName;

    string IUnitValuesHost.race => race;

    IBattleHud? IUnitValuesHost.m_MenuController => m_MenuController;

    HpGauge? IUnitValuesHost.hp_gauge => hp_gauge;

    CharaData? IUnitValuesHost.charadata => charadata;

    IEnumerable<IUnitValuesHost> IUnitValuesHost.BattleUnits => m_BattleController?.allBattleObjs ?? [];

    void IUnitValuesHost.ClearOwnDebuffs(float injury) => BattleRules.Current.ClearDebuffFunction(this, this, injury);

    public string sex { get => _values.Sex; set => _values.Sex = value; }

    public int m_DefeatExp { get => _values.DefeatExp; set => _values.DefeatExp = value; }









    /// Side from which the unit was last hit: 0 front, 1 flank, 2 back.
    public int beAttackSide { get => _values.BeAttackSide; set => _values.BeAttackSide = value; }





    /// Changes HP by a signed amount; with die-hard a fall to 0 leaves 1. True when the golden bell
    /// ignored a loss, or when a die-hard change found the unit at exactly 1 HP.
    public bool SetHp(float modifier, bool diehard) => _values.SetHp(modifier, diehard);

    /// Changes MP by a signed amount: losses stop at 0, gains at the cap inner injury leaves, and
    /// none while MP is above that cap.
    public void SetMp(float modifier) => _values.SetMp(modifier);

    /// Lowers MP to the cap inner injury leaves.
    public void UpdateMpByHurt() => _values.UpdateMpByHurt();

    /// The MP that injuries leave reachable: floor((1 - saturate(Hurt / 255)) * floor(max MP)).
    public float MpCap() => _values.MpCap();

    /// Shows the HP gauge filled to the current share of the maximum.
    public void ShowHpGauge() => _values.ShowHpGauge();

    /// Hides the HP gauge two seconds from now (each call waits on its own).
    public void HideHpGuage() => _values.HideHpGuage();

    public void HideHpGuageImmediate() => _values.HideHpGuageImmediate();

    private CharaData Chara => _values.Chara;

    private float Value(string name) => _values.Value(name);

    private AtomData? Atom(string name) => _values.Atom(name);

    CharaData? IUnitRecordHost.charadata => charadata;

    IBattleField? IUnitRecordHost.m_BattleController => m_BattleController;

    UnitView[] IUnitRecordHost.m_Animations => m_Animations;

    bool IUnitRecordHost.isSealFreeze => isSealFreeze;

    bool IUnitRecordHost.IsFalling { set => _isFalling = value; }

    // Finishing the unit restored from a round snapshot, forwarded to its record part (UnitRecord).

    /// After the character's core was put back: the unit takes its buffs from the character again
    /// (the two stay one list), its effect marks follow the buffs, its ranges are cleared when asked,
    /// and it faces its recorded way standing.
    public void LoadRecordPost(bool clearRange) => _record.LoadRecordPost(clearRange);

    /// A unit that had fallen or escaped and is back in the fight by a restored snapshot gets its
    /// figure back: its views at their recorded scales (a pit or an exit shrank them), in colour or
    /// frozen grey, on the units' layer, and it can fall again.
    public void StandInFightAgain(IReadOnlyList<Vector2> viewScales) => _record.StandInFightAgain(viewScales);
}
