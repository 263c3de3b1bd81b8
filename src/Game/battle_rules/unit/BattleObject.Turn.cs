using System.Collections;
using Mossgrove.Engine.Coroutines;

/// The acting unit's turn through its states: hand-in with its checks, the turn-start upkeep, the
/// movement range, the end of the turn and the hand-out; interruptions hold it.
public partial class BattleObject : IUnitUpkeepHost, IUnitArtChoiceHost
{
    private readonly UnitUpkeep _upkeep;
    private readonly UnitArtChoice _artChoice;

    private Coroutine? _interruptDelay;

    // Set during the hand-over, so that a fall inside it (which hands the acting unit over) does
    // not run it a second time.
    private bool _isHandingOver;


    /// Holds the unit for a notice; it resumes in the given state and flow when the notice closes
    /// (after 1 s by itself under automatic battle or lost control).
    public void InteruptIn(BattleObjectState next, BattleControllerFlow flow)
    {
        SetBattleObjState(BattleObjectState.InteruptIn);
        m_Next_State = next;
        m_Next_battleControllerFlow = flow;
        if (m_BattleController is { } battle && (battle.AutoBattle || battle.isLostControl))
        {
            _interruptDelay = StartCoroutine(InteruptOutDelay());
        }
    }

    /// Closes the notice and resumes the state and flow recorded by InteruptIn.
    public void InteruptOut()
    {
        StopCoroutine(_interruptDelay);
        _interruptDelay = null;
        m_MenuController?.m_InteruptInfo?.SetActive(false);
        if (m_Next_State != BattleObjectState.None)
        {
            SetBattleObjState(m_Next_State);
            m_Next_State = BattleObjectState.None;
        }
        if (m_Next_battleControllerFlow != BattleControllerFlow.None)
        {
            m_BattleController?.SetFlowState(m_Next_battleControllerFlow);
            m_Next_battleControllerFlow = BattleControllerFlow.None;
        }
    }

    /// The acting unit's work in its state this frame.
    partial void StepState()
    {
        var state = SharedData.Instance(false);
        if (race == "player" && state.m_Inevitable && charadata is { } chara)
        {
            chara.m_Hp = chara.GetBattleValueByName("HP", false, false);
            chara.m_Mp = chara.GetBattleValueByName("MP", false, false);
        }
        switch (m_State)
        {
            case BattleObjectState.HandIn:
                HandIn();
                break;
            case BattleObjectState.HandInPost:
                HandInPost();
                break;
            case BattleObjectState.MoveInit:
                MoveInit();
                break;
            case BattleObjectState.ActionInit:
                ActionInit();
                break;
            case BattleObjectState.ActionOver:
                ActionOver();
                break;
            case BattleObjectState.ActionOverPost:
                SkillLevelUpCheckProcess();
                if (m_State == BattleObjectState.ActionOverPost)
                {
                    SetBattleObjState(BattleObjectState.RoundOff);
                    m_BattleController?.SetFlowState(BattleControllerFlow.RoundOff);
                }
                break;
            case BattleObjectState.SkillLevelUpOver:
                AfterSkillLevelUp(false);
                break;
            case BattleObjectState.SkillLevelUpNeetOver:
                AfterSkillLevelUp(true);
                break;
            case BattleObjectState.SkillLevelUpOverDelay:
                SetBattleObjState(BattleObjectState.None);
                StartCoroutine(SkillLevelUpOverDelay(0.5f));
                break;
            case BattleObjectState.SkillLevelUpNeetOverDelay:
                SetBattleObjState(BattleObjectState.None);
                StartCoroutine(SkillLevelUpNeetOverDelay(0.5f));
                break;
            case BattleObjectState.LevelUpOver:
                AfterLevelUp();
                break;
            case BattleObjectState.CounterIn:
                CounterIn();
                break;
            case BattleObjectState.CounterAction:
                CounterAction();
                break;
            case BattleObjectState.RoundOff:
                if (isDead)
                {
                    // The turn of a unit that fell in it ended at the fall; nothing ages or hurts after.
                    SetBattleObjState(BattleObjectState.HandOut);
                    m_BattleController?.SetFlowState(BattleControllerFlow.Interlude);
                    break;
                }
                FlushBuffs();
                HandOut();
                break;
        }
    }

