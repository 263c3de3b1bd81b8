using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Frontend;

/// The game's scenes over the shipped content after the full load (with its save manager), with
/// scripted devices and a record of the scenes loaded.
public abstract class ShippedScreenFixture : GameStateFixture
{
    protected ShippedScreenFixture()
        : base(() => TestHost.WithShippedContent())
    {
        InputSystem.Install(Host.Runtime, Devices);
        GameScenes.RegisterAll(Host.Runtime.Scenes);
        Assert.True(GameStartup.LoadBeforeFirstScene(Host.Runtime));
        Host.Runtime.Scenes.SceneLoaded += (scene, _) => Loaded.Add(scene.Name);
    }

    protected ScriptedInputSource Devices { get; } = new();

    /// Every scene loaded, in order.
    protected List<string> Loaded { get; } = [];

    protected UiSystem Ui => UiSystem.For(Host.Runtime);

    protected string ActiveScene => Host.Runtime.Scenes.ActiveScene.Name;

    protected RecordingAudioOut Sound => (RecordingAudioOut)AudioSystem.Of(Host.Runtime).Backend;

    /// Opens the scene alone and steps its first frames.
    protected void Open(string scene)
    {
        Host.Runtime.Scenes.LoadScene(scene);
        Host.Step(2);
    }

    /// The object at the path below a loaded scene's roots, shown or hidden.
    protected GameObject Find(string path) => Host.Runtime.Scenes.FindObject(path, activeOnly: false) ?? throw new InvalidOperationException("no object " + path);

    /// Clicks the object at the path, as the mouse does.
    protected void Click(string path)
    {
        Ui.Click(Find(path));
        Host.Step();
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
