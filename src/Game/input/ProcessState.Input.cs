/// The input folder's step: the device detector's instance.
public static partial class ProcessState
{
    static partial void ResetInput() => InputDeviceDetector.instance = null;
}
