using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Save;

/// A headless host with an empty data folder in which the save manager can be started, and helpers
/// to put save files in place before it starts.
internal sealed class SaveManagerWorld : IDisposable
{
    public SaveManagerWorld(SystemLanguage language = SystemLanguage.ChineseSimplified)
    {
        Host = new TestHost(options: new RuntimeOptions { Language = language });
        RegisterTypes.Initialize();
    }

    public TestHost Host { get; }

    public string SaveFolder => Path.Combine(Host.DataDir, "Mossgrove_Stable");

    public IReadOnlyList<string> Log => Host.Host.LogRecord.Messages;

    public string PathOf(string fileName) => Path.Combine(SaveFolder, fileName);

    /// Writes a record into the save folder as the game writes its files.
    public void Write<T>(string fileName, T record)
    {
        Directory.CreateDirectory(SaveFolder);
        new XmlSaver().WriteRecord(PathOf(fileName), record, typeof(T));
    }

    public void WriteText(string fileName, string text)
    {
        Directory.CreateDirectory(SaveFolder);
        File.WriteAllText(PathOf(fileName), text);
    }

    /// Creates the persistent object with the save manager, which starts at once.
    public GameDataManager Start()
    {
        var holder = new GameObject("GameDataManager");
        var manager = holder.AddComponent<GameDataManager>();
        Host.Runtime.Scenes.DontDestroyOnLoad(holder);
        return manager;
    }

    public void Dispose()
    {
        GameDataManager.instance = null;
        GameDataManager.DocumentsPath = "";
        GameDataManager.configDataFilePath = "";
        GameDataManager.StatsAndAchievementFilePath = "";
        GameDataManager.UnlockAtlasFilePath = "";
        SettingsRecord.Current = new ConfigData();
        LanguageSetting.Read = static () => "";
        QuillmoorCustom.ServiceSDK = null;
        Host.Dispose();
    }
}
