using Mossgrove.Engine.Input;
using Mossgrove.Game.Tests.State;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Frontend;

/// The start-up chain over the smallest registry content with the start-up texts, the shipped logo
/// and caution animations and agreement file, scripted devices, and a record of the scenes loaded.
/// With a distribution name the services are recording fakes of that distribution; without one
/// the offline distribution answers.
public abstract class StartupFixture : RegistryFixture
{
    protected StartupFixture(string? distro = null)
    {
        RegistryContent.Write(Host, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_t01"] = string.Join("\n",
                Row("t01", ("id", StartupScenes.CautionTitleText), ("CHN", "游玩须知"), ("zh_TW", "遊玩須知"), ("ENG", "Before You Play"), ("JPN", "ご注意")),
                Row("t01", ("id", StartupScenes.CautionBodyText), ("CHN", "虚构|故事"), ("zh_TW", "虛構|故事"), ("ENG", "Fiction|story"), ("JPN", "架空|物語")),
                Row("t01", ("id", StartupScenes.HealthyAdviceText), ("CHN", "健康"), ("zh_TW", "健康"), ("ENG", "Healthy play"), ("JPN", "健康的")),
                Row("t01", ("id", StartupScenes.CautionGoOnText), ("CHN", "点击继续"), ("zh_TW", "點擊繼續"), ("ENG", "Click to go on"), ("JPN", "クリックで続ける"))),
        });
        foreach (var file in new[] { "CorvaleLogo", "Caution" }.SelectMany(n => new[] { ".json", ".atlas", ".png" }.Select(e => StartupScenes.AnimationFolder + n + e))
            .Append(AgreementFile.Resource))
        {
            CopyShipped(file);
        }
        InputSystem.Install(Host.Runtime, Devices);
        InputSystemCustom.Instance(true);
        if (distro is not null)
        {
            Services = RecordingDistribution.Install(Host.Runtime, distro);
        }
        StartupScenes.Register(Host.Runtime.Scenes);
        Host.Runtime.Scenes.SceneLoaded += (scene, _) => Loaded.Add((scene.Name, Host.Runtime.Clock.FrameCount));
    }

    /// The recording services, when the fixture was given a distribution.
    protected RecordingServices? Services { get; }

    protected ScriptedInputSource Devices { get; } = new();

    /// Every scene loaded, with the frame it loaded in.
    protected List<(string Scene, int Frame)> Loaded { get; } = [];

    protected string ActiveScene => Host.Runtime.Scenes.ActiveScene.Name;

    protected void CopyShipped(string relativePath)
    {
        var target = Path.Combine(Host.ContentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(Path.Combine(RepositoryPaths.Content, relativePath), target, overwrite: true);
    }

    /// Starts the game at its first scene.
    protected void StartGame()
    {
        Host.Runtime.Scenes.LoadScene(StartupScenes.FirstScene);
        Host.Step();
    }

    /// Steps until the scene is the active one; fails naming the scene otherwise.
    protected void StepUntilScene(string scene, int maxFrames = 1200)
    {
        Host.Host.StepUntil(() => ActiveScene == scene, maxFrames);
        Assert.True(ActiveScene == scene, $"\"{scene}\" never showed; scenes: {string.Join(", ", Loaded.Select(l => l.Scene))}\n{string.Join("\n", Messages)}");
    }

    /// A key pressed for a frame, then let go.
    protected void Tap(Key key)
    {
        Devices.Press(key);
        Host.Step();
        Devices.Release(key);
        Host.Step();
    }

    protected void Hold(Key key, float seconds)
    {
        Devices.Press(key);
        Host.Step((int)Math.Round(seconds * 60));
        Devices.Release(key);
        Host.Step();
    }
}
