using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Skeleton;

/// A slot of the setup pose: the bone it follows, its colour and the attachment it shows at setup.
/// Slots are kept in draw order (first drawn first).
public sealed class SlotData(int index, string name, BoneData bone)
{
    public int Index { get; } = index;

    public string Name { get; } = name;

    public BoneData Bone { get; } = bone;

    public Color Color { get; init; } = Color.White;

    /// Name of the attachment shown in the setup pose, looked up in the skins; null for none.
    public string? AttachmentName { get; init; }

    public override string ToString() => Name;
}
