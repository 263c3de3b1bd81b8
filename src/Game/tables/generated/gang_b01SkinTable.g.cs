// Written by tools/TableGen from src/Game/tables/schema/characters.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Character skins: the skeleton set and the sprite of each part slot. Two objects are loaded, one
/// per resource. FaceMask and Bread sit in columns 6 and 7 but are declared last, and saved records
/// keep that order. A new row starts with every field empty.
public sealed partial class gang_b01SkinTable
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b01_skin_zhongyuan", "Datas/gang_b01_skin_ChangeSkin"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["ID"]];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b01Skin", "b01ChangeSkin"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Name", 1, static r => r.Name, static (r, v) => r.Name = v!),
        new("Name_Id", 2, static r => r.Name_Id, static (r, v) => r.Name_Id = v!),
        new("model", 3, static r => r.model, static (r, v) => r.model = v!),
        new("Clothes", 4, static r => r.Clothes, static (r, v) => r.Clothes = v!),
        new("Head", 5, static r => r.Head, static (r, v) => r.Head = v!),
        new("HeadOther", 8, static r => r.HeadOther, static (r, v) => r.HeadOther = v!),
        new("Eyes", 9, static r => r.Eyes, static (r, v) => r.Eyes = v!),
        new("HandLeft", 10, static r => r.HandLeft, static (r, v) => r.HandLeft = v!),
        new("HandRight", 11, static r => r.HandRight, static (r, v) => r.HandRight = v!),
        new("SleeveLeft", 12, static r => r.SleeveLeft, static (r, v) => r.SleeveLeft = v!),
        new("SleeveRight", 13, static r => r.SleeveRight, static (r, v) => r.SleeveRight = v!),
        new("LegLeft", 14, static r => r.LegLeft, static (r, v) => r.LegLeft = v!),
        new("LegRight", 15, static r => r.LegRight, static (r, v) => r.LegRight = v!),
        new("CloakBack", 16, static r => r.CloakBack, static (r, v) => r.CloakBack = v!),
        new("CloakFront", 17, static r => r.CloakFront, static (r, v) => r.CloakFront = v!),
        new("EyesBeHit", 18, static r => r.EyesBeHit, static (r, v) => r.EyesBeHit = v!),
        new("HairBack", 19, static r => r.HairBack, static (r, v) => r.HairBack = v!),
        new("HairFront", 20, static r => r.HairFront, static (r, v) => r.HairFront = v!),
        new("Hat", 21, static r => r.Hat, static (r, v) => r.Hat = v!),
        new("HandLeftItem", 22, static r => r.HandLeftItem, static (r, v) => r.HandLeftItem = v!),
        new("HandLeftWeapon", 23, static r => r.HandLeftWeapon, static (r, v) => r.HandLeftWeapon = v!),
        new("HandRightItem", 24, static r => r.HandRightItem, static (r, v) => r.HandRightItem = v!),
        new("HandRightWeapon", 25, static r => r.HandRightWeapon, static (r, v) => r.HandRightWeapon = v!),
        new("WeaponBack", 26, static r => r.WeaponBack, static (r, v) => r.WeaponBack = v!),
        new("WeaponBack2", 27, static r => r.WeaponBack2, static (r, v) => r.WeaponBack2 = v!),
        new("BackPack", 28, static r => r.BackPack, static (r, v) => r.BackPack = v!),
        new("weapon_sword", 29, static r => r.weapon_sword, static (r, v) => r.weapon_sword = v!),
        new("weapon_knife", 30, static r => r.weapon_knife, static (r, v) => r.weapon_knife = v!),
        new("weapon_stick", 31, static r => r.weapon_stick, static (r, v) => r.weapon_stick = v!),
        new("FaceMask", 6, static r => r.FaceMask, static (r, v) => r.FaceMask = v!),
        new("Bread", 7, static r => r.Bread, static (r, v) => r.Bread = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b01SkinTable), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Name = cells[1],
                Name_Id = cells[2],
                model = cells[3],
                Clothes = cells[4],
                Head = cells[5],
                HeadOther = cells[8],
                Eyes = cells[9],
                HandLeft = cells[10],
                HandRight = cells[11],
                SleeveLeft = cells[12],
                SleeveRight = cells[13],
                LegLeft = cells[14],
                LegRight = cells[15],
                CloakBack = cells[16],
                CloakFront = cells[17],
                EyesBeHit = cells[18],
                HairBack = cells[19],
                HairFront = cells[20],
                Hat = cells[21],
                HandLeftItem = cells[22],
                HandLeftWeapon = cells[23],
                HandRightItem = cells[24],
                HandRightWeapon = cells[25],
                WeaponBack = cells[26],
                WeaponBack2 = cells[27],
                BackPack = cells[28],
                weapon_sword = cells[29],
                weapon_knife = cells[30],
                weapon_stick = cells[31],
                FaceMask = cells[6],
                Bread = cells[7],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// The first row whose Name is exactly this text, or null.
    public Row? Find_Name(string? find) => TableRows.First(rowList, find, static r => r.Name);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// Every row whose Name is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Name(string? find) => TableRows.All(rowList, find, static r => r.Name);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string Name = null!;
        public string Name_Id = null!;
        public string model = null!;
        public string Clothes = null!;
        public string Head = null!;
        public string HeadOther = null!;
        public string Eyes = null!;
        public string HandLeft = null!;
        public string HandRight = null!;
        public string SleeveLeft = null!;
        public string SleeveRight = null!;
        public string LegLeft = null!;
        public string LegRight = null!;
        public string CloakBack = null!;
        public string CloakFront = null!;
        public string EyesBeHit = null!;
        public string HairBack = null!;
        public string HairFront = null!;
        public string Hat = null!;
        public string HandLeftItem = null!;
        public string HandLeftWeapon = null!;
        public string HandRightItem = null!;
        public string HandRightWeapon = null!;
        public string WeaponBack = null!;
        public string WeaponBack2 = null!;
        public string BackPack = null!;
        public string weapon_sword = null!;
        public string weapon_knife = null!;
        public string weapon_stick = null!;
        public string FaceMask = null!;
        public string Bread = null!;
    }
}
