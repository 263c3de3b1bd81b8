using System.Globalization;
using Mossgrove.Engine.Resources;

/// What every table class shares: reading a CSV resource into data lines, and the look-ups.
public static class TableRows
{
    /// The data lines of a table resource after its header, each with the line it starts on.
    /// A line with no cells is skipped; a line with fewer than <paramref name="cellCount"/> cells
    /// stops the reading with an error naming the resource, the line and the count expected, so the
    /// rows taken before it stay loaded.
    public static IEnumerable<(string[] Cells, int Line)> DataLines(TextAsset? csv, string table, int cellCount)
        => Read(csv, table, cellCount, null);

    /// The data lines as above; a line with too few cells is first handed to
    /// <paramref name="beforeShortLine"/>, then stops the reading with the same error.
    public static IEnumerable<(string[] Cells, int Line)> DataLines(TextAsset? csv, string table, int cellCount, Action<string[]> beforeShortLine)
    {
        ArgumentNullException.ThrowIfNull(beforeShortLine);
        return Read(csv, table, cellCount, beforeShortLine);
    }

    /// The row at a position, or null past the end; a negative position is an error.
    public static TRow? GetAt<TRow>(List<TRow> rows, int i) where TRow : class
    {
        ArgumentOutOfRangeException.ThrowIfNegative(i);
        return i < rows.Count ? rows[i] : null;
    }

    /// The first row, in list order, whose field equals the text exactly.
    public static TRow? First<TRow>(List<TRow> rows, string? find, Func<TRow, string?> field) where TRow : class
    {
        foreach (var row in rows)
        {
            if (string.Equals(field(row), find, StringComparison.Ordinal))
            {
                return row;
            }
        }
        return null;
    }

    /// A new list of every row, in list order, whose field equals the text exactly.
    public static List<TRow> All<TRow>(List<TRow> rows, string? find, Func<TRow, string?> field)
    {
        var found = new List<TRow>();
        foreach (var row in rows)
        {
            if (string.Equals(field(row), find, StringComparison.Ordinal))
            {
                found.Add(row);
            }
        }
        return found;
    }

    /// The row stored under a key; a null key is an argument error, as for any dictionary.
    public static TRow? Keyed<TRow>(Dictionary<string, TRow> rows, string find) where TRow : class
    {
        ArgumentNullException.ThrowIfNull(find);
        return rows.GetValueOrDefault(find);
    }

    /// Adds a loaded row under its key; a second row with the same key stops the load.
    public static void AddKeyed<TRow>(Dictionary<string, TRow> rows, string key, TRow row, TextAsset csv, int line, string column)
    {
        if (!rows.TryAdd(key, row))
        {
            throw new TableDataException(csv.Path, line, $"{column} \"{key}\" appears twice");
        }
    }

    /// A cell holding a decimal integer (a sign and surrounding blanks allowed); any other text, the
    /// empty one included, stops the load with an error naming the resource, the line and the field.
    public static int ParseInt(string cell, TextAsset csv, int line, string field)
    {
        if (TableNumber.TryInt(cell, out var value))
        {
            return value;
        }
        throw new TableDataException(csv.Path, line, TableNumber.CellProblem(field, cell, TableNumberKind.Int));
    }

    // The resource is checked at the call; the lines are read as they are taken.
    private static IEnumerable<(string[] Cells, int Line)> Read(TextAsset? csv, string table, int cellCount, Action<string[]>? beforeShortLine)
    {
        if (csv is null)
        {
            throw new ArgumentNullException(nameof(csv), $"{table}: no CSV resource to load");
        }
        return ReadLines(csv, cellCount, beforeShortLine);
    }

    private static IEnumerable<(string[] Cells, int Line)> ReadLines(TextAsset csv, int cellCount, Action<string[]>? beforeShortLine)
    {
        var lines = new List<int>();
        var rows = CsvParser2.Parse(csv.Text, lines);
        for (var i = 1; i < rows.Count; i++)
        {
            var cells = rows[i];
            if (cells.Length == 0)
            {
                continue;
            }
            if (cells.Length < cellCount)
            {
                beforeShortLine?.Invoke(cells);
                throw ShortLine(csv, lines[i], cells.Length, cellCount);
            }
            yield return (cells, lines[i]);
        }
    }

    private static TableDataException ShortLine(TextAsset csv, int line, int cells, int cellCount)
        => new(csv.Path, line, $"the line has {cells.ToString(CultureInfo.InvariantCulture)} cells, {cellCount.ToString(CultureInfo.InvariantCulture)} expected");
}
