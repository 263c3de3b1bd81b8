using System.Collections;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// The handles to the unit's figure and motion parts, what each is given of the unit, and the
/// members forwarded to them: its animation and voice (UnitAnimation), its floating texts and badge
/// (UnitDisplay), its knock-back (UnitKnockBack), its attack's effects (UnitEffectPlayback), its
/// fall and escape (UnitDeath), its set-up (UnitSetup), its per-frame step (UnitFrameStep) and the
/// flags its ranges read (UnitRangeFlags).
public partial class BattleObject : IUnitAnimationHost, IUnitDisplayHost, IUnitKnockBackHost, IUnitEffectPlaybackHost, IUnitDeathHost, IUnitSetupHost, IUnitFrameStepHost, IUnitRangeFlagsHost
{
    private readonly UnitAnimation _animation;
    private readonly UnitKnockBack _knockBack;
    private readonly UnitEffectPlayback _effectPlayback;
    private readonly UnitDeath _death;
    private readonly UnitSetup _setup;
    private readonly UnitFrameStep _frameStep;
    private readonly UnitRangeFlags _rangeFlags;

    // What the animation part is given of the unit.

    CharaData? IUnitAnimationHost.charadata => charadata;

    IBattleField? IUnitAnimationHost.m_BattleController => m_BattleController;

    string IUnitAnimationHost.race => race;

    bool IUnitAnimationHost.isSealFreeze => isSealFreeze;

    bool IUnitAnimationHost.isInvisible { set => isInvisible = value; }

    bool IUnitAnimationHost.isSelectable { set => isSelectable = value; }

    string? IUnitAnimationHost.ActingRace => m_BattleController?.m_current?.race;

    void IUnitAnimationHost.AttackHitFrame() => _effectPlayback.AttackHitFrame();

    void IUnitAnimationHost.ThrowDone() => _effectPlayback.ThrowDone();

    void IUnitAnimationHost.SealOnHit() => SealOnHit();

    void IUnitAnimationHost.StartBehitFinal() => StartBehitFinal();

    // What the display part is given of the unit.

    string IUnitDisplayHost.tileName => tileName;

    bool IUnitDisplayHost.isInvisible => isInvisible;

    bool IUnitDisplayHost.isPokemon => isPokemon;

    void IUnitDisplayHost.TextShown() => StartBehitFinal();

    // What the knock-back part is given of the unit and of the units in its way.

    CharaData? IUnitKnockBackHost.charadata => charadata;

    IBattleField? IUnitKnockBackHost.m_BattleController => m_BattleController;

    bool IUnitKnockBackHost.isSealFreeze => isSealFreeze;

    bool IUnitKnockBackHost.ResistsKnockBack => Keywords.ResistsKnockBack(this);

    CharaData? IUnitKnockBackHost.ActingCharacter => m_BattleController?.m_current?.charadata;

    GridCell? IUnitKnockBackHost.ActingCell => m_BattleController?.m_current?.GetGridPosition();

    UnitKnockBack? IUnitKnockBackHost.KnockBackOn(GridCell cell) => m_BattleController?.GetBattleObjectInPos(cell, this)?._knockBack;

    bool IUnitKnockBackHost.IsBlock(GridCell cell) => m_BattleController!.IsBlock(cell, this);

    void IUnitKnockBackHost.TerrainEffectOn(TerrainController tile) => tile.TerrainEffectOn(this);

    // What the effect playback is given of the unit and of the units it strikes.

    CharaData? IUnitEffectPlaybackHost.charadata => charadata;

    IBattleField? IUnitEffectPlaybackHost.m_BattleController => m_BattleController;

    KongFuData? IUnitEffectPlaybackHost.m_SkillRow => m_SkillRow;

    string IUnitEffectPlaybackHost.race => race;

    string[] IUnitEffectPlaybackHost.m_AttackType => m_AttackType;

    GridCell IUnitEffectPlaybackHost.m_attackPos => m_attackPos;

    IReadOnlyList<IUnitEffectPlaybackHost> IUnitEffectPlaybackHost.StruckUnits => attackObjs;

    int IUnitEffectPlaybackHost.AlreadyAttackObjCount { set => AlreadyAttackObjCount = value; }

    bool IUnitEffectPlaybackHost.IsAnswering => m_Revenge_Target is not null;

