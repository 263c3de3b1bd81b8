using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Storage;

/// The save manager: the one persistent owner of the 24 slot records, the settings record, the
/// achievement and codex lists, the save folder and the file names. It is created once at start-up
/// (on the persistent object "GameDataManager"), records itself as the instance and starts at once.
public partial class GameDataManager : Component
{
    /// Slots in all: 1 to 16 manual, 17 to 24 autosave.
    public const int GameDataRecordCount = 24;

    /// The last eight slots are the autosave slots.
    public const int AutoSaveDataRecordCount = 8;

    /// The tail of every slot file name.
    public const string dataFileName = "data.dat";

    /// The one save manager; null before start-up.
    public static GameDataManager? instance { get => Live.instance; set => Live.instance = value; }

    /// The save folder: the persistent-data folder joined with <see cref="m_SaveDataFolder"/>.
    public static string DocumentsPath { get => Live.DocumentsPath; set => Live.DocumentsPath = value; }

    /// The settings file last read or written.
    public static string configDataFilePath { get => Live.configDataFilePath; set => Live.configDataFilePath = value; }

    public static string StatsAndAchievementFilePath { get => Live.StatsAndAchievementFilePath; set => Live.StatsAndAchievementFilePath = value; }

    public static string UnlockAtlasFilePath { get => Live.UnlockAtlasFilePath; set => Live.UnlockAtlasFilePath = value; }

    public string m_SaveDataFolder = SaveDataFolder;

    /// The save folder's name in the data folder.
    public const string SaveDataFolder = "Mossgrove_Stable";

    /// Encodes records to file text and back, and reads and writes the files.
    public XmlSaver xs = new();

    /// The slot records, slot id n at index n - 1.
    public List<GameData> gameData = [];

    /// Per slot: true once the slot record has been read from its file or filled by a save in this process.
    public List<bool> isGameDataEmptyList = [];

    /// Index (slot id - 1) of the slot last saved or loaded; -1 before any.
    public int currentId = -1;

    /// The slot id last asked about by <see cref="GetFileInfo"/> or being saved.
    public int getFileInfoIndex;

    public bool isSaving;

    public bool isPackData;

    public bool isRestoreData;

    /// Set by the slot screen when it starts loading a slot, cleared when the next field map is prepared.
    public bool sceneLoadData;

    /// The width the game renders at.
    public int screenWidth = 1920;

    /// The height the game renders at; worked out at start-up from the screen's shape.
    public int screenHeight = 1080;

    /// The save manager, or null before start-up; never creates one.
    public static GameDataManager? Instance() => instance;

    /// The id of the manual slot saved last.
    public int LastSaveId => configdata.lastSaveId;

    protected override void Awake()
    {
        instance = this;
        SettingsRecord.Read = static () => instance!.configdata;
        LanguageSetting.Read = static () => instance?.configdata.language;
        Runtime.Services.Set<ICharacterUnlocks>(this);
        Init();
    }

    /// The start-up sequence: the save folder, the 24 slot records, the settings, the language and the
    /// screen size, then the achievements and codex unlocks.
    public void Init()
    {
        Log.Info("GameDataManager Init");
        // Names the platform this build saves on (the save folder and its rules are this platform's).
        Log.Info("Data save " + Runtime.Platform.Name.ToUpperInvariant());
        PrepareFolder(Runtime.Paths);
        for (var i = 0; i < GameDataRecordCount; i++)
        {
            gameData.Add(new GameData { key = Runtime.DeviceId });
            isGameDataEmptyList.Add(false);
        }
        LoadConfig();
        ChooseLanguage(Runtime.Language);
        screenHeight = HeightFor(screenWidth, Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight);
        // The desktop window keeps the size the player gave it: the render size is stored, not applied.
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Resolution {0} {1}", screenWidth, screenHeight));
        if (Runtime.WarmUpFirstUse)
        {
            StartSavePathWarmUp();
        }
        InitStatsAndAchievementsData();
        LoadStatsAndAchievements();
        LoadUnlockAtlasList();
    }

    /// The render height for the render width on a screen of the given pixel size: the width divided
    /// by the screen's aspect ratio, in single precision, truncated toward zero.
    public static int HeightFor(int renderWidth, int screenPixelsWide, int screenPixelsHigh)
        => (int)(renderWidth / ((float)screenPixelsWide / screenPixelsHigh));

    /// Stores <paramref name="id"/> as the slot last asked about and returns the slot file's last-write
    /// time in the current culture's default form, or "" when the slot was never saved.
    public string GetFileInfo(int id)
    {
        getFileInfoIndex = id;
        return xs.GetLastWriteTime(SlotFilePath(id));
    }

    /// The file of slot <paramref name="id"/> (1 to 24).
    public static string SlotFilePath(int id)
        => Path.Combine(DocumentsPath, "bigbang" + id.ToString(CultureInfo.InvariantCulture) + dataFileName);

    /// Sets the save folder, creates it when missing and removes what killed saves left in it. When the
    /// folder cannot be made the game goes on without saving: the reason is in the log, and every save
    /// then fails with its own error.
    private void PrepareFolder(AppPaths paths)
    {
        DocumentsPath = Path.Combine(paths.PersistentDataPath, m_SaveDataFolder);
        var exists = Directory.Exists(DocumentsPath);
        Log.Info(">>> DocumentsPath: [" + DocumentsPath + "] " + (exists ? "Exist." : "NOT Exist."));
        if (paths.DataFolderProblem is not null)
        {
            // The player has been told once already, on screen and in the log.
            Log.Warning(">>> Saving is off for this run (see the data folder message above).");
            return;
        }
        if (!exists)
        {
            try
            {
                Directory.CreateDirectory(DocumentsPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($">>> The save folder [{DocumentsPath}] cannot be created ({e.Message}); saving is off for this run.");
                return;
            }
            Log.Info(">>> SavePath created: [" + DocumentsPath + "].");
        }
        foreach (var leftover in xs.DeleteUnfinishedWrites(DocumentsPath))
        {
            Log.Info(">>> Removed an unfinished save left by an earlier run: [" + leftover + "].");
        }
    }

    private void ChooseLanguage(SystemLanguage systemLanguage)
    {
        var settings = configdata;
        if (string.IsNullOrEmpty(settings.language))
        {
            settings.language = GameLanguage.SettingFor(systemLanguage);
            // The language chosen at a first start is news, not a fault.
            Log.Info("Init configdata.language = " + settings.language);
        }
        else
        {
            Log.Warning("Load configdata.language = " + settings.language);
        }
        QuillmoorCustom.ServiceSDK?.SwitchCoreLanguage(GameLanguage.Of(settings.language));
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public GameDataManager? instance;

        public string DocumentsPath = "";

        public string configDataFilePath = "";

        public string StatsAndAchievementFilePath = "";

        public string UnlockAtlasFilePath = "";
    }
}
