using System.Text;

/// The escaping of values inside the packed texts of the save files (";"-joined table rows,
/// ","-joined character entries, "|"- and "&amp;"-joined pairs): a separator inside a value (a typed
/// name, say) would shift or split the fields, so the writer turns "%" ";" "," "|" "&amp;" into
/// "%25" "%3B" "%2C" "%7C" "%26". Reading turns only those five codes back, so texts written before
/// the escaping, which hold none of them, read unchanged.
public static class PackedText
{
    public static string Escape(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return "";
        }
        if (value.AsSpan().IndexOfAny("%;,|&") < 0)
        {
            return value;
        }
        var text = new StringBuilder(value.Length + 8);
        foreach (var c in value)
        {
            text.Append(c switch
            {
                '%' => "%25",
                ';' => "%3B",
                ',' => "%2C",
                '|' => "%7C",
                '&' => "%26",
                _ => null,
            } ?? c.ToString());
        }
        return text.ToString();
    }

    public static string Unescape(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!value.Contains('%', StringComparison.Ordinal))
        {
            return value;
        }
        var text = new StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            var decoded = value[i] == '%' && i + 2 < value.Length
                ? Decode(value[i + 1], value[i + 2])
                : '\0';
            if (decoded != '\0')
            {
                text.Append(decoded);
                i += 2;
            }
            else
            {
                text.Append(value[i]);
            }
        }
        return text.ToString();
    }

    private static char Decode(char high, char low) => (high, low) switch
    {
        ('2', '5') => '%',
        ('3', 'B') => ';',
        ('2', 'C') => ',',
        ('7', 'C') => '|',
        ('2', '6') => '&',
        _ => '\0',
    };
}