    void IUnitEffectPlaybackHost.Bind(EffectController effect, IUnitEffectPlaybackHost? target) => (effect.m_BattleObj, effect.m_TargetObj) = (this, (BattleObject?)target);

    float IUnitEffectPlaybackHost.AttackDamage(IUnitEffectPlaybackHost target) => InjuryCalManager.CalAttackDamage(this, (BattleObject)target);

    void IUnitEffectPlaybackHost.UseItemOn(gang_b07Table.Row item, IUnitEffectPlaybackHost target) => BattleRules.Current.UseItemInBattle(item, this, (BattleObject)target);

    void IUnitEffectPlaybackHost.RecordForAnswers(string skill) => (m_BattleController!.m_Revenge_TGT, m_BattleController.m_Revenge_TGTSkill) = (this, skill);

    // What the death part is given of the unit and of the other units.

    CharaData? IUnitDeathHost.charadata => charadata;

    IBattleField? IUnitDeathHost.m_BattleController => m_BattleController;

    string IUnitDeathHost.race => race;

    string IUnitDeathHost.tileName => tileName;

    int IUnitDeathHost.m_DefeatExp => m_DefeatExp;

    IReadOnlyList<IUnitDeathHost> IUnitDeathHost.BattleUnits => m_BattleController?.allBattleObjs ?? [];

    IUnitDeathHost? IUnitDeathHost.ActingUnit => m_BattleController?.m_current;

    bool IUnitDeathHost.IsActing => ReferenceEquals(m_BattleController?.m_current, this);

    void IUnitDeathHost.ForgetRevengeTarget() => m_Revenge_Target = null;

    void IUnitDeathHost.JoinActingUnitsStruck()
    {
        if (m_BattleController?.m_current is { } acting && !acting.attackObjs.Contains(this))
        {
            acting.attackObjs.Add(this);
        }
    }

    // What the set-up part is given of the unit.

    IBattleField? IUnitSetupHost.m_BattleController { get => m_BattleController; set => m_BattleController = value; }

    IBattleHud? IUnitSetupHost.m_MenuController { set => m_MenuController = value; }

    string IUnitSetupHost.race { get => race; set => race = value; }

    string IUnitSetupHost.sex { set => sex = value; }

    CharaData? IUnitSetupHost.charadata { get => charadata; set => charadata = value; }

    string IUnitSetupHost.tileName { set => tileName = value; }

    string IUnitSetupHost.m_AiType { set => m_AiType = value; }

    int IUnitSetupHost.m_DefeatExp { set => m_DefeatExp = value; }

    int IUnitSetupHost.aliveRoundNumber { set => aliveRoundNumber = value; }

    MapObject? IUnitSetupHost.superObject { get => superObject; set => superObject = value; }

    List<string> IUnitSetupHost.m_SkillList => m_SkillList;

    Direction? IUnitSetupHost.ActingDirection => m_BattleController?.m_current?.m_Direction;

    void IUnitSetupHost.TakeViews(int sortingOrder) => _animation.TakeViews(sortingOrder);

    void IUnitSetupHost.InitAudio() => m_BattleObjectAudioManager.Init(this);

    void IUnitSetupHost.RunBattleStartEffects()
    {
        BattleRules.Current.RunEquipSkill(this, this, 0f, true, true);
        BattleRules.Current.RunTraitSkill(this, this, 0f, true, true);
    }

    // What the per-frame step is given of the unit.

    IBattleField? IUnitFrameStepHost.m_BattleController => m_BattleController;

    bool IUnitFrameStepHost.IsActing => ReferenceEquals(m_BattleController?.m_current, this);

    void IUnitFrameStepHost.UpdateQueuedTexts() => _display.UpdateQueued();

    void IUnitFrameStepHost.StepMove() => m_BattleController?.StepMove(this);

    void IUnitFrameStepHost.StepMoveWaiting() => m_BattleController?.StepMoveWaiting(this);

    void IUnitFrameStepHost.StepState() => StepState();

    // What the range flags are given of the unit.

    CharaData? IUnitRangeFlagsHost.charadata => charadata;

    bool? IUnitRangeFlagsHost.IsLivingUnitNamed(string name) => m_BattleController?.allBattleObjs.Exists(u => u.GameObject.Name == name && !u.isDead);

    // The figure in motion, forwarded to the animation part (UnitAnimation).

    /// Every view under the unit, inactive ones included: 0 front, 1 side, 2 back.
    public UnitView[] m_Animations { get => _animation.Views; set => _animation.Views = value; }

