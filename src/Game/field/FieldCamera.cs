using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// The field camera's own state: the camera, the point it glides toward (z -10 while it follows an
/// actor), the glide's smoothing time and velocity, the event actor that holds it, and the glide back
/// to the player after the player took it back. The map controller forwards its camera members to
/// this part.
public sealed class FieldCamera
{
    private Camera2D? _camera;
    private Vector3 _target;
    private float _smoothTime = 0.333f;
    private Vector3 _velocity;
    private GameObject? _holder;
    private int _glideBackMode;
    private Vector3 _glideBackTarget;

    /// The field camera, or none before the field has started.
    public Camera2D? Camera { get => _camera; set => _camera = value; }

    /// The point the camera moves to; z -10 while it follows an actor.
    public Vector3 Target { get => _target; set => _target = value; }

    /// Smoothing time of the glide, seconds.
    public float SmoothTime { get => _smoothTime; set => _smoothTime = value; }

    /// Smoothing velocity of the glide, one per axis.
    public Vector3 Velocity { get => _velocity; set => _velocity = value; }

    /// The event actor object that holds the camera; none while the player holds it.
    public GameObject? Holder { get => _holder; set => _holder = value; }

    /// The camera mode after the player took the camera back: 1 glides back.
    public int GlideBackMode { get => _glideBackMode; set => _glideBackMode = value; }

    /// The end point of the camera's glide back to the player.
    public Vector3 GlideBackTarget { get => _glideBackTarget; set => _glideBackTarget = value; }

    /// One step of the glide from a position toward a goal over dt seconds; answers the new position.
    public Vector2 Glide(Vector2 now, Vector2 goal, float dt)
    {
        var x = Smoothing.SmoothDamp(now.X, goal.X, ref _velocity.X, _smoothTime, dt);
        var y = Smoothing.SmoothDamp(now.Y, goal.Y, ref _velocity.Y, _smoothTime, dt);
        return new Vector2(x, y);
    }
}
