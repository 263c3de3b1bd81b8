using System.Globalization;
using System.Text.Json;
using Mossgrove.Engine.Diagnostics;

namespace Mossgrove.Engine.Storage;

/// The key-value preference store: ints, floats and strings by key, kept in one JSON file that is
/// rewritten atomically after every change. Of a damaged file every good entry is kept: a bad entry
/// (null, a value of the wrong type, an unknown kind) is logged and dropped, and so is whatever
/// follows broken JSON; the file as it was is copied aside first. A file that cannot be read is
/// reported and left alone: the store starts empty and keeps changes in memory for this run.
public sealed class PreferenceStore
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly Logger _log;
    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private readonly object _gate = new();
    private bool _unreadable;
    private bool _saveFailing;

    public PreferenceStore(string path, Logger log)
    {
        _path = path;
        _log = log;
        Load();
    }

    /// The file the store is kept in.
    public string FilePath => _path;

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _entries.ContainsKey(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
        {
            return _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value)
        => Set(key, new Entry(Kind.String, 0, 0f, value ?? throw new ArgumentNullException(nameof(value))));

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_entries.Remove(key))
            {
                Save();
            }
        }
    }

    /// Deletes every key the test holds for, saving once; how many were deleted.
    public int DeleteKeys(Func<string, bool> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        lock (_gate)
        {
            var doomed = _entries.Keys.Where(match).ToList();
            foreach (var key in doomed)
            {
                _entries.Remove(key);
            }
            if (doomed.Count > 0)
            {
                Save();
            }
            return doomed.Count;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _entries.Clear();
            Save();
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _entries[key] = entry;
            Save();
        }
    }

    private void Save()
    {
        if (_unreadable)
        {
            return;
        }
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, e) in _entries.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case Kind.Int:
                        w.WriteNumber(IntKind, e.Int);
                        break;
                    case Kind.Float:
                        // Round-trip text keeps every float bit.
                        w.WriteString(FloatKind, e.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString(StringKind, e.Text);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        try
        {
            AtomicFile.WriteAllBytes(_path, buffer.ToArray());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Said once: every change tries again, and a full disk would otherwise fill the log.
            if (!_saveFailing)
            {
                _saveFailing = true;
                _log.Error($"Preferences not saved to {_path}: {ex.Message}; changes are kept for this run only until a save succeeds");
            }
            return;
        }
        if (_saveFailing)
        {
            _saveFailing = false;
            _log.Info($"Preferences saved to {_path} again");
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(_path))
            {
                throw new IOException("a folder is in its place");
            }
            if (!File.Exists(_path))
            {
                return;
            }
            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left as it is: rewriting a file that could not be read would lose what it holds.
            _unreadable = true;
            _log.Error($"Preferences file {_path} cannot be read ({ex.Message}); defaults are used and changes are not saved this run");
            return;
        }
        if (!ReadEntries(bytes))
        {
            KeepDamagedFile();
        }
    }

    /// Reads every entry it can; false when some entry or the file itself is damaged (each logged).
    private bool ReadEntries(byte[] bytes)
    {
        var whole = true;
        // A byte-order mark is how some editors save UTF-8; it is not damage, and the next save drops it.
        var text = bytes.AsSpan();
        if (text.StartsWith(Utf8Bom))
        {
            text = text[Utf8Bom.Length..];
        }
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                _log.Error($"Preferences file {_path} is damaged (it does not hold a JSON object); starting empty");
                return false;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = TryGetText(ref reader);
                reader.Read();
                using var value = JsonDocument.ParseValue(ref reader);
                if (key is null)
                {
                    whole = false;
                    _log.Warning($"Preferences file {_path}: an entry is dropped: its key is not valid UTF-8 text");
                }
                else if (TryReadEntry(value.RootElement, out var entry, out var reason))
                {
                    _entries[key] = entry;
                }
                else
                {
                    whole = false;
                    _log.Warning($"Preferences file {_path}: the entry \"{key}\" is dropped: {reason}");
                }
            }
        }
        catch (JsonException ex)
        {
            _log.Error($"Preferences file {_path} is damaged ({ex.Message}); the {_entries.Count} entries before the damage are kept");
            return false;
        }
        return whole;
    }

    private static bool TryReadEntry(JsonElement value, out Entry entry, out string reason)
    {
        entry = default;
        if (value.ValueKind != JsonValueKind.Object)
        {
            reason = $"it is {Describe(value)}, not an object with an \"{IntKind}\", \"{FloatKind}\" or \"{StringKind}\" value";
            return false;
        }
        var properties = value.EnumerateObject().ToList();
        if (properties.Count != 1)
        {
            reason = $"it holds {properties.Count} values instead of one \"{IntKind}\", \"{FloatKind}\" or \"{StringKind}\" value";
            return false;
        }
        var (kind, v) = (properties[0].Name, properties[0].Value);
        switch (kind)
        {
            case IntKind when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                entry = new Entry(Kind.Int, i, 0f, null);
                break;
            case FloatKind when v.ValueKind == JsonValueKind.String
                && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                entry = new Entry(Kind.Float, 0, f, null);
                break;
            case FloatKind when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var n):
                entry = new Entry(Kind.Float, 0, n, null);
                break;
            case StringKind when v.ValueKind == JsonValueKind.String && TryGetText(v) is { } text:
                entry = new Entry(Kind.String, 0, 0f, text);
                break;
            case StringKind when v.ValueKind == JsonValueKind.String:
                reason = $"its \"{kind}\" value is not valid UTF-8 text";
                return false;
            case IntKind or FloatKind or StringKind:
                // The value itself is not logged: a stored text may be private.
                reason = $"its \"{kind}\" value is {Describe(v)}, which is not a valid {kind}";
                return false;
            default:
                reason = $"it has the unknown kind \"{kind}\"";
                return false;
        }
        reason = "";
        return true;
    }

    // The JSON reader checks a text's UTF-8 only when the text is asked for.
    private static string? TryGetText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string? TryGetText(JsonElement value)
    {
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a text",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    /// Copies the damaged file to the first free name of ".damaged", ".damaged-2", ".damaged-3" ...,
    /// so an earlier damaged copy is never overwritten.
    private void KeepDamagedFile()
    {
        var aside = _path + ".damaged";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = _path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            File.Copy(_path, aside, overwrite: false);
            _log.Error($"The damaged preferences file is kept as {aside}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The damaged preferences file could not be kept as {aside}: {ex.Message}");
        }
    }

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);
}
