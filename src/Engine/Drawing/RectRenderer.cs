using System.Numerics;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Drawing;

/// Draws a filled rectangle with its top-left at the object's position (screen) or its bottom-left
/// (world).
public sealed class RectRenderer : Renderer
{
    public Vector2 Size { get; set; } = new(100, 100);

    protected internal override void OnRender(DrawList draw)
    {
        var p = GameObject.Position;
        draw.DrawRect(new RectF(p.X, p.Y, Size.X, Size.Y), Color, Space, Layer, Order, this);
    }
}
