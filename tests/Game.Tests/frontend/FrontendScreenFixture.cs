using Microsoft.Extensions.Time.Testing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.State;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Frontend;

/// The login and title screens over the smallest registry content, loaded as the logo loads it,
/// with scripted devices, a wall clock the test moves, a record of the scenes loaded and the
/// recording services of <see cref="LoginServices"/> (installed unless the test asks for the
/// offline distribution).
public abstract class FrontendScreenFixture : GameStateFixture
{
    protected FrontendScreenFixture(bool recording = true)
        : this(new FakeTimeProvider(new DateTimeOffset(2026, 5, 6, 7, 8, 9, TimeSpan.Zero)), recording)
    {
    }

    private FrontendScreenFixture(FakeTimeProvider clock, bool recording)
        : base(() => new TestHost(options: new RuntimeOptions { WallClock = clock }))
    {
        Clock = clock;
        RegistryContent.Write(Host);
        PersistentTemplates.RegisterMissing(Host.Runtime);
        CommonResourcesData.LoadAllResource();
        InputSystem.Install(Host.Runtime, Devices);
        InputSystemCustom.Instance(true);
        if (recording)
        {
            Services.Install(Host.Runtime);
            // As the first scene of the start-up chain points the version text at the distribution.
            SharedData.DistroName = () => Services.DistroName;
        }
        TitleController.Register(Host.Runtime.Scenes);
        Host.Runtime.Scenes.SceneLoaded += (scene, _) => Loaded.Add(scene.Name);
    }

    protected FakeTimeProvider Clock { get; }

    protected LoginServices Services { get; } = new();

    protected ScriptedInputSource Devices { get; } = new();

    /// Every scene loaded, in order.
    protected List<string> Loaded { get; } = [];

    protected string ActiveScene => Host.Runtime.Scenes.ActiveScene.Name;

    protected UiSystem Ui => UiSystem.For(Host.Runtime);

    protected HeadlessPlatform Platform => (HeadlessPlatform)Host.Runtime.Platform;

    /// Opens the scene and steps its first frames.
    protected void Open(string scene)
    {
        Host.Runtime.Scenes.LoadScene(scene);
        Host.Step(2);
    }

    /// The object at the path below a loaded scene's roots, shown or hidden.
    protected GameObject? Find(string path) => Host.Runtime.Scenes.FindObject(path, activeOnly: false);

    /// Clicks the object at the path below the active scene's roots, as the mouse does.
    protected void Click(string path)
    {
        var target = Find(path) ?? throw new InvalidOperationException("no object " + path);
        Ui.Click(target);
        Host.Step(2);
    }

    /// A key pressed for a frame, then let go.
    protected void Tap(Key key)
    {
        Devices.Press(key);
        Host.Step();
        Devices.Release(key);
        Host.Step();
    }

}
