/*
 * Turns a JSON text and an already parsed atlas into one SkeletonData, checking names and values
 * as it goes. The public entry point parses the text and hands the root element to a private
 * reader that serves a single read. The reader works in dependency order: bones, slots, skins,
 * events, then animations, since each section refers by name to entries collected earlier. The
 * names become indices or object references, so the finished data needs neither the JSON nor
 * further lookups of bones and slots for its timelines. The first format error ends the read with
 * a SkeletonFormatException, so no partly built data is returned.
 */
using System.Numerics;
using System.Text.Json;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Skeleton;

/// Reads skeleton data from our JSON layout (see FORMAT.md), resolving region attachments in an
/// atlas. Errors throw <see cref="SkeletonFormatException"/> naming the source and the element.
public static class SkeletonJson
{
    /// Builds skeleton data; scale is world units (or pixels) per skeleton unit.
    public static SkeletonData Read(string json, Atlas atlas, float scale = 1f, string sourceName = "skeleton")
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(atlas);
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are accepted, so hand-edited files may contain both.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // JsonException counts lines from zero, hence the + 1. The change of type matters to
            // SkeletonAssets.Load, which catches only SkeletonFormatException and turns it into a
            // logged null.
            throw new SkeletonFormatException($"{sourceName}: not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
        // The elements are views into the document and die with it. That is fine here because the
        // reader copies each value out as a string, number or colour, and runs the key callbacks
        // at once; a lazily evaluated query over elements would fail after this block.
        using (doc)
        {
            return new Reader(sourceName, atlas).Read(doc.RootElement, scale);
        }
    }

    /// <summary>
    /// Holds the state of one read. The lists fill up as sections are read and later sections
    /// search them, so an instance must not be used for a second document: its bones would collide
    /// with the first one's.
    /// </summary>
    private sealed class Reader(string source, Atlas atlas)
    {
        private readonly List<BoneData> _bones = [];
        private readonly List<SlotData> _slots = [];
        private readonly List<EventData> _events = [];

        /// <summary>
        /// The order of calls is part of the logic: slots look up bones, skins look up slots, and
        /// animations look up bones, slots and events. The scale is only passed on to the data;
        /// positions and sizes stay in skeleton units.
        /// </summary>
        public SkeletonData Read(JsonElement root, float scale)
        {
            if (root.ValueKind != JsonValueKind.Object)
            {
                Fail("the top level must be an object");
            }
            var name = Str(root, "name", "") ?? "";
            ReadBones(root);
            ReadSlots(root);
            var skins = ReadSkins(root);
            ReadEvents(root);
            var animations = ReadAnimations(root);
            // This check has to wait until the skins are read, because slots come before them. One
            // skin holding the attachment is enough, whichever it is; a slot without a setup
            // attachment passes.
            foreach (var slot in _slots)
            {
                if (slot.AttachmentName is { } a && !skins.Any(s => s.GetAttachment(slot.Index, a) is not null))
                {
                    Fail($"slots \"{slot.Name}\": setup attachment \"{a}\" is in no skin");
                }
            }
            return new SkeletonData(name, scale, _bones, _slots, skins, _events, animations, atlas);
        }

        /// <summary>
        /// Keeps two rules that Skeleton depends on: a bone's index equals its place in the list,
        /// and a parent stands before its children. The Skeleton constructor and
        /// UpdateWorldTransform both make a single forward pass and use the parent's entry while
        /// handling the child.
        /// </summary>
        private void ReadBones(JsonElement root)
        {
            var i = 0;
            foreach (var b in Array(root, "bones", required: true))
            {
                var where = $"bones[{i}]";
                var name = Str(b, "name", null, where) ?? Fail<string>($"{where}: \"name\" is missing");
                if (_bones.Any(x => x.Name == name))
                {
                    Fail($"{where}: bone \"{name}\" is defined twice");
                }
                BoneData? parent = null;
                if (Str(b, "parent", null, where) is { } p)
                {
                    // Only bones already added are searched, so a parent listed later, a bone
                    // naming itself and any cycle all fail here. A missing or null "parent" makes
                    // a root, and several roots are allowed.
                    parent = _bones.FirstOrDefault(x => x.Name == p) ?? Fail<BoneData>($"{where}: parent \"{p}\" is not defined before bone \"{name}\"");
                }
                _bones.Add(new BoneData(_bones.Count, name, parent)
                {
                    X = Num(b, "x", 0f, where),
                    Y = Num(b, "y", 0f, where),
                    Rotation = Num(b, "rotation", 0f, where),
                    ScaleX = Num(b, "scaleX", 1f, where),
                    ScaleY = Num(b, "scaleY", 1f, where),
                });
                i++;
            }
            if (_bones.Count == 0)
            {
                Fail("\"bones\" is empty");
            }
        }

