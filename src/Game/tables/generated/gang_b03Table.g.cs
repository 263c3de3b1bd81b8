// Written by tools/TableGen from src/Game/tables/schema/martial_arts.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Martial arts. Name_EN is never read from the file; Name_Trans comes last. Find_ID accepts several
/// ids joined by "|", and created arts ("MB03_" ids) keep their typed name in every language.
public sealed partial class gang_b03Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b03"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["ID"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("Paraplus1", "gang_a01Table", "Name", '|', Part: 0),
        new("Paraplus2", "gang_a01Table", "Name", '|', Part: 0),
        new("Paraplus3", "gang_a01Table", "Name", '|', Part: 0),
        new("Paraplus4", "gang_a01Table", "Name", '|', Part: 0),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b03"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Star", 1, static r => r.Star, static (r, v) => r.Star = v!, number: TableNumberKind.Int),
        new("Name", 2, static r => r.Name, static (r, v) => r.Name = v!),
        new("Name_EN", -1, static r => r.Name_EN, static (r, v) => r.Name_EN = v),
        new("Icon", 3, static r => r.Icon, static (r, v) => r.Icon = v!),
        new("BookIcon", 4, static r => r.BookIcon, static (r, v) => r.BookIcon = v!),
        new("Origin", 5, static r => r.Origin, static (r, v) => r.Origin = v!),
        new("LV", 6, static r => r.LV, static (r, v) => r.LV = v!, number: TableNumberKind.Float),
        new("Style", 7, static r => r.Style, static (r, v) => r.Style = v!),
        new("Damage", 8, static r => r.Damage, static (r, v) => r.Damage = v!, number: TableNumberKind.Float),
        new("Damageadd", 9, static r => r.Damageadd, static (r, v) => r.Damageadd = v!, number: TableNumberKind.Float),
        new("Expend", 10, static r => r.Expend, static (r, v) => r.Expend = v!, number: TableNumberKind.Float),
        new("Expendadd", 11, static r => r.Expendadd, static (r, v) => r.Expendadd = v!, number: TableNumberKind.Float),
        new("EXP", 12, static r => r.EXP, static (r, v) => r.EXP = v!, number: TableNumberKind.Float),
        new("EXPadd", 13, static r => r.EXPadd, static (r, v) => r.EXPadd = v!, number: TableNumberKind.Float),
        new("Attckstyle", 14, static r => r.Attckstyle, static (r, v) => r.Attckstyle = v!),
        new("Area", 15, static r => r.Area, static (r, v) => r.Area = v!, number: TableNumberKind.Int),
        new("Range", 16, static r => r.Range, static (r, v) => r.Range = v!, number: TableNumberKind.Int),
        new("Space", 17, static r => r.Space, static (r, v) => r.Space = v!, number: TableNumberKind.Int),
        new("Decreaserate", 18, static r => r.Decreaserate, static (r, v) => r.Decreaserate = v!, number: TableNumberKind.Float),
        new("DelayedattackType", 19, static r => r.DelayedattackType, static (r, v) => r.DelayedattackType = v!, number: TableNumberKind.Int),
        new("DelayedattackTime", 20, static r => r.DelayedattackTime, static (r, v) => r.DelayedattackTime = v!, number: TableNumberKind.Float),
        new("Effect", 21, static r => r.Effect, static (r, v) => r.Effect = v!),
        new("Sound", 22, static r => r.Sound, static (r, v) => r.Sound = v!),
        new("Site", 23, static r => r.Site, static (r, v) => r.Site = v!),
        new("Beat", 24, static r => r.Beat, static (r, v) => r.Beat = v!, number: TableNumberKind.Int),
        new("Dart", 25, static r => r.Dart, static (r, v) => r.Dart = v!),
        new("Crit", 26, static r => r.Crit, static (r, v) => r.Crit = v!, number: TableNumberKind.Float),
        new("Critadd", 27, static r => r.Critadd, static (r, v) => r.Critadd = v!, number: TableNumberKind.Float),
        new("Crit1", 28, static r => r.Crit1, static (r, v) => r.Crit1 = v!, number: TableNumberKind.Float),
        new("Crit1add", 29, static r => r.Crit1add, static (r, v) => r.Crit1add = v!, number: TableNumberKind.Float),
        new("Combo", 30, static r => r.Combo, static (r, v) => r.Combo = v!, number: TableNumberKind.Float),
        new("Comboadd", 31, static r => r.Comboadd, static (r, v) => r.Comboadd = v!, number: TableNumberKind.Float),
        new("Skill1", 32, static r => r.Skill1, static (r, v) => r.Skill1 = v!),
        new("Skill1EC", 33, static r => r.Skill1EC, static (r, v) => r.Skill1EC = v!),
        new("Skill2", 34, static r => r.Skill2, static (r, v) => r.Skill2 = v!),
        new("Skill2EC", 35, static r => r.Skill2EC, static (r, v) => r.Skill2EC = v!),
        new("Skill3", 36, static r => r.Skill3, static (r, v) => r.Skill3 = v!),
        new("Skill3EC", 37, static r => r.Skill3EC, static (r, v) => r.Skill3EC = v!),
        new("Skill4", 38, static r => r.Skill4, static (r, v) => r.Skill4 = v!),
        new("Skill4EC", 39, static r => r.Skill4EC, static (r, v) => r.Skill4EC = v!),
        new("Skill5", 40, static r => r.Skill5, static (r, v) => r.Skill5 = v!),
        new("Skill5EC", 41, static r => r.Skill5EC, static (r, v) => r.Skill5EC = v!),
        new("Limit1", 42, static r => r.Limit1, static (r, v) => r.Limit1 = v!),
        new("Limit2", 43, static r => r.Limit2, static (r, v) => r.Limit2 = v!),
        new("Limit3", 44, static r => r.Limit3, static (r, v) => r.Limit3 = v!),
        new("Paraplus1", 45, static r => r.Paraplus1, static (r, v) => r.Paraplus1 = v!),
        new("Paraplus2", 46, static r => r.Paraplus2, static (r, v) => r.Paraplus2 = v!),
        new("Paraplus3", 47, static r => r.Paraplus3, static (r, v) => r.Paraplus3 = v!),
        new("Paraplus4", 48, static r => r.Paraplus4, static (r, v) => r.Paraplus4 = v!),
        new("AppendTraits", 49, static r => r.AppendTraits, static (r, v) => r.AppendTraits = v!),
        new("atlasType", 50, static r => r.atlasType, static (r, v) => r.atlasType = v!),
        new("isAtlas", 51, static r => r.isAtlas, static (r, v) => r.isAtlas = v!),
        new("Name_Trans", -1, static r => r.Name_Trans, static (r, v) => r.Name_Trans = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b03Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Star = cells[1],
                Name = cells[2],
                Icon = cells[3],
                BookIcon = cells[4],
                Origin = cells[5],
                LV = cells[6],
                Style = cells[7],
                Damage = cells[8],
                Damageadd = cells[9],
                Expend = cells[10],
                Expendadd = cells[11],
                EXP = cells[12],
                EXPadd = cells[13],
                Attckstyle = cells[14],
                Area = cells[15],
                Range = cells[16],
                Space = cells[17],
                Decreaserate = cells[18],
                DelayedattackType = cells[19],
                DelayedattackTime = cells[20],
                Effect = cells[21],
                Sound = cells[22],
                Site = cells[23],
                Beat = cells[24],
                Dart = cells[25],
                Crit = cells[26],
                Critadd = cells[27],
                Crit1 = cells[28],
                Crit1add = cells[29],
                Combo = cells[30],
                Comboadd = cells[31],
                Skill1 = cells[32],
                Skill1EC = cells[33],
                Skill2 = cells[34],
                Skill2EC = cells[35],
                Skill3 = cells[36],
                Skill3EC = cells[37],
                Skill4 = cells[38],
                Skill4EC = cells[39],
                Skill5 = cells[40],
                Skill5EC = cells[41],
                Limit1 = cells[42],
                Limit2 = cells[43],
                Limit3 = cells[44],
                Paraplus1 = cells[45],
                Paraplus2 = cells[46],
                Paraplus3 = cells[47],
                Paraplus4 = cells[48],
                AppendTraits = cells[49],
                atlasType = cells[50],
                isAtlas = cells[51],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose Star is exactly this text, or null.
    public Row? Find_Star(string? find) => TableRows.First(rowList, find, static r => r.Star);

    /// The first row whose Name is exactly this text, or null.
    public Row? Find_Name(string? find) => TableRows.First(rowList, find, static r => r.Name);

    /// The first row whose Name_EN is exactly this text, or null.
    public Row? Find_Name_EN(string? find) => TableRows.First(rowList, find, static r => r.Name_EN);

    /// The first row whose Icon is exactly this text, or null.
    public Row? Find_Icon(string? find) => TableRows.First(rowList, find, static r => r.Icon);

    /// The first row whose BookIcon is exactly this text, or null.
    public Row? Find_BookIcon(string? find) => TableRows.First(rowList, find, static r => r.BookIcon);

    /// The first row whose Origin is exactly this text, or null.
    public Row? Find_Origin(string? find) => TableRows.First(rowList, find, static r => r.Origin);

    /// The first row whose LV is exactly this text, or null.
    public Row? Find_LV(string? find) => TableRows.First(rowList, find, static r => r.LV);

    /// The first row whose Style is exactly this text, or null.
    public Row? Find_Style(string? find) => TableRows.First(rowList, find, static r => r.Style);

    /// The first row whose Damage is exactly this text, or null.
    public Row? Find_Damage(string? find) => TableRows.First(rowList, find, static r => r.Damage);

    /// The first row whose Damageadd is exactly this text, or null.
    public Row? Find_Damageadd(string? find) => TableRows.First(rowList, find, static r => r.Damageadd);

    /// The first row whose Expend is exactly this text, or null.
    public Row? Find_Expend(string? find) => TableRows.First(rowList, find, static r => r.Expend);

    /// The first row whose Expendadd is exactly this text, or null.
    public Row? Find_Expendadd(string? find) => TableRows.First(rowList, find, static r => r.Expendadd);

    /// The first row whose EXP is exactly this text, or null.
    public Row? Find_EXP(string? find) => TableRows.First(rowList, find, static r => r.EXP);

    /// The first row whose EXPadd is exactly this text, or null.
    public Row? Find_EXPadd(string? find) => TableRows.First(rowList, find, static r => r.EXPadd);

    /// The first row whose Attckstyle is exactly this text, or null.
    public Row? Find_Attckstyle(string? find) => TableRows.First(rowList, find, static r => r.Attckstyle);

    /// The first row whose Area is exactly this text, or null.
    public Row? Find_Area(string? find) => TableRows.First(rowList, find, static r => r.Area);

    /// The first row whose Range is exactly this text, or null.
    public Row? Find_Range(string? find) => TableRows.First(rowList, find, static r => r.Range);

    /// The first row whose Effect is exactly this text, or null.
    public Row? Find_Effect(string? find) => TableRows.First(rowList, find, static r => r.Effect);

    /// The first row whose Space is exactly this text, or null.
    public Row? Find_Space(string? find) => TableRows.First(rowList, find, static r => r.Space);

    /// The first row whose Sound is exactly this text, or null.
    public Row? Find_Sound(string? find) => TableRows.First(rowList, find, static r => r.Sound);

    /// The first row whose Site is exactly this text, or null.
    public Row? Find_Site(string? find) => TableRows.First(rowList, find, static r => r.Site);

    /// The first row whose Beat is exactly this text, or null.
    public Row? Find_Beat(string? find) => TableRows.First(rowList, find, static r => r.Beat);

    /// The first row whose Dart is exactly this text, or null.
    public Row? Find_Dart(string? find) => TableRows.First(rowList, find, static r => r.Dart);

    /// The first row whose Crit is exactly this text, or null.
    public Row? Find_Crit(string? find) => TableRows.First(rowList, find, static r => r.Crit);

    /// The first row whose Critadd is exactly this text, or null.
    public Row? Find_Critadd(string? find) => TableRows.First(rowList, find, static r => r.Critadd);

    /// The first row whose Crit1 is exactly this text, or null.
    public Row? Find_Crit1(string? find) => TableRows.First(rowList, find, static r => r.Crit1);

    /// The first row whose Crit1add is exactly this text, or null.
    public Row? Find_Crit1add(string? find) => TableRows.First(rowList, find, static r => r.Crit1add);

    /// The first row whose Combo is exactly this text, or null.
    public Row? Find_Combo(string? find) => TableRows.First(rowList, find, static r => r.Combo);

    /// The first row whose Comboadd is exactly this text, or null.
    public Row? Find_Comboadd(string? find) => TableRows.First(rowList, find, static r => r.Comboadd);

    /// The first row whose Skill1 is exactly this text, or null.
    public Row? Find_Skill1(string? find) => TableRows.First(rowList, find, static r => r.Skill1);

    /// The first row whose Skill2 is exactly this text, or null.
    public Row? Find_Skill2(string? find) => TableRows.First(rowList, find, static r => r.Skill2);

    /// The first row whose Skill3 is exactly this text, or null.
    public Row? Find_Skill3(string? find) => TableRows.First(rowList, find, static r => r.Skill3);

    /// The first row whose Skill4 is exactly this text, or null.
    public Row? Find_Skill4(string? find) => TableRows.First(rowList, find, static r => r.Skill4);

    /// The first row whose Skill5 is exactly this text, or null.
    public Row? Find_Skill5(string? find) => TableRows.First(rowList, find, static r => r.Skill5);

    /// The first row whose Limit1 is exactly this text, or null.
    public Row? Find_Limit1(string? find) => TableRows.First(rowList, find, static r => r.Limit1);

    /// The first row whose Limit2 is exactly this text, or null.
    public Row? Find_Limit2(string? find) => TableRows.First(rowList, find, static r => r.Limit2);

    /// The first row whose Limit3 is exactly this text, or null.
    public Row? Find_Limit3(string? find) => TableRows.First(rowList, find, static r => r.Limit3);

    /// The first row whose Paraplus1 is exactly this text, or null.
    public Row? Find_Paraplus1(string? find) => TableRows.First(rowList, find, static r => r.Paraplus1);

    /// The first row whose Paraplus2 is exactly this text, or null.
    public Row? Find_Paraplus2(string? find) => TableRows.First(rowList, find, static r => r.Paraplus2);

    /// The first row whose Paraplus3 is exactly this text, or null.
    public Row? Find_Paraplus3(string? find) => TableRows.First(rowList, find, static r => r.Paraplus3);

    /// The first row whose Paraplus4 is exactly this text, or null.
    public Row? Find_Paraplus4(string? find) => TableRows.First(rowList, find, static r => r.Paraplus4);

    /// The first row whose AppendTraits is exactly this text, or null.
    public Row? Find_AppendTraits(string? find) => TableRows.First(rowList, find, static r => r.AppendTraits);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// Every row whose Star is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Star(string? find) => TableRows.All(rowList, find, static r => r.Star);

    /// Every row whose Name is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Name(string? find) => TableRows.All(rowList, find, static r => r.Name);

    /// Every row whose Name_EN is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Name_EN(string? find) => TableRows.All(rowList, find, static r => r.Name_EN);

    /// Every row whose Icon is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Icon(string? find) => TableRows.All(rowList, find, static r => r.Icon);

    /// Every row whose BookIcon is exactly this text, in list order, in a new list.
    public List<Row> FindAll_BookIcon(string? find) => TableRows.All(rowList, find, static r => r.BookIcon);

    /// Every row whose Origin is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Origin(string? find) => TableRows.All(rowList, find, static r => r.Origin);

    /// Every row whose LV is exactly this text, in list order, in a new list.
    public List<Row> FindAll_LV(string? find) => TableRows.All(rowList, find, static r => r.LV);

    /// Every row whose Style is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Style(string? find) => TableRows.All(rowList, find, static r => r.Style);

    /// Every row whose Damage is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Damage(string? find) => TableRows.All(rowList, find, static r => r.Damage);

    /// Every row whose Damageadd is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Damageadd(string? find) => TableRows.All(rowList, find, static r => r.Damageadd);

    /// Every row whose Expend is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Expend(string? find) => TableRows.All(rowList, find, static r => r.Expend);

    /// Every row whose Expendadd is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Expendadd(string? find) => TableRows.All(rowList, find, static r => r.Expendadd);

    /// Every row whose EXP is exactly this text, in list order, in a new list.
    public List<Row> FindAll_EXP(string? find) => TableRows.All(rowList, find, static r => r.EXP);

    /// Every row whose EXPadd is exactly this text, in list order, in a new list.
    public List<Row> FindAll_EXPadd(string? find) => TableRows.All(rowList, find, static r => r.EXPadd);

    /// Every row whose Attckstyle is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Attckstyle(string? find) => TableRows.All(rowList, find, static r => r.Attckstyle);

    /// Every row whose Area is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Area(string? find) => TableRows.All(rowList, find, static r => r.Area);

    /// Every row whose Range is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Range(string? find) => TableRows.All(rowList, find, static r => r.Range);

    /// Every row whose Effect is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Effect(string? find) => TableRows.All(rowList, find, static r => r.Effect);

    /// Every row whose Space is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Space(string? find) => TableRows.All(rowList, find, static r => r.Space);

    /// Every row whose Sound is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Sound(string? find) => TableRows.All(rowList, find, static r => r.Sound);

    /// Every row whose Site is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Site(string? find) => TableRows.All(rowList, find, static r => r.Site);

    /// Every row whose Beat is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Beat(string? find) => TableRows.All(rowList, find, static r => r.Beat);

    /// Every row whose Dart is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Dart(string? find) => TableRows.All(rowList, find, static r => r.Dart);

    /// Every row whose Crit is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Crit(string? find) => TableRows.All(rowList, find, static r => r.Crit);

    /// Every row whose Critadd is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Critadd(string? find) => TableRows.All(rowList, find, static r => r.Critadd);

    /// Every row whose Crit1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Crit1(string? find) => TableRows.All(rowList, find, static r => r.Crit1);

    /// Every row whose Crit1add is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Crit1add(string? find) => TableRows.All(rowList, find, static r => r.Crit1add);

    /// Every row whose Combo is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Combo(string? find) => TableRows.All(rowList, find, static r => r.Combo);

    /// Every row whose Comboadd is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Comboadd(string? find) => TableRows.All(rowList, find, static r => r.Comboadd);

    /// Every row whose Skill1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Skill1(string? find) => TableRows.All(rowList, find, static r => r.Skill1);

    /// Every row whose Skill2 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Skill2(string? find) => TableRows.All(rowList, find, static r => r.Skill2);

    /// Every row whose Skill3 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Skill3(string? find) => TableRows.All(rowList, find, static r => r.Skill3);

    /// Every row whose Skill4 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Skill4(string? find) => TableRows.All(rowList, find, static r => r.Skill4);

    /// Every row whose Skill5 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Skill5(string? find) => TableRows.All(rowList, find, static r => r.Skill5);

    /// Every row whose Limit1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Limit1(string? find) => TableRows.All(rowList, find, static r => r.Limit1);

    /// Every row whose Limit2 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Limit2(string? find) => TableRows.All(rowList, find, static r => r.Limit2);

    /// Every row whose Limit3 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Limit3(string? find) => TableRows.All(rowList, find, static r => r.Limit3);

    /// Every row whose Paraplus1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Paraplus1(string? find) => TableRows.All(rowList, find, static r => r.Paraplus1);

    /// Every row whose Paraplus2 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Paraplus2(string? find) => TableRows.All(rowList, find, static r => r.Paraplus2);

    /// Every row whose Paraplus3 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Paraplus3(string? find) => TableRows.All(rowList, find, static r => r.Paraplus3);

    /// Every row whose Paraplus4 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Paraplus4(string? find) => TableRows.All(rowList, find, static r => r.Paraplus4);

    /// Every row whose AppendTraits is exactly this text, in list order, in a new list.
    public List<Row> FindAll_AppendTraits(string? find) => TableRows.All(rowList, find, static r => r.AppendTraits);

    /// A table over this table's rows, followed by the rows made in play of <paramref name="before"/>
    /// (a table of the same kind): adding or removing rows changes only the new table's list.
    internal gang_b03Table OverWith(gang_b03Table? before)
    {
        var over = new gang_b03Table { isLoaded = isLoaded };
        over.rowList.AddRange(rowList);
        if (before is not null)
        {
            over.rowList.AddRange(before.rowList.Where(static r => r.Place.Resource is null));
        }
        return over;
    }

    /// A table of only the rows made in play, the same row objects.
    internal gang_b03Table MadeInPlay()
    {
        var made = new gang_b03Table();
        made.rowList.AddRange(rowList.Where(static r => r.Place.Resource is null));
        return made;
    }

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string Star = null!;
        public string Name = null!;
        public string? Name_EN;
        public string Icon = null!;
        public string BookIcon = null!;
        public string Origin = null!;
        public string LV = null!;
        public string Style = null!;
        public string Damage = null!;
        public string Damageadd = null!;
        public string Expend = null!;
        public string Expendadd = null!;
        public string EXP = null!;
        public string EXPadd = null!;
        public string Attckstyle = null!;
        public string Area = null!;
        public string Range = null!;
        public string Space = null!;
        public string Decreaserate = null!;
        public string DelayedattackType = null!;
        public string DelayedattackTime = null!;
        public string Effect = null!;
        public string Sound = null!;
        public string Site = null!;
        public string Beat = null!;
        public string Dart = null!;
        public string Crit = null!;
        public string Critadd = null!;
        public string Crit1 = null!;
        public string Crit1add = null!;
        public string Combo = null!;
        public string Comboadd = null!;
        public string Skill1 = null!;
        public string Skill1EC = null!;
        public string Skill2 = null!;
        public string Skill2EC = null!;
        public string Skill3 = null!;
        public string Skill3EC = null!;
        public string Skill4 = null!;
        public string Skill4EC = null!;
        public string Skill5 = null!;
        public string Skill5EC = null!;
        public string Limit1 = null!;
        public string Limit2 = null!;
        public string Limit3 = null!;
        public string Paraplus1 = null!;
        public string Paraplus2 = null!;
        public string Paraplus3 = null!;
        public string Paraplus4 = null!;
        public string AppendTraits = null!;
        public string atlasType = null!;
        public string isAtlas = null!;
        public string Name_Trans = "";
    }
}
