using Microsoft.Xna.Framework;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Desktop;

/// Puts the input system on the desktop runtime, fed from MonoGame, with the UI's own actions and
/// the window's pointer, and registers the input probe scene. A pad script plays a pad beside the
/// real devices (the developer option --pad-script); the echo of keys and buttons writes what the
/// window reports to the log (for scripts driving the window).
internal static class DesktopInput
{
    public static InputSystem Install(GameRuntime runtime, Game game, PadScript? padScript)
    {
        // The pointer steps first in the input phase: a locked pointer is put back before input is read.
        var cursor = new DesktopPointerCursor(game, runtime.Log);
        runtime.AddSystem(cursor);
        runtime.Services.Set<IPointerCursor>(cursor);
        IInputDeviceSource devices = new MonoGameInputSource(() => cursor.LockedPosition);
        if (padScript is not null)
        {
            devices = new PadScriptSource(devices, padScript);
        }
        if (InputEchoSource.Enabled)
        {
            devices = new InputEchoSource(devices, runtime.Log);
        }
        var system = InputSystem.Install(runtime, devices);
        UiInputActions.Install(runtime);
        runtime.Scenes.Register(InputProbe.SceneName, InputProbe.Build);
        return system;
    }
}
