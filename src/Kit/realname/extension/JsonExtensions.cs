using System.Text.Json;

namespace Quillmoor.RealName.Extension;

/// The JSON test of the failure mapping and the calendar.
public static class JsonExtensions
{
    /// True for text that, trimmed, is an object in braces or an array in brackets and parses as JSON.
    public static bool IsValidJson(this string? jsonString)
    {
        if (string.IsNullOrWhiteSpace(jsonString))
        {
            return false;
        }
        var text = jsonString.Trim();
        if (!(text.StartsWith('{') && text.EndsWith('}')) && !(text.StartsWith('[') && text.EndsWith(']')))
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
