using System.Text.Json;
using System.Text.Json.Nodes;
using Framewell.Config;
using Framewell.Util;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

/// A second reader of the build's distribution file, as a plain JSON tree, for the privacy module's
/// few questions. The file is found and read on first use for the current runtime. A file that
/// cannot be deciphered or parsed is logged and counts as missing, so the reader stays usable.
public static class GameConfigParse
{
    public const string NeitherFileWarning = "在V2和V1的配置路径下都未读取到配置,请确认项目组是否接入framewell";

    public const string NoConfigText = "V2和V1的配置不存在";

    public const string StreamingReadError = "读取：streamingAssetsPath路径下的文件错误，path:";

    public static string GameConfigPath => FileUtil.StreamingAssetsPath + "/" + SdkConfigManager.GameConfigFileName;

    public static string GameConfigPathOld => FileUtil.StreamingAssetsPath + "/abo.bytes";

    /// The path of the file that was found; empty when none was.
    public static string m_currentPath => State.CurrentPath;

    /// The parsed file; loads it first while nothing is loaded.
    public static JsonObject? gameConfigJObject
    {
        get
        {
            var state = State;
            if (state.Config is null)
            {
                LoadGameConfig(state);
            }
            return state.Config;
        }
    }

    private static ReaderState State => GameRuntime.Current.Services.GetOrAdd(() =>
    {
        var state = new ReaderState();
        LoadGameConfig(state);
        return state;
    });

    /// Picks the file (the current name, else the older one) and loads it.
    public static void LoadGameConfig() => LoadGameConfig(State);

    /// The file's text. A streaming-assets file that cannot be read is logged and gives the empty
    /// text; other paths pass their errors to the caller.
    public static string ReadFile(string path)
    {
        if (!FileUtil.IsUnder(path, FileUtil.StreamingAssetsPath))
        {
            return File.ReadAllText(path);
        }
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(StreamingReadError + path + e.Message);
            return "";
        }
    }

    /// Whether the file can be read and is not empty.
    public static bool CheckFileExist(string path)
    {
        if (!FileUtil.IsUnder(path, FileUtil.StreamingAssetsPath))
        {
            return File.Exists(path) && new FileInfo(path).Length > 0;
        }
        // The same read as ReadFile, without its error line for a file that is simply not there.
        return File.Exists(path) && ReadFile(path).Length > 0;
    }

    /// The deciphered JSON text; empty text gives empty text; any failure throws with the kit's
    /// decryption message.
    public static string Decrypt(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        var settings = KitSettings.Current;
        return EncryptHandler.Decrypt(text, settings.DistroKey.Reveal(), settings.DesVector);
    }

    public static string DecryptXor(string text, string password) => CryptUtil.DecryptXor(text, password);

    /// "distro" → "additionalRules" → "showPrivacyPolicy", false when any level is missing.
    public static bool GetPrivacySwitch()
    {
        var config = gameConfigJObject;
        if (config is null)
        {
            Log.Error(NoConfigText);
            return false;
        }
        var value = config["distro"]?["additionalRules"]?["showPrivacyPolicy"];
        return value is not null && bool.TryParse(value is JsonValue v && v.TryGetValue<string>(out var s) ? s : value.ToJsonString(), out var on) && on;
    }

    public static string GetDistroId() => "";

    public static string GetPrivacyGateWay() => "";

    private static void LoadGameConfig(ReaderState state)
    {
        state.Config = null;
        state.CurrentPath = CheckFileExist(GameConfigPath) ? GameConfigPath : CheckFileExist(GameConfigPathOld) ? GameConfigPathOld : "";
        if (state.CurrentPath.Length == 0)
        {
            Log.Warning(NeitherFileWarning);
            return;
        }
        try
        {
            state.Config = JsonNode.Parse(Decrypt(ReadFile(state.CurrentPath))) as JsonObject;
            if (state.Config is null)
            {
                Log.Error(state.CurrentPath + ": the distribution configuration is not a JSON object");
            }
        }
        catch (Exception e) when (e is System.Security.Cryptography.CryptographicException or JsonException or IOException)
        {
            Log.Error(state.CurrentPath + ": " + e.Message);
        }
    }

    private sealed class ReaderState
    {
        public string CurrentPath { get; set; } = "";

        public JsonObject? Config { get; set; }
    }
}
