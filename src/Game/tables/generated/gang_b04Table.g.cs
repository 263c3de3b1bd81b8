// Written by tools/TableGen from src/Game/tables/schema/battle.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Battle units: every row with one GID is a unit of that battle group, in file order. Two objects
/// are loaded, the story, arena and bounty groups and the random-encounter pools, alike; the random
/// flag of Load and InitLanguage only chooses the dictionary and the keys of translation. The _EN
/// fields hold no value but stay in the record, whose field order saved records and the JSON copies
/// of random battles rely on.
public sealed partial class gang_b04Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b04", "Datas/gang_b04_Random"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["GID", "ID"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("B01ID", "gang_b01Table", "ID"),
        new("Prefab", "gang_b01SkinTable", "ID"),
        new("kongfu1", "gang_b03Table", "ID"),
        new("kongfu2", "gang_b03Table", "ID"),
        new("kongfu3", "gang_b03Table", "ID"),
        new("kongfu4", "gang_b03Table", "ID"),
        new("kongfu5", "gang_b03Table", "ID"),
        new("Traits", "gang_b06Table", "id", '|'),
        new("DropID", "gang_c04Table", "ID"),
        new("mustDropID", "gang_c04Table", "ID"),
        new("AiType", "gang_b14Table", "ID", '|', Part: 2),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b04", "b04_Random"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("GID", 0, static r => r.GID, static (r, v) => r.GID = v!),
        new("Note", 1, static r => r.Note, static (r, v) => r.Note = v!),
        new("ID", 2, static r => r.ID, static (r, v) => r.ID = v!),
        new("B01ID", 3, static r => r.B01ID, static (r, v) => r.B01ID = v!),
        new("Type", 4, static r => r.Type, static (r, v) => r.Type = v!),
        new("Side", 5, static r => r.Side, static (r, v) => r.Side = v!),
        new("Sex", 6, static r => r.Sex, static (r, v) => r.Sex = v!),
        new("KeyPos", 7, static r => r.KeyPos, static (r, v) => r.KeyPos = v!, number: TableNumberKind.Int),
        new("SetData", 8, static r => r.SetData, static (r, v) => r.SetData = v!),
        new("Prefab", 9, static r => r.Prefab, static (r, v) => r.Prefab = v!),
        new("Sound", 10, static r => r.Sound, static (r, v) => r.Sound = v!),
        new("BattleIcon", 11, static r => r.BattleIcon, static (r, v) => r.BattleIcon = v!),
        new("Name", 12, static r => r.Name, static (r, v) => r.Name = v!),
        new("Name_Trans", -1, static r => r.Name_Trans, static (r, v) => r.Name_Trans = v!),
        new("Age", 13, static r => r.Age, static (r, v) => r.Age = v!),
        new("Depth", 14, static r => r.Depth, static (r, v) => r.Depth = v!),
        new("Depthvalue", 15, static r => r.Depthvalue, static (r, v) => r.Depthvalue = v!),
        new("Ranking", 16, static r => r.Ranking, static (r, v) => r.Ranking = v!),
        new("Guild", 17, static r => r.Guild, static (r, v) => r.Guild = v!),
        new("Guild_EN", -1, static r => r.Guild_EN, static (r, v) => r.Guild_EN = v),
        new("Guild_Trans", -1, static r => r.Guild_Trans, static (r, v) => r.Guild_Trans = v!),
        new("Duty", 18, static r => r.Duty, static (r, v) => r.Duty = v!),
        new("Duty_EN", -1, static r => r.Duty_EN, static (r, v) => r.Duty_EN = v),
        new("Duty_Trans", -1, static r => r.Duty_Trans, static (r, v) => r.Duty_Trans = v!),
        new("Nickname", 19, static r => r.Nickname, static (r, v) => r.Nickname = v!),
        new("Birthplace", 20, static r => r.Birthplace, static (r, v) => r.Birthplace = v!),
        new("Birthplace_EN", -1, static r => r.Birthplace_EN, static (r, v) => r.Birthplace_EN = v),
        new("Birthplace_Trans", -1, static r => r.Birthplace_Trans, static (r, v) => r.Birthplace_Trans = v!),
        new("EXP", 21, static r => r.EXP, static (r, v) => r.EXP = v!, number: TableNumberKind.Float),
        new("AiType", 22, static r => r.AiType, static (r, v) => r.AiType = v!),
        new("Lvlimit", 23, static r => r.Lvlimit, static (r, v) => r.Lvlimit = v!),
        new("LV", 24, static r => r.LV, static (r, v) => r.LV = v!, number: TableNumberKind.Int),
        new("HP", 25, static r => r.HP, static (r, v) => r.HP = v!, number: TableNumberKind.Int),
        new("HP1", 26, static r => r.HP1, static (r, v) => r.HP1 = v!, number: TableNumberKind.Int),
        new("MP", 27, static r => r.MP, static (r, v) => r.MP = v!, number: TableNumberKind.Int),
        new("MP1", 28, static r => r.MP1, static (r, v) => r.MP1 = v!, number: TableNumberKind.Int),
        new("ATK", 29, static r => r.ATK, static (r, v) => r.ATK = v!, number: TableNumberKind.Int),
        new("ATK1", 30, static r => r.ATK1, static (r, v) => r.ATK1 = v!, number: TableNumberKind.Int),
        new("DEF", 31, static r => r.DEF, static (r, v) => r.DEF = v!, number: TableNumberKind.Int),
        new("DEF1", 32, static r => r.DEF1, static (r, v) => r.DEF1 = v!, number: TableNumberKind.Int),
        new("SP", 33, static r => r.SP, static (r, v) => r.SP = v!, number: TableNumberKind.Int),
        new("SP1", 34, static r => r.SP1, static (r, v) => r.SP1 = v!, number: TableNumberKind.Int),
        new("DropID", 35, static r => r.DropID, static (r, v) => r.DropID = v!),
        new("mustDropID", 36, static r => r.mustDropID, static (r, v) => r.mustDropID = v!),
        new("kongfu1", 37, static r => r.kongfu1, static (r, v) => r.kongfu1 = v!),
        new("KFLV1", 38, static r => r.KFLV1, static (r, v) => r.KFLV1 = v!, number: TableNumberKind.Int),
        new("kongfu2", 39, static r => r.kongfu2, static (r, v) => r.kongfu2 = v!),
        new("KFLV2", 40, static r => r.KFLV2, static (r, v) => r.KFLV2 = v!, number: TableNumberKind.Int),
        new("kongfu3", 41, static r => r.kongfu3, static (r, v) => r.kongfu3 = v!),
        new("KFLV3", 42, static r => r.KFLV3, static (r, v) => r.KFLV3 = v!, number: TableNumberKind.Int),
        new("kongfu4", 43, static r => r.kongfu4, static (r, v) => r.kongfu4 = v!),
        new("KFLV4", 44, static r => r.KFLV4, static (r, v) => r.KFLV4 = v!, number: TableNumberKind.Int),
        new("kongfu5", 45, static r => r.kongfu5, static (r, v) => r.kongfu5 = v!),
        new("KFLV5", 46, static r => r.KFLV5, static (r, v) => r.KFLV5 = v!, number: TableNumberKind.Int),
        new("Traits", 47, static r => r.Traits, static (r, v) => r.Traits = v!),
        new("Movement", 48, static r => r.Movement, static (r, v) => r.Movement = v!, number: TableNumberKind.Float),
        new("STR", 49, static r => r.STR, static (r, v) => r.STR = v!, number: TableNumberKind.Int),
        new("STR1", 50, static r => r.STR1, static (r, v) => r.STR1 = v!, number: TableNumberKind.Int),
        new("AGI", 51, static r => r.AGI, static (r, v) => r.AGI = v!, number: TableNumberKind.Int),
        new("AGI1", 52, static r => r.AGI1, static (r, v) => r.AGI1 = v!, number: TableNumberKind.Int),
        new("BON", 53, static r => r.BON, static (r, v) => r.BON = v!, number: TableNumberKind.Int),
        new("BON1", 54, static r => r.BON1, static (r, v) => r.BON1 = v!, number: TableNumberKind.Int),
        new("WIL", 55, static r => r.WIL, static (r, v) => r.WIL = v!, number: TableNumberKind.Int),
        new("WIL1", 56, static r => r.WIL1, static (r, v) => r.WIL1 = v!, number: TableNumberKind.Int),
        new("LER", 57, static r => r.LER, static (r, v) => r.LER = v!, number: TableNumberKind.Int),
        new("LER1", 58, static r => r.LER1, static (r, v) => r.LER1 = v!, number: TableNumberKind.Int),
        new("MOR", 59, static r => r.MOR, static (r, v) => r.MOR = v!, number: TableNumberKind.Int),
        new("MOR1", 60, static r => r.MOR1, static (r, v) => r.MOR1 = v!, number: TableNumberKind.Int),
        new("Sword", 61, static r => r.Sword, static (r, v) => r.Sword = v!, number: TableNumberKind.Int),
        new("Sword1", 62, static r => r.Sword1, static (r, v) => r.Sword1 = v!, number: TableNumberKind.Int),
        new("Knife", 63, static r => r.Knife, static (r, v) => r.Knife = v!, number: TableNumberKind.Int),
        new("Knife1", 64, static r => r.Knife1, static (r, v) => r.Knife1 = v!, number: TableNumberKind.Int),
        new("Stick", 65, static r => r.Stick, static (r, v) => r.Stick = v!, number: TableNumberKind.Int),
        new("Stick1", 66, static r => r.Stick1, static (r, v) => r.Stick1 = v!, number: TableNumberKind.Int),
        new("Hand", 67, static r => r.Hand, static (r, v) => r.Hand = v!, number: TableNumberKind.Int),
        new("Hand1", 68, static r => r.Hand1, static (r, v) => r.Hand1 = v!, number: TableNumberKind.Int),
        new("Finger", 69, static r => r.Finger, static (r, v) => r.Finger = v!, number: TableNumberKind.Int),
        new("Finger1", 70, static r => r.Finger1, static (r, v) => r.Finger1 = v!, number: TableNumberKind.Int),
        new("Special", 71, static r => r.Special, static (r, v) => r.Special = v!, number: TableNumberKind.Int),
        new("Special1", 72, static r => r.Special1, static (r, v) => r.Special1 = v!, number: TableNumberKind.Int),
        new("YinYang", 73, static r => r.YinYang, static (r, v) => r.YinYang = v!, number: TableNumberKind.Int),
        new("YinYang1", 74, static r => r.YinYang1, static (r, v) => r.YinYang1 = v!, number: TableNumberKind.Int),
        new("Melody", 75, static r => r.Melody, static (r, v) => r.Melody = v!, number: TableNumberKind.Int),
        new("Melody1", 76, static r => r.Melody1, static (r, v) => r.Melody1 = v!, number: TableNumberKind.Int),
        new("Making", 77, static r => r.Making, static (r, v) => r.Making = v!, number: TableNumberKind.Int),
        new("Making1", 78, static r => r.Making1, static (r, v) => r.Making1 = v!, number: TableNumberKind.Int),
        new("Darts", 79, static r => r.Darts, static (r, v) => r.Darts = v!, number: TableNumberKind.Int),
        new("Darts1", 80, static r => r.Darts1, static (r, v) => r.Darts1 = v!, number: TableNumberKind.Int),
        new("Wineart", 81, static r => r.Wineart, static (r, v) => r.Wineart = v!, number: TableNumberKind.Int),
        new("Wineart1", 82, static r => r.Wineart1, static (r, v) => r.Wineart1 = v!, number: TableNumberKind.Int),
        new("Steal", 83, static r => r.Steal, static (r, v) => r.Steal = v!, number: TableNumberKind.Int),
        new("Steal1", 84, static r => r.Steal1, static (r, v) => r.Steal1 = v!, number: TableNumberKind.Int),
        new("Forge", 85, static r => r.Forge, static (r, v) => r.Forge = v!, number: TableNumberKind.Int),
        new("Forge1", 86, static r => r.Forge1, static (r, v) => r.Forge1 = v!, number: TableNumberKind.Int),
        new("Percept", 87, static r => r.Percept, static (r, v) => r.Percept = v!, number: TableNumberKind.Int),
        new("Percept1", 88, static r => r.Percept1, static (r, v) => r.Percept1 = v!, number: TableNumberKind.Int),
        new("separateexp", 89, static r => r.separateexp, static (r, v) => r.separateexp = v!, number: TableNumberKind.Int));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b04Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                GID = cells[0],
                Note = cells[1],
                ID = cells[2],
                B01ID = cells[3],
                Type = cells[4],
                Side = cells[5],
                Sex = cells[6],
                KeyPos = cells[7],
                SetData = cells[8],
                Prefab = cells[9],
                Sound = cells[10],
                BattleIcon = cells[11],
                Name = cells[12],
                Age = cells[13],
                Depth = cells[14],
                Depthvalue = cells[15],
                Ranking = cells[16],
                Guild = cells[17],
                Duty = cells[18],
                Nickname = cells[19],
                Birthplace = cells[20],
                EXP = cells[21],
                AiType = cells[22],
                Lvlimit = cells[23],
                LV = cells[24],
                HP = cells[25],
                HP1 = cells[26],
                MP = cells[27],
                MP1 = cells[28],
                ATK = cells[29],
                ATK1 = cells[30],
                DEF = cells[31],
                DEF1 = cells[32],
                SP = cells[33],
                SP1 = cells[34],
                DropID = cells[35],
                mustDropID = cells[36],
                kongfu1 = cells[37],
                KFLV1 = cells[38],
                kongfu2 = cells[39],
                KFLV2 = cells[40],
                kongfu3 = cells[41],
                KFLV3 = cells[42],
                kongfu4 = cells[43],
                KFLV4 = cells[44],
                kongfu5 = cells[45],
                KFLV5 = cells[46],
                Traits = cells[47],
                Movement = cells[48],
                STR = cells[49],
                STR1 = cells[50],
                AGI = cells[51],
                AGI1 = cells[52],
                BON = cells[53],
                BON1 = cells[54],
                WIL = cells[55],
                WIL1 = cells[56],
                LER = cells[57],
                LER1 = cells[58],
                MOR = cells[59],
                MOR1 = cells[60],
                Sword = cells[61],
                Sword1 = cells[62],
                Knife = cells[63],
                Knife1 = cells[64],
                Stick = cells[65],
                Stick1 = cells[66],
                Hand = cells[67],
                Hand1 = cells[68],
                Finger = cells[69],
                Finger1 = cells[70],
                Special = cells[71],
                Special1 = cells[72],
                YinYang = cells[73],
                YinYang1 = cells[74],
                Melody = cells[75],
                Melody1 = cells[76],
                Making = cells[77],
                Making1 = cells[78],
                Darts = cells[79],
                Darts1 = cells[80],
                Wineart = cells[81],
                Wineart1 = cells[82],
                Steal = cells[83],
                Steal1 = cells[84],
                Forge = cells[85],
                Forge1 = cells[86],
                Percept = cells[87],
                Percept1 = cells[88],
                separateexp = cells[89],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose GID is exactly this text, or null.
    public Row? Find_GID(string? find) => TableRows.First(rowList, find, static r => r.GID);

    /// The first row whose Note is exactly this text, or null.
    public Row? Find_Note(string? find) => TableRows.First(rowList, find, static r => r.Note);

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// The first row whose B01ID is exactly this text, or null.
    public Row? Find_B01ID(string? find) => TableRows.First(rowList, find, static r => r.B01ID);

    /// The first row whose Type is exactly this text, or null.
    public Row? Find_Type(string? find) => TableRows.First(rowList, find, static r => r.Type);

    /// The first row whose Side is exactly this text, or null.
    public Row? Find_Side(string? find) => TableRows.First(rowList, find, static r => r.Side);

    /// The first row whose Sex is exactly this text, or null.
    public Row? Find_Sex(string? find) => TableRows.First(rowList, find, static r => r.Sex);

    /// The first row whose KeyPos is exactly this text, or null.
    public Row? Find_KeyPos(string? find) => TableRows.First(rowList, find, static r => r.KeyPos);

    /// The first row whose SetData is exactly this text, or null.
    public Row? Find_SetData(string? find) => TableRows.First(rowList, find, static r => r.SetData);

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

    /// The first row whose Depth is exactly this text, or null.
    public Row? Find_Depth(string? find) => TableRows.First(rowList, find, static r => r.Depth);

    /// The first row whose Depthvalue is exactly this text, or null.
    public Row? Find_Depthvalue(string? find) => TableRows.First(rowList, find, static r => r.Depthvalue);

    /// The first row whose Ranking is exactly this text, or null.
    public Row? Find_Ranking(string? find) => TableRows.First(rowList, find, static r => r.Ranking);

    /// The first row whose Guild is exactly this text, or null.
    public Row? Find_Guild(string? find) => TableRows.First(rowList, find, static r => r.Guild);

    /// The first row whose Duty is exactly this text, or null.
    public Row? Find_Duty(string? find) => TableRows.First(rowList, find, static r => r.Duty);

    /// The first row whose Nickname is exactly this text, or null.
    public Row? Find_Nickname(string? find) => TableRows.First(rowList, find, static r => r.Nickname);

    /// The first row whose Birthplace is exactly this text, or null.
    public Row? Find_Birthplace(string? find) => TableRows.First(rowList, find, static r => r.Birthplace);

    /// The first row whose EXP is exactly this text, or null.
    public Row? Find_EXP(string? find) => TableRows.First(rowList, find, static r => r.EXP);

    /// The first row whose AiType is exactly this text, or null.
    public Row? Find_AiType(string? find) => TableRows.First(rowList, find, static r => r.AiType);

    /// The first row whose Lvlimit is exactly this text, or null.
    public Row? Find_Lvlimit(string? find) => TableRows.First(rowList, find, static r => r.Lvlimit);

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

    /// The first row whose DropID is exactly this text, or null.
    public Row? Find_DropID(string? find) => TableRows.First(rowList, find, static r => r.DropID);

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

    /// The first row whose Traits is exactly this text, or null.
    public Row? Find_Traits(string? find) => TableRows.First(rowList, find, static r => r.Traits);

    /// The first row whose Movement is exactly this text, or null.
    public Row? Find_Movement(string? find) => TableRows.First(rowList, find, static r => r.Movement);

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

    /// The first row whose Making is exactly this text, or null.
    public Row? Find_Making(string? find) => TableRows.First(rowList, find, static r => r.Making);

    /// The first row whose Darts is exactly this text, or null.
    public Row? Find_Darts(string? find) => TableRows.First(rowList, find, static r => r.Darts);

    /// The first row whose Wineart is exactly this text, or null.
    public Row? Find_Wineart(string? find) => TableRows.First(rowList, find, static r => r.Wineart);

    /// The first row whose Steal is exactly this text, or null.
    public Row? Find_Steal(string? find) => TableRows.First(rowList, find, static r => r.Steal);

    /// Every row whose GID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_GID(string? find) => TableRows.All(rowList, find, static r => r.GID);

    /// Every row whose Note is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Note(string? find) => TableRows.All(rowList, find, static r => r.Note);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// Every row whose B01ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_B01ID(string? find) => TableRows.All(rowList, find, static r => r.B01ID);

    /// Every row whose Type is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Type(string? find) => TableRows.All(rowList, find, static r => r.Type);

    /// Every row whose Side is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Side(string? find) => TableRows.All(rowList, find, static r => r.Side);

    /// Every row whose Sex is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Sex(string? find) => TableRows.All(rowList, find, static r => r.Sex);

    /// Every row whose KeyPos is exactly this text, in list order, in a new list.
    public List<Row> FindAll_KeyPos(string? find) => TableRows.All(rowList, find, static r => r.KeyPos);

    /// Every row whose SetData is exactly this text, in list order, in a new list.
    public List<Row> FindAll_SetData(string? find) => TableRows.All(rowList, find, static r => r.SetData);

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

    /// Every row whose Depth is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Depth(string? find) => TableRows.All(rowList, find, static r => r.Depth);

    /// Every row whose Depthvalue is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Depthvalue(string? find) => TableRows.All(rowList, find, static r => r.Depthvalue);

    /// Every row whose Ranking is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Ranking(string? find) => TableRows.All(rowList, find, static r => r.Ranking);

    /// Every row whose Guild is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Guild(string? find) => TableRows.All(rowList, find, static r => r.Guild);

    /// Every row whose Duty is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Duty(string? find) => TableRows.All(rowList, find, static r => r.Duty);

    /// Every row whose Nickname is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Nickname(string? find) => TableRows.All(rowList, find, static r => r.Nickname);

    /// Every row whose Birthplace is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Birthplace(string? find) => TableRows.All(rowList, find, static r => r.Birthplace);

    /// Every row whose EXP is exactly this text, in list order, in a new list.
    public List<Row> FindAll_EXP(string? find) => TableRows.All(rowList, find, static r => r.EXP);

    /// Every row whose AiType is exactly this text, in list order, in a new list.
    public List<Row> FindAll_AiType(string? find) => TableRows.All(rowList, find, static r => r.AiType);

    /// Every row whose Lvlimit is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Lvlimit(string? find) => TableRows.All(rowList, find, static r => r.Lvlimit);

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

    /// Every row whose DropID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_DropID(string? find) => TableRows.All(rowList, find, static r => r.DropID);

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

    /// Every row whose Traits is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Traits(string? find) => TableRows.All(rowList, find, static r => r.Traits);

    /// Every row whose Movement is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Movement(string? find) => TableRows.All(rowList, find, static r => r.Movement);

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

    /// Every row whose Making is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Making(string? find) => TableRows.All(rowList, find, static r => r.Making);

    /// Every row whose Darts is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Darts(string? find) => TableRows.All(rowList, find, static r => r.Darts);

    /// Every row whose Wineart is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Wineart(string? find) => TableRows.All(rowList, find, static r => r.Wineart);

    /// Every row whose Steal is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Steal(string? find) => TableRows.All(rowList, find, static r => r.Steal);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string GID = null!;
        public string Note = null!;
        public string ID = null!;
        public string B01ID = null!;
        public string Type = null!;
        public string Side = null!;
        public string Sex = null!;
        public string KeyPos = null!;
        public string SetData = null!;
        public string Prefab = null!;
        public string Sound = null!;
        public string BattleIcon = null!;
        public string Name = null!;
        public string Name_Trans = "";
        public string Age = null!;
        public string Depth = null!;
        public string Depthvalue = null!;
        public string Ranking = null!;
        public string Guild = null!;
        public string? Guild_EN;
        public string Guild_Trans = "";
        public string Duty = null!;
        public string? Duty_EN;
        public string Duty_Trans = "";
        public string Nickname = null!;
        public string Birthplace = null!;
        public string? Birthplace_EN;
        public string Birthplace_Trans = "";
        public string EXP = null!;
        public string AiType = null!;
        public string Lvlimit = null!;
        public string LV = null!;
        public string HP = null!;
        public string HP1 = null!;
        public string MP = null!;
        public string MP1 = null!;
        public string ATK = null!;
        public string ATK1 = null!;
        public string DEF = null!;
        public string DEF1 = null!;
        public string SP = null!;
        public string SP1 = null!;
        public string DropID = null!;
        public string mustDropID = null!;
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
        public string Traits = null!;
        public string Movement = null!;
        public string STR = null!;
        public string STR1 = null!;
        public string AGI = null!;
        public string AGI1 = null!;
        public string BON = null!;
        public string BON1 = null!;
        public string WIL = null!;
        public string WIL1 = null!;
        public string LER = null!;
        public string LER1 = null!;
        public string MOR = null!;
        public string MOR1 = null!;
        public string Sword = null!;
        public string Sword1 = null!;
        public string Knife = null!;
        public string Knife1 = null!;
        public string Stick = null!;
        public string Stick1 = null!;
        public string Hand = null!;
        public string Hand1 = null!;
        public string Finger = null!;
        public string Finger1 = null!;
        public string Special = null!;
        public string Special1 = null!;
        public string YinYang = null!;
        public string YinYang1 = null!;
        public string Melody = null!;
        public string Melody1 = null!;
        public string Making = null!;
        public string Making1 = null!;
        public string Darts = null!;
        public string Darts1 = null!;
        public string Wineart = null!;
        public string Wineart1 = null!;
        public string Steal = null!;
        public string Steal1 = null!;
        public string Forge = null!;
        public string Forge1 = null!;
        public string Percept = null!;
        public string Percept1 = null!;
        public string separateexp = null!;
    }
}
