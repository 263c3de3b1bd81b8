using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Skeleton;

/// The keyed attachment and colour of one slot in one animation. Attachment keys always step;
/// a null name hides the slot's attachment.
public sealed class SlotTimeline(int slotIndex)
{
    public int SlotIndex { get; } = slotIndex;

    public IReadOnlyList<Keyframe<string?>> Attachment { get; init; } = [];

    public IReadOnlyList<Keyframe<Color>> Color { get; init; } = [];

    internal void Apply(Skeleton skeleton, float time, float alpha)
    {
        var slot = skeleton.Slots[SlotIndex];
        if (Attachment.Count > 0 && time >= Attachment[0].Time)
        {
            var name = Timelines.Sample(Attachment, time, static (a, _, _) => a);
            slot.Attachment = name is null ? null : skeleton.GetAttachment(SlotIndex, name);
        }
        if (Color.Count > 0)
        {
            var c = Timelines.Sample(Color, time, Mathematics.Color.Lerp);
            slot.Color = alpha >= 1f ? c : Mathematics.Color.Lerp(slot.Color, c, alpha);
        }
    }
}