    // Turn start: the marker of an extra action, the hand-in cell, a held breath that skips the
    // turn, exits, and seals.
    private void HandIn()
    {
        var kind = m_BattleController?.GetCurrentObjActionType() ?? ActionType.None;
        PlaceMarker(kind switch
        {
            ActionType.Formless or ActionType.WugongCounter or ActionType.FormlessSuper or ActionType.Ambush or ActionType.Fantan => CommonResourcesData.Buff_Counter_Prefab,
            ActionType.WugongAssist or ActionType.RoleAssist => CommonResourcesData.Buff_Assist_Prefab,
            ActionType.Return => CommonResourcesData.Buff_Return_Prefab,
            _ => null,
        });
        if (kind is not (ActionType.None or ActionType.RoleAssist or ActionType.Runaway or ActionType.Multikill))
        {
            SetBattleObjState(BattleObjectState.CounterIn);
            return;
        }
        handInPos = GetGridPosition();
        attackObjs.Clear();
        if (GetBuffByName("TurtleBreath") is { } breath)
        {
            if (breath.turn != 1)
            {
                breath.turn--;
                SetBattleObjState(BattleObjectState.HandOut);
                m_BattleController?.SetFlowState(BattleControllerFlow.Interlude);
                return;
            }
            RemoveBuff(breath);
            BattleObjectBackAlive();
        }
        if (targetGridList.Contains(handInPos))
        {
            BattleObjectEscape();
            return;
        }
        if ((charadata?.GetBattleValueByName("Seal", false, false) ?? 0f) >= 25f)
        {
            AddBuffInfo("seal", "");
            SealFreeze();
            InteruptIn(BattleObjectState.RoundOff, BattleControllerFlow.None);
            m_BattleController?.SetFlowState(BattleControllerFlow.RoundOff);
        }
        else if (isUnSealNextRound)
        {
            isUnSealNextRound = false;
            UnSealFreeze();
            InteruptIn(BattleObjectState.HandInPost, BattleControllerFlow.None);
        }
        if (m_State == BattleObjectState.HandIn)
        {
            SetBattleObjState(BattleObjectState.HandInPost);
        }
    }

