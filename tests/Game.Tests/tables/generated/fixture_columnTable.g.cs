// Written by tools/TableGen from tests/Game.Tests/tables/schema/fixtures.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

namespace Mossgrove.Game.Tests.Tables;

/// Twins copied from per-language columns; a field may be named like a C# keyword.
public sealed partial class fixture_columnTable
{
    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("side", 1, static r => r.side, static (r, v) => r.side = v!),
        new("side_TW", 2, static r => r.side_TW, static (r, v) => r.side_TW = v!),
        new("side_EN", 3, static r => r.side_EN, static (r, v) => r.side_EN = v!),
        new("side_JP", 4, static r => r.side_JP, static (r, v) => r.side_JP = v!),
        new("side_Trans", -1, static r => r.side_Trans, static (r, v) => r.side_Trans = v!),
        new("event", 5, static r => r.@event, static (r, v) => r.@event = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(fixture_columnTable), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                side = cells[1],
                side_TW = cells[2],
                side_EN = cells[3],
                side_JP = cells[4],
                @event = cells[5],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose event is exactly this text, or null.
    public Row? Find_event(string? find) => TableRows.First(rowList, find, static r => r.@event);

    /// Fills the translated twins of every row for "zh-CN", "zh-TW", "en-US" or "ja-JP";
    /// any other code changes nothing.
    public void InitLanguage(string language)
    {
        var lang = TableLanguage.IndexOf(language);
        if (lang < 0)
        {
            return;
        }
        foreach (var row in rowList)
        {
            row.side_Trans = TableLanguage.Pick(lang, row.side, row.side_TW, row.side_EN, row.side_JP)!;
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
        public string side = null!;
        public string side_TW = null!;
        public string side_EN = null!;
        public string side_JP = null!;
        public string side_Trans = "";
        public string @event = null!;
    }
}
