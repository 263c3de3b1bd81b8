using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// A label of a code-built screen taken from the interface text table: the text of its key in the
/// current language, looked up each time its object is shown (a screen may be built before the
/// language is settled, and the language may change). A key the table lacks shows as itself, so a
/// missing row is seen on screen.
public sealed class UiLabel : Component
{
    /// The interface text's id.
    public string Key { get; set; } = "";

    /// The action whose key follows the text (see <see cref="KeyHint"/>), or null for the text alone.
    public InputAction? Shortcut { get; set; }

    /// The text of the key in the current language, or the key itself when no row has it.
    public static string Text(string key)
    {
        var value = CommonFunc.I18nGetLocalizedValue(key);
        return value.Length > 0 ? value : key;
    }

    /// Labels the button's "Text" child with the key, followed by the key of the action that presses it when one is given.
    public static void Set(Button button, string key, InputAction? shortcut = null)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.GameObject.Find<UiText>("Text") is { } text)
        {
            Set(text, key, shortcut);
        }
    }

    /// Labels the text with the key, followed by the key of the action when one is given.
    public static void Set(UiText text, string key, InputAction? shortcut = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        var label = text.GameObject.GetComponent<UiLabel>() ?? text.GameObject.AddComponent<UiLabel>();
        label.Key = key;
        label.Shortcut = shortcut;
        label.Refresh();
    }

    /// Writes the key's current text into the label.
    public void Refresh()
    {
        if (GameObject.GetComponent<UiText>() is { } text)
        {
            text.Text = Shortcut is null ? Text(Key) : KeyHint.Label(Text(Key), Shortcut);
        }
    }

    protected override void OnEnable() => Refresh();
}
