// Written by tools/TableGen from src/Game/tables/schema/attributes.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Per level: the experience that completes it and the growth of each attribute gained at it.
public sealed partial class gang_a05Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_a05"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["LV"]];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["a05"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("LV", 0, static r => r.LV, static (r, v) => r.LV = v!, number: TableNumberKind.Int),
        new("EXP", 1, static r => r.EXP, static (r, v) => r.EXP = v!, number: TableNumberKind.Float),
        new("HP", 2, static r => r.HP, static (r, v) => r.HP = v!, number: TableNumberKind.Float),
        new("MP", 3, static r => r.MP, static (r, v) => r.MP = v!, number: TableNumberKind.Float),
        new("ATK", 4, static r => r.ATK, static (r, v) => r.ATK = v!, number: TableNumberKind.Float),
        new("DEF", 5, static r => r.DEF, static (r, v) => r.DEF = v!, number: TableNumberKind.Float),
        new("SP", 6, static r => r.SP, static (r, v) => r.SP = v!, number: TableNumberKind.Float),
        new("STR", 7, static r => r.STR, static (r, v) => r.STR = v!, number: TableNumberKind.Float),
        new("AGI", 8, static r => r.AGI, static (r, v) => r.AGI = v!, number: TableNumberKind.Float),
        new("BON", 9, static r => r.BON, static (r, v) => r.BON = v!, number: TableNumberKind.Float),
        new("WIL", 10, static r => r.WIL, static (r, v) => r.WIL = v!, number: TableNumberKind.Float),
        new("LER", 11, static r => r.LER, static (r, v) => r.LER = v!, number: TableNumberKind.Float),
        new("MOR", 12, static r => r.MOR, static (r, v) => r.MOR = v!, number: TableNumberKind.Float),
        new("Sword", 13, static r => r.Sword, static (r, v) => r.Sword = v!, number: TableNumberKind.Float),
        new("Knife", 14, static r => r.Knife, static (r, v) => r.Knife = v!, number: TableNumberKind.Float),
        new("Stick", 15, static r => r.Stick, static (r, v) => r.Stick = v!, number: TableNumberKind.Float),
        new("Hand", 16, static r => r.Hand, static (r, v) => r.Hand = v!, number: TableNumberKind.Float),
        new("Finger", 17, static r => r.Finger, static (r, v) => r.Finger = v!, number: TableNumberKind.Float),
        new("Special", 18, static r => r.Special, static (r, v) => r.Special = v!, number: TableNumberKind.Float),
        new("YinYang", 19, static r => r.YinYang, static (r, v) => r.YinYang = v!, number: TableNumberKind.Float),
        new("Melody", 20, static r => r.Melody, static (r, v) => r.Melody = v!, number: TableNumberKind.Float),
        new("Medical", 21, static r => r.Medical, static (r, v) => r.Medical = v!, number: TableNumberKind.Float),
        new("Darts", 22, static r => r.Darts, static (r, v) => r.Darts = v!, number: TableNumberKind.Float),
        new("Wineart", 23, static r => r.Wineart, static (r, v) => r.Wineart = v!, number: TableNumberKind.Float),
        new("Steal", 24, static r => r.Steal, static (r, v) => r.Steal = v!, number: TableNumberKind.Float),
        new("Forge", 25, static r => r.Forge, static (r, v) => r.Forge = v!, number: TableNumberKind.Float),
        new("Percept", 26, static r => r.Percept, static (r, v) => r.Percept = v!, number: TableNumberKind.Float));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_a05Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                LV = cells[0],
                EXP = cells[1],
                HP = cells[2],
                MP = cells[3],
                ATK = cells[4],
                DEF = cells[5],
                SP = cells[6],
                STR = cells[7],
                AGI = cells[8],
                BON = cells[9],
                WIL = cells[10],
                LER = cells[11],
                MOR = cells[12],
                Sword = cells[13],
                Knife = cells[14],
                Stick = cells[15],
                Hand = cells[16],
                Finger = cells[17],
                Special = cells[18],
                YinYang = cells[19],
                Melody = cells[20],
                Medical = cells[21],
                Darts = cells[22],
                Wineart = cells[23],
                Steal = cells[24],
                Forge = cells[25],
                Percept = cells[26],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose LV is exactly this text, or null.
    public Row? Find_LV(string? find) => TableRows.First(rowList, find, static r => r.LV);

    /// The first row whose EXP is exactly this text, or null.
    public Row? Find_EXP(string? find) => TableRows.First(rowList, find, static r => r.EXP);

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

    /// Every row whose LV is exactly this text, in list order, in a new list.
    public List<Row> FindAll_LV(string? find) => TableRows.All(rowList, find, static r => r.LV);

    /// Every row whose EXP is exactly this text, in list order, in a new list.
    public List<Row> FindAll_EXP(string? find) => TableRows.All(rowList, find, static r => r.EXP);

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

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string LV = null!;
        public string EXP = null!;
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
    }
}
