using System.Collections;
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Randomness;
using Mossgrove.Engine.Tiles;

/// The field's parts, each made at its first use (the grid at once), and the names the controller's
/// callers use, forwarded to them; then what the controller shows each part of the field.
public partial class MapController : IEventField, IStepField, ITriggerField, ISceneChangeField, IConsoleField, IEncounterField, ISoundStepField
{
    /// The map grid part.
    public FieldGrid Grid { get; } = new();

    public (int Width, int Height) mapSize { get => Grid.mapSize; set => Grid.mapSize = value; }

    public CellList obstacle => Grid.obstacle;

    public CellList sliding => Grid.sliding;

    public Dictionary<string, GridCell> mapUnits => Grid.mapUnits;

    public TiledMap? tiledMap { get => Grid.tiledMap; set => Grid.tiledMap = value; }

    public TileLayer? tilemap { get => Grid.tilemap; set => Grid.tilemap = value; }

    public List<TileLayer> RandomFightGridMapList { get => Grid.RandomFightGridMapList; set => Grid.RandomFightGridMapList = value; }

    public MapObject[] m_SuperObjects { get => Grid.m_SuperObjects; set => Grid.m_SuperObjects = value; }

    public bool CanWalk(GridCell cell, bool astar) => Grid.CanWalk(cell, astar);

    public bool CanSlide(GridCell cell) => Grid.CanSlide(cell);

    public MapObject[] getByType(string type) => Grid.getByType(type);

    public MapObject[] getByName(string name) => Grid.getByName(name);

    /// The event list part, made at its first use.
    public FieldEvents Events => _events ??= new FieldEvents(this, _camera);

    private FieldEvents? _events;

    /// Events without a map object waiting to be placed at the next refresh.
    public List<Event> eof_events => Events.eof_events;

    /// The event actor object that holds the camera; none while the player holds it.
    public GameObject? m_HoldCamera { get => _camera.Holder; set => _camera.Holder = value; }

    /// The camera mode after the player took the camera back: 1 glides back.
    public int m_LastClickCamera { get => _camera.GlideBackMode; set => _camera.GlideBackMode = value; }

    /// Runs a command string of the event's step through the interpreter; true only for a CHECK
    /// whose condition holds.
    public bool EventAction(string action, EventController? actor, Event ev)
        => interpreter.EventAction(this, action, actor, ev);

    /// Runs the event's current step through the automatic interpreter.
    public void DoAutoAction(Event ev) => interpreter.DoAutoAction(this, ev);

    public bool CheckFlag(string name, int value) => Events.CheckFlag(name, value);

    public string CheckEventRunningFlag(string eventId) => Events.CheckEventRunningFlag(eventId);

    public void OpenEvent(string ids, bool active) => Events.OpenEvent(ids, active);

    public void CloseEvent(string ids) => Events.CloseEvent(ids);

    public void OpenFlag(string names) => Events.OpenFlag(names);

    public void CloseFlag(string names) => Events.CloseFlag(names);

    public void EventFlowEnd(Event ev) => Events.EventFlowEnd(ev);

    public int DealInitEvents(string eventId, MapObject? obj) => Events.DealInitEvents(eventId, obj);

    public int InitEvent(Event ev) => Events.InitEvent(ev);

    public void UpdateEvents(int unused = 0) => Events.UpdateEvents(unused);

    public void InitEOFEvents(string eventId) => Events.InitEOFEvents(eventId);

    public void UpdateEventByFlag(string flag) => Events.UpdateEventByFlag(flag);

    public Event? GetEventById(string ids) => Events.GetEventById(ids);

    public void EventTakeCamera(Event ev, bool init) => Events.EventTakeCamera(ev, init);

    public void PlayerTakeCamera() => Events.PlayerTakeCamera();

    bool IEventField.IsTeleport => IsTeleport;

    bool IEventField.LoadingScene => m_LoadingScene;

    Menu2Controller? IEventField.Menu2 => m_Menu2;

    Menu3Controller? IEventField.Menu3 => m_Menu3;

    Event? IEventField.CanvasEvent { get => m_Canvas_Event; set => m_Canvas_Event = value; }

    // The steps and flags live in their own part; the controller forwards the names its callers use.
    private FieldSteps? _steps;

    /// The step part, made at its first use.
    public FieldSteps Steps => _steps ??= new FieldSteps(this);

    public void EventComplete(Event? ev) => Steps.EventComplete(ev);

    public void SetNextFlag(string list, bool auto) => Steps.SetNextFlag(list, auto);

