using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Threading;
using Quillmoor.Services.Loomwright;

/// The cloud copy of one manual slot: three values in the account's key-value store (the slot file,
/// its summary and the codex file) under fixed keys, so the store holds one copy whichever slot it
/// came from. The slot screen's cloud mode picks the slot; the transfers are static, as the screen
/// may be gone when one ends. Files, settings and cells are touched on the main thread only.
public partial class DataRecordManager
{
    public enum ProcessCloud
    {
        None = 0,
        DownLoad = 1,
        UPLoad = 2,
    }

    public const string CloudDataKey = "mossgroveData";
    public const string CloudConfigKey = "mossgroveConfig";
    public const string CloudAtlasKey = "mossgroveAtlas";
    public const string CloudCellName = "Data|Cloud";
    public const string CloudFailedKey = "I18N_CloudSave_Failed";
    public const string CloudUploadedKey = "I18N_CloudSave_Uploaded";
    public const string CloudDownloadedKey = "I18N_CloudSave_Downloaded";

    /// The notice of a cloud copy that arrived but would not load: it replaces nothing.
    public const string CloudDamagedKey = "I18N_CloudSave_Damaged";

    /// How long the loading window may stay up during a transfer.
    public const float CloudLoadingSeconds = 30f;

    /// How the slot screen reaches the account's cloud store, installed by the start-up chain.
    public interface ICloudSaveAccess
    {
        /// The service kit's key-value store; none while the kit is not running.
        IKVSaveClient? Store { get; }

        /// True while an account is logged in.
        bool SignedIn { get; }

        /// Tells the player when a transfer's failure is the service refusing the account because it
        /// has been banned since its login; true then. None tells nothing.
        bool TellIfBanned(Exception failure) => false;
    }

    /// Shows and hides the kit's loading window during a transfer; none shows nothing.
    public interface ICloudProgress
    {
        void Show(float seconds);

        void Hide();
    }

    /// The summary last sent or fetched, which the cloud cell shows; none before the first transfer.
    public static SaveDataFileDeatil? saveDataFileDeatil { get => LiveFirstOpen.saveDataFileDeatil; set => LiveFirstOpen.saveDataFileDeatil = value; }

    /// The way to the cloud store; none: no cloud.
    public static ICloudSaveAccess? CloudAccess { get => LiveFirstOpen.cloudAccess; set => LiveFirstOpen.cloudAccess = value; }

    /// The loading window of the service kit, installed by a host that runs it.
    public static ICloudProgress? CloudProgress { get => LiveFirstOpen.cloudProgress; set => LiveFirstOpen.cloudProgress = value; }

    /// The cloud-mode banner.
    public GameObject? CloudSaveTitle;

    /// The slot index chosen in cloud mode; -1 until one is.
    public int cloudDataSaveIndex = -1;

    private ProcessCloud _processCloud;

    /// The cloud mode; setting it shows the banner exactly while the mode is not None.
    public ProcessCloud processCloud
    {
        get => _processCloud;
        set
        {
            _processCloud = value;
            CloudSaveTitle?.SetActive(value != ProcessCloud.None);
            if (value != ProcessCloud.None)
            {
                SetText(CloudSaveTitle, "CloudProcessInfo", value == ProcessCloud.DownLoad ? "I18N_Game_CloudSave_DownLoad_Info" : "I18N_Game_CloudSave_Upload_Info");
            }
        }
    }

    /// True when the cloud buttons show: the service kit's store is there and an account is logged in.
    public static bool CloudAvailable => CloudAccess is { Store: not null, SignedIn: true };

    private static readonly string[] CloudButtons = ["CloudUpload", "CloudDownload"];

    private void ShowCloudButtons()
    {
        var show = CloudAvailable;
        foreach (var name in CloudButtons)
        {
            GameObject.Find("Panel/" + name)?.SetActive(show);
        }
        Cell(ChoosePanel, CloudCellName)?.SetActive(show);
        if (!show)
        {
            processCloud = ProcessCloud.None;
        }
    }

    // What a click may do while a cloud mode is on: the cells, the question's answers and the cloud buttons.
    private static bool HandledInCloudMode(string name)
        => name.StartsWith("Data|", StringComparison.Ordinal) || name.StartsWith("Yes", StringComparison.Ordinal)
            || name is "CancelCloudProcess" or "No" or "CloudDownload" or "CloudUpload";

