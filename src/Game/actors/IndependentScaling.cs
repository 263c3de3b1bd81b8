using System.Numerics;
using Mossgrove.Engine.Objects;

/// Keeps an object its size when its parent is scaled: each time the object is enabled, its local
/// scale becomes the scale it was created with divided, axis by axis, by the parent's local scale.
public sealed class IndependentScaling : Component
{
    /// The object's local scale when it was created.
    public Vector2 originalScale;

    protected override void Awake() => originalScale = GameObject.LocalScale;

    protected override void OnEnable()
    {
        if (GameObject.Parent is not { } parent)
        {
            return;
        }
        var by = parent.LocalScale;
        // A parent shrunk to nothing on an axis (a tween from zero) would make the object's scale
        // infinite there: that axis keeps the created scale.
        GameObject.LocalScale = new Vector2(by.X != 0f ? originalScale.X / by.X : originalScale.X, by.Y != 0f ? originalScale.Y / by.Y : originalScale.Y);
    }
}