    public void InitFlag(string list) => Steps.InitFlag(list);

    public int ReadFlag(string name) => Steps.ReadFlag(name);

    void IStepField.EventFlowEnd(Event ev) => EventFlowEnd(ev);

    void IStepField.UpdateEventByFlag(string flag) => UpdateEventByFlag(flag);

    // The triggers live in their own part; the controller forwards the names its callers use.
    private FieldTriggers? _triggers;

    /// The trigger part, made at its first use.
    public FieldTriggers Triggers => _triggers ??= new FieldTriggers(this, Grid, Events, SceneChange);

    public void ReportPosition(string unitName, GridCell cell) => Triggers.ReportPosition(unitName, cell);

    public bool FootOnPosition(GridCell cell) => Triggers.FootOnPosition(cell);

    public int isPositionHaveEvent(GridCell cell) => Triggers.isPositionHaveEvent(cell);

    // Portals and scene changes live in their own part; the controller forwards the names its callers use.
    private FieldSceneChange? _sceneChange;

    /// The scene-change part, made at its first use.
    public FieldSceneChange SceneChange => _sceneChange ??= new FieldSceneChange(this);

    public const string BeforeBattleScene = FieldSceneChange.BeforeBattleScene;

    public const string ReturnToSceneTarget = FieldSceneChange.ReturnToSceneTarget, GameOverTarget = FieldSceneChange.GameOverTarget, ThisMapTarget = FieldSceneChange.ThisMapTarget;

    public const float FadeSeconds = FieldSceneChange.FadeSeconds;

    public const float IntroSeconds = FieldSceneChange.IntroSeconds;

    public Action<string>? transition { get => SceneChange.transition; set => SceneChange.transition = value; }

    public static Action<List<string>>? ChooseRememberedFighters { get => FieldSceneChange.ChooseRememberedFighters; set => FieldSceneChange.ChooseRememberedFighters = value; }

    public OrderedDictionary<string, Portal> portals => SceneChange.portals;

    public bool IsTeleport { get => SceneChange.IsTeleport; set => SceneChange.IsTeleport = value; }

    public bool m_LoadingScene { get => SceneChange.m_LoadingScene; set => SceneChange.m_LoadingScene = value; }

    public bool isEnterBattleAnimPlaying { get => SceneChange.isEnterBattleAnimPlaying; set => SceneChange.isEnterBattleAnimPlaying = value; }

    public bool EnterPortal(GridCell cell) => SceneChange.EnterPortal(cell);

    public void LoadSceneAdditive(string sceneName) => SceneChange.LoadSceneAdditive(sceneName);

    public void TeletPortFunc(Event? ev, IReadOnlyList<string> parts) => SceneChange.TeletPortFunc(ev, parts);

    public void LoadScene(string scene, bool isBattle) => SceneChange.LoadScene(scene, isBattle);

    public void EnterBattleAnimation(string scene) => SceneChange.EnterBattleAnimation(scene);

    public IEnumerator LoadLevel(string scene) => SceneChange.LoadLevel(scene);

    public IEnumerator TeleportDelay(float delay, string scene) => SceneChange.TeleportDelay(delay, scene);

    Menu3Controller? ISceneChangeField.Menu3 => m_Menu3;

    GameObject? ISceneChangeField.Canvas => canvas;

    AudioSource? ISceneChangeField.MusicSource => m_AudioSource;

    void ISceneChangeField.ResetEncounterSteps() => Encounters.ResetSteps();

    // The field-start settlement lives in its own part; the controller forwards the names its callers use.
    private FieldSettlement? _settlement;

    /// The settlement part, made at its first use.
    public FieldSettlement Settlement => _settlement ??= new FieldSettlement(this, Party, Care, Notices);

    public const string PanelReviewDistro = FieldSettlement.PanelReviewDistro;

    public const string ReviewPanelKey = FieldSettlement.ReviewPanelKey;

    public const string EntourageGroup = FieldSettlement.EntourageGroup, SecondEntourageGroup = FieldSettlement.SecondEntourageGroup, MembersGroup = FieldSettlement.MembersGroup;

    public void ExpelTeam() => Settlement.ExpelTeam();

    public void SubdueEnemy() => Settlement.SubdueEnemy();

    public static (int Members, int Outsiders) CountRecruits(IEnumerable<string> party) => FieldSettlement.CountRecruits(party);

    public void CallReview() => Settlement.CallReview();

    public void ShowTapTapCallReview() => Settlement.ShowTapTapCallReview();

