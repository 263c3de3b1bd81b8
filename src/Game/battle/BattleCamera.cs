using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// What the battle camera needs of the battle around it.
public interface IBattleCameraHost
{
    /// The battle's object; its camera is the scene's when the scene has none named "Camera".
    GameObject GameObject { get; }

    GameRuntime Runtime { get; }

    /// Map width and height in cells.
    (int x, int y) mapSize { get; }

    /// The battle cursor, which goes to a unit the camera is sent to when asked.
    CurcorController? m_curcor { get; }

    /// True once the first-frame set-up has finished.
    bool InitOK { get; }

    /// True while a round snapshot is taken or restored; the camera keeps still then.
    bool IsSaveRoundRecordRunning { get; }

    bool IsLoadRoundRecordRunning { get; }
}

/// The battle camera's own state: the camera, the target it glides toward (z is its depth), the
/// velocity of that glide and the map it shows. The camera never shows past the map's edges (above
/// the top edge, past the headroom the top row's figures need): it stops where its view meets an
/// edge, and on an axis where the map is smaller than the view it stays on the map's middle. It jumps
/// or glides to a unit or a point (the cursor going along when asked), and takes its late step.
public sealed class BattleCamera(IBattleCameraHost battle)
{
    /// The camera's depth.
    public const float CameraDepth = -10f;

    /// World units above the map's top edge the view may show: a figure standing on the top row
    /// (its head and its markers) reaches that high.
    public const float TopHeadroom = 3f * BattleGrid.CellSize;

    /// World units below the map's bottom edge the view may show at the given half-height: the
    /// HUD's unit card and art panel cover the screen's bottom, and the lowest row stands above them.
    public static float BottomMargin(float halfHeight)
        => 2f * halfHeight * (BattleHudTemplate.CanvasHeight - BattleHudTemplate.BottomPanelsTop) / BattleHudTemplate.CanvasHeight;

    private Camera2D? _camera;
    private Vector2 _velocity;
    private Vector3 _target;
    private Vector2 _mapSize;
    private float _aspect = 16f / 9f;

    /// The scene's camera; none before the set-up found it.
    public Camera2D? Camera { get => _camera; set => _camera = value; }

    /// The glide's velocity, kept between steps.
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    /// Where the camera is heading; z is the camera's depth.
    public Vector3 Target { get => _target; set => _target = value; }

    /// The battle map's size in world units, its top-left corner at the origin (rows go down);
    /// zero leaves the camera unbounded.
    public Vector2 MapSize { get => _mapSize; set => _mapSize = value; }

    /// The view's width over its height (the window's).
    public float Aspect { get => _aspect; set => _aspect = value > 0f ? value : _aspect; }

    /// Moves the camera at once to a position (as near as the map allows) and makes it the target.
    public void JumpTo(Vector3 position)
    {
        _target = position;
        _camera?.GameObject.Position = Bound(new Vector2(position.X, position.Y));
    }

    /// Sets the camera's zoom (its orthographic size).
    public void SetSize(float size) => _camera?.OrthographicSize = size;

    /// One late step of the glide toward the target (as near as the map allows) over dt seconds.
    public void Glide(float dt)
    {
        if (_camera is null)
        {
            return;
        }
        var now = _camera.GameObject.Position;
        var to = Bound(new Vector2(_target.X, _target.Y));
        var x = Smoothing.SmoothDamp(now.X, to.X, ref _velocity.X, CommonVariables.speed, dt);
        var y = Smoothing.SmoothDamp(now.Y, to.Y, ref _velocity.Y, CommonVariables.speed, dt);
        _camera.GameObject.Position = new Vector2(x, y);
    }

    /// The camera point nearest to the given one from which the view stays on the map.
    public Vector2 Bound(Vector2 at)
    {
        if (_camera is null || _mapSize.X <= 0f || _mapSize.Y <= 0f)
        {
            return at;
        }
        var halfHeight = _camera.OrthographicSize;
        var halfWidth = halfHeight * _aspect;
        var x = _mapSize.X <= 2f * halfWidth ? _mapSize.X / 2f : Math.Clamp(at.X, halfWidth, _mapSize.X - halfWidth);
        // The figures of the top row stand up above the map's edge, and the HUD's bottom panels cover
        // the view's lowest part: the view may show that much more above and below the map. A map
        // that fits with both stays on its middle unless one of them needs it moved.
        var bottom = BottomMargin(halfHeight);
        var height = _mapSize.Y + TopHeadroom + bottom;
        var (down, up) = (halfHeight - _mapSize.Y - bottom, TopHeadroom - halfHeight);
        var y = height <= 2f * halfHeight ? Math.Clamp(-_mapSize.Y / 2f, up, down) : Math.Clamp(at.Y, down, up);
        return new Vector2(x, y);
    }

    /// The first camera placement: the middle of the map, at once; the camera gets its freeze switch.
    public void SetOverheadCamera()
    {
        _camera = battle.Runtime.Scenes.FindObject("Camera")?.GetComponent<Camera2D>() ?? battle.GameObject.GetComponent<Camera2D>();
        var mapSize = battle.mapSize;
        _mapSize = new Vector2(mapSize.x * BattleGrid.CellSize, mapSize.y * BattleGrid.CellSize);
        _target = new Vector3(mapSize.x * BattleGrid.CellSize / 2f, -(mapSize.y * BattleGrid.CellSize) / 2f, CameraDepth);
        _camera?.GameObject.Position = new Vector2(_target.X, _target.Y);
        if (_camera is { } camera && camera.GetComponent<OptimizeCameraRender>() is null)
        {
            camera.GameObject.AddComponent<OptimizeCameraRender>();
        }
    }

    /// Moves the camera at once onto the unit (keeping its depth); the target follows, so the camera
    /// stays there. With isSetCurcor the cursor goes to the unit too.
    public void SetCameraTrans(BattleObject unit, bool isSetCurcor)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var at = unit.GameObject.Position;
        JumpTo(new Vector3(at.X, at.Y, _target.Z));
        if (isSetCurcor)
        {
            battle.m_curcor?.SetPosition(unit);
        }
    }

    /// The camera glides to 50 units above the unit; with isSetCurcor the cursor goes to the unit.
    public void SetCameraSmooth(BattleObject unit, bool isSetCurcor)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var at = unit.GameObject.Position;
        _target = new Vector3(at.X, at.Y + CommonVariables.m_cameraOffset, CameraDepth);
        if (isSetCurcor)
        {
            battle.m_curcor?.SetPosition(unit);
        }
    }

    /// The late step: the view takes the window's shape and the camera glides a frame's way, once
    /// the battle is set up and while no snapshot is taken or restored.
    public void LateStep()
    {
        if (!battle.InitOK || battle.IsSaveRoundRecordRunning || battle.IsLoadRoundRecordRunning)
        {
            return;
        }
        if (battle.Runtime.Platform is { ScreenWidth: > 0, ScreenHeight: > 0 } screen)
        {
            Aspect = (float)screen.ScreenWidth / screen.ScreenHeight;
        }
        Glide(battle.Runtime.Clock.DeltaTime);
    }
}
