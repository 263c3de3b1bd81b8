namespace Mossgrove.Engine.Skeleton;

/// A bone of the setup pose: its transform relative to its parent, in skeleton units and degrees
/// (counter-clockwise, y up).
public sealed class BoneData(int index, string name, BoneData? parent)
{
    public int Index { get; } = index;

    public string Name { get; } = name;

    /// Null for a root bone; a parent always comes before its children.
    public BoneData? Parent { get; } = parent;

    public float X { get; init; }

    public float Y { get; init; }

    public float Rotation { get; init; }

    public float ScaleX { get; init; } = 1f;

    public float ScaleY { get; init; } = 1f;

    public override string ToString() => Name;
}
