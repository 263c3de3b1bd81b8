using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;

namespace Mossgrove.Kit.Tests;

/// A headless host over a temporary content folder that holds the shipped kit settings, with the
/// runtime's log recorded.
public sealed class KitHost : IDisposable
{
    private readonly TestHost _host;

    /// <paramref name="clock"/>: the runtime's wall clock (the system's when none).
    public KitHost(TimeProvider? clock = null)
    {
        _host = new TestHost(options: new RuntimeOptions { LogSinks = [Log], WallClock = clock });
        _host.WriteContent(KitSettings.ResourcePath, File.ReadAllText(Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath)));
        Directory.CreateDirectory(StreamingAssets);
    }

    public RecordingLogSink Log { get; } = new();

    public GameRuntime Runtime => _host.Runtime;

    /// The test host underneath, for the UI driver.
    public TestHost Host => _host;

    public string StreamingAssets => _host.Paths.StreamingAssetsPath;

    public string DataDir => _host.DataDir;

    public string ContentRoot => _host.ContentRoot;

    /// Writes a file into the (temporary) content folder and returns its full path.
    public string WriteContent(string relativePath, string text) => _host.WriteContent(relativePath, text);

    /// Writes a file into the streaming assets and returns its full path.
    public string WriteStreaming(string name, string text)
    {
        var full = Path.Combine(StreamingAssets, name);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    /// Makes the runtime current with the kit's data file and JSON helpers for the game, as the
    /// account side's set-up does.
    public void UseAccountData(string gameId)
    {
        Runtime.MakeCurrent();
        var agent = new Quillmoor.Services.Core.Libs.ConcreteDataFileAgent(gameId);
        Quillmoor.Services.Core.Libs.Singleton<Quillmoor.Services.Core.Libs.DataHelper>.Instance.Init(agent, agent, force: true);
        Quillmoor.Services.Core.Libs.Singleton<Quillmoor.Services.Core.Libs.JsonHelper>.Instance.Inject(new Quillmoor.Services.Core.Libs.ConcreteJson());
    }

    /// Runs frames of the headless host.
    public void Step(int frames = 1) => _host.Step(frames);

    /// Writes the build's distribution file from its JSON, enciphered as the build tools write it.
    public void WriteDistro(string json)
    {
        var config = Framewell.Util.JsonUtil.ParseJson<GameConfig>(json) ?? throw new InvalidDataException("no configuration");
        var made = Path.Combine(DataDir, "distro-made.bytes");
        SdkConfigManager.SaveConfig(config, made);
        File.Copy(made, SdkConfigManager.GameConfigPath, overwrite: true);
    }

    /// The DES text of <paramref name="json"/> under the distribution key.
    public static string Seal(string json) => Framewell.Util.CryptUtil.EncryptDES(json, KitSettings.Current.DistroKey.Reveal());

    public void Dispose() => _host.Dispose();
}
