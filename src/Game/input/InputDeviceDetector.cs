using Mossgrove.Engine.Objects;

/// Tells which kind of device gave the last input.
public partial class InputDeviceDetector : Component
{
    public static InputDeviceDetector? instance;

    /// True when the last input came from the mouse.
    public bool isMouseInput;

    protected override void Awake() => instance = this;
}
