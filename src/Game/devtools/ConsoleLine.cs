using System.Globalization;

/// One line typed into the developer console, split at every blank (empty words kept): word 0 is
/// the command. The typed readers take integers as plain decimal integers and decimals in the
/// invariant culture, and throw <see cref="ConsoleLineException"/> for a missing word or a number
/// that does not parse.
public sealed class ConsoleLine
{
    private readonly IReadOnlyList<string> _words;

    public ConsoleLine(IReadOnlyList<string> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        _words = words.Count > 0 ? words : [""];
    }

    /// The command word.
    public string Word => _words[0];

    /// The number of words, the command included.
    public int Count => _words.Count;

    public string Text => string.Join(' ', _words);

    public bool Has(int index) => index < _words.Count;

    /// A word the command needs.
    public string Required(int index)
        => Has(index) ? _words[index] : throw new ConsoleLineException($"{Word} needs word {index.ToString(CultureInfo.InvariantCulture)}");

    /// A word that may be left out.
    public string Optional(int index, string fallback = "") => Has(index) ? _words[index] : fallback;

    public int Int(int index)
    {
        var text = Required(index);
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ConsoleLineException($"word {index.ToString(CultureInfo.InvariantCulture)} \"{text}\" is not an integer");
    }

    public float Float(int index)
    {
        var text = Required(index);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new ConsoleLineException($"word {index.ToString(CultureInfo.InvariantCulture)} \"{text}\" is not a number");
    }
}

/// A console line whose words do not read as its command needs.
public sealed class ConsoleLineException : Exception
{
    public ConsoleLineException()
    {
    }

    public ConsoleLineException(string message)
        : base(message)
    {
    }

    public ConsoleLineException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
