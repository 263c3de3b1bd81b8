using System.Collections;
using Mossgrove.Engine.Mathematics;

/// The unit's turn, its action's start and end, its status upkeep and what it can choose, forwarded
/// to the parts that own them (UnitTurn, UnitActionEnd, UnitUpkeep, UnitArtChoice), and what each
/// part is given of the unit.
public partial class BattleObject : IUnitTurnHost, IUnitUpkeepHost, IUnitArtChoiceHost
{
    private readonly UnitTurn _turn;
    private readonly UnitUpkeep _upkeep;
    private readonly UnitArtChoice _artChoice;
    private readonly UnitActionEnd<BattleObject> _actionEnd;

    CharaData? IUnitTurnHost.charadata => charadata;

    string IUnitTurnHost.race => race;

    IBattleField? IUnitTurnHost.m_BattleController => m_BattleController;

    IBattleHud? IUnitTurnHost.m_MenuController => m_MenuController;

    bool IUnitTurnHost.isUnSealNextRound { get => isUnSealNextRound; set => isUnSealNextRound = value; }

    bool IUnitTurnHost.IsActing => IsActing;

    bool IUnitTurnHost.FelledAnEnemy => attackObjs.Exists(u => !ReferenceEquals(u, this) && u.isDead && u.race != race);

    bool IUnitTurnHost.IsRebel => race != charadata?.originRace;

    void IUnitTurnHost.TurnBack() => TurnBack();

    void IUnitTurnHost.ForgetAnswered() => m_Revenge_Target = null;

    void IUnitTurnHost.ForgetTargets() => attackObjs.Clear();

    void IUnitTurnHost.ResetDrainTotals() => (stealhptotal, stealmptotal, madselftotal) = (0f, 0f, 0f);

    void IUnitTurnHost.ResetTurnArt() => (m_SkillRow, m_TotalFendBackNumber, m_RealFendBackNumber, m_FinalAddExp) = (null, 0, 0, 0);

    ActionOrderItem IUnitTurnHost.OrderItem(ActionType kind) => new(this, kind);

    void IUnitTurnHost.EscapeAtExit() => BattleObjectEscape();

    void IUnitTurnHost.RemoveBuffsOfSource(string source) => m_BattleController?.allBattleObjs.ForEach(u => u.m_Buffs.RemoveAll(b => b.source == source));

    void IUnitTurnHost.RefreshRangesForMove() => m_BattleController?.allBattleObjs.ForEach(u => { u.RefreshSomeCalRangeInfo(); u.isBeEffectInMovingStage = false; });

    void IUnitTurnHost.ShowOwnRange() => StartCoroutine(m_BattleController!.ShowUnitRange(this, true, BattleControllerFlow.CharacterInit, BattleObjectState.WaitingForInput));

    void IUnitTurnHost.ActionInit() => _actionEnd.ActionInit();

    void IUnitTurnHost.ActionOver() => _actionEnd.ActionOver();

    void IUnitTurnHost.AfterSkillLevelUp(bool needsArtCheck) => AfterSkillLevelUp(needsArtCheck);

    void IUnitTurnHost.AfterLevelUp() => AfterLevelUp();

    void IUnitTurnHost.CounterIn() => _counter.CounterIn();

    void IUnitTurnHost.CounterAction() => _counter.CounterAction();

    void IUnitTurnHost.DieAtHandOut() => BattleObjectDeadAtHandOut();

    // The unit's turn, forwarded to its turn part (UnitTurn).

    /// The unit's state; a new unit waits in HandOut.
    public BattleObjectState m_State { get => _turn.State; set => _turn.State = value; }

    /// The state the unit resumes in when its notice closes.
    public BattleObjectState m_Next_State { get => _turn.NextState; set => _turn.NextState = value; }

    /// The flow the battle resumes in when the unit's notice closes.
    public BattleControllerFlow m_Next_battleControllerFlow { get => _turn.NextFlow; set => _turn.NextFlow = value; }

    /// The cell on which the unit's current turn began.
    public GridCell handInPos { get => _turn.HandInPos; set => _turn.HandInPos = value; }

    public Dictionary<GridCell, int> unitRange => _turn.UnitRange;

    public Dictionary<GridCell, int> AttackForecastRange => _turn.AttackForecastRange;

    public Dictionary<GridCell, int> standPosList => _turn.StandPosList;

    public List<GridCell> attackRange { get => _turn.AttackRange; set => _turn.AttackRange = value; }

    public List<GridCell> attackSelectRange { get => _turn.AttackSelectRange; set => _turn.AttackSelectRange = value; }

    public Dictionary<GridCell, List<Forecast>> AttackForecastDict => _turn.AttackForecastDict;

    public AutoBattleData m_AutoBattleData => _turn.AutoBattleData;

    public List<GridCell> targetGridList => _turn.TargetGridList;

