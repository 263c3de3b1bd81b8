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

    /// The text of the key in the current language, or the key itself when no row has it.
    public static string Text(string key)
    {
        var value = CommonFunc.I18nGetLocalizedValue(key);
        return value.Length > 0 ? value : key;
    }

    /// Labels the button's "Text" child with the key.
    public static void Set(Button button, string key)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.GameObject.Find<UiText>("Text") is { } text)
        {
            Set(text, key);
        }
    }

    /// Labels the text with the key.
    public static void Set(UiText text, string key)
    {
        ArgumentNullException.ThrowIfNull(text);
        var label = text.GameObject.GetComponent<UiLabel>() ?? text.GameObject.AddComponent<UiLabel>();
        label.Key = key;
        label.Refresh();
    }

    /// Writes the key's current text into the label.
    public void Refresh()
    {
        if (GameObject.GetComponent<UiText>() is { } text)
        {
            text.Text = Text(Key);
        }
    }

    protected override void OnEnable() => Refresh();
}
