/*
 * Describes one SDK wrapper by type and version, builds its package name from them and compares by
 * those two values, so separate instances can be equal.
 */
using System.Text.Json.Serialization;

namespace Framewell.Config;

/// One SDK wrapper of a build.
[Serializable]
public sealed class EngineSdkInfo : IEquatable<EngineSdkInfo>
{
    [JsonPropertyName("sdkType")]
    [JsonConverter(typeof(JsonStringEnumConverter<EngineSdkType>))]
    public EngineSdkType sdkType { get; set; }

    [JsonPropertyName("version")]
    public string? version { get; set; }

    [JsonIgnore]
    public string EnginePackageName => GetEnginePackageName(sdkType);

    /// The package name, and "@" + the version unless it is empty or blank.
    [JsonIgnore]
    public string EnginePackageNameWithVersion => string.IsNullOrWhiteSpace(version) ? EnginePackageName : EnginePackageName + "@" + version;

    /// <summary>
    /// TapTap gives "com.quillmoor.sdk.wrapper.taptap"; the invariant lower case keeps the result
    /// the same under every system culture.
    /// </summary>
    public static string GetEnginePackageName(EngineSdkType type) => "com.quillmoor.sdk.wrapper." + type.ToString().ToLowerInvariant();

    public static List<string> GetAndroidDependencies() => [];

    public EngineSdkInfo Clone() => new() { sdkType = sdkType, version = version };

    /// <summary>
    /// A null version and an empty one are unequal here, though both give the package name without
    /// "@".
    /// </summary>
    public bool Equals(EngineSdkInfo? other) => other is not null && sdkType == other.sdkType && version == other.version;

    public override bool Equals(object? obj) => Equals(obj as EngineSdkInfo);

    /// <summary>
    /// Built from settable properties: changing either while the object is a key in a hash set or
    /// dictionary can make it unfindable there.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(sdkType, version);
}