        /// <summary>
        /// The order of the array becomes the draw order, and the index given here is the key under
        /// which skins and timelines refer to the slot.
        /// </summary>
        private void ReadSlots(JsonElement root)
        {
            var i = 0;
            foreach (var s in Array(root, "slots", required: false))
            {
                var where = $"slots[{i}]";
                var name = Str(s, "name", null, where) ?? Fail<string>($"{where}: \"name\" is missing");
                if (_slots.Any(x => x.Name == name))
                {
                    Fail($"{where}: slot \"{name}\" is defined twice");
                }
                var boneName = Str(s, "bone", null, where) ?? Fail<string>($"{where}: \"bone\" is missing");
                var bone = FindBone(boneName) ?? Fail<BoneData>($"{where}: bone \"{boneName}\" is not defined");
                _slots.Add(new SlotData(_slots.Count, name, bone)
                {
                    Color = Col(s, "color", where),
                    AttachmentName = Str(s, "attachment", null, where),
                });
                i++;
            }
        }

        /// <summary>
        /// In the JSON, attachments are grouped by slot name and then by attachment name; in the
        /// skin they are stored by slot index. Two skins may use the same attachment name on the
        /// same slot, which is what lets Skeleton.SetSkin swap one for the other.
        /// </summary>
        private List<Skin> ReadSkins(JsonElement root)
        {
            var skins = new List<Skin>();
            var i = 0;
            foreach (var s in Array(root, "skins", required: false))
            {
                var where = $"skins[{i}]";
                var skin = new Skin(Str(s, "name", null, where) ?? Fail<string>($"{where}: \"name\" is missing"));
                if (skins.Any(x => x.Name == skin.Name))
                {
                    Fail($"{where}: skin \"{skin.Name}\" is defined twice");
                }
                if (s.TryGetProperty("attachments", out var bySlot))
                {
                    foreach (var slotEntry in Object(bySlot, where + ".attachments"))
                    {
                        var slot = FindSlot(slotEntry.Name) ?? Fail<SlotData>($"{where}: slot \"{slotEntry.Name}\" is not defined");
                        foreach (var att in Object(slotEntry.Value, $"{where}.{slot.Name}"))
                        {
                            skin.SetAttachment(slot.Index, att.Name, ReadRegion(att.Name, att.Value, $"skin \"{skin.Name}\", slot \"{slot.Name}\", attachment \"{att.Name}\""));
                        }
                    }
                }
                skins.Add(skin);
                i++;
            }
            return skins;
        }

        /// <summary>
        /// The region name defaults to the attachment's own name. Width and height default to the
        /// region's size in pixels, so with neither given one atlas pixel covers one skeleton unit
        /// before scaling.
        /// </summary>
        private RegionAttachment ReadRegion(string name, JsonElement a, string where)
        {
            var regionName = Str(a, "region", name, where)!;
            var region = atlas.FindRegion(regionName) ?? Fail<AtlasRegion>($"{where}: region \"{regionName}\" is not in the atlas");
            return new RegionAttachment(name, region)
            {
                X = Num(a, "x", 0f, where),
                Y = Num(a, "y", 0f, where),
                Rotation = Num(a, "rotation", 0f, where),
                ScaleX = Num(a, "scaleX", 1f, where),
                ScaleY = Num(a, "scaleY", 1f, where),
                Width = Num(a, "width", region.Width, where),
                Height = Num(a, "height", region.Height, where),
                Color = Col(a, "color", where),
            };
        }

        /// <summary>
        /// The values read here serve as defaults for the animation keys, which is why events are
        /// read before animations. "int" is read as a float and cut toward zero, so 2.9 gives 2.
        /// </summary>
        private void ReadEvents(JsonElement root)
        {
            var i = 0;
            foreach (var e in Array(root, "events", required: false))
            {
                var where = $"events[{i}]";
                var name = Str(e, "name", null, where) ?? Fail<string>($"{where}: \"name\" is missing");
                if (_events.Any(x => x.Name == name))
                {
                    Fail($"{where}: event \"{name}\" is defined twice");
                }
                _events.Add(new EventData(name)
                {
                    Int = (int)Num(e, "int", 0f, where),
                    Float = Num(e, "float", 0f, where),
                    String = Str(e, "string", "", where)!,
                });
                i++;
            }
        }

