/// The plain lists of the skin folder (the fresh looks, the skeleton models): a header line, then
/// one comma-separated line per entry. The game and the content check read them through this.
public static class SkinListText
{
    /// The entry lines of a list's text, each with its 1-based line number and its cells: lines
    /// trimmed, blank lines skipped, the first line left out as the header.
    public static IEnumerable<(int Line, string[] Cells)> Lines(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n');
        var header = true;
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0)
            {
                continue;
            }
            if (header)
            {
                header = false;
                continue;
            }
            yield return (n + 1, line.Split(','));
        }
    }
}
