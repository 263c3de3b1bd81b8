using System.Numerics;
using System.Reflection;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// The one mutable game state of the process: the protagonist and every character met, the party,
/// the story flags and the event table, the inventory and money, shops and loans, the game mode,
/// the scene stack, the snapshot of the last field map and the field-to-battle hand-over. The handles
/// of the open screens are declared in the screens' own folders. Replaced as a whole whenever
/// <see cref="Instance"/> runs with true.
public partial class SharedData
{
    /// The current game state.
    public static SharedData? instance { get => Live.instance; set => Live.instance = value; }

    /// The application version as reported to analytics.
    public static string versionBaseTA { get => Live.versionBaseTA; set => Live.versionBaseTA = value; }

    /// The place name for each decimal place, index = place.
    public static readonly string[] UNITS = ["", "十", "百", "千", "万", "十", "百", "千", "亿", "十", "百", "千"];

    /// The digit names 0 to 9.
    public static readonly string[] NUMS = ["零", "一", "二", "三", "四", "五", "六", "七", "八", "九"];

    /// Format of the displayed version; {0} is "android-" and the distribution name.
    public string versionBase = ApplicationVersion + " ({0}).RTM.202411";
    public string gameDataVersion = "Vesion_00000000";
    public string currentGameDataVersion = "Vesion_20240907";
    public string playerid = "10016";
    public string SpawnPoint = "Spawn";
    public string SpawnStatus = "Normal";
    public string SpawnMapName = "";

    /// Story flags: 0 not started, 1 open, 2 closed.
    public Dictionary<string, int> FlagList = new(StringComparer.Ordinal);
    public Dictionary<string, int> FlagListOrigin = new(StringComparer.Ordinal);

    /// e01 rows grouped by event id, in table order.
    public Dictionary<string, List<gang_e01Table.Row>> EventTable = new(StringComparer.Ordinal);
    public Dictionary<string, string> PlayerSetting = new(StringComparer.Ordinal);
    public Dictionary<string, string> EnemySetting = new(StringComparer.Ordinal);
    public string SceneBefore = "";
    public string SceneBefore4Camp = "";
    public string BattleGround = "BattleField";
    public string BattleEnemyGroupId = "";
    public string b04BattleID = "";
    public List<gang_b04Table.Row> b04RamdonBattleRowList = [];
    public string BattleItemGroupId = "";
    public string DuelBattleGuild = "";
    public int BattleMemberMax = 3;
    public string AfterBattleWin = "";
    public string AfterBattleLose = "";
    public bool BackFromOtherScene;

    /// Snapshot: unit name to grid cell.
    public Dictionary<string, GridCell> MapUnitsBefore = new(StringComparer.Ordinal);

    /// Snapshot: event key to the record of that event.
    public Dictionary<string, EventRecord> EventsRecord = new(StringComparer.Ordinal);

    /// Item id to count held, in the order the items arrived.
    public OrderedDictionary<string, int> PlayerPackage = new(StringComparer.Ordinal);
    public string ForwardScene = "";

    /// Screens open over the field, the most recent last.
    public List<string> LoadedSceneStack = [];
    public string _CurrentChara = "";
    public CharaData? CurrentCharaData;
    public bool StatusEditable = true;

    /// Every character built so far, by the id it was asked for.
    public Dictionary<string, CharaData> CharaDataList = new(StringComparer.Ordinal);
    public List<string> FullTeam = [];
    public List<string> FollowList = [];
    public int FollowMaxCount = 5;
    public int AlliesMaxCount = 18;
    public string SubdueManageFor = "";
    public string OpenPackageFor = "";
    public string OpenShopID = "";
    public PackagerFunction OpenPackagerFunction;
    public string OpenPackageFilter = "1111111111";
    public bool isShowFullName;
    public string ForgeEquipmentStyle = "";
    public string ForgeEquipmentID = "";
    public bool playercamctrl;
    public Direction playerdirection = Direction.Down;
    public string BornID = "";
    public CharaData? levelupObj;
    public List<CharaData> levelupObjList = [];
    public int m_LevelUpIndex;
    public int m_skillLevelUpIndex;

    /// Item used in battle; "999" stands for money.
    public string useItemID = "";
    public bool m_EventShow;
    public string m_OpenDetail = "";

    /// b08 shop row id to amount bought.
    public Dictionary<string, int> m_ShopGoods = new(StringComparer.Ordinal);

    /// b07 item id to amount on loan.
    public Dictionary<string, int> m_LoanedItems = new(StringComparer.Ordinal);

