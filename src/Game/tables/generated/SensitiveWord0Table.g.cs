// Written by tools/TableGen from src/Game/tables/schema/texts.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Patterns that a name the player types must not contain, compiled once per load.
public sealed partial class SensitiveWord0Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/SensitiveWord0"];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["sw0"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new TableField<Row>("Content", 0, static r => r.Content, static (r, v) => r.Content = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(SensitiveWord0Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                Content = cells[0],
            };
            rowList.Add(row);
        }
        isLoaded = true;
        AfterLoad(csv!);
    }

    /// Runs once every row of a load is in the list (hand-written).
    partial void AfterLoad(TextAsset csv);

    /// The first row whose Content is exactly this text, or null.
    public Row? Find_Content(string? find) => TableRows.First(rowList, find, static r => r.Content);

    /// Every row whose Content is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Content(string? find) => TableRows.All(rowList, find, static r => r.Content);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string Content = null!;
    }
}
