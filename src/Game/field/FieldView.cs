using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;

/// The main camera over the map: its start over the map's centre, the shadow that darkens a cave's
/// edges, the clamp that keeps the view inside the map, the glide toward its target and the zoom.
public sealed class FieldView
{
    /// The layer the camera's shadow draws on: above the map and everyone on it.
    public const int CameraShadowLayer = 100;

    private readonly IFieldViewHost _field;
    private readonly FieldCamera _camera;

    public FieldView(IFieldViewHost field, FieldCamera camera)
    {
        _field = field;
        _camera = camera;
    }

    /// Lays the camera-shadow template over the view, as a child of the camera, so it darkens the
    /// screen's edges wherever the camera goes.
    public void AddCameraShadow()
    {
        if (CommonResourcesData.cameraShadowPrefab is not { } template)
        {
            return;
        }
        var shadow = template.Instantiate(_field.FieldObject);
        shadow.LocalPosition = Vector2.Zero;
        var platform = _field.Runtime.Platform;
        if (shadow.GetComponent<SpriteRenderer>() is { Sprite: { } sprite } renderer && Camera2D.Main is { } camera && platform.ScreenHeight > 0)
        {
            renderer.Layer = CameraShadowLayer;
            var height = 2f * camera.OrthographicSize;
            var width = height * platform.ScreenWidth / platform.ScreenHeight;
            shadow.LocalScale = new Vector2(width / sprite.WorldSize.X, height / sprite.WorldSize.Y);
        }
    }

    /// Aims the main camera at the map's centre and gives it the camera's freeze switch.
    public void SetOverheadCamera()
    {
        if (_field.TiledMap is not { } loaded)
        {
            return;
        }
        _camera.Target = new Vector3(loaded.Width * loaded.TileWidth * 0.5f, -loaded.Height * loaded.TileHeight * 0.5f, -10f);
        if (Camera2D.Main is { } camera)
        {
            camera.GameObject.Position = new Vector2(_camera.Target.X, _camera.Target.Y);
            if (camera.GetComponent<OptimizeCameraRender>() is null)
            {
                camera.GameObject.AddComponent<OptimizeCameraRender>();
            }
        }
    }

    /// The camera point nearest to the given one from which the view stays inside the map and the walk
    /// menu's bar clear of it (see <see cref="FieldCameraBounds"/>).
    public Vector2 ClampToMap(Camera2D camera, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var platform = _field.Runtime.Platform;
        if (_field.TiledMap is not { } loaded || platform.ScreenHeight <= 0)
        {
            return at;
        }
        var origin = _field.MapObject?.Position ?? default;
        var width = loaded.Width * loaded.TileWidth;
        var height = loaded.Height * loaded.TileHeight;
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * platform.ScreenWidth / platform.ScreenHeight;
        return FieldCameraBounds.Clamp(at, origin, width, height, halfWidth, halfHeight);
    }

    /// One frame of the camera's glide toward a target, held inside the map; answers where it is now.
    public Vector3 MoveCamera(Camera2D camera, Vector3 target)
    {
        var now = camera.GameObject.Position;
        var dt = _field.Runtime.Clock.DeltaTime;
        // The view never leaves the map, whoever it follows.
        var held = ClampToMap(camera, new Vector2(target.X, target.Y));
        var at = _camera.Glide(now, held, dt);
        camera.GameObject.Position = at;
        return new Vector3(at.X, at.Y, target.Z);
    }

    /// Sets the field camera's orthographic size, in world units.
    public void RestCameraSize(float size)
    {
        if ((_field.FieldObject.GetComponent<Camera2D>() ?? Camera2D.Main) is { } camera)
        {
            camera.OrthographicSize = size;
        }
    }
}

/// What the field's camera reads of the scene besides the map: the object the field runs on.
public interface IFieldViewHost : IFieldScene
{
    /// The object the field's controller sits on (the main camera's).
    GameObject FieldObject { get; }
}