    /// e03 row id to state.
    public Dictionary<string, int> m_HoriMonos = new(StringComparer.Ordinal);

    /// c03 bounty id to 1 once closed.
    public Dictionary<string, int> m_WantedInfos = new(StringComparer.Ordinal);
    public int m_BattlePackageStatus;
    public float m_MoneyForAttack;

    /// Named parameters of dynamic texts.
    public Dictionary<string, string> m_TempParas = new(StringComparer.Ordinal);
    public GameObject? CurrentStatusSubName;
    public bool IsViewOpen;
    public string CurrentMapID = "";
    public Vector3 CurrentPlayerPos;
    public string PlayCGName = "";
    public string PlayCGBGM = "";
    public List<string> m_EndAVGFIFO = [];
    public string AfterCGPlayComplete = "";

    /// Facing to give the player after a teleport; -1 keeps it.
    public int Mark_Direction = -1;
    public Vector3 Mark_Position;
    public bool couldCheat;
    public bool m_SkipOn;
    public string m_SubSelectedItem = "";
    public int _money;
    public int m_Epiphany;
    public string m_Transfer_Info = "";
    public bool m_Inevitable;
    public bool m_Teleportation;
    public int m_PlayRound;
    public float m_FieldMoveSpeedRate = 1f;

    /// Traits gained in battle for the level-up notice, joined by "|".
    public string m_AppendTraitInfos = "";
    public Queue<string> m_ChatLog = new();
    public string m_SortType = "1111111111";
    public List<string> m_Mesg_News = [];
    public List<string> m_Mesg_Tecs = [];
    public bool m_Patch_Fixed;
    public int m_Game_Mode = 1;
    public float m_Enemy_HP_Rate = 1f;
    public float m_Enemy_MP_Rate = 1f;
    public float m_Enemy_ATK_Rate = 1f;
    public float m_Enemy_DEF_Rate = 1f;
    public float m_Enemy_SP_Rate = 1f;
    public int m_Enemy_Skill_Lv_Diff;
    public float m_Enemy_EXP_Rate = 1f;
    public float m_Money_Drop_Rate = 1f;
    public int m_Bonus_Telent;
    public int m_Bonus_Status;
    public int m_InheritItemCount;
    public int m_Mode_Debug;
    public int m_Mode_Achievment = 1;
    public float terrainFireLv1DamageRate = 0.05f;
    public float terrainFireLv2DamageRate = 0.1f;
    public float terrainFirePersistentDamageRate = 0.1f;
    public float terrainPoisonLv1DamageRate = 0.05f;
    public float terrainPoisonLv2DamageRate = 0.1f;
    public float terrainPoisonPersistentDamageRate = 0.1f;
    public float terrainTrapBlastDamageValue = 10f;
    public float terrainTrapSealValue = 25f;
    public string m_HoveredItem = "";
    public string m_ArenaFightID = "";
    public int m_ArenaWinCount;

    /// The 14 reward item ids of the first arena, in order; 3006 and 3010 come twice.
    public string m_Arena_RewardsID_JunShan = "2108|2109|2207|3009|3006|3010|3041|3042|3043|3044|3045|1384|3006|3010";

    /// One character per reward position, "0" while not given; the 15th is never used.
    public string m_Arena_Rewards_JunShan = "000000000000000";
    public int m_Player_Reset;
    public Texture? rt;
    public int targetWidth = 720;
    public Dictionary<string, CharaData> m_SubdueList = new(StringComparer.Ordinal);
    public Dictionary<string, CharaData> m_FinalSubdueList = new(StringComparer.Ordinal);
    public List<string> m_ExpelList = [];

    /// Codex unlocks to announce: translated name to icon.
    public Dictionary<string, Sprite?> UnlockAtlasInfoList = new(StringComparer.Ordinal);