    public void TapTapCallReview(GameObject? clicked) => Settlement.TapTapCallReview(clicked);

    // The mining spots live in their own part; the controller forwards the names its callers use.
    private FieldMines? _mines;

    /// The mining part, made at its first use.
    public FieldMines Mines => _mines ??= new FieldMines(this, events, mapUnits);

    public const string MiningFlag = FieldMines.MiningFlag;

    public int m_MineCount { get => Mines.m_MineCount; set => Mines.m_MineCount = value; }

    public void InitTerrain() => Mines.InitTerrain();

    public static string DrawLoot(string choices, float r, string place = "a loot list") => FieldMines.DrawLoot(choices, r, place);

    public void InitMines(MapObject obj, GridCell cell, string lootId, bool first) => Mines.InitMines(obj, cell, lootId, first);

    public void RefreshUnKnownItem() => Mines.RefreshUnKnownItem();

    // The interactive grass lives in its own part; the controller forwards the names its callers use.
    private FieldGrass? _grass;

    /// The grass part, made at its first use.
    public FieldGrass Grass => _grass ??= new FieldGrass(this);

    public const int GrassWalkerSlots = FieldGrass.GrassWalkerSlots;

    public const int GrassTraceSlots = FieldGrass.GrassTraceSlots;

    public const float GrassWalkerSpacing = FieldGrass.GrassWalkerSpacing;

    public const float GrassTraceSpacing = FieldGrass.GrassTraceSpacing;

    public TileLayer? InteractiveGrassLayer { get => Grass.InteractiveGrassLayer; set => Grass.InteractiveGrassLayer = value; }

    public InteractiveGrass? m_InteractiveGrass { get => Grass.m_InteractiveGrass; set => Grass.m_InteractiveGrass = value; }

    public List<SpriteRenderer> m_InteractiveGrassObjList { get => Grass.m_InteractiveGrassObjList; set => Grass.m_InteractiveGrassObjList = value; }

    public List<Vector4> m_InteractiveGrassPoslist { get => Grass.m_InteractiveGrassPoslist; set => Grass.m_InteractiveGrassPoslist = value; }

    public List<Vector4> m_InteractiveGrassTracePoslist { get => Grass.m_InteractiveGrassTracePoslist; set => Grass.m_InteractiveGrassTracePoslist = value; }

    public List<Vector3> traceList { get => Grass.traceList; set => Grass.traceList = value; }

    public float recordTraceTimer { get => Grass.recordTraceTimer; set => Grass.recordTraceTimer = value; }

    public float fadeTraceTimer { get => Grass.fadeTraceTimer; set => Grass.fadeTraceTimer = value; }

    public void InitInteractiveGrass() => Grass.InitInteractiveGrass(mapSize);

    public void UpdateInteractiveGrass() => Grass.UpdateInteractiveGrass();

    public void InteractiveGrassCharacterEffect() => Grass.InteractiveGrassCharacterEffect();

    public void InteractiveGrassTraceEffect() => Grass.InteractiveGrassTraceEffect();

    public void InteractiveGrassChangeSortingEffect() => Grass.InteractiveGrassChangeSortingEffect();

    public void InteractiveGrassChangeAlphaEffect() => Grass.InteractiveGrassChangeAlphaEffect();

    // The field's banners live in their own part; the controller forwards the names its callers use.
    private FieldHud? _hud;

    /// The banner part, made at its first use.
    public FieldHud Hud => _hud ??= new FieldHud(this);

    public const float BannerShownSeconds = FieldHud.BannerShownSeconds;

    public const float AutoSaveShownSeconds = FieldHud.AutoSaveShownSeconds;

    public const int MoneyThousandsFrom = FieldHud.MoneyThousandsFrom;

    /// Parts of the field canvas, bound when the scene starts.
    public GameObject? m_JoyStick { get => Hud.m_JoyStick; set => Hud.m_JoyStick = value; }

    public GameObject? m_JoyTouch { get => Hud.m_JoyTouch; set => Hud.m_JoyTouch = value; }

    public GameObject? m_SaveData { get => Hud.m_SaveData; set => Hud.m_SaveData = value; }

    public GameObject? m_money { get => Hud.m_money; set => Hud.m_money = value; }

    public GameObject? m_location { get => Hud.m_location; set => Hud.m_location = value; }

    public int MoneyMoves => Hud.MoneyMoves;

    public static string MoneyText(int money, CultureInfo culture) => FieldHud.MoneyText(money, culture);

