using System.Globalization;

/// One command string of an event step, split at every "|" with empty fields kept (no quoting, no
/// escapes); field 0 is the command word. The typed readers take numbers in the invariant culture
/// and throw <see cref="EventCommandFormatException"/> for a field that is missing or not a number.
public sealed class CommandLine
{
    private readonly string[] _fields;

    public CommandLine(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Text = text;
        _fields = text.Split('|');
    }

    /// The command string as written.
    public string Text { get; }

    /// The command word, compared ordinally and case-sensitively.
    public string Word => _fields[0];

    /// The number of fields, the word included; a trailing "|" adds an empty one.
    public int Count => _fields.Length;

    /// Every field, the word first.
    public IReadOnlyList<string> Fields => _fields;

    public bool Has(int index) => index < _fields.Length;

    /// A field the command needs.
    public string Required(int index)
    {
        if (!Has(index))
        {
            throw new EventCommandFormatException(
                $"{Word} needs at least {(index + 1).ToString(CultureInfo.InvariantCulture)} fields, the line has {Count.ToString(CultureInfo.InvariantCulture)}");
        }
        return _fields[index];
    }

    /// A field that may be left out.
    public string Optional(int index, string fallback = "") => Has(index) ? _fields[index] : fallback;

    /// A 32-bit integer field (counts, prices, flag values).
    public int Int(int index) => ReadInt(Required(index), index);

    /// A decimal number field.
    public float Float(int index) => ReadFloat(Required(index), index);

    /// An amount added to an integer value: read as a decimal number, then floored.
    public int Amount(int index)
    {
        var text = Required(index);
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || double.IsNaN(value)
            || Math.Floor(value) < int.MinValue || Math.Floor(value) > int.MaxValue)
        {
            throw NotA("an amount", text, index);
        }
        return (int)Math.Floor(value);
    }

    /// A 32-bit integer read from a part of a field (a number inside a condition, say).
    public static int ReadInt(string text, int index)
    {
        ArgumentNullException.ThrowIfNull(text);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : throw NotA("an integer", text, index);
    }

    /// A decimal number read from a part of a field.
    public static float ReadFloat(string text, int index)
    {
        ArgumentNullException.ThrowIfNull(text);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : throw NotA("a number", text, index);
    }

    private static EventCommandFormatException NotA(string what, string text, int index)
        => new($"field {index.ToString(CultureInfo.InvariantCulture)} \"{text}\" is not {what}");

    public override string ToString() => Text;
}