    /// The character of each codex unlock to announce that is one: translated name to character id,
    /// so the notice draws the character in its own look (the protagonist in the chosen one).
    public Dictionary<string, string> UnlockAtlasInfoCharacters = new(StringComparer.Ordinal);
    public List<string> UnlockAtlasInfoAlreadyShow = [];
    public Dictionary<string, Sprite?> UnlockAchievementInfoList = new(StringComparer.Ordinal);
    public List<string> UnlockAchievementInfoAlreadyShow = [];
    public bool isRandomFight;
    public string SpecialRandomFightGID = "";
    public int m_WalkSteps;
    public float m_RandomFightRateLevel1 = 0.1f;
    public float m_RandomFightRateLevel2 = 0.2f;
    public float m_RandomFightRateLevel3 = 0.3f;
    public float m_MaxRandomFightCountInOneMap = 3f;
    public int MineRefreshWalkStep = 1000;
    public int m_MineRefreshWalkStep;
    public int MineRefreshChangeFieldNum = 10;
    public int m_MineRefreshChangeFieldNum;
    public int MaxMineNumInOneMap = 2;
    public int ShovelDurable = int.MaxValue;
    public int m_ShovelDurable;
    public List<MineInfo> mapMineList = [];
    public List<RefreshMineInfo> mapMineCouldRefreshList = [];
    public GridCell m_DiggingMineGrid;
    public string appreciationCharacterID = "";

    /// The unidentified item being revealed and the id it turns into, joined by "&amp;".
    public string m_unKnownItemID = "";
    public int m_DaTianWangSiLevel;
    public bool m_isDaTianWangSiChallenge;
    public int m_MaxDaTianWangSiLevel = 99;
    public List<string> m_challengePrizeItemList = [];
    public List<int> m_challengePrizeNumberList = [];
    public List<string> m_challengePrizeLevelList = [];

    /// Tower rewards: floor and reward id joined by "&amp;", pairs separated by "|".
    public string m_Arena_RewardsID_DaTianWangSi = "1&2001|2&2002|3&2003";
    public string m_Arena_Rewards_DaTianWangSi = "";
    public List<string> m_SpecialWantedList = [];
    public bool m_isBattleWin;
    public Dictionary<string, string> m_TitleLevelUpDict = new(StringComparer.Ordinal);
    public string m_BattleField_Layer = "";
    public int mapWidth = 8100;
    public int mapHeight = 3349;

    /// The world-map fog image, four bytes (RGBA) per pixel.
    public byte[]? fogPixels;
    public List<PathInfo> pathRecord = [];
    public int maxPathRecordCount = 1000;
    public int PathRecordInterval = 1;
    public int fogDis = 300;
    public bool m_IsAutoSaving;
    public float m_WaveSpeed = 2f;
    public float m_WaveScale = 0.5f;
    public float m_SwingAmplitude = 0.4f;
    public float m_SwingFrequency = 0.15f;
    public float m_InteractiveDistanceFade = 3.3f;
    public float m_InteractiveMaxInteracticeOffset = 0.36f;
    public float m_InteractiveMaxInteracticeShort = 0.2f;
    public bool isChangeSortingLayer;
    public bool isChangeAlpha;
    public float m_Alpha_Dis = 20f;
    public float m_Alpha_Value = 0.8f;
    public float m_Alpha_Speed = 0.8f;
    public bool isEnableTrace = true;
    public float m_TraceSamplingInterval = 0.01f;
    public int m_Trace_Length = 30;
    public float m_Trace_Fade = 0.02f;
    public float m_TraceDistanceFade = 0.02f;
    public float m_TraceMaxInteracticeOffset = 0.1f;
    public float m_TraceMaxInteracticeShort = 0.04f;
    public int m_PlayerSortingIrder;

    /// a01 attribute rows by Name.
    public Dictionary<string, gang_a01Table.Row> m_A01NameRowDirec = new(StringComparer.Ordinal);
    public TimeSpan starGameTimeSpan;

    /// Unlocked map icon ids, each followed by "&amp;".
    public string m_UnLockMapIconList = "";
    public Dictionary<string, int> m_BattleDropItemIdList = new(StringComparer.Ordinal);
    public List<string> lastSelectBattleIdList = [];
    public bool isChooseBattle;

    /// Map row of the scene being loaded; none for a plain scene.
    public gang_e04Table.Row? loadMapE04;
    public bool InitSkin;
    public Sprite? ProtagonistFullSprite;
    public Sprite? ProtagonistHeadSprite;
    public ProtagonistSkinDataNew protagonistSkinDataNew = new();
    public gang_b01SkinTable.Row? protagonistSkinB01SkinTable;
    public bool isLoadedStart1_1;
    public string sectPanelID = "";
    public string Guide_Page_Lic = "";

    /// Items newly added to the inventory; an id may appear more than once.
    public List<string> m_NewItemList = [];

    /// The application version, from the informational version of the game's assembly.
    internal static string ApplicationVersion
    {
        get
        {
            var version = typeof(SharedData).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";
            var plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? version : version[..plus];
        }
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public SharedData? instance;

        public string versionBaseTA = ApplicationVersion;
    }
}