    private void ClickCloudCell(string which)
    {
        cloudDataSaveIndex = int.TryParse(which, NumberStyles.None, CultureInfo.InvariantCulture, out var index) ? index : 0;
        if (!int.TryParse(which, NumberStyles.None, CultureInfo.InvariantCulture, out _) || cloudDataSaveIndex >= FirstAutoIndex)
        {
            return;
        }
        GameObject.Find("Panel/Confirm/Info")?.SetActive(true);
        SetText("Panel/Confirm/Yes/Text", "I18N_UI_Confirm");
        SetText("Panel/Confirm/Info/Text", processCloud == ProcessCloud.UPLoad ? "I18N_CloudData_Upload" : "I18N_CloudData_Download");
        ConfirmPanel?.SetActive(true);
        Select(ConfirmPanel?.FindChild("No"));
        Log.Debug("Slot screen asks to confirm the cloud transfer of slot " + (cloudDataSaveIndex + 1).ToString(CultureInfo.InvariantCulture));
    }

    private async Task CloudConfirmed()
    {
        GameObject.Find("Panel/Confirm/Info")?.SetActive(false);
        ConfirmPanel?.SetActive(false);
        if (cloudDataSaveIndex is >= 0 and < FirstAutoIndex)
        {
            if (processCloud == ProcessCloud.UPLoad)
            {
                await UploadDictionaryAsync(cloudDataSaveIndex);
            }
            else
            {
                await DownloadDictionaryAsync(cloudDataSaveIndex, true);
            }
        }
        processCloud = ProcessCloud.None;
    }

    private void ChooseCloudMode(ProcessCloud mode)
    {
        processCloud = mode;
        Log.Debug("Slot screen cloud mode " + mode);
        SendClick("Panel/ManualSaveBtn");
    }

