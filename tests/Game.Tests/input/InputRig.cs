using Mossgrove.Engine.Input;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Input;

/// A headless host with scripted devices and the game's input access object built over them;
/// the access object is forgotten before and after.
public class InputRig : IDisposable
{
    public InputRig()
    {
        ProcessState.Reset();
        Host = new TestHost();
        System = InputSystem.Install(Host.Runtime, Devices);
        System.RethrowHandlerExceptions = true;
        Input = InputSystemCustom.Instance(false);
    }

    protected TestHost Host { get; }

    protected ScriptedInputSource Devices { get; } = new();

    protected InputSystem System { get; }

    protected InputSystemCustom Input { get; }

    protected UIActions UI => Input.UI;

    protected PlayerActions Player => Input.Player;

    protected IReadOnlyList<string> Messages => Host.Host.LogRecord.Messages;

    protected void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            ProcessState.Reset();
            Host.Dispose();
        }
    }
}
