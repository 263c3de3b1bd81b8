using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmoor.RealName.Wrapper;

/// The holiday and working-day calendar: holiday periods and shifted working days, as Unix seconds.
public sealed class VacationAndWorkdayConfig
{
    private static readonly JsonSerializerOptions Reading = new() { PropertyNameCaseInsensitive = true };

    /// Each holiday period: its first day and its length in days.
    public List<VacationPeriod> VacationDays { get; set; } = [];

    /// Days that are working days although they fall on a weekend.
    public List<long> WorkingDays { get; set; } = [];

    /// The calendar of a file's JSON text: names in any letter case, a missing list empty. Text that is
    /// not such JSON, a value that does not fit its field or a list given as null fails with
    /// <see cref="JsonException"/>; the JSON null gives none.
    public static VacationAndWorkdayConfig? Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var config = JsonSerializer.Deserialize<VacationAndWorkdayConfig>(text, Reading);
        if (config is not null && (config.VacationDays is null || config.WorkingDays is null))
        {
            throw new JsonException("A list of the calendar is null");
        }
        return config;
    }

    /// The compact JSON text, "VacationDays" then "WorkingDays".
    public string ToJson() => JsonSerializer.Serialize(this);
}

/// A holiday period: its first day as Unix seconds and its length in days.
public readonly record struct VacationPeriod(
    [property: JsonPropertyName("Item1")] long DateTime,
    [property: JsonPropertyName("Item2")] ushort Days);
