using System.Text.Json.Serialization;
using Framewell.Util;

namespace Framewell.Config;

/// The build tools' settings of one SDK wrapper, cached per type in "Build/engine_sdk_configs.json"
/// of the persistent-data folder. The game does not use it.
[Serializable]
public sealed class EngineSdkConfig
{
    [JsonPropertyName("sdkType")]
    [JsonConverter(typeof(JsonStringEnumConverter<EngineSdkType>))]
    public EngineSdkType sdkType { get; set; }

    /// Extra build dependency lines.
    [JsonPropertyName("gradleDependencies")]
    public List<string>? gradleDependencies { get; set; } = [];

    public static string CachePath => Path.Combine(FileUtil.PersistentDataPath, "Build");

    public static string CacheFile => Path.Combine(CachePath, "engine_sdk_configs.json");

    /// The cached settings of <paramref name="type"/>; an empty cache is first refilled from
    /// <see cref="CacheFile"/> when it exists. None gives null.
    public static EngineSdkConfig? GetConfig(EngineSdkType type)
    {
        if (type == EngineSdkType.None)
        {
            return null;
        }
        var state = SdkConfigManager.State;
        if ((state.SdkCache is null || state.SdkCache.Count == 0) && FileUtil.Exists(CacheFile))
        {
            var stored = JsonUtil.LoadJson<Dictionary<string, EngineSdkConfig>>(CacheFile) ?? [];
            state.SdkCache = stored.Where(p => Enum.TryParse<EngineSdkType>(p.Key, out _))
                .ToDictionary(p => Enum.Parse<EngineSdkType>(p.Key), p => p.Value);
        }
        return state.SdkCache?.GetValueOrDefault(type);
    }

    /// Rebuilds the cache from the file for every SDK type in declaration order and writes it back.
    public static void CacheConfigBeforeBuild()
    {
        Directory.CreateDirectory(CachePath);
        var state = SdkConfigManager.State;
        state.SdkCache = [];
        var found = new Dictionary<EngineSdkType, EngineSdkConfig>();
        foreach (var type in Enum.GetValues<EngineSdkType>())
        {
            if (GetConfig(type) is { } config)
            {
                found[type] = config;
            }
        }
        state.SdkCache = found;
        JsonUtil.SaveJson(found.ToDictionary(p => p.Key.ToString(), p => p.Value), CacheFile, true);
    }
}