        private List<Animation> ReadAnimations(JsonElement root)
        {
            var list = new List<Animation>();
            if (!root.TryGetProperty("animations", out var anims))
            {
                return list;
            }
            foreach (var entry in Object(anims, "animations"))
            {
                list.Add(ReadAnimation(entry.Name, entry.Value));
            }
            return list;
        }

        /// <summary>
        /// Tracks the time of the latest key over bones, slots and events in "end", which then
        /// supplies or checks the duration.
        /// </summary>
        private Animation ReadAnimation(string name, JsonElement a)
        {
            var where = $"animations \"{name}\"";
            var end = 0f;
            var bones = new List<BoneTimeline>();
            if (a.TryGetProperty("bones", out var bonesEl))
            {
                foreach (var entry in Object(bonesEl, where + ".bones"))
                {
                    var w = $"{where}, bone \"{entry.Name}\"";
                    var bone = FindBone(entry.Name) ?? Fail<BoneData>($"{w}: bone is not defined");
                    var t = new BoneTimeline(bone.Index)
                    {
                        Rotate = Keys(entry.Value, "rotate", w, k => Num(k, "value", 0f, w)),
                        Translate = Keys(entry.Value, "translate", w, k => new Vector2(Num(k, "x", 0f, w), Num(k, "y", 0f, w))),
                        Scale = Keys(entry.Value, "scale", w, k => new Vector2(Num(k, "x", 1f, w), Num(k, "y", 1f, w))),
                    };
                    end = Math.Max(end, Last(t.Rotate, t.Translate, t.Scale));
                    bones.Add(t);
                }
            }
            var slots = new List<SlotTimeline>();
            if (a.TryGetProperty("slots", out var slotsEl))
            {
                foreach (var entry in Object(slotsEl, where + ".slots"))
                {
                    var w = $"{where}, slot \"{entry.Name}\"";
                    var slot = FindSlot(entry.Name) ?? Fail<SlotData>($"{w}: slot is not defined");
                    var t = new SlotTimeline(slot.Index)
                    {
                        Attachment = Keys(entry.Value, "attachment", w, k => Str(k, "name", null, w), stepped: true),
                        Color = Keys(entry.Value, "color", w, k => Col(k, "color", w)),
                    };
                    if (t.Attachment.Count > 0)
                    {
                        end = Math.Max(end, t.Attachment[^1].Time);
                    }
                    if (t.Color.Count > 0)
                    {
                        end = Math.Max(end, t.Color[^1].Time);
                    }
                    slots.Add(t);
                }
            }
            var events = new List<SkeletonEvent>();
            var i = 0;
            foreach (var e in Array(a, "events", required: false))
            {
                var w = $"{where}, events[{i}]";
                var evName = Str(e, "name", null, w) ?? Fail<string>($"{w}: \"name\" is missing");
                var data = _events.FirstOrDefault(x => x.Name == evName) ?? Fail<EventData>($"{w}: event \"{evName}\" is not defined");
                var time = Time(e, w);
                events.Add(new SkeletonEvent(data, time)
                {
                    Int = (int)Num(e, "int", data.Int, w),
                    Float = Num(e, "float", data.Float, w),
                    String = Str(e, "string", data.String, w)!,
                });
                end = Math.Max(end, time);
                i++;
            }
            // With bone keys up to 0.5 and an event at 0.8, the duration defaults to 0.8; an
            // explicit 1.2 is kept and 0.6 is rejected. An animation without keys gets 0 unless it
            // states more.
            var duration = Num(a, "duration", end, where);
            if (duration < end)
            {
                Fail($"{where}: \"duration\" {duration.ToString(System.Globalization.CultureInfo.InvariantCulture)} is shorter than its last key");
            }
            return new Animation(name, duration, bones, slots, events);
        }

