using System.Text.Json.Serialization;

namespace Framewell.Config;

/// An iOS area's configuration entry of the build tools; nothing reads it at run time.
[Serializable]
public sealed class iOSConfigData
{
    [JsonConverter(typeof(JsonStringEnumConverter<EiOSArea>))]
    public EiOSArea Local { get; set; }

    public string? ConfigName { get; set; }

    public string? TitleName { get; set; }

    public int index { get; set; }
}
