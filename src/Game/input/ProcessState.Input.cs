/// The input folder's step: the device canvas, the device detector and the input access object.
public static partial class ProcessState
{
    static partial void ResetInput()
    {
        InputDeviceDetector.Reset();
        CommonResourcesData.InputDeviceChangeCanvas = null;
        CommonResourcesData.inputDeviceDetector = null;
        InputSystemCustom.Reset();
    }
}