        /// <summary>
        /// Reads one key list, with the callback turning each key element into its value. A missing
        /// property gives an empty list, which BoneTimeline.Apply takes to mean that this part of
        /// the bone is left alone.
        /// </summary>
        private List<Keyframe<T>> Keys<T>(JsonElement owner, string property, string where, Func<JsonElement, T> value, bool stepped = false)
        {
            var keys = new List<Keyframe<T>>();
            if (!owner.TryGetProperty(property, out var arr))
            {
                return keys;
            }
            if (arr.ValueKind != JsonValueKind.Array)
            {
                Fail($"{where}: \"{property}\" must be an array of keys");
            }
            var i = 0;
            foreach (var k in arr.EnumerateArray())
            {
                var w = $"{where}, {property}[{i}]";
                var time = Time(k, w);
                // Equal times pass, so two keys can make a jump at one moment. The order kept here
                // is what allows the last entry to be taken as the latest time.
                if (keys.Count > 0 && time < keys[^1].Time)
                {
                    Fail($"{w}: keys must be in time order");
                }
                var curve = Str(k, "curve", "linear", w);
                if (curve is not ("linear" or "stepped"))
                {
                    Fail($"{w}: curve \"{curve}\" is not linear or stepped");
                }
                keys.Add(new Keyframe<T>(time, value(k), stepped || curve == "stepped"));
                i++;
            }
            return keys;
        }

        /// <summary>
        /// A missing "time" counts as 0, which suits a first key; after a key at 0.5 it would fail
        /// the order check in Keys.
        /// </summary>
        private float Time(JsonElement k, string where)
        {
            var t = Num(k, "time", 0f, where);
            if (t < 0f)
            {
                Fail($"{where}: \"time\" is negative");
            }
            return t;
        }

        /// <summary>
        /// Latest key time of the three lists, reading just the final entry of each because Keys
        /// keeps them sorted. An empty list counts as 0.
        /// </summary>
        private static float Last(IReadOnlyList<Keyframe<float>> r, IReadOnlyList<Keyframe<Vector2>> t, IReadOnlyList<Keyframe<Vector2>> s)
            => Math.Max(r.Count > 0 ? r[^1].Time : 0f, Math.Max(t.Count > 0 ? t[^1].Time : 0f, s.Count > 0 ? s[^1].Time : 0f));

        private BoneData? FindBone(string name) => _bones.FirstOrDefault(b => b.Name == name);

        private SlotData? FindSlot(string name) => _slots.FirstOrDefault(s => s.Name == name);

        private JsonElement.ArrayEnumerator Array(JsonElement owner, string property, bool required)
        {
            if (!owner.TryGetProperty(property, out var arr))
            {
                if (required)
                {
                    Fail($"\"{property}\" is missing");
                }
                // A default enumerator yields no elements, so callers can loop over an absent
                // optional section without a test.
                return default;
            }
            if (arr.ValueKind != JsonValueKind.Array)
            {
                Fail($"\"{property}\" must be an array");
            }
            return arr.EnumerateArray();
        }

        private JsonElement.ObjectEnumerator Object(JsonElement e, string where)
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                Fail($"{where}: must be an object");
            }
            return e.EnumerateObject();
        }

        /// <summary>
        /// A missing property and an explicit null both give the fallback; any other non-string
        /// value fails. Callers that pass a null fallback use the null result to detect a missing
        /// required name.
        /// </summary>
        private string? Str(JsonElement e, string property, string? fallback, string where = "")
        {
            if (!e.TryGetProperty(property, out var v) || v.ValueKind == JsonValueKind.Null)
            {
                return fallback;
            }
            return v.ValueKind == JsonValueKind.String ? v.GetString() : Fail<string>($"{Where(where)}\"{property}\" must be a string");
        }

        /// <summary>
        /// Unlike Str, this gives the fallback only for a missing property; an explicit null fails.
        /// </summary>
        private float Num(JsonElement e, string property, float fallback, string where)
        {
            if (!e.TryGetProperty(property, out var v))
            {
                return fallback;
            }
            // The finite check is needed because a number beyond float range, such as 1e60, can
            // parse as infinity, which would then spread through the bone transforms.
            return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)
                ? f
                : Fail<float>($"{Where(where)}\"{property}\" must be a number");
        }

        /// <summary>
        /// A missing or null colour becomes white, which leaves the result unchanged when colours
        /// are multiplied.
        /// </summary>
        private Color Col(JsonElement e, string property, string where)
        {
            var text = Str(e, property, null, where);
            if (text is null)
            {
                return Color.White;
            }
            return Color.TryParseHex(text, out var c) ? c : Fail<Color>($"{Where(where)}\"{property}\" \"{text}\" is not a colour (#rrggbb or #rrggbbaa)");
        }

        private static string Where(string where) => where.Length == 0 ? "" : where + ": ";

        private void Fail(string message) => throw new SkeletonFormatException($"{source}: {message}");

        /// <summary>
        /// Never returns; the type parameter lets it stand as the right side of ?? or a branch of
        /// ?: where a value is expected.
        /// </summary>
        private T Fail<T>(string message) => throw new SkeletonFormatException($"{source}: {message}");
    }
}
