using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Resources;

/// The translation dictionaries: per dictionary name, the translation rows by key.
public sealed class gang_tableI18n
{
    /// Cells a dictionary line must have: key and four texts.
    private const int CellCount = 5;

    /// One translated text in four languages. The fields are declared in this order, which is not
    /// the order of the file's columns (ID, zh_CH, zh_TW, en_US, ja_JP).
    public sealed class Row
    {
        public string ID = "";
        public string zh_CH = "";
        public string en_US = "";
        public string zh_TW = "";
        public string ja_JP = "";

        /// The text for a language index of <see cref="TableLanguage"/>.
        public string Text(int language) => TableLanguage.Pick(language, zh_CH, zh_TW, en_US, ja_JP)!;
    }

    private readonly Dictionary<string, Dictionary<string, Row>> rowDict = new(StringComparer.Ordinal);
    private bool isLoaded;

    /// Reads one dictionary file and registers it under the name, replacing an earlier one.
    /// A line with no cells is skipped; a short line or a key seen twice stops with an error
    /// naming the resource and the line, and the dictionary is not registered.
    public void AddLoad(string tableName, TextAsset? csv)
    {
        ArgumentNullException.ThrowIfNull(tableName);
        var rows = new Dictionary<string, Row>(StringComparer.Ordinal);
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_tableI18n) + " " + tableName, CellCount))
        {
            var row = new Row { ID = cells[0], zh_CH = cells[1], zh_TW = cells[2], en_US = cells[3], ja_JP = cells[4] };
            TableRows.AddKeyed(rows, row.ID, row, csv!, line, nameof(Row.ID));
        }
        rowDict[tableName] = rows;
        isLoaded = true;
    }

    /// The entry under a key of a dictionary, its empty translations first filled with the Simplified
    /// Chinese text (the change stays in the entry); null and one log line when there is none.
    public Row? Find_ID(string tableName, string find)
    {
        if (!rowDict.TryGetValue(tableName, out var rows) || !rows.TryGetValue(find, out var row))
        {
            Log.Warning("gang_tableI18n no i18N data : " + find);
            return null;
        }
        if (row.en_US.Length == 0)
        {
            row.en_US = row.zh_CH;
        }
        if (row.zh_TW.Length == 0)
        {
            row.zh_TW = row.zh_CH;
        }
        if (row.ja_JP.Length == 0)
        {
            row.ja_JP = row.zh_CH;
        }
        return row;
    }

    /// Number of dictionaries registered.
    public int NumRows() => rowDict.Count;

    public bool IsLoaded() => isLoaded;
}
