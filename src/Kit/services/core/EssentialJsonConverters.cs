using System.Text.Json;

namespace Quillmoor.Services.Core;

/// The two wire conventions of the services that every client's JSON settings carry.
public static class EssentialJsonConverters
{
    /// Adds a new <see cref="LongToStringConverter"/>, then a new <see cref="NumericDictionaryConverter"/>.
    public static JsonSerializerOptions AddEssentialConverters(JsonSerializerOptions settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Converters.Add(new LongToStringConverter());
        settings.Converters.Add(new NumericDictionaryConverter());
        return settings;
    }
}
