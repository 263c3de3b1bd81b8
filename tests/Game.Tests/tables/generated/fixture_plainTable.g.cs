// Written by tools/TableGen from tests/Game.Tests/tables/schema/fixtures.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

namespace Mossgrove.Game.Tests.Tables;

/// A plain table whose file order differs from the record's field order.
public sealed partial class fixture_plainTable
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/fixture_plain"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Price", 3, static r => r.Price, static (r, v) => r.Price = v!, number: TableNumberKind.Int),
        new("Name", 1, static r => r.Name, static (r, v) => r.Name = v!),
        new("Code", 2, static r => r.Code, static (r, v) => r.Code = v!, number: TableNumberKind.Float),
        new("Cache", -1, static r => r.Cache, static (r, v) => r.Cache = v));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(fixture_plainTable), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Price = cells[3],
                Name = cells[1],
                Code = cells[2],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// The first row whose Price is exactly this text, or null.
    public Row? Find_Price(string? find) => TableRows.First(rowList, find, static r => r.Price);

    /// The first row whose Name is exactly this text, or null.
    public Row? Find_Name(string? find) => TableRows.First(rowList, find, static r => r.Name);

    /// The first row whose Code is exactly this text, or null.
    public Row? Find_Code(string? find) => TableRows.First(rowList, find, static r => r.Code);

    /// The first row whose Price is exactly this text, or null.
    public Row? Find_Cost(string? find) => TableRows.First(rowList, find, static r => r.Price);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// Every row whose Price is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Price(string? find) => TableRows.All(rowList, find, static r => r.Price);

    /// Every row whose Name is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Name(string? find) => TableRows.All(rowList, find, static r => r.Name);

    /// Every row whose Code is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Code(string? find) => TableRows.All(rowList, find, static r => r.Code);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string Price = null!;
        public string Name = null!;
        public string Code = null!;
        public string? Cache;
    }
}
