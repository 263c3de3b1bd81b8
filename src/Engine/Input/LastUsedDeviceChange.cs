namespace Mossgrove.Engine.Input;

/// The device that performed an action differs from the one before: the new device and the
/// control scheme it belongs to (null when no scheme lists it).
public sealed record LastUsedDeviceChange(InputDevice? Previous, InputDevice Current, InputControlScheme? PreviousScheme, InputControlScheme? Scheme);
