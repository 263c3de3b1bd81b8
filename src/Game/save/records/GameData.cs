using MessagePack;

/// The record of one save slot. Key 46 is unused: written as nil, skipped on reading.
[MessagePackObject]
public partial class GameData
{
    /// The device's identifier, set when the save manager creates the slot records.
    [Key(0)]
    public string? key;

    /// Seconds since 1970-01-01 00:00 UTC at the last save.
    [Key(1)]
    public long timeStamp = long.MinValue;

    /// Never filled: the save time text lives in the settings record.
    [Key(2)]
    public string saveDataTime = "";

    [Key(3)]
    public List<SimpleCharaData> simpleCharaDatas = [];

    [Key(4)]
    public List<SimpleMapUnit> simpleMapUnits = [];

    [Key(5)]
    public List<SimpleEventRecord> simpleEventRecords = [];

    /// Story flags in the older layout; written empty.
    [Key(6)]
    public List<SimpleFlagData> simpleFlagDatas = [];

    /// Flags that differ from their starting values: "id&amp;value" entries joined by "|".
    [Key(7)]
    public string strFlagDatas = "";

    [Key(8)]
    public string bornid = "";

    [Key(9)]
    public string playerid = "";

    [Key(10)]
    public string SceneBefore = "";

    [Key(11)]
    public string SceneBefore4Camp = "";

    [Key(12)]
    public string SpawnPoint = "";

    [Key(13)]
    public bool playercamctrl;

    [Key(14)]
    public int m_Money;

    [Key(15)]
    public int m_Epiphany;

    [Key(16)]
    public int m_PlayRound;

    [Key(17)]
    public float m_FieldMoveSpeedRate = 1f;

    /// The player's facing as a record direction code: Down 0, Right 1, Up 2, Left 3.
    [Key(18)]
    public int playerdirection;

    [Key(19)]
    public List<SimplePackItem> simplePackItems = [];

    [Key(20)]
    public List<string>? FullTeam;

    [Key(21)]
    public List<string>? FollowList;

    [Key(22)]
    public List<string>? Mesg_News;

    [Key(23)]
    public List<string>? Mesg_Tecs;

    [Key(24)]
    public int Game_Mode;

    [Key(25)]
    public int m_ArenaWinCount;

    /// One character per reward, "0" while the reward is still open.
    [Key(26)]
    public string m_Arena_Rewards_JunShan = "000000000000000";

    [Key(27)]
    public List<SimpleShopGood> simpleShopGoods = [];

    [Key(28)]
    public List<SimpleShopGood> simpleLoanedItems = [];

    [Key(29)]
    public List<SimpleShopGood> simpleHoriMonos = [];

    [Key(30)]
    public List<SimpleShopGood> simpleWantedInfos = [];

    [Key(31)]
    public int m_MineRefreshWalkStep;

    [Key(32)]
    public int m_MineRefreshChangeFieldNum;

    [Key(33)]
    public int m_ShovelDurable;

    [Key(34)]
    public List<MineInfo> mapMineList = [];

    [Key(35)]
    public List<RefreshMineInfo> mapMineCouldRefreshList = [];

    [Key(36)]
    public int m_DaTianWangSiLevel;

    [Key(37)]
    public string m_Arena_Rewards_DaTianWangSi = "";

    /// Members of faction "1010".
    [Key(38)]
    public string m_DongShuFactionMember = "1202|607";

    [Key(39)]
    public string m_UnLockMapIconList = "";

    [Key(40)]
    public List<string> b02append = [];

    [Key(41)]
    public List<string> b03append = [];

    [Key(42)]
    public List<string> b07append = [];

    [Key(43)]
    public List<string> m_SpecialWantedList = [];

    [Key(44)]
    public List<string> lastSelectBattleIdList = [];

    [Key(45)]
    public bool isChooseBattle;

    /// Members of faction "1011".
    [Key(47)]
    public string m_JinWuFactionMember = "9018|502";

    /// Members of faction "1006".
    [Key(48)]
    public string m_XiBoFactionMember = "202|401|402|403";

    [Key(49)]
    public gang_b01SkinTable.Row? protagonistSkinB01SkinTable;

    [Key(50)]
    public ProtagonistSkinDataNew? protagonistSkinDataNew;

    [Key(51)]
    public string gameDateVersion = "";

    /// Members of faction "1007".
    [Key(52)]
    public string m_BeiGuFactionMember = "205";

    [Key(53)]
    public List<string> m_NewItemList = [];
}
