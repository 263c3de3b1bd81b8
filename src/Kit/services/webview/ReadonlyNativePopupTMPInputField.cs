using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Quillmoor.Utils.TMPExtension;

/// What an input field asks of the platform's on-screen keyboard.
public readonly record struct OnScreenKeyboardRequest(string Text, InputContentType ContentType, bool AutoCorrect, bool MultiLine,
    bool Secure, bool Alert, string Placeholder, int CharacterLimit);

/// A platform's on-screen keyboard (a phone's); the desktop has none.
public interface IOnScreenKeyboard
{
    /// A keyboard is open now.
    bool IsOpen { get; }

    /// Whether the keyboard hides its own input line.
    bool HideInput { get; set; }

    /// Opens the keyboard; true when one opened.
    bool Open(OnScreenKeyboardRequest request);

    /// Selects a stretch of the keyboard's text.
    void SetSelection(int start, int length);
}

/// The runtime's on-screen keyboard: none unless a platform with one installs it.
public static class OnScreenKeyboards
{
    public static IOnScreenKeyboard? Of(GameRuntime runtime)
        => (runtime ?? throw new ArgumentNullException(nameof(runtime))).Services.GetOrAdd(() => new Slot()).Keyboard;

    public static void Use(GameRuntime runtime, IOnScreenKeyboard? keyboard)
        => (runtime ?? throw new ArgumentNullException(nameof(runtime))).Services.GetOrAdd(() => new Slot()).Keyboard = keyboard;

    private sealed class Slot
    {
        public IOnScreenKeyboard? Keyboard;
    }
}

/// Goes beside a read-only input field, whose text can be selected and copied but not changed, and
/// still opens the on-screen keyboard when the field has focus, where the platform has one (a
/// phone's), so its text can be selected there too. On the desktop there is no on-screen keyboard:
/// the field is simply the read-only field.
public sealed class ReadonlyNativePopupTMPInputField : Component
{
    /// The field hides the keyboard's input line.
    public bool ShouldHideMobileInput { get; set; }

    /// The field opens no on-screen keyboard at all.
    public bool ShouldHideSoftKeyboard { get; set; }

    /// The keyboard the field opens; the runtime's unless set.
    public IOnScreenKeyboard? Keyboard
    {
        get => _keyboard ?? OnScreenKeyboards.Of(Runtime);
        set => _keyboard = value;
    }

    private IOnScreenKeyboard? _keyboard;

    /// After the field's own frame: a read-only field with focus and no keyboard open opens one with
    /// its text and settings, keeps its focus, and carries its selection over to the keyboard.
    protected override void LateUpdate()
    {
        if (Keyboard is not { } keyboard || GetComponent<InputField>() is not { } field)
        {
            return;
        }
        if (!field.ReadOnly || !field.IsFocused || ShouldHideMobileInput || ShouldHideSoftKeyboard || keyboard.IsOpen)
        {
            return;
        }
        keyboard.HideInput = ShouldHideMobileInput;
        var opened = keyboard.Open(new OnScreenKeyboardRequest(field.Text, field.ContentType, AutoCorrect: false, MultiLine: false,
            Secure: field.ContentType == InputContentType.Password, Alert: false, Placeholder: "", field.CharacterLimit));
        field.ActivateInputField();
        if (opened)
        {
            var (start, length) = field.Selection;
            keyboard.SetSelection(start, length);
        }
    }
}