    /// Copies slot index <paramref name="index"/> (0 to 15) to the cloud: the slot file and the codex
    /// file first, the summary last, so the store's summary always describes the slot beside it. On
    /// success the cloud cell shows the slot; on failure the player is told and nothing local changes.
    public static async Task UploadDictionaryAsync(int index)
    {
        if (GameDataManager.instance is not { } saves)
        {
            return;
        }
        var runtime = saves.Runtime;
        DismissCloudFailure();
        var failures = new ConcurrentQueue<Exception>();
        CloudProgress?.Show(CloudLoadingSeconds);
        var ok = false;
        try
        {
            if (CloudAccess?.Store is not { } store)
            {
                Log.Warning("Cloud upload: the service kit is not running");
                return;
            }
            var slotFile = GameDataManager.SlotFilePath(index + 1);
            var atlasFile = Path.Combine(GameDataManager.DocumentsPath, GameDataManager.AtlasFileName);
            var data = File.Exists(slotFile) ? ReadWhole(saves, slotFile) : "";
            var atlas = File.Exists(atlasFile) ? ReadWhole(saves, atlasFile) : "";
            var summary = SummaryOf(saves.configdata, index);
            saveDataFileDeatil = summary;
            var config = saves.xs.CompressToStringWithPrefix(Convert.ToBase64String(Encoding.UTF8.GetBytes(summary.ToJson())));
            var first = await Task.WhenAll(Send(store, CloudDataKey, data, failures), Send(store, CloudAtlasKey, atlas, failures)).OnMainThread(runtime.MainThread);
            ok = first.All(static sent => sent) && await Send(store, CloudConfigKey, config, failures).OnMainThread(runtime.MainThread);
            if (ok)
            {
                FillCloudCell(index, SlotTimeText.Of(runtime.WallClock.GetLocalNow().DateTime));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning("Cloud upload: slot " + (index + 1).ToString(CultureInfo.InvariantCulture) + " could not be read: " + e.Message);
        }
        finally
        {
            CloudProgress?.Hide();
            // The cloud cell that shows the upload may be scrolled out of view: the player is told either way.
            if (!TellIfBanned(failures))
            {
                LiveFirstOpen.cloudNotice = SaveNotices.Show(runtime, ok ? CloudUploadedKey : CloudFailedKey, isFailure: !ok);
            }
        }
    }

    /// Fetches the cloud copy and shows its summary in the cloud cell; with <paramref name="saveData"/>
    /// also puts it into slot index <paramref name="index"/>. Nothing is written unless all three values
    /// arrived and hold what they should (a slot record, its own summary, a codex list): then the slot
    /// file, the settings and the codex file are replaced and the codex is read again. However it
    /// ends, the slot screen's first-open fetch is done.
    public static async Task DownloadDictionaryAsync(int index, bool saveData)
    {
        if (GameDataManager.instance is not { } saves)
        {
            return;
        }
        var runtime = saves.Runtime;
        if (saveData)
        {
            DismissCloudFailure();
        }
        var failures = new ConcurrentQueue<Exception>();
        CloudProgress?.Show(CloudLoadingSeconds);
        var failed = false;
        var damaged = false;
        try
        {
            if (CloudAccess?.Store is not { } store)
            {
                throw new InvalidOperationException("the service kit is not running");
            }
            var values = await Task.WhenAll(Fetch(store, CloudDataKey, failures), Fetch(store, CloudConfigKey, failures), Fetch(store, CloudAtlasKey, failures)).OnMainThread(runtime.MainThread);
            if (values is not [{ } data, { } config, { } atlas])
            {
                throw new InvalidDataException("the cloud copy could not be fetched whole");
            }
            var slotNumber = (index + 1).ToString(CultureInfo.InvariantCulture);
            var slotFile = GameDataManager.SlotFilePath(index + 1);
            Log.Info("GameDataManager::Save(ID = " + slotNumber + ") - Pack and Save to " + slotFile + ".");
            damaged = true;
            var summary = ReadSummary(saves.xs, config.Value ?? "");
            var slotText = data.Value ?? "";
            var atlasText = atlas.Value ?? "";
            if (saveData)
            {
                CheckCopy(saves.xs, slotText, atlasText, summary);
            }
            damaged = false;
            if (saveData)
            {
                saves.xs.CreateXML(slotFile, slotText, true);
                KeepSaveTime(slotFile, summary.LastWriteTime);
                CopyIntoSettings(saves.configdata, index, summary);
                saves.SaveConfig(false);
                if (atlasText.Length > 0)
                {
                    saves.xs.CreateXML(Path.Combine(GameDataManager.DocumentsPath, GameDataManager.AtlasFileName), atlasText, true);
                    saves.LoadUnlockAtlasList();
                }
                Log.Info("Cloud copy written into slot " + slotNumber);
            }
            saveDataFileDeatil = summary;
            if (saveData && Screen() is { } screen && Cell(screen.ChoosePanel, "Data|" + index.ToString(CultureInfo.InvariantCulture)) is { } cell)
            {
                screen.UpdateSpecial(cell, index, "", true);
            }
            FillCloudCell(index, SlotTimeText.Of(data.UpdateTime.ToLocalTime().DateTime));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failed = true;
            Log.Error("DownloadDictionaryAsync Error : " + e.Message);
        }
        finally
        {
            CloudProgress?.Hide();
            isFirstOpenDataRecordCanvas = false;
            // The slot screen's own first fetch tells nothing, unless the account has been banned.
            if (!TellIfBanned(failures) && saveData)
            {
                LiveFirstOpen.cloudNotice = SaveNotices.Show(runtime, !failed ? CloudDownloadedKey : damaged ? CloudDamagedKey : CloudFailedKey, isFailure: failed);
            }
        }
    }

    // A slot shows the time of its save: a local cell reads it from the slot file, so the file of a
    // downloaded copy takes the copy's save time, not the time of the download, and the cell shows
    // the same time now and at the next start. A time kept in another form leaves the file's own.
    private static void KeepSaveTime(string slotFile, string stored)
    {
        if (DateTime.TryParseExact(stored, SlotTimeText.StoredFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var saved))
        {
            File.SetLastWriteTime(slotFile, saved);
        }
        else
        {
            Log.Warning("Cloud copy: its save time \"" + stored + "\" is not in the stored form; slot file keeps the download time");
        }
    }

    // A ban given since the login shows as the service's refusal of the transfer: the player is told
    // of the ban, not only that the cloud copy did not come.
    private static bool TellIfBanned(ConcurrentQueue<Exception> failures)
        => CloudAccess is { } access && failures.Any(access.TellIfBanned);

    // A transfer the player starts again ends the message of the last one.
    private static void DismissCloudFailure()
    {
        LiveFirstOpen.cloudNotice?.Dismiss();
        LiveFirstOpen.cloudNotice = null;
    }

    /// The summary a slot's upload sends, from the settings entries of slot index <paramref name="index"/>.
    public static SaveDataFileDeatil SummaryOf(ConfigData settings, int index)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new SaveDataFileDeatil
        {
            saveDataInfo = At(settings.saveDataList, index, "Empty"),
            snapShot = At(settings.snapshotList, index, ""),
            GameDuration = At(settings.gameDurationList, index, 0f),
            LastWriteTime = At(settings.LastWriteTime, index, ""),
            FollowerIconList = [.. At(settings.FollowerIconList, index, [])],
            playRound = settings.playRound,
            inheritItems = settings.inheritItems,
            FollowerIconB01SkinList = SaveDataFileDeatil.CopySkins(At(settings.FollowerIconB01SkinList, index, [])),
        };
    }

