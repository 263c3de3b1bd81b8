using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;

/// One skeletal view of a battle unit (front, side or back). An animation the view's skeleton has
/// plays on the engine's skeleton runtime; any other plays as a fixed-length clip with fixed event
/// times (<see cref="UnitClips"/>), so a unit without the full set of animations still hits, takes
/// hits and falls on time, headless or not.
public sealed class UnitView : Component
{
    private SkeletonAnimation? _skeleton;
    private UnitClips.Clip? _clip;
    private string? _animation;
    private bool _loop;
    private float _time;
    private float _timeScale = 1f;
    private Color _tint = Color.White;

    /// An event keyed in the playing animation: the view, the animation's name and the event's name.
    public event Action<UnitView, string, string>? EventFired;

    /// The playing animation reached its end (once per pass of a looping one).
    public event Action<UnitView, string>? Completed;

    /// The animation on track 0, or null before the first.
    public string? CurrentAnimation => _animation;

    /// Multiplies the animation's time; 0 freezes it.
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            _timeScale = value;
            _skeleton?.TimeScale = value;
        }
    }

    /// The colour the figure is tinted with.
    public Color Tint
    {
        get => _tint;
        set
        {
            _tint = value;
            _skeleton?.Color = value;
        }
    }

    /// Drawing order of the figure inside its layer.
    public int SortingOrder
    {
        get => _skeleton?.Order ?? _order;
        set
        {
            _order = value;
            _skeleton?.Order = value;
        }
    }

    private int _order;

    /// Whether the figure draws in front of figures standing higher on the ground and behind lower ones.
    public bool SortsAlongY
    {
        get => _skeleton?.SortsAlongY ?? _alongY;
        set
        {
            _alongY = value;
            _skeleton?.SortsAlongY = value;
        }
    }

    private bool _alongY;

    /// The side the view's object faces: +1 drawn as made, -1 mirrored. Setting it keeps the
    /// object's own size (an assembled view is scaled up from its skeleton units).
    public float ScaleX
    {
        get => GameObject.LocalScale.X < 0f ? -1f : 1f;
        set => GameObject.LocalScale = new(MathF.Abs(GameObject.LocalScale.X) * (value < 0f ? -1f : 1f), GameObject.LocalScale.Y);
    }

    /// A figure shows one of its views at a time: the view that shows frees the GPU copies of the
    /// pages its figure made for the others (a view shown again is uploaded again), so the figure holds
    /// one page on the GPU whichever ways it has faced. A figure hidden keeps the copy of the view it
    /// showed last.
    protected override void OnEnable()
    {
        if (GameObject.Parent is not { } figure || figure.GetComponent<TextureOwner>() is not { } owner)
        {
            return;
        }
        foreach (var other in figure.Children)
        {
            if (other == GameObject || other.GetComponent<UnitView>()?._skeleton?.SkeletonData?.Atlas.Pages is not { } pages)
            {
                continue;
            }
            foreach (var page in pages)
            {
                if (owner.Textures.Contains(page.Texture))
                {
                    page.Texture.FreeHostCopy();
                }
            }
        }
    }

    /// Uses a skeleton on this view's object for the animations it has.
    public void Bind(SkeletonAnimation skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (_skeleton?.AnimationState is { } old)
        {
            old.EventFired -= OnSkeletonEvent;
            old.Completed -= OnSkeletonCompleted;
        }
        _skeleton = skeleton;
        skeleton.SortsAlongY = _alongY;
        if (skeleton.AnimationState is { } state)
        {
            state.EventFired += OnSkeletonEvent;
            state.Completed += OnSkeletonCompleted;
        }
    }

    /// Puts the figure back in its set-up pose and clears its tracks.
    public void ResetPose()
    {
        _skeleton?.Skeleton?.SetToSetupPose();
        _skeleton?.AnimationState?.ClearTracks();
        _animation = null;
        _clip = null;
    }

    /// Plays an animation on track 0.
    public void SetAnimation(string name, bool loop)
    {
        ArgumentNullException.ThrowIfNull(name);
        _animation = name;
        _loop = loop;
        _time = 0f;
        if (_skeleton?.SkeletonData?.FindAnimation(name) is not null)
        {
            _clip = null;
            _skeleton.AnimationState!.SetAnimation(0, name, loop);
            return;
        }
        _skeleton?.AnimationState?.ClearTracks();
        _clip = UnitClips.For(name);
    }

    protected override void Update()
    {
        if (_clip is not { } clip || _animation is not { } name)
        {
            return;
        }
        var before = _time;
        _time += Time.DeltaTime * _timeScale;
        foreach (var (eventName, at) in clip.Events)
        {
            if (before < at && _time >= at)
            {
                EventFired?.Invoke(this, name, eventName);
                if (!ReferenceEquals(_clip, clip) || _animation != name)
                {
                    return;
                }
            }
        }
        if (_time >= clip.Length)
        {
            if (_loop)
            {
                _time -= clip.Length;
            }
            else
            {
                _clip = null;
            }
            Completed?.Invoke(this, name);
        }
    }

    protected override void OnDestroy()
    {
        if (_skeleton?.AnimationState is { } state)
        {
            state.EventFired -= OnSkeletonEvent;
            state.Completed -= OnSkeletonCompleted;
        }
    }

    private void OnSkeletonEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (entry.TrackIndex == 0)
        {
            EventFired?.Invoke(this, entry.Animation.Name, e.Name);
        }
    }

    private void OnSkeletonCompleted(TrackEntry entry)
    {
        if (entry.TrackIndex == 0)
        {
            Completed?.Invoke(this, entry.Animation.Name);
        }
    }
}