    public void MoneyMoveAnimation() => Hud.MoneyMoveAnimation();

    public void AutoSaveAnimationOut() => Hud.AutoSaveAnimationOut();

    public IEnumerator LocationAndMoneyMoveAnimation(GameObject banner) => Hud.LocationAndMoneyMoveAnimation(banner);

    public IEnumerator AutoSaveAnimation(GameObject indicator) => Hud.AutoSaveAnimation(indicator);

    // The developer console's field side lives in its own part; the controller forwards the names its callers use.
    private FieldConsole? _console;

    /// The console part, made at its first use.
    public FieldConsole Console => _console ??= new FieldConsole(this);

    public const string ConsoleCodeSetting = FieldConsole.ConsoleCodeSetting;

    public const float AccessCodeHold = FieldConsole.AccessCodeHold;

    /// The console's panel on the field canvas.
    public GameObject? m_InputField { get => Console.m_InputField; set => Console.m_InputField = value; }

    public string inputString { get => Console.inputString; set => Console.inputString = value; }

    public string targetString { get => Console.targetString; set => Console.targetString = value; }

    public int maxLength { get => Console.maxLength; set => Console.maxLength = value; }

    public bool CanUseConsole => Console.CanUseConsole;

    public bool IsTyping => Console.IsTyping;

    public bool IsTextEntryFocused => Console.IsTextEntryFocused;

    public bool TypingAccessCode => Console.TypingAccessCode;

    public bool IsConsoleShown => Console.IsConsoleShown;

    public void WatchAccessCode(string typed, bool lineBreakAfter) => Console.WatchAccessCode(typed, lineBreakAfter);

    public void OpenCheate() => Console.OpenCheate();

    public void CloseCheate() => Console.CloseCheate();

    public void InputCheate() => Console.InputCheate();

    GameRuntime IConsoleField.Runtime => Runtime;

    Menu3Controller? IConsoleField.Menu3 => m_Menu3;

    bool IConsoleField.ScenePlaying => m_ScenePlaying;

    int IConsoleField.CameraGlideBack => m_LastClickCamera;

    void IConsoleField.RunConsoleLine(string[] words)
    {
        m_Canvas_Event = null;
        State.RunConsoleLine(this, words);
    }

    // The field's random encounters: the zones live in their own part; the controller forwards the
    // names its callers use and hands the part the snapshot and the scene change.
    private FieldEncounters? _encounters;

    /// The field's encounter zones and the step check.
    public FieldEncounters Encounters => _encounters ??= new FieldEncounters(this);

    /// The zones in the order they were built.
    public List<RandomFightInfo> randomFightInfos => Encounters.Zones;

    /// The zones that won their roll in the last step.
    public List<RandomFightInfo> couldFightList => Encounters.Rolled;

    /// The protagonist's level band, 1 to 7.
    public int currentRandomPlayerLevel { get => Encounters.PlayerBand; set => Encounters.PlayerBand = value; }

    SharedData IEncounterField.State => State;

    GameRandom IEncounterField.Random => Runtime.Random;

    GridCell? IEncounterField.PlayerCell => player is { } p ? p.GetGridPosition() : null;

    bool IEncounterField.FootOnInterrupt => player is { m_FootOnInterrupt: true };

    void IEncounterField.SetBattleGroup(string[] group) => enemygid = group;

    /// Builds the zones from the shown encounter layers by the protagonist's level.
    public void InitRandmFightIdList() => Encounters.BuildFor(RandomFightGridMapList, player);

    public bool CheckNeedRandomFight() => Encounters.CheckNeedRandomFight();

    public bool RandomFight() => Encounters.RandomFight();

    // The party and character operations, forwarded to the party part.
    private PartyOperations? _party;

    /// The party part, made at its first use.
    private PartyOperations Party => _party ??= new PartyOperations(name => PlaySoundEffect(name, "0", null), OpenEvent);

    private CharacterCare? _care;

    /// The character care part, made at its first use.
    private CharacterCare Care => _care ??= new CharacterCare();

    /// <inheritdoc cref="CharacterCare.Ailments"/>
    public static IReadOnlyList<string> Ailments => CharacterCare.Ailments;

    /// <inheritdoc cref="PartyOperations.JoinTeam"/>
    public void JoinTeam(string _uid, bool isSpecial) => Party.JoinTeam(_uid, isSpecial);

    /// <inheritdoc cref="PartyOperations.SpecialJoinTeamProcess"/>
    public void SpecialJoinTeamProcess(string _uid) => Party.SpecialJoinTeamProcess(_uid);

