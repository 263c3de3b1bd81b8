// Written by tools/TableGen from src/Game/tables/schema/characters.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Story characters, one row each. Find_ID cuts its argument at the first "_", so a numbered copy
/// ("1001_3") finds its base row; the translated twins follow their source columns.
public sealed partial class gang_b01Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b01"];

    public const string i18nString_Name = "gang_b01_{0}_Name";
    public const string i18nString_Nickname = "gang_b01_{0}_Nickname";
    public const string i18nString_Guild = "gang_b01_{0}_Guild";
    public const string i18nString_Duty = "gang_b01_{0}_Duty";
    public const string i18nString_Birthplace = "gang_b01_{0}_Birthplace";
    public const string i18nString_Birthdate = "gang_b01_{0}_Birthdate";
    public const string i18nString_Lifecode = "gang_b01_{0}_Lifecode";
    public const string i18nString_Position = "gang_b01_{0}_Position";
    public const string i18nString_Background = "gang_b01_{0}_Background";

    /// The translation dictionary ("Datas/Dictionary/" + name + "_TransDict") and the key formats
    /// each row looks up in it, filled with <see cref="i18nKeyIdOf"/>.
    public const string i18nDictionaryName = "gang_b01";
    public static readonly IReadOnlyList<string> i18nKeyFormats = [i18nString_Name, i18nString_Nickname, i18nString_Guild, i18nString_Duty, i18nString_Birthplace, i18nString_Birthdate, i18nString_Lifecode, i18nString_Position, i18nString_Background];

    /// The text that fills a row's key formats.
    public static string? i18nKeyIdOf(Row row) => row.ID;

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["ID"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("kongfu1", "gang_b03Table", "ID"),
        new("kongfu2", "gang_b03Table", "ID"),
        new("kongfu3", "gang_b03Table", "ID"),
        new("kongfu4", "gang_b03Table", "ID"),
        new("kongfu5", "gang_b03Table", "ID"),
        new("Traits", "gang_b06Table", "id", '|'),
        new("Prefab", "gang_b01SkinTable", "ID"),
        new("AiType", "gang_b14Table", "ID", '|', Part: 2),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b01"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Sex", 1, static r => r.Sex, static (r, v) => r.Sex = v!),
        new("Prefab", 2, static r => r.Prefab, static (r, v) => r.Prefab = v!),
        new("Sound", 3, static r => r.Sound, static (r, v) => r.Sound = v!),
        new("BattleIcon", 4, static r => r.BattleIcon, static (r, v) => r.BattleIcon = v!),
        new("Name", 5, static r => r.Name, static (r, v) => r.Name = v!),
        new("Name_Trans", -1, static r => r.Name_Trans, static (r, v) => r.Name_Trans = v!),
        new("Age", 6, static r => r.Age, static (r, v) => r.Age = v!),
        new("Ranking", 7, static r => r.Ranking, static (r, v) => r.Ranking = v!),
        new("Nickname", 8, static r => r.Nickname, static (r, v) => r.Nickname = v!),
        new("Nickname_Trans", -1, static r => r.Nickname_Trans, static (r, v) => r.Nickname_Trans = v!),
        new("Guild", 9, static r => r.Guild, static (r, v) => r.Guild = v!),
        new("Guild_Trans", -1, static r => r.Guild_Trans, static (r, v) => r.Guild_Trans = v!),
        new("Duty", 10, static r => r.Duty, static (r, v) => r.Duty = v!),
        new("Duty_Trans", -1, static r => r.Duty_Trans, static (r, v) => r.Duty_Trans = v!),
        new("Birthplace", 11, static r => r.Birthplace, static (r, v) => r.Birthplace = v!),
        new("Birthplace_Trans", -1, static r => r.Birthplace_Trans, static (r, v) => r.Birthplace_Trans = v!),
        new("Birthdate", 12, static r => r.Birthdate, static (r, v) => r.Birthdate = v!),
        new("Birthdate_Trans", -1, static r => r.Birthdate_Trans, static (r, v) => r.Birthdate_Trans = v!),
        new("Lifecode", 13, static r => r.Lifecode, static (r, v) => r.Lifecode = v!),
        new("Lifecode_Trans", -1, static r => r.Lifecode_Trans, static (r, v) => r.Lifecode_Trans = v!),
        new("Position", 14, static r => r.Position, static (r, v) => r.Position = v!),
        new("Position_Trans", -1, static r => r.Position_Trans, static (r, v) => r.Position_Trans = v!),
        new("Background", 15, static r => r.Background, static (r, v) => r.Background = v!),
        new("Background_Trans", -1, static r => r.Background_Trans, static (r, v) => r.Background_Trans = v!),
        new("Depth", 16, static r => r.Depth, static (r, v) => r.Depth = v!),
        new("Depthvalue", 17, static r => r.Depthvalue, static (r, v) => r.Depthvalue = v!),
        new("LV", 18, static r => r.LV, static (r, v) => r.LV = v!, number: TableNumberKind.Int),
        new("HP", 19, static r => r.HP, static (r, v) => r.HP = v!, number: TableNumberKind.Float),
        new("MP", 20, static r => r.MP, static (r, v) => r.MP = v!, number: TableNumberKind.Float),
        new("ATK", 21, static r => r.ATK, static (r, v) => r.ATK = v!, number: TableNumberKind.Float),
        new("DEF", 22, static r => r.DEF, static (r, v) => r.DEF = v!, number: TableNumberKind.Float),
        new("SP", 23, static r => r.SP, static (r, v) => r.SP = v!, number: TableNumberKind.Float),
        new("STR", 24, static r => r.STR, static (r, v) => r.STR = v!, number: TableNumberKind.Float),
        new("AGI", 25, static r => r.AGI, static (r, v) => r.AGI = v!, number: TableNumberKind.Float),
        new("BON", 26, static r => r.BON, static (r, v) => r.BON = v!, number: TableNumberKind.Float),
        new("WIL", 27, static r => r.WIL, static (r, v) => r.WIL = v!, number: TableNumberKind.Float),
        new("LER", 28, static r => r.LER, static (r, v) => r.LER = v!, number: TableNumberKind.Float),
        new("MOR", 29, static r => r.MOR, static (r, v) => r.MOR = v!, number: TableNumberKind.Float),
        new("Sword", 30, static r => r.Sword, static (r, v) => r.Sword = v!, number: TableNumberKind.Float),
        new("Knife", 31, static r => r.Knife, static (r, v) => r.Knife = v!, number: TableNumberKind.Float),
        new("Stick", 32, static r => r.Stick, static (r, v) => r.Stick = v!, number: TableNumberKind.Float),
        new("Hand", 33, static r => r.Hand, static (r, v) => r.Hand = v!, number: TableNumberKind.Float),
        new("Finger", 34, static r => r.Finger, static (r, v) => r.Finger = v!, number: TableNumberKind.Float),
        new("Special", 35, static r => r.Special, static (r, v) => r.Special = v!, number: TableNumberKind.Float),
        new("YinYang", 36, static r => r.YinYang, static (r, v) => r.YinYang = v!, number: TableNumberKind.Float),
        new("Melody", 37, static r => r.Melody, static (r, v) => r.Melody = v!, number: TableNumberKind.Float),
        new("Medical", 38, static r => r.Medical, static (r, v) => r.Medical = v!, number: TableNumberKind.Float),
        new("Darts", 39, static r => r.Darts, static (r, v) => r.Darts = v!, number: TableNumberKind.Float),
        new("Wineart", 40, static r => r.Wineart, static (r, v) => r.Wineart = v!, number: TableNumberKind.Float),
        new("Steal", 41, static r => r.Steal, static (r, v) => r.Steal = v!, number: TableNumberKind.Float),
        new("Forge", 42, static r => r.Forge, static (r, v) => r.Forge = v!, number: TableNumberKind.Float),
        new("Percept", 43, static r => r.Percept, static (r, v) => r.Percept = v!, number: TableNumberKind.Float),
        new("kongfu1", 44, static r => r.kongfu1, static (r, v) => r.kongfu1 = v!),
        new("KFLV1", 45, static r => r.KFLV1, static (r, v) => r.KFLV1 = v!, number: TableNumberKind.Int),
        new("kongfu2", 46, static r => r.kongfu2, static (r, v) => r.kongfu2 = v!),
        new("KFLV2", 47, static r => r.KFLV2, static (r, v) => r.KFLV2 = v!, number: TableNumberKind.Int),
        new("kongfu3", 48, static r => r.kongfu3, static (r, v) => r.kongfu3 = v!),
        new("KFLV3", 49, static r => r.KFLV3, static (r, v) => r.KFLV3 = v!, number: TableNumberKind.Int),
        new("kongfu4", 50, static r => r.kongfu4, static (r, v) => r.kongfu4 = v!),
        new("KFLV4", 51, static r => r.KFLV4, static (r, v) => r.KFLV4 = v!, number: TableNumberKind.Int),
        new("kongfu5", 52, static r => r.kongfu5, static (r, v) => r.kongfu5 = v!),
        new("KFLV5", 53, static r => r.KFLV5, static (r, v) => r.KFLV5 = v!, number: TableNumberKind.Int),
        new("Like", 54, static r => r.Like, static (r, v) => r.Like = v!),
        new("Hate", 55, static r => r.Hate, static (r, v) => r.Hate = v!),
        new("Favorite", 56, static r => r.Favorite, static (r, v) => r.Favorite = v!),
        new("Relationship", 57, static r => r.Relationship, static (r, v) => r.Relationship = v!, number: TableNumberKind.Int),
        new("AiType", 58, static r => r.AiType, static (r, v) => r.AiType = v!),
        new("DropGroup", 59, static r => r.DropGroup, static (r, v) => r.DropGroup = v!),
        new("Traits", 60, static r => r.Traits, static (r, v) => r.Traits = v!),
        new("isAtlas", 61, static r => r.isAtlas, static (r, v) => r.isAtlas = v!));

    private readonly List<Row> rowList = [];
    private bool isLoaded;

    /// True once a load has completed; stays true through later loads.
    public bool IsLoaded() => isLoaded;

    /// The table's own list: callers see the rows themselves, not copies.
    public List<Row> GetRowList() => rowList;

    public int NumRows() => rowList.Count;

    /// The row at a position, or null past the end; a negative position is an error.
    public Row? GetAt(int i) => TableRows.GetAt(rowList, i);

    /// Replaces the rows with the data lines of the resource, its header skipped and cells taken
    /// by position. A short line stops the load with its error; the rows before it stay.
    public void Load(TextAsset? csv)
    {
        rowList.Clear();
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b01Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Sex = cells[1],
                Prefab = cells[2],
                Sound = cells[3],
                BattleIcon = cells[4],
                Name = cells[5],
                Age = cells[6],
                Ranking = cells[7],
                Nickname = cells[8],
                Guild = cells[9],
                Duty = cells[10],
                Birthplace = cells[11],
                Birthdate = cells[12],
                Lifecode = cells[13],
                Position = cells[14],
                Background = cells[15],
                Depth = cells[16],
                Depthvalue = cells[17],
                LV = cells[18],
                HP = cells[19],
                MP = cells[20],
                ATK = cells[21],
                DEF = cells[22],
                SP = cells[23],
                STR = cells[24],
                AGI = cells[25],
                BON = cells[26],
                WIL = cells[27],
                LER = cells[28],
                MOR = cells[29],
                Sword = cells[30],
                Knife = cells[31],
                Stick = cells[32],
                Hand = cells[33],
                Finger = cells[34],
                Special = cells[35],
                YinYang = cells[36],
                Melody = cells[37],
                Medical = cells[38],
                Darts = cells[39],
                Wineart = cells[40],
                Steal = cells[41],
                Forge = cells[42],
                Percept = cells[43],
                kongfu1 = cells[44],
                KFLV1 = cells[45],
                kongfu2 = cells[46],
                KFLV2 = cells[47],
                kongfu3 = cells[48],
                KFLV3 = cells[49],
                kongfu4 = cells[50],
                KFLV4 = cells[51],
                kongfu5 = cells[52],
                KFLV5 = cells[53],
                Like = cells[54],
                Hate = cells[55],
                Favorite = cells[56],
                Relationship = cells[57],
                AiType = cells[58],
                DropGroup = cells[59],
                Traits = cells[60],
                isAtlas = cells[61],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose Sex is exactly this text, or null.
    public Row? Find_Sex(string? find) => TableRows.First(rowList, find, static r => r.Sex);

    /// The first row whose Prefab is exactly this text, or null.
    public Row? Find_Prefab(string? find) => TableRows.First(rowList, find, static r => r.Prefab);

    /// The first row whose Sound is exactly this text, or null.
    public Row? Find_Sound(string? find) => TableRows.First(rowList, find, static r => r.Sound);

    /// The first row whose BattleIcon is exactly this text, or null.
    public Row? Find_BattleIcon(string? find) => TableRows.First(rowList, find, static r => r.BattleIcon);

    /// The first row whose Name is exactly this text, or null.
    public Row? Find_Name(string? find) => TableRows.First(rowList, find, static r => r.Name);

    /// The first row whose Age is exactly this text, or null.
    public Row? Find_Age(string? find) => TableRows.First(rowList, find, static r => r.Age);

    /// The first row whose Ranking is exactly this text, or null.
    public Row? Find_Ranking(string? find) => TableRows.First(rowList, find, static r => r.Ranking);

    /// The first row whose Nickname is exactly this text, or null.
    public Row? Find_Nickname(string? find) => TableRows.First(rowList, find, static r => r.Nickname);

    /// The first row whose Guild is exactly this text, or null.
    public Row? Find_Guild(string? find) => TableRows.First(rowList, find, static r => r.Guild);

    /// The first row whose Duty is exactly this text, or null.
    public Row? Find_Duty(string? find) => TableRows.First(rowList, find, static r => r.Duty);

    /// The first row whose Birthplace is exactly this text, or null.
    public Row? Find_Birthplace(string? find) => TableRows.First(rowList, find, static r => r.Birthplace);

    /// The first row whose Birthdate is exactly this text, or null.
    public Row? Find_Birthdate(string? find) => TableRows.First(rowList, find, static r => r.Birthdate);

    /// The first row whose Lifecode is exactly this text, or null.
    public Row? Find_Lifecode(string? find) => TableRows.First(rowList, find, static r => r.Lifecode);

    /// The first row whose Position is exactly this text, or null.
    public Row? Find_Position(string? find) => TableRows.First(rowList, find, static r => r.Position);

    /// The first row whose Background is exactly this text, or null.
    public Row? Find_Background(string? find) => TableRows.First(rowList, find, static r => r.Background);

    /// The first row whose Depth is exactly this text, or null.
    public Row? Find_Depth(string? find) => TableRows.First(rowList, find, static r => r.Depth);

    /// The first row whose Depthvalue is exactly this text, or null.
    public Row? Find_Depthvalue(string? find) => TableRows.First(rowList, find, static r => r.Depthvalue);

    /// The first row whose LV is exactly this text, or null.
    public Row? Find_LV(string? find) => TableRows.First(rowList, find, static r => r.LV);

    /// The first row whose HP is exactly this text, or null.
    public Row? Find_HP(string? find) => TableRows.First(rowList, find, static r => r.HP);

    /// The first row whose MP is exactly this text, or null.
    public Row? Find_MP(string? find) => TableRows.First(rowList, find, static r => r.MP);

    /// The first row whose ATK is exactly this text, or null.
    public Row? Find_ATK(string? find) => TableRows.First(rowList, find, static r => r.ATK);

    /// The first row whose DEF is exactly this text, or null.
    public Row? Find_DEF(string? find) => TableRows.First(rowList, find, static r => r.DEF);

    /// The first row whose SP is exactly this text, or null.
    public Row? Find_SP(string? find) => TableRows.First(rowList, find, static r => r.SP);

    /// The first row whose STR is exactly this text, or null.
    public Row? Find_STR(string? find) => TableRows.First(rowList, find, static r => r.STR);

    /// The first row whose AGI is exactly this text, or null.
    public Row? Find_AGI(string? find) => TableRows.First(rowList, find, static r => r.AGI);

    /// The first row whose BON is exactly this text, or null.
    public Row? Find_BON(string? find) => TableRows.First(rowList, find, static r => r.BON);

    /// The first row whose WIL is exactly this text, or null.
    public Row? Find_WIL(string? find) => TableRows.First(rowList, find, static r => r.WIL);

    /// The first row whose LER is exactly this text, or null.
    public Row? Find_LER(string? find) => TableRows.First(rowList, find, static r => r.LER);

    /// The first row whose MOR is exactly this text, or null.
    public Row? Find_MOR(string? find) => TableRows.First(rowList, find, static r => r.MOR);

    /// The first row whose Sword is exactly this text, or null.
    public Row? Find_Sword(string? find) => TableRows.First(rowList, find, static r => r.Sword);

    /// The first row whose Knife is exactly this text, or null.
    public Row? Find_Knife(string? find) => TableRows.First(rowList, find, static r => r.Knife);

    /// The first row whose Stick is exactly this text, or null.
    public Row? Find_Stick(string? find) => TableRows.First(rowList, find, static r => r.Stick);

    /// The first row whose Hand is exactly this text, or null.
    public Row? Find_Hand(string? find) => TableRows.First(rowList, find, static r => r.Hand);

    /// The first row whose Finger is exactly this text, or null.
    public Row? Find_Finger(string? find) => TableRows.First(rowList, find, static r => r.Finger);

    /// The first row whose Special is exactly this text, or null.
    public Row? Find_Special(string? find) => TableRows.First(rowList, find, static r => r.Special);

    /// The first row whose YinYang is exactly this text, or null.
    public Row? Find_YinYang(string? find) => TableRows.First(rowList, find, static r => r.YinYang);

    /// The first row whose Melody is exactly this text, or null.
    public Row? Find_Melody(string? find) => TableRows.First(rowList, find, static r => r.Melody);

    /// The first row whose Medical is exactly this text, or null.
    public Row? Find_Medical(string? find) => TableRows.First(rowList, find, static r => r.Medical);

    /// The first row whose Darts is exactly this text, or null.
    public Row? Find_Darts(string? find) => TableRows.First(rowList, find, static r => r.Darts);

    /// The first row whose Wineart is exactly this text, or null.
    public Row? Find_Wineart(string? find) => TableRows.First(rowList, find, static r => r.Wineart);

    /// The first row whose Steal is exactly this text, or null.
    public Row? Find_Steal(string? find) => TableRows.First(rowList, find, static r => r.Steal);

    /// The first row whose kongfu1 is exactly this text, or null.
    public Row? Find_kongfu1(string? find) => TableRows.First(rowList, find, static r => r.kongfu1);

    /// The first row whose KFLV1 is exactly this text, or null.
    public Row? Find_KFLV1(string? find) => TableRows.First(rowList, find, static r => r.KFLV1);

    /// The first row whose kongfu2 is exactly this text, or null.
    public Row? Find_kongfu2(string? find) => TableRows.First(rowList, find, static r => r.kongfu2);

    /// The first row whose KFLV2 is exactly this text, or null.
    public Row? Find_KFLV2(string? find) => TableRows.First(rowList, find, static r => r.KFLV2);

    /// The first row whose kongfu3 is exactly this text, or null.
    public Row? Find_kongfu3(string? find) => TableRows.First(rowList, find, static r => r.kongfu3);

    /// The first row whose KFLV3 is exactly this text, or null.
    public Row? Find_KFLV3(string? find) => TableRows.First(rowList, find, static r => r.KFLV3);

    /// The first row whose kongfu4 is exactly this text, or null.
    public Row? Find_kongfu4(string? find) => TableRows.First(rowList, find, static r => r.kongfu4);

    /// The first row whose KFLV4 is exactly this text, or null.
    public Row? Find_KFLV4(string? find) => TableRows.First(rowList, find, static r => r.KFLV4);

    /// The first row whose kongfu5 is exactly this text, or null.
    public Row? Find_kongfu5(string? find) => TableRows.First(rowList, find, static r => r.kongfu5);

    /// The first row whose KFLV5 is exactly this text, or null.
    public Row? Find_KFLV5(string? find) => TableRows.First(rowList, find, static r => r.KFLV5);

    /// The first row whose Like is exactly this text, or null.
    public Row? Find_Like(string? find) => TableRows.First(rowList, find, static r => r.Like);

    /// The first row whose Hate is exactly this text, or null.
    public Row? Find_Hate(string? find) => TableRows.First(rowList, find, static r => r.Hate);

    /// The first row whose Favorite is exactly this text, or null.
    public Row? Find_Favorite(string? find) => TableRows.First(rowList, find, static r => r.Favorite);

    /// The first row whose Relationship is exactly this text, or null.
    public Row? Find_Relationship(string? find) => TableRows.First(rowList, find, static r => r.Relationship);

    /// The first row whose AiType is exactly this text, or null.
    public Row? Find_AiType(string? find) => TableRows.First(rowList, find, static r => r.AiType);

    /// The first row whose DropGroup is exactly this text, or null.
    public Row? Find_DropGroup(string? find) => TableRows.First(rowList, find, static r => r.DropGroup);

    /// The first row whose Traits is exactly this text, or null.
    public Row? Find_Traits(string? find) => TableRows.First(rowList, find, static r => r.Traits);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// Every row whose Sex is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Sex(string? find) => TableRows.All(rowList, find, static r => r.Sex);

    /// Every row whose Prefab is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Prefab(string? find) => TableRows.All(rowList, find, static r => r.Prefab);

    /// Every row whose Sound is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Sound(string? find) => TableRows.All(rowList, find, static r => r.Sound);

    /// Every row whose BattleIcon is exactly this text, in list order, in a new list.
    public List<Row> FindAll_BattleIcon(string? find) => TableRows.All(rowList, find, static r => r.BattleIcon);

    /// Every row whose Name is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Name(string? find) => TableRows.All(rowList, find, static r => r.Name);

    /// Every row whose Age is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Age(string? find) => TableRows.All(rowList, find, static r => r.Age);

    /// Every row whose Ranking is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Ranking(string? find) => TableRows.All(rowList, find, static r => r.Ranking);

    /// Every row whose Nickname is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Nickname(string? find) => TableRows.All(rowList, find, static r => r.Nickname);

    /// Every row whose Guild is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Guild(string? find) => TableRows.All(rowList, find, static r => r.Guild);

    /// Every row whose Duty is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Duty(string? find) => TableRows.All(rowList, find, static r => r.Duty);

    /// Every row whose Birthplace is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Birthplace(string? find) => TableRows.All(rowList, find, static r => r.Birthplace);

    /// Every row whose Birthdate is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Birthdate(string? find) => TableRows.All(rowList, find, static r => r.Birthdate);

    /// Every row whose Lifecode is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Lifecode(string? find) => TableRows.All(rowList, find, static r => r.Lifecode);

    /// Every row whose Position is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Position(string? find) => TableRows.All(rowList, find, static r => r.Position);

    /// Every row whose Background is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Background(string? find) => TableRows.All(rowList, find, static r => r.Background);

    /// Every row whose Depth is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Depth(string? find) => TableRows.All(rowList, find, static r => r.Depth);

    /// Every row whose Depthvalue is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Depthvalue(string? find) => TableRows.All(rowList, find, static r => r.Depthvalue);

    /// Every row whose LV is exactly this text, in list order, in a new list.
    public List<Row> FindAll_LV(string? find) => TableRows.All(rowList, find, static r => r.LV);

    /// Every row whose HP is exactly this text, in list order, in a new list.
    public List<Row> FindAll_HP(string? find) => TableRows.All(rowList, find, static r => r.HP);

    /// Every row whose MP is exactly this text, in list order, in a new list.
    public List<Row> FindAll_MP(string? find) => TableRows.All(rowList, find, static r => r.MP);

    /// Every row whose ATK is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ATK(string? find) => TableRows.All(rowList, find, static r => r.ATK);

    /// Every row whose DEF is exactly this text, in list order, in a new list.
    public List<Row> FindAll_DEF(string? find) => TableRows.All(rowList, find, static r => r.DEF);

    /// Every row whose SP is exactly this text, in list order, in a new list.
    public List<Row> FindAll_SP(string? find) => TableRows.All(rowList, find, static r => r.SP);

    /// Every row whose STR is exactly this text, in list order, in a new list.
    public List<Row> FindAll_STR(string? find) => TableRows.All(rowList, find, static r => r.STR);

    /// Every row whose AGI is exactly this text, in list order, in a new list.
    public List<Row> FindAll_AGI(string? find) => TableRows.All(rowList, find, static r => r.AGI);

    /// Every row whose BON is exactly this text, in list order, in a new list.
    public List<Row> FindAll_BON(string? find) => TableRows.All(rowList, find, static r => r.BON);

    /// Every row whose WIL is exactly this text, in list order, in a new list.
    public List<Row> FindAll_WIL(string? find) => TableRows.All(rowList, find, static r => r.WIL);

    /// Every row whose LER is exactly this text, in list order, in a new list.
    public List<Row> FindAll_LER(string? find) => TableRows.All(rowList, find, static r => r.LER);

    /// Every row whose MOR is exactly this text, in list order, in a new list.
    public List<Row> FindAll_MOR(string? find) => TableRows.All(rowList, find, static r => r.MOR);

    /// Every row whose Sword is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Sword(string? find) => TableRows.All(rowList, find, static r => r.Sword);

    /// Every row whose Knife is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Knife(string? find) => TableRows.All(rowList, find, static r => r.Knife);

    /// Every row whose Stick is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Stick(string? find) => TableRows.All(rowList, find, static r => r.Stick);

    /// Every row whose Hand is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Hand(string? find) => TableRows.All(rowList, find, static r => r.Hand);

    /// Every row whose Finger is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Finger(string? find) => TableRows.All(rowList, find, static r => r.Finger);

    /// Every row whose Special is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Special(string? find) => TableRows.All(rowList, find, static r => r.Special);

    /// Every row whose YinYang is exactly this text, in list order, in a new list.
    public List<Row> FindAll_YinYang(string? find) => TableRows.All(rowList, find, static r => r.YinYang);

    /// Every row whose Melody is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Melody(string? find) => TableRows.All(rowList, find, static r => r.Melody);

    /// Every row whose Medical is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Medical(string? find) => TableRows.All(rowList, find, static r => r.Medical);

    /// Every row whose Darts is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Darts(string? find) => TableRows.All(rowList, find, static r => r.Darts);

    /// Every row whose Wineart is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Wineart(string? find) => TableRows.All(rowList, find, static r => r.Wineart);

    /// Every row whose Steal is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Steal(string? find) => TableRows.All(rowList, find, static r => r.Steal);

    /// Every row whose kongfu1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_kongfu1(string? find) => TableRows.All(rowList, find, static r => r.kongfu1);

    /// Every row whose KFLV1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_KFLV1(string? find) => TableRows.All(rowList, find, static r => r.KFLV1);

    /// Every row whose kongfu2 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_kongfu2(string? find) => TableRows.All(rowList, find, static r => r.kongfu2);

    /// Every row whose KFLV2 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_KFLV2(string? find) => TableRows.All(rowList, find, static r => r.KFLV2);

    /// Every row whose kongfu3 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_kongfu3(string? find) => TableRows.All(rowList, find, static r => r.kongfu3);

    /// Every row whose KFLV3 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_KFLV3(string? find) => TableRows.All(rowList, find, static r => r.KFLV3);

    /// Every row whose kongfu4 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_kongfu4(string? find) => TableRows.All(rowList, find, static r => r.kongfu4);

    /// Every row whose KFLV4 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_KFLV4(string? find) => TableRows.All(rowList, find, static r => r.KFLV4);

    /// Every row whose kongfu5 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_kongfu5(string? find) => TableRows.All(rowList, find, static r => r.kongfu5);

    /// Every row whose KFLV5 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_KFLV5(string? find) => TableRows.All(rowList, find, static r => r.KFLV5);

    /// Every row whose Like is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Like(string? find) => TableRows.All(rowList, find, static r => r.Like);

    /// Every row whose Hate is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Hate(string? find) => TableRows.All(rowList, find, static r => r.Hate);

    /// Every row whose Favorite is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Favorite(string? find) => TableRows.All(rowList, find, static r => r.Favorite);

    /// Every row whose Relationship is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Relationship(string? find) => TableRows.All(rowList, find, static r => r.Relationship);

    /// Every row whose AiType is exactly this text, in list order, in a new list.
    public List<Row> FindAll_AiType(string? find) => TableRows.All(rowList, find, static r => r.AiType);

    /// Every row whose DropGroup is exactly this text, in list order, in a new list.
    public List<Row> FindAll_DropGroup(string? find) => TableRows.All(rowList, find, static r => r.DropGroup);

    /// Every row whose Traits is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Traits(string? find) => TableRows.All(rowList, find, static r => r.Traits);

    /// Fills the translated twins of every row for "zh-CN", "zh-TW", "en-US" or "ja-JP";
    /// any other code changes nothing.
    public void InitLanguage(string language)
    {
        var lang = TableLanguage.IndexOf(language);
        if (lang < 0)
        {
            return;
        }
        var store = I18nData.Instance(false).tableI18N;
        foreach (var row in rowList)
        {
            row.Name_Trans = TableTranslation.FromDictionary(store, "gang_b01", i18nString_Name, row.ID, lang, row.Name)!;
            row.Nickname_Trans = TableTranslation.FromDictionary(store, "gang_b01", i18nString_Nickname, row.ID, lang, row.Nickname)!;
            row.Guild_Trans = TableTranslation.FromDictionary(store, "gang_b01", i18nString_Guild, row.ID, lang, row.Guild)!;
            row.Duty_Trans = TableTranslation.FromDictionary(store, "gang_b01", i18nString_Duty, row.ID, lang, row.Duty)!;
            row.Birthplace_Trans = TableTranslation.FromDictionary(store, "gang_b01", i18nString_Birthplace, row.ID, lang, row.Birthplace)!;
            row.Birthdate_Trans = TableTranslation.FromDictionary(store, "gang_b01", i18nString_Birthdate, row.ID, lang, row.Birthdate)!;
            row.Lifecode_Trans = TableTranslation.FromDictionary(store, "gang_b01", i18nString_Lifecode, row.ID, lang, row.Lifecode)!;
            row.Position_Trans = TableTranslation.FromDictionary(store, "gang_b01", i18nString_Position, row.ID, lang, row.Position)!;
            row.Background_Trans = TableTranslation.FromDictionary(store, "gang_b01", i18nString_Background, row.ID, lang, row.Background)!;
        }
    }

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string Sex = null!;
        public string Prefab = null!;
        public string Sound = null!;
        public string BattleIcon = null!;
        public string Name = null!;
        public string Name_Trans = "";
        public string Age = null!;
        public string Ranking = null!;
        public string Nickname = null!;
        public string Nickname_Trans = "";
        public string Guild = null!;
        public string Guild_Trans = "";
        public string Duty = null!;
        public string Duty_Trans = "";
        public string Birthplace = null!;
        public string Birthplace_Trans = "";
        public string Birthdate = null!;
        public string Birthdate_Trans = "";
        public string Lifecode = null!;
        public string Lifecode_Trans = "";
        public string Position = null!;
        public string Position_Trans = "";
        public string Background = null!;
        public string Background_Trans = "";
        public string Depth = null!;
        public string Depthvalue = null!;
        public string LV = null!;
        public string HP = null!;
        public string MP = null!;
        public string ATK = null!;
        public string DEF = null!;
        public string SP = null!;
        public string STR = null!;
        public string AGI = null!;
        public string BON = null!;
        public string WIL = null!;
        public string LER = null!;
        public string MOR = null!;
        public string Sword = null!;
        public string Knife = null!;
        public string Stick = null!;
        public string Hand = null!;
        public string Finger = null!;
        public string Special = null!;
        public string YinYang = null!;
        public string Melody = null!;
        public string Medical = null!;
        public string Darts = null!;
        public string Wineart = null!;
        public string Steal = null!;
        public string Forge = null!;
        public string Percept = null!;
        public string kongfu1 = null!;
        public string KFLV1 = null!;
        public string kongfu2 = null!;
        public string KFLV2 = null!;
        public string kongfu3 = null!;
        public string KFLV3 = null!;
        public string kongfu4 = null!;
        public string KFLV4 = null!;
        public string kongfu5 = null!;
        public string KFLV5 = null!;
        public string Like = null!;
        public string Hate = null!;
        public string Favorite = null!;
        public string Relationship = null!;
        public string AiType = null!;
        public string DropGroup = null!;
        public string Traits = null!;
        public string isAtlas = null!;
    }
}
