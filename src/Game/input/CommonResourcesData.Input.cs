using Mossgrove.Engine.Objects;

/// The persistent input-device canvas and its detector, created at start-up by <see cref="InstantiateCommonResources"/>.
public static partial class CommonResourcesData
{
    public static GameObject? InputDeviceChangeCanvas { get => LiveInput.InputDeviceChangeCanvas; set => LiveInput.InputDeviceChangeCanvas = value; }
    public static InputDeviceDetector? inputDeviceDetector { get => LiveInput.inputDeviceDetector; set => LiveInput.inputDeviceDetector = value; }

    private static InputPart LiveInput => GameSession.Current.Part<InputPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class InputPart
    {
        public GameObject? InputDeviceChangeCanvas;

        public InputDeviceDetector? inputDeviceDetector;
    }
}
