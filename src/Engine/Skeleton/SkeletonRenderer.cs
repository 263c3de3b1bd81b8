using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Skeleton;

/// A skeleton on a scene object: an instance of its data, the animation state that moves it and
/// the sprites that draw it (one per visible region attachment, in slot order, at the renderer's
/// layer and order). The engine advances it once per frame after the coroutines (see
/// <see cref="SkeletonSystem"/>). Sprites carry rotation and mirroring; shear is not drawn.
public abstract class SkeletonRenderer : Renderer
{
    private readonly List<DrawCommand> _scratch = [];
    private SkeletonData? _data;

    /// The model; setting it builds a new skeleton and animation state.
    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            _data = value;
            Initialize(overwrite: true);
        }
    }

    /// The skin set when the skeleton is built; null keeps the data's default skin only.
    public string? InitialSkinName { get; set; }

    /// Null until data is set.
    public Skeleton? Skeleton { get; private set; }

    /// Null until data is set.
    public AnimationState? AnimationState { get; private set; }

    /// Multiplies the frame time given to the animation state; 0 freezes the figure.
    public float TimeScale { get; set; } = 1f;

    /// Advance with real time instead of scaled game time (menus that animate while the game is paused).
    public bool UseUnscaledTime { get; set; }

    /// Screen-space clip rectangle in pixels (a scroll view's viewport); empty for none.
    public RectF Clip { get; set; }

    /// Builds the skeleton and its animation state from the data. Without overwrite, an existing
    /// skeleton is kept. An initial skin the data lacks logs a warning and keeps the default skin.
    public void Initialize(bool overwrite = false)
    {
        if (Skeleton is not null && !overwrite)
        {
            return;
        }
        if (_data is null)
        {
            Skeleton = null;
            AnimationState = null;
            return;
        }
        var skeleton = new Skeleton(_data);
        if (InitialSkinName is { } skin && !skeleton.SetSkin(skin))
        {
            Log.Warning($"Skin not found: {skin} (skeleton {_data.Name})");
        }
        skeleton.SetSlotsToSetupPose();
        Skeleton = skeleton;
        AnimationState = new AnimationState(_data);
    }

    /// Advances the animation by delta seconds (times TimeScale), runs its callbacks and poses the skeleton.
    /// Zero poses the skeleton at the current times without moving them.
    public void Advance(float delta)
    {
        if (Skeleton is null || AnimationState is null)
        {
            return;
        }
        AnimationState.Update(delta * TimeScale);
        if (Skeleton is { } skeleton && AnimationState is { } state)
        {
            state.Apply(skeleton);
        }
    }

    /// Appends this frame's sprites of the skeleton, as drawn now, to a list (after-image copies use this).
    public void CollectCommands(List<DrawCommand> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (Skeleton is not { } skeleton || _data is null)
        {
            return;
        }
        var screen = Space == DrawSpace.Screen;
        skeleton.UpdateWorldTransform(Matrix3x2.CreateScale(_data.Scale) * RootTransform(screen));
        var slots = skeleton.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Attachment is not RegionAttachment region)
            {
                continue;
            }
            var color = Color * skeleton.Color * slot.Color * region.Color;
            var texture = region.Region.Page.Texture;
            if (color.A <= 0f || texture.IsDisposed)
            {
                continue;
            }
            var m = Matrix3x2.CreateScale(region.ScaleX, region.ScaleY)
                * Matrix3x2.CreateRotation(region.Rotation * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(region.X, region.Y)
                * slot.Bone.World;
            var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            var angle = MathF.Atan2(m.M12, m.M11);
            // A mirrored transform is drawn as a horizontally flipped sprite turned the other way.
            if (m.M11 * m.M22 - m.M12 * m.M21 < 0f)
            {
                sx = -sx;
                angle = MathF.Atan2(-m.M12, -m.M11);
            }
            into.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Space = Space,
                Layer = Layer,
                Order = Order,
                Position = screen ? new Vector2(m.M31, -m.M32) : new Vector2(m.M31, m.M32),
                Size = new Vector2(region.Width * sx, region.Height * sy),
                Pivot = new Vector2(0.5f, 0.5f),
                Rotation = angle * (180f / MathF.PI),
                Color = color,
                Texture = texture,
                Source = region.Region.Source,
                Owner = this,
                Clip = Clip,
            });
        }
    }

    protected internal override void OnEnable() => SkeletonSystem.Of(Runtime).Register(this);

    protected internal override void OnDisable() => SkeletonSystem.Of(Runtime).Unregister(this);

    protected internal override void OnRender(DrawList draw)
    {
        _scratch.Clear();
        CollectCommands(_scratch);
        foreach (var c in _scratch)
        {
            draw.Add(c);
        }
    }

    /// The skeleton's root transform, y up: the object's world transform, or for screen space its
    /// pixel position with y turned up (the sprites' positions are turned back down when drawn).
    private Matrix3x2 RootTransform(bool screen)
    {
        if (!screen)
        {
            return GameObject.LocalToWorld;
        }
        var p = GameObject.Position;
        return Matrix3x2.CreateScale(GameObject.WorldScale)
            * Matrix3x2.CreateRotation(GameObject.WorldRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(p.X, -p.Y);
    }
}
