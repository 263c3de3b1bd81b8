namespace Mossgrove.Engine.Input;

/// The keyboard: one button per <see cref="Key"/>, plus "shift", "ctrl" and "alt", each held
/// while either of its two keys is.
public sealed class KeyboardDevice : InputDevice
{
    internal KeyboardDevice()
        : base("Keyboard", ["Keyboard"], 0)
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                AddButton(ControlName(key), () => State.IsDown(key));
            }
        }
        AddButton("shift", () => State.IsDown(Key.LeftShift) || State.IsDown(Key.RightShift));
        AddButton("ctrl", () => State.IsDown(Key.LeftCtrl) || State.IsDown(Key.RightCtrl));
        AddButton("alt", () => State.IsDown(Key.LeftAlt) || State.IsDown(Key.RightAlt));
    }

    /// The keys held this frame.
    public KeyboardState State { get; internal set; }

    /// The keys held in the previous frame.
    public KeyboardState PreviousState { get; internal set; }

    public bool IsDown(Key key) => State.IsDown(key);

    /// True in the frame a held key is let go.
    public bool WasReleasedThisFrame(Key key) => PreviousState.IsDown(key) && !State.IsDown(key);

    /// The control name of a key in binding paths: "space", "leftArrow", "f5".
    public static string ControlName(Key key)
    {
        var name = key.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }
}
