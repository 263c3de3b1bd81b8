using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;
using Quillmoor.RealName.Wrapper;
using Quillmoor.Services.Core.Libs;

namespace Quillmoor.RealName.Config;

/// Reads and writes the real-name and play-time cache files. Each file is its dictionary as JSON,
/// sealed with authenticated encryption under the kit's per-user key (the protection of the session
/// cache): a file under another key, cut short or changed by one byte reads as none. Reading never
/// fails to the caller; a save over a file that cannot be read starts a new one.
public sealed class RealNameCacheManager
{
    /// The layout version written into every record.
    public const string Version = "4";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly UserSecretBox _box;

    public RealNameCacheManager(UserSecretBox box) => _box = box ?? throw new ArgumentNullException(nameof(box));

    /// The current runtime's manager, over the runtime's per-user key.
    public static RealNameCacheManager Instance
    {
        get
        {
            var runtime = GameRuntime.Current;
            return runtime.Services.GetOrAdd(() => new RealNameCacheManager(UserSecretBox.Current));
        }
    }

    public RealNameCacheDataDict? LoadRealNameCacheData(string path)
        => Load<RealNameCacheDataDict>(path, "RealNameCacheData file not exist", "LoadRealNameCacheData error: ");

    public RealNameCacheDataItem? LoadRealNameCacheDataByUid(string uid, string path)
        => ByUid(LoadRealNameCacheData(path)?.Datas, uid, "RealNameCacheDataItem is null, but uid key exist in cache data");

    /// Stores the item under its user id, keeping the other users' records.
    public void SaveRealNameCacheData(RealNameCacheDataItem item, string path)
    {
        ArgumentNullException.ThrowIfNull(item);
        var all = LoadRealNameCacheData(path) ?? new RealNameCacheDataDict();
        all.Datas[item.Uid ?? ""] = item;
        Save(all, path, "SaveRealNameCacheData success");
    }

    public AntiAddictionCacheDataDict? LoadAntiAddictionCacheData(string path)
        => Load<AntiAddictionCacheDataDict>(path, "AntiAddictionCacheData file not exist", "LoadAntiAddictionCacheData error: ");

    public AntiAddictionCacheDataItem? LoadAntiAddictionCacheDataByUid(string uid, string path)
        => ByUid(LoadAntiAddictionCacheData(path)?.Datas, uid, "AntiAddictionCacheDataItem is null, but uid key exist in cache data");

    /// Stores the item under its user id, keeping the other users' records.
    public void SaveAntiAddictionCacheData(AntiAddictionCacheDataItem item, string path)
    {
        ArgumentNullException.ThrowIfNull(item);
        var all = LoadAntiAddictionCacheData(path) ?? new AntiAddictionCacheDataDict();
        all.Datas[item.Uid ?? ""] = item;
        Save(all, path, "[QM]SaveAntiAddictionCacheData success");
    }

    /// The cached calendar, or none: a missing file, a file whose keyed tag beside it does not match
    /// (edited, or written under another key) and a file that does not parse all read as none.
    public VacationAndWorkdayConfig? LoadNetHolidayConfigCache(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var log = LogOf();
        if (!File.Exists(path))
        {
            log.Info("NetHolidayConfigCache file not exist");
            return null;
        }
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (!File.Exists(TagPath(path)) || _box.Unprotect(File.ReadAllText(TagPath(path)).Trim()) != Digest(bytes))
            {
                log.Warning("The calendar cache " + path + " does not match its tag; it counts as absent");
                return null;
            }
            return VacationAndWorkdayConfig.Read(Encoding.UTF8.GetString(bytes));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error("LoadNetHolidayConfigCache error: " + e.GetType().Name + ": " + e.Message);
            return null;
        }
    }

    /// Writes the calendar as its compact JSON (so its digest still matches the served file) and its
    /// tag under the per-user key beside it; with no calendar nothing is written.
    public void SaveNetHolidayConfigCache(string path, VacationAndWorkdayConfig? config)
    {
        ArgumentNullException.ThrowIfNull(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (config is null)
        {
            return;
        }
        var bytes = Encoding.UTF8.GetBytes(config.ToJson());
        if (_box.Protect(Digest(bytes)) is not { } tag)
        {
            LogOf().Warning("No per-user key can be kept here, so the calendar cache " + path + " is not written");
            return;
        }
        AtomicFile.WriteAllBytes(path, bytes);
        AtomicFile.WriteAllText(TagPath(path), tag);
    }

    /// The file of a calendar cache's keyed tag.
    public static string TagPath(string path) => path + ".tag";

    private static string Digest(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    private T? Load<T>(string path, string missing, string failed) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        var log = LogOf();
        if (!File.Exists(path))
        {
            log.Info(missing);
            return null;
        }
        try
        {
            var text = File.ReadAllText(path);
            if (text.Length == 0)
            {
                log.Info("File content is empty:" + path);
                return null;
            }
            if (_box.Unprotect(text.Trim()) is not { } json)
            {
                log.Warning("The cache " + path + " cannot be opened with this user's key; it counts as empty");
                return null;
            }
            return JsonSerializer.Deserialize<T>(json);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error(failed + e.GetType().Name + ": " + e.Message);
            return null;
        }
    }

    private static TItem? ByUid<TItem>(Dictionary<string, TItem?>? datas, string uid, string nullEntry) where TItem : class
    {
        if (datas is null || !datas.TryGetValue(uid, out var item))
        {
            return null;
        }
        if (item is null)
        {
            LogOf().Error(nullEntry);
        }
        return item;
    }

    private void Save<T>(T all, string path, string done)
    {
        var log = LogOf();
        if (_box.Protect(JsonSerializer.Serialize(all, Indented)) is not { } sealedText)
        {
            log.Warning("No per-user key can be kept here, so the cache " + path + " is not written");
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        AtomicFile.WriteAllText(path, sealedText);
        log.Info(done);
    }

    private static Logger LogOf() => GameRuntime.CurrentOrNull?.Log ?? Log.Fallback;
}
