using Mossgrove.Engine.Input;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Input;

/// A headless host with scripted devices and the game's input access object built over them;
/// the access object is forgotten before and after.
public class InputRig : GameStateFixture
{
    public InputRig()
        : base(() => new TestHost())
    {
        System = InputSystem.Install(Host.Runtime, Devices);
        System.RethrowHandlerExceptions = true;
        Input = InputSystemCustom.Instance(false);
    }

    protected ScriptedInputSource Devices { get; } = new();

    protected InputSystem System { get; }

    protected InputSystemCustom Input { get; }

    protected UIActions UI => Input.UI;

    protected PlayerActions Player => Input.Player;

    protected void Step(int frames = 1) => Host.Step(frames);
}
