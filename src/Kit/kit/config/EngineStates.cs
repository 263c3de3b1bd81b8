using System.Text.Json.Serialization;
using Framewell.Util;

namespace Framewell.Config;

/// The kit's small persistent states record, "engine_state" in the internal files folder,
/// enciphered with the distribution key.
[Serializable]
public sealed class EngineStates
{
    public const string FileName = "engine_state";

    [JsonPropertyName("NeedAgreePrivatePolicy")]
    public bool NeedAgreePrivatePolicy { get; set; }

    [JsonPropertyName("HasAgreePrivatePolicy")]
    public bool HasAgreePrivatePolicy { get; set; }

    [JsonPropertyName("States")]
    public Dictionary<string, string>? States { get; set; } = [];

    /// The file of the record.
    public static string StatesPath => Path.Combine(FileUtil.InternalPersistentPath, FileName);

    /// The stored record; when there is none (missing, empty or unreadable file) a new one is
    /// created and saved at once.
    public static EngineStates GetStates()
    {
        var states = JsonUtil.LoadJsonWithCrypt<EngineStates>(StatesPath, SdkConfigManager.DistroKey);
        if (states is null)
        {
            states = new EngineStates();
            states.ClearStates();
        }
        return states;
    }

    public void SaveStates() => JsonUtil.SaveJsonWithCrypt(this, StatesPath, SdkConfigManager.DistroKey);

    /// Empties <see cref="States"/> and saves.
    public void ClearStates()
    {
        States = [];
        SaveStates();
    }
}
