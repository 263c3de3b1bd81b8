using Mossgrove.Engine.Objects;

/// The persistent input-device canvas and its detector, created at start-up by <see cref="InstantiateCommonResources"/>.
public static partial class CommonResourcesData
{
    public static GameObject? InputDeviceChangeCanvas;
    public static InputDeviceDetector? inputDeviceDetector;
}
