/// The handles to the unit's parts, and what each part is given of the unit.
public partial class BattleObject : IUnitFacingHost, IUnitSealHost, IUnitLevelUpHost
{
    private readonly UnitDisplay _display;
    private readonly UnitFacing _facing;
    private readonly UnitBuffs _buffs = new();
    private readonly UnitSeal _seal;
    private readonly UnitLevelUps _levelUps;

    /// Creates the unit with its parts.
    public BattleObject()
    {
        _display = new UnitDisplay(this);
        _facing = new UnitFacing(this);
        _seal = new UnitSeal(this);
        _levelUps = new UnitLevelUps(this);
    }

    UnitView[] IUnitFacingHost.m_Animations => m_Animations;

    IBattleHud? IUnitSealHost.m_MenuController => m_MenuController;

    CharaData? IUnitSealHost.charadata => charadata;

    string IUnitSealHost.tileName => tileName;

    bool IUnitSealHost.isSealFreeze { get => isSealFreeze; set => isSealFreeze = value; }

    bool IUnitSealHost.isPerforming { set => isPerforming = value; }

    bool IUnitSealHost.isUnSealNextRound { set => isUnSealNextRound = value; }

    bool IUnitSealHost.IsActing => ReferenceEquals(m_BattleController?.m_current, this);

    AtomData? IUnitSealHost.Atom(string name) => Atom(name);

    void IUnitSealHost.StartBehitFinal() => StartBehitFinal();

    CharaData? IUnitLevelUpHost.charadata => charadata;

    IBattleField? IUnitLevelUpHost.m_BattleController => m_BattleController;

    KongFuData? IUnitLevelUpHost.m_SkillRow => m_SkillRow;

    int IUnitLevelUpHost.m_FinalAddExp { get => m_FinalAddExp; set => m_FinalAddExp = value; }

    bool IUnitLevelUpHost.IsActing => ReferenceEquals(m_BattleController?.m_current, this);

    bool IUnitLevelUpHost.IsPartyUnit() => IsPartyUnit();

    void IUnitLevelUpHost.JoinArtLevelUpQueue()
    {
        var queue = SharedData.Instance(false).skillLevelupObjList;
        if (!queue.Contains(this))
        {
            queue.Add(this);
        }
    }
}
