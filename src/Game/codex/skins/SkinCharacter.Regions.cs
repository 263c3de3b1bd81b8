using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Resources;

/// Pixel rectangles copied between textures for skin painting.
public partial class SkinCharacter
{
    /// Clears rectangle A of texture A to transparent black and copies rectangle B of texture B
    /// into it, lower-left corners together. Rectangles are pixels from the lower-left corner, each
    /// coordinate truncated. A smaller B leaves the rest of A clear; a larger B is cut to A, so a
    /// part never paints over its neighbours; what lies beyond either texture is skipped.
    public static void ReplaceTextureRegion(Texture textureA, RectF rectA, Texture textureB, RectF rectB)
    {
        ArgumentNullException.ThrowIfNull(textureA);
        ArgumentNullException.ThrowIfNull(textureB);
        int ax = (int)rectA.X, ay = (int)rectA.Y, aw = (int)rectA.Width, ah = (int)rectA.Height;
        int bx = (int)rectB.X, by = (int)rectB.Y;
        var width = Math.Min((int)rectB.Width, aw);
        var height = Math.Min((int)rectB.Height, ah);
        TexturePixels.ClearBlock(textureA, ax, ay, aw, ah);
        // Columns and rows (offsets from the lower-left corners) that lie inside both textures.
        var c0 = Math.Max(0, Math.Max(-ax, -bx));
        var c1 = Math.Min(width, Math.Min(textureA.Width - ax, textureB.Width - bx));
        var r0 = Math.Max(0, Math.Max(-ay, -by));
        var r1 = Math.Min(height, Math.Min(textureA.Height - ay, textureB.Height - by));
        if (c1 > c0 && r1 > r0)
        {
            var to = textureA.Pixels;
            var from = textureB.Pixels;
            var bytes = (c1 - c0) * 4;
            for (var r = r0; r < r1; r++)
            {
                var rowA = textureA.Height - 1 - (ay + r);
                var rowB = textureB.Height - 1 - (by + r);
                Buffer.BlockCopy(from, (rowB * textureB.Width + bx + c0) * 4, to, (rowA * textureA.Width + ax + c0) * 4, bytes);
            }
        }
        textureA.MarkChanged();
    }
}