    /// The attack animation chosen for the current action.
    public string aniname_attack { get => _animation.AttackAnimation; set => _animation.AttackAnimation = value; }

    /// True while an attack, be-hit or death animation plays.
    public bool isPerforming { get => _animation.IsPerforming; set => _animation.IsPerforming = value; }

    public BattleObjectAudioManager m_BattleObjectAudioManager { get => _animation.Audio; set => _animation.Audio = value; }

    /// Plays an animation on the three views; a fallen unit, or one holding its breath, plays only the fall.
    public void PlayAnimation(string name, bool loop, bool compensate, bool forcerepeat) => _animation.PlayAnimation(name, loop, compensate, forcerepeat);

    /// Time scale and tint of every view.
    public void AdjustAnimationSpeed(float speed, Color colour) => _animation.AdjustAnimationSpeed(speed, colour);

    /// An event of a view's animation: the hit frame of an attack, or the seal moment of a be-hit.
    public void State_Event(string animation, string eventName) => _animation.State_Event(animation, eventName);

    /// An animation of a view finished.
    public void State_Complete(string animation) => _animation.State_Complete(animation);

    /// Sets one of the unit's clips and plays the source's clip after the manager's delay.
    public void PlayAudioClip(AudioClipEnum clipname, bool _force_refresh) => _animation.PlayAudioClip(clipname, _force_refresh);

    /// Makes the unit invisible (an enemy not drawn, a player-side unit half) or visible.
    public void SetInvisible(bool invisible, bool byOwnAct) => _animation.SetInvisible(invisible, byOwnAct);

    /// A sealed unit freezes when the seal moment of its be-hit comes (the seal part implements it).
    partial void SealOnHit();

    // The unit's floating texts, buff icons and order badge, forwarded to the display part (UnitDisplay).

    /// Time of the last floating damage text; the lowest float lets the first show at once.
    public float m_DisplayDamageMark { get => _display.DamageMark; set => _display.DamageMark = value; }

    /// Time of the last buff icon shown.
    public float m_DisplayBuffMark { get => _display.BuffMark; set => _display.BuffMark = value; }

    /// Buff texts on screen; each new one stands lower.
    public int m_BuffCount { get => _display.BuffCount; set => _display.BuffCount = value; }

    /// The order badge over the unit, made on first use.
    public GameObject? m_orderInfo { get => _display.OrderInfo; set => _display.OrderInfo = value; }

    /// The queued floating texts.
    public List<DisplayDamage> m_DamageList => _display.DamageList;

    /// The queued buff icons.
    public List<DisplayBuff> m_BuffList => _display.BuffList;

    /// Per frame: drops finished texts and starts the next waiting one, at most one every 0.1 s.
    public void UpdateDamageList() => _display.UpdateDamageList();

    /// Per frame: shows the first queued buff icon, at most one every 0.5 s.
    public void UpdateBuffList() => _display.UpdateBuffList();

    /// Shows one text: after a frame its effect is applied, then it rises and fades.
    public IEnumerator DisplayDamageInfo(DisplayDamage entry) => _display.DisplayDamageInfo(entry);

    /// Shows one buff icon over the unit, moved a little at random when several wait.
    public void DisplayBuffInfo(DisplayBuff _displaybuff, bool _diffposition) => _display.DisplayBuffInfo(_displaybuff, _diffposition);

    /// Queues one text per "|"-part of the info (see <see cref="UnitDisplay.AddDamageInfo"/>).
    public void AddDamageInfo(string _damageinfo, string _type, bool _critical) => _display.AddDamageInfo(_damageinfo, _type, _critical);

    /// Queues a buff icon of a kind with its amount or label.
    public void AddBuffInfo(string _type, string _dmg) => _display.AddBuffInfo(_type, _dmg);

    /// Shows the badge with its order number (none for 0).
    public void ShowActionOrder(int order) => _display.ShowActionOrder(order);

    public void CloseActionOrder() => _display.CloseActionOrder();

    public void ShowNextActionIcon() => _display.ShowNextActionIcon();

    public void HideNextActionIcon() => _display.HideNextActionIcon();

    /// Shows the badge with the beast mark set to <see cref="isPokemon"/>.
    public void ShowIsPokemon() => _display.ShowIsPokemon();

    public void CloseIsPokemon() => _display.CloseIsPokemon();

