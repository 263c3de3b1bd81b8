// Written by tools/TableGen from src/Game/tables/schema/checks.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Journey notes and their English texts, under the journey table's column names.
public sealed partial class f01checkTable
{
    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("note", 0, static r => r.note, static (r, v) => r.note = v!),
        new("note_en", 1, static r => r.note_en, static (r, v) => r.note_en = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(f01checkTable), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                note = cells[0],
                note_en = cells[1],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose note is exactly this text, or null.
    public Row? Find_note(string? find) => TableRows.First(rowList, find, static r => r.note);

    /// The first row whose note_en is exactly this text, or null.
    public Row? Find_note_en(string? find) => TableRows.First(rowList, find, static r => r.note_en);

    /// Every row whose note is exactly this text, in list order, in a new list.
    public List<Row> FindAll_note(string? find) => TableRows.All(rowList, find, static r => r.note);

    /// Every row whose note_en is exactly this text, in list order, in a new list.
    public List<Row> FindAll_note_en(string? find) => TableRows.All(rowList, find, static r => r.note_en);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string note = null!;
        public string note_en = null!;
    }
}