    /// <inheritdoc cref="PartyOperations.LeaveTeam"/>
    public void LeaveTeam(string _uid, bool _reteamable, bool isForce) => Party.LeaveTeam(_uid, _reteamable, isForce);

    /// <inheritdoc cref="PartyOperations.IsEntourage"/>
    public bool IsEntourage(string _b01_id) => Party.IsEntourage(_b01_id);

    /// <inheritdoc cref="PartyOperations.DoFaction"/>
    public void DoFaction(string _Action, string _FactionID, string _CharacterID) => Party.DoFaction(_Action, _FactionID, _CharacterID);

    /// <inheritdoc cref="CharacterCare.ElixirChara"/>
    public void ElixirChara(string _chara) => Care.ElixirChara(_chara);

    /// <inheritdoc cref="CharacterCare.CureAilments"/>
    public static void CureAilments(CharaData chara) => CharacterCare.CureAilments(chara);

    /// <inheritdoc cref="CharacterCare.IsCharaNeedCure"/>
    public bool IsCharaNeedCure(CharaData _charadata) => Care.IsCharaNeedCure(_charadata);

    /// <inheritdoc cref="PartyOperations.CheckFinalLover"/>
    public string CheckFinalLover() => Party.CheckFinalLover();

    /// <inheritdoc cref="CharacterCare.PlayerForgetSkill"/>
    public bool PlayerForgetSkill(string _skill_id, bool _special) => Care.PlayerForgetSkill(_skill_id, _special);

    /// <inheritdoc cref="CharacterCare.AbolishKungfu"/>
    public void AbolishKungfu(string characterID) => Care.AbolishKungfu(characterID);

    /// <inheritdoc cref="CharacterCare.PlayerWashUp"/>
    public void PlayerWashUp() => Care.PlayerWashUp();

    /// <inheritdoc cref="CharacterCare.PlayerAttrReset"/>
    public void PlayerAttrReset(string _attr) => Care.PlayerAttrReset(_attr);

    /// <inheritdoc cref="PartyOperations.RebuildFollowers"/>
    public static void RebuildFollowers() => PartyOperations.RebuildFollowers();

    private EventConditions? _conditions;

    /// The condition part, made at its first use.
    private EventConditions Conditions
        => _conditions ??= new EventConditions(ReadFlag, name => PlaySoundEffect(name, "0", null), AddExploreList, () => Runtime.Random.Value);

    /// Answers a CHECK condition of a self-starting step (its action split at "|": the word, the
    /// kind, the operand, an optional value) against the game state. Some kinds leave texts for the
    /// dialogue that follows, post notices or play a sound; none completes a step.
    public bool DoAutoActionCheck(string[] condition) => Conditions.CheckAuto(condition);

    /// Answers a CHECK condition of a step the player started (see the condition part for the kinds
    /// that read otherwise).
    public bool CheckPlayerCondition(string[] condition) => Conditions.CheckPlayer(condition);

    private FieldSound? _sound;

    /// The sound part, made at its first use.
    private FieldSound Sound => _sound ??= new FieldSound(name => AudioSystem.Of(Runtime).LoadClip(CommonResourcesData.SoundEffectFolder + name), this);

    /// <inheritdoc cref="FieldSound.PlaySoundEffect"/>
    public void PlaySoundEffect(string name, string delay, Event? ev) => Sound.PlaySoundEffect(name, delay, ev);

    /// <inheritdoc cref="FieldSound.PlaySoundEffectDelay"/>
    public IEnumerator PlaySoundEffectDelay(string name, float delay, Event ev) => Sound.PlaySoundEffectDelay(name, delay, ev);

    /// The field's music as a command last chose it; none plays the map's own music.
    public AudioClip? FieldBGM { get => Sound.ChosenMusic; set => Sound.ChosenMusic = value; }

    /// The music source on the camera, the map's own music, and the effect sound source.
    public AudioSource? m_AudioSource { get => Sound.Music; set => Sound.Music = value; }

    public AudioClip? DefaultFieldBGM { get => Sound.MapMusic; set => Sound.MapMusic = value; }

    public AudioSource? m_EffectSound { get => Sound.Effects; set => Sound.Effects = value; }

    /// Switches the field's music source to <see cref="FieldBGM"/> from its start, unless it already
    /// holds it; without one the map's own music plays, or the source stops when the map has none.
    public void PlayBGM() => Sound.PlayChosenMusic();
}
