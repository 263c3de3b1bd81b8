using Mossgrove.Engine.Objects;

/// Tells which kind of device gave the last input.
public partial class InputDeviceDetector : Component;
