using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// Base of the UI elements that draw (images and texts). Graphics draw in hierarchy order on their
/// canvas (later siblings on top) and are what pointer hits land on.
public abstract class Graphic : Component
{
    private UiRect? _rect;

    /// Tint of the element, multiplied with its image.
    public Color Color { get; set; } = Color.White;

    /// The alpha of Color, for fades.
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// False lets pointer hits pass through this element.
    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect => _rect ??= UiRect.Of(GameObject);

    /// The selectable whose state tints this graphic, if any.
    internal Selectable? TintOwner { get; set; }

    /// Color as drawn: the tint of the owning selectable's state applied.
    protected Color DrawColor => TintOwner is { } s ? Color * s.StateTint : Color;

    protected internal override void Awake() => _rect = UiRect.Of(GameObject);

    /// Adds this element's drawing; the context carries its clip and group alpha.
    protected internal abstract void Draw(UiDrawContext context);

    /// Whether a screen point inside the rectangle counts as a hit (all of it, unless overridden).
    protected internal virtual bool IsHit(Vector2 screenPoint) => true;
}