    // Turn-start upkeep: the drained and self-inflicted totals, the turn-start buffs, the injury cap
    // on MP, and the super art's MP upkeep.
    private void HandInPost()
    {
        stealhptotal = 0f;
        stealmptotal = 0f;
        madselftotal = 0f;
        RunBuffEffectBeforMove();
        UpdateMpByHurt();
        var super = GetEffectOnSuperWugongID();
        if (super.Length != 0 && charadata?.GetKongFuByID(super) is { } art)
        {
            var cost = MathF.Floor(Number(art.kf.Expend) + (Number(art.kf.Expendadd) * (art.lv - 1)));
            if (charadata.m_Mp > cost)
            {
                AddDamageInfo(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), "MP", false);
            }
            else if (m_BattleController is { } battle)
            {
                var source = "Wugong|" + super + "|" + GameObject.Name + "|";
                foreach (var unit in battle.allBattleObjs)
                {
                    unit.m_Buffs.RemoveAll(b => b.source == source);
                }
            }
        }
        m_SkillRow = null;
        m_TotalFendBackNumber = 0;
        m_RealFendBackNumber = 0;
        m_FinalAddExp = 0;
        SetBattleObjState(BattleObjectState.MoveInit);
    }

    // The movement range: computed over the next frames, then the flow asks who plays the turn.
    private void MoveInit()
    {
        if (m_BattleController is { } battle)
        {
            foreach (var unit in battle.allBattleObjs)
            {
                unit.RefreshSomeCalRangeInfo();
                unit.isBeEffectInMovingStage = false;
            }
        }
        m_BattleController?.ClearAllRange();
        if (m_BattleController is not { } field || field.isCalShowUnitRange)
        {
            return;
        }
        ClearRangeInfo();
        StartCoroutine(field.ShowUnitRange(this, true, BattleControllerFlow.CharacterInit, BattleObjectState.WaitingForInput));
        if (m_State == BattleObjectState.MoveInit)
        {
            SetBattleObjState(BattleObjectState.None);
        }
        if (m_BattleController?.m_Flow != BattleControllerFlow.CharacterInit)
        {
            m_BattleController?.SetFlowState(BattleControllerFlow.None);
        }
    }

    private void StartHandOutStep() => StartCoroutine(HandOut_CallBack());

    /// The hand-out step: the statuses' hand-out upkeep, then, once nothing plays, the hand-over.
    public IEnumerator HandOut_CallBack()
    {
        SetBattleObjState(BattleObjectState.None);
        ActionOverStock();
        while (m_BattleController is { isRoundActionFinish: false })
        {
            yield return null;
        }
        PlayAnimation(Aniname.aniname_stand, true, true, false);
        HandOutOperation();
    }

    /// Hands the turn over: a summon's turns run down, the golden bell goes when the unit moved, a
    /// change of sides runs down, the answered unit is forgotten, a kill may earn a bonus action at the
    /// front of the queue, the status effects are refreshed, and the flow returns to the turn change.
    public void HandOutOperation()
    {
        if (m_BattleController is not { } battle || !ReferenceEquals(battle.m_current, this) || _isHandingOver)
        {
            return;
        }
        _isHandingOver = true;
        try
        {
            aliveRoundNumber--;
            if ((charadata?.m_Hp ?? 0f) <= 0f || aliveRoundNumber < 1)
            {
                BattleObjectDeadAtHandOut();
            }
            if (!isDead)
            {
                if (GetGridPosition() != handInPos && GetBuffByName("Goldenbell") is { } bell)
                {
                    RemoveBuff(bell);
                }
                if (race != charadata?.originRace && --rebellionRoundNumber <= 0)
                {
                    battle.Rebellion(this, 0, RebellionType.None, true);
                }
                m_Revenge_Target = null;
                if (battle.GetCurrentObjActionType() == ActionType.None
                    && attackObjs.Exists(u => !ReferenceEquals(u, this) && u.isDead && u.race != race))
                {
                    QueueKillBonus(battle, CheckIsMultiKillOrRunaway());
                }
            }
            RemoveEffectOn();
            AddEffectOn();
            SetBattleObjState(BattleObjectState.HandOut);
            battle.SetFlowState(BattleControllerFlow.Interlude);
        }
        finally
        {
            _isHandingOver = false;
        }
    }

    // A kill's bonus action goes before every other queued one, once per unit and kind.
    private void QueueKillBonus(IBattleField battle, int bonus)
    {
        var (kind, marker) = bonus switch
        {
            1 => (ActionType.Multikill, CommonResourcesData.Buff_multiKill_Prefab),
            2 => (ActionType.Runaway, CommonResourcesData.Buff_Runaway_Prefab),
            _ => (ActionType.None, null),
        };
        if (kind == ActionType.None || battle.ExtraActionOrder.Exists(e => ReferenceEquals(e.battleObject, this) && e.counterType == kind))
        {
            return;
        }
        battle.ExtraActionOrder.Insert(0, new ActionOrderItem(this, kind));
        PlaceMarker(marker);
        if (kind == ActionType.Multikill && race == "player")
        {
            CharacterUnlocks.UnlockAchievement("1026");
        }
    }

    // A marker over the unit, moved from its template spot by a random 10 to 30 left and up.
    private void PlaceMarker(Mossgrove.Engine.Objects.Template? template)
    {
        if (template is null)
        {
            return;
        }
        var random = Mossgrove.Engine.Hosting.GameRuntime.Current.Random;
        var r1 = random.Range(10f, 30f);
        var r2 = random.Range(10f, 30f);
        var marker = template.Instantiate(GameObject);
        marker.LocalPosition += new System.Numerics.Vector2(-r1, r2);
    }

    private static float Number(string? cell)
        => float.TryParse(cell, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0f;

    private IEnumerator InteruptOutDelay()
    {
        yield return new WaitForSeconds(1f);
        _interruptDelay = null;
        InteruptOut();
    }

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
}
