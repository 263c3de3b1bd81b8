using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;

/// The battle camera's own state: the camera, the target it glides toward (z is its depth) and the
/// velocity of that glide. The controller forwards its camera members to this part.
public sealed class BattleCamera
{
    private Camera2D? _camera;
    private Vector2 _velocity;
    private Vector3 _target;

    /// The scene's camera; none before the set-up found it.
    public Camera2D? Camera { get => _camera; set => _camera = value; }

    /// The glide's velocity, kept between steps.
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    /// Where the camera is heading; z is the camera's depth.
    public Vector3 Target { get => _target; set => _target = value; }

    /// Moves the camera at once to a position and makes it the target.
    public void JumpTo(Vector3 position)
    {
        _target = position;
        _camera?.GameObject.Position = new Vector2(position.X, position.Y);
    }

    /// Sets the camera's zoom (its orthographic size).
    public void SetSize(float size) => _camera?.OrthographicSize = size;

    /// One late step of the glide toward the target over dt seconds.
    public void Glide(float dt)
    {
        if (_camera is null)
        {
            return;
        }
        var now = _camera.GameObject.Position;
        var x = Smoothing.SmoothDamp(now.X, _target.X, ref _velocity.X, CommonVariables.speed, dt);
        var y = Smoothing.SmoothDamp(now.Y, _target.Y, ref _velocity.Y, CommonVariables.speed, dt);
        _camera.GameObject.Position = new Vector2(x, y);
    }
}
