using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Drawing;

/// One thing to draw this frame. Sprites and rectangles are quads: Position is where the pivot
/// lands, Size the quad's extent in the space's units (negative to mirror), Pivot its anchor
/// (0,0 at the top-left of the image), Rotation degrees counter-clockwise on screen.
/// Text: Position is the top-left of its box, Size the box (0 for none), FontSize in the space's units.
public struct DrawCommand
{
    public DrawKind Kind;
    public DrawSpace Space;

    /// Sorting layer, -32768 to 32767; higher draws later.
    public int Layer;

    /// Order inside the layer, about ±2 million; higher draws later.
    public int Order;

    /// Position in the list when added; breaks ties so equal keys draw in the order added.
    public int Sequence;

    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Pivot;
    public float Rotation;
    public Color Color;

    public Texture? Texture;

    /// Source region in texture pixels from the top-left.
    public RectF Source;

    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public bool Wrap;

    /// Screen-space clip rectangle (pixels); empty for none.
    public RectF Clip;

    /// What drew it, for look-ups in tests.
    public object? Owner;

    /// The shader parameters a sprite is drawn with; none for the plain sprite drawing.
    public Material? Material;
}
