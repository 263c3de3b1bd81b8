using System.Globalization;

/// The two ways a table fills its translated twins, shared by the generated table classes.
public static class TableTranslation
{
    /// The text shown for a source text translated through a dictionary: the entry's text for the
    /// language (an empty translation already holds the Simplified Chinese text), or the source
    /// text itself when the dictionary has no entry under the key.
    public static string? FromDictionary(gang_tableI18n store, string dictionary, string keyFormat, string? id, int language, string? source)
        => FromDictionaryKey(store, dictionary, string.Format(CultureInfo.InvariantCulture, keyFormat, id), language, source);

    /// As <see cref="FromDictionary"/>, under a key the caller has already made.
    public static string? FromDictionaryKey(gang_tableI18n store, string dictionary, string key, int language, string? source)
    {
        var entry = store.Find_ID(dictionary, key);
        return entry is null ? source : entry.Text(language);
    }
}