    // Being knocked back or pulled, forwarded to the knock-back part (UnitKnockBack).

    /// The unit's knock-back slide: running or not, its cells, and its progress.
    public UnitSlide Slide => _knockBack.Slide;

    /// True while the unit slides; the battle's action is not over meanwhile.
    public bool IsSliding => _knockBack.Slide.IsRunning;

    /// The cells the last push asked for.
    public int m_TotalFendBackNumber { get => _knockBack.TotalFendBackNumber; set => _knockBack.TotalFendBackNumber = value; }

    /// The cells the last push moved the unit.
    public int m_RealFendBackNumber { get => _knockBack.RealFendBackNumber; set => _knockBack.RealFendBackNumber = value; }

    /// Pushes the unit away from the acting unit (a count below 1 is a pull of its size); true when a slide started.
    public bool KnockBack(int Fend1, float _injury) => _knockBack.KnockBack(Fend1, _injury);

    /// Pulls the unit up to <paramref name="Gend1"/> cells along its facing; false when it cannot move a cell.
    public bool Gargantua(int Gend1, float _injury) => _knockBack.Gargantua(Gend1, _injury);

    /// The slide from one cell to another as a timed step, then what is left of the push goes on.
    public IEnumerator KnockBackMove(int TotalFend, GridCell _StartPos, GridCell _TargetPos, GridCell NextPos, int fend, float _injury) => _knockBack.KnockBackMove(TotalFend, _StartPos, _TargetPos, NextPos, fend, _injury);

    /// Strikes the unit standing on <paramref name="pos"/> with a share of the hit and pushes it on.
    public void KnockBackPass(int Fend1, GridCell pos, float _injury) => _knockBack.KnockBackPass(Fend1, pos, _injury);

    partial void KnockBackOnHit(int count, float injury, ref bool moved) => moved = KnockBack(count, injury);

    // Playing an attack's effects, forwarded to the effect playback (UnitEffectPlayback).

    /// The interlude backdrop's alpha while an art's effect plays.
    public const float InterludeDim = UnitEffectPlayback.InterludeDim;

    /// The effect playback of the chosen art, started at the attack's hit frame.
    public IEnumerator PlayEffectAll() => _effectPlayback.PlayEffectAll();

    /// The cells of the area in striking order with their distances from the origin, and the distance struck without a wait.
    public static (List<(GridCell Cell, int Distance)> Cells, int First) EffectOrder(IReadOnlyList<GridCell> area, GridCell origin, int delayType) => UnitEffectPlayback.EffectOrder(area, origin, delayType);

    // Leaving the fight, forwarded to the death part (UnitDeath).

    /// Fallen, whatever a held breath says.
    public bool _isDead { get => _death.Fallen; set => _death.Fallen = value; }

    public bool isEscape { get => _death.Escaped; set => _death.Escaped = value; }

    /// Set while a fall is carried out; a unit back in the fight by a restored snapshot can fall again.
    private bool _isFalling { get => _death.IsFalling; set => _death.IsFalling = value; }

    /// True once fallen or escaped, unless the unit holds its breath ("TurtleBreath" with a turn left).
    public bool isDead { get => _death.IsDead; set => _death.IsDead = value; }

    /// The unit falls; _isActive when it is its own doing (it then rolls no held breath).
    public void BattleObjectDead(bool _isActive) => _death.BattleObjectDead(_isActive);

    /// Falls by its own action; a "TurtleBreath" buff with turns left keeps it in the fight.
    public void DieByOwnAction() => _death.BattleObjectDead(true);

    /// Falls into the pit or water it stands on.
    public void DieInTerrain() => _death.BattleObjectDead(false);

    /// The bonus action a kill earns: 1 another action, 2 a run-away move, -1 none.
    public int CheckIsMultiKillOrRunaway() => _death.CheckIsMultiKillOrRunaway();

    /// A fallen unit stands up again with a tenth of its HP and MP, at least 1 each.
    public void BattleObjectBackAlive() => _death.BattleObjectBackAlive();

    /// Half a second after a shown text: a unit out of HP falls.
    public IEnumerator BehitFinal() => _death.BehitFinal();

    /// The unit stepped onto one of its exit cells.
    internal void EscapeAtExit() => _death.BattleObjectEscape();

    private void BattleObjectEscape() => _death.BattleObjectEscape();

