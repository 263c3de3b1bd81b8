/*
 * Tells which fields of a DrawCommand apply.
 */
namespace Mossgrove.Engine.Drawing;

public enum DrawKind
{
    Sprite,
    Rect,
    /// <summary>
    /// Its bounds ignore Pivot and are measured without a box.
    /// </summary>
    Text,
}
