/// A character at run time: a story character, companion or the protagonist built from its
/// character row, or a battle unit built from a battle-unit row. Its core record holds what is saved
/// and copied; the rest is rebuilt from the tables.
public partial class CharaData
{
    /// The core, owned.
    public CharaDataBasic _CharaDataBasic = new();

    /// "b01" for a character row, "b04" for a battle-unit row; empty before Init.
    public string m_Table = "";

    /// The character row id, or for a battle unit its B01ID, "_" and a serial.
    public string m_Id = "";

    /// "0" for a character row; the row's B01ID for a battle unit.
    public string m_B01Id = "";

    /// Skeleton and skin key.
    public string m_Prefab = "";

    public string m_BattleIcon = "";

    /// The m_Prefab before a temporary change of appearance.
    public string m_DefaultPrefab = "";

    public string m_DefaultBattleIcon = "";

    /// Voice key.
    public string m_Sound = "";

    /// Row ids of the learnt arts offered in battle.
    public List<string> m_KongFuListInBattle = [];

    /// The art whose book is equipped for training; "0" none.
    public string m_Training_Id = "0";

    /// The art that last levelled up in battle.
    public string m_LevelUpSkillId = "";

    /// 999 until set.
    public int m_Ranking = 999;

    /// Item ids or "0": index 0 weapon, 1 armour, 2 accessory. Init adds the three slots.
    public List<string> m_EquipSlot = [];

    public List<string> m_NicknameList = [];

    public int m_Relationship;

    /// From the battle-unit row, read by the battle flow.
    public int m_KeyPos;

    /// Loot group of a battle unit.
    public string m_DropId = "";

    /// Guaranteed loot of a battle unit.
    public string m_mustDropID = "";

    /// "player" or "enemy", set when the battle places the unit.
    public string originRace = "";

    /// Translated duty text.
    public string m_duty = "";

    /// The current title (a trait row with isTitle "1"); empty for none.
    public string m_currentTitleID = "";

    /// Shown when the character has no title.
    public string m_NickName = "";

    /// The sect the character belongs to.
    public string m_Guild = "";

    public SkinData m_SkinData = new();

    /// The skin row of m_Prefab.
    public gang_b01SkinTable.Row? b01SkinRow;

    /// The trait grid: "1" to "9" are the nine cells (a trait id or empty), "10" the active chain
    /// trait, "100" and up the fixed traits of a battle unit without a character row.
    public Dictionary<string, string> m_EquipTraitDict = NewTraitGrid();

    /// Title id to title experience, for titles that can level.
    public Dictionary<string, int> m_titleExpDict = [];

    /// Experience the battle's total gains from this unit.
    public int separateexp;

    /// Talent points spent.
    public int totalTalentCost;

    public float m_Hp
    {
        get => _CharaDataBasic.m_Hp;
        set => _CharaDataBasic.m_Hp = value;
    }

    public float m_Mp
    {
        get => _CharaDataBasic.m_Mp;
        set => _CharaDataBasic.m_Mp = value;
    }

    public List<KongFuData> m_KongFuList
    {
        get => _CharaDataBasic.m_KongFuList;
        set => _CharaDataBasic.m_KongFuList = value;
    }

    public List<KongFuData> m_AbolishedKongFuList
    {
        get => _CharaDataBasic.m_AbolishedKongFuList;
        set => _CharaDataBasic.m_AbolishedKongFuList = value;
    }

    public int m_Level
    {
        get => _CharaDataBasic.m_Level;
        set => _CharaDataBasic.m_Level = value;
    }

    public int m_Exp
    {
        get => _CharaDataBasic.m_Exp;
        set => _CharaDataBasic.m_Exp = value;
    }

    public int m_Money
    {
        get => _CharaDataBasic.m_Money;
        set => _CharaDataBasic.m_Money = value;
    }

    public int m_Talent
    {
        get => _CharaDataBasic.m_Talent;
        set => _CharaDataBasic.m_Talent = value;
    }

    public List<string> m_TraitList
    {
        get => _CharaDataBasic.m_TraitList;
        set => _CharaDataBasic.m_TraitList = value;
    }

    public Dictionary<string, AtomData> Indexs_Name
    {
        get => _CharaDataBasic.Indexs_Name;
        set => _CharaDataBasic.Indexs_Name = value;
    }

    public List<BuffData> m_Buffs
    {
        get => _CharaDataBasic.m_Buffs;
        set => _CharaDataBasic.m_Buffs = value;
    }

    private static Dictionary<string, string> NewTraitGrid()
    {
        var grid = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var cell = 1; cell <= 9; cell++)
        {
            grid.Add(cell.ToString(System.Globalization.CultureInfo.InvariantCulture), "");
        }
        return grid;
    }
}
