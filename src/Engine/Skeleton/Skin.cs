namespace Mossgrove.Engine.Skeleton;

/// Attachments by slot and name. A skeleton looks an attachment up in its current skin first and
/// then in the data's default skin. Skins can be combined at run time with <see cref="AddSkin"/>.
public sealed class Skin(string name)
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = [];

    public string Name { get; } = name;

    /// Every entry as (slot index, attachment name, attachment), in no particular order.
    public IEnumerable<(int SlotIndex, string Name, Attachment Attachment)> Entries
        => _attachments.Select(kv => (kv.Key.Slot, kv.Key.Name, kv.Value));

    /// Adds or replaces the attachment of a slot under a name.
    public void SetAttachment(int slotIndex, string name, Attachment attachment) => _attachments[(slotIndex, name)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string name)
        => _attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    public bool RemoveAttachment(int slotIndex, string name) => _attachments.Remove((slotIndex, name));

    /// Copies every attachment of another skin into this one; entries of the same slot and name are replaced.
    public void AddSkin(Skin other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var kv in other._attachments)
        {
            _attachments[kv.Key] = kv.Value;
        }
    }

    /// A skin of the same name holding, in the same order, what the map makes of each attachment.
    internal Skin Copy(Func<Attachment, Attachment> map)
    {
        var copy = new Skin(Name);
        foreach (var kv in _attachments)
        {
            copy._attachments[kv.Key] = map(kv.Value);
        }
        return copy;
    }

    /// The names of the attachments this skin holds for a slot.
    public IEnumerable<string> AttachmentNames(int slotIndex)
        => _attachments.Keys.Where(k => k.Slot == slotIndex).Select(k => k.Name);

    public override string ToString() => Name;
}
