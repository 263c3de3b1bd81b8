using System.Globalization;

namespace Mossgrove.Engine.Storage;

/// Where the game reads and writes on this machine.
public sealed record AppPaths(string ContentRoot, string PersistentDataPath, string StreamingAssetsPath)
{
    /// Environment variable naming the persistent-data folder (the --data-dir flag wins over it).
    public const string DataDirVariable = "MOSSGROVE_DATA_DIR";

    /// Environment variable naming the content folder.
    public const string ContentDirVariable = "MOSSGROVE_CONTENT_DIR";

    /// Environment variable overriding the system language ("zh-CN", "zh-TW", "en-US", "ja-JP").
    public const string LanguageVariable = "MOSSGROVE_LANG";

    /// Resolves the folders: the data folder from the flag, the variable, then the XDG data home
    /// ("$XDG_DATA_HOME/Mossgrove", else "~/.local/share/Mossgrove"); the content folder from the
    /// variable, else the nearest "content" folder above the program or the working directory.
    public static AppPaths Resolve(string? dataDirFlag = null, string? contentRoot = null)
    {
        var content = contentRoot ?? Environment.GetEnvironmentVariable(ContentDirVariable) ?? FindContentRoot()
            ?? throw new DirectoryNotFoundException("No \"content\" folder found above " + AppContext.BaseDirectory
                + "; set " + ContentDirVariable);
        var data = dataDirFlag ?? Environment.GetEnvironmentVariable(DataDirVariable) ?? DefaultDataDir();
        Directory.CreateDirectory(data);
        return new AppPaths(Path.GetFullPath(content), Path.GetFullPath(data), Path.Combine(Path.GetFullPath(content), "StreamingAssets"));
    }

    /// The nearest "content" folder above the program's folder or the working directory, or null.
    public static string? FindContentRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(candidate))
                {
                    return candidate;
                }
            }
        }
        return null;
    }

    /// The user's language from the override variable, else the UI culture.
    public static SystemLanguage DetectLanguage()
    {
        var name = Environment.GetEnvironmentVariable(LanguageVariable);
        if (string.IsNullOrEmpty(name))
        {
            name = CultureInfo.CurrentUICulture.Name;
        }
        return LanguageFromCultureName(name);
    }

    /// Maps a culture name such as "zh-Hant-TW" or "ja_JP.UTF-8" to a language.
    public static SystemLanguage LanguageFromCultureName(string name)
    {
        var n = name.Replace('_', '-').ToLowerInvariant();
        if (n.StartsWith("zh", StringComparison.Ordinal))
        {
            return n.Contains("hant", StringComparison.Ordinal) || n.Contains("-tw", StringComparison.Ordinal)
                || n.Contains("-hk", StringComparison.Ordinal) || n.Contains("-mo", StringComparison.Ordinal)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        }
        if (n.StartsWith("ja", StringComparison.Ordinal))
        {
            return SystemLanguage.Japanese;
        }
        if (n.StartsWith("ko", StringComparison.Ordinal))
        {
            return SystemLanguage.Korean;
        }
        if (n.StartsWith("en", StringComparison.Ordinal))
        {
            return SystemLanguage.English;
        }
        return SystemLanguage.Other;
    }

    /// A per-installation id kept in the data folder, the same across runs.
    public string DeviceId()
    {
        var file = Path.Combine(PersistentDataPath, "device-id");
        if (File.Exists(file))
        {
            var text = File.ReadAllText(file).Trim();
            if (Guid.TryParse(text, out _))
            {
                return text;
            }
        }
        var id = Guid.NewGuid().ToString();
        AtomicFile.WriteAllText(file, id);
        return id;
    }

    private static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
        {
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(xdg, "Mossgrove");
    }
}
