namespace Mossgrove.Engine.Input;

/// Mouse buttons held down, as flags.
[Flags]
public enum MouseButtons
{
    None = 0,
    Left = 1,
    Right = 2,
    Middle = 4,
    Back = 8,
    Forward = 16,
}
