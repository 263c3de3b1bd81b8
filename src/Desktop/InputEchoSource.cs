using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Input;

namespace Mossgrove.Desktop;

/// Writes each key and mouse button the window reports going down or up to the log ("Input key
/// down: Enter", "Input button up: Left"), for a script that drives the window and must know a press
/// was seen in a frame before it lets go. Only key names are written, never typed text; it is on
/// when the environment variable <see cref="Variable"/> is "1".
internal sealed class InputEchoSource(IInputDeviceSource devices, Logger log) : IInputDeviceSource
{
    /// The environment variable that turns the echo on.
    public const string Variable = "MOSSGROVE_ECHO_INPUT";

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly MouseButtons[] Buttons = [MouseButtons.Left, MouseButtons.Right, MouseButtons.Middle, MouseButtons.Back, MouseButtons.Forward];

    private KeyboardState _keys;
    private MouseButtons _buttons;

    public static bool Enabled => Environment.GetEnvironmentVariable(Variable) == "1";

    public void Read(InputFrameState frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        devices.Read(frame);
        var keys = frame.Keyboard ?? default;
        if (keys != _keys)
        {
            foreach (var key in Keys)
            {
                var down = keys.IsDown(key);
                if (down != _keys.IsDown(key))
                {
                    log.Info("Input key " + (down ? "down: " : "up: ") + key);
                }
            }
            _keys = keys;
        }
        var buttons = frame.Mouse?.Buttons ?? MouseButtons.None;
        if (buttons != _buttons)
        {
            foreach (var button in Buttons)
            {
                var down = (buttons & button) != 0;
                if (down != ((_buttons & button) != 0))
                {
                    log.Info("Input button " + (down ? "down: " : "up: ") + button);
                }
            }
            _buttons = buttons;
        }
    }
}