    /// The summary in its stored form: "COMPRESSED:" and the gzip of its JSON text's UTF-8 bytes.
    public static SaveDataFileDeatil ReadSummary(XmlSaver xs, string value)
    {
        ArgumentNullException.ThrowIfNull(xs);
        return SaveDataFileDeatil.FromJson(Encoding.UTF8.GetString(Convert.FromBase64String(xs.DecompressFromString(value))));
    }

    // A copy is put into a slot only when its slot file holds a slot record, its summary names that
    // record's map, and its codex (when it has one) is a codex list.
    private static void CheckCopy(XmlSaver xs, string data, string atlas, SaveDataFileDeatil summary)
    {
        if (data.Length == 0)
        {
            throw new InvalidDataException("the cloud copy holds no slot");
        }
        var record = xs.ReadRecordText(data, typeof(GameData)) as GameData ?? throw new InvalidDataException("the cloud copy holds no slot record");
        // The checks a load of the slot makes, before the slot is touched: a copy the next load would
        // refuse never replaces a slot.
        try
        {
            SlotRestore.Check(record);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or OverflowException)
        {
            throw new InvalidDataException("the cloud copy's slot would not load: " + e.Message, e);
        }
        if (summary.saveDataInfo.Split('|')[0] != (record.SceneBefore ?? ""))
        {
            throw new InvalidDataException("the cloud copy's summary does not belong to its slot");
        }
        if (atlas.Length > 0 && xs.ReadRecordText(atlas, typeof(List<UnlockAtlasItem>)) is not List<UnlockAtlasItem>)
        {
            throw new InvalidDataException("the cloud copy's codex is not a codex list");
        }
    }

    private static void CopyIntoSettings(ConfigData settings, int index, SaveDataFileDeatil summary)
    {
        settings.saveDataList[index] = summary.saveDataInfo;
        settings.snapshotList[index] = summary.snapShot;
        settings.gameDurationList[index] = summary.GameDuration;
        settings.FollowerIconList[index] = [.. summary.FollowerIconList];
        settings.LastWriteTime[index] = summary.LastWriteTime;
        settings.playRound = summary.playRound;
        settings.inheritItems = summary.inheritItems;
        settings.FollowerIconB01SkinList[index] = SaveDataFileDeatil.CopySkins(summary.FollowerIconB01SkinList);
    }

    private static string ReadWhole(GameDataManager saves, string file)
    {
        SaveTextLimits.CheckTextLength(new FileInfo(file).Length, "The file " + file);
        return File.ReadAllText(file);
    }

    // One upload; its log line names the key and the size, never the value.
    private static async Task<bool> Send(IKVSaveClient store, string key, string value, ConcurrentQueue<Exception> failures)
    {
        try
        {
            await store.SetStringAsync(key, value).ConfigureAwait(false);
            Log.Info("Successfully uploaded " + key + " (" + value.Length.ToString(CultureInfo.InvariantCulture) + " characters)");
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("Failed to upload " + key + ": " + Innermost(e).Message);
            failures.Enqueue(e);
            return false;
        }
    }

    private static async Task<StringSaveValue?> Fetch(IKVSaveClient store, string key, ConcurrentQueue<Exception> failures)
    {
        try
        {
            var value = await store.GetStringAsync(key).ConfigureAwait(false);
            Log.Info("Successfully downloaded " + key);
            return value;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("Failed to downloaded " + key + ": " + Innermost(e).Message);
            failures.Enqueue(e);
            return null;
        }
    }

    private static Exception Innermost(Exception e)
    {
        while (e.InnerException is { } inner)
        {
            e = inner;
        }
        return e;
    }

    private static DataRecordManager? Screen() => CommonResourcesData.dataRecordManager;

    private static void FillCloudCell(int index, string time)
    {
        if (Screen() is { } screen && Cell(screen.ChoosePanel, CloudCellName) is { } cell)
        {
            screen.UpdateSpecial(cell, index, time, true);
        }
    }
}
