using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Skeleton;

/// Everything shared by the skeletons of one model: bones, slots in draw order, skins, events and
/// animations by name. Built by <see cref="SkeletonJson"/>; read-only once built, except attachment
/// colours and regions, which belong to the atlas the data was built with.
public sealed class SkeletonData
{
    private readonly Dictionary<string, Animation> _animations;
    private readonly Dictionary<string, Skin> _skins;
    private readonly Dictionary<string, EventData> _events;

    internal SkeletonData(string name, float scale, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots,
        IReadOnlyList<Skin> skins, IReadOnlyList<EventData> events, IReadOnlyList<Animation> animations, Atlas atlas)
    {
        Name = name;
        Scale = scale;
        Bones = bones;
        Slots = slots;
        Skins = skins;
        Atlas = atlas;
        _skins = skins.ToDictionary(s => s.Name, StringComparer.Ordinal);
        _events = events.ToDictionary(e => e.Name, StringComparer.Ordinal);
        Animations = animations;
        _animations = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
        DefaultSkin = FindSkin("default") ?? (skins.Count > 0 ? skins[0] : null);
    }

    public string Name { get; }

    /// World units (or pixels for screen-space skeletons) per skeleton unit.
    public float Scale { get; }

    /// Bones with every parent before its children.
    public IReadOnlyList<BoneData> Bones { get; }

    /// Slots in draw order.
    public IReadOnlyList<SlotData> Slots { get; }

    public IReadOnlyList<Skin> Skins { get; }

    /// The skin searched after a skeleton's own: the skin named "default", else the first skin.
    public Skin? DefaultSkin { get; }

    public IReadOnlyList<Animation> Animations { get; }

    /// The atlas whose pages the region attachments draw from.
    public Atlas Atlas { get; }

    public IEnumerable<EventData> Events => _events.Values;

    public Animation? FindAnimation(string name) => _animations.TryGetValue(name, out var a) ? a : null;

    public Skin? FindSkin(string name) => _skins.TryGetValue(name, out var s) ? s : null;

    public EventData? FindEvent(string name) => _events.TryGetValue(name, out var e) ? e : null;

    /// A copy that draws from another texture in place of the atlas's one page: an atlas, skins and
    /// region attachments of its own (so what dressing changes in them, colours and regions, is the
    /// copy's alone), the read-only bones, slots, events and animations shared. Costs a small part of
    /// reading the data again; a figure dressed on its own texture copy starts from this.
    public SkeletonData CopyOnPage(Texture page)
    {
        ArgumentNullException.ThrowIfNull(page);
        if (Atlas.Pages.Count != 1)
        {
            throw new InvalidOperationException($"Skeleton data \"{Name}\" draws from {Atlas.Pages.Count} atlas pages; a copy on one page needs exactly one");
        }
        var atlas = Atlas.CopyOnPage(page);
        var skins = new List<Skin>(Skins.Count);
        foreach (var skin in Skins)
        {
            skins.Add(skin.Copy(a => a is RegionAttachment r ? r.CopyOn(atlas.FindRegion(r.Region.Name)!) : a));
        }
        return new SkeletonData(Name, Scale, Bones, Slots, skins, _events.Values.ToList(), Animations, atlas);
    }

    public SlotData? FindSlot(string name) => Slots.FirstOrDefault(s => s.Name == name);

    public BoneData? FindBone(string name) => Bones.FirstOrDefault(b => b.Name == name);

    public override string ToString() => Name;
}