    partial void BattleObjectDeadAtHandOut() => _death.BattleObjectDeadAtHandOut();

    private void StartBehitFinal() => _death.StartBehitFinal();

    // Setting the unit up, forwarded to the set-up part (UnitSetup), and its per-frame step (UnitFrameStep).

    /// Scene-object id, taken on the first frame.
    public int gameObjID { get => _setup.GameObjID; set => _setup.GameObjID = value; }

    /// Set at the end of the first-frame set-up; the unit does nothing per frame before.
    public bool InitOK { get => _setup.InitOK; set => _setup.InitOK = value; }

    public GameObject? enemy_marker { get => _setup.EnemyMarker; set => _setup.EnemyMarker = value; }

    public GameObject? player_marker { get => _setup.PlayerMarker; set => _setup.PlayerMarker = value; }

    public GameObject? m_HeadMarker { get => _setup.HeadMarker; set => _setup.HeadMarker = value; }

    public HpGauge? hp_gauge { get => _setup.HpGauge; set => _setup.HpGauge = value; }

    public List<gang_c04Table.Row> m_StealableItemsName { get => _setup.StealableItemsName; set => _setup.StealableItemsName = value; }

    public List<int> m_StealableItemsNum { get => _setup.StealableItemsNum; set => _setup.StealableItemsNum = value; }

    public List<gang_c04Table.Row> m_mustDropItemsName { get => _setup.MustDropItemsName; set => _setup.MustDropItemsName = value; }

    public List<int> m_mustDropItemsNum { get => _setup.MustDropItemsNum; set => _setup.MustDropItemsNum = value; }

    /// Creation-time set-up: the controller, the views and their callbacks, the markers.
    protected override void Awake() => _setup.Awake();

    protected override void Start() => _setup.Start();

    /// Per frame: nothing before set-up or while a round snapshot is taken or restored; texts show,
    /// a walking unit walks, the acting unit does its state's work.
    protected override void Update() => _frameStep.Update();

    /// Sets the unit up from an existing character (the player's fighters and duel opponents).
    public void InitCharacter(string _race, MapObject _superObject, CharaData _charaData) => _setup.InitCharacter(_race, _superObject, _charaData);

    /// Sets the unit up from a battle-roster row, by its SetData.
    public void InitCharacter(string _race, MapObject _superObject, gang_b04Table.Row _b04Row) => _setup.InitCharacter(_race, _superObject, _b04Row);

    /// Sets a summoned unit up; its caller has made and placed the scene object.
    public void InitSummonCharacter(string _id, string _race, int _aliveRound) => _setup.InitSummonCharacter(_id, _race, _aliveRound);

    /// First-frame set-up: gauge, cell centre, loot, action codes, markers, battle-start effects, the standing pose.
    public void InitCharacterCommon() => _setup.InitCharacterCommon();

    /// The items that can be stolen from the unit, from the loot rows of its drop id.
    public void InitStealable() => _setup.InitStealable();

    /// The items the unit always drops, from the loot rows of its must-drop id.
    public void InitMustDropID() => _setup.InitMustDropID();

    /// The acting unit's state work (the turn's state machine implements it).
    partial void StepState();

    // The flags the unit's ranges read, forwarded to the range flags part (UnitRangeFlags).

    public bool m_NoZOC { get => _rangeFlags.NoZOC; set => _rangeFlags.NoZOC = value; }

    public bool BurnResist { get => _rangeFlags.BurnResist; set => _rangeFlags.BurnResist = value; }

    public bool PoisonResist { get => _rangeFlags.PoisonResist; set => _rangeFlags.PoisonResist = value; }

    public bool TrapResist { get => _rangeFlags.TrapResist; set => _rangeFlags.TrapResist = value; }

    public bool mad { get => _rangeFlags.Mad; set => _rangeFlags.Mad = value; }

    public BuffData? SpitBuff { get => _rangeFlags.SpitBuff; set => _rangeFlags.SpitBuff = value; }

    public bool isSpitObjDead { get => _rangeFlags.IsSpitObjDead; set => _rangeFlags.IsSpitObjDead = value; }

    public bool isBlind { get => _rangeFlags.IsBlind; set => _rangeFlags.IsBlind = value; }

    /// The unit's per-turn range flags: zones of control, resistances, madness, the taunt and blindness.
    public void RefreshSomeCalRangeInfo() => _rangeFlags.Refresh();
}
