using Framewell.Util;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

namespace Framewell.Config;

/// The build's distribution configuration and project file, read on first use and then held for
/// the current runtime.
public static class SdkConfigManager
{
    public const string GameConfigFileName = "distroConfig.bytes";

    public const string ProjectConfigFileName = "project.bytes";

    /// The parameter text of the failure when the build has no distribution file.
    public const string MissingGameConfigText = "没有配置游戏配置，请勾选配置完的渠道并点击同步Editor配置按钮";

    /// The loaded configuration; read on first use. While the file cannot be read it stays null and
    /// every access reads the file again; a missing file throws <see cref="ArgumentNullException"/>.
    public static GameConfig? gameConfig
    {
        get => State.Game ?? LoadGameConfig();
        set => State.Game = value;
    }

    public static string GameConfigPath => FileUtil.StreamingAssetsPath + "/" + GameConfigFileName;

    /// The held project file, read on first use; a missing file gives defaults.
    public static ProjectConfig projectConfig
    {
        get => State.Project ??= LoadProjectConfig();
        set => State.Project = value;
    }

    /// The key text shared by the distribution file, the states record and <see cref="SaveConfig{T}"/>.
    internal static string DistroKey => KitSettings.Current.DistroKey.Reveal();

    internal static DistroConfigState State => GameRuntime.Current.Services.GetOrAdd(() => new DistroConfigState());

    /// Reads the distribution file and holds what it gives (null when it cannot be read, logged).
    public static GameConfig? LoadGameConfig()
    {
        var path = GameConfigPath;
        if (!FileUtil.Exists(path))
        {
            throw new ArgumentNullException(MissingGameConfigText);
        }
        return State.Game = JsonUtil.LoadJsonWithCrypt<GameConfig>(path, DistroKey);
    }

    /// The configuration for the kit's start-up: a missing file throws as <see cref="gameConfig"/>
    /// does, and a file that cannot be read (logged with its path by the loader) fails the start-up
    /// with <see cref="InvalidDataException"/> naming the file.
    public static GameConfig RequireGameConfig()
        => gameConfig ?? throw new InvalidDataException("The distribution configuration " + GameConfigPath + " cannot be read; see the line before");

    /// The configuration of the file at <paramref name="path"/>, or null (a missing file is logged).
    public static GameConfig? GetTargetGameConfigByPath(string path)
    {
        if (!FileUtil.Exists(path))
        {
            Log.Error("Can not find GameConfig file: " + path);
            return null;
        }
        return JsonUtil.LoadJsonWithCrypt<GameConfig>(path, DistroKey);
    }

    public static ProjectConfig LoadProjectConfig() => ReadProjectFile() ?? new ProjectConfig();

    /// Writes <paramref name="config"/> enciphered with the distribution key.
    public static void SaveConfig<T>(T config, string path) => JsonUtil.SaveJsonWithCrypt(config, path, DistroKey);

    internal static ProjectConfig? ReadProjectFile()
    {
        var path = Path.Combine(FileUtil.StreamingAssetsPath, ProjectConfigFileName);
        return FileUtil.Exists(path) ? JsonUtil.LoadJsonWithCrypt<ProjectConfig>(path, KitSettings.Current.ProjectKey) : null;
    }
}
