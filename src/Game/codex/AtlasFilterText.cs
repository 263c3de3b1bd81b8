/// Reads the codex's filter text: fields split at "|" — the kind (not tested), the first key, the
/// second key and the search text. A search text holding "|" counts only up to its first "|".
public readonly ref struct AtlasFilterText
{
    public AtlasFilterText(string filterStr)
    {
        var at = 0;
        _ = Next(filterStr, ref at);
        Key1 = Next(filterStr, ref at);
        Key2 = Next(filterStr, ref at);
        Search = Next(filterStr, ref at);
    }

    public ReadOnlySpan<char> Key1 { get; }

    public ReadOnlySpan<char> Key2 { get; }

    public ReadOnlySpan<char> Search { get; }

    /// Empty keys match anything; otherwise the key equals the value (ordinal).
    public static bool KeyMatches(ReadOnlySpan<char> key, string value) => key.IsEmpty || key.SequenceEqual(value);

    /// An empty search is in every name.
    public bool SearchMatches(string name) => Search.IsEmpty || name.AsSpan().IndexOf(Search, StringComparison.Ordinal) >= 0;

    private static ReadOnlySpan<char> Next(string text, scoped ref int at)
    {
        if (at >= text.Length)
        {
            at = text.Length + 1;
            return [];
        }
        var cut = text.IndexOf('|', at);
        var end = cut < 0 ? text.Length : cut;
        var field = text.AsSpan(at, end - at);
        at = end + 1;
        return field;
    }
}
