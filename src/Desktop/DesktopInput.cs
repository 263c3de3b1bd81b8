using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;

namespace Mossgrove.Desktop;

/// Puts the input system on the desktop runtime, fed from MonoGame, and registers the input probe scene.
internal static class DesktopInput
{
    public static InputSystem Install(GameRuntime runtime)
    {
        var system = InputSystem.Install(runtime, new MonoGameInputSource());
        runtime.Scenes.Register(InputProbe.SceneName, InputProbe.Build);
        return system;
    }
}
