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

    public SlotData? FindSlot(string name) => Slots.FirstOrDefault(s => s.Name == name);

    public BoneData? FindBone(string name) => Bones.FirstOrDefault(b => b.Name == name);

    public override string ToString() => Name;
}
