/*
 * Stores preferences, files and JSON for the service core behind two replaceable singletons.
 * DataHelper passes calls to the agents given to Init, and JsonHelper to the implementation given
 * to Inject; the Concrete classes are the implementations here. They call back through the
 * singletons: the data agent turns objects into text with JsonHelper, and ConcreteJson reads and
 * writes files with DataHelper. Set both up before storing objects, since DataHelper throws
 * without its agents while JsonHelper only logs and returns a default.
 */
using System.Text.Json;
using Framewell.Agent;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;

namespace Quillmoor.Services.Core.Libs;

public interface IDataAgent
{
    bool HasKey(string key);

    void SetInt(string key, int value);

    int GetInt(string key, int default_value);

    void SetString(string key, string value);

    string GetString(string key, string default_value);

    void SetFloat(string key, float value);

    float GetFloat(string key, float default_value);

    T? GetObject<T>(string key);

    void SetObject<T>(string key, T t);

    void DeleteKey(string key);

    void Save();

    void DeleteData();
}

public interface IFileAgent
{
    string InternalPersistentPath { get; }

    void WriteFile(string path, string contents);

    string ReadFile(string path);

    void WriteByte(string path, byte[] contents);

    byte[] ReadByte(string path);

    /// <summary>
    /// The object comes first and the path second, the reverse of WriteFile and WriteByte.
    /// </summary>
    void WriteObject(object obj, string path);

    T? ReadObject<T>(string path);

    bool Exists(string path);

    void DeleteFile(string path);
}

public interface IJson
{
    string ToJson(object? data, bool isPretty);

    T? ParseJson<T>(string json);

    void SaveJson(object? obj, string filePath, bool isPretty);

    T? LoadJson<T>(string filePath);
}

/// The service core's front over its data and file agents, set once.
public class DataHelper : Singleton<DataHelper>, InitEx<IDataAgent, IFileAgent>, IDataAgent, IFileAgent
{
    /// <summary>
    /// Tells the reader, in Chinese, not to set the agents twice, to pass force as true for a
    /// reset, and that setting them again may lose the current data state.
    /// </summary>
    public const string RefusedText = "请勿重复设置数据代理，如果需要重置代理，请将force参数改为true强制设置，重复设置数据代理可能造成当前数据状态丢失";

    protected DataHelper()
    {
    }

#pragma warning disable IDE1006 // The kit's published names.
    public IDataAgent? dataAgent { get; private set; }

    public IFileAgent? fileAgent { get; private set; }
#pragma warning restore IDE1006

    /// <summary>
    /// Guards Init: while it is true, only force replaces the agents. Setting it to false reopens
    /// Init but leaves the present agents in use until then.
    /// </summary>
    public virtual bool IsInit { get; set; }

    /// <summary>
    /// Tests the agent itself, not IsInit, so setting the flag alone does not make calls work.
    /// </summary>
    private IDataAgent Data => dataAgent ?? throw new InvalidOperationException("DataHelper has no data agent: Init was not called");

    private IFileAgent Files => fileAgent ?? throw new InvalidOperationException("DataHelper has no file agent: Init was not called");

    /// <summary>
    /// Replaces both agents together or neither. After Init(a, b, false), a call Init(c, d, false)
    /// keeps a and b and only logs an error, while Init(c, d, true) switches to c and d. A refused
    /// call does not throw, so the caller sees no failure.
    /// </summary>
    public virtual void Init(IDataAgent t, IFileAgent u, bool force)
    {
        if (IsInit && !force)
        {
            Singleton<LogHelper>.Instance.LogError(RefusedText);
            return;
        }
        dataAgent = t;
        fileAgent = u;
        IsInit = true;
    }

    /// <summary>
    /// The agent is looked up on each call, here and in the members below, so a forced Init takes
    /// effect from the next call.
    /// </summary>
    public virtual bool HasKey(string key) => Data.HasKey(key);

    public virtual void SetInt(string key, int value) => Data.SetInt(key, value);

    public virtual int GetInt(string key, int default_value) => Data.GetInt(key, default_value);

    public virtual void SetString(string key, string value) => Data.SetString(key, value);

    public virtual string GetString(string key, string default_value) => Data.GetString(key, default_value);

    public virtual void SetFloat(string key, float value) => Data.SetFloat(key, value);

    public virtual float GetFloat(string key, float default_value) => Data.GetFloat(key, default_value);

    public virtual T? GetObject<T>(string key) => Data.GetObject<T>(key);

    public virtual void SetObject<T>(string key, T t) => Data.SetObject(key, t);

    public virtual void DeleteKey(string key) => Data.DeleteKey(key);

    public virtual void Save() => Data.Save();

    public virtual void DeleteData() => Data.DeleteData();

    public virtual string InternalPersistentPath => Files.InternalPersistentPath;

    public virtual void WriteFile(string path, string contents) => Files.WriteFile(path, contents);

    public virtual string ReadFile(string path) => Files.ReadFile(path);

    public virtual void WriteByte(string path, byte[] contents) => Files.WriteByte(path, contents);

