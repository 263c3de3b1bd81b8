namespace Mossgrove.Engine.Input;

/// Where device states come from: the desktop host reads the machine's keyboard, mouse, pads and
/// touch screen; tests and the headless host script them frame by frame.
public interface IInputDeviceSource
{
    /// Fills the state of this frame; called once per frame step, first thing in the input phase,
    /// with a state cleared to no devices.
    void Read(InputFrameState frame);
}
