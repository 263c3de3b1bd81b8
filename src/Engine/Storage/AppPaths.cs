using System.Globalization;
using Mossgrove.Engine.Diagnostics;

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

    /// Why the data folder cannot be used, with what to do about it, or null when it can. The game
    /// then runs without saving: every write into the folder fails and is reported where it happens.
    public string? DataFolderProblem { get; init; }

    /// The user's documents folder, where developer tools write their reports; the platform's own
    /// (else the home folder) unless set.
    public string DocumentsPath { get; init; } = DefaultDocumentsPath();

    /// Resolves the folders: the data folder from the flag, the variable (unless empty), then the XDG
    /// data home ("$XDG_DATA_HOME/Mossgrove", else "~/.local/share/Mossgrove"), created when missing
    /// and checked for writing (see <see cref="DataFolderProblem"/>); the content folder from the
    /// variable, else the nearest "content" folder above the program or the working directory.
    /// Throws ArgumentException for an empty flag.
    public static AppPaths Resolve(string? dataDirFlag = null, string? contentRoot = null)
    {
        var content = contentRoot ?? Environment.GetEnvironmentVariable(ContentDirVariable) ?? FindContentRoot()
            ?? throw new DirectoryNotFoundException("No \"content\" folder found above " + AppContext.BaseDirectory
                + "; set " + ContentDirVariable);
        if (dataDirFlag is { Length: 0 })
        {
            throw new ArgumentException("The data folder name is empty", nameof(dataDirFlag));
        }
        var variable = Environment.GetEnvironmentVariable(DataDirVariable);
        var data = Path.GetFullPath(dataDirFlag ?? (string.IsNullOrEmpty(variable) ? DefaultDataDir() : variable));
        var problem = DataFolderCheck.FindProblem(data);
        return new AppPaths(Path.GetFullPath(content), data, Path.Combine(Path.GetFullPath(content), "StreamingAssets"))
        {
            DataFolderProblem = problem is null
                ? null
                : $"The data folder {data} cannot be used: {problem}. The game runs without saving. "
                    + $"Start it with --data-dir pointing to a folder you can write to (or set {DataDirVariable}), or fix this folder.",
        };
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

    /// A per-installation id kept in the data folder, the same across runs. When the file cannot be
    /// read or written the log says so and a new id serves this run.
    public string DeviceId(Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var file = Path.Combine(PersistentDataPath, "device-id");
        try
        {
            if (File.Exists(file))
            {
                var text = File.ReadAllText(file).Trim();
                if (Guid.TryParse(text, out _))
                {
                    return text;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The device id in {file} cannot be read ({e.Message}); this run uses a new one");
            return Guid.NewGuid().ToString();
        }
        var id = Guid.NewGuid().ToString();
        try
        {
            AtomicFile.WriteAllText(file, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The device id cannot be kept in {file} ({e.Message}); it holds for this run only");
        }
        return id;
    }

    private static string DefaultDocumentsPath()
    {
        var documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        return string.IsNullOrEmpty(documents) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : documents;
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
