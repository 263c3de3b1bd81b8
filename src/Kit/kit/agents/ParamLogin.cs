using System.Text;

namespace Framewell.Agent;

/// A channel login record. Its log text names the fields that are set; the token is never shown.
public sealed class ParamLogin
{
    public string? name { get; set; }

    public string? token { get; set; }

    public string? uid { get; set; }

    public string? email { get; set; }

    public string? extra { get; set; }

    public override string ToString()
    {
        var text = new StringBuilder(nameof(ParamLogin));
        Append(text, nameof(name), name);
        Append(text, nameof(uid), uid);
        Append(text, nameof(token), string.IsNullOrEmpty(token) ? null : "***");
        Append(text, nameof(email), email);
        Append(text, nameof(extra), extra);
        return text.ToString();
    }

    private static void Append(StringBuilder text, string field, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            text.Append(' ').Append(field).Append(':').Append(value);
        }
    }
}
