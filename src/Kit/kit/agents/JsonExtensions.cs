using System.Text.Json;

namespace Framewell.Extension;

public static class JsonExtensions
{
    /// True only for an object or array text (blanks around it allowed) that parses as JSON.
    public static bool IsValidJson(this string? jsonString)
    {
        if (string.IsNullOrWhiteSpace(jsonString))
        {
            return false;
        }
        var text = jsonString.Trim();
        var framed = (text.StartsWith('{') && text.EndsWith('}')) || (text.StartsWith('[') && text.EndsWith(']'));
        if (!framed)
        {
            return false;
        }
        try
        {
            using var _ = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
