namespace Mossgrove.Engine.Input;

/// The real devices with a scripted pad beside them: the pad takes the first slot no real pad holds.
public sealed class PadScriptSource : IInputDeviceSource
{
    private readonly IInputDeviceSource _devices;
    private readonly PadScript _script;

    public PadScriptSource(IInputDeviceSource devices, PadScript script)
    {
        _devices = devices ?? throw new ArgumentNullException(nameof(devices));
        _script = script ?? throw new ArgumentNullException(nameof(script));
    }

    public void Read(InputFrameState frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        _devices.Read(frame);
        var pad = _script.Advance();
        var slot = Array.FindIndex(frame.Gamepads, g => !g.IsConnected);
        if (slot >= 0)
        {
            frame.Gamepads[slot] = pad;
        }
    }
}
