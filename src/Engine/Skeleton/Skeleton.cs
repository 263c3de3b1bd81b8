using System.Numerics;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Skeleton;

/// One posable instance of skeleton data: bones, slots in draw order, the current skin, a tint
/// and a scale that mirrors the figure when negative.
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        _bones = new Bone[data.Bones.Count];
        foreach (var b in data.Bones)
        {
            _bones[b.Index] = new Bone(b, b.Parent is null ? null : _bones[b.Parent.Index]);
        }
        _slots = [.. data.Slots.Select(s => new Slot(s, _bones[s.Bone.Index]))];
        SetSlotsToSetupPose();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<Bone> Bones => _bones;

    /// Slots in draw order.
    public IReadOnlyList<Slot> Slots => _slots;

    /// The skin searched first for attachments; null searches only the data's default skin.
    public Skin? Skin { get; private set; }

    /// Multiplied with every slot's colour.
    public Color Color { get; set; } = Color.White;

    /// Horizontal scale of the whole figure; -1 mirrors it left to right.
    public float ScaleX { get; set; } = 1f;

    /// Vertical scale of the whole figure; -1 mirrors it top to bottom.
    public float ScaleY { get; set; } = 1f;

    public Bone? FindBone(string name) => Array.Find(_bones, b => b.Name == name);

    public Slot? FindSlot(string name) => Array.Find(_slots, s => s.Name == name);

    /// Bones and slots back to the setup pose.
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in _bones)
        {
            b.SetToSetupPose();
        }
    }

    /// Every slot takes its setup colour and setup attachment (looked up in the current skin, then the default skin).
    public void SetSlotsToSetupPose()
    {
        foreach (var s in _slots)
        {
            s.Color = s.Data.Color;
            s.Attachment = s.Data.AttachmentName is { } name ? GetAttachment(s.Data.Index, name) : null;
        }
    }

    /// The attachment of a slot by name: from the current skin, else from the default skin; null when neither has it.
    public Attachment? GetAttachment(int slotIndex, string name)
        => Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin?.GetAttachment(slotIndex, name);

    public Attachment? GetAttachment(string slotName, string name)
        => Data.FindSlot(slotName) is { } s ? GetAttachment(s.Index, name) : null;

    /// Shows an attachment on a slot (null name clears it). False when the slot or attachment does not exist.
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot is null)
        {
            return false;
        }
        if (attachmentName is null)
        {
            slot.Attachment = null;
            return true;
        }
        var a = GetAttachment(slot.Data.Index, attachmentName);
        if (a is null)
        {
            return false;
        }
        slot.Attachment = a;
        return true;
    }

    /// Changes the skin. Slots showing an attachment of the old skin switch to the new skin's
    /// attachment of the same name; with no old skin, slots take the new skin's setup attachments.
    public void SetSkin(Skin? skin)
    {
        if (ReferenceEquals(skin, Skin))
        {
            return;
        }
        if (skin is not null)
        {
            foreach (var slot in _slots)
            {
                if (Skin is not null)
                {
                    if (slot.Attachment is { } current && ReferenceEquals(Skin.GetAttachment(slot.Data.Index, current.Name), current)
                        && skin.GetAttachment(slot.Data.Index, current.Name) is { } swapped)
                    {
                        slot.Attachment = swapped;
                    }
                }
                else if (slot.Data.AttachmentName is { } name && skin.GetAttachment(slot.Data.Index, name) is { } setup)
                {
                    slot.Attachment = setup;
                }
            }
        }
        Skin = skin;
    }

    /// Changes the skin by name; false (and no change) when the data has no such skin.
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin is null)
        {
            return false;
        }
        SetSkin(skin);
        return true;
    }

    /// Computes every bone's World transform: bone space into the given root space (skeleton units
    /// through the figure's scale, then the root transform).
    public void UpdateWorldTransform(Matrix3x2 root)
    {
        var top = Matrix3x2.CreateScale(ScaleX, ScaleY) * root;
        foreach (var b in _bones)
        {
            b.World = b.Local * (b.Parent is null ? top : b.Parent.World);
        }
    }

    public override string ToString() => Data.Name;
}
