/// The input folder's step: the device canvas, the device detector and the input system.
public static partial class ProcessState
{
    static partial void ResetInput()
    {
        InputDeviceDetector.instance = null;
        CommonResourcesData.InputDeviceChangeCanvas = null;
        CommonResourcesData.inputDeviceDetector = null;
        InputSystemCustom.instance = null;
    }
}
