// Written by tools/TableGen from tests/Game.Tests/tables/schema/fixtures.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

namespace Mossgrove.Game.Tests.Tables;

/// A table whose ID is also a dictionary key.
public sealed partial class fixture_keyedTable
{
    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["ID"]];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Name", 1, static r => r.Name, static (r, v) => r.Name = v!));

    private readonly List<Row> rowList = [];
    private readonly Dictionary<string, Row> rowDict = new(StringComparer.Ordinal);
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
        rowDict.Clear();
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(fixture_keyedTable), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Name = cells[1],
            };
            rowList.Add(row);
            TableRows.AddKeyed(rowDict, row.ID, row, csv!, line, "ID");
        }
        isLoaded = true;
    }

    /// The row keyed by this exact text, or null; a null text is an argument error.
    public Row? Find_ID(string find) => TableRows.Keyed(rowDict, find);

    /// The first row whose Name is exactly this text, or null.
    public Row? Find_Name(string? find) => TableRows.First(rowList, find, static r => r.Name);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string Name = null!;
    }
}
