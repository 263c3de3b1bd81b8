namespace Mossgrove.Engine.Input;

/// One device a control scheme asks for, by device path ("&lt;Gamepad&gt;").
public sealed record InputDeviceRequirement(string DevicePath, bool IsOptional, bool IsOr)
{
    /// The layout inside the path's brackets.
    public string Layout => DevicePath.Length > 2 && DevicePath[0] == '<' && DevicePath[^1] == '>' ? DevicePath[1..^1] : DevicePath;
}
