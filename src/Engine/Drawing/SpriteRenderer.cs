using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Drawing;

/// Draws a sprite with its pivot at the object's position, scaled and rotated with the object.
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// The shared shader parameters the sprite is drawn with; none for plain drawing.
    public Material? Material { get; set; }

    protected internal override void OnRender(DrawList draw)
    {
        if (Sprite is null || Sprite.Texture.IsDisposed)
        {
            return;
        }
        var scale = GameObject.WorldScale;
        if (FlipX)
        {
            scale.X = -scale.X;
        }
        if (FlipY)
        {
            scale.Y = -scale.Y;
        }
        draw.DrawSprite(Sprite, GameObject.Position, Space, scale, GameObject.WorldRotation, Color, Layer, Order, this, material: Material);
    }
}
