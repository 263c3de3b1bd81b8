using MessagePack;

/// The player's settings and the facts that outlive one game, with the summary of each of the 24 slots.
[MessagePackObject]
public partial class ConfigData
{
    /// Per slot: the slot summary, "Empty" for a slot never saved.
    [Key(0)]
    public List<string> saveDataList = Enumerable.Repeat("Empty", 24).ToList();

    /// Per slot: the screenshot as Base64 JPEG text.
    [Key(1)]
    public List<string> snapshotList = Enumerable.Repeat("", 24).ToList();

    /// Per slot: total play time in seconds.
    [Key(2)]
    public List<float> gameDurationList = Enumerable.Repeat(0f, 24).ToList();

    /// Per slot: the local time of the save as "yyyy/MM/dd HH:mm:ss".
    [Key(3)]
    public List<string> LastWriteTime = Enumerable.Repeat("", 24).ToList();

    /// Per slot: the party shown on the slot screen.
    [Key(4)]
    public List<List<string>> FollowerIconList = Enumerable.Range(0, 24).Select(_ => new List<string>()).ToList();

    /// Id of the manual slot saved last.
    [Key(5)]
    public int lastSaveId = 1;

    /// Number of finished play-throughs.
    [Key(6)]
    public int playRound;

    /// Decibels.
    [Key(7)]
    public float masterVolume = -6f;

    /// Decibels.
    [Key(8)]
    public float musicVolume = -6f;

    /// Decibels.
    [Key(9)]
    public float seVolume = -6f;

    [Key(10)]
    public int screenmode;

    [Key(11)]
    public int resolution = 2;

    /// Items carried into the next play-through: "id|count" entries joined by "&amp;".
    [Key(12)]
    public string inheritItems = "";

    /// Empty: start-up takes the system language.
    [Key(13)]
    public string language = "";

    [Key(14)]
    public int m_create_serial_id = 1000;

    [Key(15)]
    public bool isMasterMute;

    [Key(16)]
    public bool isMusicMute;

    [Key(17)]
    public bool isSEMute;

    /// Per slot: the skin rows of the party shown on the slot screen.
    [Key(18)]
    public List<List<gang_b01SkinTable.Row>> FollowerIconB01SkinList = Enumerable.Range(0, 24).Select(_ => new List<gang_b01SkinTable.Row>()).ToList();

    /// 1 normal, 2 fast.
    [Key(19)]
    public int gameSpeed = 1;

    [Key(20)]
    public GameIconType gameIconType;

    /// Slot id of the most recent autosave; 16 before the first.
    [Key(21)]
    public int currentAutoSaveIndex = 16;

    [Key(22)]
    public int InheritItemCount = 1;

    [Key(23)]
    public List<string> b02append = [];

    [Key(24)]
    public List<string> b03append = [];

    [Key(25)]
    public List<string> b07append = [];

    [Key(26)]
    public bool showJoy = true;

    [Key(27)]
    public bool isNormalText = true;

    /// The orthographic size of the field and battle cameras.
    [Key(28)]
    public float cameraSize = 300f;
}