    /// The action the unit is about to take.
    public Forecast? currentForecast { get => _turn.CurrentForecast; set => _turn.CurrentForecast = value; }

    /// Turns left for a summon; counted down at the end of each of its turns.
    public int aliveRoundNumber { get => _turn.AliveRoundNumber; set => _turn.AliveRoundNumber = value; }

    public bool isBeEffectInMovingStage { get => _turn.IsBeEffectInMovingStage; set => _turn.IsBeEffectInMovingStage = value; }

    public bool IsCharaInitShowRangeRunning { get => _turn.IsCharaInitShowRangeRunning; set => _turn.IsCharaInitShowRangeRunning = value; }

    public RebellionType rebellionType { get => _turn.RebellionType; set => _turn.RebellionType = value; }

    public int rebellionRoundNumber { get => _turn.RebellionRoundNumber; set => _turn.RebellionRoundNumber = value; }

    /// Sets the unit's state.
    public void SetBattleObjState(BattleObjectState state) => _turn.State = state;

    /// Clears the range tables of the turn.
    public void ClearRangeInfo() => _turn.ClearRangeInfo();

    /// Holds the unit for a notice; it resumes in the given state and flow when the notice closes
    /// (after 1 s by itself under automatic battle or lost control).
    public void InteruptIn(BattleObjectState next, BattleControllerFlow flow) => _turn.InteruptIn(next, flow);

    /// Closes the notice and resumes the state and flow recorded by InteruptIn.
    public void InteruptOut() => _turn.InteruptOut();

    partial void StepState() => _turn.StepState();

    private void StartHandOutStep() => _turn.StartHandOutStep();

    /// The hand-out step: the statuses' hand-out upkeep, then, once nothing plays, the hand-over.
    public IEnumerator HandOut_CallBack() => _turn.HandOut_CallBack();

    /// Hands the turn over: a summon's turns run down, the golden bell goes when the unit moved, a
    /// change of sides runs down, the answered unit is forgotten, a kill may earn a bonus action at the
    /// front of the queue, the status effects are refreshed, and the flow returns to the turn change.
    public void HandOutOperation() => _turn.HandOutOperation();

    /// Drops the first queued floating text of kind "Rebellion", if any: a unit that did switch
    /// does not also show that it was turned back.
    public void DeleteRebellionInfo() => _turn.DeleteRebellionInfo();

    /// A unit out of HP or of summoned turns falls as its turn ends (the death rules implement it).
    partial void BattleObjectDeadAtHandOut();

    CharaData IUnitUpkeepHost.Chara => Chara;

    bool IUnitUpkeepHost.IsAnswering => m_Revenge_Target is not null;

    float IUnitUpkeepHost.madselftotal { get => madselftotal; set => madselftotal = value; }

    bool IUnitUpkeepHost.isUnSealNextRound { set => isUnSealNextRound = value; }

    IEnumerable<IUnitUpkeepHost> IUnitUpkeepHost.Neighbours => m_BattleController?.GetGridNeighborBattleObjects(GetGridPosition(), false) ?? [];

    AtomData? IUnitUpkeepHost.Atom(string name) => Atom(name);

    float IUnitUpkeepHost.Value(string name) => Value(name);

    void IUnitUpkeepHost.ClearOwnDebuffs(float injury) => BattleRules.Current.ClearDebuffFunction(this, this, injury);

    void IUnitUpkeepHost.StartHandOutStep() => StartHandOutStep();

    // The buff and status upkeep of the unit's own turn, forwarded to its upkeep part (UnitUpkeep).

    /// Turn-start buff effects, in list order: status-per-turn buffs add to their status (each with
    /// its floating text), and a "ClearDebuffTurn" clears the unit's bad buffs.
    public void RunBuffEffectBeforMove() => _upkeep.RunBuffEffectBeforMove();

    /// End-of-turn ageing: the drunk status wears off by one, per-turn heals are queued (each kind
    /// once), and buffs whose turns ran out are removed, drink bonuses taken back.
    public void FlushBuffs() => _upkeep.FlushBuffs();

    /// End-of-turn status damage (poison only after moving; none under the golden bell or in an
    /// answer's turn), bleeding and burning reaching the neighbours, the turn's madness damage;
    /// then the hand-out step starts.
    public void HandOut() => _upkeep.HandOut();

    /// Status decay in the hand-out step (none in an answer's turn): bleeding eases, burning grows,
    /// a seal may break, madness calms with the unit's inner strength.
    public void ActionOverStock() => _upkeep.ActionOverStock();

    CharaData? IUnitArtChoiceHost.charadata => charadata;

    string IUnitArtChoiceHost.tileName => tileName;

    IBattleField? IUnitArtChoiceHost.m_BattleController => m_BattleController;

    BattleObjectAudioManager IUnitArtChoiceHost.m_BattleObjectAudioManager => m_BattleObjectAudioManager;

