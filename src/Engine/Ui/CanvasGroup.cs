using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// Fades, disables or makes click-through a whole branch of the UI at once.
public sealed class CanvasGroup : Component
{
    /// Multiplies the alpha of every graphic in the branch, 0 to 1.
    public float Alpha { get; set; } = 1f;

    /// False makes every selectable in the branch ignore input.
    public bool Interactable { get; set; } = true;

    /// False lets pointer hits pass through the branch's graphics.
    public bool BlocksRaycasts { get; set; } = true;

    /// True stops the groups above from affecting this branch.
    public bool IgnoreParentGroups { get; set; }

    /// True when no enabled group on the object or above it turns interaction off.
    public static bool AllowsInteraction(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsDestroyed: false, Enabled: true } g)
                {
                    if (!g.Interactable)
                    {
                        return false;
                    }
                    if (g.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }
}
