using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Skeleton;

/// A slot of one skeleton: the attachment it shows now and its colour. Animations change them
/// only where they key them; everything else stays as last set.
public sealed class Slot(SlotData data, Bone bone)
{
    public SlotData Data { get; } = data;

    public Bone Bone { get; } = bone;

    public string Name => Data.Name;

    /// Tint of whatever the slot shows; alpha 0 hides it.
    public Color Color { get; set; } = data.Color;

    /// What the slot shows; null for nothing.
    public Attachment? Attachment { get; set; }

    public override string ToString() => Name;
}
