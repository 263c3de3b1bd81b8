using System.Collections;
using Mossgrove.Engine.Mathematics;

/// The handles to the unit's parts, what each part is given of the unit, and the members forwarded
/// to the facing, buffs, seal and level-up parts.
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
        _turn = new UnitTurn(this);
        _facing = new UnitFacing(this);
        _seal = new UnitSeal(this);
        _levelUps = new UnitLevelUps(this);
        _animation = new UnitAnimation(this);
        _knockBack = new UnitKnockBack(this);
        _effectPlayback = new UnitEffectPlayback(this);
        _death = new UnitDeath(this);
        _setup = new UnitSetup(this);
        _frameStep = new UnitFrameStep(this);
        _rangeFlags = new UnitRangeFlags(this);
        _values = new UnitValues(this);
        _upkeep = new UnitUpkeep(this);
        _effectOn = new UnitEffectOn(this);
        _artChoice = new UnitArtChoice(this);
        _counter = new UnitCounter<BattleObject>(this);
        _attack = new UnitAttack<BattleObject>(this);
        _actionEnd = new UnitActionEnd<BattleObject>(this);
        _beHit = new UnitBeHit(this);
        _record = new UnitRecord(this);
    }

    UnitView[] IUnitFacingHost.m_Animations => m_Animations;

    IBattleHud? IUnitSealHost.m_MenuController => m_MenuController;

    CharaData? IUnitSealHost.charadata => charadata;

    string IUnitSealHost.tileName => tileName;

    bool IUnitSealHost.isPerforming { set => isPerforming = value; }

    bool IUnitSealHost.IsActing => IsActing;

    AtomData? IUnitSealHost.Atom(string name) => Atom(name);

    void IUnitSealHost.StartBehitFinal() => StartBehitFinal();

    CharaData? IUnitLevelUpHost.charadata => charadata;

    IBattleField? IUnitLevelUpHost.m_BattleController => m_BattleController;

    KongFuData? IUnitLevelUpHost.m_SkillRow => m_SkillRow;

    bool IUnitLevelUpHost.IsActing => IsActing;

    bool IUnitLevelUpHost.IsPartyUnit() => IsPartyUnit();

    bool IUnitLevelUpHost.InArtLevelUpQueue => SharedData.Instance(false).skillLevelupObjList.Contains(this);

    void IUnitLevelUpHost.EnterArtLevelUpQueue() => SharedData.Instance(false).skillLevelupObjList.Add(this);

    // Whether the unit is the one acting now: the one rule its parts are given.
    private bool IsActing => ReferenceEquals(m_BattleController?.m_current, this);

    // Where a unit stands and which way it looks, forwarded to its facing part (UnitFacing).

    /// The cell last computed by GetGridPosition.
    public GridCell curPos { get => _facing.curPos; set => _facing.curPos = value; }

    public Direction m_Direction { get => _facing.m_Direction; set => _facing.m_Direction = value; }

    /// The cell under the unit; also kept in <see cref="curPos"/>.
    public GridCell GetGridPosition() => _facing.GetGridPosition();

    /// Turns the unit: Right shows the side view mirrored, Left the side view as drawn, Up the back
    /// view, anything else the front view; without isInit nothing when it already faces that way.
    public void Face(Direction direction, bool isInit) => _facing.Face(direction, isInit);

    /// Turns the unit by a map object's direction code (0 Down, 1 Left, 2 Up, 3 Right).
    public void AdjustFace(int code) => _facing.AdjustFace(code);

    /// Turns the unit toward a cell; nothing for its own cell.
    public void AdjustFace(GridCell target) => _facing.AdjustFace(target);

    // The buff list of a unit, forwarded to its buffs part (UnitBuffs).

    /// The unit's buffs: the same list object as its character's.
    public List<BuffData> m_Buffs { get => _buffs.m_Buffs; set => _buffs.m_Buffs = value; }

    /// Appends a new buff; the text argument has no effect.
    public BuffData AddBuff(string _name, string _source, float _value, int _turn, string _text, bool _drunk) => _buffs.AddBuff(_name, _source, _value, _turn, _text, _drunk);

    /// Removes that very record; false when it is none or not in the list.
    public bool RemoveBuff(BuffData? _buff) => _buffs.RemoveBuff(_buff);

    /// The first buff of that name, or none.
    public BuffData? GetBuffByName(string _name) => _buffs.GetBuffByName(_name);

    /// Whether a buff of that name is present, whatever its turns.
    public bool CheckBuffEffectOn(string _name) => _buffs.CheckBuffEffectOn(_name);

    // Seal freezing, the golden bell and the active super and formation arts of a unit, forwarded to
    // its seal part (UnitSeal).

    /// Whether the sealed unit stands frozen.
    public bool isSealFreeze { get => _seal.IsSealFreeze; set => _seal.IsSealFreeze = value; }

    /// Whether the seal broke and ends as the unit's next turn begins.
    public bool isUnSealNextRound { get => _seal.IsUnSealNextRound; set => _seal.IsUnSealNextRound = value; }

    /// Freezes a sealed unit: the notice shows, the figure stops in grey, and a struck unit that is
    /// not acting finishes its be-hit.
    public void SealFreeze() => _seal.SealFreeze();

    /// Ends the seal: its status goes, the notice shows, and a frozen figure stands again.
    public void UnSealFreeze() => _seal.UnSealFreeze();

    partial void SealOnHit() => SealFreeze();

    /// Whether the golden bell holds: the unit carries "Goldenbell" and has not moved this turn.
    public bool CheckIsGoldenbellEffect() => _seal.CheckIsGoldenbellEffect();

    /// The id of the super art whose buff the unit gave itself, or empty text.
    public string GetEffectOnSuperWugongID() => _seal.GetEffectOnSuperWugongID();

    /// The id of the formation art whose buff the unit gave itself, or empty text.
    public string GetEffectOnFormationWugongID() => _seal.GetEffectOnFormationWugongID();

    private string UnitName() => _seal.UnitName();

    // The end of an action's turn through the level-up checks, forwarded to the unit's level-up part
    // (UnitLevelUps).

    /// The martial-art check of the acting unit: an art used enough levels up, else a trained art
    /// takes the turn's experience, else the character check runs.
    public void SkillLevelUpCheckProcess() => _levelUps.SkillLevelUpCheckProcess();

    /// The character check of this unit alone: its turn's experience is added and, at the level's
    /// need, the character is queued for the "LevelUp" screen; otherwise the acting unit ends its turn.
    public void LevelUpCheckProcess() => _levelUps.LevelUpCheckProcess();

    /// Shows the next queued notice of a trait gained with an art level.
    public void Deal_AppendTraitInfos() => _levelUps.Deal_AppendTraitInfos();

    /// Waits, then resumes the check after the art's level-up screen.
    public IEnumerator SkillLevelUpOverDelay(float _delay) => _levelUps.SkillLevelUpOverDelay(_delay);

    /// Waits, then resumes the art check after the level-up screen.
    public IEnumerator SkillLevelUpNeetOverDelay(float _delay) => _levelUps.SkillLevelUpNeetOverDelay(_delay);

    private void AfterSkillLevelUp(bool needsArtCheck) => _levelUps.AfterSkillLevelUp(needsArtCheck);

    private void AfterLevelUp() => _levelUps.AfterLevelUp();
}
