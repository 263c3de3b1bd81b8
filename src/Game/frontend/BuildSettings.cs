using System.Reflection;

/// The build's settings, given as build properties in Game.csproj and read from the game
/// assembly's metadata: the distribution, its outside addresses and its service ids.
public static class BuildSettings
{
    /// The setting's text, or null when the build sets none.
    public static string? Get(string key)
        => typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value;

    /// The setting's text, or the fallback when the build sets none or an empty one.
    public static string Get(string key, string fallback) => Get(key) is { Length: > 0 } value ? value : fallback;
}
