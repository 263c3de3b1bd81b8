// Written by tools/TableGen from src/Game/tables/schema/characters.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Protagonist origins: background texts, money, starting arts, trait pool and, per attribute, the
/// lowest starting value under the attribute's name and the highest under the name followed by "1".
public sealed partial class gang_a02Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_a02"];

    public const string i18nString_Scenario = "gang_a02_{0}_Scenario";
    public const string i18nString_Note = "gang_a02_{0}_Note";
    public const string i18nString_Name = "gang_a02_{0}_Name";
    public const string i18nString_Duty = "gang_a02_{0}_Duty";
    public const string i18nString_Kungfu = "gang_a02_{0}_Kungfu";
    public const string i18nString_Birthplace = "gang_a02_{0}_Birthplace";
    public const string i18nString_Birthdate = "gang_a02_{0}_Birthdate";
    public const string i18nString_Lifecode = "gang_a02_{0}_Lifecode";
    public const string i18nString_Position = "gang_a02_{0}_Position";
    public const string i18nString_Story = "gang_a02_{0}_Story";
    public const string i18nString_Nickname = "gang_a02_{0}_Nickname";
    public const string i18nString_Guild = "gang_a02_{0}_Guild";
    public const string i18nString_GoodAt = "gang_a02_{0}_GoodAt";

    /// The translation dictionary ("Datas/Dictionary/" + name + "_TransDict") and the key formats
    /// each row looks up in it, filled with <see cref="i18nKeyIdOf"/>.
    public const string i18nDictionaryName = "gang_a02";
    public static readonly IReadOnlyList<string> i18nKeyFormats = [i18nString_Scenario, i18nString_Note, i18nString_Name, i18nString_Duty, i18nString_Kungfu, i18nString_Birthplace, i18nString_Birthdate, i18nString_Lifecode, i18nString_Position, i18nString_Story, i18nString_Nickname, i18nString_Guild, i18nString_GoodAt];

    /// The text that fills a row's key formats.
    public static string? i18nKeyIdOf(Row row) => row.ID;

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["ID"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("Kongfu", "gang_b03Table", "ID", '|'),
        new("Features", "gang_b06Table", "id", '|'),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["a02"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Scenario", 1, static r => r.Scenario, static (r, v) => r.Scenario = v!),
        new("Scenario_Trans", -1, static r => r.Scenario_Trans, static (r, v) => r.Scenario_Trans = v!),
        new("Round", 2, static r => r.Round, static (r, v) => r.Round = v!, number: TableNumberKind.Int),
        new("Role", 3, static r => r.Role, static (r, v) => r.Role = v!),
        new("Note", 4, static r => r.Note, static (r, v) => r.Note = v!),
        new("Note_Trans", -1, static r => r.Note_Trans, static (r, v) => r.Note_Trans = v!),
        new("Name", 5, static r => r.Name, static (r, v) => r.Name = v!),
        new("Name_Trans", -1, static r => r.Name_Trans, static (r, v) => r.Name_Trans = v!),
        new("Duty", 6, static r => r.Duty, static (r, v) => r.Duty = v!),
        new("Duty_Trans", -1, static r => r.Duty_Trans, static (r, v) => r.Duty_Trans = v!),
        new("Kungfu", 7, static r => r.Kungfu, static (r, v) => r.Kungfu = v!),
        new("Kungfu_Trans", -1, static r => r.Kungfu_Trans, static (r, v) => r.Kungfu_Trans = v!),
        new("Birthplace", 8, static r => r.Birthplace, static (r, v) => r.Birthplace = v!),
        new("Birthplace_Trans", -1, static r => r.Birthplace_Trans, static (r, v) => r.Birthplace_Trans = v!),
        new("Birthdate", 9, static r => r.Birthdate, static (r, v) => r.Birthdate = v!),
        new("Birthdate_Trans", -1, static r => r.Birthdate_Trans, static (r, v) => r.Birthdate_Trans = v!),
        new("Age", 10, static r => r.Age, static (r, v) => r.Age = v!),
        new("Lifecode", 11, static r => r.Lifecode, static (r, v) => r.Lifecode = v!),
        new("Lifecode_Trans", -1, static r => r.Lifecode_Trans, static (r, v) => r.Lifecode_Trans = v!),
        new("Position", 12, static r => r.Position, static (r, v) => r.Position = v!),
        new("Position_Trans", -1, static r => r.Position_Trans, static (r, v) => r.Position_Trans = v!),
        new("Story", 13, static r => r.Story, static (r, v) => r.Story = v!),
        new("Story_Trans", -1, static r => r.Story_Trans, static (r, v) => r.Story_Trans = v!),
        new("Nickname", 14, static r => r.Nickname, static (r, v) => r.Nickname = v!),
        new("Nickname_Trans", -1, static r => r.Nickname_Trans, static (r, v) => r.Nickname_Trans = v!),
        new("Guild", 15, static r => r.Guild, static (r, v) => r.Guild = v!),
        new("Guild_Trans", -1, static r => r.Guild_Trans, static (r, v) => r.Guild_Trans = v!),
        new("Money", 16, static r => r.Money, static (r, v) => r.Money = v!, number: TableNumberKind.Int),
        new("Kongfu", 17, static r => r.Kongfu, static (r, v) => r.Kongfu = v!),
        new("GoodAt", 18, static r => r.GoodAt, static (r, v) => r.GoodAt = v!),
        new("GoodAt_Trans", -1, static r => r.GoodAt_Trans, static (r, v) => r.GoodAt_Trans = v!),
        new("Features", 19, static r => r.Features, static (r, v) => r.Features = v!),
        new("LV", 20, static r => r.LV, static (r, v) => r.LV = v!, number: TableNumberKind.Int),
        new("HP", 21, static r => r.HP, static (r, v) => r.HP = v!, number: TableNumberKind.Int),
        new("HP1", 22, static r => r.HP1, static (r, v) => r.HP1 = v!, number: TableNumberKind.Int),
        new("MP", 23, static r => r.MP, static (r, v) => r.MP = v!, number: TableNumberKind.Int),
        new("MP1", 24, static r => r.MP1, static (r, v) => r.MP1 = v!, number: TableNumberKind.Int),
        new("ATK", 25, static r => r.ATK, static (r, v) => r.ATK = v!, number: TableNumberKind.Int),
        new("ATK1", 26, static r => r.ATK1, static (r, v) => r.ATK1 = v!, number: TableNumberKind.Int),
        new("DEF", 27, static r => r.DEF, static (r, v) => r.DEF = v!, number: TableNumberKind.Int),
        new("DEF1", 28, static r => r.DEF1, static (r, v) => r.DEF1 = v!, number: TableNumberKind.Int),
        new("SP", 29, static r => r.SP, static (r, v) => r.SP = v!, number: TableNumberKind.Int),
        new("SP1", 30, static r => r.SP1, static (r, v) => r.SP1 = v!, number: TableNumberKind.Int),
        new("STR", 31, static r => r.STR, static (r, v) => r.STR = v!, number: TableNumberKind.Int),
        new("STR1", 32, static r => r.STR1, static (r, v) => r.STR1 = v!, number: TableNumberKind.Int),
        new("AGI", 33, static r => r.AGI, static (r, v) => r.AGI = v!, number: TableNumberKind.Int),
        new("AGI1", 34, static r => r.AGI1, static (r, v) => r.AGI1 = v!, number: TableNumberKind.Int),
        new("BON", 35, static r => r.BON, static (r, v) => r.BON = v!, number: TableNumberKind.Int),
        new("BON1", 36, static r => r.BON1, static (r, v) => r.BON1 = v!, number: TableNumberKind.Int),
        new("WIL", 37, static r => r.WIL, static (r, v) => r.WIL = v!, number: TableNumberKind.Int),
        new("WIL1", 38, static r => r.WIL1, static (r, v) => r.WIL1 = v!, number: TableNumberKind.Int),
        new("LER", 39, static r => r.LER, static (r, v) => r.LER = v!, number: TableNumberKind.Int),
        new("LER1", 40, static r => r.LER1, static (r, v) => r.LER1 = v!, number: TableNumberKind.Int),
        new("MOR", 41, static r => r.MOR, static (r, v) => r.MOR = v!, number: TableNumberKind.Int),
        new("MOR1", 42, static r => r.MOR1, static (r, v) => r.MOR1 = v!, number: TableNumberKind.Int),
        new("Sword", 43, static r => r.Sword, static (r, v) => r.Sword = v!, number: TableNumberKind.Int),
        new("Sword1", 44, static r => r.Sword1, static (r, v) => r.Sword1 = v!, number: TableNumberKind.Int),
        new("Knife", 45, static r => r.Knife, static (r, v) => r.Knife = v!, number: TableNumberKind.Int),
        new("Knife1", 46, static r => r.Knife1, static (r, v) => r.Knife1 = v!, number: TableNumberKind.Int),
        new("Stick", 47, static r => r.Stick, static (r, v) => r.Stick = v!, number: TableNumberKind.Int),
        new("Stick1", 48, static r => r.Stick1, static (r, v) => r.Stick1 = v!, number: TableNumberKind.Int),
        new("Hand", 49, static r => r.Hand, static (r, v) => r.Hand = v!, number: TableNumberKind.Int),
        new("Hand1", 50, static r => r.Hand1, static (r, v) => r.Hand1 = v!, number: TableNumberKind.Int),
        new("Finger", 51, static r => r.Finger, static (r, v) => r.Finger = v!, number: TableNumberKind.Int),
        new("Finger1", 52, static r => r.Finger1, static (r, v) => r.Finger1 = v!, number: TableNumberKind.Int),
        new("Special", 53, static r => r.Special, static (r, v) => r.Special = v!, number: TableNumberKind.Int),
        new("Special1", 54, static r => r.Special1, static (r, v) => r.Special1 = v!, number: TableNumberKind.Int),
        new("YinYang", 55, static r => r.YinYang, static (r, v) => r.YinYang = v!, number: TableNumberKind.Int),
        new("YinYang1", 56, static r => r.YinYang1, static (r, v) => r.YinYang1 = v!, number: TableNumberKind.Int),
        new("Melody", 57, static r => r.Melody, static (r, v) => r.Melody = v!, number: TableNumberKind.Int),
        new("Melody1", 58, static r => r.Melody1, static (r, v) => r.Melody1 = v!, number: TableNumberKind.Int),
        new("Medical", 59, static r => r.Medical, static (r, v) => r.Medical = v!, number: TableNumberKind.Int),
        new("Medical1", 60, static r => r.Medical1, static (r, v) => r.Medical1 = v!, number: TableNumberKind.Int),
        new("Darts", 61, static r => r.Darts, static (r, v) => r.Darts = v!, number: TableNumberKind.Int),
        new("Darts1", 62, static r => r.Darts1, static (r, v) => r.Darts1 = v!, number: TableNumberKind.Int),
        new("Wineart", 63, static r => r.Wineart, static (r, v) => r.Wineart = v!, number: TableNumberKind.Int),
        new("Wineart1", 64, static r => r.Wineart1, static (r, v) => r.Wineart1 = v!, number: TableNumberKind.Int),
        new("Steal", 65, static r => r.Steal, static (r, v) => r.Steal = v!, number: TableNumberKind.Int),
        new("Steal1", 66, static r => r.Steal1, static (r, v) => r.Steal1 = v!, number: TableNumberKind.Int),
        new("Forge", 67, static r => r.Forge, static (r, v) => r.Forge = v!, number: TableNumberKind.Int),
        new("Forge1", 68, static r => r.Forge1, static (r, v) => r.Forge1 = v!, number: TableNumberKind.Int),
        new("Percept", 69, static r => r.Percept, static (r, v) => r.Percept = v!, number: TableNumberKind.Int),
        new("Percept1", 70, static r => r.Percept1, static (r, v) => r.Percept1 = v!, number: TableNumberKind.Int));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_a02Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Scenario = cells[1],
                Round = cells[2],
                Role = cells[3],
                Note = cells[4],
                Name = cells[5],
                Duty = cells[6],
                Kungfu = cells[7],
                Birthplace = cells[8],
                Birthdate = cells[9],
                Age = cells[10],
                Lifecode = cells[11],
                Position = cells[12],
                Story = cells[13],
                Nickname = cells[14],
                Guild = cells[15],
                Money = cells[16],
                Kongfu = cells[17],
                GoodAt = cells[18],
                Features = cells[19],
                LV = cells[20],
                HP = cells[21],
                HP1 = cells[22],
                MP = cells[23],
                MP1 = cells[24],
                ATK = cells[25],
                ATK1 = cells[26],
                DEF = cells[27],
                DEF1 = cells[28],
                SP = cells[29],
                SP1 = cells[30],
                STR = cells[31],
                STR1 = cells[32],
                AGI = cells[33],
                AGI1 = cells[34],
                BON = cells[35],
                BON1 = cells[36],
                WIL = cells[37],
                WIL1 = cells[38],
                LER = cells[39],
                LER1 = cells[40],
                MOR = cells[41],
                MOR1 = cells[42],
                Sword = cells[43],
                Sword1 = cells[44],
                Knife = cells[45],
                Knife1 = cells[46],
                Stick = cells[47],
                Stick1 = cells[48],
                Hand = cells[49],
                Hand1 = cells[50],
                Finger = cells[51],
                Finger1 = cells[52],
                Special = cells[53],
                Special1 = cells[54],
                YinYang = cells[55],
                YinYang1 = cells[56],
                Melody = cells[57],
                Melody1 = cells[58],
                Medical = cells[59],
                Medical1 = cells[60],
                Darts = cells[61],
                Darts1 = cells[62],
                Wineart = cells[63],
                Wineart1 = cells[64],
                Steal = cells[65],
                Steal1 = cells[66],
                Forge = cells[67],
                Forge1 = cells[68],
                Percept = cells[69],
                Percept1 = cells[70],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// The first row whose Scenario is exactly this text, or null.
    public Row? Find_Scenario(string? find) => TableRows.First(rowList, find, static r => r.Scenario);

    /// The first row whose Round is exactly this text, or null.
    public Row? Find_Round(string? find) => TableRows.First(rowList, find, static r => r.Round);

    /// The first row whose Role is exactly this text, or null.
    public Row? Find_Role(string? find) => TableRows.First(rowList, find, static r => r.Role);

    /// The first row whose Note is exactly this text, or null.
    public Row? Find_Note(string? find) => TableRows.First(rowList, find, static r => r.Note);

    /// The first row whose Name is exactly this text, or null.
    public Row? Find_Name(string? find) => TableRows.First(rowList, find, static r => r.Name);

    /// The first row whose Duty is exactly this text, or null.
    public Row? Find_Duty(string? find) => TableRows.First(rowList, find, static r => r.Duty);

    /// The first row whose Kungfu is exactly this text, or null.
    public Row? Find_Kungfu(string? find) => TableRows.First(rowList, find, static r => r.Kungfu);

    /// The first row whose Birthplace is exactly this text, or null.
    public Row? Find_Birthplace(string? find) => TableRows.First(rowList, find, static r => r.Birthplace);

    /// The first row whose Birthdate is exactly this text, or null.
    public Row? Find_Birthdate(string? find) => TableRows.First(rowList, find, static r => r.Birthdate);

    /// The first row whose Age is exactly this text, or null.
    public Row? Find_Age(string? find) => TableRows.First(rowList, find, static r => r.Age);

    /// The first row whose Lifecode is exactly this text, or null.
    public Row? Find_Lifecode(string? find) => TableRows.First(rowList, find, static r => r.Lifecode);

    /// The first row whose Position is exactly this text, or null.
    public Row? Find_Position(string? find) => TableRows.First(rowList, find, static r => r.Position);

    /// The first row whose Story is exactly this text, or null.
    public Row? Find_Story(string? find) => TableRows.First(rowList, find, static r => r.Story);

    /// The first row whose Nickname is exactly this text, or null.
    public Row? Find_Nickname(string? find) => TableRows.First(rowList, find, static r => r.Nickname);

    /// The first row whose Guild is exactly this text, or null.
    public Row? Find_Guild(string? find) => TableRows.First(rowList, find, static r => r.Guild);

    /// The first row whose Money is exactly this text, or null.
    public Row? Find_Money(string? find) => TableRows.First(rowList, find, static r => r.Money);

    /// The first row whose Kongfu is exactly this text, or null.
    public Row? Find_Kongfu(string? find) => TableRows.First(rowList, find, static r => r.Kongfu);

    /// The first row whose GoodAt is exactly this text, or null.
    public Row? Find_GoodAt(string? find) => TableRows.First(rowList, find, static r => r.GoodAt);

    /// The first row whose Features is exactly this text, or null.
    public Row? Find_Features(string? find) => TableRows.First(rowList, find, static r => r.Features);

    /// The first row whose LV is exactly this text, or null.
    public Row? Find_LV(string? find) => TableRows.First(rowList, find, static r => r.LV);

    /// The first row whose HP is exactly this text, or null.
    public Row? Find_HP(string? find) => TableRows.First(rowList, find, static r => r.HP);

    /// The first row whose HP1 is exactly this text, or null.
    public Row? Find_HP1(string? find) => TableRows.First(rowList, find, static r => r.HP1);

    /// The first row whose MP is exactly this text, or null.
    public Row? Find_MP(string? find) => TableRows.First(rowList, find, static r => r.MP);

    /// The first row whose MP1 is exactly this text, or null.
    public Row? Find_MP1(string? find) => TableRows.First(rowList, find, static r => r.MP1);

    /// The first row whose ATK is exactly this text, or null.
    public Row? Find_ATK(string? find) => TableRows.First(rowList, find, static r => r.ATK);

    /// The first row whose ATK1 is exactly this text, or null.
    public Row? Find_ATK1(string? find) => TableRows.First(rowList, find, static r => r.ATK1);

    /// The first row whose DEF is exactly this text, or null.
    public Row? Find_DEF(string? find) => TableRows.First(rowList, find, static r => r.DEF);

    /// The first row whose DEF1 is exactly this text, or null.
    public Row? Find_DEF1(string? find) => TableRows.First(rowList, find, static r => r.DEF1);

    /// The first row whose SP is exactly this text, or null.
    public Row? Find_SP(string? find) => TableRows.First(rowList, find, static r => r.SP);

    /// The first row whose SP1 is exactly this text, or null.
    public Row? Find_SP1(string? find) => TableRows.First(rowList, find, static r => r.SP1);

    /// The first row whose STR is exactly this text, or null.
    public Row? Find_STR(string? find) => TableRows.First(rowList, find, static r => r.STR);

    /// The first row whose STR1 is exactly this text, or null.
    public Row? Find_STR1(string? find) => TableRows.First(rowList, find, static r => r.STR1);

    /// The first row whose AGI is exactly this text, or null.
    public Row? Find_AGI(string? find) => TableRows.First(rowList, find, static r => r.AGI);

    /// The first row whose AGI1 is exactly this text, or null.
    public Row? Find_AGI1(string? find) => TableRows.First(rowList, find, static r => r.AGI1);

    /// The first row whose BON is exactly this text, or null.
    public Row? Find_BON(string? find) => TableRows.First(rowList, find, static r => r.BON);

    /// The first row whose BON1 is exactly this text, or null.
    public Row? Find_BON1(string? find) => TableRows.First(rowList, find, static r => r.BON1);

    /// The first row whose WIL is exactly this text, or null.
    public Row? Find_WIL(string? find) => TableRows.First(rowList, find, static r => r.WIL);

    /// The first row whose WIL1 is exactly this text, or null.
    public Row? Find_WIL1(string? find) => TableRows.First(rowList, find, static r => r.WIL1);

    /// The first row whose LER is exactly this text, or null.
    public Row? Find_LER(string? find) => TableRows.First(rowList, find, static r => r.LER);

    /// The first row whose LER1 is exactly this text, or null.
    public Row? Find_LER1(string? find) => TableRows.First(rowList, find, static r => r.LER1);

    /// The first row whose MOR is exactly this text, or null.
    public Row? Find_MOR(string? find) => TableRows.First(rowList, find, static r => r.MOR);

    /// The first row whose MOR1 is exactly this text, or null.
    public Row? Find_MOR1(string? find) => TableRows.First(rowList, find, static r => r.MOR1);

    /// The first row whose Sword is exactly this text, or null.
    public Row? Find_Sword(string? find) => TableRows.First(rowList, find, static r => r.Sword);

    /// The first row whose Sword1 is exactly this text, or null.
    public Row? Find_Sword1(string? find) => TableRows.First(rowList, find, static r => r.Sword1);

    /// The first row whose Knife is exactly this text, or null.
    public Row? Find_Knife(string? find) => TableRows.First(rowList, find, static r => r.Knife);

    /// The first row whose Knife1 is exactly this text, or null.
    public Row? Find_Knife1(string? find) => TableRows.First(rowList, find, static r => r.Knife1);

    /// The first row whose Stick is exactly this text, or null.
    public Row? Find_Stick(string? find) => TableRows.First(rowList, find, static r => r.Stick);

    /// The first row whose Stick1 is exactly this text, or null.
    public Row? Find_Stick1(string? find) => TableRows.First(rowList, find, static r => r.Stick1);

    /// The first row whose Hand is exactly this text, or null.
    public Row? Find_Hand(string? find) => TableRows.First(rowList, find, static r => r.Hand);

    /// The first row whose Hand1 is exactly this text, or null.
    public Row? Find_Hand1(string? find) => TableRows.First(rowList, find, static r => r.Hand1);

    /// The first row whose Finger is exactly this text, or null.
    public Row? Find_Finger(string? find) => TableRows.First(rowList, find, static r => r.Finger);

    /// The first row whose Finger1 is exactly this text, or null.
    public Row? Find_Finger1(string? find) => TableRows.First(rowList, find, static r => r.Finger1);

    /// The first row whose Special is exactly this text, or null.
    public Row? Find_Special(string? find) => TableRows.First(rowList, find, static r => r.Special);

    /// The first row whose Special1 is exactly this text, or null.
    public Row? Find_Special1(string? find) => TableRows.First(rowList, find, static r => r.Special1);

    /// The first row whose YinYang is exactly this text, or null.
    public Row? Find_YinYang(string? find) => TableRows.First(rowList, find, static r => r.YinYang);

    /// The first row whose YinYang1 is exactly this text, or null.
    public Row? Find_YinYang1(string? find) => TableRows.First(rowList, find, static r => r.YinYang1);

    /// The first row whose Melody is exactly this text, or null.
    public Row? Find_Melody(string? find) => TableRows.First(rowList, find, static r => r.Melody);

    /// The first row whose Melody1 is exactly this text, or null.
    public Row? Find_Melody1(string? find) => TableRows.First(rowList, find, static r => r.Melody1);

    /// The first row whose Medical is exactly this text, or null.
    public Row? Find_Medical(string? find) => TableRows.First(rowList, find, static r => r.Medical);

    /// The first row whose Medical1 is exactly this text, or null.
    public Row? Find_Medical1(string? find) => TableRows.First(rowList, find, static r => r.Medical1);

    /// The first row whose Darts is exactly this text, or null.
    public Row? Find_Darts(string? find) => TableRows.First(rowList, find, static r => r.Darts);

    /// The first row whose Darts1 is exactly this text, or null.
    public Row? Find_Darts1(string? find) => TableRows.First(rowList, find, static r => r.Darts1);

    /// The first row whose Wineart is exactly this text, or null.
    public Row? Find_Wineart(string? find) => TableRows.First(rowList, find, static r => r.Wineart);

    /// The first row whose Wineart1 is exactly this text, or null.
    public Row? Find_Wineart1(string? find) => TableRows.First(rowList, find, static r => r.Wineart1);

    /// The first row whose Steal is exactly this text, or null.
    public Row? Find_Steal(string? find) => TableRows.First(rowList, find, static r => r.Steal);

    /// The first row whose Steal1 is exactly this text, or null.
    public Row? Find_Steal1(string? find) => TableRows.First(rowList, find, static r => r.Steal1);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// Every row whose Scenario is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Scenario(string? find) => TableRows.All(rowList, find, static r => r.Scenario);

    /// Every row whose Round is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Round(string? find) => TableRows.All(rowList, find, static r => r.Round);

    /// Every row whose Role is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Role(string? find) => TableRows.All(rowList, find, static r => r.Role);

    /// Every row whose Note is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Note(string? find) => TableRows.All(rowList, find, static r => r.Note);

    /// Every row whose Name is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Name(string? find) => TableRows.All(rowList, find, static r => r.Name);

    /// Every row whose Duty is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Duty(string? find) => TableRows.All(rowList, find, static r => r.Duty);

    /// Every row whose Kungfu is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Kungfu(string? find) => TableRows.All(rowList, find, static r => r.Kungfu);

    /// Every row whose Birthplace is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Birthplace(string? find) => TableRows.All(rowList, find, static r => r.Birthplace);

    /// Every row whose Birthdate is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Birthdate(string? find) => TableRows.All(rowList, find, static r => r.Birthdate);

    /// Every row whose Age is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Age(string? find) => TableRows.All(rowList, find, static r => r.Age);

    /// Every row whose Lifecode is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Lifecode(string? find) => TableRows.All(rowList, find, static r => r.Lifecode);

    /// Every row whose Position is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Position(string? find) => TableRows.All(rowList, find, static r => r.Position);

    /// Every row whose Story is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Story(string? find) => TableRows.All(rowList, find, static r => r.Story);

    /// Every row whose Nickname is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Nickname(string? find) => TableRows.All(rowList, find, static r => r.Nickname);

    /// Every row whose Guild is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Guild(string? find) => TableRows.All(rowList, find, static r => r.Guild);

    /// Every row whose Money is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Money(string? find) => TableRows.All(rowList, find, static r => r.Money);

    /// Every row whose Kongfu is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Kongfu(string? find) => TableRows.All(rowList, find, static r => r.Kongfu);

    /// Every row whose GoodAt is exactly this text, in list order, in a new list.
    public List<Row> FindAll_GoodAt(string? find) => TableRows.All(rowList, find, static r => r.GoodAt);

    /// Every row whose Features is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Features(string? find) => TableRows.All(rowList, find, static r => r.Features);

    /// Every row whose LV is exactly this text, in list order, in a new list.
    public List<Row> FindAll_LV(string? find) => TableRows.All(rowList, find, static r => r.LV);

    /// Every row whose HP is exactly this text, in list order, in a new list.
    public List<Row> FindAll_HP(string? find) => TableRows.All(rowList, find, static r => r.HP);

    /// Every row whose HP1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_HP1(string? find) => TableRows.All(rowList, find, static r => r.HP1);

    /// Every row whose MP is exactly this text, in list order, in a new list.
    public List<Row> FindAll_MP(string? find) => TableRows.All(rowList, find, static r => r.MP);

    /// Every row whose MP1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_MP1(string? find) => TableRows.All(rowList, find, static r => r.MP1);

    /// Every row whose ATK is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ATK(string? find) => TableRows.All(rowList, find, static r => r.ATK);

    /// Every row whose ATK1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ATK1(string? find) => TableRows.All(rowList, find, static r => r.ATK1);

    /// Every row whose DEF is exactly this text, in list order, in a new list.
    public List<Row> FindAll_DEF(string? find) => TableRows.All(rowList, find, static r => r.DEF);

    /// Every row whose DEF1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_DEF1(string? find) => TableRows.All(rowList, find, static r => r.DEF1);

    /// Every row whose SP is exactly this text, in list order, in a new list.
    public List<Row> FindAll_SP(string? find) => TableRows.All(rowList, find, static r => r.SP);

    /// Every row whose SP1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_SP1(string? find) => TableRows.All(rowList, find, static r => r.SP1);

    /// Every row whose STR is exactly this text, in list order, in a new list.
    public List<Row> FindAll_STR(string? find) => TableRows.All(rowList, find, static r => r.STR);

    /// Every row whose STR1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_STR1(string? find) => TableRows.All(rowList, find, static r => r.STR1);

    /// Every row whose AGI is exactly this text, in list order, in a new list.
    public List<Row> FindAll_AGI(string? find) => TableRows.All(rowList, find, static r => r.AGI);

    /// Every row whose AGI1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_AGI1(string? find) => TableRows.All(rowList, find, static r => r.AGI1);

    /// Every row whose BON is exactly this text, in list order, in a new list.
    public List<Row> FindAll_BON(string? find) => TableRows.All(rowList, find, static r => r.BON);

    /// Every row whose BON1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_BON1(string? find) => TableRows.All(rowList, find, static r => r.BON1);

    /// Every row whose WIL is exactly this text, in list order, in a new list.
    public List<Row> FindAll_WIL(string? find) => TableRows.All(rowList, find, static r => r.WIL);

    /// Every row whose WIL1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_WIL1(string? find) => TableRows.All(rowList, find, static r => r.WIL1);

    /// Every row whose LER is exactly this text, in list order, in a new list.
    public List<Row> FindAll_LER(string? find) => TableRows.All(rowList, find, static r => r.LER);

    /// Every row whose LER1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_LER1(string? find) => TableRows.All(rowList, find, static r => r.LER1);

    /// Every row whose MOR is exactly this text, in list order, in a new list.
    public List<Row> FindAll_MOR(string? find) => TableRows.All(rowList, find, static r => r.MOR);

    /// Every row whose MOR1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_MOR1(string? find) => TableRows.All(rowList, find, static r => r.MOR1);

    /// Every row whose Sword is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Sword(string? find) => TableRows.All(rowList, find, static r => r.Sword);

    /// Every row whose Sword1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Sword1(string? find) => TableRows.All(rowList, find, static r => r.Sword1);

    /// Every row whose Knife is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Knife(string? find) => TableRows.All(rowList, find, static r => r.Knife);

    /// Every row whose Knife1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Knife1(string? find) => TableRows.All(rowList, find, static r => r.Knife1);

    /// Every row whose Stick is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Stick(string? find) => TableRows.All(rowList, find, static r => r.Stick);

    /// Every row whose Stick1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Stick1(string? find) => TableRows.All(rowList, find, static r => r.Stick1);

    /// Every row whose Hand is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Hand(string? find) => TableRows.All(rowList, find, static r => r.Hand);

    /// Every row whose Hand1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Hand1(string? find) => TableRows.All(rowList, find, static r => r.Hand1);

    /// Every row whose Finger is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Finger(string? find) => TableRows.All(rowList, find, static r => r.Finger);

    /// Every row whose Finger1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Finger1(string? find) => TableRows.All(rowList, find, static r => r.Finger1);

    /// Every row whose Special is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Special(string? find) => TableRows.All(rowList, find, static r => r.Special);

    /// Every row whose Special1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Special1(string? find) => TableRows.All(rowList, find, static r => r.Special1);

    /// Every row whose YinYang is exactly this text, in list order, in a new list.
    public List<Row> FindAll_YinYang(string? find) => TableRows.All(rowList, find, static r => r.YinYang);

    /// Every row whose YinYang1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_YinYang1(string? find) => TableRows.All(rowList, find, static r => r.YinYang1);

    /// Every row whose Melody is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Melody(string? find) => TableRows.All(rowList, find, static r => r.Melody);

    /// Every row whose Melody1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Melody1(string? find) => TableRows.All(rowList, find, static r => r.Melody1);

    /// Every row whose Medical is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Medical(string? find) => TableRows.All(rowList, find, static r => r.Medical);

    /// Every row whose Medical1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Medical1(string? find) => TableRows.All(rowList, find, static r => r.Medical1);

    /// Every row whose Darts is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Darts(string? find) => TableRows.All(rowList, find, static r => r.Darts);

    /// Every row whose Darts1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Darts1(string? find) => TableRows.All(rowList, find, static r => r.Darts1);

    /// Every row whose Wineart is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Wineart(string? find) => TableRows.All(rowList, find, static r => r.Wineart);

    /// Every row whose Wineart1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Wineart1(string? find) => TableRows.All(rowList, find, static r => r.Wineart1);

    /// Every row whose Steal is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Steal(string? find) => TableRows.All(rowList, find, static r => r.Steal);

    /// Every row whose Steal1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Steal1(string? find) => TableRows.All(rowList, find, static r => r.Steal1);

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
            row.Scenario_Trans = TableTranslation.FromDictionary(store, "gang_a02", i18nString_Scenario, row.ID, lang, row.Scenario)!;
            row.Note_Trans = TableTranslation.FromDictionary(store, "gang_a02", i18nString_Note, row.ID, lang, row.Note)!;
            row.Name_Trans = TableTranslation.FromDictionary(store, "gang_a02", i18nString_Name, row.ID, lang, row.Name)!;
            row.Duty_Trans = TableTranslation.FromDictionary(store, "gang_a02", i18nString_Duty, row.ID, lang, row.Duty)!;
            row.Kungfu_Trans = TableTranslation.FromDictionary(store, "gang_a02", i18nString_Kungfu, row.ID, lang, row.Kungfu)!;
            row.Birthplace_Trans = TableTranslation.FromDictionary(store, "gang_a02", i18nString_Birthplace, row.ID, lang, row.Birthplace)!;
            row.Birthdate_Trans = TableTranslation.FromDictionary(store, "gang_a02", i18nString_Birthdate, row.ID, lang, row.Birthdate)!;
            row.Lifecode_Trans = TableTranslation.FromDictionary(store, "gang_a02", i18nString_Lifecode, row.ID, lang, row.Lifecode)!;
            row.Position_Trans = TableTranslation.FromDictionary(store, "gang_a02", i18nString_Position, row.ID, lang, row.Position)!;
            row.Story_Trans = TableTranslation.FromDictionary(store, "gang_a02", i18nString_Story, row.ID, lang, row.Story)!;
            row.Nickname_Trans = TableTranslation.FromDictionary(store, "gang_a02", i18nString_Nickname, row.ID, lang, row.Nickname)!;
            row.Guild_Trans = TableTranslation.FromDictionary(store, "gang_a02", i18nString_Guild, row.ID, lang, row.Guild)!;
            row.GoodAt_Trans = TableTranslation.FromDictionary(store, "gang_a02", i18nString_GoodAt, row.ID, lang, row.GoodAt)!;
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
        public string Scenario = null!;
        public string Scenario_Trans = "";
        public string Round = null!;
        public string Role = null!;
        public string Note = null!;
        public string Note_Trans = "";
        public string Name = null!;
        public string Name_Trans = "";
        public string Duty = null!;
        public string Duty_Trans = "";
        public string Kungfu = null!;
        public string Kungfu_Trans = "";
        public string Birthplace = null!;
        public string Birthplace_Trans = "";
        public string Birthdate = null!;
        public string Birthdate_Trans = "";
        public string Age = null!;
        public string Lifecode = null!;
        public string Lifecode_Trans = "";
        public string Position = null!;
        public string Position_Trans = "";
        public string Story = null!;
        public string Story_Trans = "";
        public string Nickname = null!;
        public string Nickname_Trans = "";
        public string Guild = null!;
        public string Guild_Trans = "";
        public string Money = null!;
        public string Kongfu = null!;
        public string GoodAt = null!;
        public string GoodAt_Trans = "";
        public string Features = null!;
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
        public string Medical = null!;
        public string Medical1 = null!;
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
    }
}
