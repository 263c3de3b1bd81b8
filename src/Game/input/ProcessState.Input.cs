/// The input folder's step: the device detector's and the input system's instances.
public static partial class ProcessState
{
    static partial void ResetInput()
    {
        InputDeviceDetector.instance = null;
        InputSystemCustom.instance = null;
    }
}
