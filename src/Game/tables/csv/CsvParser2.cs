/// The entry point of the game's CSV reader: a text in, rows of text cells out.
public static class CsvParser2
{
    /// Rows in line order, one array of cells per line; the header is an ordinary row 0.
    public static List<string[]> Parse(string text) => Parse(text, null);

    /// As <see cref="Parse(string)"/>, also recording the 1-based line on which each row starts,
    /// so loaders can name the line of a bad row even when quoted cells span lines.
    internal static List<string[]> Parse(string text, List<int>? rowLines)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var reader = new StringReader(text);
        return new CsvParser().Parse(reader, rowLines);
    }
}
