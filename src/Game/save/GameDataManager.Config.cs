using System.Globalization;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Storage;

/// The settings record and its file.
public partial class GameDataManager
{
    private const string ConfigFileName = "configdata.dat";

    /// The name an older version wrote the settings under, read only when the current file is absent.
    private const string OlderConfigFileName = "configdata";

    private ConfigData _configData = new();

    /// True once a settings file has been read in this process; never cleared.
    public bool hasLoadConfigFromFile;

    /// The settings. Until a settings file has been read, every read looks for one first.
    public ConfigData configdata
    {
        get
        {
            if (!hasLoadConfigFromFile)
            {
                LoadConfig();
            }
            return _configData;
        }
        set => _configData = value;
    }

    /// Reads "configdata.dat", or the older "configdata" when it is absent, and applies the game speed
    /// and the prompt-icon style when a file was read.
    public void LoadConfig()
    {
        configDataFilePath = Path.Combine(DocumentsPath, ConfigFileName);
        if (xs.hasFile(configDataFilePath))
        {
            LoadConfigOperate(configDataFilePath);
        }
        else
        {
            configDataFilePath = Path.Combine(DocumentsPath, OlderConfigFileName);
            if (xs.hasFile(configDataFilePath))
            {
                LoadConfigOperate(configDataFilePath);
            }
        }
        if (hasLoadConfigFromFile)
        {
            ApplySettings();
        }
    }

    /// The language kept in the settings files of the data folder, read before the save manager starts
    /// (the consent asks in it); null when no file holds one or the file cannot be read, which the
    /// save manager reports when it reads the file itself.
    public static string? StoredLanguage(AppPaths paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var folder = Path.Combine(paths.PersistentDataPath, SaveDataFolder);
        foreach (var name in (ReadOnlySpan<string>)[ConfigFileName, OlderConfigFileName])
        {
            var file = Path.Combine(folder, name);
            if (!File.Exists(file))
            {
                continue;
            }
            try
            {
                return (new XmlSaver().ReadRecord(file, typeof(ConfigData)) as ConfigData)?.language;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                return null;
            }
        }
        return null;
    }

    /// Decodes one settings file and takes its values over into the record in use. A file that cannot
    /// be decoded is kept aside under a new name and the values in use stay.
    public void LoadConfigOperate(string file)
    {
        hasLoadConfigFromFile = true;
        ConfigData? stored;
        try
        {
            stored = xs.ReadRecord(file, typeof(ConfigData)) as ConfigData;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            DamagedFiles.KeepAside(file, DamagedFiles.Describe(e));
            return;
        }
        if (stored is null)
        {
            DamagedFiles.KeepAside(file, "it holds no settings record");
            return;
        }
        TakeOver(_configData, stored);
    }

    /// Writes the settings file in the compressed form, replacing it.
    public void SaveConfig(bool refreshInheritance)
    {
        if (refreshInheritance)
        {
            PackaConfigTable();
        }
        var settings = configdata;
        configDataFilePath = Path.Combine(DocumentsPath, ConfigFileName);
        xs.WriteRecord(configDataFilePath, settings, typeof(ConfigData));
    }

    /// Slot <paramref name="id"/>'s summary, screenshot text and play time in seconds as a number.
    public List<string> LoadConfigSimple(int id)
    {
        var settings = configdata;
        var i = id - 1;
        return [settings.saveDataList[i], settings.snapshotList[i], settings.gameDurationList[i].ToString(CultureInfo.InvariantCulture)];
    }

    /// Game speed 2 runs game time 1.5 times as fast; the icon style takes the setting's name.
    private void ApplySettings()
    {
        Runtime.Clock.TimeScale = _configData.gameSpeed == 2 ? 1.5f : 1f;
        PromptIconStyle.Of(Runtime).StyleName = _configData.gameIconType.ToString();
    }

    // The per-slot lists always hold 24 entries: a stored list that is shorter is padded with the
    // values of a never-saved slot, a longer one is cut, and a missing entry reads as never saved.
    private static void TakeOver(ConfigData inUse, ConfigData stored)
    {
        inUse.playRound = Math.Max(inUse.playRound, stored.playRound);
        inUse.lastSaveId = stored.lastSaveId;
        inUse.saveDataList = PerSlot(stored.saveDataList, static s => s ?? "Empty");
        inUse.snapshotList = PerSlot(stored.snapshotList, static s => s ?? "");
        inUse.gameDurationList = PerSlot(stored.gameDurationList, static d => d);
        inUse.LastWriteTime = PerSlot(stored.LastWriteTime, static s => s ?? "");
        inUse.FollowerIconList = PerSlot(stored.FollowerIconList, static l => l is null ? new List<string>() : [.. l]);
        inUse.FollowerIconB01SkinList = PerSlot(stored.FollowerIconB01SkinList, static l => l is null ? new List<gang_b01SkinTable.Row>() : [.. l]);
        inUse.masterVolume = stored.masterVolume;
        inUse.musicVolume = stored.musicVolume;
        inUse.seVolume = stored.seVolume;
        inUse.isMasterMute = stored.isMasterMute;
        inUse.isMusicMute = stored.isMusicMute;
        inUse.isSEMute = stored.isSEMute;
        inUse.screenmode = stored.screenmode;
        inUse.gameSpeed = stored.gameSpeed;
        inUse.gameIconType = stored.gameIconType;
        inUse.resolution = stored.resolution;
        inUse.currentAutoSaveIndex = stored.currentAutoSaveIndex;
        inUse.inheritItems = stored.inheritItems ?? "";
        inUse.language = stored.language ?? "";
        inUse.isNormalText = stored.isNormalText;
        inUse.showJoy = stored.showJoy;
        inUse.cameraSize = stored.cameraSize;
        inUse.m_create_serial_id = stored.m_create_serial_id;
        inUse.b02append = stored.b02append ?? [];
        inUse.b03append = stored.b03append ?? [];
        inUse.b07append = stored.b07append ?? [];
    }

    private static List<TOut> PerSlot<TIn, TOut>(List<TIn>? stored, Func<TIn?, TOut> take)
    {
        var list = new List<TOut>(GameDataRecordCount);
        for (var i = 0; i < GameDataRecordCount; i++)
        {
            list.Add(take(stored is not null && i < stored.Count ? stored[i] : default));
        }
        return list;
    }
}
