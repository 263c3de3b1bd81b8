using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;

/// A navigation hint with a "KeyBoard" and a "GamePad" variant: keeps exactly one shown, by the
/// icon-type setting and, in automatic mode, by the device family the detector recorded last. It
/// hides itself when it starts and runs only while a screen shows it again.
public class JoyIconNavigate : Component
{
    /// The detector's device family last applied in automatic mode.
    public string gamepad = "None";

    /// The icon type of the settings, read from the prompt-icon style the settings set ("Auto" until then).
    public GameIconType CurrentIconType
        => Enum.TryParse<GameIconType>(PromptIconStyle.Of(Runtime).StyleName, out var type) ? type : GameIconType.Auto;

    protected override void Start() => GameObject.SetActive(false);

    protected override void Update()
    {
        var t = CurrentIconType;
        var g = InputDeviceDetector.instance?.gamePadType ?? "";
        var keyboard = GameObject.FindChild("KeyBoard");
        var pad = GameObject.FindChild("GamePad");
        if (!string.Equals(g, gamepad, StringComparison.Ordinal) && t == GameIconType.Auto)
        {
            var keys = g is "Mouse" or "Keyboard" or "";
            keyboard?.SetActive(keys);
            pad?.SetActive(!keys);
            gamepad = g;
        }
        // Back in automatic mode the variant changes only when the device family next changes.
        if (t == GameIconType.Auto)
        {
            return;
        }
        // A fixed type shows its own variant and hides the other, also when both were shown.
        var wantKeys = t == GameIconType.KeyBoard;
        if (keyboard?.ActiveInHierarchy != wantKeys || pad?.ActiveInHierarchy == wantKeys)
        {
            keyboard?.SetActive(wantKeys);
            pad?.SetActive(!wantKeys);
        }
    }
}