    public virtual byte[] ReadByte(string path) => Files.ReadByte(path);

    public virtual void WriteObject(object obj, string path) => Files.WriteObject(obj, path);

    public virtual T? ReadObject<T>(string path) => Files.ReadObject<T>(path);

    public virtual bool Exists(string path) => Files.Exists(path);

    public virtual void DeleteFile(string path) => Files.DeleteFile(path);
}

/// Both agents over the runtime's preference store (flushed on every change, safe from any thread)
/// and the file system. <see cref="DeleteData"/> removes only the kit's own keys: those that end in
/// "#" and the game id it was made with.
public class ConcreteDataFileAgent(string? gameId = null) : IDataAgent, IFileAgent
{
    /// <summary>
    /// Read at each use and not kept, so the agent follows a change of the current runtime.
    /// </summary>
    private static GameRuntime Runtime => GameRuntime.Current;

    private static PreferenceStore Preferences => Runtime.Preferences;

    /// <summary>
    /// Keys are used exactly as given; the "#" and game id that DeleteData looks for must already
    /// be part of the key.
    /// </summary>
    public virtual bool HasKey(string key) => Preferences.HasKey(key);

    public virtual void SetInt(string key, int value) => Preferences.SetInt(key, value);

    public virtual int GetInt(string key, int default_value) => Preferences.GetInt(key, default_value);

    public virtual void SetString(string key, string value) => Preferences.SetString(key, value);

    public virtual string GetString(string key, string default_value) => Preferences.GetString(key, default_value);

    public virtual void SetFloat(string key, float value) => Preferences.SetFloat(key, value);

    public virtual float GetFloat(string key, float default_value) => Preferences.GetFloat(key, default_value);

    public virtual T? GetObject<T>(string key)
    {
        var text = GetString(key, string.Empty);
        // A missing key and a stored empty text both give default, for example 0 for an int.
        // Malformed text is not caught here: with ConcreteJson it throws JsonException.
        return string.IsNullOrEmpty(text) ? default : Singleton<JsonHelper>.Instance.ParseJson<T>(text);
    }

    /// <summary>
    /// JsonHelper needs its implementation first; without one ToJson returns an empty text, and
    /// that replaces the stored value.
    /// </summary>
    public virtual void SetObject<T>(string key, T t) => SetString(key, Singleton<JsonHelper>.Instance.ToJson(t, true));

    public virtual void DeleteKey(string key) => Preferences.DeleteKey(key);

    /// Every change is already on storage.
    public virtual void Save()
    {
    }

    /// Deletes the kit's keys of this game; the game's own preferences stay.
    public virtual void DeleteData()
    {
        // Without an id the suffix would be a bare "#", which could match keys that are not this
        // game's.
        if (string.IsNullOrEmpty(gameId))
        {
            Singleton<LogHelper>.Instance.LogWarning("DeleteData: no game id, nothing deleted");
            return;
        }
        var suffix = "#" + gameId;
        // With game id "g1", "score#g1" is deleted, while "score" and "score#g12" stay.
        Preferences.DeleteKeys(key => key.EndsWith(suffix, StringComparison.Ordinal));
    }

    /// The native layer's internal files folder, or the persistent-data folder when it gives none.
    public virtual string InternalPersistentPath
    {
        get
        {
            // A failed native call is logged and an empty answer ignored; both fall through to the
            // persistent-data folder, so callers still get a path.
            try
            {
                var path = NativeLayer.Current.CallActivity<string>("getFilesDir");
                if (!string.IsNullOrEmpty(path))
                {
                    return path;
                }
            }
            catch (Exception e)
            {
                Runtime.Log.Error("InternalPersistentPath: " + e);
            }
            return Runtime.Paths.PersistentDataPath;
        }
    }

    public virtual void WriteFile(string path, string contents)
    {
        // A refused write is only logged, so the caller gets no exception and must not take a
        // normal return as proof that the file exists.
        if (IsUnder(path, Runtime.Paths.StreamingAssetsPath))
        {
            Runtime.Log.Error("无法在非编辑器平台中向streamingAssetsPath写入数据");
            return;
        }
        // File.WriteAllText does not create missing folders, so this must come first.
        CreateFolderOf(path);
        File.WriteAllText(path, contents);
    }

    /// <summary>
    /// Throws when the file is missing; callers that expect this should ask Exists first.
    /// </summary>
    public virtual string ReadFile(string path) => File.ReadAllText(path);

    public virtual void WriteByte(string path, byte[] contents)
    {
        // Stricter than WriteFile, which refuses only the streaming-assets folder: bytes go
        // nowhere but below PersistentDataPath. A path built from InternalPersistentPath passes
        // only if that folder lies there too.
        if (!IsUnder(path, Runtime.Paths.PersistentDataPath))
        {
            Runtime.Log.Error("无法在非编辑器平台中向persistentDataPath以外的路径写入数据");
            return;
        }
        CreateFolderOf(path);
        File.WriteAllBytes(path, contents);
    }

