using System.Globalization;
using System.Text;

/// Development aid: the source of a table class of the basic shape (row list, load by position and
/// one look-up pair per column) for a CSV text, taken from its header line. The game's own tables
/// are written from schema files by tools/TableGen instead; this gives a quick first draft.
public static class TableCodeGen
{
    public const string codeTemplate = """
        using Mossgrove.Engine.Resources;

        public sealed class $CLASS
        {
            public sealed class Row
            {
        $ROW_MEMBER_CODE    }

            private readonly List<Row> rowList = [];
            private bool isLoaded;

            public bool IsLoaded() => isLoaded;

            public List<Row> GetRowList() => rowList;

            public int NumRows() => rowList.Count;

            public Row? GetAt(int i) => TableRows.GetAt(rowList, i);

            public void Load(TextAsset? csv)
            {
                rowList.Clear();
                foreach (var (cells, _) in TableRows.DataLines(csv, nameof($CLASS), $CELL_COUNT))
                {
                    var row = new Row();
        $ROW_READ_CODE            rowList.Add(row);
                }
                isLoaded = true;
            }
        $FIND_CODE}

        """;

    public const string findCodeTemplate = """

            public Row? Find_$COLUMN(string? find) => TableRows.First(rowList, find, static r => r.$COLUMN);

            public List<Row> FindAll_$COLUMN(string? find) => TableRows.All(rowList, find, static r => r.$COLUMN);

        """;

    /// The class source, or null when the text is empty or has no rows.
    public static string? Generate(string? csvText, string className)
    {
        if (string.IsNullOrEmpty(csvText))
        {
            return null;
        }
        var rows = CsvParser2.Parse(csvText);
        if (rows.Count == 0)
        {
            return null;
        }
        var members = new StringBuilder();
        var reads = new StringBuilder();
        var finds = new StringBuilder();
        var header = rows[0];
        for (var k = 0; k < header.Length; k++)
        {
            var column = header[k];
            members.Append("        public string ").Append(column).Append(" = null!;\n");
            reads.Append("            row.").Append(column).Append(" = cells[").Append(k.ToString(CultureInfo.InvariantCulture)).Append("];\n");
            finds.Append(findCodeTemplate.Replace("$COLUMN", column, StringComparison.Ordinal));
        }
        return codeTemplate
            .Replace("$CLASS", className, StringComparison.Ordinal)
            .Replace("$ROW_MEMBER_CODE", members.ToString(), StringComparison.Ordinal)
            .Replace("$ROW_READ_CODE", reads.ToString(), StringComparison.Ordinal)
            .Replace("$CELL_COUNT", header.Length.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("$FIND_CODE", finds.ToString(), StringComparison.Ordinal);
    }
}
