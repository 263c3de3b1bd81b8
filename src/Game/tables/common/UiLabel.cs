using Mossgrove.Engine.Ui;

/// Labels of code-built screens taken from the interface text table. A screen is built after the
/// table has loaded; a key the table lacks shows as itself, so a missing row is seen on screen.
public static class UiLabel
{
    /// The text of the key in the current language, or the key itself when no row has it.
    public static string Text(string key)
    {
        var value = CommonFunc.I18nGetLocalizedValue(key);
        return value.Length > 0 ? value : key;
    }

    /// Writes the text of the key into the button's "Text" child.
    public static void Set(Button button, string key)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.GameObject.Find<UiText>("Text") is { } text)
        {
            text.Text = Text(key);
        }
    }
}
