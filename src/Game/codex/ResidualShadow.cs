using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;

/// The trail drawn from a figure's recent positions: while on, every (<see cref="frameInterval"/>
/// + 1)th frame the offsets from the figure to its four last samples are written to the trail
/// material ("_Offset0" the newest) and the figure's shown "body_" parts are drawn again at those
/// offsets, fainter the older they are. Switched by <see cref="SetSpecialShader"/>; nothing in the
/// game switches it on.
public sealed class ResidualShadow : Component
{
    public const string TrailMaterialName = "Custom/ResidualShadow";

    /// Transparency of the copies at the four offsets, newest first.
    public static readonly IReadOnlyList<float> OffsetAlpha = [0.45f, 0.3f, 0.2f, 0.1f];

    /// The position history, oldest first; four entries once the trail is on.
    public readonly List<Vector2> offsets = [];

    /// The trail material of the figure's body parts, made when the trail is first switched on.
    public readonly List<Material> mats = [];

    public int frame;

    public int frameInterval = 10;

    public bool isOpenResidualShadow;

    private readonly List<DrawCommand> _scratch = [];

    /// "ResidualShadow" switches the trail on (its history restarts at the current position),
    /// "Normal" off; any other mode does nothing.
    public void SetSpecialShader(string mode)
    {
        switch (mode)
        {
            case "ResidualShadow":
                isOpenResidualShadow = true;
                mats.Clear();
                offsets.Clear();
                for (var i = 0; i < 4; i++)
                {
                    offsets.Add(GameObject.Position);
                }
                if (Parts.Any())
                {
                    mats.Add(new Material(TrailMaterialName));
                }
                break;
            case "Normal":
                isOpenResidualShadow = false;
                break;
        }
    }

    private IEnumerable<SkeletonRenderer> Parts => GameObject.GetComponentsInChildren<SkeletonRenderer>(includeInactive: true)
        .Where(r => r.GameObject.Name.StartsWith("body_", StringComparison.Ordinal));

    protected override void Update()
    {
        if (!isOpenResidualShadow)
        {
            return;
        }
        frame++;
        if (frame <= frameInterval)
        {
            return;
        }
        var here = GameObject.Position;
        var vectors = new Vector4[4];
        for (var i = 0; i < 4; i++)
        {
            var d = offsets[3 - i] - here;
            vectors[i] = new Vector4(d.X, d.Y, 0f, 0f);
        }
        foreach (var mat in mats)
        {
            for (var i = 0; i < 4; i++)
            {
                mat.SetVectorArray("_Offset" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), [vectors[i]]);
            }
        }
        offsets.Add(here);
        offsets.RemoveAt(0);
        frame = 0;
    }

    protected override void OnRender(DrawList draw)
    {
        if (!isOpenResidualShadow || mats.Count == 0)
        {
            return;
        }
        var mat = mats[0];
        foreach (var part in Parts)
        {
            if (!part.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            _scratch.Clear();
            part.CollectCommands(_scratch);
            for (var i = 3; i >= 0; i--)
            {
                var offset = mat.GetVectorArray("_Offset" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (offset.IsEmpty || (offset[0].X == 0f && offset[0].Y == 0f))
                {
                    continue;
                }
                foreach (var command in _scratch)
                {
                    var c = command;
                    c.Position += new Vector2(offset[0].X, offset[0].Y);
                    c.Color = new Color(c.Color.R, c.Color.G, c.Color.B, c.Color.A * OffsetAlpha[i]);
                    c.Order -= 1;
                    c.Owner = this;
                    draw.Add(c);
                }
            }
        }
    }
}
