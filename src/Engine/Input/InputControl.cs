using System.Numerics;

namespace Mossgrove.Engine.Input;

/// One readable part of a device (a key, a button, a stick, an axis), named by its path inside the
/// device: "space", "buttonSouth", "dpad/left", "scroll/up". It reads the device's state of the
/// current frame.
public sealed class InputControl
{
    private readonly Func<Vector2> _read;

    internal InputControl(InputDevice device, string name, InputControlKind kind, Func<Vector2> read)
    {
        Device = device;
        Name = name;
        Kind = kind;
        _read = read;
    }

    public InputDevice Device { get; }

    /// The name inside the device, in the case used in binding paths.
    public string Name { get; }

    public InputControlKind Kind { get; }

    /// The full control path, e.g. "&lt;Gamepad&gt;/buttonSouth".
    public string Path => "<" + Device.Layout + ">/" + Name;

    /// The value of this frame; one-axis controls give it in X with Y zero.
    public Vector2 ReadVector2() => _read();

    /// The value of this frame as one number: a two-axis control gives its X.
    public float ReadFloat() => _read().X;

    /// How far the control is actuated this frame: the length of a two-axis value, else the absolute value.
    public float Magnitude => Kind == InputControlKind.Vector2 ? _read().Length() : MathF.Abs(_read().X);

    public override string ToString() => Path;
}
