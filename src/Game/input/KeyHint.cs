using Mossgrove.Engine.Input;
using Mossgrove.Engine.Ui;

/// The key that presses a screen's button, written after the button's label as the battle menu
/// shows its shortcuts: "Next [Ctrl]", "Roll [R]".
public static class KeyHint
{
    /// " [key]" for the action's first keyboard binding; empty when the keyboard has none.
    public static string Of(InputAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var glyph = ActionPrompt.GlyphFor(action, "KeyBoard");
        return glyph.Length > 0 ? " [" + glyph + "]" : "";
    }

    /// The label followed by the action's key.
    public static string Label(string text, InputAction action) => text + Of(action);
}
