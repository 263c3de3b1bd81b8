using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;

/// The HP gauge under a battle unit's feet: a dark bar with the unit's share of HP filled in its
/// side's colour (the object is named "hp_" + the side), drawn at its sorting order.
public sealed class HpGauge : Renderer
{
    /// Fill fraction, 0 to 1.
    public float fill = 1f;

    /// Drawing order of the gauge.
    public int sortingOrder;

    /// The bar's size and where its bottom-left lies from the unit's origin, in world units.
    public const float Width = 40f, Height = 5f, Left = -20f, Bottom = -22f;

    private static readonly Color Back = new(0.08f, 0.07f, 0.06f, 0.85f);
    private static readonly Color PlayerFill = new(0.3f, 0.85f, 0.45f);
    private static readonly Color EnemyFill = new(0.92f, 0.28f, 0.22f);

    /// The fill's colour: the enemy's red, else the player's green.
    public Color FillColor => GameObject.Name == "hp_enemy" ? EnemyFill : PlayerFill;

    protected override void OnRender(DrawList draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var at = GameObject.Position;
        var x = at.X + Left;
        var y = at.Y + Bottom;
        draw.DrawRect(new RectF(x - 1f, y - 1f, Width + 2f, Height + 2f), Back, DrawSpace.World, Layer, sortingOrder, this);
        var share = Math.Clamp(fill, 0f, 1f);
        if (share > 0f)
        {
            draw.DrawRect(new RectF(x, y, Width * share, Height), FillColor, DrawSpace.World, Layer, sortingOrder, this);
        }
    }
}
