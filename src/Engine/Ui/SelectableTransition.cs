namespace Mossgrove.Engine.Ui;

/// How a selectable shows its state on its target graphic.
public enum SelectableTransition
{
    None,

    /// Tints the target graphic with the state's colour.
    ColorTint,

    /// Shows the state's sprite on the target image.
    SpriteSwap,
}
