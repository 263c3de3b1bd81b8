using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;

/// The after-image trail of a figure: fading copies of its body left behind while it moves. Off
/// when made; the "Dexterous" state switches it on for the unit that gave it. A copy is taken of
/// every shown "body_" part on every (<see cref="frameRate"/> + 2)th frame in which the figure
/// moved; each copy loses <see cref="fadeSpeed"/> of its transparency a second and is dropped at
/// <see cref="RemoveAlpha"/>. The copies are draw-list entries owned by this component.
public sealed class ResidualShadow2 : Component
{
    /// Material of a copy; its float "_Alpha" is the copy's transparency.
    public const string CopyMaterialName = "Custom/ResidualShadowAdjustAlpha";

    /// A copy at or below this transparency is removed.
    public const float RemoveAlpha = 0.05f;

    /// The render queue of the body parts' materials, so the copies draw behind them.
    public const int BodyRenderQueue = 4000;

    /// The living copies, oldest first.
    public readonly List<DrawMesh> list = [];

    /// A copy is taken when the counter, before it is raised, exceeds this value.
    public int frameRate = 30;

    /// Frames of movement counted since the last copy.
    public int frameRatetimer;

    /// Transparency lost per second.
    public float fadeSpeed = 1f;

    /// Kept as a setting; the copies take their look from the copied part.
    public Color color = new(0.5f, 0.5f, 0.5f, 1f);

    /// The figure's "body_" parts.
    public readonly List<SkeletonRenderer> meshFilters = [];

    private Vector2 _pos;
    private bool _started;

    /// Whether the trail is on.
    public bool isEnable;

    /// Switches the trail on; the counter and the copies already taken stay.
    public void EnableResidualShadow()
    {
        if (!isEnable)
        {
            Mossgrove.Engine.Diagnostics.Log.Debug("After-image on for " + GameObject.Name);
        }
        isEnable = true;
    }

    /// Switches the trail off and removes every copy at once.
    public void DisableResidualShadow()
    {
        isEnable = false;
        ClearCopies();
    }

    protected override void Start() => EnsureStarted();

    private void EnsureStarted()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        meshFilters.Clear();
        foreach (var part in GameObject.GetComponentsInChildren<SkeletonRenderer>(includeInactive: true))
        {
            if (part.GameObject.Name.StartsWith("body_", StringComparison.Ordinal))
            {
                meshFilters.Add(part);
            }
        }
        _pos = GameObject.Position;
    }

    protected override void Update()
    {
        EnsureStarted();
        if (!isEnable)
        {
            return;
        }
        var pos = GameObject.Position;
        if (Vector2.DistanceSquared(pos, _pos) < 1e-10f)
        {
            return;
        }
        _pos = pos;
        var old = frameRatetimer;
        frameRatetimer = old + 1;
        if (old <= frameRate)
        {
            return;
        }
        frameRatetimer = 0;
        foreach (var part in meshFilters)
        {
            if (part.GameObject.ActiveInHierarchy && !part.IsDestroyed)
            {
                var commands = new List<DrawCommand>();
                part.CollectCommands(commands);
                list.Add(new DrawMesh(commands, part.GameObject.LocalToWorld, part.Layer, color));
            }
        }
    }

    protected override void LateUpdate()
    {
        if (!isEnable)
        {
            return;
        }
        var step = Time.DeltaTime * fadeSpeed;
        for (var i = 0; i < list.Count; i++)
        {
            var copy = list[i];
            copy.material.SetFloat("_Alpha", copy.Alpha - step);
            if (copy.Alpha <= RemoveAlpha)
            {
                copy.Dispose();
                list.RemoveAt(i);
                i--;
            }
        }
    }

    protected override void OnRender(DrawList draw)
    {
        if (!isEnable)
        {
            return;
        }
        foreach (var copy in list)
        {
            copy.Draw(draw, this);
        }
    }

    protected override void OnDestroy() => ClearCopies();

    private void ClearCopies()
    {
        foreach (var copy in list)
        {
            copy.Dispose();
        }
        list.Clear();
    }
}

/// One after-image copy: the sprites of one body part as drawn when it was taken, with its own
/// material whose "_Alpha" fades. Owned by its trail, which disposes it.
public sealed class DrawMesh : IDisposable
{
    /// The copied part's sprites, in world placement at the moment of copying.
    public List<DrawCommand> mesh;

    /// The part's local-to-world transform at the moment of copying.
    public Matrix3x2 matrix;

    /// The copy's own material.
    public Material material;

    /// The layer the part drew in.
    public int layer;

    /// Builds one copy; <paramref name="colour"/> is not applied, the copy keeps the part's colours.
    public DrawMesh(List<DrawCommand> mesh, Matrix3x2 matrix, int layer, Color colour)
    {
        _ = colour;
        this.mesh = mesh;
        this.matrix = matrix;
        this.layer = layer;
        material = new Material(ResidualShadow2.CopyMaterialName);
        material.SetFloat("_Alpha", 1f);
    }

    public float Alpha => material.GetFloat("_Alpha");

    public bool IsDisposed { get; private set; }

    /// Adds the copy's sprites to the draw list, faded by its transparency, just behind the figure.
    public void Draw(DrawList draw, object owner)
    {
        var alpha = Math.Clamp(Alpha, 0f, 1f);
        foreach (var command in mesh)
        {
            var c = command;
            c.Color = new Color(c.Color.R, c.Color.G, c.Color.B, c.Color.A * alpha);
            c.Order -= 1;
            c.Owner = owner;
            draw.Add(c);
        }
    }

    public void Dispose()
    {
        IsDisposed = true;
        mesh.Clear();
    }
}