    public virtual byte[] ReadByte(string path) => File.ReadAllBytes(path);

    public virtual void WriteObject(object obj, string path) => WriteFile(path, Singleton<JsonHelper>.Instance.ToJson(obj, true));

    public virtual T? ReadObject<T>(string path)
    {
        var text = ReadFile(path);
        // An empty file gives default, but a missing one has already thrown in ReadFile.
        return string.IsNullOrEmpty(text) ? default : Singleton<JsonHelper>.Instance.ParseJson<T>(text);
    }

    public virtual bool Exists(string path) => File.Exists(path);

    public virtual void DeleteFile(string path) => File.Delete(path);

    /// Whether the full path lies in the folder (so "../" cannot step out of it).
    private static bool IsUnder(string path, string folder)
    {
        var full = Path.GetFullPath(path);
        // The closing separator keeps sibling folders out: for "/data/files", "/data/files/a"
        // passes and "/data/files2/a" does not. Trimming first avoids a doubled separator when the
        // folder already ends in one. The folder itself does not count as under itself.
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal);
    }

    private static void CreateFolderOf(string path)
    {
        // The folder is null for a root path, which needs no creating; CreateDirectory leaves an
        // existing folder as it is.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }
}

/// The service core's JSON front over its implementation; without one each call logs and gives the default.
public class JsonHelper : Singleton<JsonHelper>, IJson, Inject<IJson>
{
    protected JsonHelper()
    {
    }

#pragma warning disable IDE1006 // The kit's published name.
    public IJson? json { get; private set; }
#pragma warning restore IDE1006

    public virtual void SaveJson(object? obj, string filePath, bool isPretty)
    {
        if (json is null)
        {
            Singleton<LogHelper>.Instance.LogError("SaveJson fail, IJson is null");
            return;
        }
        json.SaveJson(obj, filePath, isPretty);
    }

    public virtual T? LoadJson<T>(string filePath)
    {
        if (json is null)
        {
            Singleton<LogHelper>.Instance.LogError("LoadJson fail, IJson is null");
            return default;
        }
        return json.LoadJson<T>(filePath);
    }

    /// <summary>
    /// Replaces the implementation without the guard that DataHelper.Init has, so the last call
    /// wins.
    /// </summary>
    public virtual void Inject(IJson t) => json = t;

    /// <summary>
    /// Only a missing implementation is handled here; parse errors pass to the caller, and
    /// ToJsonOrDefault is the variant that catches them.
    /// </summary>
    public virtual T? ParseJson<T>(string text)
    {
        if (json is null)
        {
            Singleton<LogHelper>.Instance.LogError("ParseJson fail, IJson is null");
            return default;
        }
        return json.ParseJson<T>(text);
    }

    public virtual string ToJson(object? data, bool isPretty)
    {
        if (json is null)
        {
            Singleton<LogHelper>.Instance.LogError("ToJson fail, IJson is null");
            return string.Empty;
        }
        return json.ToJson(data, isPretty);
    }
}

/// JSON with the library's default settings (indented when asked).
public class ConcreteJson : IJson
{
    /// <summary>
    /// Shared because the serializer caches type metadata in its options; new options on each call
    /// would rebuild it.
    /// </summary>
    private static readonly JsonSerializerOptions Pretty = new() { WriteIndented = true };

    /// <summary>
    /// Passing the runtime type writes the members of a derived object even though the parameter is
    /// object. Null has no type and becomes the JSON text null.
    /// </summary>
    public virtual string ToJson(object? data, bool isPretty)
        => JsonSerializer.Serialize(data, data?.GetType() ?? typeof(object), isPretty ? Pretty : JsonSerializerOptions.Default);

    public virtual T? ParseJson<T>(string json) => JsonSerializer.Deserialize<T>(json);

    /// <summary>
    /// Goes through DataHelper, so Init must have run and the file agent's own path rules apply.
    /// </summary>
    public virtual void SaveJson(object? obj, string filePath, bool isPretty) => Singleton<DataHelper>.Instance.WriteFile(filePath, ToJson(obj, isPretty));

    /// <summary>
    /// An empty file throws JsonException here, whereas ConcreteDataFileAgent.ReadObject returns
    /// default for it.
    /// </summary>
    public virtual T? LoadJson<T>(string filePath) => ParseJson<T>(Singleton<DataHelper>.Instance.ReadFile(filePath));
}

public static class ConcreteJsonExtension
{
    /// The parsed value, or <paramref name="defaultValue"/> (the failure logged) when the text does not parse.
    public static T? ToJsonOrDefault<T>(this string json, T? defaultValue)
    {
        try
        {
            // The default value is used only when parsing throws. The JSON text null gives null
            // for a class, and a missing implementation gives the type's own default.
            return Singleton<JsonHelper>.Instance.ParseJson<T>(json);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            // Reached for malformed JSON, a type the serializer does not support, or null text;
            // other exceptions pass through.
            Singleton<LogHelper>.Instance.LogError(e.ToString());
            return defaultValue;
        }
    }
}