    CharaData? IUnitArtChoiceHost.AnsweredChara => m_Revenge_Target?.charadata;

    KongFuData? IUnitArtChoiceHost.m_SkillRow { get => m_SkillRow; set => m_SkillRow = value; }

    string IUnitArtChoiceHost.aniname_attack { get => aniname_attack; set => aniname_attack = value; }

    float IUnitArtChoiceHost.m_ComboRate { set => m_ComboRate = value; }

    float IUnitArtChoiceHost.Value(string name) => Value(name);

    void IUnitArtChoiceHost.ShowAttackRange(string code) => m_BattleController?.ShowAttackRange(this, code);

    // What the unit can do and what it chose, forwarded to its art-choice part (UnitArtChoice).

    /// The AI type of a row that names none ("0").
    public const string DefaultAiType = UnitArtChoice.DefaultAiType;

    /// The unit's action codes, one per in-battle art: id|kind|pattern|filter|level|MP-GOOD.
    public List<string> m_SkillList { get => _artChoice.SkillList; set => _artChoice.SkillList = value; }

    public bool m_MpBroken { get => _artChoice.MpBroken; set => _artChoice.MpBroken = value; }

    public bool m_couldAttack { get => _artChoice.CouldAttack; set => _artChoice.CouldAttack = value; }

    public bool m_couldHealHp { get => _artChoice.CouldHealHp; set => _artChoice.CouldHealHp = value; }

    public bool m_couldHealNegativeBuff { get => _artChoice.CouldHealNegativeBuff; set => _artChoice.CouldHealNegativeBuff = value; }

    public bool m_couldAddBuff { get => _artChoice.CouldAddBuff; set => _artChoice.CouldAddBuff = value; }

    public bool m_couldEscape { get => _artChoice.CouldEscape; set => _artChoice.CouldEscape = value; }

    public bool m_couldSwapPos { get => _artChoice.CouldSwapPos; set => _artChoice.CouldSwapPos = value; }

    /// AI type, "2|0|10005" unless the row names one.
    public string m_AiType { get => _artChoice.AiType; set => _artChoice.AiType = value; }

    public bool prevRoundIsHeal { get => _artChoice.PrevRoundIsHeal; set => _artChoice.PrevRoundIsHeal = value; }

    public string m_LastSelectedAtkBtnName { get => _artChoice.LastSelectedAtkBtnName; set => _artChoice.LastSelectedAtkBtnName = value; }

    /// The chosen action code split at "|".
    public string[] m_AttackType { get => _artChoice.AttackType; set => _artChoice.AttackType = value; }

    /// The attack stance of the chosen action; empty for an art of a style without one.
    public string aniname_attackstand { get => _artChoice.AttackStand; set => _artChoice.AttackStand = value; }

    /// Chooses an action by its code ("NORMALATK", "ITEM" or an art's id, then its shape fields):
    /// its attack range shows, its stance plays. During a formless answer the unit copies the art
    /// of the unit it answers. By hand the HUD shows the art's information.
    public void SelectWuGong(string _type, bool _byhand) => _artChoice.SelectWuGong(_type, _byhand);

    /// True when the art is forbidden to the unit: a ban of its style or school with turns left, or a
    /// weapon ban on sword, knife and stick arts.
    public bool CheckIsWugongWasBan(gang_b03Table.Row _kf) => _artChoice.CheckIsWugongWasBan(_kf);

    // The action start and the bookkeeping after it, forwarded to the unit's action-end part
    // (UnitActionEnd).

    public float stealhptotal { get => _actionEnd.StealHpTotal; set => _actionEnd.StealHpTotal = value; }

    public float stealmptotal { get => _actionEnd.StealMpTotal; set => _actionEnd.StealMpTotal = value; }

    public float madselftotal { get => _actionEnd.MadSelfTotal; set => _actionEnd.MadSelfTotal = value; }

    /// Steal results of the current action by victim: "FAILED", "EMPTY", or item|count|index.
    public Dictionary<BattleObject, string> m_StealSuccess { get => _actionEnd.StealSuccess; set => _actionEnd.StealSuccess = value; }

    /// The experience the turn gave, added at the character check.
    public int m_FinalAddExp { get => _actionEnd.FinalAddExp; set => _actionEnd.FinalAddExp = value; }

    /// The experience this unit's character gained in the battle (kills, turns and the share at
    /// its end), shown on the result panel.
    public int m_ExpGained { get; private set; }

    /// Adds experience to the unit's character and counts it as gained in this battle.
    public void GainExp(int amount)
    {
        if (charadata is { } chara)
        {
            chara.m_Exp += amount;
            m_ExpGained += amount;
        }
    }

    private void ActionInit() => _actionEnd.ActionInit();

    private void ActionOver() => _actionEnd.ActionOver();

    private bool IsPartyUnit() => charadata is { } chara && chara.IsBattleParty(SharedData.Instance(false));
}
