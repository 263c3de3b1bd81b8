using Mossgrove.Engine.Skeleton;

/// Dresses menu figures in a character's look, for the screens below the appearance code that draw
/// one; the appearance code sets it at start-up.
public interface ISkinDresser
{
    /// The names of a figure's three views, front, side and back: a graphic carrying one of them is
    /// dressed as that view.
    IReadOnlyList<string> ViewNames { get; }

    /// Dresses a menu graphic from a skin row for the view its object's name selects. The graphic
    /// then draws a skeleton read in world units, a hundredth of its own.
    void Dress(SkeletonGraphic graphic, gang_b01SkinTable.Row row);
}
